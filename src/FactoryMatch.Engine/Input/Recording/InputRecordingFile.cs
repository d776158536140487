using System.IO.Compression;
using System.Numerics;
using System.Text;

namespace FactoryMatch.Engine.Input.Recording;

/// <summary>
/// The file a recorded game lives in: the magic "FMREC", then (gzip-compressed) the header and one
/// record per frame: the frame time, the window size, the mouse, the held keys and buttons, the keys
/// pressed and every finger with its phase and tap count. Little-endian throughout.
/// </summary>
public static class InputRecordingFile
{
    private static readonly byte[] Magic = "FMREC"u8.ToArray();
    private const byte FrameTag = 1;
    private const byte EndTag = 0;

    /// <summary>Opens <paramref name="path"/> for writing and writes the header.</summary>
    public static BinaryWriter Create(string path, InputRecordingHeader header)
    {
        var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        // Goes to the bare file, ahead of the compressed part, so that Read can turn away a
        // foreign file before decompressing anything.
        file.Write(Magic);
        // Disposing the returned writer also closes the gzip stream and the file; the last
        // compressed bytes are only written then.
        var writer = new BinaryWriter(new GZipStream(file, CompressionLevel.Optimal), Encoding.UTF8);
        writer.Write(header.Format);
        writer.Write(header.GameVersion);
        writer.Write(header.Seed);
        writer.Write(header.Options.Count);
        // Sorting makes the order of the options independent of the order in which they were
        // added.
        foreach ((string key, string value) in header.Options.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            writer.Write(key);
            writer.Write(value);
        }

        return writer;
    }

    public static void WriteFrame(BinaryWriter w, float frameTime, InputFrame frame)
    {
        w.Write(FrameTag);
        w.Write(frameTime);
        w.Write(frame.ScreenSize.X);
        w.Write(frame.ScreenSize.Y);
        w.Write(frame.MousePresent);
        w.Write(frame.MousePosition.X);
        w.Write(frame.MousePosition.Y);
        w.Write(frame.MouseWheel);
        // One bit per button: buttons 0 and 2 held give 1 + 4 = 5. A byte has room for eight
        // buttons.
        byte buttons = 0;
        for (int b = 0; b < InputFrame.ButtonCount; b++)
        {
            buttons |= (byte)(frame.MouseHeld[b] ? 1 << b : 0);
        }

        w.Write(buttons);
        // The count goes before the keys because the reader needs it to know where the list stops,
        // hence two passes: keys 3 and 7 held are written as 2, 3, 7.
        int held = 0;
        foreach (bool k in frame.KeysHeld)
        {
            held += k ? 1 : 0;
        }

        w.Write((ushort)held);
        for (int k = 0; k < frame.KeysHeld.Length; k++)
        {
            if (frame.KeysHeld[k])
            {
                w.Write((ushort)k);
            }
        }

        w.Write((ushort)frame.KeysPressed.Count);
        foreach (Key k in frame.KeysPressed)
        {
            w.Write((ushort)k);
        }

        w.Write((ushort)frame.Touches.Count);
        foreach (Touch t in frame.Touches)
        {
            w.Write(t.FingerId);
            w.Write(t.Position.X);
            w.Write(t.Position.Y);
            w.Write(t.DeltaPosition.X);
            w.Write(t.DeltaPosition.Y);
            w.Write((byte)t.Phase);
            w.Write(t.TapCount);
        }
    }

    /// <summary>
    /// Stands where the next frame's tag would be, which ends the loop in Read.
    /// </summary>
    public static void WriteEnd(BinaryWriter w) => w.Write(EndTag);

    /// <summary>The most frames a recording holds: two hours at 60 frames a second. The recorder stops there.</summary>
    public const int MaxFrames = 2 * 60 * 60 * 60;

    /// <summary>The most fingers one frame may hold (a phone's screen reports ten).</summary>
    public const int MaxTouches = 10;

    /// <summary>The longest text of the header (the version, an option's name or value), in UTF-8 bytes.</summary>
    public const int MaxTextBytes = 64 * 1024;

    /// <summary>The most options the header may hold.</summary>
    public const int MaxOptions = 100;

    /// <summary>The largest window side a frame may report.</summary>
    public const float MaxScreenSide = 16384f;

    /// <summary>The largest size of a pointer position, a finger's move or a wheel step.</summary>
    public const float MaxCoordinate = 1_000_000f;

    /// <summary>
    /// Reads a whole recording. Returns null with <paramref name="problem"/> set (one line's worth)
    /// when the file is missing, is not a recording, was written in another format, is damaged, or
    /// holds a count or a size over the limits above. The frames are read twice: once to check every
    /// count and value without keeping anything, then to keep them, so that a recording over a limit
    /// costs no memory.
    /// </summary>
    public static InputRecording? Read(string path, out string? problem)
    {
        problem = null;
        try
        {
            if (ReadFrames(path, null, out int frames, out problem) is null)
            {
                return null;
            }

            var list = new List<RecordedFrame>(frames);
            InputRecordingHeader? header = ReadFrames(path, list, out _, out problem);
            return header is null ? null : new InputRecording(header, list);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or EndOfStreamException or UnauthorizedAccessException or ArgumentException or FormatException)
        {
            problem = $"{path} cannot be replayed ({e.Message})";
            return null;
        }
    }

    /// <summary>Reads the file's header and frames, into <paramref name="into"/> or (null) only to check them; null when it is not a recording this build replays.</summary>
    private static InputRecordingHeader? ReadFrames(string path, List<RecordedFrame>? into, out int frames, out string? problem)
    {
        problem = null;
        frames = 0;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        Span<byte> magic = stackalloc byte[Magic.Length];
        if (file.Read(magic) != Magic.Length || !magic.SequenceEqual(Magic))
        {
            problem = $"{path} is not a FactoryMatch recording";
            return null;
        }

        using var r = new BinaryReader(new GZipStream(file, CompressionMode.Decompress), Encoding.UTF8);
        int format = r.ReadInt32();
        string version = ReadText(r);
        if (format != InputRecordingHeader.CurrentFormat)
        {
            problem = $"{path} was recorded by FactoryMatch {version} in recording format {format}; this build replays format {InputRecordingHeader.CurrentFormat} only";
            return null;
        }

        var read = new InputRecordingHeader { Format = format, GameVersion = version, Seed = r.ReadInt32() };
        int options = r.ReadInt32();
        if (options is < 0 or > MaxOptions)
        {
            throw new InvalidDataException($"{options} options, more than {MaxOptions}");
        }

        for (int i = 0; i < options; i++)
        {
            read.Options[ReadText(r)] = ReadText(r);
        }

        var scratch = new RecordedFrame();
        while (r.ReadByte() == FrameTag)
        {
            if (frames == MaxFrames)
            {
                throw new InvalidDataException($"more than {MaxFrames} frames, the most a recording holds");
            }

            RecordedFrame f = into is null ? scratch : new RecordedFrame();
            ReadFrame(r, f);
            into?.Add(f);
            frames++;
        }

        return read;
    }

    /// <summary>A length-prefixed UTF-8 text as <see cref="BinaryWriter.Write(string)"/> writes it, its length checked before it is read.</summary>
    private static string ReadText(BinaryReader r)
    {
        int bytes = r.Read7BitEncodedInt();
        if (bytes is < 0 or > MaxTextBytes)
        {
            throw new InvalidDataException($"a text of {bytes} bytes, more than {MaxTextBytes}");
        }

        byte[] text = r.ReadBytes(bytes);
        if (text.Length != bytes)
        {
            throw new EndOfStreamException("the file ends inside a text");
        }

        return Encoding.UTF8.GetString(text);
    }

    private static void ReadFrame(BinaryReader r, RecordedFrame f)
    {
        f.FrameTime = r.ReadSingle();
        f.ScreenSize = new Vector2(r.ReadSingle(), r.ReadSingle());
        f.MousePresent = r.ReadBoolean();
        f.MousePosition = new Vector2(r.ReadSingle(), r.ReadSingle());
        f.MouseWheel = r.ReadSingle();
        f.Buttons = r.ReadByte();
        f.KeysHeld.Clear();
        f.KeysPressed.Clear();
        f.Touches.Clear();
        if (!float.IsFinite(f.FrameTime) || f.FrameTime < 0f || f.FrameTime > 1f)
        {
            throw new InvalidDataException($"frame time {f.FrameTime}");
        }

        if (!(f.ScreenSize.X >= 0f && f.ScreenSize.X <= MaxScreenSide && f.ScreenSize.Y >= 0f && f.ScreenSize.Y <= MaxScreenSide))
        {
            throw new InvalidDataException($"window size {f.ScreenSize.X}x{f.ScreenSize.Y}, not 0 to {MaxScreenSide} a side");
        }

        if (!IsCoordinate(f.MousePosition.X) || !IsCoordinate(f.MousePosition.Y) || !IsCoordinate(f.MouseWheel))
        {
            throw new InvalidDataException("a mouse position or wheel step out of range");
        }

        int held = Count(r.ReadUInt16(), InputFrame.KeyCount, "keys held");
        for (int i = 0; i < held; i++)
        {
            f.KeysHeld.Add(CheckedKey(r.ReadUInt16()));
        }

        int pressed = Count(r.ReadUInt16(), InputFrame.KeyCount, "keys pressed");
        for (int i = 0; i < pressed; i++)
        {
            f.KeysPressed.Add((Key)CheckedKey(r.ReadUInt16()));
        }

        int touches = Count(r.ReadUInt16(), MaxTouches, "fingers");
        for (int i = 0; i < touches; i++)
        {
            int id = r.ReadInt32();
            var pos = new Vector2(r.ReadSingle(), r.ReadSingle());
            var delta = new Vector2(r.ReadSingle(), r.ReadSingle());
            byte phase = r.ReadByte();
            if (phase > (byte)TouchPhase.Canceled)
            {
                throw new InvalidDataException($"touch phase {phase}");
            }

            if (!IsCoordinate(pos.X) || !IsCoordinate(pos.Y) || !IsCoordinate(delta.X) || !IsCoordinate(delta.Y))
            {
                throw new InvalidDataException("a finger's position out of range");
            }

            f.Touches.Add(new Touch(id, pos, delta, (TouchPhase)phase, r.ReadInt32()));
        }
    }

    private static bool IsCoordinate(float v) => v >= -MaxCoordinate && v <= MaxCoordinate;

    private static int Count(int n, int most, string what) =>
        n <= most ? n : throw new InvalidDataException($"{n} {what} in one frame, more than {most}");

    /// <summary>
    /// Keys come from unsigned 16-bit reads and can't be negative, so the upper bound is enough.
    /// RecordedFrame.CopyTo later uses held keys as array indexes.
    /// </summary>
    private static int CheckedKey(int key) =>
        key < InputFrame.KeyCount ? key : throw new InvalidDataException($"key {key}");
}
