using System.Numerics;
using Brawler.Engine;
using PelkarSDK.Shop;
using PelkarSDK.Tournament;

namespace PelkarSDK;

/// <summary>
/// The fighters' calls into the rest of the match (level, pools, juice, camera, input, upgrades, skills, shop and
/// the in-game screen), gathered in one place. Managers are only used when they are in the scene: a fighter built
/// on its own (a test, a preview) gets no answer instead of conjuring up a manager.
/// </summary>
internal static class ArenaCalls
{
    public static GameManager? Game => GameManager.IsInstanceNull ? null : GameManager.Instance;

    public static eGameState GameState => Game?.GameState ?? eGameState.Idle;

    public static Level? Level => Game?.CurrentLevel is { } level && !EngineObject.IsNone(level) ? level : null;

    /// <summary>
    /// The tournament manager's current match, or none without a manager. The fighters ask for it several times a
    /// physics step while it changes only with the stored level or the league lists, so the last answer is kept and
    /// worked out again only when the manager, the stored level or the lists it came from are no longer the same.
    /// </summary>
    public static TournamentMatch? CurrentMatch
    {
        get
        {
            if (TournamentManager.IsInstanceNull) return null;
            var manager = TournamentManager.Instance;
            var lists = manager.Tournaments;
            int level = PlayerStore.Device.GetInt(StorageManagerBase.k_CurrentLevelKey, 0);
            if (!ReferenceEquals(manager, s_MatchOf.Manager) || !ReferenceEquals(lists, s_MatchOf.Lists)
                || !ReferenceEquals(lists.Tournaments, s_MatchOf.Leagues) || !ReferenceEquals(lists.Tutorial, s_MatchOf.Tutorial)
                || level != s_MatchOf.Level)
            {
                s_Match = manager.CurrentMatch;
                s_MatchOf = (manager, lists, lists.Tournaments, lists.Tutorial, level);
            }
            return s_Match;
        }
    }

    static TournamentMatch? s_Match;
    static (TournamentManager? Manager, TournamentVariablesEditor? Lists, Tournament.Tournament[]? Leagues, TournamentMatch? Tutorial, int Level) s_MatchOf;

    static ArenaCalls() => StaticState.Register(() =>
    {
        s_Match = null;
        s_MatchOf = default;
    });

    /// <summary>The enemies' difficulty of the current match (the match's own rule, replays late included).</summary>
    public static Difficulty? CurrentDifficulty => CurrentMatch?.CurrentDifficulty;

    public static void Sound(eSounds i_Sound) => SoundEffects.Play(i_Sound);

    // ---- level ----

    static readonly List<CharacterBase> s_NoCharacters = new();

    public static List<CharacterBase> AliveCharacters => Level?.AliveCharacters ?? s_NoCharacters;

    public static int AliveCharacterCount => AliveCharacters.Count;

    /// <summary>The current arena's floors; none without an arena.</summary>
    public static BoxCollider[] Floors => Level?.m_Floors ?? [];

    public static Player? LevelPlayer => Level?.Player;

    /// <summary>On the arena floor; with no arena every point counts as floor.</summary>
    public static bool IsPositionInside(Vector3 i_Position) => Level?.IsPositionInside(i_Position) ?? true;

    public static Dumbell? GetDumbell(string i_Color, Vector3 i_Position) => Level?.GetDumbell(i_Color, i_Position);

    public static void TakenDumbell(SceneObject i_Dumbell) => Level?.TakenDumbell(i_Dumbell);

    public static void EnemyDied(Enemy i_Enemy) => Level?.EnemyDied(i_Enemy);

    public static void PlayerDied() => Level?.PlayerDied();

    public static void PlayerRevived() => Level?.PlayerRevived();

    public static Vector3? PlayerStartPos => Level?.GetPlayerStartPos();

    // ---- pools ----

    static PoolManager? Pools => PoolManager.IsInstanceNull ? null : PoolManager.Instance;

    public static void QueuePlayer(SceneObject i_Object) => Pools?.Queue(ePoolType.Player, i_Object);

    public static void QueueEnemy(SceneObject i_Object, bool i_Boss) => Pools?.Queue(i_Boss ? ePoolType.EnemyBoss : ePoolType.Enemy, i_Object);

    public static void SpawnCoin(Vector3 i_Position) => Pools?.Dequeue(ePoolType.Coin3D, i_Position);

    public static void CollectCoin(SceneObject i_Coin)
    {
        var coin = i_Coin.GetComponentInParent<CollectibleCoin>();
        if (coin == null) return;
        coin.Collect();
        if (Game is { } game) game.CoinCollectionCoin += 10;
    }

    // ---- feedback ----

    public static void Juice(eJuice i_Juice)
    {
        if (!JuiceManager.IsInstanceNull) JuiceManager.Instance.JuiceIt(i_Juice);
    }

    public static void HandleZoom(float i_Scale)
    {
        if (!CameraBehaviour.IsInstanceNull) CameraBehaviour.Instance.HandleZoom(i_Scale);
    }

    static Screen_InGame? InGame => MenuManager.IsInstanceNull ? null : MenuManager.Instance.GetInGameScreen();

    public static void PopupText(string i_Text, Vector3 i_Position) => InGame?.PopupText(i_Position, i_Text);

    public static void PopupText(string i_Text, Vector3 i_Position, Color i_Color) => InGame?.PopupText(i_Position, i_Text, i_Color);

    public static void UpdateMuscleIndicator(float i_Scale) => InGame?.UpdateMuscleIndicator(i_Scale);

    // ---- input ----

    static InputManager? Input => InputManager.IsInstanceNull ? null : InputManager.Instance;

    public static bool InputDown => Input?.IsInputDown ?? false;

    /// <summary>The drag as a direction on the ground plane; zero when there is none.</summary>
    public static Vector3 Drag3D => Input?.Drag3D ?? Vector3.Zero;

    /// <summary>Pointer, action-button and shop events of the player's controller.</summary>
    public static void SubscribePlayer(Player i_Player)
    {
        InputManagerBase.OnPointerDown += i_Player.pointerDown;
        InputManagerBase.OnPointerUp += i_Player.pointerUp;
        InputManager.OnActionButtonDown += i_Player.ActionButtonDown;
        ShopManager.OnSelectionChanged += i_Player.UpdateSelections;
        ShopManager.OnShopClosed += i_Player.UpdateSelections;
    }

    public static void UnsubscribePlayer(Player i_Player)
    {
        InputManagerBase.OnPointerDown -= i_Player.pointerDown;
        InputManagerBase.OnPointerUp -= i_Player.pointerUp;
        InputManager.OnActionButtonDown -= i_Player.ActionButtonDown;
        ShopManager.OnSelectionChanged -= i_Player.UpdateSelections;
        ShopManager.OnShopClosed -= i_Player.UpdateSelections;
    }

    // ---- player data ----

    /// <summary>The item picked in the open shop, shown on the fighter while the shop is open over the game.</summary>
    public static ShopItemData? ShopSelection => ShopManager.IsInstanceNull ? null : ShopManager.Instance.SelectedItem;

    public static int SelectedFist => StorageManager.Instance.SelectedFist;

    public static int SelectedHair => StorageManager.Instance.SelectedHair;

    /// <summary>The bought value of an upgrade track: 0 before the first step, the last step's value past the ladder.</summary>
    public static float UpgradeValue(eUpgrades i_Upgrade) =>
        GameConfig.Instance.Upgrades.Upgrades.TryGetValue(i_Upgrade, out var track) ? track.UpgradeValue : 0f;

    static readonly string[] s_SkillSlots = ["PlayerSkill_1", "PlayerSkill_2", "PlayerSkill_3"];
    static readonly int[] s_Skills = new int[3];
    static readonly int[] s_NoSkills = [];

    /// <summary>
    /// The attack animation numbers of the player's three equipped skills, or none when a stored slot names no skill
    /// of the list (the fighter then uses attack animation 0). The array is reused.
    /// </summary>
    public static int[] PlayerSkillAnimations()
    {
        var list = GameConfig.Instance.SkillBook.SkillList;
        for (int i = 0; i < 3; i++)
        {
            int slot = PlayerStore.Device.GetInt(s_SkillSlots[i], 0);
            if (slot < 0 || slot >= list.Length) return s_NoSkills;
            s_Skills[i] = list[slot].AnimationIndex;
        }
        return s_Skills;
    }
}
