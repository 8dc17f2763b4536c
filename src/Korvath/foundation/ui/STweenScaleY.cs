using System.Numerics;

namespace Korvath;

/// <summary>Tweens the Y of the element's local scale; the other axes stay.</summary>
public class STweenScaleY : STweenBase<float>
{
    public override void Restore()
    {
        base.Restore();
        UpdateValue(start);
    }

    protected override void UpdateValue(float value)
    {
        Vector3 s = GameObject.LocalScale;
        s.Y = value;
        GameObject.LocalScale = s;
    }

    protected override void PlayTween()
    {
        base.PlayTween();
        tweenValue = tweener.CreateTween(start, end);
    }
}
