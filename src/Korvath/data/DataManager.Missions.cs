namespace Korvath;

// The draw of the day's missions and the list of permanent records.
public partial class DataManager
{
    /// <summary>
    /// A new draw of the day's missions: from a shuffled copy of the DailyMission rows, for each grade from 1 to the
    /// highest, the first row of that grade whose type is not drawn yet. A grade without such a row is skipped.
    /// Unopened, at progress 0; nothing is saved.
    /// </summary>
    public List<DailyMissionData> GetDailyMissonList()
    {
        List<DailyMissionMetaData> rows = new(Spec?.DailyMissions ?? []);
        ListUtil.Shuffle(rows);
        int highest = rows.Count == 0 ? 0 : rows.Max(static r => r.grade);
        var taken = new HashSet<MissionType>();
        var list = new List<DailyMissionData>(Math.Max(0, highest));
        for (int grade = 1; grade <= highest; grade++)
        {
            DailyMissionMetaData? row = rows.Find(r => r.grade == grade && !taken.Contains(r.type));
            if (row is null)
            {
                Debug.LogWarning($"no daily mission of grade {grade} with a type not drawn yet; the grade is left out today");
                continue;
            }

            taken.Add(row.type);
            list.Add(new DailyMissionData(row));
        }

        return list;
    }

    /// <summary>Replaces the daily missions by a new draw; the caller saves.</summary>
    public void RefreshDailyMission() => dailyMissions = GetDailyMissonList();

    /// <summary>One record per Record row in spec order, each at tier 1.</summary>
    public List<RecordData> CreateRecrodList() => (Spec?.RecordMetaDatas ?? []).Select(static r => new RecordData(r)).ToList();
}
