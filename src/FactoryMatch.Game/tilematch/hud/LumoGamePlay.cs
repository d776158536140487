using System.Collections;
using System.Globalization;
using System.Numerics;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;
using FactoryMatch.Engine.Time;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.Factory;
using MyLib.UtilityCollection;

namespace FactoryMatch.Game.TileMatch;

/// <summary>
/// The gameplay HUD: the top bar with the level text and progress, the bottom bar with the
/// remove-cards, undo and shuffle buttons, the back button and its quit confirmation. A booster
/// with stock is spent from the stock; an empty one is bought for money at a price that rises by
/// half with every purchase.
/// </summary>
public sealed class LumoGamePlay : Component, IGameplayHud
{
    public const float BarHiddenOffset = 1218f;
    public const float BarSlideSeconds = 0.4f;
    public const float ClickPopSeconds = 0.2f;
    public const string NoMoneyError = "Player dont have money and power count and button should be disable at time";

    public ButtonView? removeCardBtn;
    public ButtonView? undoBtn;
    public ButtonView? shuffleBtn;
    public GameTopUI? gameTopUI;

    /// <summary>The quit confirmation panel.</summary>
    public GameObject? PoPup;

    public GameObject? backbutton;

    /// <summary>The first-use bubble of the boosters.</summary>
    public BoosterIntro? intro;

    public RectTransform? bottomUI;
    public RectTransform? topUI;

    [NotCopied]
    private RoutineHandle _bottomSlide;

    [NotCopied]
    private RoutineHandle _topSlide;

    private static LumoGameController? Controller => LumoGameController.instance;

    private static LumoGameLogic? Logic => Controller?.gameLogic;

    private IKeyValueStore Store => World.Store;

    /// <summary>The price text rule: below 1000 with one decimal, else K, M or B with one decimal.</summary>
    public static string Getfloatascurrency(float value) => BoosterPrices.Getfloatascurrency(value);

    public void UpdateBooster()
    {
        float removePrice = BoosterPrices.RemoveCard(Store);
        float undoPrice = BoosterPrices.Undo(Store);
        float shufflePrice = BoosterPrices.Shuffle(Store);
        SetPrice(removeCardBtn, removePrice);
        SetPrice(undoBtn, undoPrice);
        SetPrice(shuffleBtn, shufflePrice);

        LumoGameController? c = Controller;
        Refresh(removeCardBtn, c?.GetRemoveCardBoost() ?? 0);
        Refresh(undoBtn, c?.GetUndo() ?? 0);
        Refresh(shuffleBtn, c?.GetShuffle() ?? 0);
        intro?.Offer(Available(removeCardBtn), Available(undoBtn), Available(shuffleBtn));
    }

    /// <summary>The booster's button is on the screen and pressable.</summary>
    private static bool Available(ButtonView? view) =>
        view?.button is { Interactable: true } button && button.GameObject.ActiveInHierarchy;

    public void UpdateLevelText(GameCompleteData levelData)
    {
        if (gameTopUI is null || gameTopUI.levelNumText is null)
        {
            return;
        }

        gameTopUI.levelNumText.Text = LevelText(levelData);
    }

    /// <summary>"LEVEL 7" for a level of one sub-level; "LEVEL 7 - 2" on the second board of a longer one.</summary>
    public static string LevelText(GameCompleteData levelData)
    {
        string number = levelData.levelNumberSequence.ToString(CultureInfo.InvariantCulture);
        return levelData.subLevelProgresses.Length <= 1
            ? "LEVEL " + number
            : "LEVEL " + number + " - " + (levelData.currentActiveSubLevelIndex + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateProgress(GameCompleteData levelData) => gameTopUI?.UpdateProgress(levelData);

    public void HideBoosterBtnAndTopUIWithAnimation()
    {
        Slide(ref _bottomSlide, bottomUI, new Vector2(0f, -BarHiddenOffset));
        Slide(ref _topSlide, topUI, new Vector2(0f, BarHiddenOffset));
    }

    public void HideBoosterBtnAndTopUIWithOutAnimation()
    {
        Place(ref _bottomSlide, bottomUI, new Vector2(0f, -BarHiddenOffset));
        Place(ref _topSlide, topUI, new Vector2(0f, BarHiddenOffset));
    }

    public void ShowBoosterBtnAndTopUIWithAnimation()
    {
        Slide(ref _bottomSlide, bottomUI, Vector2.Zero);
        Slide(ref _topSlide, topUI, Vector2.Zero);
    }

    public void ShowBoosterBtnAndTopUIWithOutAnimation()
    {
        Place(ref _bottomSlide, bottomUI, Vector2.Zero);
        Place(ref _topSlide, topUI, Vector2.Zero);
    }

    public void SetBackButtonVisible(bool visible) => backbutton?.SetActive(visible);

    public void OnRemoveCardButtonClicked()
    {
        if (!BeginPress(removeCardBtn) || !(Logic?.CanRemoveCard() ?? false))
        {
            return;
        }

        LumoGameController c = Controller!;
        if (!Pay(c.GetRemoveCardBoost(), c.AddRemoveCardBoost, BoosterPrices.RemoveCardKey, BoosterPrices.RemoveCardDefault))
        {
            return;
        }

        Logic!.RemoveCardFromMergeList();
        if (c.gameCompleteData is { } data)
        {
            data.GetCurrentSubLevelData().numberOfRemoveCardUsed += 1;
        }

        UpdateBooster();
    }

    public void OnUndoButtonClicked()
    {
        if (!BeginPress(undoBtn) || !(Logic?.CanDoUndo() ?? false))
        {
            return;
        }

        LumoGameController c = Controller!;
        if (!Pay(c.GetUndo(), c.AddUndo, BoosterPrices.UndoKey, BoosterPrices.UndoDefault))
        {
            return;
        }

        UpdateBooster();
        Logic!.UndoLastCard();
        if (c.gameCompleteData is { } data)
        {
            data.GetCurrentSubLevelData().numberOfTimeUndoUsed += 1;
        }
    }

    public void OnShuffleButtonClicked()
    {
        // The shuffle asks the same holder test as the remove-cards booster.
        if (!BeginPress(shuffleBtn) || !(Logic?.CanRemoveCard() ?? false))
        {
            return;
        }

        LumoGameController c = Controller!;
        if (!Pay(c.GetShuffle(), c.AddShuffle, BoosterPrices.ShuffleKey, BoosterPrices.ShuffleDefault))
        {
            return;
        }

        UpdateBooster();
        Logic!.ShuffleAllCards();
        if (c.gameCompleteData is { } data)
        {
            data.GetCurrentSubLevelData().numberOfTimeShuffleUsed += 1;
        }
    }

    /// <summary>Shows the quit confirmation.</summary>
    public void close() => PoPup?.SetActive(true);

    /// <summary>Keeps playing.</summary>
    public void No() => PoPup?.SetActive(false);

    /// <summary>Gives the level up and returns to the factory.</summary>
    public void Yes()
    {
        Controller?.TriggerLevelGiveUpEvent();
        if (PoPup.IsAlive())
        {
            PoPup.SetActive(false);
        }
    }

    protected override void Start()
    {
        Connect(removeCardBtn, OnRemoveCardButtonClicked, () => Logic?.CanRemoveCard() ?? false, BoosterPrices.RemoveCardKey, BoosterPrices.RemoveCardDefault, () => Controller?.GetRemoveCardBoost() ?? 0);
        Connect(undoBtn, OnUndoButtonClicked, () => Logic?.CanDoUndo() ?? false, BoosterPrices.UndoKey, BoosterPrices.UndoDefault, () => Controller?.GetUndo() ?? 0);
        Connect(shuffleBtn, OnShuffleButtonClicked, () => Logic?.CanShuffleAllCards() ?? false, BoosterPrices.ShuffleKey, BoosterPrices.ShuffleDefault, () => Controller?.GetShuffle() ?? 0);
    }

    private void Connect(ButtonView? view, Action onPress, Func<bool> boardTest, string priceKey, float defaultPrice, Func<int> stock)
    {
        if (view is null)
        {
            return;
        }

        view.condition = () => boardTest() && (Moneycollected.Money > Store.GetFloat(priceKey, defaultPrice) || stock() > 0);
        if (view.button is { } button)
        {
            button.OnClick.RemoveListener(onPress);
            button.OnClick.AddListener(onPress);
        }
    }

    private static void SetPrice(ButtonView? view, float price)
    {
        if (view?.Money_Cost is { } text)
        {
            // Written in place: the label copies the characters only when they differ from what it shows.
            Span<char> chars = stackalloc char[MoneyText.MaxLength];
            text.SetText(chars[..BoosterPrices.WritePrice(price, chars)]);
        }
    }

    private static void Refresh(ButtonView? view, int stock)
    {
        if (view is null)
        {
            return;
        }

        view.RefreshInteractable();
        if (view.boostCountValue is { } count)
        {
            Span<char> chars = stackalloc char[11];
            int length = 1;
            if (stock <= 0)
            {
                chars[0] = '+';
            }
            else
            {
                stock.TryFormat(chars, out length, provider: CultureInfo.InvariantCulture);
            }

            count.SetText(chars[..length]);
        }

        view.DisplayAsMoneyView(stock <= 0);
    }

    /// <summary>The pop and click sound of every press; false when there is no controller to act on.</summary>
    private bool BeginPress(ButtonView? view)
    {
        intro?.Close();
        if (view is not null)
        {
            view.Transform.LocalScale = Vector3.One;
            ClickPop(view.Transform);
        }

        Controller?.PlayBtnClickedSound();
        return Controller is not null;
    }

    /// <summary>Spends one from the stock, or buys one use for money; false (with an error line) when neither is possible.</summary>
    private bool Pay(int stock, Action<int> addStock, string priceKey, float defaultPrice)
    {
        if (stock > 0)
        {
            addStock(-1);
            return true;
        }

        float price = Store.GetFloat(priceKey, defaultPrice);
        if (!(Moneycollected.Money > price))
        {
            World.Log.Error(NoMoneyError, this);
            return false;
        }

        Moneycollected.Money = Moneycollected.Money - price;
        Store.SetFloat(priceKey, price * BoosterPrices.Rise);
        return true;
    }

    private static void ClickPop(Transform target) => EffectsUtil.ButtonClickEffect(target, null, ClickPopSeconds);

    /// <summary>Sets a bar's place at once, stopping its slide.</summary>
    private void Place(ref RoutineHandle slide, RectTransform? rect, Vector2 anchored)
    {
        StopRoutine(slide);
        if (rect is not null)
        {
            rect.AnchoredPosition = anchored;
        }
    }

    /// <summary>Moves a bar to its place in 0.4 s, easing out; a new slide of the same bar replaces the old one.</summary>
    private void Slide(ref RoutineHandle slide, RectTransform? rect, Vector2 target)
    {
        StopRoutine(slide);
        if (rect is null)
        {
            return;
        }

        if (!IsActiveAndEnabled)
        {
            rect.AnchoredPosition = target;
            return;
        }

        slide = StartRoutine(SlideRoutine(rect, target));
    }

    private IEnumerator SlideRoutine(RectTransform rect, Vector2 target)
    {
        Vector2 from = rect.AnchoredPosition;
        float t = 0f;
        while (t < BarSlideSeconds)
        {
            yield return null;
            t += Time.DeltaTime;
            float k = Math.Clamp(t / BarSlideSeconds, 0f, 1f);
            float eased = 1f - (1f - k) * (1f - k);
            if (rect.IsAlive())
            {
                rect.AnchoredPosition = Vector2.Lerp(from, target, eased);
            }
        }
    }
}
