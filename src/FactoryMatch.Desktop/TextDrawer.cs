using System.Numerics;
using System.Text;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Services;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace FactoryMatch.Desktop;

/// <summary>
/// Draws labels with the bundled font. Each label's text is turned into UTF-8 lines (wrapped when
/// asked) once, and again only when its text, face or wrap width changes, so that drawing an
/// unchanged label allocates nothing. Entries of labels that stopped drawing are dropped after a while.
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
        return (FontRaster.Start(regular, BaseSize, codepoints), FontRaster.Start(bold, BaseSize, codepoints));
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
            if (_frame - kv.Value.LastFrame > SweepEveryFrames)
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
    public void DrawInBox(object owner, string text, bool bold, float px, Vector2 boxTopLeft, Vector2 boxSize, TextAlignment align, bool wrap, RColor color)
    {
        if (text.Length == 0 || px < 1f || color.A == 0)
        {
            return;
        }

        float ratio = wrap && px > 0f ? boxSize.X / px : -1f;
        Entry e = Get(owner, text, bold, ratio);
        Font font = bold ? _bold : _regular;
        float scale = px / BaseSize;
        float lineHeight = px * LineHeightFactor;
        float total = lineHeight * e.Lines.Length;
        int h = (int)align % 3;
        int v = (int)align / 3;
        float y = v switch
        {
            0 => boxTopLeft.Y,
            1 => boxTopLeft.Y + (boxSize.Y - total) * 0.5f,
            _ => boxTopLeft.Y + boxSize.Y - total,
        };
        foreach (Line line in e.Lines)
        {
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

        Entry e = Get(owner, text, bold, -1f);
        float widest = 0f;
        foreach (Line line in e.Lines)
        {
            widest = MathF.Max(widest, line.BaseWidth);
        }

        return widest + (BaseSize * LineHeightFactor * e.Lines.Length);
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

    private Entry Get(object owner, string text, bool bold, float wrapRatio)
    {
        int wrapKey = wrapRatio < 0f ? -1 : (int)(wrapRatio * 50f);
        if (_entries.TryGetValue(owner, out Entry? e) && ReferenceEquals(e.Source, text) && e.Bold == bold && e.WrapKey == wrapKey)
        {
            e.LastFrame = _frame;
            return e;
        }

        e ??= new Entry();
        e.Source = text;
        e.Bold = bold;
        e.WrapKey = wrapKey;
        e.LastFrame = _frame;
        e.Lines = Layout(text, bold ? _bold : _regular, wrapRatio < 0f ? float.PositiveInfinity : wrapRatio * BaseSize);
        _entries[owner] = e;
        return e;
    }

    private static Line[] Layout(string text, Font font, float maxWidth)
    {
        var lines = new List<Line>();
        foreach (string paragraph in text.Replace("\r", string.Empty, StringComparison.Ordinal).Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth))
            {
                lines.Add(MakeLine(paragraph, font));
                continue;
            }

            string current = string.Empty;
            foreach (string word in paragraph.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && Measure(candidate, font) > maxWidth)
                {
                    lines.Add(MakeLine(current, font));
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }

            lines.Add(MakeLine(current, font));
        }

        return lines.ToArray();
    }

    private static Line MakeLine(string s, Font font)
    {
        byte[] utf8 = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, utf8);
        return new Line(utf8, Measure(utf8, font));
    }

    private static float Measure(string s, Font font)
    {
        byte[] utf8 = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, utf8);
        return Measure(utf8, font);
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

    private readonly record struct Line(byte[] Utf8, float BaseWidth);

    private sealed class Entry
    {
        public string Source = string.Empty;
        public bool Bold;
        public int WrapKey;
        public int LastFrame;
        public Line[] Lines = [];
    }
}
