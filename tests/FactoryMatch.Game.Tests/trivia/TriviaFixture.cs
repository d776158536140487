using System.Numerics;
using FactoryMatch.Engine.Audio;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Input;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Scenes.Factory;
using FactoryMatch.Game.Trivia;

namespace FactoryMatch.Game.Tests.Trivia;

/// <summary>
/// Two workers side by side in front of a camera, with the quiz panel, the cooldown and small
/// tables of 25 facts (50 characters each) and 25 questions, past the factory tutorial. The
/// stations the quiz pays from are <see cref="Stations"/>. A second fixture on the same store is a
/// restart.
/// </summary>
internal sealed class TriviaFixture
{
    public const int FactLength = 50;

    public TriviaFixture(MemoryKeyValueStore? store = null, int workers = 2, int seed = 3)
    {
        ProcessState.ResetAll();
        Store = store ?? new MemoryKeyValueStore();
        if (!Store.HasKey("tutorial"))
        {
            Store.SetInt("tutorial", 0);
        }

        Host = new HeadlessHost(new World(new EngineServices
        {
            Log = new MemoryLog(),
            Random = new SeededRandom(seed),
            Store = Store,
            DataFolder = new MemoryDataFolder(),
            Haptics = Haptics,
        }));
        ProcessState.Bind(Store);
        World.Create<Moneycollected>("Wallet");
        Input = new ScriptedInputSource { ScreenSize = new Vector2(480f, 1040f) };
        World.Input.Source = Input;

        GameObject cameraObj = World.Create("Camera");
        cameraObj.Transform.Position = new Vector3(0f, 1.5f, -9f);
        Camera = cameraObj.AddComponent<Camera>();
        MainOverlay = World.Create("MainCanvas");

        var people = new List<GameObject>();
        for (int i = 0; i < workers; i++)
        {
            GameObject worker = World.Create("Worker " + i);
            worker.Transform.Position = new Vector3(-2f + (4f * i), 0f, 0f);
            people.Add(worker);
        }

        Scene = TriviaBuilder.Build(World, Facts(), Questions(), new TriviaBuilder.Setup(MainOverlay, people, Camera));
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public RecordingHaptics Haptics { get; } = new();
    public World World => Host.World;
    public MemoryKeyValueStore Store { get; }
    public MemoryLog Log => Host.Log!;
    public ScriptedInputSource Input { get; }
    public Camera Camera { get; }
    public GameObject MainOverlay { get; }
    public TriviaBuilder.TriviaScene Scene { get; }
    public Trivia_Canvas Panel => Scene.Canvas;
    public HumanClick Worker(int i) => Scene.Workers[i];

    /// <summary>Gives the quiz these stations to pay from: (unlocked, revenue per car, cycle seconds).</summary>
    public void Stations(params (bool Unlocked, float Revenue, float Cycle)[] stations)
    {
        Panel.B = [.. stations.Select((s, i) =>
        {
            GameObject obj = World.Create(i == 0 ? "Button" : $"Button ({i})");
            Buttonclickers station = (Buttonclickers)obj.AddComponent(new Buttonclickers { Revenuevalue = s.Revenue, Timevalue = s.Cycle, unlockvalue = 1e9f });
            station.buttonunlocked = s.Unlocked;
            return station;
        })];
    }

    public static string FactText(int n) => $"Fact {n:00} ".PadRight(FactLength, 'x');

    public static FactsSounds[] Facts() =>
        [.. Enumerable.Range(1, 25).Select(n => new FactsSounds { Fact_no = n, thefact = FactText(n), clip = new AudioClip("f" + n, $"trivia/voices/fact_{n:00}.ogg") })];

    public static TriviaSounds[] Questions() =>
        [.. Enumerable.Range(1, 25).Select(n => new TriviaSounds
        {
            Question_No = n,
            Question = $"Question {n}?",
            Answer1 = $"Right {n}",
            Answer2 = $"Wrong {n}",
            Questionaudio = new AudioClip("q" + n, $"trivia/voices/question_{n:00}.ogg"),
            Answer = new AudioClip("a" + n, $"trivia/voices/answer_{n:00}.ogg"),
        })];

    /// <summary>Makes worker <paramref name="i"/> offer <paramref name="offer"/> (the pick is random).</summary>
    public void Offer(int i, Humaninteract offer) => Worker(i).Offer(offer);

    /// <summary>The quiz number the panel shows, read from its question text.</summary>
    public int AskedQuestion => int.Parse(QuestionLabel.Text["Question ".Length..^1], System.Globalization.CultureInfo.InvariantCulture);

    public TextLabel QuestionLabel => Panel.Transform.Find("Screen/Card/Question")!.GameObject.GetComponent<TextLabel>()!;

    /// <summary>The answer button (1 or 2) that carries the right answer.</summary>
    public int RightButton => Panel.Button1txt!.Text == Panel.Correctanswer ? 1 : 2;

    public Button AnswerButton(int n) => n == 1 ? Panel.B1! : Panel.B2!;

    /// <summary>A tap through the pointer path at the screen point of <paramref name="world"/>.</summary>
    public void TapWorld(Vector3 world)
    {
        Vector3 screen = Camera.WorldToScreenPoint(world);
        Input.Tap(new Vector2(screen.X, screen.Y));
        Host.Step(3);
    }

    /// <summary>A tap through the pointer path on an overlay button's centre.</summary>
    public void TapButton(Button button)
    {
        Vector2 centre = Vector2.Transform(Vector2.Zero, button.GetComponent<RectTransform>()!.LocalToScreen);
        Input.Tap(centre);
        Host.Step(3);
    }

    /// <summary>Opens a quiz on worker 0 (offers must be live), answers with button <paramref name="button"/> and steps until the panel has closed.</summary>
    public void PlayQuiz(Func<int>? button = null)
    {
        Offer(0, Humaninteract.TRIVIA);
        Worker(0).OnMouseDown();
        Assert.True(Panel.GameObject.ActiveSelf, "the quiz did not open");
        AnswerButton((button ?? (() => RightButton))()).Click();
        Host.StepUntil(() => !Panel.GameObject.ActiveSelf, 400);
    }

    /// <summary>Ends the cooldown at once, so that offers come back on the next frame.</summary>
    public void SkipCooldown()
    {
        TriviaManager.CooldownTimer = 0f;
        Host.Step();
    }
}
