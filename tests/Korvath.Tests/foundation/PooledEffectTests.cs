/*
 * Runs pooled effects through whole life cycles: shown, played, sent back by their own ending,
 * carried across scene changes and outliving their manager. RegisterTemplates supplies one effect
 * that ends with its particles and one that ends with an animation event. Pool lists assigned
 * before the manager's first step are built in that step, while lists assigned later are built at
 * once, so most tests step first through StartedManager or game.Step.
 */
using System.Numerics;
using Korvath.Engine;
using Korvath.Tests.TestSupport;
using ObjectPool;

namespace Korvath.Tests.Foundation;

public sealed class PooledEffectTests
{
    /// <summary>
    /// Registers the two ways an effect can finish. FX/Hit ends when its particles stop, and
    /// FX/Number ends when its clip fires the finish event.
    /// </summary>
    private static void RegisterTemplates()
    {
        Templates.Register("FX/Hit", () =>
        {
            var go = new GameObject("Hit");
            go.AddComponent<PoolObject>();
            ParticleEffect fx = go.AddComponent<ParticleEffect>().Add(ParticlePresets.Burst(Color.White, 6));
            // The burst's end has to be reported for the object to go back, since the test of a
            // thousand showings never returns it by hand.
            fx.StopAction = ParticleStopAction.Callback;
            return go;
        });
        Templates.Register("FX/Number", () =>
        {
            var go = new GameObject("Number");
            go.AddComponent<InGameAnimationPoolObject>();
            var anim = go.AddComponent<Animator>();
            // The finish event sits at 0.5 s, on the last key of the clip, so the whole rise is
            // played before the object goes back.
            anim.AddClip(new AnimClip("rise", 0.5f).Position(0f, Vector3.Zero).Position(0.5f, new Vector3(0f, 1f, 0f)).Event(0.5f, InGameAnimationPoolObject.FinishEvent));
            anim.DefaultClip = "rise";
            return go;
        });
    }

    /// <summary>
    /// Steps once with no pools set, so the manager has already started and a list assigned by the
    /// caller takes effect immediately.
    /// </summary>
    private static ObjectPoolManager StartedManager(GameHost game)
    {
        RegisterTemplates();
        var manager = game.AddManager<ObjectPoolManager>();
        game.Step();
        return manager;
    }

    [Theory]
    [InlineData("FX/Hit", PoolObjectType.game_atk_melee)]
    [InlineData("FX/Number", PoolObjectType.game_damage)]
    public void An_effect_shown_a_thousand_times_plays_each_time_and_returns_so_its_pool_keeps_its_first_size(string template, PoolObjectType type)
    {
        using var game = GameHost.Start();
        ObjectPoolManager pools = StartedManager(game);
        pools.poolInfo = new[] { new PoolInfo(type, new Template(template), 2) };

        // Two instances are enough only if each showing returns its object: the pool may grow, so
        // a leaked one would show up as a PoolSize above 2 at the end.
        for (int shown = 0; shown < 1000; shown++)
        {
            GameObject fx = pools.GetObjectFromPool(type, new Vector3(shown % 7, 1.5f, 0f))!;
            game.Step();
            if (fx.GetComponent<ParticleEffect>() is { } particles)
            {
                Assert.True(particles.ParticleCount > 0, $"no particles on showing {shown}");
            }
            else
            {
                Assert.Equal("rise", fx.GetComponent<Animator>()!.CurrentClip);
                // The clip keys x as 0, yet the object stays near the x it was placed at, so the
                // clip moves it relative to that place. Showing 9 is placed at x = 2 and must lie
                // within 1.99 to 2.01; changing x each time exposes a position left over from the
                // previous showing.
                Assert.InRange(fx.Position.X, (shown % 7) - 0.01f, (shown % 7) + 0.01f);
            }

            // Twelve frames of 0.1 s give 1.2 s, well past the 0.5 s clip.
            game.Step(12, 0.1f);
            Assert.False(fx.ActiveSelf, $"showing {shown} did not come back");
        }

        Assert.Equal(2, pools.GetPool(type.ToString())!.PoolSize);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Idle_instances_of_a_pool_built_in_one_scene_are_handed_out_in_the_next()
    {
        using var game = GameHost.Start();
        RegisterTemplates();
        GameObject root = new("Managers");
        // The pool manager is a child of this root and survives the scene change with it.
        Objects.DontDestroyOnLoad(root);
        var pools = new GameObject("Pools", root).AddComponent<ObjectPoolManager>();
        Scenes.Register("First", 0, () => _ = new GameObject("FirstScene"));
        Scenes.Register("Second", 1, () => _ = new GameObject("SecondScene"));
        Scenes.Load("First");
        game.Step();
        pools.poolInfo = new[] { new PoolInfo(PoolObjectType.game_stun, new Template("FX/Hit"), 2, fixedSize: true) };
        GameObject used = pools.GetObjectFromPool(PoolObjectType.game_stun, Vector3.Zero)!;
        // Parenting the taken instance to the first scene's root makes it go down with that scene,
        // while the other instance stays idle in the pool.
        used.SetParent(Objects.Roots.First(r => r.Name == "FirstScene"));

        Scenes.Load("Second");
        game.Step(2);

        Assert.True(used.IsDestroyed);
        GameObject? next = pools.GetObjectFromPool(PoolObjectType.game_stun, Vector3.Zero);
        Assert.NotNull(next);
        Assert.True(next!.IsAlive && next.ActiveSelf);
        // Of the fixed pool's two instances one died with its scene and the other has just been
        // taken, so nothing is left to hand out.
        Assert.Null(pools.GetObjectFromPool(PoolObjectType.game_stun, Vector3.Zero));
    }

    [Fact]
    public void Pools_set_after_the_manager_started_are_built_at_once_and_ready_only_then()
    {
        using var game = GameHost.Start();
        RegisterTemplates();
        var pools = game.AddManager<ObjectPoolManager>();
        pools.poolInfo = new[] { new PoolInfo(PoolObjectType.game_heal, new Template("FX/Hit"), 1) };
        // Assigning the list before the manager has started builds nothing yet; the pool appears
        // with the step below.
        Assert.False(pools.IsPoolReady);
        Assert.Null(pools.GetPool("game_heal"));
        game.Step();
        Assert.True(pools.IsPoolReady);
        Assert.Equal(1, pools.GetPool("game_heal")!.AvailableCount);

        pools.poolInfo = new[]
        {
            new PoolInfo(PoolObjectType.game_spawn, new Template("FX/Hit"), 3),
            new PoolInfo(PoolObjectType.ui_one_plus, new Template("FX/Number"), 2, fixedSize: true),
        };
        pools.uiPoolInfo = new[] { new UIPoolInfo(UIPoolObjectType.lobby_coin_get, new Template("FX/Number"), 1) };
        Assert.True(pools.IsPoolReady);
        Assert.Equal(3, pools.GetPool("game_spawn")!.AvailableCount);
        Assert.Equal(2, pools.GetPool("ui_one_plus")!.AvailableCount);
        Assert.Equal(1, pools.GetPool("lobby_coin_get")!.AvailableCount);
        // The new list no longer names game_heal, but its pool stays: assigning a list does not
        // remove existing pools.
        Assert.NotNull(pools.GetPool("game_heal"));

        // Setting the list again with its entries kept (as a later scene adds its own) keeps those pools as they are.
        Pool spawn = pools.GetPool("game_spawn")!;
        GameObject inUse = pools.GetObjectFromPool(PoolObjectType.game_spawn, Vector3.Zero)!;
        pools.poolInfo = [.. pools.poolInfo, new PoolInfo(PoolObjectType.game_stun, new Template("FX/Hit"), 1)];
        Assert.Same(spawn, pools.GetPool("game_spawn"));
        // Three instances less the one in use leaves 2; a rebuilt pool would be back at 3 and
        // would have lost track of the one in use.
        Assert.Equal(2, spawn.AvailableCount);
        Assert.True(inUse.IsAlive);
        Assert.Equal(1, pools.GetPool("game_stun")!.AvailableCount);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_destroyed_manager_takes_its_idle_instances_with_it_and_leaves_those_in_use_to_their_users()
    {
        using var game = GameHost.Start();
        ObjectPoolManager pools = StartedManager(game);
        pools.poolInfo = new[] { new PoolInfo(PoolObjectType.game_heal, new Template("FX/Hit"), 3) };
        Assert.Equal(3, Objects.Roots.Count(r => r.Name == "Hit"));
        GameObject loose = pools.GetObjectFromPool(PoolObjectType.game_heal, Vector3.Zero)!;
        GameObject placed = pools.GetObjectFromPool(PoolObjectType.game_heal, Vector3.Zero)!;
        var owner = new GameObject("Owner");
        // Gives this instance an owner, so it is no longer a root object and is checked separately
        // below.
        placed.SetParent(owner);

        Objects.Destroy(pools.GameObject);
        game.Step();

        // Of three instances the idle one is destroyed with its manager, the loose one is still a
        // root, and the placed one is missing from the roots because it has a parent.
        Assert.Equal([loose], Objects.Roots.Where(r => r.Name == "Hit" && r.IsAlive));
        Assert.True(placed.IsAlive);
    }
}
