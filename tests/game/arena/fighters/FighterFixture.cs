using System.Numerics;
using Brawler.Engine;
using PelkarSDK;
using PelkarSDK.Tournament;

namespace Brawler.Game.Tests.Arena.Fighters;

/// <summary>
/// Fighters built from the shipped templates on a flat test floor, with the game's managers in the scene (no pools,
/// so the arena of the match places nobody) and the match of the stored level. <see cref="Play"/> starts the match;
/// <see cref="Join"/> puts a fighter into the level's lists so the match counts it. By default the stored level
/// is the tutorial's (0), whose enemies stand still, so only what a test does happens to its fighters.
/// </summary>
internal sealed class FighterFixture : IDisposable
{
    /// <summary>The test floor's centre: far from the arena, so nothing of the match is in the way.</summary>
    public static readonly Vector3 Origin = new(400, 0, 400);

    public FighterFixture(int level = 0)
    {
        Run = new GameRun();
        Run.Store.SetInt("CurrentLevel", level);
        Run.Store.SetInt("HighScoreLevel", level);
        var root = new SceneObject("Managers");
        new SceneObject("StorageManager", root.Transform).AddComponent<StorageManager>();
        new SceneObject("GameManager", root.Transform).AddComponent<GameManager>();
        new SceneObject("TournamentManager", root.Transform).AddComponent<TournamentManager>();
        var floor = new SceneObject("TestFloor") { Tag = nameof(eTags.Ground) };
        floor.Transform.Position = Origin - new Vector3(0, 0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);
        Run.Tick();
    }

    public GameRun Run { get; }
    public GameManager Game => GameManager.Instance;
    public PelkarSDK.Level Level => Game.CurrentLevel!;
    public TournamentMatch Match => TournamentManager.Instance.CurrentMatch!;

    /// <summary>A fighter from its template, standing at <paramref name="i_Offset"/> from the floor's centre, facing +Z.</summary>
    public T Spawn<T>(string i_Template, Vector3 i_Offset, int i_Index = 0) where T : CharacterBase
    {
        var o = Runtime.Current.Scene.InstantiateInactive(ContentRegistry.Get<Template>(i_Template));
        o.Transform.Position = Origin + i_Offset;
        o.SetActive(true);
        var fighter = o.GetComponent<T>()!;
        fighter.Index = i_Index;
        fighter.ResetCharacter();
        return fighter;
    }

    public Player SpawnPlayer(Vector3 i_Offset) => Spawn<Player>(FighterContent.PlayerTemplate, i_Offset);

    public Enemy SpawnEnemy(Vector3 i_Offset, int i_Index = 0) => Spawn<Enemy>(FighterContent.EnemyTemplate, i_Offset, i_Index);

    /// <summary>The fighters count as the match's: in its lists, the player as its player.</summary>
    public void Join(params CharacterBase[] i_Fighters)
    {
        foreach (var fighter in i_Fighters)
        {
            Level.Characters.Add(fighter);
            Level.AliveCharacters.Add(fighter);
            if (fighter is Player player) Level.Player = player;
        }
    }

    public void Play() => Game.StartGame();

    public void Frames(int i_Count)
    {
        for (int i = 0; i < i_Count; i++) Run.Tick();
    }

    public void Seconds(float i_Seconds) => Frames((int)MathF.Ceiling(i_Seconds * 60f));

    public void Dispose() => Run.Dispose();
}
