using Korvath.Engine;

namespace Korvath;

/// <summary>
/// Fades the element: the alpha of its canvas group, or without one the alpha of its UI graphic. The game's code
/// uses it for fades: <c>Begin(0, 1, LinearEasing)</c> fades in, <c>Begin(1, 0, LinearEasing)</c> fades out.
/// </summary>
public class STweenAlpha : STweenBase<float>
{
    protected CanvasGroup? canvasGroup;

    /// <summary>The alpha shown now.</summary>
    public float Value => canvasGroup is not null ? canvasGroup.Alpha : GetComponent<Graphic>()?.Alpha ?? 1f;

    public void SetValue(float alphaValue) => UpdateValue(alphaValue);

    public override void Restore()
    {
        base.Restore();
        UpdateValue(start);
    }

    protected override void Awake() => canvasGroup = GetComponent<CanvasGroup>();

    protected override void UpdateValue(float value)
    {
        if (canvasGroup is { IsAlive: true })
        {
            canvasGroup.Alpha = value;
        }
        else if (GetComponent<Graphic>() is { } g)
        {
            g.Alpha = value;
        }
    }

    protected override void PlayTween()
    {
        base.PlayTween();
        UpdateValue(start);
        tweenValue = tweener.CreateTween(start, end);
    }
}
