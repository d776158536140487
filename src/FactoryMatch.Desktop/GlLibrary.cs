using System.Runtime.InteropServices;

namespace FactoryMatch.Desktop;

/// <summary>The system's OpenGL library, for the few GL calls Raylib does not offer.</summary>
internal static class GlLibrary
{
    private static readonly string[] Names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];

    /// <summary>
    /// Offers each GL library that loads to <paramref name="take"/> until it takes one (it returns
    /// true when the library has every function it needs); false when none was taken.
    /// </summary>
    public static bool Find(Func<IntPtr, bool> take)
    {
        foreach (string name in Names)
        {
            if (NativeLibrary.TryLoad(name, out IntPtr lib) && take(lib))
            {
                return true;
            }
        }

        return false;
    }
}
