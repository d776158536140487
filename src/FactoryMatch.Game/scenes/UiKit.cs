using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Scenes;

/// <summary>
/// Small helpers that assemble overlay elements the way an editor would: rectangles placed by
/// anchor and offset, pictures from content/ui, labels, rounded panels and pills built from a
/// centre rectangle and round ends (so they keep round corners at any size), and buttons.
/// Positions are in canvas units (y up) on the portrait 1125 × 2436 canvas.
/// </summary>
public static class UiKit
{
    public static readonly Color Ink = Color.FromBytes(0x2B, 0x2F, 0x4A);
    public static readonly Color Indigo = Color.FromBytes(0x2E, 0x33, 0x6B);
    public static readonly Color IndigoDark = Color.FromBytes(0x1E, 0x21, 0x4A);
    public static readonly Color Cream = Color.FromBytes(0xFF, 0xF7, 0xE6);
    public static readonly Color CreamDark = Color.FromBytes(0xEE, 0xE7, 0xDA);
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xC8, 0x2E);
    public static readonly Color Green = Color.FromBytes(0x3C, 0xC8, 0x5A);
    public static readonly Color GreenDark = Color.FromBytes(0x23, 0x8C, 0x3C);
    public static readonly Color Red = Color.FromBytes(0xF0, 0x50, 0x50);
    public static readonly Color RedDark = Color.FromBytes(0xB0, 0x32, 0x3A);
    public static readonly Color Blue = Color.FromBytes(0x3A, 0x8D, 0xF0);
    public static readonly Color BlueDark = Color.FromBytes(0x22, 0x5E, 0xB0);
    public static readonly Color Purple = Color.FromBytes(0x8E, 0x5C, 0xF5);
    public static readonly Color PurpleDark = Color.FromBytes(0x5E, 0x3A, 0xB0);
    public static readonly Color Orange = Color.FromBytes(0xFF, 0x9A, 0x2E);
    public static readonly Color OrangeDark = Color.FromBytes(0xC0, 0x64, 0x14);
    public static readonly Color Teal = Color.FromBytes(0x22, 0xBF, 0xB0);
    public static readonly Color TealDark = Color.FromBytes(0x12, 0x82, 0x7A);

    /// <summary>
    /// The least every screen canvas of the game keeps in a window of any shape: the width of the
    /// station strip and the height the upright layout needs between its top and bottom rows.
    /// </summary>
    public static readonly Vector2 CanvasMinimum = new(1100f, 2000f);

    public static Sprite Picture(string name) => new(name, "ui/" + name + ".png", new Vector2(1f, 1f));

    /// <summary>An element pinned at <paramref name="anchor"/> of its parent, its pivot <paramref name="offset"/> away.</summary>
    public static RectTransform Rect(World world, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null)
    {
        GameObject obj = world.Create(name, parent);
        RectTransform rt = obj.AddComponent<RectTransform>();
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = offset;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>An element that fills its parent.</summary>
    public static RectTransform Stretch(World world, string name, Transform parent, bool active = true)
    {
        GameObject obj = world.Create(name, parent, active);
        RectTransform rt = obj.AddComponent<RectTransform>();
        rt.Stretch();
        return rt;
    }

    public static Image Image(World world, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color, string? picture = null)
    {
        RectTransform rt = Rect(world, name, parent, anchor, offset, size);
        Image image = rt.AddComponent<Image>();
        image.Color = color;
        image.Sprite = picture is null ? null : Picture(picture);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A full-size plain colour that catches the pointer (screen tints).</summary>
    public static Image Tint(World world, string name, Transform parent, Color color)
    {
        RectTransform rt = Stretch(world, name, parent);
        Image image = rt.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = true;
        return image;
    }

    public static TextLabel Label(World world, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string text, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        RectTransform rt = Rect(world, name, parent, anchor, offset, size);
        TextLabel label = rt.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.Wrap = false;
        return label;
    }

    /// <summary>
    /// A rounded box of the given size: a centre cross of two rectangles and four round corners,
    /// all children of one element, so the corners stay round at any size.
    /// </summary>
    public static RectTransform Panel(World world, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color, float radius)
    {
        RectTransform rt = Rect(world, name, parent, anchor, offset, size);
        radius = MathF.Min(radius, MathF.Min(size.X, size.Y) / 2f);
        Vector2 c = new(0.5f, 0.5f);
        Piece(world, rt.Transform, c, Vector2.Zero, new Vector2(size.X - 2f * radius, size.Y), color, null);
        Piece(world, rt.Transform, c, Vector2.Zero, new Vector2(size.X, size.Y - 2f * radius), color, null);
        Vector2 half = size / 2f - new Vector2(radius);
        foreach (Vector2 corner in new[] { new Vector2(-1, -1), new Vector2(-1, 1), new Vector2(1, -1), new Vector2(1, 1) })
        {
            Piece(world, rt.Transform, c, half * corner, new Vector2(2f * radius), color, "circle");
        }

        return rt;
    }

    /// <summary>A box with fully round ends.</summary>
    public static RectTransform Pill(World world, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color) =>
        Panel(world, name, parent, anchor, offset, size, color, MathF.Min(size.X, size.Y) / 2f);

    /// <summary>
    /// A pressable pill with a darker lip below it and a label: the button's own graphic is a clear
    /// hit area over the whole shape, and its pressed look darkens the face through a group tint.
    /// </summary>
    public static Button PillButton(World world, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color face, Color lip, string text, float fontSize, string? icon = null)
    {
        RectTransform rt = Rect(world, name, parent, anchor, offset, size);
        Pill(world, "Lip", rt.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -12f), size, lip);
        Pill(world, "Face", rt.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size, face);
        if (icon is not null)
        {
            Image(world, "Icon", rt.Transform, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.62f, 0f), new Vector2(size.Y * 0.62f), Color.White, icon);
        }

        Label(world, "Label", rt.Transform, new Vector2(0.5f, 0.5f), new Vector2(icon is null ? 0f : size.Y * 0.25f, 0f), size, text, fontSize, Color.White);
        return MakeButton(rt, size);
    }

    /// <summary>A round button: a darker lip, a coloured disc and a white picture.</summary>
    public static Button RoundButton(World world, string name, Transform parent, Vector2 anchor, Vector2 offset, float diameter, Color face, Color lip, string icon, float iconScale = 0.6f)
    {
        RectTransform rt = Rect(world, name, parent, anchor, offset, new Vector2(diameter));
        Image(world, "Lip", rt.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(diameter), lip, "circle");
        Image(world, "Face", rt.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(diameter), face, "circle");
        Image(world, "Icon", rt.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(diameter * iconScale), Color.White, icon);
        return MakeButton(rt, new Vector2(diameter));
    }

    private static Button MakeButton(RectTransform rt, Vector2 size)
    {
        // The hit area is a clear image over the whole button; the pressed look tints a group over the pieces.
        Image hit = rt.AddComponent<Image>();
        hit.Color = Color.Clear;
        hit.RaycastTarget = true;
        Button button = rt.AddComponent<Button>();
        button.TargetGraphic = hit;
        button.NormalTint = Color.White;
        button.PressedTint = Color.White;
        button.DisabledTint = Color.White;
        rt.AddComponent<ButtonLook>();
        _ = size;
        return button;
    }

    private static void Piece(World world, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color, string? picture)
    {
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        Image(world, "Piece", parent, anchor, offset, size, color, picture);
    }
}
