/*
 * Exercises the object pools through ObjectPoolManager: taking, returning, growing, running dry,
 * and the errors logged for misuse. MakeManager registers the templates, sets the pool lists and
 * steps the game once so that the pools exist before a test asks for anything. The tests then
 * follow object identity together with AvailableCount, the idle instances, and PoolSize, the
 * number made. Objects destroyed through Objects.Destroy are checked after a further step.
 */
using System.Numerics;
using Korvath.Engine;
using Korvath.Tests.TestSupport;
using ObjectPool;

namespace Korvath.Tests.Foundation;

/// <summary>
/// Counts how often the engine enables the object, which lets a test tell a real activation from a
/// request that changed nothing.
/// </summary>
public sealed class CountingEffect : InGameAnimationPoolObject
{
    public int Enables { get; private set; }

    protected override void OnEnable() => Enables++;
}

public sealed class PoolTests
{
    /// <summary>
    /// Templates are registered before the pool lists that refer to them. The lists are set while
    /// the manager has not started, so it is the step that builds the pools, and the ready check
    /// stops a test early if that did not happen.
    /// </summary>
    private static ObjectPoolManager MakeManager(GameHost game, params PoolInfo[] pools)
    {
        Templates.Register("FX/Plain", () => new GameObject("Plain"));
        Templates.Register("FX/Counting", () =>
        {
            var go = new GameObject("Counting");
            go.AddComponent<CountingEffect>();
            return go;
        });
        var manager = game.AddManager<ObjectPoolManager>();
        manager.poolInfo = pools;
        // Gives every test one pool from the UI list as well, which the test of unknown names uses
        // to show that both lists are served by the same manager.
        manager.uiPoolInfo = new[] { new UIPoolInfo(UIPoolObjectType.lobby_coin_fx, new Template("FX/Plain"), 1) };
        game.Step();
        Assert.True(manager.IsPoolReady);
        return manager;
    }

    [Fact]
    public void A_fixed_pool_runs_dry_and_hands_out_the_last_returned_instance_first()
    {
        using var game = GameHost.Start();
        ObjectPoolManager pools = MakeManager(game, new PoolInfo(PoolObjectType.game_damage, new Template("FX/Counting"), 3, fixedSize: true));
        Pool pool = pools.GetPool("game_damage")!;
        Assert.Equal(3, pool.AvailableCount);
        // Idle instances are found among the root objects even though they are inactive, so
        // prewarming must create them switched off.
        Assert.All(Objects.Roots.Where(r => r.Name == "Counting"), r => Assert.False(r.ActiveSelf));

        var taken = new List<GameObject>();
        for (int i = 0; i < 3; i++)
        {
            taken.Add(pools.GetObjectFromPool(PoolObjectType.game_damage, new Vector3(i, 1.5f, 0f))!);
        }

        // The fourth request on a fixed pool of three gets null, and the empty error log at the
        // end shows that running dry is not reported as an error.
        Assert.Null(pools.GetObjectFromPool(PoolObjectType.game_damage, Vector3.Zero));
        Assert.Equal(3, taken.Distinct().Count());
        Assert.All(taken, go => Assert.True(go.ActiveSelf));
        Assert.Equal(new Vector3(2f, 1.5f, 0f), taken[2].Position);

        // Instance 0 goes back first and instance 2 second, by two different routes, so last-in,
        // first-out order hands out 2 and then 0. Instance 1 is still in use, hence the null on
        // the third request.
        taken[0].GetComponent<CountingEffect>()!.OnFinish();
        taken[2].GetComponent<PoolObject>()!.ReturnObject();
        Assert.Same(taken[2], pools.GetObjectFromPool(PoolObjectType.game_damage, Vector3.Zero));
        Assert.Same(taken[0], pools.GetObjectFromPool(PoolObjectType.game_damage, Vector3.Zero));
        Assert.Null(pools.GetObjectFromPool(PoolObjectType.game_damage, Vector3.Zero));
        Assert.Equal(3, pool.PoolSize);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_growing_pool_makes_one_instance_per_request_when_empty_and_counts_them()
    {
        using var game = GameHost.Start();
        // With a starting size of 0 the pool has nothing idle, so both requests below must create
        // an instance.
        ObjectPoolManager pools = MakeManager(game, new PoolInfo(PoolObjectType.game_coin_get, new Template("FX/Plain"), 0));
        GameObject a = pools.GetObjectFromPool(PoolObjectType.game_coin_get, Vector3.Zero)!;
        GameObject b = pools.GetObjectFromPool(PoolObjectType.game_coin_get, Vector3.Zero)!;
        Assert.NotSame(a, b);
        Assert.Equal(2, pools.GetPool("game_coin_get")!.PoolSize);
        Assert.Equal("game_coin_get", a.GetComponent<PoolObject>()!.poolName);

        pools.ReturnObjectToPool(a);
        Assert.Same(a, pools.GetObjectFromPool(PoolObjectType.game_coin_get, Vector3.Zero));
        // Still 2: reusing a returned instance does not count as making one.
        Assert.Equal(2, pools.GetPool("game_coin_get")!.PoolSize);
    }

    [Fact]
    public void A_second_return_is_ignored_and_a_returned_object_is_an_inactive_root()
    {
        using var game = GameHost.Start();
        ObjectPoolManager pools = MakeManager(game, new PoolInfo(PoolObjectType.game_heal, new Template("FX/Counting"), 1));
        var scene = new GameObject("BattleScene");
        GameObject fx = pools.GetObjectFromPool(PoolObjectType.game_heal, Vector3.One)!;
        // Moves the object under another parent, as a user of the pool may do, so the return has
        // to detach it again.
        fx.SetParent(scene);

        pools.ReturnObjectToPool(fx);
        // If this second return were accepted, AvailableCount would be 2 and the next two requests
        // would hand the same object to two users.
        pools.ReturnObjectToPool(fx);

        Assert.Null(fx.Parent);
        Assert.False(fx.ActiveSelf);
        Assert.True(fx.GetComponent<PoolObject>()!.isPooled);
        Assert.Equal(1, pools.GetPool("game_heal")!.AvailableCount);
        Assert.Same(fx, pools.GetObjectFromPool(PoolObjectType.game_heal, Vector3.Zero));
        Assert.NotSame(fx, pools.GetObjectFromPool(PoolObjectType.game_heal, Vector3.Zero));
        Assert.Equal(3, fx.GetComponent<CountingEffect>()!.Enables); // made active, then two takes
    }

    [Fact]
    public void Destroyed_idle_instances_are_skipped_and_a_growing_pool_replaces_them()
    {
        using var game = GameHost.Start();
        ObjectPoolManager pools = MakeManager(
            game,
            new PoolInfo(PoolObjectType.game_spawn, new Template("FX/Plain"), 3),
            new PoolInfo(PoolObjectType.game_stun, new Template("FX/Plain"), 2, fixedSize: true));
        // Of the three prewarmed instances, two are taken and one is never touched. After the
        // returns, the one destroyed is on top of the idle stack, so the next request must step
        // over it to reach keep.
        GameObject keep = pools.GetObjectFromPool(PoolObjectType.game_spawn, Vector3.Zero)!;
        GameObject gone = pools.GetObjectFromPool(PoolObjectType.game_spawn, Vector3.Zero)!;
        pools.ReturnObjectToPool(keep);
        pools.ReturnObjectToPool(gone);
        Objects.Destroy(gone);
        GameObject[] stunned = { pools.GetObjectFromPool(PoolObjectType.game_stun, Vector3.Zero)!, pools.GetObjectFromPool(PoolObjectType.game_stun, Vector3.Zero)! };
        pools.ReturnObjectToPool(stunned[0]);
        pools.ReturnObjectToPool(stunned[1]);
        Objects.Destroy(stunned[0]);
        // Both instances of the fixed pool are now gone, and since it may not make replacements, a
        // later request gets null.
        Objects.Destroy(stunned[1]);
        game.Step();

        Assert.Same(keep, pools.GetObjectFromPool(PoolObjectType.game_spawn, Vector3.Zero));
        GameObject third = pools.GetObjectFromPool(PoolObjectType.game_spawn, Vector3.Zero)!;
        GameObject fresh = pools.GetObjectFromPool(PoolObjectType.game_spawn, Vector3.Zero)!;
        Assert.True(third.IsAlive && fresh.IsAlive);
        // Three prewarmed plus one replacement make 4; the destroyed instance is not subtracted
        // from the count.
        Assert.Equal(4, pools.GetPool("game_spawn")!.PoolSize);
        Assert.Null(pools.GetObjectFromPool(PoolObjectType.game_stun, Vector3.Zero));

        // Returning a destroyed object must neither put it among the idle ones nor log an error.
        pools.ReturnObjectToPool(gone);
        Assert.Equal(0, pools.GetPool("game_spawn")!.AvailableCount);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Unknown_names_duplicates_and_wrong_pools_are_reported()
    {
        using var game = GameHost.Start();
        var plain = new Template("FX/Plain");
        ObjectPoolManager pools = MakeManager(
            game,
            new PoolInfo(PoolObjectType.game_stun, plain, 1),
            new PoolInfo(PoolObjectType.game_heal, plain, 1),
            new PoolInfo(PoolObjectType.game_atk_melee, plain, 1),
            new PoolInfo(PoolObjectType.game_spawn, plain, 1),
            new PoolInfo(PoolObjectType.game_stone_get, plain, 1),
            new PoolInfo(PoolObjectType.game_atk_melee, plain, 4));

        // The numbers in the message are zero-based positions in the list: game_atk_melee stands
        // at 2 and again at 5.
        Assert.Equal(new[] { "Pool 2 & 5 have the same name. Assign different names." }, game.Log.Errors);
        // The size 4 comes from the second entry, so the later duplicate is the one in force.
        Assert.Equal(4, pools.GetPool("game_atk_melee")!.PoolSize);
        game.Log.Clear();

        Assert.Null(pools.GetObjectFromPool(PoolObjectType.NONE, Vector3.Zero));
        Assert.NotNull(pools.GetObjectFromPool(UIPoolObjectType.lobby_coin_fx, Vector3.Zero));
        GameObject heal = pools.GetObjectFromPool("game_heal", Vector3.Zero, 90f)!;
        Assert.Equal(90f, heal.Rotation);
        // Offers an object from the game_heal pool to the game_stun pool. It is refused with an
        // error and stays active, as the last assertion checks.
        pools.GetPool("game_stun")!.ReturnObjectToPool(heal.GetComponent<PoolObject>()!);
        // An object that never came from a pool and a null are both ignored without an error, as
        // the exact list of messages below confirms.
        pools.ReturnObjectToPool(new GameObject("NotPooled"));
        pools.ReturnObjectToPool(null);

        Assert.Equal(
            new[] { "Invalid pool name specified: NONE", "Trying to add object to incorrect pool game_heal game_stun" },
            game.Log.Errors);
        Assert.True(heal.ActiveSelf);
    }

    [Fact]
    public void A_delayed_return_waits_scaled_time_and_without_a_manager_returning_does_nothing()
    {
        using var game = GameHost.Start();
        ObjectPoolManager pools = MakeManager(game, new PoolInfo(PoolObjectType.game_skill_heart, new Template("FX/Plain"), 1));
        GameObject fx = pools.GetObjectFromPool(PoolObjectType.game_skill_heart, Vector3.Zero)!;
        Time.TimeScale = 0.5f;
        pools.ReturnObjectToPool(fx, 0.5f);
        // At half speed a 0.25 s frame advances scaled time by 0.125 s, so three frames reach
        // 0.375 s and the fourth reaches the delay of 0.5 s.
        game.Step(3, 0.25f);
        Assert.True(fx.ActiveSelf);
        game.Step(1, 0.25f);
        Assert.False(fx.ActiveSelf);

        GameObject again = pools.GetObjectFromPool(PoolObjectType.game_skill_heart, Vector3.Zero)!;
        // Once the manager is destroyed there is no Instance to take the object back, so
        // ReturnObject must leave it active and not throw.
        Objects.Destroy(pools.GameObject);
        game.Step();
        again.GetComponent<PoolObject>()!.ReturnObject();
        Assert.True(again.ActiveSelf);
        Assert.Null(ObjectPoolManager.Instance);
    }
}
