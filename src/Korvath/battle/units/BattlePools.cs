using System.Numerics;
using Korvath.Engine;
using ObjectPool;

namespace Korvath;

/// <summary>
/// The battle's pools: one template per <see cref="PoolObjectType"/> member of the battle ("Pool/" followed by the
/// member's name) and the settings that fill <see cref="ObjectPoolManager.poolInfo"/>. Floating numbers, gain numbers,
/// the totem and the fire arrow carry their components; the effects are particle bursts that give themselves back
/// when they have played out (the stun stars and the charm heart loop until the unit gives them back).
/// </summary>
public static class BattlePools
{
    public const string PoolPath = "Pool/";

    /// <summary>The look of the elf's fire arrow.</summary>
    public const string FireArrowLook = "shot_fire_arrow";

    /// <summary>Drawing order of floating numbers: above units, bars and effects.</summary>
    public const int NumberOrder = 5000;

    /// <summary>The battle pools with their first sizes (every pool grows when it runs dry).</summary>
    public static readonly IReadOnlyList<(PoolObjectType Type, int Size)> Sizes =
    [
        (PoolObjectType.game_damage, 48),
        (PoolObjectType.game_spawn, 6),
        (PoolObjectType.game_spawn_monster, 10),
        (PoolObjectType.game_coin_get, 10),
        (PoolObjectType.game_jewel_get, 2),
        (PoolObjectType.game_heal, 8),
        (PoolObjectType.game_atk_melee, 32),
        (PoolObjectType.game_stun, 4),
        (PoolObjectType.game_atk_fatal, 4),
        (PoolObjectType.game_stone_get, 2),
        (PoolObjectType.game_skill_fx_blizzard, 2),
        (PoolObjectType.game_skill_fx_rain_of_fire, 2),
        (PoolObjectType.game_skill_heart, 2),
        (PoolObjectType.game_skill_totem, 1),
        (PoolObjectType.game_skill_fireArrow, 2),
        (PoolObjectType.game_skill_fx_rain_of_fire_opposit, 2),
        (PoolObjectType.game_skill_fx_blizzard_opposit, 2),
    ];

    /// <summary>The settings of the battle pools, each with its template.</summary>
    public static PoolInfo[] Infos() =>
        Sizes.Select(s => new PoolInfo(s.Type, new Template(PoolPath + s.Type), s.Size)).ToArray();

    /// <summary>
    /// Gives the pool manager the battle pools it lacks, keeping the pools already set (the board's own, for one).
    /// Pools set after the manager has started are built at once.
    /// </summary>
    public static void Install(ObjectPoolManager manager)
    {
        PoolInfo[] have = manager.poolInfo;
        PoolInfo[] add = Infos().Where(i => !have.Any(h => h.poolType == i.poolType)).ToArray();
        if (add.Length > 0)
        {
            manager.poolInfo = [.. have, .. add];
        }
    }

    /// <summary>Registers the template of every battle pool.</summary>
    public static void RegisterTemplates()
    {
        foreach ((PoolObjectType type, _) in Sizes)
        {
            PoolObjectType t = type;
            Templates.Register(PoolPath + t, () => Build(t));
        }
    }

    /// <summary>Builds the object of one pool.</summary>
    public static GameObject Build(PoolObjectType type)
    {
        var go = new GameObject(type.ToString());
        switch (type)
        {
            case PoolObjectType.game_damage:
                go.AddComponent<GameDamage>().text = Number(go, 0.52f, Color.White);
                break;
            case PoolObjectType.game_coin_get:
                go.AddComponent<GameCoinGet>().text = Gain(go, "icon_coin", "#FFD54A");
                break;
            case PoolObjectType.game_stone_get:
                go.AddComponent<GameStoneGet>().text = Gain(go, "icon_stone", "#C9A7FF");
                break;
            case PoolObjectType.game_jewel_get:
                go.AddComponent<GameJewelGet>().text = Gain(go, "icon_jewel", "#7CF5FF");
                break;
            case PoolObjectType.game_skill_totem:
                BuildTotem(go);
                break;
            case PoolObjectType.game_skill_fireArrow:
                BuildFireArrow(go);
                break;
            default:
                go.AddComponent<PoolObject>();
                Effect(go, type);
                break;
        }

        return go;
    }

    private static TextRenderer Number(GameObject go, float size, Color color)
    {
        TextRenderer t = go.AddComponent<TextRenderer>();
        t.Font = Fonts.Get("EN_BOLD");
        t.Size = size;
        t.Color = color;
        t.RichText = false;
        t.Effect = new TextEffect { Outline = 0.075f, OutlineColor = PlaceholderStyle.Hex("#1E2230"), Shadow = new Vector2(0.02f, 0.06f), ShadowColor = new Color(0f, 0f, 0f, 0.5f) };
        t.SortingOrder = NumberOrder;
        return t;
    }

    private static TextRenderer Gain(GameObject go, string icon, string color)
    {
        TextRenderer t = Number(go, 0.4f, PlaceholderStyle.Hex(color));
        t.Anchor = TextAnchor.MiddleLeft;
        var i = new GameObject("Icon", go) { LocalPosition = new Vector3(-0.2f, 0.02f, 0f) };
        SpriteRenderer s = i.AddComponent<SpriteRenderer>();
        s.Sprite = Sprites.Ui(icon);
        s.DrawMode = SpriteDrawMode.Sliced;
        s.Size = new Vector2(0.34f, 0.34f);
        s.SortingOrder = NumberOrder;
        return t;
    }

    private static void BuildTotem(GameObject go)
    {
        go.AddComponent<Totem>();
        SkeletonAnimation look = go.AddComponent<SkeletonAnimation>();
        look.DataName = "fx_totem";
        look.SetAnimation("idle", true);
        var glow = new GameObject("Glow", go) { LocalPosition = new Vector3(0f, 0.5f, 0f) };
        ParticleEffect fx = glow.AddComponent<ParticleEffect>();
        EmitterSettings e = ParticlePresets.RisingGlow(PlaceholderStyle.Hex("#7CFF9A"));
        e.Shape = EmitterShape.Circle;
        e.Radius = 0.45f;
        fx.Add(e);
    }

    private static void BuildFireArrow(GameObject go)
    {
        go.AddComponent<FireArrow>();
        SkeletonAnimation look = go.AddComponent<SkeletonAnimation>();
        look.DataName = FireArrowLook;
        look.SortingOrder = UnitTemplates.OverlayOrder - 2;
        look.SetAnimation("fly", true);
        var trail = new GameObject("Trail", go) { LocalPosition = new Vector3(-0.3f, 0f, 0f) };
        ParticleEffect fx = trail.AddComponent<ParticleEffect>();
        EmitterSettings e = ParticlePresets.RisingGlow(PlaceholderStyle.Hex("#FF8A2A"));
        e.Rate = 40f;
        e.Direction = 180f;
        e.Spread = 30f;
        e.SpeedMin = 0.5f;
        e.SpeedMax = 1.5f;
        fx.Add(e);
        fx.SortingOrder = UnitTemplates.OverlayOrder - 3;
    }

    private static void Effect(GameObject go, PoolObjectType type)
    {
        ParticleEffect fx = go.AddComponent<ParticleEffect>();
        fx.SortingOrder = UnitTemplates.OverlayOrder - 1;
        fx.StopAction = ParticleStopAction.Callback;
        if (type == PoolObjectType.game_skill_heart)
        {
            CharmHeart(go);
        }

        // The skill effects' looks are data; the code below is the stand-in for an effect the data lacks.
        if (SkillEffects.Build(type.ToString(), go, fx))
        {
            // The stun stars and the charm last until their unit gives them back.
            if (type is PoolObjectType.game_skill_heart or PoolObjectType.game_stun)
            {
                fx.StopAction = ParticleStopAction.None;
            }

            return;
        }

        switch (type)
        {
            case PoolObjectType.game_spawn:
                fx.Add(ParticlePresets.Ring(PlaceholderStyle.Hex("#7CF5FF")));
                fx.Add(ParticlePresets.Burst(PlaceholderStyle.Hex("#BDF8FF"), 18));
                break;
            case PoolObjectType.game_spawn_monster:
                fx.Add(ParticlePresets.Ring(PlaceholderStyle.Hex("#B36BFF")));
                fx.Add(ParticlePresets.Burst(PlaceholderStyle.Hex("#6B2E8F"), 16));
                break;
            case PoolObjectType.game_heal:
                EmitterSettings heal = ParticlePresets.Burst(PlaceholderStyle.Hex("#7CFF9A"), 14);
                heal.Radial = false;
                heal.Direction = 90f;
                heal.Spread = 50f;
                heal.Look = ParticleLook.Star;
                fx.Add(heal);
                break;
            case PoolObjectType.game_atk_melee:
                fx.Add(ParticlePresets.Sparks(PlaceholderStyle.Hex("#FFE08A"), 10));
                EmitterSettings flash = ParticlePresets.Ring(Color.White);
                flash.LifetimeMin = flash.LifetimeMax = 0.18f;
                flash.SizeEnd = 0.7f;
                fx.Add(flash);
                break;
            case PoolObjectType.game_atk_fatal:
                fx.Add(ParticlePresets.Sparks(PlaceholderStyle.Hex("#FF3B3B"), 20));
                fx.Add(ParticlePresets.Ring(PlaceholderStyle.Hex("#FF5A5A")));
                break;
            case PoolObjectType.game_stun:
                fx.StopAction = ParticleStopAction.None;
                fx.Add(Orbit(PlaceholderStyle.Hex("#FFE066"), ParticleLook.Star, 0.3f));
                break;
            case PoolObjectType.game_skill_heart:
                fx.StopAction = ParticleStopAction.None;
                fx.Add(Orbit(PlaceholderStyle.Hex("#FF6FB5"), ParticleLook.Glow, 0.25f));
                break;
            case PoolObjectType.game_skill_fx_blizzard:
            case PoolObjectType.game_skill_fx_blizzard_opposit:
                fx.Add(Fall(PlaceholderStyle.Hex("#CFF4FF"), ParticleLook.Star, type == PoolObjectType.game_skill_fx_blizzard_opposit));
                break;
            case PoolObjectType.game_skill_fx_rain_of_fire:
            case PoolObjectType.game_skill_fx_rain_of_fire_opposit:
                fx.Add(Fall(PlaceholderStyle.Hex("#FF7A2A"), ParticleLook.Glow, type == PoolObjectType.game_skill_fx_rain_of_fire_opposit));
                break;
        }
    }

    // The charm's heart floats over the charmed unit's head, beating.
    private static void CharmHeart(GameObject go)
    {
        var heart = new GameObject("Heart", go) { LocalScale = new Vector3(1.3f, 1.3f, 1f) };
        SkeletonAnimation look = heart.AddComponent<SkeletonAnimation>();
        look.DataName = "shot_heart";
        look.SortingOrder = UnitTemplates.OverlayOrder + 2;
        look.SetAnimation("fly", true);
    }

    private static EmitterSettings Orbit(Color color, ParticleLook look, float radius) => new()
    {
        Rate = 8f,
        Duration = 1f,
        Loop = true,
        LifetimeMin = 0.5f,
        LifetimeMax = 0.8f,
        SpeedMin = 0.1f,
        SpeedMax = 0.3f,
        Shape = EmitterShape.Ring,
        Radius = radius,
        SizeStart = 0.16f,
        SizeEnd = 0.05f,
        ColorStart = color,
        ColorEnd = color.WithAlpha(0f),
        Look = look,
        Spin = 180f,
    };

    // Falls over the field ahead of the caster: the effect stands 3.5 ahead and 2.5 below it, so it rains across
    // a wide band above that point (towards smaller x for the mirrored one).
    private static EmitterSettings Fall(Color color, ParticleLook look, bool mirrored) => new()
    {
        Rate = 70f,
        Duration = 1.2f,
        LifetimeMin = 0.6f,
        LifetimeMax = 0.9f,
        SpeedMin = 5f,
        SpeedMax = 7f,
        Direction = mirrored ? 250f : 290f,
        Spread = 10f,
        Shape = EmitterShape.Circle,
        Radius = 3.2f,
        SizeStart = 0.3f,
        SizeEnd = 0.12f,
        ColorStart = color,
        ColorEnd = color.WithAlpha(0f),
        Look = look,
        Stretch = true,
        MaxParticles = 120,
    };
}
