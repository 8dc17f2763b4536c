using System.Globalization;
using System.Text.Json;

namespace Korvath.Engine;

/// <summary>A named moment of an animation (a hit landing, a shot leaving).</summary>
public sealed record SkeletonEvent(string Name, float Time, int Int = 0, float Float = 0f, string String = "");

/// <summary>One animation of a unit: its length in seconds, whether it loops by default, its events and the motion that poses the figure.</summary>
public sealed class SkeletonAnimationData
{
    public SkeletonAnimationData(string name, float duration, bool loop, string motion, IEnumerable<SkeletonEvent>? events = null)
    {
        Name = name;
        Duration = MathF.Max(0f, duration);
        Loop = loop;
        Motion = motion;
        Events = (events ?? Array.Empty<SkeletonEvent>()).OrderBy(e => e.Time).ToArray();
    }

    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Duration { get; }

    public bool Loop { get; }

    /// <summary>idle, walk, attack, cast, hurt, death, stun or fly: how the figure moves.</summary>
    public string Motion { get; }

    /// <summary>Events by time.</summary>
    public IReadOnlyList<SkeletonEvent> Events { get; }

    /// <summary>The motion guessed from an animation's name (attack, walk, die...).</summary>
    public static string MotionFromName(string name)
    {
        string n = name.ToLowerInvariant();
        if (n.Contains("die", StringComparison.Ordinal) || n.Contains("death", StringComparison.Ordinal) || n.Contains("dead", StringComparison.Ordinal))
        {
            return "death";
        }

        if (n.Contains("attack", StringComparison.Ordinal) || n.Contains("atk", StringComparison.Ordinal) || n.Contains("shot", StringComparison.Ordinal) || n.Contains("hit", StringComparison.Ordinal) && !n.Contains("hurt", StringComparison.Ordinal))
        {
            return "attack";
        }

        if (n.Contains("skill", StringComparison.Ordinal) || n.Contains("cast", StringComparison.Ordinal) || n.Contains("heal", StringComparison.Ordinal))
        {
            return "cast";
        }

        if (n.Contains("damage", StringComparison.Ordinal) || n.Contains("hurt", StringComparison.Ordinal))
        {
            return "hurt";
        }

        if (n.Contains("stun", StringComparison.Ordinal))
        {
            return "stun";
        }

        if (n.Contains("move", StringComparison.Ordinal) || n.Contains("walk", StringComparison.Ordinal) || n.Contains("run", StringComparison.Ordinal))
        {
            return "walk";
        }

        return "idle";
    }
}

/// <summary>A skin: the mark a tier shows (none, star, double star, crown, gem, aura) in a colour, and an optional tint of the main colour.</summary>
public sealed record SkinData(string Name, string Mark = "none", Color MarkColor = default, Color? Tint = null);

/// <summary>How the stand-in figure looks.</summary>
public sealed record FigureLook
{
    /// <summary>humanoid, blob, beast, flyer, bony, brute, rider, dragon, winged or pole; arrow, bolt, orb, stone, bomb, shard or heart for a projectile.</summary>
    public string Body { get; init; } = "humanoid";

    /// <summary>Height in world units.</summary>
    public float Height { get; init; } = 1.3f;

    public Color Skin { get; init; } = PlaceholderStyle.Hex("#F2C9A0");

    public Color Primary { get; init; } = PlaceholderStyle.Hex("#3D8BFF");

    public Color Secondary { get; init; } = PlaceholderStyle.Hex("#E8EEF7");

    public Color Accent { get; init; } = PlaceholderStyle.Hex("#FFC53D");

    public Color Outline { get; init; } = PlaceholderStyle.Hex("#1E2230");

    /// <summary>sword, bow, staff, axe, spear, claws or none.</summary>
    public string Weapon { get; init; } = "sword";

    /// <summary>helmet, hood, horns, crown, hat, tricorn, pointed, halo, ears, crest or none.</summary>
    public string Headgear { get; init; } = "none";

    /// <summary>What the back hand holds: shield, buckler or none.</summary>
    public string Offhand { get; init; } = "none";

    /// <summary>The colour of a rider's mount.</summary>
    public Color Mount { get; init; } = PlaceholderStyle.Hex("#8A6A4A");
}

/// <summary>
/// The skeleton data of a unit template: its animations, skins and look, read from content/units/&lt;name&gt;.json.
/// </summary>
public sealed class SkeletonData
{
    private static readonly Dictionary<string, SkeletonData?> Cache = new(StringComparer.Ordinal);

    public SkeletonData(string name, FigureLook look, IEnumerable<SkeletonAnimationData> animations, IEnumerable<SkinData>? skins = null)
    {
        Name = name;
        Look = look;
        Animations = animations.ToArray();
        Skins = (skins ?? Array.Empty<SkinData>()).ToArray();
    }

    public string Name { get; }

    public FigureLook Look { get; }

    public IReadOnlyList<SkeletonAnimationData> Animations { get; }

    public IReadOnlyList<SkinData> Skins { get; }

    public SkeletonAnimationData? FindAnimation(string name)
    {
        IReadOnlyList<SkeletonAnimationData> all = Animations;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].Name == name)
            {
                return all[i];
            }
        }

        return null;
    }

    public SkinData? FindSkin(string name)
    {
        foreach (SkinData s in Skins)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>Reads content/units/&lt;name&gt;.json once; null (and one error line) when it is missing or unreadable.</summary>
    public static SkeletonData? Load(string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out SkeletonData? d))
            {
                return d;
            }

            d = null;
            string? path = name.IndexOfAny(['/', '\\']) >= 0 ? null : Content.File(Path.Combine("units", name + ".json"));
            if (path is null)
            {
                Log.Error($"skeleton data '{name}' is not in content/units");
            }
            else
            {
                try
                {
                    d = Parse(File.ReadAllText(path), name);
                }
                catch (Exception ex) when (ex is IOException or JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
                {
                    Log.Error($"skeleton data {path} cannot be read: {ex.Message}");
                }
            }

            Cache[name] = d;
            return d;
        }
    }

    /// <summary>Registers data made in code under a name (tests, tools).</summary>
    public static void Register(SkeletonData data)
    {
        lock (Cache)
        {
            Cache[data.Name] = data;
        }
    }

    /// <summary>Reads the JSON form (see content/units for examples).</summary>
    public static SkeletonData Parse(string json, string? fallbackName = null)
    {
        using var doc = JsonDocument.Parse(json);
        JsonElement root = doc.RootElement;
        string name = Str(root, "name") ?? fallbackName ?? "unit";
        var look = new FigureLook();
        if (root.TryGetProperty("look", out JsonElement l))
        {
            look = new FigureLook
            {
                Body = Str(l, "body") ?? look.Body,
                Height = Num(l, "height") ?? look.Height,
                Skin = Col(l, "skin") ?? look.Skin,
                Primary = Col(l, "primary") ?? look.Primary,
                Secondary = Col(l, "secondary") ?? look.Secondary,
                Accent = Col(l, "accent") ?? look.Accent,
                Outline = Col(l, "outline") ?? look.Outline,
                Weapon = Str(l, "weapon") ?? look.Weapon,
                Headgear = Str(l, "headgear") ?? look.Headgear,
                Offhand = Str(l, "offhand") ?? look.Offhand,
                Mount = Col(l, "mount") ?? look.Mount,
            };
        }

        var anims = new List<SkeletonAnimationData>();
        if (root.TryGetProperty("animations", out JsonElement a))
        {
            foreach (JsonElement e in a.EnumerateArray())
            {
                string an = Str(e, "name") ?? throw new FormatException("an animation has no name");
                var events = new List<SkeletonEvent>();
                if (e.TryGetProperty("events", out JsonElement ev))
                {
                    foreach (JsonElement x in ev.EnumerateArray())
                    {
                        events.Add(new SkeletonEvent(
                            Str(x, "name") ?? throw new FormatException($"an event of {an} has no name"),
                            Num(x, "time") ?? 0f,
                            (int)(Num(x, "int") ?? 0f),
                            Num(x, "float") ?? 0f,
                            Str(x, "string") ?? string.Empty));
                    }
                }

                bool loop = e.TryGetProperty("loop", out JsonElement lp) && lp.ValueKind == JsonValueKind.True;
                anims.Add(new SkeletonAnimationData(an, Num(e, "length") ?? Num(e, "duration") ?? 1f, loop, Str(e, "motion") ?? SkeletonAnimationData.MotionFromName(an), events));
            }
        }

        var skins = new List<SkinData>();
        if (root.TryGetProperty("skins", out JsonElement s))
        {
            foreach (JsonElement e in s.EnumerateArray())
            {
                skins.Add(new SkinData(Str(e, "name") ?? "default", Str(e, "mark") ?? "none", Col(e, "markColor") ?? PlaceholderStyle.Hex("#FFD54A"), Col(e, "tint")));
            }
        }

        return new SkeletonData(name, look, anims, skins);
    }

    internal static void ClearCache()
    {
        lock (Cache)
        {
            Cache.Clear();
        }
    }

    private static string? Str(JsonElement e, string key) => e.TryGetProperty(key, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static float? Num(JsonElement e, string key)
    {
        if (!e.TryGetProperty(key, out JsonElement v))
        {
            return null;
        }

        return v.ValueKind switch
        {
            JsonValueKind.Number => v.GetSingle(),
            JsonValueKind.String when float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f) => f,
            _ => null,
        };
    }

    private static Color? Col(JsonElement e, string key) => Str(e, key) is { } s && Color.TryParseHex(s, out Color c) ? c : null;
}
