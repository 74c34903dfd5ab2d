using System.Diagnostics;
using System.Globalization;
using Brawler.Desktop;
using Brawler.Desktop.Play;
using Brawler.Engine;

namespace Brawler.Bench.Soak;

/// <summary>
/// A long headless autoplay run (<c>soak N</c>, 500 matches by default) through the host's own session and play
/// code: prints the wall time, the matches per minute, and the managed heap after a full collection at match 10
/// and at the last match, with the live scene objects beside it. A match that runs far longer than any normal one
/// stops the run and is reported as stuck.
/// </summary>
public static class SoakBench
{
    // About sixteen minutes of game time: no match the bot plays takes that long unless nothing can end it.
    const int StuckFrames = 60_000;

    public static int Run(string[] args)
    {
        var matches = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 500;
        var seed = args.Length > 1 && int.TryParse(args[1], out var s) ? s : 1;
        var data = Directory.CreateTempSubdirectory("brawler-soak-").FullName;
        var options = new HostOptions { DataDir = data, Seed = seed, Headless = true, Autoplay = true, Matches = matches, Scene = SceneCatalog.Game };
        var wall = Stopwatch.StartNew();
        var problems = new CountingLog();
        Log.AddSink(problems);
        var marks = new List<(int Match, double Seconds, long Bytes, int Objects)>();
        int won = 0, frames = 0, sinceLastMatch = 0, done = 0;
        var stuck = false;
        try
        {
            using var session = EngineSession.Start(options);
            session.BuildScene(options.Scene);
            using var play = PlaySession.For(options, seed, summary =>
            {
                if (summary.Won) won++;
                done++;
                sinceLastMatch = 0;
            })!;
            var finished = 0;
            while (!play.IsDone)
            {
                Brawler.Engine.Input.NextFrame();
                play.BeforeUpdate();
                session.Runtime.Tick(HeadlessHost.FrameSeconds);
                play.AfterFrame();
                frames++;
                if (++sinceLastMatch > StuckFrames)
                {
                    stuck = true;
                    break;
                }
                if (play.FinishedMatches == finished) continue;
                finished = play.FinishedMatches;
                if (finished == 10 || finished == matches || finished % 50 == 0)
                    marks.Add((finished, wall.Elapsed.TotalSeconds, GC.GetTotalMemory(forceFullCollection: true), LiveObjects()));
            }
        }
        finally
        {
            Log.RemoveSink(problems);
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
        wall.Stop();

        var inv = CultureInfo.InvariantCulture;
        foreach (var m in marks)
            Console.WriteLine(string.Create(inv, $"soak: match {m.Match,4}: {m.Seconds,7:0.0} s, managed heap {m.Bytes / 1048576.0:0.00} MB, {m.Objects} live scene objects"));
        Console.WriteLine(string.Create(inv, $"soak: {done} matches ({won} won) in {wall.Elapsed.TotalSeconds:0.0} s wall time, {done / wall.Elapsed.TotalMinutes:0.0} matches per minute, {frames} frames"));
        if (marks.Find(m => m.Match == 10) is { Match: 10 } first && marks[^1].Match > 10)
            Console.WriteLine(string.Create(inv, $"soak: managed heap {first.Bytes / 1048576.0:0.00} MB at match 10, {marks[^1].Bytes / 1048576.0:0.00} MB at match {marks[^1].Match}"));
        Console.WriteLine($"soak: {problems.Errors} errors and {problems.Warnings} warnings logged");
        if (stuck)
        {
            Console.Error.WriteLine($"soak: stuck: match {done + 1} ran {StuckFrames} frames without an end");
            return 1;
        }
        return problems.Errors > 0 ? 1 : 0;
    }

    static int LiveObjects()
    {
        var count = 0;
        var stack = new Stack<SceneObject>(Runtime.Current.Scene.Roots);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (o.IsDestroyed) continue;
            count++;
            foreach (var child in o.Transform.Children) stack.Push(child.SceneObject);
        }
        return count;
    }

    sealed class CountingLog : ILogSink
    {
        public int Errors, Warnings;

        public void Write(LogLevel level, string text)
        {
            if (level == LogLevel.Error) Errors++;
            else if (level == LogLevel.Warning) Warnings++;
            if (level != LogLevel.Info) Console.Error.WriteLine($"soak: {level}: {text}");
        }
    }
}
