/*
 * Shows how close the player is to a free legend chest and opens it on request. ShowPop creates
 * the popup, Show fills it through InitData, and OnClickOpen spends the points, saves, then calls
 * InitData again so the meter shows what is left.
 */
using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The chest-point meter: chests opened elsewhere add their points; every <see cref="ConstData.CHEST_EV_MAX"/> points
/// open one legend chest here. The meter stays open under the chest opening.
/// </summary>
public partial class ChestEventPop : UEPopup
{
    public const string PATH = "UI/Popups/ChestEventPop";

    public Image? gageImage;
    public Label? pointText;
    public Label? btnText;

    public static ChestEventPop? ShowPop()
    {
        ChestEventPop? pop = GetInstantiateComponent<ChestEventPop>(PATH);
        pop?.Show();
        return pop;
    }

    public void Show()
    {
        Show(DEFAULT_TWEEN_DURATION, true);
        UIText.Set(btnText, BoardOffers.Text(LanguageID.COMMON_GET));
        TimeRewardPop.SetFont(btnText);
        InitData();
    }

    public void InitData()
    {
        int points = DataManager.Instance?.UserData.chestEv ?? 0;
        int max = ConstData.CHEST_EV_MAX;
        if (gageImage is not null)
        {
            // The cast avoids integer division, and the clamp matters because points can pass the
            // maximum: with a maximum of 100, 250 points give a full bar while the text reads
            // 250/100.
            gageImage.FillAmount = Math.Clamp(points / (float)max, 0f, 1f);
        }

        UIText.Set(pointText, points.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture));
    }

    public void OnClickOpen()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (DataManager.Instance is not { } dm || GameManager.Instance is not { } gm || dm.UserData.chestEv < ConstData.CHEST_EV_MAX)
        {
            return;
        }

        // Subtracting keeps the surplus for the next chest. The save comes after OpenChest, so the
        // spent points and the granted rewards are stored together.
        dm.UserData.chestEv -= ConstData.CHEST_EV_MAX;
        List<RewardData> rewards = gm.OpenChest(ChestID.LEGEND);
        ChestRewardPop.ShowPop(ChestID.LEGEND, rewards);
        dm.SaveData(DataType.User | DataType.Hero, true);
        InitData();
        BoardOffers.RefreshMainScreen();
    }
}
