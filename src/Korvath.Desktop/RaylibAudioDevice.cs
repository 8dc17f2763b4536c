/*
 * Plays sounds and music through Raylib, handing callers plain integers in place of Raylib's
 * structs. Open comes first; clips are then loaded, voices are made from clips as aliases, and
 * playback calls name a voice or a music number. Zero is the failure result of loading and
 * creating, and playback calls given a number that matches nothing do nothing. Music needs
 * UpdateMusic called regularly while it plays, because Raylib streams it in pieces. Close releases
 * everything and ends the numbers' validity.
 */
using Korvath.Engine;
using Raylib_cs;

namespace Korvath.Desktop;

/// <summary>Raylib's audio under the engine's sound mixer: sounds and their aliases as voices, one music stream at a time.</summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>
    /// Clip and voice numbers are list positions plus one, so entries must not be removed or
    /// reordered while the device is in use.
    /// </summary>
    private readonly List<Sound> clips = new();
    private readonly List<Sound> voices = new();
    private readonly Dictionary<int, Music> musics = new();
    private int nextMusic;
    private bool open;

    public bool Open(out string reason)
    {
        Raylib.InitAudioDevice();
        open = Raylib.IsAudioDeviceReady();
        reason = open ? string.Empty : "the audio output cannot be opened";
        return open;
    }

    public void Close()
    {
        // Also covers a failed Open and a second Close.
        if (!open)
        {
            return;
        }

        foreach (Music m in musics.Values)
        {
            Raylib.UnloadMusicStream(m);
        }

        musics.Clear();
        // Aliases share the sample data of their clip, so they go before the clips, and the device
        // closes last.
        foreach (Sound v in voices)
        {
            Raylib.UnloadSoundAlias(v);
        }

        voices.Clear();
        foreach (Sound s in clips)
        {
            Raylib.UnloadSound(s);
        }

        clips.Clear();
        Raylib.CloseAudioDevice();
        open = false;
    }

    public int LoadClipFile(string path)
    {
        Sound s = Raylib.LoadSound(path);
        if (!Raylib.IsSoundValid(s))
        {
            return 0;
        }

        clips.Add(s);
        return clips.Count;
    }

    public int LoadClipPcm(short[] samples, int sampleRate)
    {
        fixed (short* data = samples)
        {
            // With one channel, a sample is a frame, so the array length serves as the count:
            // 22050 samples at 44100 Hz last half a second.
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            Sound s = Raylib.LoadSoundFromWave(wave);
            if (!Raylib.IsSoundValid(s))
            {
                return 0;
            }

            clips.Add(s);
            return clips.Count;
        }
    }

    public int CreateVoice(int clip)
    {
        if (clip <= 0 || clip > clips.Count)
        {
            return 0;
        }

        voices.Add(Raylib.LoadSoundAlias(clips[clip - 1]));
        return voices.Count;
    }

    public void PlayVoice(int voice, float volume)
    {
        if (Voice(voice) is { } v)
        {
            Raylib.SetSoundVolume(v, volume);
            Raylib.PlaySound(v);
        }
    }

    public void StopVoice(int voice)
    {
        if (Voice(voice) is { } v)
        {
            Raylib.StopSound(v);
        }
    }

    public bool IsVoicePlaying(int voice) => Voice(voice) is { } v && Raylib.IsSoundPlaying(v);

    public int OpenMusic(string path)
    {
        Music m = Raylib.LoadMusicStream(path);
        if (!Raylib.IsMusicValid(m))
        {
            return 0;
        }

        // Numbers start at 1 and are not reused after CloseMusic, so an old number cannot reach a
        // newer stream.
        musics[++nextMusic] = m;
        return nextMusic;
    }

    public void PlayMusic(int music, float volume, bool loop)
    {
        if (musics.TryGetValue(music, out Music m))
        {
            m.Looping = loop;
            // Music is a struct and m a copy: without storing it back, UpdateMusic would read the
            // old Looping value.
            musics[music] = m;
            Raylib.SetMusicVolume(m, volume);
            Raylib.PlayMusicStream(m);
        }
    }

    public void StopMusic(int music)
    {
        if (musics.TryGetValue(music, out Music m))
        {
            Raylib.StopMusicStream(m);
        }
    }

    public void PauseMusic(int music)
    {
        if (musics.TryGetValue(music, out Music m))
        {
            Raylib.PauseMusicStream(m);
        }
    }

    public void ResumeMusic(int music)
    {
        if (musics.TryGetValue(music, out Music m))
        {
            Raylib.ResumeMusicStream(m);
        }
    }

    public void SetMusicVolume(int music, float volume)
    {
        if (musics.TryGetValue(music, out Music m))
        {
            Raylib.SetMusicVolume(m, volume);
        }
    }

    public void UpdateMusic(int music, bool loop)
    {
        if (musics.TryGetValue(music, out Music m))
        {
            Raylib.UpdateMusicStream(m);
        }
    }

    public bool IsMusicPlaying(int music) => musics.TryGetValue(music, out Music m) && Raylib.IsMusicStreamPlaying(m);

    public void CloseMusic(int music)
    {
        // Removing the entry first makes a repeated close harmless.
        if (musics.Remove(music, out Music m))
        {
            Raylib.UnloadMusicStream(m);
        }
    }

    /// <summary>
    /// Voice 1 is voices[0]; zero, negative numbers and those past the end give null.
    /// </summary>
    private Sound? Voice(int voice) => voice > 0 && voice <= voices.Count ? voices[voice - 1] : null;
}
