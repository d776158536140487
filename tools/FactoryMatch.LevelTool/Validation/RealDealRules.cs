using FactoryMatch.Game.Board;
using FactoryMatch.LevelTool.Boards;

namespace FactoryMatch.LevelTool.Validation;

/// <summary>
/// Builds the map's real board on a few deals and checks what came out: no error line, a face on
/// every card, every face on whole triples, one face per face class, special faces only where the
/// level allows them.
/// </summary>
public static class RealDealRules
{
    public const int Deals = 4;

    public static List<string> Check(BoardHarness harness, LevelData level, int subLevel)
    {
        var problems = new List<string>();
        for (int seed = 1; seed <= Deals && problems.Count == 0; seed++)
        {
            harness.Random.Reseed(seed);
            harness.Log.Clear();
            var board = harness.Build(level, subLevel);
            try
            {
                problems.AddRange(harness.Log.Errors.Distinct().Select(e => $"the board logs \"{e}\" (deal {seed})"));
                var cards = board.allCards;
                if (cards.Any(c => c.spriteWithId is null))
                {
                    problems.Add($"{cards.Count(c => c.spriteWithId is null)} cards get no face (deal {seed})");
                    continue;
                }

                foreach (var face in cards.GroupBy(c => c.uniqueId).Where(g => g.Count() % 3 != 0))
                {
                    problems.Add($"face {face.Key} lies on {face.Count()} cards, not whole triples (deal {seed})");
                }

                foreach (var cls in cards.Where(c => c.specificTileID != LumoGameLogic.DEFAULT_CARD).GroupBy(c => c.specificTileID))
                {
                    if (cls.Select(c => c.uniqueId).Distinct().Count() != 1)
                    {
                        problems.Add($"face class {cls.Key} gets more than one face (deal {seed})");
                    }
                }

                if (!level.useSpecialCard && cards.Any(c => c.isSpecialCard))
                {
                    problems.Add($"special faces are dealt although the level does not use them (deal {seed})");
                }
            }
            finally
            {
                harness.Dispose(board);
            }
        }

        return problems;
    }
}
