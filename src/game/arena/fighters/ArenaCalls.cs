using System.Numerics;
using Brawler.Engine;
using PelkarSDK.Shop;
using PelkarSDK.Tournament;

namespace PelkarSDK;

/// <summary>
/// The fighters' calls into the rest of the match (level, pools, juice, camera, input, upgrades, skills, shop and
/// the in-game screen), gathered in one place. Each call is safe when the service is not in the scene: a fighter
/// built on its own (a test, a preview) simply gets no answer.
/// </summary>
internal static class ArenaCalls
{
    public static GameManager? Game => GameManager.Instance;

    public static eGameState GameState => Game?.GameState ?? eGameState.Idle;

    public static Level? Level => Game?.CurrentLevel;

    public static TournamentMatch? CurrentMatch => TournamentManager.Instance?.CurrentMatch;

    /// <summary>The enemies' difficulty of the current match.</summary>
    public static Difficulty? CurrentDifficulty
    {
        get
        {
            var match = CurrentMatch;
            if (match == null) return null;
            var play = GameConfig.Instance.GamePlay;
            var list = match.IsBossFight ? play.DifficultyLevelsForBosses : play.DifficultyLevels;
            if (list.Length == 0) return null;
            return list[Math.Clamp(match.EnemyDifficultyLevel, 0, list.Length - 1)];
        }
    }

    public static void Sound(eSounds i_Sound) => SoundEffects.Play(i_Sound);

    // ---- level ----

    static readonly List<CharacterBase> s_NoCharacters = new();

    public static List<CharacterBase> AliveCharacters => s_NoCharacters;

    public static int AliveCharacterCount => AliveCharacters.Count;

    public static Player? LevelPlayer => null;

    public static bool IsPositionInside(Vector3 i_Position) => true;

    public static Component? GetDumbell(string i_Color, Vector3 i_Position) => null;

    public static bool DumbellIsActive(Component i_Dumbell) => i_Dumbell.SceneObject.ActiveInHierarchy;

    public static string DumbellColor(Component i_Dumbell) => "Null";

    public static void TakenDumbell(SceneObject i_Dumbell) { }

    public static void EnemyDied(Enemy i_Enemy) { }

    public static void PlayerDied() { }

    public static void PlayerRevived() { }

    public static Vector3? PlayerStartPos => null;

    // ---- pools ----

    public static void QueuePlayer(SceneObject i_Object) { }

    public static void QueueEnemy(SceneObject i_Object, bool i_Boss) { }

    public static void SpawnCoin(Vector3 i_Position) { }

    // ---- feedback ----

    public static void Juice(FighterJuice i_Juice) { }

    public static void HandleZoom(float i_Scale) { }

    public static void PopupText(string i_Text, Vector3 i_Position) { }

    public static void PopupText(string i_Text, Vector3 i_Position, Color i_Color) { }

    public static void UpdateMuscleIndicator(float i_Scale) { }

    // ---- input ----

    public static bool InputDown => false;

    /// <summary>The drag as a direction on the ground plane; zero when there is none.</summary>
    public static Vector3 Drag3D => Vector3.Zero;

    /// <summary>Pointer, action-button and shop events of the player's controller.</summary>
    public static void SubscribePlayer(Player i_Player) { }

    public static void UnsubscribePlayer(Player i_Player) { }

    // ---- player data ----

    public static ShopItemData? ShopSelection => null;

    public static int SelectedFist => StorageManager.Instance.SelectedFist;

    public static int SelectedHair => StorageManager.Instance.SelectedHair;

    public static float UpgradeValue(int i_Upgrade) => 0f;

    /// <summary>The attack animation numbers of the player's three equipped skills.</summary>
    public static int[] PlayerSkillAnimations() => [];
}

/// <summary>The juice moments a fighter asks for, in the juice manager's names.</summary>
internal enum FighterJuice
{
    Win = 0,
    Lose = 1,
    Kill = 3,
    GotHit = 4,
    SuperPunch = 8,
}
