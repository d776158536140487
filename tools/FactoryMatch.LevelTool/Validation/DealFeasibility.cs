using FactoryMatch.LevelTool.Maps;

namespace FactoryMatch.LevelTool.Validation;

/// <summary>
/// Whether the face deal can give a face to every card of a map, whatever the shuffles: the number of
/// faces it uses, the faces the specific classes take by their order of first appearance, the special
/// triples, and the normal faces left for the remaining cards. None of these depends on the shuffles.
/// </summary>
public static class DealFeasibility
{
    /// <summary>The faces a level's deal may choose from: the table's, or fewer when its maxCardValues cap them (the smallest positive value).</summary>
    public static int FaceLimit(IReadOnlyList<int> maxCardValues, int normalFaces)
    {
        int cap = maxCardValues.Where(v => v > 0).DefaultIfEmpty(0).Min();
        return cap > 0 ? Math.Min(cap, normalFaces) : normalFaces;
    }

    /// <summary>The number of distinct faces the deal uses for <paramref name="cards"/> cards.</summary>
    public static int FaceCount(int cards, int uniqueLevelId, int normalFaces)
    {
        int k = uniqueLevelId <= 3 ? cards / 3 : (int)MathF.Round(cards / 3 * 0.5f, MidpointRounding.ToEven);
        k = Math.Min(k, normalFaces);
        if (k <= 0)
        {
            k = Math.Min(cards / 3, normalFaces);
        }

        return Math.Min(k, normalFaces);
    }

    public static List<string> Problems(LevelMap map, int uniqueLevelId, bool useSpecialCard, int normalFaces, int specialFaces)
    {
        var problems = new List<string>();
        var cards = map.Cards().ToList();
        int n = cards.Count;
        if (n == 0 || n % 3 != 0)
        {
            return problems; // reported by the card count rule
        }

        int k = FaceCount(n, uniqueLevelId, normalFaces);
        int specials = useSpecialCard ? Math.Min(k, specialFaces) : 0;
        var ordinals = new Dictionary<int, int>();
        var counts = new Dictionary<int, int>();
        foreach (var c in cards.Where(c => c.FaceClass != 1))
        {
            ordinals.TryAdd(c.FaceClass, ordinals.Count);
            counts[c.FaceClass] = counts.GetValueOrDefault(c.FaceClass) + 1;
        }

        foreach (var (cls, ordinal) in ordinals)
        {
            if (ordinal >= k)
            {
                problems.Add($"face class {cls} takes face {ordinal} of the deal, which has only {k} faces");
            }

            if (counts[cls] % 3 != 0)
            {
                problems.Add($"face class {cls} has {counts[cls]} cards, not a whole number of triples");
            }
        }

        int rest = n - counts.Values.Sum();
        int specialsLeft = specials - ordinals.Values.Count(o => o < specials);
        if (useSpecialCard && rest > 2)
        {
            if (rest < 3 * specialsLeft)
            {
                problems.Add($"{specialsLeft} special faces need {3 * specialsLeft} cards but only {rest} are left after the face classes");
                return problems;
            }

            rest -= 3 * specialsLeft;
        }

        int normalsLeft = k - specials - ordinals.Values.Count(o => o >= specials && o < k);
        if (rest > 0 && normalsLeft <= 0)
        {
            problems.Add($"no normal face is left for the last {rest} cards (the deal uses {k} faces)");
        }

        return problems;
    }
}
