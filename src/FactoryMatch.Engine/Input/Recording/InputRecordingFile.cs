/*
 * Writes a game recording to disk and reads it back. Create opens the file and writes the header,
 * WriteFrame then appends one record per frame, and WriteEnd marks the end before the caller
 * disposes the writer. Read does the reverse in one pass, with ReadFrame decoding each record. No
 * field is labelled in the data, so ReadFrame must read the same types in the same order as
 * WriteFrame writes them, and a change to that layout needs a new
 * InputRecordingHeader.CurrentFormat.
 */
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

    /// <summary>
    /// Reads a whole recording. Returns null with <paramref name="problem"/> set (one line's worth)
    /// when the file is missing, is not a recording, was written in another format or is damaged.
    /// </summary>
    public static InputRecording? Read(string path, out string? problem)
    {
        problem = null;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            Span<byte> magic = stackalloc byte[Magic.Length];
            if (file.Read(magic) != Magic.Length || !magic.SequenceEqual(Magic))
            {
                problem = $"{path} is not a FactoryMatch recording";
                return null;
            }

            using var r = new BinaryReader(new GZipStream(file, CompressionMode.Decompress), Encoding.UTF8);
            // Format and version are read before the format is checked, so these two must stay
            // first in any later format for the refusal to name the build.
            int format = r.ReadInt32();
            string version = r.ReadString();
            if (format != InputRecordingHeader.CurrentFormat)
            {
                problem = $"{path} was recorded by FactoryMatch {version} in recording format {format}; this build replays format {InputRecordingHeader.CurrentFormat} only";
                return null;
            }

            var header = new InputRecordingHeader { Format = format, GameVersion = version, Seed = r.ReadInt32() };
            int options = r.ReadInt32();
            // Stops a damaged count from driving the loop; the exception is turned into a problem
            // text by the catch below.
            if (options is < 0 or > 1000)
            {
                throw new InvalidDataException("bad option count");
            }

            for (int i = 0; i < options; i++)
            {
                header.Options[r.ReadString()] = r.ReadString();
            }

            var frames = new List<RecordedFrame>();
            // Data that stops without an end tag makes ReadByte throw, so a recording that never
            // got WriteEnd is refused as a whole.
            while (r.ReadByte() == FrameTag)
            {
                frames.Add(ReadFrame(r));
            }

            return new InputRecording(header, frames);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or EndOfStreamException or UnauthorizedAccessException or ArgumentException)
        {
            problem = $"{path} cannot be replayed ({e.Message})";
            return null;
        }
    }

    /// <summary>
    /// Expects the frame tag to have been consumed by the loop in Read.
    /// </summary>
    private static RecordedFrame ReadFrame(BinaryReader r)
    {
        // Initializers run in the order written, so these reads follow the order in WriteFrame.
        var f = new RecordedFrame
        {
            FrameTime = r.ReadSingle(),
            ScreenSize = new Vector2(r.ReadSingle(), r.ReadSingle()),
            MousePresent = r.ReadBoolean(),
            MousePosition = new Vector2(r.ReadSingle(), r.ReadSingle()),
            MouseWheel = r.ReadSingle(),
            Buttons = r.ReadByte(),
        };
        // NaN fails both range comparisons, so it needs the IsFinite test; 0 and 1 themselves are
        // accepted.
        if (!float.IsFinite(f.FrameTime) || f.FrameTime < 0f || f.FrameTime > 1f)
        {
            throw new InvalidDataException($"frame time {f.FrameTime}");
        }

        int held = r.ReadUInt16();
        for (int i = 0; i < held; i++)
        {
            f.KeysHeld.Add(CheckedKey(r.ReadUInt16()));
        }

        int pressed = r.ReadUInt16();
        for (int i = 0; i < pressed; i++)
        {
            f.KeysPressed.Add((Key)CheckedKey(r.ReadUInt16()));
        }

        int touches = r.ReadUInt16();
        for (int i = 0; i < touches; i++)
        {
            int id = r.ReadInt32();
            var pos = new Vector2(r.ReadSingle(), r.ReadSingle());
            var delta = new Vector2(r.ReadSingle(), r.ReadSingle());
            byte phase = r.ReadByte();
            // The cast to TouchPhase below accepts any number, so the range is checked here.
            if (phase > (byte)TouchPhase.Canceled)
            {
                throw new InvalidDataException($"touch phase {phase}");
            }

            f.Touches.Add(new Touch(id, pos, delta, (TouchPhase)phase, r.ReadInt32()));
        }

        return f;
    }

    /// <summary>
    /// Keys come from unsigned 16-bit reads and can't be negative, so the upper bound is enough.
    /// RecordedFrame.CopyTo later uses held keys as array indexes.
    /// </summary>
    private static int CheckedKey(int key) =>
        key < InputFrame.KeyCount ? key : throw new InvalidDataException($"key {key}");
}
