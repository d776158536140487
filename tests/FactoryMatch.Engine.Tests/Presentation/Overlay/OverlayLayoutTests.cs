/*
 * Checks overlay layout, canvas scaling, hit testing and button tints against numbers worked out
 * by hand. The tests that measure or touch pixels build a PointerScene, whose canvas has a 1000 x
 * 2000 reference on a window of the same size, so one canvas unit is one pixel and expected values
 * can be read straight from the layout. Layout is queried directly after properties are set, while
 * the hit-test and button tests step the host so that input and the dispatcher see the new state.
 */
using System.Numerics;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Tests.Input;

namespace FactoryMatch.Engine.Tests.Presentation.Overlay;

public class OverlayLayoutTests
{
    /// <summary>
    /// The size is the anchor span plus the size delta, and the pivot point sits at the anchors
    /// plus the anchored position. Fourth row: the anchors span the full width at the top edge, so
    /// the width is 1000 - 40 = 960 and the height 0 + 300. The pivot (0.5, 1) lands at (500,
    /// 1970), which puts the bottom-left corner at (500 - 480, 1970 - 300) = (20, 1670).
    /// </summary>
    [Theory]
    // anchors min/max, pivot, anchored position, size delta -> expected bottom-left corner and size in a 1000 x 2000 canvas
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 400f, 950f, 200f, 100f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 200f, 100f, 10f, 20f, 200f, 100f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 200f, 100f, 790f, 1880f, 200f, 100f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -30f, -40f, 300f, 20f, 1670f, 960f, 300f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 1000f, 2000f)]
    [InlineData(0f, 0.5f, 0f, 0.5f, 0f, 0.5f, 50f, -100f, 300f, 400f, 50f, 700f, 300f, 400f)]
    public void Anchors_pivot_position_and_size_place_the_rectangle(
        float aminX, float aminY, float amaxX, float amaxY, float px, float py, float posX, float posY, float sdX, float sdY,
        float expX, float expY, float expW, float expH)
    {
        var s = new PointerScene();
        Canvas canvas = s.Canvas();
        RectTransform rt = s.World.Create<RectTransform>("r", canvas.Transform);
        rt.AnchorMin = new Vector2(aminX, aminY);
        rt.AnchorMax = new Vector2(amaxX, amaxY);
        rt.Pivot = new Vector2(px, py);
        rt.AnchoredPosition = new Vector2(posX, posY);
        rt.SizeDelta = new Vector2(sdX, sdY);

        Span<Vector2> corners = stackalloc Vector2[4];
        rt.GetScreenCorners(corners);

        // Corner 0 is the bottom-left and corner 2 the top-right, so their difference is the size.
        Assert.Equal(expX, corners[0].X, 3);
        Assert.Equal(expY, corners[0].Y, 3);
        Assert.Equal(expW, corners[2].X - corners[0].X, 3);
        Assert.Equal(expH, corners[2].Y - corners[0].Y, 3);
    }

    [Fact]
    public void Children_are_placed_in_their_parent_rectangle_and_scale_about_the_pivot()
    {
        var s = new PointerScene();
        Canvas canvas = s.Canvas();
        RectTransform panel = s.World.Create<RectTransform>("panel", canvas.Transform);
        panel.AnchorMin = panel.AnchorMax = Vector2.Zero;
        panel.Pivot = Vector2.Zero;
        panel.AnchoredPosition = new Vector2(100f, 100f);
        panel.SizeDelta = new Vector2(400f, 400f);
        // Anchors and pivot of one pin the child's top-right corner to the panel's, at (100 + 400,
        // 100 + 400) = (500, 500). Its 100 x 50 size then puts the bottom-left at (400, 450).
        RectTransform child = s.World.Create<RectTransform>("child", panel.Transform);
        child.AnchorMin = child.AnchorMax = Vector2.One;
        child.Pivot = Vector2.One;
        child.SizeDelta = new Vector2(100f, 50f);

        Span<Vector2> c = stackalloc Vector2[4];
        child.GetScreenCorners(c);
        Assert.Equal(new Vector2(400f, 450f), c[0]);
        Assert.Equal(new Vector2(500f, 500f), c[2]);

        // The panel shrinks towards its pivot at (100, 100), and the child's offsets from that
        // point halve with it: 400 becomes 100 + 300 * 0.5 = 250 and 450 becomes 100 + 350 * 0.5 =
        // 275. No frame is stepped, so the corners must follow the new scale at once.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        child.GetScreenCorners(c);
        Assert.Equal(new Vector2(250f, 275f), c[0]);
        Assert.Equal(new Vector2(300f, 300f), c[2]);
        Assert.True(child.ContainsScreenPoint(new Vector2(260f, 290f)));
        // This point lay inside the child before the panel was scaled, so a hit here would mean
        // the old rectangle is still in use.
        Assert.False(child.ContainsScreenPoint(new Vector2(420f, 470f)));
    }

    /// <summary>
    /// Without a minimum the scale is the geometric mean of the width and height ratios to 1125 x
    /// 2436: half the width at full height gives sqrt(0.5 * 1) = 0.70711. With a minimum of 1100 x
    /// 2000 the same window may not exceed 562.5 / 1100 = 0.51136, and 1280 x 720 is held to 720 /
    /// 2000 = 0.36.
    /// </summary>
    [Theory]
    [InlineData(1125f, 2436f, 0f, 0f, 1f)]
    [InlineData(480f, 1040f, 0f, 0f, 0.42684f)]
    [InlineData(562.5f, 2436f, 0f, 0f, 0.70711f)]
    // The minimum extent wins where the blend would leave less: a narrow window keeps the width, a
    // wide one the height; an upright phone's window is left as the blend makes it.
    [InlineData(480f, 1040f, 1100f, 2000f, 0.42684f)]
    [InlineData(562.5f, 2436f, 1100f, 2000f, 0.51136f)]
    [InlineData(1280f, 720f, 1100f, 2000f, 0.36f)]
    [InlineData(2560f, 1440f, 1100f, 2000f, 0.72f)]
    public void The_canvas_scales_its_reference_resolution_to_the_window(float w, float h, float minW, float minH, float expected)
    {
        var canvas = new PointerScene().World.Create<Canvas>("c");
        canvas.MinimumSize = new Vector2(minW, minH);
        Assert.Equal(expected, canvas.ScaleFor(new Vector2(w, h)), 4);
    }

    [Fact]
    public void The_hit_test_finds_the_topmost_catching_graphic_and_respects_groups_and_masks()
    {
        var s = new PointerScene();
        var log = new List<string>();
        Canvas canvas = s.Canvas();
        // The buttons overlap: back covers x 400 to 600 and front 450 to 650. So x = 560 is over
        // both, 420 over back alone and 700 over neither. Front is created later under the same
        // canvas and therefore lies on top.
        Button back = s.Button(canvas, "back", new Vector2(500f, 500f), log);
        Button front = s.Button(canvas, "front", new Vector2(550f, 500f), log);
        s.Host.Step();
        var d = s.World.Input.Dispatcher;

        Assert.True(d.RaycastOverlay(new Vector2(560f, 500f), out OverlayItem hit));
        Assert.Same(front.GetComponent<Image>(), hit.Graphic);
        Assert.True(d.RaycastOverlay(new Vector2(420f, 500f), out hit));
        Assert.Same(back.GetComponent<Image>(), hit.Graphic);
        Assert.False(d.IsOverOverlay(new Vector2(700f, 500f)));

        front.GetComponent<Image>()!.RaycastTarget = false;
        s.Host.Step();
        // A miss yields null here, so the assertion fails on a miss as well as on the wrong
        // graphic.
        Assert.Same(back.GetComponent<Image>(), d.RaycastOverlay(new Vector2(560f, 500f), out hit) ? hit.Graphic : null);

        // With front already ignored, taking back out of the hit test through its group leaves
        // nothing to catch the point.
        back.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        s.Host.Step();
        Assert.False(d.IsOverOverlay(new Vector2(560f, 500f)));

        RectTransform window = s.World.Create<RectTransform>("window", canvas.Transform);
        window.AnchorMin = window.AnchorMax = Vector2.Zero;
        window.Pivot = Vector2.Zero;
        window.SizeDelta = new Vector2(100f, 100f);
        window.AddComponent<RectMask>();
        GameObject big = s.World.Create("big", window.Transform);
        big.AddComponent<RectTransform>().SizeDelta = new Vector2(1000f, 1000f);
        big.AddComponent<Image>();
        s.Host.Step();
        // The image is far larger than the 100 x 100 mask around it. A point inside the mask hits
        // it, while (300, 300) is cut off, and the buttons start at x = 400 so they cannot affect
        // either result.
        Assert.True(d.IsOverOverlay(new Vector2(50f, 50f)));
        Assert.False(d.IsOverOverlay(new Vector2(300f, 300f)));
    }

    [Fact]
    public void A_button_shows_its_pressed_look_while_held_and_its_disabled_look_when_not_interactable()
    {
        var s = new PointerScene();
        var log = new List<string>();
        Button b = s.Button(s.Canvas(), "b", new Vector2(500f, 500f), log);
        Image img = b.GetComponent<Image>()!;
        s.Input.TouchDown(0, new Vector2(500f, 500f));
        s.Host.Step();
        Assert.Equal(b.PressedTint, img.Tint);
        s.Input.TouchUp(0);
        s.Host.Step();
        Assert.Equal(b.NormalTint, img.Tint);
        b.Interactable = false;
        // The disabled tint is expected as soon as the property is set, with no frame in between.
        Assert.Equal(b.DisabledTint, img.Tint);
        // One press and release gives exactly one click, and disabling the button adds none.
        Assert.Equal(["b"], log);
    }
}
