using System.Numerics;
using Korvath.Engine;
using ObjectPool;

namespace Korvath;

/// <summary>The hero kind whose first blow on each new target ignores part of its defence.</summary>
public class Hero_BeastHunter : Hero
{
    public int lastId;

    /// <summary>A blow on the current target; the first on a target other than the last one ignores the skill value of its defence.</summary>
    public override void RealAttack()
    {
        SoundManager.Instance?.PlaySFX(attackSound);
        if (metaData?.type != ATKType.MELEE || target is null)
        {
            return;
        }

        GameObject? node = target.GetTransform();
        float ignore = 0f;
        int id = node?.InstanceId ?? 0;
        if (node is not null && id != lastId)
        {
            lastId = id;
            ignore = GetSkillValue();
            ObjectPoolManager.Instance?.GetObjectFromPool(PoolObjectType.game_atk_fatal, node.Position + new Vector3(0f, 0.5f, 0f));
        }

        bool isCritical = IsCritical();
        long a = AttackDamage(isCritical);
        long dealt = target.SetDamage(GameObject, a, ignore);
        ShowDamageFx(dealt, target.GetTransform(), isCritical);
    }
}
