/*
 * Counts attacks and stuns the current target only while the count is zero; since nothing but Init
 * resets the count, the stun comes once per Init.
 */
namespace Korvath;

/// <summary>The hero kind that stuns its target with its first blow.</summary>
public class Hero_WolfRider : Hero
{
    public int attackCount;

    public override void CheckSkill()
    {
        if (attackCount == 0)
        {
            target?.SetStun(GetSkillValue());
        }

        attackCount++;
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
}
