using System.Runtime.InteropServices;

namespace FactoryMatch.Desktop;

/// <summary>
/// How the C heap (glibc's malloc, on Linux) keeps what Raylib, the GL driver, SQLite and the font
/// rasteriser ask of it: a block of <see cref="OwnPagesFrom"/> (1 MiB) or more gets pages of its own, given
/// back to the system when it is freed. Left alone, glibc raises that bound (up to 32 MiB) each time
/// such a block is freed, so the large passing buffers of start-up (the font atlases and their
/// levels, the atlas pages' zeroed uploads, the screenshot) stayed in the heap after use and counted
/// in the game's resident memory. <see cref="Trim"/> gives the heap's free pages back at a quiet
/// moment. Elsewhere, or without glibc, neither does anything.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>The size from which a block gets pages of its own.</summary>
    public const int OwnPagesFrom = 1024 * 1024;

    // glibc's M_MMAP_THRESHOLD; setting it also stops glibc from moving it (and the trim bound).
    private const int MmapThreshold = -3;

    private static bool _trimUnavailable = !OperatingSystem.IsLinux();

    public static void Configure()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallOpt(MmapThreshold, OwnPagesFrom);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library without it keeps its own habits.
        }
    }

    /// <summary>
    /// Gives the C heap's free pages back to the system (glibc's malloc_trim). The runtime's compiler
    /// and the GL driver free what they allocate, but the heap keeps the freed pages of its arenas
    /// resident; trimmed at a quiet moment, a long session holds what is in use and not every peak
    /// since the start. False when there is no such call here.
    /// </summary>
    public static bool Trim()
    {
        if (_trimUnavailable)
        {
            return false;
        }

        try
        {
            _ = MallocTrim(0);
            return true;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _trimUnavailable = true;
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
