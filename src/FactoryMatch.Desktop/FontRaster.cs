using System.Runtime.InteropServices;
using FactoryMatch.Engine.Services;
using Raylib_cs;

namespace FactoryMatch.Desktop;

/// <summary>
/// One font face made ready away from the window's thread, while the window opens: the file read
/// and checked, its glyphs rasterised into an atlas and the atlas's smaller levels made.
/// <see cref="Finish"/>, on the window's thread once the window is open, uploads that as the face's
/// texture. A face that cannot be used says why in one warning and leaves the caller to fall back.
/// Raylib's atlas is white with the glyphs in its alpha; where the GL library lets it be read that
/// way, the texture keeps the alpha alone, in half the memory.
/// </summary>
internal sealed unsafe class FontRaster
{
    /// <summary>Gap around each glyph in the atlas, as Raylib's own font loading leaves it.</summary>
    private const int GlyphPadding = 4;
    private const int GrayAlpha = 2;

    private readonly Task<Prepared> _work;

    private FontRaster(Task<Prepared> work)
    {
        _work = work;
    }

    /// <summary>
    /// Starts preparing the faces at <paramref name="paths"/> (null: no content folder) at this pixel
    /// size, one after the other on one worker thread.
    /// </summary>
    public static FontRaster[] Start(string?[] paths, int size, int[] codepoints)
    {
        var faces = new TaskCompletionSource<Prepared>[paths.Length];
        for (int i = 0; i < faces.Length; i++)
        {
            faces[i] = new TaskCompletionSource<Prepared>(TaskCreationOptions.RunContinuationsAsynchronously);
        }

        var thread = new Thread(() =>
        {
            for (int i = 0; i < paths.Length; i++)
            {
                try
                {
                    faces[i].SetResult(Prepare(paths[i], size, codepoints));
                }
                catch (Exception e)
                {
                    faces[i].SetException(e);
                }
            }
        })
        { IsBackground = true, Name = "Fonts" };
        thread.Start();
        return Array.ConvertAll(faces, f => new FontRaster(f.Task));
    }

    /// <summary>The face as a Raylib font, or null (after one warning naming <paramref name="fallbackName"/>) when it cannot be used.</summary>
    public Font? Finish(ILog log, string fallbackName)
    {
        Prepared p = _work.GetAwaiter().GetResult();
        if (p.Problem is not null)
        {
            log.Warning($"{p.Problem}; using {fallbackName}");
            return null;
        }

        try
        {
            int levels = MipChain.Levels(p.Width, p.Height);
            PixelFormat format = p.AlphaOnly ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha;
            uint id = Rlgl.LoadTexture(p.Chain, p.Width, p.Height, format, levels);
            var texture = new Texture2D { Id = id, Width = p.Width, Height = p.Height, Mipmaps = levels, Format = format };
            if (p.AlphaOnly)
            {
                GlTextureLevels.ReadAsAlpha(id);
            }

            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            return new Font
            {
                BaseSize = p.Size,
                GlyphCount = p.GlyphCount,
                GlyphPadding = GlyphPadding,
                Texture = texture,
                Recs = p.Recs,
                Glyphs = p.Glyphs,
            };
        }
        finally
        {
            NativeMemory.Free(p.Chain);
        }
    }

    /// <summary>The face's glyph metrics alone, for measuring text without a window (no texture: it draws nothing).</summary>
    public Font? Metrics()
    {
        Prepared p = _work.GetAwaiter().GetResult();
        if (p.Problem is not null)
        {
            return null;
        }

        NativeMemory.Free(p.Chain);
        return new Font { BaseSize = p.Size, GlyphCount = p.GlyphCount, GlyphPadding = GlyphPadding, Recs = p.Recs, Glyphs = p.Glyphs };
    }

    private static Prepared Prepare(string? path, int size, int[] codepoints)
    {
        if (path is null || !File.Exists(path))
        {
            return new Prepared($"Font {path ?? "(no content folder)"} not found");
        }

        byte[] data;
        string? problem;
        try
        {
            data = File.ReadAllBytes(path);
            problem = FontFileCheck.Problem(data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            data = [];
            problem = e.Message;
        }

        if (problem is not null)
        {
            return new Prepared($"Font {path} cannot be used ({problem})");
        }

        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, size, cps, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return new Prepared($"Font {path} could not be read as a font");
        }

        Rectangle* recs;
        Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // Drawing needs only the atlas; the glyphs' own pictures are freed now (the font's unloading
        // skips what is already gone).
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        if (atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedGrayAlpha);
        }

        int width = atlas.Width;
        int height = atlas.Height;
        var pixels = new ReadOnlySpan<byte>(atlas.Data, width * height * GrayAlpha);
        bool alphaOnly = AllWhite(pixels) && GlTextureLevels.Available;
        int bpp = alphaOnly ? 1 : GrayAlpha;
        int bytes = MipChain.Bytes(width, height, bpp);
        byte* chain = (byte*)NativeMemory.Alloc((nuint)bytes);
        var levels = new Span<byte>(chain, bytes);
        if (alphaOnly)
        {
            for (int i = 0; i < width * height; i++)
            {
                levels[i] = pixels[(2 * i) + 1];
            }
        }
        else
        {
            pixels.CopyTo(levels);
        }

        Raylib.UnloadImage(atlas);
        MipChain.Build(levels, width, height, bpp);
        return new Prepared(null) { Size = size, GlyphCount = codepoints.Length, Glyphs = glyphs, Recs = recs, Chain = chain, Width = width, Height = height, AlphaOnly = alphaOnly };
    }

    /// <summary>Whether every grey byte of a grey-and-alpha picture is 255.</summary>
    private static bool AllWhite(ReadOnlySpan<byte> grayAlpha)
    {
        for (int i = 0; i < grayAlpha.Length; i += 2)
        {
            if (grayAlpha[i] != 255)
            {
                return false;
            }
        }

        return true;
    }

    private sealed class Prepared(string? problem)
    {
        public string? Problem { get; } = problem;
        public int Size { get; init; }
        public int GlyphCount { get; init; }
        public GlyphInfo* Glyphs { get; init; }
        public Rectangle* Recs { get; init; }
        public byte* Chain { get; init; }
        public int Width { get; init; }
        public int Height { get; init; }
        public bool AlphaOnly { get; init; }
    }
}
