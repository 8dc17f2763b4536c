/*
 * Checks which calls SoundManager passes to the audio toolkit, and which it holds back, under the
 * music and effects switches, silence mode, missing clips and several holders. The host records
 * each toolkit call; Describe turns a record into a short text, so a test can compare a whole
 * sequence in order. Switches live in Preference: the tests save them before adding the manager,
 * or call UpdateOption after saving.
 */
using System.Globalization;
using Korvath.Engine;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Foundation;

public sealed class SoundManagerTests
{
    /// <summary>
    /// Silence lowers an ordinary effect from volume 1 to 0.2, while a forced effect and
    /// PlaySFXWithoutSilence stay at 1 and music is not lowered. The effects switch is stronger
    /// than force: "forced" with effects off sends nothing. Starting a track sends "stop music"
    /// first, even when nothing was playing, and NONE is passed on like any other id.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, string[]> Plays => new()
    {
        // case, music switch, effects switch, silence mode, what reaches the audio toolkit
        { "click", true, true, false, new[] { "effect sfx_click 1" } },
        { "click", true, true, true, new[] { "effect sfx_click 0.2" } },
        { "forced", true, true, true, new[] { "effect sfx_box_card 1" } },
        { "forced", true, true, false, new[] { "effect sfx_box_card 1" } },
        { "forced", true, false, true, Array.Empty<string>() },
        { "click", true, false, false, Array.Empty<string>() },
        { "unit", true, true, true, new[] { "effect sfx_hero_skill_Invincible 0.2" } },
        { "unit", true, true, false, new[] { "effect sfx_hero_skill_Invincible 1" } },
        { "none", true, true, false, new[] { "effect NONE 1" } },
        { "by id", true, true, true, new[] { "effect custom_id 0.2" } },
        { "without silence", true, true, true, new[] { "effect custom_id 1" } },
        { "music", true, true, true, new[] { "stop music", "music bgm_lobby 1" } },
        { "music", false, true, false, Array.Empty<string>() },
        { "music", true, false, false, new[] { "stop music", "music bgm_lobby 1" } },
        { "same music twice", true, true, false, new[] { "stop music", "music bgm_lobby 1" } },
        { "other music", true, true, false, new[] { "stop music", "music bgm_lobby 1", "stop music", "music bgm_pvp 1" } },
        { "pause and resume", true, true, false, new[] { "stop music", "music bgm_main_d 1", "pause", "resume" } },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void Sounds_follow_the_switches_and_the_silence_mode(string call, bool music, bool effects, bool silence, string[] expected)
    {
        using var game = GameHost.Start();
        Preference.SavePreference(Pref.BGM, music);
        Preference.SavePreference(Pref.SFX, effects);
        var sound = game.AddManager<SoundManager>();
        sound.isSilence = silence;
        // Drops whatever was recorded during setup, so the expected list covers just the call
        // under test.
        game.Audio.Clear();

        switch (call)
        {
            case "click": sound.PlayButtonClick(); break;
            case "forced": sound.PlaySFX(CommonFX.sfx_box_card, true); break;
            case "unit": sound.PlaySFX(CharacterFX.sfx_hero_skill_Invincible); break;
            case "none": sound.PlaySFX(CommonFX.NONE); break;
            case "by id": sound.PlaySFX("custom_id"); break;
            case "without silence": sound.PlaySFXWithoutSilence("custom_id"); break;
            case "music": sound.PlayBGM(SoundBGM.bgm_lobby); break;
            case "same music twice":
                sound.PlayBGM(SoundBGM.bgm_lobby);
                // The same track asked for by its text id counts as the one already playing, so
                // this second call sends neither a stop nor a start.
                sound.PlayBGM("bgm_lobby");
                break;
            case "other music":
                sound.PlayBGM(SoundBGM.bgm_lobby);
                sound.PlayBGM(SoundBGM.bgm_pvp);
                break;
            case "pause and resume":
                sound.PlayBGM(SoundBGM.bgm_main_d);
                sound.PauseBGM();
                sound.UnPauseBGM();
                break;
        }

        Assert.Equal(expected, game.Audio.Calls.Select(Describe));
        Assert.Same(sound, SoundManager.Instance);
    }

    [Fact]
    public void A_sound_without_a_clip_plays_nothing_and_is_logged_once()
    {
        using var game = GameHost.Start();
        // Limits the toolkit to two known clips. sfx_coin_get and bgm_pvp are left out on purpose,
        // and sfx_click stays in to show that a known sound still plays after the failures.
        game.Audio.Clips = new HashSet<string> { "sfx_click", "bgm_lobby" };
        var sound = game.AddManager<SoundManager>();
        sound.PlaySFX(CommonFX.sfx_coin_get);
        // Forcing an effect does not get round the missing clip, and it does not log a second
        // time.
        sound.PlaySFX(CommonFX.sfx_coin_get, true);
        sound.PlayBGM(SoundBGM.bgm_pvp);
        sound.PlayBGM(SoundBGM.bgm_pvp);
        sound.PlayButtonClick();

        // Four failed calls give two warnings, because the log is kept to one per id and not one
        // per call.
        Assert.Equal(2, game.Log.Warnings.Count);
        Assert.Contains(game.Log.Warnings, w => w.Contains("sfx_coin_get"));
        Assert.Contains(game.Log.Warnings, w => w.Contains("bgm_pvp"));
        Assert.Equal(new[] { "effect sfx_click 1" }, game.Audio.Effects.Select(Describe));
        Assert.Empty(game.Audio.Music);
        Assert.Null(Audio.CurrentMusic);
    }

    [Fact]
    public void Turning_music_off_blocks_the_next_track_but_leaves_the_playing_one()
    {
        using var game = GameHost.Start();
        var sound = game.AddManager<SoundManager>();
        // With no preference saved in this test, both switches start on.
        Assert.True(sound.onBGM && sound.onSFX);
        sound.PlayBGM(SoundBGM.bgm_main);

        Preference.SavePreference(Pref.BGM, false);
        Preference.SavePreference(Pref.SFX, false);
        // Makes the manager take up the two values saved above. The switches act on later Play
        // calls: bgm_main plays on, while bgm_pvp and the click are refused.
        sound.UpdateOption();
        sound.PlayBGM(SoundBGM.bgm_pvp);
        sound.PlayButtonClick();

        Assert.False(sound.onBGM || sound.onSFX);
        Assert.Equal("bgm_main", Audio.CurrentMusic);
        Assert.Single(game.Audio.Music);
        Assert.Empty(game.Audio.Effects);

        // Stopping works with the music switch off, so a track left playing can still be ended.
        sound.StopBGM();
        Assert.Null(Audio.CurrentMusic);
        sound.Silence(true);
        Assert.True(sound.isSilence);
    }

    /// <summary>
    /// Renders a recorded call as the text used in the expected lists. At most two decimals are
    /// kept, so 0.2f reads "0.2" and 1f reads "1", and the invariant culture keeps the decimal
    /// point the same on every machine. A kind without its own arm shows its name and id, which
    /// makes an unexpected call readable in a failed comparison.
    /// </summary>
    private static string Describe(AudioCall c) => c.Kind switch
    {
        AudioCallKind.Effect => string.Create(CultureInfo.InvariantCulture, $"effect {c.Id} {c.Volume:0.##}"),
        AudioCallKind.Music => string.Create(CultureInfo.InvariantCulture, $"music {c.Id} {c.Volume:0.##}"),
        AudioCallKind.StopMusic => "stop music",
        AudioCallKind.PauseMusic => "pause",
        AudioCallKind.ResumeMusic => "resume",
        _ => c.Kind + " " + c.Id,
    };

    [Fact]
    public void A_track_played_once_hands_back_to_the_next_when_it_ends_and_the_same_track_can_then_start_again()
    {
        using var game = GameHost.Start();
        var sound = game.AddManager<SoundManager>();
        sound.PlayBGM(SoundBGM.bgm_main);
        game.Step();
        game.Audio.Clear();

        // PlayBGM returns a handle when it starts a track and null when it starts nothing, as the
        // repeated request below shows.
        MusicHandle once = sound.PlayBGM(SoundBGM.bgm_kingcard_10s, loop: false)!;
        // Ended has to be subscribed before the track ends; here the handler itself starts the
        // next track.
        once.Ended += _ => sound.PlayBGM(SoundBGM.bgm_main);
        game.Step(5);
        Assert.Equal("bgm_kingcard_10s", Audio.CurrentMusic);
        Assert.Null(sound.PlayBGM(SoundBGM.bgm_kingcard_10s, loop: false));

        game.Audio.EndMusic();
        game.Step();

        Assert.True(once.HasEnded);
        Assert.Equal("bgm_main", Audio.CurrentMusic);
        // Two starts in all: the refused repeat of bgm_kingcard_10s left no record.
        Assert.Equal(["bgm_kingcard_10s", "bgm_main"], game.Audio.Music.Select(static c => c.Id));
        // bgm_main is now the current track, so the finished one no longer counts as already
        // playing and gets a new handle.
        Assert.NotNull(sound.PlayBGM(SoundBGM.bgm_kingcard_10s, loop: false));
    }

    [Fact]
    public void Silence_and_the_music_pause_last_while_any_holder_holds_them_and_each_holder_counts_once()
    {
        using var game = GameHost.Start();
        var sound = game.AddManager<SoundManager>();
        sound.PlayBGM(SoundBGM.bgm_lobby);
        object reveal = new(), chest = new(), stranger = new();
        game.Audio.Clear();

        sound.HoldSilence(reveal);
        sound.HoldSilence(reveal);
        sound.HoldSilence(chest);
        sound.HoldMusicPause(reveal);
        sound.HoldMusicPause(chest);
        // Three HoldSilence calls count as two, because reveal asked twice and a holder is counted
        // once. One release by it is therefore enough.
        Assert.Equal((2, 2), (sound.SilenceHolds, sound.MusicPauseHolds));
        // A release returns true only when the caller held something, so a stranger changes
        // nothing; nor does a second release by reveal further down.
        Assert.False(sound.ReleaseSilence(stranger));
        Assert.False(sound.ReleaseMusicPause(stranger));

        Assert.True(sound.ReleaseSilence(reveal));
        Assert.True(sound.ReleaseMusicPause(reveal));
        Assert.True(sound.isSilence);
        Assert.False(sound.ReleaseSilence(reveal));

        // Clearing the flag directly does not end another holder's silence.
        sound.isSilence = false;
        Assert.True(sound.isSilence);

        Assert.True(sound.ReleaseSilence(chest));
        Assert.True(sound.ReleaseMusicPause(chest));
        Assert.False(sound.isSilence);
        // The first hold pauses and the last release resumes; the hold and release in between send
        // nothing. The kind names are lowered and lose "music", so PauseMusic becomes "pause".
        Assert.Equal(["pause", "resume"], game.Audio.Calls.Select(c => c.Kind.ToString().ToLowerInvariant().Replace("music", string.Empty, StringComparison.Ordinal)));

        // Once the holders are gone, the plain flag works alone again, and Silence(false) clears
        // it.
        sound.isSilence = true;
        Assert.True(sound.isSilence);
        sound.Silence(false);
        Assert.False(sound.isSilence);
    }
}
