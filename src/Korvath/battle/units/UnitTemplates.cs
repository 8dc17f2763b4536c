/*
 * Turns the entries of UnitCatalog into template builders and assembles the object tree behind
 * each one. RegisterAll pairs each path with a delegate that calls Build or BuildProjectile, and
 * Find maps a unit path back to its entry. Build works from the skeleton outwards: the look gives
 * a height, and the bar, buff effects, shield and muzzle are placed from it. The child objects are
 * handed to the unit component through its fields. The one piece of shared state is the bar
 * sprite, made with the first bar and reused by the later ones.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// Builds the unit templates "Hero/&lt;id&gt;" and "Monster/&lt;id&gt;" and the projectile templates
/// "Projectile/&lt;look&gt;". A unit is one object: its skeleton (the look file of content/units), its kind component
/// with the animation names and the attack event, the hit-point bar above its head, the buff and shield effects and,
/// for a ranged unit, its <see cref="ShootAttack"/> with the muzzle and the projectile template.
/// </summary>
public static class UnitTemplates
{
    /// <summary>
    /// The prefixes are half of a lookup key: UnitEntry.Path and the template references made in
    /// this class join them to an id or look, so registration and reference must use the same
    /// constant.
    /// </summary>
    public const string HeroPath = "Hero/";
    public const string MonsterPath = "Monster/";
    public const string ProjectilePath = "Projectile/";

    /// <summary>The animation event on which a hit lands, in every look.</summary>
    public const string AttackEvent = "hit";

    /// <summary>Drawing order of the bars and effects above units (units use 1000 − y × 100).</summary>
    public const int OverlayOrder = 4000;

    /// <summary>Width of a hit-point bar in world units.</summary>
    public const float BarWidth = 0.86f;

    private static Sprite? barFill;

    /// <summary>Registers every unit and projectile template.</summary>
    public static void RegisterAll()
    {
        foreach (UnitEntry u in UnitCatalog.Heroes.Concat(UnitCatalog.Monsters))
        {
            UnitEntry entry = u;
            Templates.Register(entry.Path, () => Build(entry));
        }

        // Catalogue looks arrive without duplicates, so "shot_soul", fired by units 10203 and
        // 20205, is registered once. The fire arrow is appended after that filtering, so a unit
        // entry naming the same look would register its path twice.
        foreach (string p in UnitCatalog.Projectiles.Append(BattlePools.FireArrowLook))
        {
            string look = p;
            Templates.Register(ProjectilePath + look, () => BuildProjectile(look));
        }

        BattlePools.RegisterTemplates();
    }

    /// <summary>The catalogue entry of a template path, or null.</summary>
    public static UnitEntry? Find(string path) =>
        UnitCatalog.Heroes.Concat(UnitCatalog.Monsters).FirstOrDefault(u => u.Path == path);

    /// <summary>Builds one unit.</summary>
    public static GameObject Build(UnitEntry entry)
    {
        var root = new GameObject((entry.IsHero ? "Hero_" : "Monster_") + entry.Id);
        SkeletonAnimation skeleton = root.AddComponent<SkeletonAnimation>();
        // The look name has to be set before Data is read for the height two lines below. Without
        // data the height falls back to 1.3, which still gives the attached parts a sensible
        // place.
        skeleton.DataName = entry.Look;
        skeleton.SortingOrder = Character.SortOrderFor(0f);
        float height = skeleton.Data?.Look.Height ?? 1.3f;

        // The kind is created by reflection, so it needs a public parameterless constructor and
        // must derive from Character; a wrong type in the catalogue compiles and fails only here,
        // when the template is built.
        var unit = (Character)(Activator.CreateInstance(entry.Kind) ?? throw new InvalidOperationException(entry.Kind + " cannot be made"));
        root.AddComponent(unit);
        unit.attackEvent = AttackEvent;
        unit.attackAnim = "attack";
        unit.damageAnim = "damage";
        unit.deathAnim = "death";
        unit.idleAnim = "idle";
        unit.moveAnim = "move";
        unit.stunAnim = "stun";
        unit.attackSound = entry.Sound;
        unit.spawnOffset = Vector2.Zero;
        // Runs after AddComponent because some kinds hang a skill effect on the unit's own
        // GameObject.
        SetKindFields(unit);

        BuildBar(root, unit, height, entry.IsHero);
        unit.atkUpFxObj = BuffFx(root, "AtkUp", height, PlaceholderStyle.Hex("#FF7A3D"));
        unit.defUpFxObj = BuffFx(root, "DefUp", height, PlaceholderStyle.Hex("#4DA3FF"));
        unit.shieldObj = Shield(root, height);

        // Units without a shot get no ShootAttack at all. For the others the muzzle sits 62% up
        // the body, so a height of 1.3 puts it at about 0.81.
        if (entry.Shot is { } shot)
        {
            ShootAttack sa = root.AddComponent<ShootAttack>();
            sa.shootType = shot;
            var muzzle = new GameObject("ShootPos", root) { LocalPosition = new Vector3(0.32f, height * 0.62f, 0f) };
            sa.shootPos = muzzle;
            sa.prefab = entry.Projectile is null ? null : new Template(ProjectilePath + entry.Projectile);
        }

        return root;
    }

    /// <summary>A projectile: its skeleton (look file) and a <see cref="SkeletonProjectile"/> with its hit animation.</summary>
    public static GameObject BuildProjectile(string look)
    {
        var root = new GameObject("Projectile_" + look);
        SkeletonAnimation skeleton = root.AddComponent<SkeletonAnimation>();
        skeleton.DataName = look;
        // 3990 keeps shots under the shields, buff effects and bars, which start at 3994.
        skeleton.SortingOrder = OverlayOrder - 10;
        skeleton.SetAnimation("fly", true);
        SkeletonProjectile sp = root.AddComponent<SkeletonProjectile>();
        sp.attackAnim = "fly";
        // An animation name, unlike AttackEvent, which has the same text but names an event.
        // SkeletonProjectile finds it by exact name in the list that Init loads; if it is missing,
        // an error is logged and there is no wait.
        sp.damageAnim = "hit";
        return root;
    }

    private static void SetKindFields(Character unit)
    {
        // Kinds with no case, such as Hero_Knight or plain Monster, keep their own field defaults.
        switch (unit)
        {
            case Hero_Sniper s:
                s.attackAnim_loop = "attack_loop";
                s.attackAnim_end = "attack_end";
                break;
            case Monster_Spiker s:
                s.attackAnim_loop = "attack_loop";
                s.attackAnim_end = "attack_end";
                break;
            case Hero_Elf e:
                e.skillAnim = "skill";
                e.skillSound = CharacterFX.sfx_hero_archer;
                break;
            case Hero_Succubus s:
                s.skillAnim = "skill";
                break;
            case Monster_Succubus s:
                s.skillAnim = "skill";
                break;
            case Hero_Hunter h:
                h.skillAnim = "skill";
                break;
            case Hero_Champion c:
                c.skillAnim = "skill";
                c.skillSound = CharacterFX.sfx_skill_champ_immortal;
                c.skillFx = SkillFx(c.GameObject, PlaceholderStyle.Hex("#FF8A3D"));
                break;
            case Hero_DarkKnight d:
                d.skillAnim = "skill";
                d.skillSound = CharacterFX.sfx_hero_griffinrider_attack;
                d.skillFx = SkillFx(d.GameObject, PlaceholderStyle.Hex("#B36BFF"));
                break;
            case Hero_Healer h:
                h.skillAnim = "skill";
                h.skillSound = CharacterFX.sfx_hero_priest_heal;
                h.skillFx = SkillFx(h.GameObject, PlaceholderStyle.Hex("#7CF5FF"));
                break;
            case Hero_Captain c:
                c.skillAnim = "skill";
                c.skillSound = CharacterFX.sfx_hero_captain_skill;
                c.skillFx = SkillFx(c.GameObject, PlaceholderStyle.Hex("#FFD54A"));
                break;
            case Hero_Warrior w:
                w.skillAnim = "skill";
                w.skillSound = CharacterFX.sfx_hero_ssss_attack;
                w.skillFx = SkillFx(w.GameObject, PlaceholderStyle.Hex("#8FD3FF"));
                break;
            case Hero_Necromancer n:
                // Names the servant by path only, so nothing is built here; entry 10205 must stay
                // among the heroes for the path to match a registered template.
                n.skeletonPrefab = new Template(HeroPath + "10205");
                break;
            case Monster_Necromancer n:
                n.spawnDuration = 5f;
                break;
        }
    }

    private static void BuildBar(GameObject root, Character unit, float height, bool hero)
    {
        // Must come before the Fill calls, which read this field.
        barFill ??= MakeBarSprite();
        var bar = new GameObject("HpBar", root) { LocalPosition = new Vector3(0f, height + 0.22f, 0f) };
        SpriteRenderer back = bar.AddComponent<SpriteRenderer>();
        back.DrawMode = SpriteDrawMode.Sliced;
        // The back is 0.92 by 0.15 and the fill 0.86 by 0.09, which leaves an even border of 0.03
        // on each side.
        back.Size = new Vector2(BarWidth + 0.06f, 0.15f);
        back.Color = PlaceholderStyle.Hex("#1E2230").WithAlpha(0.85f);
        back.SortingOrder = OverlayOrder;
        unit.hpGameObject = bar;
        unit.hpSprite = Fill(bar, "Fill", hero ? "#5BE35B" : "#FF9A3D");
        unit.hpRedSprite = Fill(bar, "FillRed", "#FF3B3B");
        // Both fills share one place and sorting order, so the red one starts hidden.
        unit.hpRedSprite.GameObject.SetActive(false);
    }

    private static SpriteRenderer Fill(GameObject bar, string name, string color)
    {
        // Starts at the bar's left end, x = -0.43. With the sprite's pivot on its left edge, a
        // full fill reaches +0.43, and a narrower Size.X shortens it from the right only.
        var go = new GameObject(name, bar) { LocalPosition = new Vector3(-BarWidth / 2f, 0f, 0f) };
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        r.Sprite = barFill;
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = new Vector2(BarWidth, 0.09f);
        r.Color = PlaceholderStyle.Hex(color);
        r.SortingOrder = OverlayOrder + 1;
        return r;
    }

    private static Sprite MakeBarSprite()
    {
        Sprite w = Sprites.White;
        // A separate sprite over the same texture area, so the left pivot does not touch the
        // shared white sprite.
        return new Sprite("unit_bar_fill", w.Texture, w.X, w.Y, w.Width, w.Height) { Pivot = new Vector2(0f, 0.5f) };
    }

    private static GameObject BuffFx(GameObject root, string name, float height, Color color)
    {
        var go = new GameObject(name, root) { LocalPosition = new Vector3(0f, height * 0.5f, 0f) };
        ParticleEffect fx = go.AddComponent<ParticleEffect>();
        EmitterSettings e = ParticlePresets.RisingGlow(color);
        e.Radius = 0.3f;
        e.Shape = EmitterShape.Circle;
        e.SizeStart = 0.16f;
        fx.Add(e);
        fx.SortingOrder = OverlayOrder - 5;
        // Stays inactive until the buff is shown through the unit's field.
        go.SetActive(false);
        return go;
    }

    private static GameObject Shield(GameObject root, float height)
    {
        var go = new GameObject("Shield", root) { LocalPosition = new Vector3(0f, height * 0.5f, 0f) };
        SpriteRenderer ring = go.AddComponent<SpriteRenderer>();
        ring.Sprite = Shapes.Ring;
        ring.DrawMode = SpriteDrawMode.Sliced;
        ring.Size = new Vector2(height * 1.25f, height * 1.25f);
        ring.Color = PlaceholderStyle.Hex("#7CF5FF").WithAlpha(0.7f);
        ring.SortingOrder = OverlayOrder - 4;
        // A child of the ring's object, so it is shown and hidden with it. At 3994 it draws behind
        // the ring at 3996, with the buff effects between them at 3995.
        var glow = new GameObject("Glow", go);
        SpriteRenderer g = glow.AddComponent<SpriteRenderer>();
        g.Sprite = Shapes.Glow;
        g.DrawMode = SpriteDrawMode.Sliced;
        g.Size = new Vector2(height * 1.4f, height * 1.4f);
        g.Color = PlaceholderStyle.Hex("#7CF5FF").WithAlpha(0.35f);
        g.SortingOrder = OverlayOrder - 6;
        return go;
    }

    private static ParticleEffect SkillFx(GameObject root, Color color)
    {
        // The offset is fixed because SetKindFields is not given the unit's height.
        var go = new GameObject("SkillFx", root) { LocalPosition = new Vector3(0f, 0.6f, 0f) };
        ParticleEffect fx = go.AddComponent<ParticleEffect>();
        // The object stays active, unlike the buff effects, so this flag keeps the effect from
        // starting with the unit.
        fx.PlayOnAwake = false;
        fx.Add(ParticlePresets.Ring(color));
        fx.Add(ParticlePresets.Burst(color, 30));
        fx.SortingOrder = OverlayOrder - 3;
        return fx;
    }
}
