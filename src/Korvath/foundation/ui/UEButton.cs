using System.Collections;
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>How a <see cref="UEButton"/> answers a press.</summary>
public enum UEReactionType
{
    /// <summary>A plain button: no press look of its own.</summary>
    None = 0,

    /// <summary>Squashes while held and wobbles back after release.</summary>
    Jelly = 1,

    /// <summary>Swells a little while held.</summary>
    Punch = 11,
}

/// <summary>
/// The game's standard button: a press reaction on real time (a jelly squash or a punch swell) and a click that
/// fires on release unless the finger slid off while pressed. Nothing reacts while the button is not interactable
/// or not active.
/// <code>
/// var button = go.AddComponent&lt;UEButton&gt;();
/// button.ReactionType = UEReactionType.Jelly;
/// button.OnClick.AddListener(OnClickBuy);
/// </code>
/// </summary>
public class UEButton : Button
{
    public UEReactionType reactionType;

    /// <summary>The button's resting local scale.</summary>
    protected Vector3 localScale;

    protected SimpleTweener tweenScaleX = new();
    protected SimpleTweener tweenScaleY = new();
    protected TweenLerp<float> tweenScaleXValue;
    protected TweenLerp<float> tweenScaleYValue;
    protected bool cancelClick;
    protected bool clickInvoked;
    protected bool buttonPressed;

    public UEReactionType ReactionType
    {
        get => reactionType;
        set => reactionType = value;
    }

    /// <summary>The click of a release in place: fires the click listeners once, unless the press was cancelled.</summary>
    public void ForceClick()
    {
        if (cancelClick || clickInvoked || !IsInteractable())
        {
            return;
        }

        clickInvoked = true;
        OnClick.Invoke();
    }

    public override void OnPointerDown(PointerEventData e)
    {
        if (reactionType == UEReactionType.None || !IsInteractable())
        {
            return;
        }

        base.OnPointerDown(e);
        buttonPressed = true;
        cancelClick = false;
        clickInvoked = false;
        if (reactionType == UEReactionType.Punch)
        {
            SetScaleTween(0.15f, 1f, 1.1f, 1f, 1.1f);
        }
        else if (reactionType == UEReactionType.Jelly)
        {
            SetScaleTween(0.15f, 1f, 1.248f, 1f, 0.904f);
        }
    }

    public override void OnPointerUp(PointerEventData e)
    {
        if (reactionType == UEReactionType.None)
        {
            return;
        }

        if (cancelClick)
        {
            // A cancelled press does nothing at release, but the widget no longer counts as held down.
            ClearPointerDown();
            return;
        }

        base.OnPointerUp(e);
        bool wasPressed = buttonPressed;
        buttonPressed = false;
        if (!IsInteractable())
        {
            // A button that stopped taking input while held only settles back.
            if (wasPressed)
            {
                ReturnToNormal();
            }

            return;
        }

        if (reactionType == UEReactionType.Punch)
        {
            ReturnToNormal();
        }
        else if (reactionType == UEReactionType.Jelly)
        {
            StartRoutine(JellyRoutine());
        }
    }

    public override void OnPointerExit(PointerEventData e)
    {
        if (reactionType == UEReactionType.None)
        {
            return;
        }

        base.OnPointerExit(e);
        if (buttonPressed)
        {
            buttonPressed = false;
            cancelClick = true;
            ReturnToNormal();
        }
    }

    public override void OnPointerClick(PointerEventData e)
    {
        if (reactionType == UEReactionType.None)
        {
            base.OnPointerClick(e);
            return;
        }

        clickInvoked = false;
        ForceClick();
    }

    protected override void Start() => localScale = GameObject.LocalScale;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (localScale == Vector3.Zero)
        {
            localScale = GameObject.LocalScale;
        }
        else
        {
            GameObject.LocalScale = localScale;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        tweenScaleX.duration = 0f;
        tweenScaleY.duration = 0f;
        buttonPressed = false;
        if (localScale != Vector3.Zero)
        {
            GameObject.LocalScale = localScale;
        }
    }

    protected override void Update()
    {
        if (tweenScaleX.Completed)
        {
            return;
        }

        tweenScaleX.Update(Time.UnscaledDeltaTime);
        tweenScaleY.Update(Time.UnscaledDeltaTime);
        GameObject.LocalScale = new Vector3(Hundredths(tweenScaleXValue.Value), Hundredths(tweenScaleYValue.Value), 1f);
    }

    /// <summary>Both axes back to 1 over 0.2 s from where they are now.</summary>
    protected void ReturnToNormal()
    {
        float x = tweenScaleXValue.tweener is null ? GameObject.LocalScale.X : tweenScaleXValue.Value;
        float y = tweenScaleYValue.tweener is null ? GameObject.LocalScale.Y : tweenScaleYValue.Value;
        SetScaleTween(0.2f, x, 1f, y, 1f);
    }

    protected void SetScaleTween(float duration, float fromX, float toX, float fromY, float toY)
    {
        tweenScaleX.Reset(duration, EasingObject.LinearEasing);
        tweenScaleY.Reset(duration, EasingObject.LinearEasing);
        tweenScaleXValue = tweenScaleX.CreateTween(fromX, toX);
        tweenScaleYValue = tweenScaleY.CreateTween(fromY, toY);
    }

    private static readonly (float Duration, float FromX, float ToX, float FromY, float ToY, float Wait)[] JellySteps =
    {
        (0.1f, 1.248f, 0.92f, 0.904f, 1.12f, 0.15f),
        (0.15f, 0.92f, 1.112f, 1.12f, 0.888f, 0.15f),
        (0.15f, 1.112f, 0.944f, 0.888f, 1f, 0.15f),
        (0.2f, 0.944f, 1.04f, 1f, 0.976f, 0.2f),
        (0.15f, 1.04f, 1f, 0.976f, 1f, 0f),
    };

    private static float Hundredths(float v) => MathF.Round(v / 0.01f, MidpointRounding.ToEven) * 0.01f;

    private IEnumerator JellyRoutine()
    {
        for (int step = 0; step < JellySteps.Length; step++)
        {
            (float duration, float fromX, float toX, float fromY, float toY, float wait) = JellySteps[step];
            SetScaleTween(duration, fromX, toX, fromY, toY);
            if (wait <= 0f)
            {
                yield break;
            }

            // Ends in the first frame in which at least the wait has passed in real time.
            double from = Time.RealtimeSinceStartup;
            while (Time.RealtimeSinceStartup - from < wait)
            {
                yield return null;
            }
        }
    }
}
