/*
 * Fires ShootAttack shots at a target and counts how often the hit callback runs, for line, arc
 * and bullet shots. Tests that need a battle create a BattleWorld, let Range place a shooter and a
 * target in it, call ShootToTarget and then advance time with Step. The callbacks only count or
 * record, so a hit that is lost, doubled or comes too late shows up in the final asserts. The arc
 * control point is a plain calculation and is checked without a world.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath.Tests.Battle;

public class ShootAttackTests
{
    /// <summary>
    /// Puts the shooter at the muzzle point and steps the world once before returning, so both
    /// objects have lived through a frame when the test fires. A null projectile leaves the prefab
    /// unset, which the bullet test uses.
    /// </summary>
    private static (ShootAttack Shooter, GameObject Target) Range(BattleWorld w, ShootType type, Vector2 muzzle, Vector2 target, string? projectile = "shot_arrow")
    {
        var go = new GameObject("Shooter") { Position = new Vector3(muzzle, 0f) };
        ShootAttack sa = go.AddComponent<ShootAttack>();
        sa.shootType = type;
        sa.prefab = projectile is null ? null : new Template(UnitTemplates.ProjectilePath + projectile);
        var t = new GameObject("Target") { Position = new Vector3(target, 0f) };
        w.Step();
        return (sa, t);
    }

    [Theory]
    [InlineData(ShootType.LINE)]
    [InlineData(ShootType.ARC)]
    [InlineData(ShootType.BULLET)]
    public void A_shot_at_no_node_or_at_a_destroyed_node_fires_nothing(ShootType type)
    {
        using var w = new BattleWorld();
        (ShootAttack sa, GameObject t) = Range(w, type, new Vector2(0f, 2f), new Vector2(3f, 2f));
        int hits = 0;
        Objects.Destroy(t);
        // The step lets the destruction take effect before firing. The variable t still holds a
        // reference, so the two shots below cover a destroyed node and a real null separately.
        w.Step();

        sa.ShootToTarget(t, () => hits++);
        sa.ShootToTarget(null, () => hits++);
        w.Step(120);

        Assert.Equal(0, hits);
        Assert.Equal(0, sa.ShotsInFlight);
        Assert.Empty(Objects.FindAll<SkeletonProjectile>());
    }

    [Theory]
    [InlineData(ShootType.LINE)]
    [InlineData(ShootType.ARC)]
    public void A_shot_whose_target_goes_in_flight_drops_its_hit_and_its_projectile(ShootType type)
    {
        using var w = new BattleWorld();
        (ShootAttack sa, GameObject t) = Range(w, type, new Vector2(0f, 2f), new Vector2(6f, 2f));
        int hits = 0;
        sa.ShootToTarget(t, () => hits++);
        // Ten steps are a sixth of a second. A line shot at ten units a second has then covered
        // about 1.7 of the 6 units, so the target vanishes while the projectile is still under
        // way.
        w.Step(10);
        Assert.Single(Objects.FindAll<SkeletonProjectile>());

        Objects.Destroy(t);
        w.Step(60);

        Assert.Equal(0, hits);
        Assert.Empty(Objects.FindAll<SkeletonProjectile>());
    }

    [Theory]
    [InlineData(ShootType.LINE)]
    [InlineData(ShootType.ARC)]
    public void A_shot_of_zero_length_arrives_on_its_first_step_without_a_broken_position(ShootType type)
    {
        using var w = new BattleWorld();
        // The target's hit point is 0.5 above its feet: a target 0.5 below the muzzle is at zero distance.
        (ShootAttack sa, GameObject t) = Range(w, type, new Vector2(1f, 2.5f), new Vector2(1f, 2f));
        int hits = 0;
        var seen = new List<Vector3>();
        sa.ShootToTarget(t, () => hits++);
        foreach (SkeletonProjectile p in Objects.FindAll<SkeletonProjectile>())
        {
            seen.Add(p.GameObject.Position);
        }

        // No step has run since firing, so the callback must already have been made inside
        // ShootToTarget. The 30 steps that follow must not make it a second time.
        Assert.Equal(1, hits);
        Assert.All(seen, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y)));
        w.Step(30);
        Assert.Equal(1, hits);
    }

    [Fact]
    public void A_line_shot_travels_ten_units_a_second_and_calls_back_on_the_step_after_it_arrived()
    {
        using var w = new BattleWorld();
        (ShootAttack sa, GameObject t) = Range(w, ShootType.LINE, new Vector2(0f, 2.5f), new Vector2(5f, 2f));
        int hits = 0;
        int frames = 0;
        sa.ShootToTarget(t, () => hits++);
        // The cap of 120 frames turns a hit that never comes into a failed assert instead of an
        // endless loop.
        while (hits == 0 && frames < 120)
        {
            w.Step();
            frames++;
        }

        // 0.5 s is 30 frames; the hit comes with the step after the one that reached the end.
        Assert.Equal(1, hits);
        Assert.InRange(frames, 30, 31);
    }

    [Fact]
    public void A_bullet_calls_back_at_the_end_of_the_frame_it_was_fired_in()
    {
        using var w = new BattleWorld();
        (ShootAttack sa, GameObject t) = Range(w, ShootType.BULLET, new Vector2(0f, 2f), new Vector2(5f, 2f), null);
        int hits = 0;
        sa.ShootToTarget(t, () => hits++);
        Assert.Equal(0, hits);

        w.Step();
        Assert.Equal(1, hits);
    }

    [Fact]
    public void An_arc_rises_a_quarter_of_its_width_above_the_middle()
    {
        Assert.Equal(new Vector2(2f, 1f), ShootAttack.ArcControlPoint(Vector2.Zero, new Vector2(4f, 0f)));
        // The middle is (-1, 1.5) and the width is 2, so the point lies 0.5 higher, at (-1, 2).
        // The shot goes left, which shows that the width counts without its sign.
        Assert.Equal(new Vector2(-1f, 2f), ShootAttack.ArcControlPoint(new Vector2(0f, 2f), new Vector2(-2f, 1f)));
    }

    [Fact]
    public void Every_shot_in_flight_calls_back_once_and_a_later_shot_redirects_the_earlier_ones()
    {
        using var w = new BattleWorld();
        (ShootAttack sa, GameObject first) = Range(w, ShootType.ARC, new Vector2(0f, 2f), new Vector2(8f, 2f));
        var second = new GameObject("Second") { Position = new Vector3(4f, 2f, 0f) };
        var hits = new List<string>();
        sa.ShootToTarget(first, () => hits.Add("first"));
        w.Step(5);
        // The first arc is still in flight here. The shooter's target field now points at the
        // second object, yet the first shot must keep its own callback.
        sa.ShootToTarget(second, () => hits.Add("second"));

        w.Step(120);

        Assert.Equal(2, hits.Count);
        Assert.Contains("first", hits);
        Assert.Contains("second", hits);
        Assert.Same(second, sa.target);
    }

    [Fact]
    public void Arcs_fired_after_earlier_ones_landed_or_were_cut_short_each_call_back_once()
    {
        using var w = new BattleWorld();
        (ShootAttack sa, GameObject t) = Range(w, ShootType.ARC, new Vector2(0f, 2f), new Vector2(3f, 2f));
        var hits = new List<int>();
        sa.ShootToTarget(t, () => hits.Add(1));
        sa.ShootToTarget(t, () => hits.Add(2));
        w.Step(90);
        Assert.Equal([1, 2], hits);

        // Cut short: the shooter goes inactive in flight, so those two never land.
        sa.ShootToTarget(t, () => hits.Add(3));
        sa.ShootToTarget(t, () => hits.Add(4));
        w.Step(3);
        sa.GameObject.SetActive(false);
        w.Step(90);
        sa.GameObject.SetActive(true);
        w.Step();
        // Each pass of the loop has its own n, so the three callbacks record 5, 6 and 7. A
        // leftover callback from the interrupted shots would add 3 or 4 to the list.
        foreach (int n in new[] { 5, 6, 7 })
        {
            sa.ShootToTarget(t, () => hits.Add(n));
        }

        w.Step(90);
        Assert.Equal([1, 2, 5, 6, 7], hits);
    }
}
