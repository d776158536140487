namespace FactoryMatch.AllocTrace;

/// <summary>The sampled allocations of one type at one call stack.</summary>
internal sealed record StackTally(string Type, IReadOnlyList<string> Frames)
{
    public long Bytes { get; set; }

    public long Objects { get; set; }
}
