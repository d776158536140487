using System.Globalization;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory;

/// <summary>
/// What a station's overlay button and upgrade panel show beside the station's own labels: the lock
/// badge with the unlock price while the station is locked, the "tap to open" line once it is
/// unlocked, and the panel's line with the revenue per car and the cycle time. It redraws only when
/// the station says it changed or its unlocked state flips, so a steady frame allocates nothing.
/// </summary>
public sealed class StationButtonView : Component
{
    public Buttonclickers? station;
    public GameObject? lockBadge;
    public GameObject? openLine;
    public TextLabel? info;

    [NotCopied]
    private bool _dirty = true;

    [NotCopied]
    private bool _shownUnlocked;

    public void MarkDirty() => _dirty = true;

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
