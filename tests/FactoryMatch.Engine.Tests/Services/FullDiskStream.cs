namespace FactoryMatch.Engine.Tests.Services;

/// <summary>A stream that takes <c>room</c> bytes and then fails every write as a full disk does.</summary>
public sealed class FullDiskStream(int room) : MemoryStream
{
    public int Failures { get; private set; }

    public override void Write(byte[] buffer, int offset, int count)
    {
        Check(count);
        base.Write(buffer, offset, count);
    }

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        Check(buffer.Length);
        base.Write(buffer.ToArray(), 0, buffer.Length);
    }

    private void Check(int count)
    {
        if (Length + count > room)
        {
            Failures++;
            throw new IOException("No space left on device");
        }
    }
}
