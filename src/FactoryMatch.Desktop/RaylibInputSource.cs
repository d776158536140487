using System.Numerics;
using FactoryMatch.Engine.Input;
using Raylib_cs;
using MouseButton = Raylib_cs.MouseButton;

namespace FactoryMatch.Desktop;

/// <summary>
/// The window's mouse and keyboard as the engine's input: the mouse plays touches (see
/// <see cref="MouseTouchEmulator"/>). Keys come from Raylib's queue of presses, so a key pressed and
/// released between two frames still counts. Mouse buttons are read as held or not once per frame
/// (all Raylib offers), so a click shorter than a frame is not seen.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();
    private static readonly Key[] KeyByRaylibCode = BuildReverseMap();
    private readonly MouseTouchEmulator _emulator = new();

    /// <summary>Keys the host itself handles this frame (F11, F12), read from the same sample.</summary>
    public bool FullscreenPressed { get; private set; }
    public bool ScreenshotPressed { get; private set; }

    public void Sample(InputFrame frame)
    {
        float h = Raylib.GetScreenHeight();
        frame.ScreenSize = new Vector2(Raylib.GetScreenWidth(), h);
        Vector2 m = Raylib.GetMousePosition();
        var mouse = new Vector2(m.X, h - m.Y);
        frame.MousePosition = mouse;
        frame.MousePresent = Raylib.IsCursorOnScreen();
        bool left = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool right = Raylib.IsMouseButtonDown(MouseButton.Right);
        frame.MouseHeld[0] = left;
        frame.MouseHeld[1] = right;
        frame.MouseHeld[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        frame.MouseWheel = Raylib.GetMouseWheelMove();
        _emulator.Update(frame, mouse, left, right, frame.MouseWheel);

        foreach ((Key key, KeyboardKey rk) in KeyMap)
        {
            if (Raylib.IsKeyDown(rk))
            {
                frame.KeysHeld[(int)key] = true;
            }
        }

        // The queue of keys pressed since the last frame also holds keys already released again.
        FullscreenPressed = false;
        ScreenshotPressed = false;
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            FullscreenPressed |= code == (int)KeyboardKey.F11;
            ScreenshotPressed |= code == (int)KeyboardKey.F12;
            if (code > 0 && code < KeyByRaylibCode.Length && KeyByRaylibCode[code] != Key.None && !frame.KeysPressed.Contains(KeyByRaylibCode[code]))
            {
                frame.PressKey(KeyByRaylibCode[code]);
            }
        }
    }

    private static Key[] BuildReverseMap()
    {
        var map = new Key[512];
        foreach ((Key key, KeyboardKey rk) in BuildKeyMap())
        {
            if ((int)rk > 0 && (int)rk < map.Length)
            {
                map[(int)rk] = key;
            }
        }

        return map;
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Space, KeyboardKey.Space),
            (Key.Escape, KeyboardKey.Escape),
            (Key.Enter, KeyboardKey.Enter),
            (Key.Backspace, KeyboardKey.Backspace),
            (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right),
            (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift),
            (Key.LeftControl, KeyboardKey.LeftControl),
        };
        for (int i = 0; i < 26; i++)
        {
            map.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (int i = 0; i < 10; i++)
        {
            map.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        }

        for (int i = 0; i < 12; i++)
        {
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        return map.ToArray();
    }
}
