using Korvath.Engine;

namespace Korvath.Tests.TestSupport;

public enum AudioCallKind
{
    Effect,
    StopEffect,
    Music,
    StopMusic,
    PauseMusic,
    ResumeMusic,
    MusicVolume,
}

public readonly record struct AudioCall(AudioCallKind Kind, string Id, float Volume);

/// <summary>An audio backend that plays nothing and records every call with its volume.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    private readonly List<AudioCall> calls = new();

    /// <summary>The ids that have a clip; null means every id has one.</summary>
    public HashSet<string>? Clips { get; set; }

    public IReadOnlyList<AudioCall> Calls => calls;

    public IEnumerable<AudioCall> Effects => calls.Where(c => c.Kind == AudioCallKind.Effect);

    public IEnumerable<AudioCall> Music => calls.Where(c => c.Kind == AudioCallKind.Music);

    public bool HasDevice => false;

    public void Clear() => calls.Clear();

    public bool HasClip(string id) => Clips is null || Clips.Contains(id);

    public void PlayEffect(string id, float volume) => calls.Add(new AudioCall(AudioCallKind.Effect, id, volume));

    public void StopEffect(string id) => calls.Add(new AudioCall(AudioCallKind.StopEffect, id, 0f));

    /// <summary>Music plays from a play until it is stopped or <see cref="EndMusic"/> plays it to its end.</summary>
    public bool IsMusicPlaying { get; private set; }

    public void PlayMusic(string id, float volume, bool loop)
    {
        IsMusicPlaying = true;
        calls.Add(new AudioCall(AudioCallKind.Music, id, volume));
    }

    public void StopMusic()
    {
        IsMusicPlaying = false;
        calls.Add(new AudioCall(AudioCallKind.StopMusic, string.Empty, 0f));
    }

    /// <summary>The track reaches its end (reported to the game in the next frame).</summary>
    public void EndMusic() => IsMusicPlaying = false;

    public void PauseMusic() => calls.Add(new AudioCall(AudioCallKind.PauseMusic, string.Empty, 0f));

    public void ResumeMusic() => calls.Add(new AudioCall(AudioCallKind.ResumeMusic, string.Empty, 0f));

    public void SetMusicVolume(float volume) => calls.Add(new AudioCall(AudioCallKind.MusicVolume, string.Empty, volume));

    public void Update()
    {
    }
}
