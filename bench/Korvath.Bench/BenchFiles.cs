namespace Korvath.Bench;

/// <summary>Files of the repository the benchmarks read.</summary>
internal static class BenchFiles
{
    /// <summary>The shipped spec file, found upward from the program's folder or the current one.</summary>
    public static string SpecFile()
    {
        foreach (string start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (DirectoryInfo? dir = new(start); dir is not null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "content", "spec", "korvath-spec-1.json");
                if (File.Exists(candidate))
                {
                    return candidate;
                }
            }
        }

        throw new FileNotFoundException("content/spec/korvath-spec-1.json not found above " + AppContext.BaseDirectory);
    }
}
