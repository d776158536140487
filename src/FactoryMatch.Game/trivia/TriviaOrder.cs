namespace FactoryMatch.Game.Trivia;

/// <summary>
/// How the fact and question counters move on. There are <see cref="Count"/> of each, numbered
/// from 1. A quiz moves the question number on twice: once when a worker opens it (26 is allowed
/// for a moment) and once when the panel closes (back to 1 after 25), so from a fresh install the
/// questions asked are 1, 3, 5, … 25, then 1 again. Facts go 1 to 25, then 1.
/// </summary>
public static class TriviaOrder
{
    public const int Count = 25;
    public const int First = 1;

    /// <summary>The question number after a worker has opened question <paramref name="n"/>.</summary>
    public static int AfterOpening(int n) => n <= Count ? n + 1 : First;

    /// <summary>The question number after the quiz panel has closed.</summary>
    public static int AfterClosing(int n) => n <= Count - 1 ? n + 1 : First;

    /// <summary>The fact number after fact <paramref name="n"/> has been told.</summary>
    public static int AfterFact(int n) => n < Count ? n + 1 : First;
}
