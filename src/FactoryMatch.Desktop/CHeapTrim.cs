using System.Runtime.InteropServices;

namespace FactoryMatch.Desktop;

/// <summary>
/// Gives the C heap's free pages back to the system (glibc's malloc_trim), on Linux. The runtime's
/// compiler and the GL driver free what they allocate, but the C heap keeps the freed pages of its
/// arenas resident; trimmed at a quiet moment, a long session holds what is in use and not every
/// peak since the start. Elsewhere, or without glibc, nothing happens.
/// </summary>
internal static partial class CHeapTrim
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Trims the C heap; false when there is no such call here.</summary>
    public static bool Trim()
    {
        if (_unavailable)
        {
            return false;
        }

        try
        {
            MallocTrim(0);
            return true;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _unavailable = true;
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
