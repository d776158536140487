using FactoryMatch.Engine.Input;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.TileMatch;
using FactoryMatch.Game.Trivia;

namespace FactoryMatch.Game.Scenes;

/// <summary>
/// The keyboard's Esc, as a phone's back gesture: it closes what is open on top (the factory's quit
/// question, the settings, the quiz, a fact, a station's upgrade panel once the tutorial is over); in
/// the factory with nothing open it asks whether to quit the game; in a tile-match visit it opens
/// the level's quit question that the back button opens, or closes it again.
/// </summary>
public sealed class EscapeKey : Component
{
    public GameObject? quitPanel;
    public GameObject? settingsPanel;
    public Settings? settings;
    public Trivia_Canvas? quiz;

    protected override void Update()
    {
        if (World.Input.State.GetKeyDown(Key.Escape))
        {
            Back();
        }
    }

    /// <summary>One press of Esc; what it closed or opened, for the log and the tests.</summary>
    public string Back()
    {
        if (LumoGameController.instance is not null && World.FindObjectOfType<LumoGamePlay>() is { } hud)
        {
            if (hud.PoPup is { ActiveSelf: true })
            {
                hud.No();
                return "level quit question closed";
            }

            if (hud.backbutton is { ActiveInHierarchy: true })
            {
                hud.close();
                return "level quit question opened";
            }

            return "nothing";
        }

        if (quitPanel is { ActiveSelf: true })
        {
            quitPanel.SetActive(false);
            return "quit question closed";
        }

        if (settingsPanel is { ActiveSelf: true })
        {
            settings?.Panelclose();
            settingsPanel.SetActive(false);
            return "settings closed";
        }

        if (quiz is not null && quiz.GameObject.ActiveSelf)
        {
            quiz.GameObject.SetActive(false);
            return "quiz closed";
        }

        foreach (HumanClick worker in World.FindObjectsOfType<HumanClick>())
        {
            if (worker.IsInvoking(nameof(HumanClick.Delay)))
            {
                // The fact ends now, as it would have at the end of its time.
                worker.CancelInvoke(nameof(HumanClick.Delay));
                worker.Delay();
                return "fact closed";
            }
        }

        if (Buttonclickers.selected is { ActiveInHierarchy: true } panel && World.FindObjectOfType<Buttonclickers>() is { TutorialOver: true })
        {
            panel.SetActive(false);
            return "upgrades closed";
        }

        if (quitPanel is not null)
        {
            quitPanel.SetActive(true);
            return "quit question opened";
        }

        return "nothing";
    }
}
