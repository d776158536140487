using System.Numerics;
using FactoryMatch.Engine.Input;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Tweens;
using FactoryMatch.Game.Board;

namespace FactoryMatch.Game.TileMatch;

/// <summary>Scene references of the controller, sounds, particles, the special-card icon flight and input switching.</summary>
public partial class LumoGameController
{
    public const float ParticleLifetimeSeconds = 3f;
    public const float SpecialIconFlightSeconds = 0.5f;
    public const float SpecialIconLingerSeconds = 1f;

    /// <summary>The HUD's scene references (set by the bridge when it creates the HUD).</summary>
    public LumoGamePlayUI? lumoGamePlayUI;

    /// <summary>The HUD's rectangle: screens and popups are created under it.</summary>
    public Transform? uiParent;

    /// <summary>The HUD's canvas (used by the tutorial).</summary>
    public Transform? uiCanvas;

    /// <summary>Easing of card flights into the holder, from normalised time to progress.</summary>
    public EaseCurve? movementCurve;

    public GameObject? cardCollectEffect;
    public GameObject? cardClickEffect;

    /// <summary>Spare copies made of each effect when the controller wakes.</summary>
    public const int EffectSpares = 12;

    /// <summary>Spare copies of the HUD's special icon (three fly per special merge).</summary>
    public const int SpecialIconSpares = 6;

    // Effect and icon copies, shown and hidden again instead of copied and destroyed each time.
    [NotCopied] private CopyPool? _collectCopies;
    [NotCopied] private CopyPool? _clickCopies;
    [NotCopied] private CopyPool? _specialIcons;
    [NotCopied] private readonly Stack<IconTrip> _spareTrips = new();

    private static readonly Action<Component> HideEffect = static c => c.GameObject.SetActive(false);

    /// <summary>What a slot-machine reveal copies onto a card.</summary>
    public GameObject? reelTemplate;

    public GameObject? winScreenTemplate;
    public GameObject? outOfSpaceScreenTemplate;

    /// <summary>The orthographic camera that shows the board.</summary>
    public Camera? gameplayCamera;

    /// <summary>The engine's pointer-event dispatcher, looked up on first use and kept.</summary>
    [NotCopied] private PointerDispatcher? _dispatcher;

    /// <summary>Always true; setting it has no effect.</summary>
    public bool isSoundOn
    {
        get => true;
        set { }
    }

    /// <summary>No effect.</summary>
    public void DoHaptic(HapticEffect hapticEffect)
    {
    }

    /// <summary>Switches all pointer input of the screen (cards and on-screen buttons) on or off.</summary>
    public void EnableInput(bool enable) => Dispatcher.Enabled = enable;

    public bool IsInputActive() => Dispatcher.Enabled;

    private PointerDispatcher Dispatcher => _dispatcher ??= World.Input.Dispatcher;

    /// <summary>Width of the gameplay camera's view in world units: a new sub-level slides in from this far right.</summary>
    private float VisibleWidth() => gameplayCamera.IsAlive()
        ? 2f * gameplayCamera.OrthographicSize * gameplayCamera.Aspect
        : TileMatchView.Width;

    /// <summary>One collect effect at each world position, removed 3 s later.</summary>
    public void DisplayCardCollectParticles(Vector3[] positions) => DisplayCardCollectParticles((ReadOnlySpan<Vector3>)positions);

    public void DisplayCardCollectParticles(ReadOnlySpan<Vector3> positions, int faceId = -1)
    {
        if (!cardCollectEffect.IsAlive())
        {
            return;
        }

        Color? sparks = faceId >= 0 && collectColours.Length > 0 ? collectColours[faceId % collectColours.Length] : null;
        foreach (Vector3 p in positions)
        {
            SpawnEffect(cardCollectEffect, cardCollectEffect.Transform.Parent, p, sparks);
        }
    }

    /// <summary>The sparks' colours of a merge, picked by the merged face's id (empty: the effect's own colour).</summary>
    public Color[] collectColours = [];

    public void DisplayCardClickParticles(Vector3 position)
    {
        if (cardClickEffect.IsAlive())
        {
            SpawnEffect(cardClickEffect, cardCollectEffect.IsAlive() ? cardCollectEffect.Transform.Parent : cardClickEffect.Transform.Parent, position);
        }
    }

    public void DisplayCardClickParticles(CardView cardView)
    {
        if (cardView.IsAlive())
        {
            Vector3 p = cardView.Transform.Position;
            DisplayCardClickParticles(new Vector3(p.X, p.Y, 0f));
        }
    }

    /// <summary>Three icons fly from the first merged card to the HUD's target, 0.1 s apart.</summary>
    public void OnSpecialCardMerged(CardView[] cards)
    {
        PlaySpecialCardCollectSound();
        GameObject? icon = SpecialIcon();
        if (!icon.IsAlive() || cards.Length == 0 || !cards[0].IsAlive() || lumoGamePlayUI!.targetPos is not { } target)
        {
            return;
        }

        CopyPool pool = SpecialIcons(icon);
        Vector3 from = cards[0].Transform.Position;
        for (int i = 0; i < 3; i++)
        {
            GameObject copy = pool.Take();
            copy.Transform.Position = from;
            Vector3 local = copy.Transform.LocalPosition;
            copy.Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
            copy.SetActive(true);
            IconTrip trip = _spareTrips.Count > 0 ? _spareTrips.Pop() : new IconTrip();
            (trip.Owner, trip.Copy, trip.To) = (this, copy, target.LocalPosition);
            World.Timers.Schedule(this, "SpecialIconFlight", 0.1f * i, FlyIcon, trip);
        }
    }

    private GameObject? SpecialIcon() => lumoGamePlayUI is { } ui && ui.specialCardsDummy.Length > 0 ? ui.specialCardsDummy[0] : null;

    // The icon copies of the HUD in play; a new HUD gets its own.
    private CopyPool SpecialIcons(GameObject icon)
    {
        CopyPool.Ensure(ref _specialIcons, icon, icon.Transform.Parent, SpecialIconSpares);
        return _specialIcons;
    }

    /// <summary>Makes the HUD's flying icons ahead of the first special merge (two merges' worth can fly at once).</summary>
    private void PrepareSpecialIcons()
    {
        if (SpecialIcon() is { } icon && icon.IsAlive())
        {
            SpecialIcons(icon).Fill(SpecialIconSpares);
        }

        while (_spareTrips.Count < SpecialIconSpares)
        {
            _spareTrips.Push(new IconTrip());
        }
    }

    private static readonly Action<IconTrip> HideIcon = static trip =>
    {
        if (trip.Copy.IsAlive())
        {
            trip.Copy.SetActive(false);
        }

        trip.Owner._spareTrips.Push(trip);
    };

    private static readonly Action<IconTrip> LandIcon = static trip =>
    {
        if (trip.Owner.IsAlive())
        {
            trip.Owner.World.Timers.Schedule(trip.Owner, "HideSpecialIcon", SpecialIconLingerSeconds, HideIcon, trip);
        }
    };

    private static readonly Action<IconTrip> FlyIcon = static trip =>
    {
        if (trip.Copy.IsAlive())
        {
            trip.Copy.Transform.TweenLocalMove(trip.To, SpecialIconFlightSeconds).OnComplete(trip, LandIcon);
        }
    };

    /// <summary>One special icon's way from the merged card to the HUD.</summary>
    private sealed class IconTrip
    {
        public LumoGameController Owner = null!;
        public GameObject Copy = null!;
        public Vector3 To;
    }

    public void PlayBtnClickedSound() => Play(btnClickSound);

    public void PlayCardClickSound() => Play(cardClickAudio);

    public void PlayCardCollectSound() => Play(cardCollectSound);

    public void PlaySpecialCardCollectSound() => Play(specialCardMovedSound);

    public void PlayWinSound() => Play(winSound);

    public void PlayFailSound() => Play(failSound);

    public void PlayPowerUsedSound() => Play(powerUsedSound);

    /// <summary>
    /// Shows a copy of an effect template at a world position for <see cref="ParticleLifetimeSeconds"/>.
    /// Copies come from the effect's spares, made when the controller wakes, and are hidden again
    /// instead of destroyed, so that a click copies nothing; a reused burst starts over exactly as a
    /// fresh copy would. An effect without a particle burst is copied and destroyed as it always was.
    /// </summary>
    private void SpawnEffect(GameObject template, Transform? parent, Vector3 worldPosition, Color? colour = null)
    {
        CopyPool? pool = ReferenceEquals(template, cardCollectEffect) ? EffectCopies(ref _collectCopies, template, parent)
            : ReferenceEquals(template, cardClickEffect) ? EffectCopies(ref _clickCopies, template, parent)
            : null;
        if (pool is null || template.GetComponent<ParticleBurst>() is null)
        {
            GameObject plain = GameObject.Instantiate(template, parent);
            plain.Transform.Position = worldPosition;
            plain.SetActive(true);
            GameObject.Destroy(plain, ParticleLifetimeSeconds);
            return;
        }

        GameObject fx = pool.Take();
        fx.Transform.Position = worldPosition;
        fx.SetActive(true);
        ParticleBurst burst = fx.GetComponent<ParticleBurst>()!;
        if (colour is { } c)
        {
            burst.StartColor = c;
            burst.EndColor = Color.Lerp(c, Color.White, 0.6f).WithAlpha(0f);
        }

        burst.Rewind();
        burst.Play();
        World.Timers.Schedule(burst, "HideEffect", ParticleLifetimeSeconds, HideEffect);
    }

    /// <summary>
    /// Makes the effects' spares, as many of each as can be on screen at once when a player taps as fast
    /// as cards can fly, with their particle buffers ready.
    /// </summary>
    private void PrepareEffects()
    {
        if (cardCollectEffect.IsAlive())
        {
            EffectCopies(ref _collectCopies, cardCollectEffect, cardCollectEffect.Transform.Parent);
        }

        if (cardClickEffect.IsAlive())
        {
            EffectCopies(ref _clickCopies, cardClickEffect, cardCollectEffect.IsAlive() ? cardCollectEffect.Transform.Parent : cardClickEffect.Transform.Parent);
        }
    }

    // The spares of one effect under one parent, made (and their buffers readied) when first asked for
    // or when the effect or its parent has changed since.
    private static CopyPool EffectCopies(ref CopyPool? pool, GameObject template, Transform? parent)
    {
        if (CopyPool.Ensure(ref pool, template, parent, EffectSpares))
        {
            pool.Fill(EffectSpares);
            pool.ForEach(0, ReserveParticles);
        }

        return pool;
    }

    private static readonly Action<GameObject, int> ReserveParticles = static (copy, _) => copy.GetComponent<ParticleBurst>()?.Reserve();
}
