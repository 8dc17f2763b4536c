using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>One day of the login event: its day word, a "taken" mark on past days and a highlight on today while it is open.</summary>
public class EventLoginPopItem : Component
{
    public int day;
    public Label? dayText;
    public Label? summonableText;
    public GameObject? doneObj;
    public GameObject? selectedObj;

    public void Init()
    {
        UserData? user = DataManager.Instance?.UserData;
        int e = user?.eventLogin ?? 0;
        bool taken = user?.getEventLoginReward ?? false;
        doneObj?.SetActive(day < e || (day == e && taken));
        selectedObj?.SetActive(day == e && !taken);
        string number = day.ToString(CultureInfo.InvariantCulture);
        UIText.Set(dayText, number + (LanguageManager.Instance?.GetAccDayText() ?? string.Empty));
        TimeRewardPop.SetFont(dayText);
        if (summonableText is not null)
        {
            UIText.Set(summonableText, number + BoardOffers.Text(LanguageID.COMMON_SUMMONABLE));
            TimeRewardPop.SetFont(summonableText);
        }
    }
}
