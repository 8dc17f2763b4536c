/*
 * Follows a FireArrow through a small battle world, checking which monsters it damages, how often,
 * and how it is drawn for each side. The arrow comes from the object pool and is armed by SetData;
 * its damaged collection then grows with each monster hit. Stage replaces both spawn routines of
 * ChapterManager, so the only targets are the motionless monsters that a test adds.
 */
using System.Collections;
using System.Numerics;
using Korvath.Engine;
using ObjectPool;

namespace Korvath.Tests.Battle;

public class FireArrowTests
{
    [Fact]
    public void A_fire_arrow_hits_each_monster_it_passes_once_and_a_charmed_one_only_after_its_charm()
    {
        using var w = new BattleWorld();
        Stage scene = w.StartStage<Stage>(30001, 1);
        // Add needs the monsters list, which SpawnMonsters creates during the scene's start, so
        // the test waits for that first.
        Assert.True(w.RunUntil(() => scene.IsInited, 200));
        Monster a = scene.Add(w, 3f);
        Monster b = scene.Add(w, 3.4f);
        Monster charmed = scene.Add(w, 5f);
        charmed.SetFascinated(null, 1);
        // Hit points are noted before the arrow exists, so a later drop can only come from it.
        var hits = new Dictionary<Monster, long> { [a] = a.CurHp, [b] = b.CurHp, [charmed] = charmed.CurHp };

        FireArrow arrow = w.Pools!.GetObjectFromPool(PoolObjectType.game_skill_fireArrow, new Vector3(0f, 2.5f, 0f))!.GetComponent<FireArrow>()!;
        arrow.SetData(HeroTeam.OWN, null, 5000);
        Assert.Equal(Vector3.One, arrow.GameObject.LocalScale);

        w.Step(60); // 6 units: past a and b, beside the charmed one while it is still charmed
        Assert.True(a.CurHp < hits[a]);
        Assert.True(b.CurHp < hits[b]);
        long afterOne = a.CurHp;
        Assert.Equal(hits[charmed], charmed.CurHp);
        // The charmed monster must stay out of this collection while it is charmed; an entry now
        // would rule out the later hit.
        Assert.Equal(2, arrow.damaged.Count);

        // The arrow flies on for 10 frames, about one more unit, and the first monster must not be
        // hit again.
        w.Step(10);
        Assert.Equal(afterOne, a.CurHp);

        // The charm ends while the arrow is still within a unit of it: then it is hit, once.
        charmed.GameObject.Position = new Vector3(arrow.GameObject.Position.X + 0.9f, 2.5f, 0f);
        charmed.fascinatedLeftTime = 0f; // (it stands still, so its own step does not count the charm down)
        charmed.UnFascinated();
        w.Step(2);
        Assert.True(charmed.CurHp < hits[charmed]);
        Assert.Equal(3, arrow.damaged.Count);

        arrow.Finish();
        Assert.False(arrow.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Mirroring flips only the X scale; the player's own arrow keeps a scale of one.
    /// </summary>
    [Fact]
    public void An_opponents_fire_arrow_is_drawn_mirrored()
    {
        using var w = new BattleWorld();
        FireArrow arrow = w.Pools!.GetObjectFromPool(PoolObjectType.game_skill_fireArrow, Vector3.Zero)!.GetComponent<FireArrow>()!;
        arrow.SetData(HeroTeam.OTHER, null, 10);
        Assert.Equal(new Vector3(-1f, 1f, 1f), arrow.GameObject.LocalScale);
    }

    private sealed class Stage : ChapterManager
    {
        public Monster Add(BattleWorld w, float x)
        {
            Monster m = w.SpawnMonster(20104, new Vector2(x, 2.5f), lv: 30, parent: GameObject);
            monsters!.Add(m);
            m.Enabled = false; // it stands still
            return m;
        }

        protected override IEnumerator SpawnHeroes()
        {
            CreateHeroLists();
            yield break;
        }

        /// <summary>
        /// An empty list, not null, lets Add append monsters straight away.
        /// </summary>
        protected override IEnumerator SpawnMonsters()
        {
            monsters = new List<Monster>();
            yield break;
        }
    }
}
