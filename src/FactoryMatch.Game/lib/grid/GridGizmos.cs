using System.Numerics;
using FactoryMatch.Engine.Presentation;

namespace MyLib.grid.GridCollection;

/// <summary>
/// Where the grid's scene-debugging boxes go. Nothing is drawn unless a host (or a test) installs a sink.
/// </summary>
public static class GridGizmos
{
    public static IGizmoSink? Sink { get; set; }

    public static void DrawBox(Vector3 center, Vector3 size, Color color, bool filled) => Sink?.DrawBox(center, size, color, filled);
}
