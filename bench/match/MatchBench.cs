using System.Diagnostics;
using Brawler.Desktop;
using Brawler.Desktop.Play;
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Bench.Match;

/// <summary>
/// A headless autoplay match measured frame by frame in steady play (a match in progress; the frames in which a
/// match ends, with its win or loss, analytics and result screens, are counted apart), against bare Jitter2
/// worlds holding the same bodies, copied from the match at regular points of the same run (see
/// <see cref="BareSamples"/>). Prints the cost ratio, how much faster than real time the game runs, the bytes
/// allocated per frame and where the time goes.
/// </summary>
public static class MatchBench
{
    const float FrameSeconds = 1f / 60f;
    const int WarmupPlayingFrames = 600;
    const int MaxFrames = 200_000;
    // Frames of steady play between two copies of the match into a bare world.
    const int SampleEvery = 250;

    /// <summary>The two headline figures of a run: the engine's frame over bare Jitter2's, and times faster than real time.</summary>
    public sealed record Result(double EngineOverBare, double TimesRealTime);

    public static int Run(string[] args) => Measure(args) is null ? 1 : 0;

    /// <summary>Runs the bench and prints its report; null when no match got under way.</summary>
    public static Result? Measure(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 6000;
        var data = Directory.CreateTempSubdirectory("brawler-bench-").FullName;
        var options = new HostOptions { DataDir = data, Seed = 1, Headless = true, Autoplay = true, Scene = SceneCatalog.Game };
        var matches = new List<MatchSummary>();
        var session = EngineSession.Start(options);
        try
        {
            session.BuildScene(options.Scene);
            using var play = PlaySession.For(options, 1, matches.Add)!;
            var runtime = session.Runtime;
            var probe = FrameProbe.Install(runtime);
            void Before()
            {
                Brawler.Engine.Input.NextFrame();
                play.BeforeUpdate();
            }
            void Tick() => runtime.Tick(FrameSeconds);
            bool Playing() => GameManager.Instance.GameState == eGameState.Playing;

            // Into a match and well past its first frames (pools built, first waves of dumbbells down, code jitted).
            var warm = 0;
            for (var f = 0; f < MaxFrames && warm < WarmupPlayingFrames; f++)
            {
                probe.Frame(Before, Tick, play.AfterFrame);
                warm = Playing() ? warm + 1 : 0;
            }
            if (warm < WarmupPlayingFrames)
            {
                Console.Error.WriteLine("match bench: no match got under way");
                return null;
            }

            var wall = Stopwatch.StartNew();
            var all = 0;
            var bare = new BareSamples();
            while (probe.Frames < frames && all++ < MaxFrames)
            {
                // Steady play only: the frames of a match in progress, not the loads and resets between matches.
                var before = Playing();
                if (before && probe.Frames % SampleEvery == 0 && bare.Samples <= probe.Frames / SampleEvery)
                {
                    wall.Stop();
                    bare.Take(runtime.Scene);
                    wall.Start();
                }
                probe.Recording = before;
                probe.Frame(Before, Tick, play.AfterFrame);
                probe.Recording = false;
                if (before) probe.Keep(steady: Playing());
            }
            wall.Stop();
            var gameSeconds = all * FrameSeconds;
            var bareStep = bare.MicrosPerStep;
            var bareFrame = bareStep * probe.StepsPerFrame;

            Console.WriteLine($"match bench: headless autoplay, seed 1, {probe.Frames} frames of steady play ({all} frames, {matches.Count} matches finished)");
            foreach (var m in matches) Console.WriteLine($"  {m}");
            Console.WriteLine($"  engine frame:      {probe.MeanFrameMicros,8:0.0} us  ({probe.StepsPerFrame:0.00} physics steps per frame, {probe.BytesPerFrame:0.0} bytes allocated per frame)");
            Console.WriteLine($"  bare Jitter2:      {bareFrame,8:0.0} us per frame ({bareStep:0.0} us per step, {bare.Samples} copies of the match, {bare.MeanBodies:0} bodies on average, {bare.BytesPerStep:0.0} bytes per step)");
            Console.WriteLine($"  left out:          {probe.EndFrames,8} frames in which a match ended ({probe.EndFrameBytes / 1024.0:0.0} KB allocated in them)");
            Console.WriteLine($"  engine / bare:     {probe.MeanFrameMicros / bareFrame,8:0.00}");
            Console.WriteLine($"  speed:             {gameSeconds / wall.Elapsed.TotalSeconds,8:0} x real time ({gameSeconds:0} game seconds in {wall.Elapsed.TotalSeconds:0.00} s)");
            Console.WriteLine("  where a frame's time goes (mean us, bytes per frame):");
            foreach (var band in Enum.GetValues<FrameProbe.Band>())
            {
                Console.WriteLine($"    {Label(band),-38} {probe.MeanMicros(band),8:0.0} us {100 * probe.MeanMicros(band) / probe.MeanFrameMicros,5:0}%  {probe.BytesPerFrameIn(band),8:0.0} B");
                if (band == FrameProbe.Band.Physics)
                    Console.WriteLine($"      {"of which the Jitter2 world's step",-36} {probe.MeanWorldStepMicros,8:0.0} us {"",6} {probe.WorldStepBytesPerFrame,8:0.0} B");
            }
            return new Result(probe.MeanFrameMicros / bareFrame, gameSeconds / wall.Elapsed.TotalSeconds);
        }
        finally
        {
            session.Dispose();
            Directory.Delete(data, recursive: true);
        }
    }

    static string Label(FrameProbe.Band band) => band switch
    {
        FrameProbe.Band.Physics => "physics (world step, contact events)",
        FrameProbe.Band.Animation => "animation",
        FrameProbe.Band.Tweens => "tweens (and late systems)",
        FrameProbe.Band.Bot => "host: the bot reading and deciding",
        FrameProbe.Band.Summaries => "host: match summaries",
        _ => "game hooks, routines, timed calls",
    };
}
