using System.Globalization;
using System.Numerics;
using FactoryMatch.Engine.Input;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Factory;

namespace FactoryMatch.Game.TileMatch;

/// <summary>
/// Joins the factory and the tile-match mode. Lives in the factory scene on the object tagged
/// "Demo"; owns the metal stock and the tile-match level counter. Entering copies the tile-match
/// game and its HUD into the scene far from the factory and starts the next level; a taken win or
/// a give-up destroys both copies and shows the factory again.
/// <para>
/// Metal makes chassis: each chassis the metal mould starts takes <see cref="NextChassisCost"/> from
/// the stock (free while the factory tutorial runs). When the stock cannot pay, the mould waits,
/// <see cref="Cameras.Cammove.lowmetals"/> is set and <see cref="OutOfMetalsDelaySeconds"/> later
/// <see cref="delayoutofmetals"/> shows the out-of-metals prompt once for this outage, its hand on the
/// PLAY button. The mould starts again in the factory once the stock pays; a win's metal therefore
/// restarts it at the return, when the bridge clears the flag.
/// </para>
/// </summary>
public sealed class IntegrationDemo : Component
{
    public const string Tag = "Demo";
    public const string MetalsKey = "metals";
    public const string MetalReductionKey = "metalreduction";
    public const string LevelKey = "Level";
    public const string TapTapKey = "taptaptut";

    /// <summary>1 while the chassis in the mould has been paid and not yet made into a car.</summary>
    public const string MouldPaidKey = "mouldpaid";
    public const string TutorialKey = "tutorial";
    public const int StartMetals = 100;
    public const int DefaultMetalReduction = 10;
    public const float LeaveAfterWinSeconds = 0.5f;
    public const float OutOfMetalsDelaySeconds = 2f;
    public const int StationCount = 14;
    public static readonly Vector3 GamePosition = new(10000f, 0f, 0f);

    private static int metals;
    private static int metalreductionvalue;

    /// <summary>True while the tile-match mode is on screen.</summary>
    public static bool LumogameActive;

    /// <summary>Shown by the win screen; reset whenever the bridge is enabled.</summary>
    public static float totalearnings;

    public static bool once;

    /// <summary>Sequence position of the next tile-match level.</summary>
    public int levelIndex = 1;

    public bool testLevelBasedOnIndex;

    /// <summary>The factory's metal numbers (content/factory/metal.json): what a chassis costs, when the counter turns low.</summary>
    public MetalNumbers metalNumbers = MetalNumbers.Default;
    public LumoGameConfig lumoGameConfig = LumoGameConfig.Default();

    /// <summary>Revenue per car of each unlocked station, by station slot.</summary>
    public float[] E = new float[StationCount];

    /// <summary>The factory's stations, one per page of the station strip, in page order.</summary>
    public Factory.Buttonclickers?[] B = [];

    [NotCopied]
    public LumoGameController? lumoGameController;

    /// <summary>The prompt has been shown (or is due) for the current outage.</summary>
    [NotCopied]
    private bool _outOfMetalsShown;

    /// <summary>The first chassis of this run has been asked for (a chassis paid before the last quit is not paid twice).</summary>
    [NotCopied]
    private bool _askedThisRun;

    [NotCopied]
    public GameObject? gameObjInstance;

    [NotCopied]
    public GameObject? lumogameuiinstance;

    public GameObject? lumoGameTemplate;
    public GameObject? lumoGameUITemplate;
    public Transform? lumogameuiparent;

    /// <summary>The factory overlay.</summary>
    public GameObject? maincanvas;

    /// <summary>The tile-match overlay.</summary>
    public Canvas? canvaslumogame;

    /// <summary>The wallet panel of the tile-match mode.</summary>
    public GameObject? LumogameMoney;

    public GameObject? hand;
    public GameObject? Outofmetals;
    public GameObject? Bighand;

    /// <summary>The metal stock in the factory world.</summary>
    public WorldText? metalsno;

    public TextLabel? Metalsno;
    public TextLabel? LevelNo;
    public GameObject? InstantiateMoney;

    /// <summary>The rolled metal sheet by the line; a win rolls it up again (its first shape weight back to 0).</summary>
    public ShapeWeights? metalroll;
    public GameObject? taptap;
    public Transform? camerapos;
    public GameObject? Lumogamebutton;

    /// <summary>The factory's notice banner, for a level that could not be loaded.</summary>
    public FactoryNotice? notice;
    public GameObject? lumogamebut;

    /// <summary>The metal stock; every assignment is stored as "metals".</summary>
    public static int Metals
    {
        get => metals;
        set
        {
            metals = value;
            ProcessState.Store?.SetInt(MetalsKey, value);
        }
    }

    /// <summary>Every assignment is stored as "metalreduction".</summary>
    public static int Metalreductionvalue
    {
        get => metalreductionvalue;
        set
        {
            metalreductionvalue = value;
            ProcessState.Store?.SetInt(MetalReductionKey, value);
        }
    }

    /// <summary>The metal the next chassis takes: the metal numbers' cost for the car stations unlocked now.</summary>
    public int NextChassisCost => metalNumbers.NextChassisCost(UnlockedCarStations());

    /// <summary>How many chassis the stock pays for at <see cref="NextChassisCost"/>.</summary>
    public int CarsInStock => MetalNumbers.CarsFrom(Metals, NextChassisCost);

    /// <summary>
    /// The metal mould asks to start a chassis. True when it may: the factory tutorial runs (its
    /// chassis are free), or the stock pays <see cref="NextChassisCost"/>, which is taken through
    /// <see cref="Metals"/> (and the cost kept in <see cref="Metalreductionvalue"/>). False when the
    /// stock cannot pay, or while an outage lasts and the tile-match mode is on screen (a win's metal
    /// restarts the line at the return): the mould waits and asks again. The first refusal of an
    /// outage sets <see cref="Cameras.Cammove.lowmetals"/> and schedules the prompt. The stock never
    /// goes below 0. A chassis paid before the game was last closed, and not made, is not paid again:
    /// the first ask of a run finds it in "mouldpaid".
    /// </summary>
    public bool TryStartChassis()
    {
        bool first = !_askedThisRun;
        _askedThisRun = true;
        if (Cameras.Cammove.lowmetals && LumogameActive)
        {
            return false;
        }

        if (World.Store.GetInt(TutorialKey, 1) == 1)
        {
            return true;
        }

        if (first && World.Store.GetInt(MouldPaidKey, 0) == 1)
        {
            return true;
        }

        int cost = NextChassisCost;
        if (Metalreductionvalue != cost)
        {
            Metalreductionvalue = cost;
        }

        if (Metals >= cost)
        {
            if (Cameras.Cammove.lowmetals)
            {
                EndOutage();
            }

            // The paid mark is saved before the stock: a kill between the two writes costs the player
            // nothing (that chassis is free at the next start), and no batch copies the store's entries
            // at every chassis.
            World.Store.SetInt(MouldPaidKey, 1);
            Metals -= cost;
            setmetalvalue();
            return true;
        }

        if (!Cameras.Cammove.lowmetals)
        {
            Cameras.Cammove.lowmetals = true;
            _outOfMetalsShown = false;
            Invoke(nameof(delayoutofmetals), OutOfMetalsDelaySeconds);
        }

        return false;
    }

    /// <summary>The mould has made the chassis it was paid for into a car.</summary>
    public void ChassisMade()
    {
        if (World.Store.GetInt(MouldPaidKey, 0) != 0)
        {
            World.Store.SetInt(MouldPaidKey, 0);
        }
    }

    private static int UnlockedCarStations()
    {
        int n = 0;
        for (int k = 1; k <= Staticvalues.StationCount; k++)
        {
            if (Staticvalues.GetLevel(k))
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>True while a level is being played in the tile-match copy.</summary>
    public bool IsPlaying => lumoGameController.IsAlive() && lumoGameController.IsLevelBeingPlayed;

    public void setmetalvalue()
    {
        // Every chassis lowers the stock: the overlay label takes the digits without a new string.
        Span<char> digits = stackalloc char[11];
        Metals.TryFormat(digits, out int length, default, CultureInfo.InvariantCulture);
        if (metalsno is not null)
        {
            metalsno.Text = new string(digits[..length]);
        }

        Metalsno?.SetText(digits[..length]);
    }

    /// <summary>Enters the tile-match mode (the factory's tile-match button).</summary>
    public void startlumogame()
    {
        if (gameObjInstance.IsAlive())
        {
            World.Log.Warning("The tile-match mode is already on screen", this);
            return;
        }

        if (!lumoGameTemplate.IsAlive() || !lumoGameUITemplate.IsAlive())
        {
            World.Log.Error("The tile-match templates are missing; the factory stays on screen", this);
            return;
        }

        LumogameMoney?.SetActive(true);
        LumogameActive = true;
        maincanvas?.SetActive(false);
        if (canvaslumogame is not null)
        {
            canvaslumogame.Enabled = true;
        }

        hand?.SetActive(false);
        lumoGameTemplate.SetActive(false);
        LumoGameConfigManager.UpdateConfig(lumoGameConfig);
        Outofmetals?.SetActive(false);
        Bighand?.SetActive(false);

        gameObjInstance = GameObject.Instantiate(lumoGameTemplate);
        gameObjInstance.Transform.Position = GamePosition;
        gameObjInstance.SetActive(true);
        lumoGameController = LumoGameController.instance;

        lumogameuiinstance = GameObject.Instantiate(lumoGameUITemplate, lumogameuiparent);
        if (lumogameuiinstance.GetComponent<RectTransform>() is { } rect)
        {
            rect.Stretch();
            rect.Pivot = new Vector2(0.5f, 0.5f);
        }

        lumogameuiinstance.Transform.LocalScale = Vector3.One;
        lumogameuiinstance.SetActive(true);

        if (lumoGameController is { } c)
        {
            LumoGamePlayUI? ui = lumogameuiinstance.GetComponentInChildren<LumoGamePlayUI>(includeInactive: true);
            c.lumoGamePlayUI = ui;
            c.uiParent = ui?.Transform;
            c.uiCanvas = ui is null ? null : Canvas.RootOf(ui.GameObject)?.Transform;

            c.onGameInitialize.RemoveListener(OnGameInitialize);
            c.onGameInitialize.AddListener(OnGameInitialize);
            c.onHomeBtnClickedFromGameCompleted.RemoveListener(OnHomeAfterWin);
            c.onHomeBtnClickedFromGameCompleted.AddListener(OnHomeAfterWin);
            c.onLevelGiveUp.RemoveListener(OnLevelGiveUp);
            c.onLevelGiveUp.AddListener(OnLevelGiveUp);
            c.onLevelUnavailable.RemoveListener(OnLevelUnavailable);
            c.onLevelUnavailable.AddListener(OnLevelUnavailable);

            if (testLevelBasedOnIndex)
            {
                c.currentLevelInSequence = levelIndex;
            }
        }
        else
        {
            World.Log.Error("The tile-match copy has no controller", this);
        }

        SetLevelLabel();
    }

    /// <summary>
    /// Saves "Level" as the level after the one being played, for the win screen to save together
    /// with the reward it pays. The counter itself moves on at the return (<see cref="Delaywin"/>),
    /// so the end event still carries the won level.
    /// </summary>
    public void SaveWonLevel() => World.Store.SetInt(LevelKey, levelIndex + 1);

    /// <summary>The second half of leaving after a win.</summary>
    public void Delaywin()
    {
        LumogameActive = false;
        maincanvas?.SetActive(true);
        if (canvaslumogame is not null)
        {
            canvaslumogame.Enabled = false;
        }

        metalroll?.SetWeight(0, 0f);
        levelIndex += 1;
        World.Store.SetInt(LevelKey, levelIndex);
        World.Log.Info("Level " + World.Store.GetInt(LevelKey, 1).ToString(CultureInfo.InvariantCulture), this);
        SetLevelLabel();
        setmetalvalue();
        DestroyCopies();
        HideOutOfMetals();
        Cameras.Cammove.lowmetals = false;
        ReadNextLevelAhead();
        lumoGameTemplate?.GetComponent<LumoGameController>()?.ReleaseLevelMaps(levelIndex - 1, levelIndex);
        World.RequestCollection();
    }

    public void deactivate() => InstantiateMoney?.SetActive(false);

    public void starttaptap()
    {
        if (camerapos is not null && camerapos.Position.Z < 2f)
        {
            taptap?.SetActive(true);
            World.Store.SetInt(TapTapKey, 1);
        }
    }

    public void Earningcalculation()
    {
    }

    /// <summary>Shows the out-of-metals prompt and its hand on the PLAY button, once per outage, while the factory is on screen.</summary>
    public void delayoutofmetals()
    {
        if (!Cameras.Cammove.lowmetals || _outOfMetalsShown || LumogameActive)
        {
            return;
        }

        _outOfMetalsShown = true;
        Outofmetals?.SetActive(true);
        Bighand?.SetActive(true);
    }

    private void EndOutage()
    {
        Cameras.Cammove.lowmetals = false;
        CancelInvoke(nameof(delayoutofmetals));
        HideOutOfMetals();
    }

    private void HideOutOfMetals()
    {
        Outofmetals?.SetActive(false);
        Bighand?.SetActive(false);
    }

    protected override void Awake()
    {
        ProcessState.Bind(World.Store);
        if (World.Store.GetInt(TutorialKey, 1) == 1)
        {
            Metals = StartMetals;
        }
        else
        {
            Metals = World.Store.GetInt(MetalsKey, StartMetals);
            levelIndex = World.Store.GetInt(LevelKey, 1);
            SetLevelLabel();
        }

        metalreductionvalue = World.Store.GetInt(MetalReductionKey, DefaultMetalReduction);
        if (World.Store.GetInt(TutorialKey, 1) != 1 && metalreductionvalue != NextChassisCost)
        {
            // After the tutorial "metalreduction" is what the next chassis takes, from the start of the run.
            Metalreductionvalue = NextChassisCost;
        }
        setmetalvalue();
        Array.Clear(E);
    }

    protected override void OnEnable() => totalearnings = 0f;

    protected override void Start()
    {
        setmetalvalue();
        ReadNextLevelAhead();
    }

    // The next level's maps are read while the factory is shown, not when PLAY is pressed.
    private void ReadNextLevelAhead() => lumoGameTemplate?.GetComponent<LumoGameController>()?.ReadLevelMapsAhead(levelIndex);

    protected override void Update()
    {
        // Debug key: finishes the current sub-level as if its last card had merged.
        if (World.Input.State.GetKeyDown(Key.Space) && IsPlaying)
        {
            LumoGameController c = lumoGameController!;
            c.onAllCardFinished.Raise(c.currentLevelData!, c.gameCompleteData!.currentActiveSubLevelIndex);
        }
    }

    private void OnGameInitialize()
    {
        if (lumoGameController is not { } c)
        {
            return;
        }

        c.currentLevelInSequence = levelIndex;
        c.StartGameWithAnimation(c.currentLevelInSequence, c.GetLevelModeBasedOnData(c.currentLevelInSequence));
        QuillSDK.loglumogamestartevent(levelIndex);
    }

    private void OnHomeAfterWin()
    {
        once = false;
        QuillSDK.loglumogameendevent(levelIndex);
        Invoke(nameof(Delaywin), LeaveAfterWinSeconds);
    }

    private void OnLevelGiveUp(int level)
    {
        QuillSDK.loglumogamefailevent(levelIndex);
        ReturnToFactory();
    }

    /// <summary>The level's map could not be built: back to the factory with a message; "Level" stays.</summary>
    private void OnLevelUnavailable(int level)
    {
        notice?.Show(UnavailableText(levelIndex));
        ReturnToFactory();
    }

    public static string UnavailableText(int level) =>
        "Level " + level.ToString(CultureInfo.InvariantCulture) + " could not be loaded, so you are back in the factory";

    private void ReturnToFactory()
    {
        LumogameActive = false;
        maincanvas?.SetActive(true);
        if (canvaslumogame is not null)
        {
            canvaslumogame.Enabled = false;
        }

        LumogameMoney?.SetActive(false);
        DestroyCopies();
        World.RequestCollection();
        once = false;

        // An outage whose prompt never showed (the player left for a level first) shows it now.
        if (Cameras.Cammove.lowmetals && !_outOfMetalsShown)
        {
            CancelInvoke(nameof(delayoutofmetals));
            Invoke(nameof(delayoutofmetals), OutOfMetalsDelaySeconds);
        }
    }

    private void DestroyCopies()
    {
        if (gameObjInstance.IsAlive())
        {
            gameObjInstance.SetActive(false);
            GameObject.Destroy(gameObjInstance);
        }

        GameObject.Destroy(lumogameuiinstance);
        gameObjInstance = null;
        lumogameuiinstance = null;
        lumoGameController = null;
    }

    private void SetLevelLabel()
    {
        if (LevelNo is not null)
        {
            LevelNo.Text = levelIndex.ToString(CultureInfo.InvariantCulture);
        }
    }
}
