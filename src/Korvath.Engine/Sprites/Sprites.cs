namespace Korvath.Engine;

/// <summary>
/// Sprites by name, grouped in atlases ("ui" or any other name). A PNG at
/// content/sprites/&lt;atlas&gt;/&lt;name&gt;.png wins; otherwise a placeholder is painted in code, deterministic from its
/// name: the game can describe a placeholder exactly (<see cref="SpriteAtlas.Describe"/>, or a describer for whole name
/// patterns with <see cref="SpriteAtlas.Describer"/>); names that are not described get a style from known name
/// forms (see <see cref="PlaceholderStyle.FromName"/>).
/// </summary>
public static class Sprites
{
    private static readonly Dictionary<string, SpriteAtlas> Atlases = new(StringComparer.OrdinalIgnoreCase);

    public static SpriteAtlas Atlas(string name)
    {
        if (!Atlases.TryGetValue(name, out SpriteAtlas? a))
        {
            a = new SpriteAtlas(name);
            Atlases[name] = a;
        }

        return a;
    }

    /// <summary>A sprite of an atlas; never null (a placeholder when there is no file).</summary>
    public static Sprite Get(string atlas, string name) => Atlas(atlas).Get(name);

    /// <summary>A sprite of the "ui" atlas.</summary>
    public static Sprite Ui(string name) => Atlas("ui").Get(name);

    /// <summary>A plain white square (tinted by the widget's colour).</summary>
    public static Sprite White => Atlas("ui").Get("white");

    /// <summary>Forgets every described placeholder and cached sprite (a new host, a new test).</summary>
    internal static void Reset() => Atlases.Clear();
}

/// <summary>One named group of sprites; see <see cref="Sprites"/>.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> cache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PlaceholderStyle> described = new(StringComparer.Ordinal);

    internal SpriteAtlas(string name) => Name = name;

    public string Name { get; }

    /// <summary>Describes placeholders for names that have no file and no explicit description (return null to fall back).</summary>
    public Func<string, PlaceholderStyle?>? Describer { get; set; }

    /// <summary>Tells how the placeholder of one name looks (a file of that name still wins).</summary>
    public void Describe(string name, PlaceholderStyle style)
    {
        described[name] = style;
        if (cache.TryGetValue(name, out Sprite? s) && s.IsPlaceholder)
        {
            cache.Remove(name);
        }
    }

    /// <summary>Whether a file or a description exists for the name.</summary>
    public bool Has(string name) => FilePath(name) is not null || described.ContainsKey(name);

    /// <summary>The sprite; a placeholder when there is no file.</summary>
    public Sprite Get(string name)
    {
        if (cache.TryGetValue(name, out Sprite? s))
        {
            return s;
        }

        string? file = FilePath(name);
        if (file is not null)
        {
            var t = FileTexture.Open(Name + "/" + name, file);
            if (t is not null)
            {
                s = new Sprite(name, t) { Border = BorderFor(name, t.Width, t.Height) };
                cache[name] = s;
                return s;
            }
        }

        PlaceholderStyle style = described.TryGetValue(name, out PlaceholderStyle? d) ? d : Describer?.Invoke(name) ?? PlaceholderStyle.FromName(Name, name);
        s = Placeholders.Make(Name, name, style);
        cache[name] = s;
        return s;
    }

    /// <summary>The sprite only when a file or a description exists, else null.</summary>
    public Sprite? Find(string name) => Has(name) ? Get(name) : null;

    private string? FilePath(string name)
    {
        if (name.Length == 0 || name.IndexOfAny(new[] { '/', '\\' }) >= 0 || name.Contains("..", StringComparison.Ordinal))
        {
            return null;
        }

        return Content.File(Path.Combine("sprites", Name, name + ".png"));
    }

    /// <summary>Files named like frames and buttons are nine-sliced with a quarter of their size as border.</summary>
    private static System.Numerics.Vector4 BorderFor(string name, int w, int h)
    {
        var guess = PlaceholderStyle.FromName("ui", name);
        if (guess.Kind is PlaceholderKind.Frame)
        {
            float b = MathF.Floor(MathF.Min(w, h) / 3f);
            return new System.Numerics.Vector4(b, b, b, b);
        }

        return default;
    }
}
