using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.Tests.Board;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Game.Tests.TileMatch;

[Collection(TileMatchStatics.Name)]
public class CardEffectTests
{
    [Fact]
    public void Reels_continue_the_shared_picture_sequence_from_card_to_card()
    {
        // Three marked cards (map id 7) in a row; ten face pictures; five cells per reel.
        var f = new PlayFixture([BoardFixture.Level(1, false, Maps.Row(3, id: 7))], normalFaces: 10);
        LumoGameLogic board = f.Start();
        Assert.Equal(3, board.slotMachineEffectCard.Count);

        // The reveal rolls for 2 s; look at the reels as they were prepared by replaying the sequence.
        SlotMachineEffect.ResetSharedSequence();
        var reels = new List<Sprite?[]>();
        // Sprites of the first reel: 0..4, the second 5..9, the third 0..4 again; cell 0 shows the card's own face.
        foreach (CardView card in board.slotMachineEffectCard)
        {
            var effect = new SlotMachineEffect(card);
            effect.PrepareForSlotMachineEffect();
            reels.Add(Enumerable.Range(0, effect.scrollRect!.CellCount).Select(i => effect.scrollRect.Cell(i)!.Sprite).ToArray());
        }

        Sprite[] s = f.Faces.sprites;
        Assert.True(new[] { board.slotMachineEffectCard[0].mainImage.Sprite, s[1], s[2], s[3], s[4] }.SequenceEqual(reels[0]), "reel 0");
        Assert.True(new[] { board.slotMachineEffectCard[1].mainImage.Sprite, s[6], s[7], s[8], s[9] }.SequenceEqual(reels[1]), "reel 1");
        Assert.True(new[] { board.slotMachineEffectCard[2].mainImage.Sprite, s[1], s[2], s[3], s[4] }.SequenceEqual(reels[2]), "reel 2");
    }

    [Fact]
    public void A_marked_card_hides_its_face_while_its_reel_rolls_and_is_pressable_again_after_two_seconds()
    {
        var f = new PlayFixture([BoardFixture.Level(1, false, Maps.Row(3, id: 7))]);
        f.Controller.StartGameWithAnimation(1);
        f.Host.StepUntil(f.Controller.IsInputActive, 2000);
        CardView card = f.Board.slotMachineEffectCard[0];
        f.Host.Step();

        Assert.False(card.mainImage.Visible);
        Assert.False(card.button.interactable);
        Assert.NotNull(card.effectBase);

        f.Host.StepSeconds(2.05);
        Assert.True(card.mainImage.Visible);
        Assert.True(card.button.interactable);
        Assert.Null(card.effectBase);
        Assert.Null(card.imageParent.GameObject.GetComponentInChildren<ReelScroll>(includeInactive: true));
    }

    [Theory]
    [InlineData(2.5, 1f, 1.05f)]
    [InlineData(0.25, 2f, 1.05f)]
    [InlineData(3.0, 1f, 1f)]
    public void The_pumping_animation_is_a_saw_tooth_over_time(double time, float speed, float scale)
    {
        var host = new FactoryMatch.Engine.Hosting.HeadlessHost(frameTime: 0.05f);
        PumpingAnimation pump = host.World.Create<PumpingAnimation>("pump");
        pump.speed = speed;
        host.Step((int)Math.Round(time / 0.05));

        Assert.Equal(scale, pump.Transform.LocalScale.X, 3);
        Assert.Equal(pump.Transform.LocalScale.X, pump.Transform.LocalScale.Y);
    }

    [Fact]
    public void The_scale_animation_runs_between_its_two_scales()
    {
        var host = new FactoryMatch.Engine.Hosting.HeadlessHost(frameTime: 0.05f);
        ScaleAnimation anim = host.World.Create<ScaleAnimation>("scale");
        anim.scaleMin = 2f;
        anim.scaleMax = 4f;
        host.Step(10);

        Assert.Equal(new Vector3(3f, 3f, 3f), anim.Transform.LocalScale);
    }
}
