using System.Numerics;
using Korvath.Engine;
using ObjectPool;

namespace Korvath;

/// <summary>What a floating number shows.</summary>
public enum DamageType
{
    NONE = -1,
    NORMAL = 0,
    CRITICAL = 1,
    HEAL = 2,
    CRITICAL_HEAL = 3,
}

/// <summary>The floating number of damage dealt or hit points restored; rises, fades and goes back to its pool.</summary>
public class GameDamage : PoolObject
{
    public TextRenderer? text;
    public DamageType damageType;
    public bool readyToShow;
    public float acc;
    public Vector3 startPos;
    public Vector3 targetPos;

    public void SetDamage(long damage, DamageType damageType)
    {
        this.damageType = damageType;
        readyToShow = true;
    }
}
