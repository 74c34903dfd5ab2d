using System.Diagnostics;
using Brawler.Engine;

namespace Brawler.Bench.Physics;

/// <summary>
/// Cost of one physics step of the arena workload through the engine (a whole frame of one step: behaviours, sync,
/// world step, trigger pass, events, interpolation), against stepping the same Jitter2 world bare; and the bytes each
/// allocates per step. Prints the figures.
/// </summary>
public static class PhysicsBench
{
    const int Warmup = 800;

    public static int Run(string[] args)
    {
        int steps = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 3000;
        using var runtime = new Runtime(seed: 1);
        var arena = new ArenaWorkload();
        for (int i = 0; i < Warmup; i++) runtime.Tick(Time.DefaultFixedDeltaTime);
        var bare = new BareArena(runtime, arena);
        for (int i = 0; i < Warmup; i++) bare.Step();

        // Alternate rounds so both see the same machine state; keep each side's best round.
        double engineBest = double.MaxValue, bareBest = double.MaxValue;
        long engineBytes = 0, bareBytes = 0;
        for (int round = 0; round < 5; round++)
        {
            var (t, b) = Measure(steps, () => runtime.Tick(Time.DefaultFixedDeltaTime));
            engineBest = Math.Min(engineBest, t);
            engineBytes = Math.Max(engineBytes, b);
            (t, b) = Measure(steps, bare.Step);
            bareBest = Math.Min(bareBest, t);
            bareBytes = Math.Max(bareBytes, b);
        }

        int rays = arena.Fighters.Count * 10;
        Console.WriteLine($"physics: arena workload, {bare.BodyCount} bodies in the bare world, {rays} ray casts per step, {steps} steps per round, best of 5 rounds");
        Console.WriteLine($"  engine step:        {engineBest:F1} us  ({engineBytes / (double)steps:F1} bytes allocated per step)");
        Console.WriteLine($"  bare Jitter2 step:  {bareBest:F1} us  ({bareBytes / (double)steps:F1} bytes allocated per step)");
        Console.WriteLine($"  engine / bare:      {engineBest / bareBest:F2}");
        Console.WriteLine($"  events so far: {arena.Counters.Sum(c => c.Triggers)} trigger, {arena.Counters.Sum(c => c.Collisions)} collision; ray hits: engine {arena.Fighters.Sum(f => f.Hits)}, bare {bare.Hits}");
        return 0;
    }

    static (double MicrosPerStep, long Bytes) Measure(int steps, Action step)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < steps; i++) step();
        watch.Stop();
        return (watch.Elapsed.TotalMilliseconds * 1000 / steps, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }
}
