/*
 * Checks the factory's layout and camera view across window sizes. The first test measures the
 * controls' screen rectangles and requires them to be inside the window and not overlapping, with
 * different hints and panels in view. The second casts rays through the view's corners and
 * requires each to land on a piece of floor or back wall. The helpers below turn controls and
 * meshes into plain minimum and maximum corners for those comparisons.
 */
using System.Numerics;
using FactoryMatch.Engine.Physics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Cameras;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.Scenes.Factory;

/// <summary>The factory laid out for desktop windows from a small upright one to a large wide one.</summary>
public class WindowSizeLayoutTests
{
    public static readonly TheoryData<int, int> Sizes = new()
    {
        { 360, 640 },
        { 480, 1040 },
        { 768, 1024 },
        { 1280, 720 },
        { 1920, 1080 },
        { 2560, 1440 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_main_controls_sit_inside_the_window_apart_and_the_strip_shows_one_page(int w, int h)
    {
        using var f = new FactoryHarness();
        // The size is changed before the frames run, so the layout has settled when it is
        // measured.
        f.Pointer.ScreenSize = new Vector2(w, h);
        f.Step(2);
        var overlay = f.Scene.Overlay;
        RectTransform main = overlay.Main;

        // At rest with each of the tutorial's hints in turn (the later ones share a place), and the
        // tap boost's counter and badge.
        AssertInsideAndApart(w, h, Controls(main, "StartHint/Bubble"));
        AssertInsideAndApart(w, h, Controls(main, "SwipeHint/Bubble"));
        AssertInsideAndApart(w, h, Controls(main, "PinchHint/Bubble"));
        AssertInsideAndApart(w, h, Controls(main, "TapTapHint/Bubble", "TapTapHint/TapCount", "BoostBadge"));

        // The head station's panel open, with the next hint.
        f.Tap(overlay.Stations[0].GetComponent<RectTransform>()!);
        f.Step(2);
        // Makes sure that the tap opened the panel, as a hidden panel's rectangle would say
        // little.
        Assert.True(overlay.Stations[0].features!.ActiveInHierarchy);
        AssertInsideAndApart(w, h, Controls(main, "UpgradePanels/Buttontut features", "EarningsHint/Bubble"));

        // The settings panel, over everything else, inside the window.
        (Vector2 lo, Vector2 hi) settings = ScreenRect(Find(main, "SettingsPanel/Panel"));
        // Checked for being inside but not for being apart, because this panel is meant to cover
        // the others.
        AssertInside(w, h, "SettingsPanel/Panel", settings);

        // One page at a time: the strip clips its pages, each exactly as wide as the strip.
        RectTransform strip = Find(main, "StationStrip");
        Assert.NotNull(strip.GetComponent<RectMask>());
        (Vector2 sLo, Vector2 sHi) = ScreenRect(strip);
        (Vector2 pLo, Vector2 pHi) = ScreenRect(Find(main, "StationStrip/Pages/Page 1"));
        // Equal widths here and equal left edges below, each to one decimal, together mean that
        // the page fills the strip.
        Assert.Equal(sHi.X - sLo.X, pHi.X - pLo.X, 1);
        Assert.Equal(sLo.X, pLo.X, 1);
    }

    [Theory]
    [InlineData(2560, 1440)]
    [InlineData(3440, 1440)]
    [InlineData(480, 1040)]
    public void The_view_stays_inside_the_hall_at_every_station_and_zoom(int w, int h)
    {
        using var f = new FactoryHarness();
        f.Pointer.ScreenSize = new Vector2(w, h);
        f.Step(1);
        Camera camera = f.Scene.Camera;
        var floors = Pieces(f.Scene.Floor.Root, "Floor");
        var walls = Pieces(f.Scene.Floor.Root, "Back wall");
        Quaternion turn = f.Scene.Rig.Controller.Transform.Rotation;
        // Besides the station anchors, both ends of the rig's travel are tried, since the view
        // reaches furthest there.
        var rigZ = f.Scene.Floor.CameraAnchors.Select(a => a.Position.Z).Append(Cammove.MinZ).Append(Cammove.MaxZ);
        Vector3 anchor = f.Scene.Floor.CameraAnchors[0].Position;
        foreach (float z in rigZ)
        {
            foreach (float zoom in (float[])[PinchZoom.Min, 0f, PinchZoom.Max])
            {
                // Zoom moves the camera along its own view axis, so the offset is turned into
                // world space first. No frame runs afterwards, so no camera behaviour can move it
                // before the rays are cast.
                camera.Transform.SetPositionAndRotation(new Vector3(anchor.X, anchor.Y, z) + Vector3.Transform(new Vector3(0f, 0f, zoom), turn), turn);
                foreach (Vector2 corner in (Vector2[])[new(0f, 0f), new(0f, 1f), new(1f, 0f), new(1f, 1f)])
                {
                    Ray ray = camera.ViewportPointToRay(corner);
                    Assert.True(Hits(ray, floors, walls), $"at {w}x{h}, rig z {z}, zoom {zoom}: corner {corner} sees past the hall");
                }
            }
        }
    }

    /// <summary>Whether the ray's first meeting with the floor's top or the back wall's face lies on one of the pieces.</summary>
    private static bool Hits(Ray ray, List<(Vector3 Min, Vector3 Max)> floors, List<(Vector3 Min, Vector3 Max)> walls)
    {
        // The view looks towards +x, so the wall's face is its smallest x.
        float wallFace = walls.Min(b => b.Min.X);
        // Distance along the ray to the floor's top: from y 10 with a direction y of -0.5 and a
        // floor at 0, (0 - 10) / -0.5 = 20. A level or rising ray never meets it, hence infinity.
        float tFloor = ray.Direction.Y < 0f ? (floors[0].Max.Y - ray.Origin.Y) / ray.Direction.Y : float.PositiveInfinity;
        float tWall = ray.Direction.X > 0f ? (wallFace - ray.Origin.X) / ray.Direction.X : float.PositiveInfinity;
        if (float.IsInfinity(tFloor) && float.IsInfinity(tWall))
        {
            return false;
        }

        // The smaller distance is the surface met first, and a tie counts as floor.
        bool onFloor = tFloor <= tWall;
        Vector3 p = ray.Origin + ray.Direction * (onFloor ? tFloor : tWall);
        const float e = 0.01f;
        // The point must lie within one piece, widened by 0.01 on every side, so a wider gap
        // between pieces counts as seeing past the hall.
        return (onFloor ? floors : walls).Any(b =>
            p.Z >= b.Min.Z - e && p.Z <= b.Max.Z + e && p.X >= b.Min.X - e && p.X <= b.Max.X + e && p.Y >= b.Min.Y - e && p.Y <= b.Max.Y + e);
    }

    /// <summary>
    /// Takes the world scale as the full size around the centre, which holds for unrotated boxes of
    /// unit size: centre 5 and scale 4 give 3 to 7.
    /// </summary>
    private static List<(Vector3 Min, Vector3 Max)> Pieces(GameObject root, string name) =>
        root.GetComponentsInChildren<MeshRenderer>()
            .Where(m => m.GameObject.Name == name)
            .Select(m => (m.Transform.Position - (m.Transform.LossyScale * 0.5f), m.Transform.Position + (m.Transform.LossyScale * 0.5f)))
            .ToList();

    /// <summary>
    /// Five controls are measured in every call, and the caller adds the paths of whatever else is
    /// showing.
    /// </summary>
    private static (string Name, (Vector2 Lo, Vector2 Hi) Rect)[] Controls(RectTransform main, params string[] more) =>
        ((string[])["MoneyCounter", "MetalCounter", "TileMatchButton", "SettingsButton", "StationStrip", .. more])
            .Select(n => (n, ScreenRect(Find(main, n))))
            .ToArray();

    private static void AssertInsideAndApart(int w, int h, (string Name, (Vector2 Lo, Vector2 Hi) Rect)[] controls)
    {
        foreach ((string name, (Vector2, Vector2) rect) in controls)
        {
            AssertInside(w, h, name, rect);
        }

        for (int i = 0; i < controls.Length; i++)
        {
            // Starting after i compares each pair once and no control with itself.
            for (int j = i + 1; j < controls.Length; j++)
            {
                (Vector2 aLo, Vector2 aHi) = controls[i].Rect;
                (Vector2 bLo, Vector2 bHi) = controls[j].Rect;
                // The comparisons are strict, so controls that merely touch, such as 0 to 100 and
                // 100 to 200, count as apart.
                bool overlap = aLo.X < bHi.X && bLo.X < aHi.X && aLo.Y < bHi.Y && bLo.Y < aHi.Y;
                Assert.False(overlap, $"at {w}x{h}: {controls[i].Name} {controls[i].Rect} overlaps {controls[j].Name} {controls[j].Rect}");
            }
        }
    }

    /// <summary>
    /// Half a pixel of slack allows for rounding: an edge at -0.4 passes and one at -0.6 fails.
    /// </summary>
    private static void AssertInside(int w, int h, string name, (Vector2 Lo, Vector2 Hi) r) =>
        Assert.True(r.Lo.X >= -0.5f && r.Lo.Y >= -0.5f && r.Hi.X <= w + 0.5f && r.Hi.Y <= h + 0.5f, $"at {w}x{h}: {name} {r} leaves the window");

    /// <summary>
    /// A missing control throws with its path, so a renamed one fails the test instead of going
    /// unchecked.
    /// </summary>
    private static RectTransform Find(RectTransform main, string path) =>
        main.Transform.Find(path)?.GameObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException("no " + path);

    private static (Vector2 Lo, Vector2 Hi) ScreenRect(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetScreenCorners(c);
        // Taking the extremes of all four corners makes the result independent of the order in
        // which they are given.
        Vector2 lo = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        Vector2 hi = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return (lo, hi);
    }
}
