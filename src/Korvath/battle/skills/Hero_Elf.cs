using System.Collections;
using System.Numerics;
using Korvath.Engine;
using ObjectPool;

namespace Korvath;

/// <summary>
/// The hero kind that looses a piercing fire arrow at its first attack and then every skill-value attacks (every
/// attack when that is 1 or less). It holds one arrow at a time: the last one is finished before the next is taken.
/// </summary>
public class Hero_Elf : Hero
{
    public string skillAnim = string.Empty;
    public CharacterFX skillSound;
    public int attackCount;
    public FireArrow? fireArrowObj;

    public override void CheckSkill()
    {
        if (attackCount == 0)
        {
            StopAllRoutines();
            StartRoutine(PlaySkillRoutine());
        }

        attackCount++;
        if (attackCount >= (int)GetSkillValue())
        {
            attackCount = 0;
        }
    }

    /// <summary>During the skill the hit looses the fire arrow; in every state the plain attack follows.</summary>
    public override void RealAttack()
    {
        if (state == CharacterState.SKILL)
        {
            SoundManager.Instance?.PlaySFX(skillSound);
            FinishFireArrow();
            Vector2 muzzle = shootAttack?.ShootPos ?? Position2;
            GameObject? go = ObjectPoolManager.Instance?.GetObjectFromPool(PoolObjectType.game_skill_fireArrow, new Vector3(muzzle, 0f));
            fireArrowObj = go?.GetComponent<FireArrow>();
            fireArrowObj?.SetData(team, GameObject, StatAtk());
        }

        base.RealAttack();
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
        FinishFireArrow();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopAllRoutines();
        FinishFireArrow();
    }

    private IEnumerator PlaySkillRoutine()
    {
        if (state == CharacterState.DIE)
        {
            yield break;
        }

        FinishFireArrow();
        isPlayingAttack = true;
        state = CharacterState.SKILL;
        loop = false;
        yield return StartRoutine(PlayAnim(skillAnim, 1f));
        isPlayingAttack = false;
        state = CharacterState.ATTACK;
        loop = true;
        attackTime = 0f;
        StartRoutine(PlayAnim(idleAnim, 1f));
    }

    /// <summary>Gives the held arrow back to its pool and lets go of it, so a later owner of that pooled arrow keeps it.</summary>
    private void FinishFireArrow()
    {
        FireArrow? arrow = fireArrowObj;
        fireArrowObj = null;
        if (arrow is not null && arrow.IsAlive && arrow.GameObject.ActiveSelf)
        {
            arrow.Finish();
        }
    }
}
