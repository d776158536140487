using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Runtime.InteropServices;

namespace FactoryMatch.Desktop;

/// <summary>
/// Where start-up spends its time and memory, for whoever is making it shorter: with the
/// environment variable FACTORYMATCH_TRACE_STARTUP set, each <see cref="Mark"/> prints one line to
/// the standard error: milliseconds since the process started, the resident set (and its highest
/// so far), the memory the garbage collector has committed (of all it was asked for so far), (on Linux) what the C heap holds in use and free, and the
/// methods compiled so far and the time spent compiling them, then the phase just finished. Without it, a mark costs one field read.
/// In the window the same line follows every <see cref="FramePeriod"/> frames, for watching memory over a long run.
/// </summary>
internal static partial class StartupTrace
{
    private static readonly bool Enabled = Environment.GetEnvironmentVariable("FACTORYMATCH_TRACE_STARTUP") is { Length: > 0 };

    public const int FramePeriod = 600;

    /// <summary>After frame <paramref name="frame"/> is shown: a line every <see cref="FramePeriod"/> frames.</summary>
    public static void Frame(int frame)
    {
        if (Enabled && frame % FramePeriod == 0)
        {
            Mark("frame " + frame.ToString(CultureInfo.InvariantCulture));
        }
    }

    public static void Mark(string phase)
    {
        if (!Enabled)
        {
            return;
        }

        double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        double gc = GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"startup: {ms,6:F0} ms  rss {Status("VmRSS:"),6:F1} MiB (peak {Status("VmHWM:"),6:F1})  gc {gc,5:F1} MiB of {GC.GetTotalAllocatedBytes() / 1048576.0,5:F1}  {CHeap()}  jit {JitInfo.GetCompiledMethodCount(),5} in {JitInfo.GetCompilationTime().TotalMilliseconds,4:F0} ms  {phase}"));
    }

    /// <summary>A size in MiB from the process's status file (Linux), or NaN.</summary>
    private static double Status(string key)
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith(key, StringComparison.Ordinal))
                {
                    return double.Parse(line.AsSpan(key.Length).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024.0;
                }
            }
        }
        catch (IOException)
        {
        }

        return double.NaN;
    }

    private static string CHeap()
    {
        if (!OperatingSystem.IsLinux())
        {
            return string.Empty;
        }

        try
        {
            MallocInfo m = MallInfo2();
            return string.Create(CultureInfo.InvariantCulture,
                $"c heap {(m.InUse + m.Mapped) / 1048576.0,5:F1} MiB in use, {m.Free / 1048576.0,5:F1} MiB free");
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return string.Empty;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallocInfo MallInfo2();

    /// <summary>glibc's struct mallinfo2, in its order.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct MallocInfo
    {
        public readonly nuint Arena;
        public readonly nuint FreeChunks;
        public readonly nuint FastChunks;
        public readonly nuint MappedChunks;
        public readonly nuint Mapped;
        public readonly nuint MaxTotal;
        public readonly nuint FastFree;
        public readonly nuint InUse;
        public readonly nuint Free;
        public readonly nuint TopFree;
    }
}
