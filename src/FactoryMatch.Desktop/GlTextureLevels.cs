using System.Runtime.InteropServices;

namespace FactoryMatch.Desktop;

/// <summary>
/// Writes a rectangle of RGBA texels into one level of a texture, calling OpenGL's glTexSubImage2D
/// from the system GL library (Raylib's own update writes the full-size level only).
/// </summary>
internal static unsafe class GlTextureLevels
{
    private const uint Texture2D = 0x0DE1;
    private const uint Rgba = 0x1908;
    private const uint UnsignedByte = 0x1401;
    private static delegate* unmanaged<uint, uint, void> _bindTexture;
    private static delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> _texSubImage2D;
    private static bool _looked;

    public static bool Available
    {
        get
        {
            Load();
            return _texSubImage2D != null;
        }
    }

    /// <summary>Writes <paramref name="width"/> x <paramref name="height"/> texels (rows packed) at (<paramref name="x"/>, <paramref name="y"/>) of <paramref name="level"/>.</summary>
    public static void Write(uint texture, int level, int x, int y, int width, int height, void* rgba)
    {
        Load();
        _bindTexture(Texture2D, texture);
        _texSubImage2D(Texture2D, level, x, y, width, height, Rgba, UnsignedByte, rgba);
        _bindTexture(Texture2D, 0);
    }

    private static void Load()
    {
        if (_looked)
        {
            return;
        }

        _looked = true;
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (string name in names)
        {
            if (NativeLibrary.TryLoad(name, out IntPtr lib)
                && NativeLibrary.TryGetExport(lib, "glBindTexture", out IntPtr bind)
                && NativeLibrary.TryGetExport(lib, "glTexSubImage2D", out IntPtr sub))
            {
                _bindTexture = (delegate* unmanaged<uint, uint, void>)bind;
                _texSubImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)sub;
                return;
            }
        }
    }
}
