using System.Runtime.InteropServices;

namespace FactoryMatch.Desktop;

/// <summary>
/// Clears only the depth buffer (what an overlay camera needs before it draws over the base
/// camera), calling OpenGL's glClear from the system GL library. Without it, overlay cameras draw
/// with the base camera's depth still in place.
/// </summary>
internal static unsafe class GlDepthClear
{
    private const uint DepthBufferBit = 0x00000100;
    private static delegate* unmanaged<uint, void> _glClear;
    private static bool _looked;

    public static bool Available
    {
        get
        {
            Load();
            return _glClear != null;
        }
    }

    public static void Clear()
    {
        Load();
        if (_glClear != null)
        {
            _glClear(DepthBufferBit);
        }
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
            if (!NativeLibrary.TryGetExport(lib, "glClear", out IntPtr fn))
            {
                return false;
            }

            _glClear = (delegate* unmanaged<uint, void>)fn;
            return true;
        });
    }
}
