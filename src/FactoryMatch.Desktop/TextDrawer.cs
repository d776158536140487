using System.Numerics;
using System.Text;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace FactoryMatch.Desktop;

/// <summary>
/// Draws labels with the bundled font. Each label's text is turned into UTF-8 lines (wrapped when
/// asked) once, and again only when its text, face or wrap width changes, so that drawing an
/// unchanged label allocates nothing; a changed text is laid out again into the buffers its label
/// already has, so that allocates nothing either once they have grown. Entries of labels that
/// stopped drawing are dropped after a while, unless the label still exists (it may show again).
/// </summary>
internal sealed unsafe class TextDrawer : IDisposable
{
    /// <summary>Pixel size the fonts are rasterised at.</summary>
    public const int BaseSize = 72;
    private const float SpacingFactor = 0.02f;
    private const float LineHeightFactor = 1.2f;
    private const int SweepEveryFrames = 600;

    private readonly Dictionary<object, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _stale = new();
    private byte[] _scratch = new byte[64];
    private readonly Font _regular;
    private readonly Font _bold;
    private int _frame;

    /// <summary>Takes the regular and bold faces started with <see cref="Start"/>; call once the window is open.</summary>
    public TextDrawer((FontRaster Regular, FontRaster Bold) faces, ILog log)
    {
        _regular = faces.Regular.Finish(log, "the built-in pixel font") ?? Raylib.GetFontDefault();
        _bold = faces.Bold.Finish(log, "the regular face") ?? _regular;
    }

    /// <summary>Starts making the bundled faces ready (see <see cref="FontRaster"/>); no window needed yet.</summary>
    public static (FontRaster Regular, FontRaster Bold) Start(string? contentRoot)
    {
        int[] codepoints = Codepoints();
        string? regular = contentRoot is null ? null : Path.Combine(contentRoot, "fonts", "DejaVuSans.ttf");
        string? bold = contentRoot is null ? null : Path.Combine(contentRoot, "fonts", "DejaVuSans-Bold.ttf");
        FontRaster[] faces = FontRaster.Start([regular, bold], BaseSize, codepoints);
        return (faces[0], faces[1]);
    }

    public void BeginFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames != 0)
        {
            return;
        }

        foreach (KeyValuePair<object, Entry> kv in _entries)
        {
            if (_frame - kv.Value.LastFrame > SweepEveryFrames && kv.Key is not Component { IsDestroyed: false })
            {
                _stale.Add(kv.Key);
            }
        }

        foreach (object key in _stale)
        {
            _entries.Remove(key);
        }

        _stale.Clear();
    }

    /// <summary>Draws text in a box (Raylib screen coordinates, y down), wrapped at the box width when <paramref name="wrap"/>.</summary>
    public void DrawInBox(object owner, string text, bool bold, float px, Vector2 boxTopLeft, Vector2 boxSize, TextAlignment align, bool wrap, RColor color) =>
        DrawInBox(owner, text, text, 0, bold, px, boxTopLeft, boxSize, align, wrap, color);

    /// <summary>
    /// Draws a text given as characters, laid out again only when <paramref name="version"/> differs
    /// from the one last drawn for <paramref name="owner"/> (a label counts its changes).
    /// </summary>
    public void DrawInBox(object owner, ReadOnlySpan<char> text, int version, bool bold, float px, Vector2 boxTopLeft, Vector2 boxSize, TextAlignment align, bool wrap, RColor color) =>
        DrawInBox(owner, text, null, version, bold, px, boxTopLeft, boxSize, align, wrap, color);
    private void DrawInBox(object owner, ReadOnlySpan<char> text, string? source, int version, bool bold, float px, Vector2 boxTopLeft, Vector2 boxSize, TextAlignment align, bool wrap, RColor color)
    {
        if (text.Length == 0 || px < 1f || color.A == 0)
        {
            return;
        }

        float ratio = wrap && px > 0f ? boxSize.X / px : -1f;
        Entry e = Get(owner, text, source, version, bold, ratio);
        Font font = bold ? _bold : _regular;
        px = ShrinkToFit(px, e, boxSize);
        float scale = px / BaseSize;
        float lineHeight = px * LineHeightFactor;
        float total = lineHeight * e.LineCount;
        int h = (int)align % 3;
        int v = (int)align / 3;
        float y = v switch
        {
            0 => boxTopLeft.Y,
            1 => boxTopLeft.Y + (boxSize.Y - total) * 0.5f,
            _ => boxTopLeft.Y + boxSize.Y - total,
        };
        for (int i = 0; i < e.LineCount; i++)
        {
            Line line = e.Lines[i];
            float w = line.BaseWidth * scale;
            float x = h switch
            {
                0 => boxTopLeft.X,
                1 => boxTopLeft.X + (boxSize.X - w) * 0.5f,
                _ => boxTopLeft.X + boxSize.X - w,
            };
            fixed (byte* p = line.Utf8)
            {
                Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(MathF.Round(x), MathF.Round(y + (lineHeight - px) * 0.5f)), px, px * SpacingFactor, color);
            }

            y += lineHeight;
        }
    }

    /// <summary>
    /// The glyph size at which the laid-out text fits its box: <paramref name="px"/>, or less when its
    /// widest line or its lines together would overflow the box (a box of no size sets no limit).
    /// </summary>
    internal static float FitSize(float px, float widestAtBase, int lines, Vector2 box)
    {
        if (box.X <= 0f || box.Y <= 0f || lines <= 0)
        {
            return px;
        }

        float width = widestAtBase * px / BaseSize;
        float height = lines * px * LineHeightFactor;
        float k = MathF.Min(width > box.X ? box.X / width : 1f, height > box.Y ? box.Y / height : 1f);
        return px * k;
    }

    /// <summary>Width of one line of text at <paramref name="px"/>, as it is drawn.</summary>
    internal static float Width(Font font, string line, float px) => Measure(Encoding.UTF8.GetBytes(line + "\0"), font) * px / BaseSize;

    /// <summary>Height of <paramref name="lines"/> lines at <paramref name="px"/>.</summary>
    internal static float Height(int lines, float px) => lines * px * LineHeightFactor;

    private static float ShrinkToFit(float px, Entry e, Vector2 box)
    {
        float widest = 0f;
        for (int i = 0; i < e.LineCount; i++)
        {
            widest = MathF.Max(widest, e.Lines[i].BaseWidth);
        }

        return FitSize(px, widest, e.LineCount, box);
    }

    /// <summary>Draws unwrapped text placed around an anchor point as <paramref name="align"/> says.</summary>
    public void DrawAt(object owner, string text, bool bold, float px, Vector2 anchor, TextAlignment align, RColor color) =>
        DrawInBox(owner, text, bold, px, anchor, Vector2.Zero, align, wrap: false, color);

    /// <summary>
    /// How far from its anchor an unwrapped label drawn by <see cref="DrawAt"/> reaches at the base size,
    /// whatever its alignment: its widest line plus its height, in font pixels.
    /// </summary>
    public float Reach(object owner, string text, bool bold)
    {
        if (text.Length == 0)
        {
            return 0f;
        }

        Entry e = Get(owner, text, text, 0, bold, -1f);
        float widest = 0f;
        for (int i = 0; i < e.LineCount; i++)
        {
            widest = MathF.Max(widest, e.Lines[i].BaseWidth);
        }

        return widest + (BaseSize * LineHeightFactor * e.LineCount);
    }

    public void Dispose()
    {
        uint builtIn = Raylib.GetFontDefault().Texture.Id;
        if (_regular.Texture.Id != builtIn)
        {
            Raylib.UnloadFont(_regular);
        }

        if (_bold.Texture.Id != _regular.Texture.Id && _bold.Texture.Id != builtIn)
        {
            Raylib.UnloadFont(_bold);
        }
    }

    private Entry Get(object owner, ReadOnlySpan<char> text, string? source, int version, bool bold, float wrapRatio)
    {
        int wrapKey = wrapRatio < 0f ? -1 : (int)(wrapRatio * 50f);
        if (_entries.TryGetValue(owner, out Entry? e) && ReferenceEquals(e.Source, source) && e.Version == version && e.Bold == bold && e.WrapKey == wrapKey)
        {
            e.LastFrame = _frame;
            return e;
        }

        if (e is null)
        {
            e = new Entry();
            _entries[owner] = e;
        }

        e.Source = source;
        e.Version = version;
        e.Bold = bold;
        e.WrapKey = wrapKey;
        e.LastFrame = _frame;
        Layout(e, text, bold ? _bold : _regular, wrapRatio < 0f ? float.PositiveInfinity : wrapRatio * BaseSize);
        return e;
    }

    /// <summary>Splits the text into paragraphs at line feeds (carriage returns dropped) and wraps each at word gaps.</summary>
    private void Layout(Entry e, ReadOnlySpan<char> text, Font font, float maxWidth)
    {
        e.LineCount = 0;
        if (text.Contains('\r'))
        {
            text = text.ToString().Replace("\r", string.Empty, StringComparison.Ordinal);
        }

        while (true)
        {
            int feed = text.IndexOf('\n');
            LayoutParagraph(e, feed < 0 ? text : text[..feed], font, maxWidth);
            if (feed < 0)
            {
                return;
            }

            text = text[(feed + 1)..];
        }
    }

    /// <summary>
    /// Fills lines word by word, each as long as fits: a line is always a stretch of the paragraph from
    /// one word's start to a later word's end, single spaces between them kept as written.
    /// </summary>
    private void LayoutParagraph(Entry e, ReadOnlySpan<char> paragraph, Font font, float maxWidth)
    {
        if (float.IsPositiveInfinity(maxWidth))
        {
            AddLine(e, paragraph, font);
            return;
        }

        int lineStart = 0;
        int lineEnd = 0;
        int wordStart = 0;
        while (true)
        {
            int gap = paragraph[wordStart..].IndexOf(' ');
            int wordEnd = gap < 0 ? paragraph.Length : wordStart + gap;
            if (lineEnd == lineStart)
            {
                (lineStart, lineEnd) = (wordStart, wordEnd);
            }
            else if (Measure(paragraph[lineStart..wordEnd], font) > maxWidth)
            {
                AddLine(e, paragraph[lineStart..lineEnd], font);
                (lineStart, lineEnd) = (wordStart, wordEnd);
            }
            else
            {
                lineEnd = wordEnd;
            }

            if (gap < 0)
            {
                break;
            }

            wordStart = wordEnd + 1;
        }

        AddLine(e, paragraph[lineStart..lineEnd], font);
    }

    private void AddLine(Entry e, ReadOnlySpan<char> s, Font font)
    {
        if (e.LineCount == e.Lines.Length)
        {
            Array.Resize(ref e.Lines, Math.Max(2, e.Lines.Length * 2));
        }

        Line line = e.Lines[e.LineCount] ??= new Line();
        e.LineCount++;
        int n = Encoding.UTF8.GetByteCount(s);
        if (line.Utf8.Length < n + 1)
        {
            line.Utf8 = new byte[Math.Max(16, n + 1)];
        }

        Encoding.UTF8.GetBytes(s, line.Utf8);
        line.Utf8[n] = 0;
        line.BaseWidth = Measure(line.Utf8, font);
    }

    private float Measure(ReadOnlySpan<char> s, Font font)
    {
        int n = Encoding.UTF8.GetByteCount(s);
        if (_scratch.Length < n + 1)
        {
            _scratch = new byte[Math.Max(_scratch.Length * 2, n + 1)];
        }

        Encoding.UTF8.GetBytes(s, _scratch);
        _scratch[n] = 0;
        return Measure(_scratch, font);
    }

    private static float Measure(byte[] utf8, Font font)
    {
        fixed (byte* p = utf8)
        {
            return Raylib.MeasureTextEx(font, (sbyte*)p, BaseSize, BaseSize * SpacingFactor).X;
        }
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c < 384; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2713, 0x2717]);
        return list.ToArray();
    }

    /// <summary>One laid-out line: its UTF-8 bytes ended by a zero (the buffer may be longer) and its width at the base size.</summary>
    private sealed class Line
    {
        public byte[] Utf8 = [];
        public float BaseWidth;
    }

    private sealed class Entry
    {
        /// <summary>The string laid out, or null for a text given as characters with a version.</summary>
        public string? Source;
        public int Version;
        public bool Bold;
        public int WrapKey;
        public int LastFrame;
        public Line[] Lines = [];
        public int LineCount;
    }
}
