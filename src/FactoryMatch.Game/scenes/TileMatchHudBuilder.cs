/*
 * Assembles the in-game HUD as one tree of UI objects and connects it to the components that drive
 * it. Build creates the stretched root, puts LumoGamePlayUI and LumoGamePlay on it, and hands the
 * LumoGamePlay instance to the private builders, which store in its fields what the game needs to
 * reach later. The order of calls matters twice: the top bar must exist before its star is read as
 * a target, and siblings created later are drawn over earlier ones. Pieces that start out of sight
 * are built in full and then switched off, so showing them needs no further construction.
 */
using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.TileMatch;
using static FactoryMatch.Game.Scenes.UiKit;

namespace FactoryMatch.Game.Scenes;

/// <summary>
/// Builds the gameplay HUD template: the top bar (back button, level text, one or two progress
/// bars), the bottom bar with the three booster buttons (count badge or "+" and a price tag), the
/// quit confirmation, the tutorial hand and the special-card icon. The root fills its parent and
/// carries <see cref="LumoGamePlayUI"/>; screens and popups are created under it.
/// </summary>
public static class TileMatchHudBuilder
{
    public const float TopBarHeight = 330f;
    public const float BottomBarHeight = 400f;
    public const float BoosterDiameter = 210f;
    /// <summary>
    /// Used for the tracks, the plate and the stars together: the plate is 16 wider (656), and each
    /// star sits at half this width plus 10 from its row's centre, so changing the value moves them
    /// all in step.
    /// </summary>
    public const float BarWidth = 640f;

    /// <summary>
    /// Anchors are fractions of the parent's rectangle. This one is the middle of the top edge, so
    /// offsets from it need a negative y to go down into the parent.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static LumoGamePlayUI Build(World world, Transform parent)
    {
        RectTransform root = Stretch(world, "LumoGameHUD", parent);
        LumoGamePlayUI ui = root.AddComponent<LumoGamePlayUI>();
        LumoGamePlay hud = root.AddComponent<LumoGamePlay>();
        ui.lumoGamePlay = hud;

        BuildTopBar(world, root.Transform, hud);
        BuildBottomBar(world, root.Transform, hud);
        Image special = Image(world, "SpecialCardIcon", root.Transform, Centre, Vector2.Zero, new Vector2(120f), Color.White, "star");
        special.GameObject.SetActive(false);
        ui.specialCardsDummy = [special.GameObject];
        // Reads the first row's star, which BuildTopBar creates. Moving this line above that call
        // would dereference a null gameTopUI, since the "!" only silences the compiler.
        ui.targetPos = hud.gameTopUI!.progressImages[2]!.Transform;

        // The object's name comes from the constant in LumoGameTutorial, so both stay the same if
        // it is renamed. The image ignores raycasts, so the hand does not take taps meant for what
        // it points at.
        RectTransform hand = Rect(world, LumoGameTutorial.HandName, root.Transform, Centre, Vector2.Zero, new Vector2(230f), new Vector2(0.45f, 0.94f));
        Image handImage = hand.AddComponent<Image>();
        handImage.Sprite = Picture("hand");
        handImage.RaycastTarget = false;
        hand.GameObject.SetActive(false);

        // Last, so that it is drawn over the hand.
        hud.PoPup = BuildQuitConfirmation(world, root.Transform, hud);
        return ui;
    }

    private static void BuildTopBar(World world, Transform root, LumoGamePlay hud)
    {
        RectTransform bar = Rect(world, "TopUI", root, Top, Vector2.Zero, new Vector2(1125f, TopBarHeight), new Vector2(0.5f, 1f));
        // The anchors now span the parent's full width, which changes the meaning of SizeDelta.X:
        // it is added to the parent's width. The 1125 passed to Rect would make the bar that much
        // too wide, so it is reset to 0. The y anchors coincide, so y remains a plain height.
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.SizeDelta = new Vector2(0f, TopBarHeight);
        hud.topUI = bar;

        // The shadow is created first, so the panel covers it except for the 12 units by which it
        // hangs lower (42 against 30). With the pivot on the top edge the shadow ends at 42 + 280
        // = 322, inside the bar's 330.
        Panel(world, "Shadow", bar.Transform, Top, new Vector2(0f, -42f), new Vector2(1065f, 280f), IndigoDark, 60f).Pivot = new Vector2(0.5f, 1f);
        Panel(world, "Panel", bar.Transform, Top, new Vector2(0f, -30f), new Vector2(1065f, 280f), Indigo, 60f).Pivot = new Vector2(0.5f, 1f);

        Button back = RoundButton(world, "BackButton", bar.Transform, new Vector2(0f, 1f), new Vector2(135f, -170f), 150f, Red, RedDark, "back", 0.55f);
        back.OnClick.AddListener(hud.close);
        hud.backbutton = back.GameObject;
        back.GameObject.SetActive(false); // shown by the controller once the first cards have landed

        GameTopUI top = bar.AddComponent<GameTopUI>();
        hud.gameTopUI = top;
        top.levelNumText = Label(world, "LevelText", bar.Transform, Top, new Vector2(70f, -105f), new Vector2(700f, 100f), "LEVEL 1", 80f, Color.White);

        // Row 1: plate [0], track [1] with its fill, star [2]. Row 2: track [3] with its fill, star [4].
        Vector2 row1 = new(60f, -195f);
        // The rows are 67 apart and a track is 44 high, which leaves 23 between the two tracks.
        Vector2 row2 = new(60f, -262f);
        // Pill returns a RectTransform, but the array holds images, so a clear Image is added to
        // the same object as a handle that paints nothing over the pill. The slots are filled by
        // index, so GameTopUI must already provide room for five images and two sliders.
        top.progressImages[0] = Pill(world, "Plate1", bar.Transform, Top, row1, new Vector2(BarWidth + 16f, 60f), IndigoDark).AddComponent<Image>();
        top.progressImages[0]!.Color = Color.Clear;
        (Image track1, Image fill1) = Track(world, bar.Transform, "Track1", row1);
        top.progressImages[1] = track1;
        top.progressImageSliders[0] = fill1;
        // The star's centre lies at 60 + 320 + 10 = 390, which is 10 past the right end of the
        // track.
        top.progressImages[2] = Image(world, "Star1", bar.Transform, Top, row1 + new Vector2(BarWidth / 2f + 10f, 0f), new Vector2(96f), Color.White, "star");
        (Image track2, Image fill2) = Track(world, bar.Transform, "Track2", row2);
        top.progressImages[3] = track2;
        top.progressImageSliders[1] = fill2;
        top.progressImages[4] = Image(world, "Star2", bar.Transform, Top, row2 + new Vector2(BarWidth / 2f + 10f, 0f), new Vector2(80f), Color.White, "star");
        // The second row starts hidden. Its fill is a child of the track and goes with it, but the
        // star is parented to the bar and has to be switched separately.
        track2.GameObject.SetActive(false);
        top.progressImages[4]!.GameObject.SetActive(false);
    }

    /// <summary>A progress track: a dark pill with a green fill that grows from the left.</summary>
    private static (Image Track, Image Fill) Track(World world, Transform parent, string name, Vector2 offset)
    {
        RectTransform track = Pill(world, name, parent, Top, offset, new Vector2(BarWidth, 44f), IndigoDark);
        Image trackImage = track.AddComponent<Image>();
        trackImage.Color = Color.Clear;
        trackImage.RaycastTarget = false;
        RectTransform fillRect = Stretch(world, "Fill", track.Transform);
        // On a stretched rectangle a negative SizeDelta shrinks it: the fill measures 628 by 32
        // inside the 640 by 44 track, leaving a dark rim.
        fillRect.SizeDelta = new Vector2(-12f, -12f);
        Image fill = fillRect.AddComponent<Image>();
        fill.Color = Green;
        // Progress is shown through FillAmount, not by resizing the rectangle. It starts at 0, so
        // the bar is empty until a value is set.
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return (trackImage, fill);
    }

    private static void BuildBottomBar(World world, Transform root, LumoGamePlay hud)
    {
        // The width of 0 is intended: once the anchors below span the parent, it means exactly as
        // wide as the parent.
        RectTransform bar = Rect(world, "BottomUI", root, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, BottomBarHeight), new Vector2(0.5f, 0f));
        bar.AnchorMin = new Vector2(0f, 0f);
        bar.AnchorMax = new Vector2(1f, 0f);
        hud.bottomUI = bar;

        // The x positions -330, 0 and 330 are repeated in the intro bubble's tailX and must be
        // changed there too.
        hud.removeCardBtn = Booster(world, bar.Transform, "RemoveCard", -330f, Purple, PurpleDark, "cards_out", "Take out");
        hud.undoBtn = Booster(world, bar.Transform, "Undo", 0f, Orange, OrangeDark, "undo", "Undo");
        hud.shuffleBtn = Booster(world, bar.Transform, "Shuffle", 330f, Teal, TealDark, "shuffle", "Shuffle");
        hud.intro = BuildBoosterIntro(world, bar.Transform);
    }

    /// <summary>The boosters' first-use bubble: one line over the bar, its tail pointing at the booster it explains.</summary>
    private static BoosterIntro BuildBoosterIntro(World world, Transform bar)
    {
        RectTransform root = Rect(world, "BoosterIntro", bar, new Vector2(0.5f, 0f), new Vector2(0f, 455f), new Vector2(1060f, 120f));
        BoosterIntro intro = root.AddComponent<BoosterIntro>();
        // Created before the bubble so that the bubble hides the overlap: the tail is 60 high and
        // centred 22 below the edge, so its top 8 units reach inside.
        RectTransform tail = Rect(world, "Tail", root.Transform, new Vector2(0.5f, 0f), new Vector2(0f, -22f), new Vector2(60f));
        Image tailImage = tail.AddComponent<Image>();
        tailImage.Sprite = Picture("tail");
        tailImage.Color = IndigoDark;
        tailImage.RaycastTarget = false;
        Panel(world, "Bubble", root.Transform, Centre, Vector2.Zero, new Vector2(1060f, 120f), IndigoDark, 50f);
        intro.text = Label(world, "Text", root.Transform, Centre, Vector2.Zero, new Vector2(1020f, 110f), string.Empty, 44f, Color.White);
        intro.tail = tail;
        // One x per booster in the bar's order: take out, undo, shuffle. BuildPowerPopups uses
        // another order (take out, shuffle, undo), so an index cannot be shared between the two.
        intro.tailX = [-330f, 0f, 330f];
        // A clear image over the whole bubble gives the button something to be hit on, so a tap
        // anywhere on the bubble closes it.
        Image hit = root.AddComponent<Image>();
        hit.Color = Color.Clear;
        hit.RaycastTarget = true;
        Button close = root.AddComponent<Button>();
        close.TargetGraphic = hit;
        close.OnClick.AddListener(intro.Close);
        intro.bubble = root.GameObject;
        root.GameObject.SetActive(false);
        return intro;
    }

    /// <summary>
    /// No click listener is attached here; whoever uses the returned view has to add one to its
    /// button.
    /// </summary>
    private static ButtonView Booster(World world, Transform bar, string name, float x, Color face, Color lip, string icon, string caption)
    {
        RectTransform holder = Rect(world, name, bar, new Vector2(0.5f, 0f), new Vector2(x, 240f), new Vector2(BoosterDiameter + 60f));
        ButtonView view = holder.AddComponent<ButtonView>();
        view.button = RoundButton(world, name + "Button", holder.Transform, Centre, Vector2.Zero, BoosterDiameter, face, lip, icon);

        // Badge: a green "+" disc under a blue count disc (boostView), the text over both.
        RectTransform badge = Rect(world, "Badge", view.button.Transform, Centre, new Vector2(78f, 78f), new Vector2(92f));
        // The ring is 92 across and the discs 78, which leaves a white rim of 7. The count disc
        // has the plus disc's size and place, so it hides the green one while active, and the text
        // is its sibling, so it stays visible when the count disc is off.
        Image(world, "Ring", badge.Transform, Centre, Vector2.Zero, new Vector2(92f), Color.White, "circle");
        Image(world, "Plus", badge.Transform, Centre, Vector2.Zero, new Vector2(78f), Green, "circle");
        view.boostView = Image(world, "Count", badge.Transform, Centre, Vector2.Zero, new Vector2(78f), Blue, "circle").GameObject;
        view.boostCountValue = Label(world, "CountText", badge.Transform, Centre, new Vector2(0f, 2f), new Vector2(92f), "5", 50f, Color.White);

        // Price tag over the button's lower edge: a cream pill with a coin and the price.
        RectTransform tag = Pill(world, "Price", holder.Transform, Centre, new Vector2(0f, -112f), new Vector2(200f, 66f), Cream);
        Image(world, "Coin", tag.Transform, new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(54f), Color.White, "coin");
        view.Money_Cost = Label(world, "PriceText", tag.Transform, Centre, new Vector2(22f, 0f), new Vector2(150f, 66f), "200.0", 40f, Ink);
        // The coin and the price text are children of the tag, so switching this one object shows
        // or hides the whole price.
        view.Costparent = tag.GameObject;
        tag.GameObject.SetActive(false);

        // What the booster is called, under it.
        Label(world, "Caption", holder.Transform, Centre, new Vector2(0f, -188f), new Vector2(300f, 56f), caption, 42f, Color.White).Bold = true;
        return view;
    }

    private static GameObject BuildQuitConfirmation(World world, Transform root, LumoGamePlay hud)
    {
        RectTransform popup = Stretch(world, "QuitConfirmation", root);
        // The tint is created before the panel, so it darkens the game but not the dialog.
        Tint(world, "Tint", popup.Transform, new Color(0f, 0f, 0f, 0.6f));
        RectTransform panel = Panel(world, "Panel", popup.Transform, Centre, new Vector2(0f, 60f), new Vector2(900f, 640f), Cream, 70f);
        Label(world, "Title", panel.Transform, Top, new Vector2(0f, -130f), new Vector2(800f, 120f), "Quit level?", 96f, Ink);
        Label(world, "Body", panel.Transform, Top, new Vector2(0f, -270f), new Vector2(800f, 80f), "This level's progress will be lost.", 48f, UiKit.Ink.WithAlpha(0.75f));
        Button quit = PillButton(world, "YesButton", panel.Transform, new Vector2(0.5f, 0f), new Vector2(-200f, 150f), new Vector2(340f, 150f), Red, RedDark, "Quit", 64f);
        quit.OnClick.AddListener(hud.Yes);
        Button stay = PillButton(world, "NoButton", panel.Transform, new Vector2(0.5f, 0f), new Vector2(200f, 150f), new Vector2(340f, 150f), Green, GreenDark, "Play on", 64f);
        stay.OnClick.AddListener(hud.No);
        // Starts closed. The object is returned for Build to store in hud.PoPup.
        popup.GameObject.SetActive(false);
        return popup.GameObject;
    }
}
