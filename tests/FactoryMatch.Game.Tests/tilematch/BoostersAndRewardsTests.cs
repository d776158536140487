/*
 * Checks how the tile-match controller delays rewards, opens booster popups and keeps booster
 * stock. Tests build a `PlayFixture` with a row of three cards and drive time by stepping its
 * host. For popups, inactive templates made by `Popup` are handed to the controller, which shows
 * an active one under `uiParent`; pressing its ad button leads, after the delay, to the stock
 * being raised and the popup destroyed.
 */
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.TileMatch;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.TileMatch;

[Collection(TileMatchStatics.Name)]
public class BoostersAndRewardsTests
{
    [Fact]
    public void A_reward_runs_once_half_a_second_after_its_request_and_a_later_request_does_not_cancel_it()
    {
        var f = new PlayFixture(Maps.Row(3));
        var runs = new List<(string, double)>();
        double t0 = f.Now;

        f.Controller.DisplayAdWithSuccessCallback(() => runs.Add(("first", f.Now - t0)));
        f.Host.StepSeconds(0.25);
        // Asked while the first reward is still pending, at 0.25 s, so the two are due at 0.5 s
        // and 0.75 s.
        f.Controller.DisplayAdWithSuccessCallback(() => runs.Add(("second", f.Now - t0)));
        f.Host.StepSeconds(2);

        Assert.Equal(2, runs.Count);
        Assert.Equal("first", runs[0].Item1);
        // The lower bound forbids an early reward. The upper one allows a frame of 1/60 s, since
        // callbacks run on frame boundaries; the second reward gets two frames because its request
        // also fell on one.
        Assert.InRange(runs[0].Item2, 0.5 - 1e-4, 0.5 + 1 / 60.0 + 1e-4);
        Assert.InRange(runs[1].Item2, 0.75 - 1e-4, 0.75 + 2 / 60.0 + 1e-4);
        Assert.True(f.Controller.HasRewardAd());
    }

    [Theory]
    [InlineData(0, "REMOVE_CARD")]
    [InlineData(1, "SHUFFLE")]
    [InlineData(2, "UNDO")]
    public void A_booster_popup_grants_its_kind_half_a_second_after_the_ad_button_and_closes(int index, string key)
    {
        var f = new PlayFixture(Maps.Row(3));
        // The order matters, as popups are fetched by index: 0 removes a card, 1 shuffles, 2
        // undoes.
        f.Controller.powerPopups = [Popup<HintPopup>(f), Popup<ShufflePopup>(f), Popup<UndoPopup>(f)];

        PowerPopup popup = f.Controller.GetPopup(index)!;
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Same(f.Controller.uiParent, popup.Transform.Parent);
        popup.OnAdBtnClicked();
        f.Host.StepSeconds(0.4);
        // At 0.4 s nothing may have been granted; the next 0.2 s pass the half-second mark.
        Assert.False(f.World.Store.HasKey(key));

        f.Host.StepSeconds(0.2);
        // The key was unset, so the grant adds one to the default of 5 and stores 6.
        Assert.Equal(6, f.World.Store.GetInt(key));
        Assert.True(popup.IsDestroyed);
        // The callback is cleared after use, so a later reward cannot pay this booster again.
        Assert.Null(f.Controller.onRewardReceived);
        Assert.Contains(nameof(IGameplayHud.UpdateBooster), f.Hud.calls);
    }

    [Fact]
    public void The_no_booster_events_open_their_popups()
    {
        var f = new PlayFixture(Maps.Row(3));
        f.Controller.powerPopups = [Popup<HintPopup>(f), Popup<ShufflePopup>(f), Popup<UndoPopup>(f)];

        f.Controller.TriggerOnNoHintLeft();
        f.Controller.TriggerOnNoShuffleLeft();
        f.Controller.TriggerOnNoUndoLeft();

        // The templates were created outside `uiParent`, so what is found here was opened by the
        // event, one popup per kind.
        Assert.Single(f.Controller.uiParent!.GameObject.GetComponentsInChildren<HintPopup>());
        Assert.Single(f.Controller.uiParent.GameObject.GetComponentsInChildren<ShufflePopup>());
        Assert.Single(f.Controller.uiParent.GameObject.GetComponentsInChildren<UndoPopup>());
    }

    [Fact]
    public void The_controller_stock_reads_the_tuning_defaults_until_written()
    {
        var f = new PlayFixture(Maps.Row(3));
        Assert.Equal((5, 5, 5), (f.Controller.GetRemoveCardBoost(), f.Controller.GetUndo(), f.Controller.GetShuffle()));
        f.Controller.AddUndo(-1);
        Assert.Equal(4, f.World.Store.GetInt(LumoGameController.UNDO));
    }

    /// <summary>
    /// Made inactive because it serves as a template; the popup the player sees is expected to be
    /// active.
    /// </summary>
    private static T Popup<T>(PlayFixture f) where T : PowerPopup, new()
    {
        GameObject obj = f.World.Create(typeof(T).Name, active: false);
        return obj.AddComponent<T>();
    }
}
