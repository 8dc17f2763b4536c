using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The hero kind whose first drop to half its hit points or below is a last stand: the hit never kills it, and a
/// shield blocks every hit for its skill value in seconds.
/// </summary>
public class Hero_Paladin : Hero
{
    public bool skillUsed;

    public override long SetDamage(GameObject? t, long damage, float ignoreDefRate)
    {
        if (IsInvincible() || damage <= 0 || state == CharacterState.DIE)
        {
            return 0;
        }

        long dealt = DamageAfterDefence(damage, StatDef(), defUpRate, defDownRate, ignoreDefRate);
        curHp -= dealt;
        if (curHp <= maxHp / 2 && !skillUsed)
        {
            ShowShield(GetSkillValue());
            skillUsed = true;
            if (curHp <= 0)
            {
                curHp = 1;
            }
        }

        UpdateHpGage();
        if (curHp <= 0)
        {
            Die();
        }

        return dealt;
    }

    public override void Init(HeroData data, int sortingOrder, HeroTeam team)
    {
        base.Init(data, sortingOrder, team);
        skillUsed = false;
        shieldTime = 0f;
    }

    public override void Init(HeroData data, float hpRate, HeroTeam team)
    {
        base.Init(data, hpRate, team);
        skillUsed = false;
        shieldTime = 0f;
    }
}
