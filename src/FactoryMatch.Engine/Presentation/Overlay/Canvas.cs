using System.Numerics;
using FactoryMatch.Engine.Physics;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Presentation.Overlay;

/// <summary>
/// The root of a screen overlay, drawn over every camera. Its children are laid out in canvas units
/// on a canvas of <see cref="ReferenceResolution"/> (portrait phone by default) scaled to the window:
/// the scale blends matching the width (0) and matching the height (1) by <see cref="MatchWidthOrHeight"/>,
/// then shrinks where needed so that the canvas is at least <see cref="MinimumSize"/> (a wide desktop
/// window keeps the height an upright layout needs), and the canvas then spans the whole window. Canvases draw by <see cref="SortingOrder"/>, then scene order.
/// <para>
/// A world-space canvas (<see cref="RenderMode"/>) is instead a panel of <see cref="WorldSize"/> canvas
/// units centred on its object, in the object's local x-y plane (x right, y up, seen from local -z), one
/// canvas unit being <see cref="WorldScale"/> local units. It is drawn by the cameras that see its object,
/// hidden by what stands in front of it, and the pointer reaches its buttons along the camera's ray.
/// </para>
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution = new(1125f, 2436f);
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>
    /// The smallest extent in canvas units a screen canvas keeps at any window size: elements placed
    /// within it neither leave the window nor run into each other when the window is wide or short.
    /// A zero component sets no limit along that axis.
    /// </summary>
    public Vector2 MinimumSize;
    public int SortingOrder;
    public CanvasRenderMode RenderMode = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>A world-space canvas's extent in canvas units.</summary>
    public Vector2 WorldSize = new(400f, 200f);

    /// <summary>A world-space canvas's local units per canvas unit.</summary>
    public float WorldScale = 0.01f;

    public bool IsWorldSpace => RenderMode == CanvasRenderMode.WorldSpace;

    /// <summary>A world-space canvas's plane (canvas units from its bottom-left corner) to world space.</summary>
    public Matrix4x4 PlaneToWorld =>
        Matrix4x4.CreateTranslation(-WorldSize.X * 0.5f, -WorldSize.Y * 0.5f, 0f)
        * Matrix4x4.CreateScale(WorldScale)
        * Transform.LocalToWorldMatrix;

    /// <summary>Where a ray meets a world-space canvas's plane: the point in canvas units and the distance along the ray.</summary>
    public bool RaycastPlane(Ray ray, out Vector2 point, out float distance)
    {
        point = default;
        distance = 0f;
        Matrix4x4 toWorld = PlaneToWorld;
        if (!Matrix4x4.Invert(toWorld, out Matrix4x4 toPlane))
        {
            return false;
        }

        Vector3 o = Vector3.Transform(ray.Origin, toPlane);
        Vector3 d = Vector3.TransformNormal(ray.Direction, toPlane);
        if (MathF.Abs(d.Z) < 1e-9f)
        {
            return false;
        }

        float t = -o.Z / d.Z;
        if (t < 0f)
        {
            return false;
        }

        Vector3 onPlane = o + d * t;
        point = new Vector2(onPlane.X, onPlane.Y);
        distance = Vector3.Distance(ray.Origin, Vector3.Transform(new Vector3(point, 0f), toWorld));
        return true;
    }

    /// <summary>Pixels per canvas unit for a window of the given size (1 for a world-space canvas, whose units are its own).</summary>
    public float ScaleFor(Vector2 screen)
    {
        if (IsWorldSpace)
        {
            return 1f;
        }

        if (screen.X <= 0f || screen.Y <= 0f || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
        {
            return 1f;
        }

        float m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        float byWidth = MathF.Log2(screen.X / ReferenceResolution.X);
        float byHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
        float scale = MathF.Pow(2f, byWidth + (byHeight - byWidth) * m);
        if (MinimumSize.X > 0f)
        {
            scale = MathF.Min(scale, screen.X / MinimumSize.X);
        }

        if (MinimumSize.Y > 0f)
        {
            scale = MathF.Min(scale, screen.Y / MinimumSize.Y);
        }

        return scale;
    }

    /// <summary>The canvas's extent in canvas units for a window of the given size.</summary>
    public Vector2 SizeFor(Vector2 screen) => IsWorldSpace ? WorldSize : screen / ScaleFor(screen);

    public float Scale => ScaleFor(World.Input.State.ScreenSize);

    public Vector2 Size => SizeFor(World.Input.State.ScreenSize);

    /// <summary>The canvas this object's overlay belongs to: the outermost canvas among it and its ancestors.</summary>
    public static Canvas? RootOf(GameObject obj)
    {
        Canvas? found = null;
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            Canvas? c = t.GameObject.GetComponent<Canvas>();
            if (c is not null)
            {
                found = c;
            }
        }

        return found;
    }
}
