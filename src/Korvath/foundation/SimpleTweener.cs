using System.Numerics;
using Korvath.Engine;
using static Korvath.EasingObject;

namespace Korvath;

/// <summary>Called once when a <see cref="SimpleTweenerEx"/> finishes, with the parameters given at its reset.</summary>
public delegate void EasingComplete(object[]? parms);

/// <summary>
/// One polled tween without a clock of its own: the owner calls <see cref="Update"/> once per frame with the time
/// step of its choice and reads <see cref="LastLerp"/> (0 to 1 along the curve, beyond for overshooting curves).
/// The final value is written by the update that reaches the end; completion is noticed by the next one.
/// </summary>
public class SimpleTweener
{
    private float _duration;
    private float _elapsed;

    public int tweenCount = 1;
    public TweenLoopType loopType = TweenLoopType.Default;
    public float delay;
    public EasingPosition? easing;
    public float easing_overshoot_amplitude;
    public float easing_period;

    public enum TweenLoopType
    {
        /// <summary>Every pass runs forwards.</summary>
        Default = 0,

        /// <summary>Every further pass flips the direction.</summary>
        Yoyo = 1,
    }

    /// <summary>Length of one pass; 0 means idle or finished.</summary>
    public float duration
    {
        get => _duration;
        set => _duration = value;
    }

    /// <summary>Time into the current pass.</summary>
    public float elapsed
    {
        get => _elapsed;
        set => _elapsed = value;
    }

    /// <summary>The current pass runs backwards along the curve.</summary>
    public bool Reverse { get; set; }

    /// <summary><see cref="TweenLerp{T}"/> exchanges its start and end.</summary>
    public bool SwapStartEnd { get; set; }

    /// <summary>Progress written by the last update.</summary>
    public float LastLerp { get; set; }

    /// <summary>Duration above 0.</summary>
    public bool Playing => _duration > 0f;

    /// <summary>1 when idle, else the time into the pass over its length.</summary>
    public float Normalized => _duration == 0f ? 1f : _elapsed / _duration;

    /// <summary>
    /// True when idle; for a running tween, true once it has passed its end, which also sets it idle.
    /// A negative duration never completes.
    /// </summary>
    public virtual bool Completed
    {
        get
        {
            if (_duration == 0f)
            {
                return true;
            }

            if (_duration < 0f)
            {
                return false;
            }

            if (_elapsed > _duration)
            {
                _duration = 0f;
                return true;
            }

            return false;
        }
    }

    public static int IntLerp(int start, int end, float t) => start + (int)((end - start) * t);

    public static float FloatLerp(float start, float end, float t) => start + ((end - start) * t);

    public static Vector2 Vector2Lerp(Vector2 start, Vector2 end, float t) => start + ((end - start) * t);

    public static Vector3 Vector3Lerp(Vector3 start, Vector3 end, float t) => start + ((end - start) * t);

    public static Color ColorLerp(Color start, Color end, float t) =>
        new(start.R + ((end.R - start.R) * t), start.G + ((end.G - start.G) * t), start.B + ((end.B - start.B) * t), start.A + ((end.A - start.A) * t));

    /// <summary>Starts a fresh tween of <paramref name="d"/> seconds along the curve (linear when none).</summary>
    public void Reset(float d, EasingPosition? easingfn, float overshoot_amplitude = 0f, float period = 0f)
    {
        _duration = d;
        _elapsed = 0f;
        LastLerp = 0f;
        delay = 0f;
        Reverse = false;
        SwapStartEnd = false;
        tweenCount = 1;
        loopType = TweenLoopType.Default;
        easing = easingfn ?? LinearEasing;
        easing_overshoot_amplitude = overshoot_amplitude;
        easing_period = period;
    }

    /// <summary>An elastic settle that starts at the end value and comes to rest, shaking, on the start value.</summary>
    public void Shake(float d, float amplitude, float period)
    {
        Reset(d, ElasticEasingOut, amplitude, period);
        SwapStartEnd = true;
    }

    /// <summary>Sets the number of passes (0 or below: endless) and how they run; call after a reset.</summary>
    public void LoopType(TweenLoopType type, int count)
    {
        tweenCount = count <= 0 ? int.MaxValue : count;
        loopType = type;
    }

    /// <summary>Waits this long before the first pass; call after a reset.</summary>
    public void Delay(float delay) => this.delay = delay;

    public virtual void Update(float deltaTime)
    {
        if (Completed)
        {
            return;
        }

        if (delay > 0f)
        {
            if (deltaTime < delay)
            {
                delay -= deltaTime;
                return;
            }

            deltaTime -= delay;
            delay = 0f;
        }

        _elapsed = MathF.Min(_elapsed + deltaTime, _duration);
        float t = Reverse ? _duration - _elapsed : _elapsed;
        LastLerp = (easing ?? LinearEasing)(0f, 1f, t, _duration, easing_overshoot_amplitude, easing_period);
        if (_elapsed >= _duration)
        {
            if (tweenCount-- == 1)
            {
                _elapsed = float.MaxValue;
            }
            else
            {
                _elapsed = 0f;
                if (loopType == TweenLoopType.Yoyo)
                {
                    Reverse = !Reverse;
                }
            }
        }
    }

    /// <summary>Stops where it is.</summary>
    public void Kill() => _duration = 0f;

    /// <summary>Stops where it is.</summary>
    public virtual void ForceComplete() => _duration = 0f;

    public TweenLerp<int> CreateTween(int start, int end) => new(start, end, IntLerp, this);

    public TweenLerp<float> CreateTween(float start, float end) => new(start, end, FloatLerp, this);

    public TweenLerp<Vector2> CreateTween(Vector2 start, Vector2 end) => new(start, end, Vector2Lerp, this);

    public TweenLerp<Vector3> CreateTween(Vector3 start, Vector3 end) => new(start, end, Vector3Lerp, this);

    public TweenLerp<Quaternion> CreateTween(Quaternion start, Quaternion end) => new(start, end, QuaternionLerp, this);

    public TweenLerp<Color> CreateTween(Color start, Color end) => new(start, end, ColorLerp, this);

    public TweenLerp<T> CreateTween<T>(T start, T end, TweenLerp<T>.Lerp lerpfn) => new(start, end, lerpfn, this);

    /// <summary>Normalised linear interpolation of rotations, t clamped to 0..1.</summary>
    private static Quaternion QuaternionLerp(Quaternion start, Quaternion end, float t) => Quaternion.Lerp(start, end, MathX.Clamp01(t));
}

/// <summary>
/// A tweener with a one-shot completion callback, curves chosen by number with their default parameters, and
/// curves drawn as animation curves. The callback fires once, from the first update (or completion query) after
/// the end; a tween that the callback restarts goes on playing.
/// </summary>
public class SimpleTweenerEx : SimpleTweener
{
    public EasingComplete? onComplete;
    public object[]? onCompleteParms;
    public AnimationCurve? animCurve;

    private EasingPosition? animCurveEasing;

    /// <summary>Curves by number; the spelling of the members is kept as the game writes it.</summary>
    public enum EasingType
    {
        LinearEasing = 0,
        LinearEasingInOut = 1,
        QuadEasingIn = 2,
        QuadEasingOut = 3,
        QuadEasingInOut = 4,
        CircEasingIn = 5,
        CircEasingOut = 6,
        CircEasingInOut = 7,
        ExpoEasingIn = 8,
        ExpoEasingOut = 9,
        ExpoEasingInOut = 10,
        ElasticEasginIn = 11,
        ElasticEasginOut = 12,
        ElasticEasginInOut = 13,
        BackEasginIn = 14,
        BackEasginOut = 15,
        BackEasginInOut = 16,
        BounceEasingIn = 17,
        BounceEasingOut = 18,
        BounceEasingInOut = 19,
    }

    public override bool Completed
    {
        get
        {
            if (duration > 0f && elapsed > duration)
            {
                duration = 0f;
                if (onComplete is null)
                {
                    return true;
                }

                onComplete(onCompleteParms);
            }

            return base.Completed;
        }
    }

    /// <summary>The curve of a number (any other number gives the linear one).</summary>
    public static EasingPosition CurveOf(EasingType easingType) => easingType switch
    {
        EasingType.LinearEasing => LinearEasing,
        EasingType.LinearEasingInOut => LinearEasingInOut,
        EasingType.QuadEasingIn => QuadEasingIn,
        EasingType.QuadEasingOut => QuadEasingOut,
        EasingType.QuadEasingInOut => QuadEasingInOut,
        EasingType.CircEasingIn => CircEasingIn,
        EasingType.CircEasingOut => CircEasingOut,
        EasingType.CircEasingInOut => CircEasingInOut,
        EasingType.ExpoEasingIn => ExpoEasingIn,
        EasingType.ExpoEasingOut => ExpoEasingOut,
        EasingType.ExpoEasingInOut => ExpoEasingInOut,
        EasingType.ElasticEasginIn => ElasticEasingIn,
        EasingType.ElasticEasginOut => ElasticEasingOut,
        EasingType.ElasticEasginInOut => ElasticEasingInOut,
        EasingType.BackEasginIn => BackEasingIn,
        EasingType.BackEasginOut => BackEasingOut,
        EasingType.BackEasginInOut => BackEasingInOut,
        EasingType.BounceEasingIn => BounceEasingIn,
        EasingType.BounceEasingOut => BounceEasingOut,
        EasingType.BounceEasingInOut => BounceEasingInOut,
        _ => LinearEasing,
    };

    /// <summary>The curve of a number with its default parameters.</summary>
    public void Reset(float d, EasingType easingType, EasingComplete? comp = null, object[]? onCompleteParms = null) =>
        Reset(d, CurveOf(easingType), comp, onCompleteParms);

    /// <summary>The given curve with its default parameters (0 and 0 for curves without defaults).</summary>
    public void Reset(float d, EasingPosition? fn, EasingComplete? comp = null, object[]? onCompleteParms = null)
    {
        Vector2 p = fn is not null && DEF_PARAM.TryGetValue(fn, out Vector2 def) ? def : Vector2.Zero;
        Reset(d, fn, p.X, p.Y, comp, onCompleteParms);
    }

    public void Reset(float d, EasingPosition? fn, float overshoot_amplitude, float period, EasingComplete? comp = null, object[]? onCompleteParms = null)
    {
        base.Reset(d, fn, overshoot_amplitude, period);
        onComplete = comp;
        this.onCompleteParms = onCompleteParms;
        animCurve = null;
    }

    /// <summary>Progress follows the animation curve sampled at the time into the pass over the duration.</summary>
    public void Reset(float d, AnimationCurve? animCurve, EasingComplete? comp = null, object[]? onCompleteParms = null)
    {
        animCurveEasing ??= EvaluateAnimCurve;
        base.Reset(d, animCurve is null ? null : animCurveEasing, 0f, 0f);
        onComplete = comp;
        this.onCompleteParms = onCompleteParms;
        this.animCurve = animCurve;
    }

    public void Shake(float d, float amplitude, float period, EasingComplete? comp = null, object[]? onCompleteParms = null)
    {
        Reset(d, ElasticEasingOut, amplitude, period, comp, onCompleteParms);
        SwapStartEnd = true;
    }

    /// <summary>Stops at once and fires the completion callback when there is one.</summary>
    public override void ForceComplete()
    {
        duration = 0f;
        onComplete?.Invoke(onCompleteParms);
    }

    /// <summary>The animation curve's value at t (0 without a curve).</summary>
    public float GetAnimCurveEvaluated(float t) => animCurve?.Evaluate(t) ?? 0f;

    private float EvaluateAnimCurve(float s, float e, float deltaTime, float d, float overshoot_amplitude, float period) =>
        s + ((e - s) * GetAnimCurveEvaluated(d == 0f ? 1f : deltaTime / d));
}

/// <summary>
/// A value between a start and an end, driven by a shared tweener's progress; read <see cref="Value"/> each frame.
/// <code>
/// var scale = tweener.CreateTween(0.8f, 1f);   // TweenLerp&lt;float&gt;
/// tweener.Update(Time.UnscaledDeltaTime);
/// go.LocalScale = new Vector3(scale.Value);
/// </code>
/// </summary>
public struct TweenLerp<T>
{
    public bool enabled;
    public T start;
    public T end;
    public Lerp lerp;
    public SimpleTweener tweener;

    public TweenLerp(T start, T end, Lerp lerp, SimpleTweener tweener)
    {
        enabled = true;
        this.start = start;
        this.end = end;
        this.lerp = lerp;
        this.tweener = tweener;
    }

    public delegate T Lerp(T start, T end, float t);

    public readonly T Start => start;

    public readonly T End => end;

    public readonly SimpleTweener Tweener => tweener;

    /// <summary>The interpolation at the tweener's progress, start and end exchanged when it says so.</summary>
    public readonly T Value => tweener.SwapStartEnd ? lerp(end, start, tweener.LastLerp) : lerp(start, end, tweener.LastLerp);
}

/// <summary>A tweener that carries its own value and calls back with it on every update.</summary>
public class SimpleTween<T> : SimpleTweener
{
    public TweenLerp<T>.Lerp lerpfn;
    public TweenLerp<T> tweenLerp;
    public Action<T>? onUpdate;

    public SimpleTween(TweenLerp<T>.Lerp lerpfn)
    {
        this.lerpfn = lerpfn;
        tweenLerp = new TweenLerp<T>(default!, default!, lerpfn, this);
    }

    public T Start => tweenLerp.start;

    public T End => tweenLerp.end;

    public T Value => tweenLerp.Value;

    public void Tween(float delay, float duration, EasingPosition? easingfn, T start, T end, Action<T>? onUpdate) =>
        Tween(delay, duration, easingfn, 0f, 0f, start, end, onUpdate);

    public void Tween(float delay, float duration, EasingPosition? easingfn, float overshoot_amplitude, float period, T start, T end, Action<T>? onUpdate)
    {
        Reset(duration, easingfn, overshoot_amplitude, period);
        Delay(delay);
        tweenLerp = new TweenLerp<T>(start, end, lerpfn, this);
        this.onUpdate = onUpdate;
    }

    public void Shake(float delay, float duration, T start, T end, Action<T>? onUpdate)
    {
        Shake(duration, 0.1f, 0.12f);
        Delay(delay);
        tweenLerp = new TweenLerp<T>(start, end, lerpfn, this);
        this.onUpdate = onUpdate;
    }

    public override void Update(float deltaTime)
    {
        base.Update(deltaTime);
        onUpdate?.Invoke(Value);
    }
}
