using Brawler.Desktop;
using Brawler.Desktop.Play;
using Brawler.Desktop.Rendering;
using Brawler.Desktop.Text;
using Brawler.Desktop.Ui;
using Brawler.Engine;
using Raylib_cs;
using Renderer = Brawler.Desktop.Rendering.Renderer;

namespace Brawler.Bench.Render;

/// <summary>
/// A scene of the game in a 1280×720 window, drawn by the desktop host's own renderers and frame, on a fresh store
/// deleted afterwards. Uncapped and without vsync, so a frame takes what it costs. With <c>autoplay</c> the bot
/// plays through <see cref="Host"/>; <see cref="Unplayed"/> runs the same frame without the bot, for screens that
/// must stay open while they are measured.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int Width = 1280, Height = 720;

    readonly string m_Data;
    readonly Renderer m_Renderer;

    GameWindow(string data, Renderer renderer, EngineSession session, PlaySession? play, SceneRenderer world, UiRenderer ui)
    {
        m_Data = data;
        m_Renderer = renderer;
        Session = session;
        Play = play;
        World = world;
        Ui = ui;
        Host = new HostFrame(session.Runtime, world, ui, null, play);
        Unplayed = new HostFrame(session.Runtime, world, ui, null);
    }

    public EngineSession Session { get; }
    public Runtime Runtime => Session.Runtime;
    public SceneRenderer World { get; }
    public UiRenderer Ui { get; }
    public HostFrame Host { get; }
    public HostFrame Unplayed { get; }

    /// <summary>The bot and the match summaries around the game's frames; null for the showcase scenes.</summary>
    public PlaySession? Play { get; }

    /// <summary>Why no window can be had on this machine, or null when one may open.</summary>
    public static string? MissingDisplay() => PlatformProbe.ForThisMachine().MissingDisplayReason();

    /// <summary>Opens the window and builds the scene; null with the reason when no window or GL context could be had.</summary>
    public static GameWindow? Open(string title, string scene, bool autoplay, out string? failure)
    {
        failure = MissingDisplay();
        if (failure is not null) return null;
        RaylibLog.Install();
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(Width, Height, title);
        if (!Raylib.IsWindowReady())
        {
            failure = PlatformProbe.NoContextMessage;
            return null;
        }
        Raylib.SetTargetFPS(0);

        var data = Directory.CreateTempSubdirectory("brawler-bench-").FullName;
        var renderer = Renderer.Load();
        var options = new HostOptions { DataDir = data, Seed = 1, Scene = scene, Autoplay = autoplay };
        var session = EngineSession.Start(options);
        session.Runtime.GetSystem<UiSystem>().TextMeasurer = new FontMeasurer(renderer.Text);
        session.BuildScene(scene);
        var play = PlaySession.For(options, 1, _ => { });
        return new GameWindow(data, renderer, session, play, new SceneRenderer(renderer), new UiRenderer(renderer, WindowHost.AssetFolder));
    }

    /// <summary>Runs frames of <paramref name="host"/> until <paramref name="done"/> holds; false when it did not within the limit.</summary>
    public static bool RunUntil(HostFrame host, Func<bool> done, int maxFrames = 3000)
    {
        for (var f = 0; f < maxFrames; f++)
        {
            if (done()) return true;
            host.Run(1f / 60f);
        }
        return done();
    }

    public void Dispose()
    {
        Play?.Dispose();
        Ui.Dispose();
        World.Dispose();
        Session.Dispose();
        m_Renderer.Dispose();
        Raylib.CloseWindow();
        Directory.Delete(m_Data, recursive: true);
    }
}
