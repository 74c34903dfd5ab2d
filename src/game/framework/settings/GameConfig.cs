/*
 * Gathers the tuning groups into one asset object, each field starting as a new instance with the
 * defaults its class declares. Most groups only carry values, but Debug, GamePlay and Levels also
 * compute results, reading GameSettings or the level stored in StorageManager when asked.
 */
using PelkarSDK.Shop;
using PelkarSDK.Tournament;

namespace PelkarSDK;

/// <summary>The game's tuning in fourteen groups; the shipped values come from the GameConfig asset.</summary>
public sealed class GameConfig : GameConfigBase
{
    public DebugVariablesEditor Debug = new();
    public InputVariablesEditor Input = new();
    public GamePlayVariablesEditor GamePlay = new();
    /// <summary>
    /// Levels starts with no arenas, for which its index and loop count give 0 instead of dividing
    /// by zero.
    /// </summary>
    public LevelsVariablesEditor Levels = new();
    public HUDVariablesEditor HUD = new();
    public PlayerVariablesEditor Player = new();
    public CameraVariablesEditor Camera = new();
    public TweenVariablesEditor Tweens = new();
    public MenuVariablesEditor Menus = new();
    public ShopVariablesEditor Shop = new();
    public TournamentVariablesEditor Tournaments = new();
    public UpgradesVariablesEditor Upgrades = new();
    public SkillbookVariablesEditor SkillBook = new();
    public RankingVariablesEditor Ranking = new();
}
