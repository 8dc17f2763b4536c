using System.Numerics;

namespace Korvath;

/// <summary>Tweens the element's local scale.</summary>
public class STweenScale : STweenBase<Vector3>
{
    public Vector3 Value => GameObject.LocalScale;

    /// <summary>Exchanges start and end, so the next play runs backwards.</summary>
    public void Swap() => (start, end) = (end, start);

    public override void Restore()
    {
        base.Restore();
        GameObject.LocalScale = start;
    }

    protected override void UpdateValue(Vector3 value) => GameObject.LocalScale = value;

    protected override void PlayTween()
    {
        base.PlayTween();
        tweenValue = tweener.CreateTween(start, end);
    }
}
