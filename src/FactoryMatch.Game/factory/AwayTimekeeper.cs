using System.Globalization;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Game.Factory;

/// <summary>
/// Remembers when the game last ran and pays the time away. The time of day comes from the host's
/// wall clock; it is stored as "lastrun" (milliseconds since 1970, UTC) every 30 s of play and when
/// the scene closes. On the first frame after the factory tutorial, the time since then is run on
/// the line (<see cref="AwayEarnings"/>, at most the metal numbers' "awaycaphours") and paid at once; the new
/// time, the money and the metal taken are written in one store batch, one transaction: a kill before
/// it keeps the old time and pays nothing yet, a kill after it has paid and keeps the new time, so the
/// time away is paid exactly once. A clock earlier than the stored time pays nothing. The panel then
/// shows what was paid, and when the metal ran out the out-of-metals prompt follows it.
/// </summary>
public sealed class AwayTimekeeper : Component
{
    public const string LastRunKey = "lastrun";
    public const float WriteEverySeconds = 30f;

    /// <summary>The stations in line order, the head first.</summary>
    public Buttonclickers[] stations = [];

    public AwayPanel? panel;

    /// <summary>The metal stock's owner: its metal numbers cap the time away; it shows the out-of-metals prompt after the panel when the metal ran out.</summary>
    public IntegrationDemo? bridge;

    [NotCopied]
    private float _sinceWrite;

    /// <summary>What this start paid for the time away; null before the first frame or when nothing was due.</summary>
    public AwayPayout? Payout { get; private set; }

    /// <summary>The stored time of the last run, or null when none is stored (or it cannot be read).</summary>
    public DateTimeOffset? LastRun
    {
        get
        {
            string text = World.Store.GetString(LastRunKey, string.Empty);
            return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long ms)
                && ms >= 0 && ms <= DateTimeOffset.MaxValue.ToUnixTimeMilliseconds()
                ? DateTimeOffset.FromUnixTimeMilliseconds(ms)
                : null;
        }
    }

    /// <summary>Stores the present time of day as the last run.</summary>
    public void WriteTimestamp()
    {
        _sinceWrite = 0f;
        World.Store.SetString(LastRunKey, World.WallClock.Now.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture));
    }

    protected override void Start()
    {
        panel?.Closed.RemoveListener(OnPanelClosed);
        panel?.Closed.AddListener(OnPanelClosed);
        bool tutorialOver = World.Store.GetInt(Buttonclickers.TutorialKey, 1) == 0;
        string stored = World.Store.GetString(LastRunKey, string.Empty);
        DateTimeOffset? last = LastRun;
        if (stored.Length > 0 && last is null)
        {
            World.Log.Error($"Stored \"{LastRunKey}\" is not a time ({stored}); the time away is not paid", this);
        }

        if (!tutorialOver || last is not { } since)
        {
            WriteTimestamp();
            return;
        }

        TimeSpan away = World.WallClock.Now - since;
        if (away < TimeSpan.Zero)
        {
            World.Log.Warning($"The clock is {AwayPanel.DurationText(-away)} behind the last run; nothing is paid for the time away", this);
        }

        AwayPayout payout = away < TimeSpan.Zero
            ? AwayPayout.None(away)
            : AwayEarnings.Compute(stations, IsUnlocked, IntegrationDemo.Metals, bridge?.NextChassisCost ?? IntegrationDemo.Metalreductionvalue, away, bridge?.metalNumbers.awaycaphours ?? AwayEarnings.DefaultCapHours);

        // The new time and what it paid go to the disk together, or neither does.
        World.Store.Batch(() =>
        {
            if (payout.Paid > TimeSpan.Zero)
            {
                Moneycollected.Money += payout.Money;
                IntegrationDemo.Metals -= payout.MetalUsed;
            }

            WriteTimestamp();
        });

        if (payout.Paid <= TimeSpan.Zero)
        {
            return;
        }

        Payout = payout;
        bridge?.setmetalvalue();
        World.Log.Info($"Away {AwayPanel.DurationText(payout.Away)}: paid {AwayPanel.DurationText(payout.Paid)}, {payout.Cars} cars, {MoneyText.Full(payout.Money)} money, {payout.MetalUsed} metal{(payout.RanOutOfMetal ? ", the metal ran out" : string.Empty)}", this);
        panel?.Show(payout);
    }

    protected override void Update()
    {
        _sinceWrite += Time.UnscaledDeltaTime;
        if (_sinceWrite >= WriteEverySeconds)
        {
            WriteTimestamp();
        }
    }

    protected override void OnDestroy() => WriteTimestamp();

    private bool IsUnlocked(string name) => StationTable.Find(name) is not { UnlockKey: { } key } || World.Store.GetInt(key, 0) == 1;

    private void OnPanelClosed(AwayPayout payout)
    {
        // The mould has asked by now (or asks at its next pass); the bridge shows the prompt once per outage.
        if (payout.RanOutOfMetal)
        {
            bridge?.delayoutofmetals();
        }
    }
}
