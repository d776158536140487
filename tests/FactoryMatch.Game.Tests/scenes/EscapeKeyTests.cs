/*
 * Checks what the Esc key does in the factory and inside a level, using a harness that runs the
 * whole scene with scripted input. Each test starts with the tutorial already done, lets the scene
 * settle for 30 frames, opens something and then sends Esc. One press must act on one thing: close
 * the open panel, or show or hide the quit question.
 */
using FactoryMatch.Engine.Input;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Scenes;
using FactoryMatch.Game.Scenes.Factory;
using FactoryMatch.Game.TileMatch;
using FactoryMatch.Game.Trivia;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.Scenes;

public class EscapeKeyTests
{
    /// <summary>
    /// The value is saved before the scene starts; 0 is what the store holds once the tutorial has
    /// been played through.
    /// </summary>
    private static FactoryHarness AfterTutorial() => new(saved: s => s.SetInt("tutorial", 0));

    private static void Esc(FactoryHarness f)
    {
        // The two frames after the press let it be read and take effect before a test looks at the
        // panels.
        f.Pointer.Source.PressKey(Key.Escape);
        f.Step(2);
    }

    private static GameObject QuitPanel(FactoryHarness f) =>
        f.Scene.Overlay.Main.Transform.Find(QuitPanelBuilder.Name)!.GameObject;

    [Theory]
    [InlineData("settings")]
    [InlineData("upgrades")]
    [InlineData("quiz")]
    [InlineData("fact")]
    public void Esc_closes_the_panel_on_top_and_only_that(string which)
    {
        using FactoryHarness f = AfterTutorial();
        f.Step(30);
        // A delegate, so the same question can be asked afresh before and after Esc.
        Func<bool> open;
        switch (which)
        {
            case "settings":
                f.Tap(f.Scene.Overlay.SettingsButton);
                open = () => f.Scene.Overlay.SettingsPanel.ActiveSelf;
                break;
            case "upgrades":
                f.Tap(f.Scene.Overlay.Stations[0].GetComponent<RectTransform>()!);
                open = () => f.Scene.Overlay.Stations[0].features!.ActiveInHierarchy;
                break;
            default:
                // The quiz and the fact are opened by a script such as "quiz:0", which has 600
                // frames to finish.
                ScriptedPlay play = ScriptedPlay.Attach(f.World, which + ":0", f.Pointer.Source);
                f.StepUntil(() => play.IsDone, 600);
                f.Step(30);
                // The quiz has a canvas to look at; a fact counts as open while some HumanClick
                // still has its Delay call pending.
                open = which == "quiz"
                    ? () => f.Scene.Trivia.Canvas.GameObject.ActiveSelf
                    : () => f.World.FindObjectsOfType<HumanClick>().Any(w => w.IsInvoking(nameof(HumanClick.Delay)));
                break;
        }

        Assert.True(open(), which + " did not open");
        Esc(f);
        Assert.False(open(), which + " is still open after Esc");
        // The press that closed the panel must not also bring up the quit question.
        Assert.False(QuitPanel(f).ActiveSelf);

        // With nothing open, the next Esc asks whether to quit, and Esc again takes the question away.
        f.Step(40);
        Esc(f);
        Assert.True(QuitPanel(f).ActiveSelf);
        Esc(f);
        Assert.False(QuitPanel(f).ActiveSelf);
        Assert.False(f.World.QuitRequested);
    }

    [Fact]
    public void The_quit_question_quits_or_stays()
    {
        using FactoryHarness f = AfterTutorial();
        f.Step(30);
        Esc(f);
        f.Tap(QuitPanel(f).Transform.Find("Panel/StayButton")!.GameObject.GetComponent<RectTransform>()!);
        Assert.False(QuitPanel(f).ActiveSelf);
        Assert.False(f.World.QuitRequested);

        // Asking again shows that choosing to stay leaves the question available.
        Esc(f);
        f.Tap(QuitPanel(f).Transform.Find("Panel/QuitButton")!.GameObject.GetComponent<RectTransform>()!);
        Assert.True(f.World.QuitRequested);
    }

    [Fact]
    public void In_a_level_Esc_opens_and_closes_the_level_quit_question()
    {
        using FactoryHarness f = AfterTutorial();
        f.Step(30);
        f.Tap(f.Scene.TileMatchButton);
        LumoGamePlay? hud = null;
        // Waits for the level's back button to be visible, not merely for the component to exist,
        // and keeps the component found for the checks below.
        f.StepUntil(() => (hud = f.World.FindObjectOfType<LumoGamePlay>()) is { backbutton.ActiveInHierarchy: true }, 900);

        Esc(f);
        Assert.True(hud!.PoPup!.ActiveSelf);
        Esc(f);
        Assert.False(hud.PoPup.ActiveSelf);
        Assert.False(QuitPanel(f).ActiveSelf);
        // The controller still being there shows that Esc did not leave the level.
        Assert.NotNull(LumoGameController.instance);
    }
}
