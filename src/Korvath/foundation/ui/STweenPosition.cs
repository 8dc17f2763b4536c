/*
 * Moves an element from start to end in three dimensions. PlayTween builds the tween, and
 * UpdateValue writes each position to the target that rectT selects; Value reads from that same
 * target.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>Tweens the element's 3D anchored position when it has a layout rectangle, else its local position.</summary>
public class STweenPosition : STweenBase<Vector3>
{
    protected RectTransform? rectT;

    public Vector3 Value => rectT is not null ? rectT.AnchoredPosition3D : GameObject.LocalPosition;

    public override void Restore()
    {
        base.Restore();
        UpdateValue(start);
    }

    protected override void Awake() => rectT = GetComponent<RectTransform>();

    protected override void UpdateValue(Vector3 value)
    {
        if (rectT is not null)
        {
            rectT.AnchoredPosition3D = value;
        }
        else
        {
            GameObject.LocalPosition = value;
        }
    }

    protected override void PlayTween()
    {
        // Fetched again on each play, so a RectTransform added after Awake becomes the target.
        rectT = GetComponent<RectTransform>();
        base.PlayTween();
        tweenValue = tweener.CreateTween(start, end);
    }
}
