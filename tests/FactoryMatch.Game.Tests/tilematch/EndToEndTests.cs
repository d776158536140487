/*
 * Follows a new player through one full round: factory, level 1 won by real taps, reward, and back
 * to the factory. FactoryFixture supplies the scene and the steps, while the test loops over
 * pressable cards until a WinGameController appears. It then takes the reward and compares the
 * store, the labels and the recorded events.
 */
using FactoryMatch.Game.Board;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Game.Tests.TileMatch;

public class EndToEndTests
{
    [Fact]
    public void A_new_player_enters_wins_level_1_by_tapping_free_cards_and_finds_the_factory_with_200_metal_and_level_2()
    {
        var f = new FactoryFixture();
        Assert.Equal("100", f.Scene.MetalLabel.Text);
        Assert.Equal("200", f.Scene.MoneyLabel.Text);

        f.Enter();
        Assert.False(f.FactoryShown);
        int cards = f.Board.allCards.Count;
        int clicks = 0;
        while (f.World.FindObjectOfType<WinGameController>() is null)
        {
            // The wait can end on the win screen instead of a card, since the last merge finishes
            // after its tap; hence the second check below.
            f.Host.StepUntil(() => f.World.FindObjectOfType<WinGameController>() is not null || (f.World.Input.Dispatcher.Enabled && f.PressableCards().Count > 0), 600);
            if (f.World.FindObjectOfType<WinGameController>() is not null)
            {
                break;
            }

            CardView card = f.PressableCards()[0];
            f.Tap(card);
            // The tap goes through the camera and the dispatcher, so a card still in the game
            // means the tap did not reach it.
            Assert.NotEqual(CardStatus.InGame, card.cardStatus);
            clicks++;
            Assert.True(clicks < 500, "the level never ended");
            f.Host.Step();
        }

        // One tap per card: no tap was wasted and no card was left over.
        Assert.Equal(cards, clicks);
        WinGameController win = f.World.FindObjectOfType<WinGameController>()!;
        Assert.Equal("100", win.Metaldisplay!.Text);
        f.Host.StepUntil(() => f.World.Input.Dispatcher.Enabled, 600);
        f.Press(win.takeRewardButton!);
        f.StepUntilFactory();

        // 100 metals at the start plus the reward of 100 shown on the win screen.
        Assert.Equal(200, IntegrationDemo.Metals);
        Assert.Equal("200", f.Scene.MetalLabel.Text);
        Assert.Equal(2, f.Store.GetInt("Level"));
        Assert.Equal("2", f.Scene.LevelLabel.Text);
        Assert.Equal(["lumogame:start:level_001", "lumogame:end:level_001"], f.Events.Events);
    }
}
