using System.Text.Json;

namespace Korvath.Engine;

/// <summary>
/// A font as the game holds it (one per language): a fallback chain of font files. Every character is taken from
/// the first file of the chain that has it. Sizes are em sizes; lines are 1.25 em apart (times the text's line
/// spacing) whatever the files, so a layout looks the same in every language.
/// </summary>
public sealed class FontAsset
{
    /// <summary>Line box height in ems.</summary>
    public const float LineHeightEm = 1.25f;

    private readonly FontFile[] chain;
    private readonly Dictionary<int, FontFile?> resolved = new();
    private readonly float ascentShare;

    public FontAsset(string name, IEnumerable<FontFile> files, FontFile? punctuation = null)
    {
        Name = name;
        chain = files.Where(f => !f.IsMissing).ToArray();
        Files = chain;
        FontFile? p = chain.Length > 0 ? chain[0] : null;
        ascentShare = p is null ? 0.78f : p.Ascent / (float)Math.Max(1, p.Ascent + p.Descent);
        Punctuation = punctuation is { IsMissing: false } ? punctuation : null;
    }

    public string Name { get; }

    /// <summary>
    /// The file asked first for the marks that East Asian type sets apart from Latin type (the ellipses, drawn a
    /// full em wide with the dots at the middle of the line, not on the baseline); null takes them from the chain.
    /// </summary>
    public FontFile? Punctuation { get; }

    /// <summary>True for the marks <see cref="Punctuation"/> draws.</summary>
    public static bool IsEastAsianPunctuation(int codepoint) => codepoint is 0x2025 or 0x2026 or 0x22EF;

    /// <summary>The usable files of the chain, in order; empty when none could be read (text is then only measured).</summary>
    public IReadOnlyList<FontFile> Files { get; }

    public FontFile? Primary => chain.Length > 0 ? chain[0] : null;

    /// <summary>Makes a chain from files in the content font folder (or full paths).</summary>
    public static FontAsset Create(string name, params string[] files) => Create(name, files, null);

    /// <summary>Makes a chain from files in the content font folder (or full paths), with the file for the East Asian marks.</summary>
    public static FontAsset Create(string name, IEnumerable<string> files, string? punctuation)
    {
        var list = new List<FontFile>();
        foreach (string f in files)
        {
            if (OpenFile(name, f) is { } file)
            {
                list.Add(file);
            }
        }

        FontFile? marks = null;
        if (punctuation is not null && FilePath(name, punctuation) is { } marksPath)
        {
            marks = list.FirstOrDefault(f => f.Path == marksPath) ?? FontFile.Open(marksPath);
        }

        return new FontAsset(name, list, marks);
    }

    private static FontFile? OpenFile(string font, string file) => FilePath(font, file) is { } path ? FontFile.Open(path) : null;

    private static string? FilePath(string font, string file)
    {
        string? path = System.IO.Path.IsPathRooted(file) ? file : Content.File(System.IO.Path.Combine("fonts", file));
        if (path is null)
        {
            Log.Warning($"font '{font}': file {file} is not in the content folder");
        }

        return path;
    }

    /// <summary>The file that draws a character: the first of the chain that has it, else the first of the chain (null without files).</summary>
    public FontFile? Resolve(int codepoint)
    {
        if (resolved.TryGetValue(codepoint, out FontFile? f))
        {
            return f;
        }

        f = null;
        if (Punctuation is { } marks && IsEastAsianPunctuation(codepoint) && marks.Has(codepoint))
        {
            resolved[codepoint] = marks;
            return marks;
        }

        foreach (FontFile file in chain)
        {
            if (file.Has(codepoint))
            {
                f = file;
                break;
            }
        }

        resolved[codepoint] = f;
        return f;
    }

    /// <summary>True when some file of the chain has the character.</summary>
    public bool Covers(int codepoint) => Resolve(codepoint) is not null;

    /// <summary>The advance of a character at an em size, and the file it comes from (null: none has it).</summary>
    public float Advance(int codepoint, float size, out FontFile? file)
    {
        file = Resolve(codepoint);
        if (file is null)
        {
            return ApproximateAdvance(codepoint) * size;
        }

        return file.Advance(codepoint) * size / file.UnitsPerEm;
    }

    public float LineHeight(float size) => size * LineHeightEm;

    /// <summary>Distance from the top of a line box to its baseline.</summary>
    public float BaselineFromTop(float size) => LineHeight(size) * ascentShare;

    /// <summary>An advance in ems for characters no file has (also the measure without any font file).</summary>
    public static float ApproximateAdvance(int cp)
    {
        if (cp == ' ')
        {
            return 0.28f;
        }

        if (cp < 0x1100)
        {
            return 0.56f;
        }

        return 1f;
    }

    public override string ToString() => Name;
}

/// <summary>
/// The shipped fonts by name ("EN", "KR", "JP", "CN_SC", "CN_TC", and "EN_BOLD", "KR_BOLD"), read from
/// content/fonts/fonts.json. Unknown names give the default chain (EN) with one warning.
/// </summary>
public static class Fonts
{
    private static readonly Dictionary<string, FontAsset> Loaded = new(StringComparer.OrdinalIgnoreCase);
    private static Dictionary<string, string[]>? manifest;
    private static Dictionary<string, string>? punctuationFiles;

    public const string DefaultName = "EN";

    public static FontAsset Default => Get(DefaultName);

    public static IEnumerable<string> Names => Manifest().Keys;

    public static FontAsset Get(string name)
    {
        lock (Loaded)
        {
            if (Loaded.TryGetValue(name, out FontAsset? f))
            {
                return f;
            }

            Dictionary<string, string[]> m = Manifest();
            if (!m.TryGetValue(name, out string[]? files))
            {
                if (!string.Equals(name, DefaultName, StringComparison.OrdinalIgnoreCase))
                {
                    Log.Warning($"font '{name}' is not in the font list; the default font is used");
                    f = Get(DefaultName);
                    Loaded[name] = f;
                    return f;
                }

                files = Array.Empty<string>();
            }

            punctuationFiles!.TryGetValue(name, out string? marks);
            f = FontAsset.Create(name, files, marks);
            Loaded[name] = f;
            return f;
        }
    }

    /// <summary>Adds or replaces a named font.</summary>
    public static void Register(FontAsset font)
    {
        lock (Loaded)
        {
            Loaded[font.Name] = font;
        }
    }

    private static Dictionary<string, string[]> Manifest()
    {
        if (manifest is not null)
        {
            return manifest;
        }

        var m = new Dictionary<string, string[]>(StringComparer.OrdinalIgnoreCase);
        var marks = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        string? path = Content.File(Path.Combine("fonts", "fonts.json"));
        if (path is null)
        {
            Log.Warning("no font list (content/fonts/fonts.json); text is measured with approximate metrics and drawn with a basic font");
        }
        else
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(path));
                foreach (JsonProperty p in doc.RootElement.EnumerateObject())
                {
                    if (p.Value.ValueKind == JsonValueKind.Array)
                    {
                        m[p.Name] = p.Value.EnumerateArray().Select(e => e.GetString() ?? string.Empty).Where(s => s.Length > 0).ToArray();
                    }
                    else if (p.Name == "punctuation" && p.Value.ValueKind == JsonValueKind.Object)
                    {
                        // Per font: the file that draws the East Asian marks (see FontAsset.Punctuation).
                        foreach (JsonProperty font in p.Value.EnumerateObject())
                        {
                            if (font.Value.ValueKind == JsonValueKind.String && font.Value.GetString() is { Length: > 0 } file)
                            {
                                marks[font.Name] = file;
                            }
                        }
                    }
                }
            }
            catch (Exception ex) when (ex is IOException or JsonException)
            {
                Log.Error($"font list {path} cannot be read: {ex.Message}");
            }
        }

        punctuationFiles = marks;
        manifest = m;
        return m;
    }
}
