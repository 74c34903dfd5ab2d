using System.Numerics;
using Brawler.Engine;
using PelkarSDK;
using PelkarSDK.Tournament;

namespace Brawler.Game.Tests.Arena.Level;

/// <summary>
/// A match as the scene runs it, with the shipped arenas and pickups but bare fighters (a body and the fighter
/// component, no model): the managers, pools prebaked as the scene authors them, and the first frame that loads
/// the arena of the stored level. <see cref="Match"/> is the current match, changeable before <see cref="Load"/>.
/// </summary>
internal sealed class MatchFixture : IDisposable
{
    public const int PoolFighters = 4;
    public const int PoolDumbells = 50;
    public const int PoolCoins = 10;

    static readonly Template s_Player = Fighter<Player>("Player");
    static readonly Template s_Enemy = Fighter<Enemy>("Enemy");
    static readonly Template s_Boss = Fighter<Enemy_Boss>("EnemyBoss");

    public MatchFixture(int level = 1)
    {
        Run = new GameRun();
        Run.Store.SetInt("CurrentLevel", level);
        Run.Store.SetInt("HighScoreLevel", level);
    }

    public GameRun Run { get; }
    public GameManager Game => GameManager.Instance;
    public PoolManager Pools => PoolManager.Instance;
    public PelkarSDK.Level Level => Game.CurrentLevel!;
    public TournamentMatch Match => TournamentManager.Instance.CurrentMatch!;

    public List<CharacterBase> Enemies => Level.Characters.Where(c => !c.IsPlayer).ToList();

    /// <summary>Builds the scene and runs its first frame: the game resets and the match's arena is created.</summary>
    public MatchFixture Load()
    {
        Runtime.Current.Scene.Instantiate(new Template("Managers", () =>
        {
            var root = new SceneObject("Managers");
            new SceneObject("StorageManager", root.Transform).AddComponent<StorageManager>();
            new SceneObject("GameManager", root.Transform).AddComponent<GameManager>();
            new SceneObject("TournamentManager", root.Transform).AddComponent<TournamentManager>();
            var pools = new SceneObject("PoolManager", root.Transform).AddComponent<PoolManager>();
            Define(pools, ePoolType.Player, s_Player, 1);
            Define(pools, ePoolType.Enemy, s_Enemy, PoolFighters);
            Define(pools, ePoolType.EnemyBoss, s_Boss, PoolFighters);
            Define(pools, ePoolType.Dumbell, ContentRegistry.Get<Template>(PickupsContent.k_Dumbell), PoolDumbells);
            Define(pools, ePoolType.Coin3D, ContentRegistry.Get<Template>(PickupsContent.k_Coin), PoolCoins);
            pools.Prebake();
            return root;
        }));
        Run.Tick();
        return this;
    }

    /// <summary>Gives every fighter a colour: the player blue, enemy i the i-th enemy colour (or <paramref name="i_Shared"/> for all).</summary>
    public void Colour(string? i_Shared = null)
    {
        var levels = GameConfig.Instance.Levels;
        foreach (var fighter in Level.Characters)
            fighter.CharacterMaterial = fighter.IsPlayer ? levels.PlayerColor
                : i_Shared != null ? ContentRegistry.Get<Material>(i_Shared) : levels.RandomEnemyColor(fighter.Index);
    }

    public void Start() => Game.StartGame();

    /// <summary>Lifts every fighter out of reach and stops it, so nothing picks up or pushes what a test counts.</summary>
    public void Freeze()
    {
        foreach (var fighter in Level.Characters)
        {
            fighter.m_Rigidbody!.IsKinematic = true;
            fighter.Enabled = false;
            fighter.Transform.Position += new Vector3(0, 40, 0);
        }
    }

    public void Frames(int i_Count)
    {
        for (int i = 0; i < i_Count; i++) Run.Tick();
    }

    public void Seconds(float i_Seconds) => Frames((int)MathF.Ceiling(i_Seconds * 60f));

    public int Active(ePoolType i_Type) => Pools.ActiveObjects[i_Type].List.Count;

    public int Available(ePoolType i_Type) => Pools.AvailableObjects[i_Type].List.Count;

    static void Define(PoolManager i_Pools, ePoolType i_Type, Template i_Template, int i_Quantity) =>
        i_Pools.PoolItemsDefinition[i_Type] = new PoolConfig { Template = i_Template, InitialQuantity = i_Quantity };

    // A fighter's body without its model: a capsule on a rigid body, upright, on the fighters' layer.
    static Template Fighter<T>(string i_Name) where T : CharacterBase, new() => new(i_Name, () =>
    {
        var root = new SceneObject(i_Name) { Tag = nameof(eTags.Character), Layer = FighterLayers.Character };
        var body = root.AddComponent<RigidBody>();
        body.Constraints = RigidBodyConstraints.FreezeRotation;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        var fighter = root.AddComponent<T>();
        fighter.m_Rigidbody = body;
        fighter.m_Collider = capsule;
        if (fighter is Enemy_Boss boss) boss.m_IsBoss = true;
        return root;
    });

    public void Dispose() => Run.Dispose();
}
