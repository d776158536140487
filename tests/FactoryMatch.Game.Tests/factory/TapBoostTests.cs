/*
 * Checks that a double tap holds the boost for the window's length, with its end included: from 10
 * with a 1 s window, 11.0 is still on and 11.02 is off.
 */
using FactoryMatch.Game.Factory;

namespace FactoryMatch.Game.Tests.Factory;

public class TapBoostTests
{
    [Theory]
    [InlineData(10.5, true)]
    [InlineData(11.0, true)]
    [InlineData(11.02, false)]
    public void A_double_tap_keeps_the_boost_on_until_the_window_has_passed(double frame, bool on)
    {
        var boost = new TapBoost(1f);
        boost.DoubleTap(10);

        Assert.Equal(on, boost.Idle(frame));
    }

    [Fact]
    public void A_new_double_tap_opens_a_new_window()
    {
        var boost = new TapBoost(1f);
        boost.DoubleTap(10);
        // The window restarts instead of adding up: it now ends at 10.8 + 1 = 11.8, between the
        // two checks.
        boost.DoubleTap(10.8);

        Assert.True(boost.Idle(11.5));
        Assert.False(boost.Idle(11.9));
    }
}
