/*
 * Scales the normal attack damage by the skill value before it reaches the target's defence, by
 * overriding the step that deals the blow.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>The hero kind whose every blow is the skill value times its attack.</summary>
public class Hero_Warrior : Hero
{
    public string skillAnim = string.Empty;
    public CharacterFX skillSound;
    public ParticleEffect? skillFx;
    public List<int> targeted = new();
    public bool isSkillAttack;

    public override void SetDamageToTarget(bool isCritical, List<UpgradeData>? upgrades, HeroLeaderSkillData? leaderSkillData)
    {
        if (target is null)
        {
            return;
        }

        long a = AttackDamage(isCritical, upgrades, leaderSkillData);
        // The fraction is dropped: a skill value of 1.5 on an attack of 101 gives 151.
        long damage = (long)(GetSkillValue() * (float)a);
        long dealt = target.SetDamage(GameObject, damage, 0f);
        ShowDamageFx(dealt, target.GetTransform(), isCritical);
    }
}
