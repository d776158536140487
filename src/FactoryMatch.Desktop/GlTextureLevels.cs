using System.Runtime.InteropServices;

namespace FactoryMatch.Desktop;

/// <summary>
/// What Raylib's texture calls leave out, called from the system GL library: writing a rectangle
/// of RGBA texels into one level of a texture (Raylib's own update writes the full-size level
/// only) and reading a whole level back, and reading a one-channel texture as white with that
/// channel as its alpha.
/// </summary>
internal static unsafe class GlTextureLevels
{
    private const uint Texture2D = 0x0DE1;
    private const uint Rgba = 0x1908;
    private const uint UnsignedByte = 0x1401;
    private const uint SwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;
    private static delegate* unmanaged<uint, uint, void> _bindTexture;
    private static delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> _texSubImage2D;
    private static delegate* unmanaged<uint, uint, int*, void> _texParameteriv;
    private static delegate* unmanaged<uint, int, uint, uint, void*, void> _getTexImage;
    private static bool _looked;

    public static bool Available
    {
        get
        {
            Load();
            return _texSubImage2D != null;
        }
    }

    /// <summary>Reads a whole level of an RGBA texture into <paramref name="rgba"/> (rows packed).</summary>
    public static void Read(uint texture, int level, void* rgba)
    {
        Load();
        _bindTexture(Texture2D, texture);
        _getTexImage(Texture2D, level, Rgba, UnsignedByte, rgba);
        _bindTexture(Texture2D, 0);
    }

    /// <summary>Has a one-channel texture sampled as (1, 1, 1, its channel).</summary>
    public static void ReadAsAlpha(uint texture)
    {
        Load();
        int* swizzle = stackalloc int[] { One, One, One, Red };
        _bindTexture(Texture2D, texture);
        _texParameteriv(Texture2D, SwizzleRgba, swizzle);
        _bindTexture(Texture2D, 0);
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
        GlLibrary.Find(static lib =>
        {
            if (!NativeLibrary.TryGetExport(lib, "glBindTexture", out IntPtr bind)
                || !NativeLibrary.TryGetExport(lib, "glTexSubImage2D", out IntPtr sub)
                || !NativeLibrary.TryGetExport(lib, "glTexParameteriv", out IntPtr parameter)
                || !NativeLibrary.TryGetExport(lib, "glGetTexImage", out IntPtr read))
            {
                return false;
            }

            _getTexImage = (delegate* unmanaged<uint, int, uint, uint, void*, void>)read;
            _texParameteriv = (delegate* unmanaged<uint, uint, int*, void>)parameter;
            _bindTexture = (delegate* unmanaged<uint, uint, void>)bind;
            _texSubImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)sub;
            return true;
        });
    }
}
