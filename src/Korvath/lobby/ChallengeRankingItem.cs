/*
 * Shows one ranking entry: assigning Data stores the entry and redraws the row at once, with no
 * separate refresh call. The redraw takes portrait, league and battle points from the nested user
 * data, and rank, nickname and score from the entry itself. Labels and images come from the layout
 * builder.
 */
using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>A row of a chapter-challenge ranking: rank or medal, profile portrait, league badge, nickname, battle points and best stage.</summary>
public partial class ChallengeRankingItem : UEListComponent
{
    public Label? rankingText;
    public Label? nameText;
    public Label? bpText;
    public Label? scoreText;
    public Image? profileImage;
    public Image? leagueImage;
    public GameObject? rank1Obj;
    public GameObject? rank2Obj;
    public GameObject? rank3Obj;
    public ChallengeRankingData? rankingData;

    public ChallengeRankingData? Data
    {
        get => rankingData;
        set
        {
            rankingData = value;
            UpdateUI();
        }
    }

    private void UpdateUI()
    {
        // A null entry returns early and leaves the previously drawn contents in place.
        if (rankingData is not { } row)
        {
            return;
        }

        // An entry without user data falls back to default values, so its rank, nickname and score
        // are still drawn.
        ChallengeRankingUserData user = row.data ?? new ChallengeRankingUserData();
        if (profileImage is not null)
        {
            profileImage.Sprite = ImageManager.Instance?.GetHeroSprite(user.pId, user.pTier);
        }

        if (leagueImage is not null)
        {
            // League 0 means no badge. The image is also switched off when no sprite is found, and
            // the native size is taken last because it depends on the sprite just assigned.
            leagueImage.Sprite = user.league != 0 ? ImageManager.Instance?.GetLeagueSprite(user.league) : null;
            leagueImage.Enabled = leagueImage.Sprite is not null;
            leagueImage.SetNativeSize();
        }

        RankingLook.ShowRank(row.rank, row.nickname, rank1Obj, rank2Obj, rank3Obj, rankingText, nameText);

        if (bpText is not null)
        {
            bpText.Text = user.bp.ToString("n0", CultureInfo.InvariantCulture);
        }

        if (scoreText is not null)
        {
            scoreText.Text = row.score.ToString("n0", CultureInfo.InvariantCulture);
        }
    }
}
