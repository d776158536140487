using FactoryMatch.Engine.Animation;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Factory;

namespace FactoryMatch.Game.Trivia;

/// <summary>
/// The quiz panel. A worker sets the answers, the right answer and the question's number, then
/// switches the panel on: it computes the payout (what the unlocked stations earn in 15 s), shows it
/// and the wallet, and waits for one answer. An answer colours the buttons (the right one always
/// green, a wrong pick red), speaks the right answer and pays on a right pick; 2 s later the
/// closing animation plays, 3 s later the question number moves on and the panel switches itself
/// off, which gives the factory's overlay back and restarts the workers' cooldown.
/// </summary>
public sealed class Trivia_Canvas : Component
{
    public const float EffectDelay = 2f;
    public const float CloseDelay = 3f;
    public const string EndParameter = "end";
    public const string OpenState = "Open";

    public static readonly Color RightColor = Color.FromBytes(0, 238, 0);
    public static readonly Color WrongColor = Color.FromBytes(213, 76, 76);
    public static readonly Color NeutralColor = Color.FromBytes(114, 99, 255);

    /// <summary>An answer has been given for the open quiz.</summary>
    public static bool buttonclicked;

    /// <summary>Kept for the shared layout of the quiz; nothing reads it.</summary>
    public static int rand;

    public Image? answer1;
    public Image? answer2;
    public Button? B1;
    public Button? B2;
    public string Correctanswer = string.Empty;
    public TextLabel? Button1txt;
    public TextLabel? Button2txt;
    public TriviaSoundManager? T;
    public int index;

    /// <summary>The panel's animation: its "Open" state plays when the panel opens, the bool "end" plays the closing one.</summary>
    public Animator? maintrivia;
    public GameObject? moneyeff;

    /// <summary>The stations in their line order, read when the panel opens; <see cref="E"/> has one entry per station.</summary>
    public Buttonclickers[] B = [];
    public float[] E = [];
    public float totalearnings;
    public TextLabel? Money;
    public TextLabel? Money2;
    public GameObject? Maingamecanvas;
    public bool firstbut;
    public bool secondbut;

    public static void ResetShared()
    {
        buttonclicked = false;
        rand = 0;
    }

    /// <summary>Sets the texts of the two answer buttons.</summary>
    public void SetAnswers(string first, string second)
    {
        if (Button1txt is not null)
        {
            Button1txt.Text = first;
        }

        if (Button2txt is not null)
        {
            Button2txt.Text = second;
        }
    }

    public void Firstbuttonclick() => Answer(1);

    public void Secondbuttonclick() => Answer(2);

    public void correctanswer()
    {
        if (firstbut)
        {
            Paint(answer1, RightColor);
            firstbut = false;
        }

        if (secondbut)
        {
            Paint(answer2, RightColor);
            secondbut = false;
        }
    }

    public void wronganswer()
    {
        if (firstbut)
        {
            Paint(answer1, WrongColor);
            Paint(answer2, RightColor);
            firstbut = false;
        }

        if (secondbut)
        {
            Paint(answer2, WrongColor);
            Paint(answer1, RightColor);
            secondbut = false;
        }
    }

    /// <summary>The payout of the quiz now opening, added to <see cref="totalearnings"/> (0 while closed).</summary>
    public void Earningcalculation()
    {
        var stations = new StationRate[B.Length];
        for (int i = 0; i < B.Length; i++)
        {
            Buttonclickers b = B[i];
            stations[i] = new StationRate(b.buttonunlocked, b.Revenuevalue, b.Timevalue);
        }

        if (E.Length != stations.Length)
        {
            Array.Resize(ref E, stations.Length);
        }

        totalearnings += TriviaPayout.Compute(stations, E);
        if (Money2 is not null)
        {
            Money2.Text = MoneyText.Full(totalearnings);
        }
    }

    public void Totalmoneycalculation()
    {
        if (Money is not null)
        {
            Money.Text = MoneyText.Full(Moneycollected.Money);
        }
    }

    /// <summary>Starts the closing animation.</summary>
    public void delayeffect() => maintrivia?.SetBool(EndParameter, true);

    /// <summary>Moves the question number on, stores it and closes the panel.</summary>
    public void delaydisable()
    {
        int next = TriviaOrder.AfterClosing(HumanClick.triviarand);
        World.Log.Info(next > HumanClick.triviarand ? "up" : "down");
        World.Store.SetInt(HumanClick.TriviaKey, next);
        HumanClick.triviarand = World.Store.GetInt(HumanClick.TriviaKey, TriviaOrder.First);
        GameObject.SetActive(false);
    }

    protected override void Awake() => E = new float[B.Length];

    protected override void OnEnable()
    {
        maintrivia?.Play(OpenState);

        Earningcalculation();
        Totalmoneycalculation();
    }

    protected override void Update() => Totalmoneycalculation();

    protected override void OnDisable()
    {
        Paint(answer1, NeutralColor);
        Paint(answer2, NeutralColor);
        maintrivia?.SetBool(EndParameter, false);
        moneyeff?.SetActive(false);
        Maingamecanvas?.SetActive(true);
        totalearnings = 0f;
        buttonclicked = false;
        DisableFactPopup();
    }

    private static void DisableFactPopup() => HumanClick.DisableFactPopup.Raise();

    private void Answer(int n)
    {
        if (buttonclicked)
        {
            return;
        }

        World.Haptics.Medium();
        if (n == 1)
        {
            firstbut = true;
        }

        T?.playcorrectanswer(index);
        if (n == 2)
        {
            secondbut = true;
        }

        buttonclicked = true;
        TextLabel? picked = n == 1 ? Button1txt : Button2txt;
        if (picked is not null && string.Equals(Correctanswer, picked.Text, StringComparison.Ordinal))
        {
            correctanswer();
            moneyeff?.SetActive(true);
            Moneycollected.Money += totalearnings;
            Totalmoneycalculation();
        }
        else
        {
            wronganswer();
        }

        Invoke(nameof(delayeffect), EffectDelay);
        Invoke(nameof(delaydisable), CloseDelay);
    }

    private static void Paint(Image? background, Color color)
    {
        if (background is not null)
        {
            background.Color = color;
        }
    }

}
