using FactoryMatch.Game.Board;
using FactoryMatch.Game.Trivia;
using FactoryMatch.LevelTool.Boards;
using FactoryMatch.LevelTool.Maps;

namespace FactoryMatch.LevelTool.Validation;

/// <summary>
/// Checks the committed content: the face table, the level table, every map's format and geometry,
/// whether the deal can serve every card, and the tutorial. The last two also run on the game's real
/// board code, built from the content by the game's own loaders. The simulation report is checked
/// against the maps and its figures against the curve (<see cref="ReportRules"/>), without playing. The factory's station numbers, floor
/// layout and metal numbers are checked by the game's own rules; the workers' facts and quiz questions when the content has them.
/// </summary>
public static class ContentValidator
{
    public static List<Problem> Validate(string content, bool withBoards = true)
    {
        var problems = FaceTableRules.Check(content, out int normalFaces, out int specialFaces);
        problems.AddRange(StationTableRules.Check(content));
        problems.AddRange(FloorLayoutTableRules.Check(content));
        problems.AddRange(MetalTableRules.Check(content));
        if (Directory.Exists(Path.Combine(content, TriviaContentLoader.Folder)))
        {
            problems.AddRange(TriviaRules.Check(content));
        }

        string levelsDir = Path.Combine(content, "levels");
        LevelTable table;
        try
        {
            table = LevelTable.Parse(File.ReadAllText(Path.Combine(levelsDir, "levels.json")));
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException or UnauthorizedAccessException)
        {
            problems.Add(new Problem(LevelTableRules.Where, "cannot be read: " + e.Message));
            return problems;
        }

        var maps = ReadMaps(levelsDir, table, problems);
        problems.AddRange(LevelTableRules.Check(table, maps));
        problems.AddRange(ReportRules.Check(levelsDir, table, maps, curve: true));
        for (int i = 0; i < table.Levels.Count; i++)
        {
            var entry = table.Levels[i];
            foreach (string path in entry.MiniLevel)
            {
                if (maps.GetValueOrDefault(path) is not { } map)
                {
                    continue;
                }

                problems.AddRange(DealFeasibility.Problems(map, entry.UniqueLevelId, entry.UseSpecialCard, DealFeasibility.FaceLimit(entry.MaxCardValues, normalFaces), specialFaces)
                    .Select(p => new Problem(path, p)));
                if (i == 0)
                {
                    problems.AddRange(map.Cards().Where(c => c.IsSlotMachine).Take(1)
                        .Select(c => new Problem(path, $"tutorial: the reveal card at ({c.X}, {c.Y}) cannot be pressed while its reel rolls")));
                }
            }
        }

        if (withBoards)
        {
            var faulty = problems.Select(p => p.Where).ToHashSet(StringComparer.Ordinal);
            problems.AddRange(RealBoardChecks(content, table, normalFaces, faulty));
        }

        return problems;
    }

    /// <summary>
    /// Gives every distinct path an entry, which is null when the map was rejected, missing or had
    /// format problems. A map that only breaks the geometry rules is kept for the deal check, but
    /// its reported path still bars it from the real board.
    /// </summary>
    private static Dictionary<string, LevelMap?> ReadMaps(string levelsDir, LevelTable table, List<Problem> problems)
    {
        var maps = new Dictionary<string, LevelMap?>(StringComparer.Ordinal);
        foreach (string path in table.Levels.SelectMany(l => l.MiniLevel).Distinct())
        {
            string full = Path.GetFullPath(Path.Combine(levelsDir, path));
            // The full path has ".." resolved, and the added separator stops a sibling folder such
            // as "levels-old" from passing as "levels". Rooted paths are refused even when they
            // point inside.
            if (Path.IsPathRooted(path) || !full.StartsWith(Path.GetFullPath(levelsDir) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                problems.Add(new Problem(path, "map paths must lie inside the levels folder"));
                maps[path] = null;
                continue;
            }

            if (!File.Exists(full))
            {
                problems.Add(new Problem(path, "the map file is missing"));
                maps[path] = null;
                continue;
            }

            var map = MapFileReader.Read(File.ReadAllText(full), out var formatProblems);
            problems.AddRange(formatProblems.Select(p => new Problem(path, p)));
            if (map != null)
            {
                problems.AddRange(MapRules.Check(map).Select(p => new Problem(path, p)));
            }

            maps[path] = formatProblems.Count == 0 ? map : null;
        }

        return maps;
    }

    /// <summary>The real board's checks, on every map that passed the checks above (a broken map would only repeat its problem).</summary>
    private static IEnumerable<Problem> RealBoardChecks(string content, LevelTable table, int normalFaces, HashSet<string> faulty)
    {
        // Every deal needs the faces, so a reported face table rules out all boards.
        if (faulty.Contains(FaceTableRules.Where))
        {
            yield break;
        }

        var harness = new BoardHarness(content);
        var levels = LevelTableLoader.LoadFromContent(content, harness.Log).levels;
        foreach (string e in harness.Log.Errors.ToList())
        {
            yield return new Problem(LevelTableRules.Where, "the game's level loader logs \"" + e + "\"");
        }

        // The game's list and the tool's table are matched by position, so both loaders must keep
        // the same order. The second bound covers a difference in length.
        for (int i = 0; i < levels.Count && i < table.Levels.Count; i++)
        {
            for (int sub = 0; sub < levels[i].miniLevel.Count; sub++)
            {
                string path = table.Levels[i].MiniLevel[sub];
                if (faulty.Contains(path))
                {
                    continue;
                }

                foreach (string p in RealDealRules.Check(harness, levels[i], sub))
                {
                    yield return new Problem(path, p);
                }

                if (i == 0)
                {
                    foreach (string p in TutorialRules.Check(harness, levels[i], sub, normalFaces))
                    {
                        yield return new Problem(path, p);
                    }
                }
            }
        }
    }
}
