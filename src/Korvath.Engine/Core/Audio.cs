namespace Korvath.Engine;

/// <summary>What a sound backend offers: effects by id (copies may overlap) and one music channel.</summary>
public interface IAudioBackend
{
    /// <summary>Whether an audio device is open; without one everything is silent.</summary>
    bool HasDevice { get; }

    /// <summary>Whether a clip (file or made placeholder) exists for the id.</summary>
    bool HasClip(string id);

    void PlayEffect(string id, float volume);

    /// <summary>Stops every playing copy of the effect.</summary>
    void StopEffect(string id);

    void PlayMusic(string id, float volume, bool loop);

    void StopMusic();

    void PauseMusic();

    void ResumeMusic();

    void SetMusicVolume(float volume);

    /// <summary>Called once per frame (streams music).</summary>
    void Update();
}

/// <summary>The game's audio toolkit: effects by id at a volume and one music channel.</summary>
public static class Audio
{
    private static IAudioBackend backend = new SilentAudio();

    public static IAudioBackend Backend
    {
        get => backend;
        set => backend = value ?? new SilentAudio();
    }

    /// <summary>The music id playing or paused; null when stopped.</summary>
    public static string? CurrentMusic { get; private set; }

    public static bool IsMusicPaused { get; private set; }

    public static bool HasClip(string id) => backend.HasClip(id);

    public static void PlayEffect(string id, float volume = 1f) => backend.PlayEffect(id, Math.Clamp(volume, 0f, 1f));

    public static void StopEffect(string id) => backend.StopEffect(id);

    public static void PlayMusic(string id, float volume = 1f, bool loop = true)
    {
        CurrentMusic = id;
        IsMusicPaused = false;
        backend.PlayMusic(id, Math.Clamp(volume, 0f, 1f), loop);
    }

    public static void StopMusic()
    {
        CurrentMusic = null;
        IsMusicPaused = false;
        backend.StopMusic();
    }

    public static void PauseMusic()
    {
        if (CurrentMusic is not null)
        {
            IsMusicPaused = true;
            backend.PauseMusic();
        }
    }

    public static void ResumeMusic()
    {
        if (CurrentMusic is not null && IsMusicPaused)
        {
            IsMusicPaused = false;
            backend.ResumeMusic();
        }
    }

    public static void SetMusicVolume(float volume) => backend.SetMusicVolume(Math.Clamp(volume, 0f, 1f));

    internal static void Reset()
    {
        backend = new SilentAudio();
        ToneSynth.ShapeOf = null;
        CurrentMusic = null;
        IsMusicPaused = false;
    }
}

/// <summary>No device: every call is accepted and nothing is heard. Records the calls for tests.</summary>
public sealed class SilentAudio : IAudioBackend
{
    public List<string> Played { get; } = new();

    public bool HasDevice => false;

    public bool HasClip(string id) => true;

    public void PlayEffect(string id, float volume) => Played.Add(id);

    public void StopEffect(string id)
    {
    }

    public void PlayMusic(string id, float volume, bool loop) => Played.Add("music:" + id);

    public void StopMusic()
    {
    }

    public void PauseMusic()
    {
    }

    public void ResumeMusic()
    {
    }

    public void SetMusicVolume(float volume)
    {
    }

    public void Update()
    {
    }
}
