/*
 * Creates an object, sets its components' properties and returns the component a scene is likely
 * to go on configuring. The overlay builders stack: Button uses Rect for its box, Image for its
 * background and Label for its caption. Nothing is kept between calls, so the caller owns any
 * further set-up.
 */
using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Desktop.Demo;

/// <summary>Small builders for the demo and benchmark scenes.</summary>
internal static class SceneKit
{
    /// <summary>
    /// Position and scale are set as local values, so they count from the parent when one is given.
    /// </summary>
    public static MeshRenderer Mesh(World world, string name, MeshShape shape, Vector3 position, Vector3 scale, Color color, Transform? parent = null)
    {
        MeshRenderer m = world.Create<MeshRenderer>(name, parent);
        m.Shape = shape;
        m.Color = color;
        m.Transform.LocalPosition = position;
        m.Transform.LocalScale = scale;
        return m;
    }

    public static WorldText Text3D(World world, string name, string text, Vector3 position, float size, Color color, Transform? parent = null)
    {
        WorldText t = world.Create<WorldText>(name, parent);
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        t.Bold = true;
        t.Transform.LocalPosition = position;
        return t;
    }

    /// <summary>
    /// With equal anchors, size is the box's own size; with anchors from zero to one, a size of
    /// zero fills the parent.
    /// </summary>
    public static RectTransform Rect(World world, string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        RectTransform rt = world.Create<RectTransform>(name, parent);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>
    /// Adds the picture to an existing rectangle instead of creating an object. Without a picture
    /// path the Sprite is left unset and only the colour is applied.
    /// </summary>
    public static Image Image(RectTransform rt, Color color, string? picture = null)
    {
        Image img = rt.AddComponent<Image>();
        img.Color = color;
        if (picture is not null)
        {
            img.Sprite = new Sprite(picture, picture, Vector2.One);
        }

        return img;
    }

    /// <summary>
    /// The text gets an object of its own, stretched over the parent, so its alignment works within
    /// the parent's whole box.
    /// </summary>
    public static TextLabel Label(World world, Transform parent, string text, float size, Color color, TextAlignment align = TextAlignment.Center, bool bold = true)
    {
        RectTransform rt = world.Create<RectTransform>("Label", parent);
        rt.Stretch();
        TextLabel label = rt.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = align;
        label.Bold = bold;
        return label;
    }

    public static Button Button(World world, Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        // One anchor serves as both minimum and maximum, so the button keeps its given size
        // whatever the parent's size, centred on the anchor plus position.
        RectTransform rt = Rect(world, name, parent, anchor, anchor, new Vector2(0.5f, 0.5f), position, size);
        Image(rt, color, "ui/pill.png");
        Button b = rt.AddComponent<Button>();
        // The caption's size follows the button's height: a height of 70 gives 29.4.
        Label(world, rt.Transform, text, size.Y * 0.42f, Color.White);
        return b;
    }
}
