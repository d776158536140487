/*
 * Turns the command line into one run of the game and its exit status. Parsed options pass through
 * help, version and start checks, each of which can end the run early; the headless or desktop
 * host then supplies the status. Errors that escape go to a crash report in the chosen data
 * folder.
 */
namespace FactoryMatch.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        NativeHeap.Configure();
        StartupTrace.Mark("main");
        var options = new HostOptions();
        string? problem = OptionParser.Parse(args, options);
        if (problem is not null)
        {
            Console.Error.WriteLine($"FactoryMatch: {problem}");
            Console.Error.WriteLine();
            Console.Error.Write(OptionParser.HelpText());
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.Write(OptionParser.HelpText());
            return 0;
        }

        if (options.ShowVersion)
        {
            Console.WriteLine(AppVersion.Banner);
            return 0;
        }

        // Comes after help and version, so both still answer when these options would be refused.
        if (StartChecks.Problem(options) is { } refused)
        {
            Console.Error.WriteLine($"FactoryMatch: {refused}");
            return 2;
        }

        // A replay never writes the player's own folder, not even a crash report.
        string dataFolder = options.DataDir ?? (options.ReplayPath is not null ? Path.GetTempPath() : Engine.Services.FileDataFolder.DefaultPath());
        // Catches what other threads throw, which the catch below cannot see.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception error)
            {
                CrashReport.Report(error, dataFolder);
            }
        };
        try
        {
            return options.Headless ? HeadlessRun.Run(options) : DesktopHost.Run(options);
        }
        catch (Exception error)
        {
            // Handled here, the error never reaches the handler above, so it is reported once and
            // the process exits with 70.
            CrashReport.Report(error, dataFolder);
            return CrashExitCode;
        }
    }

    /// <summary>Exit status after an unhandled error (the "internal software error" of sysexits).</summary>
    public const int CrashExitCode = 70;
}
