/*
 * Parses the command line, hands the trace to FrameAllocations.Read and writes the report to
 * standard output. Unrecognised arguments or a missing trace put a message on the error stream and
 * end with exit code 2; a finished report returns 0.
 */
using System.Globalization;
using FactoryMatch.AllocTrace;

// Reads an event trace of the soak's play bot (scripts/alloc-trace writes one) and prints where the
// frames of one kind allocated, by call stack, most bytes first.
string? path = null;
// Compared exactly with the kind in each end mark, so a misspelt value is not rejected but reports
// 0 frames.
string kind = "play-later";
int top = 15;
int depth = 12;
bool gameOnly = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--kind" when i + 1 < args.Length:
            kind = args[++i];
            break;
        case "--top" when i + 1 < args.Length:
            top = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--depth" when i + 1 < args.Length:
            depth = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--game-only":
            gameOnly = true;
            break;
        // Only the first bare argument becomes the path. A second one falls through to the usage
        // message, as does an option such as --top given last without its value.
        case var a when !a.StartsWith("--", StringComparison.Ordinal) && path is null:
            path = a;
            break;
        default:
            Console.Error.WriteLine("usage: FactoryMatch.AllocTrace TRACE.nettrace [--kind play-first|play-later|start|end] [--top N] [--depth N] [--game-only]");
            return 2;
    }
}

if (path is null || !File.Exists(path))
{
    Console.Error.WriteLine("no trace file given, or it does not exist: " + path);
    return 2;
}

FrameAllocations result = FrameAllocations.Read(path, kind, depth, gameOnly);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{result.Frames} frames of kind \"{kind}\"; {result.Samples} allocation samples in them, about {result.Bytes} bytes (the runtime samples: sizes are estimates; the soak's own counts are exact)"));
// The limit shortens only this list; the totals printed above cover all the matching frames.
foreach (StackTally tally in result.Stacks.Take(top))
{
    Console.WriteLine();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{tally.Bytes} B in {tally.Objects} objects of {tally.Type}"));
    foreach (string frame in tally.Frames)
    {
        Console.WriteLine("    " + frame);
    }
}

return 0;
