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
/// used up is sold out: it shows "MAX" and sells nothing more. Each purchase is counted in the store
/// under <see cref="PurchasesKey"/> ("spot1" to "spot13") in one commit with its charge, and a start
/// restores price, speed and chain from that count.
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

    /// <summary>The purchases counted in the store have been taken (at the first frame or the first press).</summary>
    [NotCopied]
    private bool _restored;

    [NotCopied]
    private int _shownValue = int.MinValue;

    [NotCopied]
    private string _priceText = string.Empty;

    /// <summary>The spot's number in the chain (its object's name), 0 when the name is not a number.</summary>
    public int Number => int.TryParse(Name, NumberStyles.None, CultureInfo.InvariantCulture, out int k) ? k : 0;

    /// <summary>Store key of the number of purchases of spot <paramref name="number"/>.</summary>
    public static string PurchasesKey(int number) => "spot" + number.ToString(CultureInfo.InvariantCulture);

    public static byte ToByte(float part) => (byte)MathF.Round(Math.Clamp(part, 0f, 1f) * 255f, MidpointRounding.ToEven);

    /// <summary>The pointer is over the spot (every frame).</summary>
    public void Hover() => SetFill(Moneycollected.Money >= value ? Affordable : Unaffordable);

    /// <summary>The pointer has left the spot.</summary>
    public void Leave() => SetFill((Moneycollected.Money >= value ? Affordable : Unaffordable).WithAlpha(0f));

    /// <summary>A press on the spot.</summary>
    public void Press()
    {
        Restore();
        if (soldout || Moneycollected.Money < value)
        {
            return;
        }

        started = true;
        int k = Number;
        if (k != 1 && !(k >= 2 && prev is not null && prev.started))
        {
            return;
        }

        // The charge and the purchase count are one commit: a crash keeps both or neither.
        World.Store.Batch(() =>
        {
            Moneycollected.Money -= value;
            World.Store.SetInt(PurchasesKey(k), World.Store.GetInt(PurchasesKey(k), 0) + 1);
        });
        World.Log.Info($"Upgrade spot \"{Name}\": bought for {value.ToString(CultureInfo.InvariantCulture)} and saved", this);
        Apply(1);
        text?.SetActive(true);
        SetFill(Bought);
        Invoke(nameof(delay), TextSeconds);
    }

    /// <summary>What <paramref name="purchases"/> more purchases give the spot's car (speed, and for spot "1" the car itself).</summary>
    private void Apply(int purchases)
    {
        int k = Number;
        animatorspeed += increment * purchases;
        if (k == 1)
        {
            caractive = true;
        }
        else
        {
            Staticvalues.SetLevel(k, true);
        }

        if (Car is not null && Car.CompareTag(CarTag))
        {
            if (k == 1)
            {
                Car.SetActive(true);
            }

            SetCarSpeed(touchMachine: k != 6);
        }
    }

    /// <summary>
    /// Restores the purchases counted in the store: the chain link, the car's speed and the price
    /// the last purchase moved to. A count the price list cannot hold is refused with an error line
    /// and the spot starts unbought.
    /// </summary>
    protected override void Start() => Restore();

    private void Restore()
    {
        int k = Number;
        if (_restored || k < 1)
        {
            return;
        }

        _restored = true;

        string key = PurchasesKey(k);
        int bought = World.Store.GetInt(key, int.MinValue);
        if (bought == 0 || (bought == int.MinValue && !World.Store.HasKey(key)))
        {
            return;
        }

        if (bought == int.MinValue)
        {
            World.Log.Error($"Upgrade spot \"{Name}\": stored \"{key}\" is not a whole number; the spot starts unbought");
            return;
        }

        if (bought < 0 || bought > addedvalues.Length + 1)
        {
            World.Log.Error($"Upgrade spot \"{Name}\": stored \"{key}\" is {bought}, outside 0 to {addedvalues.Length + 1} (its price list holds {addedvalues.Length} prices); the spot starts unbought");
            return;
        }

        started = true;
        Apply(bought);
        i = bought - 1;
        delay();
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
            _priceText = soldout ? Buttonclickers.MaxText : MoneyText.Full(value);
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
