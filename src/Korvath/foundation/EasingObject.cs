/*
 * Computes tween values as functions of start, end, elapsed time and duration, holding no changing
 * state. The curves share the `EasingPosition` signature, so a caller can swap them freely and
 * look up the last two arguments in `DEF_PARAM`; curves that need no such parameters ignore them.
 * Time is not clamped and duration must not be zero, since float division yields infinity or NaN
 * instead of throwing. Elastic curves take their wave from `AmplitudeAndShift`, and the bounce-in
 * and in-out curves are built from `BounceEasingOut`.
 */
using System.Numerics;

namespace Korvath;

/// <summary>
/// Easing curves in 32-bit floats. Each takes the start and end values, the time into the tween, its duration and,
/// for the elastic and back curves, an amplitude (or overshoot) and a period.
/// </summary>
public static class EasingObject
{
    /// <summary>A curve: (start, end, time into the tween, duration, amplitude or overshoot, period) to a value.</summary>
    public delegate float EasingPosition(float s, float e, float deltaTime, float duration, float overshoot_amplitude, float period);

    public const float TWO_PI = 6.2831855f;

    /// <summary>Default (amplitude or overshoot, period) of the curves that take parameters.</summary>
    public static readonly IReadOnlyDictionary<EasingPosition, Vector2> DEF_PARAM = new Dictionary<EasingPosition, Vector2>
    {
        [ElasticEasingIn] = new(0.1f, 0.12f),
        [ElasticEasingOut] = new(0.1f, 0.12f),
        [ElasticEasingInOut] = new(0.1f, 0.12f),
        [BackEasingIn] = new(1.70158f, 0f),
        [BackEasingOut] = new(1.70158f, 0f),
        [BackEasingInOut] = new(1.70158f, 0f),
    };

    public static float LinearEasing(float s, float e, float deltaTime, float duration, float overshoot_amplitude, float period) =>
        s + ((e - s) * (deltaTime / duration));

    /// <summary>Up to the end at half time and back to the start at the end.</summary>
    public static float LinearEasingInOut(float s, float e, float deltaTime, float duration, float overshoot_amplitude, float period)
    {
        float c = e - s;
        // Time counted in half durations: 0 to 1 rises, 1 to 2 falls. At three quarters of the
        // duration w is 1.5, giving s + 0.5c.
        float w = deltaTime / (duration / 2f);
        return w < 1f ? s + (c * w) : s + (c * (2f - w));
    }

    public static float QuadEasingIn(float s, float e, float deltaTime, float duration, float overshoot_amplitude, float period)
    {
        float u = deltaTime / duration;
        return s + ((e - s) * u * u);
    }

    public static float QuadEasingOut(float s, float e, float deltaTime, float duration, float overshoot_amplitude, float period)
    {
        float u = deltaTime / duration;
        // u(u - 2) is negative between 0 and 1, so subtracting it moves towards the end: at u =
        // 0.5 it is -0.75, giving three quarters of the change.
        return s - ((e - s) * u * (u - 2f));
    }

    public static float QuadEasingInOut(float s, float e, float deltaTime, float duration, float overshoot_amplitude, float period)
    {
        float c = e - s;
        float w = deltaTime / (duration / 2f);
        if (w < 1f)
        {
            return s + (c / 2f * w * w);
        }

        // Continues from the first half without a jump: w = 1 makes the bracket -1 (s + c/2), and
        // w = 2 makes it -2 (s + c).
        return s - (c / 2f * (((w - 1f) * (w - 3f)) - 1f));
    }

    public static float CircEasingIn(float s, float e, float deltaTime, float duration, float overshoot_amplitude, float period)
    {
        float u = deltaTime / duration;
        // Needs u no greater than 1; past the duration the root's argument is negative and the
        // result is NaN.
        return s - ((e - s) * (MathF.Sqrt(1f - (u * u)) - 1f));
    }

    public static float CircEasingOut(float s, float e, float deltaTime, float duration, float overshoot_amplitude, float period)
    {
        float v = (deltaTime / duration) - 1f;
        return s + ((e - s) * MathF.Sqrt(1f - (v * v)));
    }

    public static float CircEasingInOut(float s, float e, float deltaTime, float duration, float overshoot_amplitude, float period)
    {
        float c = e - s;
        float w = deltaTime / (duration / 2f);
        if (w < 1f)
        {
            return s - (c / 2f * (MathF.Sqrt(1f - (w * w)) - 1f));
        }

        // Runs from -1 to 0 over the second half, so the root climbs from 0 to 1 and the value
        // from s + c/2 to s + c.
        float x = w - 2f;
        return s + (c / 2f * (MathF.Sqrt(1f - (x * x)) + 1f));
    }

    /// <summary>No special case at the start: the value there is s + c/1024.</summary>
    public static float ExpoEasingIn(float s, float e, float deltaTime, float duration, float overshoot_amplitude, float period) =>
        s + ((e - s) * MathF.Pow(2f, 10f * ((deltaTime / duration) - 1f)));

    /// <summary>No special case at the end: the value there is s + c·1023/1024.</summary>
    public static float ExpoEasingOut(float s, float e, float deltaTime, float duration, float overshoot_amplitude, float period) =>
        s + ((e - s) * (1f - MathF.Pow(2f, -10f * (deltaTime / duration))));

    public static float ExpoEasingInOut(float s, float e, float deltaTime, float duration, float overshoot_amplitude, float period)
    {
        float c = e - s;
        float w = deltaTime / (duration / 2f);
        // Neither end is exact: the curve starts at s + c/2048 and finishes c/2048 short of the
        // end. Both halves give s + c/2 at w = 1.
        if (w < 1f)
        {
            return s + (c / 2f * MathF.Pow(2f, 10f * (w - 1f)));
        }

        return s + (c / 2f * (2f - MathF.Pow(2f, -10f * (w - 1f))));
    }

    public static float ElasticEasingIn(float s, float e, float deltaTime, float duration, float overshoot_amplitude, float period)
    {
        // The exact start needs its own return, because the decaying wave is small here but
        // generally not zero.
        if (deltaTime == 0f)
        {
            return s;
        }

        float u = deltaTime / duration;
        if (u == 1f)
        {
            return e;
        }

        float c = e - s;
        // The period is in the same unit as the duration, not a fraction of it; 0 selects 30% of
        // the duration.
        float p = period == 0f ? duration * 0.3f : period;
        (float a, float q) = AmplitudeAndShift(overshoot_amplitude, c, p);
        float v = u - 1f;
        return s - (a * MathF.Pow(2f, 10f * v) * MathF.Sin(((v * duration) - q) * TWO_PI / p));
    }

    public static float ElasticEasingOut(float s, float e, float deltaTime, float duration, float overshoot_amplitude, float period)
    {
        if (deltaTime == 0f)
        {
            return s;
        }

        float u = deltaTime / duration;
        if (u == 1f)
        {
            return e;
        }

        float c = e - s;
        float p = period == 0f ? duration * 0.3f : period;
        (float a, float q) = AmplitudeAndShift(overshoot_amplitude, c, p);
        // The shift makes the sine equal -c/a at u = 0, so the wave begins at e - c, the start
        // value, and dies away around the end.
        return e + (a * MathF.Pow(2f, -10f * u) * MathF.Sin(((u * duration) - q) * TWO_PI / p));
    }

    public static float ElasticEasingInOut(float s, float e, float deltaTime, float duration, float overshoot_amplitude, float period)
    {
        if (deltaTime == 0f)
        {
            return s;
        }

        float w = deltaTime / (duration / 2f);
        if (w == 2f)
        {
            return e;
        }

        float c = e - s;
        float p = period == 0f ? duration * 0.45f : period;
        (float a, float q) = AmplitudeAndShift(overshoot_amplitude, c, p);
        // Zero at half time, where the wave term is -c/2 and both branches below meet at s + c/2.
        float v = w - 1f;
        float wave = MathF.Sin(((v * duration) - q) * TWO_PI / p);
        if (w < 1f)
        {
            return s - (0.5f * a * MathF.Pow(2f, 10f * v) * wave);
        }

        return e + (0.5f * a * MathF.Pow(2f, -10f * v) * wave);
    }

    public static float BackEasingIn(float s, float e, float deltaTime, float duration, float overshoot_amplitude, float period)
    {
        float u = deltaTime / duration;
        float o = overshoot_amplitude;
        // Negative until u reaches o/(o + 1), so the value first backs away from the end. With an
        // overshoot of 1.70158 it dips about 10% of the change behind the start and crosses it
        // again near u = 0.63.
        return s + ((e - s) * u * u * (((o + 1f) * u) - o));
    }

    public static float BackEasingOut(float s, float e, float deltaTime, float duration, float overshoot_amplitude, float period)
    {
        float v = (deltaTime / duration) - 1f;
        float o = overshoot_amplitude;
        return s + ((e - s) * ((v * v * (((o + 1f) * v) + o)) + 1f));
    }

    public static float BackEasingInOut(float s, float e, float deltaTime, float duration, float overshoot_amplitude, float period)
    {
        float c = e - s;
        // An enlarged overshoot, not the period. Each half is scaled by c/2, so 1.70158 becomes
        // about 2.595 to keep the swing near 10% of the whole change.
        float p = overshoot_amplitude * 1.525f;
        float w = deltaTime / (duration / 2f);
        if (w < 1f)
        {
            return s + (c / 2f * (w * w * (((p + 1f) * w) - p)));
        }

        float x = w - 2f;
        return s + (c / 2f * ((x * x * (((p + 1f) * x) + p)) + 2f));
    }

    public static float BounceEasingOut(float s, float e, float deltaTime, float duration, float overshoot_amplitude, float period)
    {
        float c = e - s;
        float u = deltaTime / duration;
        // Four parabolas that meet at the end value. 7.5625 is 2.75 squared, so the first reaches
        // 1 at u = 1/2.75; the second is centred on 1.5/2.75, and its edges give 0.25 + 0.75 = 1.
        if (u < 1f / 2.75f)
        {
            return s + (c * (7.5625f * u * u));
        }

        if (u < 2f / 2.75f)
        {
            u -= 1.5f / 2.75f;
            return s + (c * ((7.5625f * u * u) + 0.75f));
        }

        if (u < 2.5f / 2.75f)
        {
            u -= 2.25f / 2.75f;
            return s + (c * ((7.5625f * u * u) + 0.9375f));
        }

        u -= 2.625f / 2.75f;
        return s + (c * ((7.5625f * u * u) + 0.984375f));
    }

    public static float BounceEasingIn(float s, float e, float deltaTime, float duration, float overshoot_amplitude, float period)
    {
        float c = e - s;
        // The out curve run backwards and subtracted from the end. At time 0 it returns the full
        // c, leaving s.
        return s + c - BounceEasingOut(0f, c, duration - deltaTime, duration, 0f, 0f);
    }

    public static float BounceEasingInOut(float s, float e, float deltaTime, float duration, float overshoot_amplitude, float period)
    {
        float c = e - s;
        if (deltaTime < duration / 2f)
        {
            // Doubled time plays a whole bounce-in within the first half, at half height; the
            // second half adds a bounce-out from s + c/2.
            return s + (0.5f * BounceEasingIn(0f, c, deltaTime * 2f, duration, 0f, 0f));
        }

        return s + (c / 2f) + (0.5f * BounceEasingOut(0f, c, (deltaTime * 2f) - duration, duration, 0f, 0f));
    }

    /// <summary>An amplitude of 0 or below the change becomes the change, with a quarter-period shift.</summary>
    private static (float Amplitude, float Shift) AmplitudeAndShift(float a, float c, float p)
    {
        // The sine must reach c/a, which is impossible when the amplitude is smaller than the
        // change. An amplitude of 0.1 with a change of 5 therefore becomes 5; negative amplitudes
        // are replaced too.
        if (a == 0f || a < MathF.Abs(c))
        {
            return (c, p / 4f);
        }

        // The check above keeps c/a within -1 to 1, as Asin requires. For a = 10 and c = 5 the
        // angle is a twelfth of a turn, so the shift is p/12.
        return (a, p / TWO_PI * MathF.Asin(c / a));
    }
}
