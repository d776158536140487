using System.Numerics;

namespace FactoryMatch.LevelTool.Imaging;

/// <summary>
/// An RGBA picture drawn with anti-aliased signed distance fields. Drawing coordinates are design
/// units (y grows downwards, as in the image file); <see cref="Scale"/> maps them to pixels.
/// </summary>
public sealed class Canvas
{
    private readonly float[] _px; // premultiplied r, g, b, a

    public Canvas(int width, int height, float scale = 1f)
    {
        Width = width;
        Height = height;
        Scale = scale;
        _px = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public float Scale { get; }

    public void Fill(Shape shape, Rgba colour) => Fill(shape, _ => colour);

    /// <summary>Paints the shape; its edge is smoothed over about one pixel.</summary>
    public void Fill(Shape shape, Paint paint) => Cover(shape, paint, 1f);

    /// <summary>Paints the shape with an edge blurred over <paramref name="softness"/> design units (shadows, glows).</summary>
    public void FillSoft(Shape shape, Rgba colour, float softness) => Cover(shape, _ => colour, MathF.Max(softness * Scale, 1f));

    /// <summary>Composites another picture over this one with its top-left corner at pixel (x, y).</summary>
    public void Draw(Canvas source, int x, int y)
    {
        for (int sy = 0; sy < source.Height; sy++)
        {
            for (int sx = 0; sx < source.Width; sx++)
            {
                int tx = x + sx, ty = y + sy;
                if (tx < 0 || ty < 0 || tx >= Width || ty >= Height)
                {
                    continue;
                }

                int si = (sy * source.Width + sx) * 4, ti = (ty * Width + tx) * 4;
                float keep = 1 - source._px[si + 3];
                for (int c = 0; c < 4; c++)
                {
                    _px[ti + c] = source._px[si + c] + _px[ti + c] * keep;
                }
            }
        }
    }

    public void Stroke(Shape shape, float width, Rgba colour) => Fill(Sdf.Outline(shape, width), colour);

    public Rgba this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            float a = _px[i + 3];
            return a <= 0 ? Rgba.Transparent : new Rgba(_px[i] / a, _px[i + 1] / a, _px[i + 2] / a, a);
        }
    }

    /// <summary>The picture as 8-bit straight RGBA rows, top row first.</summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < Width * Height; i++)
        {
            float a = _px[i * 4 + 3];
            for (int c = 0; c < 3; c++)
            {
                float v = a > 0 ? _px[i * 4 + c] / a : 0;
                bytes[i * 4 + c] = ToByte(v);
            }

            bytes[i * 4 + 3] = ToByte(a);
        }

        return bytes;
    }

    public void SavePng(string path) => PngWriter.Write(path, Width, Height, ToRgba8());

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private void Cover(Shape shape, Paint paint, float edgePixels)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2((x + 0.5f) / Scale, (y + 0.5f) / Scale);
                float d = shape(p) * Scale; // distance in pixels
                float cover = Math.Clamp(0.5f - d / edgePixels, 0f, 1f);
                if (cover <= 0)
                {
                    continue;
                }

                var c = paint(p);
                float a = c.A * cover;
                int i = (y * Width + x) * 4;
                float keep = 1 - a;
                _px[i] = c.R * a + _px[i] * keep;
                _px[i + 1] = c.G * a + _px[i + 1] * keep;
                _px[i + 2] = c.B * a + _px[i + 2] * keep;
                _px[i + 3] = a + _px[i + 3] * keep;
            }
        }
    }
}
