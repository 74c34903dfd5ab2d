using System.Numerics;
using Brawler.Desktop.Autoplay;
using Brawler.Desktop.Play;
using Brawler.Engine;

namespace Brawler.Desktop.Tests.Window;

/// <summary>
/// Where the welcome screen draws its PLAY button in a window of a given size, worked out from the game's own
/// layout: the game scene built headless at that size on a fresh store, read the way the bot reads the screen.
/// </summary>
public static class WelcomeProbe
{
    /// <summary>The button's centre and size in window pixels, the centre from the top-left as X events and pictures count it.</summary>
    public static (int X, int Y, int Width, int Height) PlayButton(int width, int height)
    {
        var data = Directory.CreateTempSubdirectory("brawler-probe-").FullName;
        try
        {
            var options = HostOptions.Parse(["--headless", "--width", $"{width}", "--height", $"{height}", "--data-dir", data, "--seed", "1"]);
            using var session = EngineSession.Start(options);
            session.BuildScene(SceneCatalog.Game);
            var index = new SceneIndex();
            var eyes = new GameEyes(index);
            var view = new BotView();
            // Until the screen has slid in and settled: the centre no longer moves between frames.
            Vector2? last = null;
            for (var frame = 0; frame < 600; frame++)
            {
                Brawler.Engine.Input.NextFrame();
                session.Runtime.Tick(HeadlessHost.FrameSeconds);
                eyes.Read(view);
                var play = view.Buttons.Where(b => b.Name == SceneIndex.NextButton).Select(b => (Vector2?)b.ScreenPoint).FirstOrDefault();
                if (play is { } centre && last is { } before && Vector2.Distance(centre, before) < 0.01f && frame > 60)
                {
                    var rect = index.Buttons.First(b => b.SceneObject.Name == SceneIndex.NextButton && SceneIndex.IsInPlay(b)).RectTransform.WorldRect;
                    return ((int)MathF.Round(centre.X), (int)MathF.Round(height - centre.Y), (int)rect.Width, (int)rect.Height);
                }
                last = play;
            }
            throw new InvalidOperationException($"the welcome screen showed no PLAY button at {width}x{height} within 600 frames");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
