namespace Korvath.Tests.Spec;

/// <summary>Collects what the spec layer logs while it is alive, and restores the previous log sink.</summary>
internal sealed class SpecLogCapture : IDisposable
{
    private readonly Action<string>? previous;

    public SpecLogCapture()
    {
        previous = SpecLog.Sink;
        SpecLog.Sink = Lines.Add;
    }

    public List<string> Lines { get; } = new();

    public void Dispose() => SpecLog.Sink = previous;
}

internal static class SpecFiles
{
    /// <summary>The repository's content/spec folder, found upwards from the test's output folder.</summary>
    public static string SpecFolder
    {
        get
        {
            for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Korvath.sln")))
                {
                    return Path.Combine(dir.FullName, "content", "spec");
                }
            }

            throw new DirectoryNotFoundException("Korvath.sln not found above " + AppContext.BaseDirectory);
        }
    }

    public static string ShippedFile => Path.Combine(SpecFolder, "korvath-spec-1.json");

    public static string LanguageFragment => Path.Combine(SpecFolder, "parts", "Language.json");
}
