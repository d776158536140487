using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace FactoryMatch.Desktop;

/// <summary>
/// Files Raylib reads and writes, opened here instead: Raylib opens a path through the C library,
/// which on Windows reads it in the legacy code page, so a game or data folder with letters outside
/// it (a player's name in Cyrillic, a folder in Chinese) would lose every picture, the sounds and the
/// screenshots. .NET opens any path; Raylib is handed the bytes.
/// </summary>
internal static unsafe class RaylibFiles
{
    /// <summary>The picture at <paramref name="path"/>; an invalid image when it cannot be read.</summary>
    public static Image LoadImage(string path)
    {
        byte[]? bytes = Read(path);
        return bytes is null ? default : Raylib.LoadImageFromMemory(Extension(path), bytes);
    }

    /// <summary>The sound at <paramref name="path"/>, whole in memory; an invalid sound when it cannot be read.</summary>
    public static Sound LoadSound(string path)
    {
        byte[]? bytes = Read(path);
        if (bytes is null)
        {
            return default;
        }

        Wave wave = Raylib.LoadWaveFromMemory(Extension(path), bytes);
        if (!Raylib.IsWaveValid(wave))
        {
            return default;
        }

        Sound sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }

    /// <summary>
    /// A stream of the file at <paramref name="path"/>: its bytes are copied into native memory that
    /// the stream reads as it plays, given back by <see cref="UnloadMusic"/>.
    /// </summary>
    public static Music LoadMusic(string path, out IntPtr data)
    {
        data = IntPtr.Zero;
        byte[]? bytes = Read(path);
        if (bytes is null || bytes.Length == 0)
        {
            return default;
        }

        data = (IntPtr)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>((void*)data, bytes.Length));
        byte[] type = Encoding.ASCII.GetBytes(Extension(path) + "\0");
        fixed (byte* t = type)
        {
            Music music = Raylib.LoadMusicStreamFromMemory((sbyte*)t, (byte*)data, bytes.Length);
            if (!Raylib.IsMusicValid(music))
            {
                NativeMemory.Free((void*)data);
                data = IntPtr.Zero;
            }

            return music;
        }
    }

    public static void UnloadMusic(Music music, IntPtr data)
    {
        Raylib.UnloadMusicStream(music);
        if (data != IntPtr.Zero)
        {
            NativeMemory.Free((void*)data);
        }
    }

    /// <summary>Writes <paramref name="image"/> as a PNG at <paramref name="path"/>; false when it could not be made or written.</summary>
    public static bool ExportPng(Image image, string path)
    {
        int size = 0;
        byte[] type = Encoding.ASCII.GetBytes(".png\0");
        byte* png;
        fixed (byte* t = type)
        {
            png = Raylib.ExportImageToMemory(image, (sbyte*)t, &size);
        }

        if (png is null || size <= 0)
        {
            return false;
        }

        try
        {
            File.WriteAllBytes(path, new ReadOnlySpan<byte>(png, size));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        finally
        {
            Raylib.MemFree(png);
        }
    }

    private static byte[]? Read(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string Extension(string path) => Path.GetExtension(path).ToLowerInvariant();
}
