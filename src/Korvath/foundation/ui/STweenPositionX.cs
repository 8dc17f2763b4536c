using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>Tweens the X of the element's anchored position (with a layout rectangle) or of its local position; the rest stays.</summary>
public class STweenPositionX : STweenBase<float>
{
    protected RectTransform? rectT;

    public float Value => rectT is not null ? rectT.AnchoredPosition.X : GameObject.LocalPosition.X;

    public override void Restore()
    {
        base.Restore();
        UpdateValue(start);
    }

    /// <summary>On game time this tween follows the smoothed frame time.</summary>
    protected override float ScaledFrameTime => Time.SmoothDeltaTime;

    protected override void Awake() => rectT = GetComponent<RectTransform>();

    protected override void UpdateValue(float value)
    {
        if (rectT is not null)
        {
            Vector2 p = rectT.AnchoredPosition;
            p.X = value;
            rectT.AnchoredPosition = p;
        }
        else
        {
            Vector3 p = GameObject.LocalPosition;
            p.X = value;
            GameObject.LocalPosition = p;
        }
    }

    protected override void PlayTween()
    {
        rectT = GetComponent<RectTransform>();
        base.PlayTween();
        tweenValue = tweener.CreateTween(start, end);
    }
}
