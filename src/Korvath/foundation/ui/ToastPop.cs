using System.Collections;
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// A short notice that grows in over 0.2 s, holds for its <see cref="Duration"/> and shrinks away over 0.2 s, all
/// on real time. A tap during the hold removes it at once. It has no backdrop and the back key leaves it alone.
/// <code>
/// ToastPop.ShowPop(text, ToastPop.Duration.NORMAL);
/// </code>
/// </summary>
public partial class ToastPop : UEPopup
{
    public const string PATH = "UI/Popups/ToastPop";

    public Label? messageText;

    protected Vector3 hideScale = new(1f, 0f, 1f);
    protected Vector3 showScale = Vector3.One;
    protected bool canClose;

    /// <summary>How long the toast holds: 0.5 s + 0.25 s × the value.</summary>
    public enum Duration
    {
        SHORT = 0,
        NORMAL = 1,
        LONG = 3,
    }

    public bool CanClose => canClose;

    /// <summary>The hold time of a duration, in real seconds.</summary>
    public static float HoldSeconds(Duration duration) => 0.5f + (0.25f * (int)duration);

    public static ToastPop? ShowPop(string msg, Duration duration)
    {
        ToastPop? pop = GetInstantiateComponent<ToastPop>(PATH);
        pop?.Show(msg, duration);
        return pop;
    }

    public void Show(string msg, Duration duration)
    {
        UIText.Set(messageText, msg);
        if (IsActiveAndEnabled)
        {
            StartRoutine(ShowRoutine(duration));
        }
    }

    /// <summary>A tap on the toast: once it has grown in, it goes at once (no shrinking).</summary>
    public void OnClickSkip()
    {
        if (!canClose)
        {
            return;
        }

        StopAllRoutines();
        OnCompleteHide(null);
    }

    /// <summary>Scales the body from <paramref name="from"/> to <paramref name="to"/>; the first step runs at once, the last sets exactly <paramref name="to"/>.</summary>
    protected IEnumerator ScaleTo(Vector3 from, Vector3 to, float duration)
    {
        float acc = 0f;
        while (acc < duration)
        {
            acc = MathF.Min(acc + Time.UnscaledDeltaTime, duration);
            if (popBody is not null)
            {
                popBody.GameObject.LocalScale = Vector3.Lerp(from, to, acc / duration);
            }

            yield return WaitForEndOfFrame.Instance;
        }
    }

    private IEnumerator ShowRoutine(Duration duration)
    {
        float hold = HoldSeconds(duration);
        yield return ScaleTo(hideScale, showScale, 0.2f);
        OnCompleteShow(null);
        canClose = true;
        yield return new WaitForSecondsRealtime(hold);
        yield return ScaleTo(showScale, hideScale, 0.2f);
        OnCompleteHide(null);
    }
}
