/*
 * Derives a monster's stat levels from its row on each read, so later changes to lv or tier count
 * at once.
 */
namespace Korvath;

/// <summary>One monster to spawn with its growth rule (level and tier), as the stat formulas read it.</summary>
public class MonsterData
{
    public int id;
    public long hp;
    public int lv = 1;
    public float spawnTime;
    public int tier = 1;
    public int index;
    private MonsterMetaData? metaData;

    /// <summary>
    /// No row can be attached afterwards, so the stat levels stay 0.
    /// </summary>
    public MonsterData()
    {
    }

    public MonsterData(MonsterMetaData meta, int index)
    {
        metaData = meta;
        id = meta.id;
        this.index = index;
    }

    public MonsterMetaData? MetaData => metaData;

    /// <summary>
    /// Each tier above 1 adds ten levels' worth: atk_lv 3, lv 5, tier 2 gives 15 + 30 = 45.
    /// </summary>
    public long AtkLevel => metaData is { } m ? (m.atk_lv * lv) + (m.atk_lv * 10 * (tier - 1)) : 0;

    public long DefLevel => metaData is { } m ? (m.def_lv * lv) + (m.def_lv * 10 * (tier - 1)) : 0;

    public long HpLevel => metaData is { } m ? (m.hp_lv * lv) + (m.hp_lv * 10 * (tier - 1)) : 0;

    public float CriLevel => metaData is { } m ? (m.critical_lv * 10f * (tier - 1)) + (m.critical_lv * lv) : 0f;
}
