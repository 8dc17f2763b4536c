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

    /// <summary>
    /// True while music plays or is paused; false once a track without loop has played to its end, after a stop,
    /// and whenever nothing can be heard (no device, no file).
    /// </summary>
    bool IsMusicPlaying { get; }

    /// <summary>Called once per frame (streams music).</summary>
    void Update();
}

/// <summary>
/// One play of a music track, as <see cref="Audio.PlayMusic"/> returns it. A track without loop ends by itself:
/// then <see cref="HasEnded"/> holds and <see cref="Ended"/> is raised (once, in the frame the device reports the
/// end), so the game can hand over to another track. A track stopped or replaced does not end; it only stops playing.
/// </summary>
public sealed class MusicHandle
{
    internal MusicHandle(string id, bool loop)
    {
        Id = id;
        Loop = loop;
    }

    public string Id { get; }

    public bool Loop { get; }

    /// <summary>This play is the current music (playing or paused).</summary>
    public bool IsPlaying { get; internal set; } = true;

    /// <summary>The track played to its end.</summary>
    public bool HasEnded { get; private set; }

    /// <summary>Raised when the track played to its end; a handler may start other music.</summary>
    public event Action<MusicHandle>? Ended;

    internal void End()
    {
        IsPlaying = false;
        HasEnded = true;
        Action<MusicHandle>? ended = Ended;
        Ended = null;
        if (ended is not null)
        {
            try
            {
                ended(this);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"end of music '{Id}'");
            }
        }
    }
}

/// <summary>
/// The game's audio toolkit: effects by id at a volume and one music channel. Playing music gives a
/// <see cref="MusicHandle"/>; a track without loop that plays to its end clears <see cref="CurrentMusic"/> and
/// reports its end through the handle and <see cref="MusicEnded"/>.
/// </summary>
public static class Audio
{
    private static IAudioBackend backend = new SilentAudio();
    private static MusicHandle? current;

    public static IAudioBackend Backend
    {
        get => backend;
        set => backend = value ?? new SilentAudio();
    }

    /// <summary>The music id playing or paused; null when stopped or when a track without loop has ended.</summary>
    public static string? CurrentMusic { get; private set; }

    /// <summary>The current play of music, or null.</summary>
    public static MusicHandle? Current => current;

    /// <summary>Raised after a track without loop has played to its end (after the handle's own event).</summary>
    public static event Action<MusicHandle>? MusicEnded;

    public static bool IsMusicPaused { get; private set; }

    public static bool HasClip(string id) => backend.HasClip(id);

    public static void PlayEffect(string id, float volume = 1f) => backend.PlayEffect(id, Math.Clamp(volume, 0f, 1f));

    public static void StopEffect(string id) => backend.StopEffect(id);

    /// <summary>Plays a track from its start in place of the current one and returns this play's handle.</summary>
    public static MusicHandle PlayMusic(string id, float volume = 1f, bool loop = true)
    {
        if (current is not null)
        {
            current.IsPlaying = false;
        }

        var handle = new MusicHandle(id, loop);
        current = handle;
        CurrentMusic = id;
        IsMusicPaused = false;
        backend.PlayMusic(id, Math.Clamp(volume, 0f, 1f), loop);
        return handle;
    }

    public static void StopMusic()
    {
        if (current is not null)
        {
            current.IsPlaying = false;
            current = null;
        }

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

    /// <summary>Once per frame: streams music, then reports a track without loop that has ended.</summary>
    internal static void Update()
    {
        backend.Update();
        if (current is { Loop: false } handle && !IsMusicPaused && !backend.IsMusicPlaying)
        {
            current = null;
            CurrentMusic = null;
            handle.End();
            Action<MusicHandle>? ended = MusicEnded;
            if (ended is not null)
            {
                try
                {
                    ended(handle);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"end of music '{handle.Id}'");
                }
            }
        }
    }

    internal static void Reset()
    {
        backend = new SilentAudio();
        ToneSynth.ShapeOf = null;
        CurrentMusic = null;
        current = null;
        MusicEnded = null;
        IsMusicPaused = false;
    }
}

/// <summary>
/// No device: every call is accepted and nothing is heard. Keeps the latest calls for tests, never more than
/// <see cref="Kept"/>, so a game left running without sound for hours does not grow.
/// </summary>
public sealed class SilentAudio : IAudioBackend
{
    public const int Kept = 256;

    public List<string> Played { get; } = new();

    public bool HasDevice => false;

    public bool HasClip(string id) => true;

    public void PlayEffect(string id, float volume) => Remember(id);

    public void StopEffect(string id)
    {
    }

    public void PlayMusic(string id, float volume, bool loop) => Remember("music:" + id);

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

    /// <summary>Nothing is heard, so a track without loop is over at once.</summary>
    public bool IsMusicPlaying => false;

    public void Update()
    {
    }

    private void Remember(string call)
    {
        if (Played.Count >= Kept)
        {
            Played.RemoveRange(0, Played.Count - Kept + 1);
        }

        Played.Add(call);
    }
}
