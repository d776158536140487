/*
 * Holds the end points and look of a beam as plain data, converting the points to world space on
 * each read so that a local-space line follows its object.
 */
using System.Numerics;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Presentation;

/// <summary>A straight beam between two points, in world space or in the object's local space.</summary>
public sealed class LineRenderer : Component
{
    public Vector3 From;
    public Vector3 To = Vector3.UnitZ;
    public bool UseWorldSpace = true;
    public float Width = 0.1f;
    public Color Color = Color.Red;
    public bool Visible = true;

    public void SetPositions(Vector3 start, Vector3 end)
    {
        From = start;
        To = end;
    }

    /// <summary>Point 0 or 1 of the line.</summary>
    public void SetPosition(int index, Vector3 point)
    {
        // An index other than 0 addresses To, the same rule GetPosition uses.
        if (index == 0)
        {
            From = point;
        }
        else
        {
            To = point;
        }
    }

    public Vector3 GetPosition(int index) => index == 0 ? From : To;

    public Vector3 WorldStart => UseWorldSpace ? From : Transform.TransformPoint(From);
    public Vector3 WorldEnd => UseWorldSpace ? To : Transform.TransformPoint(To);

    /// <summary>
    /// A colour faded to alpha 0 counts as not drawn, even while Visible stays true.
    /// </summary>
    public bool IsDrawn => IsActiveAndEnabled && Visible && Color.A > 0f;
}
