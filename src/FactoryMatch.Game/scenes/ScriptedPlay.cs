using System.Globalization;
using System.Numerics;
using FactoryMatch.Engine.Input;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.Cameras;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Game.Scenes;

/// <summary>
/// Plays a short script of steps, one after another, for automated looks at the game (screenshots
/// of screens deep inside a visit). Steps, separated by commas:
/// <list type="bullet">
/// <item>"wait:N" waits N frames;</item>
/// <item>"press:NAME" presses the active button on the object named NAME (when it is pressable);</item>
/// <item>"card" presses the first card the player can press (waiting up to 4 s for one), "cards:N" does so N times, 30 frames apart;</item>
/// <item>"win" finishes the current level as if its last card had merged;</item>
/// <item>"fail" puts one card in the holder and declares the holder full;</item>
/// <item>"popup:N" opens booster popup N (0 remove-cards, 1 shuffle, 2 undo);</item>
/// <item>"spot:N" presses car upgrade spot N (when it is on the floor);</item>
/// <item>"station:N" flies the factory camera to station N (0 = head of the line), "zoom:Z" sets its zoom;</item>
/// <item>"hide:NAME" hides the object named NAME (to look at what an overlay covers);</item>
/// <item>"fact:N" and "quiz:N" make the N-th tappable worker (shown first if its station hides it) offer a fact or a quiz question and tap it;</item>
/// <item>"offer:N" shows the N-th tappable worker's offer (whichever its pick is) without tapping it;</item>
/// <item>"look:N" turns the factory camera to the N-th tappable worker from 38 units away, as the floor camera sees its station;</item>
/// <item>with scripted fingers as the world's input: "tap:NAME" taps the centre of the active button
/// named NAME, "tapcard" (and "tapcards:N") taps the first card the player can press, "key:NAME" presses
/// a key, "swipe:DX" drags one finger DX pixels sideways over the floor (below the screen's centre),
/// "pinch:FROM:TO" moves two fingers there from FROM to TO pixels apart, "doubletap" taps the floor
/// twice, all through the input system as a player's fingers and keys would (so a recording of the run
/// holds them).</item>
/// </list>
/// A step that cannot act logs why and the script goes on. A "cards:N" step presses its cards one after
/// another as it plays (it is not spelled out into N steps first). <see cref="Problem"/> says before a
/// run whether a step's number is out of range.
/// </summary>
public sealed class ScriptedPlay : Component
{
    public const int CardSpacingFrames = 30;

    [NotCopied]
    private readonly Queue<(string Verb, string Argument)> _steps = new();

    [NotCopied]
    private int _waitFrames;

    /// <summary>The "card" or "tapcard" step a "cards:N" or "tapcards:N" step repeats, and how many presses are left.</summary>
    [NotCopied]
    private string _repeated = string.Empty;

    [NotCopied]
    private int _repeatsLeft;

    /// <summary>The spacing wait that follows the press just made by a repeated step.</summary>
    [NotCopied]
    private bool _spacingNext;

    /// <summary>The most frames one "wait" step may wait, and the most cards one "cards" step may press.</summary>
    public const int MaxWaitFrames = 10_000_000;

    public const int MaxRepeats = 1_000_000;

    /// <summary>Frames a "card" step has been waiting for a card to become pressable.</summary>
    [NotCopied]
    private int _cardWait = -1;

    public const int CardWaitLimitFrames = 240;

    /// <summary>The fingers and keys of the "tap", "tapcard" and "key" steps, or null when the script only presses.</summary>
    [NotCopied]
    public ScriptedInputSource? fingers;

    /// <summary>
    /// The run is a replay of a recording that already holds this script's taps and keys: "tap" and
    /// "key" steps do nothing and "tapcard" only waits, as long as it waited when recorded, for a card
    /// the player can press.
    /// </summary>
    [NotCopied]
    public bool inputRecorded;

    /// <summary>The card step taps through <see cref="fingers"/> instead of pressing.</summary>
    [NotCopied]
    private bool _cardByTap;

    public bool IsDone => _steps.Count == 0 && _repeatsLeft == 0 && !_spacingNext && _waitFrames <= 0 && _cardWait < 0;

    public static ScriptedPlay Attach(World world, string script, ScriptedInputSource? fingers = null)
    {
        ScriptedPlay play = world.Create<ScriptedPlay>("ScriptedPlay");
        play.fingers = fingers;
        foreach (string raw in script.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int colon = raw.IndexOf(':');
            string verb = colon < 0 ? raw : raw[..colon];
            string argument = colon < 0 ? string.Empty : raw[(colon + 1)..];
            play._steps.Enqueue((verb, argument));
        }

        return play;
    }

    /// <summary>
    /// The first step of <paramref name="script"/> whose number is missing or out of range, as one
    /// line, or null when every number is fine. Steps without a number are not looked at here.
    /// </summary>
    public static string? Problem(string script)
    {
        foreach (string raw in script.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int colon = raw.IndexOf(':');
            string verb = colon < 0 ? raw : raw[..colon];
            string argument = colon < 0 ? string.Empty : raw[(colon + 1)..];
            (int Min, int Max)? range = verb switch
            {
                "wait" => (0, MaxWaitFrames),
                "cards" or "tapcards" => (0, MaxRepeats),
                "popup" => (0, 2),
                "station" => (0, 13),
                "look" or "fact" or "quiz" or "offer" => (0, 1000),
                _ => null,
            };
            if (range is { } r && !(int.TryParse(argument, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= r.Min && n <= r.Max))
            {
                return $"step \"{raw}\" needs a whole number from {r.Min} to {r.Max}";
            }

            if (verb == "zoom" && !(float.TryParse(argument, NumberStyles.Float, CultureInfo.InvariantCulture, out float z) && float.IsFinite(z)))
            {
                return $"step \"{raw}\" needs a number";
            }
        }

        return null;
    }

    /// <summary>The next step to run: the spacing wait or the next press of a repeated step, else the next step of the script.</summary>
    private bool TryNext(out string verb, out string argument)
    {
        while (true)
        {
            if (_spacingNext)
            {
                _spacingNext = false;
                (verb, argument) = ("wait", CardSpacingFrames.ToString(CultureInfo.InvariantCulture));
                return true;
            }

            if (_repeatsLeft > 0)
            {
                _repeatsLeft--;
                _spacingNext = true;
                (verb, argument) = (_repeated, string.Empty);
                return true;
            }

            if (!_steps.TryDequeue(out (string Verb, string Argument) step))
            {
                (verb, argument) = (string.Empty, string.Empty);
                return false;
            }

            if (step.Verb is "cards" or "tapcards" && int.TryParse(step.Argument, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
            {
                _repeated = step.Verb == "cards" ? "card" : "tapcard";
                _repeatsLeft = Math.Max(0, n);
                continue;
            }

            (verb, argument) = step;
            return true;
        }
    }

    protected override void Update()
    {
        if (_waitFrames > 0)
        {
            _waitFrames--;
            return;
        }

        if (_cardWait >= 0 && !TryPressCard())
        {
            return;
        }

        while (_waitFrames <= 0 && _cardWait < 0 && TryNext(out string verb, out string argument))
        {
            Run(verb, argument);
        }
    }

    private void Run(string verb, string argument)
    {
        LumoGameController? c = LumoGameController.instance;
        switch (verb)
        {
            case "wait":
                _waitFrames = int.TryParse(argument, NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) ? frames : 0;
                break;
            case "press":
                Press(argument);
                break;
            case "tap" or "key" or "swipe" or "pinch" or "doubletap" when inputRecorded:
                break;
            case "tap":
                Tap(argument);
                break;
            case "key":
                if (fingers is not null && Enum.TryParse(argument, ignoreCase: false, out Key key))
                {
                    fingers.PressKey(key);
                }
                else
                {
                    World.Log.Warning("Script: cannot press key \"" + argument + "\"");
                }

                break;
            case "swipe" or "pinch" or "doubletap":
                Gesture(verb, argument);
                break;
            case "tapcard":
                _cardByTap = fingers is not null || inputRecorded;
                _cardWait = 0;
                TryPressCard();
                break;
            case "card":
                _cardByTap = false;
                _cardWait = 0;
                TryPressCard();
                break;
            case "win":
                if (c?.currentLevelData is { } level && c.gameCompleteData is { } data)
                {
                    c.onAllCardFinished.Raise(level, level.miniLevel.Count - 1);
                    _ = data;
                }

                break;
            case "fail":
                if (c?.gameCompleteData is { } failed)
                {
                    TryPressCard();
                    _cardWait = -1;
                    c.TriggerGameFailedEvent(failed);
                }

                break;
            case "popup":
                c?.GetPopup(int.TryParse(argument, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index) ? index : 0);
                break;
            case "station":
                if (World.FindObjectOfType<Cammove>() is { } rig && CameraManager.instance is { } anchors
                    && int.TryParse(argument, NumberStyles.Integer, CultureInfo.InvariantCulture, out int station)
                    && station >= 0 && station < anchors.cameras.Length && anchors.cameras[station] is { } anchor)
                {
                    rig.Buttonclickmove(anchor);
                }
                else
                {
                    World.Log.Warning("Script: no camera station " + argument);
                }

                break;
            case "zoom":
                if (World.FindObjectOfType<Cammove>()?.V is { } view
                    && float.TryParse(argument, NumberStyles.Float, CultureInfo.InvariantCulture, out float zoom))
                {
                    System.Numerics.Vector3 p = view.Transform.LocalPosition;
                    view.Transform.LocalPosition = p with { Z = Math.Clamp(zoom, PinchZoom.Min, PinchZoom.Max) };
                }

                break;
            case "spot":
                PressSpot(argument);
                break;
            case "hide":
                World.Find(argument)?.SetActive(false);
                break;
            case "look":
                LookAtWorker(argument);
                break;
            case "fact":
            case "quiz":
                TapWorker(verb == "fact" ? Trivia.Humaninteract.FACT : Trivia.Humaninteract.TRIVIA, argument, tap: true);
                break;
            case "offer":
                TapWorker(null, argument, tap: false);
                break;
            default:
                World.Log.Warning("Script: unknown step \"" + verb + "\"");
                break;
        }
    }

    private void LookAtWorker(string argument)
    {
        if (Worker(argument) is { } worker && World.Find("FactoryCamera") is { } camera)
        {
            Vector3 target = worker.Transform.Position + new Vector3(0f, 3f, 0f);
            camera.Transform.Position = target - (camera.Transform.Forward * 38f);
        }
    }

    private Trivia.HumanClick? Worker(string argument)
    {
        List<Trivia.HumanClick> workers = World.FindObjectsOfType<Trivia.HumanClick>(includeInactive: true);
        int n = int.TryParse(argument, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index) ? index : 0;
        if (n < 0 || n >= workers.Count)
        {
            World.Log.Warning($"Script: there is no tappable worker {n} ({workers.Count} in all)");
            return null;
        }

        return workers[n];
    }

    private void TapWorker(Trivia.Humaninteract? offer, string argument, bool tap)
    {
        if (Worker(argument) is not { } worker)
        {
            return;
        }

        for (Transform? t = worker.Transform; t is not null; t = t.Parent)
        {
            t.GameObject.SetActive(true);

            // A station shown for the look is shown as unlocked.
            t.Find("locked")?.GameObject.SetActive(false);
        }

        if (offer is { } kind)
        {
            worker.startfactsandtrivia = true;
            worker.Offer(kind);
        }
        else
        {
            worker.EnableTriviaAndFacts();
        }

        if (tap)
        {
            worker.OnMouseDown();
        }
    }

    /// <summary>Presses the first card the player could press; true when the step is over (pressed, or waited too long).</summary>
    private bool TryPressCard()
    {
        LumoGameController? c = LumoGameController.instance;
        CardView? card = c?.gameLogic?.allCards.FirstOrDefault(x =>
            x.cardStatus == CardStatus.InGame && x.button.interactable && !(x.cardData?.blockData.isBlocked ?? false));
        if (card is not null && World.Input.Dispatcher.Enabled)
        {
            _cardWait = -1;
            if (_cardByTap && inputRecorded)
            {
                // The recording taps this card.
            }
            else if (_cardByTap && fingers is not null && c?.gameplayCamera is { } camera && card.button.area is { } area)
            {
                Vector3 screen = camera.WorldToScreenPoint(area.Transform.TransformPoint(new Vector3(area.Offset, 0f)));
                fingers.Tap(new Vector2(screen.X, screen.Y));
            }
            else
            {
                card.button.onClick.Raise();
            }

            return true;
        }

        if (++_cardWait > CardWaitLimitFrames)
        {
            _cardWait = -1;
            World.Log.Warning("Script: no card could be pressed");
            return true;
        }

        return false;
    }

    /// <summary>A floor gesture of the scripted fingers, 200 pixels below the screen's centre, a frame a step.</summary>
    private void Gesture(string verb, string argument)
    {
        if (fingers is null)
        {
            World.Log.Warning("Script: \"" + verb + "\" needs scripted fingers");
            return;
        }

        ScriptedInputSource f = fingers;
        Vector2 floor = (f.ScreenSize * 0.5f) - new Vector2(0f, 200f);
        string[] parts = argument.Split(':');
        float At(int i, float fallback) =>
            i < parts.Length && float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : fallback;
        switch (verb)
        {
            case "swipe":
                f.Drag(floor, floor + new Vector2(At(0, -300f), 0f), 10);
                break;
            case "pinch":
                float from = At(0, 200f);
                float to = At(1, 400f);
                f.TouchDown(0, floor - new Vector2(from / 2f, 0f));
                f.TouchDown(1, floor + new Vector2(from / 2f, 0f));
                for (int i = 1; i <= 10; i++)
                {
                    Vector2 half = new(float.Lerp(from, to, i / 10f) / 2f, 0f);
                    f.Then(s =>
                    {
                        s.TouchMove(0, floor - half);
                        s.TouchMove(1, floor + half);
                    });
                }

                f.Then(s =>
                {
                    s.TouchUp(0);
                    s.TouchUp(1);
                });
                break;
            default:
                f.Tap(floor);
                f.Then(s => s.TouchDown(0, floor));
                f.Then(s => s.TouchUp(0));
                break;
        }
    }

    /// <summary>Taps the centre of the active button named <paramref name="name"/> with the scripted fingers.</summary>
    private void Tap(string name)
    {
        if (fingers is null)
        {
            World.Log.Warning("Script: \"tap\" needs scripted fingers; pressing " + name + " instead");
            Press(name);
            return;
        }

        foreach (Button button in World.FindObjectsOfType<Button>())
        {
            if (button.GameObject.Name == name && button.IsActiveAndEnabled && button.GetComponent<RectTransform>() is { } rect)
            {
                (Vector2 min, Vector2 size) = rect.LocalRect;
                fingers.Tap(Vector2.Transform(min + size * 0.5f, rect.LocalToScreen));
                return;
            }
        }

        World.Log.Warning("Script: no active button named " + name);
    }

    /// <summary>Presses the car upgrade spot named <paramref name="name"/> as the pointer would, when it is on the floor.</summary>
    private void PressSpot(string name)
    {
        foreach (global::FactoryMatch.Game.Factory.Upgrade spot in World.FindObjectsOfType<global::FactoryMatch.Game.Factory.Upgrade>())
        {
            if (spot.GameObject.Name == name && spot.GameObject.ActiveInHierarchy)
            {
                spot.Press();
                return;
            }
        }

        World.Log.Warning("Script: no car upgrade spot " + name + " on the floor");
    }

    private void Press(string name)
    {
        foreach (Button button in World.FindObjectsOfType<Button>())
        {
            if (button.GameObject.Name == name && button.IsActiveAndEnabled)
            {
                if (!button.Interactable)
                {
                    World.Log.Warning("Script: " + name + " is not pressable now");
                }

                button.Click();
                return;
            }
        }

        World.Log.Warning("Script: no active button named " + name);
    }
}
