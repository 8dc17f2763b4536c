/*
 * Plays three animations one after another at the same speed in place of the single attack
 * animation. PlayAttack only fixes the shot's target and runs the parts; the blow itself comes
 * from RealAttack, when the skeleton raises the event named by attackEvent.
 */
using System.Collections;
using Korvath.Engine;

namespace Korvath;

/// <summary>The hero kind that shoots in a three-part animation, each part fitted to its attack interval.</summary>
public class Hero_Sniper : Hero
{
    public string attackAnim_loop = string.Empty;
    public string attackAnim_end = string.Empty;

    public override void HandleSkeletonEvent(TrackEntry trackEntry, SkeletonEvent e)
    {
        // Each matching event is a blow of its own, whichever part raises it.
        if (e.Name == attackEvent)
        {
            RealAttack();
        }
    }

    public override IEnumerator PlayAttack(float speed)
    {
        if (state == CharacterState.DIE || target is null)
        {
            yield break;
        }

        isPlayingAttack = true;
        rangeShootTarget = target.GetTransform();
        loop = false;
        yield return StartRoutine(PlayAnim(attackAnim, speed));
        yield return StartRoutine(PlayAnim(attackAnim_loop, speed));
        yield return StartRoutine(PlayAnim(attackAnim_end, speed));
        isPlayingAttack = false;
        loop = true;
        yield return StartRoutine(PlayAnim(idleAnim, speed));
    }
}
