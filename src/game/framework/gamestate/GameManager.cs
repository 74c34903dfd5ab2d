using Brawler.Engine;
using PelkarSDK.Tournament;

namespace PelkarSDK;

/// <summary>
/// The game's level cycle: creates the arena of the current match on every load, counts the coins of a match,
/// and on a win plays the victory sound and advances the stored level. <see cref="OnLevelEnded"/> follows every
/// win and every loss.
/// </summary>
public sealed class GameManager : GameManagerBase
{
    public static event LevelEvent OnLevelEnded = Nothing;

    SceneObject? m_CurrentLevelInstance;

    /// <summary>Money picked up from coins during the current match.</summary>
    public int CoinCollectionCoin;

    static GameManager() => StaticState.Register(() => OnLevelEnded = Nothing);

    static void Nothing() { }

    /// <summary>The arena in play.</summary>
    public Level? CurrentLevel { get; private set; }

    protected override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        StorageManager.Instance.CurrentLevel = StorageManager.Instance.HighScoreLevel;
    }

    /// <summary>
    /// Replaces the arena: the old one goes at the end of the frame, the one of the current match's arena index is
    /// created now. An empty entry creates nothing and keeps the old references. A match naming no arena of the list
    /// (or no match at all) is a content fault: it is logged and no arena is created, rather than stopping the load.
    /// </summary>
    public override void LevelLoaded()
    {
        base.LevelLoaded();
        CoinCollectionCoin = 0;
        if (m_CurrentLevelInstance != null) Destroy(m_CurrentLevelInstance);
        var arena = CurrentArenaTemplate();
        if (arena == null) return;
        m_CurrentLevelInstance = (SceneObject.Scene ?? Runtime.Current.Scene).Instantiate(arena);
        CurrentLevel = m_CurrentLevelInstance.GetComponent<Level>();
    }

    static Template? CurrentArenaTemplate()
    {
        var match = TournamentManager.Instance.CurrentMatch;
        if (match == null)
        {
            Log.Error("[GameManager] There is no match for level " + StorageManager.Instance.CurrentLevel + "; no arena is loaded.");
            return null;
        }
        var arenas = GameConfig.Instance.Levels.Levels;
        if (match.ArenaIndex < 0 || match.ArenaIndex >= arenas.Length)
        {
            Log.Error("[GameManager] The match names arena " + match.ArenaIndex + " but there are " + arenas.Length + " arenas; no arena is loaded.");
            return null;
        }
        return arenas[match.ArenaIndex];
    }

    public override void LevelCompleted()
    {
        base.LevelCompleted();
        SoundEffects.Play(eSounds.Victory);
        StorageManager.Instance.CurrentLevel += 1;
        OnLevelEnded();
    }

    public override void LevelFailed()
    {
        base.LevelFailed();
        OnLevelEnded();
    }

    /// <summary>A hook the level flow does not use: takes <paramref name="i_Level"/> as the arena in play.</summary>
    public void LevelInstanciated(Level i_Level)
    {
        CurrentLevel = i_Level;
        LevelLoadComplete();
    }
}
