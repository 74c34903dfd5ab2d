namespace PelkarSDK;

/// <summary>The framework's view of the game's tuning asset.</summary>
public abstract class GameConfigBase : SingletonAsset<GameConfig>
{
}
