using System.Numerics;

namespace Korvath;

/// <summary>Tweens the X of the element's local scale; the other axes stay.</summary>
public class STweenScaleX : STweenBase<float>
{
    public override void Restore()
    {
        base.Restore();
        UpdateValue(start);
    }

    protected override void UpdateValue(float value)
    {
        Vector3 s = GameObject.LocalScale;
        s.X = value;
        GameObject.LocalScale = s;
    }

    protected override void PlayTween()
    {
        base.PlayTween();
        tweenValue = tweener.CreateTween(start, end);
    }
}
