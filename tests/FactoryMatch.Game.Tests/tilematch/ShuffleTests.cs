/*
 * Covers the shuffle booster: what it may change, how long it blocks input and the path its cards
 * take. The first test runs it through the board on a started level and compares snapshots taken
 * before, during and after. The second drives the animation routine itself, to read the temporary
 * circle positions that the board call does not hand out. The spin curve is a pure function and is
 * checked without a world.
 */
using System.Numerics;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.Tests.Board;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.TileMatch;

/// <summary>
/// PlayFixture relies on the single controller and the active tuning, so these tests must not run
/// beside others that touch them.
/// </summary>
[Collection(TileMatchStatics.Name)]
public class ShuffleTests
{
    [Fact]
    public void A_shuffle_keeps_every_face_count_leaves_the_holder_alone_and_reports_once_after_two_seconds()
    {
        var f = new PlayFixture([BoardFixture.Level(1, true, Maps.Grid21())]);
        LumoGameLogic board = f.Start();
        CardView inHolder = board.allCards.First(c => !c.isSpecialCard);
        f.Click(inHolder);
        // One second lets the picked card finish its flight, so the position stored below is its
        // resting place in the slot.
        f.Host.StepSeconds(1);
        int heldFace = inHolder.uniqueId;
        Vector3 heldAt = inHolder.Transform.Position;
        var specialBefore = board.allCards.Where(c => c.isSpecialCard).ToList();
        Dictionary<int, int> counts = BoardCounts(board);
        var facesBefore = board.allCards.Select(c => c.uniqueId).ToList();
        int powerUsed = 0;
        double at = 0;
        // The listener records the count and the moment, since the report arrives in the middle of
        // a StepSeconds call.
        f.Controller.onPowerUsed.AddListener(() => { powerUsed++; at = f.Now; });
        double t0 = f.Now;

        board.ShuffleAllCards();

        Assert.False(f.Controller.IsInputActive());
        Assert.Equal(counts, BoardCounts(board));
        f.Host.StepSeconds(1.5);
        Assert.Equal(heldFace, inHolder.uniqueId);
        Assert.True(Vector3.Distance(heldAt, inHolder.Transform.Position) < 1e-3f);
        Assert.Equal(0, powerUsed);
        Assert.False(f.Controller.IsInputActive());

        f.Host.StepSeconds(1);
        Assert.Equal(1, powerUsed);
        // The report is due at 2 s; the margin takes in whole frames of 1/60 s.
        Assert.InRange(at - t0, 1.95, 2.1);
        Assert.True(f.Controller.IsInputActive());
        Assert.Equal(counts, BoardCounts(board));
        Assert.Equal(specialBefore, board.allCards.Where(c => c.isSpecialCard));
        // The counts alone would also match if nothing moved. That the faces really change places
        // depends on the fixture's fixed seed.
        Assert.NotEqual(facesBefore, board.allCards.Select(c => c.uniqueId).ToList());
        // After the circle, cards must be back under their own layer and on their own cell, or
        // later picks would start from the wrong place.
        foreach (CardView card in board.allCards.Where(c => c.cardStatus == CardStatus.InGame))
        {
            Assert.Same(card.cardData!.cardLayer!.layerParent, card.Transform.Parent);
            Assert.True(Vector3.Distance(card.cardData.GetPositionWithZ(), card.Transform.LocalPosition) < 1e-3f);
        }
    }

    [Fact]
    public void The_first_board_card_takes_the_circle_point_at_angle_zero()
    {
        var f = new PlayFixture([BoardFixture.Level(1, false, Maps.Grid21())]);
        LumoGameLogic board = f.Start();
        var shuffle = new ShuffleAllTheCardsInGameplay(board);
        // The routine is advanced by the host, so one frame is needed before tempPosForShuffle can
        // be read.
        f.Controller.StartRoutine(shuffle.DisplayAnimation());
        f.Host.Step();

        Vector2 p = shuffle.remainingCards[0].tempPosForShuffle;
        Assert.Equal(2.373f, p.X, 4);
        Assert.Equal(-0.722f, p.Y, 4);
    }

    /// <summary>
    /// Halfway in time is exactly one turn of 360 degrees. A last frame that overshoots, such as
    /// 1.02, is held at 720.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 360f)]
    [InlineData(1f, 720f)]
    [InlineData(1.02f, 720f)]
    public void The_spin_eases_in_and_out_over_two_turns(float t, float degrees) =>
        Assert.Equal(degrees, ShuffleAllTheCardsInGameplay.SpinAngle(t), 3);

    /// <summary>
    /// Cards in the holder are left out because their status is no longer InGame.
    /// </summary>
    private static Dictionary<int, int> BoardCounts(LumoGameLogic board) =>
        board.allCards.Where(c => c.cardStatus == CardStatus.InGame).GroupBy(c => c.uniqueId).ToDictionary(g => g.Key, g => g.Count());
}
