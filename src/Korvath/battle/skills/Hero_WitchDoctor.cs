using System.Numerics;
using Korvath.Engine;
using ObjectPool;

namespace Korvath;

/// <summary>
/// The hero kind that raises one healing totem in its life, as soon as any hero of its side is below 80 % of its hit
/// points: the totem heals the whole side every half attack interval for the skill value in seconds.
/// </summary>
public class Hero_WitchDoctor : Hero
{
    /// <summary>The hit-point share below which an ally calls for the totem.</summary>
    public const float HurtRate = 0.8f;

    public Totem? totem;

    protected override void Update()
    {
        base.Update();
        if (totem is not null || metaData is null || TeamList is not { } side)
        {
            return;
        }

        for (int i = 0; i < side.Count; i++)
        {
            if (side[i].GetHpRate() < HurtRate)
            {
                RaiseTotem();
                return;
            }
        }
    }

    public override void Init(HeroData data, int sortingOrder, HeroTeam team)
    {
        base.Init(data, sortingOrder, team);
        totem = null;
    }

    public override void Init(HeroData data, float hpRate, HeroTeam team)
    {
        base.Init(data, hpRate, team);
        totem = null;
    }

    private void RaiseTotem()
    {
        Vector3 p = GameObject.Position;
        GameObject? go = ObjectPoolManager.Instance?.GetObjectFromPool(PoolObjectType.game_skill_totem, new Vector3(p.X + (metaData?.range ?? 0f), p.Y, 0f));
        if (go?.GetComponent<Totem>() is not { } t)
        {
            return;
        }

        totem = t;
        ChapterManager.Instance?.AddPooledObject(t);
        long a0 = StatAtk();
        long heal = (a0 + (long)((atkUpRate - atkDownRate) * (float)a0)) / 2;
        t.SetData(heal, GetSkillValue(), GetAttackSpeed() * 0.5f, skeletonAnimation?.SortingOrder ?? 0, team);
    }
}
