using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brawler.Bench.Render;

/// <summary>
/// Asks the system GL directly what rlgl does not expose: to finish the work queued so far, and how many pixels
/// passed the depth test between two points (an occlusion query: with a software GL, the pixels it shaded).
/// Linux only, where the GL library raylib draws through is known by name.
/// </summary>
public static unsafe class GlProbe
{
    const string Gl = "libGL.so.1";
    const uint SamplesPassed = 0x8914, QueryResult = 0x8866;
    static uint s_Query;

    public static bool IsAvailable => OperatingSystem.IsLinux();

    /// <summary>Draws rlgl's pending batch and waits until the GL has done all its work.</summary>
    public static void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        glFinish();
    }

    /// <summary>Starts counting the pixels that pass the depth test.</summary>
    public static void BeginCount()
    {
        Rlgl.DrawRenderBatchActive();
        if (s_Query == 0)
        {
            uint query;
            glGenQueries(1, &query);
            s_Query = query;
        }
        glBeginQuery(SamplesPassed, s_Query);
    }

    /// <summary>The pixels passed since <see cref="BeginCount"/>; waits for the GL to have drawn them.</summary>
    public static long EndCount()
    {
        Rlgl.DrawRenderBatchActive();
        glEndQuery(SamplesPassed);
        uint samples;
        glGetQueryObjectuiv(s_Query, QueryResult, &samples);
        return samples;
    }

    [DllImport(Gl)] static extern void glFinish();
    [DllImport(Gl)] static extern void glGenQueries(int count, uint* ids);
    [DllImport(Gl)] static extern void glBeginQuery(uint target, uint id);
    [DllImport(Gl)] static extern void glEndQuery(uint target);
    [DllImport(Gl)] static extern void glGetQueryObjectuiv(uint id, uint name, uint* value);
}
