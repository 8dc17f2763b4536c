using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The dimmed full-screen backdrop behind a popup. It fades to <see cref="alphaValue"/> over half the popup's
/// duration and back out when the popup closes. It takes the pointer from the moment its popup starts to show, so
/// a quick second tap cannot reach the screen below, and lets it through again once its fade-out has finished
/// (at once for a zero-length fade).
/// </summary>
public class UEPopupBackground : Component
{
    private static readonly object[] NoParams = Array.Empty<object>();

    /// <summary>Opacity of the dimmed backdrop.</summary>
    public float alphaValue = 0.8f;

    protected SimpleTweenerEx alphaTweener = new();
    protected TweenLerp<float> alphaTweenValue;
    protected CanvasGroup? canvasGroup;

    private EasingComplete? onShown;
    private EasingComplete? onHidden;

    public void Show(float tweenDuration)
    {
        canvasGroup = GameObject.GetOrAddComponent<CanvasGroup>();
        canvasGroup.Alpha = 0f;
        canvasGroup.BlocksRaycasts = true;
        canvasGroup.Interactable = true;
        GameObject.SetActive(true);
        onShown ??= OnCompleteShow;
        alphaTweener.Reset(tweenDuration * 0.5f, SimpleTweenerEx.EasingType.LinearEasing, onShown, NoParams);
        alphaTweenValue = alphaTweener.CreateTween(0f, alphaValue);
        if (tweenDuration <= 0f)
        {
            canvasGroup.Alpha = alphaValue;
            OnCompleteShow(NoParams);
        }
    }

    public void Hide(float tweenDuration)
    {
        onHidden ??= OnCompleteHide;
        alphaTweener.Reset(tweenDuration * 0.5f, SimpleTweenerEx.EasingType.LinearEasing, onHidden, NoParams);
        alphaTweenValue = alphaTweener.CreateTween(alphaValue, 0f);
        if (tweenDuration <= 0f)
        {
            if (canvasGroup is not null)
            {
                canvasGroup.Alpha = 0f;
            }

            OnCompleteHide(NoParams);
        }
    }

    protected virtual void OnCompleteShow(object[]? onCompleteParms)
    {
        if (canvasGroup is not null)
        {
            canvasGroup.BlocksRaycasts = true;
            canvasGroup.Interactable = true;
        }
    }

    protected virtual void OnCompleteHide(object[]? onCompleteParms)
    {
        if (canvasGroup is not null)
        {
            canvasGroup.BlocksRaycasts = false;
            canvasGroup.Interactable = false;
        }
    }

    protected override void Update()
    {
        if (alphaTweener.Completed)
        {
            return;
        }

        alphaTweener.Update(Time.UnscaledDeltaTime);
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = alphaTweenValue.Value;
        }
    }
}
