using Korvath.Engine;

namespace Korvath.Tests.TestSupport;

/// <summary>
/// A headless engine for game tests: a fresh world, a temporary data folder, a recording audio backend, a log
/// capture and (unless asked otherwise) a <see cref="CoroutineHelper"/> root so that <see cref="Run"/> works.
/// <code>
/// using var game = GameHost.Start();
/// var sound = game.AddManager&lt;SoundManager&gt;();
/// game.Step(3);
/// Assert.Empty(game.Log.Errors);
/// </code>
/// </summary>
public sealed class GameHost : IDisposable
{
    private GameHost(HeadlessHost host, bool withHelper)
    {
        Host = host;
        Log = new LogCapture();
        Audio = new RecordingAudio();
        Korvath.Engine.Audio.Backend = Audio;
        if (withHelper)
        {
            HelperObject = new GameObject("CoroutineHelper");
            Helper = HelperObject.AddComponent<CoroutineHelper>();
        }
    }

    public HeadlessHost Host { get; }

    /// <summary>Every log line written while the host runs.</summary>
    public LogCapture Log { get; }

    /// <summary>The audio backend in use: records every call; every id has a clip unless <see cref="RecordingAudio.Clips"/> is set.</summary>
    public RecordingAudio Audio { get; }

    public GameObject? HelperObject { get; }

    public CoroutineHelper? Helper { get; }

    /// <summary>Starts a host; <paramref name="withHelper"/> false leaves the world without a Run host.</summary>
    public static GameHost Start(bool withHelper = true, int? randomSeed = 1234) =>
        new(HeadlessHost.Start(new HostOptions { RandomSeed = randomSeed }), withHelper);

    public void Step(int frames = 1, float deltaSeconds = 1f / 60f) => Host.Step(frames, deltaSeconds);

    public bool RunUntil(Func<bool> condition, int maxFrames = 3600, float deltaSeconds = 1f / 60f) =>
        Host.RunUntil(condition, maxFrames, deltaSeconds);

    /// <summary>A new object (a root, or under <paramref name="parent"/>) carrying a fresh component T.</summary>
    public T AddManager<T>(string? name = null, GameObject? parent = null)
        where T : Component, new()
    {
        var go = new GameObject(name ?? typeof(T).Name, parent);
        return go.AddComponent<T>();
    }

    /// <summary>Builds a tree inside one construction, so that nothing in it wakes before it is complete.</summary>
    public static GameObject Build(Func<GameObject> build, GameObject? parent = null) => Objects.Build(build, parent);

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }
}
