namespace Korvath;

/// <summary>The bought level of one upgrade (the player's, or a PvP opponent's). Stored as {id, lv}.</summary>
public class UpgradeData
{
    public int id;
    public int lv;

    private UpgradeMetaData? metaData;

    public UpgradeData()
    {
    }

    public UpgradeData(UpgradeMetaData meta)
    {
        metaData = meta;
        id = meta.id;
    }

    public UpgradeMetaData? MetaData => metaData;

    /// <summary>The current total: the row's value + inc_value × lv; 0 without a row.</summary>
    public float Value => metaData is { } m ? (float)(m.value + (float)(m.inc_value * lv)) : 0f;

    /// <summary>The gain over the base value: inc_value × lv; 0 without a row.</summary>
    public float AddValue => metaData is { } m ? (float)(m.inc_value * lv) : 0f;

    /// <summary>The price of the next level: price + inc_price × (lv − 1) in 32-bit integers; 0 without a row.</summary>
    public float Price => metaData is { } m ? unchecked(m.price + (m.inc_price * (lv - 1))) : 0f;

    public void UpdateSpecData() => metaData = SpecDataManager.Instance?.GetUpgradeMeta(id);
}
