/*
 * Shows the player's current league in a notice. ShowPop creates the popup and calls the
 * parameterless Show, which starts the base show and then fills the labels and badge that
 * BuildTemplate assigned. League details come from the spec row whose id matches the player's
 * league, while the guide and captions come from language texts and are written even without such
 * a row.
 */
using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>The league notice: the player's league badge and name, a guide line and the league's daily stone limit.</summary>
public partial class LeaguePop : UEPopup
{
    public const string PATH = "UI/Popups/LeaguePop";

    public Image? leagueImage;
    public Label? leagueText;
    public Label? leagueGuideText;
    public Label? confirmBtnText;
    public Label? stoneMaxText;
    public Label? stoneMaxTitleText;

    public static LeaguePop? ShowPop()
    {
        LeaguePop? pop = GetInstantiateComponent<LeaguePop>(PATH);
        pop?.Show();
        return pop;
    }

    public void Show()
    {
        Show(DEFAULT_TWEEN_DURATION, true);
        DataManager? dm = DataManager.Instance;
        int league = dm?.UserData.league ?? 0;
        // With no matching row, the badge, league name and stone limit keep what they had before;
        // nothing is cleared.
        if (SpecDataManager.Instance?.LeagueDatas.Find(l => l.id == league) is { } row)
        {
            if (leagueImage is not null)
            {
                leagueImage.Sprite = ImageManager.Instance?.GetLeagueSprite(row.id);
                // Must follow the sprite assignment, because the size is taken from the sprite.
                leagueImage.SetNativeSize();
            }

            if (leagueText is not null)
            {
                leagueText.Text = (LanguageManager.Instance?.GetLeagueName(row) ?? string.Empty).ToUpperInvariant();
            }

            if (stoneMaxText is not null)
            {
                string text = row.limit_stone.ToString("n0", CultureInfo.InvariantCulture);
                if (dm is { IsRoyalClub: true })
                {
                    // The club bonus is appended, not summed: a limit of 1500 with a bonus of 500
                    // reads "1,500+500".
                    text += "+" + dm.GetRoyalClubStoneLimitAdd().ToString("n0", CultureInfo.InvariantCulture);
                }

                stoneMaxText.Text = text;
            }
        }

        if (leagueGuideText is not null)
        {
            leagueGuideText.Text = RankingLook.Text(LanguageID.MSG_RANKING_POP_GUIDE).ToUpperInvariant();
        }

        if (confirmBtnText is not null)
        {
            confirmBtnText.Text = RankingLook.Text(LanguageID.COMMON_CONFIRM);
        }

        if (stoneMaxTitleText is not null)
        {
            stoneMaxTitleText.Text = RankingLook.Text(LanguageID.COMMON_DAILY_LIMIT);
        }

        foreach (Label? label in new[] { leagueText, leagueGuideText, confirmBtnText, stoneMaxText, stoneMaxTitleText })
        {
            RankingLook.Font(label);
        }
    }

    public override void OnClickClose()
    {
        base.OnClickClose();
        SoundManager.Instance?.PlayButtonClick();
    }
}
