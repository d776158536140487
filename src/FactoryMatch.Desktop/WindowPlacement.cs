using System.Globalization;
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Desktop;

/// <summary>
/// Where the window was and how big, and whether it filled the screen, kept in the key-value store
/// at close and given back at the next start. What is read back is checked against the monitor the
/// window opens on: a size beyond the monitor or below the smallest window is not used, and a
/// window whose title bar would lie off the monitor is centred on it instead.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string Key = "window";
    public const int MinWidth = 240;
    public const int MinHeight = 400;

    /// <summary>How much of the window's top edge must lie on the monitor, in pixels.</summary>
    private const int Grip = 80;

    /// <summary>The monitor's rectangle on the desktop, in pixels.</summary>
    public readonly record struct Monitor(int X, int Y, int Width, int Height);

    public string Text => string.Create(CultureInfo.InvariantCulture, $"{X},{Y},{Width},{Height},{(Fullscreen ? 1 : 0)}");

    public void Save(IKeyValueStore store) => store.SetString(Key, Text);

    /// <summary>
    /// The first window on a monitor: the game's size grown by the monitor's scale (a 150 % screen gets
    /// a window half as large again, so the text is as large to the eye), then shrunk, keeping its
    /// shape, to at most nine tenths of the monitor, and centred on it.
    /// </summary>
    public static WindowPlacement First(int width, int height, float dpiScale, Monitor monitor)
    {
        float k = float.IsFinite(dpiScale) ? Math.Clamp(dpiScale, 1f, 4f) : 1f;
        if (monitor.Width > 0 && monitor.Height > 0)
        {
            k = MathF.Min(k, MathF.Min(monitor.Width * 0.9f / width, monitor.Height * 0.9f / height));
        }

        int w = Math.Max(MinWidth, (int)MathF.Round(width * k));
        int h = Math.Max(MinHeight, (int)MathF.Round(height * k));
        return new WindowPlacement(monitor.X + ((monitor.Width - w) / 2), monitor.Y + ((monitor.Height - h) / 2), w, h, false);
    }

    /// <summary>The stored placement fitted to <paramref name="monitor"/>, or null when none is stored or it cannot be used (one log line).</summary>
    public static WindowPlacement? Load(IKeyValueStore store, Monitor monitor, ILog log)
    {
        if (!store.HasKey(Key))
        {
            return null;
        }

        string text = store.GetString(Key);
        string[] parts = text.Split(',');
        var n = new int[5];
        if (parts.Length != 5 || !parts.Select((p, i) => int.TryParse(p, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n[i])).All(ok => ok)
            || n[4] is not (0 or 1))
        {
            log.Warning($"Window: the stored placement \"{text}\" is not one this game writes; the default window is used");
            return null;
        }

        var p = new WindowPlacement(n[0], n[1], n[2], n[3], n[4] == 1);
        if (p.Width < MinWidth || p.Height < MinHeight || monitor.Width <= 0 || monitor.Height <= 0
            || p.Width > monitor.Width || p.Height > monitor.Height)
        {
            log.Warning($"Window: the stored size {p.Width}x{p.Height} does not fit the monitor ({monitor.Width}x{monitor.Height}); the default window is used");
            return null;
        }

        bool onMonitor = p.X + p.Width - Grip >= monitor.X && p.X + Grip <= monitor.X + monitor.Width
            && p.Y >= monitor.Y && p.Y + Grip <= monitor.Y + monitor.Height;
        if (!onMonitor)
        {
            p = p with { X = monitor.X + ((monitor.Width - p.Width) / 2), Y = monitor.Y + ((monitor.Height - p.Height) / 2) };
        }

        return p;
    }
}
