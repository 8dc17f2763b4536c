/*
 * Exercises the audio layer without sound hardware. Calls go to a SoundMixer directly, or through
 * the static Audio class once the mixer is its Backend, and end at FakeDevice, which counts them
 * and lets a test decide when the music is over. Music ends are noticed while the host steps
 * frames, so those tests must step before they look. SilentAudio and ToneSynth are checked on
 * their own.
 */
using Korvath.Engine;

namespace Korvath.Engine.Tests.Presentation;

public class AudioTests
{
    [Fact]
    public void TheSilentStandInKeepsOnlyTheLatestCalls()
    {
        var silent = new SilentAudio();
        for (int i = 0; i < 10_000; i++)
        {
            silent.PlayEffect("sfx_" + i, 1f);
        }

        silent.PlayMusic("bgm_main", 1f, true);
        // Of the 10,001 calls only the newest Kept entries remain, oldest dropped first, so a long
        // run cannot grow the list without bound.
        Assert.Equal(SilentAudio.Kept, silent.Played.Count);
        Assert.Equal("music:bgm_main", silent.Played[^1]);
        Assert.Equal("sfx_9999", silent.Played[^2]);
    }

    [Fact]
    public void WithoutADeviceEverythingIsSilentAfterOneLogLine()
    {
        using HeadlessHost host = UiTestKit.Start();
        var lines = new List<string>();
        void OnLog(LogLevel level, string message)
        {
            if (message.StartsWith("audio", StringComparison.Ordinal))
            {
                lines.Add(message);
            }
        }

        Log.Written += OnLog;
        try
        {
            var device = new FakeDevice { Opens = false };
            using var mixer = new SoundMixer(device, Path.GetTempPath());
            Audio.Backend = mixer;
            Audio.PlayEffect("sfx_click");
            Audio.PlayEffect("sfx_click", 0.2f);
            Audio.StopEffect("sfx_click");
            Audio.PlayMusic("bgm_main");
            Audio.PauseMusic();
            Audio.ResumeMusic();
            Audio.StopMusic();
            host.Step(2);

            Assert.False(mixer.HasDevice);
            // FakeDevice.Open does not raise Calls, so zero means that nothing was asked of the
            // device after it failed to open.
            Assert.Equal(0, device.Calls);
        }
        finally
        {
            Log.Written -= OnLog;
        }

        Assert.Single(lines);
    }

    [Fact]
    public void CopiesOfOneEffectOverlapAndStopTogether()
    {
        var device = new FakeDevice();
        using var mixer = new SoundMixer(device, Path.GetTempPath()) { MaxCopies = 3 };
        mixer.PlayEffect("sfx_card_merge", 1f);
        mixer.PlayEffect("sfx_card_merge", 0.5f);
        Assert.Equal(2, mixer.PlayingCopies("sfx_card_merge"));
        // Both copies play from one loaded clip; each needs only a voice of its own.
        Assert.Equal(1, device.Clips);

        mixer.PlayEffect("sfx_card_merge", 1f);
        mixer.PlayEffect("sfx_card_merge", 1f);
        // Four requests were made, but MaxCopies holds the count at 3. The fake's voices never
        // finish by themselves, so the count cannot drop in between.
        Assert.Equal(3, mixer.PlayingCopies("sfx_card_merge"));

        mixer.StopEffect("sfx_card_merge");
        Assert.Equal(0, mixer.PlayingCopies("sfx_card_merge"));
    }

    [Fact]
    public void MusicWithoutAFileStaysSilentAndEffectsGetAPlaceholder()
    {
        var device = new FakeDevice();
        using var mixer = new SoundMixer(device, Path.Combine(Path.GetTempPath(), "no-audio-here"));
        mixer.PlayMusic("bgm_lobby", 1f, true);
        Assert.Equal("bgm_lobby", mixer.CurrentMusic);
        // The name is still remembered as the current music although no stream was opened for it.
        Assert.Equal(0, device.MusicOpened);
        Assert.True(mixer.HasClip("sfx_coin_get"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_track_without_loop_reports_its_end_once_and_clears_the_current_music_so_another_can_follow(bool looping)
    {
        using HeadlessHost host = UiTestKit.Start();
        string folder = Path.Combine(Path.GetTempPath(), "korvath-music-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // One byte is enough: the file only has to exist, since FakeDevice.OpenMusic does not
            // read it.
            File.WriteAllBytes(Path.Combine(folder, "bgm_kingcard_10s.ogg"), [0]);
            File.WriteAllBytes(Path.Combine(folder, "bgm_main.ogg"), [0]);
            var device = new FakeDevice();
            using var mixer = new SoundMixer(device, folder);
            Audio.Backend = mixer;
            var ended = new List<string>();
            Audio.MusicEnded += h => ended.Add("audio:" + h.Id);

            MusicHandle once = Audio.PlayMusic("bgm_kingcard_10s", 1f, looping);
            once.Ended += h =>
            {
                ended.Add("handle:" + h.Id);
                // Cleared before the next track starts, because the flag applies to whichever
                // music is open and would make bgm_main look finished as well.
                device.MusicAtEnd = false;
                Audio.PlayMusic("bgm_main");
            };
            host.Step(3);
            Assert.True(once.IsPlaying);

            Audio.PauseMusic();
            // The stream reads as not playing while paused, and the mixer must not take that for
            // an end. Only the steps after ResumeMusic may report it.
            device.MusicAtEnd = true;
            host.Step(2);
            Assert.Empty(ended);
            Audio.ResumeMusic();
            host.Step(3);

            if (looping)
            {
                Assert.Empty(ended);
                Assert.Equal("bgm_kingcard_10s", Audio.CurrentMusic);
                Assert.Same(once, Audio.Current);
                return;
            }

            // The handle's own event comes before Audio.MusicEnded. The handler has started
            // bgm_main by then, and clearing the ended track must not wipe out that newer one.
            Assert.Equal(["handle:bgm_kingcard_10s", "audio:bgm_kingcard_10s"], ended);
            Assert.True(once.HasEnded);
            Assert.False(once.IsPlaying);
            Assert.Equal("bgm_main", Audio.CurrentMusic);
            Assert.Equal("bgm_main", Audio.Current!.Id);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Without_a_device_a_track_without_loop_is_over_in_the_next_frame_and_a_stopped_one_never_ends()
    {
        using HeadlessHost host = UiTestKit.Start();
        MusicHandle stopped = Audio.PlayMusic("bgm_lobby", 1f, false);
        int stoppedEnds = 0;
        stopped.Ended += _ => stoppedEnds++;
        Audio.StopMusic();
        // Even with no device the track stays current until the next step, so a caller still has
        // time to attach to Ended after PlayMusic returns.
        MusicHandle once = Audio.PlayMusic("bgm_kingcard_30s", 1f, false);
        Assert.Equal("bgm_kingcard_30s", Audio.CurrentMusic);
        host.Step();

        Assert.True(once.HasEnded);
        Assert.Null(Audio.CurrentMusic);
        Assert.Equal(0, stoppedEnds);
        Assert.False(stopped.IsPlaying || stopped.HasEnded);
    }

    [Theory]
    [InlineData("sfx_click")]
    [InlineData("sfx_coin_get")]
    [InlineData("sfx_victory")]
    [InlineData("sfx_gameover")]
    [InlineData("sfx_hero_knight_attack")]
    [InlineData("something_else")]
    public void PlaceholderSoundsAreShortAudibleAndTheSameEveryTime(string id)
    {
        short[] a = ToneSynth.Make(id);
        short[] b = ToneSynth.Make(id);
        Assert.Equal(a, b);
        // Between 20 milliseconds (SampleRate / 50 samples) and one second.
        Assert.InRange(a.Length, ToneSynth.SampleRate / 50, ToneSynth.SampleRate);
        // Widened to int first, because Math.Abs on a short of -32768 throws an overflow.
        int peak = a.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 8000, 20000);
        // Ending on zero avoids a jump to silence, which would be heard as a click.
        Assert.Equal(0, a[^1]);
    }

    /// <summary>
    /// Clip, voice and music numbers start at 1 and are simply the running counts. Open, Close and
    /// the two playing queries leave Calls alone.
    /// </summary>
    private sealed class FakeDevice : IAudioDevice
    {
        private readonly List<bool> playing = new();

        public bool Opens { get; init; } = true;

        public int Calls { get; private set; }

        public int Clips { get; private set; }

        public int MusicOpened { get; private set; }

        public bool Open(out string reason)
        {
            reason = Opens ? string.Empty : "none in the test";
            return Opens;
        }

        public void Close()
        {
        }

        public int LoadClipFile(string path) => Count(++Clips);

        public int LoadClipPcm(short[] samples, int sampleRate) => Count(++Clips);

        public int CreateVoice(int clip)
        {
            Calls++;
            playing.Add(false);
            // The count after adding is the voice's number, so voice 1 lives at index 0 and the
            // other voice methods subtract 1.
            return playing.Count;
        }

        public void PlayVoice(int voice, float volume) => Set(voice, true);

        public void StopVoice(int voice) => Set(voice, false);

        public bool IsVoicePlaying(int voice) => playing[voice - 1];

        public int OpenMusic(string path) => Count(++MusicOpened);

        public void PlayMusic(int music, float volume, bool loop) => Calls++;

        public void StopMusic(int music) => Calls++;

        public void PauseMusic(int music) => Calls++;

        public void ResumeMusic(int music) => Calls++;

        public void SetMusicVolume(int music, float volume) => Calls++;

        public void UpdateMusic(int music, bool loop) => Calls++;

        /// <summary>The open stream has reached its end (as a stream without loop stops there).</summary>
        public bool MusicAtEnd { get; set; }

        public bool IsMusicPlaying(int music) => !MusicAtEnd;

        public void CloseMusic(int music) => Calls++;

        /// <summary>
        /// Counts the call and hands the value through, so the loaders can return their raised
        /// counter as the new number.
        /// </summary>
        private int Count(int v)
        {
            Calls++;
            return v;
        }

        private void Set(int voice, bool value)
        {
            Calls++;
            playing[voice - 1] = value;
        }
    }
}
