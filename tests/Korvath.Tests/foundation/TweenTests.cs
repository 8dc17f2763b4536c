/*
 * Pins the numbers and the life cycle of the tweening code. The first tests call the easing
 * functions directly; the others drive a SimpleTweenerEx through Reset, then LoopType or Delay
 * where needed, then Update with hand-picked time steps. LastLerp holds the eased progress, and
 * objects from CreateTween read it whenever Value is asked for, so they can be created before the
 * updates. Some tests set LastLerp by hand to check the value types without running time.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath.Tests.Foundation;

public sealed class TweenTests
{
    // From 2 to 6 over 2 s (curves with defaults use them), sampled at 0, d/4, d/2 and d.
    public static TheoryData<SimpleTweenerEx.EasingType, float, float, float, float> Curves => new()
    {
        { SimpleTweenerEx.EasingType.LinearEasing, 2.000000f, 3.000000f, 4.000000f, 6.000000f },
        { SimpleTweenerEx.EasingType.LinearEasingInOut, 2.000000f, 4.000000f, 6.000000f, 2.000000f },
        { SimpleTweenerEx.EasingType.QuadEasingIn, 2.000000f, 2.250000f, 3.000000f, 6.000000f },
        { SimpleTweenerEx.EasingType.QuadEasingOut, 2.000000f, 3.750000f, 5.000000f, 6.000000f },
        { SimpleTweenerEx.EasingType.QuadEasingInOut, 2.000000f, 2.500000f, 4.000000f, 6.000000f },
        { SimpleTweenerEx.EasingType.CircEasingIn, 2.000000f, 2.127017f, 2.535898f, 6.000000f },
        { SimpleTweenerEx.EasingType.CircEasingOut, 2.000000f, 4.645751f, 5.464102f, 6.000000f },
        { SimpleTweenerEx.EasingType.CircEasingInOut, 2.000000f, 2.267949f, 4.000000f, 6.000000f },
        { SimpleTweenerEx.EasingType.ExpoEasingIn, 2.003906f, 2.022097f, 2.125000f, 6.000000f },
        { SimpleTweenerEx.EasingType.ExpoEasingOut, 2.000000f, 5.292893f, 5.875000f, 5.996094f },
        { SimpleTweenerEx.EasingType.ExpoEasingInOut, 2.001953f, 2.062500f, 4.000000f, 5.998047f },
        { SimpleTweenerEx.EasingType.ElasticEasginIn, 2.000000f, 1.977903f, 1.937500f, 6.000000f },
        { SimpleTweenerEx.EasingType.ElasticEasginOut, 2.000000f, 5.646447f, 6.062500f, 6.000000f },
        { SimpleTweenerEx.EasingType.ElasticEasginInOut, 2.000000f, 1.968750f, 4.000000f, 6.000000f },
        { SimpleTweenerEx.EasingType.BackEasginIn, 2.000000f, 1.743454f, 1.649210f, 6.000000f },
        { SimpleTweenerEx.EasingType.BackEasginOut, 2.000000f, 5.269639f, 6.350790f, 6.000000f },
        { SimpleTweenerEx.EasingType.BackEasginInOut, 2.000000f, 1.601273f, 4.000000f, 6.000000f },
        { SimpleTweenerEx.EasingType.BounceEasingIn, 2.000000f, 2.109375f, 2.937500f, 6.000000f },
        { SimpleTweenerEx.EasingType.BounceEasingOut, 2.000000f, 3.890625f, 5.062500f, 6.000000f },
        { SimpleTweenerEx.EasingType.BounceEasingInOut, 2.000000f, 2.468750f, 4.000000f, 6.000000f },
    };

    /// <summary>
    /// Curves take start value, end value, elapsed time and duration, in that order. Time is in
    /// seconds, so a quarter of the way is t = 0.5: linear gives 2 + 4 * 0.25 = 3, and quadratic in
    /// gives 2 + 4 * 0.0625 = 2.25.
    /// </summary>
    [Theory]
    [MemberData(nameof(Curves))]
    public void Each_curve_has_its_values_at_the_start_quarter_half_and_end(SimpleTweenerEx.EasingType type, float atStart, float atQuarter, float atHalf, float atEnd)
    {
        EasingObject.EasingPosition curve = SimpleTweenerEx.CurveOf(type);
        // Curves without an entry in DEF_PARAM get zeros for the two extra arguments.
        Vector2 p = EasingObject.DEF_PARAM.TryGetValue(curve, out Vector2 def) ? def : Vector2.Zero;
        float At(float t) => curve(2f, 6f, t, 2f, p.X, p.Y);

        Assert.Equal(atStart, At(0f), 4);
        Assert.Equal(atQuarter, At(0.5f), 4);
        Assert.Equal(atHalf, At(1f), 4);
        // The end is not 6 for all curves. LinearEasingInOut comes back to 2, and ExpoEasingOut
        // stops at 2 + 4 * 1023/1024 = 5.996094, so code must not take the last value of a curve
        // for the exact target.
        Assert.Equal(atEnd, At(2f), 4);
    }

    [Fact]
    public void Elastic_curves_without_a_period_use_a_share_of_the_duration_and_honour_a_large_amplitude()
    {
        // A period of 0 asks for the built-in one. The expected figures fit 0.3 of the duration
        // for in and out, here 0.6 s, and 0.45 of it for in-out, here 0.9 s.
        Assert.Equal(1.977903f, EasingObject.ElasticEasingIn(2f, 6f, 0.5f, 2f, 0f, 0f), 4);
        Assert.Equal(5.646447f, EasingObject.ElasticEasingOut(2f, 6f, 0.5f, 2f, 0f, 0f), 4);
        Assert.Equal(2.047878f, EasingObject.ElasticEasingInOut(2f, 6f, 0.5f, 2f, 0f, 0f), 4);
        // Amplitude 5 is larger than the change of 4 from 2 to 6, so it is used as given and
        // alters the result from 5.646447 to 5.894274.
        Assert.Equal(5.894274f, EasingObject.ElasticEasingOut(2f, 6f, 0.5f, 2f, 5f, 0.3f), 4);
        Assert.Equal(2.022097f, EasingObject.ElasticEasingIn(2f, 6f, 0.5f, 2f, 5f, 0.3f), 4);
        Assert.Equal(6.2831855f, EasingObject.TWO_PI);
    }

    /// <summary>
    /// The callback fires on the update after the one that reaches the end: "linear" stands at 1 on
    /// update 4 and fires on update 5. Time left over from a delay counts towards the tween: with a
    /// delay of 0.5, a first step of 0.7 gives 0.2.
    /// </summary>
    public static TheoryData<string, float[], float[], int> Lifecycles => new()
    {
        // name, update steps, LastLerp after each update, update (1-based) at which the callback fires (0: never).
        { "linear", new[] { 0.25f, 0.25f, 0.25f, 0.25f, 0.25f, 0.25f }, new[] { 0.25f, 0.5f, 0.75f, 1f, 1f, 1f }, 5 },
        { "yoyo twice", new[] { 0.25f, 0.25f, 0.25f, 0.25f, 0.25f, 0.25f, 0.25f, 0.25f, 0.25f }, new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0f }, 9 },
        { "three passes", new[] { 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f }, new[] { 0.5f, 1f, 0.5f, 1f, 0.5f, 1f, 1f }, 7 },
        { "endless", new[] { 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f }, new[] { 0.5f, 1f, 0.5f, 1f, 0.5f, 1f }, 0 },
        { "delay carried over", new[] { 0.7f, 0.3f, 0.5f, 0.1f }, new[] { 0.2f, 0.5f, 1f, 1f }, 4 },
        { "delay longer than a step", new[] { 0.3f, 0.3f, 0.9f, 0.1f }, new[] { 0f, 0.1f, 1f, 1f }, 4 },
        { "yoyo drops the rest of a long step", new[] { 1.5f, 1.5f, 1.5f }, new[] { 1f, 0f, 0f }, 3 },
        { "zero duration", new[] { 0.5f, 0.5f }, new[] { 0f, 0f }, 0 },
        { "expo out stops short", new[] { 1f, 1f }, new[] { 1023f / 1024f, 1023f / 1024f }, 2 },
    };

    [Theory]
    [MemberData(nameof(Lifecycles))]
    public void Tweener_lifecycle(string name, float[] steps, float[] lerps, int firesAt)
    {
        var tw = new SimpleTweenerEx();
        int fired = 0;
        int firedAt = 0;
        object[] parms = { "p" };
        EasingComplete done = p =>
        {
            // The callback gets the very array passed to Reset, not a copy.
            Assert.Same(parms, p);
            fired++;
        };
        switch (name)
        {
            case "yoyo twice":
                tw.Reset(1f, SimpleTweenerEx.EasingType.LinearEasing, done, parms);
                // The count is in passes, not round trips: 2 means once up and once down, ending
                // at 0.
                tw.LoopType(SimpleTweener.TweenLoopType.Yoyo, 2);
                break;
            case "three passes":
                tw.Reset(1f, EasingObject.LinearEasing, done, parms);
                tw.LoopType(SimpleTweener.TweenLoopType.Default, 3);
                break;
            case "endless":
                tw.Reset(1f, EasingObject.LinearEasing, done, parms);
                // A count of 0 loops without end, so the callback never fires and the tween stays
                // in play.
                tw.LoopType(SimpleTweener.TweenLoopType.Default, 0);
                break;
            case "delay carried over":
            case "delay longer than a step":
                tw.Reset(1f, EasingObject.LinearEasing, done, parms);
                tw.Delay(0.5f);
                break;
            // A step of 1.5 on a pass of 1 s stops at 1, and the spare 0.5 is lost; the next step
            // then runs the whole way back to 0.
            case "yoyo drops the rest of a long step":
                tw.Reset(1f, EasingObject.LinearEasing, done, parms);
                tw.LoopType(SimpleTweener.TweenLoopType.Yoyo, 2);
                break;
            case "zero duration":
                tw.Reset(0f, EasingObject.LinearEasing, done, parms);
                // With no duration the tween is complete as soon as Reset returns. It never fires
                // its callback, and LastLerp stays at 0.
                Assert.True(tw.Completed);
                break;
            case "expo out stops short":
                tw.Reset(1f, SimpleTweenerEx.EasingType.ExpoEasingOut, done, parms);
                break;
            default:
                tw.Reset(1f, EasingObject.LinearEasing, done, parms);
                break;
        }

        for (int i = 0; i < steps.Length; i++)
        {
            tw.Update(steps[i]);
            Assert.Equal(lerps[i], tw.LastLerp, 5);
            // Notes the first update that fired. A repeated callback would not move this number,
            // but the count checked after the loop would catch it.
            if (fired == 1 && firedAt == 0)
            {
                firedAt = i + 1;
            }
        }

        Assert.Equal(firesAt, firedAt);
        Assert.Equal(firesAt == 0 ? 0 : 1, fired);
        // Zero duration is the one case that completes without a callback, hence the exception
        // here and in the next check.
        Assert.Equal(firesAt != 0 || name == "zero duration", tw.Completed);
        Assert.Equal(firesAt == 0 && name != "zero duration", tw.Playing);
    }

    [Fact]
    public void A_completion_callback_that_restarts_the_tween_keeps_it_playing()
    {
        var tw = new SimpleTweenerEx();
        int rounds = 0;
        void Restart(object[]? _)
        {
            if (++rounds < 2)
            {
                tw.Reset(0.5f, EasingObject.LinearEasing, Restart);
            }
        }

        tw.Reset(0.5f, EasingObject.LinearEasing, Restart);
        tw.Update(0.5f);
        // The first update reached the end, so the callback fires in this one and calls Reset. The
        // same step then counts for the new run, which gives 0.25 / 0.5 = 0.5 for LastLerp.
        tw.Update(0.25f);
        Assert.Equal(1, rounds);
        Assert.True(tw.Playing);
        Assert.Equal(0.5f, tw.LastLerp);
        tw.Update(0.25f);
        // A step of zero is enough to deliver a completion that is due.
        tw.Update(0f);
        Assert.Equal(2, rounds);
        Assert.False(tw.Playing);
    }

    [Fact]
    public void ForceComplete_fires_the_callback_and_Kill_does_not()
    {
        var tw = new SimpleTweenerEx();
        int fired = 0;
        tw.Reset(1f, EasingObject.QuadEasingIn, _ => fired++);
        tw.Update(0.5f);
        tw.Kill();
        Assert.True(tw.Completed);
        Assert.Equal(0, fired);
        // Kill leaves the progress where it was, here 0.5 squared, and a later Reset brings the
        // tween back into use.
        Assert.Equal(0.25f, tw.LastLerp);

        tw.Reset(1f, EasingObject.QuadEasingIn, _ => fired++);
        tw.ForceComplete();
        Assert.Equal(1, fired);
        // ForceComplete has already delivered the callback, so a later update must not deliver it
        // again.
        tw.Update(1f);
        Assert.Equal(1, fired);
        Assert.Equal(1f, tw.Normalized);
    }

    /// <summary>
    /// The change is cut to a whole number before it is added to the start. From 10 to 0 at 0.99
    /// the change is -9.9, cut to -9, which gives 1 and not 0. Progress above 1 or below 0 is not
    /// clamped: -0.015 of 100 is -1.5, cut to -1.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0.99f, 9)]
    [InlineData(10, 0, 0.99f, 1)]
    [InlineData(0, -10, 0.55f, -5)]
    [InlineData(0, 10, 1.0876975f, 10)]
    [InlineData(5, 5, 0.5f, 5)]
    [InlineData(0, 100, -0.015f, -1)]
    public void Int_values_truncate_towards_zero(int start, int end, float t, int expected)
    {
        var tw = new SimpleTweener { LastLerp = t };
        Assert.Equal(expected, tw.CreateTween(start, end).Value);
    }

    [Fact]
    public void BackEasingOut_overshoots_and_the_int_value_follows_it()
    {
        var tw = new SimpleTweenerEx();
        tw.Reset(1f, SimpleTweenerEx.EasingType.BackEasginOut);
        TweenLerp<int> value = tw.CreateTween(0, 100);
        float highest = 0f;
        for (int i = 0; i < 20; i++)
        {
            tw.Update(0.05f);
            highest = MathF.Max(highest, tw.LastLerp);
        }

        // Halfway, this curve stands at 1.0876975, which follows from the table above as (6.350790
        // - 2) / 4, so 1.05 is passed with room to spare.
        Assert.True(highest > 1.05f);
        Assert.Equal(1f, tw.LastLerp, 5);
        Assert.Equal(100, value.Value);
    }

    [Fact]
    public void Shake_starts_at_the_end_value_and_settles_on_the_start_value()
    {
        var tw = new SimpleTweenerEx();
        tw.Shake(1f, 0.1f, 0.12f);
        TweenLerp<Vector3> pos = tw.CreateTween(Vector3.Zero, new Vector3(10f, 0f, 0f));
        // Read before any update: a shake sits on the far value from the start, unlike an ordinary
        // tween.
        Assert.Equal(10f, pos.Value.X);
        float lowest = float.MaxValue;
        // Ten steps of 0.1 s cover the full second, so the last value read is the settled one.
        for (int i = 0; i < 10; i++)
        {
            tw.Update(0.1f);
            lowest = MathF.Min(lowest, pos.Value.X);
        }

        Assert.True(lowest < 0f); // it shakes past the rest position
        Assert.Equal(0f, pos.Value.X, 4);
    }

    [Fact]
    public void Values_of_every_kind_follow_the_progress_without_clamping_except_rotations()
    {
        var tw = new SimpleTweener { LastLerp = 1.5f };
        Assert.Equal(3f, tw.CreateTween(0f, 2f).Value);
        Assert.Equal(new Vector2(3f, -3f), tw.CreateTween(Vector2.Zero, new Vector2(2f, -2f)).Value);
        // Colour channels may pass 1 as well: 1 + 1/3 * 1.5 = 1.5.
        Assert.Equal(new Color(0.5f, 1.5f, 0f, 1f), tw.CreateTween(new Color(0f, 1f, 0f, 1f), new Color(1f / 3f, 4f / 3f, 0f, 1f)).Value);
        Quaternion turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        Quaternion q = tw.CreateTween(Quaternion.Identity, turned).Value;
        // Progress is still 1.5, yet the rotation stops at its target instead of turning further.
        Assert.Equal(turned.Z, q.Z, 5);
        // A caller's own function gets both ends and the raw progress: 1 + 5 + (int)1.5 = 7.
        Assert.Equal(7, tw.CreateTween(1, 5, (a, b, t) => a + b + (int)t).Value);

        tw.SwapStartEnd = true;
        tw.LastLerp = 0.25f;
        // With the ends swapped, the value runs from 2 to 0: 2 - 2 * 0.25 = 1.5.
        Assert.Equal(1.5f, tw.CreateTween(0f, 2f).Value);
    }

    [Fact]
    public void A_tween_on_an_animation_curve_samples_it_at_the_share_of_the_duration()
    {
        var tw = new SimpleTweenerEx();
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 2f);
        tw.Reset(2f, curve);
        tw.Update(0.5f);
        // Half a second of 2 s is a share of 0.25, and the curve, which rises from 0 to 2, gives
        // 0.5 there. GetAnimCurveEvaluated takes the share itself, so 0.5 gives 1.
        Assert.Equal(0.5f, tw.LastLerp, 5);
        Assert.Equal(1f, tw.GetAnimCurveEvaluated(0.5f), 5);

        tw.Reset(2f, EasingObject.LinearEasing);
        // Reset with an easing function has to drop the animation curve, or the old one would go
        // on shaping the progress.
        Assert.Null(tw.animCurve);
        tw.Update(0.5f);
        Assert.Equal(0.25f, tw.LastLerp, 5);
    }

    [Fact]
    public void Choosing_a_curve_by_number_brings_its_default_parameters()
    {
        var tw = new SimpleTweenerEx();
        tw.Reset(1f, SimpleTweenerEx.EasingType.ElasticEasginOut);
        Assert.Equal((0.1f, 0.12f), (tw.easing_overshoot_amplitude, tw.easing_period));
        // The defaults are found by the function as well, not just by its number.
        tw.Reset(1f, EasingObject.BackEasingIn);
        Assert.Equal((1.70158f, 0f), (tw.easing_overshoot_amplitude, tw.easing_period));
        // A number outside the enum is accepted: it clears the parameters left by the last curve
        // and runs as linear, so half the time gives 0.5.
        tw.Reset(1f, (SimpleTweenerEx.EasingType)77);
        Assert.Equal((0f, 0f), (tw.easing_overshoot_amplitude, tw.easing_period));
        tw.Update(0.5f);
        Assert.Equal(0.5f, tw.LastLerp);
    }
}
