/*
 * Defines the objects that the JSON serializer builds from the spec document, one class per table.
 * The serializer creates a row, sets its properties and runs the enum converters named in the
 * attributes, which leave unknown values pending in SpecReadContext. It then calls OnDeserialized,
 * and the row hands its table name and id to FlushRow, which reports those values. Most of the
 * tables inherit this hook from GameMetaData; the others implement it themselves with a literal
 * table name, and a new row type needs one of the two.
 */
using System.Text.Json.Serialization;

namespace Korvath;

// The twenty row types of the spec document. Property names are the column names of the spec file,
// spelled exactly; a column missing from a row keeps its zero value. Rows are filled by the spec reader
// and are not changed by the game afterwards.

/// <summary>A spec row with an integer key.</summary>
public abstract class GameMetaData : IJsonOnDeserialized
{
    /// <summary>
    /// A row without this column keeps 0, and its problems are then reported as row 0.
    /// </summary>
    public int id { get; init; }

    /// <summary>The spec table this row type belongs to.</summary>
    internal abstract string TableName { get; }

    /// <summary>
    /// Runs after the row's properties have been set, so the id is known even when it is the last
    /// column in the JSON. Without this call the pending values would be attributed to the next row
    /// that flushes, or be dropped when the read ends.
    /// </summary>
    void IJsonOnDeserialized.OnDeserialized() => SpecReadContext.FlushRow(TableName, id);
}

/// <summary>A unit: the columns heroes and monsters share.</summary>
public abstract class CharacterMetaData : GameMetaData, INamedRow
{
    /// <summary>
    /// Read as given and not derived from the id, although the hero ids carry a grade too: 10201
    /// lies in the 102xx block, which is grade 3.
    /// </summary>
    public int grade { get; init; }
    /// <summary>
    /// One column per language. An absent or null column leaves null, so code that shows a name has
    /// to allow for it.
    /// </summary>
    public string? name_kr { get; init; }
    public string? name_en { get; init; }
    public string? name_jp { get; init; }
    public string? name_tc { get; init; }
    public string? name_sc { get; init; }

    /// <summary>
    /// Despite its name this column holds the unit's class (HeroType); the way the attack travels
    /// is in type. "MELEE" here names no HeroType, so it is reported and read as RANGE.
    /// </summary>
    [JsonConverter(typeof(SpecEnumByName<HeroType, SpecColumns.AtkType>))]
    public HeroType atk_type { get; init; }

    /// <summary>
    /// ATKType has no member 0, so a missing column leaves a value outside the enum, and without a
    /// report because the converter never runs. An unknown "ARC" in row 10001 of Hero also gives 0,
    /// but is reported as: column type holds "ARC", which is not a ATKType; kept 0.
    /// </summary>
    [JsonConverter(typeof(SpecEnumByName<ATKType, SpecColumns.Type>))]
    public ATKType type { get; init; }

    /// <summary>
    /// A missing column and an explicit "NONE" give the same result, since NONE is 0.
    /// </summary>
    [JsonConverter(typeof(SpecEnumByName<SpecialType, SpecColumns.SType>))]
    public SpecialType sType { get; init; }

    /// <summary>
    /// The columns up to hp_lv are whole numbers, and the serializer's own reader refuses a value
    /// such as 1.5 for a long; the float columns from critical on take fractions.
    /// </summary>
    public long atk { get; init; }
    public long atk_lv { get; init; }
    public long def { get; init; }
    public long def_lv { get; init; }
    public long hp { get; init; }
    public long hp_lv { get; init; }
    public float critical { get; init; }
    public float critical_lv { get; init; }
    public float atkSpeed { get; init; }
    public float range { get; init; }
    public float criRate { get; init; }
    public float move { get; init; }

    /// <summary>"Y": offered to the player; "N": hidden. No other value is valid.</summary>
    public string? show { get; init; }
}

/// <summary>
/// Adds the hero-only columns to those shared with monsters. skill_id and leader_id stay plain
/// numbers: reading a hero neither looks up the rows they point to nor checks that they exist, so
/// the order of the tables in the document does not matter here.
/// </summary>
public sealed class HeroMetaData : CharacterMetaData
{
    /// <summary>Id of the hero's HeroSkill row; 0 or less: no skill.</summary>
    public int skill_id { get; init; }

    /// <summary>Id of the hero's LeaderSkill row.</summary>
    public int leader_id { get; init; }

    /// <summary>
    /// The four _up columns exist for heroes only; a monster row has no counterpart, so code
    /// working on CharacterMetaData cannot reach them.
    /// </summary>
    public long atk_up { get; init; }
    public long def_up { get; init; }
    public long hp_up { get; init; }
    public float critical_up { get; init; }

    internal override string TableName => "Hero";
}

/// <summary>
/// Adds no columns; the separate type keeps monsters apart from heroes and makes reports name the
/// Monster table.
/// </summary>
public sealed class MonsterMetaData : CharacterMetaData
{
    internal override string TableName => "Monster";
}

public sealed class HeroSkillMetaData : GameMetaData, INamedRow
{
    /// <summary>
    /// The row carries this id in addition to the skill_id by which a hero points to it. Reading
    /// does not compare the two, so a change to one in the data calls for a look at the other.
    /// </summary>
    public int hero_id { get; init; }

    /// <summary>
    /// ValueType is the enum of this namespace, which wins over System.ValueType here. A missing or
    /// unknown value is taken as NUMBER.
    /// </summary>
    [JsonConverter(typeof(SpecEnumByName<ValueType, SpecColumns.ValueType>))]
    public ValueType value_type { get; init; }

    public float value_t1 { get; init; }
    public float value_t2 { get; init; }
    public float value_t3 { get; init; }
    public string? name_kr { get; init; }
    public string? name_en { get; init; }
    public string? name_jp { get; init; }
    public string? name_tc { get; init; }
    public string? name_sc { get; init; }

    /// <summary>Format texts: "{0}" receives the shown value.</summary>
    public string? desc_kr { get; init; }
    public string? desc_en { get; init; }
    public string? desc_jp { get; init; }
    public string? desc_tc { get; init; }
    public string? desc_sc { get; init; }

    internal override string TableName => "HeroSkill";
}

public sealed class HeroLeaderSkillMetaData : GameMetaData
{
    /// <summary>
    /// LeaderSkillType starts at 210001, so a missing or unknown value leaves 0, which matches none
    /// of its members; a switch over it needs a default branch.
    /// </summary>
    [JsonConverter(typeof(SpecEnumByName<LeaderSkillType, SpecColumns.Type>))]
    public LeaderSkillType type { get; init; }

    /// <summary>Bonus rate at the leader's tier 1, 2, 3 as a fraction (0.1 is ten per cent).</summary>
    public float value_t1 { get; init; }
    public float value_t2 { get; init; }
    public float value_t3 { get; init; }

    /// <summary>Format texts: "{0}" receives the rate times 100.</summary>
    public string? desc_kr { get; init; }
    public string? desc_en { get; init; }
    public string? desc_jp { get; init; }
    public string? desc_tc { get; init; }
    public string? desc_sc { get; init; }

    /// <summary>
    /// The table name differs from the class name, and reports use this one.
    /// </summary>
    internal override string TableName => "LeaderSkill";
}

/// <summary>
/// The id is a plain int and not a ChapterID, so a row with an id outside that enum, such as 30006,
/// is read without any report.
/// </summary>
public sealed class ChapterMetaData : GameMetaData, INamedRow
{
    public string? name_kr { get; init; }
    public string? name_en { get; init; }
    public string? name_jp { get; init; }
    public string? name_tc { get; init; }
    public string? name_sc { get; init; }
    public int coin_reward { get; init; }
    public int stone_reward { get; init; }
    public int total_stage { get; init; }
    public int repeat_idx { get; init; }
    public int bp_limit { get; init; }
    public int reset_price { get; init; }
    public int monster_s_lv { get; init; }
    public string? challenge_key { get; init; }
    /// <summary>
    /// The suffixes run 1, 2, 3, 10 and a. They are column names, so evening them out would leave
    /// the properties at zero.
    /// </summary>
    public int c_reward_1 { get; init; }
    public int c_reward_2 { get; init; }
    public int c_reward_3 { get; init; }
    public int c_reward_10 { get; init; }
    public int c_reward_a { get; init; }

    internal override string TableName => "Chapter";
}

/// <summary>One monster wave; the rows with the same chapter and stage form one stage.</summary>
public sealed class StageMetaData : GameMetaData
{
    /// <summary>
    /// Together with stage this forms the key of a stage. The row id identifies only a single wave,
    /// so a whole stage has to be gathered by comparing both columns.
    /// </summary>
    public int chapter { get; init; }
    public int stage { get; init; }
    public int monster_id { get; init; }
    public float delay { get; init; }
    public float interval { get; init; }
    public int repeat { get; init; }

    /// <summary>The stage's coin range per kill (maximum excluded), read from the stage's first row.</summary>
    public int reward_min { get; init; }
    /// <summary>
    /// With a minimum of 5 and a maximum of 8, a kill gives 5, 6 or 7 coins. Because the first row
    /// of the stage decides, reordering its waves can change the reward, and values on later rows
    /// have no effect.
    /// </summary>
    public int reward_max { get; init; }

    internal override string TableName => "Stage";
}

/// <summary>
/// Not derived from GameMetaData although it has an id, so code written against that base class
/// does not accept these rows.
/// </summary>
public sealed class UpgradeMetaData : IJsonOnDeserialized, INamedRow
{
    public int id { get; init; }
    public string? name_kr { get; init; }
    public string? name_en { get; init; }
    public string? name_jp { get; init; }
    public string? name_tc { get; init; }
    public string? name_sc { get; init; }
    public int order { get; init; }
    public float value { get; init; }

    /// <summary>
    /// A missing or unknown value becomes CARD, which places the row among the board upgrades.
    /// </summary>
    [JsonConverter(typeof(SpecEnumByName<UpgradeType, SpecColumns.Type>))]
    public UpgradeType type { get; init; }

    [JsonConverter(typeof(SpecEnumByName<ValueType, SpecColumns.ValueType>))]
    public ValueType value_type { get; init; }

    public float inc_value { get; init; }
    public int max_lv { get; init; }
    public int price { get; init; }

    /// <summary>
    /// COIN is 0 and FREE is 4, so a free upgrade has to say so; leaving the column out makes it
    /// priced in coins.
    /// </summary>
    [JsonConverter(typeof(SpecEnumByName<PriceType, SpecColumns.PriceType>))]
    public PriceType price_type { get; init; }

    public int inc_price { get; init; }

    /// <summary>
    /// The table name is a literal because there is no TableName to override here; it has to be
    /// kept in step with the spec table by hand.
    /// </summary>
    void IJsonOnDeserialized.OnDeserialized() => SpecReadContext.FlushRow("Upgrade", id);
}

/// <summary>
/// The unit of value depends on the id: 3600 means an hour in the silver chest's row (50001) but a
/// price of 3600 stones in the stone chest's row (50002).
/// </summary>
public sealed class ChestMetaData : GameMetaData, INamedRow
{
    public string? name_kr { get; init; }
    public string? name_en { get; init; }
    public string? name_jp { get; init; }
    public string? name_tc { get; init; }
    public string? name_sc { get; init; }

    /// <summary>Silver chest: seconds until its next free opening; stone chest: its price in stones.</summary>
    public long value { get; init; }

    public int reward_count { get; init; }
    public int point { get; init; }

    internal override string TableName => "Chest";
}

public sealed class ChestRewardMetaData : GameMetaData
{
    public int chest_id { get; init; }
    public int weight { get; init; }

    /// <summary>
    /// An unknown name turns the reward into COIN with the range below unchanged. "CARD_5", for
    /// instance, is reported, and the row then grants coins.
    /// </summary>
    [JsonConverter(typeof(SpecEnumByName<RewardType, SpecColumns.RewardType>))]
    public RewardType reward_type { get; init; }

    public int reward_min { get; init; }
    public int reward_max { get; init; }

    internal override string TableName => "ChestReward";
}

public sealed class ShopMetaData : GameMetaData, INamedRow
{
    public string? name_kr { get; init; }
    public string? name_en { get; init; }
    public string? name_jp { get; init; }
    public string? name_tc { get; init; }
    public string? name_sc { get; init; }

    /// <summary>
    /// CASH marks a real-money price. A misspelt "CASH" is reported and read as COIN, which makes
    /// the same price an amount of in-game coins.
    /// </summary>
    [JsonConverter(typeof(SpecEnumByName<PriceType, SpecColumns.PriceType>))]
    public PriceType price_type { get; init; }

    public int price { get; init; }

    [JsonConverter(typeof(SpecEnumByName<RewardType, SpecColumns.RewardType>))]
    public RewardType reward_type { get; init; }

    public int reward_amount { get; init; }
    public int reward_key { get; init; }
    public float bonus_rate { get; init; }
    public int bonus { get; init; }
    public int total_amount { get; init; }
    public int extra { get; init; }
    public int crystal { get; init; }

    internal override string TableName => "Shop";
}

public sealed class DailyShopMetaData : GameMetaData
{
    public int weight { get; init; }

    [JsonConverter(typeof(SpecEnumByName<RewardType, SpecColumns.RewardType>))]
    public RewardType reward_type { get; init; }

    public int reward_min { get; init; }
    public int reward_max { get; init; }

    /// <summary>
    /// The row gives a currency but has no price column, so the amount to pay cannot be read from
    /// this table alone.
    /// </summary>
    [JsonConverter(typeof(SpecEnumByName<PriceType, SpecColumns.PriceType>))]
    public PriceType price_type { get; init; }

    internal override string TableName => "DailyShop";
}

/// <summary>A battle-point milestone with a normal and a premium reward.</summary>
public sealed class BattlePointRewardMetaData : IJsonOnDeserialized
{
    public int id { get; init; }
    public int point { get; init; }

    /// <summary>
    /// The normal and the premium reward use the same enum but different column tags, so a report
    /// shows which of them was wrong. If both are unknown, both wait in the pending list and one
    /// flush reports them in the order they were read.
    /// </summary>
    [JsonConverter(typeof(SpecEnumByName<RewardType, SpecColumns.NorRewardType>))]
    public RewardType nor_reward_type { get; init; }

    public int nor_reward_key { get; init; }
    public int nor_reward_value { get; init; }

    [JsonConverter(typeof(SpecEnumByName<RewardType, SpecColumns.SpcRewardType>))]
    public RewardType spc_reward_type { get; init; }

    public int spc_reward_key { get; init; }
    public int spc_reward_value { get; init; }

    void IJsonOnDeserialized.OnDeserialized() => SpecReadContext.FlushRow("BattlePointReward", id);
}

public sealed class DungeonMetaData : IJsonOnDeserialized, INamedRow
{
    public int id { get; init; }
    public string? name_kr { get; init; }
    public string? name_en { get; init; }
    public string? name_jp { get; init; }
    public string? name_tc { get; init; }
    public string? name_sc { get; init; }
    public int max_lv { get; init; }
    public int reward_count { get; init; }
    public int reward_inc { get; init; }
    public int monster_id { get; init; }
    public int spawn_count { get; init; }
    public int spawn_inc { get; init; }
    public float interval { get; init; }
    public int lv_start { get; init; }
    public int lv_inc { get; init; }
    public int ticket { get; init; }
    public int bp_limit { get; init; }
    /// <summary>
    /// The rewards are fixed columns and not a list. By default the serializer ignores columns
    /// without a property, so a reward_6 in the file would go unnoticed until it is declared here.
    /// </summary>
    public int reward_1 { get; init; }
    public int reward_2 { get; init; }
    public int reward_3 { get; init; }
    public int reward_4 { get; init; }
    public int reward_5 { get; init; }

    void IJsonOnDeserialized.OnDeserialized() => SpecReadContext.FlushRow("Dungeon", id);
}

public sealed class DailyMissionMetaData : IJsonOnDeserialized, INamedRow
{
    public int id { get; init; }

    /// <summary>The mission's text per language (there are no description columns).</summary>
    public string? name_kr { get; init; }
    public string? name_en { get; init; }
    public string? name_jp { get; init; }
    public string? name_tc { get; init; }
    public string? name_sc { get; init; }

    public int grade { get; init; }

    /// <summary>
    /// CARD_NEW is 0, so a mission whose type is missing or unknown counts new cards.
    /// </summary>
    [JsonConverter(typeof(SpecEnumByName<MissionType, SpecColumns.Type>))]
    public MissionType type { get; init; }

    public int count { get; init; }

    [JsonConverter(typeof(SpecEnumByName<RewardType, SpecColumns.RewardType>))]
    public RewardType reward_type { get; init; }

    public int reward_count { get; init; }
    public int crystal { get; init; }

    void IJsonOnDeserialized.OnDeserialized() => SpecReadContext.FlushRow("DailyMission", id);
}

/// <summary>One text of the Language table in the five languages.</summary>
public sealed class LanguageData : IJsonOnDeserialized
{
    public int id { get; init; }
    /// <summary>
    /// The language columns have no name_ prefix, and Chinese is cn_tc and cn_sc instead of tc and
    /// sc, so these rows do not follow the naming used by the INamedRow types.
    /// </summary>
    public string? kr { get; init; }
    public string? en { get; init; }
    public string? jp { get; init; }
    public string? cn_tc { get; init; }
    public string? cn_sc { get; init; }

    /// <summary>
    /// The row has no enum columns, so the flush normally finds nothing pending and returns at
    /// once.
    /// </summary>
    void IJsonOnDeserialized.OnDeserialized() => SpecReadContext.FlushRow("Language", id);
}

public sealed class NoticeMetaData : GameMetaData
{
    public string? title_kr { get; init; }
    public string? title_en { get; init; }
    public string? title_jp { get; init; }
    public string? title_tc { get; init; }
    public string? title_sc { get; init; }
    public string? content_kr { get; init; }
    public string? content_en { get; init; }
    public string? content_jp { get; init; }
    public string? content_tc { get; init; }
    public string? content_sc { get; init; }

    /// <summary>A coupon code offered with the notice; empty or absent: none.</summary>
    public string? coupon { get; init; }

    internal override string TableName => "Notice";
}

public sealed class TimeRewardMetaData : GameMetaData
{
    public int time_min { get; init; }
    public int time_sec { get; init; }

    /// <summary>
    /// By number: RewardType.HERO_1 is written as 1001, not as "HERO_1". Reading accepts both
    /// forms, so switching to SpecEnumByName would change only the output.
    /// </summary>
    [JsonConverter(typeof(SpecEnumByNumber<RewardType, SpecColumns.RewardType>))]
    public RewardType reward_type { get; init; }

    public int reward_key { get; init; }
    public int count { get; init; }
    public int crystal { get; init; }

    internal override string TableName => "TimeReward";
}

public sealed class LeagueMetaData : GameMetaData, INamedRow
{
    public int seq { get; init; }
    public string? key { get; init; }
    public string? name_kr { get; init; }
    public string? name_en { get; init; }
    public string? name_jp { get; init; }
    public string? name_tc { get; init; }
    public string? name_sc { get; init; }
    public int limit_bp { get; init; }
    public int limit_stone { get; init; }

    [JsonConverter(typeof(SpecEnumByNumber<RewardType, SpecColumns.RewardType>))]
    public RewardType reward_type { get; init; }

    /// <summary>
    /// Has its own tag, RewardType2, so that a report can tell this column from reward_type, which
    /// has the same enum.
    /// </summary>
    [JsonConverter(typeof(SpecEnumByNumber<RewardType, SpecColumns.RewardType2>))]
    public RewardType reward_type2 { get; init; }

    public int reward_count { get; init; }
    public int reward_count2 { get; init; }
    public int jewel_reward_1 { get; init; }
    public int jewel_reward_2 { get; init; }
    public int jewel_reward_3 { get; init; }
    public int jewel_reward_a { get; init; }

    internal override string TableName => "League";
}

/// <summary>
/// The ids are the values of RecordType, for example 220001 for CARD_MERGE, so a new record needs
/// both a row and an enum member.
/// </summary>
public sealed class RecordMetaData : GameMetaData, INamedRow
{
    public string? name_kr { get; init; }
    public string? name_en { get; init; }
    public string? name_jp { get; init; }
    public string? name_tc { get; init; }
    public string? name_sc { get; init; }

    /// <summary>Number of steps of the record.</summary>
    public int max { get; init; }

    internal override string TableName => "Record";
}

public sealed class RecordRewardMetaData : GameMetaData
{
    /// <summary>
    /// A plain number that reading does not check against the Record table, so a row with an
    /// unknown record id loads without a report.
    /// </summary>
    public int record_id { get; init; }
    public int seq { get; init; }
    public int value { get; init; }

    /// <summary>
    /// A missing column gives COIN silently, while an unknown name gives COIN with a report; only
    /// the log tells the two apart.
    /// </summary>
    [JsonConverter(typeof(SpecEnumByName<RewardType, SpecColumns.RewardType>))]
    public RewardType reward_type { get; init; }

    public int reward_amount { get; init; }
    public int crystal { get; init; }

    internal override string TableName => "RecordReward";
}
