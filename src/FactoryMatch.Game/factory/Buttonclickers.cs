using System.Globalization;
using System.Numerics;
using FactoryMatch.Engine.Animation;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Tweens;
using FactoryMatch.Game.Cameras;
using FactoryMatch.Game.Factory.Floor;
using FactoryMatch.Game.Services.Audio;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Game.Factory;

/// <summary>
/// One production station, on its button in the factory overlay; the station is known by the name
/// of that object ("Buttontut" for the chassis station at the head of the line, "Button" and
/// "Button (1)" to "Button (12)" for the car stations). A locked station unlocks on its first
/// affordable tap after the tutorial; an unlocked one sells earnings upgrades (5 % more revenue per
/// car, price +10 % each, unlimited) and speed upgrades (0.5 s shorter cycle, price +10 % each,
/// limited). Its progress is kept in its save file through <see cref="ButtonDataclass"/>.
/// </summary>
public sealed partial class Buttonclickers : Component
{
    public const string TutorialKey = "tutorial";
    /// <summary>An earnings purchase completes (its price and revenue labels show the upgrade) this long after its tap: at once.</summary>
    public const float EarnDelaySeconds = 0f;
    public const float EarnEffectSeconds = 1f;
    public const float NotEnoughSeconds = 1.5f;
    /// <summary>
    /// Time a newly unlocked station's camera keeps priority 11 before camerachangeback lowers it
    /// to 9.
    /// </summary>
    public const float CameraBackSeconds = 3f;
    public const float EarningHandSeconds = 2f;
    public const float SwipeHintSeconds = 3f;
    /// <summary>
    /// Clip length divided by cycle length gives the animation multiplier: a 10 s cycle plays this
    /// 20 s clip at 20 / 10 = 2.
    /// </summary>
    public const float LineClipSeconds = 20f;
    public const float ChassisClipSeconds = 6.19f;
    public const string MaxText = "MAX";
    public const string MultiplierParameter = "Multiplier";

    // ---- Shared flags (one copy for all stations; cleared by ProcessState.ResetAll) ----

    /// <summary>The upgrade panel shown at the moment.</summary>
    public static GameObject? selected;

    /// <summary>The selection arrow shown at the moment.</summary>
    public static GameObject? selectedarrow;

    /// <summary>The station button drawn with the selected sprite.</summary>
    public static Image? clicked;

    /// <summary>The upgrade object of the last station unlocked along the "Button (5)"/"Button (6)" path.</summary>
    public static GameObject? upg;

    /// <summary>
    /// Earnings sells nothing until this is set, either by earninghand two seconds after the first
    /// head tap or by RestoreLook on a later start.
    /// </summary>
    public static bool tutorial1;
    public static bool tutorial2;
    /// <summary>
    /// Gate for speed, which returns at once while it is false; it also lets Earnings pass on each
    /// tap instead of once.
    /// </summary>
    public static bool tutorial3;
    public static bool tutorial1done;
    /// <summary>
    /// Guards the opening effects in TapHead so that they run on one tap only; RestoreLook sets it
    /// so they do not replay once the tutorial is over.
    /// </summary>
    public static bool firsttutorial;
    /// <summary>
    /// One-tap pass for Earnings before tutorial3: Awake grants it, and a tap that gets through to
    /// the end uses it up.
    /// </summary>
    public static bool alltutdone;
    public static bool taptaptutstart;

    /// <summary>The first station's car line runs.</summary>
    public static bool level1unlock;

    // ---- Station numbers (from content/factory/stations.json) ----

    public float unlockvalue;
    public float Earningvalue;
    public float Speedvalue;
    public float Revenuevalue;
    public float Timevalue;
    /// <summary>
    /// Counts down to 0 as upgrades are bought, so it holds the upgrades left and not the number at
    /// the start; the remaining count is what gets saved.
    /// </summary>
    public int MaxSpeedupgrades;
    /// <summary>
    /// Money threshold that Awake compares for the button's first state; Update goes by unlockvalue
    /// instead.
    /// </summary>
    public int value;
    public string Factoryname = string.Empty;

    // ---- Saved state ----

    public float animatorspeed;
    /// <summary>
    /// Multiplier for the table's cycle, taken in Awake before a save is restored, so it does not
    /// reflect speed upgrades bought earlier.
    /// </summary>
    public float startspeed;
    public int i;
    public int j;
    public int speedlvl;
    public int earnlvl;
    public float timeforcar;
    /// <summary>
    /// Together with buttonunlocked this keeps a car station from being charged twice; either one
    /// being true skips the payment.
    /// </summary>
    public bool started;
    /// <summary>
    /// Written to the save but not read back by Restore; after a restart RestoreLook sets it, from
    /// the store's unlock key for car stations and unconditionally for the head.
    /// </summary>
    public bool buttonunlocked;
    public bool unlocked;
    public bool clickingbutton;
    /// <summary>
    /// Not saved, so the button particles can appear once again after the station is loaded anew.
    /// </summary>
    public bool buttonclickonce;
    public bool buttonclicksmall;
    public bool swipetutdone;
    /// <summary>
    /// Seconds taken off the cycle by each speed upgrade; Awake sets it to 0.5, replacing any value
    /// assigned earlier.
    /// </summary>
    public float Timedecrement;
    public float increment;
    public int count;

    // ---- Scene references ----

    public RevenueAdd? Rev;
    /// <summary>
    /// Without this component Awake loads nothing and savedata writes nothing, so progress lasts
    /// only as long as the object.
    /// </summary>
    public ButtonDataclass? BT;
    public Button? But;
    public Image? img;
    public AudioManager? A;
    public IntegrationDemo? Integrate;
    public Cammove? cameramove;
    public VirtualCamera? V;

    public TextLabel? values;
    public TextLabel? valuesearn;
    public TextLabel? valuesspeed;
    public TextLabel? Valuesspeedeff;

    /// <summary>The price popup's label (its <c>value</c>): the last price paid.</summary>
    public TextLabel? Earn_eff;

    public WorldText? scrennearn;
    public WorldText? screenspeed;

    public GameObject? features;
    public GameObject? arrowshow;
    public GameObject? locked;
    public GameObject? upgrade;
    public GameObject? Screen;
    public GameObject? machine;
    public GameObject? machineworking;
    public GameObject? env;
    public GameObject? ENV;
    public GameObject? humans;
    public GameObject? Car;
    public GameObject? chassismaker;
    public GameObject? chassismachine;
    public GameObject? hand;
    public GameObject? earnings;
    public GameObject? swiping;
    public GameObject? earninghands;
    public MeshRenderer[] items = [];
    /// <summary>
    /// Material that ResetItems puts on the items; when it is null they keep what they have.
    /// </summary>
    public Material? original;

    public Button? earningbutton;
    public Button? earning;
    public GameObject? EARN_Button;
    public GameObject? SPEED_Button;

    public GameObject? earneff;
    public GameObject? Notenoughprefab;
    public GameObject? buttonparticleobj;
    public Transform? earneffect;
    public Transform? speedeffect;
    public Transform? earntrans;
    public Transform? speedtrans;
    public Transform? buttrans;

    /// <summary>The metal mould's controller (chassis station), the chassis maker's and the earnings button's.</summary>
    public Animator? Metal;
    public Animator? metalmaking;
    public Animator? Earnanim;

    public Sprite? selectedimage;
    public Sprite? unselectedimage;
    public Sprite? lockedimage;

    /// <summary>Inside a purchase: saves go to the store with the charge, the file follows (<see cref="Purchase"/>).</summary>
    [NotCopied]
    private int _purchaseDepth;

    /// <summary>A save inside the purchase under way put the record in the store; it still has to reach the file.</summary>
    [NotCopied]
    private bool _recordOwed;

    /// <summary>Earnings upgrades paid for whose price and revenue the station's fields take only when <see cref="delayearn"/> runs.</summary>
    [NotCopied]
    private int _earningsOwed;

    /// <summary>Raised after each change of what the station shows (unlock, purchase, restore); the overlay refreshes from it.</summary>
    [NotCopied]
    public readonly Engine.Events.GameEvent Changed = new();

    /// <summary>Unlocked flag of the station's saved sound entry when the scene has no audio manager.</summary>
    [NotCopied]
    private bool _savedSoundUnlocked;

    /// <summary>This station's row of <see cref="StationTable"/>; null for an object that is not a station.</summary>
    public StationRow? Row => StationTable.Find(Name);

    /// <summary>
    /// Decided by the object's name alone, so renaming the object changes its behaviour: the head
    /// is charged nothing on its tap, uses the chassis clip and drives only the chassis machines.
    /// </summary>
    public bool IsHead => Name == StationTable.Head;

    /// <summary>Length of the working clip at speed 1: the chassis maker's for the head, the car's for the others.</summary>
    public float ClipSeconds => IsHead ? ChassisClipSeconds : LineClipSeconds;

    /// <summary>The key "tutorial" reads 0: the factory tutorial is over.</summary>
    public bool TutorialOver => World.Store.GetInt(TutorialKey, 1) == 0;

    /// <summary>Clears every shared flag (program start).</summary>
    public static void ResetShared()
    {
        // These are static and outlive a scene, so references and tutorial flags from an earlier
        // run would otherwise carry over into the new one.
        selected = null;
        selectedarrow = null;
        clicked = null;
        upg = null;
        tutorial1 = false;
        tutorial2 = false;
        tutorial3 = false;
        tutorial1done = false;
        firsttutorial = false;
        alltutdone = false;
        taptaptutstart = false;
        level1unlock = false;
    }

    /// <summary>Takes the station's numbers from the content table.</summary>
    public void ApplyNumbers(StationNumbers numbers)
    {
        // Plain overwrite of the working fields. Called after Awake it would undo restored prices,
        // cycle length and remaining upgrades.
        unlockvalue = numbers.unlockvalue;
        Earningvalue = numbers.earningvalue;
        Speedvalue = numbers.speedvalue;
        Revenuevalue = numbers.revenuevalue;
        Timevalue = numbers.timevalue;
        MaxSpeedupgrades = numbers.maxspeedupgrades;
        value = numbers.value;
        Factoryname = numbers.factoryname;
    }

    /// <summary>The station's numbers as the table gave them (its fields before a save file is taken).</summary>
    private StationNumbers TableNumbers() => new()
    {
        name = Name,
        factoryname = Factoryname,
        unlockvalue = unlockvalue,
        earningvalue = Earningvalue,
        speedvalue = Speedvalue,
        revenuevalue = Revenuevalue,
        timevalue = Timevalue,
        maxspeedupgrades = MaxSpeedupgrades,
        value = value,
    };

    /// <summary>
    /// Runs a purchase: the charge, what it buys and the station's new record (every
    /// <see cref="savedata"/> inside) are one commit of the store, so a crash at any moment keeps
    /// both or neither; the record then goes into the save file. A charge is then acknowledged in
    /// the log: "Station "name": <paramref name="what"/> bought for N and saved".
    /// </summary>
    private void Purchase(string what, Action buy)
    {
        float before = Moneycollected.Money;
        _purchaseDepth++;
        try
        {
            World.Store.Batch(buy);
        }
        finally
        {
            _purchaseDepth--;
        }

        if (_purchaseDepth == 0 && _recordOwed)
        {
            _recordOwed = false;
            StationSaveFiles.Settle(World.Store, World.DataFolder, Name);
        }

        if (_purchaseDepth == 0 && Moneycollected.Money < before)
        {
            World.Log.Info($"Station \"{Name}\": {what} bought for {(before - Moneycollected.Money).ToString(CultureInfo.InvariantCulture)} and saved", this);
        }
    }

    /// <summary>The cycle time as the station's screen writes it: one decimal and "sec".</summary>
    public static string CycleText(float seconds) => seconds.ToString("F1", CultureInfo.InvariantCulture) + "sec";

    // ---- Creation ----

    protected override void Awake()
    {
        But = GetComponent<Button>();
        img = GetComponent<Image>();
        if (But is not null)
        {
            But.OnClick.RemoveAllListeners();
            But.OnClick.AddListener(buttonclicker);
        }

        Timedecrement = 0.5f;
        if (Rev is not null)
        {
            Rev.revenueval = Revenuevalue;
        }

        alltutdone = true;
        BT = GetComponent<ButtonDataclass>();
        increment = 0.02f;
        startspeed = ClipSeconds / Timevalue;

        bool tutorialOver = TutorialOver;
        if (BT is not null)
        {
            if (StationSaveFiles.Settle(World.Store, World.DataFolder, Name))
            {
                World.Log.Info($"Station \"{Name}\": its last purchase was saved but not yet in its file; the file has it now", this);
            }

            if (!BT.firstloading(Name))
            {
                FirstLoadDefaults();
                savedata();
            }
            else if (tutorialOver)
            {
                if (StationSaveFiles.TryRead(BT, Name, TableNumbers()) is { } saved)
                {
                    Restore(saved);
                }
                else
                {
                    FirstLoadDefaults();
                    savedata();
                }
            }
        }

        count = items.Length;
        if (World.Store.GetInt(TutorialKey, 1) != 1)
        {
            RestoreLook();
        }

        RefreshLabels();
        if (Moneycollected.Money < value)
        {
            if (But is not null)
            {
                But.Interactable = false;
            }

            SetSprite(lockedimage);
        }
        else if (But is not null)
        {
            But.Interactable = true;
        }

        if (MaxSpeedupgrades < 1)
        {
            SetSpeedLabel(MaxText);
        }
    }

    protected override void Update()
    {
        bool blocked = unlockvalue > Moneycollected.Money && !buttonunlocked;
        // Equal values mean the button's state contradicts the price check, so work is done only
        // on a change. With 50 in hand and a price of 80, blocked is true; an enabled button is
        // switched off once, and later frames skip this.
        if (But is not null && But.Interactable == blocked)
        {
            But.Interactable = !blocked;
            if (blocked)
            {
                SetSprite(lockedimage);
            }
        }
    }

    // ---- Helpers ----

    private void SetSpeedLabel(string text)
    {
        if (valuesspeed is not null)
        {
            valuesspeed.Text = text;
        }

        if (Valuesspeedeff is not null)
        {
            Valuesspeedeff.Text = text;
        }
    }

    private void Select(GameObject? panel, GameObject? arrow)
    {
        // A null arrow or panel means leave the current one as it is, which lets callers switch
        // the panel without moving the arrow.
        if (arrow is not null)
        {
            selectedarrow?.SetActive(false);
            arrow.SetActive(true);
            selectedarrow = arrow;
        }

        if (panel is not null)
        {
            // The old panel is hidden only if it is a different one and still exists, because the
            // static reference can outlast the scene that owned it.
            if (selected is not null && !ReferenceEquals(selected, panel) && selected.IsAlive())
            {
                selected.SetActive(false);
            }

            panel.SetActive(true);
            selected = panel;
        }
    }

    private void MarkClicked()
    {
        // Resetting the old image comes first: when the same station is marked again, its image is
        // set to unselected and then to selected, and so ends correctly.
        if (clicked is not null && clicked.IsAlive() && unselectedimage is not null)
        {
            clicked.Sprite = unselectedimage;
        }

        clicked = img;
        SetSprite(selectedimage);
    }

    private void SetSprite(Sprite? sprite)
    {
        // A missing sprite keeps the current picture instead of clearing it.
        if (img is not null && sprite is not null)
        {
            img.Sprite = sprite;
        }
    }

    /// <summary>
    /// Shows an unlocked car station's surroundings (<c>ENV</c> at "Button (3)", <c>env</c> elsewhere)
    /// and its machine's working part ("Button (5)" has only its surroundings).
    /// </summary>
    private void ShowWorkingFloor()
    {
        (Name == "Button (3)" ? ENV : env)?.SetActive(true);
        if (Name != "Button (5)")
        {
            machineworking?.SetActive(true);
        }
    }

    private void ResetItems()
    {
        if (original is null)
        {
            return;
        }

        foreach (MeshRenderer item in items)
        {
            if (item.IsAlive())
            {
                item.Material = original;
            }
        }
    }

    private void SpawnFor(GameObject? template, Transform? at, Transform? parent, float seconds)
    {
        if (template is null || !template.IsAlive())
        {
            return;
        }

        // The copy is placed before it is switched on, so it does not show at the wrong spot. It
        // goes under the given parent but takes its position and rotation from the other
        // transform, and is destroyed after the given seconds.
        GameObject copy = GameObject.Instantiate(template, parent);
        if (at is not null)
        {
            copy.Transform.Position = at.Position;
            copy.Transform.Rotation = at.Rotation;
        }

        copy.SetActive(true);
        World.Destroy(copy, seconds);
    }

    private void SpawnButtonParticlesOnce(ref bool shown, Transform? under)
    {
        if (shown)
        {
            return;
        }

        // Set before the null checks, so the one chance is used up even when there is nothing to
        // spawn.
        shown = true;
        if (buttonparticleobj is null || under is null)
        {
            return;
        }

        GameObject copy = GameObject.Instantiate(buttonparticleobj, under);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalScale = new Vector3(100f);
        copy.SetActive(true);
    }

    private static void Pulse(GameObject? target)
    {
        if (target is null || !target.IsAlive())
        {
            return;
        }

        Transform t = target.Transform;
        // Stops a pulse still running, so quick taps do not set two tweens against each other.
        // Each pulse heads for the fixed sizes 0.75 and 1, not a multiple of the current one, so
        // repeats do not shrink the button for good; uninterrupted it takes 0.3 s.
        t.KillTweens();
        t.TweenScale(0.75f, 0.15f).OnComplete(() => t.TweenScale(1f, 0.15f));
    }

    private void MediumPulse() => World.Haptics.Medium();

    private static void CameraOnUI() => Cammove.onUI = true;

    private void MoveCameraTo(Transform? target)
    {
        if (cameramove is not null && target is not null)
        {
            cameramove.Buttonclickmove(target);
        }
    }

    private void PlaySound(string name) => A?.play(name);

    private void SetSoundUnlocked(int slot, bool unlockedNow)
    {
        // The audio manager's entry is used when it exists. Otherwise only the slot this station
        // saves is remembered, so that savedata does not lose the flag; other slots are ignored.
        if (A?.SoundAt(slot) is { } sound)
        {
            sound.unlocked = unlockedNow;
        }
        else if (Row is { } row && row.SavedSound == slot)
        {
            _savedSoundUnlocked = unlockedNow;
        }
    }

    private bool IsSoundUnlocked(int slot) => A?.SoundAt(slot) is { } sound ? sound.unlocked : _savedSoundUnlocked;

    private static void EnableAnimator(GameObject? target)
    {
        if (target?.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = true;
        }
    }

    private void StartMetalMould()
    {
        if (Metal.IsAlive())
        {
            // The speed is written before the controller is enabled, so the mould starts at that
            // speed.
            SetMultiplier(Metal, animatorspeed);
            Metal.Enabled = true;
        }
    }

    private static void SetLevelFlag(int level)
    {
        // Rows with a level flag of 0 or less have no level to set.
        if (level > 0)
        {
            Staticvalues.SetLevel(level, true);
        }
    }

    /// <summary>
    /// Writes a speed multiplier to the station's machines; which ones depends on the occasion: the
    /// speed values the floor's speed manager applies (car, working machine, surroundings) and the
    /// "Multiplier" of the car's own controller and of the two its start names.
    /// </summary>
    private void ApplySpeed(float multiplier, SpeedOccasion occasion)
    {
        // Chassis machines take the multiplier and nothing else is touched. The occasion is tested
        // too because delayspeed also treats two object names other than the head's as chassis
        // stations.
        if (IsHead || occasion == SpeedOccasion.ChassisUpgrade)
        {
            SetAnimSpeed(chassismaker, multiplier);
            SetMultiplier(metalmaking, multiplier);
            return;
        }

        bool five = Name == "Button (5)";
        // Button (3) keeps its surroundings in ENV and the others in env, matching the object that
        // RestoreLook switches on.
        GameObject? surroundings = Name == "Button (3)" ? ENV : env;
        Setanimtime? start = Car?.GetComponent<Setanimtime>();
        Animator? own = Car?.GetComponent<Animator>();
        switch (occasion)
        {
            case SpeedOccasion.Restore:
                SetAnimSpeed(Car, multiplier);
                SetAnimSpeed(five ? env : surroundings, multiplier);
                SetMultiplier(start?.animatorenv, multiplier);
                if (!five)
                {
                    SetAnimSpeed(machineworking, multiplier);
                    SetMultiplier(start?.animatormachine, multiplier);
                }
                else
                {
                    // This station's car keeps its own pace: the one its present cycle gives.
                    SetAnimSpeed(Car, ClipSeconds / Timevalue);
                }

                break;
            case SpeedOccasion.Tap:
            case SpeedOccasion.Upgrade:
                SetAnimSpeed(Car, multiplier);
                SetAnimSpeed(surroundings, multiplier);
                SetMultiplier(own, multiplier);
                SetMultiplier(start?.animatorenv, multiplier);
                // On a tap Button (5) leaves its machine's speed alone; a bought upgrade does
                // reach the machine.
                if (!five || occasion == SpeedOccasion.Upgrade)
                {
                    SetAnimSpeed(machineworking, multiplier);
                    SetMultiplier(start?.animatormachine, multiplier);
                }

                break;
            case SpeedOccasion.FirstClick:
                // The car runs at its present cycle, so bought speed survives the opening scene.
                SetAnimSpeed(Car, ClipSeconds / Timevalue);
                // The controllers get the multiplier passed in, while the car's speed value above
                // comes from the present cycle.
                SetMultiplier(own, multiplier);
                SetMultiplier(start?.animatorenv, multiplier);
                SetMultiplier(start?.animatormachine, multiplier);
                break;
        }
    }

    private static void SetAnimSpeed(GameObject? target, float multiplier)
    {
        // A missing object or component is passed over, so stations without some of the machines
        // can share the same calls.
        if (target?.GetComponent<Animatorsp>() is { } sp)
        {
            sp.animspeed = multiplier;
        }
    }

    private static void SetMultiplier(Animator? animator, float multiplier)
    {
        // Only a controller that has the parameter is written to, so machines without a speed
        // multiplier keep their own pace.
        if (animator.IsAlive() && animator.HasParameter(MultiplierParameter))
        {
            animator.SetFloat(MultiplierParameter, multiplier);
        }
    }
}
