/*
 * Checks that scene loads are deferred to the frame step and what they leave standing. Scenes are
 * registered as builder functions with an index, loaded by index or name, and inspected through
 * Objects.Roots after host.Step.
 */
using Korvath.Engine;

namespace Korvath.Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void Loading_a_scene_destroys_non_persistent_roots_at_the_end_of_the_frame_and_keeps_persistent_ones()
    {
        using var host = HeadlessHost.Start();
        var journal = new List<string>();
        GameObject? kept = null;
        Scenes.Register("First", 0, () =>
        {
            var plain = new GameObject("plain");
            // The journal is set after AddComponent yet records Awake, so objects built by a scene
            // wake only after its builder has finished.
            plain.AddComponent<Probe>().Journal = journal;
            kept = new GameObject("kept");
            Objects.DontDestroyOnLoad(kept);
            new GameObject("kept-child", kept).AddComponent<Plain>();
        });
        Scenes.Register("Second", 1, () => new GameObject("second"));

        Scenes.Load(0);
        // Load only makes a request; the builder runs during the next step.
        Assert.Empty(Objects.Roots);
        host.Step();
        Assert.Equal("First", Scenes.ActiveName);
        Assert.Equal(["p.Awake", "p.OnEnable"], journal);

        Scenes.Load("Second");
        host.Step();
        Assert.Equal(1, Scenes.ActiveIndex);
        Assert.Contains("p.OnDestroy", journal);
        Assert.Equal(["kept", "second"], Objects.Roots.Select(r => r.Name).ToArray());
        Assert.True(kept!.Find("kept-child")!.IsAlive);

        Time.TimeScale = 2.2f;
        Scenes.Load(0);
        host.Step();
        Assert.Equal(2.2f, Time.TimeScale); // the time scale survives scene loads
        // The old "kept" survives the reload and the builder makes another, so the name appears
        // twice, the survivor first.
        Assert.Equal(["kept", "plain", "kept"], Objects.Roots.Select(r => r.Name).ToArray());
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_nothing_changes()
    {
        using var host = HeadlessHost.Start();
        var errors = new List<string>();
        Log.Written += (l, m) => errors.Add(m);
        Scenes.Load("Nowhere");
        host.Step();
        Assert.Contains(errors, e => e.Contains("Nowhere", StringComparison.Ordinal));
        Assert.Equal(-1, Scenes.ActiveIndex);
    }
}
