/*
 * Creates the factory scene's overlay objects in code and hands them over in two steps. Build lays
 * out the counters, entry button, strip, panels, hints and settings, keeps the strip, the Settings
 * object and the Clicker object inactive, and returns the references in a FactoryOverlay record.
 * Finish takes that record once the floor, bridge, camera and audio exist, fills in the references
 * that cross between them, and only then activates those three objects. The private methods each
 * make one group of objects and return the parts that others need. Price popups, hints and the
 * strip are shared between stations, so they are built before the station loop.
 */
using System.Numerics;
using FactoryMatch.Engine.Animation;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Factory.Floor;
using static FactoryMatch.Game.Scenes.UiKit;

namespace FactoryMatch.Game.Scenes.Factory;

/// <summary>
/// The factory's screen overlay for a phone held upright (canvas 1125 × 2436): the wallet and metal
/// counters at the top, the tile-match entry and the settings gear under them, the station strip
/// along the bottom edge (one page per station, each with its station button), the selected
/// station's upgrade panel above the strip, the settings panel, and the tutorial's hints. The
/// stations are built inactive; <see cref="Finish"/> wires what the rest of the scene provides and
/// starts them.
/// </summary>
public static class FactoryOverlayBuilder
{
    /// <summary>
    /// Also the height of the pages, and a term in the start hint's position, so a change here
    /// moves all of these together.
    /// </summary>
    public const float StripHeight = 330f;

    /// <summary>The names of the strip's two chevrons, children of the strip.</summary>
    public const string PreviousChevron = "Previous";
    public const string NextChevron = "Next";
    /// <summary>
    /// Gap between the canvas edge and the strip. Positions are given for a rectangle's centre, so
    /// the strip is placed at 40 + 330 / 2 = 205 and covers 40 to 370.
    /// </summary>
    public const float StripBottom = 40f;
    /// <summary>
    /// Centre height of the upgrade panels. With a panel height of 330 they cover 395 to 725, which
    /// leaves 25 units above the strip's top edge at 370; changing the strip's height or bottom
    /// means checking this too.
    /// </summary>
    public const float PanelY = 560f;
    public static readonly Vector2 StationButtonSize = new(780f, 250f);
    public static readonly Vector2 PanelSize = new(1060f, 330f);
    /// <summary>
    /// Two of these stand side by side at x = -262 and 262. They cover -507 to -17 and 17 to 507,
    /// so they fit in the panel's half width of 530 with a gap of 34 between them.
    /// </summary>
    public static readonly Vector2 UpgradeButtonSize = new(490f, 190f);

    /// <summary>
    /// Anchors are fractions of the parent, with y growing upwards. Offsets from Top are therefore
    /// negative to go down into the screen, and offsets from Bottom are positive.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>What the scene and the tests reach for.</summary>
    public sealed record FactoryOverlay(
        RectTransform Main,
        TextLabel MoneyLabel,
        TextLabel MetalLabel,
        Button TileMatchButton,
        TextLabel LevelLabel,
        PageStrip Strip,
        GameObject StationRoot,
        Buttonclickers[] Stations,
        Settings Settings,
        Button SettingsButton,
        GameObject SettingsPanel,
        Clicker Clicker,
        Hints Hints,
        StationContent Numbers,
        MetalShow Metal);

    /// <summary>The metal counter's cars line and low look, and the out-of-metals prompt with its hand on PLAY.</summary>
    public sealed record MetalShow(MetalCounter Counter, TextLabel Cars, GameObject OutOfMetals, GameObject BigHand);

    /// <summary>The tutorial's hint objects.</summary>
    public sealed record Hints(GameObject StartHand, GameObject Earnings, GameObject Swipe, GameObject Pinch, GameObject TapTap);

    /// <summary>The overlay under <paramref name="main"/>; stations take their numbers from <paramref name="numbers"/>.</summary>
    public static FactoryOverlay Build(World world, RectTransform main, StationContent numbers, Transform templates)
    {
        (TextLabel money, TextLabel metal, MetalCounter counter) = BuildCounters(world, main.Transform);
        (Button play, TextLabel level) = BuildTileMatchEntry(world, main.Transform);
        (GameObject outOfMetals, GameObject bigHand) = BuildOutOfMetals(world, main.Transform);

        // The strip along the bottom: its pages are children of the content, one per station.
        RectTransform stripRect = Rect(world, "StationStrip", main.Transform, Bottom, new Vector2(0f, StripBottom + (StripHeight / 2f)), new Vector2(1125f, StripHeight));
        // Must come before the stations are added below it: a station reads the save files and the
        // wallet when it starts, and it may not start until Finish has given it its references.
        stripRect.GameObject.SetActive(false);
        // One page shows at a time in a window of any width: the neighbours stay hidden until swiped in.
        stripRect.AddComponent<RectMask>();
        // A fully transparent image that still takes touches, so a swipe that begins beside a
        // station button lands on the strip too.
        Image stripHit = stripRect.AddComponent<Image>();
        stripHit.Color = Color.Clear;
        stripHit.RaycastTarget = true;
        RectTransform content = Rect(world, "Pages", stripRect.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(1125f, StripHeight));
        PageStrip strip = stripRect.AddComponent<PageStrip>();
        // Has to be set before the station loop, because BuildStation parents its page to
        // strip.Content without a null check.
        strip.Content = content;

        // Page cues at the strip's edges, over the pages and standing still while they slide: a
        // chevron on a dark disc, readable over any floor. The camera rig makes them turn the page.
        SwipeCue(world, stripRect.Transform, PreviousChevron, new Vector2(0f, 0.5f), 72f, 0f);
        SwipeCue(world, stripRect.Transform, NextChevron, new Vector2(1f, 0.5f), -72f, 180f);

        // The holder hangs on the main overlay and not on the pages, so the strip's mask does not
        // cut the panels off and they stay put while pages slide. The panels all sit at its
        // centre, one over the other, which is why they are built hidden.
        RectTransform panels = Rect(world, "UpgradePanels", main.Transform, Bottom, new Vector2(0f, PanelY), PanelSize);
        // One popup of each kind serves all the stations; every station gets references to the
        // same two templates.
        GameObject effects = world.Create("PriceEffects", templates);
        GameObject earnTemplate = BuildPricePopup(world, effects.Transform);
        GameObject notEnoughTemplate = BuildNotEnough(world, effects.Transform);

        // Built before the stations because the head station is given three of these hints.
        Hints hints = BuildHints(world, main.Transform);
        // Index, page and table row agree: stations[p] is the station on page p, built from row p.
        // Finish and the bridge receive the array in this order.
        var stations = new Buttonclickers[StationTable.Rows.Count];
        for (int p = 0; p < StationTable.Rows.Count; p++)
        {
            StationRow row = StationTable.Rows[p];
            // The numbers are looked up by the row's name and may be null; BuildStation then logs
            // an error but still returns a station, so the array has no gaps.
            stations[p] = BuildStation(world, row, p, strip, panels.Transform, numbers.Station(row.Name), earnTemplate, notEnoughTemplate, hints);
        }

        Settings settings;
        Button gear;
        GameObject settingsPanel;
        (settings, gear, settingsPanel) = BuildSettings(world, main.Transform);

        // Created inactive so that its fields can be filled first. Finish adds the scene camera
        // and then activates it.
        Clicker clicker = world.Create("Clicker", active: false).AddComponent<Clicker>();
        clicker.tap = hints.TapTap;
        clicker.cd = numbers.boostwindow;
        clicker.pref = BuildTapEffect(world, templates);
        clicker.horizontalscroll = strip;
        // A child of the double-tap hint, so it appears and disappears with it. It covers 1485 to
        // 1575, 20 units above the hint's bubble, whose top is at 1400 + 65 = 1465.
        RectTransform count = Pill(world, "TapCount", hints.TapTap.Transform, Bottom, new Vector2(0f, 1530f), new Vector2(560f, 90f), Gold);
        // The starting text comes from Clicker's own formatter, so the wording is kept in one
        // place.
        clicker.tapCount = Label(world, "Text", count.Transform, Centre, Vector2.Zero, new Vector2(540f, 80f), Clicker.CountText(0), 44f, Ink);
        clicker.tapCount.Bold = true;
        clicker.boostBadge = BuildBoostBadge(world, main.Transform);

        // BuildCounters has already assigned cars, so the null-forgiving operator holds here.
        var metalShow = new MetalShow(counter, counter.cars!, outOfMetals, bigHand);
        return new FactoryOverlay(main, money, metal, play, level, strip, stripRect.GameObject, stations, settings, gear, settingsPanel, clicker, hints, numbers, metalShow);
    }

    /// <summary>
    /// Wires the stations to the floor, the bridge, the camera and the sounds, then starts the strip
    /// and the stations (their creation reads the save files and the wallet).
    /// </summary>
    public static void Finish(
        FactoryOverlay overlay,
        FactoryFloor? floor,
        TileMatch.IntegrationDemo? bridge,
        Cameras.Cammove? camera,
        Camera? mainCamera,
        Services.Audio.AudioManager? audio,
        Engine.Audio.AudioSource? music = null,
        Engine.Audio.AudioSource?[]? voices = null)
    {
        // Meant to run once per overlay: a pass creates a view object for each station found on
        // the floor, and adds Upgrade components further down.
        for (int p = 0; p < overlay.Stations.Length; p++)
        {
            Buttonclickers s = overlay.Stations[p];
            s.Integrate = bridge;
            s.cameramove = camera;
            s.A = audio;
            // Overlay and floor are joined by name: s.Name is the button object's name, taken from
            // the table row. With no floor, or no floor station of that name, the station keeps
            // just the bridge, camera and audio references and gets no view of its own.
            if (floor?.Find(s.Name) is { } f)
            {
                WireFloor(s, f);
                s.V = StationView(s, f, camera?.V);
                if (s.GetComponent<CycleBar>() is { } cycle)
                {
                    // The bar follows the animator of the chassis maker on floor station 0 and of
                    // the car on the others. If that object or its animator is missing, source
                    // becomes null.
                    cycle.source = (f.Number == 0 ? f.Chassismaker : f.Car)?.GetComponent<Animator>();
                }
            }
        }

        if (floor is not null)
        {
            WireUpgradeSpots(floor, overlay.Numbers);
        }

        if (bridge is not null)
        {
            // The link runs both ways: every station already holds the bridge in Integrate, and
            // the bridge now gets the stations in page order.
            bridge.B = overlay.Stations;
        }

        if (camera is not null)
        {
            // These are the same hint objects that were handed out in Build: the head station also
            // holds the swipe hint and the Clicker the double-tap hint. A hint hidden by one
            // holder is hidden for the others.
            camera.swiping = overlay.Hints.Swipe;
            camera.pinch = overlay.Hints.Pinch;
            camera.TapTap = overlay.Hints.TapTap;
            camera.IM = bridge;
        }

        // From here the order matters: the remaining fields are filled first, then the objects are
        // activated, so that no component starts with a reference still to come.
        overlay.Clicker.C = mainCamera;
        overlay.Settings.Gameplaymusic = music;
        // A missing voice list becomes an empty array, so Settings gets no null list. Single
        // entries may still be null, and so may the music source.
        overlay.Settings.voices = voices ?? [];
        overlay.Settings.GameObject.SetActive(true);
        overlay.Clicker.GameObject.SetActive(true);
        // Activates the strip and with it the stations beneath, which start now. This has to stay
        // after the station loop and the bridge and camera wiring above.
        overlay.StationRoot.SetActive(true);
        // Done last, on a strip that is already active, so the overlay opens on the first
        // station's page without a slide.
        overlay.Strip.SetPageImmediately(0);
    }

    /// <summary>The car upgrade spots "1" to "13" on the floor, chained in line order, with their price lists.</summary>
    private static void WireUpgradeSpots(FactoryFloor floor, StationContent numbers)
    {
        // The last spot made so far. It stays null until the first one is found, so the first spot
        // in the chain has no predecessor.
        Upgrade? previous = null;
        foreach (StationFloor f in floor.Stations)
        {
            if (f.Upgrade is not { } spotObject)
            {
                // Skipping leaves previous untouched, so the chain bridges the gap: if stations A
                // and C have spots and B has none, C's prev is A's spot.
                continue;
            }

            Upgrade spot = spotObject.AddComponent<Upgrade>();
            // A spot without a price list keeps the component's own default values and still takes
            // its place in the chain.
            if (numbers.Spot(spotObject.Name) is { } prices)
            {
                spot.value = prices.value;
                // The spread makes a new list, so a change the spot makes to its prices does not
                // reach the shared numbers.
                spot.addedvalues = [.. prices.addedvalues];
            }

            spot.prev = previous;
            spot.Car = f.Car;
            spot.text = f.UpgradeText;
            spot.Values = f.UpgradePrice;
            spot.R = f.Revenue;
            previous = spot;
        }
    }

    /// <summary>
    /// Copies the floor station's objects into the overlay's station. It must run while the strip
    /// is still inactive, since the station works with these references once it starts.
    /// </summary>
    private static void WireFloor(Buttonclickers s, StationFloor f)
    {
        // Replaces the RevenueAdd that BuildStation put on the button; that one stays in use when
        // the station has no floor counterpart.
        s.Rev = f.Revenue;
        s.locked = f.Locked;
        s.Screen = f.Screen;
        s.scrennearn = f.ScreenEarn;
        s.screenspeed = f.ScreenSpeed;
        s.machine = f.Machine;
        s.machineworking = f.Machineworking;
        // The station with this exact name takes its surroundings in ENV, the others in env. The
        // text must match the row name in the station table; after a rename there, this station
        // would silently fall into the other branch.
        if (s.Name == "Button (3)")
        {
            s.ENV = f.Env;
        }
        else
        {
            s.env = f.Env;
        }

        s.humans = f.Humans;
        s.Car = f.Car;
        s.upgrade = f.Upgrade;
        s.chassismaker = f.Chassismaker;
        s.chassismachine = f.Chassismachine;
        // Items without a MeshRenderer give null and are dropped by OfType, so this list can be
        // shorter than f.Items and its indexes need not match.
        s.items = [.. f.Items.Select(i => i.GetComponent<MeshRenderer>()).OfType<MeshRenderer>()];
        // Assigned only when the mould has an animator; otherwise the station's Metal keeps the
        // value it had. The chassis maker's animator below is treated the same way.
        if (f.MetalMould?.GetComponent<Engine.Animation.Animator>() is { } mould)
        {
            s.Metal = mould;
        }

        if (f.Chassismaker?.GetComponent<Engine.Animation.Animator>() is { } maker)
        {
            s.metalmaking = maker;
        }
    }

    /// <summary>
    /// The station's own view: where the rig's camera stands when the rig is on the station's anchor.
    /// It waits below the rig's priority; on the station's first unlock it takes over for a moment.
    /// </summary>
    private static VirtualCamera StationView(Buttonclickers s, StationFloor f, VirtualCamera? rigView)
    {
        GameObject obj = s.World.Create(s.Name + " view", f.Root.Transform);
        // The rig camera's distance from its parent, in world space. For example, a rig at (2, 0,
        // 0) with its camera at (2, 10, -8) gives (0, 10, -8), and an anchor at (20, 0, 0) then
        // puts the view at (20, 10, -8). The rig's camera must have a parent.
        Vector3 offset = rigView is null ? Vector3.Zero : rigView.Transform.Position - rigView.Transform.Parent!.Position;
        // The offset is added as it is, not turned by the anchor's rotation, because the view
        // takes over the rig camera's rotation as well. Without a rig the view stands on the
        // anchor and looks the anchor's way.
        obj.Transform.SetPositionAndRotation(f.CameraAnchor.Position + offset, rigView?.Transform.Rotation ?? f.CameraAnchor.Rotation);
        VirtualCamera view = obj.AddComponent<VirtualCamera>();
        view.Priority = 9;
        // Stays null when there is no rig, so no field of view is set for this view.
        view.FieldOfView = rigView?.FieldOfView;
        return view;
    }

    /// <summary>
    /// Builds one station in three places: the page with its button goes into the strip, the
    /// upgrade panel into the shared holder, and the Buttonclickers component onto the button
    /// object. Because the strip is inactive at this point, the component's fields can be filled in
    /// after it is added.
    /// </summary>
    private static Buttonclickers BuildStation(
        World world, StationRow row, int page, PageStrip strip, Transform panels, StationNumbers? numbers,
        GameObject earnTemplate, GameObject notEnoughTemplate, Hints hints)
    {
        RectTransform pageRect = Rect(world, "Page " + (page + 1), strip.Content!.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(1125f, StripHeight));
        string title = StationTitles.Of(page);

        // The station button: its object bears the station's name and carries the station.
        RectTransform buttonRect = Rect(world, row.Name, pageRect.Transform, Centre, new Vector2(0f, -10f), StationButtonSize);
        Image plate = buttonRect.AddComponent<Image>();
        // The head of the line starts with the open picture, the rest with the locked one,
        // matching the badge and the line of text below.
        plate.Sprite = Picture(row.IsHead ? "station_unselected" : "station_locked");
        plate.RaycastTarget = true;
        Button button = buttonRect.AddComponent<Button>();
        button.TargetGraphic = plate;
        buttonRect.AddComponent<ButtonDataclass>();

        // Titles of 31 characters or more drop from size 48 to 40 to fit the 760-unit label.
        TextLabel titleLabel = Label(world, "Title", buttonRect.Transform, Top, new Vector2(0f, -62f), new Vector2(760f, 70f), title, title.Length > 30 ? 40f : 48f, Color.White);
        titleLabel.Bold = true;
        // Labels on the button ignore touches, so a tap on the text reaches the plate beneath,
        // which is the button's target.
        titleLabel.RaycastTarget = false;
        TextLabel numberLabel = Label(world, "Number", buttonRect.Transform, Top, new Vector2(0f, -118f), new Vector2(720f, 50f), $"Station {page + 1} of {StationTable.Rows.Count}", 34f, Color.White.WithAlpha(0.85f));
        numberLabel.RaycastTarget = false;

        RectTransform badge = Pill(world, "LockBadge", buttonRect.Transform, Bottom, new Vector2(0f, 62f), new Vector2(360f, 84f), IndigoDark);
        Image(world, "Lock", badge.Transform, new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(56f), Color.White, "lock");
        Image(world, "Coin", badge.Transform, new Vector2(0f, 0.5f), new Vector2(118f, 0f), new Vector2(54f), Color.White, "coin");
        TextLabel price = Label(world, "Price", badge.Transform, Centre, new Vector2(50f, 0f), new Vector2(220f, 80f), "0", 46f, Color.White);
        price.RaycastTarget = false;
        // Shares its place with the lock badge, 62 units above the button's lower edge, so just
        // one of the two should be visible. At the start that is this line for the head station
        // and the badge for the others.
        TextLabel open = Label(world, "OpenLine", buttonRect.Transform, Bottom, new Vector2(0f, 62f), new Vector2(720f, 60f), "Tap for upgrades", 38f, Color.White);
        open.RaycastTarget = false;
        open.GameObject.SetActive(row.IsHead);

        // The working cycle along the button's lower edge, filled as the station's car is worked on.
        // Two images a station (a pill picture and its fill), so fourteen of them cost the overlay little.
        RectTransform cycleTrack = Image(world, "CycleTrack", buttonRect.Transform, Bottom, new Vector2(0f, 20f), new Vector2(560f, 16f), IndigoDark.WithAlpha(0.55f), "pill").GetComponent<RectTransform>()!;
        RectTransform cycleFillRect = Stretch(world, "Fill", cycleTrack.Transform);
        // On a stretched rectangle the size is relative to the parent, so -6 makes the fill 554 ×
        // 10 inside the 560 × 16 track, a rim of 3 units all round.
        cycleFillRect.SizeDelta = new Vector2(-6f, -6f);
        Image cycleFill = cycleFillRect.AddComponent<Image>();
        cycleFill.Color = Gold;
        cycleFill.FillMethod = ImageFillMethod.Horizontal;
        cycleFill.RaycastTarget = false;
        // Its source stays unset here, as the animator it follows belongs to the floor; Finish
        // supplies it.
        CycleBar cycle = buttonRect.AddComponent<CycleBar>();
        cycle.track = cycleTrack.GameObject;
        cycle.fill = cycleFill;
        cycleTrack.GameObject.SetActive(false);
        if (row.IsHead)
        {
            // The head of the line has no price: it opens with the first tap.
            badge.GameObject.SetActive(false);
        }

        // Hangs on the page, not the button. The button's lower edge is at -10 - 125 = -135 from
        // the page's centre, and the bar's centre lies 22 below that, at -157.
        RectTransform arrow = Pill(world, "SelectedArrow", pageRect.Transform, Centre, new Vector2(0f, -10f - (StationButtonSize.Y / 2f) - 22f), new Vector2(300f, 18f), Gold);
        arrow.GameObject.SetActive(false);

        // The station's upgrade panel.
        RectTransform panel = Panel(world, row.Name + " features", panels, Centre, Vector2.Zero, PanelSize, Cream, 56f);
        // Invisible but touchable, so a tap between the two upgrade buttons stops at the panel and
        // does not go through to what lies behind.
        Image panelHit = panel.AddComponent<Image>();
        panelHit.Color = Color.Clear;
        panelHit.RaycastTarget = true;
        TextLabel panelTitle = Label(world, "Title", panel.Transform, Top, new Vector2(0f, -44f), new Vector2(1000f, 56f), title, 40f, Ink);
        panelTitle.Bold = true;
        TextLabel info = Label(world, "Info", panel.Transform, Top, new Vector2(0f, -92f), new Vector2(1000f, 44f), string.Empty, 34f, Ink.WithAlpha(0.75f));
        (Button earn, TextLabel earnPrice, Transform earnAnchor) = UpgradeButton(world, panel.Transform, "EARN_Button", new Vector2(-262f, 92f), Green, GreenDark, "coin", "Earn +5%");
        (Button fast, TextLabel speedPrice, Transform speedAnchor) = UpgradeButton(world, panel.Transform, "SPEED_Button", new Vector2(262f, 92f), Blue, BlueDark, "bolt", "Speed -0.5s");
        panel.GameObject.SetActive(false);

        Buttonclickers s = buttonRect.AddComponent<Buttonclickers>();
        if (numbers is not null)
        {
            s.ApplyNumbers(numbers);
        }
        else
        {
            // The build goes on without numbers, so one missing table entry does not stop the
            // overlay; the log line is the trace it leaves.
            world.Log.Error($"Station \"{row.Name}\" has no numbers in the station table; it is built with none");
        }

        // A revenue component for a station without a floor; WireFloor overwrites the reference
        // when a floor station is found.
        s.Rev = buttonRect.AddComponent<RevenueAdd>();
        s.values = price;
        s.valuesearn = earnPrice;
        s.valuesspeed = speedPrice;
        s.features = panel.GameObject;
        s.arrowshow = arrow.GameObject;
        s.earningbutton = earn;
        s.earning = earn;
        s.EARN_Button = earn.GameObject;
        s.SPEED_Button = fast.GameObject;
        s.earneff = earnTemplate;
        // The popup template is inactive, so the search has to include inactive objects or it
        // would find nothing. The label belongs to the shared template: text written through it is
        // seen by every station that uses the template.
        s.Earn_eff = earnTemplate.GetComponentInChildren<TextLabel>(includeInactive: true);
        s.Notenoughprefab = notEnoughTemplate;
        // The effect and trans fields are given the same two anchors, one above each upgrade
        // button, so moving an anchor moves both uses.
        s.earneffect = earnAnchor;
        s.speedeffect = speedAnchor;
        s.earntrans = earnAnchor;
        s.speedtrans = speedAnchor;
        s.buttrans = earn.Transform;
        s.selectedimage = Picture("station_selected");
        s.unselectedimage = Picture("station_unselected");
        s.lockedimage = Picture("station_locked");
        earn.OnClick.AddListener(s.Earnings);
        fast.OnClick.AddListener(s.speed);
        // The head station alone receives tutorial hints; the others leave these fields unset. The
        // earnings hint goes into two fields, which therefore point at one and the same object.
        if (row.IsHead)
        {
            s.hand = hints.StartHand;
            s.earninghands = hints.Earnings;
            s.earnings = hints.Earnings;
            s.swiping = hints.Swipe;
        }

        StationButtonView view = buttonRect.AddComponent<StationButtonView>();
        view.station = s;
        // Null for the head station, whose badge stays hidden and whose line stays shown as set
        // above. For the others the view gets both objects, as they take turns in one place.
        view.lockBadge = row.IsHead ? null : badge.GameObject;
        view.openLine = row.IsHead ? null : open.GameObject;
        view.info = info;
        return s;
    }

    /// <summary>A chevron at the strip's edge; the camera rig binds it to turn the strip one page (only while the strip may scroll).</summary>
    private static void SwipeCue(World world, Transform strip, string name, Vector2 anchor, float x, float turn)
    {
        Image disc = Image(world, name, strip, anchor, new Vector2(x, -10f), new Vector2(96f), IndigoDark, "circle");
        disc.RaycastTarget = true;
        // One picture serves both directions, turned by 180 degrees for the right side. The 4-unit
        // shift moves the chevron towards the strip's outer edge: left for a turn of 0, right
        // otherwise.
        Image chevron = Image(world, "Chevron", disc.Transform, Centre, new Vector2(turn == 0f ? -4f : 4f, 0f), new Vector2(60f), Color.White, "back");
        chevron.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        disc.AddComponent<Button>();
    }

    /// <summary>
    /// The pill button is made with an empty caption, because an icon, a caption and a price are
    /// laid over it. The text is centred 50 units right of the middle to make room for the icon.
    /// </summary>
    private static (Button Button, TextLabel Price, Transform Anchor) UpgradeButton(World world, Transform parent, string name, Vector2 offset, Color face, Color lip, string icon, string caption)
    {
        Button b = PillButton(world, name, parent, Bottom, offset, UpgradeButtonSize, face, lip, string.Empty, 10f);
        Image(world, "Icon", b.Transform, new Vector2(0f, 0.5f), new Vector2(88f, 0f), new Vector2(100f), Color.White, icon);
        Label(world, "Caption", b.Transform, Centre, new Vector2(50f, 36f), new Vector2(340f, 60f), caption, 42f, Color.White).Bold = true;
        TextLabel price = Label(world, "Price", b.Transform, Centre, new Vector2(50f, -34f), new Vector2(340f, 70f), "0", 54f, Color.White);
        price.Bold = true;
        // Marks the spot 40 units above the button's top edge that the station uses for its
        // effects.
        RectTransform anchor = Rect(world, "EffectAnchor", b.Transform, Top, new Vector2(0f, 40f), new Vector2(10f));
        return (b, price, anchor.Transform);
    }

    private static GameObject BuildPricePopup(World world, Transform parent)
    {
        RectTransform popup = Pill(world, "PricePopup", parent, Centre, Vector2.Zero, new Vector2(300f, 90f), IndigoDark);
        Image(world, "Coin", popup.Transform, new Vector2(0f, 0.5f), new Vector2(48f, 0f), new Vector2(62f), Color.White, "coin");
        TextLabel value = Label(world, "Value", popup.Transform, Centre, new Vector2(30f, 0f), new Vector2(220f, 86f), "0", 50f, Gold);
        value.Bold = true;
        popup.AddComponent<Game.Factory.Floor.Effect>().value = value;
        // Comes after the last child has been added, because the sweep reaches only graphics that
        // exist when it runs. A popup that took touches would block the buttons it appears over.
        SetNotBlocking(popup.GameObject);
        popup.GameObject.SetActive(false);
        return popup.GameObject;
    }

    /// <summary>The double tap's mark on the floor: a short burst of golden sparks.</summary>
    private static GameObject BuildTapEffect(World world, Transform templates)
    {
        GameObject effect = world.Create("TapEffect", templates);
        ParticleBurst sparks = effect.AddComponent<ParticleBurst>();
        // Nothing here starts the burst; it plays by itself when an instance wakes.
        sparks.PlayOnAwake = true;
        sparks.BurstCount = 14;
        sparks.Lifetime = 0.3f;
        sparks.Speed = 4f;
        sparks.Size = 0.25f;
        // Without gravity the sparks fly out evenly. At speed 4 for a lifetime of 0.3 they travel
        // about 1.2 units.
        sparks.Gravity = Vector3.Zero;
        sparks.StartColor = Gold;
        // The same gold with zero alpha, so the sparks fade out and do not change colour.
        sparks.EndColor = Gold.WithAlpha(0f);
        return effect;
    }

    /// <summary>The tap boost's badge between the tile-match entry and the gear: "×2" on gold while every machine runs twice as fast.</summary>
    private static GameObject BuildBoostBadge(World world, Transform parent)
    {
        // Centred at 562.5 + 135 = 697.5 on the 1125 canvas, it covers about 548 to 848. That
        // clears the PLAY button, which ends at 450, and the gear, which begins at 950.
        RectTransform badge = Pill(world, "BoostBadge", parent, Top, new Vector2(135f, -300f), new Vector2(300f, 110f), Gold);
        Label(world, "Text", badge.Transform, Centre, Vector2.Zero, new Vector2(290f, 100f), "×2 speed", 52f, Ink).Bold = true;
        SetNotBlocking(badge.GameObject);
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }

    private static GameObject BuildNotEnough(World world, Transform parent)
    {
        RectTransform popup = Pill(world, "NotEnoughMoney", parent, Centre, Vector2.Zero, new Vector2(520f, 96f), RedDark);
        Label(world, "Text", popup.Transform, Centre, Vector2.Zero, new Vector2(500f, 90f), "Not enough money", 44f, Color.White).Bold = true;
        SetNotBlocking(popup.GameObject);
        popup.GameObject.SetActive(false);
        return popup.GameObject;
    }

    private static Hints BuildHints(World world, Transform parent)
    {
        GameObject start = Hint(world, parent, "StartHint", "Tap the chassis station to start the line", new Vector2(0f, StripBottom + StripHeight + 120f), new Vector2(330f, StripBottom + 90f));
        // Placed relative to the panel: the bubble's centre is at 860 and its lower edge at 795,
        // 70 above the panel's top at 725. The hand is at 410, near the lower right of the Earn
        // button.
        GameObject earn = Hint(world, parent, "EarningsHint", "Tap Earn: every car pays more", new Vector2(0f, PanelY + 300f), new Vector2(-40f, PanelY - 150f));
        GameObject swipe = Hint(world, parent, "SwipeHint", "Swipe left or right to move along the line", new Vector2(0f, 1400f), new Vector2(0f, 1230f));
        // Has no hand, as a pinch does not point at one place. Its bubble shares the position of
        // the swipe and double-tap bubbles, so two of these showing at once would cover each
        // other.
        GameObject pinch = Hint(world, parent, "PinchHint", "Pinch with two fingers to zoom", new Vector2(0f, 1400f), null);
        GameObject tap = Hint(world, parent, "TapTapHint", "Double-tap the floor to run every machine twice as fast", new Vector2(0f, 1400f), new Vector2(0f, 1230f));
        // The start hint is the one visible from the beginning. The others wait for the components
        // that are given them: the head station, the camera rig and the Clicker.
        start.SetActive(true);
        earn.SetActive(false);
        swipe.SetActive(false);
        pinch.SetActive(false);
        tap.SetActive(false);
        return new Hints(start, earn, swipe, pinch, tap);
    }

    private static GameObject Hint(World world, Transform parent, string name, string text, Vector2 at, Vector2? handAt)
    {
        // The root covers its parent, so positions inside it read as positions on the overlay, and
        // switching the root switches bubble and hand together.
        RectTransform root = Stretch(world, name, parent);
        RectTransform bubble = Panel(world, "Bubble", root.Transform, Bottom, at, new Vector2(960f, 130f), IndigoDark, 50f);
        TextLabel label = Label(world, "Text", bubble.Transform, Centre, Vector2.Zero, new Vector2(900f, 120f), text, 42f, Color.White);
        label.Wrap = true;
        label.Bold = true;
        if (handAt is { } h)
        {
            Image(world, "Hand", root.Transform, Bottom, h, new Vector2(170f), Color.White, "hand");
        }

        // The hand lies near or over the control it points at, so the touch has to pass through to
        // that control.
        SetNotBlocking(root.GameObject);
        return root.GameObject;
    }

    private static (Settings Settings, Button Gear, GameObject Panel) BuildSettings(World world, Transform parent)
    {
        Button gear = RoundButton(world, "SettingsButton", parent, new Vector2(1f, 1f), new Vector2(-110f, -300f), 130f, Indigo, IndigoDark, "gear", 0.7f);
        RectTransform root = Stretch(world, "SettingsPanel", parent);
        Tint(world, "Shade", root.Transform, Ink.WithAlpha(0.6f));
        RectTransform panel = Panel(world, "Panel", root.Transform, Centre, new Vector2(0f, 80f), new Vector2(900f, 760f), Cream, 70f);
        Label(world, "Title", panel.Transform, Top, new Vector2(0f, -100f), new Vector2(800f, 110f), "Settings", 84f, Ink).Bold = true;
        // Lives on its own object beside the panel, so hiding the panel does not deactivate it. It
        // is created inactive and activated by Finish, after the music and voices are set.
        Settings settings = world.Create("Settings", parent, active: false).AddComponent<Settings>();
        settings.OnState = Picture("switch_on");
        settings.OffState = Picture("switch_off");
        (settings.soundBtn, settings.Soundorg, settings.soundOnOff) = SwitchRow(world, panel.Transform, "Sound", "sound", -260f, settings.sound);
        (settings.musicBtn, settings.musicorg, settings.musicOnOff) = SwitchRow(world, panel.Transform, "Music", "music", -430f, settings.music);
        (settings.hapticsBtn, settings.hapticorg, settings.hapticsOnOff) = SwitchRow(world, panel.Transform, "Vibration", "vibrate", -600f, settings.haptics);
        // Both entries hold the same picture, so the icon looks alike whichever one is used; the
        // state is told by the switch and the On and Off labels.
        settings.Soundimg = [Picture("sound"), Picture("sound")];
        settings.musicimg = [Picture("music"), Picture("music")];
        settings.hapticsimg = [Picture("vibrate"), Picture("vibrate")];
        Button close = RoundButton(world, "Close", panel.Transform, new Vector2(1f, 1f), new Vector2(-70f, -70f), 110f, Red, RedDark, "cross");
        // Closing and opening go through Settings first and then switch the panel's root, which
        // Settings itself is not given here. Code that opens the panel another way has to do both.
        close.OnClick.AddListener(() =>
        {
            settings.Panelclose();
            root.GameObject.SetActive(false);
        });
        gear.OnClick.AddListener(() =>
        {
            settings.Panelopen();
            root.GameObject.SetActive(true);
        });
        root.GameObject.SetActive(false);
        return (settings, gear, root.GameObject);
    }

    /// <summary>
    /// Makes one row and returns what Settings needs to redraw it: the switch image, the icon and
    /// the two state labels. The flip action runs on every press of the switch. Rows are placed 170
    /// units apart and are 140 high, leaving 30 between them.
    /// </summary>
    private static (Image Switch, Image Picture, GameObject?[] OnOff) SwitchRow(World world, Transform panel, string caption, string icon, float y, Action flip)
    {
        RectTransform row = Rect(world, caption + "Row", panel, Top, new Vector2(0f, y), new Vector2(780f, 140f));
        RectTransform disc = Rect(world, "IconDisc", row.Transform, new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(120f));
        Image(world, "Disc", disc.Transform, Centre, Vector2.Zero, new Vector2(120f), Indigo, "circle");
        Image picture = Image(world, "Icon", disc.Transform, Centre, Vector2.Zero, new Vector2(78f), Color.White, icon);
        Label(world, "Caption", row.Transform, new Vector2(0f, 0.5f), new Vector2(320f, 0f), new Vector2(300f, 100f), caption, 56f, Ink, TextAlignment.Left);
        RectTransform sw = Rect(world, caption + "Switch", row.Transform, new Vector2(1f, 0.5f), new Vector2(-130f, 0f), new Vector2(220f, 120f));
        Image switchImage = sw.AddComponent<Image>();
        switchImage.Sprite = Picture("switch_on");
        switchImage.RaycastTarget = true;
        Button button = sw.AddComponent<Button>();
        button.TargetGraphic = switchImage;
        button.OnClick.AddListener(flip);
        // Both labels occupy the same place and are left active here, so whoever holds the
        // returned pair must show one and hide the other.
        TextLabel on = Label(world, "On", row.Transform, new Vector2(1f, 0.5f), new Vector2(-300f, 0f), new Vector2(110f, 80f), "On", 40f, GreenDark);
        TextLabel off = Label(world, "Off", row.Transform, new Vector2(1f, 0.5f), new Vector2(-300f, 0f), new Vector2(110f, 80f), "Off", 40f, Ink.WithAlpha(0.6f));
        // The order of the pair counts: On is at index 0 and Off at index 1.
        return (switchImage, picture, [on.GameObject, off.GameObject]);
    }

    /// <summary>
    /// The wallet and metal counters at the top of the overlay. The metal counter's second line says
    /// how many cars the stock makes; its back turns red and it pulses when only a few are left.
    /// </summary>
    private static (TextLabel Money, TextLabel Metal, MetalCounter Counter) BuildCounters(World world, Transform parent)
    {
        RectTransform money = Pill(world, "MoneyCounter", parent, Top, new Vector2(-250f, -130f), new Vector2(440f, 120f), IndigoDark);
        Image coin = Image(world, "Coin", money.Transform, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(104f), Color.White, "coin");
        TextLabel moneyText = Label(world, "Money", money.Transform, Centre, new Vector2(45f, 0f), new Vector2(320f, 110f), "0", 66f, Color.White);

        RectTransform metal = Pill(world, "MetalCounter", parent, Top, new Vector2(250f, -130f), new Vector2(440f, 120f), IndigoDark);
        // Taken before the ingot is added, so the list holds just the pill's own images. Moved
        // further down it would also catch the ingot, which would then be recoloured with the
        // back. Only direct children are looked at.
        Image[] back = [.. metal.Transform.Children.Select(c => c.GameObject.GetComponent<Image>()).OfType<Image>()];
        Image ingot = Image(world, "Metal", metal.Transform, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(104f), Color.White, "metal");
        // Raised by 17 units, unlike the money text, to leave room for the cars line at -33.
        TextLabel metalText = Label(world, "Metal", metal.Transform, Centre, new Vector2(45f, 17f), new Vector2(320f, 70f), "100", 58f, Color.White);
        TextLabel carsText = Label(world, "MetalCars", metal.Transform, Centre, new Vector2(45f, -33f), new Vector2(320f, 40f), string.Empty, 32f, Color.White.WithAlpha(0.85f));
        // The tags come from the mover classes' own constants, so the icons and the code using
        // those tags cannot drift apart in spelling.
        coin.GameObject.Tag = Game.Factory.Floor.MoneyMove.Tag;
        ingot.GameObject.Tag = Game.Factory.Floor.MetalMove.Tag;

        // Each counter pulses when what it shows rises: a payment is seen landing.
        money.AddComponent<CounterPulse>().amount = static () => Moneycollected.Money;
        // Both pulses read static totals, so they need no reference to the bridge and nothing from
        // Finish.
        metal.AddComponent<CounterPulse>().amount = static () => TileMatch.IntegrationDemo.Metals;
        MetalCounter counter = metal.AddComponent<MetalCounter>();
        counter.cars = carsText;
        counter.back = back;
        counter.pulsing = metal.Transform;
        // Has to be the colour the pill was built with, or the back would look different after
        // returning from the low state.
        counter.normalColor = IndigoDark;
        counter.lowColor = RedDark;
        return (moneyText, metalText, counter);
    }

    /// <summary>
    /// The out-of-metals prompt: a bubble saying in plain words that the line needs metal and that a
    /// won level brings it, and a big hand pointing up at the PLAY button. Both hidden; the bridge
    /// shows them when the line runs out. Taps go through to the button.
    /// </summary>
    private static (GameObject Prompt, GameObject Hand) BuildOutOfMetals(World world, Transform parent)
    {
        RectTransform root = Stretch(world, "OutOfMetals", parent);
        RectTransform bubble = Panel(world, "Bubble", root.Transform, Top, new Vector2(0f, -700f), new Vector2(960f, 250f), IndigoDark, 50f);
        TextLabel title = Label(world, "Title", bubble.Transform, Top, new Vector2(0f, -50f), new Vector2(900f, 70f), "Out of metal!", 54f, Gold);
        title.Bold = true;
        TextLabel body = Label(world, "Text", bubble.Transform, Top, new Vector2(0f, -155f), new Vector2(900f, 120f), "The line needs metal to make new cars. Tap PLAY and win a level to bring more.", 40f, Color.White);
        body.Wrap = true;
        // A root of its own, apart from the bubble's, so that the hand can be shown and hidden
        // separately.
        RectTransform hand = Stretch(world, "BigHand", parent);
        // The hand's top is at -470 + 105 = -365 and the PLAY button's lower edge at -300 - 70 =
        // -370, so the fingertip just meets the button. Moving the button means moving the hand.
        Image(world, "Hand", hand.Transform, new Vector2(0f, 1f), new Vector2(270f, -470f), new Vector2(210f), Color.White, "hand");
        SetNotBlocking(root.GameObject);
        SetNotBlocking(hand.GameObject);
        root.GameObject.SetActive(false);
        hand.GameObject.SetActive(false);
        return (root.GameObject, hand.GameObject);
    }

    /// <summary>The tile-match entry: a PLAY button with the next level's number.</summary>
    private static (Button Play, TextLabel Level) BuildTileMatchEntry(World world, Transform parent)
    {
        Button play = PillButton(world, "TileMatchButton", parent, new Vector2(0f, 1f), new Vector2(250f, -300f), new Vector2(400f, 140f), Green, GreenDark, "PLAY", 64f, "metal");
        // Centred close to the button's top right corner, 10 units in and 6 down, so it sticks out
        // over the edge.
        RectTransform badge = Rect(world, "LevelBadge", play.Transform, new Vector2(1f, 1f), new Vector2(-10f, -6f), new Vector2(150f, 64f));
        Pill(world, "Back", badge.Transform, Centre, Vector2.Zero, new Vector2(150f, 64f), Gold);
        Label(world, "Caption", badge.Transform, Centre, new Vector2(-28f, 0f), new Vector2(80f, 60f), "Lv", 34f, Ink).Bold = true;
        // Starts at "1" and is returned apart from the button, so the level can be rewritten
        // without touching the "Lv" caption.
        TextLabel level = Label(world, "LevelNumber", badge.Transform, Centre, new Vector2(28f, 0f), new Vector2(80f, 60f), "1", 38f, Ink);
        level.Bold = true;
        return (play, level);
    }

    /// <summary>
    /// Turns off touch for every graphic below the root, hidden ones included. It is a single
    /// sweep: graphics added to the root later keep their own setting, so call it after the
    /// children are built.
    /// </summary>
    private static void SetNotBlocking(GameObject root)
    {
        foreach (Graphic g in root.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            g.RaycastTarget = false;
        }
    }
}
