using System.Numerics;

namespace Korvath;

/// <summary>
/// Tweens the element's local rotation given as Euler angles in degrees. The scene is flat, so only the angle
/// about z turns the element; x and y are carried along for templates that set them.
/// </summary>
public class STweenRotate : STweenBase<Vector3>
{
    public override void Restore()
    {
        base.Restore();
        UpdateValue(start);
    }

    protected override void UpdateValue(Vector3 value) => GameObject.LocalRotation = value.Z;

    protected override void PlayTween()
    {
        UpdateValue(start);
        base.PlayTween();
        tweenValue = tweener.CreateTween(start, end);
    }
}
