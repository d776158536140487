/*
 * Checks the bot against the real board on levels from the repository's content. One test watches
 * its picks through a callback, another compares its cover model with the board's own blocking
 * check, and the last runs the simulator twice with equal arguments and expects equal results.
 */
using FactoryMatch.Game.Board;
using FactoryMatch.LevelTool.Boards;
using FactoryMatch.LevelTool.Simulation;

namespace FactoryMatch.LevelTool.Tests.Simulation;

public class GreedyBotTests
{
    /// <summary>
    /// The list counts from zero, so the tests read level 12 as Levels[11].
    /// </summary>
    private static readonly IReadOnlyList<LevelData> Levels = LevelTableLoader.LoadFromContent(Fixtures.RepoContent, new QuietLog()).levels;

    [Theory]
    [InlineData(12)]
    [InlineData(44)]
    [InlineData(59)]
    public void The_bot_clicks_only_cards_the_board_calls_free_with_and_without_boosters(int level)
    {
        var player = new GamePlayer(new BoardHarness(Fixtures.RepoContent));
        var picks = new List<BlockData>();
        // The status is asserted at the moment of the pick, while the block results are collected
        // and judged after all six games.
        player.OnPick = (card, block) =>
        {
            Assert.Equal(CardStatus.InGame, card.cardStatus);
            picks.Add(block);
        };

        for (int seed = 1; seed <= 3; seed++)
        {
            Assert.Null(player.Play(Levels[level - 1], SimBoosters.None, seed).Error);
            Assert.Null(player.Play(Levels[level - 1], new SimBoosters(5, 5, 5), seed).Error);
        }

        // Without this check, a bot that picked nothing would pass the next assertion.
        Assert.NotEmpty(picks);
        Assert.DoesNotContain(picks, b => b.isBlocked);
    }

    [Fact]
    public void The_bots_cover_model_agrees_with_the_board_on_which_cards_are_free()
    {
        var harness = new BoardHarness(Fixtures.RepoContent);
        foreach (int level in new[] { 9, 33, 57 })
        {
            var board = harness.Build(Levels[level - 1], 0);
            var model = CoverModel.Of(board);
            for (int i = 0; i < model.Cards.Count; i++)
            {
                // A card with one or more coverers must be blocked, and one with none must be
                // free. No card is removed first, so this compares the board only as built.
                Assert.Equal(board.CheckCardBlock(model.Cards[i].cardData!).isBlocked, model.Coverers[i] > 0);
            }

            harness.Dispose(board);
        }
    }

    [Fact]
    public void The_simulation_repeats_exactly_for_a_seed()
    {
        var a = Simulator.Run(Fixtures.RepoContent, 3, 20, 22, 5, TextWriter.Null);
        var b = Simulator.Run(Fixtures.RepoContent, 3, 20, 22, 5, TextWriter.Null);

        Assert.Equal(a, b);
    }
}
