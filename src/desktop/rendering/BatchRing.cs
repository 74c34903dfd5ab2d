using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brawler.Desktop.Rendering;

/// <summary>
/// rlgl's immediate-mode batch with many vertex buffers instead of one. rlgl flushes its batch several times a
/// frame (sky, shadows, effects, UI) and each flush rewrites the buffer; with a single buffer a software GL must
/// finish every draw queued so far before the rewrite, which stalls the frame. rlgl moves to the next buffer after
/// each flush, so with enough of them no buffer still in use is ever rewritten within a frame.
/// </summary>
public sealed unsafe class BatchRing : IDisposable
{
    public const int Buffers = 64;
    const int QuadsPerBuffer = 2048;

    RenderBatch* m_Batch;

    BatchRing(RenderBatch* batch) => m_Batch = batch;

    public static BatchRing Install()
    {
        var batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(Buffers, QuadsPerBuffer);
        Rlgl.SetRenderBatchActive(batch);
        return new BatchRing(batch);
    }

    public void Dispose()
    {
        if (m_Batch == null) return;
        Rlgl.DrawRenderBatchActive();
        // Null puts rlgl's own batch back before ours is freed.
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*m_Batch);
        NativeMemory.Free(m_Batch);
        m_Batch = null;
    }
}
