/*
 * Draws one LeagueMetaData as a table row. BuildTemplate lays the row out and assigns the images,
 * labels and piece sprites; SetData then writes the values, and passes over an image that is null.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>A row of the league table.</summary>
public partial class LeagueInfoPopItem : Component
{
    public List<Sprite?> pieces = new();
    public Image? leagueImage;
    public Label? bpText;
    public Label? leagueReward1stText;
    public Label? leagueReward2ndText;
    public Label? leagueReward3rdText;
    public Label? leagueRewardAllText;
    public Image? leagueRewardAll2Image;
    public Label? leagueRewardAll2Text;
    public Label? leagueRewardAllJewelText;

    public void SetData(LeagueMetaData row)
    {
        if (leagueImage is not null)
        {
            leagueImage.Sprite = ImageManager.Instance?.GetLeagueSprite(row.id);
            leagueImage.SetNativeSize();
        }

        RankingLook.Set(leagueReward1stText, row.jewel_reward_1);
        RankingLook.Set(leagueReward2ndText, row.jewel_reward_2);
        RankingLook.Set(leagueReward3rdText, row.jewel_reward_3);
        RankingLook.Set(leagueRewardAllText, row.reward_count);
        if (leagueRewardAll2Image is not null)
        {
            // The type number is turned into a list index by taking off 2001: type 2001 gives
            // index 0 and type 2003 gives index 2. The order of pieces therefore has to follow the
            // order of the type numbers.
            leagueRewardAll2Image.Sprite = RankingLook.PieceOf(pieces, (int)row.reward_type2 - 2001);
        }

        RankingLook.Set(leagueRewardAll2Text, row.reward_count2);
        RankingLook.Set(leagueRewardAllJewelText, row.jewel_reward_a);
        RankingLook.Set(bpText, row.limit_bp);
    }
}
