/*
 * Checks folder dependencies by reading source text, without compiling it. Two patterns pull the
 * using directives and the declared type names out of the .cs files; Sources walks a folder,
 * TypesOf gathers the names declared there, and Names looks for one of them in another file's
 * text. Each test collects offenders and fails with one line for each. Because the whole text is
 * searched, a type name in a comment or a string counts as a use too.
 */
using System.Text.RegularExpressions;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests;

/// <summary>
/// The directions between the game's folders, read from the sources' <c>using</c> lines (and, for
/// lib/ and factory/, from the names the files spell out):
/// <list type="bullet">
/// <item>only scenes/ names the scene builders (FactoryMatch.Game.Scenes and its sub-namespaces);</item>
/// <item>lib/ names nothing of the game but the two records the CSV parser returns (LevelRCWrapper, LevelRCData);</item>
/// <item>factory/ (with factory/floor/) does not reach into the tile-match mode: nothing of board/, and of
/// tilematch/ only the bridge (IntegrationDemo) and the analytics entry point (QuillSDK).</item>
/// </list>
/// </summary>
public partial class UsingDirectionTests
{
    private static readonly string GameFolder = Path.Combine(Path.GetDirectoryName(ContentFolder.Find())!, "src", "FactoryMatch.Game");

    /// <summary>
    /// These names are taken out of the forbidden set before the search, so a new type that
    /// factory/ may use has to be added here.
    /// </summary>
    private static readonly string[] FactoryMayName = ["IntegrationDemo", "QuillSDK"];

    private static readonly string[] LibMayName = ["LevelRCWrapper", "LevelRCData"];

    /// <summary>
    /// Group 1 is the namespace or type after the keyword; for an alias such as "using X = A.B;" it
    /// is A.B, so an alias does not hide a dependency.
    /// </summary>
    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    /// <summary>
    /// Group 1 is the type's name. Leading spaces are allowed, so nested types are found too, and
    /// "record struct" is matched as a whole, so that "struct" is not taken for the name.
    /// </summary>
    [GeneratedRegex(@"^\s*(?:public|internal)?\s*(?:static\s+|sealed\s+|abstract\s+|partial\s+|readonly\s+)*(?:class|struct|record(?:\s+struct|\s+class)?|interface|enum)\s+(\w+)", RegexOptions.Multiline)]
    private static partial Regex TypeDeclaration();

    /// <summary>
    /// Build output folders are skipped. The separators on both sides make the test match a whole
    /// folder name, not part of one.
    /// </summary>
    private static IEnumerable<string> Sources(string folder) =>
        Directory.EnumerateFiles(Path.Combine(GameFolder, folder), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                && !f.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal));

    private static string Relative(string file) => Path.GetRelativePath(GameFolder, file).Replace('\\', '/');

    private static IEnumerable<string> Usings(string file) => UsingLine().Matches(File.ReadAllText(file)).Select(m => m.Groups[1].Value);

    /// <summary>The types declared in the files of <paramref name="folder"/>.</summary>
    private static HashSet<string> TypesOf(string folder) =>
        Sources(folder).SelectMany(f => TypeDeclaration().Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value)).ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// The name must stand alone: Layer is not found in CardLayer or LayerIndex, nor after a dot as
    /// in cell.Layer, which keeps members of the same name from counting.
    /// </summary>
    private static bool Names(string text, string identifier) => Regex.IsMatch(text, @"(?<![\w.])" + Regex.Escape(identifier) + @"\b");

    [Fact]
    public void Only_scenes_names_the_scene_builders()
    {
        // Files lying directly in the game folder belong to no subfolder, so they are added
        // separately. The namespace is compared exactly or with a trailing dot, so a longer name
        // that merely begins alike does not match.
        List<string> offenders = Directory.EnumerateDirectories(GameFolder)
            .Select(Path.GetFileName)
            .Where(d => d is not ("scenes" or "bin" or "obj"))
            .SelectMany(d => Sources(d!))
            .Concat(Directory.EnumerateFiles(GameFolder, "*.cs"))
            .SelectMany(f => Usings(f).Where(u => u == "FactoryMatch.Game.Scenes" || u.StartsWith("FactoryMatch.Game.Scenes.", StringComparison.Ordinal)).Select(u => Relative(f) + ": " + u))
            .ToList();

        Assert.True(offenders.Count == 0, string.Join("\n", offenders));
    }

    [Fact]
    public void Lib_names_nothing_of_the_game_but_the_records_the_csv_parser_returns()
    {
        // Starts from each folder but lib/, so a new game folder is covered without a change here.
        HashSet<string> gameTypes = Directory.EnumerateDirectories(GameFolder)
            .Select(Path.GetFileName)
            .Where(d => d is not ("lib" or "bin" or "obj"))
            .SelectMany(d => TypesOf(d!))
            .Except(LibMayName)
            .ToHashSet(StringComparer.Ordinal);

        var offenders = new List<string>();
        foreach (string file in Sources("lib"))
        {
            string text = File.ReadAllText(file);
            // The tile-match namespace may be imported only by a file that names one of the two
            // records; the import alone is an offence.
            bool mayUseTileMatch = LibMayName.Any(n => Names(text, n));
            offenders.AddRange(Usings(file)
                .Where(u => u.StartsWith("FactoryMatch.Game", StringComparison.Ordinal) && !(u == "FactoryMatch.Game.TileMatch" && mayUseTileMatch))
                .Select(u => Relative(file) + ": using " + u));
            // Looking for the names as well catches uses that need no using line, for instance
            // through a global using.
            offenders.AddRange(gameTypes.Where(t => Names(text, t)).Select(t => Relative(file) + ": names " + t));
        }

        Assert.True(offenders.Count == 0, string.Join("\n", offenders));
    }

    [Fact]
    public void Factory_reaches_the_tile_match_mode_only_through_the_bridge()
    {
        HashSet<string> modeTypes = TypesOf("tilematch").Concat(TypesOf("board")).Except(FactoryMayName).ToHashSet(StringComparer.Ordinal);

        var offenders = new List<string>();
        foreach (string file in Sources("factory"))
        {
            // Only the board namespace is refused outright. An import of the tile-match namespace
            // may serve the two allowed types, so there the names below decide.
            offenders.AddRange(Usings(file)
                .Where(u => u.StartsWith("FactoryMatch.Game.Board", StringComparison.Ordinal))
                .Select(u => Relative(file) + ": using " + u));
            string text = File.ReadAllText(file);
            offenders.AddRange(modeTypes.Where(t => Names(text, t)).Select(t => Relative(file) + ": names " + t));
        }

        Assert.True(offenders.Count == 0, string.Join("\n", offenders));
    }
}
