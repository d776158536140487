using System.Numerics;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Input;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Tests.Input;

/// <summary>
/// A world with a scripted input source on a 1000 × 2000 pixel window and an orthographic camera at
/// z = -10 looking along +z that shows 10 × 20 world units: world (x, y) is at pixel (500 + 100x, 1000 + 100y).
/// </summary>
internal sealed class PointerScene
{
    public PointerScene()
    {
        Host = new HeadlessHost();
        Input = new ScriptedInputSource { ScreenSize = new Vector2(1000f, 2000f) };
        World.Input.Source = Input;
        Camera = World.Create<Camera>("Main Camera");
        Camera.Projection = Projection.Orthographic;
        Camera.OrthographicSize = 10f;
        Camera.Transform.Position = new Vector3(0f, 0f, -10f);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public ScriptedInputSource Input { get; }
    public Camera Camera { get; }
    public World World => Host.World;

    public static Vector2 Pixel(float x, float y) => new(500f + 100f * x, 1000f + 100f * y);

    /// <summary>An orthographic overlay camera like the main one, at x = 100, stacked on the main camera (drawn after it).</summary>
    public Camera StackOverlayCamera()
    {
        Camera top = World.Create<Camera>("Top Camera");
        top.Projection = Projection.Orthographic;
        top.OrthographicSize = 10f;
        top.RenderType = CameraRenderType.Overlay;
        top.Transform.Position = new Vector3(100f, 0f, -10f);
        Camera.Stack.Add(top);
        return top;
    }

    public ClickArea2D Area(string name, Vector3 position, List<string> log, Vector2? size = null)
    {
        ClickArea2D area = World.Create<ClickArea2D>(name);
        area.Transform.Position = position;
        area.Size = size ?? Vector2.One;
        area.OnClick.AddListener(() => log.Add(name));
        return area;
    }

    public Canvas Canvas()
    {
        Canvas canvas = World.Create<Canvas>("Canvas");
        canvas.ReferenceResolution = new Vector2(1000f, 2000f);
        return canvas;
    }

    /// <summary>A 200 × 100 canvas-unit button with an image, centred at canvas point (x, y) from the bottom-left.</summary>
    public Button Button(Canvas canvas, string name, Vector2 centre, List<string> log)
    {
        GameObject obj = World.Create(name, canvas.Transform);
        RectTransform rt = obj.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = centre;
        rt.SizeDelta = new Vector2(200f, 100f);
        obj.AddComponent<Image>();
        Button button = obj.AddComponent<Button>();
        button.OnClick.AddListener(() => log.Add(name));
        return button;
    }

    /// <summary>Finger 0 taps the pixel: down in one frame, up in the next.</summary>
    public void Tap(Vector2 pixel)
    {
        Input.TouchDown(0, pixel);
        Host.Step();
        Input.TouchUp(0);
        Host.Step();
    }
}
