using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// Tweens the z of the element's local position. On an element with a layout rectangle the write puts the 2D
/// anchored position back unchanged, so such an element does not move.
/// </summary>
public class STweenPositionZ : STweenBase<float>
{
    protected RectTransform? rectT;

    public float Value => GameObject.LocalPosition.Z;

    public override void Restore()
    {
        base.Restore();
        UpdateValue(start);
    }

    protected override void Awake() => rectT = GetComponent<RectTransform>();

    protected override void UpdateValue(float value)
    {
        if (rectT is not null)
        {
            rectT.AnchoredPosition = rectT.AnchoredPosition;
        }
        else
        {
            Vector3 p = GameObject.LocalPosition;
            GameObject.LocalPosition = new Vector3(p.X, p.Y, value);
        }
    }

    protected override void PlayTween()
    {
        rectT = GetComponent<RectTransform>();
        base.PlayTween();
        tweenValue = tweener.CreateTween(start, end);
    }
}
