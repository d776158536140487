namespace FactoryMatch.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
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

        return DesktopHost.Run(options);
    }
}
