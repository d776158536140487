using FactoryMatch.Game.Factory;

namespace FactoryMatch.Game.Tests.Factory;

/// <summary>
/// A purchase and its charge are saved together. Each purchase is made again and again with the
/// power cut after 0, 1, 2 … of its writes (the game carries on a second in memory, as if it had
/// been killed and only its clock ran on); a new run then starts from what reached the disk and must
/// find the purchase with its charge, or neither.
/// </summary>
public class PurchaseKillTests
{
    private sealed record Purchase(float Before, float After, Action<StationFixture, Buttonclickers, Upgrade> Buy, Func<Buttonclickers, Upgrade, bool> Bought);

    private static readonly Dictionary<string, Purchase> Purchases = new()
    {
        ["unlock"] = new(1000f, 900f, (_, s, _) => s.buttonclicker(), (s, _) => s.buttonunlocked),
        ["earnings"] = new(900f, 800f, (_, s, _) => s.Earnings(), (s, _) => s.Earningvalue == 110f && s.Rev!.revenueval == 10.5f),
        ["speed"] = new(900f, 850f, (_, s, _) => s.speed(), (s, _) => s.Timevalue == 9.5f && s.MaxSpeedupgrades == 2),
        ["spot"] = new(1000f, 900f, (_, _, u) => u.Press(), (_, u) => u.value == 150 && u.animatorspeed == 0.5f && u.started),
    };

    public static TheoryData<string> Names => [.. Purchases.Keys];

    private static (StationFixture Run, Buttonclickers Station, Upgrade Spot) Start(StationFixture f)
    {
        Buttonclickers s = f.Add("Button");
        Upgrade spot = UpgradeSpotTests.Spot(f, "1", 100, [150, 200]);
        f.Host.Step();
        return (f, s, spot);
    }

    /// <summary>Plays the purchase with the power cut after <paramref name="kept"/> of its writes (all when null); returns how many it made.</summary>
    private static int Play(string name, CutOffSaves saves, int? kept)
    {
        Purchase p = Purchases[name];
        (StationFixture f, Buttonclickers s, Upgrade spot) = Start(StationFixture.AfterTutorial(1000f, folder: saves, store: saves));
        if (name is "earnings" or "speed")
        {
            s.buttonclicker();
        }

        Assert.Equal(p.Before, Moneycollected.Money);
        int before = saves.Writes;
        saves.Budget = before + (kept ?? int.MaxValue - before);
        p.Buy(f, s, spot);
        f.Seconds(2);
        Assert.Equal(p.After, Moneycollected.Money);
        return saves.Writes - before;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_kill_after_any_write_of_a_purchase_leaves_its_charge_and_what_it_bought_both_or_neither(string name)
    {
        Purchase p = Purchases[name];
        int writes = Play(name, new CutOffSaves(), null);
        Assert.True(writes > 0);
        for (int kept = 0; kept <= writes; kept++)
        {
            var saves = new CutOffSaves();
            Play(name, saves, kept);

            var again = new StationFixture(store: saves.DiskStore, folder: saves.DiskFolder);
            again.Add("Buttontut");
            (StationFixture _, Buttonclickers s, Upgrade spot) = Start(again);

            bool bought = p.Bought(s, spot);
            Assert.True(
                (Moneycollected.Money, bought) == (p.Before, false) || (Moneycollected.Money, bought) == (p.After, true),
                $"{name} cut after {kept} of {writes} writes: the wallet holds {Moneycollected.Money} and the purchase is {(bought ? "there" : "not there")}");
            if (kept == writes)
            {
                Assert.True(bought, $"{name}: every write made, but the purchase is lost");
            }
        }
    }
}
