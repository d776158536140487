/*
 * Pins the full and short money texts side by side; they differ only in the last row, where the
 * short text stays in millions.
 */
using FactoryMatch.Game.Factory;

namespace FactoryMatch.Game.Tests.Factory;

public class MoneyTextTests
{
    /// <summary>
    /// The unit is chosen before rounding, so 999.5 reads 1,000 and 999,999 reads 1000.0K. The
    /// halfway 5.25 goes up to 5.3.
    /// </summary>
    [Theory]
    [InlineData(0f, "0", "0")]
    [InlineData(5f, "5", "5")]
    [InlineData(5.25f, "5.3", "5.3")]
    [InlineData(5.5125f, "5.5", "5.5")]
    [InlineData(99.94f, "99.9", "99.9")]
    [InlineData(99.96f, "100", "100")]
    [InlineData(100.4f, "100", "100")]
    [InlineData(250f, "250", "250")]
    [InlineData(999.5f, "1,000", "1,000")]
    [InlineData(1000f, "1.0K", "1.0K")]
    [InlineData(1049f, "1.0K", "1.0K")]
    [InlineData(1500f, "1.5K", "1.5K")]
    [InlineData(999_999f, "1000.0K", "1000.0K")]
    [InlineData(1_000_000f, "1.0M", "1.0M")]
    [InlineData(2_500_000f, "2.5M", "2.5M")]
    [InlineData(2_500_000_000f, "2.5B", "2500.0M")]
    public void Amounts_read_by_the_full_and_the_short_rule(float value, string full, string shortForm)
    {
        Assert.Equal(full, MoneyText.Full(value));
        Assert.Equal(shortForm, MoneyText.Short(value));
    }
}
