/*
 * Runs particle effects and animation clips frame by frame in a headless host and checks them
 * through what they leave behind: particle counts, object state, positions and received callbacks.
 * A counting component on the same object receives the stop and animation callbacks. Time moves
 * only through the host's steps of 0.05 s, so each expectation depends on how many steps come
 * before it.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath.Engine.Tests.Effects;

public class EffectTests
{
    private sealed class StopCounter : Component, IParticleStopReceiver, IAnimationEventReceiver
    {
        public int Stops { get; private set; }

        public List<string> Events { get; } = new();

        public void OnParticleSystemStopped() => Stops++;

        /// <summary>
        /// The frame number is kept for reading a failed run; the assertions cut it off again at
        /// the '@'.
        /// </summary>
        public void OnAnimationEvent(string name) => Events.Add($"{name}@{Time.FrameCount}");
    }

    [Theory]
    [InlineData(ParticleStopAction.Callback)]
    [InlineData(ParticleStopAction.Disable)]
    [InlineData(ParticleStopAction.Destroy)]
    [InlineData(ParticleStopAction.None)]
    public void An_effect_plays_on_every_activation_and_carries_out_its_stop_action(ParticleStopAction action)
    {
        using HeadlessHost host = HeadlessHost.Start();
        var go = new GameObject("fx");
        StopCounter counter = go.AddComponent<StopCounter>();
        ParticleEffect fx = go.AddComponent<ParticleEffect>().Add(ParticlePresets.Burst(Color.White, 4));
        fx.StopAction = action;

        for (int round = 1; round <= 3; round++)
        {
            // One frame is enough to see the burst, and the next 20 frames, one second in all,
            // must outlast it, so the stop action has been carried out before it is checked.
            host.Step(1, 0.05f);
            Assert.True(fx.ParticleCount > 0, $"round {round} did not play");
            host.Step(20, 0.05f);
            Assert.False(fx.IsEffectAlive());
            switch (action)
            {
                case ParticleStopAction.Destroy:
                    Assert.True(go.IsDestroyed);
                    // A destroyed object cannot be activated again, so this case ends in its first
                    // round.
                    return;
                case ParticleStopAction.Disable:
                    Assert.False(go.ActiveSelf);
                    break;
                default:
                    // Stops adds up over the rounds: with Callback it equals the round number,
                    // with None it stays 0. The object is then switched off by hand, because only
                    // a real change to active starts the next play; Disable has already done that
                    // itself.
                    Assert.Equal(action == ParticleStopAction.Callback ? round : 0, counter.Stops);
                    go.SetActive(false);
                    break;
            }

            go.SetActive(true);
        }
    }

    [Fact]
    public void Playing_an_effect_again_plays_the_effects_under_it_and_asking_whether_it_is_alive_allocates_nothing()
    {
        using HeadlessHost host = HeadlessHost.Start();
        var go = new GameObject("fx");
        ParticleEffect fx = go.AddComponent<ParticleEffect>().Add(ParticlePresets.Burst(Color.White, 4));
        var child = new GameObject("sparks", go);
        ParticleEffect sparks = child.AddComponent<ParticleEffect>().Add(ParticlePresets.Burst(Color.White, 4));
        var hidden = new GameObject("hidden", child);
        ParticleEffect late = hidden.AddComponent<ParticleEffect>().Add(ParticlePresets.Burst(Color.White, 4));
        // Switched off before the first play, so the effect under it must stay at zero particles
        // through both plays.
        hidden.SetActive(false);
        fx.Play();
        host.Step(30, 0.05f);
        Assert.False(fx.IsEffectAlive());

        // The first play and its 30 frames lie before this reading, so one-time allocations are
        // not counted. The result goes into a local, which keeps the assertions out of the
        // measured stretch.
        long before = GC.GetAllocatedBytesForCurrentThread();
        fx.Play();
        bool alive = fx.IsEffectAlive();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        host.Step(1, 0.05f);
        Assert.True(sparks.ParticleCount > 0);
        Assert.True(alive);

        // Only the children: the effect itself emitted nothing yet, and an inactive object's effect does not count.
        fx.Stop(withChildren: false, clear: true);
        // The parent has no particles left, so it counts as alive only through the sparks under
        // it.
        Assert.True(fx.IsEffectAlive());
        sparks.Stop(withChildren: false, clear: true);
        Assert.False(fx.IsEffectAlive());
        Assert.Equal(0, late.ParticleCount);
    }

    [Fact]
    public void A_default_clip_starts_again_on_each_activation_where_the_object_was_placed_and_sends_its_events()
    {
        using HeadlessHost host = HeadlessHost.Start();
        var go = new GameObject("number");
        StopCounter counter = go.AddComponent<StopCounter>();
        Animator anim = go.AddComponent<Animator>();
        anim.AddClip(new AnimClip("rise", 0.2f).Position(0f, Vector3.Zero).Position(0.2f, Vector3.UnitY).Event(0.1f, "Half").Event(0.2f, "OnFinish"));
        anim.DefaultClip = "rise";

        host.Step(6, 0.05f);
        Assert.Equal(2, counter.Events.Count);
        Assert.Equal(["Half", "OnFinish"], counter.Events.Select(static e => e[..e.IndexOf('@')]));

        go.SetActive(false);
        go.SetActive(true);
        // The move comes after the activation but before the next frame, and the clip must still
        // play from the new place. The first frame shows the key at time 0, (5, 0, 0), and six
        // more frames run past 0.2 s and end at (5, 1, 0).
        go.LocalPosition = new Vector3(5f, 0f, 0f);
        host.Step(1, 0.05f);
        Assert.Equal(new Vector3(5f, 0f, 0f), go.LocalPosition);
        host.Step(6, 0.05f);
        Assert.Equal(new Vector3(5f, 1f, 0f), go.LocalPosition);
        Assert.Equal(4, counter.Events.Count);
    }
}
