using System.Numerics;
using System.Text.Json;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The looks of the battle's skill effects, read once from content/units/fx_skills.json: per effect name (a pool
/// member's name such as "game_skill_fx_blizzard", or an effect of its own such as "fx_revive") its particle
/// emitters, each group of them at an offset from the effect's point. A name the file does not have is built by
/// the caller's own placeholder.
/// </summary>
public static class SkillEffects
{
    /// <summary>The effect file under content/units (without ".json").</summary>
    public const string FileName = "fx_skills";

    private static Dictionary<string, EffectLook>? looks;

    /// <summary>Whether the file describes the effect of that name.</summary>
    public static bool Has(string name) => Looks().ContainsKey(name);

    /// <summary>
    /// Puts the effect's emitters on <paramref name="go"/> (the first group on <paramref name="root"/> itself, the
    /// others on child objects at their offsets) and gives the root the effect's lifetime, so that its stop action
    /// runs once every group has played out. False when the file has no such effect.
    /// </summary>
    public static bool Build(string name, GameObject go, ParticleEffect root)
    {
        if (!Looks().TryGetValue(name, out EffectLook? look))
        {
            return false;
        }

        // The root keeps the effect alive for its whole life, whatever its own emitters do.
        root.Add(new EmitterSettings { Duration = look.Life, Rate = 0f, MaxParticles = 1 });
        for (int g = 0; g < look.Groups.Count; g++)
        {
            EffectGroup group = look.Groups[g];
            ParticleEffect fx = root;
            if (group.Offset != Vector2.Zero || g > 0)
            {
                var child = new GameObject(name + "_" + g, go) { LocalPosition = new Vector3(group.Offset, 0f) };
                fx = child.AddComponent<ParticleEffect>();
                fx.SortingOrder = root.SortingOrder + group.Order;
            }

            foreach (EmitterSettings e in group.Emitters)
            {
                fx.Add(e.Clone());
            }
        }

        return true;
    }

    /// <summary>A one-off effect of that name at <paramref name="at"/> under <paramref name="parent"/>; it removes itself when done.</summary>
    public static GameObject? PlayOnce(string name, Vector3 at, GameObject? parent, int sortingOrder)
    {
        if (!Has(name))
        {
            return null;
        }

        var go = new GameObject(name, parent) { Position = at };
        ParticleEffect root = go.AddComponent<ParticleEffect>();
        root.SortingOrder = sortingOrder;
        root.StopAction = ParticleStopAction.Destroy;
        Build(name, go, root);
        return go;
    }

    /// <summary>Forgets the file, so the next use reads it again.</summary>
    public static void Reload() => looks = null;

    private static Dictionary<string, EffectLook> Looks()
    {
        if (looks is not null)
        {
            return looks;
        }

        looks = new Dictionary<string, EffectLook>(StringComparer.Ordinal);
        string? path = Content.File(Path.Combine("units", FileName + ".json"));
        if (path is null || !File.Exists(path))
        {
            Debug.LogError("the skill effects file " + FileName + ".json is not in content/units");
            return looks;
        }

        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (JsonElement e in doc.RootElement.GetProperty("effects").EnumerateArray())
            {
                EffectLook look = ReadEffect(e);
                looks[look.Name] = look;
            }
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or IOException or FormatException)
        {
            Debug.LogError("the skill effects file " + FileName + ".json does not read: " + ex.Message);
        }

        return looks;
    }

    private static EffectLook ReadEffect(JsonElement e)
    {
        var look = new EffectLook(e.GetProperty("name").GetString() ?? string.Empty, Num(e, "life", 1f));
        foreach (JsonElement g in e.GetProperty("groups").EnumerateArray())
        {
            var group = new EffectGroup(Vec(g, "offset", Vector2.Zero), (int)Num(g, "order", 0f));
            foreach (JsonElement m in g.GetProperty("emitters").EnumerateArray())
            {
                group.Emitters.Add(ReadEmitter(m));
            }

            look.Groups.Add(group);
        }

        return look;
    }

    private static EmitterSettings ReadEmitter(JsonElement m)
    {
        Vector2 life = Vec(m, "lifetime", new Vector2(0.4f, 0.8f));
        Vector2 speed = Vec(m, "speed", new Vector2(1f, 2f));
        Vector2 size = Vec(m, "size", new Vector2(0.2f, 0f));
        (Color from, Color to) = Colors(m);
        return new EmitterSettings
        {
            Burst = (int)Num(m, "burst", 0f),
            Rate = Num(m, "rate", 0f),
            Duration = Num(m, "duration", 1f),
            StartDelay = Num(m, "delay", 0f),
            Loop = Flag(m, "loop"),
            MaxParticles = (int)Num(m, "max", 64f),
            LifetimeMin = life.X,
            LifetimeMax = life.Y,
            SpeedMin = speed.X,
            SpeedMax = speed.Y,
            Direction = Num(m, "direction", 90f),
            Spread = Num(m, "spread", 360f),
            Shape = Enum.TryParse(Str(m, "shape"), true, out EmitterShape shape) ? shape : EmitterShape.Point,
            Radius = Num(m, "radius", 0f),
            Radial = Flag(m, "radial"),
            Gravity = Vec(m, "gravity", Vector2.Zero),
            Drag = Num(m, "drag", 0f),
            SizeStart = size.X,
            SizeEnd = size.Y,
            ColorStart = from,
            ColorEnd = to,
            Look = Enum.TryParse(Str(m, "look"), true, out ParticleLook pl) ? pl : ParticleLook.Glow,
            Additive = !m.TryGetProperty("additive", out JsonElement add) || add.ValueKind != JsonValueKind.False,
            Stretch = Flag(m, "stretch"),
            Spin = Num(m, "spin", 0f),
        };
    }

    private static (Color From, Color To) Colors(JsonElement m)
    {
        if (!m.TryGetProperty("color", out JsonElement c) || c.ValueKind != JsonValueKind.Array || c.GetArrayLength() == 0)
        {
            return (Color.White, Color.White.WithAlpha(0f));
        }

        Color from = Color.TryParseHex(c[0].GetString() ?? string.Empty, out Color a) ? a : Color.White;
        Color to = c.GetArrayLength() > 1 && Color.TryParseHex(c[1].GetString() ?? string.Empty, out Color b) ? b : from.WithAlpha(0f);
        return (from, to);
    }

    private static float Num(JsonElement e, string key, float fallback) =>
        e.TryGetProperty(key, out JsonElement v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    private static bool Flag(JsonElement e, string key) => e.TryGetProperty(key, out JsonElement v) && v.ValueKind == JsonValueKind.True;

    private static string? Str(JsonElement e, string key) =>
        e.TryGetProperty(key, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static Vector2 Vec(JsonElement e, string key, Vector2 fallback) =>
        e.TryGetProperty(key, out JsonElement v) && v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 2
            ? new Vector2(v[0].GetSingle(), v[1].GetSingle())
            : fallback;

    private sealed record EffectLook(string Name, float Life)
    {
        public List<EffectGroup> Groups { get; } = new();
    }

    private sealed record EffectGroup(Vector2 Offset, int Order)
    {
        public List<EmitterSettings> Emitters { get; } = new();
    }
}
