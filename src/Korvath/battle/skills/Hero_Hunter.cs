/*
 * Works on a list of enemies instead of a single target. FindTarget refills and sorts the list,
 * PlayAttack plays the animation only when the list has members, RealAttack fires one shot at
 * each, and HitMember deals the damage when a shot arrives. While IsFascinated holds, those three
 * overrides hand over to the base class and leave the list alone.
 */
using System.Collections;
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>The hero kind that shoots every enemy within its range at once, nearest first.</summary>
public class Hero_Hunter : Hero
{
    public string skillAnim = string.Empty;
    /// <summary>
    /// Holds the result of the last uncharmed search, so a member may have fallen since; RealAttack
    /// therefore checks each one again.
    /// </summary>
    public List<ITargetable> targets = new();

    /// <summary>Every enemy within range along x, nearest first; a charmed hunter searches as any hero does.</summary>
    public override void FindTarget()
    {
        if (IsFascinated)
        {
            base.FindTarget();
            return;
        }

        targets.Clear();
        ChapterManager? scene = ChapterManager.Instance;
        float x = GameObject.Position.X;
        float range = StatRange();
        if (scene is not null)
        {
            // An OWN hunter in PvP searches the other side's heroes, an OTHER hunter searches the
            // scene's heroes, and an OWN hunter elsewhere searches the monsters. Without a scene
            // the list stays empty and the hunter moves on.
            if (IsPvp || team == HeroTeam.OTHER)
            {
                if (team == HeroTeam.OWN)
                {
                    (scene as PvpManager)?.FindOtherHeroAll(x, range, targets);
                }
                else
                {
                    scene.FindHeroAll(x, range, targets);
                }
            }
            else
            {
                scene.FindMonsterAll(x, range, false, targets);
            }
        }

        if (targets.Count == 0)
        {
            StartMove();
            return;
        }

        state = CharacterState.ATTACK;
        Vector2 me = Position2;
        // The search goes by x and range, but this order uses the distance in both axes and
        // decides which shot leaves first.
        targets.Sort((a, b) => Distance(me, a).CompareTo(Distance(me, b)));
    }

    public override IEnumerator PlayAttack(float speed)
    {
        if (IsFascinated)
        {
            yield return StartRoutine(base.PlayAttack(speed));
            yield break;
        }

        if (state == CharacterState.DIE || targets.Count == 0)
        {
            yield break;
        }

        isPlayingAttack = true;
        loop = false;
        yield return StartRoutine(PlayAnim(attackAnim, speed));
        isPlayingAttack = false;
        loop = true;
        yield return StartRoutine(PlayAnim(idleAnim, speed));
    }

    /// <summary>One shot at every enemy still in the list; each shot hits its own enemy on arrival.</summary>
    public override void RealAttack()
    {
        if (IsFascinated)
        {
            base.RealAttack();
            return;
        }

        SoundManager.Instance?.PlaySFX(attackSound);
        if (shootAttack is null)
        {
            return;
        }

        // Loops over a copy, so a change to the list during the volley cannot break the
        // enumeration.
        foreach (ITargetable member in targets.ToArray())
        {
            if (!member.IsTargetable() || member.GetTransform() is not { } node)
            {
                continue;
            }

            ITargetable m = member;
            shootAttack.ShootToTarget(node, () => HitMember(m));
        }
    }

    private void HitMember(ITargetable member)
    {
        // Rolled on arrival for each enemy, so one volley can mix critical and plain hits.
        bool isCritical = IsCritical();
        if (member.GetTransform() is null)
        {
            return;
        }

        long damage = SkillDamage(isCritical);
        long dealt = member.SetDamage(GameObject, damage, 0f);
        ShowDamageFx(dealt, member.GetTransform(), isCritical);
    }

    /// <summary>
    /// An enemy without an object counts as infinitely far and sorts to the end.
    /// </summary>
    private static float Distance(Vector2 me, ITargetable t) =>
        t.GetTransform() is { } n ? Vector2.Distance(me, new Vector2(n.Position.X, n.Position.Y)) : float.MaxValue;
}
