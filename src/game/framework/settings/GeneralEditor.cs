using Brawler.Engine;

namespace PelkarSDK;

/// <summary>The game's identity: names, version, icons and store identifier.</summary>
public sealed class GeneralEditor
{
    public string GameName = "";
    public string BuildVersion = "";
    public int BuildNumber;
    public string BundleIdentifier = "";
    public Sprite? DefaultIcon;
    public Sprite? GameIcon;

    /// <summary>Identifier of the game's store page.</summary>
    public string GooglePlayId = "";
}
