/*
 * Turns the command line into fields on a HostOptions, with one table of rows driving both the
 * parsing and the help text. Parse walks the arguments from left to right, finds the row for each,
 * settles its value and hands that to the row's Apply, which converts and stores it. Problems
 * travel back as text, and null means success; the first problem ends the walk, with the options
 * before it already stored. A repeated option overwrites what its earlier use stored. Each option
 * is checked by itself, so a pairing the help asks for, such as --cards with --tilematch, is not
 * enforced here.
 */
using System.Globalization;
using System.Text;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.Scenes;
using FactoryMatch.Game.Scenes.Factory;

namespace FactoryMatch.Desktop;

/// <summary>
/// The command line: a table of options, each with its argument (none, required or optional) and
/// its help text. Add an option by adding a row to <see cref="Options"/>.
/// </summary>
public static class OptionParser
{
    /// <summary>
    /// Decides in Parse whether the argument after an option may be taken as its value, and in
    /// HelpText whether the value is shown bare, in brackets or not at all.
    /// </summary>
    public enum Arg
    {
        None,
        Required,
        Optional,
    }

    /// <summary>
    /// Apply gets null as its value when the option takes none or an optional one was left out. It
    /// returns null once the value is stored, or the problem without the option's name, which Parse
    /// puts in front.
    /// </summary>
    public sealed record Option(string Name, Arg Takes, string ArgName, string Help, Func<HostOptions, string?, string?> Apply);

    /// <summary>
    /// Rows appear in the help in this order. Where an optional value is left out, the row leaves
    /// Page or Level as it was, so the defaults named in the help text must agree with what
    /// HostOptions starts with.
    /// </summary>
    public static readonly Option[] Options =
    [
        new("--help", Arg.None, "", "Show this list and exit.", (o, _) => { o.ShowHelp = true; return null; }),
        new("--version", Arg.None, "", "Print the game's version and exit.", (o, _) => { o.ShowVersion = true; return null; }),
        new("--screenshot", Arg.Required, "PATH", "Run --frames frames (30 if not given), save the window as a PNG at PATH and exit.", (o, v) => { o.ScreenshotPath = v; return null; }),
        new("--frames", Arg.Required, "N", "Run N frames, then exit (after the screenshot, when one is asked for).", (o, v) => PositiveInt(v, n => o.Frames = n)),
        new("--data-dir", Arg.Required, "DIR", "Keep saves, settings and logs in DIR instead of the usual data folder.", (o, v) => { o.DataDir = v; return null; }),
        new("--content", Arg.Required, "DIR", "Read game content (pictures, sounds, fonts, levels) from DIR.", (o, v) => { o.ContentDir = v; return null; }),
        new("--size", Arg.Required, "WxH", "Window size in pixels (default 480x1040).", ParseSize),
        new("--seed", Arg.Required, "N", "Seed the game's random source with N (default: a new seed each run).", (o, v) => AnyInt(v, n => o.Seed = n)),
        new("--bench-frames", Arg.Required, "N", "Draw the benchmark scene (500 sprites, 50 meshes, 50 labels), or the scene named by --factory, --demo or --tilematch, for N frames and print host CPU time and allocations per frame (with --headless: the world step alone, without a window).", (o, v) => PositiveInt(v, n => o.BenchFrames = n, MaxBenchFrames)),
        new("--bench-plain", Arg.None, "", "With --bench-frames in the window: after each measured frame, one more that draws the scene's sprites (same textures, places, tints, order and cameras) with a plain Raylib-cs loop instead of the renderer; the report compares the two.", (o, _) => { o.BenchPlain = true; return null; }),
        new("--factory", Arg.None, "", "Open the game: the factory scene with its tile-match button (the default).", (o, _) => { o.Scene = "factory"; o.SceneChosen = true; return null; }),
        new("--floor", Arg.Optional, "PAGE", "Open the factory fully built: every station unlocked and running, the camera at station PAGE (0 = the head of the line, default 0).", (o, v) => { o.Scene = "floor"; o.SceneChosen = true; return v is null ? null : IntIn(v, 0, FactoryFloor.StationCount - 1, n => o.Page = n); }),
        new("--stations", Arg.Required, "N", $"With --floor: open only the first N stations of the line (1 to {FactoryFloor.StationCount}), for measuring what each one costs.", (o, v) => IntIn(v, 1, FactoryFloor.StationCount, n => o.Stations = n)),
        new("--demo", Arg.None, "", "Open the demo scene of the engine's presentation features.", (o, _) => { o.Scene = "demo"; o.SceneChosen = true; return null; }),
        new("--play", Arg.Required, "STEPS", "Play a script of steps, e.g. \"press:TileMatchButton,wait:200,cards:3,win\" (wait:N, press:NAME, card, cards:N, win, fail, popup:N).", (o, v) => { o.Script = v; return ScriptedPlay.Problem(v!); }),
        new("--tilematch", Arg.Optional, "LEVEL", "Open the tile-match mode on its own at level LEVEL (default 1).", (o, v) => { o.Scene = "tilematch"; o.SceneChosen = true; return v is null ? null : PositiveInt(v, n => o.Level = n); }),
        new("--record", Arg.Required, "FILE", "Record the seed, the options and every frame's input and frame time into FILE while the game runs.", (o, v) => { o.RecordPath = v; return null; }),
        new("--replay", Arg.Required, "FILE", "Play a recording back (on a fresh temporary data folder unless --data-dir is given) and print a hash of the game's state at its end.", (o, v) => { o.ReplayPath = v; return null; }),
        new("--resting-mouse", Arg.None, "", "With --headless --bench-frames: a mouse rests on the middle of the window all along (where a virtual display leaves its pointer), so the step hovers as it does under a mouse in the window.", (o, _) => { o.RestingMouse = true; return null; }),
        new("--headless", Arg.None, "", "With --replay, --record with --play and --frames, or --bench-frames: run without a window, as fast as the machine goes.", (o, _) => { o.Headless = true; return null; }),
        new("--clock-ahead", Arg.Required, "HOURS", $"Move the game's time of day HOURS ahead of the machine's clock (a negative number moves it back; at most {MaxClockAheadHours} either way), e.g. to see what the factory made while the game was closed.", ClockAhead),
        new("--cards", Arg.Required, "N", "With --tilematch: play a generated board of N cards (a multiple of 3, up to 1023, the most a map may hold) at random cells, about 38 a layer, instead of a level (for measuring).", CardCount),
    ];

    /// <summary>Reads <paramref name="args"/>; returns null on success or the problem to report.</summary>
    public static string? Parse(string[] args, HostOptions into)
    {
        // The index also moves inside the loop, when an option takes the next argument as its
        // value, so that argument is not read as an option itself.
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? inline = null;
            int eq = a.IndexOf('=');
            // Only the first equals sign splits, so a value may hold more of them. The bound of 2
            // asks for at least one character of name after the dashes: "--size=480x1040" splits
            // at 6, while "--=x" stays whole and is reported as unknown.
            if (a.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = a[(eq + 1)..];
                a = a[..eq];
            }

            if (a == "-h")
            {
                a = "--help";
            }

            // Names match exactly and with case, so "--Demo" is unknown.
            Option? opt = Array.Find(Options, x => x.Name == a);
            if (opt is null)
            {
                // Reports the argument as it was typed, with any inline value, since the name may
                // have been cut or replaced by now.
                return $"unknown option '{args[i]}'";
            }

            string? value = inline;
            // An inline value wins over the next argument. A required value is taken whatever it
            // looks like, which lets "--clock-ahead -5" through; an optional one stops at a double
            // dash, so "--floor --headless" leaves the page out, but "--floor -1" takes the -1 and
            // the range check refuses it.
            if (value is null && opt.Takes != Arg.None && i + 1 < args.Length && (opt.Takes == Arg.Required || !args[i + 1].StartsWith("--", StringComparison.Ordinal)))
            {
                value = args[++i];
            }

            // An empty value ("--data-dir=" from an unset variable) is refused like a missing one, never
            // read as "use the default".
            if (opt.Takes == Arg.Required && string.IsNullOrWhiteSpace(value))
            {
                return $"{opt.Name} needs {opt.ArgName}";
            }

            // Only an inline value can get here for such an option, because the step above never
            // takes the next argument for it. "--demo=" is refused too, as its value is empty and
            // not null.
            if (value is not null && opt.Takes == Arg.None)
            {
                return $"{opt.Name} takes no value";
            }

            // A row may store before it checks, as --play does with its script, so the options are
            // not fit for use once a problem comes back.
            string? problem = opt.Apply(into, value);
            if (problem is not null)
            {
                return $"{opt.Name}: {problem}";
            }
        }

        return null;
    }

    /// <summary>
    /// The option list follows the table, but the mouse and key lines at the end are fixed text and
    /// must be changed by hand along with the controls.
    /// </summary>
    public static string HelpText()
    {
        var sb = new StringBuilder();
        sb.AppendLine("FactoryMatch: a car factory and a tile-match puzzle.");
        sb.AppendLine();
        sb.Append("Usage: ").Append(ProgramName()).AppendLine(" [options]");
        sb.AppendLine();
        foreach (Option o in Options)
        {
            string head = o.Takes switch
            {
                Arg.None => o.Name,
                Arg.Required => $"{o.Name} {o.ArgName}",
                _ => $"{o.Name} [{o.ArgName}]",
            };
            // PadRight never cuts, so a head of 24 characters or more would run straight into its
            // help text; a longer option needs a wider column.
            sb.Append("  ").Append(head.PadRight(24)).AppendLine(o.Help);
        }

        sb.AppendLine();
        sb.AppendLine("In the window: left button = one finger (double-click = double tap), right-drag or wheel = two-finger pinch.");
        sb.AppendLine("Keys: Esc = close the panel on top (settings, upgrades, quiz, fact); in the factory with nothing open, ask");
        sb.AppendLine("whether to quit; in a level, the level's quit question. F11 = fullscreen, F12 = screenshot into the data");
        sb.AppendLine("folder's screenshots/. The window's size, place and fullscreen are kept for the next start (unless --size).");
        return sb.ToString();
    }

    /// <summary>The program as it was started: the executable's name, or the assembly's when it runs under the dotnet host.</summary>
    internal static string ProgramName()
    {
        string? exe = Environment.ProcessPath is { } p ? Path.GetFileNameWithoutExtension(p) : null;
        return exe is null || exe.Equals("dotnet", StringComparison.OrdinalIgnoreCase)
            ? typeof(OptionParser).Assembly.GetName().Name ?? "FactoryMatch"
            : exe;
    }

    /// <summary>The most frames a benchmark measures (each keeps its figures until the end).</summary>
    public const int MaxBenchFrames = 1_000_000;

    /// <summary>
    /// Calls the setter only for a number in range, so a refused value leaves the options
    /// untouched. Text too large for an int fails the parse and gets the same message; the upper
    /// bound is named only when the caller set one.
    /// </summary>
    private static string? PositiveInt(string? v, Action<int> set, int most = int.MaxValue)
    {
        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n <= 0 || n > most)
        {
            return most == int.MaxValue ? $"'{v}' is not a positive whole number" : $"'{v}' is not a whole number from 1 to {most}";
        }

        set(n);
        return null;
    }

    /// <summary>The furthest --clock-ahead moves the time of day, in hours (30 days).</summary>
    public const int MaxClockAheadHours = 720;

    private static string? ClockAhead(HostOptions o, string? v)
    {
        // Fractions and exponents are read, so 1.5 and 1e2 both pass. The finite check is needed
        // for NaN, which parses as a number and would slip past the range test, since every
        // ordering comparison with NaN is false.
        if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double h) || !double.IsFinite(h) || Math.Abs(h) > MaxClockAheadHours)
        {
            return $"'{v}' is not a number of hours from -{MaxClockAheadHours} to {MaxClockAheadHours}";
        }

        o.ClockAheadHours = h;
        return null;
    }

    /// <summary>
    /// Both bounds are inclusive, which is why --floor passes the station count less one for its
    /// zero-based page while --stations passes the count itself.
    /// </summary>
    private static string? IntIn(string? v, int least, int most, Action<int> set)
    {
        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < least || n > most)
        {
            return $"'{v}' is not a whole number from {least} to {most}";
        }

        set(n);
        return null;
    }

    internal static string? CardCount(HostOptions o, string? v)
    {
        // Integer division rounds the limit down to a multiple of 3, so the message never offers a
        // count the check refuses: a limit of 1024 would give 341 * 3 = 1023.
        int most = TiledMapLimits.MaxCards / 3 * 3;
        // The test for zero and below is needed beside the remainder, because 0 and -3 also leave
        // no remainder when divided by 3.
        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n <= 0 || n % 3 != 0 || n > most)
        {
            return $"'{v}' is not a multiple of 3 from 3 to {most}";
        }

        o.Cards = n;
        return null;
    }

    /// <summary>
    /// Zero and negative numbers pass, as a seed may be any int; only text that is no whole number
    /// or does not fit is refused.
    /// </summary>
    private static string? AnyInt(string? v, Action<int> set)
    {
        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
        {
            return $"'{v}' is not a whole number";
        }

        set(n);
        return null;
    }

    internal static string? ParseSize(HostOptions o, string? v)
    {
        string[] parts = (v ?? string.Empty).Split('x', 'X');
        // The part count comes first because the parses index both parts. A null value becomes one
        // empty part and "480x1040x2" makes three, so both are refused here.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int h)
            || w < 100 || h < 100 || w > 8192 || h > 8192)
        {
            return $"'{v}' is not a size like 480x1040 (100 to 8192 each)";
        }

        // Nothing is stored until both sides have passed, so a bad height cannot leave a new width
        // behind. SizeChosen tells a size that was asked for from the default, even when the
        // numbers are the same.
        o.Width = w;
        o.Height = h;
        o.SizeChosen = true;
        return null;
    }
}
