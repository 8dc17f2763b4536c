using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The end of a PvP match, shown when the ranking answer after it arrives: the victory or defeat title, the new
/// score with its change and the new rank with its move. The confirm button appears 0.2 s after the popup is in.
/// <code>
/// PvpResultPop.ShowPop(true, 12, 57, 3);   // 125(+12), 57 (▲3)
/// </code>
/// </summary>
public partial class PvpResultPop : UEPopup
{
    public const string PATH = "UI/Popups/PvpResultPop";

    public GameObject? clearTitleImage;
    public GameObject? failTitleImage;
    public Label? scoreText;
    public Label? rankText;
    public GameObject? btnObj;
    public Label? btnText;
    public bool isWon;
    public int reward;
    public int rank;
    public int rankInc;

    private Run? itemsRun;

    public static PvpResultPop? ShowPop(bool isWon, int reward, int rank, int rankInc)
    {
        PvpResultPop? pop = GetInstantiateComponent<PvpResultPop>(PATH);
        pop?.Show(isWon, reward, rank, rankInc);
        return pop;
    }

    public void Show(bool isWon, int reward, int rank, int rankInc)
    {
        Show(DEFAULT_TWEEN_DURATION, true);
        this.isWon = isWon;
        this.reward = reward;
        this.rank = rank;
        this.rankInc = rankInc;
        SetData();
    }

    public void SetData()
    {
        clearTitleImage?.SetActive(isWon);
        failTitleImage?.SetActive(!isWon);
        int score = DataManager.Instance?.UserData.pV ?? 0;
        UIText.Set(scoreText, ScoreLine(score, reward));
        UIText.Set(rankText, RankLine(rank, rankInc));
        if (rankText is not null)
        {
            bool moved = rank > 0 && rank + rankInc > 0 && rankInc != 0;
            rankText.Color = !moved ? Color.White : rankInc > 0 ? PlaceholderStyle.Hex("#7CF08A") : PlaceholderStyle.Hex("#FF7A6B");
        }
    }

    /// <summary>The score followed by its change in brackets, without a space: 125(+12), 110(-5).</summary>
    public static string ScoreLine(int score, int reward) =>
        score.ToString("n0", CultureInfo.InvariantCulture) + (reward > 0 ? "(+" : "(-") +
        Math.Abs(reward).ToString(CultureInfo.InvariantCulture) + ")";

    /// <summary>
    /// The rank followed by its move: 57 (▲3), 60 (▼3), 57 (0). A rank of 0 or below reads "-", and without a
    /// previous rank (0 or below) there is no move to show.
    /// </summary>
    public static string RankLine(int rank, int rankInc)
    {
        string shown = rank > 0 ? rank.ToString("n0", CultureInfo.InvariantCulture) : "-";
        int previous = rank + rankInc;
        if (rank <= 0 || previous <= 0)
        {
            return shown;
        }

        string mark = rankInc > 0 ? " (▲" : rankInc < 0 ? " (▼" : " (";
        return shown + mark + Math.Abs(rankInc).ToString(CultureInfo.InvariantCulture) + ")";
    }

    public override void OnCompleteShow(object[]? onCompleteParms)
    {
        base.OnCompleteShow(onCompleteParms);
        itemsRun?.Abort();
        itemsRun = Run.AfterRealtime(0.2f, ShowItems);
    }

    /// <summary>The confirm button with its label in the current language.</summary>
    public void ShowItems()
    {
        if (!this.IsAlive())
        {
            return;
        }

        btnObj?.SetActive(true);
        UIText.Set(btnText, LanguageManager.Instance?.GetText(LanguageID.COMMON_CONFIRM) ?? string.Empty);
        if (btnText is not null && LanguageManager.Instance is { } lm)
        {
            btnText.Font = lm.GetFont();
        }
    }

    public override void OnClickClose()
    {
        base.OnClickClose();
        SoundManager.Instance?.PlayButtonClick();
    }

    protected override void OnDestroy()
    {
        itemsRun?.Abort();
        base.OnDestroy();
    }
}
