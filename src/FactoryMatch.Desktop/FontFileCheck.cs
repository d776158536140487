using System.Buffers.Binary;

namespace FactoryMatch.Desktop;

/// <summary>
/// Checks that a file is a whole, undamaged TrueType/OpenType font before the native font reader sees
/// it: that reader trusts the file's offsets and crashes the process on random or truncated data.
/// The check reads the table directory (every table inside the file, the tables a glyph font needs
/// present) and the whole-file checksum that fonts carry in their "head" table.
/// </summary>
public static class FontFileCheck
{
    private const uint WholeFileChecksum = 0xB1B0AFBA;
    private const int MaxTables = 256;
    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx", "maxp", "loca", "glyf"];
    private static readonly uint[] RequiredTags = Array.ConvertAll(Required, t => BinaryPrimitives.ReadUInt32BigEndian(System.Text.Encoding.ASCII.GetBytes(t)));

    /// <summary>Null when <paramref name="data"/> is a usable font, else the reason in a few words.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12)
        {
            return "too short to be a font";
        }

        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000u or 0x74727565u))
        {
            return "not a TrueType font";
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || tables > MaxTables || 12 + (16 * tables) > data.Length)
        {
            return "its table directory is damaged";
        }

        Span<bool> found = stackalloc bool[Required.Length];
        int headOffset = -1;
        for (int t = 0; t < tables; t++)
        {
            ReadOnlySpan<byte> entry = data.Slice(12 + (16 * t), 16);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if ((ulong)offset + length > (ulong)data.Length)
            {
                return "a table lies outside the file (truncated or damaged)";
            }

            for (int r = 0; r < Required.Length; r++)
            {
                if (BinaryPrimitives.ReadUInt32BigEndian(entry) == RequiredTags[r])
                {
                    found[r] = true;
                    if (r == 1)
                    {
                        headOffset = (int)offset;
                    }
                }
            }
        }

        for (int r = 0; r < Required.Length; r++)
        {
            if (!found[r])
            {
                return $"it has no \"{Required[r]}\" table";
            }
        }

        return headOffset + 12 > data.Length || Checksum(data) != WholeFileChecksum ? "its checksum does not match (damaged)" : null;
    }

    /// <summary>Sum of the file as big-endian 32-bit words, the last one padded with zeros.</summary>
    private static uint Checksum(ReadOnlySpan<byte> data)
    {
        uint sum = 0;
        int whole = data.Length & ~3;
        for (int i = 0; i < whole; i += 4)
        {
            sum += BinaryPrimitives.ReadUInt32BigEndian(data[i..]);
        }

        if (whole < data.Length)
        {
            Span<byte> last = stackalloc byte[4];
            last.Clear();
            data[whole..].CopyTo(last);
            sum += BinaryPrimitives.ReadUInt32BigEndian(last);
        }

        return sum;
    }
}
