/*
 * Replaces the single swing with three animations played one after another, while the hit comes
 * from the skeleton event named attackEvent, whichever animation raises it.
 */
using System.Collections;
using Korvath.Engine;

namespace Korvath;

/// <summary>The monster kind that strikes in three parts, each fitted to its attack interval; every hit has its sound.</summary>
public class Monster_Spiker : Monster
{
    public string attackAnim_loop = string.Empty;
    public string attackAnim_end = string.Empty;

    public override void HandleSkeletonEvent(TrackEntry trackEntry, SkeletonEvent e)
    {
        if (e.Name == attackEvent)
        {
            RealAttack();
            SoundManager.Instance?.PlaySFX(CharacterFX.sfx_monster_orcdefender);
        }
    }

    public override IEnumerator PlayAttack(float speed)
    {
        if (state == CharacterState.DIE || target is null)
        {
            yield break;
        }

        rangeShootTarget = target.GetTransform();
        // Stays true through all three parts, so StepFrame starts no new attack even if attackTime
        // runs out meanwhile.
        isPlayingAttack = true;
        loop = false;
        // Each part gets the full speed, not a third: at speed 1, a 2 second part takes 1 second.
        yield return StartRoutine(PlayAnim(attackAnim, speed));
        yield return StartRoutine(PlayAnim(attackAnim_loop, speed));
        yield return StartRoutine(PlayAnim(attackAnim_end, speed));
        isPlayingAttack = false;
        loop = true;
        yield return StartRoutine(PlayAnim(idleAnim, speed));
    }
}
