using System.Globalization;

namespace FactoryMatch.Fuzz;

/// <summary>Figures of one target over a run.</summary>
public sealed class TargetStats
{
    public int Inputs { get; set; }

    /// <summary>Inputs taken: a map read and its board built, a table read without an error line.</summary>
    public int Accepted { get; set; }

    public int Exceptions { get; set; }

    public int TooSlow { get; set; }

    public int TooLarge { get; set; }

    public double TotalMilliseconds { get; set; }

    public double MaxMilliseconds { get; set; }

    public long MaxAllocatedBytes { get; set; }

    public int LargestInputChars { get; set; }

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Inputs} inputs, {Accepted} taken, {Inputs - Accepted} refused with a line; {Exceptions} exceptions, {TooSlow} over the time limit, {TooLarge} over the allocation limit; slowest {MaxMilliseconds:0.0} ms, mean {(Inputs == 0 ? 0 : TotalMilliseconds / Inputs):0.00} ms, most allocated {MaxAllocatedBytes / 1048576.0:0.0} MiB, largest input {LargestInputChars} characters");
}
