using System.Diagnostics;
using Brawler.Desktop;
using Brawler.Desktop.Rendering;
using Brawler.Desktop.Ui;
using Brawler.Engine;
using Raylib_cs;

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
    const int Width = GameWindow.Width, Height = GameWindow.Height;
    const int WarmupFrames = 120;

    public static int Run(string[] args)
    {
        var framesPerRound = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 100;
        var sceneName = args.Length > 1 ? args[1] : SceneCatalog.Game;
        var game = sceneName == SceneCatalog.Game;
        // Short alternating rounds, so a change in the machine's load hits both loops alike.
        const int rounds = 10;
        using var window = GameWindow.Open("Arena Brawler render bench", sceneName, autoplay: game, out var failure);
        if (window is null)
        {
            Console.Error.WriteLine(failure);
            return 1;
        }
        var host = window.Host;
        var world = window.World;
        var ui = window.Ui;
        if (game && !ArenaStage.Prepare(host))
        {
            Console.Error.WriteLine("render bench: no match with four enemies got under way");
            return 1;
        }
        for (var i = 0; i < WarmupFrames; i++) host.Run(1f / 60f);
        if (game) ArenaStage.TopUp();
        var stage = game ? ArenaStage.Count() : default;

        using var bare = BareScene.Snapshot(window.Runtime, world.LastCamera);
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
        Console.WriteLine($"  workload: {bare.MeshCount} meshes in the scene, {drawCalls} mesh draw calls by the host, {uiItems} UI items, particles {ParticleCount(window.Runtime)}");
        Console.WriteLine($"  host:  {1000.0 / e.MeanMs,6:0.0} fps, frame median {e.MedianMs:0.00} ms, p99 {e.P99Ms:0.00} ms");
        Console.WriteLine($"  bare:  {1000.0 / b.MeanMs,6:0.0} fps, frame median {b.MedianMs:0.00} ms, p99 {b.P99Ms:0.00} ms");
        Console.WriteLine($"  ratio host/bare (median frame time): {e.MedianMs / b.MedianMs:0.00}");
        var phases = new PhaseBreakdown(window.Runtime, world, ui);
        for (var i = 0; i < framesPerRound; i++) phases.Frame();
        phases.Print();
        Console.WriteLine($"  bare submit {bare.SubmitMs / bare.Frames:0.00} ms, present {bare.PresentMs / bare.Frames:0.00} ms");
        Console.WriteLine($"  steady state: {allocated / (double)frames:0.0} bytes allocated per frame, {uploads} whole uploads, " +
                          $"{rebuilds} merged rebuilds, {refreshes / (double)frames:0.0} blend-shape refreshes per frame");
        return 0;
    }

    /// <summary>Times <paramref name="frames"/> calls of <paramref name="frame"/>, adding each one's milliseconds to <paramref name="into"/>.</summary>
    public static void Measure(int frames, List<double> into, Action frame)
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
