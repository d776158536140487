using System.Numerics;
using FactoryMatch.Engine.Input;
using FactoryMatch.Engine.Physics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory;

/// <summary>
/// The tap boost and the last step of the factory tutorial. A double tap on the floor (not on the
/// overlay, not while the settings panel is open, not before the earnings hint) switches
/// <see cref="clicking"/> on, which doubles every machine's speed, until <see cref="cd"/> seconds after
/// the last double tap. During the tap-tap step the double taps are counted; the sixth one after the
/// hint ends the tutorial ("tutorial" = 0) and lets the station strip scroll. While the boost runs
/// its badge shows; during the tap-tap step the hint shows how many double taps have counted.
/// </summary>
public sealed class Clicker : Component
{
    public const float EffectSeconds = 0.3f;
    public const float EffectDistance = 15f;
    public const int TapsToFinish = 5;

    /// <summary>The boost is on; the animation speed manager doubles every machine while it is.</summary>
    public static bool clicking;

    /// <summary>Double taps counted during the tap-tap step.</summary>
    public static int touches;

    /// <summary>Boost window in seconds after the last double tap.</summary>
    public float cd = 2f;

    public float t;
    public bool click;
    public bool once;
    public GameObject? pref;
    public GameObject? tap;
    public Camera? C;

    /// <summary>The station strip; it scrolls only once the tutorial is over.</summary>
    public Component? horizontalscroll;

    public Component? B;
    public GameObject? earninghands;
    public GameObject? earning;

    /// <summary>Shown while the boost runs ("×2").</summary>
    public GameObject? boostBadge;

    /// <summary>In the tap-tap hint: the double taps counted so far of those that end the tutorial.</summary>
    public TextLabel? tapCount;

    [NotCopied]
    private TapBoost? _boost;

    [NotCopied]
    private int _shownCount = -1;

    public static void ResetShared()
    {
        clicking = false;
        touches = 0;
    }

    protected override void Awake()
    {
        _boost = new TapBoost(cd);
        if (World.Store.GetInt(Buttonclickers.TutorialKey, 1) == 0)
        {
            once = true;
            SetStripScrolling(true);
        }
        else
        {
            SetStripScrolling(false);
        }
    }

    protected override void Update()
    {
        // The overlay hit test runs only while a finger is down: without one nothing is under the pointer.
        var state = World.Input.State;
        if (Settings.panelopen || !Buttonclickers.tutorial1done || (state.AnyTouch && state.IsPointerOverOverlay))
        {
            return;
        }

        TapBoost boost = _boost ??= new TapBoost(cd);
        boost.Window = cd;
        double now = Time.Time;
        if (state.TouchCount > 0 && state.GetTouch(0) is { Phase: TouchPhase.Began, TapCount: >= 2 } touch)
        {
            if (TapTapCounting)
            {
                touches += 1;
            }

            boost.DoubleTap(now);
            clicking = click = true;
            t = (float)now;
            SpawnEffect(touch.Position);
            LightPulse();
            if (Buttonclickers.taptaptutstart && touches > TapsToFinish)
            {
                tap?.SetActive(false);
                World.Store.SetInt(Buttonclickers.TutorialKey, 0);
                SetStripScrolling(true);
            }

            once = true;
        }
        else if (!boost.Idle(now))
        {
            clicking = click = false;
        }
    }

    /// <summary>The badge follows the boost and the hint's count follows the double taps (redrawn on change only).</summary>
    protected override void LateUpdate()
    {
        if (boostBadge is not null && boostBadge.ActiveSelf != clicking)
        {
            boostBadge.SetActive(clicking);
        }

        int counted = Math.Min(touches, TapsToFinish + 1);
        if (tapCount is not null && counted != _shownCount)
        {
            _shownCount = counted;
            tapCount.Text = CountText(counted);
        }
    }

    /// <summary>What the tap-tap hint says after <paramref name="counted"/> double taps.</summary>
    public static string CountText(int counted) => FormattableString.Invariant($"Double taps: {counted} of {TapsToFinish + 1}");

    /// <summary>Double taps count towards the tap-tap step once the first two-finger touch has happened.</summary>
    private static bool TapTapCounting => Cameras.Cammove.taptaptut;

    private void SpawnEffect(Vector2 screen)
    {
        if (pref is null || !pref.IsAlive() || C is null)
        {
            return;
        }

        Ray ray = C.ScreenPointToRay(screen);
        GameObject copy = GameObject.Instantiate(pref);
        copy.Transform.Position = ray.Origin + (ray.Direction * EffectDistance);
        copy.SetActive(true);
        World.Destroy(copy, EffectSeconds);
    }

    private void LightPulse() => World.Haptics.Light();

    private void SetStripScrolling(bool on)
    {
        if (horizontalscroll is not null)
        {
            horizontalscroll.Enabled = on;
        }
    }
}
