namespace Korvath;

/// <summary>
/// A record of the player's data bound to one spec row. The row is kept privately, so it is never stored or sent,
/// and is found again from the record's id with <see cref="UpdateSpecData"/> after the record was read.
/// </summary>
public abstract class SpecBoundRecord<TRow>
    where TRow : class
{
    private TRow? metaData;

    protected SpecBoundRecord()
    {
    }

    /// <summary>A record made from its row, bound to it.</summary>
    protected SpecBoundRecord(TRow meta) => metaData = meta;

    /// <summary>The record's spec row; null when the spec has no row of the record's id.</summary>
    public TRow? MetaData => metaData;

    /// <summary>Binds the spec row of the record's id again.</summary>
    public virtual void UpdateSpecData() => metaData = FindRow(SpecDataManager.Instance);

    /// <summary>The row of the record's id in <paramref name="spec"/>, or null.</summary>
    protected abstract TRow? FindRow(SpecDataManager? spec);
}
