/*
 * Turns a start value, an end value and a duration into a frame-by-frame change of a node's local
 * scale or position. The public methods read the start value from the target when called and hand
 * one shared coroutine to the owner, which supplies the frame time. That coroutine maps elapsed
 * time to 0..1, bends it with an easing curve and writes the blend.
 */
using System.Collections;
using System.Numerics;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Board;

/// <summary>
/// The short eased motions of the board (scale and move of card nodes), run by the controller's frame
/// loop. Every motion checks that its node still exists, so a board disposed mid-motion is harmless.
/// </summary>
internal static class BoardMotion
{
    public static readonly Func<float, float> OutQuad = static u => 1f - (1f - u) * (1f - u);
    public static readonly Func<float, float> OutCubic = static u => 1f - (1f - u) * (1f - u) * (1f - u);
    /// <summary>
    /// Leaves the 0..1 range on both sides: u = 0.25 gives about -0.10 and u = 0.75 about 1.10.
    /// </summary>
    public static readonly Func<float, float> InOutBack = static u =>
    {
        const float c2 = 1.70158f * 1.525f;
        return u < 0.5f
            ? (2f * u) * (2f * u) * ((c2 + 1f) * 2f * u - c2) / 2f
            : ((2f * u - 2f) * (2f * u - 2f) * ((c2 + 1f) * (u * 2f - 2f) + c2) + 2f) / 2f;
    };

    /// <summary>
    /// Passes the end before settling: u = 0.5 already gives about 1.09, while u = 0 and u = 1 give
    /// 0 and 1.
    /// </summary>
    public static readonly Func<float, float> OutBack = static u =>
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        float v = u - 1f;
        return 1f + c3 * v * v * v + c1 * v * v;
    };

    public static void ScaleTo(Component owner, Transform target, Vector3 to, float seconds, Action? onDone = null, Func<float, float>? ease = null) =>
        owner.StartRoutine(Run(owner, target, target.LocalScale, to, seconds, isScale: true, onDone, ease ?? OutQuad));

    public static void MoveLocalTo(Component owner, Transform target, Vector3 to, float seconds, Action? onDone = null, Func<float, float>? ease = null) =>
        owner.StartRoutine(Run(owner, target, target.LocalPosition, to, seconds, isScale: false, onDone, ease ?? OutQuad));

    /// <summary>Scale punch: jumps to <paramref name="factor"/> × the current scale and eases back to it.</summary>
    public static void Pop(Component owner, Transform target, float factor, float seconds)
    {
        // The scale at the call is the size the punch returns to. With factor 1.2 the curve swings
        // from 1.2 up to about 1.22, then down to about 0.98, before ending at 1.
        Vector3 s = target.LocalScale;
        target.LocalScale = s * factor;
        owner.StartRoutine(Run(owner, target, s * factor, s, seconds, isScale: true, null, InOutBack));
    }

    private static IEnumerator Run(Component owner, Transform target, Vector3 from, Vector3 to, float seconds, bool isScale, Action? onDone, Func<float, float> ease)
    {
        float t = 0f;
        while (t < seconds)
        {
            yield return null;
            // Checked after each wait, since the node may have been destroyed between frames;
            // leaving here also skips onDone.
            if (target.GameObject.IsDestroyed)
            {
                yield break;
            }

            t += owner.Time.DeltaTime;
            float u = seconds <= 0f ? 1f : Math.Clamp(t / seconds, 0f, 1f);
            float e = ease(u);
            // The last step writes the end value itself, so neither rounding nor the curve can
            // leave the node slightly off.
            Vector3 v = u >= 1f ? to : from + (to - from) * e;
            if (isScale)
            {
                target.LocalScale = v;
            }
            else
            {
                target.LocalPosition = v;
            }
        }

        onDone?.Invoke();
    }
}
