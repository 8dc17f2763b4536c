using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>Tweens one side of the element's layout rectangle, the other kept.</summary>
public abstract class STweenSizeAxis : STweenBase<float>
{
    protected RectTransform? rectTransform;

    public override void Restore()
    {
        base.Restore();
        UpdateValue(start);
    }

    protected override void Awake() => rectTransform = GetComponent<RectTransform>();

    protected override void UpdateValue(float value)
    {
        if (rectTransform is not null)
        {
            rectTransform.SizeDelta = WithSide(rectTransform.SizeDelta, value);
        }
    }

    protected override void PlayTween()
    {
        rectTransform = GetComponent<RectTransform>();
        base.PlayTween();
        if (rectTransform is null)
        {
            Debug.LogError(STweenSize.NoRectMessage);
            tweenValue = default;
            return;
        }

        tweenValue = tweener.CreateTween(start, end);
    }

    /// <summary>The size with the tweened side set to <paramref name="value"/>.</summary>
    protected abstract Vector2 WithSide(Vector2 size, float value);
}
