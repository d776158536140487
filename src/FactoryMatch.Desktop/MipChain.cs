namespace FactoryMatch.Desktop;

/// <summary>
/// The smaller levels of a texture, made here instead of by the GL driver (whose software
/// rasteriser spends tens of milliseconds setting up the first time it is asked). Each level comes
/// from the one above it, rounded as the driver rounds: the two texels of each row pair are
/// averaged (halves up), then the two row averages (halves up), per channel; a side of 1 repeats its
/// one texel. Levels run down to 1 x 1 and lie one after the other, as a texture upload takes them.
/// </summary>
public static class MipChain
{
    /// <summary>Levels of a full chain for a texture of this size, the full-size one included.</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    /// <summary>Bytes of the full chain.</summary>
    public static int Bytes(int width, int height, int bytesPerPixel)
    {
        int total = 0;
        for (int level = 0; level < Levels(width, height); level++)
        {
            total += Side(width, level) * Side(height, level) * bytesPerPixel;
        }

        return total;
    }

    /// <summary>A side at <paramref name="level"/>, never below 1.</summary>
    public static int Side(int size, int level) => Math.Max(1, size >> level);

    /// <summary>Fills every level after the first; the first holds the picture already.</summary>
    public static void Build(Span<byte> chain, int width, int height, int bytesPerPixel)
    {
        int offset = 0;
        for (int level = 1; level < Levels(width, height); level++)
        {
            int w = Side(width, level - 1);
            int h = Side(height, level - 1);
            int size = w * h * bytesPerPixel;
            Span<byte> above = chain.Slice(offset, size);
            offset += size;
            Halve(above, w, h, chain[offset..], bytesPerPixel);
        }
    }

    /// <summary>Writes the level below a <paramref name="width"/> x <paramref name="height"/> one into <paramref name="below"/>.</summary>
    public static void Halve(ReadOnlySpan<byte> above, int width, int height, Span<byte> below, int bytesPerPixel)
    {
        int w = Math.Max(1, width / 2);
        int h = Math.Max(1, height / 2);
        int stride = width * bytesPerPixel;
        int dx = width > 1 ? bytesPerPixel : 0;
        int dy = height > 1 ? stride : 0;
        for (int y = 0; y < h; y++)
        {
            ReadOnlySpan<byte> top = above.Slice(2 * y * stride, stride);
            ReadOnlySpan<byte> bottom = above.Slice((2 * y * stride) + dy, stride);
            Span<byte> row = below.Slice(y * w * bytesPerPixel, w * bytesPerPixel);
            for (int x = 0; x < w; x++)
            {
                int left = 2 * x * bytesPerPixel;
                for (int c = 0; c < bytesPerPixel; c++)
                {
                    int upper = (top[left + c] + top[left + dx + c] + 1) >> 1;
                    int lower = (bottom[left + c] + bottom[left + dx + c] + 1) >> 1;
                    row[(x * bytesPerPixel) + c] = (byte)((upper + lower + 1) >> 1);
                }
            }
        }
    }
}
