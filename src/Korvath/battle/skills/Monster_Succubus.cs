/*
 * Spends attacks on a charm until one lands, then hands every later attack to the inherited
 * PlayAttack. The charm is applied only after skillAnim has played, and useSkill records that it
 * is spent until Init clears it.
 */
using System.Collections;
using System.Numerics;
using Korvath.Engine;
using ObjectPool;

namespace Korvath;

/// <summary>The monster kind that charms its first non-boss target for three seconds, then attacks plainly.</summary>
public class Monster_Succubus : Monster
{
    /// <summary>How long its charm holds, in seconds.</summary>
    public const int CharmSeconds = 3;

    public string skillAnim = string.Empty;
    public bool useSkill;

    public override void Init(MonsterData data)
    {
        base.Init(data);
        useSkill = false;
    }

    public override IEnumerator PlayAttack(float speed)
    {
        // True means the charm has already been used, not that it is due.
        if (useSkill)
        {
            yield return StartRoutine(base.PlayAttack(speed));
            yield break;
        }

        if (state == CharacterState.DIE || target is null)
        {
            yield break;
        }

        rangeShootTarget = target.GetTransform();
        isPlayingAttack = true;
        loop = false;
        SoundManager.Instance?.PlaySFX(CharacterFX.sfx_hero_skill_enchant);
        yield return StartRoutine(PlayAnim(skillAnim, speed));
        UseSkillEnchant();
        isPlayingAttack = false;
        loop = true;
        yield return StartRoutine(PlayAnim(idleAnim, speed));
    }

    private void UseSkillEnchant()
    {
        // Checked again because the target may have gone during the animation; returning here
        // leaves useSkill false, so the next attack tries the charm again.
        if (target is null || target.GetTransform() is not { } node || target.IsBoss())
        {
            return;
        }

        Vector2 at = new Vector2(node.Position.X, node.Position.Y) + target.GetSpawnOffset() + new Vector2(0f, 1f);
        GameObject? heart = ObjectPoolManager.Instance?.GetObjectFromPool(PoolObjectType.game_skill_heart, new Vector3(at, 0f));
        // The target keeps the heart and gives it back to the pool when the charm ends.
        target.SetFascinated(heart, CharmSeconds);
        useSkill = true;
    }
}
