/*
 * Puts the calls that start or kill tweens directly on Transform and SpriteRenderer, so a caller
 * needs no reference to the tween system. Each public method finds the TweenSystem of the target's
 * own world, forwards its arguments unchanged and returns the system's answer: a Tween handle that
 * takes further settings, or the int that Kill gives. Nothing is stored here, so pooling and
 * timing stay with the system.
 */
using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Tweens;

/// <summary>Shortcuts that start tweens on a transform or sprite through its world's tween system.</summary>
public static class TweenExtensions
{
    public static Tween TweenMove(this Transform t, Vector3 to, float duration) => Tweens(t).Move(t, to, duration);

    public static Tween TweenMoveX(this Transform t, float to, float duration) => Tweens(t).MoveX(t, to, duration);

    public static Tween TweenMoveY(this Transform t, float to, float duration) => Tweens(t).MoveY(t, to, duration);

    public static Tween TweenMoveZ(this Transform t, float to, float duration) => Tweens(t).MoveZ(t, to, duration);

    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration) => Tweens(t).LocalMove(t, to, duration);

    public static Tween TweenLocalMoveX(this Transform t, float to, float duration) => Tweens(t).LocalMoveX(t, to, duration);

    public static Tween TweenLocalMoveY(this Transform t, float to, float duration) => Tweens(t).LocalMoveY(t, to, duration);

    public static Tween TweenLocalMoveZ(this Transform t, float to, float duration) => Tweens(t).LocalMoveZ(t, to, duration);

    /// <summary>
    /// Without a mode, RotateMode.Shortest is passed on. For a turn beyond 360 degrees, chain
    /// SetRelative, which adds the angles to the start literally.
    /// </summary>
    public static Tween TweenRotate(this Transform t, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        Tweens(t).Rotate(t, eulerDegrees, duration, mode);

    public static Tween TweenLocalRotate(this Transform t, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        Tweens(t).LocalRotate(t, eulerDegrees, duration, mode);

    public static Tween TweenScale(this Transform t, Vector3 to, float duration) => Tweens(t).Scale(t, to, duration);

    public static Tween TweenScale(this Transform t, float to, float duration) => Tweens(t).Scale(t, to, duration);

    /// <summary>Kills every tween on this transform (without completing, unless asked).</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweens(t).Kill(t, complete);

    public static Tween TweenColor(this SpriteRenderer r, Color to, float duration) => r.World.Tweens.Color(r, to, duration);

    public static Tween TweenFade(this SpriteRenderer r, float alpha, float duration) => r.World.Tweens.Fade(r, alpha, duration);

    public static int KillTweens(this SpriteRenderer r, bool complete = false) => r.World.Tweens.Kill(r, complete);

    /// <summary>
    /// Goes through the GameObject to its world, so the transform must be non-null; a null one
    /// throws here, before a tween is started.
    /// </summary>
    private static TweenSystem Tweens(Transform t) => t.GameObject.World.Tweens;
}
