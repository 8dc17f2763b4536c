/*
 * Checks how a headless host ends a run. One test shuts the host down while a probe component
 * journals the pause, the quit and the work posted to the main thread from inside the quit
 * callback. The other lets a component ask for the end from its own update.
 */
namespace Korvath.Engine.Tests.Core;

public class ShutdownTests
{
    private sealed class LastMoments : Component
    {
        public List<string> Journal { get; } = new();

        protected internal override void OnApplicationPause(bool paused) => Journal.Add("pause " + paused);

        protected internal override void OnApplicationQuit()
        {
            Journal.Add("quit");

            // Work handed back to the main thread, one part from another thread, as a save's answer is.
            var worker = new Thread(() =>
            {
                Thread.Sleep(50);
                MainThread.Post(() => Journal.Add("answer"));
            });
            MainThread.Post(() => Journal.Add("queued"));
            worker.Start();
            // Waiting here makes sure the worker has posted before the quit callback returns, so
            // both answers are pending by then and "queued" stands ahead of "answer".
            worker.Join();
        }
    }

    [Fact]
    public void The_last_moments_pause_tell_the_quit_and_run_frames_until_the_answers_are_in()
    {
        using var host = HeadlessHost.Start();
        LastMoments probe = new GameObject("probe").AddComponent<LastMoments>();
        host.Step();

        host.Shutdown();

        Assert.Equal(["pause True", "quit", "queued", "answer"], probe.Journal);
        Assert.True(Application.IsPaused);
        Assert.Equal(0, MainThread.PendingCount);
    }

    [Fact]
    public void A_headless_run_stops_when_the_app_asks_to_quit()
    {
        using var host = HeadlessHost.Start();
        int frames = 0;
        new GameObject("counter").AddComponent<Counter>().Tick = () =>
        {
            if (++frames == 5)
            {
                Application.RequestQuit();
            }
        };

        // The limit is 100 frames, but the request made in the fifth update ends the run there, so
        // the frame count stays at 5.
        host.Run(100, realTime: false);

        Assert.Equal(5, Time.FrameCount);
    }

    private sealed class Counter : Component
    {
        public Action? Tick { get; set; }

        protected internal override void Update() => Tick?.Invoke();
    }
}
