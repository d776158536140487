/*
 * Builds the demo's objects in code and hands the ones that must react or move to a
 * DemoController. Build runs the steps in a fixed order: the factory yields the base camera, the
 * cards stack a second camera on it, and the overlay yields the two buttons that Wire needs. The
 * builders share no state of their own; they pass results through return values and the
 * controller's fields. World-space parts hang under the floor, cards under a board at x = 1000,
 * and interface parts under the canvas, so their coordinates are relative to those parents.
 */
using System.Numerics;
using FactoryMatch.Engine.Audio;
using FactoryMatch.Engine.Physics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using static FactoryMatch.Desktop.Demo.SceneKit;

namespace FactoryMatch.Desktop.Demo;

/// <summary>
/// A scene that shows what the engine can draw and deliver until the game's own scenes take over:
/// a lit 3D factory corner seen by the base camera (meshes, outlines, a laser line, sparks, 3D
/// labels, an animated press, a roll of sheet, a falling part and a world-space panel), overlapping cards seen by a stacked orthographic camera, and an overlay with a title
/// bar, a progress bar, buttons, a scroll list and a snapping page strip.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Each name is both the sprite's name and its file stem under faces. The nine cards use eight
    /// names, so the last card is a second wheel.
    /// </summary>
    private static readonly string[] Faces = ["wheel", "gear", "battery", "piston", "seat", "spring", "nut", "wrench"];

    /// <summary>
    /// Expects a world without these objects, since it only adds. Wire comes last because it
    /// subscribes to the cards and page strip present at that moment.
    /// </summary>
    public static void Build(World world)
    {
        GameObject root = world.Create("Demo");
        DemoController demo = root.AddComponent<DemoController>();

        Camera main = BuildFactory(world, demo);
        BuildCards(world, main, demo);
        (Button pulse, Button off) = BuildOverlay(world, demo);

        AudioSource click = root.AddComponent<AudioSource>();
        click.Clip = new AudioClip("button_click", "sounds/button_click.wav");
        demo.ClickSound = click;
        // Both null-forgiving marks rely on BuildFactory, which puts the collider and the outline
        // on the same machine object. Dropping either one makes this line or Wire fail on null.
        demo.Wire(pulse, off, demo.MachineOutline!.GetComponent<Collider>()!);
    }

    /// <summary>
    /// Returns the base camera because BuildCards must add its own camera to the stack and change
    /// the base culling mask.
    /// </summary>
    private static Camera BuildFactory(World world, DemoController demo)
    {
        Camera main = world.Create<Camera>("Main Camera");
        main.FieldOfView = 50f;
        main.BackgroundColor = new Color(0.55f, 0.72f, 0.86f);
        main.Transform.Position = new Vector3(0f, 11.5f, -8.5f);
        main.Transform.EulerAngles = new Vector3(36f, 0f, 0f);

        Light sun = world.Create<Light>("Sun");
        sun.Intensity = 0.9f;
        sun.Transform.EulerAngles = new Vector3(50f, -35f, 0f);

        // Parent of the factory parts, so their positions are offsets from it: the welder at
        // (-2.4, 1.1, 3) stands at (-2.4, 4.3, 6) in the world.
        Transform floor = world.Create("Factory floor").Transform;
        floor.Position = new Vector3(0f, 3.2f, 3f);
        Mesh(world, "Floor", MeshShape.Plane, Vector3.Zero, new Vector3(14f, 1f, 10f), new Color(0.62f, 0.64f, 0.68f), floor);
        Mesh(world, "Conveyor", MeshShape.Box, new Vector3(0f, 0.2f, 0.6f), new Vector3(7f, 0.4f, 1.1f), new Color(0.22f, 0.24f, 0.28f), floor);

        MeshRenderer machine = Mesh(world, "Welder", MeshShape.Box, new Vector3(-2.4f, 1.1f, 3f), new Vector3(1.8f, 2.2f, 1.6f), new Color(0.95f, 0.55f, 0.15f), floor);
        // The collider supplies the hover and click events that Wire listens to; the outline added
        // next is what those events recolour.
        machine.AddComponent<BoxCollider>();
        Outline outline = machine.AddComponent<Outline>();
        demo.MachineOutline = outline;
        Text3D(world, "Welder label", "Chassis welding", new Vector3(-1.6f, 2.75f, 3f), 0.35f, Color.White, floor);

        MeshRenderer table = Mesh(world, "Turntable", MeshShape.Cylinder, new Vector3(2.2f, 0.15f, 3f), new Vector3(2.2f, 0.15f, 2.2f), new Color(0.3f, 0.55f, 0.85f), floor);
        table.AddComponent<Spin>().DegreesPerSecond = 60f;
        // As a child of the turntable it turns with it and inherits its flat scale. The height of
        // 3.5 therefore becomes 3.5 × 0.15 = 0.525, and the offset of 4 becomes 0.6.
        Mesh(world, "Car body", MeshShape.Box, new Vector3(0f, 4f, 0f), new Vector3(0.5f, 3.5f, 0.35f), new Color(0.85f, 0.15f, 0.2f), table.Transform);
        Mesh(world, "Lamp", MeshShape.Sphere, new Vector3(3.6f, 3.2f, 5.5f), new Vector3(0.7f), new Color(1f, 0.95f, 0.6f), floor);
        Mesh(world, "Worker", MeshShape.Capsule, new Vector3(-0.8f, 1f, 3.4f), new Vector3(0.6f, 0.5f, 0.6f), new Color(0.2f, 0.7f, 0.35f), floor);
        Text3D(world, "Price", "$1.2K", new Vector3(2.2f, 2.2f, 3f), 0.4f, new Color(1f, 0.9f, 0.2f), floor);

        LineRenderer laser = world.Create<LineRenderer>("Laser", floor);
        // Makes From and To relative to the floor. The controller writes the same vector to To and
        // to the sparks' local position, so both must stay under this parent to meet.
        laser.UseWorldSpace = false;
        // Only the fixed end is set here; the controller moves the other end every frame.
        laser.From = new Vector3(-3.8f, 4.5f, 5f);
        laser.Width = 0.06f;
        laser.Color = new Color(1f, 0.15f, 0.1f);
        demo.Laser = laser;

        EngineShowcase.Build(world, floor, demo);

        ParticleBurst sparks = world.Create<ParticleBurst>("Sparks", floor);
        // Looping and playing on awake let the sparks run without any call. At 40 per second and
        // half a second of life, the steady rate alone keeps about 20 alive.
        sparks.Loop = true;
        sparks.PlayOnAwake = true;
        sparks.BurstCount = 10;
        sparks.RatePerSecond = 40f;
        sparks.Lifetime = 0.5f;
        sparks.Speed = 2.5f;
        sparks.Size = 0.12f;
        demo.Sparks = sparks;
        return main;
    }

    /// <summary>
    /// Lays out three overlapping rows of 4, 3 and 2 cards, nine in all, with a tray below them,
    /// and registers each card's click area with the controller.
    /// </summary>
    private static void BuildCards(World world, Camera main, DemoController demo)
    {
        // Far from the factory and seen only through the stacked card camera (layer 8).
        const int cardLayer = 8;
        var origin = new Vector3(1000f, 0f, 0f);
        Camera cards = world.Create<Camera>("Card Camera");
        cards.Projection = Projection.Orthographic;
        cards.OrthographicSize = 10f;
        cards.RenderType = CameraRenderType.Overlay;
        // The card camera draws layer 8 alone and the base camera everything else, so each new
        // card object, child icons included, must be given this layer.
        cards.CullingMask = 1 << cardLayer;
        cards.Transform.Position = origin + new Vector3(0f, 0f, -20f);
        main.Stack.Add(cards);
        main.CullingMask = ~(1 << cardLayer);

        Transform board = world.Create("Cards").Transform;
        board.Position = origin;
        var size = new Vector2(1.254f, 1.444f);
        int n = 0;
        for (int layer = 0; layer < 3; layer++)
        {
            int count = 4 - layer;
            for (int i = 0; i < count; i++)
            {
                string face = Faces[n % Faces.Length];
                GameObject card = world.Create(face, board);
                card.Layer = cardLayer;
                // Centres each row: four cards sit at x = -1.95, -0.65, 0.65 and 1.95, three at
                // -1.3, 0 and 1.3. Each row is thus shifted by half a step, raised by 0.45 and
                // brought one unit nearer the camera.
                card.Transform.LocalPosition = new Vector3((i - (count - 1) * 0.5f) * 1.3f, -4.1f + layer * 0.45f, -layer);
                SpriteRenderer back = card.AddComponent<SpriteRenderer>();
                back.Sprite = new Sprite("card", "faces/card_blank.png", size);
                GameObject icon = world.Create("icon", card.Transform);
                icon.Layer = cardLayer;
                // Slightly nearer the camera than its card, so it shows on top, yet far less than
                // the one unit between rows, so a covering card still hides it.
                icon.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
                icon.AddComponent<SpriteRenderer>().Sprite = new Sprite(face, $"faces/{face}.png", size * 0.8f);
                // The click area is on the parent, so when Pick moves the card its icon follows.
                ClickArea2D area = card.AddComponent<ClickArea2D>();
                area.Size = size;
                demo.Cards.Add(area);
                n++;
            }
        }

        GameObject tray = world.Create("Tray", board);
        tray.Layer = cardLayer;
        // One unit behind the lowest row, so cards are drawn over the tray.
        tray.Transform.LocalPosition = new Vector3(0f, -6.5f, 1f);
        SpriteRenderer trayBack = tray.AddComponent<SpriteRenderer>();
        trayBack.Sprite = Sprite.Rectangle("tray", new Vector2(9.4f, 1.8f));
        trayBack.Color = new Color(0.1f, 0.12f, 0.18f, 0.75f);
        // Seven slots 1.3 apart run from -3.9 to 3.9, centred on the 9.4 wide tray. The controller
        // sets world positions, hence the origin is added; z = -3 lies in front of every row, the
        // nearest being at -2.
        demo.TrayStart = origin + new Vector3(-3.9f, -6.5f, -3f);
    }

    /// <summary>
    /// Returns the two buttons for Wire and stores the progress fill, page strip, status and
    /// counter labels in the controller.
    /// </summary>
    private static (Button Pulse, Button Off) BuildOverlay(World world, DemoController demo)
    {
        Canvas canvas = world.Create<Canvas>("Canvas");
        Transform c = canvas.Transform;
        var white = Color.White;

        // The anchors span the full width of the canvas, so the width of 0 means no difference
        // from the parent, while 230 is a real height.
        RectTransform top = Rect(world, "Top bar", c, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 230f));
        Image(top, new Color(0.12f, 0.16f, 0.26f, 0.92f));
        Label(world, top.Transform, "FactoryMatch  \u2022  engine demo", 64f, white);
        RectTransform coin = Rect(world, "Coin", top.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(30f, -70f), new Vector2(70f, 70f));
        Image(coin, white, "ui/coin.png");

        RectTransform bar = Rect(world, "Progress", c, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(900f, 44f));
        Image(bar, new Color(0f, 0f, 0f, 0.45f));
        // Stretched over the whole bar, so the size of -10 is a difference: the fill ends 5 units
        // inside each edge.
        RectTransform fill = Rect(world, "Fill", bar.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-10f, -10f));
        Image fillImage = Image(fill, new Color(0.35f, 0.85f, 0.35f));
        // Horizontal filling is what turns the FillAmount written each frame into a bar that grows
        // sideways.
        fillImage.FillMethod = ImageFillMethod.Horizontal;
        fillImage.RaycastTarget = false;
        demo.Progress = fillImage;

        BuildScrollList(world, c);
        demo.Pages = BuildPageStrip(world, c, demo);

        RectTransform bottom = Rect(world, "Bottom bar", c, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 300f));
        Image(bottom, new Color(0.12f, 0.16f, 0.26f, 0.92f));
        Button pulse = Button(world, bottom.Transform, "Pulse", "Tap me", new Vector2(0.27f, 0.62f), Vector2.Zero, new Vector2(440f, 120f), new Color(0.25f, 0.6f, 0.95f));
        Button off = Button(world, bottom.Transform, "Input off", "Input off", new Vector2(0.73f, 0.62f), Vector2.Zero, new Vector2(440f, 120f), new Color(0.9f, 0.35f, 0.3f));
        RectTransform statusRect = Rect(world, "Status", bottom.Transform, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(-40f, 70f));
        TextLabel status = statusRect.AddComponent<TextLabel>();
        status.Text = "Tap a card, a button or the orange machine";
        status.FontSize = 40f;
        status.Color = new Color(0.85f, 0.9f, 1f);
        demo.Status = status;
        // Placed in the top bar, although it is created after the bottom bar's contents; the
        // parent argument decides.
        RectTransform counterRect = Rect(world, "Counter", top.Transform, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(-40f, 60f));
        TextLabel counter = counterRect.AddComponent<TextLabel>();
        counter.Text = "Taps: 0";
        counter.FontSize = 42f;
        counter.Alignment = TextAlignment.Right;
        counter.Color = new Color(1f, 0.85f, 0.3f);
        demo.Counter = counter;
        return (pulse, off);
    }

    /// <summary>
    /// Builds a masked view with a taller content panel inside it; the scroll area moves that
    /// panel.
    /// </summary>
    private static void BuildScrollList(World world, Transform canvas)
    {
        RectTransform view = Rect(world, "Stations", canvas, new Vector2(0f, 0.54f), new Vector2(0f, 0.54f), new Vector2(0f, 1f), new Vector2(40f, 0f), new Vector2(500f, 400f));
        Image(view, new Color(0f, 0f, 0f, 0.5f));
        view.AddComponent<RectMask>();
        // 13 rows of 90 make 1170 units of content in a 400 high view. The 13 must equal the
        // number of names below, or the last rows fall outside the panel or empty space follows
        // them.
        RectTransform content = Rect(world, "Content", view.Transform, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 13 * 90f));
        string[] names = ["Chassis welding", "Body Extra Part Connect", "Doors", "Paint shop", "Engine drop", "Wheels", "Seats", "Dashboard", "Glass", "Lights", "Electrics", "Test drive", "Inspection section"];
        for (int i = 0; i < names.Length; i++)
        {
            // Rows go downwards from the top edge. A height of 84 in a step of 90 leaves a gap of
            // 6; the last row starts at -1080 and ends at -1164.
            RectTransform row = Rect(world, "Row " + i, content.Transform, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -i * 90f), new Vector2(-16f, 84f));
            Image(row, i % 2 == 0 ? new Color(1f, 1f, 1f, 0.12f) : new Color(1f, 1f, 1f, 0.05f));
            Label(world, row.Transform, $"{i + 1}. {names[i]}", 38f, Color.White, TextAlignment.Left, bold: false);
        }

        ScrollArea scroll = view.AddComponent<ScrollArea>();
        scroll.Content = content;
    }

    /// <summary>
    /// Builds one page and one dot per colour, then attaches the strip to the masked view once its
    /// content is complete.
    /// </summary>
    private static PageStrip BuildPageStrip(World world, Transform canvas, DemoController demo)
    {
        RectTransform view = Rect(world, "Pages", canvas, new Vector2(1f, 0.54f), new Vector2(1f, 0.54f), new Vector2(1f, 1f), new Vector2(-40f, 0f), new Vector2(500f, 400f));
        Image(view, new Color(0f, 0f, 0f, 0.5f));
        view.AddComponent<RectMask>();
        RectTransform content = Rect(world, "Content", view.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        Color[] colours = [new(0.95f, 0.55f, 0.15f), new(0.3f, 0.55f, 0.85f), new(0.2f, 0.7f, 0.35f)];
        for (int i = 0; i < colours.Length; i++)
        {
            // Pages all get the same rectangle here, so this loop does not set them apart; only
            // their order under Content does.
            RectTransform page = Rect(world, "Page " + i, content.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            RectTransform card = Rect(world, "Card", page.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(-60f, -100f));
            Image(card, colours[i], "ui/panel.png");
            Label(world, card.Transform, $"Station {i + 1}\nswipe me", 56f, Color.White);
            // The dots hang under the view, not the content, so they stay put while pages move.
            // Subtracting 1, the middle index, centres exactly three dots at -50, 0 and 50;
            // another number of colours needs another offset.
            RectTransform dot = Rect(world, "Dot " + i, view.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2((i - 1) * 50f, 14f), new Vector2(28f, 28f));
            // Added in page order, because the controller highlights the dot whose index equals
            // the current page.
            demo.PageDots.Add(Image(dot, Color.White, "ui/circle.png"));
        }

        PageStrip strip = view.AddComponent<PageStrip>();
        strip.Content = content;
        return strip;
    }
}
