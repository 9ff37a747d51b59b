using System.Runtime.InteropServices;
using Raylib_cs;

namespace Trevanto.Desktop.Rendering;

/// <summary>
/// Raylib's vertex batch (interface shapes and text, blob shadows, particles) with a ring of vertex
/// buffers instead of one. Each flush of the batch writes the next buffer, which the GL driver is not
/// drawing from, so the upload never waits for the picture drawn from the previous one.
/// </summary>
internal sealed unsafe class BatchRing : IDisposable
{
    /// <summary>
    /// More buffers than a frame flushes the batch (each outlined text and each clipped bar flushes it twice),
    /// so a frame never writes a buffer it has drawn from: that write would wait for the picture so far.
    /// </summary>
    public const int Buffers = 64;

    /// <summary>Quads a buffer holds: more than most flushes carry; a longer run flushes when the buffer is full.</summary>
    public const int QuadsPerBuffer = 256;

    private RenderBatch* batch;

    public BatchRing()
    {
        batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(Buffers, QuadsPerBuffer);
        Rlgl.SetRenderBatchActive(batch);
    }

    public void Dispose()
    {
        if (batch is null) return;
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*batch);
        NativeMemory.Free(batch);
        batch = null;
    }
}
