using FactoryMatch.Engine.Services;
using Raylib_cs;

namespace FactoryMatch.Desktop;

/// <summary>
/// Saves the drawn window as PNG files. A capture asked for during a frame is taken when that
/// frame has been drawn (before it is shown), so the file holds exactly what the player sees.
/// </summary>
internal sealed class WindowScreenshots : IScreenshotService
{
    private readonly ILog _log;
    private readonly List<string> _pending = new();

    public WindowScreenshots(string dataFolder, ILog log)
    {
        ApplicationDataPath = dataFolder;
        _log = log;
    }

    public string ApplicationDataPath { get; }

    public DateTime LocalNow => DateTime.Now;

    public void EnsureFolder(string path) => Directory.CreateDirectory(path);

    public void Capture(string path, int superSize = 1)
    {
        if (superSize > 1)
        {
            _log.Info($"Screenshot: saving at the window's own resolution (asked for {superSize}x)");
        }

        _pending.Add(path);
    }

    /// <summary>A timestamped file in the data folder's screenshots folder.</summary>
    public string NextDefaultPath() =>
        Path.Combine(ApplicationDataPath, "screenshots", $"FactoryMatch-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");

    /// <summary>Writes the pending captures from the frame just drawn; true when every one was saved.</summary>
    public bool SavePending()
    {
        if (_pending.Count == 0)
        {
            return true;
        }

        StartupTrace.Mark("frame drawn, screenshot asked");
        bool ok = true;
        Image image = Raylib.LoadImageFromScreen();
        foreach (string path in _pending)
        {
            try
            {
                string full = Path.GetFullPath(path);
                string? dir = Path.GetDirectoryName(full);
                if (!string.IsNullOrEmpty(dir))
                {
                    Directory.CreateDirectory(dir);
                }

                if (RaylibFiles.ExportPng(image, full))
                {
                    _log.Info($"Screenshot saved: {full}");
                }
                else
                {
                    _log.Error($"Screenshot: could not write {full}");
                    ok = false;
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                _log.Error($"Screenshot: could not write {path}: {ex.Message}");
                ok = false;
            }
        }

        Raylib.UnloadImage(image);
        _pending.Clear();
        StartupTrace.Mark("screenshot saved");
        return ok;
    }
}
