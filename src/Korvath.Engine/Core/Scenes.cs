namespace Korvath.Engine;

/// <summary>
/// Scenes are builders registered by name and build index. A load happens at the end of the frame: every root not
/// marked persistent is destroyed and the new scene is built; persistent roots survive. Build index 0 is the first scene.
/// </summary>
public static class Scenes
{
    private static readonly List<SceneEntry> Entries = new();
    private static SceneEntry? pending;

    public static string ActiveName { get; private set; } = string.Empty;

    public static int ActiveIndex { get; private set; } = -1;

    /// <summary>Raised after a scene has been built and woken.</summary>
    public static event Action<string, int>? Loaded;

    public static bool IsLoadPending => pending is not null;

    public static void Register(string name, int buildIndex, Action build)
    {
        Entries.RemoveAll(e => e.Name == name || e.Index == buildIndex);
        Entries.Add(new SceneEntry(name, buildIndex, build));
    }

    public static bool Has(string name) => Entries.Exists(e => e.Name == name);

    public static void Load(string name)
    {
        SceneEntry? e = Entries.Find(x => x.Name == name);
        if (e is null)
        {
            Log.Error($"scene '{name}' is not registered");
            return;
        }

        pending = e;
    }

    public static void Load(int buildIndex)
    {
        SceneEntry? e = Entries.Find(x => x.Index == buildIndex);
        if (e is null)
        {
            Log.Error($"scene with build index {buildIndex} is not registered");
            return;
        }

        pending = e;
    }

    internal static void Reset()
    {
        Entries.Clear();
        pending = null;
        ActiveName = string.Empty;
        ActiveIndex = -1;
        Loaded = null;
    }

    internal static void RunPendingLoad()
    {
        if (pending is { } e)
        {
            pending = null;
            LoadNow(e);
        }
    }

    private static void LoadNow(SceneEntry e)
    {
        foreach (GameObject root in World.RootObjects.ToArray())
        {
            if (!root.IsPersistent)
            {
                World.DestroyNow(root);
            }
        }

        ActiveName = e.Name;
        ActiveIndex = e.Index;
        World.Construct(
            () =>
            {
                e.Build();
                return null;
            },
            null);
        Loaded?.Invoke(e.Name, e.Index);
    }

    private sealed record SceneEntry(string Name, int Index, Action Build);
}
