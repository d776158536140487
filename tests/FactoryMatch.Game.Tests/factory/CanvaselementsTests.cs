/*
 * Checks that the wallet rewrites a label only when the formatted amount differs from the text the
 * label holds. Each test wires Canvaselements to labels in a bare world, sets the static
 * Moneycollected.Money and runs a frame; the constructor resets process state first because that
 * amount outlives a test.
 */
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Game.Factory;

namespace FactoryMatch.Game.Tests.Factory;

public class CanvaselementsTests
{
    public CanvaselementsTests() => ProcessState.ResetAll();

    [Theory]
    // The amount moves, the rounded text does not: the labels keep the very same text.
    [InlineData(1_234_000f, 1_234_500f, "1.2M", false)]
    [InlineData(5_000f, 5_020f, "5.0K", false)]
    // The text changes: both labels show the new one.
    [InlineData(999f, 1_000f, "1.0K", true)]
    [InlineData(250f, 251f, "251", true)]
    public void The_wallet_labels_change_their_text_only_when_the_characters_change(float before, float after, string shown, bool replaced)
    {
        var host = new HeadlessHost();
        TextLabel money = host.World.Create<TextLabel>("Money");
        TextLabel lumo = host.World.Create<TextLabel>("LumoMoney");
        Canvaselements wallet = host.World.Create<Canvaselements>("Wallet");
        wallet.money = money;
        wallet.moneylumo = lumo;
        Moneycollected.Money = before;
        // This frame brings the labels to the starting amount, so the versions read next leave out
        // that first write.
        host.Step(1);
        (int moneyVersion, int lumoVersion) = (money.Version, lumo.Version);

        Moneycollected.Money = after;
        host.Step(1);

        Assert.Equal(shown, money.Text);
        Assert.Equal(shown, lumo.Text);
        // Version reveals a rewrite with equal text, which comparing Text cannot: 5,000 and 5,020
        // both read 5.0K.
        Assert.Equal((replaced, replaced), (money.Version != moneyVersion, lumo.Version != lumoVersion));
        Assert.Equal(after, wallet.totalmon);
    }

    [Fact]
    public void A_label_whose_text_was_changed_elsewhere_shows_the_wallet_again()
    {
        var host = new HeadlessHost();
        TextLabel money = host.World.Create<TextLabel>("Money");
        Canvaselements wallet = host.World.Create<Canvaselements>("Wallet");
        wallet.money = money;
        Moneycollected.Money = 1_500f;
        host.Step(1);

        // The amount stays at 1,500, so remembering the last amount would not be enough to restore
        // the text.
        money.Text = "?";
        host.Step(1);

        Assert.Equal("1.5K", money.Text);
    }
}
