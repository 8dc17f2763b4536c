using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The hero kind that raises skulls on its first attack: skill-value skulls, half a second apart, one unit ahead of
/// where it stood. The skulls fight for the necromancer's own side.
/// </summary>
public class Hero_Necromancer : Hero
{
    /// <summary>Delay between two skulls of one summon, in seconds of game time.</summary>
    public const float SkullInterval = 0.5f;

    /// <summary>The effect of a skull rising from the ground.</summary>
    public const string RiseEffect = "fx_skull_rise";

    public Template? skeletonPrefab;
    public int attackCount;

    public override void CheckSkill()
    {
        if (attackCount == 0)
        {
            Summon();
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

    /// <summary>A skull's record: the summoned skull at the necromancer's stored level and tier.</summary>
    public HeroData GetSummonData()
    {
        var skull = new HeroData { id = (int)HeroID.Summoned_Skull, lv = data?.lv ?? 1, tier = data?.tier ?? 1 };
        skull.UpdateSpecData();
        return skull;
    }

    private void Summon()
    {
        int n = (int)GetSkillValue();
        if (skeletonPrefab is null || n <= 0)
        {
            return;
        }

        Vector3 p = GameObject.Position;
        var at = new Vector2(p.X + 1f, p.Y);
        ChapterManager? scene = ChapterManager.Instance;
        HeroTeam side = team;
        Template prefab = skeletonPrefab;
        for (int i = 0; i < n; i++)
        {
            Run.After(i * SkullInterval, () => SpawnSkull(scene, prefab, at, side));
        }
    }

    // Runs later: the scene it was scheduled in may be gone or replaced by then, and the necromancer may be dead.
    private void SpawnSkull(ChapterManager? scene, Template prefab, Vector2 at, HeroTeam side)
    {
        if (scene is null || !scene.IsAlive || !ReferenceEquals(ChapterManager.Instance, scene))
        {
            return;
        }

        HeroData record = GetSummonData();
        Hero? parent = IsAlive ? this : null;
        List<Hero>? list;
        if (side == HeroTeam.OTHER && scene is PvpManager pvp)
        {
            pvp.SpawnOtherHeroSummons(prefab, at, parent, record);
            list = pvp.otherHeroes;
        }
        else
        {
            scene.SpawnHeroSummons(prefab, at, parent, record);
            list = scene.Heros;
        }

        if (list is { Count: > 0 } && list[^1].Data == record)
        {
            SkillEffects.PlayOnce(RiseEffect, list[^1].GameObject.Position, scene.GameObject, UnitTemplates.OverlayOrder - 1);
        }
    }
}
