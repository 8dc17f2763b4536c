/*
 * Fills a ranking row from its data: setting Data stores the value and redraws the row at once
 * through UpdateUI. The first deck hero supplies the portrait, and the following ones go to the
 * hero cards, which paint themselves in SetData. The portrait and the battle points are skipped
 * while their widgets are null.
 */
using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>A row of the league ranking: rank or medal, profile portrait, nickname, battle points and the deck's heroes.</summary>
public partial class BPRankingItem : UEListComponent
{
    public Label? rankingText;
    public Label? nameText;
    public Label? bpText;
    public Image? profileImage;
    public GameObject? rank1Obj;
    public GameObject? rank2Obj;
    public GameObject? rank3Obj;
    public List<BPRankingItemHero> heroItems = new();
    public BPRankingData? rankingData;

    public BPRankingData? Data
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
        // A null row stops here, so the widgets keep what they last showed.
        if (rankingData is not { } row)
        {
            return;
        }

        List<BPRankingHeroData> heroes = row.data ?? new List<BPRankingHeroData>();
        if (profileImage is not null)
        {
            profileImage.Sprite = heroes.Count > 0 ? ImageManager.Instance?.GetHeroSprite(heroes[0].id, heroes[0].tier) : null;
        }

        RankingLook.ShowRank(row.rank, row.nickname, rank1Obj, rank2Obj, rank3Obj, rankingText, nameText);

        if (bpText is not null)
        {
            bpText.Text = row.score.ToString("n0", CultureInfo.InvariantCulture);
        }

        for (int i = 0; i < heroItems.Count; i++)
        {
            // Card i shows hero i + 1, because hero 0 is the portrait: with 3 heroes, cards 0 and
            // 1 are shown and the others hidden.
            bool shown = i + 1 < heroes.Count;
            heroItems[i].GameObject.SetActive(shown);
            if (shown)
            {
                heroItems[i].SetData(heroes[i + 1]);
            }
        }
    }
}
