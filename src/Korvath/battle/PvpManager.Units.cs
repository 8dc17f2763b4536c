using System.Numerics;
using Korvath.Engine;

namespace Korvath;

// What the opponent's heroes of a PvP match ask of the scene: their side's stat context, their dead, the queries
// over their list, their revive and the bookkeeping of their death.
public partial class PvpManager
{
    public List<HeroData> otherDeathHeros = new();
    public List<UpgradeData> otherUpgrades = new();
    public HeroLeaderSkillData? otherLeaderSkill;

    public List<Hero> OtherHeros => otherHeroes;

    public List<HeroData> OtherDeathHeros => otherDeathHeros;

    public List<UpgradeData> OtherUpgrades => otherUpgrades;

    public HeroLeaderSkillData? OtherLeaderSkill => otherLeaderSkill;

    public string OtherNickname => otherNickname;

    public int OtherLeague => otherLeague;

    /// <summary>The opponent hero nearest to <paramref name="posX"/> within range along x (the first of equals), or null.</summary>
    public ITargetable? FindOtherHero(float posX, float range)
    {
        ITargetable? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < otherHeroes.Count; i++)
        {
            Hero h = otherHeroes[i];
            if (!h.IsAlive)
            {
                continue;
            }

            float x = h.GameObject.Position.X;
            if (x < posX - range || x > posX + range)
            {
                continue;
            }

            float d = MathF.Abs(x - posX);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = h;
            }
        }

        return best;
    }

    /// <summary>Every opponent hero within range along x, in list order, in a new list.</summary>
    public List<ITargetable> FindOtherHeroAll(float posX, float range) => FindOtherHeroAll(posX, range, new List<ITargetable>());

    /// <summary>The same, written into <paramref name="results"/> (cleared first).</summary>
    public List<ITargetable> FindOtherHeroAll(float posX, float range, List<ITargetable> results)
    {
        results.Clear();
        foreach (Hero h in otherHeroes)
        {
            if (h.IsAlive && h.GameObject.Position.X >= posX - range && h.GameObject.Position.X <= posX + range)
            {
                results.Add(h);
            }
        }

        return results;
    }

    /// <summary>Every opponent hero inside the rectangle (min edges in, max edges out), in list order, in a new list.</summary>
    public List<ITargetable> FindOtherHeroAll(Rect rect) => FindOtherHeroAll(rect, new List<ITargetable>());

    public List<ITargetable> FindOtherHeroAll(Rect rect, List<ITargetable> results)
    {
        results.Clear();
        foreach (Hero h in otherHeroes)
        {
            if (h.IsAlive && InSquare(rect, new Vector2(h.GameObject.Position.X, h.GameObject.Position.Y)))
            {
                results.Add(h);
            }
        }

        return results;
    }

    /// <summary>Brings a dead opponent hero back where it died, with <paramref name="hpRate"/> of its hit points.</summary>
    public void ReviveOtherHero(HeroData data, float hpRate)
    {
        SoundManager.Instance?.PlaySFX(CommonFX.sfx_hero_summon);
        if (data.MetaData is not { } meta)
        {
            return;
        }

        Hero? hero = InstantiateHero(meta, new Vector2(data.deathPos.X, data.deathPos.Y));
        if (hero is not null)
        {
            hero.Init(data, hpRate, HeroTeam.OTHER);
            otherHeroes.Add(hero);
        }
    }

    /// <summary>An opponent hero died: it leaves its list and its record joins the dead, where it fell.</summary>
    public virtual void PostOtherHeroDeath(Hero hero)
    {
        otherHeroes.Remove(hero);
        if (hero.Data is { } data)
        {
            if (hero.IsAlive)
            {
                data.deathPos = hero.GameObject.Position;
            }

            otherDeathHeros.Add(data);
        }

        if (isDone || otherHeroes.Count > 0)
        {
            return;
        }

        DecideOtherLost();
    }
}
