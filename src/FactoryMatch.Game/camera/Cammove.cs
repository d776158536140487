using System.Collections;
using System.Numerics;
using FactoryMatch.Engine.Input;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Time;
using FactoryMatch.Engine.Tweens;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Services.Audio;
using FactoryMatch.Game.TileMatch;
using FactoryMatch.Game.Trivia;

namespace FactoryMatch.Game.Cameras;

/// <summary>
/// The controller on the factory's camera rig. One finger slides the rig along the line (world z),
/// with a short coast after release; two fingers zoom the virtual camera along its local z. The
/// anchor nearest to the rig is the current page: the station strip follows it and the page's
/// station sound plays. A station button flies the rig to its anchor (<see cref="Buttonclickmove"/>),
/// and the strip settling on a page does the same (<see cref="setcamera"/>). The rig never leaves
/// z in [<see cref="MinZ"/>, <see cref="MaxZ"/>] on a frame that reaches the clamp. It also carries
/// the swipe and pinch steps of the factory tutorial.
/// </summary>
public sealed class Cammove : Component
{
#pragma warning disable CS8981 // the two direction enumerations keep their lower-case names
    public enum swipeleftright
    {
        Left,
        Right,
        none,
    }

    public enum swipetopbot
    {
        Top,
        Bottom,
        none,
    }
#pragma warning restore CS8981

    public const float MinZ = -370f;
    public const float MaxZ = -30f;
    public const float FlightSeconds = 0.5f;

    /// <summary>How long the rig rests after a drag over the floor (and its coast) before it settles on the nearest station.</summary>
    public const float SettleSeconds = 0.25f;
    public const string TutorialKey = "tutorial";
    public const string TutorialFinishedKey = "tutorial_finished";
    public const float FactsCooldownAfterTutorial = 30f;

    /// <summary>The current touch began on a station button (set by the station); cleared when no finger is down.</summary>
    public static bool onUI;

    /// <summary>The first two-finger touch has happened.</summary>
    public static bool taptaptut;

    /// <summary>Cleared by the factory bridge; nothing reads it.</summary>
    public static bool lowmetals;

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public static bool taptaponce;

    /// <summary>Slide speed of the rig, world units per second.</summary>
    public float speed = 60f;

    /// <summary>Zoom speed, local units per second.</summary>
    public float sensitivity = 12f;

    /// <summary>The virtual camera that follows the rig; its local z is the zoom.</summary>
    public VirtualCamera? V;

    /// <summary>The station strip: one page per station, in anchor order.</summary>
    public PageStrip? Horizontal;

    public AudioManager? Audiom;

    /// <summary>The factory bridge, whose station array is in page order.</summary>
    public IntegrationDemo? IM;

    /// <summary>The strip's chevrons, each turning it one page from the page it shows (hidden at the ends).</summary>
    public GameObject? previousPage;
    public GameObject? nextPage;

    /// <summary>Tutorial hints: swipe, pinch and tap-tap.</summary>
    public GameObject? swiping;
    public GameObject? pinch;
    public GameObject? TapTap;

    /// <summary>The workers, whose offers of facts and trivia start after the tutorial.</summary>
    public HumanClick?[] HC = [];

    /// <summary>Objects switched on when facts and trivia start.</summary>
    public GameObject?[] Randomizer = [];

    public float temp;
    public float mouseposy;
    public float mouseposx;
    public bool secondhand;
    public float offset = 24.61f;
    public GameObject? Outofmetals;
    public GameObject? Bighand;

    [NotCopied]
    public bool pinchstart;

    [NotCopied]
    public bool scroll;

    [NotCopied]
    public bool oncetap;

    /// <summary>The page (0-based) last computed from the rig's position.</summary>
    [NotCopied]
    public int page;

    [NotCopied]
    public swipeleftright Swipinglr = swipeleftright.none;

    [NotCopied]
    public swipetopbot Swipingtb = swipetopbot.none;

    [NotCopied]
    private readonly DragGlide _glide = new();

    /// <summary>The flight in progress and where it goes.</summary>
    [NotCopied]
    private Tween _flight;

    [NotCopied]
    private Transform? _flightTarget;

    /// <summary>A one-finger drag over the floor has moved the rig and it has not been settled on a station yet.</summary>
    [NotCopied]
    private bool _unsettled;

    /// <summary>Seconds the rig has rested, with no finger down, since the drag that left it unsettled.</summary>
    [NotCopied]
    private float _rested;

    [NotCopied]
    private readonly PinchZoom _zoom = new();

    /// <summary>The fingers down now came down on the overlay.</summary>
    [NotCopied]
    private bool _landedOnOverlay;

    /// <summary>The page the strip shows (or, without a strip, the page last computed).</summary>
    public int StripPage => Horizontal?.CurrentPage ?? page;

    /// <summary>The drag and coasting state.</summary>
    public DragGlide Glide => _glide;

    /// <summary>The pinch state.</summary>
    public PinchZoom Zoom => _zoom;

    /// <summary>A pinch is in progress.</summary>
    public bool once => _zoom.once;

    public float magnitude => _glide.magnitude;

    public Vector3 direction => _glide.direction;

    public int multiplier
    {
        get => _glide.multiplier;
        set => _glide.multiplier = value;
    }

    /// <summary>Recomputes the page from the rig's position; on a change the strip and the station sound follow.</summary>
    public void setpage()
    {
        if (CameraManager.instance is not { } anchors)
        {
            return;
        }

        int nearest = anchors.FindNearestCamera(Transform.Position);
        if (nearest < 0)
        {
            return;
        }

        int shown = ShownPage(nearest);
        page = nearest;
        if (page != shown)
        {
            Audiom?.StopAll();
            FollowRig(page);
            PlayPageSound(page);
        }

        // The open upgrade panel of another station closes when its station scrolls away.
        if (Buttonclickers.selected.IsAlive() && !ReferenceEquals(Buttonclickers.selected, FeaturesOf(page)))
        {
            Show(Buttonclickers.selected, false);
            Show(Buttonclickers.selectedarrow, false);
        }
    }

    /// <summary>
    /// Bound to the strip settling on a page: unless a drag is in progress, flies the rig to that
    /// page's station and plays its sound; then shows the open upgrade panel only if it is that station's.
    /// </summary>
    public void setcamera()
    {
        if (Horizontal is null)
        {
            return;
        }

        int current = Horizontal.CurrentPage;
        if (!scroll)
        {
            // A flight already on its way there (a chevron's) is not begun again.
            if (CameraManager.instance is { } anchors && current >= 0 && current < anchors.cameras.Length && anchors.cameras[current] is { } target
                && !(_flight.IsActive && ReferenceEquals(_flightTarget, target)))
            {
                Buttonclickmove(target);
            }

            if (Audiom is not null && Audiom.IsUnlocked(StationTable.SoundOfPage(current)))
            {
                Audiom.StopAll();
                PlayPageSound(current);
            }
        }

        if (Buttonclickers.selected.IsAlive())
        {
            bool own = ReferenceEquals(Buttonclickers.selected, FeaturesOf(current));
            Show(Buttonclickers.selected, own);
            Show(Buttonclickers.selectedarrow, own);
        }
    }

    /// <summary>Flies the rig to <paramref name="target"/>'s position in half a second, replacing any flight in progress.</summary>
    public void Buttonclickmove(Transform target)
    {
        Transform.KillTweens();
        _unsettled = false;
        _flightTarget = target;
        _flight = Transform.TweenMove(target.Position, FlightSeconds).OnComplete(this, static c => c.FlightDone());
    }

    /// <summary>
    /// A chevron of the strip: turns the strip <paramref name="step"/> pages from the page it shows and
    /// flies the rig there at once, whatever drag, flight or slide ran before; then the station's sound
    /// and its open upgrade panel follow as when the strip settles.
    /// </summary>
    public void TurnPage(int step)
    {
        if (Horizontal is not { } strip || !strip.IsActiveAndEnabled)
        {
            return;
        }

        int target = Math.Clamp(strip.CurrentPage + step, 0, Math.Max(0, strip.PageCount - 1));
        if (target == strip.CurrentPage)
        {
            return;
        }

        scroll = false;
        _glide.magnitude = 0f;
        strip.ChangePage(target);
        setcamera();
    }

    protected override void Start()
    {
        if (World.Store.GetInt(TutorialKey, 1) == 1)
        {
            return;
        }

        pinchstart = true;
        StartFactsAndTrivia();
    }

    protected override void Update()
    {
        InputState input = World.Input.State;
        float dt = Time.DeltaTime;
        ShowChevrons();
        if (scroll)
        {
            setpage();
        }

        if (input.GetKeyDown(Key.Space))
        {
            TutorialEndSteps(twoFingers: false);
        }

        if (input.TouchCount == 0)
        {
            onUI = false;
            _landedOnOverlay = false;

            // No finger, no drag: one whose lift was not seen here (it ended over the overlay, or on a
            // worker whose quiz covered the screen) is over too, or the strip would be held to the rig.
            scroll = false;
        }
        else if (onUI)
        {
            return;
        }

        if (input.IsPointerOverOverlay)
        {
            // A touch that lands on the overlay stays the overlay's when it moves off it, so that a
            // swipe that starts on the strip never slides the rig from a stale start point.
            _landedOnOverlay |= input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began;
            return;
        }

        if (_landedOnOverlay)
        {
            return;
        }

        // While a tile-match visit is on screen the factory is out of sight: its fingers are the board's.
        if (Buttonclickers.tutorial2 && !IntegrationDemo.LumogameActive)
        {
            switch (input.TouchCount)
            {
                case 1:
                    Drag(input.GetTouch(0), dt);
                    break;
                case 2:
                    TutorialEndSteps(twoFingers: true);
                    Pinch(input.GetTouch(0).Position, input.GetTouch(1).Position, dt);
                    break;
                default:
                    _zoom.End();
                    if (_glide.magnitude > DragGlide.MinTravel)
                    {
                        // The strip follows the coasting rig too, or it would show the station the
                        // finger left while the rig glides on to the next one.
                        Slide(_glide.Coast(speed, dt));
                        setpage();
                    }
                    else if (_unsettled && input.TouchCount == 0 && (_rested += dt) >= SettleSeconds)
                    {
                        SettleOnPage();
                    }

                    break;
            }
        }

        Clamp();
    }

    private void Drag(Touch touch, float dt)
    {
        scroll = true;
        _rested = 0f;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                _glide.Anchor(touch.Position);
                break;
            case TouchPhase.Moved:
                Show(swiping, false);
                Buttonclickers.tutorial3 = true;
                float dz = _glide.Move(touch.Position, speed, dt);
                _unsettled |= dz != 0f;

                Slide(dz);
                break;
            case TouchPhase.Ended:
                Swipinglr = swipeleftright.none;
                Swipingtb = swipetopbot.none;
                scroll = false;
                break;
            case TouchPhase.Stationary:
                _glide.Anchor(touch.Position);
                Swipinglr = swipeleftright.none;
                Swipingtb = swipetopbot.none;
                break;
            default:
                break;
        }

        if (!pinchstart && Buttonclickers.tutorial3)
        {
            StartRoutine(pinching());
            pinchstart = true;
        }
    }

    private void Pinch(Vector2 a, Vector2 b, float dt)
    {
        if (V is null)
        {
            return;
        }

        Vector3 local = V.Transform.LocalPosition;
        float z = _zoom.Step(Vector2.Distance(a, b), local.Z, dt, sensitivity);
        if (z != local.Z)
        {
            V.Transform.LocalPosition = new Vector3(local.X, local.Y, z);
        }
    }

    private void Slide(float dz)
    {
        if (dz != 0f)
        {
            Vector3 p = Transform.Position;
            Transform.Position = new Vector3(p.X, p.Y, p.Z + dz);
        }
    }

    private void Clamp()
    {
        Vector3 p = Transform.Position;
        float z = Math.Clamp(p.Z, MinZ, MaxZ);
        if (z != p.Z)
        {
            Transform.Position = new Vector3(p.X, p.Y, z);
        }
    }

    private void TutorialEndSteps(bool twoFingers)
    {
        Show(pinch, false);
        if (twoFingers)
        {
            taptaptut = true;
        }

        if (!oncetap && World.Store.GetInt(TutorialKey, 1) == 1)
        {
            StartRoutine(TapTapscreen());
            oncetap = true;
        }

        // "tutorial_finished" is written once for the life of the installation.
        if (!World.Store.HasKey(TutorialFinishedKey))
        {
            TriviaManager.CooldownTimer = FactsCooldownAfterTutorial;
            TriviaManager.isFactsEnabled = false;
            QuillSDK.logevents(TutorialFinishedKey);
            World.Store.SetInt(TutorialFinishedKey, 0);
        }
    }

    /// <summary>
    /// The end of a drag over the floor, once the rig has stopped coasting: the rig settles on the
    /// nearest station, which the strip shows, so that it never rests between two stations.
    /// </summary>
    private void SettleOnPage()
    {
        _unsettled = false;
        setpage();
        if (CameraManager.instance is { } anchors && page >= 0 && page < anchors.cameras.Length && anchors.cameras[page] is { } target
            && Vector3.DistanceSquared(target.Position, Transform.Position) > 1e-4f)
        {
            Buttonclickmove(target);
        }
    }

    /// <summary>
    /// The strip turns to the rig's page; while it may not scroll (the tutorial) it shows that page at
    /// once, since it does not slide then, and would go on showing a station the rig has left.
    /// </summary>
    private void FollowRig(int p)
    {
        if (Horizontal is not { } strip)
        {
            return;
        }

        if (strip.IsActiveAndEnabled)
        {
            strip.ChangePage(p);
        }
        else
        {
            strip.SetPageImmediately(p);
        }
    }

    /// <summary>The chevrons show where there is a page to turn to.</summary>
    private void ShowChevrons()
    {
        if (Horizontal is not { } strip)
        {
            return;
        }

        int current = strip.CurrentPage;
        ShowIfChanged(previousPage, current > 0);
        ShowIfChanged(nextPage, current < strip.PageCount - 1);
    }

    private static void ShowIfChanged(GameObject? target, bool active)
    {
        if (target.IsAlive() && target.ActiveSelf != active)
        {
            target.SetActive(active);
        }
    }

    private void FlightDone()
    {
        if (CameraManager.instance is not { } anchors)
        {
            return;
        }

        int nearest = anchors.FindNearestCamera(Transform.Position);
        if (nearest < 0)
        {
            return;
        }

        page = nearest;
        Audiom?.StopAll();
        PlayPageSound(page);

        // The strip follows the rig to the station it flew to.
        if (Horizontal is not null && Horizontal.CurrentPage != page && page < Horizontal.PageCount)
        {
            FollowRig(page);
        }
    }

    /// <summary>The page the strip shows; without a strip that can show <paramref name="candidate"/>, the page last computed.</summary>
    private int ShownPage(int candidate)
    {
        PageStrip? strip = Horizontal;
        return strip is not null && candidate < strip.PageCount ? strip.CurrentPage : page;
    }

    /// <summary>The upgrade panel of the station on page <paramref name="p"/>, or null.</summary>
    private GameObject? FeaturesOf(int p) =>
        IM is { } bridge && p >= 0 && p < bridge.B.Length && bridge.B[p] is { } station ? station.features : null;

    private static void Show(GameObject? target, bool active)
    {
        if (target.IsAlive())
        {
            target.SetActive(active);
        }
    }

    /// <summary>Plays the own sound of page <paramref name="p"/>'s station (<see cref="StationTable"/>) if it is unlocked.</summary>
    private void PlayPageSound(int p)
    {
        int sound = StationTable.SoundOfPage(p);
        if (Audiom is not null && Audiom.IsUnlocked(sound))
        {
            Audiom.play(AudioManager.LevelName(sound));
        }
    }

    private void StartFactsAndTrivia()
    {
        foreach (HumanClick? worker in HC)
        {
            if (worker.IsAlive())
            {
                worker.startfactsandtrivia = true;
            }
        }

        foreach (GameObject? o in Randomizer)
        {
            Show(o, true);
        }
    }

    public IEnumerator pinching()
    {
        yield return new WaitForSeconds(1.5f);
        Show(pinch, true);
    }

    public IEnumerator TapTapscreen()
    {
        yield return new WaitForSeconds(2f);
        Show(TapTap, true);
        Buttonclickers.taptaptutstart = true;
    }

    public IEnumerator Startfactsandtrivia()
    {
        yield return new WaitForSeconds(30f);
        StartFactsAndTrivia();
    }
}
