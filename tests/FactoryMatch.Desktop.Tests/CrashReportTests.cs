/*
 * Plays a seeded save through the tile-match screen up to a bought undo, then lets a component
 * throw inside a frame. The exception that escapes the step is handed to the crash writer, which
 * puts its report in the harness's data folder. A second store opened on that folder, while the
 * first is still open, shows what had already reached the disk.
 */
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.TileMatch;
using FactoryMatch.Testing;

namespace FactoryMatch.Desktop.Tests;

/// <summary>A crash leaves a report beside the saves and every value the game had already saved.</summary>
public class CrashReportTests
{
    private sealed class Bomb : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom in a frame");
    }

    [Fact]
    public void A_throw_inside_a_frame_after_a_purchase_leaves_a_report_and_the_purchase_saved()
    {
        using var f = new FactoryHarness(saved: s =>
        {
            s.SetInt("tutorial", 0);
            s.SetInt("Level", 2);
            s.SetFloat("Money", 1000f);
            // With no undo in stock, the tap on the undo button has to buy one out of the 1000.
            s.SetInt(BoosterStock.UNDO, 0);
        });
        f.Tap(f.Scene.TileMatchButton);
        f.StepUntil(() => f.TileMatch?.gameLogic is not null && f.TileMatch.IsInputActive(), 1200);
        var hud = (LumoGamePlay)f.TileMatch!.lumoGamePlayUI!.lumoGamePlay!;
        // A card without data counts as not blocked; First throws if no card can be picked.
        f.TileMatch.gameLogic!.allCards.First(c => c.button.interactable && !(c.cardData?.blockData.isBlocked ?? false)).button.onClick.Raise();
        f.Step(40);
        hud.UpdateBooster();
        f.Tap(hud.undoBtn!.button!);
        // Read before the crash, so the reopened store is compared with the wallet as the purchase
        // left it.
        float paid = Moneycollected.Money;
        Assert.True(paid < 1000f, "the undo was not bought");

        f.World.Create<Bomb>("Bomb");
        Exception crash = Assert.ThrowsAny<Exception>(() => f.Step(2));
        string? report = CrashReport.Write(crash, f.DataPath, new DateTime(2026, 12, 23, 15, 4, 5, DateTimeKind.Utc));

        // The file name is built from the time passed to Write, so a fixed time makes it
        // predictable.
        Assert.Equal(Path.Combine(f.DataPath, "crash-20261223-150405.txt"), report);
        Assert.Contains("boom in a frame", File.ReadAllText(report!), StringComparison.Ordinal);
        Assert.Contains(nameof(Bomb), File.ReadAllText(report!), StringComparison.Ordinal);
        // The process is gone: the store is not closed, a new one opens the same files.
        using var reopened = new SqliteKeyValueStore(f.DataPath, new MemoryLog());
        Assert.Equal(paid, reopened.GetFloat("Money"));
        Assert.True(reopened.GetFloat(BoosterPrices.UndoKey) > BoosterPrices.UndoDefault);
    }
}
