using System.Collections;
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The banner for a completed daily mission or record: it slides from <see cref="hidePos"/> to
/// <see cref="showPos"/> in 0.5 s, stays one second and slides back in 0.5 s, on real time. Several banners in a
/// row are shown at the same time; there is no queue and no tap to skip.
/// </summary>
public partial class MissionNoticePop : UEPopup
{
    public const string PATH = "UI/Popups/MissionNoticePop";

    /// <summary>Anchored position (x, y) of the banner when shown.</summary>
    public Vector3 showPos;

    /// <summary>Anchored position (x, y) of the banner when hidden.</summary>
    public Vector3 hidePos;

    public RectTransform? messageRectTransfrom;
    public Label? messageText;
    protected bool canClose;

    public static MissionNoticePop? ShowPop(string msg)
    {
        MissionNoticePop? pop = GetInstantiateComponent<MissionNoticePop>(PATH);
        pop?.Show(msg);
        return pop;
    }

    public void Show(string msg)
    {
        UIText.Set(messageText, msg);
        if (IsActiveAndEnabled)
        {
            StartRoutine(ShowRoutine());
        }
    }

    /// <summary>Moves the banner's anchored position from <paramref name="from"/> to <paramref name="to"/>; the first step runs at once.</summary>
    protected IEnumerator ScaleTo(Vector3 from, Vector3 to, float duration)
    {
        float acc = 0f;
        while (acc < duration)
        {
            acc = MathF.Min(acc + Time.UnscaledDeltaTime, duration);
            if (messageRectTransfrom is not null)
            {
                Vector3 p = Vector3.Lerp(from, to, acc / duration);
                messageRectTransfrom.AnchoredPosition = new Vector2(p.X, p.Y);
            }

            yield return WaitForEndOfFrame.Instance;
        }
    }

    private IEnumerator ShowRoutine()
    {
        const float hold = 1f;
        yield return ScaleTo(hidePos, showPos, 0.5f);
        OnCompleteShow(null);
        canClose = true;
        yield return new WaitForSecondsRealtime(hold);
        yield return ScaleTo(showPos, hidePos, hold * 0.5f);
        OnCompleteHide(null);
    }
}
