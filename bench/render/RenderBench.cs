using System.Diagnostics;
using System.Numerics;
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
/// Frame cost of the desktop host drawing the real game (a match with the player, four enemies, forty dumbbells,
/// effects and the HUD, the bot playing) at 1280×720, or with <c>render N workload</c> the arena workload (five skinned
/// fighters, forty small objects, sixty particles, a HUD canvas), against a bare raylib loop drawing the same meshes
/// at the same places in the same window, measured in alternating rounds of one run. Uncapped, no vsync: run it under Xvfb for the
/// software renderer's figures (<c>xvfb-run -a dotnet run -c Release --project bench -- render</c>).
/// </summary>
public static class RenderBench
{
    const int Width = 1280, Height = 720;
    const int WarmupFrames = 120;

    public static int Run(string[] args)
    {
        var framesPerRound = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 100;
        var sceneName = args.Length > 1 ? args[1] : SceneCatalog.Game;
        var game = sceneName == SceneCatalog.Game;
        // Short alternating rounds, so a change in the machine's load hits both loops alike.
        const int rounds = 10;
        var probe = PlatformProbe.ForThisMachine();
        if (probe.MissingDisplayReason() is { } missing)
        {
            Console.Error.WriteLine(missing);
            return 1;
        }
        RaylibLog.Install();
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(Width, Height, "Arena Brawler render bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(PlatformProbe.NoContextMessage);
            return 1;
        }
        Raylib.SetTargetFPS(0);

        var data = Directory.CreateTempSubdirectory("brawler-bench-").FullName;
        var renderer = Renderer.Load();
        var options = new HostOptions { DataDir = data, Seed = 1, Scene = sceneName, Autoplay = game };
        var session = EngineSession.Start(options);
        PlaySession? play = null;
        try
        {
            session.Runtime.GetSystem<UiSystem>().TextMeasurer = new FontMeasurer(renderer.Text);
            session.BuildScene(sceneName);
            play = PlaySession.For(options, 1, _ => { });
            using var world = new SceneRenderer(renderer);
            using var ui = new UiRenderer(renderer, WindowHost.AssetFolder);
            var host = new HostFrame(session.Runtime, world, ui, null, play);
            if (game && !ArenaStage.Prepare(host))
            {
                Console.Error.WriteLine("render bench: no match with four enemies got under way");
                return 1;
            }
            for (var i = 0; i < WarmupFrames; i++) host.Run(1f / 60f);
            if (game) ArenaStage.TopUp();
            var stage = game ? ArenaStage.Count() : default;

            using var bare = BareScene.Snapshot(session.Runtime, world.LastCamera);
            for (var i = 0; i < 30; i++) bare.Draw();

            // Sized up front: a list growing inside the timed rounds would count as the host's allocations.
            var engineMs = new List<double>(rounds * framesPerRound);
            var bareMs = new List<double>(rounds * framesPerRound);
            long allocated = 0;
            var uploadsBefore = world.MeshUploads;
            var rebuildsBefore = world.BatchRebuilds;
            var refreshesBefore = world.SkinRefreshes;
            for (var round = 0; round < rounds; round++)
            {
                if (game) ArenaStage.TopUp();
                var before = GC.GetAllocatedBytesForCurrentThread();
                Measure(framesPerRound, engineMs, () => host.Run(1f / 60f));
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                Measure(framesPerRound, bareMs, bare.Draw);
            }

            // Read before the phase breakdown below runs frames of its own.
            var uploads = world.MeshUploads - uploadsBefore;
            var rebuilds = world.BatchRebuilds - rebuildsBefore;
            var refreshes = world.SkinRefreshes - refreshesBefore;
            var drawCalls = world.MeshDraws;
            var uiItems = ui.ItemsDrawn;

            var e = FrameTimeStats.From(engineMs);
            var b = FrameTimeStats.From(bareMs);
            var frames = engineMs.Count;
            Console.WriteLine($"render bench: {sceneName} scene, {Width}x{Height}, {GlName()}, {rounds} rounds of {framesPerRound} frames each way");
            if (game) Console.WriteLine($"  stage: {stage.Fighters} fighters in play and {stage.Dumbells} dumbbells on the floor at the start (topped up before each round); {ArenaStage.Count().Fighters} and {ArenaStage.Count().Dumbells} at the end");
            Console.WriteLine($"  workload: {bare.MeshCount} meshes in the scene, {drawCalls} mesh draw calls by the host, {uiItems} UI items, particles {ParticleCount(session.Runtime)}");
            Console.WriteLine($"  host:  {1000.0 / e.MeanMs,6:0.0} fps, frame median {e.MedianMs:0.00} ms, p99 {e.P99Ms:0.00} ms");
            Console.WriteLine($"  bare:  {1000.0 / b.MeanMs,6:0.0} fps, frame median {b.MedianMs:0.00} ms, p99 {b.P99Ms:0.00} ms");
            Console.WriteLine($"  ratio host/bare (median frame time): {e.MedianMs / b.MedianMs:0.00}");
            var phases = new PhaseBreakdown(session.Runtime, world, ui);
            for (var i = 0; i < framesPerRound; i++) phases.Frame();
            phases.Print();
            Console.WriteLine($"  bare submit {bare.SubmitMs / bare.Frames:0.00} ms, present {bare.PresentMs / bare.Frames:0.00} ms");
            Console.WriteLine($"  steady state: {allocated / (double)frames:0.0} bytes allocated per frame, {uploads} whole uploads, " +
                              $"{rebuilds} merged rebuilds, {refreshes / (double)frames:0.0} blend-shape refreshes per frame");
        }
        finally
        {
            play?.Dispose();
            session.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
            Directory.Delete(data, recursive: true);
        }
        return 0;
    }

    static void Measure(int frames, List<double> into, Action frame)
    {
        var clock = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            clock.Restart();
            frame();
            into.Add(clock.Elapsed.TotalMilliseconds);
        }
    }

    static int ParticleCount(Runtime runtime)
    {
        var effects = new List<ParticleEffect>();
        runtime.GetSystem<RenderScene>().GetParticleEffects(effects);
        return effects.Sum(fx => fx.ParticleCount);
    }

    static string GlName() => Rlgl.GetVersion().ToString();
}
