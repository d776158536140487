using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;

namespace MyLib.UtilityCollection;

/// <summary>Screen-overlay helpers: scrolling a child into view, alpha, anchored positions, text width and the notch test.</summary>
public static partial class GameUtility
{
    /// <summary>
    /// The content offset that brings <paramref name="child"/> into the scroll area's view: −(view position + child position).
    /// Overlay layout is computed on demand, so the positions read here are already current.
    /// </summary>
    public static Vector2 GetSnapToPositionToBringChildIntoView(this ScrollArea scroll, RectTransform child)
    {
        Vector2 viewport = scroll.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;
        return -(viewport + child.AnchoredPosition);
    }

    public static void SetAlpha(this Graphic image, float a) => image.Color = image.Color.WithAlpha(a);

    public static void SetAnchoredPosition(this RectTransform rt, Vector2 pos) => rt.AnchoredPosition = pos;

    public static void SetXAnchoredPosition(this RectTransform rt, float x) => rt.AnchoredPosition = rt.AnchoredPosition with { X = x };

    public static void SetYAnchoredPosition(this RectTransform rt, float y) => rt.AnchoredPosition = rt.AnchoredPosition with { Y = y };

    /// <summary>
    /// Width of <paramref name="text"/> in a world label: the sum of the glyph widths (<paramref name="glyphWidth"/> gives
    /// null for a character the font lacks, which counts 0), times the label's size, its world scale x and 0.1.
    /// </summary>
    public static float GetTextWidth(this WorldText label, string text, Func<char, float?> glyphWidth)
    {
        float sum = 0f;
        foreach (char c in text)
        {
            sum += glyphWidth(c) ?? 0f;
        }

        return sum * label.FontSize * label.Transform.LossyScale.X * 0.1f;
    }

    /// <summary>True when the safe area's height differs from the screen's by more than the smallest positive float.</summary>
    public static bool IsNotch(float screenHeight, float safeAreaHeight) => MathF.Abs(safeAreaHeight - screenHeight) > float.Epsilon;
}
