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
/// </summary>
public sealed class IntegrationDemo : Component
{
    public const string Tag = "Demo";
    public const string MetalsKey = "metals";
    public const string MetalReductionKey = "metalreduction";
    public const string LevelKey = "Level";
    public const string TapTapKey = "taptaptut";
    public const string TutorialKey = "tutorial";
    public const int StartMetals = 100;
    public const int DefaultMetalReduction = 10;
    public const float LeaveAfterWinSeconds = 0.5f;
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

    /// <summary>True while a level is being played in the tile-match copy.</summary>
    public bool IsPlaying => lumoGameController.IsAlive() && lumoGameController.IsLevelBeingPlayed;

    public void setmetalvalue()
    {
        string text = Metals.ToString(CultureInfo.InvariantCulture);
        if (metalsno is not null)
        {
            metalsno.Text = text;
        }

        if (Metalsno is not null)
        {
            Metalsno.Text = text;
        }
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
        Cameras.Cammove.lowmetals = false;
        ReadNextLevelAhead();
        lumoGameTemplate?.GetComponent<LumoGameController>()?.ReleaseLevelMaps(levelIndex - 1, levelIndex);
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

    public void delayoutofmetals()
    {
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
        once = false;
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
