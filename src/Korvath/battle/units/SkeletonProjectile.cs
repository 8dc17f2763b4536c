using System.Collections;
using Korvath.Engine;

namespace Korvath;

/// <summary>A projectile whose look is a skeleton: initialised when fired, plays its hit animation on arrival.</summary>
public class SkeletonProjectile : Component
{
    public string attackAnim = string.Empty;
    public string damageAnim = string.Empty;
    protected SkeletonAnimation? skeletonAnimation;
    protected IReadOnlyList<SkeletonAnimationData> animations = Array.Empty<SkeletonAnimationData>();
    private readonly WaitForSeconds animWait = new(0f);

    /// <summary>Takes the skeleton and its animation list.</summary>
    public void Init()
    {
        skeletonAnimation = GetComponent<SkeletonAnimation>() ?? GetComponentInChildren<SkeletonAnimation>(true);
        animations = skeletonAnimation?.Data?.Animations ?? (IReadOnlyList<SkeletonAnimationData>)Array.Empty<SkeletonAnimationData>();
    }

    /// <summary>Runs the hit animation to its end (at once when it is missing).</summary>
    public IEnumerator PlayDamage()
    {
        if (StartDamage() is { } wait)
        {
            yield return wait;
        }
    }

    /// <summary>
    /// The first step of <see cref="PlayDamage"/>: starts the hit animation and gives the wait for its end, or null
    /// when it is missing. A shot that drives the projectile yields the wait itself.
    /// </summary>
    public RoutineWait? StartDamage() => BeginAnim(damageAnim) ? animWait : null;

    /// <summary>Plays the animation of that name at its own speed and waits its full length.</summary>
    protected IEnumerator PlayAnim(string animationName)
    {
        if (BeginAnim(animationName))
        {
            yield return animWait;
        }
    }

    private bool BeginAnim(string animationName)
    {
        SkeletonAnimationData? anim = null;
        for (int i = 0; i < animations.Count; i++)
        {
            if (animations[i].Name == animationName)
            {
                anim = animations[i];
                break;
            }
        }

        if (anim is null || skeletonAnimation is null)
        {
            Debug.LogError(Name + " PlayAnim " + animationName + " is not found.");
            return false;
        }

        skeletonAnimation.SetAnimation(anim.Name, false);

        // One wait object serves the projectile: a wait takes its seconds when it is yielded.
        animWait.Seconds = anim.Duration;
        return true;
    }
}
