using System.Numerics;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using static FactoryMatch.Game.Scenes.UiKit;

namespace FactoryMatch.Game.Scenes.Factory;

/// <summary>
/// The factory's question before the game closes (Esc with nothing open): a cream panel over a
/// shade, "Quit the game?", a red Quit that asks the host to close the window and a green Stay.
/// </summary>
public static class QuitPanelBuilder
{
    public const string Name = "QuitGame";

    public static GameObject Build(World world, Transform parent)
    {
        RectTransform root = Stretch(world, Name, parent);
        Tint(world, "Shade", root.Transform, Ink.WithAlpha(0.6f));
        RectTransform panel = Panel(world, "Panel", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(900f, 600f), Cream, 70f);
        Label(world, "Title", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(800f, 110f), "Quit the game?", 84f, Ink).Bold = true;
        Label(world, "Body", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(800f, 80f), "Your factory keeps all its progress.", 46f, Ink.WithAlpha(0.75f));
        Button quit = PillButton(world, "QuitButton", panel.Transform, new Vector2(0.5f, 0f), new Vector2(-200f, 140f), new Vector2(340f, 150f), Red, RedDark, "Quit", 64f);
        quit.OnClick.AddListener(world.RequestQuit);
        Button stay = PillButton(world, "StayButton", panel.Transform, new Vector2(0.5f, 0f), new Vector2(200f, 140f), new Vector2(340f, 150f), Green, GreenDark, "Stay", 64f);
        stay.OnClick.AddListener(() => root.GameObject.SetActive(false));
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
