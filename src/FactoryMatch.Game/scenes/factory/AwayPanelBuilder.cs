using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Factory;
using static FactoryMatch.Game.Scenes.UiKit;

namespace FactoryMatch.Game.Scenes.Factory;

/// <summary>
/// The "While you were away" panel over the factory overlay: a shade, a cream card with the title,
/// the time away, four rows (time, cars, money, metal) on indigo discs, a red line when the metal ran
/// out, and a green COLLECT button. Built hidden.
/// </summary>
public static class AwayPanelBuilder
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static AwayPanel Build(World world, Transform overlay)
    {
        RectTransform root = Stretch(world, "AwayPanel", overlay);
        AwayPanel away = root.AddComponent<AwayPanel>();
        RectTransform shown = Stretch(world, "Shown", root.Transform);
        Tint(world, "Shade", shown.Transform, Ink.WithAlpha(0.6f));
        RectTransform card = Panel(world, "Card", shown.Transform, Centre, new Vector2(0f, 60f), new Vector2(960f, 1120f), Cream, 70f);
        Label(world, "Title", card.Transform, Top, new Vector2(0f, -100f), new Vector2(880f, 100f), AwayPanel.Title, 72f, Ink).Bold = true;

        away.away = Row(world, card.Transform, "AwayRow", "Time away", "star", Purple, -250f);
        away.paidFor = Label(world, "PaidFor", card.Transform, Top, new Vector2(0f, -340f), new Vector2(860f, 50f), string.Empty, 36f, Ink.WithAlpha(0.7f));
        away.cars = Row(world, card.Transform, "CarsRow", "Cars built", "check", Blue, -440f);
        away.money = Row(world, card.Transform, "MoneyRow", "Money earned", "coin", Gold, -600f);
        away.metal = Row(world, card.Transform, "MetalRow", "Metal used", "metal", Indigo, -760f);
        TextLabel outOfMetal = Label(world, "OutOfMetal", card.Transform, Top, new Vector2(0f, -870f), new Vector2(880f, 60f), AwayPanel.OutOfMetalText, 40f, RedDark);
        outOfMetal.Bold = true;
        away.outOfMetal = outOfMetal;

        Button collect = PillButton(world, "CollectButton", card.Transform, Bottom, new Vector2(0f, 120f), new Vector2(560f, 150f), Green, GreenDark, "COLLECT", 64f, "coin");
        collect.OnClick.AddListener(away.Close);
        away.collect = collect;
        away.panel = shown.GameObject;
        shown.GameObject.SetActive(false);
        return away;
    }

    /// <summary>A row: a picture on a coloured disc, a caption on the left and the value on the right; returns the value's label.</summary>
    private static TextLabel Row(World world, Transform card, string name, string caption, string icon, Color disc, float y)
    {
        RectTransform row = Rect(world, name, card, Top, new Vector2(0f, y), new Vector2(840f, 130f));
        Image(world, "Disc", row.Transform, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(116f), disc, "circle");
        Image(world, "Icon", row.Transform, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(74f), Color.White, icon);
        Label(world, "Caption", row.Transform, new Vector2(0f, 0.5f), new Vector2(320f, 0f), new Vector2(360f, 100f), caption, 48f, Ink, TextAlignment.Left);
        TextLabel value = Label(world, "Value", row.Transform, new Vector2(1f, 0.5f), new Vector2(-190f, 0f), new Vector2(360f, 100f), "0", 56f, Ink, TextAlignment.Right);
        value.Bold = true;
        return value;
    }
}
