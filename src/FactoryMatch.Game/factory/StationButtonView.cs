using System.Globalization;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory;

/// <summary>
/// What a station's overlay button and upgrade panel show beside the station's own labels: the lock
/// badge with the unlock price while the station is locked, the "tap to open" line once it is
/// unlocked, the panel's line with the revenue per car and the cycle time, and the upgrade prices
/// in pale red while the wallet cannot pay them. It redraws only when
/// the station says it changed or its unlocked state flips, so a steady frame allocates nothing.
/// </summary>
public sealed class StationButtonView : Component
{
    public Buttonclickers? station;
    public GameObject? lockBadge;
    public GameObject? openLine;
    public TextLabel? info;

    /// <summary>Price colour while the wallet can pay it, and while it cannot.</summary>
    public Color affordable = Color.White;
    public Color unaffordable = Color.FromBytes(0xFF, 0xD0, 0xD0);

    [NotCopied]
    private int _shownAffordable = -1;

    [NotCopied]
    private bool _dirty = true;

    [NotCopied]
    private bool _shownUnlocked;

    public void MarkDirty() => _dirty = true;

    /// <summary>The upgrade prices turn pale red while the wallet cannot pay them (a bit for each, redrawn on change only).</summary>
    private void ShowAffordable()
    {
        float money = Moneycollected.Money;
        int bits = (money >= station!.Earningvalue ? 1 : 0) | (station.MaxSpeedupgrades <= 0 || money >= station.Speedvalue ? 2 : 0);
        if (bits == _shownAffordable)
        {
            return;
        }

        _shownAffordable = bits;
        if (station.valuesearn is { } earn)
        {
            earn.Color = (bits & 1) != 0 ? affordable : unaffordable;
        }

        if (station.valuesspeed is { } speed)
        {
            speed.Color = (bits & 2) != 0 ? affordable : unaffordable;
        }
    }

    protected override void Start()
    {
        station?.Changed.AddListener(MarkDirty);
        _dirty = true;
    }

    protected override void OnDestroy() => station?.Changed.RemoveListener(MarkDirty);

    protected override void LateUpdate()
    {
        if (station is null)
        {
            return;
        }

        ShowAffordable();
        bool unlockedNow = station.buttonunlocked;
        if (!_dirty && unlockedNow == _shownUnlocked)
        {
            return;
        }

        _dirty = false;
        _shownUnlocked = unlockedNow;
        lockBadge?.SetActive(!unlockedNow);
        openLine?.SetActive(unlockedNow);
        if (info is not null)
        {
            float revenue = station.Rev?.revenueval ?? station.Revenuevalue;
            info.Text = "+" + MoneyText.Short(revenue) + " per car   |   " + station.Timevalue.ToString("F1", CultureInfo.InvariantCulture) + " s a car";
        }
    }
}
