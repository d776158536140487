using System.Collections;
using System.Numerics;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory.Floor;

/// <summary>
/// Flies its icon to the object carrying <see cref="TargetTag"/> in 1 s, to where that object was
/// when the icon was created. An overlay icon moves its anchored position; a world icon its position.
/// </summary>
public abstract class IconFlight : Component
{
    public const float FlightSeconds = 1f;

    /// <summary>The target icon.</summary>
    [NotCopied]
    public Transform? Moneytrans;

    /// <summary>The target's position when the icon was created (window pixels for overlay icons).</summary>
    [NotCopied]
    public Vector3 Moneytranspos;

    protected abstract string TargetTag { get; }

    protected override void OnEnable()
    {
        GameObject? target = World.FindWithTag(TargetTag);
        if (target is null)
        {
            return;
        }

        Moneytrans = target.Transform;
        RectTransform? own = GetComponent<RectTransform>();
        RectTransform? targetRect = target.GetComponent<RectTransform>();
        if (own is not null && targetRect is not null)
        {
            Vector2 screen = Vector2.Transform(Vector2.Zero, targetRect.LocalToScreen);
            Moneytranspos = new Vector3(screen, 0f);
            StartRoutine(FlyOverlay(own, screen));
        }
        else
        {
            Moneytranspos = target.Transform.Position;
            StartRoutine(FlyWorld(Moneytranspos));
        }
    }

    private static float Ease(float k) => 1f - (1f - k) * (1f - k);

    private IEnumerator FlyOverlay(RectTransform own, Vector2 targetScreen)
    {
        Vector2 from = own.AnchoredPosition;
        Vector2 ownScreen = Vector2.Transform(Vector2.Zero, own.LocalToScreen);
        Vector2 to = from;
        if (Matrix3x2.Invert(own.LocalToScreen, out Matrix3x2 toLocal))
        {
            // The offset in the icon's own axes equals the offset in its parent's when it is not rotated.
            Vector2 offset = Vector2.Transform(targetScreen, toLocal) - Vector2.Transform(ownScreen, toLocal);
            to = from + offset * new Vector2(own.Transform.LocalScale.X, own.Transform.LocalScale.Y);
        }

        for (float t = 0f; t < FlightSeconds;)
        {
            yield return null;
            t += Time.DeltaTime;
            own.AnchoredPosition = Vector2.Lerp(from, to, Ease(Math.Clamp(t / FlightSeconds, 0f, 1f)));
        }
    }

    private IEnumerator FlyWorld(Vector3 target)
    {
        Vector3 from = Transform.Position;
        for (float t = 0f; t < FlightSeconds;)
        {
            yield return null;
            t += Time.DeltaTime;
            Transform.Position = Vector3.Lerp(from, target, Ease(Math.Clamp(t / FlightSeconds, 0f, 1f)));
        }
    }
}
