using System.Numerics;
using FactoryMatch.Engine.Services;
using Raylib_cs;

namespace FactoryMatch.Desktop;

/// <summary>
/// Gives the window the place, size and fullscreen the player left it in (from the store, checked
/// against the monitor), follows the window while it is not fullscreen, and stores it at close.
/// </summary>
internal sealed class WindowKeeper
{
    private WindowPlacement _last;
    private bool _known;

    /// <summary>
    /// Puts the window where the store says it was; when nothing usable is stored, sizes the game's
    /// window of <paramref name="width"/> × <paramref name="height"/> for the monitor's scale and size.
    /// </summary>
    public void Restore(IKeyValueStore store, ILog log, int width, int height)
    {
        WindowPlacement.Monitor monitor = CurrentMonitor();
        if (WindowPlacement.Load(store, monitor, log) is not { } p)
        {
            Vector2 dpi = Raylib.GetWindowScaleDPI();
            p = WindowPlacement.First(width, height, MathF.Max(dpi.X, dpi.Y), monitor);
            if (p.Width == width && p.Height == height)
            {
                return;
            }
        }

        Raylib.SetWindowSize(p.Width, p.Height);
        Raylib.SetWindowPosition(p.X, p.Y);
        _last = p with { Fullscreen = false };
        _known = true;
        if (p.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Once a frame: the windowed place and size, kept for the save while the window is fullscreen or minimised.</summary>
    public void Track()
    {
        if (Fullscreen || Raylib.IsWindowMinimized())
        {
            return;
        }

        Vector2 at = Raylib.GetWindowPosition();
        _last = new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
        _known = true;
    }

    public void Save(IKeyValueStore store)
    {
        if (_known)
        {
            (_last with { Fullscreen = Fullscreen }).Save(store);
        }
    }

    private static bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    private static WindowPlacement.Monitor CurrentMonitor()
    {
        int m = Raylib.GetCurrentMonitor();
        Vector2 at = Raylib.GetMonitorPosition(m);
        return new WindowPlacement.Monitor((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
    }
}
