using System.Diagnostics;
using Brawler.Desktop.Input;
using Brawler.Desktop.Play;
using Brawler.Desktop.Rendering;
using Brawler.Desktop.Ui;
using Brawler.Engine;
using Raylib_cs;

namespace Brawler.Bench.Render;

/// <summary>
/// Where a host frame's time and allocations go, phase by phase, in the same order as the host's frame: input,
/// the runtime's update, UI layout, world drawing, UI drawing, presenting (where the GL work is finished), the
/// runtime's end of frame. With a play session the bot acts before the update (counted in the input phase) and
/// the match summaries are read after the end of frame (counted in it), as in the host's frame.
/// A software GL does the pixels' work when the frame is presented, so "present" holds the cost of everything
/// drawn; with <c>finishGl</c> (where <see cref="GlProbe"/> is available) the GL finishes its work after the world
/// and after the UI, which puts that cost in the phase that asked for it (and costs the overlap of the GL's threads
/// with the next phase), and the pixels each of them shaded are counted.
/// </summary>
public sealed class PhaseBreakdown(Runtime runtime, SceneRenderer world, UiRenderer ui, PlaySession? play = null, bool finishGl = false)
{
    long m_WorldPixels, m_UiPixels;

    void Begin()
    {
        if (finishGl) GlProbe.BeginCount();
    }

    void Finish(ref long pixels)
    {
        if (!finishGl) return;
        pixels += GlProbe.EndCount();
        GlProbe.Finish();
    }

    static readonly string[] s_Names = ["input", "update", "ui layout", "world draw", "ui draw", "present", "end frame"];
    readonly double[] m_Ms = new double[s_Names.Length];
    readonly long[] m_Bytes = new long[s_Names.Length];
    int m_Frames;

    public int Frames => m_Frames;

    /// <summary>Runs one frame; returns its time in milliseconds.</summary>
    public double Frame()
    {
        var start = Stopwatch.GetTimestamp();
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
        InputFeeder.Feed();
        play?.BeforeUpdate(); Count();
        runtime.Update(1f / 60f); Count();
        ui.Prepare(runtime); Count();
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Begin();
        world.Draw(runtime, width, height); Finish(ref m_WorldPixels); Count();
        Begin();
        ui.Draw(width, height); Finish(ref m_UiPixels); Count();
        Raylib.EndDrawing(); Count();
        runtime.EndFrame();
        play?.AfterFrame(); Count();
        m_Frames++;
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public void Print(string indent = "  ")
    {
        Console.WriteLine($"{indent}per phase (mean ms, bytes per frame):");
        for (var i = 0; i < s_Names.Length; i++)
            Console.WriteLine($"{indent}  {s_Names[i],-11} {m_Ms[i] / m_Frames,6:0.00} ms {m_Bytes[i] / (double)m_Frames,8:0} B");
        if (finishGl)
            Console.WriteLine($"{indent}pixels shaded per frame: world {m_WorldPixels / m_Frames / 1000.0:0} k, UI {m_UiPixels / m_Frames / 1000.0:0} k (the window has {Raylib.GetScreenWidth() * Raylib.GetScreenHeight() / 1000.0:0} k)");
    }
}
