using System.Diagnostics;
using Brawler.Desktop.Input;
using Brawler.Desktop.Rendering;
using Brawler.Desktop.Ui;
using Brawler.Engine;
using Raylib_cs;

namespace Brawler.Bench.Render;

/// <summary>
/// Where a host frame's time and allocations go, phase by phase, in the same order as the host's frame: input,
/// the runtime's update, UI layout, world drawing, UI drawing, presenting (where the GL work is finished), the
/// runtime's end of frame.
/// </summary>
public sealed class PhaseBreakdown(Runtime runtime, SceneRenderer world, UiRenderer ui)
{
    static readonly string[] s_Names = ["input", "update", "ui layout", "world draw", "ui draw", "present", "end frame"];
    readonly double[] m_Ms = new double[s_Names.Length];
    readonly long[] m_Bytes = new long[s_Names.Length];
    int m_Frames;

    public void Frame()
    {
        var clock = Stopwatch.StartNew();
        var phase = 0;
        void Mark()
        {
            m_Ms[phase] += clock.Elapsed.TotalMilliseconds;
            clock.Restart();
            phase++;
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        void Count()
        {
            var now = GC.GetAllocatedBytesForCurrentThread();
            m_Bytes[phase] += now - before;
            before = now;
            Mark();
        }
        InputFeeder.Feed(); Count();
        runtime.Update(1f / 60f); Count();
        ui.Prepare(runtime); Count();
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        world.Draw(runtime, width, height); Count();
        ui.Draw(width, height); Count();
        Raylib.EndDrawing(); Count();
        runtime.EndFrame(); Count();
        m_Frames++;
    }

    public void Print()
    {
        Console.WriteLine("  per phase (mean ms, bytes per frame):");
        for (var i = 0; i < s_Names.Length; i++)
            Console.WriteLine($"    {s_Names[i],-11} {m_Ms[i] / m_Frames,6:0.00} ms {m_Bytes[i] / (double)m_Frames,8:0} B");
    }
}
