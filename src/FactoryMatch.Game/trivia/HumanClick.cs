using FactoryMatch.Engine.Events;
using FactoryMatch.Engine.Physics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Tweens;
using FactoryMatch.Game.Factory;

namespace FactoryMatch.Game.Trivia;

/// <summary>
/// A tappable worker. While offers are live the worker shows a fact button or a question button
/// above its head; a tap then tells the next numbered fact (a popup over the worker, typed while a
/// voice reads it) or opens the quiz panel with the next numbered question and its two answers in
/// random order. One offer is taken at a time across all workers (<see cref="clicked"/>); taking a
/// fact hides every worker's buttons and restarts the cooldown at once, the quiz does so when it
/// closes. The fact and question numbers are shared and stored as "factrand" and "triviarand".
/// </summary>
public sealed class HumanClick : Component
{
    public const string FactKey = "factrand";
    public const string TriviaKey = "triviarand";
    public const string TutorialKey = "tutorial";
    public const float FactSeconds = 8f;
    public const float PopupSeconds = 0.75f;
    public const float PopupScale = 0.666f;

    /// <summary>An offer is being taken; every worker ignores taps meanwhile.</summary>
    public static bool clicked;

    /// <summary>The number of the next fact.</summary>
    public static int factrand = TriviaOrder.First;

    /// <summary>The number of the next question.</summary>
    public static int triviarand = TriviaOrder.First;

    /// <summary>The last pick of a <see cref="Randomizng"/>.</summary>
    public static int rand;

    /// <summary>Raised when the cooldown ends: every enabled worker offers again.</summary>
    public static readonly GameEvent EnableFactPopup = new();

    /// <summary>Raised when an offer has been taken: every enabled worker hides its buttons and the cooldown restarts.</summary>
    public static readonly GameEvent DisableFactPopup = new();

    public Humaninteract fact_trivia;
    public bool startfactsandtrivia;
    public GameObject? Maingamecanvas;
    public Randomizng? randz;
    public GameObject? Grand;
    public GameObject? factbutton;
    public GameObject? Questionbutton;
    public GameObject? fact;
    public FactSoundManager? Fact;
    public WorldText? Fact_Line;
    public GameObject? triviacanvas;
    public TriviaSoundManager? Questsound;
    public TextLabel? Question_Line;
    public TextLabel? Answer1;
    public TextLabel? Answer2;
    public string Correctanswer = string.Empty;
    public Trivia_Canvas? T_canvas;
    public Button? B1;
    public Button? B2;
    public int facts;
    public int trivia;

    /// <summary>Back to the values of a fresh start, with no listeners.</summary>
    public static void ResetShared()
    {
        clicked = false;
        factrand = TriviaOrder.First;
        triviarand = TriviaOrder.First;
        rand = 0;
        EnableFactPopup.RemoveAllListeners();
        DisableFactPopup.RemoveAllListeners();
    }

    /// <summary>The tap on the worker (or on the button above its head).</summary>
    public void OnMouseDown()
    {
        if (Settings.panelopen)
        {
            return;
        }

        World.Log.Info("working");
        if (!startfactsandtrivia || clicked)
        {
            return;
        }

        clicked = true;
        if (fact_trivia == Humaninteract.TRIVIA)
        {
            OpenQuestion();
        }
        else
        {
            TellFact();
        }
    }

    /// <summary>Offers are back: pick a new one.</summary>
    public void EnableTriviaAndFacts()
    {
        startfactsandtrivia = true;
        clicked = false;
        Delayrandomizng();
    }

    /// <summary>An offer was taken somewhere: hide this worker's buttons and restart the cooldown.</summary>
    public void DisableTriviaAndFacts()
    {
        TriviaManager.Restart();
        startfactsandtrivia = false;
        factbutton?.SetActive(false);
        Questionbutton?.SetActive(false);
    }

    /// <summary>Shows the button of what this worker now offers (called by its <see cref="Randomizng"/>).</summary>
    public void Offer(Humaninteract offer)
    {
        fact_trivia = offer;
        factbutton?.SetActive(offer == Humaninteract.FACT);
        Questionbutton?.SetActive(offer == Humaninteract.TRIVIA);
    }

    /// <summary>The end of a fact: the popup shrinks away and the next fact number is stored.</summary>
    public void Delay()
    {
        if (fact is not null)
        {
            fact.SetActive(true);
            fact.Transform.TweenScale(0f, PopupSeconds);
        }

        clicked = false;
        factrand = TriviaOrder.AfterFact(factrand);
        World.Store.SetInt(FactKey, factrand);
        factrand = World.Store.GetInt(FactKey, TriviaOrder.First);
        World.Log.Info(factrand.ToString(System.Globalization.CultureInfo.InvariantCulture));
        clicked = false;
    }

    public void Delayrandomizng() => Grand?.SetActive(true);

    public void Work()
    {
    }

    protected override void Awake()
    {
        B1?.OnClick.AddListener(Work);
        B2?.OnClick.AddListener(Work);
        if (World.Store.GetInt(TutorialKey, 1) == 0)
        {
            startfactsandtrivia = true;
        }

        factrand = StoredCounter(FactKey);
        triviarand = StoredCounter(TriviaKey);
        facts = factrand;
        trivia = triviarand;
        if (GetComponent<Collider>() is { } body)
        {
            body.OnPointerDown.RemoveListener(OnMouseDown);
            body.OnPointerDown.AddListener(OnMouseDown);
        }
    }

    protected override void OnEnable()
    {
        EnableFactPopup.RemoveListener(EnableTriviaAndFacts);
        EnableFactPopup.AddListener(EnableTriviaAndFacts);
        DisableFactPopup.RemoveListener(DisableTriviaAndFacts);
        DisableFactPopup.AddListener(DisableTriviaAndFacts);

        // A worker who comes onto the floor while offers are on (after the tutorial, the cooldown run
        // out, no offer being taken) has missed the news that they are: it offers at once. One who
        // comes during a cooldown is told when the cooldown ends.
        if (TriviaManager.isFactsEnabled && !clicked && World.Store.GetInt(TutorialKey, 1) == 0)
        {
            startfactsandtrivia = true;
            Delayrandomizng();
        }
    }

    protected override void OnDisable()
    {
        EnableFactPopup.RemoveListener(EnableTriviaAndFacts);
        DisableFactPopup.RemoveListener(DisableTriviaAndFacts);
    }

    /// <summary>
    /// A stored counter, or 1 when the stored number is one the counters never reach (a damaged
    /// store): then one error line, and 1 is stored so that the other workers read it too.
    /// </summary>
    private int StoredCounter(string key)
    {
        int n = World.Store.GetInt(key, TriviaOrder.First);
        if (n is >= TriviaOrder.First and <= TriviaOrder.Count)
        {
            return n;
        }

        World.Log.Error($"Stored \"{key}\" is {n}, outside 1 to {TriviaOrder.Count}; counting starts again at 1");
        World.Store.SetInt(key, TriviaOrder.First);
        return TriviaOrder.First;
    }

    private void OpenQuestion()
    {
        Maingamecanvas?.SetActive(false);
        bool opened = false;
        foreach (TriviaSounds q in Questsound?.Trivias ?? [])
        {
            if (q.Question_No != triviarand)
            {
                continue;
            }

            opened = true;
            Correctanswer = q.Answer1;
            bool swap = World.Random.Range(0, 2) == 1;
            string first = swap ? q.Answer2 : q.Answer1;
            string second = swap ? q.Answer1 : q.Answer2;
            if (Answer1 is not null)
            {
                Answer1.Text = first;
            }

            if (Answer2 is not null)
            {
                Answer2.Text = second;
            }

            if (T_canvas is not null)
            {
                T_canvas.SetAnswers(first, second);
                T_canvas.Correctanswer = Correctanswer;
                T_canvas.index = q.Question_No;
            }

            triviacanvas?.SetActive(true);
            Questionbutton?.SetActive(false);
            ShowQuestion(q.Question);
            Questsound!.playquestion(q.Question_No);
        }

        int asked = triviarand;
        triviarand = TriviaOrder.AfterOpening(triviarand);
        if (!opened)
        {
            // Nothing opened: free the other workers and the factory's overlay instead of leaving them stuck.
            World.Log.Error($"No quiz question numbered {asked}; the tap opens nothing");
            clicked = false;
            Maingamecanvas?.SetActive(true);
        }
    }

    /// <summary>The question is typed on the panel's label when the panel has a typing effect, else shown whole.</summary>
    private void ShowQuestion(string question)
    {
        if (Question_Line is null)
        {
            return;
        }

        if (triviacanvas?.GetComponent<TextTypingEffect>() is { } typing)
        {
            typing.StartAnimateText(Question_Line, question, null);
        }
        else
        {
            Question_Line.Text = question;
        }
    }

    private void TellFact()
    {
        bool told = false;
        foreach (FactsSounds f in Fact?.Facts ?? [])
        {
            if (f.Fact_no != factrand)
            {
                continue;
            }

            told = true;
            DisableFactPopup.Raise();
            factbutton?.SetActive(false);
            if (Fact_Line is not null && GetComponent<TextTypingEffect>() is { } typing)
            {
                typing.StartAnimateText(Fact_Line, f.thefact, null);
            }

            if (fact is not null)
            {
                fact.SetActive(true);
                fact.Transform.KillTweens();
                fact.Transform.TweenScale(PopupScale, PopupSeconds);
            }

            Fact!.play(f.Fact_no);
            Invoke(nameof(Delay), FactSeconds);
        }

        if (!told)
        {
            // Nothing to tell: free the other workers and move on to the next number, which the tables hold.
            World.Log.Error($"No fact numbered {factrand}; the tap tells nothing");
            clicked = false;
            factrand = TriviaOrder.AfterFact(factrand);
            World.Store.SetInt(FactKey, factrand);
        }
    }
}
