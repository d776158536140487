using System.Numerics;
using FactoryMatch.Engine.Physics;
using FactoryMatch.Engine.Presentation.Overlay;

namespace FactoryMatch.Engine.Tests.Input;

public class WorldCanvasTests
{
    /// <summary>A 200 × 100 unit world-space canvas (2 × 1 world units) centred at <paramref name="centre"/>, filled by one button.</summary>
    private static Canvas Panel(PointerScene s, string name, Vector3 centre, List<string> log, float turnY = 0f)
    {
        Canvas canvas = s.World.Create<Canvas>(name);
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldSize = new Vector2(200f, 100f);
        canvas.WorldScale = 0.01f;
        canvas.Transform.Position = centre;
        canvas.Transform.LocalEulerAngles = new Vector3(0f, turnY, 0f);
        s.Button(canvas, name + " button", new Vector2(100f, 50f), log);
        return canvas;
    }

    [Fact]
    public void A_world_space_button_is_tapped_along_the_camera_ray_before_what_stands_behind_it()
    {
        var s = new PointerScene();
        var log = new List<string>();
        BoxCollider wall = s.World.Create<BoxCollider>("wall");
        wall.Transform.Position = new Vector3(0f, 0f, 5f);
        wall.Transform.LocalScale = new Vector3(20f, 20f, 1f);
        wall.OnClick.AddListener(() => log.Add("wall"));
        Panel(s, "far", new Vector3(2f, 3f, 2f), log);
        Panel(s, "near", new Vector3(2.9f, 3f, 1f), log);

        s.Tap(PointerScene.Pixel(1.5f, 3.2f));
        s.Tap(PointerScene.Pixel(2.5f, 3.2f));
        s.Tap(PointerScene.Pixel(3.5f, 3.2f));
        s.Tap(PointerScene.Pixel(2f, 3.7f));

        Assert.Equal(["far button", "near button", "near button", "wall"], log);
        Assert.True(s.World.Input.Dispatcher.IsOverOverlay(PointerScene.Pixel(2f, 3f)));
        Assert.Empty(s.World.Input.Dispatcher.OverlayItems);
    }

    [Fact]
    public void A_turned_panel_is_hit_where_it_stands_and_not_from_behind_the_edge()
    {
        var s = new PointerScene();
        var log = new List<string>();
        // Turned 60 degrees about y, the 2-unit panel covers only 1 unit of x on screen.
        Panel(s, "sign", new Vector3(0f, 0f, 0f), log, turnY: 60f);

        s.Tap(PointerScene.Pixel(0.4f, 0f));
        s.Tap(PointerScene.Pixel(0.7f, 0f));

        Assert.Equal(["sign button"], log);
    }
}
