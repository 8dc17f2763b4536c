/*
 * Tests how a unit plays animations, attacks, takes stuns, dies and shows its effects, by
 * advancing a BattleWorld frame by frame and reading the result. Each test builds its world first
 * and disposes it at the end, so units must be made after it. Time is counted in steps of 1/60 s,
 * so 60 steps stand for one second. Tests of animation and attack timing use Probe, a Character
 * whose interval, speed and target are set by the test, aimed at a stateless Dummy; the others
 * spawn real monsters.
 */
using System.Collections;
using System.Numerics;
using Korvath.Engine;
using ObjectPool;

namespace Korvath.Tests.Battle;

public class CharacterTests
{
    /// <summary>
    /// The scale is length / duration but not below 1: 1.6 / 0.8 gives 2 and a wait of 0.8 s, while
    /// 1.6 / 2 = 0.8 is raised to 1 and the full 1.6 s is waited.
    /// </summary>
    [Theory]
    [InlineData(1.6f, 0.8f, 2f, 0.8f)]
    [InlineData(1.6f, 2f, 1f, 1.6f)]
    [InlineData(0.5f, 0.5f, 1f, 0.5f)]
    [InlineData(0.9f, 0.3f, 3f, 0.3f)]
    public void An_animation_is_sped_up_to_fit_its_duration_and_never_slowed_down(float length, float duration, float scale, float wait)
    {
        Assert.Equal(scale, Character.AnimTimeScale(length, duration), 4);

        using var w = new BattleWorld(pools: false);
        Probe p = Probe.Make(w, ("swing", length, false));
        Routine r = p.Play("swing", duration);
        float elapsed = 0f;
        // The 5 s cap ends the loop if the routine never finishes, so the range check below fails
        // instead of the test hanging.
        while (!r.IsDone && elapsed < 5f)
        {
            w.Step();
            elapsed += 1f / 60f;
        }

        Assert.Equal(scale, p.SkeletonAnimation!.TimeScale, 4);
        // The routine can end only on a step, so the margin is a little more than one frame (about
        // 0.0167 s).
        Assert.InRange(elapsed, wait - 0.02f, wait + 0.02f);
    }

    [Fact]
    public void A_missing_animation_is_logged_and_its_attack_ends_at_once_without_a_hit()
    {
        using var w = new BattleWorld(pools: false);
        Probe p = Probe.Make(w, ("idle", 1f, true));
        p.attackAnim = "attack";
        p.ForceTarget(new Dummy());

        // Two seconds with the default Interval of 1 leave time for an attack to start, and this
        // skeleton knows only "idle".
        w.Step(120);

        Assert.Contains(w.Host.Log.Errors, l => l.Contains("Probe PlayAnim attack is not found.", StringComparison.Ordinal));
        Assert.Equal(0, p.Hits);
    }

    [Fact]
    public void Asking_for_the_playing_looping_animation_again_leaves_it_running()
    {
        using var w = new BattleWorld(pools: false);
        Probe p = Probe.Make(w, ("idle", 1f, true));
        SkeletonAnimation sk = p.SkeletonAnimation!;
        TrackEntry? first = sk.SetAnimation("idle", true);
        w.Step(30);

        TrackEntry? again = sk.SetAnimation("idle", true);
        p.state = CharacterState.WAIT; // the unit re-requests its idle animation every frame while it waits
        // 30 + 12 frames are 0.7 s of unbroken play, still short of the 1 s loop's end. A restart
        // at the second request would leave only about 0.2 s on the track.
        w.Step(12);

        Assert.Same(first, again);
        Assert.Same(first, sk.AnimationState.GetCurrent(0));
        Assert.InRange(first!.TrackTime, 0.69f, 0.71f);
    }

    [Fact]
    public void Charm_and_shield_timers_stand_still_while_the_unit_is_stunned()
    {
        using var w = new BattleWorld();
        Monster m = w.SpawnMonster(20101, new Vector2(50f, 2f));
        m.SetFascinated(null, 3);
        m.ShowShield(2f);
        m.SetStun(2f);

        // 2 s of stun plus 3 s of charm make 5 s; a charm that ran on during the stun would end
        // after 3 s.
        float charmEnd = TimeUntil(w, () => !m.IsFascinated);
        Assert.InRange(charmEnd, 4.95f, 5.05f);

        // A fresh monster is needed because the first one's shield has run out by now. Here 1 s of
        // stun plus 2 s of shield make 3 s.
        Monster n = w.SpawnMonster(20101, new Vector2(60f, 2f));
        n.ShowShield(2f);
        n.SetStun(1f);
        float shieldEnd = TimeUntil(w, () => !n.IsInvincible());
        Assert.InRange(shieldEnd, 2.95f, 3.05f);
    }

    [Fact]
    public void A_new_attack_waits_for_the_previous_attack_animation_and_cuts_off_its_idle_part()
    {
        using var w = new BattleWorld(pools: false);
        Probe p = Probe.Make(w, ("attack", 1.6f, false), ("idle", 1f, true));
        p.attackAnim = "attack";
        p.Interval = 0.5f;  // the timer runs out long before the animation does
        p.Speed = 2f;       // the animation plays at its own speed: 1.6 s
        p.ForceTarget(new Dummy());

        // 330 frames are 5.5 s: attacks start near 0, 1.6, 3.2 and 4.8 s, the next would come near
        // 6.4 s, and the fourth still has about 0.7 s to land its hit.
        w.Step(60 * 5 + 30);

        // Attacks start every 1.6 s (within a frame or two): each right after the previous attack animation, not
        // every 0.5 s, and each lands its hit.
        Assert.Equal(4, p.AttackStarts.Count);
        Assert.Equal(0f, p.AttackStarts[0]);
        for (int i = 1; i < p.AttackStarts.Count; i++)
        {
            Assert.InRange(p.AttackStarts[i] - p.AttackStarts[i - 1], 1.59f, 1.64f);
        }

        Assert.Equal(4, p.Hits);
    }

    /// <summary>
    /// The order is 1000 minus y × 100 cut toward zero: 1.234 gives 1000 - 123 = 877, and -0.009
    /// gives 1000 because -0.9 is cut to 0, where rounding would give 1001.
    /// </summary>
    [Theory]
    [InlineData(1.234f, 877)]
    [InlineData(-0.5f, 1050)]
    [InlineData(-0.009f, 1000)]
    [InlineData(2.0f, 800)]
    public void Lower_units_are_drawn_in_front(float y, int order)
    {
        Assert.Equal(order, Character.SortOrderFor(y));

        using var w = new BattleWorld();
        Monster m = w.SpawnMonster(20101, new Vector2(50f, 0f));
        // A value the formula would not give at y 0 (that would be 1000), so the check below can
        // tell whether the step overwrote it.
        m.SkeletonAnimation!.SortingOrder = 1;
        w.Step();
        Assert.Equal(1, m.SkeletonAnimation.SortingOrder); // y 0 from the first frame: the template's order stays

        m.GameObject.Position = new Vector3(50f, y, 0f);
        w.Step();
        Assert.Equal(order, m.SkeletonAnimation.SortingOrder);
    }

    [Fact]
    public void A_stunned_unit_that_dies_gives_its_stun_effect_back_and_is_paid_for_once()
    {
        using var w = new BattleWorld();
        Monster m = w.SpawnMonster(20101, new Vector2(50f, 2f));
        m.SetStun(5f);
        Assert.Equal(1, w.InUse(PoolObjectType.game_stun));

        long dealt = m.SetDamage(null, 1_000_000, 0f);
        Assert.True(dealt > 0);
        Assert.Equal(CharacterState.DIE, m.State);
        // No step runs between the blow and this check, so the effect has to go back inside
        // SetDamage itself, not in a later update.
        Assert.Equal(0, w.InUse(PoolObjectType.game_stun));

        m.SetStun(1f); // a stun on a dying unit is ignored: it stays dead
        Assert.Equal(CharacterState.DIE, m.State);
        Assert.Equal(0, w.InUse(PoolObjectType.game_stun));
        Assert.Equal(0, m.SetDamage(null, 1000, 0f));

        w.Step(120);
        Assert.False(m.IsAlive);
    }

    [Fact]
    public void A_stunned_unit_destroyed_with_its_scene_gives_its_stun_effect_back()
    {
        using var w = new BattleWorld();
        Monster m = w.SpawnMonster(20101, new Vector2(50f, 2f));
        m.SetStun(5f);
        m.SetStun(5f);
        Assert.Equal(1, w.InUse(PoolObjectType.game_stun)); // a second stun replaces the first effect

        // Single also demands exactly one match, so an effect left over from the first stun would
        // fail here.
        GameObject stars = Objects.FindAll<PoolObject>().Single(p => p.poolName == nameof(PoolObjectType.game_stun)).GameObject;
        Objects.Destroy(m.GameObject);
        w.Step();
        Assert.Equal(0, w.InUse(PoolObjectType.game_stun));
        Assert.True(stars.IsAlive); // it went back before its unit was taken down, so the pool keeps it
        // Getting the same object back shows that it was returned to the pool and is ready for
        // reuse, which the count alone does not prove.
        Assert.Same(stars, w.Pools!.GetObjectFromPool(PoolObjectType.game_stun, Vector3.Zero));
    }

    [Fact]
    public void A_stun_works_when_no_pool_hands_out_an_effect()
    {
        using var w = new BattleWorld(pools: false);
        Monster m = w.SpawnMonster(20101, new Vector2(50f, 2f));

        m.SetStun(0.5f);
        Assert.Equal(CharacterState.STUN, m.State);
        // 40 frames are about 0.67 s, past the 0.5 s stun, so the unit must have gone back to
        // walking without an effect to release.
        w.Step(40);
        Assert.Equal(CharacterState.MOVE, m.State);
    }

    [Fact]
    public void A_monster_that_enters_the_field_in_the_frame_it_was_made_does_not_stall()
    {
        using var w = new BattleWorld();
        Monster parked = w.MakeMonster(20101);
        Monster entering = w.MakeMonster(20101);
        entering.GameObject.Position = new Vector3(50f, 2f, 0f);
        // Init runs before the first step, in the frame the monster was made. The parked one gets
        // no Init and serves as the contrast: it must stay READY.
        entering.Init(new MonsterData(w.Spec.GetMonsterMeta(20101)!, 0));

        w.Step();

        Assert.Equal(CharacterState.READY, parked.State);
        Assert.Equal(CharacterState.MOVE, entering.State);
        float x = entering.GameObject.Position.X;
        w.Step(10);
        Assert.True(entering.GameObject.Position.X < x);
    }

    [Fact]
    public void Both_buff_effects_stand_side_by_side_and_a_lone_one_stands_in_the_middle()
    {
        using var w = new BattleWorld();
        Monster m = w.SpawnMonster(20101, new Vector2(50f, 2f));
        m.atkUpRate = 0.2f;
        m.defUpRate = 0.3f;
        w.Step();
        Assert.True(m.atkUpFxObj!.ActiveSelf);
        // Two active effects move 0.15 to either side; when one goes out, the other must return to
        // 0 on the next step.
        Assert.Equal(-0.15f, m.atkUpFxObj.LocalPosition.X);
        Assert.Equal(0.15f, m.defUpFxObj!.LocalPosition.X);

        m.defUpRate = 0f;
        w.Step();
        Assert.False(m.defUpFxObj.ActiveSelf);
        Assert.Equal(0f, m.atkUpFxObj.LocalPosition.X);
    }

    [Fact]
    public void The_bar_divides_as_floats()
    {
        using var w = new BattleWorld();
        Monster m = w.SpawnMonster(20101, new Vector2(50f, 2f));
        long max = m.MaxHp;
        m.SetDamage(null, (max / 3) + 100, 0f);
        w.Step();

        float expected = (float)m.CurHp / (float)max;
        // Keeps the test meaningful: at exactly 0 or 1 a whole-number division would give the same
        // bar width as a float one.
        Assert.InRange(expected, 0.01f, 0.99f);
        Assert.Equal(expected, m.hpSprite!.GameObject.LocalScale.X, 5);
    }

    /// <summary>
    /// Steps the world until the condition holds and returns the seconds that took, 0 if it held
    /// already. After about 20 s it gives up and returns that time, which falls outside the
    /// callers' ranges.
    /// </summary>
    private static float TimeUntil(BattleWorld w, Func<bool> done)
    {
        float t = 0f;
        while (!done() && t < 20f)
        {
            w.Step();
            t += 1f / 60f;
        }

        return t;
    }

    /// <summary>A bare unit with a skeleton of the given animations; it attacks its forced target every interval.</summary>
    private sealed class Probe : Character
    {
        public float Interval { get; set; } = 1f;

        public float Speed { get; set; } = 1f;

        public int Hits { get; private set; }

        public List<float> AttackStarts { get; } = new();

        /// <summary>
        /// While this is null, FindTarget puts the unit in WAIT, so a Probe attacks only after
        /// ForceTarget.
        /// </summary>
        private ITargetable? forced;
        private float clock;

        public static Probe Make(BattleWorld w, params (string Name, float Length, bool Loop)[] anims)
        {
            // A unique name keeps the skeleton registered here apart from those of other probes in
            // the same test run.
            string name = "probe_" + Guid.NewGuid().ToString("N");
            var events = new List<SkeletonEvent> { new("hit", 0.5f) };
            // Only an animation named "attack" carries the hit event, so playing "swing" or "idle"
            // cannot raise Hits.
            SkeletonData.Register(new SkeletonData(name, new FigureLook(), anims.Select(a => new SkeletonAnimationData(a.Name, a.Length, a.Loop, "idle", a.Name == "attack" ? events : null))));
            var go = new GameObject("Probe");
            go.Position = new Vector3(0f, 2f, 0f);
            go.AddComponent<SkeletonAnimation>().DataName = name;
            Probe p = go.AddComponent<Probe>();
            p.attackEvent = "hit";
            p.idleAnim = "idle";
            p.moveAnim = "idle";
            p.Init();
            p.metaData = new MonsterMetaData { id = 1, atkSpeed = 1f };
            // Set after Init has run, so that ATTACK is the state the first step starts from.
            p.state = CharacterState.ATTACK;
            _ = w;
            return p;
        }

        public Routine Play(string name, float duration) => StartRoutine(PlayAnim(name, duration));

        public void ForceTarget(ITargetable t) => forced = t;

        public override void FindTarget()
        {
            target = forced;
            state = forced is null ? CharacterState.WAIT : CharacterState.ATTACK;
        }

        public override float GetAttackSpeed() => Speed;

        public override void ResetAttackTime() => attackTime = Interval;

        /// <summary>
        /// Not an iterator itself, so the start time is recorded when the method is called, not
        /// when the returned routine is first advanced.
        /// </summary>
        public override IEnumerator PlayAttack(float speed)
        {
            AttackStarts.Add(clock);
            return base.PlayAttack(speed);
        }

        public override void RealAttack() => Hits++;

        protected override void Update()
        {
            base.Update();
            // Advanced after the base update, so an attack begun in the first frame is stamped 0
            // and not 1/60.
            clock += Time.DeltaTime;
        }
    }

    /// <summary>
    /// A target that can always be hit and keeps no health or status, so attack counts depend only
    /// on the Probe's timing.
    /// </summary>
    private sealed class Dummy : ITargetable
    {
        private readonly GameObject node = new("Dummy");

        public long SetDamage(GameObject? t, long damage, float ignoreDefRate) => damage;

        public long SetHeal(long heal) => heal;

        public void SetFascinated(GameObject? fxObj, int sec)
        {
        }

        public void UnFascinated()
        {
        }

        public GameObject? GetTransform() => node;

        public int GetId() => 1;

        public int GetIndex() => 0;

        public bool IsTargetable() => true;

        public bool IsInvincible() => false;

        public Vector2 GetSpawnOffset() => Vector2.Zero;

        public float GetHpRate() => 1f;

        public bool IsBoss() => false;

        public void SetStun(float sec)
        {
        }

        public void AddDefDownRate(float rate)
        {
        }
    }
}
