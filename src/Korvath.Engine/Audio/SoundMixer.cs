namespace Korvath.Engine;

/// <summary>The native side of sound, by integer handles (0: failed). The window build implements it over its native audio library.</summary>
public interface IAudioDevice
{
    /// <summary>Opens the output; false (with a reason) when there is no device.</summary>
    bool Open(out string reason);

    void Close();

    /// <summary>An effect clip from an .ogg, .wav or .mp3 file.</summary>
    int LoadClipFile(string path);

    /// <summary>An effect clip from mono 16-bit samples.</summary>
    int LoadClipPcm(short[] samples, int sampleRate);

    /// <summary>A voice of a clip: copies of one clip can play at the same time, one per voice.</summary>
    int CreateVoice(int clip);

    void PlayVoice(int voice, float volume);

    void StopVoice(int voice);

    bool IsVoicePlaying(int voice);

    int OpenMusic(string path);

    void PlayMusic(int music, float volume, bool loop);

    void StopMusic(int music);

    void PauseMusic(int music);

    void ResumeMusic(int music);

    void SetMusicVolume(int music, float volume);

    /// <summary>Feeds the stream; restarts it at its end when looping.</summary>
    void UpdateMusic(int music, bool loop);

    /// <summary>True while the stream plays or is paused; false once a stream without loop has reached its end.</summary>
    bool IsMusicPlaying(int music);

    void CloseMusic(int music);
}

/// <summary>
/// The audio backend over a device: effects by id at a volume (up to <see cref="MaxCopies"/> copies of one id
/// overlap; the oldest is restarted beyond that), stop every copy of an id, and one music channel (play, stop,
/// pause, resume, volume). Clips are content/audio/&lt;id&gt;.ogg, .wav or .mp3 when present; otherwise an effect gets a
/// short placeholder sound made from its id (<see cref="ToneSynth"/>) and music stays silent. Without a device every
/// call is silent after one log line.
/// </summary>
public sealed class SoundMixer : IAudioBackend, IDisposable
{
    private static readonly string[] Extensions = [".ogg", ".wav", ".mp3"];

    private readonly IAudioDevice device;
    private readonly string? folder;
    private readonly Dictionary<string, Clip> clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> missingMusic = new(StringComparer.Ordinal);
    private int music;
    private bool musicLoop;
    private bool musicPaused;
    private float musicVolume = 1f;
    private bool disposed;

    public SoundMixer(IAudioDevice device, string? audioFolder = null)
    {
        this.device = device;
        folder = audioFolder ?? (Content.Root is { } r ? Path.Combine(r, "audio") : null);
        try
        {
            HasDevice = device.Open(out string reason);
            if (!HasDevice)
            {
                Log.Info($"audio: no sound device ({reason}); the game runs silent");
            }
        }
        catch (Exception ex)
        {
            HasDevice = false;
            Log.Info($"audio: no sound device ({ex.Message}); the game runs silent");
        }
    }

    public bool HasDevice { get; private set; }

    /// <summary>Effects without a file get a made-up sound (true) or stay silent.</summary>
    public bool PlaceholderEffects { get; set; } = true;

    public int MaxCopies { get; set; } = 6;

    /// <summary>The music id playing or paused, or null.</summary>
    public string? CurrentMusic { get; private set; }

    public bool HasClip(string id) => FindFile(id) is not null || (PlaceholderEffects && !string.IsNullOrEmpty(id));

    public void PlayEffect(string id, float volume)
    {
        if (!HasDevice || string.IsNullOrEmpty(id))
        {
            return;
        }

        Clip? c = GetClip(id);
        if (c is null || c.Handle == 0)
        {
            return;
        }

        int voice = 0;
        foreach (int v in c.Voices)
        {
            if (!device.IsVoicePlaying(v))
            {
                voice = v;
                break;
            }
        }

        if (voice == 0)
        {
            if (c.Voices.Count < Math.Max(1, MaxCopies))
            {
                voice = device.CreateVoice(c.Handle);
                if (voice == 0)
                {
                    return;
                }

                c.Voices.Add(voice);
            }
            else
            {
                voice = c.Voices[c.Next++ % c.Voices.Count];
                device.StopVoice(voice);
            }
        }

        device.PlayVoice(voice, Math.Clamp(volume, 0f, 1f));
    }

    public void StopEffect(string id)
    {
        if (HasDevice && clips.TryGetValue(id, out Clip? c))
        {
            foreach (int v in c.Voices)
            {
                device.StopVoice(v);
            }
        }
    }

    /// <summary>Copies of an effect playing now.</summary>
    public int PlayingCopies(string id)
    {
        if (!HasDevice || !clips.TryGetValue(id, out Clip? c))
        {
            return 0;
        }

        int n = 0;
        foreach (int v in c.Voices)
        {
            if (device.IsVoicePlaying(v))
            {
                n++;
            }
        }

        return n;
    }

    public void PlayMusic(string id, float volume, bool loop)
    {
        StopMusic();
        CurrentMusic = id;
        musicVolume = Math.Clamp(volume, 0f, 1f);
        musicLoop = loop;
        if (!HasDevice)
        {
            return;
        }

        string? path = FindFile(id);
        if (path is null)
        {
            if (missingMusic.Add(id))
            {
                Log.Info($"audio: no music file for '{id}' in content/audio; the music stays silent");
            }

            return;
        }

        music = device.OpenMusic(path);
        if (music == 0)
        {
            Log.Warning($"audio: music {path} cannot be opened");
            return;
        }

        device.PlayMusic(music, musicVolume, loop);
    }

    public void StopMusic()
    {
        CurrentMusic = null;
        musicPaused = false;
        if (music != 0)
        {
            device.StopMusic(music);
            device.CloseMusic(music);
            music = 0;
        }
    }

    public void PauseMusic()
    {
        musicPaused = true;
        if (music != 0)
        {
            device.PauseMusic(music);
        }
    }

    public void ResumeMusic()
    {
        musicPaused = false;
        if (music != 0)
        {
            device.ResumeMusic(music);
        }
    }

    public void SetMusicVolume(float volume)
    {
        musicVolume = Math.Clamp(volume, 0f, 1f);
        if (music != 0)
        {
            device.SetMusicVolume(music, musicVolume);
        }
    }

    /// <summary>False when no stream is open (no device, no file) or a stream without loop has reached its end.</summary>
    public bool IsMusicPlaying => music != 0 && (musicPaused || device.IsMusicPlaying(music));

    public void Update()
    {
        if (music != 0 && !musicPaused)
        {
            device.UpdateMusic(music, musicLoop);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        StopMusic();
        if (HasDevice)
        {
            device.Close();
            HasDevice = false;
        }
    }

    private Clip? GetClip(string id)
    {
        if (clips.TryGetValue(id, out Clip? c))
        {
            return c;
        }

        c = new Clip();
        clips[id] = c;
        string? path = FindFile(id);
        try
        {
            if (path is not null)
            {
                c.Handle = device.LoadClipFile(path);
                if (c.Handle == 0)
                {
                    Log.Warning($"audio: {path} cannot be loaded");
                }
            }
            else if (PlaceholderEffects)
            {
                c.Handle = device.LoadClipPcm(ToneSynth.Make(id, ToneSynth.SampleRate), ToneSynth.SampleRate);
            }
        }
        catch (Exception ex)
        {
            Log.Warning($"audio: effect '{id}' cannot be made: {ex.Message}");
            c.Handle = 0;
        }

        return c;
    }

    private string? FindFile(string id)
    {
        if (folder is null || string.IsNullOrEmpty(id) || id.IndexOfAny(['/', '\\']) >= 0 || id.Contains("..", StringComparison.Ordinal))
        {
            return null;
        }

        foreach (string ext in Extensions)
        {
            string p = Path.Combine(folder, id + ext);
            if (File.Exists(p))
            {
                return p;
            }
        }

        return null;
    }

    private sealed class Clip
    {
        public int Handle;
        public int Next;
        public readonly List<int> Voices = new();
    }
}

/// <summary>The shapes a placeholder effect sound can take.</summary>
public enum ToneShape
{
    /// <summary>A soft, very short click.</summary>
    Click,

    /// <summary>A bright two-note chime.</summary>
    Chime,

    /// <summary>A rising four-note arpeggio.</summary>
    Rise,

    /// <summary>A falling pair of notes.</summary>
    Fall,

    /// <summary>A low thud.</summary>
    Thud,

    /// <summary>A short high blip.</summary>
    Blip,

    /// <summary>A soft major chord.</summary>
    Chord,
}

/// <summary>
/// Placeholder effect sounds made from an id, always the same for the same id. The shape comes from
/// <see cref="ShapeOf"/>, which the game sets from its own sound names; without one (or when it has no answer) an id
/// gets a blip or a chord, picked from the id, on a root note of a pentatonic scale also picked from the id.
/// </summary>
public static class ToneSynth
{
    public const int SampleRate = 22050;

    private static readonly float[] Pentatonic = [0f, 2f, 4f, 7f, 9f];

    /// <summary>Picks the shape of an id's sound; null answers fall back to a blip or chord.</summary>
    public static Func<string, ToneShape?>? ShapeOf { get; set; }

    public static short[] Make(string id, int sampleRate = SampleRate) => Make(id, ShapeOf?.Invoke(id), sampleRate);

    public static short[] Make(string id, ToneShape? shape, int sampleRate = SampleRate)
    {
        uint h = 2166136261;
        foreach (char ch in id)
        {
            h = (h ^ ch) * 16777619;
        }

        float root = 60f + Pentatonic[h % 5] + (12f * ((h >> 4) % 2));
        var notes = new List<(float Start, float Length, float Midi, float Gain)>();
        switch (shape ?? ((h >> 8) % 2 == 0 ? ToneShape.Blip : ToneShape.Chord))
        {
            case ToneShape.Click:
                notes.Add((0f, 0.045f, 84f + Pentatonic[h % 5], 0.8f));
                break;
            case ToneShape.Chime:
                notes.Add((0f, 0.09f, 83f, 0.7f));
                notes.Add((0.07f, 0.22f, 88f, 0.7f));
                break;
            case ToneShape.Rise:
                notes.Add((0f, 0.3f, root, 0.6f));
                notes.Add((0.08f, 0.3f, root + 4f, 0.6f));
                notes.Add((0.16f, 0.36f, root + 7f, 0.6f));
                notes.Add((0.24f, 0.4f, root + 12f, 0.6f));
                break;
            case ToneShape.Fall:
                notes.Add((0f, 0.18f, root + 7f, 0.6f));
                notes.Add((0.14f, 0.3f, root, 0.6f));
                break;
            case ToneShape.Thud:
                notes.Add((0f, 0.12f, 45f + Pentatonic[h % 5], 1f));
                break;
            case ToneShape.Blip:
                notes.Add((0f, 0.12f, root + 12f, 0.8f));
                break;
            default:
                notes.Add((0f, 0.35f, root, 0.5f));
                notes.Add((0f, 0.35f, root + 4f, 0.45f));
                notes.Add((0f, 0.35f, root + 7f, 0.45f));
                break;
        }

        float total = 0f;
        foreach ((float Start, float Length, float Midi, float Gain) note in notes)
        {
            total = MathF.Max(total, note.Start + note.Length);
        }

        int count = Math.Max(1, (int)(total * sampleRate) + (sampleRate / 50));
        float[] mix = new float[count];
        foreach ((float Start, float Length, float Midi, float Gain) note in notes)
        {
            float freq = 440f * MathF.Pow(2f, (note.Midi - 69f) / 12f);
            int s0 = (int)(note.Start * sampleRate);
            int len = (int)(note.Length * sampleRate);
            for (int i = 0; i < len && s0 + i < count; i++)
            {
                float t = i / (float)sampleRate;
                float env = MathF.Min(1f, t / 0.006f) * MathF.Exp(-t * (5f / note.Length));
                float ph = MathF.Tau * freq * t;
                float v = MathF.Sin(ph) + (0.25f * MathF.Sin(2f * ph)) + (0.08f * MathF.Sin(3f * ph));
                mix[s0 + i] += v * env * note.Gain;
            }
        }

        float peak = 1e-6f;
        foreach (float v in mix)
        {
            peak = MathF.Max(peak, MathF.Abs(v));
        }

        float gain = 0.45f / peak;
        short[] pcm = new short[count];
        for (int i = 0; i < count; i++)
        {
            float fade = i > count - 64 ? (count - i) / 64f : 1f;
            pcm[i] = (short)Math.Clamp((int)(mix[i] * gain * fade * 32767f), short.MinValue, short.MaxValue);
        }

        return pcm;
    }
}
