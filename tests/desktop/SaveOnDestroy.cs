using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Desktop.Tests;

/// <summary>Writes to the game's store as it is destroyed, like a game that saves when it shuts down.</summary>
public sealed class SaveOnDestroy : Behaviour
{
    public const string Key = "SavedOnQuit";

    protected override void OnDestroy() => PlayerStore.Device.SetInt(Key, 7);
}
