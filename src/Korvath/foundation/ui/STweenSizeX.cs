using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>Tweens the width of the element's layout rectangle, the height kept.</summary>
public class STweenSizeX : STweenBase<float>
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
            Vector2 s = rectTransform.SizeDelta;
            s.X = value;
            rectTransform.SizeDelta = s;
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
}
