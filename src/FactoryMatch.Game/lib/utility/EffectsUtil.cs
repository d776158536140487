using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Time;
using FactoryMatch.Engine.Tweens;

namespace MyLib.UtilityCollection;

/// <summary>Small animation helpers: a scale punch for buttons and merged cards, and a shake routine.</summary>
public static class EffectsUtil
{
    public const float DefaultPunchScale = 1.1f;
    public const float DefaultDuration = 0.2f;

    // The punch that is still running on a target, so a second punch starts from the rest scale.
    private static readonly ConditionalWeakTable<Transform, StrongBox<Tween>> RunningPunches = new();

    /// <summary>Scales the target up by 10 % at once and eases it back (in-out-back) over <paramref name="duretion"/> seconds.</summary>
    public static Tween ButtonClickEffect(Transform target, Action? onAnimationDone, float duretion = DefaultDuration) =>
        ButtonClickEffect(target, DefaultPunchScale, onAnimationDone, duretion);

    /// <summary>
    /// Multiplies the target's scale by <paramref name="scale"/> at once and eases it back (in-out-back) over
    /// <paramref name="duretion"/> seconds, then calls <paramref name="onAnimationDone"/>. A punch that is still
    /// running on the same target is finished first, so repeated clicks never leave the target larger.
    /// </summary>
    public static Tween ButtonClickEffect(Transform target, float scale, Action? onAnimationDone, float duretion = DefaultDuration)
    {
        StrongBox<Tween> running = RunningPunches.GetValue(target, _ => new StrongBox<Tween>());
        Tween tween = ButtonClickEffect(target, scale, ref running.Value, duretion);
        if (onAnimationDone is not null)
        {
            tween.OnComplete(onAnimationDone);
        }

        return tween;
    }

    /// <summary>
    /// The same punch, with the target's running punch kept by the caller in <paramref name="running"/>
    /// (for targets that have a place of their own for it, so that nothing is looked up or remembered here).
    /// </summary>
    public static Tween ButtonClickEffect(Transform target, float scale, ref Tween running, float duretion)
    {
        if (running.IsActive)
        {
            running.Complete();
        }

        Vector3 rest = target.LocalScale;
        target.LocalScale = rest * scale;
        running = target.TweenScale(rest, duretion).SetEase(Ease.InOutBack).SetLink(target.GameObject);
        return running;
    }

    /// <summary>
    /// A routine (start it with <see cref="Component.StartRoutine"/>): after <paramref name="delay"/> seconds of
    /// real time it rocks the object about its local z axis for <paramref name="time"/> seconds, then restores
    /// the rotation it found and calls <paramref name="onComplete"/>.
    /// </summary>
    public static IEnumerator ShakeOjectEffect(Transform t, float delay, float time, Action? onComplete)
    {
        yield return new WaitForRealSeconds(delay);
        Quaternion original = t.LocalRotation;
        FrameClock clock = t.GameObject.World.Clock;
        float u = 0f;
        while (u < 1f)
        {
            float degrees = Math.Clamp(MathF.Cos(20f * u) * (180f / MathF.PI) * 0.5f, -15f, 15f);
            t.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
            yield return null;
            u += clock.DeltaTime / time;
        }

        yield return null;
        t.LocalRotation = original;
        onComplete?.Invoke();
    }
}
