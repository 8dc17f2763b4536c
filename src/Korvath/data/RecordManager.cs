namespace Korvath;

/// <summary>Counts progress of the permanent records; works on the data store's records and keeps no state of its own.</summary>
public class RecordManager : GameObjectSingleton<RecordManager>
{
    /// <summary>
    /// Adds <paramref name="count"/> to the record of that type. When this carries the current open tier's counter
    /// from below its target to it or beyond: the banner, a save of the records to the server and a refresh of the
    /// main screen. Other progress is written with the next save of the records.
    /// </summary>
    public void ReportRecord(RecordType type, int count)
    {
        if (DataManager.Instance is not { } data)
        {
            return;
        }

        RecordData? record = data.Records.Find(r => r is not null && r.id == (int)type);
        if (record is null)
        {
            return;
        }

        int old = record.cur;
        record.cur = unchecked(record.cur + count);
        if (record.seq == record.rewardSeq || record.RewardMetaData is not { } tier)
        {
            return;
        }

        if (old < tier.value && record.cur >= tier.value)
        {
            DataOutlets.Current.ShowNotice(LanguageID.MSG_DONE_RECORD);
            data.SaveData(DataType.Record, true);
            DataOutlets.Current.RefreshMainScreen(false);
        }
    }
}
