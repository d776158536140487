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

    /// <summary>Vertices the batch's current buffer holds when full (four a quad).</summary>
    public int VerticesPerBuffer => _batch->VertexBuffer[_batch->CurrentBuffer].ElementCount * 4;

    /// <summary>Draw calls the batch has opened since it was last drawn; fewer than before means it was drawn since.</summary>
    public int DrawCounter => _batch->DrawCounter;

    /// <summary>
    /// Vertices in the batch now: each closed draw's vertices and the padding that aligned the next
    /// one, and the open draw's vertices; what Raylib counts before it flushes a full batch.
    /// </summary>
    public int VerticesUsed()
    {
        int used = 0;
        int last = _batch->DrawCounter - 1;
        for (int i = 0; i < last; i++)
        {
            used += _batch->Draws[i].VertexCount + _batch->Draws[i].VertexAlignment;
        }

        return used + (last >= 0 ? _batch->Draws[last].VertexCount : 0);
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
