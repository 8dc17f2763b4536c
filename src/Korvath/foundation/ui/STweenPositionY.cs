/*
 * Moves an element along Y only, taking the target from rectT for reads and writes alike.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>Tweens the Y of the element's anchored position (with a layout rectangle) or of its local position; the rest stays.</summary>
public class STweenPositionY : STweenBase<float>
{
    protected RectTransform? rectT;

    public float Value => rectT is not null ? rectT.AnchoredPosition.Y : GameObject.LocalPosition.Y;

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
            // Read, change one axis, write back: with the anchored position at (3, 5), a value of
            // 8 gives (3, 8), and an X set elsewhere between two writes is kept.
            Vector2 p = rectT.AnchoredPosition;
            p.Y = value;
            rectT.AnchoredPosition = p;
        }
        else
        {
            Vector3 p = GameObject.LocalPosition;
            p.Y = value;
            GameObject.LocalPosition = p;
        }
    }

    protected override void PlayTween()
    {
        // Refreshed on each play, since the rectangle may have come or gone since Awake.
        rectT = GetComponent<RectTransform>();
        base.PlayTween();
        tweenValue = tweener.CreateTween(start, end);
    }
}
