using System.Numerics;
using FactoryMatch.Engine.Tweens;

namespace FactoryMatch.Engine.Animation;

/// <summary>
/// One key of a track: a value at a clip time. <see cref="Interpolation"/> and <see cref="Ease"/> shape
/// the stretch from this key to the next one. The value is packed in four floats whatever the property
/// (position and scale use x, y, z; rotation is a quaternion; colour is r, g, b, a; the active flag is x).
/// </summary>
public readonly record struct AnimationKey(float Time, Vector4 Value, KeyInterpolation Interpolation = KeyInterpolation.Linear, Ease Ease = Ease.Linear);
