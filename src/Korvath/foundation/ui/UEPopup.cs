using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>Run after a popup has finished hiding, right before it is destroyed.</summary>
public delegate void DelOnCompleteHide();

/// <summary>
/// Base of every popup. A popup is built from its stored template ("UI/Popups/" + its class name) by its class's
/// static <c>ShowPop</c>, fades (and optionally springs) its body in over a dimmed backdrop on real time, closes with
/// a shorter fade and shrink, and destroys itself once hidden.
/// <code>
/// public sealed partial class RewardPop : UEPopup
/// {
///     public static RewardPop? ShowPop(int coins)
///     {
///         RewardPop? pop = GetInstantiateComponent&lt;RewardPop&gt;("UI/Popups/RewardPop");
///         pop?.Fill(coins);
///         pop?.Show(DEFAULT_TWEEN_DURATION, true);
///         return pop;
///     }
/// }
/// </code>
/// </summary>
public class UEPopup : Component
{
    /// <summary>The show and hide duration every popup passes.</summary>
    public const float DEFAULT_TWEEN_DURATION = 0.2f;

    private static readonly object[] NoParams = Array.Empty<object>();

    /// <summary>Number of popup components enabled now.</summary>
    public static int popupCount;

    /// <summary>The popup created last.</summary>
    public static UEPopup? instance;

    public UEPopupBackground? darkBackground;

    /// <summary>The part that fades and scales; it carries a canvas group.</summary>
    public RectTransform? popBody;

    public Camera[]? cameras;

    /// <summary>A backdrop tap and the back key may close the popup once it is fully shown.</summary>
    public bool canBackgroundClose = true;

    public DelOnCompleteHide? onCompleteHide;

    protected SimpleTweenerEx bodyScaleTweener = new();
    protected TweenLerp<Vector3> bodyScaleTweenValue;
    protected Vector3 bodyScaleBeginValue = Vector3.Zero;
    protected Vector3 bodyScaleEndValue = Vector3.One;
    protected SimpleTweenerEx alphaTweener = new();
    protected TweenLerp<float> alphaTweenValue;
    protected bool showing;
    protected bool completeShow;
    protected bool completeHide;
    protected bool initialized;
    protected CanvasGroup? bodyCanvasGroup;

    private EasingComplete? onCompleteShowCall;
    private EasingComplete? onCompleteHideCall;

    // A zero-length fade has no tween to finish it: the popup takes its end look at once and completes next frame.
    private bool finishShowNextFrame;
    private bool finishHideNextFrame;

    /// <summary>No popup open, none current (an engine reset).</summary>
    internal static void ResetState()
    {
        popupCount = 0;
        instance = null;
    }

    public static bool HasPopup => popupCount > 0;

    public bool Showing => showing;

    public bool CompleteShow => completeShow;

    public bool CompleteHide => completeHide;

    /// <summary>Always false.</summary>
    public virtual bool Closeable => false;

    /// <summary>Builds the template at <paramref name="path"/> and returns its popup of type T; null when the path is not registered.</summary>
    public static T? GetInstantiateComponent<T>(string path)
        where T : UEPopup
    {
        GameObject? go = Templates.Instantiate(path);
        return Remember<T>(go, path);
    }

    /// <summary>The same from a template reference.</summary>
    public static T? GetInstantiateComponent<T>(Template template)
        where T : UEPopup
    {
        GameObject? go = template.Instantiate();
        return Remember<T>(go, template.Path);
    }

    /// <summary>Hides every active popup with the usual animation.</summary>
    public static void HideAll()
    {
        foreach (UEPopup p in Objects.FindAll<UEPopup>())
        {
            p.Hide(DEFAULT_TWEEN_DURATION, true);
        }
    }

    /// <summary>Removes every active popup at once, without animation (they stop counting at once).</summary>
    public static void HideAllForReset()
    {
        foreach (UEPopup p in Objects.FindAll<UEPopup>())
        {
            if (p.IsAlive())
            {
                p.GameObject.SetActive(false);
                Objects.Destroy(p.GameObject);
            }
        }
    }

    public void SetOnCompleteHide(DelOnCompleteHide? callback) => onCompleteHide = callback;

    /// <summary>The largest depth among <see cref="cameras"/>, from -100.</summary>
    public float GetCameraDepthMax()
    {
        float max = -100f;
        if (cameras is not null)
        {
            foreach (Camera c in cameras)
            {
                if (c is not null && c.Depth > max)
                {
                    max = c.Depth;
                }
            }
        }

        return max;
    }

    public void SetCameraDepth(float startDepth)
    {
        if (cameras is null)
        {
            return;
        }

        for (int i = 0; i < cameras.Length; i++)
        {
            if (cameras[i] is not null)
            {
                cameras[i].Depth = startDepth + i;
            }
        }
    }

    /// <summary>Opens the popup: backdrop in over half the duration, body faded in (and sprung from 0 when asked) over the whole.</summary>
    public virtual void Show(float tweenDuration, bool usingScaleAnim)
    {
        if (!initialized)
        {
            GameObject.SetActive(true);
            if (popBody is not null)
            {
                bodyCanvasGroup = popBody.GameObject.GetOrAddComponent<CanvasGroup>();
                bodyCanvasGroup.Alpha = 0f;
                if (usingScaleAnim)
                {
                    popBody.GameObject.LocalScale = Vector3.Zero;
                }
            }

            initialized = true;
        }

        darkBackground?.Show(tweenDuration);
        if (usingScaleAnim)
        {
            bodyScaleTweener.Reset(tweenDuration, SimpleTweenerEx.EasingType.BackEasginInOut, null, null);
            bodyScaleTweenValue = bodyScaleTweener.CreateTween(bodyScaleBeginValue, bodyScaleEndValue);
        }

        onCompleteShowCall ??= p => OnCompleteShow(p);
        alphaTweener.Reset(tweenDuration, SimpleTweenerEx.EasingType.LinearEasing, onCompleteShowCall, NoParams);
        alphaTweenValue = alphaTweener.CreateTween(0f, 1f);
        showing = true;
        finishHideNextFrame = false;
        finishShowNextFrame = tweenDuration <= 0f;
        if (finishShowNextFrame)
        {
            SetBodyLook(1f, usingScaleAnim ? bodyScaleEndValue : null);
        }
    }

    /// <summary>Closes the popup in half the duration; nothing when it is not showing.</summary>
    public virtual void Hide(float tweenDuration, bool usingScaleAnim)
    {
        if (!showing)
        {
            return;
        }

        darkBackground?.Hide(tweenDuration);
        if (usingScaleAnim)
        {
            bodyScaleTweener.Reset(tweenDuration * 0.5f, SimpleTweenerEx.EasingType.BackEasginIn, null, null);
            bodyScaleTweenValue = bodyScaleTweener.CreateTween(bodyScaleEndValue, bodyScaleBeginValue);
        }

        onCompleteHideCall ??= p => OnCompleteHide(p);
        alphaTweener.Reset(tweenDuration * 0.5f, SimpleTweenerEx.EasingType.LinearEasing, onCompleteHideCall, NoParams);
        alphaTweenValue = alphaTweener.CreateTween(1f, 0f);
        showing = false;
        initialized = false;
        finishShowNextFrame = false;
        finishHideNextFrame = tweenDuration <= 0f;
        if (finishHideNextFrame)
        {
            SetBodyLook(0f, usingScaleAnim ? bodyScaleBeginValue : null);
        }
    }

    /// <summary>The close button: the cancel sound, then the usual hide.</summary>
    public virtual void OnClickClose()
    {
        SoundManager.Instance?.PlayCancel();
        Hide(DEFAULT_TWEEN_DURATION, true);
    }

    /// <summary>A tap on the backdrop closes a fully shown popup that allows it.</summary>
    public virtual void OnClickDarkBackground()
    {
        if (!canBackgroundClose || !completeShow || !showing)
        {
            return;
        }

        SoundManager.Instance?.PlayCancel();
        Hide(DEFAULT_TWEEN_DURATION, true);
    }

    /// <summary>The opening fade has finished.</summary>
    public virtual void OnCompleteShow(object[]? onCompleteParms) => completeShow = true;

    /// <summary>The closing fade has finished: deactivate, run <see cref="onCompleteHide"/>, destroy. Runs once.</summary>
    public virtual void OnCompleteHide(object[]? onCompleteParms)
    {
        if (completeHide)
        {
            return;
        }

        completeHide = true;
        if (this.IsAlive())
        {
            GameObject.SetActive(false);
        }

        onCompleteHide?.Invoke();
        if (this.IsAlive())
        {
            Objects.Destroy(GameObject);
        }
    }

    protected override void Start()
    {
    }

    protected override void Update()
    {
        if (finishShowNextFrame)
        {
            finishShowNextFrame = false;
            OnCompleteShow(NoParams);
        }

        if (finishHideNextFrame)
        {
            finishHideNextFrame = false;
            OnCompleteHide(NoParams);
            return;
        }

        if (!bodyScaleTweener.Completed)
        {
            bodyScaleTweener.Update(Time.UnscaledDeltaTime);
            if (popBody is not null && bodyScaleTweenValue.tweener is not null)
            {
                popBody.GameObject.LocalScale = bodyScaleTweenValue.Value;
            }
        }

        if (!alphaTweener.Completed)
        {
            alphaTweener.Update(Time.UnscaledDeltaTime);
            if (bodyCanvasGroup is not null && alphaTweenValue.tweener is not null)
            {
                bodyCanvasGroup.Alpha = alphaTweenValue.Value;
            }
        }

        if (IsBackKeyHeld() && canBackgroundClose && completeShow && showing)
        {
            Hide(DEFAULT_TWEEN_DURATION, true);
        }
    }

    protected override void OnEnable() => popupCount++;

    protected override void OnDisable() => popupCount--;

    /// <summary>The back key (Escape on the desktop) is held down in this frame.</summary>
    protected static bool IsBackKeyHeld() => Input.GetKey(Key.Escape);

    private void SetBodyLook(float alpha, Vector3? scale)
    {
        if (bodyCanvasGroup is not null)
        {
            bodyCanvasGroup.Alpha = alpha;
        }

        if (scale is Vector3 s && popBody is not null)
        {
            popBody.GameObject.LocalScale = s;
        }
    }

    private static T? Remember<T>(GameObject? go, string path)
        where T : UEPopup
    {
        if (go is null)
        {
            return null;
        }

        T? pop = go.GetComponent<T>() ?? go.GetComponentInChildren<T>(true);
        if (pop is null)
        {
            Debug.LogError("UEPopup: template " + path + " has no " + typeof(T).Name);
            Objects.Destroy(go);
            return null;
        }

        instance = pop;
        return pop;
    }
}
