using System.Collections;
using System.Globalization;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Time;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Factory.Floor;

namespace FactoryMatch.Game.TileMatch;

/// <summary>
/// The win screen: the wallet, the metal stock and this win's metal reward with the cars it makes.
/// Taking the reward pays it into the metal stock, raises the next reward by ten per cent and returns
/// to the factory 3 s later. It is taken once.
/// </summary>
public sealed class WinGameController : Component
{
    public const float InputBlockSeconds = 2f;
    public const float LeaveDelaySeconds = 3f;

    private static readonly WaitForSeconds InputBlock = new(InputBlockSeconds);

    public TextLabel? Moneyvalue;
    public TextLabel? Metalvalue;
    public TextLabel? Metaldisplay;

    /// <summary>text: how many cars this win's metal makes at the next chassis' cost.</summary>
    public TextLabel? Metalcars;

    /// <summary>The bridge's total earnings.</summary>
    public TextLabel? T;

    /// <summary>The two icon emitters, switched on when the reward is taken.</summary>
    public Instantiatemoney? Money;
    public Instantiatemoney? metal;

    public Button? takeRewardButton;

    [NotCopied]
    public IntegrationDemo? IM;

    [NotCopied]
    public LumoGamePlay? lumo;

    /// <summary>The metal reward being shown.</summary>
    public static float addedmetalvalue;

    [NotCopied]
    private bool _chosen;

    [NotCopied]
    private bool _blockingInput;

    [NotCopied]
    private int? _shownMetal;

    private static LumoGameController? Controller => LumoGameController.instance;

    /// <summary>Whether the player has taken the reward.</summary>
    public bool HasChosen => _chosen;

    public void OnButtonHomeClick()
    {
        if (!Choose())
        {
            return;
        }

        Money?.GameObject.SetActive(true);
        metal?.GameObject.SetActive(true);
        // The reward, the next reward and the level it was paid for are saved as one: a game closed
        // or killed before the return to the factory neither keeps the reward without the level
        // nor pays the same level again at the next start.
        World.Store.Batch(() =>
        {
            IntegrationDemo.Metals = MetalReward.AddTo(IntegrationDemo.Metals, addedmetalvalue);
            metalincreasecalculation();
            IM?.SaveWonLevel();
        });
        if (Moneyvalue is not null)
        {
            Moneyvalue.Text = MoneyText.Full(Moneycollected.Money);
        }

        Invoke(nameof(delay), LeaveDelaySeconds);
    }

    /// <summary>The reward's line under its amount: "Enough metal for 50 cars".</summary>
    public static string CarsText(int cars) =>
        "Enough metal for " + cars.ToString(CultureInfo.InvariantCulture) + (cars == 1 ? " car" : " cars");

    /// <summary>
    /// There is no video to watch: this takes the reward, as <see cref="OnButtonHomeClick"/> does, so
    /// that no way off the win screen loses the win. The screen shows no button for it.
    /// </summary>
    public void OnClickWatchVideo() => OnButtonHomeClick();

    /// <summary>Stores the next win's reward: this one × 1.1, rounded down.</summary>
    public void metalincreasecalculation() => World.Store.SetInt(MetalReward.Key, MetalReward.Next(addedmetalvalue));

    public void delay()
    {
        LumoGameController? controller = Controller;
        controller?.PlayBtnClickedSound();
        Hide();
        controller?.TriggerHomeBtnClickedFromGameCompleted();
    }

    public void Hide() => GameObject.Destroy(GameObject);

    protected override void OnEnable()
    {
        lumo = World.FindObjectOfType<LumoGamePlay>();
        lumo?.SetBackButtonVisible(false);

        IM = World.FindWithTag(IntegrationDemo.Tag)?.GetComponent<IntegrationDemo>();
        IM?.LumogameMoney?.SetActive(false);

        if (Moneyvalue is not null)
        {
            Moneyvalue.Text = MoneyText.Full(Moneycollected.Money);
        }

        ShowMetal();
        if (T is not null)
        {
            T.Text = MoneyText.Full(IntegrationDemo.totalearnings);
        }

        addedmetalvalue = MetalReward.Get(World.Store);
        if (Metaldisplay is not null)
        {
            Metaldisplay.Text = ((int)addedmetalvalue).ToString(CultureInfo.InvariantCulture);
        }

        if (Metalcars is not null && IM is not null)
        {
            Metalcars.Text = CarsText(MetalNumbers.CarsFrom((int)addedmetalvalue, IM.NextChassisCost));
        }

        StartRoutine(BlockInput());
    }

    protected override void Update() => ShowMetal();

    private void ShowMetal()
    {
        if (Metalvalue is not null && _shownMetal != IntegrationDemo.Metals)
        {
            _shownMetal = IntegrationDemo.Metals;
            Metalvalue.Text = _shownMetal.Value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The first press wins; later presses (a double tap) do nothing.</summary>
    private bool Choose()
    {
        if (_chosen)
        {
            return false;
        }

        _chosen = true;
        if (takeRewardButton is not null)
        {
            takeRewardButton.Interactable = false;
        }

        return true;
    }

    protected override void OnDisable() => ReleaseInput();

    private IEnumerator BlockInput()
    {
        _blockingInput = true;
        Controller?.EnableInput(false);
        yield return InputBlock;
        ReleaseInput();
    }

    /// <summary>Gives input back if this screen still holds it off (also when it goes away early).</summary>
    private void ReleaseInput()
    {
        if (_blockingInput)
        {
            _blockingInput = false;
            Controller?.EnableInput(true);
        }
    }
}
