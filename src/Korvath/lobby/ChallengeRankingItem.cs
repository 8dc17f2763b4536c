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
        if (rankingData is not { } row)
        {
            return;
        }

        ChallengeRankingUserData user = row.data ?? new ChallengeRankingUserData();
        if (profileImage is not null)
        {
            profileImage.Sprite = ImageManager.Instance?.GetHeroSprite(user.pId, user.pTier);
        }

        if (leagueImage is not null)
        {
            leagueImage.Sprite = user.league != 0 ? ImageManager.Instance?.GetLeagueSprite(user.league) : null;
            leagueImage.Enabled = leagueImage.Sprite is not null;
            leagueImage.SetNativeSize();
        }

        rank1Obj?.SetActive(row.rank == 1);
        rank2Obj?.SetActive(row.rank == 2);
        rank3Obj?.SetActive(row.rank == 3);
        if (rankingText is not null)
        {
            rankingText.Text = RankingLook.RankText(row.rank);
            RankingLook.Font(rankingText);
        }

        if (nameText is not null)
        {
            nameText.Text = row.nickname ?? string.Empty;
            RankingLook.Font(nameText);
        }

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
