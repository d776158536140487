using System.Numerics;
using FactoryMatch.Engine.Presentation;

namespace MyLib.grid.GridCollection;

/// <summary>Receives debug boxes in world space (wire or filled).</summary>
public interface IGizmoSink
{
    void DrawBox(Vector3 center, Vector3 size, Color color, bool filled);
}
