/*
 * Builds the notice as two nested objects: a stretched root that carries the FactoryNotice
 * component, and under it the panel with its text label, both handed to the component through its
 * fields.
 */
using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Factory;
using static FactoryMatch.Game.Scenes.UiKit;

namespace FactoryMatch.Game.Scenes.Factory;

/// <summary>The factory's notice banner: a dark red panel across the top of the overlay, under the counters.</summary>
public static class FactoryNoticeBuilder
{
    public static FactoryNotice Build(World world, Transform overlay)
    {
        RectTransform root = Stretch(world, "FactoryNotice", overlay);
        FactoryNotice notice = root.GameObject.AddComponent<FactoryNotice>();
        RectTransform panel = Panel(world, "NoticePanel", notice.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -290f), new Vector2(1040f, 150f), RedDark, 36f);
        notice.panel = panel.GameObject;
        notice.label = Label(world, "NoticeText", panel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(980f, 140f), string.Empty, 40f, Color.White);
        notice.label.Bold = true;
        notice.label.Wrap = true;
        // Only the panel is switched off. The root with FactoryNotice keeps its own active state,
        // so the component can still show the panel through its panel field.
        panel.GameObject.SetActive(false);
        return notice;
    }
}
