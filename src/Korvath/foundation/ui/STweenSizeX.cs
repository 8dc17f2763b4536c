using System.Numerics;

namespace Korvath;

/// <summary>Tweens the width of the element's layout rectangle, the height kept.</summary>
public class STweenSizeX : STweenSizeAxis
{
    protected override Vector2 WithSide(Vector2 size, float value) => size with { X = value };
}
