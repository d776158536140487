using System.Numerics;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Input;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Testing;

/// <summary>
/// A player's fingers for a headless world: scripted input installed as the world's input source,
/// so every gesture reaches the game through the input system and the pointer dispatcher, exactly
/// as the window's mouse does. Each gesture steps the frames it needs and returns once its last
/// finger has lifted (the click, if any, has been delivered).
/// </summary>
public sealed class PointerInput
{
    private readonly HeadlessHost _host;

    public PointerInput(HeadlessHost host)
    {
        _host = host;
        Source = new ScriptedInputSource();
        host.World.Input.Source = Source;
    }

    /// <summary>The scripted source, for anything the gestures below do not cover (keys, the mouse wheel).</summary>
    public ScriptedInputSource Source { get; }

    /// <summary>The screen size the world sees, in pixels.</summary>
    public Vector2 ScreenSize
    {
        get => Source.ScreenSize;
        set => Source.ScreenSize = value;
    }

    /// <summary>One finger down at <paramref name="screen"/> in the next frame, up in the one after.</summary>
    public void Tap(Vector2 screen)
    {
        Source.Tap(screen);
        _host.Step(2);
    }

    /// <summary>Two taps at <paramref name="screen"/>, two frames apart (a tap count of 2 on the second).</summary>
    public void DoubleTap(Vector2 screen)
    {
        Tap(screen);
        Tap(screen);
    }

    /// <summary>The centre of an overlay element's rectangle, tapped.</summary>
    public void Tap(RectTransform element) => Tap(Centre(element));

    /// <summary>The centre of a button's rectangle, tapped.</summary>
    public void Tap(Button button) => Tap(button.GetComponent<RectTransform>() ?? throw new InvalidOperationException(button + " has no rectangle"));

    /// <summary>The world point <paramref name="world"/>, projected through <paramref name="camera"/> and tapped.</summary>
    public void Tap(Camera camera, Vector3 world) => Tap(ToScreen(camera, world));

    /// <summary>The object's position, projected through <paramref name="camera"/> and tapped.</summary>
    public void Tap(Camera camera, GameObject target) => Tap(camera, target.Transform.Position);

    /// <summary>One finger from <paramref name="from"/> to <paramref name="to"/> in <paramref name="steps"/> equal moves, then lifted.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Source.Drag(from, to, steps);
        _host.Step(steps + 2);
    }

    /// <summary>
    /// Two fingers on either side of <paramref name="centre"/> along x, their distance going from
    /// <paramref name="startDistance"/> to <paramref name="endDistance"/> pixels in
    /// <paramref name="steps"/> equal moves; then both lift (a larger end distance spreads, a smaller pinches).
    /// </summary>
    public void Pinch(Vector2 centre, float startDistance, float endDistance, int steps = 10)
    {
        Vector2 half = new(startDistance * 0.5f, 0f);
        Source.TouchDown(0, centre - half);
        Source.TouchDown(1, centre + half);
        for (int i = 1; i <= steps; i++)
        {
            Vector2 h = new(float.Lerp(startDistance, endDistance, i / (float)steps) * 0.5f, 0f);
            Source.Then(s =>
            {
                s.TouchMove(0, centre - h);
                s.TouchMove(1, centre + h);
            });
        }

        Source.Then(s =>
        {
            s.TouchUp(0);
            s.TouchUp(1);
        });
        _host.Step(steps + 2);
    }

    /// <summary>Where an overlay element's rectangle centre is on the screen.</summary>
    public static Vector2 Centre(RectTransform element)
    {
        (Vector2 min, Vector2 size) = element.LocalRect;
        return Vector2.Transform(min + size * 0.5f, element.LocalToScreen);
    }

    /// <summary>Where <paramref name="world"/> appears on the screen through <paramref name="camera"/>.</summary>
    public static Vector2 ToScreen(Camera camera, Vector3 world)
    {
        Vector3 screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
