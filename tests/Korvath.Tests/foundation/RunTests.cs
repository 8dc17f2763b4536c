/*
 * Pins down when each kind of Run calls its action and when it reports IsDone, counted in frames
 * of a stepped game. Make turns the names used in the test data into runs, and Frames supplies a
 * routine of known length for the runs that wrap one. A run needs a CoroutineHelper to drive it,
 * which GameHost provides, so the host is started before any run is made. Several runs act inside
 * the creating call, which these tests see as frame 0.
 */
using System.Collections;
using Korvath.Engine;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Foundation;

public sealed class RunTests
{
    /// <summary>
    /// Positive times are seconds and negative ones are frames: Every(-3, -2) runs at 3, then each
    /// 2 frames. Fractions are rounded to the nearest whole, halves to the even one, so -1.5 and
    /// -2.5 both mean 2 frames while -3.5 means 4, giving 2, 6, 10 for Every(-2.5, -3.5). An
    /// interval that comes to 0 still means once per frame. At half speed a frame adds 0.125 s, so
    /// one second takes 8 frames, and the next turn at 16 lies beyond the 12 that are run.
    /// </summary>
    public static TheoryData<string, float, int[]> Schedules => new()
    {
        // name, time scale, frames at which the action runs (0 = inside the call); frames last 0.25 s, 12 are run.
        { "Every(0, 1)", 1f, new[] { 0, 4, 8, 12 } },
        { "Every(0.5, 0.5)", 1f, new[] { 2, 4, 6, 8, 10, 12 } },
        { "Every(-3, -2)", 1f, new[] { 3, 5, 7, 9, 11 } },
        { "Every(-0.5, -1)", 1f, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 } },
        { "Every(-1.5, -2.5)", 1f, new[] { 2, 4, 6, 8, 10, 12 } },
        { "Every(-2.5, -3.5)", 1f, new[] { 2, 6, 10 } },
        { "Every(-0.4, 0)", 1f, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 } },
        { "Every(0.25, -0.5)", 1f, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 } },
        { "Every(1, 1) at half speed", 0.5f, new[] { 8 } },
        { "EachFrame", 1f, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 } },
        { "After(0)", 1f, new[] { 1 } },
        { "After(1)", 1f, new[] { 4 } },
        { "After(1) at half speed", 0.5f, new[] { 8 } },
        { "AfterRealtime(1) at half speed", 0.5f, new[] { 4 } },
        { "NextUpdate", 1f, new[] { 1 } },
        { "Wait(frame 5)", 1f, new[] { 5 } },
        { "AfterCoroutine(3 frames)", 1f, new[] { 4 } },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void Actions_run_on_the_frames_of_their_schedule(string name, float timeScale, int[] expected)
    {
        using var game = GameHost.Start();
        Time.TimeScale = timeScale;
        var frames = new List<int>();
        // Records the frame number instead of counting calls, so a run that fires the right number
        // of times on the wrong frames still fails.
        void Mark() => frames.Add(Time.FrameCount);
        Run run = Make(name, Mark);

        game.Step(12, 0.25f);

        Assert.Equal(expected, frames);
        Assert.Empty(game.Log.Errors);
        // The kind of run is read from its name: a repeating run is never done by itself, while
        // all the others must be done within the 12 frames.
        bool repeating = name.StartsWith("Every", StringComparison.Ordinal) || name == "EachFrame";
        Assert.Equal(!repeating, run.IsDone);
    }

    [Fact]
    public void NextFrame_runs_at_the_end_of_the_same_frame_and_NextFixedUpdate_before_the_update()
    {
        using var game = GameHost.Start();
        var probe = game.AddManager<PhaseProbe>();
        var trace = probe.Trace;
        probe.OnUpdate = () =>
        {
            // Both runs are queued in the middle of frame 2, after that frame's fixed step.
            // NextFrame therefore still fires in frame 2, after the late update, while
            // NextFixedUpdate has to wait for the fixed step of frame 3.
            if (Time.FrameCount == 2)
            {
                Run.NextFrame(() => trace.Add("end of frame " + Time.FrameCount));
                Run.NextFixedUpdate(() => trace.Add("next fixed " + Time.FrameCount));
            }
        };

        game.Step(3, 0.02f);

        string[] expected =
        {
            "update 1", "late 1", // the probe starts in frame 1, after that frame's fixed step
            "fixed 2", "update 2", "late 2", "end of frame 2",
            "fixed 3", "next fixed 3", "update 3", "late 3",
        };
        Assert.Equal(expected, trace);
    }

    /// <summary>
    /// The pairs give a whole number of frames (0.125 s in 4 frames), a nearly whole number that is
    /// prone to rounding (0.1 s in about 6), and a fraction (0.05 s in 2.5).
    /// </summary>
    public static TheoryData<float, float> LerpTimings => new()
    {
        { 0.125f, 1f / 32f },
        { 0.1f, 1f / 60f },
        { 0.05f, 0.02f },
    };

    [Theory]
    [MemberData(nameof(LerpTimings))]
    public void Lerp_rises_to_exactly_one_and_is_done_the_frame_after(float duration, float frame)
    {
        using var game = GameHost.Start();
        // Gives the game a frame length first, because Lerp calls back at once and already counts
        // the current frame's time.
        game.Step(1, frame);
        var calls = new List<(int Frame, float T)>();
        Run run = Run.Lerp(duration, t => calls.Add((Time.FrameCount, t)));

        Assert.Single(calls);
        Assert.Equal(frame / duration, calls[0].T, 5);
        // Ends the loop after 100 steps, so a Lerp that never reaches 1 fails the next assertion
        // and does not hang.
        int guard = 0;
        while (calls[^1].T < 1f && guard++ < 100)
        {
            Assert.False(run.IsDone);
            game.Step(1, frame);
        }

        // The value is capped at exactly 1: with 0.05 s and frames of 0.02 s it goes 0.4, 0.8 and
        // then 1, not 1.2.
        Assert.Equal(1f, calls[^1].T);
        // Compares each call with the one after it: the value must rise strictly, and there must
        // be one call in each frame with no gap.
        Assert.True(calls.Zip(calls.Skip(1)).All(p => p.Second.T > p.First.T && p.Second.Frame == p.First.Frame + 1));
        Assert.False(run.IsDone);
        game.Step(1, frame);
        Assert.True(run.IsDone);
        Assert.Equal(1f, calls[^1].T);
    }

    [Fact]
    public void Lerp_stands_still_at_time_scale_zero_and_keeps_counting_silently_after_abort()
    {
        using var game = GameHost.Start();
        Time.TimeScale = 0f;
        // A frame stepped at scale 0 has no scaled length, so the first call, made inside Lerp,
        // gets 0 as well.
        game.Step(1, 0.25f);
        var values = new List<float>();
        Run run = Run.Lerp(1f, values.Add);
        game.Step(3, 0.25f);
        // One call inside Lerp and one for each of the three steps, with no progress in any of
        // them.
        Assert.Equal(new[] { 0f, 0f, 0f, 0f }, values);
        Assert.False(run.IsDone);

        Time.TimeScale = 1f;
        game.Step(1, 0.25f);
        run.Abort();
        // After the abort the progress goes on unseen from 0.25 to 0.75, so no value is added and
        // the run is not done yet.
        game.Step(2, 0.25f);
        Assert.Equal(new[] { 0f, 0f, 0f, 0f, 0.25f }, values);
        Assert.False(run.IsDone);
        // The first of these frames brings the progress to 1 and the next one marks the run done.
        game.Step(3, 0.25f);
        Assert.True(run.IsDone);
    }

    public static TheoryData<string, int> AbortedOnce => new()
    {
        // name, frame at which the aborted run is marked done (its wait has run out).
        { "After(1)", 4 },
        { "After(0)", 1 },
        { "AfterRealtime(0.5)", 2 },
        { "NextUpdate", 1 },
        { "NextFixedUpdate", 1 },
        { "Wait(frame 3)", 3 },
        { "AfterCoroutine(3 frames)", 4 },
    };

    [Theory]
    [MemberData(nameof(AbortedOnce))]
    public void Abort_skips_the_action_and_the_run_is_done_when_its_wait_runs_out(string name, int doneAt)
    {
        using var game = GameHost.Start();
        int ran = 0;
        Run run = Make(name, () => ran++);
        // Aborts before any frame has passed, so these runs have not had a chance to act.
        run.Abort();

        for (int frame = 1; frame <= 6; frame++)
        {
            game.Step(1, 0.25f);
            // Checked in each of the six frames, so being done too early fails as well as being
            // done too late. Abort only silences the action; it does not shorten the wait.
            Assert.Equal(frame >= doneAt, run.IsDone);
        }

        Assert.Equal(0, ran);
    }

    [Theory]
    [InlineData("Every(0, 1)")]
    [InlineData("Every(-0.5, -1)")]
    [InlineData("EachFrame")]
    public void Abort_ends_a_repeating_run_at_its_next_turn(string name)
    {
        using var game = GameHost.Start();
        int ran = 0;
        Run run = Make(name, () => ran++);
        // The three schedules chosen here run once inside the creating call, so the count is 1
        // before the abort.
        Assert.Equal(1, ran);
        run.Abort();
        Assert.False(run.IsDone);

        // Eight frames cover the slowest case, Every(0, 1), whose next turn comes in frame 4.
        game.Step(8, 0.25f);

        Assert.Equal(1, ran);
        Assert.True(run.IsDone);
    }

    [Fact]
    public void Runs_without_an_action_finish_and_EachFrame_without_one_is_done_at_once()
    {
        using var game = GameHost.Start();
        // With nothing to repeat, a repeating run is done without a single step, while the
        // one-shot After below still waits for its frame.
        Assert.True(Run.EachFrame(null).IsDone);
        Assert.True(Run.Every(0f, 1f, null).IsDone);
        Run after = Run.After(0f, null);
        game.Step();
        Assert.True(after.IsDone);
    }

    [Fact]
    public void Coroutine_ignores_abort_and_is_done_when_the_inner_routine_ends()
    {
        using var game = GameHost.Start();
        int steps = 0;
        Run run = Run.Coroutine(Frames(3, () => steps++));
        // Has no effect on this kind of run: the count still climbs from 1 to 3 below.
        run.Abort();
        Assert.Equal(1, steps);
        game.Step(2);
        // The third call came in frame 2, but the routine is still held at its last yield. The run
        // is done only after the routine has been resumed and has ended, not when its last action
        // has run.
        Assert.False(run.IsDone);
        game.Step(2);
        Assert.Equal(3, steps);
        Assert.True(run.IsDone);
    }

    [Fact]
    public void ExecuteWhenDone_runs_at_once_for_a_done_run_else_the_frame_it_sees_done_and_never_reports_done()
    {
        using var game = GameHost.Start();
        Run done = Run.EachFrame(null);
        int now = 0;
        // The watched run is done already, so the action runs inside this call.
        Run watcher = done.ExecuteWhenDone(() => now++);
        Assert.Equal(1, now);
        Assert.False(watcher.IsDone);

        Run pending = Run.After(1f, () => { });
        var seen = new List<int>();
        Run later = pending.ExecuteWhenDone(() => seen.Add(Time.FrameCount));
        // Aborting the watcher does not stop its action, which still runs in frame 4.
        later.Abort();
        game.Step(8, 0.25f);

        // The watched run finishes in frame 4's routine pass and the check, queued after it, sees it in the same pass.
        Assert.Equal(new[] { 4 }, seen);
        Assert.False(later.IsDone);
        Assert.False(watcher.IsDone);
    }

    [Fact]
    public void WaitFor_lets_a_routine_wait_for_a_run()
    {
        using var game = GameHost.Start();
        Run pending = Run.After(0.5f, () => { });
        int resumedAt = -1;
        game.Helper!.StartRoutine(WaitThenMark(pending, () => resumedAt = Time.FrameCount));
        game.Step(6, 0.25f);
        Assert.True(pending.IsDone);
        // The run is over in frame 2, as 0.5 s is two frames of 0.25 s, and the waiting routine
        // goes on one frame later.
        Assert.Equal(3, resumedAt);
    }

    [Fact]
    public void A_throwing_callback_ends_its_routine_with_one_error_and_the_run_stays_not_done()
    {
        using var game = GameHost.Start();
        int calls = 0;
        Run once = Run.After(0f, () => throw new InvalidOperationException("boom"));
        // The first call happens inside EachFrame and the second, which throws, in frame 1; the
        // remaining steps show that no third call follows.
        Run every = Run.EachFrame(() =>
        {
            calls++;
            if (calls == 2)
            {
                throw new InvalidOperationException("second call fails");
            }
        });

        game.Step(5);

        // An exception is not a way of finishing, so code that waits for IsDone on such a run
        // would wait on.
        Assert.False(once.IsDone);
        Assert.False(every.IsDone);
        Assert.Equal(2, calls);
        Assert.Equal(2, game.Log.Errors.Count);
        // Looks for the " at " found in .NET stack trace lines, so the log must say where the
        // callback failed and not just give its message.
        Assert.All(game.Log.Errors, e => Assert.Contains(" at ", e));
        Assert.Contains(game.Log.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void Destroying_the_host_ends_its_pending_runs_and_the_next_host_takes_new_ones()
    {
        using var game = GameHost.Start();
        int ran = 0;
        Run pending = Run.After(0.5f, () => ran++);
        // The newest helper becomes Instance while the first is still alive. The pending run was
        // made earlier and stays with the first helper, so it ends when that one is destroyed.
        var later = new GameObject("Splash").AddComponent<CoroutineHelper>();
        Assert.Same(later, CoroutineHelper.Instance);

        Objects.Destroy(game.HelperObject);
        game.Step(4, 0.25f);
        Assert.Equal(0, ran);
        Assert.False(pending.IsDone);

        // Made after the first host is gone, so it is driven by the second helper.
        Run fresh = Run.After(0f, () => ran++);
        game.Step();
        Assert.Equal(1, ran);
        Assert.True(fresh.IsDone);

        Objects.Destroy(later.GameObject);
        game.Step();
        Assert.Null(CoroutineHelper.Instance);
        // With no helper left the run can never start: it stays not done, its action never runs,
        // and it accounts for the single error in the log.
        Run orphan = Run.After(0f, () => ran++);
        game.Step(2);
        Assert.False(orphan.IsDone);
        Assert.Equal(1, ran);
        Assert.Single(game.Log.Errors);
    }

    [Fact]
    public void The_host_drops_finished_runs_from_its_registry()
    {
        using var game = GameHost.Start();
        CoroutineHelper host = game.Helper!;
        host.Add(Run.After(0.25f, () => { }));
        host.Add(Run.After(1f, () => { }));
        // Adding null returns null and leaves the count alone, which is why the count below is 2.
        Assert.Null(host.Add(null));
        Assert.Equal(2, host.RunCount);
        // The 0.25 s run finishes in frame 1 and is gone from the registry by frame 2; the 1 s run
        // finishes in frame 4 and is gone by frame 5.
        game.Step(2, 0.25f);
        Assert.Equal(1, host.RunCount);
        game.Step(3, 0.25f);
        Assert.Equal(0, host.RunCount);
    }

    /// <summary>
    /// The names are shared by the test data above, so a new row needs an arm here or it throws.
    /// The words "at half speed" change nothing in the run itself: the time scale comes from the
    /// row's own column and is set by the test.
    /// </summary>
    private static Run Make(string name, Action a) => name switch
    {
        "Every(0, 1)" => Run.Every(0f, 1f, a),
        "Every(0.5, 0.5)" => Run.Every(0.5f, 0.5f, a),
        "Every(-3, -2)" => Run.Every(-3f, -2f, a),
        "Every(-0.5, -1)" => Run.Every(-0.5f, -1f, a),
        "Every(-1.5, -2.5)" => Run.Every(-1.5f, -2.5f, a),
        "Every(-2.5, -3.5)" => Run.Every(-2.5f, -3.5f, a),
        "Every(-0.4, 0)" => Run.Every(-0.4f, 0f, a),
        "Every(0.25, -0.5)" => Run.Every(0.25f, -0.5f, a),
        "Every(1, 1) at half speed" => Run.Every(1f, 1f, a),
        "EachFrame" => Run.EachFrame(a),
        "After(0)" => Run.After(0f, a),
        "After(1)" or "After(1) at half speed" => Run.After(1f, a),
        "AfterRealtime(1) at half speed" => Run.AfterRealtime(1f, a),
        "AfterRealtime(0.5)" => Run.AfterRealtime(0.5f, a),
        "NextUpdate" => Run.NextUpdate(a),
        "NextFixedUpdate" => Run.NextFixedUpdate(a),
        "Wait(frame 5)" => Run.Wait(() => Time.FrameCount >= 5, a),
        "Wait(frame 3)" => Run.Wait(() => Time.FrameCount >= 3, a),
        "AfterCoroutine(3 frames)" => Run.AfterCoroutine(Frames(3, null), a),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    /// <summary>
    /// Calls the action before each yield, so it ends on the resume after the last one. With a
    /// count of 3 and a start in frame 0, the calls come in frames 0, 1 and 2 and the end in frame
    /// 3, which is why AfterCoroutine acts in frame 4.
    /// </summary>
    private static IEnumerator Frames(int count, Action? each)
    {
        for (int i = 0; i < count; i++)
        {
            each?.Invoke();
            yield return null;
        }
    }

    /// <summary>
    /// The mark is reached only after the yielded wait is over, so the frame it records is the one
    /// in which the routine was resumed.
    /// </summary>
    private static IEnumerator WaitThenMark(Run run, Action mark)
    {
        yield return run.WaitFor;
        mark();
    }
}
