using ObjectPool;

namespace Korvath;

/// <summary>The hero kind that calls a blizzard on every enemy at its first attack and every tenth after.</summary>
public class Hero_BattleMage : Hero
{
    public int attackCount;

    public override void CheckSkill()
    {
        if (attackCount == 0)
        {
            CastBlast(CharacterFX.sfx_hero_skill_blizzard, PoolObjectType.game_skill_fx_blizzard, PoolObjectType.game_skill_fx_blizzard_opposit);
        }

        attackCount = attackCount == 9 ? 0 : attackCount + 1;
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
