using Korvath.Engine;

namespace Korvath;

/// <summary>
/// Base of the tween components: something that can be started and put back to its start. Groups and chains hold
/// tweens of any kind through this type.
/// </summary>
public class STween : Component
{
    public virtual void Begin()
    {
    }

    public virtual void Restore()
    {
    }
}

/// <summary>Starts and restores a set of tweens together, in array order.</summary>
public class STweenGroup : STween
{
    public STween[]? stweens;

    public override void Begin()
    {
        if (stweens is null)
        {
            return;
        }

        foreach (STween t in stweens)
        {
            t?.Begin();
        }
    }

    public override void Restore()
    {
        if (stweens is null)
        {
            return;
        }

        foreach (STween t in stweens)
        {
            t?.Restore();
        }
    }
}

/// <summary>
/// A tween of one property of the own element between <see cref="start"/> and <see cref="end"/>. It plays when
/// enabled with <see cref="playOnStart"/>, on <see cref="Begin()"/> (which also starts <see cref="beginWith"/>), and
/// advances once per frame on real time unless <see cref="unscaledTime"/> is cleared.
/// <code>
/// fade.Begin(0f, 1f, SimpleTweenerEx.EasingType.LinearEasing);   // fade in
/// fade.SetOnComplete(() =&gt; panel.SetActive(false));
/// </code>
/// </summary>
public abstract class STweenBase<T> : STween
{
    private static readonly object[] NoParams = Array.Empty<object>();

    public SimpleTweener.TweenLoopType loopType = SimpleTweener.TweenLoopType.Default;

    /// <summary>Passes to play; 0 or below (the default) plays for ever, so a one-shot tween sets 1.</summary>
    public int loopCount;

    public float duration;
    public float delay;
    public T start = default!;
    public T end = default!;
    public SimpleTweenerEx.EasingType easingType = SimpleTweenerEx.EasingType.LinearEasing;

    /// <summary>Put the property (and the chained tweens) back to the start before playing.</summary>
    public bool restoreBeforeStart = true;

    public bool unscaledTime = true;
    public bool playOnStart;
    public bool inActiveOnComplete;
    public bool useCurve;
    public AnimationCurve? animCurve;
    public List<Action>? onCompleteEvent;

    /// <summary>Tweens started right after this one and restored with it.</summary>
    public STween[]? beginWith;

    protected SimpleTweenerEx tweener = new();
    protected TweenLerp<T> tweenValue;
    protected bool pause;

    private EasingComplete? onCompleteTween;

    public float Delay
    {
        get => delay;
        set => delay = value;
    }

    public float Duration
    {
        get => duration;
        set => duration = value;
    }

    public T End
    {
        get => end;
        set => end = value;
    }

    public bool InActiveOnComplete
    {
        get => inActiveOnComplete;
        set => inActiveOnComplete = value;
    }

    /// <summary>The running tweener (for code that inspects progress).</summary>
    public SimpleTweenerEx Tweener => tweener;

    public override void Begin()
    {
        PlayTween();
        if (beginWith is null)
        {
            return;
        }

        foreach (STween t in beginWith)
        {
            t?.Begin();
        }
    }

    public void Begin(T start, T end, SimpleTweenerEx.EasingType easingType)
    {
        this.start = start;
        this.end = end;
        this.easingType = easingType;
        Begin();
    }

    public override void Restore()
    {
        if (beginWith is null)
        {
            return;
        }

        foreach (STween t in beginWith)
        {
            t?.Restore();
        }
    }

    /// <summary>Ends the tween where it is; the completion runs at once.</summary>
    public void Stop() => tweener.ForceComplete();

    public void Pause() => pause = true;

    public void Resume() => pause = false;

    public bool isPause() => pause;

    /// <summary>Not yet complete (asking may itself fire a completion that is due).</summary>
    public bool IsPlaying() => !tweener.Completed;

    public void AddOnComplete(Action call) => (onCompleteEvent ??= new List<Action>()).Add(call);

    public void SetOnComplete(Action call) => onCompleteEvent = new List<Action> { call };

    /// <summary>Writes a value into the animated property.</summary>
    protected virtual void UpdateValue(T value)
    {
    }

    /// <summary>Restarts the tween from the beginning; the components then bind <see cref="tweenValue"/>.</summary>
    protected virtual void PlayTween()
    {
        if (restoreBeforeStart)
        {
            Restore();
        }

        pause = false;
        onCompleteTween ??= OnCompleteTween;
        if (useCurve)
        {
            tweener.Reset(duration, animCurve, onCompleteTween, NoParams);
        }
        else
        {
            tweener.Reset(duration, easingType, onCompleteTween, NoParams);
        }

        tweener.LoopType(loopType, loopCount);
        tweener.Delay(delay);
    }

    protected virtual void OnCompleteTween(object[]? onCompleteParams)
    {
        if (onCompleteEvent is not null)
        {
            foreach (Action call in onCompleteEvent.ToArray())
            {
                call();
            }
        }

        if (inActiveOnComplete && this.IsAlive())
        {
            GameObject.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        if (playOnStart)
        {
            PlayTween();
        }
    }

    protected override void Start()
    {
    }

    /// <summary>The frame step a tween of this kind advances by when it runs on game time.</summary>
    protected virtual float ScaledFrameTime => Time.DeltaTime;

    protected override void Update()
    {
        if (pause || tweener.Completed)
        {
            return;
        }

        tweener.Update(unscaledTime ? Time.UnscaledDeltaTime : ScaledFrameTime);
        if (tweenValue.tweener is not null)
        {
            UpdateValue(tweenValue.Value);
        }
    }
}
