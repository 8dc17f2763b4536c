/*
 * Checks when the engine calls a component's lifecycle methods and how parent and child transforms
 * combine. Each test runs on its own headless host. The lifecycle tests let probe components
 * append entries to a journal list, advance frames with host.Step and compare the journal with an
 * exact sequence, while the last test only does position arithmetic. Effects that must happen at
 * once are asserted before the next Step, deferred ones after it.
 */
using Korvath.Engine;

namespace Korvath.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Lifecycle_runs_in_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        using var host = HeadlessHost.Start();
        var journal = new List<string>();
        var go = new GameObject("a");
        Probe p = go.AddComponent<Probe>();
        p.Journal = journal;

        // Awake and OnEnable at once, Start before the first update
        Assert.Empty(journal); // the journal was attached after AddComponent woke it
        host.Step();
        Assert.Equal(["p.Start", "p.Update@1", "p.Late@1"], journal);

        journal.Clear();
        // Destroy only schedules the removal: the object stays alive through the next step, which
        // still runs its update and late update for frame 2 before OnDisable and OnDestroy.
        Objects.Destroy(go);
        Assert.True(go.IsAlive);
        Assert.True(p.IsAlive());
        host.Step();
        Assert.False(go.IsAlive);
        Assert.False(p.IsAlive());
        Assert.Equal(["p.Update@2", "p.Late@2", "p.OnDisable", "p.OnDestroy"], journal);
        host.Step();
        Assert.Equal(4, journal.Count); // no more calls once gone
    }

    [Fact]
    public void Inactive_objects_wake_when_first_activated_parent_before_children()
    {
        using var host = HeadlessHost.Start();
        var journal = new List<string>();
        GameObject root = Objects.Build(() =>
        {
            var r = new GameObject("root");
            // The root is inactive before a component is added, so neither probe wakes when Build
            // ends; the child is held back by its parent.
            r.SetActive(false);
            var child = new GameObject("child", r);
            Probe pr = r.AddComponent<Probe>();
            pr.Journal = journal;
            pr.Tag = "root";
            Probe pc = child.AddComponent<Probe>();
            pc.Journal = journal;
            pc.Tag = "child";
            return r;
        });

        host.Step();
        Assert.Empty(journal);
        root.SetActive(true);
        Assert.Equal(["root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable"], journal);
        journal.Clear();
        root.SetActive(false);
        Assert.Equal(["root.OnDisable", "child.OnDisable"], journal);
    }

    [Fact]
    public void A_template_is_complete_before_it_wakes_and_start_comes_after_an_init_call()
    {
        using var host = HeadlessHost.Start();
        var journal = new List<string>();
        Templates.Register("Test/Thing", () =>
        {
            var go = new GameObject("Thing");
            var child = new GameObject("Label", go);
            Probe p = go.AddComponent<Probe>();
            // Setting the journal after AddComponent still catches Awake, because components made
            // inside the builder wake only once it has returned.
            p.Journal = journal;
            child.AddComponent<Plain>();
            return go;
        });

        Probe made = Templates.Instantiate<Probe>("Test/Thing")!;
        journal.Add("Init");
        Assert.Equal(["p.Awake", "p.OnEnable", "Init"], journal);
        Assert.NotNull(made.GameObject.Find("Label")?.GetComponent<Plain>());
        host.Step();
        // Index 3 follows the three entries asserted above: Start waits for the next step, so code
        // placed after Instantiate runs before it.
        Assert.Equal("p.Start", journal[3]);

        var a = Templates.Instantiate("Test/Thing")!;
        var b = Templates.Instantiate("Test/Thing")!;
        Assert.NotSame(a, b);
        Assert.NotEqual(a.InstanceId, b.InstanceId);
        Assert.Null(Templates.Instantiate("Test/Missing"));
    }

    [Fact]
    public void Immediate_destroy_is_gone_at_once_and_a_disabled_component_gets_no_update()
    {
        using var host = HeadlessHost.Start();
        var journal = new List<string>();
        var go = new GameObject("x");
        Probe p = go.AddComponent<Probe>();
        p.Journal = journal;
        host.Step();
        p.Enabled = false;
        // Drops the earlier entries, so that an empty journal after the step proves no update or
        // late update ran.
        journal.Clear();
        host.Step();
        Assert.Empty(journal);
        p.Enabled = true;
        Assert.Equal(["p.OnEnable"], journal);
        Objects.DestroyImmediate(go);
        Assert.False(go.IsAlive);
        Assert.Equal(["p.OnEnable", "p.OnDisable", "p.OnDestroy"], journal);
    }

    [Fact]
    public void World_position_follows_parent_translation_rotation_and_scale()
    {
        using var host = HeadlessHost.Start();
        var parent = new GameObject("parent") { LocalPosition = new(10, 0, 0), LocalRotation = 90, LocalScale = new(2, 2, 1) };
        var child = new GameObject("child", parent) { LocalPosition = new(1, 0, 5) };
        // The local offset (1, 0, 5) is scaled to (2, 0, 5), turned by 90 degrees to (0, 2, 5),
        // then moved by the parent to (10, 2, 5).
        Assert.Equal(10f, child.Position.X, 3);
        Assert.Equal(2f, child.Position.Y, 3);
        Assert.Equal(5f, child.Position.Z, 3);
        // Setting the world position runs the same steps backwards: (10, 4) minus (10, 0) is (0,
        // 4), turned back it is (4, 0), and halved by the scale (2, 0).
        child.Position = new(10, 4, 0);
        Assert.Equal(2f, child.LocalPosition.X, 3);
        Assert.Equal(0f, child.LocalPosition.Y, 3);
    }
}
