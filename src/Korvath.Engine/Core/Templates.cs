namespace Korvath.Engine;

/// <summary>Stored templates by path ("UI/Popups/MessagePop", "Unit/10001"): each builds a fresh object tree.</summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<GameObject>> Builders = new(StringComparer.Ordinal);

    public static void Register(string path, Func<GameObject> build) => Builders[path] = build;

    public static bool Has(string path) => Builders.ContainsKey(path);

    public static IEnumerable<string> Paths => Builders.Keys;

    /// <summary>Builds the template under <paramref name="parent"/>; null (and one error line) when the path is unknown.</summary>
    public static GameObject? Instantiate(string path, GameObject? parent = null)
    {
        if (!Builders.TryGetValue(path, out Func<GameObject>? build))
        {
            Log.Error($"template '{path}' is not registered");
            return null;
        }

        return World.Construct(build, parent);
    }

    /// <summary>Builds the template and returns the component T of its root (or of the tree when the root has none).</summary>
    public static T? Instantiate<T>(string path, GameObject? parent = null)
        where T : class
    {
        GameObject? go = Instantiate(path, parent);
        if (go is null)
        {
            return null;
        }

        T? c = go.GetComponent<T>() ?? go.GetComponentInChildren<T>(true);
        if (c is null)
        {
            Log.Error($"template '{path}' has no {typeof(T).Name}");
        }

        return c;
    }

    internal static void Reset() => Builders.Clear();
}

/// <summary>A reference to a stored template, as kept in fields of pools and list cells.</summary>
public sealed class Template
{
    public Template(string path) => Path = path;

    public string Path { get; }

    public GameObject? Instantiate(GameObject? parent = null) => Templates.Instantiate(Path, parent);

    public T? Instantiate<T>(GameObject? parent = null)
        where T : class => Templates.Instantiate<T>(Path, parent);

    public override string ToString() => Path;
}
