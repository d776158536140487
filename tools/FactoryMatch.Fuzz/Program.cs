/*
 * Command-line entry of the fuzz run: it reads the options, finds the content folder, feeds the
 * numbered inputs one by one to a FuzzRun and prints its figures per target. The exit code is 0
 * without faults, 1 with any, and 2 for a bad option or a content folder that is not found.
 */
using System.Diagnostics;
using System.Globalization;
using FactoryMatch.Fuzz;
using FactoryMatch.Testing;

// Seeded mutation run over the shipped maps, level table and face table. Exit 1 on any fault:
// an exception, an input over 1 s, or one allocating over 64 MiB.
int inputs = 3000;
int seed = 1;
string? content = null;
string? failures = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // An option given last without its value fails the guard and falls to the default case,
        // which prints the usage.
        case "--inputs" when i + 1 < args.Length:
            inputs = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--seed" when i + 1 < args.Length:
            seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--content" when i + 1 < args.Length:
            content = args[++i];
            break;
        case "--failures" when i + 1 < args.Length:
            failures = args[++i];
            break;
        default:
            Console.Error.WriteLine("usage: FactoryMatch.Fuzz [--inputs N] [--seed S] [--content FOLDER] [--failures FOLDER]");
            return 2;
    }
}

try
{
    content = ContentFolder.Find(content);
}
catch (DirectoryNotFoundException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

// The run gets its own temporary folder, and the finally block removes it even when the run
// throws.
string work = Directory.CreateTempSubdirectory("fm-fuzz-").FullName;
try
{
    var run = new FuzzRun(content, seed, work, failures);
    long started = Stopwatch.GetTimestamp();
    for (int i = 0; i < inputs; i++)
    {
        run.RunOne(i);
        // Progress lines appear only in runs of 20,000 inputs or more, once per 10,000.
        if (inputs >= 20_000 && (i + 1) % 10_000 == 0)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {i + 1} inputs, {Stopwatch.GetElapsedTime(started).TotalSeconds:0} s, {run.Faults.Count} faults, resident {Environment.WorkingSet / 1048576} MiB"));
        }
    }

    double seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fuzz: {inputs} inputs from {run.Seeds} shipped files, seed {seed}, {seconds:0.0} s, peak resident {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576} MiB"));
    foreach ((Target target, TargetStats stats) in run.Stats)
    {
        Console.WriteLine($"  {target}: {stats}");
    }

    // Only the first 30 faults are printed, but the exit code below counts them all.
    foreach (string fault in run.Faults.Take(30))
    {
        Console.WriteLine("  FAULT " + fault);
    }

    return run.Faults.Count == 0 ? 0 : 1;
}
finally
{
    Directory.Delete(work, recursive: true);
}
