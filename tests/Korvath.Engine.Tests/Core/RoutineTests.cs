/*
 * Checks in which frame, and in which phase of it, a routine resumes after each kind of wait, and
 * what ends a routine. Tests start routines on a probe component; these append entries such as
 * "r:1@4" to the probe's journal, where the number is Time.FrameCount at that moment. A routine
 * runs up to its first wait inside the start call, and host.Step drives the rest. Before
 * comparing, the helpers at the end drop the probe's own "p." entries and shift frame numbers so
 * that the first frame of interest is 1. FrameHook lets a test run code inside the update phase.
 */
using System.Collections;
using Korvath.Engine;

namespace Korvath.Engine.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// Pairs a kind, which Go switches on, with the journal expected after filtering. The number
    /// after '@' is a frame counted from the one in which the routine starts, which is frame 1.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        // yield null resumes in the next frame's routine step
        { "null", ["r:0@1", "r:1@2"] },
        // a zero-second wait still waits one frame
        { "zero-seconds", ["r:0@1", "r:1@2"] },
        // 0.05 scaled seconds at 1/60 s a frame: three frames
        { "seconds", ["r:0@1", "r:1@4"] },
        // the end-of-frame wait resumes in the same frame, after late updates
        { "end-of-frame", ["r:0@1", "p.Late@1", "r:1@1"] },
        // waiting for another routine: the child starts at once and runs up to its first wait;
        // the parent resumes in the frame the child ends
        { "nested", ["r:0@1", "c:0@1", "c:1@2", "r:1@2"] },
        // a nested IEnumerator is started as a child the same way
        { "nested-enumerator", ["r:0@1", "c:0@1", "c:1@2", "r:1@2"] },
        // an exception ends the routine, is logged, and the frame goes on
        { "throws", ["r:0@1", "p.Late@1"] },
        // a condition is tested once per frame, from the next frame on
        { "until", ["r:0@1", "r:1@3"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Routine_waits_resume_where_expected(string kind, string[] expected)
    {
        using var host = HeadlessHost.Start();
        var go = new GameObject("host");
        Probe p = go.AddComponent<Probe>();
        host.Step(); // Start runs; the journal is cleared below
        p.Journal.Clear();
        var errors = new List<string>();
        Log.Written += (level, msg) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(msg);
            }
        };

        // Goes up by one in each update from frame 1 on, so the "until" condition, flag >= 3,
        // first holds in frame 3.
        int flag = 0;
        IEnumerator Child()
        {
            p.Journal.Add($"c:0@{Time.FrameCount}");
            yield return null;
            p.Journal.Add($"c:1@{Time.FrameCount}");
        }

        IEnumerator Thrower()
        {
            p.Journal.Add($"r:0@{Time.FrameCount}");
            yield return null;
            throw new InvalidOperationException("boom");
        }

        // Frames are counted from 1 again so that the expectations read plainly.
        int frameBase = Time.FrameCount;
        void Go()
        {
            switch (kind)
            {
                case "null": p.StartRoutine(p.Steps("r", (object?)null)); break;
                case "zero-seconds": p.StartRoutine(p.Steps("r", new WaitForSeconds(0))); break;
                case "seconds": p.StartRoutine(p.Steps("r", new WaitForSeconds(0.05f))); break;
                case "end-of-frame": p.StartRoutine(p.Steps("r", WaitForEndOfFrame.Instance)); break;
                // Here StartRoutine runs inside the parent's step and the parent yields the
                // routine it returns; the next case yields the bare enumerator and leaves the
                // starting to the scheduler. Both must give the same journal.
                case "nested": p.StartRoutine(NestedWith(p, () => p.StartRoutine(Child()))); break;
                case "nested-enumerator": p.StartRoutine(NestedWith(p, Child)); break;
                case "throws": p.StartRoutine(Thrower()); break;
                case "until": p.StartRoutine(p.Steps("r", new WaitUntil(() => flag >= 3))); break;
            }
        }

        // Starting from an update, not from the test body, puts the first part of the routine in
        // the middle of a frame. That frame's late update and end-of-frame phase are then still to
        // come, which the "end-of-frame" and "throws" cases rely on.
        var starter = go.AddComponent<FrameHook>();
        starter.OnUpdate = () =>
        {
            flag++;
            // True in one frame only, so the routine is started once although the hook runs in
            // each of the six steps.
            if (Time.FrameCount == frameBase + 1)
            {
                Go();
            }
        };
        p.Journal.Clear();
        host.Step(6);
        // Update entries are dropped, and late ones stay only if the case expects them. The last
        // filter compares with "p.Late@1", so it must come after the renumbering; it removes the
        // late entries of the other frames.
        var normalised = p.Journal
            .Where(j => !j.StartsWith("p.Update", StringComparison.Ordinal))
            .Where(j => !j.StartsWith("p.Late", StringComparison.Ordinal) || expected.Any(e => e.StartsWith("p.Late", StringComparison.Ordinal)))
            .Select(j => Renumber(j, frameBase))
            .Where(j => !j.StartsWith("p.Late", StringComparison.Ordinal) || j == "p.Late@1")
            .ToArray();
        Assert.Equal(expected, normalised);
        // The exception must reach the log exactly once; in the other cases no error may mention
        // it.
        Assert.Equal(kind == "throws" ? 1 : 0, errors.Count(e => e.Contains("boom", StringComparison.Ordinal)));
    }

    [Fact]
    public void Stop_all_from_inside_lets_the_caller_reach_its_next_wait_and_spares_later_routines()
    {
        using var host = HeadlessHost.Start();
        Probe p = new GameObject("host").AddComponent<Probe>();
        host.Step();
        p.Journal.Clear();
        IEnumerator Stopper()
        {
            p.Journal.Add("s:before");
            // Stops "other", which has run only its first part, and the calling routine too. The
            // caller still runs on to its yield and is not resumed after it, so "s:never" stays
            // out of the journal.
            p.StopAllRoutines();
            p.Journal.Add("s:after-stop");
            // Started after the stop, so the stop does not cover it: it runs through all its
            // parts.
            p.StartRoutine(p.Steps("late", null, null));
            yield return null;
            p.Journal.Add("s:never");
        }

        p.StartRoutine(p.Steps("other", null, null));
        p.StartRoutine(Stopper());
        host.Step(4);
        Assert.Equal(["other:0@1", "s:before", "s:after-stop", "late:0@1", "late:1@2", "late:2@3"], Strip(p.Journal, 1));
    }

    [Fact]
    public void Unwatched_routines_run_and_stop_like_watched_ones_and_an_ended_one_serves_the_next_start()
    {
        using var host = HeadlessHost.Start();
        Probe p = new GameObject("host").AddComponent<Probe>();
        host.Step();
        p.Journal.Clear();
        p.StartRoutineUnwatched(p.Steps("a", null, null));
        host.Step(3);
        // "a" journals a:0 on starting and a:1 and a:2 in the first two steps, then ends. Its
        // routine object now counts as free.
        Assert.Equal(1, Routines.FreeCount);

        p.StartRoutineUnwatched(p.Steps("b", null, null, null));
        // The count falls back to 0 because "b" took the free object instead of a new one.
        Assert.Equal(0, Routines.FreeCount);
        host.Step();
        p.StopAllRoutines();
        host.Step(3);
        // Stopping "b" midway must give its object back as well. The count is read after further
        // steps, so the test does not fix the moment of the return.
        Assert.Equal(1, Routines.FreeCount);

        // A routine that stops itself and starts another in the same step is still running: the new one must not
        // be handed its object.
        IEnumerator Stopper()
        {
            p.Journal.Add("s:before");
            p.StopAllRoutines();
            p.StartRoutineUnwatched(p.Steps("late", null, null));
            yield return null;
            p.Journal.Add("s:never");
        }

        p.StartRoutineUnwatched(Stopper());
        host.Step(4);
        // Keeps only the part before '@', since this test compares the order of the entries and
        // not their frames.
        string[] names = p.Journal.Where(j => !j.StartsWith("p.", StringComparison.Ordinal)).Select(j => j.Split('@')[0]).ToArray();
        Assert.Equal(["a:0", "a:1", "a:2", "b:0", "b:1", "s:before", "late:0", "late:1", "late:2"], names);
        // Stopped routines must not leave entries behind among the waiting ones.
        Assert.Equal(0, Routines.WaitingCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_nested_routine_yielded_after_stop_all_in_the_same_step_runs_like_an_explicitly_started_one(bool nested)
    {
        using var host = HeadlessHost.Start();
        Probe p = new GameObject("host").AddComponent<Probe>();
        host.Step();
        p.Journal.Clear();
        IEnumerator Stopper()
        {
            p.Journal.Add("s:before");
            p.StopAllRoutines();
            if (nested)
            {
                // The enumerator is yielded by a routine that has just been stopped. It must still
                // be started as a child and run to its end, although its parent never resumes; the
                // other branch sets the behaviour to match.
                yield return p.Steps("next", null, null);
            }
            else
            {
                yield return p.StartRoutine(p.Steps("next", null, null));
            }

            p.Journal.Add("s:never");
        }

        p.StartRoutine(Stopper());
        host.Step(4);
        Assert.Equal(["s:before", "next:0@1", "next:1@2", "next:2@3"], Strip(p.Journal, 1));
    }

    [Fact]
    public void End_of_frame_waits_resume_after_the_frames_destroys_and_their_own_destroys_follow_in_the_same_frame()
    {
        using var host = HeadlessHost.Start();
        Probe p = new GameObject("host").AddComponent<Probe>();
        var doomed = new GameObject("doomed");
        var later = new GameObject("later");
        host.Step();
        var seen = new List<string>();
        IEnumerator AtEnd()
        {
            // This runs inside StartRoutine, before the step, so the destroy is already queued
            // when the frame begins and has been carried out when the end-of-frame wait resumes.
            Objects.Destroy(doomed);
            yield return WaitForEndOfFrame.Instance;
            seen.Add($"doomed destroyed {doomed.IsDestroyed}, in roots {Objects.Roots.Contains(doomed)}");
            Objects.Destroy(later);
        }

        p.StartRoutine(AtEnd());
        int frame = Time.FrameCount;
        host.Step();
        Assert.Equal(["doomed destroyed True, in roots False"], seen);
        Assert.True(later.IsDestroyed);
        // One step advanced one frame, so "later", destroyed after the wait, went within that same
        // frame.
        Assert.Equal(frame + 1, Time.FrameCount);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop-one")]
    public void A_routine_ends_with_its_object_or_when_stopped(string how)
    {
        using var host = HeadlessHost.Start();
        var go = new GameObject("host");
        Probe p = go.AddComponent<Probe>();
        host.Step();
        p.Journal.Clear();
        // Left alone, this routine would go on to r:3. The step below takes it to r:1, and then
        // the chosen way of ending it applies.
        Routine r = p.StartRoutine(p.Steps("r", null, null, null));
        host.Step();
        switch (how)
        {
            case "deactivate": go.SetActive(false); break;
            case "destroy": Objects.Destroy(go); break;
            case "stop-one": p.StopRoutine(r); break;
        }

        host.Step(3);
        // IsDone must also be true for a routine that was cut short, not just for one that ran to
        // its end.
        Assert.True(r.IsDone);
        // a destroyed object lives to the end of the frame, so its routine takes one more step
        string[] expected = how == "destroy" ? ["r:0@1", "r:1@2", "r:2@3"] : ["r:0@1", "r:1@2"];
        Assert.Equal(expected, Strip(p.Journal, 1));
        if (how == "deactivate")
        {
            // coming back does not revive it
            go.SetActive(true);
            host.Step(2);
            Assert.DoesNotContain(p.Journal, j => j.StartsWith("r:2", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Fixed_step_waits_resume_after_the_next_fixed_update_and_real_time_ignores_the_scale()
    {
        using var host = HeadlessHost.Start();
        Probe p = new GameObject("host").AddComponent<Probe>();
        host.Step();
        p.Journal.Clear();
        // With the scale at 0 scaled time stands still, so the 0.01 second wait cannot end, while
        // the real-time wait of 0.05 seconds ends after three frames of 1/60 second.
        Time.TimeScale = 0f;
        p.StartRoutine(p.Steps("real", new WaitForSecondsRealtime(0.05f)));
        p.StartRoutine(p.Steps("scaled", new WaitForSeconds(0.01f)));
        host.Step(5);
        Assert.Contains("real:1@4", Strip(p.Journal, 1));
        Assert.DoesNotContain(p.Journal, j => j.StartsWith("scaled:1", StringComparison.Ordinal));
        Time.TimeScale = 1f;
        // The scaled routine is still waiting and may resume now that time runs again; the checks
        // below therefore look only at "fixed" entries.
        p.Journal.Clear();
        // Starts the sum from zero, so that 0.015 stays under the 0.02 step and 0.030 passes it
        // once. Time left over from earlier frames could bring the fixed step forward.
        Time.FixedAccumulator = 0f;
        long steps = Time.FixedStepCount;
        p.StartRoutine(p.Steps("fixed", WaitForFixedUpdate.Instance));
        host.Step(0.015f); // no fixed step yet
        Assert.DoesNotContain(p.Journal, j => j.StartsWith("fixed:1", StringComparison.Ordinal));
        host.Step(0.015f); // accumulator passes 0.02: one fixed step
        Assert.Contains(p.Journal, j => j.StartsWith("fixed:1", StringComparison.Ordinal));
        Assert.Equal(steps + 1, Time.FixedStepCount);
    }

    /// <summary>
    /// Takes a function and not a finished child, so that the child is created, or started, only
    /// after r:0 has been journaled. This keeps r:0 ahead of c:0.
    /// </summary>
    private static IEnumerator NestedWith(Probe p, Func<object> child)
    {
        p.Journal.Add($"r:0@{Time.FrameCount}");
        yield return child();
        p.Journal.Add($"r:1@{Time.FrameCount}");
    }

    /// <summary>
    /// Drops the probe's own entries and renumbers the rest so that the first entry with a frame
    /// number falls on firstFrame. Entries without a number, such as "s:before", pass through
    /// unchanged.
    /// </summary>
    private static string[] Strip(List<string> journal, int firstFrame)
    {
        int baseFrame = Time.FrameCount;
        _ = baseFrame;
        return journal.Where(j => !j.StartsWith("p.", StringComparison.Ordinal)).Select(j => Renumber(j, FrameOrigin(journal, firstFrame))).ToArray();
    }

    /// <summary>
    /// Finds the amount to subtract from frame numbers. If the first numbered entry were "r:0@7"
    /// and firstFrame 1, the result would be 6, and "r:1@8" would become "r:1@2".
    /// </summary>
    private static int FrameOrigin(List<string> journal, int firstFrame)
    {
        foreach (string j in journal)
        {
            int at = j.LastIndexOf('@');
            if (at > 0 && !j.StartsWith("p.", StringComparison.Ordinal))
            {
                return int.Parse(j[(at + 1)..]) - firstFrame;
            }
        }

        // No entry carries a frame number, so there is nothing to shift.
        return 0;
    }

    /// <summary>
    /// Subtracts frameBase from the number after the last '@': "r:1@5" with a base of 1 gives
    /// "r:1@4". An entry without '@' comes back as it is, and text after '@' that is not a number
    /// throws.
    /// </summary>
    private static string Renumber(string entry, int frameBase)
    {
        int at = entry.LastIndexOf('@');
        return at < 0 ? entry : entry[..(at + 1)] + (int.Parse(entry[(at + 1)..]) - frameBase);
    }
}

/// <summary>
/// Runs a delegate in the update phase of its object, so that a test can act in the middle of a
/// frame. With no delegate set, the update does nothing.
/// </summary>
internal sealed class FrameHook : Component
{
    public Action? OnUpdate { get; set; }

    protected internal override void Update() => OnUpdate?.Invoke();
}
