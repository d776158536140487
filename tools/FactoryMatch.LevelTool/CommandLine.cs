/*
 * Turns one command line into one run of a command and hands back a number for the process to exit
 * with. Run parses the options behind the command name, finds the content folder, and only then
 * picks the command, so each command starts with a folder already resolved. Results go to the
 * output writer; the usage text and a failed folder search go to the error writer.
 */
using FactoryMatch.LevelTool.Economy;
using FactoryMatch.LevelTool.Faces;
using FactoryMatch.LevelTool.Generation;
using FactoryMatch.LevelTool.Simulation;
using FactoryMatch.LevelTool.Validation;
using FactoryMatch.Testing;

namespace FactoryMatch.LevelTool;

/// <summary>The tool's commands: faces, generate, validate, simulate, preview, economy.</summary>
public static class CommandLine
{
    /// <summary>
    /// The closing quotes set the margin cut from each line, so a line indented less than they are
    /// does not compile.
    /// </summary>
    public const string Usage = """
        usage: FactoryMatch.LevelTool <command> [options]
          faces                       draw the card faces, the blank tile and the tileset
          generate [--seed N] [--candidates C] [--fit-runs R] [--fit-seed S] [--threads T] [--no-fit]
                                      write the faces, the level maps and content/levels/levels.json; each level's
                                      form is the candidate whose bot win rate lies nearest the difficulty curve
                                      (the levels after the sixtieth judged on the deals of simulate's seed S, 1)
          validate                    check the committed content; one line per problem, exit 1 on any
          simulate [--runs N] [--levels A-B] [--seed N] [--report FILE]
                                      play every level with a bot and report win rates
          preview --level N [--out FILE]   draw the level's maps as the board shows them
          economy [--hours H] [--report FILE]
                                      play the factory's economy headless and write content/factory/report.md
          common: --content <folder>  the content folder (default: found above the working folder)
        """;

    /// <summary>
    /// Returns 2 when no command could be started; otherwise the command's own result passes
    /// through unchanged, such as economy's 1 when no stations load.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length == 0)
        {
            error.WriteLine(Usage);
            return 2;
        }

        // The command name is skipped: "simulate --runs 5" leaves "--runs 5" to parse.
        var options = Options.Parse(args.Skip(1));
        string content;
        // This comes before the name is checked, so a mistyped command without a content folder
        // reports the folder. Other exceptions reach the caller.
        try
        {
            content = ContentFolder.Find(options.Get("content"));
        }
        catch (DirectoryNotFoundException e)
        {
            error.WriteLine(e.Message);
            return 2;
        }

        // The match is exact and case-sensitive: "Faces" ends in the default branch.
        switch (args[0])
        {
            case "faces":
                return FacesCommand.Run(content, output, options.Get("sheet"));
            case "generate":
                return GenerateCommand.Run(content, options, output, error);
            case "validate":
                return ValidateCommand.Run(content, output);
            case "simulate":
                return SimulateCommand.Run(content, options, output, error);
            case "economy":
                return EconomyCommand.Run(content, options, output, error);
            case "preview":
                return PreviewCommand.Run(content, options, output);
            default:
                error.WriteLine($"unknown command \"{args[0]}\"");
                error.WriteLine(Usage);
                return 2;
        }
    }
}
