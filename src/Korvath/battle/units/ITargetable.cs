using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>What a fighter offers to attackers, healers, charms, stuns and battle scenes.</summary>
public interface ITargetable
{
    /// <summary>Takes a hit from the attacker <paramref name="t"/>; returns the damage dealt (0 when nothing changed).</summary>
    long SetDamage(GameObject? t, long damage, float ignoreDefRate);

    /// <summary>Restores hit points; returns how many were restored.</summary>
    long SetHeal(long heal);

    /// <summary>Charms the unit for <paramref name="sec"/> whole seconds, showing <paramref name="fxObj"/> over it.</summary>
    void SetFascinated(GameObject? fxObj, int sec);

    /// <summary>Ends the charm.</summary>
    void UnFascinated();

    /// <summary>The unit's scene node, or null once its object is destroyed.</summary>
    GameObject? GetTransform();

    int GetId();

    int GetIndex();

    bool IsTargetable();

    bool IsInvincible();

    Vector2 GetSpawnOffset();

    float GetHpRate();

    bool IsBoss();

    void SetStun(float sec);

    void AddDefDownRate(float rate);
}
