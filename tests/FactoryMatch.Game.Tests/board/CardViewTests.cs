/*
 * Checks how a card view shows its block state, prepares a flight and takes clicks, without
 * building a board. NewCard makes an active card from the template and gives it a cell holding the
 * chosen BlockData. A test then changes that cell and calls an update method, because the pictures
 * follow the cell only when told to. Fades run on the host's clock: with frames of 0.05 seconds,
 * three steps are half of a 0.3 second fade and six steps are all of it.
 */
using System.Numerics;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Tweens;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.Scenes;
using WorldUI;
using static FactoryMatch.Game.Board.LumoGameLogic;

namespace FactoryMatch.Game.Tests.Board;

public class CardViewTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one starts from reset process state.
    /// </summary>
    public CardViewTests() => ProcessState.ResetAll();

    /// <summary>How far the tween library's default ease has got half way through.</summary>
    private static readonly float HalfWay = Easing.Evaluate(Ease.OutQuad, 0.5f);

    /// <summary>
    /// The first flag alone decides the tint. The face is hidden only when the second flag is set
    /// as well, so a partly covered card shows both its face and the tint.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, false)]
    [InlineData(true, false, true, true)]
    [InlineData(false, false, false, true)]
    public void The_tint_and_the_face_show_the_block_state(bool blocked, bool blocked90, bool tintShown, bool faceShown)
    {
        CardView card = NewCard(new HeadlessHost(), new BlockData(blocked, blocked90));

        card.UpdateCardBlockTint();

        Assert.Equal(tintShown, card.blockImage.Visible);
        Assert.Equal(faceShown, card.mainImage.Visible);
        // The alpha is 0.3 even in the case where the tint is hidden, so hiding works through
        // Visible and not through the colour.
        Assert.Equal(0.3f, card.blockImage.Color.A);
    }

    [Fact]
    public void A_freed_card_fades_its_tint_out_over_three_tenths_of_a_second_and_only_then_hides_it()
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        CardView card = NewCard(host, BlockData.BlockNoVisiable);
        card.UpdateCardBlockTint();

        card.cardData!.blockData = BlockData.NoBlock;
        card.UpdateCardBlockTintWithAnimation();
        // The face comes back at once, beneath a tint that is still at full strength, so it is
        // seen clearing during the fade.
        Assert.True(card.mainImage.Visible);
        Assert.Equal(0.3f, card.blockImage.Color.A);

        host.Step(3);
        // OutQuad has covered 0.75 of the way at half time, so the alpha left is 0.3 * 0.25 =
        // 0.075.
        Assert.Equal(0.3f * (1f - HalfWay), card.blockImage.Color.A, 3);
        Assert.True(card.blockImage.Visible);

        host.Step(3);
        Assert.Equal(0f, card.blockImage.Color.A, 3);
        Assert.False(card.blockImage.Visible);
        Assert.True(card.mainImage.Visible);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_newly_covered_card_fades_its_tint_in_and_hides_its_face_at_the_end_only_when_almost_covered(bool blocked90, bool faceAtEnd)
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        CardView card = NewCard(host, BlockData.NoBlock);
        card.UpdateCardBlockTint();

        card.cardData!.blockData = new BlockData(true, blocked90);
        card.UpdateCardBlockTintWithAnimation();
        // The tint is switched on at alpha 0 before the first frame, since a fade on a hidden
        // picture would not be seen.
        Assert.Equal(0f, card.blockImage.Color.A);
        Assert.True(card.blockImage.Visible);
        Assert.True(card.mainImage.Visible);

        host.Step(3);
        // Half way in, the alpha is 0.3 * 0.75 = 0.225, and the face is still shown even for a
        // card that will lose it.
        Assert.Equal(0.3f * HalfWay, card.blockImage.Color.A, 3);
        Assert.True(card.mainImage.Visible);

        host.Step(3);
        Assert.Equal(0.3f, card.blockImage.Color.A, 3);
        Assert.Equal(faceAtEnd, card.mainImage.Visible);
    }

    [Fact]
    public void A_change_during_a_fade_replaces_the_running_fade()
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        CardView card = NewCard(host, BlockData.BlockNoVisiable);
        card.UpdateCardBlockTint();
        card.cardData!.blockData = BlockData.NoBlock;
        card.UpdateCardBlockTintWithAnimation();
        // Two steps stop the fade-out 0.1 seconds in, with the tint partly gone.
        host.Step(2);

        card.cardData.blockData = BlockData.BlockNoVisiable;
        card.UpdateCardBlockTintWithAnimation();
        // Half a second outlasts both fades. Had the first one kept running, its end would have
        // hidden the tint that the second one needs.
        host.Step(10);

        Assert.True(card.blockImage.Visible);
        Assert.Equal(0.3f, card.blockImage.Color.A, 3);
        Assert.False(card.mainImage.Visible);
    }

    [Fact]
    public void Showing_as_blocked_sets_the_tint_only()
    {
        CardView card = NewCard(new HeadlessHost(), BlockData.BlockNoVisiable);
        // The face is hidden by hand so that a call which also touched it would show. The cell
        // stays blocked throughout, so the tint follows the argument and not the cell.
        card.mainImage.Visible = false;

        card.DisplayAsBlockCard(true);
        Assert.True(card.blockImage.Visible);
        Assert.Equal(0.3f, card.blockImage.Color.A);
        card.DisplayAsBlockCard(false);

        Assert.False(card.blockImage.Visible);
        Assert.False(card.mainImage.Visible);
    }

    [Fact]
    public void The_flight_set_up_measures_the_distance_in_the_plane_and_flies_at_thirty_units_per_second()
    {
        CardView card = NewCard(new HeadlessHost(), BlockData.NoBlock);

        // The offset (3, 4, 1) measures 5 because z is left out. The rate is the share of the path
        // covered per second, 30 / 5 = 6.
        card.SetPos(Vector3.Zero, new Vector3(3f, 4f, 1f));

        Assert.Equal(5f, card.totalDistance, 5);
        Assert.Equal(6f, card.rate, 5);
        Assert.Equal(0f, card.totalTime);
        Assert.Same(card.GetRT(), card.GetRT());

        // With equal start and end the division would be by zero, so the rate has to stay finite
        // and merely become very large.
        card.SetPos(Vector3.One, Vector3.One);
        Assert.Equal(0f, card.totalDistance);
        Assert.True(float.IsFinite(card.rate) && card.rate > 1000f);
        Assert.Same(card.Transform, card.GetRT());
    }

    [Fact]
    public void The_card_picture_and_its_click_area_span_the_footprint_up_and_right_of_the_anchor()
    {
        var host = new HeadlessHost();
        GameObject obj = GameObject.Instantiate(CardTemplateBuilder.Build(host.World).GameObject);
        obj.Transform.LocalPosition = new Vector3(2f, 3f, 0f);
        obj.SetActive(true);
        CardView card = obj.GetComponent<CardView>()!;
        ClickArea2D area = obj.GetComponent<ClickArea2D>()!;

        Vector3 anchor = obj.Transform.Position;
        // The footprint is 1.254 by 1.444. The first two points lie just inside opposite corners,
        // and the next two just beyond the left and top edges.
        Assert.True(area.Contains(anchor + new Vector3(0.01f, 0.01f, 0f)));
        Assert.True(area.Contains(anchor + new Vector3(1.25f, 1.44f, 0f)));
        Assert.False(area.Contains(anchor + new Vector3(-0.01f, 0.5f, 0f)));
        Assert.False(area.Contains(anchor + new Vector3(0.5f, 1.45f, 0f)));

        // The face is drawn from the anchor: its bottom-left corner (pivot 0, 0) sits on it.
        Assert.Equal(Vector2.Zero, card.mainImage.Sprite!.Pivot);
        Assert.True(Vector3.Distance(anchor, card.mainImage.Transform.Position) < 1e-5f);
        Assert.True(Vector3.Distance(anchor, card.blockImage.Transform.Position) < 1e-5f);
        Assert.Equal(new Vector2(1.254f, 1.444f), card.mainImage.DrawSize);
        Assert.Equal(0.3f, card.blockImage.Color.A);
        // The effect point and imageParent sit at cardOffset from the anchor, although both
        // pictures stay on the anchor itself.
        Assert.True(Vector3.Distance(anchor + new Vector3(LumoGameLogic.cardOffset, 0f), card.effectPos.Position) < 1e-5f);
        Assert.True(Vector3.Distance(anchor + new Vector3(LumoGameLogic.cardOffset, 0f), card.imageParent.Position) < 1e-5f);
        Assert.Same(card.button, obj.GetComponent<WorldUIButton>());
    }

    [Fact]
    public void The_button_raises_its_clicks_and_cannot_be_hit_while_not_interactable()
    {
        var host = new HeadlessHost();
        GameObject obj = GameObject.Instantiate(CardTemplateBuilder.Build(host.World).GameObject);
        obj.SetActive(true);
        WorldUIButton button = obj.GetComponent<WorldUIButton>()!;
        ClickArea2D area = obj.GetComponent<ClickArea2D>()!;
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        // Raising the area's event stands for a hit, so this checks only that the button passes it
        // on to its listeners.
        area.OnClick.Raise();
        Assert.Equal(1, clicks);

        // The flag is written through to the click area, so a disabled button is kept from being
        // hit at all instead of ignoring the click later.
        button.interactable = false;
        Assert.False(area.Enabled);
        Assert.False(button.interactable);
        button.interactable = true;
        Assert.True(area.Enabled);
    }

    /// <summary>
    /// The cell is set by hand because no board links one here. It carries only block data, so this
    /// card suits the display and flight methods but nothing that needs a layer or grid position.
    /// </summary>
    private static CardView NewCard(HeadlessHost host, BlockData block)
    {
        GameObject obj = GameObject.Instantiate(CardTemplateBuilder.Build(host.World).GameObject);
        obj.SetActive(true);
        CardView card = obj.GetComponent<CardView>()!;
        card.cardData = new CardGridNode { blockData = block };
        return card;
    }
}
