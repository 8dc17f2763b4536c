namespace Korvath;

/// <summary>The bought level of one upgrade (the player's, or a PvP opponent's). Stored as {id, lv}.</summary>
public class UpgradeData : SpecBoundRecord<UpgradeMetaData>
{
    public int id;
    public int lv;

    public UpgradeData()
    {
    }

    public UpgradeData(UpgradeMetaData meta)
        : base(meta)
    {
        id = meta.id;
    }

    /// <summary>The current total: the row's value + inc_value × lv; 0 without a row.</summary>
    public float Value => MetaData is { } m ? (float)(m.value + (float)(m.inc_value * lv)) : 0f;

    /// <summary>The gain over the base value: inc_value × lv; 0 without a row.</summary>
    public float AddValue => MetaData is { } m ? (float)(m.inc_value * lv) : 0f;

    /// <summary>The price of the next level: price + inc_price × (lv − 1) in 32-bit integers, never below 0; 0 without a row.</summary>
    public float Price => MetaData is { } m ? Math.Max(0, unchecked(m.price + (m.inc_price * (lv - 1)))) : 0f;

    protected override UpgradeMetaData? FindRow(SpecDataManager? spec) => spec?.GetUpgradeMeta(id);
}
