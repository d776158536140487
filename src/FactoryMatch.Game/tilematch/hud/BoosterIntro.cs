using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.TileMatch;

/// <summary>
/// A one-line bubble over the booster bar that says what a booster does, the first time that booster
/// can be pressed: remove-cards, undo, shuffle, one bubble at a time. Each is shown once per player
/// (the store remembers it under "booster_intro_" and the booster's price key); a tap on the bubble
/// or a booster press closes it.
/// </summary>
public sealed class BoosterIntro : Component
{
    public const string KeyPrefix = "booster_intro_";

    /// <summary>The boosters in bar order, by the key their price is kept under.</summary>
    public static readonly string[] Boosters = [BoosterPrices.RemoveCardKey, BoosterPrices.UndoKey, BoosterPrices.ShuffleKey];

    public static readonly string[] Lines =
    [
        "Take out: puts three holder cards back on the board",
        "Undo: sends your last card back to its place",
        "Shuffle: mixes up the cards on the board",
    ];

    /// <summary>The bubble (hidden until an intro shows).</summary>
    public GameObject? bubble;

    public TextLabel? text;

    /// <summary>The bubble's tail, moved under the booster it speaks of.</summary>
    public RectTransform? tail;

    /// <summary>The tail's x on the bar, per booster.</summary>
    public float[] tailX = [];

    /// <summary>The booster whose intro shows now, or -1.</summary>
    [NotCopied]
    public int showing = -1;

    public static string Key(int booster) => KeyPrefix + Boosters[booster];

    /// <summary>Shows the first intro not yet seen among the boosters pressable now (none while one shows).</summary>
    public void Offer(bool removeCards, bool undo, bool shuffle)
    {
        if (showing >= 0 || bubble is null)
        {
            return;
        }

        for (int i = 0; i < Boosters.Length; i++)
        {
            bool available = i switch { 0 => removeCards, 1 => undo, _ => shuffle };
            if (available && World.Store.GetInt(Key(i), 0) == 0)
            {
                World.Store.SetInt(Key(i), 1);
                Show(i);
                return;
            }
        }
    }

    public void Close()
    {
        showing = -1;
        bubble?.SetActive(false);
    }

    private void Show(int booster)
    {
        showing = booster;
        if (text is not null)
        {
            text.Text = Lines[booster];
        }

        if (tail is not null && booster < tailX.Length)
        {
            tail.AnchoredPosition = tail.AnchoredPosition with { X = tailX[booster] };
        }

        bubble!.SetActive(true);
    }
}
