using System.Globalization;
using FactoryMatch.Engine.Services;

namespace MyLib.UtilityCollection;

/// <summary>Screenshots for development, through the host's screenshot service.</summary>
public static partial class GameUtility
{
    public const string ScreenshotPattern = "Assets/../ScreenShots/Screenshot-{0}.png";

    /// <summary>A capture named after the local date and time ("/" and ":" replaced by "-").</summary>
    public static void Screenshot(this IScreenshotService screens, ILog log, int size)
    {
        string name = screens.LocalNow.ToString(CultureInfo.InvariantCulture).Replace('/', '-').Replace(':', '-');
        screens.Screenshot(log, size, "/../ScreenShots", name);
    }

    /// <summary>Creates the folder application data + <paramref name="path1"/> and captures at <paramref name="size"/> times the resolution.</summary>
    public static void Screenshot(this IScreenshotService screens, ILog log, int size, string path1, string name)
    {
        string folder = screens.ApplicationDataPath + path1;
        screens.EnsureFolder(folder);
        screens.Capture(string.Format(CultureInfo.InvariantCulture, ScreenshotPattern, name), size);
        log.Info("Screenshot save to " + screens.ApplicationDataPath + "/../ScreenShots/" + name);
    }

    /// <summary>Captures at the normal resolution into <paramref name="path"/> as given.</summary>
    public static void Screenshot(this IScreenshotService screens, ILog log, string path = ScreenshotPattern)
    {
        screens.Capture(path, 1);
        log.Info("Screenshot save to " + path);
    }
}
