/*
 * Assembles a playable tile-match scene from code and leaves the level start to an event. Build
 * prepares the process state, picks the level source, creates the controller from the shared
 * template and then hangs the HUD and the two end screens on it. The private helpers make the
 * pieces: Button and Label are the building blocks, and clicks are wired to DevTileMatchHud and
 * DevEndScreen. Those reach the controller through its static instance, so no reference to it is
 * handed to them here.
 */
using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.TileMatch;
using WorldUI;

namespace FactoryMatch.Game.Scenes.Dev;

/// <summary>
/// The tile-match mode on its own, for development: the content's level table and faces, the game
/// template, a minimal HUD and end screens, and the level started once the controller has set itself up.
/// </summary>
public static class TileMatchDevScene
{
    /// <summary>
    /// Builds the scene into <paramref name="world"/> and starts sequence position <paramref name="level"/> when ready;
    /// with <paramref name="generatedCards"/> above 0 the only level is a measuring board of that many cards
    /// (<see cref="RandomBoardMap"/>) instead of the content's level table.
    /// </summary>
    public static LumoGameController Build(World world, string contentFolder, int level, int generatedCards = 0)
    {
        // Process-wide state is cleared first and then bound to this world's store, before the
        // loaders and the template run.
        ProcessState.ResetAll();
        ProcessState.Bind(world.Store);
        // A generated board replaces only the level table; the faces are read from the content
        // folder in both cases.
        LevelsScriptableWrapper levels = generatedCards > 0
            ? new LevelsScriptableWrapper([GeneratedLevel(generatedCards)])
            : LevelTableLoader.LoadFromContent(contentFolder, world.Log);
        SpriteScriptableWrapper faces = FaceTableLoader.LoadFromContent(contentFolder, world.Log);
        LumoGameController controller = TileMatchTemplateBuilder.Build(world, faces, levels);

        GameObject ui = world.Create("DevUI", controller.Transform);
        // The camera sits at z -100 looking along +z, so -20 puts the UI in front of objects at z
        // 0 and 80 units from the camera.
        ui.Transform.LocalPosition = new Vector3(0f, 0f, -20f);
        controller.uiParent = ui.Transform;
        controller.lumoGamePlayUI = BuildHud(world, ui.Transform);
        controller.winScreenTemplate = BuildEndScreen(world, ui.Transform, "WinScreen", "YOU WIN!", "tap for the next level", new Color(0.1f, 0.45f, 0.2f, 0.85f), isWin: true);
        controller.outOfSpaceScreenTemplate = BuildEndScreen(world, ui.Transform, "OutOfSpaceScreen", "OUT OF SPACE", "tap to try again", new Color(0.5f, 0.12f, 0.12f, 0.85f), isWin: false);

        // Build returns without starting a level; the listener does that when the controller
        // raises the event. Only the lower end is limited: a level of 0 or -3 starts position 1,
        // while 7 is passed on as it is.
        controller.onGameInitialize.AddListener(() => controller.StartGameWithAnimation(Math.Max(1, level)));
        return controller;
    }

    private static LevelData GeneratedLevel(int cards)
    {
        // The map text is made in memory and wrapped as the single mini level, with the layer
        // count derived from the number of cards.
        string map = RandomBoardMap.Text(cards, RandomBoardMap.LayersFor(cards), slotMachineCards: false);
        return new LevelData { uniqueLevelId = 20, useSpecialCard = true, miniLevel = [new TextFile("generated.json", map)] };
    }

    /// <summary>
    /// The HUD component and the LumoGamePlayUI that refers to it share one object; the controller
    /// is given the latter and reaches the HUD through it.
    /// </summary>
    private static LumoGamePlayUI BuildHud(World world, Transform parent)
    {
        GameObject root = world.Create("DevHud", parent);
        DevTileMatchHud hud = root.AddComponent<DevTileMatchHud>();
        LumoGamePlayUI ui = root.AddComponent<LumoGamePlayUI>();
        ui.lumoGamePlay = hud;

        // These are the edges of the gameplay camera's view, whose half height is also Height *
        // 0.5 around CentreY. If Height were 20 and CentreY 0, top would be 10 and the level text
        // would sit at 8.8.
        float top = TileMatchView.CentreY + TileMatchView.Height * 0.5f;
        float bottom = TileMatchView.CentreY - TileMatchView.Height * 0.5f;
        hud.levelText = Label(world, root.Transform, "LevelText", new Vector3(0f, top - 1.2f, 0f), 0.9f, "LEVEL");
        hud.progressText = Label(world, root.Transform, "ProgressText", new Vector3(0f, top - 2.3f, 0f), 0.55f, "0 %");

        // Buttons are 1.4 high, so their lower edge lies 1.5 above the bottom of the view. They
        // are 3.5 wide and 3.9 apart, which leaves a gap of 0.4 between neighbours.
        float y = bottom + 2.2f;
        hud.removeText = Button(world, root.Transform, "RemoveButton", new Vector3(-3.9f, y, 0f), hud.OnRemoveCardButtonClicked);
        hud.undoText = Button(world, root.Transform, "UndoButton", new Vector3(0f, y, 0f), hud.OnUndoButtonClicked);
        hud.shuffleText = Button(world, root.Transform, "ShuffleButton", new Vector3(3.9f, y, 0f), hud.OnShuffleButtonClicked);
        return ui;
    }

    /// <summary>
    /// The screen is created inactive, so it stays hidden until it is activated. The isWin flag
    /// decides what a click on it does.
    /// </summary>
    private static GameObject BuildEndScreen(World world, Transform parent, string name, string title, string hint, Color colour, bool isWin)
    {
        GameObject screen = world.Create(name, parent, active: false);
        // The background and the click area share this size, so a tap anywhere on the coloured
        // rectangle counts, not just one on the text.
        var size = new Vector2(TileMatchView.Width, TileMatchView.Height);
        SpriteRenderer back = screen.AddComponent<SpriteRenderer>();
        back.Sprite = Sprite.Rectangle(name, size);
        back.Color = colour;
        // Added to the parent's -20 this gives z -25, in front of the HUD; the texts go another
        // 0.1 nearer so that the background does not cover them.
        screen.Transform.LocalPosition = new Vector3(0f, TileMatchView.CentreY, -5f);
        Label(world, screen.Transform, "Title", new Vector3(0f, 1.2f, -0.1f), 1.2f, title);
        Label(world, screen.Transform, "Hint", new Vector3(0f, -0.6f, -0.1f), 0.6f, hint);

        ClickArea2D area = screen.AddComponent<ClickArea2D>();
        area.Size = size;
        WorldUIButton button = screen.AddComponent<WorldUIButton>();
        button.area = area;
        DevEndScreen end = screen.AddComponent<DevEndScreen>();
        end.isWin = isWin;
        button.onClick.AddListener(end.OnClicked);
        return screen;
    }

    /// <summary>
    /// Returns the label rather than the button, because the HUD needs the text to write counts
    /// into. Until UpdateBooster first runs, the label shows the object's name, such as
    /// "UndoButton".
    /// </summary>
    private static WorldText Button(World world, Transform parent, string name, Vector3 position, Action onClick)
    {
        GameObject obj = world.Create(name, parent);
        obj.Transform.LocalPosition = position;
        var size = new Vector2(3.5f, 1.4f);
        SpriteRenderer back = obj.AddComponent<SpriteRenderer>();
        back.Sprite = Sprite.Rectangle(name, size);
        back.Color = new Color(0.25f, 0.45f, 0.85f);
        ClickArea2D area = obj.AddComponent<ClickArea2D>();
        area.Size = size;
        WorldUIButton button = obj.AddComponent<WorldUIButton>();
        button.area = area;
        button.onClick.AddListener(onClick);
        return Label(world, obj.Transform, "Label", new Vector3(0f, 0f, -0.1f), 0.5f, name);
    }

    /// <summary>
    /// The position is local to the parent, so a button's label moves with its button.
    /// </summary>
    private static WorldText Label(World world, Transform parent, string name, Vector3 position, float size, string text)
    {
        WorldText label = world.Create<WorldText>(name, parent);
        label.Transform.LocalPosition = position;
        label.FontSize = size;
        label.Text = text;
        return label;
    }
}
