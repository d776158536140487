using System.Runtime.InteropServices;
using Raylib_cs;

namespace FactoryMatch.Desktop;

/// <summary>
/// Gives Raylib a vertex batch with several buffers that it cycles through at each flush, so that
/// filling the next batch never waits for the GPU (or a software rasteriser) to finish drawing
/// from the same buffer a moment ago. Four buffers of 2,048 quads draw a 300- or 1,000-card board
/// as fast as eight of 4,096 did (a longer pass just flushes once more), for a quarter of the
/// memory: each quad costs about 170 bytes twice over (the vertices here and the driver's copy).
/// </summary>
internal sealed unsafe class RenderBatches : IDisposable
{
    private RenderBatch* _batch;

    public RenderBatches(int buffers = 4, int quadsPerBuffer = 2048)
    {
        _batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *_batch = Rlgl.LoadRenderBatch(buffers, quadsPerBuffer);
        Rlgl.SetRenderBatchActive(_batch);
    }

    public void Dispose()
    {
        if (_batch == null)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*_batch);
        NativeMemory.Free(_batch);
        _batch = null;
    }
}
