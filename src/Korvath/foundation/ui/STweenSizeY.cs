using System.Numerics;

namespace Korvath;

/// <summary>Tweens the height of the element's layout rectangle, the width kept.</summary>
public class STweenSizeY : STweenSizeAxis
{
    protected override Vector2 WithSide(Vector2 size, float value) => size with { Y = value };
}
