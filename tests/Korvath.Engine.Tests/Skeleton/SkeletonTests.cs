/*
 * Tests skeleton playback on two levels. Most tests drive an animation state directly with chosen
 * time steps and watch its events, completions and track entries, above all when an entry is kept,
 * replaced or used again. The rest go through the component in a headless host, where the engine
 * loop moves time, problems reach the log and unit files are loaded by name. The hand-made data
 * set below supplies the durations and event times from which the expected counts follow.
 */
using Korvath.Engine;

namespace Korvath.Engine.Tests.Presentation;

public class SkeletonTests
{
    /// <summary>
    /// A looping idle without events, an attack of 0.5 s that plays once with a hit at 0.25 s, and
    /// a looping run of 0.4 s with events at 0 s and 0.2 s. Changing a time here changes the counts
    /// expected in the tests.
    /// </summary>
    private static SkeletonData Data() => new(
        "unit",
        new FigureLook(),
        [
            new SkeletonAnimationData("idle", 1f, true, "idle"),
            new SkeletonAnimationData("attack", 0.5f, false, "attack", [new SkeletonEvent("hit", 0.25f)]),
            new SkeletonAnimationData("run", 0.4f, true, "walk", [new SkeletonEvent("step", 0f), new SkeletonEvent("step2", 0.2f)]),
        ],
        [new SkinData("default"), new SkinData("tier2", "star")]);

    /// <summary>
    /// The first row plays 13 × 0.1 = 1.3 s of a 0.4 s loop: completions at 0.4, 0.8 and 1.2,
    /// "step" at 0 and at each of those loop starts, "step2" at 0.2, 0.6 and 1.0. The next two rows
    /// last 1.25 s and 1.32 s and must give the same counts, even where one frame of 0.33 s crosses
    /// several events. The last stops at 0.15 s, before "step2".
    /// </summary>
    [Theory]
    [InlineData(0.1f, 13, 3, 4, 3)]
    [InlineData(1f / 60f, 75, 3, 4, 3)]
    [InlineData(0.33f, 4, 3, 4, 3)]
    [InlineData(0.05f, 3, 0, 1, 0)]
    public void EventsFireOnEveryLoopWhateverTheFrameTime(float dt, int frames, int completes, int steps, int step2s)
    {
        var state = new AnimationState(Data());
        var journal = new List<string>();
        state.Event += (_, e) => journal.Add(e.Name);
        state.Complete += e => journal.Add("complete");
        state.SetAnimation(0, "run", true);

        for (int i = 0; i < frames; i++)
        {
            state.Update(dt);
        }

        Assert.Equal(completes, journal.Count(j => j == "complete"));
        Assert.Equal(steps, journal.Count(j => j == "step"));
        Assert.Equal(step2s, journal.Count(j => j == "step2"));

        // Within each loop the events come in time order, completion last.
        if (completes > 0)
        {
            int firstComplete = journal.IndexOf("complete");
            Assert.Equal(["step", "step2", "complete"], journal.Take(firstComplete + 1).ToArray());
        }
    }

    [Fact]
    public void AskingForThePlayingAnimationWithTheSameFlagDoesNotRestartIt()
    {
        var state = new AnimationState(Data());
        TrackEntry first = state.SetAnimation(0, "idle", true)!;
        state.Update(0.3f);

        TrackEntry again = state.SetAnimation(0, "idle", true)!;
        Assert.Same(first, again);
        Assert.Equal(0.3f, again.TrackTime, 4);

        // A different loop flag counts as a new request, so a fresh entry starts at time 0.
        TrackEntry other = state.SetAnimation(0, "idle", false)!;
        Assert.NotSame(first, other);
        Assert.Equal(0f, other.TrackTime);
    }

    [Fact]
    public void AFinishedAnimationStartsAgainWhenAskedAndFiresItsEventOnce()
    {
        var state = new AnimationState(Data());
        int hits = 0, completes = 0;
        state.Event += (_, e) => hits++;
        state.Complete += _ => completes++;
        state.SetAnimation(0, "attack", false);
        state.Update(0.2f);
        // At 0.2 s the attack is still running, so asking again returns the same entry and does
        // not hold back its hit.
        Assert.Same(state.GetCurrent(0), state.SetAnimation(0, "attack", false));
        state.Update(1f);
        // The attack ended in the update before; a further one must not fire the hit or the
        // completion again.
        state.Update(1f);
        Assert.Equal(1, hits);
        Assert.Equal(1, completes);

        TrackEntry restarted = state.SetAnimation(0, "attack", false)!;
        Assert.Equal(0f, restarted.TrackTime);
        // The restarted attack passes its hit at 0.25 s a second time.
        state.Update(0.3f);
        Assert.Equal(2, hits);
    }

    [Fact]
    public void AnEndedEntryIsUsedAgainOnlyAfterTheNextUpdateAndStartsFresh()
    {
        var state = new AnimationState(Data());
        int oldHandlers = 0;
        TrackEntry first = state.SetAnimation(0, "attack", false)!;
        // The changed speed and the handlers below are marks left on the entries, to show whether
        // they survive into the next use.
        first.TimeScale = 3f;
        first.Complete += _ => oldHandlers++;
        state.Update(0.1f);
        TrackEntry second = state.SetAnimation(0, "idle", true)!;
        second.Event += (_, _) => oldHandlers++;
        TrackEntry third = state.SetAnimation(0, "run", true)!;
        // No update has run since the replacements, so the replaced entries must not be handed out
        // yet: callers may still hold them.
        Assert.Equal(3, new HashSet<TrackEntry> { first, second, third }.Count);

        // This update releases the two replaced entries, and the next request must take one of
        // them.
        state.Update(0.1f);
        TrackEntry again = state.SetAnimation(0, "attack", false)!;
        Assert.True(ReferenceEquals(again, first) || ReferenceEquals(again, second));
        // Whichever entry comes back, its speed, time and loop count are at their starting values.
        // Completing it below must reach none of the old handlers.
        Assert.Equal(("attack", false, 0f, 1f, 0), (again.Animation.Name, again.Loop, again.TrackTime, again.TimeScale, again.CompletedLoops));
        state.Update(1f);
        Assert.True(again.IsComplete);
        Assert.Equal(0, oldHandlers);
    }

    [Fact]
    public void ACallbackThatChangesTheTrackTwiceNeverGetsTheEntryStillPlaying()
    {
        var state = new AnimationState(Data());
        state.SetAnimation(0, "idle", true);
        state.SetAnimation(0, "run", true);
        // Lets the replaced idle entry become free, so that the callback below finds an entry to
        // use again.
        state.Update(0.01f);
        TrackEntry attack = state.SetAnimation(0, "attack", false)!;
        TrackEntry? last = null;
        int hits = 0;
        // Runs inside the update while the attack entry is being advanced. The first change
        // replaces the attack and the second needs another entry; if it got the attack's, the
        // running update would go on with an entry that now means something else.
        state.Event += (_, e) =>
        {
            if (e.Name == "hit")
            {
                hits++;
                state.SetAnimation(0, "idle", true);
                last = state.SetAnimation(0, "run", true);
            }
        };

        state.Update(0.3f);
        Assert.Equal(1, hits);
        Assert.NotSame(attack, last);
        Assert.Same(last, state.GetCurrent(0));
        // The new animation starts at 0: the rest of the 0.3 s is not passed on to it.
        Assert.Equal(("run", 0f), (last!.Animation.Name, last.TrackTime));
    }

    [Fact]
    public void TimeScalesSpeedPlaybackUp()
    {
        var state = new AnimationState(Data()) { TimeScale = 2f };
        int hits = 0;
        state.Event += (_, _) => hits++;
        TrackEntry e = state.SetAnimation(0, "attack", false)!;
        e.TimeScale = 1.5f;
        state.Update(0.1f);
        // Both scales multiply: 0.1 × 2 × 1.5 = 0.3 s, which is past the hit at 0.25 s.
        Assert.Equal(0.3f, e.TrackTime, 4);
        Assert.Equal(1, hits);
    }

    [Fact]
    public void MissingAnimationsAndSkinsAreLoggedNotThrown()
    {
        using HeadlessHost host = UiTestKit.Start();
        var errors = new List<string>();
        void OnLog(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        }

        // The log event is static, so the handler is removed in the finally block; otherwise it
        // would go on collecting messages from later tests.
        Log.Written += OnLog;
        try
        {
            var go = new GameObject("Knight");
            SkeletonAnimation s = go.AddComponent<SkeletonAnimation>();
            s.Data = Data();
            Assert.Null(s.SetAnimation("fly", true));
            Assert.False(s.Skeleton.SetSkin("tier9"));
            Assert.True(s.Skeleton.SetSkin("tier2"));
            Assert.Equal("tier2", s.Skeleton.Skin!.Name);
            s.DataName = "no_such_unit";
            // With unknown data even a name that worked before gives null, and the frames that
            // follow must run without throwing.
            Assert.Null(s.SetAnimation("idle", true));
            host.Step(3);
        }
        finally
        {
            Log.Written -= OnLog;
        }

        Assert.Contains(errors, e => e.Contains("'fly'", StringComparison.Ordinal) && e.Contains("Knight", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("'tier9'", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("no_such_unit", StringComparison.Ordinal));
    }

    [Fact]
    public void ShippedUnitFilesLoadWithTheirAnimationsAndEvents()
    {
        using HeadlessHost host = UiTestKit.Start();
        foreach (string name in new[] { "hero_generic", "hero_archer", "monster_generic", "monster_slime" })
        {
            SkeletonData? d = SkeletonData.Load(name);
            Assert.NotNull(d);
            Assert.NotNull(d!.FindAnimation("idle"));
            SkeletonAnimationData attack = d.FindAnimation("attack")!;
            Assert.False(attack.Loop);
            Assert.Single(attack.Events);
            // The hit must lie after the start and no later than the end, or a single play would
            // not show it as a moment of its own.
            Assert.InRange(attack.Events[0].Time, 0.01f, attack.Duration);
        }
    }

    [Fact]
    public void ASkeletonPlaysInTheEngineLoopAndFacesBySignOfScale()
    {
        using HeadlessHost host = UiTestKit.Start();
        var go = new GameObject("Unit");
        SkeletonAnimation s = go.AddComponent<SkeletonAnimation>();
        s.Data = Data();
        s.TimeScale = 2f;
        int hits = 0;
        s.AnimationState.Event += (_, _) => hits++;
        s.SetAnimation("attack", false);
        // 15 frames of 0.02 s at double speed make 0.6 s, enough to pass the hit and the end of
        // the 0.5 s attack.
        host.Step(15, 0.02f);
        Assert.Equal(1, hits);
        Assert.True(s.AnimationState.GetCurrent(0)!.IsComplete);

        s.Skeleton.ScaleX = -1f;
        Assert.True(s.Skeleton.FlipX);
        host.Step();
        // The full name is needed: inside this namespace, Presentation alone would mean the test
        // namespace.
        Assert.True(Korvath.Engine.Presentation.LastFrame.Count > 0);
    }
}
