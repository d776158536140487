using System.Globalization;
using FactoryMatch.Engine.Animation;
using FactoryMatch.Engine.Physics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Factory.Floor;

namespace FactoryMatch.Game.Factory;

/// <summary>
/// A car upgrade spot on the floor, one of a chain "1" to "13". Hovering outlines it in yellow when
/// the wallet can pay its price, red when not; a press with enough money pays, adds 0.5 to its car's
/// playback speed and, 1.5 s later, moves the price to the next entry of its price list. Spot k > 1
/// sells only after spot k − 1 has been pressed with enough money once. A spot whose price list is
/// used up is sold out: it shows "MAX" and sells nothing more.
/// </summary>
public sealed class Upgrade : Component
{
    public const float TextSeconds = 1.5f;
    public const string CarTag = "Car";
    public static readonly Color Affordable = Color.FromBytes(226, 210, 7, 80);
    public static readonly Color Unaffordable = Color.FromBytes(226, 0, 7, 80);
    public static readonly Color Bought = Color.FromBytes(235, 41, 0, 80);

    public GameObject? Car;
    public Outline? O;
    public GameObject? text;
    public int value;
    public int[] addedvalues = [];
    public int i;
    public WorldText? Values;
    public WorldText? reducevalues;
    public float animatorspeed;
    public float increment;
    public Upgrade? prev;
    public bool started;
    public bool caractive;
    public RevenueAdd? R;

    /// <summary>The outline's fill colour when created, in 8-bit parts.</summary>
    public (byte R, byte G, byte B, byte A) color;

    /// <summary>Every price of the list has been used: the spot sells nothing more.</summary>
    public bool soldout;

    [NotCopied]
    private int _shownValue = int.MinValue;

    [NotCopied]
    private string _priceText = string.Empty;

    /// <summary>The spot's number in the chain (its object's name), 0 when the name is not a number.</summary>
    public int Number => int.TryParse(Name, NumberStyles.None, CultureInfo.InvariantCulture, out int k) ? k : 0;

    public static byte ToByte(float part) => (byte)MathF.Round(Math.Clamp(part, 0f, 1f) * 255f, MidpointRounding.ToEven);

    /// <summary>The pointer is over the spot (every frame).</summary>
    public void Hover() => SetFill(Moneycollected.Money >= value ? Affordable : Unaffordable);

    /// <summary>The pointer has left the spot.</summary>
    public void Leave() => SetFill((Moneycollected.Money >= value ? Affordable : Unaffordable).WithAlpha(0f));

    /// <summary>A press on the spot.</summary>
    public void Press()
    {
        if (soldout || Moneycollected.Money < value)
        {
            return;
        }

        started = true;
        int k = Number;
        if (k == 1)
        {
            animatorspeed += increment;
            Moneycollected.Money -= value;
            caractive = true;
            text?.SetActive(true);
            if (Car is not null && Car.CompareTag(CarTag))
            {
                Car.SetActive(true);
                SetCarSpeed(touchMachine: true);
            }
        }
        else if (k >= 2 && prev is not null && prev.started)
        {
            Staticvalues.SetLevel(k, true);
            Moneycollected.Money -= value;
            animatorspeed += increment;
            text?.SetActive(true);
            if (Car is not null && Car.CompareTag(CarTag))
            {
                SetCarSpeed(touchMachine: k != 6);
            }
        }
        else
        {
            return;
        }

        SetFill(Bought);
        Invoke(nameof(delay), TextSeconds);
    }

    public void delay()
    {
        text?.SetActive(false);
        if (i < addedvalues.Length)
        {
            value = addedvalues[i];
            i += 1;
        }
        else
        {
            soldout = true;
        }
    }

    protected override void Awake()
    {
        O ??= GetComponent<Outline>();
        if (O is not null)
        {
            Color c = O.FillColor;
            color = (ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
        }

        animatorspeed = 0f;
        increment = 0.5f;
        if (GetComponent<Collider>() is { } collider)
        {
            collider.OnPointerOver.AddListener(Hover);
            collider.OnPointerExit.AddListener(Leave);
            collider.OnPointerDown.AddListener(Press);
        }
    }

    protected override void Update()
    {
        if (_shownValue != value || (soldout && _priceText != Buttonclickers.MaxText))
        {
            _shownValue = value;
            _priceText = soldout ? Buttonclickers.MaxText : "$" + value.ToString(CultureInfo.InvariantCulture);
        }

        if (Values is not null && !ReferenceEquals(Values.Text, _priceText))
        {
            Values.Text = _priceText;
        }

        if (reducevalues is not null && !ReferenceEquals(reducevalues.Text, _priceText))
        {
            reducevalues.Text = _priceText;
        }
    }

    /// <summary>
    /// The playback speed of the car's own controller and of the two its animation scripts name:
    /// the pause-and-resume script for the first spot, the start script for the others.
    /// </summary>
    private void SetCarSpeed(bool touchMachine)
    {
        if (Car is null)
        {
            return;
        }

        SetSpeed(Car.GetComponent<Animator>());
        (Animator? env, Animator? machine) = Number == 1 && Car.GetComponent<Animationtime>() is { } paused
            ? (paused.animatorenv, paused.animatormachine)
            : Car.GetComponent<Setanimtime>() is { } start ? (start.animatorenv, start.animatormachine) : (null, null);
        SetSpeed(env);
        if (touchMachine)
        {
            SetSpeed(machine);
        }
    }

    private void SetSpeed(Animator? animator)
    {
        if (animator.IsAlive())
        {
            animator.Speed = animatorspeed;
        }
    }

    private void SetFill(Color fill) => O?.Material.SetColor(Outline.FillColorName, fill);
}
