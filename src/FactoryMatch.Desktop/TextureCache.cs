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
/// An atlas page's smaller levels (for pictures drawn smaller than they are) are made here, for
/// the part a new picture changes: the gap around each picture keeps its first three levels its
/// own, and a copy of the fourth level of the whole page (a 64th of its size) gives the rest.
/// Asking the GL driver to make them would go over the whole page for each picture.
/// The first card face drawn (a picture of <see cref="FacesFolder"/>) brings every picture of that
/// folder into the atlas with it: later levels deal faces the first did not, and each face first seen
/// would otherwise grow a page (a few MiB each time) visits into a session.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    // A page is 2048 wide and starts 256 tall, doubling (its pictures where they were) up to 1024
    // as pictures come: the factory's fill about 140 rows, with the tile-match's about 310, and the
    // whole content folder's about 700. Memory goes with the rows in use.
    private const int AtlasWidth = 2048;
    private const int AtlasHeight = 1024;
    private const int FirstHeight = 256;
    private const int Padding = 8;
    private const int MaxAtlasPicture = 512;
    private const int PlainBlock = 16;

    /// <summary>The content folder of the card faces, loaded whole on the first use of one of them.</summary>
    public const string FacesFolder = "faces/";

    private readonly Dictionary<string, TextureRegion> _regions = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private readonly List<Texture2D> _own = new();
    private readonly List<AtlasPage> _pages = new();
    private readonly string? _contentRoot;
    private readonly ILog _log;
    private TextureRegion? _plain;
    private bool _facesLoaded;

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

    /// <summary>
    /// Changes whenever a path's region may have changed or a new one was found (a picture loaded
    /// or missing, a page grown into a new texture, the cache emptied), for those who keep regions.
    /// </summary>
    public int Version { get; private set; }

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

        if (!_facesLoaded && imagePath.StartsWith(FacesFolder, StringComparison.Ordinal))
        {
            _facesLoaded = true;
            LoadFaces();
            if (_regions.TryGetValue(imagePath, out region))
            {
                return true;
            }

            region = Plain;
        }

        string? full = _contentRoot is null ? null : Path.Combine(_contentRoot, imagePath);
        if (full is null || !File.Exists(full))
        {
            return Missing(imagePath, "not found in the content folder");
        }

        Image image = RaylibFiles.LoadImage(full);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            return Missing(imagePath, "could not be read");
        }

        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        region = image.Width <= MaxAtlasPicture && image.Height <= MaxAtlasPicture ? Place(image) : OwnTexture(image);
        Raylib.UnloadImage(image);
        _regions[imagePath] = region;
        Version++;
        return true;
    }

    /// <summary>Every picture of the faces folder, in the order of their names.</summary>
    private void LoadFaces()
    {
        string? folder = _contentRoot is null ? null : Path.Combine(_contentRoot, FacesFolder);
        if (folder is null || !Directory.Exists(folder))
        {
            return;
        }

        foreach (string file in Directory.GetFiles(folder, "*.png").Order(StringComparer.Ordinal))
        {
            TryGet(FacesFolder + Path.GetFileName(file), out _);
        }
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
        Version++;
    }

    private TextureRegion CreatePlain()
    {
        AtlasPage page = _pages.Count > 0 ? _pages[0] : NewPage();
        return page.Plain;
    }

    private bool Missing(string imagePath, string why)
    {
        _missing.Add(imagePath);
        Version++;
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
        uint before = page?.Texture.Id ?? 0;
        int height = page?.Height ?? 0;
        if (page is null || !page.TryReserve(w, h, out int x, out int y))
        {
            page = NewPage();
            page.TryReserve(w, h, out x, out y);
        }
        else if (page.Texture.Id != before)
        {
            Moved(before, page, height);
        }

        page.Draw(x, y, w, h, (byte*)image.Data);
        const float sw = AtlasWidth;
        float sh = page.Height;
        return new TextureRegion(page.Texture.Id, (x + 0.5f) / sw, (y + 0.5f) / sh, (x + w - 0.5f) / sw, (y + h - 0.5f) / sh);
    }

    /// <summary>A page grew into a new texture: its pictures' regions point there, their rows the same.</summary>
    private void Moved(uint from, AtlasPage page, int oldHeight)
    {
        Version++;
        float scale = (float)oldHeight / page.Height;
        TextureRegion Move(TextureRegion r) => r with { TextureId = page.Texture.Id, V0 = r.V0 * scale, V1 = r.V1 * scale };
        foreach (string path in _regions.Where(kv => kv.Value.TextureId == from).Select(kv => kv.Key).ToList())
        {
            _regions[path] = Move(_regions[path]);
        }

        if (page.Plain.TextureId == from)
        {
            page.Plain = Move(page.Plain);
        }

        if (_plain is { } plain && plain.TextureId == from)
        {
            _plain = Move(plain);
        }
    }

    /// <summary>A transparent page (see <see cref="AtlasPage"/>); the first one gets the white block.</summary>
    private AtlasPage NewPage()
    {
        var page = new AtlasPage(GlTextureLevels.Available ? FirstHeight : AtlasHeight);
        bool first = _pages.Count == 0;
        if (first)
        {
            page.TryReserve(PlainBlock, PlainBlock, out int x, out int y);
            RColor* white = stackalloc RColor[PlainBlock * PlainBlock];
            new Span<RColor>(white, PlainBlock * PlainBlock).Fill(RColor.White);
            page.Draw(x, y, PlainBlock, PlainBlock, (byte*)white);
            float u = (x + (PlainBlock * 0.5f)) / AtlasWidth;
            float v = (y + (PlainBlock * 0.5f)) / page.Height;
            page.Plain = new TextureRegion(page.Texture.Id, u, v, u, v);
        }

        _pages.Add(page);
        return page;
    }

    /// <summary>One atlas texture filled shelf by shelf, left to right, with a gap around each picture.</summary>
    private sealed class AtlasPage
    {
        /// <summary>
        /// The last level a picture keeps to itself: a texel there covers 8 x 8 of the full size, and
        /// with a gap of 8 around every picture no such block reaches two pictures.
        /// </summary>
        private const int OwnLevels = 3;
        private const int Rgba = 4;

        /// <summary>Levels from the fourth down to 1 x 1, as the GPU holds them.</summary>
        private byte[] _coarse;
        private int _x = Padding;
        private int _y = Padding;
        private int _shelf;

        public AtlasPage(int height)
        {
            Height = height;
            Texture = Transparent(height);
            _coarse = new byte[MipChain.Bytes(AtlasWidth >> OwnLevels, height >> OwnLevels, Rgba)];
        }

        public Texture2D Texture { get; private set; }

        public int Height { get; private set; }

        /// <summary>
        /// Draws a w x h RGBA picture at (x, y), where the page is still empty, with every level
        /// below it: those made as the GL driver makes them, so the page looks as if it had made them.
        /// </summary>
        public void Draw(int x, int y, int w, int h, byte* pixels)
        {
            Raylib.UpdateTextureRec(Texture, new Rectangle(x, y, w, h), pixels);
            if (!GlTextureLevels.Available)
            {
                Texture2D texture = Texture;
                Raylib.GenTextureMipmaps(ref texture);
                Texture = texture;
                return;
            }

            // The picture in the 8-aligned block around it; the rest of that block is empty page.
            const int block = 1 << OwnLevels;
            int x0 = x / block * block;
            int y0 = y / block * block;
            int bw = ((x + w + block - 1) / block * block) - x0;
            int bh = ((y + h + block - 1) / block * block) - y0;
            int bytes = 0;
            for (int level = 0; level <= OwnLevels; level++)
            {
                bytes += (bw >> level) * (bh >> level) * Rgba;
            }

            byte* levels = (byte*)NativeMemory.AllocZeroed((nuint)bytes);
            try
            {
                var area = new Span<byte>(levels, bytes);
                for (int row = 0; row < h; row++)
                {
                    new ReadOnlySpan<byte>(pixels + (row * w * Rgba), w * Rgba).CopyTo(area[((((y - y0 + row) * bw) + (x - x0)) * Rgba)..]);
                }

                int offset = 0;
                for (int level = 1; level <= OwnLevels; level++)
                {
                    int above = (bw >> (level - 1)) * (bh >> (level - 1)) * Rgba;
                    MipChain.Halve(area.Slice(offset, above), bw >> (level - 1), bh >> (level - 1), area[(offset + above)..], Rgba);
                    offset += above;
                    GlTextureLevels.Write(Texture.Id, level, x0 >> level, y0 >> level, bw >> level, bh >> level, levels + offset);
                }

                // Into the page-wide copy of the last own level, then every level below it again.
                int lw = bw >> OwnLevels;
                for (int row = 0; row < bh >> OwnLevels; row++)
                {
                    area.Slice(offset + (row * lw * Rgba), lw * Rgba).CopyTo(_coarse.AsSpan(((((y0 >> OwnLevels) + row) * (AtlasWidth >> OwnLevels)) + (x0 >> OwnLevels)) * Rgba));
                }
            }
            finally
            {
                NativeMemory.Free(levels);
            }

            WriteCoarseLevels();
        }

        /// <summary>Makes every level below the last own one from the page-wide copy, and uploads them.</summary>
        private void WriteCoarseLevels()
        {
            int cw = AtlasWidth >> OwnLevels;
            int ch = Height >> OwnLevels;
            MipChain.Build(_coarse, cw, ch, Rgba);
            fixed (byte* coarse = _coarse)
            {
                int at = cw * ch * Rgba;
                for (int level = 1; level < MipChain.Levels(cw, ch); level++)
                {
                    int lw = MipChain.Side(cw, level);
                    int lh = MipChain.Side(ch, level);
                    GlTextureLevels.Write(Texture.Id, OwnLevels + level, 0, 0, lw, lh, coarse + at);
                    at += lw * lh * Rgba;
                }
            }
        }

        /// <summary>
        /// Moves the page into a texture <paramref name="height"/> tall: its own levels copied row
        /// for row, the rest made again. What was drawn with the old texture is drawn first.
        /// </summary>
        private void Grow(int height)
        {
            Rlgl.DrawRenderBatchActive();
            Texture2D old = Texture;
            Texture = Transparent(height);
            int oldHeight = Height;
            Height = height;
            byte* level = (byte*)NativeMemory.Alloc((nuint)(AtlasWidth * oldHeight * Rgba));
            try
            {
                for (int k = 0; k <= OwnLevels; k++)
                {
                    GlTextureLevels.Read(old.Id, k, level);
                    GlTextureLevels.Write(Texture.Id, k, 0, 0, AtlasWidth >> k, oldHeight >> k, level);
                }
            }
            finally
            {
                NativeMemory.Free(level);
            }

            Raylib.UnloadTexture(old);
            byte[] coarse = new byte[MipChain.Bytes(AtlasWidth >> OwnLevels, height >> OwnLevels, Rgba)];
            _coarse.AsSpan(0, (AtlasWidth >> OwnLevels) * (oldHeight >> OwnLevels) * Rgba).CopyTo(coarse);
            _coarse = coarse;
            WriteCoarseLevels();
        }

        /// <summary>A transparent texture with all its levels, uploaded from zeroed memory (fresh pages from the system).</summary>
        private static Texture2D Transparent(int height)
        {
            int levels = MipChain.Levels(AtlasWidth, height);
            void* zeros = NativeMemory.AllocZeroed((nuint)MipChain.Bytes(AtlasWidth, height, Rgba));
            uint id;
            try
            {
                id = Rlgl.LoadTexture(zeros, AtlasWidth, height, PixelFormat.UncompressedR8G8B8A8, levels);
            }
            finally
            {
                NativeMemory.Free(zeros);
            }

            var t = new Texture2D { Id = id, Width = AtlasWidth, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(t, TextureWrap.Clamp);
            return t;
        }

        /// <summary>The white block's middle (first page only).</summary>
        public TextureRegion Plain { get; set; }

        public bool TryReserve(int w, int h, out int x, out int y)
        {
            if (_x + w + Padding > AtlasWidth)
            {
                _x = Padding;
                _y += _shelf + Padding;
                _shelf = 0;
            }

            x = _x;
            y = _y;
            if (_y + h + Padding > AtlasHeight)
            {
                return false;
            }

            int height = Height;
            while (_y + h + Padding > height)
            {
                height *= 2;
            }

            if (height != Height)
            {
                Grow(height);
            }

            _x += w + Padding;
            _shelf = Math.Max(_shelf, h);
            return true;
        }
    }
}
