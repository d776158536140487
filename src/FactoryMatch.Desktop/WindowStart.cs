using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using FactoryMatch.Engine.Services;
using Raylib_cs;

namespace FactoryMatch.Desktop;

/// <summary>
/// Opens the window and takes Raylib's log lines. Raylib carries on after its window library has
/// failed to start (a display that went away after the display check, a server that refused the
/// window) and then crashes in its first OpenGL call; the failure is seen here, in the log line it
/// prints first, and ends the process with one error line and exit code 1 instead. While the window
/// opens, the window library's own complaints are held back: they become the reason in that line,
/// or are printed as usual once the window is open. A window library that could not reach the
/// display is given two more tries, each in a fresh start of the process.
/// </summary>
internal static unsafe partial class WindowStart
{
    /// <summary>Exit code of a window that could not be opened.</summary>
    public const int NoWindow = 1;

    private static readonly List<string> Held = new();

    // Set only while Run opens the window and reports through it; Raylib calls back on this thread.
    private static ILog? _log;
    private static Action? _beforeExit;
    private static bool _opening;
    private static int _openingThread;

    /// <summary>Installs the log callback (once per process); Raylib's lines at warning level and above go to the console.</summary>
    public static void TakeRaylibLog()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLog);
    }

    /// <summary>
    /// Opens the window; true when it is ready. When the window library fails on the way, the error
    /// is logged through <paramref name="log"/>, <paramref name="beforeExit"/> runs (close what is
    /// open) and the process ends with <see cref="NoWindow"/>: Raylib cannot be returned to then.
    /// </summary>
    public static bool Open(int width, int height, string title, ILog log, Action beforeExit)
    {
        _log = log;
        _beforeExit = beforeExit;
        _openingThread = Environment.CurrentManagedThreadId;
        _opening = true;
        Held.Clear();
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            _opening = false;
            _log = null;
            _beforeExit = null;
        }

        foreach (string line in Held)
        {
            Console.WriteLine(line);
        }

        Held.Clear();
        return Raylib.IsWindowReady();
    }

    /// <summary>Whether a Raylib log format string says the window library could not start or could not make the window.</summary>
    internal static bool IsStartFailure(string format) =>
        format.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        string format = Marshal.PtrToStringUTF8((IntPtr)text) ?? string.Empty;
        string line = Prefix(level) + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        // Lines from other threads (fonts being made ready) are not the window's and pass straight on.
        if (!_opening || Environment.CurrentManagedThreadId != _openingThread)
        {
            Console.WriteLine(line);
            return;
        }

        if (!IsStartFailure(format))
        {
            Held.Add(line);
            return;
        }

        string reason = Held.Count > 0 ? Held[^1] : line;
        int colon = reason.LastIndexOf("Description: ", StringComparison.Ordinal);
        reason = colon >= 0 ? reason[(colon + "Description: ".Length)..] : format;
        bool again = Retries() < MaxRetries && OperatingSystem.IsLinux();
        if (again)
        {
            _log?.Info("Window: could not open a window (" + reason + "); starting again");
        }
        else
        {
            _log?.Error("Window: could not open a window (" + reason + ")");
        }

        try
        {
            _beforeExit?.Invoke();
        }
        finally
        {
            Console.Out.Flush();
            Console.Error.Flush();
            if (again)
            {
                // A loaded X server now and then resets a new connection at once; a second try
                // usually gets through. Raylib cannot be asked again in this process, so the
                // process starts over in place (same program, arguments and environment).
                Thread.Sleep(RetryPauseMs);
                StartOver(Retries() + 1);
            }

            Environment.Exit(NoWindow);
        }
    }

    private const string RetryVariable = "FACTORYMATCH_WINDOW_RETRY";
    private const int MaxRetries = 2;
    private const int RetryPauseMs = 150;

    private static int Retries() =>
        int.TryParse(Environment.GetEnvironmentVariable(RetryVariable), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 0;

    /// <summary>Replaces the process with a fresh start of the same command line; returns only if that fails.</summary>
    private static void StartOver(int retry)
    {
        string[] argv;
        try
        {
            argv = File.ReadAllText("/proc/self/cmdline").Split('\0', StringSplitOptions.None);
        }
        catch (IOException)
        {
            return;
        }

        int argc = argv.Length > 0 && argv[^1].Length == 0 ? argv.Length - 1 : argv.Length;
        var env = new List<string>();
        foreach (System.Collections.DictionaryEntry e in Environment.GetEnvironmentVariables())
        {
            if (e.Key is string key && key != RetryVariable)
            {
                env.Add(key + "=" + e.Value);
            }
        }

        env.Add(RetryVariable + "=" + retry.ToString(System.Globalization.CultureInfo.InvariantCulture));
        IntPtr* args = stackalloc IntPtr[argc + 1];
        IntPtr* vars = (IntPtr*)NativeMemory.Alloc((nuint)(env.Count + 1), (nuint)sizeof(IntPtr));
        for (int i = 0; i < argc; i++)
        {
            args[i] = Marshal.StringToCoTaskMemUTF8(argv[i]);
        }

        args[argc] = IntPtr.Zero;
        for (int i = 0; i < env.Count; i++)
        {
            vars[i] = Marshal.StringToCoTaskMemUTF8(env[i]);
        }

        vars[env.Count] = IntPtr.Zero;
        execve("/proc/self/exe", args, vars);
    }

    [LibraryImport("libc", EntryPoint = "execve", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int execve(string path, IntPtr* argv, IntPtr* envp);

    private static string Prefix(int level) => level switch
    {
        (int)TraceLogLevel.Warning => "WARNING: ",
        (int)TraceLogLevel.Error => "ERROR: ",
        (int)TraceLogLevel.Fatal => "FATAL: ",
        (int)TraceLogLevel.Info => "INFO: ",
        _ => "DEBUG: ",
    };
}
