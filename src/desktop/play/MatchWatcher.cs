using Brawler.Engine;
using PelkarSDK;
using PelkarSDK.Tournament;

namespace Brawler.Desktop.Play;

/// <summary>
/// Follows the matches of a run through the game's level events and writes one summary per finished match. A won
/// match is finished when it is completed; a lost one when the loss stands, that is at the next reset (or a loss
/// without continue): a revive in between carries the same match on. After every frame the player's muscle is
/// read and every enemy seen dead is counted once (dead fighters go back to their pools before the match ends).
/// </summary>
public sealed class MatchWatcher : IDisposable
{
    readonly Action<MatchSummary> m_Finished;
    bool m_InMatch;
    int m_Level;
    string m_Type = "";
    double m_StartSeconds;
    int m_StartFrame;
    int m_Muscle;
    MatchSummary? m_PendingLoss;
    readonly SceneIndex m_Scene;
    readonly HashSet<CharacterBase> m_Dead = new();
    System.Numerics.Vector3? m_StartPosition;
    System.Numerics.Vector3 m_Position;

    /// <param name="scene">The scene's index, shared with whoever else reads the scene each frame.</param>
    public MatchWatcher(Action<MatchSummary> finished, SceneIndex? scene = null)
    {
        m_Finished = finished;
        m_Scene = scene ?? new SceneIndex();
        GameManagerBase.OnLevelStarted += Started;
        GameManagerBase.OnLevelCompleted += Completed;
        GameManagerBase.OnLevelFailed += Failed;
        GameManagerBase.OnLevelFailedNoContinue += LossStands;
        GameManagerBase.OnLevelContinue += Continued;
        GameManagerBase.OnLevelReset += LossStands;
    }

    public int Finished { get; private set; }

    /// <summary>Called when a match starts, with the level as the screens number it and the match type.</summary>
    public Action<int, string>? MatchStarted { get; set; }

    /// <summary>The match under way, if any: its level, type, and the player's fighter where the match began and where it is now.</summary>
    public (int Level, string Type, System.Numerics.Vector3 From, System.Numerics.Vector3 To)? Current =>
        m_InMatch && m_StartPosition is { } from ? (m_Level, m_Type, from, m_Position) : null;

    /// <summary>Reads the player's muscle; call after each frame.</summary>
    public void AfterFrame()
    {
        if (m_InMatch) Sample();
    }

    void Sample()
    {
        m_Scene.Refresh(inPlay: true);
        if (m_Scene.Player is { } player)
        {
            m_Muscle = Math.Max(m_Muscle, (int)MathF.Round(player.CharacterScale * 100f));
            m_Position = player.Transform.Position;
            m_StartPosition ??= m_Position;
        }
        foreach (var f in m_Scene.Fighters)
            if (!f.IsPlayer && f.IsDead && SceneIndex.IsInPlay(f)) m_Dead.Add(f);
    }

    void Started()
    {
        LossStands();
        m_InMatch = true;
        m_Level = StorageManager.Instance.CurrentLevel + 1;
        m_Type = TournamentManager.Instance.CurrentMatch?.MatchType.ToString() ?? "None";
        m_StartSeconds = Time.Now;
        m_StartFrame = Time.FrameCount;
        m_Muscle = 0;
        m_StartPosition = null;
        m_Dead.Clear();
        // The arena of this match has just taken its fighters from the pools.
        m_Scene.Invalidate();
        Sample();
        MatchStarted?.Invoke(m_Level, m_Type);
    }

    void Completed()
    {
        if (!m_InMatch) return;
        m_PendingLoss = null;
        Finish(Summary(won: true));
    }

    void Failed()
    {
        if (!m_InMatch) return;
        m_PendingLoss = Summary(won: false);
    }

    void Continued() => m_PendingLoss = null;

    void LossStands()
    {
        if (m_PendingLoss is not { } loss) return;
        m_PendingLoss = null;
        Finish(loss);
    }

    MatchSummary Summary(bool won)
    {
        Sample();
        return new MatchSummary(m_Level, m_Type, won, Time.Now - m_StartSeconds, m_Dead.Count, m_Muscle, Time.FrameCount - m_StartFrame);
    }

    void Finish(MatchSummary summary)
    {
        m_InMatch = false;
        Finished++;
        m_Finished(summary);
    }

    /// <summary>Stops listening; a loss still waiting for its reset counts as finished.</summary>
    public void Dispose()
    {
        LossStands();
        GameManagerBase.OnLevelStarted -= Started;
        GameManagerBase.OnLevelCompleted -= Completed;
        GameManagerBase.OnLevelFailed -= Failed;
        GameManagerBase.OnLevelFailedNoContinue -= LossStands;
        GameManagerBase.OnLevelContinue -= Continued;
        GameManagerBase.OnLevelReset -= LossStands;
    }
}
