using System.Numerics;
using FactoryMatch.Engine.Animation;
using FactoryMatch.Engine.Audio;
using FactoryMatch.Engine.Physics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Tweens;
using FactoryMatch.Game.Factory.Floor;
using FactoryMatch.Game.Trivia;
using static FactoryMatch.Game.Scenes.UiKit;

namespace FactoryMatch.Game.Scenes.Factory;

/// <summary>
/// Builds the workers' facts and the quiz: the cooldown, the two voices with their tables, the
/// full-screen quiz panel (wallet at the top, the question typed on a card, two answer buttons and
/// the payout) and, on every tappable worker, its tap target, the fact and question buttons above
/// its head and the fact popup over it. The panel is drawn over the factory's and the tile-match
/// overlays and blocks every tap behind it while it is open.
/// </summary>
public static class TriviaBuilder
{
    /// <summary>Characters per line of a fact in the popup.</summary>
    public const int FactLineLength = 24;

    // World sizes as seen from 38 units away (the buttons and the popup keep their size on screen at
    // any zoom): an offer button about 60 pixels wide on a phone-sized window and fact lines about
    // 28 pixels high at the popup's scale.
    private const float ReferenceDepth = 38f;
    private const float OfferDiameter = 2.0f;
    private static readonly Vector2 PopupSize = new(18f, 11.5f);
    private const float FactFontSize = 1.35f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Color AnswerLip = Color.FromBytes(0x4A, 0x3E, 0xB8);

    /// <summary>What the scene's callers and tests reach for.</summary>
    public sealed record TriviaScene(
        Trivia_Canvas Canvas,
        TriviaManager Manager,
        FactSoundManager Facts,
        TriviaSoundManager Questions,
        IReadOnlyList<HumanClick> Workers)
    {
        /// <summary>The fact voice and the quiz voice, whose volume the settings' sound switch sets.</summary>
        public AudioSource?[] Voices => [Facts.source, Questions.source];
    }

    /// <summary>
    /// The factory's main overlay (hidden while the quiz is open), the tappable workers (each
    /// standing at its object's origin, about <see cref="WorkerHeight"/> tall) and the camera that
    /// their buttons and popups turn to. The stations the quiz pays from are set on the panel's
    /// <see cref="Trivia_Canvas.B"/> once they exist.
    /// </summary>
    public sealed record Setup(
        GameObject MainOverlay,
        IReadOnlyList<GameObject> Workers,
        Camera? Camera,
        float WorkerHeight = 2.5f);

    /// <summary>The trivia of the scene with the tables of content/trivia (none without a content folder).</summary>
    public static TriviaScene Build(World world, string? contentFolder, Setup setup)
    {
        FactsSounds[] facts = contentFolder is null ? [] : TriviaContentLoader.LoadFacts(contentFolder, world.Log);
        TriviaSounds[] questions = contentFolder is null ? [] : TriviaContentLoader.LoadQuestions(contentFolder, world.Log);
        return Build(world, facts, questions, setup);
    }

    public static TriviaScene Build(World world, FactsSounds[] facts, TriviaSounds[] questions, Setup setup)
    {
        TriviaManager manager = world.Create<TriviaManager>("TriviaManager");

        GameObject factVoice = world.Create("FactVoice");
        factVoice.AddComponent<AudioSource>();
        FactSoundManager factSounds = factVoice.AddComponent<FactSoundManager>();
        factSounds.Facts = facts;

        GameObject quizVoice = world.Create("QuizVoice");
        quizVoice.AddComponent<AudioSource>();
        TriviaSoundManager quizSounds = quizVoice.AddComponent<TriviaSoundManager>();
        quizSounds.Trivias = questions;

        Trivia_Canvas canvas = BuildPanel(world, setup, quizSounds);
        var workers = new List<HumanClick>();
        foreach (GameObject worker in setup.Workers)
        {
            workers.Add(BuildWorker(world, worker, setup, canvas, factSounds, quizSounds));
        }

        return new TriviaScene(canvas, manager, factSounds, quizSounds, workers);
    }

    private static Trivia_Canvas BuildPanel(World world, Setup setup, TriviaSoundManager voice)
    {
        GameObject root = world.Create("TriviaCanvas", active: false);
        Canvas overlay = root.AddComponent<Canvas>();
        overlay.SortingOrder = 2;
        overlay.MinimumSize = CanvasMinimum;
        root.AddComponent<TextTypingEffect>();
        Trivia_Canvas panel = root.AddComponent<Trivia_Canvas>();
        panel.T = voice;
        panel.Maingamecanvas = setup.MainOverlay;

        RectTransform screen = Stretch(world, "Screen", root.Transform);
        Tint(world, "Tint", screen.Transform, new Color(0.06f, 0.07f, 0.16f, 0.9f));

        RectTransform wallet = Pill(world, "MoneyCounter", screen.Transform, Top, new Vector2(0f, -130f), new Vector2(480f, 120f), IndigoDark);
        Image(world, "Coin", wallet.Transform, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(104f), Color.White, "coin");
        panel.Money = Label(world, "Money", wallet.Transform, Centre, new Vector2(45f, 0f), new Vector2(340f, 110f), "0", 66f, Color.White);

        RectTransform card = Rect(world, "Card", screen.Transform, Centre, new Vector2(0f, -60f), new Vector2(980f, 1560f));
        Animator animation = card.AddComponent<Animator>();
        animation.Controller = PanelAnimation();
        panel.maintrivia = animation;
        Panel(world, "Shadow", card.Transform, Centre, new Vector2(0f, -18f), new Vector2(980f, 1560f), IndigoDark, 80f);
        Panel(world, "Face", card.Transform, Centre, Vector2.Zero, new Vector2(980f, 1560f), Cream, 80f);
        RectTransform badge = Pill(world, "Badge", card.Transform, Top, new Vector2(0f, 0f), new Vector2(520f, 140f), Gold);
        Label(world, "Title", badge.Transform, Centre, Vector2.Zero, new Vector2(500f, 130f), "CAR QUIZ", 80f, Ink);

        // Top-aligned, so that the lines already typed stay where they are while the rest comes in.
        TextLabel question = Label(world, "Question", card.Transform, Top, new Vector2(0f, -420f), new Vector2(860f, 400f), string.Empty, 74f, Ink, TextAlignment.Top);
        question.Wrap = true;
        question.Bold = true;

        (panel.B1, panel.answer1, panel.Button1txt) = AnswerButton(world, card.Transform, "Answer1", new Vector2(0f, -790f));
        (panel.B2, panel.answer2, panel.Button2txt) = AnswerButton(world, card.Transform, "Answer2", new Vector2(0f, -1040f));
        panel.B1.OnClick.AddListener(panel.Firstbuttonclick);
        panel.B2.OnClick.AddListener(panel.Secondbuttonclick);

        RectTransform payout = Panel(world, "Payout", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(840f, 170f), CreamDark, 60f);
        Label(world, "Caption", payout.Transform, new Vector2(0f, 0.5f), new Vector2(250f, 0f), new Vector2(420f, 120f), "A right answer pays", 46f, Ink.WithAlpha(0.75f), TextAlignment.Left);
        RectTransform effect = Rect(world, "MoneyEffect", payout.Transform, new Vector2(1f, 0.5f), new Vector2(-190f, 0f), new Vector2(340f, 120f));
        Image(world, "Glow", effect.Transform, Centre, Vector2.Zero, new Vector2(520f, 300f), Gold.WithAlpha(0.7f), "glow");
        RectTransform amount = Pill(world, "Amount", payout.Transform, new Vector2(1f, 0.5f), new Vector2(-190f, 0f), new Vector2(320f, 112f), IndigoDark);
        Image(world, "Coin", amount.Transform, new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(92f), Color.White, "coin");
        panel.Money2 = Label(world, "Money", amount.Transform, Centre, new Vector2(40f, 0f), new Vector2(230f, 100f), "0", 60f, Color.White);
        panel.Money2.Bold = true;
        Image(world, "Tick", effect.Transform, new Vector2(1f, 1f), new Vector2(-10f, -6f), new Vector2(76f), Green, "check");
        effect.GameObject.SetActive(false);
        panel.moneyeff = effect.GameObject;
        return panel;
    }

    /// <summary>The card pops in when the panel opens and shrinks away once "end" is set.</summary>
    private static AnimatorController PanelAnimation()
    {
        AnimationClip open = new AnimationClipBuilder("Open", 0.25f)
            .Scale(string.Empty, 0f, new Vector3(0.85f))
            .Scale(string.Empty, 0.25f, Vector3.One, Ease.OutBack)
            .Build();
        AnimationClip close = new AnimationClipBuilder("Close", 0.6f)
            .Scale(string.Empty, 0f, Vector3.One)
            .Scale(string.Empty, 0.6f, Vector3.Zero, Ease.InBack)
            .Build();
        return new AnimatorControllerBuilder("Trivia")
            .Bool(Trivia_Canvas.EndParameter)
            .State(Trivia_Canvas.OpenState, open)
                .Transition("Close", null, AnimatorCondition.If(Trivia_Canvas.EndParameter))
            .State("Close", close)
                .Transition(Trivia_Canvas.OpenState, null, AnimatorCondition.IfNot(Trivia_Canvas.EndParameter))
            .Default(Trivia_Canvas.OpenState)
            .Build();
    }

    /// <summary>An answer button: its background is one colourable image that the other pieces follow.</summary>
    private static (Button Button, Image Background, TextLabel Text) AnswerButton(World world, Transform parent, string name, Vector2 offset)
    {
        var size = new Vector2(820f, 200f);
        RectTransform rt = Rect(world, name, parent, Top, offset, size);
        RectTransform lip = Pill(world, "Lip", rt.Transform, Centre, new Vector2(0f, -14f), size, AnswerLip);
        RectTransform face = Pill(world, "Face", rt.Transform, Centre, Vector2.Zero, size, Trivia_Canvas.NeutralColor);
        Image[] pieces = face.GameObject.GetComponentsInChildren<Image>(includeInactive: true).ToArray();
        PanelColor follow = face.AddComponent<PanelColor>();
        follow.Source = pieces[0];
        follow.Pieces = pieces[1..];
        follow.Shade = [.. lip.GameObject.GetComponentsInChildren<Image>(includeInactive: true)];
        TextLabel text = Label(world, "Label", rt.Transform, Centre, Vector2.Zero, new Vector2(780f, 180f), string.Empty, 64f, Color.White);
        text.Bold = true;

        Image hit = rt.AddComponent<Image>();
        hit.Color = Color.Clear;
        hit.RaycastTarget = true;
        Button button = rt.AddComponent<Button>();
        button.TargetGraphic = hit;
        button.NormalTint = Color.White;
        button.PressedTint = Color.White;
        button.DisabledTint = Color.White;
        rt.AddComponent<ButtonLook>();
        return (button, pieces[0], text);
    }

    private static HumanClick BuildWorker(World world, GameObject worker, Setup setup, Trivia_Canvas panel, FactSoundManager facts, TriviaSoundManager questions)
    {
        float h = setup.WorkerHeight;
        if (worker.GetComponent<Collider>() is null)
        {
            BoxCollider body = worker.AddComponent<BoxCollider>();
            body.Center = new Vector3(0f, h * 0.5f, 0f);
            body.Size = new Vector3(h * 0.45f, h, h * 0.45f);
        }

        worker.GetComponent<Collider>()!.Tappable = true;

        TextTypingEffect typing = worker.AddComponent<TextTypingEffect>();
        typing.lineLength = FactLineLength;

        GameObject head = world.Create("TriviaHead", worker.Transform);
        head.Transform.LocalPosition = new Vector3(0f, h + 0.2f, 0f);
        Billboard facing = head.AddComponent<Billboard>();
        facing.Camera = setup.Camera;
        facing.ReferenceDepth = ReferenceDepth;

        GameObject factButton = OfferButton(world, head.Transform, "FactButton", Gold, "i");
        GameObject questionButton = OfferButton(world, head.Transform, "QuestionButton", Teal, "?");
        (GameObject popup, WorldText line) = FactPopup(world, worker.Transform, h, setup.Camera, typing);
        if (worker.GetComponent<Charachtermove>() is { } walk)
        {
            // A worker stands still while a bubble over it is up, so the bubble is easy to tap and to read.
            walk.holdWhile = [factButton, questionButton, popup];
        }

        GameObject picker = world.Create("Randomizer", worker.Transform, active: false);
        Randomizng randomizer = picker.AddComponent<Randomizng>();

        // Fields first, then the component: its creation reads them (the answer buttons get their listener).
        var fields = new HumanClick
        {
            Maingamecanvas = setup.MainOverlay,
            randz = randomizer,
            Grand = picker,
            factbutton = factButton,
            Questionbutton = questionButton,
            fact = popup,
            Fact = facts,
            Fact_Line = line,
            triviacanvas = panel.GameObject,
            Questsound = questions,
            Question_Line = panel.Transform.Find("Screen/Card/Question")?.GameObject.GetComponent<TextLabel>(),
            Answer1 = panel.Button1txt,
            Answer2 = panel.Button2txt,
            T_canvas = panel,
            B1 = panel.B1,
            B2 = panel.B2,
        };
        HumanClick human = (HumanClick)worker.AddComponent(fields);
        randomizer.H = human;
        foreach (GameObject button in new[] { factButton, questionButton })
        {
            button.GetComponent<Collider>()!.OnPointerDown.AddListener(human.OnMouseDown);
        }

        return human;
    }

    /// <summary>A round button above the worker's head: a disc with a sign, tappable like the worker.</summary>
    private static GameObject OfferButton(World world, Transform head, string name, Color color, string sign)
    {
        const float d = OfferDiameter;
        GameObject button = world.Create(name, head, active: false);
        button.Transform.LocalPosition = new Vector3(0f, d * 0.6f, 0f);
        FloorKit.Cylinder(world, "Backing", button.Transform, new Vector3(0f, 0f, 0.12f), d * 0.95f, 0.1f, color, new Vector3(90f, 0f, 0f));
        GameObject rim = world.Create("Rim", button.Transform);
        SpriteRenderer rimSprite = rim.AddComponent<SpriteRenderer>();
        rimSprite.Sprite = Picture("circle");
        rimSprite.SizeOverride = new Vector2(d * 1.16f);
        rimSprite.Color = Color.White;
        GameObject disc = world.Create("Disc", button.Transform);
        SpriteRenderer discSprite = disc.AddComponent<SpriteRenderer>();
        discSprite.Sprite = Picture("circle");
        discSprite.SizeOverride = new Vector2(d);
        discSprite.Color = color;
        discSprite.SortingOrder = 1;
        GameObject mark = world.Create("Sign", button.Transform);
        mark.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        WorldText text = mark.AddComponent<WorldText>();
        text.Text = sign;
        text.FontSize = d * 0.7f;
        text.Bold = true;
        text.Color = Color.White;
        SphereCollider hit = button.AddComponent<SphereCollider>();
        // The tap area reaches well past the disc: a finger need not hit the small sign exactly.
        hit.Radius = d * 1.1f;
        hit.Tappable = true;
        return button;
    }

    /// <summary>The fact popup over the worker: a card with the typed text, grown from nothing when a fact starts.</summary>
    private static (GameObject Popup, WorldText Line) FactPopup(World world, Transform worker, float h, Camera? camera, TextTypingEffect typing)
    {
        // The popup grows from just above the worker's head; its card stands on that point.
        GameObject popup = world.Create("FactPopup", worker, active: false);
        popup.Transform.LocalPosition = new Vector3(0f, h + 0.3f, 0f);
        popup.Transform.LocalScale = Vector3.Zero;
        GameObject face = world.Create("Face", popup.Transform);
        Billboard facing = face.AddComponent<Billboard>();
        facing.Camera = camera;
        facing.KeepInView = PopupSize.X * 0.5f;
        facing.ReferenceDepth = ReferenceDepth;
        GameObject body = world.Create("Body", face.Transform);
        body.Transform.LocalPosition = new Vector3(0f, PopupSize.Y * 0.5f, 0f);

        // Thin solid slabs behind the card, inside its round corners: sprites write no depth, so
        // without them the 3D labels of the station behind the popup would be drawn over it.
        var backings = new List<(Transform, Vector2)>();
        foreach (Vector2 part in new[] { new Vector2(0.8f, 0.8f), new Vector2(0.95f, 0.45f), new Vector2(0.45f, 0.95f) })
        {
            MeshRenderer slab = FloorKit.Box(world, "Backing", body.Transform, new Vector3(0f, 0f, 0.12f), new Vector3(PopupSize.X * part.X, PopupSize.Y * part.Y, 0.1f), Cream);
            backings.Add((slab.Transform, part));
        }

        GameObject rim = world.Create("Rim", body.Transform);
        SpriteRenderer rimSprite = rim.AddComponent<SpriteRenderer>();
        rimSprite.Sprite = Picture("panel");
        rimSprite.SizeOverride = PopupSize + new Vector2(0.5f);
        rimSprite.Color = IndigoDark;
        GameObject back = world.Create("Card", body.Transform);
        SpriteRenderer card = back.AddComponent<SpriteRenderer>();
        card.Sprite = Picture("panel");
        card.SizeOverride = PopupSize;
        card.Color = Cream;
        card.SortingOrder = 1;
        // The card's tail, pointing down at the worker who speaks.
        Tail(world, face.Transform, "TailRim", new Vector3(0f, -0.55f, 0f), 2.1f, IndigoDark, 0);
        Tail(world, face.Transform, "Tail", new Vector3(0f, -0.3f, 0f), 1.6f, Cream, 2);
        GameObject textObj = world.Create("Text", body.Transform);
        textObj.Transform.LocalPosition = new Vector3(0f, (PopupSize.Y * 0.5f) - 1.6f, -0.01f);
        WorldText line = textObj.AddComponent<WorldText>();
        line.FontSize = FactFontSize;
        line.Alignment = TextAlignment.Top;
        line.Color = Ink;

        FactPopupLayout layout = popup.AddComponent<FactPopupLayout>();
        layout.Typing = typing;
        layout.Body = body.Transform;
        layout.Rim = rimSprite;
        layout.Card = card;
        layout.Text = textObj.Transform;
        layout.Backings = [.. backings];
        layout.Width = PopupSize.X;
        layout.LineHeight = FactFontSize * 1.2f;
        return (popup, line);
    }

    private static void Tail(World world, Transform face, string name, Vector3 at, float size, Color color, int order)
    {
        GameObject tail = world.Create(name, face);
        tail.Transform.LocalPosition = at;
        SpriteRenderer sprite = tail.AddComponent<SpriteRenderer>();
        sprite.Sprite = Picture("tail");
        sprite.SizeOverride = new Vector2(size);
        sprite.Color = color;
        sprite.SortingOrder = order;
    }
}
