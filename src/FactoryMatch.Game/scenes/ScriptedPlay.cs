using System.Globalization;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Game.Scenes;

/// <summary>
/// Plays a short script of steps, one after another, for automated looks at the game (screenshots
/// of screens deep inside a visit). Steps, separated by commas:
/// <list type="bullet">
/// <item>"wait:N" waits N frames;</item>
/// <item>"press:NAME" presses the active button on the object named NAME (when it is pressable);</item>
/// <item>"card" presses the first card the player could press now, "cards:N" does so N times, 30 frames apart;</item>
/// <item>"win" finishes the current level as if its last card had merged;</item>
/// <item>"fail" puts one card in the holder and declares the holder full.</item>
/// </list>
/// A step that cannot act logs why and the script goes on.
/// </summary>
public sealed class ScriptedPlay : Component
{
    public const int CardSpacingFrames = 30;

    [NotCopied]
    private readonly Queue<(string Verb, string Argument)> _steps = new();

    [NotCopied]
    private int _waitFrames;

    public bool IsDone => _steps.Count == 0 && _waitFrames <= 0;

    public static ScriptedPlay Attach(World world, string script)
    {
        ScriptedPlay play = world.Create<ScriptedPlay>("ScriptedPlay");
        foreach (string raw in script.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int colon = raw.IndexOf(':');
            string verb = colon < 0 ? raw : raw[..colon];
            string argument = colon < 0 ? string.Empty : raw[(colon + 1)..];
            if (verb == "cards" && int.TryParse(argument, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
            {
                for (int i = 0; i < n; i++)
                {
                    play._steps.Enqueue(("card", string.Empty));
                    play._steps.Enqueue(("wait", CardSpacingFrames.ToString(CultureInfo.InvariantCulture)));
                }
            }
            else
            {
                play._steps.Enqueue((verb, argument));
            }
        }

        return play;
    }

    protected override void Update()
    {
        if (_waitFrames > 0)
        {
            _waitFrames--;
            return;
        }

        while (_steps.Count > 0 && _waitFrames <= 0)
        {
            (string verb, string argument) = _steps.Dequeue();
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
            case "card":
                CardView? card = c?.gameLogic?.allCards.FirstOrDefault(x =>
                    x.cardStatus == CardStatus.InGame && x.button.interactable && !(x.cardData?.blockData.isBlocked ?? false));
                if (card is null || !World.Input.Dispatcher.Enabled)
                {
                    World.Log.Warning("Script: no card can be pressed now");
                }
                else
                {
                    card.button.onClick.Raise();
                }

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
                    Run("card", string.Empty);
                    c.TriggerGameFailedEvent(failed);
                }

                break;
            default:
                World.Log.Warning("Script: unknown step \"" + verb + "\"");
                break;
        }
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
