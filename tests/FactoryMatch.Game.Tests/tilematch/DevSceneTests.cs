/*
 * Plays the first levels of the real content headlessly until they are won, clicking through the
 * cards' own buttons. The test builds the scene, waits until the board exists and takes input,
 * then loops: wait for input or an end, pick a card with BestFreeCard, raise its click, step a few
 * frames. Listeners count wins and failures, and these counts both stop the loop and decide the
 * result. ProcessState.ResetAll comes first because the game holds state in statics.
 */
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.Scenes.Dev;
using FactoryMatch.Game.TileMatch;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.TileMatch;

[Collection(TileMatchStatics.Name)]
public class DevSceneTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void The_first_levels_of_the_content_can_be_played_to_a_win_by_clicking_free_cards(int level)
    {
        ProcessState.ResetAll();
        string content = ContentFolder.Find();
        var host = new HeadlessHost();
        LumoGameController c = TileMatchDevScene.Build(host.World, content, level);
        int won = 0, failed = 0;
        c.onGameCompleted.AddListener(_ => won++);
        c.onGameFailed.AddListener(_ => failed++);
        host.StepUntil(() => c.gameLogic is not null && c.IsInputActive(), 3000);
        Assert.Empty(host.Log!.Errors);

        // Turns that find no free card count towards the 400 too, so a stuck board ends the loop
        // and fails the win assertion instead of hanging.
        for (int clicks = 0; clicks < 400 && won == 0 && failed == 0; clicks++)
        {
            host.StepUntil(() => c.IsInputActive() || won > 0 || failed > 0, 3000);
            CardView? pick = BestFreeCard(c.gameLogic!);
            if (pick is null)
            {
                host.Step(10);
                continue;
            }

            pick.button.onClick.Raise();
            host.Step(3);
        }

        host.StepSeconds(2);
        Assert.Equal(0, failed);
        Assert.Equal(1, won);
        // The store names the next level to play, so winning level 5 must leave 6 here.
        Assert.Equal(level + 1, host.World.Store.GetInt("currentlevel"));
    }

    /// <summary>A free card, preferring one that completes a triple, then one that pairs up.</summary>
    private static CardView? BestFreeCard(LumoGameLogic board)
    {
        var free = board.allCards.Where(x => x.cardStatus == CardStatus.InGame && x.button.interactable && !x.cardData!.blockData.isBlocked).ToList();
        // With A, A, B in the holder a free A scores 2 and is clicked before a free B, which
        // scores 1. Faces absent from the holder tie at 0, and the one with more free copies goes
        // first.
        return free.OrderByDescending(x => board.mergeholderList.Count(h => h.uniqueId == x.uniqueId))
            .ThenByDescending(x => free.Count(y => y.uniqueId == x.uniqueId))
            .FirstOrDefault();
    }
}
