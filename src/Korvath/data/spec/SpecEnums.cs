namespace Korvath;

// Enumerations that the spec tables use, either as column values or as the ids of rows.
// Their numeric values are part of the spec file and of the stored player data: never renumber them.

/// <summary>Kind of a granted item; the digit after HERO_, PIECE_ and CARD_ is a hero grade.</summary>
public enum RewardType
{
    COIN = 0,
    JEWEL = 1,
    STONE = 2,
    CRYSTAL = 3,
    CHEST = 4,
    HERO = 1000,
    HERO_1 = 1001,
    HERO_2 = 1002,
    HERO_3 = 1003,
    HERO_4 = 1004,
    PIECE = 2000,
    PIECE_1 = 2001,
    PIECE_2 = 2002,
    PIECE_3 = 2003,
    PIECE_4 = 2004,
    PIECE_RANDOM = 2100,
    CARD = 3000,
    CARD_1 = 3001,
    CARD_2 = 3002,
    CARD_3 = 3003,
    CARD_4 = 3004,
    CARD_RANDOM = 3100,
}

/// <summary>The class of a unit.</summary>
public enum HeroType
{
    RANGE = 0,
    OFFENSE = 1,
    MAGIC = 2,
    DEFENSE = 3,
}

/// <summary>How an attack travels: an arc shot, a melee blow or a straight shot.</summary>
public enum ATKType
{
    CURVE = 150010,
    MELEE = 150011,
    DIRECT = 150012,
}

/// <summary>Special kind of a unit; the game tests HEALER, BOSS and SUMMON.</summary>
public enum SpecialType
{
    NONE = 0,
    SNIPER = 1,
    GRIFFIN = 2,
    KNIGHT = 3,
    PALADIN = 4,
    MUSKETEER = 5,
    GHOST = 6,
    GARGOYLE = 7,
    REAPER = 8,
    BONEDRAGON = 9,
    HEALER = 10,
    BOSS = 11,
    SUMMON = 12,
}

/// <summary>How a skill or upgrade value is shown.</summary>
public enum ValueType
{
    NUMBER = 0,
    TIME = 1,
    PERCENT = 2,
}

/// <summary>What a leader skill raises for the whole side.</summary>
public enum LeaderSkillType
{
    ATK_UP = 210001,
    DEF_UP = 210002,
    HP_UP = 210003,
    CRI_R_UP = 210004,
    CRI_D_UP = 210005,
    SPEED_UP = 210006,
}

/// <summary>Board upgrades and class-wide hero upgrades.</summary>
public enum UpgradeType
{
    CARD = 0,
    HERO = 1,
}

/// <summary>Currency of a price; CASH is real money.</summary>
public enum PriceType
{
    COIN = 0,
    JEWEL = 1,
    STONE = 2,
    CASH = 3,
    FREE = 4,
}

/// <summary>What a daily mission counts.</summary>
public enum MissionType
{
    CARD_NEW = 0,
    CARD_MERGE = 1,
    BUFF = 2,
    SILVER_CHEST = 3,
    GET_COIN = 4,
    USE_COIN = 5,
    GET_JEWEL = 6,
    USE_JEWEL = 7,
    GET_STONE = 8,
    USE_STONE = 9,
    RETURN = 10,
    STAGE = 11,
    BUY_DAILY_SHOP = 12,
    PLAY_DUNGEON = 13,
    HERO_UPGRADE = 14,
}

/// <summary>Ids of the Chapter rows.</summary>
public enum ChapterID
{
    CHAPTER_1 = 30001,
    CHAPTER_2 = 30002,
    CHAPTER_3 = 30003,
    CHAPTER_4 = 30004,
    CHAPTER_5 = 30005,
}

/// <summary>Ids of the Dungeon rows.</summary>
public enum DungeonID
{
    DUNGEON_1 = 70001,
    DUNGEON_2 = 70002,
    DUNGEON_3 = 70003,
}

/// <summary>Ids of the Chest rows.</summary>
public enum ChestID
{
    SILVER = 50001,
    STONE = 50002,
    RARE = 50003,
    EPIC = 50004,
    LEGEND = 50005,
    GOLD = 50006,
    TREASURE_HOPE = 50101,
    TREASURE_WISDOM = 50102,
    TREASURE_ROYAL = 50103,
}

/// <summary>Ids of the Hero rows; the id block gives the grade (100xx grade 1 ... 103xx grade 4).</summary>
public enum HeroID
{
    Archer = 10001,
    Guard = 10002,
    Rogue = 10003,
    Spearman = 10004,
    Sniper = 10101,
    GriffinRider = 10102,
    Priest = 10103,
    Musketeer = 10104,
    Spiker = 10105,
    Knight = 10201,
    Wolfrider = 10202,
    Necromancer = 10203,
    Voodooist = 10204,
    Summoned_Skull = 10205,
    BeastHunter = 10206,
    DarkHunter = 10207,
    Transmuter = 10301,
    Paladin = 10302,
    Succubus = 10303,
    Dragon = 10304,
    Champion = 10305,
    Warrior = 10306,
    SharpShooter = 10307,
    Captain = 10308,
    HighPriest = 10309,
}

/// <summary>Ids of the Upgrade rows: board upgrades 40001-40018 and the twelve class upgrades.</summary>
public enum UpgradeID
{
    CARD_CAPACITY = 40001,
    CARD_GENERATE_TIME = 40002,
    CARD_MERGE_PLUS_RATE = 40003,
    CARD_CREATE_PLUS_RATE = 40004,
    CARD_CREATE_LV = 40005,
    CARD_MERGE_RECHARGE = 40006,
    CARD_CREATE_LV_2 = 40007,
    CARD_MERGE_PLUS_RATE_2 = 40008,
    CARD_CREATE_PLUS_RATE_2 = 40009,
    CARD_AUTO_CREATE_TIME = 40010,
    CARD_AUTO_MERGE_TIME = 40011,
    CARD_WILD_CARD_TIME = 40012,
    CARD_MERGE_PLUS_2_RATE = 40013,
    CARD_CREATE_PLUS_2_RATE = 40014,
    CARD_WILD_AUTO_SPEED = 40015,
    CARD_AUTO_CREATE_TIME_2 = 40016,
    CARD_AUTO_MERGE_TIME_2 = 40017,
    CARD_WILD_AUTO_SPEED_2 = 40018,
    HERO_OFFENSE_ATK = 40101,
    HERO_OFFENSE_DEF = 40102,
    HERO_OFFENSE_HP = 40103,
    HERO_DEFENSE_ATK = 40201,
    HERO_DEFENSE_DEF = 40202,
    HERO_DEFENSE_HP = 40203,
    HERO_MAGIC_ATK = 40301,
    HERO_MAGIC_DEF = 40302,
    HERO_MAGIC_HP = 40303,
    HERO_RANGE_ATK = 40401,
    HERO_RANGE_DEF = 40402,
    HERO_RANGE_HP = 40403,
}

/// <summary>Permanent records; each value is the id of its Record row.</summary>
public enum RecordType
{
    CARD_MERGE = 220001,
    CARD_NEW = 220002,
    STAGE = 220003,
    RETURN = 220004,
    DAILY_MISSION = 220005,
    MONSTER = 220006,
    BOSS = 220007,
    STONE_CHEST = 220008,
}
