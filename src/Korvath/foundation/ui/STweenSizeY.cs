using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>Tweens the height of the element's layout rectangle, the width kept.</summary>
public class STweenSizeY : STweenBase<float>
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
            s.Y = value;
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
