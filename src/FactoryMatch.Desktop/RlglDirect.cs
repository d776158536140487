using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace FactoryMatch.Desktop;

/// <summary>
/// Four of Raylib's immediate-mode calls (a colour, a texture coordinate, a vertex, the end of a
/// primitive), called through the native library's own entry points without the switch into and
/// out of native code that an ordinary import makes on every call. They only record a value or a
/// vertex into the batch and return; a vertex call could flush a full batch, so callers make room
/// first through the ordinary import (<see cref="Rlgl.CheckRenderBatchLimit"/>). Where the entry
/// points are not found, <see cref="Available"/> is false and callers use <see cref="Rlgl"/>.
/// </summary>
internal static unsafe class RlglDirect
{
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void> ColorEntry;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> TexCoordEntry;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, float, void> VertexEntry;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<void> EndEntry;

    static RlglDirect()
    {
        if (NativeLibrary.TryLoad(Rlgl.NativeLibName, typeof(Rlgl).Assembly, null, out nint library)
            && NativeLibrary.TryGetExport(library, "rlColor4ub", out nint color)
            && NativeLibrary.TryGetExport(library, "rlTexCoord2f", out nint texCoord)
            && NativeLibrary.TryGetExport(library, "rlVertex3f", out nint vertex)
            && NativeLibrary.TryGetExport(library, "rlEnd", out nint end))
        {
            ColorEntry = (delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void>)color;
            TexCoordEntry = (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)texCoord;
            VertexEntry = (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, float, void>)vertex;
            EndEntry = (delegate* unmanaged[Cdecl, SuppressGCTransition]<void>)end;
            Available = true;
        }
    }

    /// <summary>The entry points were found in the native library.</summary>
    public static bool Available { get; }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Color4ub(byte r, byte g, byte b, byte a) => ColorEntry(r, g, b, a);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void TexCoord2f(float u, float v) => TexCoordEntry(u, v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Vertex3f(float x, float y, float z) => VertexEntry(x, y, z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void End() => EndEntry();
}
