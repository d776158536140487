/*
 * Creates each overlay the same way: a stretched root carrying its controller component, a tint,
 * then a panel with its texts and buttons, whose clicks go to methods of that controller. Labels
 * and objects that change later are stored in the controller's fields. Creation order is drawing
 * order, so backgrounds come first and things that must lie on top come last. Popup and Emitter
 * are generic, with one layout shared and the type argument choosing the component. The roots are
 * returned switched on, so a caller that wants an overlay hidden at first must turn it off itself.
 */
using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Factory.Floor;
using FactoryMatch.Game.TileMatch;
using static FactoryMatch.Game.Scenes.UiKit;

namespace FactoryMatch.Game.Scenes;

/// <summary>
/// Builds the templates of the win screen, the out-of-space screen and the three booster popups.
/// Each fills the HUD's rectangle it is created under and blocks the board behind it.
/// </summary>
public static class TileMatchScreensBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static WinGameController BuildWinScreen(World world, Transform parent)
    {
        RectTransform root = Stretch(world, "WinScreen", parent);
        WinGameController win = root.AddComponent<WinGameController>();
        Tint(world, "Tint", root.Transform, new Color(0.06f, 0.07f, 0.16f, 0.93f));

        // The glow shares the star's position and is created first, so its 720 units show as a
        // halo around the 330 of the star.
        Image(world, "Glow", root.Transform, Centre, new Vector2(0f, 760f), new Vector2(720f), Gold.WithAlpha(0.55f), "glow");
        Image(world, "Star", root.Transform, Centre, new Vector2(0f, 760f), new Vector2(330f), Color.White, "star");
        Label(world, "Title", root.Transform, Centre, new Vector2(0f, 520f), new Vector2(1000f, 140f), "LEVEL COMPLETE!", 104f, Gold);

        RectTransform panel = Panel(world, "Panel", root.Transform, Centre, new Vector2(0f, 20f), new Vector2(940f, 680f), Cream, 70f);
        Label(world, "RewardCaption", panel.Transform, Top, new Vector2(0f, -80f), new Vector2(800f, 70f), "Your reward", 54f, Ink.WithAlpha(0.7f));
        Image(world, "RewardIcon", panel.Transform, Top, new Vector2(-190f, -210f), new Vector2(170f), Color.White, "metal");
        Label(world, "RewardPlus", panel.Transform, Top, new Vector2(-60f, -205f), new Vector2(90f, 150f), "+", 110f, Ink);
        win.Metaldisplay = Label(world, "RewardValue", panel.Transform, Top, new Vector2(145f, -210f), new Vector2(320f, 160f), "100", 130f, Ink, TextAlignment.Left);
        win.Metalcars = Label(world, "RewardCars", panel.Transform, Top, new Vector2(0f, -305f), new Vector2(800f, 50f), string.Empty, 40f, GreenDark);

        // The box fits tightly between its neighbours: centred 460 below the panel's top and 250
        // high, it covers 335 to 585. The line above ends at 330 and the earnings label begins at
        // 590, so making it taller would cause an overlap.
        RectTransform rows = Panel(world, "Stock", panel.Transform, Top, new Vector2(0f, -460f), new Vector2(820f, 250f), CreamDark, 50f);
        Image metalIcon = Image(world, "MetalIcon", rows.Transform, new Vector2(0f, 0.5f), new Vector2(90f, 55f), new Vector2(90f), Color.White, "metal");
        // The tag marks this icon as the place the metal icons fly to; the coin icon below gets
        // the money one. The tag belongs on the counter's icon, not on the large reward icon
        // above, which uses the same picture.
        metalIcon.GameObject.Tag = MetalMove.Tag;
        Label(world, "MetalCaption", rows.Transform, new Vector2(0f, 0.5f), new Vector2(280f, 55f), new Vector2(220f, 80f), "Metal", 50f, Ink.WithAlpha(0.7f), TextAlignment.Left);
        win.Metalvalue = Label(world, "MetalValue", rows.Transform, new Vector2(1f, 0.5f), new Vector2(-190f, 55f), new Vector2(320f, 80f), "100", 64f, Ink, TextAlignment.Right);
        Image coinIcon = Image(world, "MoneyIcon", rows.Transform, new Vector2(0f, 0.5f), new Vector2(90f, -55f), new Vector2(86f), Color.White, "coin");
        coinIcon.GameObject.Tag = MoneyMove.Tag;
        Label(world, "MoneyCaption", rows.Transform, new Vector2(0f, 0.5f), new Vector2(280f, -55f), new Vector2(220f, 80f), "Money", 50f, Ink.WithAlpha(0.7f), TextAlignment.Left);
        win.Moneyvalue = Label(world, "MoneyValue", rows.Transform, new Vector2(1f, 0.5f), new Vector2(-190f, -55f), new Vector2(320f, 80f), "0", 64f, Ink, TextAlignment.Right);
        win.T = Label(world, "Earnings", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(800f, 60f), "0", 40f, Ink.WithAlpha(0.5f));
        // The label is created and assigned, so win.T can be written to, but it is not shown while
        // its object is off.
        win.T.GameObject.SetActive(false);

        // Parented to the root rather than the panel, so it does not move with the panel. The
        // panel ends at 20 - 340 = -320 and the button's top is at -560 + 90 = -470, a gap of 150.
        win.takeRewardButton = PillButton(world, "TakeReward", root.Transform, Centre, new Vector2(0f, -560f), new Vector2(620f, 180f), Green, GreenDark, "CLAIM", 84f);
        win.takeRewardButton.OnClick.AddListener(win.OnButtonHomeClick);

        PanelReveal reveal = root.AddComponent<PanelReveal>();
        reveal.panel = panel.Transform;
        // The label already held by win.Metaldisplay is shared here, so two components refer to
        // the same text. It must be created before this line.
        reveal.countUp = win.Metaldisplay;

        // Both emitters sit at the height of the claim button, 120 to either side of its centre,
        // so the icons start from the button. Being created last, they are drawn over the panel.
        // The flight type and the picture must match: metal with MetalMove, coin with MoneyMove.
        win.metal = Emitter<MetalMove>(world, root.Transform, "MetalEmitter", new Vector2(-120f, -560f), "metal");
        win.Money = Emitter<MoneyMove>(world, root.Transform, "MoneyEmitter", new Vector2(120f, -560f), "coin");
        return win;
    }

    public static OutOfSpaceController BuildOutOfSpaceScreen(World world, Transform parent)
    {
        RectTransform root = Stretch(world, "OutOfSpaceScreen", parent);
        OutOfSpaceController screen = root.AddComponent<OutOfSpaceController>();
        // The tint starts fully transparent but is still a graphic, which lets it serve as the
        // target of the button added next.
        screen.tint = Tint(world, "Tint", root.Transform, new Color(0f, 0f, 0f, 0f));
        Button hold = screen.tint.AddComponent<Button>();
        hold.TargetGraphic = screen.tint;
        // Both states use white, so pressing the tint does not change its colour.
        hold.NormalTint = Color.White;
        hold.PressedTint = Color.White;
        // Press and release are wired separately because the screen reacts to holding; a click
        // alone would not report when the hold begins.
        hold.OnPointerDown.AddListener(screen.OnTouchDownAndHoldTint);
        hold.OnPointerUp.AddListener(screen.OnTouchUpTint);

        RectTransform panel = Panel(world, "Panel", root.Transform, Centre, new Vector2(0f, 80f), new Vector2(940f, 900f), Cream, 70f);
        // Only the panel is stored, not the root, so it can be switched off while the tint goes on
        // receiving the press.
        screen.mainPanel = panel.GameObject;
        Label(world, "Title", panel.Transform, Top, new Vector2(0f, -120f), new Vector2(860f, 130f), "Out of space!", 100f, Ink);
        Label(world, "Body", panel.Transform, Top, new Vector2(0f, -240f), new Vector2(860f, 70f), "The holder is full. Free some slots?", 46f, Ink.WithAlpha(0.7f));

        // The variable and the handler speak of a coin, but what the player sees is the take-out
        // booster, with its caption, icon and purple colour.
        Button coin = PillButton(world, "ContinueByBooster", panel.Transform, Top, new Vector2(0f, -500f), new Vector2(720f, 160f), Purple, PurpleDark, "Take cards out", 60f, "cards_out");
        coin.OnClick.AddListener(screen.OnContinueUsingCoinBtnClicked);
        Button giveUp = PillButton(world, "GiveUp", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(420f, 120f), Red, RedDark, "Give up", 54f);
        giveUp.OnClick.AddListener(screen.OnGiveUpClick);

        // A sibling of the main panel created after it, so when switched on it lies over that
        // panel and its own tint darkens it.
        RectTransform options = Stretch(world, "GiveUpOptions", root.Transform);
        Tint(world, "Tint", options.Transform, new Color(0f, 0f, 0f, 0.55f));
        RectTransform box = Panel(world, "Panel", options.Transform, Centre, new Vector2(0f, 60f), new Vector2(900f, 700f), Cream, 70f);
        Label(world, "Title", box.Transform, Top, new Vector2(0f, -120f), new Vector2(800f, 120f), "Give up?", 96f, Ink);
        Button restart = PillButton(world, "Restart", box.Transform, Top, new Vector2(0f, -300f), new Vector2(640f, 150f), Orange, OrangeDark, "Restart level", 58f, "restart");
        restart.OnClick.AddListener(screen.OnRestatOptionClicked);
        Button home = PillButton(world, "Home", box.Transform, Top, new Vector2(0f, -490f), new Vector2(640f, 150f), Red, RedDark, "Back to factory", 58f, "home");
        home.OnClick.AddListener(screen.OnHomeOptionClicked);
        // Anchored to the box's top right corner and moved 40 inwards on both axes. With a radius
        // of 60 the button sticks out 20 beyond each edge.
        Button close = RoundButton(world, "Close", box.Transform, new Vector2(1f, 1f), new Vector2(-40f, -40f), 120f, Ink, Ink, "cross", 0.5f);
        close.OnClick.AddListener(screen.OnOptionPopupClosed);
        screen.giveupOptionPopup = options.GameObject;
        // Each PanelReveal is given the panel of its own object: the root's takes the main panel,
        // and the one on the options takes the give-up box, so that one is switched on and off
        // with the options.
        root.AddComponent<PanelReveal>().panel = panel.Transform;
        options.AddComponent<PanelReveal>().panel = box.Transform;
        options.GameObject.SetActive(false);
        return screen;
    }

    /// <summary>The three booster popups in the controller's order: remove-cards, shuffle, undo.</summary>
    public static PowerPopup[] BuildPowerPopups(World world, Transform parent) =>
    [
        Popup<HintPopup>(world, parent, "HintPopup", "No take-outs left", "cards_out", Purple),
        Popup<ShufflePopup>(world, parent, "ShufflePopup", "Out of shuffles", "shuffle", Teal),
        Popup<UndoPopup>(world, parent, "UndoPopup", "Out of undos", "undo", Orange),
    ];

    /// <summary>
    /// Only the component type, title, icon and disc colour differ between the popups, so a change
    /// to the layout here affects all three. T is the concrete type that is added, while the caller
    /// receives it as PowerPopup.
    /// </summary>
    private static PowerPopup Popup<T>(World world, Transform parent, string name, string title, string icon, Color colour) where T : PowerPopup, new()
    {
        RectTransform root = Stretch(world, name, parent);
        T popup = root.AddComponent<T>();
        Tint(world, "Tint", root.Transform, new Color(0f, 0f, 0f, 0.6f));
        RectTransform panel = Panel(world, "Panel", root.Transform, Centre, new Vector2(0f, 60f), new Vector2(900f, 820f), Cream, 70f);
        Label(world, "Title", panel.Transform, Top, new Vector2(0f, -110f), new Vector2(800f, 120f), title, 84f, Ink);
        // The disc and the icon share one centre, and the disc comes first so that the white icon
        // is drawn on it.
        Image(world, "Disc", panel.Transform, Top, new Vector2(0f, -330f), new Vector2(240f), colour, "circle");
        Image(world, "Icon", panel.Transform, Top, new Vector2(0f, -330f), new Vector2(150f), Color.White, icon);
        Label(world, "Body", panel.Transform, Top, new Vector2(0f, -510f), new Vector2(800f, 70f), "Take one more to keep going.", 46f, Ink.WithAlpha(0.7f));
        Button ad = PillButton(world, "AdButton", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(620f, 150f), Green, GreenDark, "Get one", 62f);
        // The button and its handler are named after an ad, while the player reads "Get one".
        ad.OnClick.AddListener(popup.OnAdBtnClicked);
        Button close = RoundButton(world, "Close", panel.Transform, new Vector2(1f, 1f), new Vector2(-40f, -40f), 120f, Ink, Ink, "cross", 0.5f);
        close.OnClick.AddListener(popup.OnClosedBtnClicked);
        root.AddComponent<PanelReveal>().panel = panel.Transform;
        return popup;
    }

    /// <summary>An icon emitter, off until the reward is taken; its icons fly to the tagged counter.</summary>
    private static Instantiatemoney Emitter<TFlight>(World world, Transform parent, string name, Vector2 offset, string icon) where TFlight : IconFlight, new()
    {
        // The rectangle draws nothing itself; its centre is the point where the icon template is
        // placed.
        RectTransform rt = Rect(world, name, parent, Centre, offset, new Vector2(10f));
        Instantiatemoney emitter = rt.AddComponent<Instantiatemoney>();
        Image template = Image(world, "IconTemplate", rt.Transform, Centre, Vector2.Zero, new Vector2(90f), Color.White, icon);
        // The flight component sits on the template, so a copy made from it brings its own flight
        // along.
        template.AddComponent<TFlight>();
        // The template has its own switch besides the emitter's below: turning the emitter on does
        // not make the template itself appear at the starting point.
        template.GameObject.SetActive(false);
        emitter.moneypref = template.GameObject;
        rt.GameObject.SetActive(false);
        return emitter;
    }
}
