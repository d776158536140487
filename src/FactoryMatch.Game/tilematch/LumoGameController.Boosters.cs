using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Game.TileMatch;

/// <summary>Booster stock, booster popups and the reward hooks (no advertisement provider: a reward arrives 0.5 s after the request).</summary>
public partial class LumoGameController
{
    public const string REMOVE_CARD = BoosterStock.REMOVE_CARD;
    public const string UNDO = BoosterStock.UNDO;
    public const string SHUFFLE = BoosterStock.SHUFFLE;
    public const float RewardDelaySeconds = 0.5f;

    /// <summary>Booster popup templates: 0 remove-cards (hint), 1 shuffle, 2 undo.</summary>
    public PowerPopup[] powerPopups = [];

    /// <summary>The pending reward of a reward request.</summary>
    [NotCopied] public Action? onRewardReceived;

    // One view of the world's store, made when first needed (a new one per look-up allocated on every click).
    [NotCopied] private BoosterStock? _stock;
    [NotCopied] private IKeyValueStore? _stockStore;

    private BoosterStock Stock
    {
        get
        {
            IKeyValueStore store = World.Store;
            if (_stock is null || !ReferenceEquals(_stockStore, store))
            {
                (_stock, _stockStore) = (new BoosterStock(store), store);
            }

            return _stock;
        }
    }

    public int GetRemoveCardBoost() => Stock.GetRemoveCardBoost();

    public void AddRemoveCardBoost(int times) => Stock.AddRemoveCardBoost(times);

    public int GetUndo() => Stock.GetUndo();

    public void AddUndo(int times) => Stock.AddUndo(times);

    public int GetShuffle() => Stock.GetShuffle();

    public void AddShuffle(int times) => Stock.AddShuffle(times);

    public bool CheckShuffle() => Stock.CheckShuffle();

    public bool OnOffShuffle() => Stock.OnOffShuffle();

    public bool HasRewardAd() => true;

    /// <summary>Runs the reward step that <see cref="onRewardReceived"/> holds now, once, 0.5 s later.</summary>
    public void DisplayRewardAd()
    {
        Action? reward = onRewardReceived;
        Invoke(() => reward?.Invoke(), RewardDelaySeconds);
    }

    public void DisplayAdWithSuccessCallback(Action action)
    {
        onRewardReceived = action;
        DisplayRewardAd();
    }

    public void DoOnNoAds() => World.Log.Error("No ads", this);

    /// <summary>A copy of booster popup <paramref name="index"/> under the HUD's rectangle, scale 1, shown.</summary>
    public PowerPopup? GetPopup(int index)
    {
        if (index < 0 || index >= powerPopups.Length || !powerPopups[index].IsAlive())
        {
            World.Log.Error("No booster popup template " + index, this);
            return null;
        }

        GameObject popup = GameObject.Instantiate(powerPopups[index].GameObject, uiParent);
        popup.Transform.LocalScale = System.Numerics.Vector3.One;
        popup.SetActive(true);
        return popup.GetComponent<PowerPopup>();
    }

    public void OnNoHintPowerLeft() => GetPopup(0);

    public void OnNoShufflePowerLeft() => GetPopup(1);

    public void OnNoUndoPowerLeft() => GetPopup(2);
}
