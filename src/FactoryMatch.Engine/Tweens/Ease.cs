namespace FactoryMatch.Engine.Tweens;

/// <summary>
/// The built-in easing functions: each maps normalised time in [0, 1] to progress, 0 at 0 and 1 at 1
/// (the back and elastic eases overshoot in between). <see cref="OutQuad"/> is the default of every
/// tween; sequences default to <see cref="Linear"/>. The formulas live in <see cref="Easing"/>.
/// </summary>
public enum Ease : byte
{
    OutQuad,
    Linear,
    InQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InBack,
    OutBack,
    InOutBack,
    InCirc,
    OutCirc,
    InOutCirc,
    InSine,
    OutSine,
    InOutSine,
    InExpo,
    OutExpo,
    InOutExpo,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}
