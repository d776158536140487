/*
 * Checks the visual effects of tile-match cards: rolling reels on marked cards, pooled particle
 * bursts, and two small scale animations. The tests that need a board start one through
 * `PlayFixture`, whereas the reel window and the animations run on a bare `HeadlessHost`. Reels
 * draw their pictures from one sequence shared by all `SlotMachineEffect` objects, so the order in
 * which they are prepared decides what they show. Timed checks step the host just short of or past
 * the expected moment.
 */
using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.Tests.Board;
using FactoryMatch.Game.TileMatch;
using FactoryMatch.Testing;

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
        // The reset before this line matters because the sequence is shared: pictures taken
        // earlier by the board's own reels would shift the ones read here.
        var reels = new List<Sprite?[]>();
        // Sprites of the first reel: 0..4, the second 5..9, the third 0..4 again; cell 0 shows the card's own face.
        foreach (CardView card in board.slotMachineEffectCard)
        {
            var effect = new SlotMachineEffect(card);
            effect.PrepareForSlotMachineEffect();
            reels.Add(Enumerable.Range(0, effect.scrollRect!.CellCount).Select(i => effect.scrollRect.Cell(i)!.Sprite).ToArray());
        }

        Sprite[] s = f.Faces.sprites;
        // Cell 0 uses up a place in the sequence although it shows the card's own face. That is
        // why reel 1 goes on with picture 6 and not 5, and why reel 2, starting at 10, wraps round
        // the ten pictures and continues with 1.
        Assert.True(new[] { board.slotMachineEffectCard[0].mainImage.Sprite, s[1], s[2], s[3], s[4] }.SequenceEqual(reels[0]), "reel 0");
        Assert.True(new[] { board.slotMachineEffectCard[1].mainImage.Sprite, s[6], s[7], s[8], s[9] }.SequenceEqual(reels[1]), "reel 1");
        Assert.True(new[] { board.slotMachineEffectCard[2].mainImage.Sprite, s[1], s[2], s[3], s[4] }.SequenceEqual(reels[2]), "reel 2");
    }

    [Fact]
    public void Taps_and_merges_show_the_effect_copies_made_at_start_and_hide_them_three_seconds_later()
    {
        var f = new PlayFixture([BoardFixture.Level(1, false, Maps.Row(6))]);
        LumoGameLogic board = f.Start();
        Transform effects = f.Controller.cardCollectEffect!.Transform.Parent!;
        // Takes the bursts under the effects' parent except the two templates, which are told
        // apart by reference. Idle copies are inactive, so they have to be included in the search.
        List<ParticleBurst> copies = [.. effects.GameObject.GetComponentsInChildren<ParticleBurst>(includeInactive: true).Where(b => !ReferenceEquals(b.GameObject, f.Controller.cardCollectEffect) && !ReferenceEquals(b.GameObject, f.Controller.cardClickEffect))];
        Assert.Equal(2 * LumoGameController.EffectSpares, copies.Count);
        int Shown() => copies.Count(b => b.GameObject.ActiveSelf);

        // Six taps through the pointer: six click bursts, two merges of three collect bursts each.
        foreach (List<CardView> face in f.ByFace())
        {
            // Tapping face by face puts three equal cards in the holder one after another, so each
            // group of three merges.
            foreach (CardView card in face)
            {
                f.Tap(card);
            }
        }

        f.Host.StepSeconds(1.0);
        // 6 click bursts + 2 merges × 3 collect bursts = 12, still showing one second after the
        // last tap.
        Assert.Equal(12, Shown());
        f.Host.StepSeconds(3.5);
        Assert.Equal(0, Shown());
        // The number of bursts is unchanged after play, less the two templates: effects reuse the
        // copies made at start and neither create nor destroy any.
        Assert.Equal(2 * LumoGameController.EffectSpares, effects.GameObject.GetComponentsInChildren<ParticleBurst>(includeInactive: true).Count - 2);
        Assert.Equal(0, board.allCards.Count(c => c.cardStatus == CardStatus.InGame));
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

        // Two seconds of rolling plus three frames of margin.
        f.Host.StepSeconds(2.05);
        Assert.True(card.mainImage.Visible);
        Assert.True(card.button.interactable);
        Assert.Null(card.effectBase);
        // Searches inactive children too, so the reel must be gone and not merely hidden.
        Assert.Null(card.imageParent.GameObject.GetComponentInChildren<ReelScroll>(includeInactive: true));
    }

    [Fact]
    public void The_reel_window_shows_the_last_cell_at_the_bottom_end_the_first_at_the_top_and_two_halves_between()
    {
        var host = new FactoryMatch.Engine.Hosting.HeadlessHost();
        ReelScroll reel = FactoryMatch.Game.Scenes.TileMatchTemplateBuilder.BuildReel(host.World, host.World.Create("parent").Transform);
        // The height of 1.444 is what a fully visible cell draws in the checks below.
        var face = new Sprite("face", "faces/f.png", new Vector2(1.254f, 1.444f), Vector2.Zero);
        for (int i = 0; i < reel.CellCount; i++)
        {
            reel.Cell(i)!.Sprite = face;
        }

        // An invisible cell counts as zero height, whatever its draw size says.
        float Shown(int i) => reel.Cell(i)!.Visible ? reel.Cell(i)!.DrawSize.Y : 0f;
        // Adds half the drawn size to the cell's position in reel space, because that position
        // marks the corner of the drawn part and not its middle.
        Vector2 DrawnCentre(int i) => new Vector2(reel.Transform.InverseTransformPoint(reel.Cell(i)!.Transform.Position).X, reel.Transform.InverseTransformPoint(reel.Cell(i)!.Transform.Position).Y) + reel.Cell(i)!.DrawSize * 0.5f;

        reel.verticalNormalizedPosition = 0f;
        Assert.Equal([0f, 0f, 0f, 0f, 1.444f], Enumerable.Range(0, 5).Select(i => MathF.Round(Shown(i), 3)));
        reel.verticalNormalizedPosition = 1f;
        Assert.Equal([1.444f, 0f, 0f, 0f, 0f], Enumerable.Range(0, 5).Select(i => MathF.Round(Shown(i), 3)));
        Assert.True(DrawnCentre(0).Length() < 1e-4f);

        // Five cells leave four gaps, so one cell's travel is 1 / 4 = 0.25. From the top, 0.875 is
        // half a cell down: cells 0 and 1 each show 1.444 / 2 = 0.722.
        reel.verticalNormalizedPosition = 0.875f;
        Assert.Equal(1.444f, Shown(0) + Shown(1), 3);
        Assert.Equal(Shown(0), Shown(1), 3);
    }

    /// <summary>
    /// What counts is the fractional part of time × speed: 2.5 × 1 and 0.25 × 2 both end in .5 and
    /// give 1.05, while 3.0 × 1 is whole and falls back to 1.
    /// </summary>
    [Theory]
    [InlineData(2.5, 1f, 1.05f)]
    [InlineData(0.25, 2f, 1.05f)]
    [InlineData(3.0, 1f, 1f)]
    public void The_pumping_animation_is_a_saw_tooth_over_time(double time, float speed, float scale)
    {
        var host = new FactoryMatch.Engine.Hosting.HeadlessHost(frameTime: 0.05f);
        PumpingAnimation pump = host.World.Create<PumpingAnimation>("pump");
        pump.speed = speed;
        // Converts time to frames, e.g. 2.5 / 0.05 = 50. Rounding guards against a quotient just
        // below the whole number, which the cast would cut to one frame less.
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
        // Ten frames of 0.05 s are half a second, which lands midway between 2 and 4.
        host.Step(10);

        Assert.Equal(new Vector3(3f, 3f, 3f), anim.Transform.LocalScale);
    }
}
