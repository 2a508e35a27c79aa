using System.Runtime.InteropServices;
using Raylib_cs;

namespace Fuzzo.Desktop.Host;

/// <summary>
/// raylib's 2D batch with several vertex buffers taken in turn instead of one. Refilling a buffer that a draw earlier
/// in the frame still reads makes a software rasteriser finish that whole frame's drawing first: with one buffer the
/// UI's flush waited for the 3D scene drawn under it, on the main thread.
/// </summary>
internal sealed unsafe class BatchBuffers : IDisposable
{
    /// <summary>More than the flushes of a frame (sky, 3D, clips, the end): none refills a buffer in use.</summary>
    public const int Count = 16;

    /// <summary>Quads a buffer holds, as raylib's own batch.</summary>
    public const int Quads = 8192;

    private RenderBatch* _batch;

    public BatchBuffers()
    {
        _batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *_batch = Rlgl.LoadRenderBatch(Count, Quads);
        Rlgl.SetRenderBatchActive(_batch);
    }

    /// <summary>Back to raylib's own batch; before the window closes.</summary>
    public void Dispose()
    {
        if (_batch == null) return;
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*_batch);
        NativeMemory.Free(_batch);
        _batch = null;
    }
}
