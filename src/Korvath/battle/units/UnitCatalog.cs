namespace Korvath;

/// <summary>
/// What differs between the unit templates: the kind component, the attack sound, how a ranged unit shoots and with
/// what. The look of each unit (figure, colours, animations, skins) is data in content/units, one file per template
/// named <see cref="Look"/>.
/// </summary>
/// <param name="Id">The spec id; the template is "Hero/" or "Monster/" followed by it.</param>
/// <param name="Kind">The unit component: <see cref="Hero"/>, <see cref="Monster"/> or one of their kinds.</param>
/// <param name="Sound">Played when a hit lands.</param>
/// <param name="Shot">How the unit's shot travels; null for a unit that hits or heals directly.</param>
/// <param name="Projectile">The projectile's look file (none for a bullet).</param>
public sealed record UnitEntry(int Id, Type Kind, CharacterFX Sound, ShootType? Shot = null, string? Projectile = null)
{
    /// <summary>The unit's look file in content/units.</summary>
    public string Look => (typeof(Hero).IsAssignableFrom(Kind) ? "hero_" : "monster_") + Id;

    public bool IsHero => typeof(Hero).IsAssignableFrom(Kind);

    /// <summary>The template path.</summary>
    public string Path => (IsHero ? UnitTemplates.HeroPath : UnitTemplates.MonsterPath) + Id;
}

/// <summary>Every unit template of the game.</summary>
public static class UnitCatalog
{
    /// <summary>The heroes, the necromancer's bone servant included.</summary>
    public static readonly IReadOnlyList<UnitEntry> Heroes =
    [
        new(10001, typeof(Hero), CharacterFX.sfx_hero_archer, ShootType.ARC, "shot_arrow"),
        new(10002, typeof(Hero), CharacterFX.sfx_hero_guard_attack),
        new(10003, typeof(Hero), CharacterFX.sfx_hero_rogue_attack),
        new(10004, typeof(Hero), CharacterFX.sfx_hero_spearman_attack),
        new(10101, typeof(Hero_Sniper), CharacterFX.sfx_hero_sniper_fire, ShootType.LINE, "shot_bolt"),
        new(10102, typeof(Hero_DarkKnight), CharacterFX.sfx_hero_griffinrider_attack),
        new(10103, typeof(Hero), CharacterFX.sfx_hero_priest_heal),
        new(10104, typeof(Hero), CharacterFX.sfx_hero_musketeer_attack, ShootType.LINE, "shot_bullet"),
        new(10105, typeof(Hero), CharacterFX.sfx_hero_guard_attack),
        new(10201, typeof(Hero_Knight), CharacterFX.sfx_hero_knight_attack),
        new(10202, typeof(Hero_WolfRider), CharacterFX.sfx_hero_wolfrider_attack),
        new(10203, typeof(Hero_Necromancer), CharacterFX.sfx_hero_necromancer_attack, ShootType.LINE, "shot_soul"),
        new(10204, typeof(Hero_WitchDoctor), CharacterFX.sfx_hero_transmuter_original, ShootType.ARC, "shot_potion"),
        new(10205, typeof(Hero), CharacterFX.sfx_monster_skeleton_attack),
        new(10206, typeof(Hero_BeastHunter), CharacterFX.sfx_monster_beast_hunter_attack),
        new(10207, typeof(Hero_Hunter), CharacterFX.sfx_hero_archer, ShootType.ARC, "shot_shadow_arrow"),
        new(10301, typeof(Hero_BattleMage), CharacterFX.sfx_hero_transmuter_original, ShootType.LINE, "shot_frost"),
        new(10302, typeof(Hero_Paladin), CharacterFX.sfx_hero_paladin_attack),
        new(10303, typeof(Hero_Succubus), CharacterFX.sfx_hero_succubus_attack, ShootType.LINE, "shot_heart"),
        new(10304, typeof(Hero_Dragon), CharacterFX.sfx_hero_dragon_attack, ShootType.LINE, "shot_fireball"),
        new(10305, typeof(Hero_Champion), CharacterFX.sfx_hero_knight_attack),
        new(10306, typeof(Hero_Warrior), CharacterFX.sfx_hero_ssss_attack),
        new(10307, typeof(Hero_Elf), CharacterFX.sfx_hero_archer, ShootType.ARC, "shot_elf_arrow"),
        new(10308, typeof(Hero_Captain), CharacterFX.sfx_hero_rogue_attack),
        new(10309, typeof(Hero_Healer), CharacterFX.sfx_hero_priest_heal),
    ];

    /// <summary>The monsters of the chapters and dungeons, the necromancer's risen skeleton included.</summary>
    public static readonly IReadOnlyList<UnitEntry> Monsters =
    [
        new(20010, typeof(Monster), CharacterFX.sfx_monster_skeleton_attack),
        new(20101, typeof(Monster), CharacterFX.sfx_monster_orc_warrior_attack),
        new(20102, typeof(Monster), CharacterFX.sfx_monster_trollarcher_attack, ShootType.ARC, "shot_stone"),
        new(20103, typeof(Monster), CharacterFX.sfx_monster_voodooist_attack),
        new(20104, typeof(Monster), CharacterFX.sfx_monster_tauren_slayer_attack),
        new(20105, typeof(Monster), CharacterFX.sfx_monster_orcchampion_attack),
        new(20201, typeof(Monster), CharacterFX.sfx_monster_assassin_attack),
        new(20202, typeof(Monster), CharacterFX.sfx_monster_trollarcher_attack, ShootType.LINE, "shot_javelin"),
        new(20203, typeof(Monster), CharacterFX.sfx_monster_voodooist_attack),
        new(20204, typeof(Monster_Spiker), CharacterFX.sfx_monster_spiker),
        new(20205, typeof(Monster_Necromancer), CharacterFX.sfx_monster_necromancer_attack, ShootType.LINE, "shot_soul"),
        new(20301, typeof(Monster), CharacterFX.sfx_monster_orc_warrior_attack),
        new(20302, typeof(Monster), CharacterFX.sfx_monster_orcbomber_wyvern_explosion, ShootType.ARC, "shot_bomb"),
        new(20303, typeof(Monster), CharacterFX.sfx_monster_warlock_attack),
        new(20304, typeof(Monster_Succubus), CharacterFX.sfx_monster_succubus_attack, ShootType.LINE, "shot_wave"),
        new(20305, typeof(Monster), CharacterFX.sfx_monster_tauren_slayer_attack),
        new(20401, typeof(Monster), CharacterFX.sfx_monster_wolfrider_attack),
        new(20402, typeof(Monster), CharacterFX.sfx_monster_trollarcher_attack, ShootType.ARC, "shot_ice_arrow"),
        new(20403, typeof(Monster), CharacterFX.sfx_monster_warlock_attack),
        new(20404, typeof(Monster), CharacterFX.sfx_monster_gargoyle_attack),
        new(20405, typeof(Monster), CharacterFX.sfx_monster_reaper_attack),
        new(20501, typeof(Monster), CharacterFX.sfx_monster_darkslim),
        new(20502, typeof(Monster), CharacterFX.sfx_monster_warlock_attack, ShootType.LINE, "shot_fireball"),
        new(20503, typeof(Monster), CharacterFX.sfx_monster_voodooist_attack),
        new(20504, typeof(Monster_Spiker), CharacterFX.sfx_monster_spiker),
        new(20505, typeof(Monster_Dragon), CharacterFX.sfx_monster_dragon_attack),
        new(20901, typeof(Monster), CharacterFX.sfx_monster_orc_warrior_attack),
        new(20902, typeof(Monster), CharacterFX.sfx_monster_ghosts_attack),
        new(20903, typeof(Monster), CharacterFX.sfx_monster_death_hunter_attack),
    ];

    /// <summary>Every projectile look the ranged units fire.</summary>
    public static IEnumerable<string> Projectiles =>
        Heroes.Concat(Monsters).Select(u => u.Projectile).OfType<string>().Distinct(StringComparer.Ordinal);
}
