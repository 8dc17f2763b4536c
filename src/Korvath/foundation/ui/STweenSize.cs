/*
 * Resizes a layout rectangle from start to end by writing its SizeDelta. Without a RectTransform a
 * play logs an error and builds no tween, while UpdateValue and Restore leave the size alone.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>Tweens the size of the element's layout rectangle.</summary>
public class STweenSize : STweenBase<Vector2>
{
    internal const string NoRectMessage = "STWeenSizeX must with RectTransform component";

    protected RectTransform? rectTransform;

    public override void Restore()
    {
        base.Restore();
        UpdateValue(start);
    }

    protected override void Awake() => rectTransform = GetComponent<RectTransform>();

    protected override void UpdateValue(Vector2 value)
    {
        if (rectTransform is not null)
        {
            rectTransform.SizeDelta = value;
        }
    }

    protected override void PlayTween()
    {
        rectTransform = GetComponent<RectTransform>();
        base.PlayTween();
        if (rectTransform is null)
        {
            Debug.LogError(NoRectMessage);
            // Clears the tween of an earlier play, which would otherwise stay in the field after
            // this early return.
            tweenValue = default;
            return;
        }

        tweenValue = tweener.CreateTween(start, end);
    }
}
