/*
 * Checks the page strip and the scroll area by running a simulated pointer scene frame by frame. A
 * test builds its own scene, steps once so that the layout exists, then moves the control by a
 * call or by a queued drag. Further steps let the motion finish before the resting position is
 * asserted. The page tests collect settle and click messages in one shared log, so they check the
 * order of the events as well as their number.
 */
using System.Numerics;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Tests.Input;

namespace FactoryMatch.Engine.Tests.Presentation.Overlay;

public class ScrollAndPageStripTests
{
    /// <summary>
    /// Builds a strip 1000 wide, so page n rests at offset n × 1000. The pages are buttons, and
    /// their clicks go to the same log as the settle events. The caller must step the host once
    /// before using the strip.
    /// </summary>
    private static PageStrip MakeStrip(PointerScene s, int pages, List<string> log)
    {
        Canvas canvas = s.Canvas();
        GameObject stripObj = s.World.Create("strip", canvas.Transform);
        RectTransform rt = stripObj.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(1000f, 200f);
        stripObj.AddComponent<Image>();
        GameObject content = s.World.Create("content", stripObj.Transform);
        RectTransform crt = content.AddComponent<RectTransform>();
        for (int i = 0; i < pages; i++)
        {
            GameObject page = s.World.Create("page " + i, content.Transform);
            page.AddComponent<RectTransform>();
            page.AddComponent<Image>();
            page.AddComponent<Button>().OnClick.AddListener(() => log.Add("clicked " + page.Name));
        }

        PageStrip strip = stripObj.AddComponent<PageStrip>();
        strip.Content = crt;
        strip.OnPageSettled.AddListener(p => log.Add("settled " + p));
        return strip;
    }

    [Fact]
    public void Changing_page_slides_there_and_raises_the_settled_event_once()
    {
        var s = new PointerScene();
        var log = new List<string>();
        PageStrip strip = MakeStrip(s, 4, log);
        s.Host.Step();

        strip.ChangePage(2);
        Assert.Equal(2, strip.CurrentPage);
        s.Host.Step(120);

        Assert.Equal(2000f, strip.Offset, 3);
        Assert.Equal(["settled 2"], log);
        // Page 9 does not exist among the four pages, so the request is clamped to the last index,
        // 3.
        strip.ChangePage(9);
        s.Host.Step(120);
        Assert.Equal(3, strip.CurrentPage);
        Assert.Equal(["settled 2", "settled 3"], log);
    }

    [Fact]
    public void A_slow_drag_snaps_to_the_nearest_page_and_a_fast_swipe_turns_one_page_without_clicking()
    {
        var s = new PointerScene();
        var log = new List<string>();
        PageStrip strip = MakeStrip(s, 4, log);
        s.Host.Step();

        // 600 px to the left over 60 frames: 10 px per frame, 600 px per second, past the middle of page 1.
        s.Input.Drag(new Vector2(900f, 100f), new Vector2(300f, 100f), 60);
        s.Host.Step(200);
        Assert.Equal(1, strip.CurrentPage);

        // 200 px in 2 frames: far from the middle, but fast.
        s.Input.Drag(new Vector2(900f, 100f), new Vector2(700f, 100f), 2);
        s.Host.Step(200);
        Assert.Equal(2, strip.CurrentPage);
        // Both drags began on a page button, yet no click was logged: a drag cancels the press.
        Assert.Equal(["settled 1", "settled 2"], log);

        s.Tap(new Vector2(500f, 100f));
        Assert.Equal(["settled 1", "settled 2", "clicked page 2"], log);
    }

    [Fact]
    public void The_scroll_area_maps_its_normalised_position_to_the_content_and_follows_a_drag()
    {
        var s = new PointerScene();
        Canvas canvas = s.Canvas();
        GameObject view = s.World.Create("view", canvas.Transform);
        RectTransform vrt = view.AddComponent<RectTransform>();
        vrt.SizeDelta = new Vector2(600f, 400f);
        view.AddComponent<Image>();
        view.AddComponent<RectMask>();
        RectTransform content = s.World.Create<RectTransform>("content", view.Transform);
        content.SizeDelta = new Vector2(0f, 1400f);
        ScrollArea area = view.AddComponent<ScrollArea>();
        area.Content = content;
        area.Inertia = false;
        s.Host.Step();

        // Content height 1400 minus view height 400 leaves 1000 to scroll.
        Assert.Equal(1000f, area.ScrollRange, 3);
        Assert.Equal(1f, area.VerticalNormalizedPosition);
        area.VerticalNormalizedPosition = 0.25f;
        // Position 1 is the top and 0 the bottom, so the content moves up by (1 - 0.25) × 1000 =
        // 750.
        Assert.Equal(750f, content.AnchoredPosition.Y, 3);
        area.VerticalNormalizedPosition = 2f;
        // The 2 is clamped to 1, which puts the content back at the top.
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);

        s.Input.Drag(new Vector2(500f, 900f), new Vector2(500f, 1100f), 10);
        s.Host.Step(12);
        // Dragging up by 200 moves the content by 200: 1 - 200 / 1000 = 0.8. With inertia off,
        // nothing is added after the release.
        Assert.Equal(0.8f, area.VerticalNormalizedPosition, 3);
    }
}
