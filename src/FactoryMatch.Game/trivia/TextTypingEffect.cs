using System.Collections;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Time;

namespace FactoryMatch.Game.Trivia;

/// <summary>
/// Types a text into a label one character at a time: i × <see cref="speed"/> seconds after the
/// start the first i characters are shown, so a text of n characters is whole n × 0.02 s after the
/// start; <see cref="speed"/> later and one frame after that the completion action runs. The count
/// follows the elapsed game time, not the number of frames, so the pace holds at any frame rate
/// (a wait per character would round every character up to whole frames). Starting a new run stops
/// the one going on this component.
/// </summary>
public sealed class TextTypingEffect : Component
{
    public const float TypingSpeed = 0.02f;

    public float speed = 0.1f;
    /// <summary>The whole text of the current run (what the label will show when typing ends).</summary>
    public string fullText = string.Empty;
    public string currentText = string.Empty;

    private RoutineHandle? _run;

    public bool IsTyping => _run is { IsRunning: true };

    /// <summary>
    /// Characters per line of a 3D label (which does not wrap by itself): 0 keeps the text on one
    /// line; otherwise spaces become line breaks, so the typed prefix keeps its length.
    /// </summary>
    public int lineLength;

    public void StartAnimateText(WorldText textComponent, string mainText, Action? action)
    {
        string shown = TextLines.Break(mainText ?? string.Empty, lineLength);
        Start(i => textComponent.Text = shown[..i], mainText, action);
    }

    public void StartAnimateText(TextLabel textComponent, string mainText, Action? action)
    {
        string shown = mainText ?? string.Empty;
        Start(i => textComponent.Text = shown[..i], mainText, action);
    }

    private void Start(Action<int> show, string? mainText, Action? action)
    {
        fullText = mainText ?? string.Empty;
        if (_run is { } running)
        {
            StopRoutine(running);
        }

        _run = StartRoutine(AnimateText(show, mainText ?? string.Empty, action));
    }

    private IEnumerator AnimateText(Action<int> show, string mainText, Action? action)
    {
        speed = TypingSpeed;
        World.Log.Info("Main Text: " + mainText);
        double start = World.Clock.Time;
        int shown = -1;
        while (true)
        {
            // A little slack so that time that is a whole number of characters is not lost to rounding.
            double due = ((World.Clock.Time - start) / speed) + 1e-4;
            int count = (int)Math.Min(mainText.Length, Math.Floor(due));
            if (count != shown)
            {
                shown = count;
                currentText = mainText[..count];
                show(count);
            }

            if (due >= mainText.Length + 1)
            {
                break;
            }

            yield return null;
        }

        yield return null;
        action?.Invoke();
    }
}
