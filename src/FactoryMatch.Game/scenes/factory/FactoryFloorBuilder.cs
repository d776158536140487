/*
 * Builds the whole floor in one synchronous pass from a FloorLayout, starting at Build. Build
 * makes the templates for copied cars and dust first, then the shared controllers and the speed
 * manager, then fourteen stations in page order, and last the end bays, the first machine's
 * falling parts and the truck. The private builders work in station-local coordinates: the line
 * runs towards negative z, the camera stands on the negative x side, and the back wall is at x 12.
 * A Shared object carries the layout, templates, controllers and worker counter between them, and
 * finished pieces come back as StationFloor and FactoryFloor records.
 */
using System.Globalization;
using System.Numerics;
using FactoryMatch.Engine.Animation;
using FactoryMatch.Engine.Physics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Factory.Floor;
using static FactoryMatch.Game.Scenes.Factory.FloorKit;
using P = FactoryMatch.Game.Scenes.Factory.FloorPalette;

namespace FactoryMatch.Game.Scenes.Factory;

/// <summary>
/// Builds the 3D factory floor: the metal mould and chassis station "Buttontut" at the head of the
/// line, the thirteen car stations behind it and the truck at the end, every object under the names
/// and tags the floor's behaviours look up (level objects "Level" + K / K + "level" with the revenue
/// popup as first child, turntables "rotate" + K, car holders "car" + K with the car model as first
/// child, "Levelstart", "rotatestart", "metalmold", "truck"). Every station starts locked: its
/// machine's tool, surroundings, workers, screen and upgrade spot hidden, its lock overlay shown, and
/// its car model hidden until a car reaches it. One <see cref="AnimatorSpeedManager"/> keeps the
/// speed of every car, machine and surroundings.
/// </summary>
public static class FactoryFloorBuilder
{
    /// <summary>
    /// Serves as both name and tag of the head's level object, which has no number of its own; the
    /// turntable at the head uses RotateStartTag in the same double way.
    /// </summary>
    public const string LevelStartTag = "Levelstart";
    public const string RotateStartTag = "rotatestart";
    public const string MetalMouldTag = "metalmold";
    /// <summary>
    /// Taken from StationRoutes, as TruckTag is, so that the objects built here and the route table
    /// keep the same spelling; a literal here could drift away from it.
    /// </summary>
    public const string MetalMouldName = StationRoutes.MetalName;
    public const string TruckTag = StationRoutes.TruckTag;
    /// <summary>
    /// Given to the car model of each car station except SingleCarStation, whose car carries
    /// Setanimtime.SingleTag instead.
    /// </summary>
    public const string CarTag = "Car";

    /// <summary>The station whose car starts only its surroundings ("Button (5)").</summary>
    public const int SingleCarStation = 6;

    /// <summary>The station whose surroundings are named "ENV" ("Button (3)").</summary>
    public const int UpperEnvStation = 4;

    /// <summary>
    /// Takes the page index, not the number painted on the wall: for k = 4 the tag is "Level4",
    /// while the wall shows 5 and the station's own name is "Button (3)".
    /// </summary>
    public static string LevelTag(int k) => "Level" + k;

    /// <summary>
    /// Puts the number first, the reverse of the tag: station 4's level object is named "4level"
    /// and tagged "Level4". Lookups by name and by tag therefore need different strings.
    /// </summary>
    public static string LevelName(int k) => k + "level";

    /// <summary>
    /// Used as both name and tag for the turntables of stations 1 to 12; the head takes
    /// RotateStartTag and station 13 has no turntable.
    /// </summary>
    public static string RotateName(int k) => "rotate" + k;

    /// <summary>
    /// Used as both name and tag of the empty holder at stations 1 to 13; the car model inside it
    /// has a tag of its own.
    /// </summary>
    public static string CarHolderName(int k) => "car" + k;

    /// <summary>
    /// Holds what the station builders have in common during one Build call, so that each
    /// controller and the departing car exist once and are referenced by the stations rather than
    /// made again for each.
    /// </summary>
    private sealed class Shared(FloorLayout layout, GameObject departingCar, AnimatorController machine, AnimatorController surroundings, AnimatorController worker)
    {
        public FloorLayout Layout { get; } = layout;
        public GameObject DepartingCar { get; } = departingCar;
        public AnimatorController MachineController { get; } = machine;
        public AnimatorController SurroundingsController { get; } = surroundings;
        public AnimatorController WorkerController { get; } = worker;
        /// <summary>
        /// Null until Build assigns it straight after construction. Animate dereferences it without
        /// a check, so the assignment must come before the first station is built.
        /// </summary>
        public AnimatorSpeedManager? Speeds { get; set; }
        /// <summary>
        /// Counts workers over the whole floor, not per station, so the list of walk times carries
        /// on from one station to the next instead of starting again at its first entry.
        /// </summary>
        public int WorkerIndex { get; set; }
    }

    /// <summary>
    /// The order matters: the turntables need the departing car while stations are being built, and
    /// the first machine needs both the dust template and a finished station 0. Nothing is cached,
    /// so each call creates a complete new floor in the given world.
    /// </summary>
    public static FactoryFloor Build(World world, FloorLayout? layout = null)
    {
        layout ??= FloorLayout.Default;
        GameObject root = world.Create("FactoryFloor");
        root.AddComponent<Staticvalues>();

        GameObject sunObj = world.Create("Sun", root.Transform);
        sunObj.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(58f, 145f, 0f));
        Light sun = sunObj.AddComponent<Light>();
        sun.Intensity = 0.8f;

        // The inactive parent is what keeps the templates out of the scene. The finished cars
        // under it are built with their own active flag on, so moving one out from under this
        // object would make it show.
        GameObject templates = world.Create("FloorTemplates", root.Transform, active: false);
        GameObject departingCar = BuildFinishedCar(world, templates.Transform, "Departing car");
        // Only the departing car gets a Carmover, since it drives off the turntable by itself; the
        // loaded car is otherwise built alike but is placed on the truck's slots.
        departingCar.AddComponent<Carmover>().speed = layout.departingCarSpeed;
        GameObject loadedCar = BuildFinishedCar(world, templates.Transform, "Loaded car");
        GameObject dust = BuildDust(world, templates.Transform);

        // One controller of each kind serves all stations. The vector is the same point at which
        // BuildStation places "machineworking", so moving the tool means changing both.
        var shared = new Shared(layout, departingCar, FloorAnimations.Machine(new Vector3(0f, 4.8f, 0f)), FloorAnimations.Surroundings(), FloorAnimations.Worker());
        // Must exist before the loop below, because Animate adds to its list during every
        // BuildStation call.
        shared.Speeds = root.AddComponent<AnimatorSpeedManager>();

        var stations = new StationFloor[FactoryFloor.StationCount];
        var anchors = new Transform[FactoryFloor.StationCount];
        var workers = new List<GameObject>();
        // Arrays are filled by page index, so station k and anchor k belong together. Workers are
        // flattened in the same order: with two per station, those of station k land at 2k and 2k
        // + 1.
        for (int k = 0; k < FactoryFloor.StationCount; k++)
        {
            GameObject anchor = world.Create("CameraAnchor " + k, root.Transform);
            // The anchor hangs from the floor root, not from the station, so the station's
            // position is added by hand. Only z differs between anchors, which lets the camera
            // travel along a single axis.
            anchor.Transform.LocalPosition = layout.CameraOffset + new Vector3(0f, 0f, layout.StationZ(k));
            anchors[k] = anchor.Transform;
            stations[k] = BuildStation(world, root.Transform, shared, k, anchor.Transform);
            workers.AddRange(stations[k].Workers);
        }

        // Needs nothing but the layout: the bays carry no behaviours and are not part of the
        // returned record.
        BuildEndBays(world, root.Transform, layout);
        (GameObject[] parts, GameObject controls, GameObject envprop) = BuildFirstMachine(world, stations[0], dust);
        // Takes the loaded car, not the departing one, as the model to put on the trailer.
        Truck truck = BuildTruck(world, root.Transform, layout, loadedCar);

        // The templates are handed out along with the live objects: DustPuff and DepartingCar
        // still sit under the inactive parent and are meant to be copied, not shown directly.
        return new FactoryFloor
        {
            Root = root,
            Stations = stations,
            CameraAnchors = anchors,
            Truck = truck,
            Workers = workers.ToArray(),
            MachineParts = parts,
            Machinecontrols = controls,
            Envprop = envprop,
            Sun = sun,
            Speeds = shared.Speeds,
            DustPuff = dust,
            DepartingCar = departingCar,
        };
    }

    /// <summary>
    /// The single way an animator comes under the speed manager: it adds the Animator, its
    /// Animatorsp with a starting speed, and the list entry. Each station uses it three times
    /// (tool, surroundings, and car or mould), which gives 14 × 3 = 42 entries. Workers, finished
    /// cars and the truck add their Animator directly and stay outside.
    /// </summary>
    private static Animator Animate(Shared shared, GameObject obj, AnimatorController controller, bool enabled, float speed = 1f)
    {
        Animator animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        animator.Enabled = enabled;
        obj.AddComponent<Animatorsp>().animspeed = speed;
        shared.Speeds!.animators.Add(animator);
        return animator;
    }

    /// <summary>How far the hall runs on past the head and past the last station: a wide window standing at either end sees hall, never the sky.</summary>
    public const float EndBayLength = 72f;

    /// <summary>The hall beyond both ends of the line: floor, back wall with its band and windows, no machines.</summary>
    private static void BuildEndBays(World world, Transform parent, FloorLayout layout)
    {
        // A station tile reaches half a spacing either way from its centre, so these edges are
        // where the outermost tiles stop. Shifting each bay's centre by a further 36, half of
        // EndBayLength, makes it meet the tile without gap or overlap.
        float half = layout.spacing * 0.5f;
        float headEdge = layout.StationZ(0) + half;
        float tailEdge = layout.StationZ(FactoryFloor.StationCount - 1) - half;
        foreach ((string name, float z) in (ReadOnlySpan<(string, float)>)[("Hall end head", headEdge + (EndBayLength * 0.5f)), ("Hall end tail", tailEdge - (EndBayLength * 0.5f))])
        {
            Transform t = Group(world, name, parent, new Vector3(0f, 0f, z)).Transform;
            // Same x, y and thickness as a station's floor, which keeps the seam level: the top
            // lies at y = 0 and the slab runs from x -66 to 14. Change the station's version and
            // this one together.
            Box(world, "Floor", t, new Vector3(-26f, -0.1f, 0f), new Vector3(80f, 0.2f, EndBayLength), P.FloorDark);
            Box(world, "Walkway line", t, new Vector3(-6.5f, 0.01f, 0f), new Vector3(0.25f, 0.02f, EndBayLength), P.WalkwayStripe);
            Box(world, "Walkway line", t, new Vector3(-12f, 0.01f, 0f), new Vector3(0.25f, 0.02f, EndBayLength), P.WalkwayStripe);
            Box(world, "Back wall", t, new Vector3(12f, 10f, 0f), new Vector3(0.6f, 20f, EndBayLength), P.Wall);
            Box(world, "Wall band", t, new Vector3(11.6f, 1.2f, 0f), new Vector3(0.4f, 2.4f, EndBayLength), P.WallDark);
            for (int w = 0; w < 3; w++)
            {
                // Gives -spacing, 0 and +spacing, repeating the stations' rhythm of columns and
                // windows around the bay's centre. Three spacings fill the bay exactly when the
                // spacing is 24, as 3 × 24 = 72; another spacing leaves bare wall or runs past the
                // end.
                float wz = (w - 1) * layout.spacing;
                Box(world, "Column", t, new Vector3(11.2f, 10f, wz + half - 0.6f), new Vector3(1.2f, 20f, 1.2f), P.Steel);
                Box(world, "Window", t, new Vector3(11.6f, 13.5f, wz), new Vector3(0.3f, 4f, layout.spacing - 4f), P.Window);
            }
        }
    }

    /// <summary>A price over an upgrade spot: the coin picture, then the amount, facing the camera.</summary>
    private static WorldText PriceTag(World world, Transform spot, Vector3 at)
    {
        // The group carries the turn towards the camera, so coin and amount are laid out in a flat
        // plane of their own and stay side by side from the camera's view.
        GameObject tag = Group(world, "Price tag", spot, at);
        tag.Transform.LocalRotation = FloorLayout.FacingCamera;
        SpriteRenderer coin = world.Create("Coin", tag.Transform).AddComponent<SpriteRenderer>();
        coin.Sprite = UiKit.Picture("coin");
        coin.SizeOverride = new Vector2(0.75f);
        coin.Transform.LocalPosition = new Vector3(-0.7f, -0.42f, 0f);
        WorldText price = Text(world, "Price", tag.Transform, new Vector3(-0.3f, 0f, 0f), "0", 0.8f, P.Text);
        // The tag is already turned, so the label's own rotation is cleared; a turn of its own
        // would be added to the tag's and tilt the amount away from the coin.
        price.Transform.LocalRotation = Quaternion.Identity;
        // The amount grows to the right from its fixed start, so a longer price never runs back
        // over the coin on its left.
        price.Alignment = TextAlignment.Left;
        return price;
    }

    /// <summary>
    /// Expects k from 0 to 13. The head (k = 0) gets a mould and a welding machine but no car,
    /// holder or upgrade spot; the others get the reverse. Order counts inside too: the machine and
    /// surroundings animators must exist before the car, whose Setanimtime receives both.
    /// </summary>
    private static StationFloor BuildStation(World world, Transform parent, Shared shared, int k, Transform anchor)
    {
        FloorLayout layout = shared.Layout;
        float half = layout.spacing * 0.5f;
        bool head = k == 0;
        // All that follows is placed relative to this root, so a station's place on the line
        // depends on StationZ alone and the coordinates below are the same for every k.
        GameObject root = Group(world, head ? "Station head" : "Station " + k, parent, new Vector3(0f, 0f, layout.StationZ(k)));
        Transform t = root.Transform;

        // Alternating shades make the tiles readable as separate stations: even indexes are light,
        // odd ones dark.
        MeshRenderer floorTile = Box(world, "Floor", t, new Vector3(-26f, -0.1f, 0f), new Vector3(80f, 0.2f, layout.spacing), k % 2 == 0 ? P.FloorLight : P.FloorDark);
        // Gives the falling boxes of the opening scene a surface to land on. They drop at x 3.2
        // and 7.5, beside the belt, so it is this collider, with its top at y = 0, that stops
        // them.
        floorTile.AddComponent<BoxCollider>();
        Box(world, "Walkway line", t, new Vector3(-6.5f, 0.01f, 0f), new Vector3(0.25f, 0.02f, layout.spacing), P.WalkwayStripe);
        Box(world, "Walkway line", t, new Vector3(-12f, 0.01f, 0f), new Vector3(0.25f, 0.02f, layout.spacing), P.WalkwayStripe);
        MeshRenderer belt = Box(world, "Belt", t, new Vector3(0f, 0.2f, 0f), new Vector3(3.6f, 0.4f, layout.spacing), P.Belt);
        belt.AddComponent<BoxCollider>();
        Box(world, "Belt edge", t, new Vector3(1.9f, 0.25f, 0f), new Vector3(0.2f, 0.5f, layout.spacing), P.BeltEdge);
        Box(world, "Belt edge", t, new Vector3(-1.9f, 0.25f, 0f), new Vector3(0.2f, 0.5f, layout.spacing), P.BeltEdge);
        Box(world, "Back wall", t, new Vector3(12f, 10f, 0f), new Vector3(0.6f, 20f, layout.spacing), P.Wall);
        Box(world, "Wall band", t, new Vector3(11.6f, 1.2f, 0f), new Vector3(0.4f, 2.4f, layout.spacing), P.WallDark);
        // The column is 1.2 wide and centred 0.6 inside the edge, so it ends flush with the tile.
        // The window is 4 shorter than the tile, which keeps it clear of the column: 2 units of
        // wall at each side, of which the column takes 1.2.
        Box(world, "Column", t, new Vector3(11.2f, 10f, half - 0.6f), new Vector3(1.2f, 20f, 1.2f), P.Steel);
        Box(world, "Window", t, new Vector3(11.6f, 13.5f, 0f), new Vector3(0.3f, 4f, layout.spacing - 4f), P.Window);

        // The painted number is k + 1, so the first car station reads 2 because the head counts as
        // the first stop. The invariant culture keeps the digits the same under any system
        // language.
        Text(world, "Station number", t, new Vector3(11.5f, 8.6f, -6.5f), head ? "START" : (k + 1).ToString(CultureInfo.InvariantCulture), head ? 1.6f : 2.6f, P.WallText);
        if (head)
        {
            // The head's word hangs on the wall as a sign: a dark plate in a gold frame, on two hangers.
            Box(world, "Sign frame", t, new Vector3(11.62f, 8.6f, -6.5f), new Vector3(0.08f, 2.5f, 7.2f), P.SignFrame);
            // The layers step towards the camera so none hides the next: the frame's face is at x
            // 11.58, the plate's at 11.52 and the word itself at 11.5.
            Box(world, "Sign plate", t, new Vector3(11.56f, 8.6f, -6.5f), new Vector3(0.08f, 2.0f, 6.7f), P.SignPlate);
            // Each hanger is 1.1 high around y 10.4, so its lower end is at 9.85, exactly the top
            // of the frame (8.6 + 1.25). The two stand 2.4 to either side of the sign's middle at
            // z -6.5.
            Box(world, "Sign hanger", t, new Vector3(11.6f, 10.4f, -8.9f), new Vector3(0.06f, 1.1f, 0.12f), P.Steel);
            Box(world, "Sign hanger", t, new Vector3(11.6f, 10.4f, -4.1f), new Vector3(0.06f, 1.1f, 0.12f), P.Steel);
        }

        // Level object with its revenue and the popup as first child.
        GameObject level = Group(world, head ? LevelStartTag : LevelName(k), t, new Vector3(0f, 6.4f, 0f));
        // The head's name and tag are equal, while a car station's differ in word order, so the
        // name given above cannot simply be reused as the tag.
        level.Tag = head ? LevelStartTag : LevelTag(k);
        // Must stay the first thing created under the level object, since it is looked up as the
        // first child. It starts hidden with a neutral "+0".
        WorldText popup = Text(world, "Moneytext", level.Transform, Vector3.Zero, "+0", 1.6f, P.Money, active: false);
        popup.AddComponent<OffAdder>();
        RevenueAdd revenue = level.AddComponent<RevenueAdd>();

        // Turntable at the station's exit, where a car that cannot go on leaves the line (none after the last station).
        Rotatetrack? turntable = null;
        // 13 is the last page index, that is StationCount - 1. BuildTruck relies on the same
        // literal, so a different number of stations means changing both.
        if (k < 13)
        {
            string tableName = head ? RotateStartTag : RotateName(k);
            // Centred on the border between this tile and the next, so the disc reaches into both.
            // At y 0.42 it lies just over the belt, whose top is at 0.4.
            GameObject table = Group(world, tableName, t, new Vector3(0f, 0.42f, -half));
            table.Tag = tableName;
            Cylinder(world, "Disc", table.Transform, Vector3.Zero, 6.4f, 0.1f, P.SteelDark);
            Box(world, "Stripe", table.Transform, new Vector3(0f, 0.06f, 0f), new Vector3(0.6f, 0.04f, 6f), P.Safety);
            // The departing car faces down the line; the table's quarter turn points it at the camera's side.
            GameObject post = Group(world, "Post", table.Transform, new Vector3(0f, 0.05f, 0f));
            post.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, 180f, 0f));
            turntable = table.AddComponent<Rotatetrack>();
            // The same template object goes to all thirteen turntables, so a change made to it
            // affects every departing car.
            turntable.car = shared.DepartingCar;
            turntable.post = post.Transform;
            // Called last, once car and post are set, so that the turntable has both in hand when
            // it reserves.
            turntable.Reserve(1);
        }

        // Machine over the line: a gantry with its working tool.
        GameObject machine = Group(world, "machine", t, Vector3.Zero);
        // The pillar stands at x 3, outside the belt's edge at 2, and the beam reaches back from
        // there to x -0.7. That leaves the track free for cars while the tool hangs over its
        // middle.
        Box(world, "Pillar", machine.Transform, new Vector3(3.0f, 3.0f, 0f), new Vector3(0.6f, 6.0f, 0.6f), P.Steel);
        Box(world, "Foot", machine.Transform, new Vector3(3.0f, 0.15f, 0f), new Vector3(1.4f, 0.3f, 1.4f), P.SteelDark);
        Box(world, "Beam", machine.Transform, new Vector3(1.3f, 5.8f, 0f), new Vector3(4.0f, 0.6f, 0.8f), P.Steel);
        // Slightly larger than the beam, by 0.02 in width and depth, so the stripe's faces stand
        // proud of it. Equal sizes would put two surfaces in one plane and make them flicker.
        Box(world, "Stripe", machine.Transform, new Vector3(1.3f, 5.8f, 0f), new Vector3(4.02f, 0.2f, 0.82f), P.Safety);
        // Only the tool is hidden at first; the gantry around it stays visible, so a locked
        // station still shows its machine's outline.
        GameObject working = Group(world, "machineworking", machine.Transform, new Vector3(0f, 4.8f, 0f), active: false);
        Box(world, "Tool head", working.Transform, Vector3.Zero, new Vector3(1.0f, 0.8f, 1.0f), P.Tool);
        Cylinder(world, "Tool", working.Transform, new Vector3(0f, -0.7f, 0f), 0.3f, 0.7f, P.ToolDark);
        // Disabled in addition to the hidden object, so showing the tool does not by itself set it
        // moving. At car stations this animator is handed to the car's Setanimtime further down.
        Animator machineAnimator = Animate(shared, working, shared.MachineController, enabled: false);

        // Surroundings: a robot arm, racks of parts, a beacon; lasers where the layout asks for them.
        GameObject env = Group(world, k == UpperEnvStation ? "ENV" : "env", t, Vector3.Zero, active: false);
        BuildSurroundings(world, env.Transform, shared, k);
        // Adds station-specific shapes to both parents: those under the machine are visible from
        // the start, those under the surroundings appear only when that group is shown.
        MachineSilhouetteBuilder.Build(world, machine.Transform, env.Transform, k);
        Animator envAnimator = Animate(shared, env, shared.SurroundingsController, enabled: false);

        BuildForeground(world, t, k);

        // Unlike the surroundings, these two are active from the start and wear the locked colour;
        // they are returned as Items so that they can be changed later.
        var items = new[]
        {
            Box(world, "Cabinet", t, new Vector3(7f, 1.2f, -7f), new Vector3(2f, 2.4f, 1.4f), P.LockedItem).GameObject,
            Box(world, "Drum", t, new Vector3(7.5f, 0.7f, 7.5f), new Vector3(1.2f, 1.4f, 1.2f), P.LockedItem).GameObject,
        };

        // Car holder and car model (hidden until a car reaches the station).
        GameObject? holder = null;
        GameObject? car = null;
        if (!head)
        {
            holder = Group(world, CarHolderName(k), t, new Vector3(0f, 0.4f, 0f));
            holder.Tag = CarHolderName(k);
            car = CarModelBuilder.Build(world, holder.Transform, k);
            // The tag is the only thing set differently for station 6 here: its Setanimtime still
            // receives the machine's animator as well as that of the surroundings.
            car.Tag = k == SingleCarStation ? Setanimtime.SingleTag : CarTag;
            // Cars get a controller each, because the motion depends on the station index and on
            // the distance from the centre to the tile's edge. This one is enabled from the start,
            // unlike the tool's and the surroundings'.
            Animate(shared, car, FloorAnimations.Car(k, half), enabled: true);
            Setanimtime start = car.AddComponent<Setanimtime>();
            start.animatorenv = envAnimator;
            start.animatormachine = machineAnimator;
        }

        // Lock overlay: a dark veil over the station with a padlock facing the camera.
        GameObject locked = Group(world, "locked", t, Vector3.Zero);
        // Covers x from -5 to 11 and stops 0.6 short of the tile at each end, so the veils of
        // neighbouring locked stations remain separate. The padlock at x -5.4 hangs just in front
        // of its near face.
        Box(world, "Veil", locked.Transform, new Vector3(3f, 3.2f, 0f), new Vector3(16f, 6.4f, layout.spacing - 1.2f), P.Locked);
        GameObject padlock = Group(world, "Padlock", locked.Transform, new Vector3(-5.4f, 3.4f, 0f));
        Box(world, "Body", padlock.Transform, Vector3.Zero, new Vector3(0.5f, 2.0f, 2.4f), P.Safety);
        Box(world, "Shackle", padlock.Transform, new Vector3(0f, 1.35f, 0f), new Vector3(0.3f, 0.7f, 1.6f), P.Chrome);
        // The gap is a dark block, not a hole: at 0.32 it is a little thicker than the 0.3
        // shackle, so it shows on the face and makes the solid bar look like a bow.
        Box(world, "Shackle gap", padlock.Transform, new Vector3(0f, 1.25f, 0f), new Vector3(0.32f, 0.5f, 0.9f), P.LockedGap);
        Box(world, "Keyhole", padlock.Transform, new Vector3(-0.28f, -0.1f, 0f), new Vector3(0.06f, 0.6f, 0.3f), P.SteelDark);

        // Workers on the walkway on the camera's side of the line.
        GameObject humans = Group(world, "humans", t, Vector3.Zero, active: false);
        var stationWorkers = new GameObject[2];
        for (int w = 0; w < stationWorkers.Length; w++)
        {
            // The two get separate lanes, x -9.6 and -11, both between the walkway lines at -6.5
            // and -12. The first starts at z 5 facing down the line, the second at z -7 facing up
            // it, so each sets off across its own station.
            stationWorkers[w] = BuildWorker(world, humans.Transform, shared, "Worker " + k + "." + (w + 1), new Vector3(-9.6f - w * 1.4f, 0f, w == 0 ? 5f : -7f), w == 0 ? 180f : 0f);
        }

        // Screen above the station: revenue per car and cycle time.
        GameObject screen = Group(world, "Screen", t, new Vector3(11.2f, 8.6f, 2.2f), active: false);
        Box(world, "Frame", screen.Transform, Vector3.Zero, new Vector3(0.3f, 3.0f, 6.2f), P.SteelDark);
        Box(world, "Panel", screen.Transform, new Vector3(-0.1f, 0f, 0f), new Vector3(0.2f, 2.6f, 5.8f), P.ScreenFace);
        // Both labels get only a starting text here; they are returned as ScreenEarn and
        // ScreenSpeed so that the real values can be written without searching the screen's
        // children.
        WorldText earn = Text(world, "Earn", screen.Transform, new Vector3(-0.25f, 0.55f, 0f), "0", 0.95f, P.Money);
        WorldText speed = Text(world, "Speed", screen.Transform, new Vector3(-0.25f, -0.6f, 0f), "15.0sec", 0.8f, P.Text);

        // Upgrade spot (car stations): a pad on the walkway with its price.
        GameObject? spot = null;
        WorldText? price = null;
        GameObject? upgradeText = null;
        if (!head)
        {
            // Named with the bare page index, "4" for station 4, so the name can be read back as a
            // number. It lies between the belt's edge at x -2 and the first walkway line at -6.5.
            spot = Group(world, k.ToString(CultureInfo.InvariantCulture), t, new Vector3(-4.3f, 0.15f, -4.2f), active: false);
            MeshRenderer pad = Cylinder(world, "Pad", spot.Transform, Vector3.Zero, 2.4f, 0.3f, P.Safety);
            Cylinder(world, "Arrow", spot.Transform, new Vector3(0f, 0.18f, 0f), 1.4f, 0.06f, P.Ok);
            BoxCollider collider = spot.AddComponent<BoxCollider>();
            // A little wider than the 2.4 pad and much taller, so that a tap near the rim or
            // slightly above the pad still counts.
            collider.Size = new Vector3(2.6f, 1.2f, 2.6f);
            collider.Tappable = true;
            spot.AddComponent<Outline>();
            _ = pad;
            price = PriceTag(world, spot.Transform, new Vector3(0f, 1.3f, 0f));
            // Placed above the price tag (2.4 against 1.3) so that both can be read at once. It is
            // hidden at first and carries an OffAdder, like the revenue popup.
            upgradeText = Text(world, "Bought", spot.Transform, new Vector3(0f, 2.4f, 0f), "Faster!", 0.8f, P.Money, active: false).GameObject;
            upgradeText.AddComponent<OffAdder>();
        }

        GameObject? chassismachine = null;
        GameObject? mould = null;
        if (head)
        {
            mould = BuildMould(world, t, shared, half);
            // Stays hidden until the opening scene brings it in. The welder stands at x 3.2, z 5,
            // directly under the spot where BuildFirstMachine drops "Fall3".
            chassismachine = Group(world, "chassismachine", t, Vector3.Zero, active: false);
            Box(world, "Welder base", chassismachine.Transform, new Vector3(3.2f, 0.5f, 5f), new Vector3(1.6f, 1f, 1.6f), P.SteelDark);
            Box(world, "Welder", chassismachine.Transform, new Vector3(3.2f, 2.2f, 5f), new Vector3(0.8f, 2.6f, 0.8f), P.Tool);
            Box(world, "Torch", chassismachine.Transform, new Vector3(2.2f, 3.3f, 5f), new Vector3(2.0f, 0.4f, 0.4f), P.ToolDark);
        }

        // Members a station does not have stay null: Turntable at index 13, CarHolder, Car and the
        // Upgrade members at the head, and the mould and chassis members everywhere else.
        // Chassismaker and MetalMould are one and the same object, so hiding either hides both.
        return new StationFloor
        {
            Name = FactoryFloor.StationNames[k],
            Number = k,
            Root = root,
            LevelObject = level,
            Revenue = revenue,
            Moneytext = popup.GameObject,
            Turntable = turntable,
            CarHolder = holder,
            Car = car,
            Machine = machine,
            Machineworking = working,
            Env = env,
            Locked = locked,
            Humans = humans,
            Screen = screen,
            ScreenEarn = earn,
            ScreenSpeed = speed,
            Upgrade = spot,
            UpgradePrice = price,
            UpgradeText = upgradeText,
            Items = items,
            CameraAnchor = anchor,
            Workers = stationWorkers,
            Chassismaker = mould,
            Chassismachine = chassismachine,
            MetalMould = mould,
            MachineAnimator = machineAnimator,
            EnvAnimator = envAnimator,
        };
    }

    /// <summary>Props on the camera's side of the walkway: pallets of parts, bollards, a tool cart.</summary>
    private static void BuildForeground(World world, Transform t, int k)
    {
        GameObject props = Group(world, "Foreground", t, Vector3.Zero);
        // Cycles through -5, 0 and 5 as k goes 0, 1, 2 and then repeats, so neighbouring stations
        // do not look copied. Together with the load's colour, which alternates by parity, the
        // same picture returns only every six stations.
        float z = (k % 3 - 1) * 5f;
        Box(world, "Pallet", props.Transform, new Vector3(-16f, 0.15f, z), new Vector3(2.4f, 0.3f, 2.4f), P.Crate);
        Box(world, "Load", props.Transform, new Vector3(-16f, 0.9f, z), new Vector3(2f, 1.2f, 2f), k % 2 == 0 ? P.Tool : P.Paint);
        Box(world, "Strap", props.Transform, new Vector3(-16f, 0.9f, z), new Vector3(2.04f, 0.2f, 2.04f), P.Safety);
        foreach (float bz in (float[])[-9f, 9f])
        {
            Cylinder(world, "Bollard", props.Transform, new Vector3(-13.2f, 0.5f, bz), 0.45f, 1f, P.Safety);
        }

        // Mirrors the pallet's offset so that the cart does not follow it: for pallets at z -5, 0
        // and 5 the cart stands at 2, -3 and -8.
        GameObject cart = Group(world, "Tool cart", props.Transform, new Vector3(-18.5f, 0f, -z - 3f));
        Box(world, "Tray", cart.Transform, new Vector3(0f, 1.0f, 0f), new Vector3(1.2f, 0.8f, 1.8f), P.Paint);
        Box(world, "Drawer", cart.Transform, new Vector3(-0.61f, 1.0f, 0f), new Vector3(0.04f, 0.15f, 1.4f), P.Chrome);
        Box(world, "Base", cart.Transform, new Vector3(0f, 0.3f, 0f), new Vector3(1.0f, 0.6f, 1.6f), P.Tyre);
    }

    /// <summary>
    /// Returns the head's mould, a press over the belt in place of a car. Its y of 0.4 puts it on
    /// the belt's top surface.
    /// </summary>
    private static GameObject BuildMould(World world, Transform t, Shared shared, float half)
    {
        GameObject mould = Group(world, MetalMouldName, t, new Vector3(0f, 0.4f, 0f));
        mould.Tag = MetalMouldTag;
        Box(world, "Mould", mould.Transform, new Vector3(0f, 0.4f, 0f), new Vector3(2.6f, 0.8f, 4.4f), P.SteelDark);
        Box(world, "Mould edge", mould.Transform, new Vector3(0f, 0.82f, 0f), new Vector3(2.7f, 0.06f, 4.5f), P.Safety);
        foreach (float z in (float[])[-1.8f, 1.8f])
        {
            Box(world, "Column", mould.Transform, new Vector3(1.6f, 2.2f, z), new Vector3(0.4f, 4.4f, 0.4f), P.Steel);
            Box(world, "Column", mould.Transform, new Vector3(-1.6f, 2.2f, z), new Vector3(0.4f, 4.4f, 0.4f), P.Steel);
        }

        Box(world, "Crown", mould.Transform, new Vector3(0f, 4.5f, 0f), new Vector3(3.6f, 0.5f, 4.2f), P.Steel);
        // Ram and piston share a group so they can be moved as one while the columns and crown
        // stay still.
        GameObject press = Group(world, "Press", mould.Transform, new Vector3(0f, 3.4f, 0f));
        Box(world, "Ram", press.Transform, Vector3.Zero, new Vector3(2.4f, 0.6f, 3.8f), P.Safety);
        Cylinder(world, "Piston", press.Transform, new Vector3(0f, 0.6f, 0f), 0.5f, 0.8f, P.Chrome);
        GameObject chassis = Group(world, "Chassis", mould.Transform, new Vector3(0f, 0.9f, 0f), active: false);
        // Uses the car builder's scale, so the bare frame's measures are in the same units as the
        // car models and keep pace if that scale changes.
        chassis.Transform.LocalScale = new Vector3(CarModelBuilder.Scale);
        Box(world, "Frame", chassis.Transform, new Vector3(0f, 0.05f, 0f), new Vector3(1.5f, 0.18f, 4.0f), P.SteelDark);
        // The mould runs once the chassis station has been tapped and given its speed.
        Animate(shared, mould, FloorAnimations.Mould(-half), enabled: true, speed: 0f);
        return mould;
    }

    /// <summary>
    /// Fills the surroundings group, which BuildStation created hidden, so robot, racks, beacon and
    /// lasers all appear together when it is shown.
    /// </summary>
    private static void BuildSurroundings(World world, Transform env, Shared shared, int k)
    {
        GameObject robot = Group(world, "Robot", env, new Vector3(3.8f, 0f, 5.2f));
        Cylinder(world, "Base", robot.Transform, new Vector3(0f, 0.4f, 0f), 1.4f, 0.8f, P.SteelDark);
        // The group's origin is the top of the 0.8 high base, so turning the group swings the arm
        // about its foot rather than about its middle.
        GameObject arm = Group(world, "Arm", robot.Transform, new Vector3(0f, 0.8f, 0f));
        Box(world, "Upper", arm.Transform, new Vector3(0f, 1.2f, 0f), new Vector3(0.5f, 2.4f, 0.5f), P.Safety);
        Box(world, "Fore", arm.Transform, new Vector3(-0.9f, 2.3f, -0.8f), new Vector3(0.4f, 0.4f, 2.2f), P.Safety, new Vector3(0f, 40f, 0f));
        Sphere(world, "Joint", arm.Transform, new Vector3(0f, 2.4f, 0f), 0.6f, P.SteelDark);

        Box(world, "Rack", env, new Vector3(8f, 1.8f, -3f), new Vector3(1.4f, 3.6f, 6f), P.Steel);
        for (int i = 0; i < 2; i++)
        {
            // Each step goes up 1.15 and along 1.5: the first crate is at y 0.6, z -4.6 and the
            // second at y 1.75, z -3.1.
            Box(world, "Crate", env, new Vector3(7.8f, 0.6f + i * 1.15f, -4.6f + i * 1.5f), new Vector3(1.0f, 0.9f, 1.2f), i % 2 == 0 ? P.Crate : P.CrateDark);
        }

        BuildStock(world, env, k);

        // A warning beacon on the gantry.
        GameObject beacon = Group(world, "Beacon", env, new Vector3(2.4f, 5.9f, 0f));
        // The light and its blinking sit on the lamp itself, so the glow comes from the visible
        // sphere and goes away with it.
        MeshRenderer lamp = Sphere(world, "Lamp", beacon.Transform, Vector3.Zero, 0.6f, P.Beacon);
        Light light = lamp.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = P.Beacon;
        BlinkLight blink = lamp.AddComponent<BlinkLight>();
        blink.frequency = shared.Layout.blinkFrequency;
        blink.minIntensity = shared.Layout.blinkAmplitude;
        // Shifts each station's blinking by a further 0.37 (0, 0.37, 0.74 and so on), so beacons
        // in view together do not flash in step.
        blink.phase = k * 0.37f;

        // The layout decides which stations get lasers; an index missing from its list just leaves
        // the rig out.
        if (shared.Layout.laserStations.Contains(k))
        {
            BuildLasers(world, env);
        }
    }

    /// <summary>What the station fits, stacked on a rack beside it.</summary>
    private static void BuildStock(World world, Transform env, int k)
    {
        // One size and colour is chosen by page index and repeated on all shelves. Indexes 0 to 12
        // have their own entry; the last station, 13, falls through to the small cube.
        GameObject rack = Group(world, "Stock", env, new Vector3(7.6f, 0f, 6.2f));
        Box(world, "Shelf frame", rack.Transform, new Vector3(0f, 1.6f, 0f), new Vector3(1.8f, 3.2f, 3f), P.SteelDark);
        (Vector3 size, Color color) item = k switch
        {
            0 => (new Vector3(1.2f, 0.3f, 2.4f), P.Bare),
            1 or 2 => (new Vector3(0.2f, 0.7f, 2.4f), P.Bare),
            3 or 5 => (new Vector3(0.15f, 0.8f, 1.6f), P.Bare),
            4 => (new Vector3(0.7f, 0.8f, 0.7f), P.Primer),
            6 or 7 => (new Vector3(1.0f, 0.7f, 1.0f), P.Engine),
            8 => (new Vector3(1.2f, 0.35f, 2.0f), P.SteelDark),
            9 => (new Vector3(0.9f, 0.8f, 0.8f), P.Seat),
            10 => (new Vector3(0.3f, 0.3f, 2.6f), P.Chrome),
            11 => (new Vector3(0.6f, 0.8f, 0.6f), P.Paint),
            12 => (new Vector3(0.1f, 0.9f, 2.2f), P.Glass),
            _ => (new Vector3(0.5f, 0.5f, 0.5f), P.Ok),
        };
        for (int shelf = 0; shelf < 3; shelf++)
        {
            // Half the part's height is added so that its underside, not its centre, rests just
            // above the board, whatever its size. For station 4 (height 0.8) on the middle shelf:
            // 0.35 + 1.05 + 0.4 = 1.8. Boards are 1.05 apart, so a part much taller than the
            // present maximum of 0.9 would reach the next one.
            float y = 0.35f + shelf * 1.05f + item.size.Y * 0.5f;
            Box(world, "Board", rack.Transform, new Vector3(-0.95f, 0.3f + shelf * 1.05f, 0f), new Vector3(0.1f, 0.08f, 3f), P.Safety);
            Box(world, "Part", rack.Transform, new Vector3(-0.6f, y, -0.6f), item.size, item.color);
            // The two places are 1.3 apart, so only short parts get a second copy; a 1.6 deep
            // panel would run into its twin. The short sizes in use are at most 1.0 deep. A new
            // part between 1.3 and 1.5 would pass this test and still overlap.
            if (item.size.Z < 1.5f)
            {
                Box(world, "Part", rack.Transform, new Vector3(-0.6f, y, 0.7f), item.size, item.color);
            }
        }

    }

    private static void BuildLasers(World world, Transform env)
    {
        GameObject rig = Group(world, "Lasers", env, Vector3.Zero);
        LaserBeamFX fx = rig.AddComponent<LaserBeamFX>();
        // Parallel arrays: index i holds the emitter, beam and spark burst of one laser, and they
        // are handed over in that order after the loop.
        var emitters = new Transform[3];
        var beams = new LineRenderer[3];
        var sparks = new ParticleBurst[3];
        for (int i = 0; i < 3; i++)
        {
            GameObject emitter = Group(world, "Emitter " + (i + 1), rig.Transform, new Vector3(1.4f, 5.3f, -1.6f + i * 1.6f));
            // Pointing down at the car, leaning a little so the sweep stays on the belt.
            emitter.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(62f, -90f + i * 4f, 0f));
            Box(world, "Nozzle", emitter.Transform, Vector3.Zero, new Vector3(0.3f, 0.3f, 0.5f), P.SteelDark);
            LineRenderer beam = emitter.AddComponent<LineRenderer>();
            beam.Color = P.Laser;
            beam.Width = 0.07f;
            // The beam starts invisible, so no line is drawn before the effect has given it its
            // end points.
            beam.Visible = false;
            // Parented to the rig and not to the emitter, so the sparks can be put where a beam
            // ends without inheriting the nozzle's tilt.
            GameObject sparkObj = world.Create("Sparks " + (i + 1), rig.Transform);
            ParticleBurst spark = sparkObj.AddComponent<ParticleBurst>();
            spark.Loop = true;
            spark.BurstCount = 3;
            spark.RatePerSecond = 24f;
            spark.Lifetime = 0.35f;
            spark.Speed = 2.5f;
            spark.Size = 0.09f;
            // Roughly 24 × 0.35, or about 8, sparks are alive from the steady rate, plus a burst
            // of 3, so the cap of 24 leaves room. Raising the rate or lifetime needs a look at
            // this number.
            spark.MaxParticles = 24;
            spark.StartColor = P.Spark;
            // Fading to the same red at zero alpha makes the sparks dissolve instead of vanishing
            // at the end of their life.
            spark.EndColor = P.Laser.WithAlpha(0f);
            emitters[i] = emitter.Transform;
            beams[i] = beam;
            sparks[i] = spark;
        }

        (fx.t1, fx.t2, fx.t3) = (emitters[0], emitters[1], emitters[2]);
        (fx.l1, fx.l2, fx.l3) = (beams[0], beams[1], beams[2]);
        (fx.i1, fx.i2, fx.i3) = (sparks[0], sparks[1], sparks[2]);
    }

    /// <summary>
    /// The root is at floor level and carries the heading; body, legs and labels hang from it, so
    /// walking only has to move the root.
    /// </summary>
    private static GameObject BuildWorker(World world, Transform parent, Shared shared, string name, Vector3 position, float heading)
    {
        GameObject worker = Group(world, name, parent, position);
        worker.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, heading, 0f));
        GameObject body = Group(world, "Body", worker.Transform, new Vector3(0f, 1.0f, 0f));
        Shape(world, "Torso", body.Transform, MeshShape.Capsule, new Vector3(0f, 0.35f, 0f), new Vector3(0.75f, 0.42f, 0.55f), P.Overall);
        Sphere(world, "Head", body.Transform, new Vector3(0f, 1.05f, 0f), 0.55f, P.Skin);
        Sphere(world, "Helmet", body.Transform, new Vector3(0f, 1.2f, 0f), 0.58f, P.Helmet);
        Box(world, "Brim", body.Transform, new Vector3(0f, 1.14f, 0.2f), new Vector3(0.6f, 0.06f, 0.35f), P.Helmet);
        foreach ((string legName, float x) in (ReadOnlySpan<(string, float)>)[("Leg L", -0.17f), ("Leg R", 0.17f)])
        {
            // The group sits at hip height and the shin hangs below it, from about y 0.85 down to
            // the floor, so turning the group swings the leg from the hip.
            GameObject leg = Group(world, legName, worker.Transform, new Vector3(x, 0.85f, 0f));
            Box(world, "Shin", leg.Transform, new Vector3(0f, -0.42f, 0f), new Vector3(0.24f, 0.85f, 0.26f), P.OverallDark);
        }

        GameObject labels = Group(world, "Labels", worker.Transform, new Vector3(0f, 3.0f, 0f));
        // Added directly rather than through Animate, so changing the speeds of the floor's
        // machines leaves the workers' pace alone.
        Animator animator = worker.AddComponent<Animator>();
        animator.Controller = shared.WorkerController;
        // Its mainCamera is not set here, as the floor is built without a camera;
        // FactoryFloor.FaceCamera fills it in later for every worker in the returned array.
        Charachtermove walk = worker.AddComponent<Charachtermove>();
        walk.speed = shared.Layout.workerSpeed;
        List<float> pauses = shared.Layout.workerWalktimes;
        // Deals the walk times out in turn: with three entries, workers 0, 1, 2 and 3 take entries
        // 0, 1, 2 and 0. An empty list gives everyone 2 and also avoids a remainder by zero.
        walk.walktime = pauses.Count > 0 ? pauses[shared.WorkerIndex++ % pauses.Count] : 2f;
        walk.G = [labels];
        return worker;
    }

    /// <summary>
    /// Makes a complete car for use as a template; Build calls it twice, so the departing and the
    /// loaded car can be fitted out separately. Its Animator is not registered with the speed
    /// manager.
    /// </summary>
    private static GameObject BuildFinishedCar(World world, Transform templates, string name)
    {
        GameObject car = CarModelBuilder.Build(world, templates, CarModelBuilder.Finished, name, active: true);
        Animator animator = car.AddComponent<Animator>();
        animator.Controller = FloorAnimations.FinishedCar();
        car.AddComponent<Endcar>();
        return car;
    }

    private static GameObject BuildDust(World world, Transform templates)
    {
        GameObject dust = world.Create("Dust puff", templates);
        ParticleBurst puff = dust.AddComponent<ParticleBurst>();
        // Playing on awake means a raised puff needs no further call: it bursts once it becomes
        // active.
        puff.PlayOnAwake = true;
        puff.BurstCount = 26;
        puff.Lifetime = 1.1f;
        puff.Speed = 2.6f;
        puff.Size = 0.35f;
        // Gravity points upwards here, so the dust billows and drifts up instead of falling back
        // to the floor.
        puff.Gravity = new Vector3(0f, 0.6f, 0f);
        puff.StartColor = P.Dust;
        puff.EndColor = P.Dust.WithAlpha(0f);
        puff.MaxParticles = 32;
        return dust;
    }

    /// <summary>
    /// The first machine's parts, in groups shown one per frame by the opening scene: "M1" (frame
    /// pieces that only raise dust), "M2" (the gantry beam, which brings in the welding machine) and
    /// "M3" with "Fall4" (the last piece, which brings in the surroundings too).
    /// </summary>
    private static (GameObject[] Parts, GameObject Controls, GameObject Envprop) BuildFirstMachine(World world, StationFloor head, GameObject dust)
    {
        // Reads the root, the welding machine and the surroundings from the head station, so
        // station 0 must be complete before this is called.
        Transform t = head.Root.Transform;
        // The names and the drop points below have the same shape: group g, piece i in one belongs
        // to group g, piece i in the other. Adding a piece means extending both.
        string[][] names = [["Fall1", "Fall2"], ["Fall3"], ["Fall4"]];
        // Low enough that the last box, shown on the third frame, lands (about 1.3 s) well before the
        // opening hides the falling boxes, 1.5 s after that.
        Vector3[][] spots = [[new(3.2f, 7f, 3.6f), new(3.2f, 7.5f, 6.4f)], [new(3.2f, 8f, 5f)], [new(7.5f, 8.5f, 5f)]];
        var groups = new GameObject[names.Length];
        for (int g = 0; g < names.Length; g++)
        {
            // Hidden groups hold their boxes in the air: a box starts to fall when its group is
            // shown, so the order of showing is the order of landing.
            groups[g] = Group(world, "M" + (g + 1), t, Vector3.Zero, active: false);
            for (int i = 0; i < names[g].Length; i++)
            {
                // The centre stops 0.55 above the floor, half the box's size. The highest one
                // therefore falls from 8.5 to 0.55, which under a gravity of 9.81 takes √(2 × 7.95
                // / 9.81), about 1.27 seconds.
                MeshRenderer part = Box(world, names[g][i], groups[g].Transform, spots[g][i], new Vector3(1.1f, 1.1f, 1.1f), g == 2 ? P.Crate : P.Tool);
                part.AddComponent<BoxCollider>();
                part.AddComponent<Rigidbody>();
                // All four boxes receive the same references, including the two that only raise
                // dust, so which landing brings in what is not settled by this wiring.
                Collisiondetect landing = part.AddComponent<Collisiondetect>();
                landing.dirtypref = dust;
                landing.machine = head.Chassismachine;
                landing.env = head.Env;
            }
        }

        // Stands on the camera's side of the belt, near the upper end of the tile, and stays
        // hidden until the opening scene is over.
        GameObject controls = Group(world, "Machinecontrols", t, new Vector3(-4.2f, 0f, 6.5f), active: false);
        Box(world, "Desk", controls.Transform, new Vector3(0f, 0.6f, 0f), new Vector3(1.2f, 1.2f, 2f), P.Steel);
        Box(world, "Panel", controls.Transform, new Vector3(0f, 1.3f, 0f), new Vector3(0.9f, 0.3f, 1.8f), P.ScreenFace, new Vector3(0f, 0f, 20f));
        Sphere(world, "Button", controls.Transform, new Vector3(-0.1f, 1.5f, 0.5f), 0.3f, P.Paint);
        Sphere(world, "Button", controls.Transform, new Vector3(-0.1f, 1.5f, -0.5f), 0.3f, P.Ok);
        GameObject envprop = Group(world, "envprop", t, Vector3.Zero, active: false);
        Cylinder(world, "Barrel", envprop.Transform, new Vector3(7.4f, 0.7f, -6f), 1.2f, 1.4f, P.Crate);
        Cylinder(world, "Barrel", envprop.Transform, new Vector3(8.4f, 0.7f, -7.2f), 1.2f, 1.4f, P.CrateDark);
        return (groups, controls, envprop);
    }

    private static Truck BuildTruck(World world, Transform parent, FloorLayout layout, GameObject loadedCar)
    {
        // Subtracting the gap puts the truck beyond the last station, as the line runs towards
        // negative z. It hangs from the floor root and belongs to no station.
        GameObject truckObj = Group(world, TruckTag, parent, new Vector3(0f, 0f, layout.StationZ(13) - layout.truckGap));
        truckObj.Tag = TruckTag;
        // Bed, rails and loading slots share this group, so cars parked on the slots keep their
        // place on the bed; wheels and cab hang from the truck itself.
        GameObject trailer = Group(world, "Trailer", truckObj.Transform, new Vector3(0f, 1.2f, 0f));
        Box(world, "Bed", trailer.Transform, Vector3.Zero, new Vector3(3.4f, 0.4f, 20f), P.SteelDark);
        Box(world, "Rail", trailer.Transform, new Vector3(1.6f, 0.4f, 0f), new Vector3(0.15f, 0.4f, 20f), P.Safety);
        Box(world, "Rail", trailer.Transform, new Vector3(-1.6f, 0.4f, 0f), new Vector3(0.15f, 0.4f, 20f), P.Safety);
        foreach (float z in (float[])[-8f, -6.7f, 6.7f, 8f])
        {
            // The quarter turn about z lays the upright cylinder on its side, with its axle across
            // the truck. A radius of 0.55 at height 0.55 makes the wheel just touch the floor.
            Cylinder(world, "Wheel", truckObj.Transform, new Vector3(1.5f, 0.55f, z), 1.1f, 0.4f, P.Tyre, new Vector3(0f, 0f, 90f));
            Cylinder(world, "Wheel", truckObj.Transform, new Vector3(-1.5f, 0.55f, z), 1.1f, 0.4f, P.Tyre, new Vector3(0f, 0f, 90f));
        }

        // The bed ends at z -10 and the cab begins at -10.6, leaving a small gap. The windscreen
        // is on its far side, so the truck faces away from the line and drives off forwards.
        GameObject cab = Group(world, "Cab", truckObj.Transform, new Vector3(0f, 0f, -12.2f));
        Box(world, "Body", cab.Transform, new Vector3(0f, 2.1f, 0f), new Vector3(3.2f, 3.0f, 3.2f), P.Paint);
        Box(world, "Windscreen", cab.Transform, new Vector3(0f, 2.8f, -1.62f), new Vector3(2.6f, 1.1f, 0.06f), P.Glass);
        Cylinder(world, "Wheel", cab.Transform, new Vector3(1.5f, 0.55f, 0f), 1.1f, 0.4f, P.Tyre, new Vector3(0f, 0f, 90f));
        Cylinder(world, "Wheel", cab.Transform, new Vector3(-1.5f, 0.55f, 0f), 1.1f, 0.4f, P.Tyre, new Vector3(0f, 0f, 90f));
        var slots = new Transform[3];
        for (int i = 0; i < slots.Length; i++)
        {
            // Gives z 6.5, 0 and -6.5, so Slot 1 is at the tail, nearest the line, and Slot 3 is
            // behind the cab. The y of 0.2 is the top of the bed.
            slots[i] = Group(world, "Slot " + (i + 1), trailer.Transform, new Vector3(0f, 0.2f, 6.5f - i * 6.5f)).Transform;
        }

        Truck truck = truckObj.AddComponent<Truck>();
        truck.pref = loadedCar;
        truck.pos = slots;
        // Comes after the car template and the slots are assigned, so that both are set when the
        // truck reserves.
        truck.Reserve();
        Animator animator = truckObj.AddComponent<Animator>();
        // The loading time comes from the layout, and this animator is not in the speed manager's
        // list, so faster stations do not shorten it.
        animator.Controller = FloorAnimations.Truck(layout.truckLoadSeconds);
        return truck;
    }
}
