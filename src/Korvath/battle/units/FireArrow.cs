using Korvath.Engine;
using ObjectPool;

namespace Korvath;

/// <summary>The elf's piercing arrow: flies straight along the field and hits every enemy it passes once.</summary>
public class FireArrow : PoolObject
{
    public GameObject? t;
    public List<ITargetable> damaged = new();
    public HeroTeam team;
    public long attackedDamage;

    /// <summary>Arms a freshly taken arrow.</summary>
    public void SetData(HeroTeam team, GameObject? t, long damage)
    {
        this.team = team;
        this.t = t;
        attackedDamage = damage;
        damaged = new List<ITargetable>();
    }

    /// <summary>Gives the arrow back to its pool.</summary>
    public void Finish() => ReturnObject();
}
