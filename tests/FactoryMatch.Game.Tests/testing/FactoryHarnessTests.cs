/*
 * Runs the game through `FactoryHarness`, with a store seeded by `AfterTutorial`, to check saving
 * across a restart and taps that travel the pointer path. The first test changes static game
 * values, restarts on the same data folder and reads them back. The second opens the tile match
 * from its button and taps a card into the holder.
 */
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.TileMatch;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.Testing;

public class FactoryHarnessTests
{
    private static void AfterTutorial(IKeyValueStore s)
    {
        s.SetInt("tutorial", 0);
        s.SetInt("Level", 2);
        s.SetInt("metals", 100);
    }

    [Fact]
    public void A_restart_on_the_same_data_folder_finds_the_wallet_and_the_metal_stock_where_they_were()
    {
        using var f = new FactoryHarness(AfterTutorial);
        Assert.True(File.Exists(Path.Combine(f.DataPath, SqliteKeyValueStore.DefaultFileName)));
        Moneycollected.Money = 1234f;
        // Differs from the 100 metals that were seeded, so the check after the restart cannot pass
        // on the seed value.
        IntegrationDemo.Metals = 55;

        f.Restart();

        Assert.Equal(1234f, Moneycollected.Money);
        Assert.Equal(55, IntegrationDemo.Metals);
        Assert.Equal("55", f.Scene.MetalLabel.Text);
        Assert.DoesNotContain(f.Log.Errors, e => e.Contains("store", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_play_button_and_a_card_answer_taps_through_the_pointer_path()
    {
        using var f = new FactoryHarness(AfterTutorial);

        f.Tap(f.Scene.TileMatchButton);
        // The board does not exist right after the tap, hence the null test; cards are tapped once
        // input is open, within 1000 frames.
        f.StepUntil(() => f.TileMatch?.gameLogic is not null && f.TileMatch.IsInputActive(), 1000);
        Assert.False(f.Scene.Bridge.maincanvas!.ActiveSelf);

        LumoGameLogic board = f.TileMatch!.gameLogic!;
        // Picks a card that is still in play and not blocked, as the tap is expected to move it to
        // the holder.
        CardView card = board.allCards.First(c => c.cardStatus == CardStatus.InGame && !c.cardData!.blockData.isBlocked);
        f.Tap(card);

        Assert.Equal(CardStatus.InHolder, card.cardStatus);
        Assert.Contains(card, board.mergeholderList);
    }
}
