/*
 * Exercises the GameUtility helpers that act on scene objects, overlay elements, screenshots and
 * JSON. Scene tests build small hierarchies in the headless host's world, call one helper and read
 * the result from the objects themselves. Screenshot tests pass a recording service and a memory
 * log instead, so paths and messages can be compared as plain strings. The JSON and notch tests
 * need no world at all.
 */
using System.Numerics;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;
using MyLib.UtilityCollection;

namespace FactoryMatch.Game.Tests.lib.utility;

public class GameUtilitySceneTests
{
    private sealed class Marker : Component
    {
        /// <summary>
        /// Set on the source object so that a copy can be shown to carry its field values.
        /// </summary>
        public int value;
    }

    private sealed class Other : Component
    {
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no objects carry over
    /// between worlds.
    /// </summary>
    private readonly HeadlessHost _host = new();

    [Fact]
    public void SetDeactive_and_SetActive_hide_and_show_the_object_of_a_component()
    {
        Marker m = _host.World.Create<Marker>("m");

        m.SetDeactive();
        Assert.False(m.GameObject.ActiveSelf);
        m.SetActive();
        Assert.True(m.GameObject.ActiveSelf);
        m.GameObject.SetDeactive();
        Assert.False(m.GameObject.ActiveSelf);
    }

    [Fact]
    public void SetLayerRecursively_reaches_every_descendant()
    {
        GameObject root = _host.World.Create("root");
        GameObject child = _host.World.Create("child", root.Transform);
        // The third level matters: a helper that changed only direct children would pass with two.
        GameObject grandChild = _host.World.Create("grandChild", child.Transform);

        root.SetLayerRecursively(5);

        Assert.All(new[] { root, child, grandChild }, o => Assert.Equal(5, o.Layer));
    }

    [Fact]
    public void GetORAddComponant_adds_only_when_missing()
    {
        GameObject obj = _host.World.Create("obj");

        Marker first = obj.GetORAddComponant<Marker>();
        // Called on the component rather than the object, so both forms of the helper are covered;
        // the second call must find the first marker and add nothing.
        Marker second = first.GetORAddComponant<Marker>();

        Assert.Same(first, second);
        Assert.Single(obj.GetComponents<Marker>());
    }

    [Fact]
    public void MakeCopy_of_a_component_returns_the_matching_component_of_the_copy()
    {
        GameObject parent = _host.World.Create("parent");
        GameObject obj = _host.World.Create("obj", parent.Transform);
        // Added ahead of the marker so the object has another component, and the copy helper must
        // pick out the one of the requested type.
        obj.AddComponent<Other>();
        Marker m = obj.AddComponent<Marker>();
        m.value = 4;

        Marker loose = m.MakeCopy();
        Marker sibling = m.MakeCopyWithParent();

        Assert.NotSame(m, loose);
        Assert.Equal(4, loose.value);
        Assert.Null(loose.Transform.Parent);
        Assert.Same(parent.Transform, sibling.Transform.Parent);
        // Only the original and the sibling copy count here, as the loose copy was made without a
        // parent.
        Assert.Equal(2, parent.Transform.ChildCount);
    }

    [Fact]
    public void DeleteAllChild_destroys_every_child_and_keeps_the_target()
    {
        GameObject root = _host.World.Create("root");
        GameObject a = _host.World.Create("a", root.Transform);
        _host.World.Create("b", root.Transform);

        root.Transform.DeleteAllChild();

        // Checked without stepping the host, so the children must be detached and destroyed by the
        // time the call returns.
        Assert.Equal(0, root.Transform.ChildCount);
        Assert.True(a.IsDestroyed);
        Assert.False(root.IsDestroyed);
    }

    [Fact]
    public void CalculateTime_scales_the_distance_from_the_world_position()
    {
        GameObject parent = _host.World.Create("parent");
        parent.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        GameObject obj = _host.World.Create("obj", parent.Transform);
        obj.Transform.LocalPosition = new Vector3(2f, 0f, 0f);

        // The parent offset puts the object at world (3, 0, 0). The distance to (3, 4, 0) is 4,
        // and 4 * 1.5 = 6. Using the local position (2, 0, 0) would give a distance of about 4.12
        // and fail.
        Assert.Equal(6f, obj.Transform.CalculateTime(new Vector3(3f, 4f, 0f), 1.5f), 4);
    }

    [Fact]
    public void A_timed_screenshot_is_named_after_the_local_time_and_logged()
    {
        // A fixed clock with single-digit hours, minutes and seconds makes the zero padding in the
        // file name visible.
        var screens = new RecordingScreenshotService("/game/Assets", new DateTime(2026, 12, 23, 1, 2, 3));
        var log = new MemoryLog();

        screens.Screenshot(log, 2);

        Assert.Equal(["/game/Assets/../ScreenShots"], screens.Folders);
        // The folder is requested by its full path while the capture path is relative and starts
        // at Assets, so the two strings differ on purpose in this check.
        Assert.Equal([("Assets/../ScreenShots/Screenshot-12-23-2026 01-02-03.png", 2)], screens.Captures);
        Assert.Equal(["Screenshot save to /game/Assets/../ScreenShots/12-23-2026 01-02-03"], log.Infos);
    }

    [Fact]
    public void A_screenshot_to_a_path_uses_the_path_unchanged()
    {
        var screens = new RecordingScreenshotService("/game/Assets", default);
        var log = new MemoryLog();

        screens.Screenshot(log, "shots/a.png");
        screens.Screenshot(log);

        Assert.Equal([("shots/a.png", 1), ("Assets/../ScreenShots/Screenshot-{0}.png", 1)], screens.Captures);
        // Unlike the timed form, neither of these calls asks for a folder to be created, and both
        // capture at size 1.
        Assert.Empty(screens.Folders);
        Assert.Contains("Screenshot save to shots/a.png", log.Infos);
    }

    /// <summary>
    /// Its public fields, not properties, are what the helper has to write and read; their names
    /// appear unchanged as the JSON keys.
    /// </summary>
    public sealed class Item
    {
        public int id;
        public string name = "";
    }

    [Fact]
    public void The_JSON_helper_wraps_top_level_arrays_in_an_Items_member()
    {
        Item[] items = [new() { id = 1, name = "a" }, new() { id = 2, name = "b" }];

        string json = GameUtility.JSONHelper.ToJson(items);
        Item[]? back = GameUtility.JSONHelper.FromJson<Item>(json);
        // The list goes out pretty-printed and comes back, which shows that the added whitespace
        // does not disturb reading.
        List<Item>? list = GameUtility.JSONHelper.FromJsonList<Item>(GameUtility.JSONHelper.ToJsonList(items.ToList(), prettyPrint: true));

        Assert.Equal("{\"Items\":[{\"id\":1,\"name\":\"a\"},{\"id\":2,\"name\":\"b\"}]}", json);
        Assert.Equal([1, 2], back!.Select(i => i.id));
        Assert.Equal(["a", "b"], list!.Select(i => i.name));
    }

    [Fact]
    public void Overlay_helpers_set_alpha_and_anchored_positions()
    {
        Image image = _host.World.Create<Image>("image");
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        RectTransform rt = _host.World.Create<RectTransform>("rt");

        // Only the alpha may change; red, green and blue must keep the values set above.
        image.SetAlpha(0.25f);
        rt.SetAnchoredPosition(new Vector2(1f, 2f));
        // Each single-axis setter must leave the other axis alone: (1, 2) becomes (5, 2) and then
        // (5, 7).
        rt.SetXAnchoredPosition(5f);
        rt.SetYAnchoredPosition(7f);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), image.Color);
        Assert.Equal(new Vector2(5f, 7f), rt.AnchoredPosition);
    }

    [Fact]
    public void The_snap_position_is_the_negated_sum_of_view_and_child_positions()
    {
        ScrollArea scroll = _host.World.Create<ScrollArea>("scroll");
        scroll.AddComponent<RectTransform>().AnchoredPosition = new Vector2(10f, 20f);
        RectTransform child = _host.World.Create<RectTransform>("child", scroll.Transform);
        child.AnchoredPosition = new Vector2(1f, -300f);

        // x is -(10 + 1) = -11 and y is -(20 - 300) = 280.
        Assert.Equal(new Vector2(-11f, 280f), scroll.GetSnapToPositionToBringChildIntoView(child));
    }

    [Fact]
    public void Text_width_sums_known_glyphs_and_scales_by_size_and_world_scale()
    {
        WorldText label = _host.World.Create<WorldText>("label");
        label.FontSize = 2f;
        label.Transform.LocalScale = new Vector3(3f, 1f, 1f);

        // The lookup returns null for the question mark, and such a glyph adds no width. The two
        // known glyphs give 5 + 5 = 10, then font size 2, x scale 3 and the factor 0.1 bring it to
        // 6.
        float width = label.GetTextWidth("ab?", c => c == '?' ? null : 5f);

        Assert.Equal(10f * 2f * 3f * 0.1f, width, 5);
    }

    [Theory]
    [InlineData(2436f, 2436f, false)]
    [InlineData(2436f, 2346f, true)]
    public void A_notch_shows_as_a_safe_area_shorter_than_the_screen(float screen, float safe, bool notch)
    {
        Assert.Equal(notch, GameUtility.IsNotch(screen, safe));
    }
}
