/*
 * Checks the level table as a whole, going on after each broken rule so that one run lists them
 * all. Table size comes first, then each level's unique id against its position, then repeated
 * ids, and last how many levels show each extra. The maps serve only that last count and must be
 * keyed by the paths the table uses.
 */
using FactoryMatch.LevelTool.Maps;

namespace FactoryMatch.LevelTool.Validation;

/// <summary>The rules of the level table as a whole: its size, the first levels' ids and how often each extra appears.</summary>
public static class LevelTableRules
{
    public const string Where = "levels.json";
    public const int MinLevels = 150;
    public const int MinTwoSubLevels = 15;

    /// <summary>"Several levels": each extra (special faces, each face class, each reveal id) appears in at least this many.</summary>
    public const int MinLevelsPerExtra = 3;

    public static List<Problem> Check(LevelTable table, IReadOnlyDictionary<string, LevelMap?> maps)
    {
        var problems = new List<Problem>();
        void Add(string message) => problems.Add(new Problem(Where, message));
        var levels = table.Levels;
        if (levels.Count < MinLevels)
        {
            Add($"{levels.Count} levels; at least {MinLevels} are needed");
        }

        int twoSub = levels.Count(l => l.MiniLevel.Count == 2);
        if (twoSub < MinTwoSubLevels)
        {
            Add($"{twoSub} levels have two sub-levels; at least {MinTwoSubLevels} are needed");
        }

        for (int i = 0; i < levels.Count; i++)
        {
            var l = levels[i];
            int number = i + 1;
            if (l.MiniLevel.Count == 0)
            {
                Add($"level {number} has no sub-level map");
            }

            if (number == 1 && (l.UniqueLevelId != 1 || l.UseSpecialCard))
            {
                Add("level 1 is the tutorial: it needs unique id 1 and no special faces");
            }

            if (number > 1 && l.UniqueLevelId == 1)
            {
                Add($"level {number} has unique id 1, which starts the tutorial");
            }

            if (number is 2 or 3 && l.UniqueLevelId is < 2 or > 3)
            {
                Add($"level {number} needs unique id 2 or 3 (one face per triple), has {l.UniqueLevelId}");
            }

            // The id picks the face count in DealFeasibility.FaceCount: with 30 cards and enough
            // normal faces, id 3 gives 10 faces, one per triple, while id 4 gives 5.
            if (number > 3 && l.UniqueLevelId <= 3)
            {
                Add($"level {number} has unique id {l.UniqueLevelId}; from level 4 on ids above 3 give the halved face count");
            }
        }

        foreach (var dup in levels.GroupBy(l => l.UniqueLevelId).Where(g => g.Count() > 1))
        {
            Add($"unique id {dup.Key} is used by {dup.Count()} levels");
        }

        Extra("special faces", levels.Count(l => l.UseSpecialCard));
        for (int id = 2; id <= MapFileReader.MaxMapId; id++)
        {
            int mapId = id;
            // A level counts once, however many of its maps or cards have the id. A map that is
            // null or absent counts as lacking it, so unreadable maps can also push an extra below
            // the minimum.
            int count = levels.Count(l => l.MiniLevel.Any(p => maps.GetValueOrDefault(p)?.Cards().Any(c => c.Id == mapId) == true));
            Extra(id <= 6 ? $"face class {id}" : $"reveal cards of map id {id}", count);
        }

        return problems;

        void Extra(string what, int count)
        {
            if (count < MinLevelsPerExtra)
            {
                Add($"{what} appear in {count} levels; at least {MinLevelsPerExtra} are wanted");
            }
        }
    }
}
