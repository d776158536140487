using System.Numerics;
using System.Runtime.InteropServices;
using FactoryMatch.Engine.Services;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace FactoryMatch.Desktop;

/// <summary>
/// Pictures by content path, loaded on first use and kept. Small pictures share atlas textures so
/// that a board of many different cards is drawn in one batch; large ones get a texture of their
/// own. A picture that cannot be loaded is logged once and drawn as a plain rectangle in its
/// renderer's colour. That plain colour comes from a white block in the first atlas page, so that
/// plain rectangles (tints, backdrops, particles) and pictures between them stay in one draw call
/// instead of switching textures at every other sprite.
/// A picture placed in an atlas page is drawn right away at full size, but the page's smaller
/// levels (for pictures drawn smaller than they are) are made again only in
/// <see cref="UpdateMipmaps"/>, once for every picture placed since the last call: a renderer looks up
/// the pictures of a frame first, then calls it, then draws.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int AtlasSize = 2048;
    private const int Padding = 8;
    private const int MaxAtlasPicture = 512;
    private const int PlainBlock = 16;

    private readonly Dictionary<string, TextureRegion> _regions = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private readonly List<Texture2D> _own = new();
    private readonly List<AtlasPage> _pages = new();
    private readonly string? _contentRoot;
    private readonly ILog _log;
    private TextureRegion? _plain;

    public TextureCache(string? contentRoot, ILog log)
    {
        _contentRoot = contentRoot;
        _log = log;
    }

    /// <summary>
    /// Plain white: what a picture-less or missing picture is drawn with. Every corner samples the
    /// middle of the white block of the first atlas page (created on first use).
    /// </summary>
    public TextureRegion Plain => _plain ??= CreatePlain();

    /// <summary>The region for a content path; false (and <see cref="Plain"/>) when there is none.</summary>
    public bool TryGet(string imagePath, out TextureRegion region)
    {
        if (imagePath.Length == 0)
        {
            region = Plain;
            return false;
        }

        if (_regions.TryGetValue(imagePath, out region))
        {
            return true;
        }

        region = Plain;
        if (_missing.Contains(imagePath))
        {
            return false;
        }

        string? full = _contentRoot is null ? null : Path.Combine(_contentRoot, imagePath);
        if (full is null || !File.Exists(full))
        {
            return Missing(imagePath, "not found in the content folder");
        }

        Image image = Raylib.LoadImage(full);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            return Missing(imagePath, "could not be read");
        }

        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        region = image.Width <= MaxAtlasPicture && image.Height <= MaxAtlasPicture ? Place(image) : OwnTexture(image);
        Raylib.UnloadImage(image);
        _regions[imagePath] = region;
        return true;
    }

    public void Dispose()
    {
        foreach (Texture2D t in _own)
        {
            Raylib.UnloadTexture(t);
        }

        foreach (AtlasPage p in _pages)
        {
            Raylib.UnloadTexture(p.Texture);
        }

        _own.Clear();
        _pages.Clear();
        _regions.Clear();
        _plain = null;
    }

    private TextureRegion CreatePlain()
    {
        AtlasPage page = _pages.Count > 0 ? _pages[0] : NewPage();
        return page.Plain;
    }

    private bool Missing(string imagePath, string why)
    {
        _missing.Add(imagePath);
        _log.Warning($"Picture '{imagePath}' {why}; drawing a plain rectangle instead");
        return false;
    }

    private TextureRegion OwnTexture(Image image)
    {
        Texture2D t = Raylib.LoadTextureFromImage(image);
        Raylib.GenTextureMipmaps(ref t);
        Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        _own.Add(t);
        return new TextureRegion(t.Id, 0f, 0f, 1f, 1f);
    }

    private TextureRegion Place(Image image)
    {
        _ = Plain;
        int w = image.Width;
        int h = image.Height;
        AtlasPage? page = _pages.Count > 0 ? _pages[^1] : null;
        if (page is null || !page.TryReserve(w, h, out int x, out int y))
        {
            page = NewPage();
            page.TryReserve(w, h, out x, out y);
        }

        Raylib.UpdateTextureRec(page.Texture, new Rectangle(x, y, w, h), image.Data);
        page.MipmapsStale = true;
        const float s = AtlasSize;
        return new TextureRegion(page.Texture.Id, (x + 0.5f) / s, (y + 0.5f) / s, (x + w - 0.5f) / s, (y + h - 0.5f) / s);
    }

    /// <summary>Makes the smaller levels of every atlas page that got pictures since the last call.</summary>
    public void UpdateMipmaps()
    {
        foreach (AtlasPage page in _pages)
        {
            if (page.MipmapsStale)
            {
                Texture2D texture = page.Texture;
                Raylib.GenTextureMipmaps(ref texture);
                page.Texture = texture;
                page.MipmapsStale = false;
            }
        }
    }

    /// <summary>
    /// A transparent page with all its levels, uploaded from zeroed memory (fresh pages from the
    /// system, never written on this side); the first one gets the white block.
    /// </summary>
    private AtlasPage NewPage()
    {
        int levels = BitOperations.Log2(AtlasSize) + 1;
        nuint bytes = 0;
        for (int level = 0; level < levels; level++)
        {
            nuint side = (nuint)(AtlasSize >> level);
            bytes += side * side * 4;
        }

        void* zeros = NativeMemory.AllocZeroed(bytes);
        uint id;
        try
        {
            id = Rlgl.LoadTexture(zeros, AtlasSize, AtlasSize, PixelFormat.UncompressedR8G8B8A8, levels);
        }
        finally
        {
            NativeMemory.Free(zeros);
        }

        var t = new Texture2D { Id = id, Width = AtlasSize, Height = AtlasSize, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        var page = new AtlasPage(t);
        bool first = _pages.Count == 0;
        if (first)
        {
            RColor* white = stackalloc RColor[PlainBlock * PlainBlock];
            new Span<RColor>(white, PlainBlock * PlainBlock).Fill(RColor.White);
            Raylib.UpdateTextureRec(t, new Rectangle(Padding, Padding, PlainBlock, PlainBlock), white);
            page.MipmapsStale = true;
            page.TryReserve(PlainBlock, PlainBlock, out int x, out int y);
            const float s = AtlasSize;
            float u = (x + (PlainBlock * 0.5f)) / s;
            float v = (y + (PlainBlock * 0.5f)) / s;
            page.Plain = new TextureRegion(t.Id, u, v, u, v);
        }

        _pages.Add(page);
        return page;
    }

    /// <summary>One atlas texture filled shelf by shelf, left to right, with a gap around each picture.</summary>
    private sealed class AtlasPage
    {
        private int _x = Padding;
        private int _y = Padding;
        private int _shelf;

        public AtlasPage(Texture2D texture)
        {
            Texture = texture;
        }

        public Texture2D Texture { get; set; }

        /// <summary>Pictures were drawn into the full-size level since its smaller levels were last made.</summary>
        public bool MipmapsStale { get; set; }

        /// <summary>The white block's middle (first page only).</summary>
        public TextureRegion Plain { get; set; }

        public bool TryReserve(int w, int h, out int x, out int y)
        {
            if (_x + w + Padding > AtlasSize)
            {
                _x = Padding;
                _y += _shelf + Padding;
                _shelf = 0;
            }

            x = _x;
            y = _y;
            if (_y + h + Padding > AtlasSize)
            {
                return false;
            }

            _x += w + Padding;
            _shelf = Math.Max(_shelf, h);
            return true;
        }
    }
}
