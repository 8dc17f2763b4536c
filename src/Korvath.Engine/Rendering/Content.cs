namespace Korvath.Engine;

/// <summary>
/// Where the shipped content lives (fonts, sprites, unit looks, sounds): the folder the game sets from its
/// settings, else the first folder called "content" found next to the program or in one of its parent folders.
/// </summary>
public static class Content
{
    private static string? root;
    private static bool searched;

    /// <summary>The content folder, or null when there is none (everything then falls back to made-up placeholders).</summary>
    public static string? Root
    {
        get
        {
            if (!searched)
            {
                searched = true;
                root = Find();
            }

            return root;
        }

        set
        {
            root = value is null ? null : Path.GetFullPath(value);
            searched = true;
        }
    }

    /// <summary>The full path of a file under the content folder, or null when it does not exist.</summary>
    public static string? File(string relative)
    {
        string? r = Root;
        if (r is null || relative.Contains("..", StringComparison.Ordinal))
        {
            return null;
        }

        string p = Path.Combine(r, relative);
        return System.IO.File.Exists(p) ? p : null;
    }

    /// <summary>Forgets a folder that was set: the next use searches again.</summary>
    internal static void Reset()
    {
        root = null;
        searched = false;
    }

    private static string? Find()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string c = Path.Combine(d.FullName, "content");
            if (Directory.Exists(Path.Combine(c, "fonts")) || Directory.Exists(Path.Combine(c, "units")))
            {
                return c;
            }
        }

        return null;
    }
}
