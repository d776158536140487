/*
 * Turns an ease and a normalised time into progress by pure arithmetic, with no state and no
 * required order of calls. Callers enter through Evaluate, which settles the ends and the two
 * cheapest eases, then hands the others to the switch in EvaluateInside. The bounce eases share
 * OutBounce, mirrored or rescaled. Eases written in two halves must give 0.5 from both at t = 0.5,
 * or the motion would jump midway.
 */
using System.Runtime.CompilerServices;

namespace FactoryMatch.Engine.Tweens;

/// <summary>
/// The one place where eases are evaluated. Every built-in ease returns exactly 0 at or before
/// t = 0 and exactly 1 at or after t = 1, so a finished tween lands on its end value.
/// </summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float BackInOut = BackOvershoot * 1.525f;
    /// <summary>
    /// Radians per unit of 10t, so one oscillation takes 3 units, or 0.3 of the tween.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Evaluate(Ease ease, float t)
    {
        // The end checks also hide small gaps in the formulas: InExpo would start at 2^-10, about
        // 0.001, and OutExpo would stop equally short of 1.
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        // The default ease and the linear one are evaluated in place; the others take a call.
        if (ease == Ease.OutQuad)
        {
            return 1f - (1f - t) * (1f - t);
        }

        return ease == Ease.Linear ? t : EvaluateInside(ease, t);
    }

    /// <summary>The formulas, for t strictly inside (0, 1).</summary>
    private static float EvaluateInside(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.InQuad:
                return t * t;
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
            {
                float u = 1f - t;
                return 1f - u * u * u;
            }

            case Ease.InOutCubic:
            {
                if (t < 0.5f)
                {
                    return 4f * t * t * t;
                }

                float u = 1f - t;
                return 1f - 4f * u * u * u;
            }

            case Ease.InQuart:
                return t * t * t * t;
            case Ease.OutQuart:
            {
                float u = 1f - t;
                return 1f - u * u * u * u;
            }

            case Ease.InOutQuart:
            {
                if (t < 0.5f)
                {
                    return 8f * t * t * t * t;
                }

                float u = 1f - t;
                return 1f - 8f * u * u * u * u;
            }

            case Ease.InBack:
                // Negative until t passes 1.70158 / 2.70158, about 0.63; t = 0.5 gives 0.25 *
                // (1.35079 - 1.70158), about -0.088.
                return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Ease.OutBack:
            {
                float u = t - 1f;
                return 1f + u * u * ((BackOvershoot + 1f) * u + BackOvershoot);
            }

            case Ease.InOutBack:
            {
                float u = 2f * t;
                if (u < 1f)
                {
                    return 0.5f * u * u * ((BackInOut + 1f) * u - BackInOut);
                }

                // Moves u from [1, 2) to [-1, 0). At u = -1 the back term is -1, so the half
                // starts at 0.5 * (-1 + 2) = 0.5.
                u -= 2f;
                return 0.5f * (u * u * ((BackInOut + 1f) * u + BackInOut) + 2f);
            }

            case Ease.InCirc:
                return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc:
                return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
            {
                float u = 2f * t;
                return u < 1f
                    ? 0.5f * (1f - MathF.Sqrt(1f - u * u))
                    : 0.5f * (1f + MathF.Sqrt(1f - (u - 2f) * (u - 2f)));
            }

            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine:
                return 0.5f * (1f - MathF.Cos(MathF.PI * t));
            case Ease.InExpo:
                return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo:
                return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.InElastic:
                return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod);
            case Ease.OutElastic:
                // The 0.75 offset makes the sine -1 at t = 0, cancelling the + 1. At t = 0.15 the
                // sine is 1, giving 1 + 2^-1.5, about 1.354.
                return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f;
            case Ease.InOutElastic:
                return t < 0.5f
                    ? -0.5f * MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod)
                    : 0.5f * MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod) + 1f;
            case Ease.InBounce:
                return 1f - OutBounce(1f - t);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InOutBounce:
                // Each half squeezes a whole bounce: t = 0.25 uses OutBounce(0.5) = 0.765625 and
                // returns 0.5 * 0.234375, about 0.117.
                return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * (1f + OutBounce(2f * t - 1f));
            default:
                return t;
        }
    }

    private static float OutBounce(float t)
    {
        // n is d squared, so the first arc reaches 1 at t = 1 / d; changing only one of them
        // breaks the joins between arcs.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            // Centres t on the arc's lowest point. Its edges lie 0.5 / d away and add 0.25 to the
            // floor of 0.75, so it meets both neighbours at 1.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }

        // The last arc's edges lie 0.125 / d away and add 0.015625, which brings it to 1 at t = 1.
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
