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

    // Effect copies by their template, shown and hidden again instead of copied and destroyed per click.
    [NotCopied] private readonly List<(GameObject Template, GameObject Copy)> _effectCopies = new();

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

    public void DisplayCardCollectParticles(ReadOnlySpan<Vector3> positions)
    {
        if (!cardCollectEffect.IsAlive())
        {
            return;
        }

        foreach (Vector3 p in positions)
        {
            SpawnEffect(cardCollectEffect, cardCollectEffect.Transform.Parent, p);
        }
    }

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
        GameObject? icon = lumoGamePlayUI is { } ui && ui.specialCardsDummy.Length > 0 ? ui.specialCardsDummy[0] : null;
        if (!icon.IsAlive() || cards.Length == 0 || !cards[0].IsAlive() || lumoGamePlayUI!.targetPos is not { } target)
        {
            return;
        }

        Vector3 from = cards[0].Transform.Position;
        for (int i = 0; i < 3; i++)
        {
            GameObject copy = GameObject.Instantiate(icon, icon.Transform.Parent);
            copy.Transform.Position = from;
            Vector3 local = copy.Transform.LocalPosition;
            copy.Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
            copy.SetActive(true);
            Vector3 to = target.LocalPosition;
            Invoke(() =>
            {
                if (copy.IsAlive())
                {
                    copy.Transform.TweenLocalMove(to, SpecialIconFlightSeconds).OnComplete(() => GameObject.Destroy(copy, SpecialIconLingerSeconds));
                }
            }, 0.1f * i);
        }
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
    /// Copies are kept and reused once they have been hidden again, so that a click copies nothing
    /// after the first few; a reused burst starts over exactly as a fresh copy would.
    /// </summary>
    private void SpawnEffect(GameObject template, Transform? parent, Vector3 worldPosition)
    {
        GameObject? fx = null;
        foreach ((GameObject t, GameObject copy) in _effectCopies)
        {
            if (ReferenceEquals(t, template) && copy.IsAlive() && !copy.ActiveSelf && ReferenceEquals(copy.Transform.Parent, parent))
            {
                fx = copy;
                break;
            }
        }

        if (fx is null)
        {
            fx = GameObject.Instantiate(template, parent);
            _effectCopies.Add((template, fx));
        }

        fx.Transform.Position = worldPosition;
        fx.SetActive(true);
        ParticleBurst? burst = fx.GetComponent<ParticleBurst>();
        if (burst is null)
        {
            _effectCopies.RemoveAt(_effectCopies.Count - 1);
            GameObject.Destroy(fx, ParticleLifetimeSeconds);
            return;
        }

        burst.Rewind();
        burst.Play();
        World.Timers.Schedule(burst, "HideEffect", ParticleLifetimeSeconds, HideEffect);
    }
}
