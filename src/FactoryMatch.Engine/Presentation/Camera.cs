using System.Numerics;
using FactoryMatch.Engine.Physics;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Presentation;

/// <summary>
/// A view of the world from its object's placement, looking along the object's forward axis (+z)
/// with its up axis (+y) up and +x to the right of the picture. Viewport coordinates run from (0, 0)
/// at the bottom-left to (1, 1) at the top-right; screen coordinates are the same in pixels.
/// </summary>
public sealed class Camera : Component
{
    public Projection Projection = Projection.Perspective;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView = 60f;

    /// <summary>Half the height of the view in world units (orthographic).</summary>
    public float OrthographicSize = 5f;

    public float NearClip = 0.3f;
    public float FarClip = 1000f;

    /// <summary>Width over height; when null, the window's.</summary>
    public float? AspectOverride;

    /// <summary>
    /// The widest view the camera shows: in a window wider than this (width over height) the view
    /// keeps the width it has at this aspect and shows less height, so a set built for it is never
    /// seen past its ends. Null sets no limit.
    /// </summary>
    public float? MaxAspect;

    public CameraRenderType RenderType = CameraRenderType.Base;

    /// <summary>Overlay cameras drawn over this base camera, in order.</summary>
    public readonly List<Camera> Stack = new();

    /// <summary>Order among base cameras: lower draws first.</summary>
    public float Depth;

    /// <summary>Colour a base camera clears the screen with.</summary>
    public Color BackgroundColor = new(0.19f, 0.30f, 0.47f);

    /// <summary>Bit i set = objects on layer i are seen (drawn and clickable) through this camera.</summary>
    public int CullingMask = -1;

    public Vector2 ScreenSize => World.Input.State.ScreenSize;

    public float Aspect
    {
        get
        {
            if (AspectOverride is { } a && a > 0f)
            {
                return a;
            }

            Vector2 s = ScreenSize;
            return s.Y > 0f ? s.X / s.Y : 1f;
        }
    }

    /// <summary>How much of the lens's height the view keeps: below 1 only in a window wider than <see cref="MaxAspect"/>.</summary>
    public float HeightKept => MaxAspect is { } max && max > 0f && Aspect > max ? max / Aspect : 1f;

    /// <summary>The vertical field of view in degrees the picture is drawn with (the lens narrowed by <see cref="MaxAspect"/>).</summary>
    public float EffectiveFieldOfView =>
        HeightKept >= 1f ? FieldOfView : 2f * MathF.Atan(MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f) * HeightKept) * 180f / MathF.PI;

    /// <summary>Half the height of an orthographic view as drawn (narrowed by <see cref="MaxAspect"/>).</summary>
    public float EffectiveOrthographicSize => OrthographicSize * HeightKept;

    public bool Sees(GameObject obj) => (CullingMask & (1 << (obj.Layer & 31))) != 0;

    /// <summary>Half extents of the view at distance 1 (perspective) or at any distance (orthographic).</summary>
    private Vector2 HalfExtent
    {
        get
        {
            float halfHeight = (Projection == Projection.Orthographic
                ? OrthographicSize
                : MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f)) * HeightKept;
            return new Vector2(halfHeight * Aspect, halfHeight);
        }
    }

    /// <summary>x, y in viewport units; z = distance in front of the camera along its forward axis.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Quaternion inv = Quaternion.Inverse(Transform.Rotation);
        Vector3 c = Vector3.Transform(world - Transform.Position, inv);
        Vector2 h = HalfExtent;
        if (Projection == Projection.Perspective)
        {
            float z = MathF.Abs(c.Z) < 1e-6f ? 1e-6f : c.Z;
            return new Vector3(0.5f + c.X / (z * h.X) * 0.5f, 0.5f + c.Y / (z * h.Y) * 0.5f, c.Z);
        }

        return new Vector3(0.5f + c.X / h.X * 0.5f, 0.5f + c.Y / h.Y * 0.5f, c.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        Vector2 h = HalfExtent;
        float sx = (viewport.X - 0.5f) * 2f * h.X;
        float sy = (viewport.Y - 0.5f) * 2f * h.Y;
        Vector3 c = Projection == Projection.Perspective
            ? new Vector3(sx * viewport.Z, sy * viewport.Z, viewport.Z)
            : new Vector3(sx, sy, viewport.Z);
        return Transform.Position + Vector3.Transform(c, Transform.Rotation);
    }

    /// <summary>The ray from the camera through viewport point (x, y), starting on the near plane.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        Vector3 near = ViewportToWorldPoint(new Vector3(viewport, NearClip));
        Vector3 far = ViewportToWorldPoint(new Vector3(viewport, NearClip + 1f));
        return new Ray(near, far - near);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        Vector2 s = ScreenSize;
        return new Vector3(v.X * s.X, v.Y * s.Y, v.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ToViewport(screen));

    public Ray ScreenPointToRay(Vector2 screen)
    {
        Vector3 v = ToViewport(new Vector3(screen, 0f));
        return ViewportPointToRay(new Vector2(v.X, v.Y));
    }

    private Vector3 ToViewport(Vector3 screen)
    {
        Vector2 s = ScreenSize;
        return new Vector3(s.X > 0f ? screen.X / s.X : 0f, s.Y > 0f ? screen.Y / s.Y : 0f, screen.Z);
    }
}
