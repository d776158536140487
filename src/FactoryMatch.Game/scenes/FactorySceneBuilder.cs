using System.Numerics;
using FactoryMatch.Engine.Audio;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Factory.Floor;
using FactoryMatch.Game.Scenes.Factory;
using FactoryMatch.Game.Services.Audio;
using FactoryMatch.Game.TileMatch;
using static FactoryMatch.Game.Scenes.UiKit;

namespace FactoryMatch.Game.Scenes;

/// <summary>
/// Builds the factory scene: the wallet first, the analytics entry point, the factory overlay with
/// the wallet and metal labels and the tile-match button, the tile-match overlay with its wallet
/// panel and the HUD's parent, and the bridge on the object tagged "Demo" with its templates
/// (kept under an inactive holder, so that only their copies ever run).
/// </summary>
public static class FactorySceneBuilder
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>What the scene's callers and tests reach for.</summary>
    public sealed record FactoryScene(
        IntegrationDemo Bridge,
        Button TileMatchButton,
        TextLabel MoneyLabel,
        TextLabel MetalLabel,
        TextLabel LevelLabel,
        Camera Camera,
        FactoryNotice Notice,
        FactoryFloor Floor,
        TriviaBuilder.TriviaScene Trivia,
        CameraRigBuilder.CameraRig Rig,
        AudioManager StationSounds,
        AudioSource Music);

    /// <summary>The whole scene, with the level and face tables of <paramref name="contentFolder"/>.</summary>
    public static FactoryScene Build(World world, string? contentFolder)
    {
        LevelsScriptableWrapper levels = contentFolder is null ? new LevelsScriptableWrapper([]) : LevelTableLoader.LoadFromContent(contentFolder, world.Log);
        SpriteScriptableWrapper faces = contentFolder is null ? new SpriteScriptableWrapper() : FaceTableLoader.LoadFromContent(contentFolder, world.Log);
        return Build(world, levels, faces, contentFolder);
    }

    public static FactoryScene Build(World world, LevelsScriptableWrapper levels, SpriteScriptableWrapper faces, string? contentFolder = null)
    {
        ProcessState.ResetAll();
        ProcessState.Bind(world.Store);
        world.Create<Moneycollected>("Wallet");
        world.Create<QuillSDK>("Analytics");

        FactoryFloor floor = FactoryFloorBuilder.Build(world);

        // The station sounds, the music, and the camera rig on the line's anchors.
        (AudioManager stationSounds, AudioSource music) = StationSoundsBuilder.Build(world, contentFolder);
        CameraRigBuilder.CameraRig rig = CameraRigBuilder.Build(world, floor.CameraAnchors, strip: null, stationSounds,
            CameraRigBuilder.Settings.Load(contentFolder, FloorLayout.CameraRotation, world.Log));
        Camera camera = rig.Camera;
        camera.BackgroundColor = FloorPalette.Sky;

        GameObject templates = world.Create("Templates", active: false);

        // Factory overlay.
        GameObject factoryCanvasObj = world.Create("FactoryCanvas");
        factoryCanvasObj.AddComponent<Canvas>();
        RectTransform main = Stretch(world, "MainCanvas", factoryCanvasObj.Transform);
        (TextLabel moneyLabel, TextLabel metalLabel) = BuildCounters(world, main.Transform, tagIcons: true);
        (Button play, TextLabel levelLabel) = BuildTileMatchCard(world, main.Transform);
        BuildLine(world, main.Transform);
        FactoryNotice notice = FactoryNoticeBuilder.Build(world, main.Transform);

        // Tile-match overlay: its wallet panel and the HUD's parent; drawn over the factory's.
        GameObject tileCanvasObj = world.Create("TileMatchCanvas");
        Canvas tileCanvas = tileCanvasObj.AddComponent<Canvas>();
        tileCanvas.SortingOrder = 1;
        tileCanvas.Enabled = false;
        RectTransform hudParent = Stretch(world, "HUDParent", tileCanvasObj.Transform);
        RectTransform lumoMoney = Pill(world, "LumogameMoney", tileCanvasObj.Transform, new Vector2(1f, 1f), new Vector2(-200f, -385f), new Vector2(330f, 96f), IndigoDark);
        Image(world, "Coin", lumoMoney.Transform, new Vector2(0f, 0.5f), new Vector2(48f, 0f), new Vector2(80f), Color.White, "coin");
        TextLabel moneyLumo = Label(world, "Money", lumoMoney.Transform, Centre, new Vector2(35f, 0f), new Vector2(230f, 90f), "0", 54f, Color.White);
        lumoMoney.GameObject.SetActive(false);

        Canvaselements wallet = world.Create<Canvaselements>("WalletLabels");
        wallet.money = moneyLabel;
        wallet.moneylumo = moneyLumo;

        // The tile-match game and HUD templates with their screens.
        LumoGameController game = TileMatchTemplateBuilder.Build(world, faces, levels, templates.Transform);
        game.GameObject.Name = "LumoGame";
        game.AddComponent<LumoGameTutorial>();
        if (game.gameplayCamera is { } gameCamera)
        {
            // A backdrop far behind every card layer: only the first camera clears the screen.
            GameObject backdrop = world.Create("Backdrop", gameCamera.Transform);
            backdrop.Transform.LocalPosition = new Vector3(0f, 0f, 4800f);
            SpriteRenderer backdropSprite = backdrop.AddComponent<SpriteRenderer>();
            backdropSprite.Sprite = Sprite.Rectangle("backdrop", new Vector2(400f, 400f));
            backdropSprite.Color = Color.FromBytes(0x5E, 0x8E, 0xD8);
        }

        GameObject hudHolder = world.Create("HudTemplates", templates.Transform);
        hudHolder.AddComponent<RectTransform>().Stretch();
        LumoGamePlayUI hud = TileMatchHudBuilder.Build(world, hudHolder.Transform);
        game.winScreenTemplate = TileMatchScreensBuilder.BuildWinScreen(world, hudHolder.Transform).GameObject;
        game.outOfSpaceScreenTemplate = TileMatchScreensBuilder.BuildOutOfSpaceScreen(world, hudHolder.Transform).GameObject;
        game.powerPopups = TileMatchScreensBuilder.BuildPowerPopups(world, hudHolder.Transform);

        // The bridge.
        GameObject demo = world.Create("IntegrationDemo", active: false);
        demo.Tag = IntegrationDemo.Tag;
        IntegrationDemo bridge = demo.AddComponent<IntegrationDemo>();
        bridge.lumoGameTemplate = game.GameObject;
        bridge.lumoGameUITemplate = hud.GameObject;
        bridge.lumogameuiparent = hudParent.Transform;
        bridge.maincanvas = main.GameObject;
        bridge.canvaslumogame = tileCanvas;
        bridge.LumogameMoney = lumoMoney.GameObject;
        bridge.Metalsno = metalLabel;
        bridge.LevelNo = levelLabel;
        bridge.notice = notice;
        play.OnClick.AddListener(bridge.startlumogame);
        demo.SetActive(true);

        // The workers' facts and the quiz, over the whole factory.
        // The first worker of each station is tappable.
        GameObject[] tappable = [.. floor.Stations.Select(s => s.Workers[0])];
        var triviaSetup = new TriviaBuilder.Setup(main.GameObject, tappable, camera);
        TriviaBuilder.TriviaScene trivia = TriviaBuilder.Build(world, contentFolder, triviaSetup);

        return new FactoryScene(bridge, play, moneyLabel, metalLabel, levelLabel, camera, notice, floor, trivia, rig, stationSounds, music);
    }

    /// <summary>The wallet and metal counters at the top of the factory overlay.</summary>
    private static (TextLabel Money, TextLabel Metal) BuildCounters(World world, Transform parent, bool tagIcons)
    {
        RectTransform money = Pill(world, "MoneyCounter", parent, Top, new Vector2(-250f, -130f), new Vector2(440f, 120f), IndigoDark);
        Image coin = Image(world, "Coin", money.Transform, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(104f), Color.White, "coin");
        TextLabel moneyText = Label(world, "Money", money.Transform, Centre, new Vector2(45f, 0f), new Vector2(320f, 110f), "0", 66f, Color.White);

        RectTransform metal = Pill(world, "MetalCounter", parent, Top, new Vector2(250f, -130f), new Vector2(440f, 120f), IndigoDark);
        Image ingot = Image(world, "Metal", metal.Transform, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(104f), Color.White, "metal");
        TextLabel metalText = Label(world, "Metal", metal.Transform, Centre, new Vector2(45f, 0f), new Vector2(320f, 110f), "100", 66f, Color.White);
        if (tagIcons)
        {
            coin.GameObject.Tag = MoneyMove.Tag;
            ingot.GameObject.Tag = MetalMove.Tag;
        }

        return (moneyText, metalText);
    }

    /// <summary>A picture of the production line under the card: a belt with three cars on it.</summary>
    private static void BuildLine(World world, Transform parent)
    {
        var bottom = new Vector2(0.5f, 0f);
        Pill(world, "BeltShadow", parent, bottom, new Vector2(0f, 222f), new Vector2(1040f, 70f), IndigoDark);
        Pill(world, "Belt", parent, bottom, new Vector2(0f, 232f), new Vector2(1040f, 60f), Ink);
        for (int i = 0; i < 9; i++)
        {
            Image(world, "Roller", parent, bottom, new Vector2(-440f + (i * 110f), 232f), new Vector2(34f), Indigo, "circle");
        }

        Color[] bodies = [Red, Gold, Teal];
        for (int i = 0; i < bodies.Length; i++)
        {
            float x = -330f + (i * 330f);
            Panel(world, "CarRoof", parent, bottom, new Vector2(x - 10f, 370f), new Vector2(150f, 80f), bodies[i], 36f);
            Image(world, "CarWindow", parent, bottom, new Vector2(x - 10f, 372f), new Vector2(110f, 46f), Cream, null);
            Panel(world, "CarBody", parent, bottom, new Vector2(x, 312f), new Vector2(250f, 86f), bodies[i], 36f);
            Image(world, "WheelBack", parent, bottom, new Vector2(x - 70f, 272f), new Vector2(66f), IndigoDark, "circle");
            Image(world, "WheelFront", parent, bottom, new Vector2(x + 70f, 272f), new Vector2(66f), IndigoDark, "circle");
            Image(world, "HubBack", parent, bottom, new Vector2(x - 70f, 272f), new Vector2(26f), Cream, "circle");
            Image(world, "HubFront", parent, bottom, new Vector2(x + 70f, 272f), new Vector2(26f), Cream, "circle");
        }
    }

    /// <summary>The card that leads into the tile-match mode, with the next level's number.</summary>
    private static (Button Play, TextLabel Level) BuildTileMatchCard(World world, Transform parent)
    {
        Label(world, "Title", parent, Top, new Vector2(0f, -420f), new Vector2(1000f, 140f), "Car Factory", 110f, Color.White);
        Label(world, "Subtitle", parent, Top, new Vector2(0f, -540f), new Vector2(1000f, 80f), "Match tiles to earn metal for the line", 48f, Cream.WithAlpha(0.85f));

        Panel(world, "CardShadow", parent, Centre, new Vector2(0f, -40f), new Vector2(820f, 900f), IndigoDark, 80f);
        RectTransform card = Panel(world, "TileMatchCard", parent, Centre, new Vector2(0f, -20f), new Vector2(820f, 900f), Cream, 80f);
        Image(world, "Glow", card.Transform, Top, new Vector2(0f, -250f), new Vector2(420f), Gold.WithAlpha(0.5f), "glow");
        Image(world, "Disc", card.Transform, Top, new Vector2(0f, -250f), new Vector2(260f), Teal, "circle");
        Image(world, "Icon", card.Transform, Top, new Vector2(0f, -250f), new Vector2(170f), Color.White, "metal");
        Label(world, "Caption", card.Transform, Top, new Vector2(-160f, -480f), new Vector2(300f, 110f), "Level", 84f, Ink, Engine.Presentation.TextAlignment.Right);
        TextLabel level = Label(world, "LevelNumber", card.Transform, Top, new Vector2(120f, -480f), new Vector2(220f, 110f), "1", 96f, Ink, Engine.Presentation.TextAlignment.Left);
        Button play = PillButton(world, "TileMatchButton", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(560f, 180f), Green, GreenDark, "PLAY", 96f);
        return (play, level);
    }
}
