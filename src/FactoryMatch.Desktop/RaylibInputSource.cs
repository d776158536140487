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
/// The host calls <see cref="Poll"/> before each world step: it reads the window once, and the
/// step's <see cref="Sample"/> then only copies what was read, so the world step does no calls
/// into the window library.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();
    private static readonly Key[] KeyByRaylibCode = BuildReverseMap();
    private readonly MouseTouchEmulator _emulator = new();
    private readonly bool[] _held = new bool[(int)Enum.GetValues<Key>().Max() + 1];
    private readonly List<Key> _pressed = new();
    private Vector2 _screen;
    private Vector2 _mouse;
    private bool _present;
    private bool _left;
    private bool _right;
    private bool _middle;
    private float _wheel;

    /// <summary>Keys the host itself handles this frame (F11, F12), read by the last poll.</summary>
    public bool FullscreenPressed { get; private set; }
    public bool ScreenshotPressed { get; private set; }

    /// <summary>Reads the window's mouse, buttons, held keys and the queue of pressed keys.</summary>
    public void Poll()
    {
        float h = Raylib.GetScreenHeight();
        _screen = new Vector2(Raylib.GetScreenWidth(), h);
        Vector2 m = Raylib.GetMousePosition();
        _mouse = new Vector2(m.X, h - m.Y);
        _present = Raylib.IsCursorOnScreen();
        _left = Raylib.IsMouseButtonDown(MouseButton.Left);
        _right = Raylib.IsMouseButtonDown(MouseButton.Right);
        _middle = Raylib.IsMouseButtonDown(MouseButton.Middle);
        _wheel = Raylib.GetMouseWheelMove();
        foreach ((Key key, KeyboardKey rk) in KeyMap)
        {
            _held[(int)key] = Raylib.IsKeyDown(rk);
        }

        // The queue of keys pressed since the last frame also holds keys already released again.
        FullscreenPressed = false;
        ScreenshotPressed = false;
        _pressed.Clear();
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            FullscreenPressed |= code == (int)KeyboardKey.F11;
            ScreenshotPressed |= code == (int)KeyboardKey.F12;
            if (code > 0 && code < KeyByRaylibCode.Length && KeyByRaylibCode[code] != Key.None && !_pressed.Contains(KeyByRaylibCode[code]))
            {
                _pressed.Add(KeyByRaylibCode[code]);
            }
        }
    }

    public void Sample(InputFrame frame)
    {
        frame.ScreenSize = _screen;
        frame.MousePosition = _mouse;
        frame.MousePresent = _present;
        frame.MouseHeld[0] = _left;
        frame.MouseHeld[1] = _right;
        frame.MouseHeld[2] = _middle;
        frame.MouseWheel = _wheel;
        _emulator.Update(frame, _mouse, _left, _right, _wheel);
        foreach ((Key key, _) in KeyMap)
        {
            if (_held[(int)key])
            {
                frame.KeysHeld[(int)key] = true;
            }
        }

        foreach (Key key in _pressed)
        {
            if (!frame.KeysPressed.Contains(key))
            {
                frame.PressKey(key);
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
