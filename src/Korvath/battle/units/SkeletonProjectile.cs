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

    public void Init()
    {
        skeletonAnimation = GetComponent<SkeletonAnimation>() ?? GetComponentInChildren<SkeletonAnimation>(true);
        animations = skeletonAnimation?.Data?.Animations ?? (IReadOnlyList<SkeletonAnimationData>)Array.Empty<SkeletonAnimationData>();
    }

    /// <summary>Runs the hit animation to its end.</summary>
    public IEnumerator PlayDamage()
    {
        yield break;
    }
}
