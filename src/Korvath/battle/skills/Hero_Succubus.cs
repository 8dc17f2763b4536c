/*
 * Tries the charm in place of the normal attack as long as attackCount is zero, and uses the base
 * attack afterwards. The count rises only when UseSkillEnchant really charms something, so a boss
 * or a target lost during the animation leaves the charm for a later attack. Both Init overloads
 * make it available again.
 */
using System.Collections;
using System.Numerics;
using Korvath.Engine;
using ObjectPool;

namespace Korvath;

/// <summary>The hero kind that charms its first non-boss target for the skill value in seconds, then attacks plainly.</summary>
public class Hero_Succubus : Hero
{
    public string skillAnim = string.Empty;
    public int attackCount;

    public override IEnumerator PlayAttack(float speed)
    {
        if (attackCount != 0)
        {
            yield return StartRoutine(base.PlayAttack(speed));
            yield break;
        }

        if (state == CharacterState.DIE || target is null)
        {
            yield break;
        }

        // A boss gets a plain attack and the count stays at zero, so the charm waits for the next
        // target that is no boss.
        if (target.IsBoss())
        {
            yield return StartRoutine(base.PlayAttack(speed));
            yield break;
        }

        isPlayingAttack = true;
        rangeShootTarget = target.GetTransform();
        loop = false;
        SoundManager.Instance?.PlaySFX(CharacterFX.sfx_hero_skill_enchant);
        yield return StartRoutine(PlayAnim(skillAnim, speed));
        UseSkillEnchant();
        isPlayingAttack = false;
        loop = true;
        yield return StartRoutine(PlayAnim(idleAnim, speed));
    }

    public override void Init(HeroData data, int sortingOrder, HeroTeam team)
    {
        base.Init(data, sortingOrder, team);
        attackCount = 0;
    }

    public override void Init(HeroData data, float hpRate, HeroTeam team)
    {
        base.Init(data, hpRate, team);
        attackCount = 0;
    }

    /// <summary>The charm, when the target is still there and no boss; a charm of no whole second is not cast.</summary>
    private void UseSkillEnchant()
    {
        // Checked again because the target may have died or changed while the animation played.
        if (target is null || !target.IsTargetable() || target.GetTransform() is not { } node || target.IsBoss())
        {
            return;
        }

        // The cast drops the fraction: 2.7 charms for 2 seconds, while 0.9 becomes 0 and casts
        // nothing.
        int sec = (int)GetSkillValue();
        if (sec <= 0)
        {
            return;
        }

        // One unit above the target's position, shifted by its own spawn offset.
        Vector2 at = new Vector2(node.Position.X, node.Position.Y) + target.GetSpawnOffset() + new Vector2(0f, 1f);
        GameObject? heart = ObjectPoolManager.Instance?.GetObjectFromPool(PoolObjectType.game_skill_heart, new Vector3(at, 0f));
        target.SetFascinated(heart, sec);
        attackCount++;
    }
}
