using System.Numerics;

namespace FactoryMatch.Engine.Presentation.Overlay;

/// <summary>An overlay element that follows a finger dragged across it (scroll areas, page strips).</summary>
public interface IOverlayDragHandler
{
    void BeginDrag();

    /// <summary>The finger moved by <paramref name="canvasDelta"/> canvas units this frame.</summary>
    void Drag(Vector2 canvasDelta);

    void EndDrag();
}
