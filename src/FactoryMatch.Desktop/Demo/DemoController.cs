/*
 * Holds the references that the scene builder fills in, turns input events into visible changes,
 * and animates the demo each frame. Wire subscribes the handlers once the cards and pages exist;
 * after that Update runs the timers and animations while the handlers react to taps and hovers.
 * Nearly all handlers report through Say, which writes the status line. The references are checked
 * for null before use, so a part that was not built is skipped.
 */
using System.Numerics;
using FactoryMatch.Engine.Audio;
using FactoryMatch.Engine.Input;
using FactoryMatch.Engine.Physics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Desktop.Demo;

/// <summary>
/// The demo's behaviour: cards picked by tap fly to the tray, the buttons count and switch
/// pointer events off for two seconds, the progress bar fills, the laser sweeps, hovering the
/// outlined machine lights its outline, and the status line tells what happened.
/// </summary>
public sealed class DemoController : Component
{
    public TextLabel? Status;
    public TextLabel? Counter;
    public Image? Progress;
    public AudioSource? ClickSound;
    public LineRenderer? Laser;
    public ParticleBurst? Sparks;
    public Outline? MachineOutline;
    public PageStrip? Pages;
    /// <summary>
    /// Dot i stands for page i, so the order of adding matters.
    /// </summary>
    public readonly List<Image> PageDots = new();
    public readonly List<ClickArea2D> Cards = new();
    /// <summary>
    /// World position of the first tray slot; Pick counts further slots from it.
    /// </summary>
    public Vector3 TrayStart;

    private int _clicks;
    private int _picked;
    /// <summary>
    /// Seconds left until pointer events return; zero or less means no countdown is running.
    /// </summary>
    private float _offFor;
    private float _sweep;

    /// <summary>
    /// Call it once, after Cards and Pages are filled: cards added later get no listener, and a
    /// second call would add a second set of listeners.
    /// </summary>
    public void Wire(Button pulse, Button inputOff, Collider machine)
    {
        pulse.OnClick.AddListener(OnPulse);
        inputOff.OnClick.AddListener(OnInputOff);
        machine.OnPointerOver.AddListener(() => SetOutline(0.9f, 0.8f, 0.03f));
        machine.OnPointerExit.AddListener(() => SetOutline(0.9f, 0.8f, 0.03f, 0f));
        machine.OnClick.AddListener(() => Say("Machine pressed (a collider click)"));
        foreach (ClickArea2D card in Cards)
        {
            ClickArea2D c = card;
            card.OnClick.AddListener(() => Pick(c));
        }

        Pages?.OnPageSettled.AddListener(p => Say($"Page strip settled on page {p + 1}"));
    }

    protected override void Update()
    {
        // Unscaled time keeps the two seconds real whatever the time scale is.
        if (_offFor > 0f)
        {
            _offFor -= Time.UnscaledDeltaTime;
            if (_offFor <= 0f)
            {
                World.Input.Dispatcher.Enabled = true;
                Say("Pointer events are on again");
            }
        }

        // The keyboard is read from the input state, so this works while the dispatcher is off.
        // Clearing the countdown also drops its later message.
        if (World.Input.State.GetKeyDown(Key.I))
        {
            World.Input.Dispatcher.Enabled = true;
            _offFor = 0f;
        }

        if (Progress is not null)
        {
            // One pass takes 1 / 0.15, about 6.7 seconds; at 10 seconds the value is 1.5 % 1 =
            // 0.5.
            Progress.FillAmount = (float)(Time.Time * 0.15 % 1.0);
        }

        if (Laser is not null && Sparks is not null)
        {
            _sweep += Time.DeltaTime;
            // The end point swings between x = -2.5 and 2.5. It serves as a local position for
            // both laser and sparks, which works because they share a parent.
            var hit = new Vector3(MathF.Sin(_sweep * 0.8f) * 2.5f, 0.45f, 0.6f);
            Laser.To = hit;
            Sparks.Transform.LocalPosition = hit;
        }

        if (Pages is not null)
        {
            for (int i = 0; i < PageDots.Count; i++)
            {
                PageDots[i].Color = i == Pages.CurrentPage ? new Color(1f, 0.8f, 0.2f) : new Color(1f, 1f, 1f, 0.4f);
            }
        }
    }

    private void OnPulse()
    {
        _clicks++;
        if (Counter is not null)
        {
            Counter.Text = $"Taps: {_clicks}";
        }

        ClickSound?.Play();
        Say("Button clicked");
    }

    private void OnInputOff()
    {
        World.Input.Dispatcher.Enabled = false;
        _offFor = 2f;
        Say("Pointer events off for 2 s: nothing can be clicked");
    }

    private void Pick(ClickArea2D card)
    {
        card.Enabled = false;
        // Seven slots 1.3 apart; the eighth pick has index 7 % 7 = 0 and lands on the first slot
        // again.
        card.Transform.Position = TrayStart + new Vector3(1.3f * (_picked % 7), 0f, 0f);
        _picked++;
        ClickSound?.Play();
        Say($"Picked {card.Name} (the card nearest the viewer wins)");
    }

    /// <summary>
    /// Leaving the machine passes alpha 0, which makes the fill fully transparent; the default 0.45
    /// shows it.
    /// </summary>
    private void SetOutline(float r, float g, float b, float a = 0.45f) =>
        MachineOutline?.Material.SetColor(Outline.FillColorName, new Color(r, g, b, a));

    public void Say(string text)
    {
        if (Status is not null)
        {
            Status.Text = text;
        }
    }
}
