/*
 * Covers the wallet, a static amount that Load fills from a key-value store and that each accepted
 * assignment writes back to the same store. What Load does depends on the tutorial key: while it
 * is on, or absent on a first start, the wallet is set to 200; once it is 0, the stored amount
 * counts.
 */
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Factory;

namespace FactoryMatch.Game.Tests.Factory;

public class MoneycollectedTests
{
    /// <summary>
    /// The wallet is static and would carry over between tests; xUnit builds a new instance for
    /// each one, so this runs before them all.
    /// </summary>
    public MoneycollectedTests() => ProcessState.ResetAll();

    [Fact]
    public void First_start_gives_200_and_stores_it_before_any_income()
    {
        var host = new HeadlessHost();
        host.World.Create<Moneycollected>("Wallet");

        Assert.Equal(200f, Moneycollected.Money);
        // The fallback of -1 tells a stored 200 from a key that was never written.
        Assert.Equal(200f, host.World.Store.GetFloat("Money", -1f));
    }

    [Theory]
    [InlineData(1, 200f)]
    [InlineData(0, 1234.5f)]
    public void A_restart_resets_the_wallet_during_the_tutorial_and_restores_it_after(int tutorial, float expected)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("tutorial", tutorial);
        store.SetFloat("Money", 1234.5f);

        Moneycollected.Load(store);

        Assert.Equal(expected, Moneycollected.Money);
        Assert.Equal(expected, store.GetFloat("Money"));
    }

    [Fact]
    public void After_the_tutorial_a_wallet_never_written_starts_empty()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("tutorial", 0);

        Moneycollected.Load(store);

        Assert.Equal(0f, Moneycollected.Money);
    }

    [Fact]
    public void Every_assignment_is_written_through()
    {
        var store = new MemoryKeyValueStore();
        // An empty store counts as a first start, so the sums below begin at 200: 200 - 150 = 50,
        // then 50 + 1000 = 1050.
        Moneycollected.Load(store);

        Moneycollected.Money = Moneycollected.Money - 150f;
        Assert.Equal(50f, store.GetFloat("Money"));
        Moneycollected.Money = Moneycollected.Money + 1000f;
        Assert.Equal(1050f, store.GetFloat("Money"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-500f)]
    public void A_corrupt_stored_amount_starts_at_zero_with_an_error_line(float stored)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("tutorial", 0);
        store.SetFloat("Money", stored);
        var log = new MemoryLog();

        Moneycollected.Load(store, log);

        Assert.Equal(0f, Moneycollected.Money);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void An_amount_that_is_not_finite_is_refused_with_a_line_and_the_wallet_keeps_what_it_holds()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("tutorial", 0);
        store.SetFloat("Money", 3e38f);
        var log = new MemoryLog();
        Moneycollected.Load(store, log);

        // 3e38 fits in a float, but twice that passes the limit of about 3.4e38 and becomes
        // Infinity.
        Moneycollected.Money = Moneycollected.Money + 3e38f;
        Moneycollected.Money = float.NaN;

        Assert.Equal((3e38f, 3e38f), (Moneycollected.Money, store.GetFloat("Money")));
        Assert.Collection(
            log.Errors,
            e => Assert.Contains("Infinity", e, StringComparison.Ordinal),
            e => Assert.Contains("NaN", e, StringComparison.Ordinal));
    }
}
