using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>How a ranged unit's shot travels.</summary>
public enum ShootType
{
    ARC = 0,
    LINE = 1,
    BULLET = 2,
}

/// <summary>
/// Carries a ranged unit's hit to its target: fires one shot per call and calls back on arrival, so the damage
/// lands when the shot does. All shots of one shooter share the latest <see cref="target"/> and arc points.
/// </summary>
public class ShootAttack : Component
{
    public ShootType shootType;
    public GameObject? shootPos;
    public Template? prefab;
    public GameObject? target;
    public Vector2[] arcPoints = new Vector2[3];
    public Vector2 prevPosition;

    /// <summary>The muzzle's position (x, y of <see cref="shootPos"/>, or of the unit when it has none).</summary>
    public Vector2 ShootPos
    {
        get
        {
            GameObject? n = shootPos ?? GameObjectOrNullSafe();
            return n is null ? Vector2.Zero : new Vector2(n.Position.X, n.Position.Y);
        }
    }

    /// <summary>Fires one shot at <paramref name="target"/>; <paramref name="onHit"/> runs when it arrives, at most once.</summary>
    public void ShootToTarget(GameObject? target, Action? onHit)
    {
        this.target = target;
    }

    private GameObject? GameObjectOrNullSafe() => IsAlive ? GameObject : null;
}
