using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Desktop.Autoplay;

public sealed partial class GameEyes
{
    static Transform? InputHeading() => Camera.Main?.Transform;

    // The floor and the dumbbells are read from the arena once the arena publishes them.
    static void ReadArena(BotView view, Level level) { }
}
