using System.Numerics;
using FactoryMatch.Engine.Animation;
using FactoryMatch.Engine.Audio;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.Factory;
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
    /// <summary>Routines the factory keeps ready (see <see cref="Engine.Time.RoutineScheduler.Reserve"/>).</summary>
    public const int FactoryRoutines = 128;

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
        AudioSource Music,
        FactoryOverlayBuilder.FactoryOverlay Overlay,
        AwayTimekeeper Away);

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

        FloorLayout? layout = contentFolder is null ? null : FloorLayoutLoader.LoadFromContent(contentFolder, world.Log);
        FactoryFloor floor = FactoryFloorBuilder.Build(world, layout);

        GameObject templates = world.Create("Templates", active: false);

        // Factory overlay: counters, tile-match entry, settings, station strip and upgrade panels.
        StationContent numbers = contentFolder is null ? new StationContent() : StationContentLoader.LoadFromContent(contentFolder, world.Log);
        GameObject factoryCanvasObj = world.Create("FactoryCanvas");
        factoryCanvasObj.AddComponent<Canvas>().MinimumSize = CanvasMinimum;
        RectTransform main = Stretch(world, "MainCanvas", factoryCanvasObj.Transform);
        FactoryOverlayBuilder.FactoryOverlay overlay = FactoryOverlayBuilder.Build(world, main, numbers, templates.Transform);
        TextLabel moneyLabel = overlay.MoneyLabel;
        TextLabel metalLabel = overlay.MetalLabel;
        Button play = overlay.TileMatchButton;
        TextLabel levelLabel = overlay.LevelLabel;
        FactoryNotice notice = FactoryNoticeBuilder.Build(world, main.Transform);

        // The station sounds, the music, and the camera rig on the line's anchors, bound to the strip.
        (AudioManager stationSounds, AudioSource music) = StationSoundsBuilder.Build(world, contentFolder);
        CameraRigBuilder.CameraRig rig = CameraRigBuilder.Build(world, floor.CameraAnchors, overlay.Strip, stationSounds,
            CameraRigBuilder.Settings.Load(contentFolder, FloorLayout.CameraRotation, world.Log));
        Camera camera = rig.Camera;
        camera.BackgroundColor = FloorPalette.Sky;
        floor.FaceCamera(camera.Transform);

        // Tile-match overlay: its wallet panel and the HUD's parent; drawn over the factory's.
        GameObject tileCanvasObj = world.Create("TileMatchCanvas");
        Canvas tileCanvas = tileCanvasObj.AddComponent<Canvas>();
        tileCanvas.SortingOrder = 1;
        tileCanvas.MinimumSize = CanvasMinimum;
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
            backdropSprite.Color = Color.FromBytes(0x36, 0x42, 0x82);

            // Over it, the factory hall in soft indigo: as high as the view, centred on it.
            GameObject hall = world.Create("Hall", backdrop.Transform);
            hall.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
            SpriteRenderer hallSprite = hall.AddComponent<SpriteRenderer>();
            hallSprite.Sprite = new Sprite("hall", "ui/backdrop.png", new Vector2(TileMatchView.Height * 270f / 585f, TileMatchView.Height));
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
        bridge.metalroll = BuildMetalRoll(world, floor);
        bridge.metalNumbers = contentFolder is null ? MetalNumbers.Default : MetalNumbersLoader.LoadFromContent(contentFolder, world.Log);
        bridge.Outofmetals = overlay.Metal.OutOfMetals;
        bridge.Bighand = overlay.Metal.BigHand;
        overlay.Metal.Counter.bridge = bridge;
        play.OnClick.AddListener(bridge.startlumogame);
        demo.SetActive(true);

        // The workers' facts and the quiz, over the whole factory.
        // The first worker of each station is tappable.
        GameObject[] tappable = [.. floor.Stations.Select(s => s.Workers[0])];
        var triviaSetup = new TriviaBuilder.Setup(main.GameObject, tappable, camera);
        TriviaBuilder.TriviaScene trivia = TriviaBuilder.Build(world, contentFolder, triviaSetup);
        rig.Controller.HC = [.. trivia.Workers];
        rig.Controller.Randomizer = [.. trivia.Workers.Select(w => w.Grand)];

        // The stations start once everything they call exists; the opening machine scene follows.
        FactoryOverlayBuilder.Finish(overlay, floor, bridge, rig.Controller, camera, stationSounds, music, [trivia.Facts.source, trivia.Questions.source]);
        trivia.Canvas.B = overlay.Stations;

        // Esc, the desktop's back gesture, and the question it asks before the game closes.
        EscapeKey escape = world.Create<EscapeKey>("EscapeKey");
        escape.quitPanel = QuitPanelBuilder.Build(world, main.Transform);
        escape.settingsPanel = overlay.SettingsPanel;
        escape.settings = overlay.Settings;
        escape.quiz = trivia.Canvas;
        Machineunlock opening = world.Create<Machineunlock>("MachineUnlock");
        opening.M = floor.MachineParts;
        opening.Machinecontrols = floor.Machinecontrols;
        opening.envprop = floor.Envprop;
        opening.B = overlay.Stations[1];

        // The time away: paid on the first frame, shown over everything in the factory overlay.
        AwayTimekeeper away = world.Create<AwayTimekeeper>("AwayTimekeeper");
        away.stations = overlay.Stations;
        away.panel = AwayPanelBuilder.Build(world, main.Transform);
        away.bridge = bridge;

        // What play would otherwise make when a thing is first shown: animator bindings and the receivers
        // of their clips' events, particle buffers.
        foreach (Animator animator in world.FindObjectsOfType<Animator>(includeInactive: true))
        {
            animator.Prepare();
        }

        foreach (ParticleBurst burst in world.FindObjectsOfType<ParticleBurst>(includeInactive: true))
        {
            burst.Reserve();
        }

        // Routines: a worker's walk hands over from one wait to the next inside a running routine, so two
        // are in use at that moment; the floor's workers and machines together need up to about a hundred.
        world.Routines.Reserve(FactoryRoutines);

        return new FactoryScene(bridge, play, moneyLabel, metalLabel, levelLabel, camera, notice, floor, trivia, rig, stationSounds, music, overlay, away);
    }

    /// <summary>A rolled metal sheet beside the head of the line, partly unrolled until the next win.</summary>
    private static ShapeWeights BuildMetalRoll(World world, FactoryFloor floor)
    {
        GameObject roll = world.Create("metalroll", floor.Stations[0].Root.Transform);
        roll.Transform.LocalPosition = new Vector3(-5f, 0.6f, 4f);
        roll.Transform.LocalScale = new Vector3(1.2f);
        MeshRenderer mesh = roll.AddComponent<MeshRenderer>();
        mesh.Shape = MeshShape.Roll;
        mesh.Color = Color.FromBytes(0xB9, 0xC6, 0xD6);
        ShapeWeights weights = roll.AddComponent<ShapeWeights>();
        weights.SetWeight(0, 40f);
        return weights;
    }
}
