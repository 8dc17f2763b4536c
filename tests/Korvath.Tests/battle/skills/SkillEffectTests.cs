/*
 * Checks how long skill effects live. The blast effects and the rise and revive effects have to
 * end by themselves, while the charm heart stays until its user returns it to the pool. Pooled
 * effects are followed through BattleWorld.InUse, the others by searching the live ParticleEffect
 * objects by name.
 */
using System.Numerics;
using Korvath.Engine;
using ObjectPool;
using static Korvath.Tests.Battle.Skills.SkillFixture;

namespace Korvath.Tests.Battle.Skills;

public class SkillEffectTests
{
    [Theory]
    [InlineData(PoolObjectType.game_skill_fx_blizzard)]
    [InlineData(PoolObjectType.game_skill_fx_blizzard_opposit)]
    [InlineData(PoolObjectType.game_skill_fx_rain_of_fire)]
    [InlineData(PoolObjectType.game_skill_fx_rain_of_fire_opposit)]
    public void A_blast_effect_has_its_look_from_the_data_plays_out_and_goes_back_to_its_pool(PoolObjectType type)
    {
        using var w = new BattleWorld();
        // The effect data is looked up by the enum member's name, so the two must match.
        Assert.True(SkillEffects.Has(type.ToString()));
        GameObject fx = w.Pools!.GetObjectFromPool(type, new Vector3(3f, 0f, 0f))!;
        w.Step(10);
        Assert.True(fx.GetComponentsInChildren<ParticleEffect>().Sum(p => p.ParticleCount) > 0);

        // Nothing here returns the effect; it has to switch itself off within five seconds.
        Assert.True(w.RunUntil(() => !fx.ActiveSelf, 300));
        Assert.Equal(0, w.InUse(type));
    }

    [Fact]
    public void The_charm_heart_shows_a_heart_and_stays_until_it_is_given_back()
    {
        using var w = new BattleWorld();
        GameObject heart = w.Pools!.GetObjectFromPool(PoolObjectType.game_skill_heart, Vector3.Zero)!;
        Assert.NotNull(heart.GetComponentInChildren<SkeletonAnimation>());
        // Twice the limit given to the blast effects, so a heart that timed out like them would be
        // gone.
        w.Step(600);
        Assert.True(heart.ActiveSelf);
        w.Pools.ReturnObjectToPool(heart);
        Assert.Equal(0, w.InUse(PoolObjectType.game_skill_heart));
    }

    [Fact]
    public void A_skull_rises_and_a_revived_hero_returns_with_an_effect_that_removes_itself()
    {
        using var w = new BattleWorld();
        ChapterManager scene = EmptyStage(w, (10308, 1, 1), (10002, 1, 1));
        Hero guard = scene.Heros![1];
        var necro = (Hero_Necromancer)AddOwn(w, scene, 10203, new Vector2(0f, 2.3f));
        necro.CheckSkill();
        w.Step(2);
        // The second skull is due about half a second later, so a single rise effect exists now.
        Assert.Single(Objects.FindAll<ParticleEffect>(), p => p.Name == Hero_Necromancer.RiseEffect);

        guard.SetDamage(null, guard.MaxHp * 10, 1f);
        Assert.True(w.RunUntil(() => Objects.FindAll<ParticleEffect>().Any(p => p.Name == Hero_Captain.ReviveEffect), 200));
        // Later skulls may bring rise effects of their own, so this waits for a frame in which
        // neither kind is left.
        Assert.True(w.RunUntil(() => !Objects.FindAll<ParticleEffect>().Any(p => p.Name == Hero_Captain.ReviveEffect || p.Name == Hero_Necromancer.RiseEffect), 400));
    }
}
