/*
 * Checks that GameObjectSingleton keeps one registered component per type, lets it go when its
 * object is destroyed, and works with a persistent root across scene loads. Two small managers are
 * the subjects: one keeps the single-instance default and counts its hooks, the other allows many
 * instances. Each test starts its own game host, adds managers or scenes, and steps frames before
 * checking what a destruction or load has done. The last test uses DestroyImmediate instead, whose
 * effect is checked without a step.
 */
using Korvath.Engine;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Foundation;

public sealed class TestManager : GameObjectSingleton<TestManager>
{
    public int Attached { get; private set; }

    public int Detached { get; private set; }

    /// <summary>
    /// Counts the code that follows base.Awake(). It reaches 1 even on an instance that was refused
    /// registration, so a refusal does not cut the subclass's Awake short.
    /// </summary>
    public int OwnWakeWork { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        OwnWakeWork++;
    }

    protected override void OnAttached() => Attached++;

    protected override void OnDetached() => Detached++;
}

public sealed class SharedManager : GameObjectSingleton<SharedManager>
{
    public override bool AllowMultiInstance => true;
}

public sealed class SingletonTests
{
    [Fact]
    public void The_first_to_wake_is_registered_and_a_second_logs_once_and_stays_alive_unregistered()
    {
        using var game = GameHost.Start();
        var first = game.AddManager<TestManager>();
        var second = game.AddManager<TestManager>();

        Assert.Same(first, TestManager.Instance);
        Assert.Equal(new[] { "TestManager is already attached" }, game.Log.Errors);
        Assert.True(second.IsAlive);
        Assert.Equal(1, second.OwnWakeWork);
        // OnAttached belongs to registration, not to waking: the refused instance woke but was
        // never attached.
        Assert.Equal(0, second.Attached);
        Assert.True(TestManager.Loaded);
        Assert.True(second.Valid);

        // Removing the unregistered instance must neither clear the registration nor call
        // OnDetached on the holder.
        Objects.Destroy(second.GameObject);
        game.Step();
        Assert.Same(first, TestManager.Instance);
        Assert.Equal(0, first.Detached);

        Objects.Destroy(first.GameObject);
        Assert.Same(first, TestManager.Instance); // destroyed objects count as gone from the end of the frame
        game.Step();
        Assert.Null(TestManager.Instance);
        Assert.False(TestManager.Loaded);
        Assert.Equal(1, first.Detached);

        var third = game.AddManager<TestManager>();
        Assert.Same(third, TestManager.Instance);
        // Still the single error from the second manager: once the slot is empty, a newcomer
        // registers without a message.
        Assert.Single(game.Log.Errors);
    }

    [Fact]
    public void A_type_that_allows_many_instances_registers_the_first_silently_and_can_switch_by_hand()
    {
        using var game = GameHost.Start();
        var a = game.AddManager<SharedManager>();
        var b = game.AddManager<SharedManager>();
        Assert.Same(a, SharedManager.Instance);
        Assert.Empty(game.Log.Errors);

        GameObjectSingleton<SharedManager>.SetAsSingleton(b.GameObject, true);
        Assert.Same(b, SharedManager.Instance);
        // Switching off an instance that is not the registered one has no effect. Switching off
        // the registered one below empties the slot, and it does not fall back to the other live
        // instance.
        a.SetAsSingleton(false);
        Assert.Same(b, SharedManager.Instance);
        b.SetAsSingleton(false);
        Assert.Null(SharedManager.Instance);
    }

    [Fact]
    public void SetAsSingleton_on_a_single_instance_type_logs_and_changes_nothing()
    {
        using var game = GameHost.Start();
        var first = game.AddManager<TestManager>();
        var second = game.AddManager<TestManager>();
        // Drops the "already attached" error from adding the second manager, so the two errors
        // checked below come from the two SetAsSingleton calls, one for each form.
        game.Log.Clear();

        second.SetAsSingleton(true);
        GameObjectSingleton<TestManager>.SetAsSingleton(first.GameObject, false);

        Assert.Same(first, TestManager.Instance);
        Assert.Equal(new[] { "TestManager : AllowMultiInstance is false", "TestManager : AllowMultiInstance is false" }, game.Log.Errors);
    }

    [Fact]
    public void Instance_is_never_created_on_demand()
    {
        using var game = GameHost.Start();
        Assert.Null(TestManager.Instance);
        Assert.False(TestManager.Loaded);
        Assert.Empty(Objects.FindAll<TestManager>(true));
    }

    [Fact]
    public void The_persistent_root_survives_scene_loads_and_a_second_root_is_destroyed_while_it_wakes()
    {
        // Started without the host's helper because the scene brings its own CoroutineHelper on
        // the root.
        using var game = GameHost.Start(withHelper: false);
        Scenes.Register("Title", 1, () =>
        {
            var root = new GameObject("Root");
            root.AddComponent<DontDestroy>();
            root.AddComponent<CoroutineHelper>();
            new GameObject("Managers", root).AddComponent<TestManager>();
        });
        Scenes.Register("Game", 2, () => new GameObject("Board"));

        Scenes.Load("Title");
        game.Step(2);
        DontDestroy root = Assert.IsType<DontDestroy>(DontDestroy.Instance);
        TestManager manager = Assert.IsType<TestManager>(TestManager.Instance);

        Scenes.Load("Game");
        game.Step(2);
        Assert.Same(root, DontDestroy.Instance);
        Assert.Same(manager, TestManager.Instance);
        Assert.True(root.GameObject.IsPersistent);

        // Builds a second "Root" with its own TestManager. The duplicate root has to go before
        // that manager tries to register, otherwise "TestManager is already attached" would be
        // logged and the empty error list at the end would fail.
        Scenes.Load("Title");
        game.Step(2);
        Assert.Same(root, DontDestroy.Instance);
        Assert.Same(manager, TestManager.Instance);
        Assert.Single(Objects.Roots, r => r.Name == "Root");
        Assert.Single(Objects.FindAll<TestManager>(true));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Destroying_the_persistent_root_withdraws_its_managers_and_ends_the_runs_it_hosted()
    {
        using var game = GameHost.Start(withHelper: false);
        var root = new GameObject("Root");
        root.AddComponent<DontDestroy>();
        root.AddComponent<CoroutineHelper>();
        var manager = new GameObject("Managers", root).AddComponent<TestManager>();
        int ran = 0;
        Run pending = Run.After(1f, () => ran++);
        game.Step();

        // What the splash scene does on a restart: its own host wakes, then the old root goes at once.
        var splash = new GameObject("Splash").AddComponent<CoroutineHelper>();
        Objects.DestroyImmediate(DontDestroy.Instance!.GameObject);

        Assert.Null(DontDestroy.Instance);
        Assert.Null(TestManager.Instance);
        Assert.Equal(1, manager.Detached);
        // The old root carried a CoroutineHelper too, and destroying it must not clear the
        // registration of the newer host.
        Assert.Same(splash, CoroutineHelper.Instance);
        game.Step(90);
        Assert.Equal(0, ran);
        // A run that ends with its host is dropped, not completed: its action never ran and IsDone
        // stays false, so IsDone cannot tell a caller that the run is gone.
        Assert.False(pending.IsDone);
    }
}
