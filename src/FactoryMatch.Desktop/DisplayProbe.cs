using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Desktop;

/// <summary>
/// Checks on Linux that an X display can be opened before Raylib tries: Raylib does not survive
/// a failed window start-up, so a missing display is reported as a plain error instead. Once the
/// window is open, a display that goes away is reported in the game's log before the process ends.
/// </summary>
internal static unsafe partial class DisplayProbe
{
    // What the lost-connection handler reports through; set before the window opens.
    private static ILog? _lostLog;
    private static Action? _beforeLostExit;

    /// <summary>
    /// Has a lost X connection logged as one error line (and <paramref name="beforeExit"/> run) before
    /// the X library ends the process with exit code 1, as it always does then.
    /// </summary>
    public static void ReportLostConnection(ILog log, Action beforeExit)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }

        _lostLog = log;
        _beforeLostExit = beforeExit;
        try
        {
            XSetIOErrorHandler(&OnConnectionLost);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(IntPtr display)
    {
        _lostLog?.Error("Window: the connection to the display was lost; the game ends");
        try
        {
            _beforeLostExit?.Invoke();
        }
        catch (Exception)
        {
            // Ending anyway: whatever could not be closed now is past saving.
        }

        Console.Out.Flush();
        Console.Error.Flush();
        return 0;
    }

    /// <summary>Null when a window can be tried, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display (DISPLAY is not set); run in a desktop session or under xvfb-run"
                : null;
        }

        try
        {
            IntPtr d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero)
            {
                return $"cannot open the X display '{display}'";
            }

            XCloseDisplay(d);
            return null;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
