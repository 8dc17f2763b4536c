/*
 * Loads, shows and pays out the previous PvP day's ranking. LoadLastRanking stores the answer in
 * myLastRanking and lastRankings, and UpdateLastRankingInfo draws the page from those two fields
 * and the saved isPvpRewarded flag. A claim enters through OnClickGetPvpReward, which checks and
 * sets that flag before GetRankingReward pays out by the stored rank. RewardOfRank is used for
 * both the preview line and the payment, so the two agree.
 */
using System.Globalization;
using Korvath.Engine;

namespace Korvath;

// The reward sub-tab: the previous PvP day's ranking, loaded once a day when the sub-tab opens, and the claim of
// the rank reward.
public partial class BattleContent
{
    /// <summary>Jewels and pieces of one rank bracket.</summary>
    public readonly record struct RankReward(int Jewels, bool Chest, int GradeFourPieces, int RandomPieces, bool Titled);

    /// <summary>The rank reward table, by the previous day's rank (above 0).</summary>
    public static RankReward RewardOfRank(int rank) => rank switch
    {
        1 => new RankReward(1500, true, 0, 0, true),
        2 => new RankReward(1000, true, 0, 0, true),
        3 => new RankReward(800, true, 0, 0, true),
        <= 10 => new RankReward(600, false, 5, 0, true),
        <= 20 => new RankReward(500, false, 3, 0, true),
        <= 50 => new RankReward(400, false, 0, 10, true),
        <= 100 => new RankReward(300, false, 0, 8, true),
        <= 200 => new RankReward(200, false, 0, 6, true),
        _ => new RankReward(100, false, 0, 3, false),
    };

    /// <summary>What a rank bracket pays, in a line under the player's own row: "400 + 10 random hero pieces".</summary>
    public static string PreviewOf(RankReward reward)
    {
        string jewels = reward.Jewels.ToString("n0", CultureInfo.InvariantCulture);
        // A chest replaces the pieces in the text: rank 1 gives "1,500 + LEGEND CHEST", rank 15
        // gives "500 + 3 pieces of a grade 4 hero".
        if (reward.Chest)
        {
            return jewels + " + LEGEND CHEST";
        }

        return reward.GradeFourPieces > 0
            ? jewels + " + " + reward.GradeFourPieces + " pieces of a grade 4 hero"
            : jewels + " + " + reward.RandomPieces + " random hero pieces";
    }

    /// <summary>Asks for the previous PvP day's ranking; the sub-tab's content stays hidden until a good answer.</summary>
    public void LoadLastRanking()
    {
        if (NetworkManager.Instance is not { } net)
        {
            return;
        }

        lastRankingBody?.SetActive(false);
        LoadingPop.ShowPopup();
        net.SearchLastPvpRanking((state, response) =>
        {
            LoadingPop.HidePopup();
            // The answer arrives later, when the panel may already be destroyed; the loading popup
            // is closed before this check so that it does not stay up in that case.
            if (!this.IsAlive())
            {
                return;
            }

            // A normal state without a response counts as no ranking: the old rows are cleared and
            // the page is shown with dashes. lastRankingDay is left alone, since only a response
            // with code 200 marks the day as loaded.
            if (state == NetworkState.NORMAL && response is null)
            {
                Toast(LanguageID.MSG_DATA_IS_NOT_EXIST);
                myLastRanking = null;
                lastRankings = null;
                UpdateLastRankingInfo();
                lastRankingBody?.SetActive(true);
                return;
            }

            if (state == NetworkState.NORMAL && response is { code: 200 })
            {
                myLastRanking = response.data?.myInfo;
                lastRankings = response.data?.rankings ?? new List<PvpRankingData>();
                UpdateLastRankingInfo();
                lastRankingBody?.SetActive(true);
                lastRankingDay = NetworkManager.NowDays;
                return;
            }

            // On any other outcome the page stays hidden and the rows from an earlier load are
            // kept.
            Toast(LanguageID.MSG_CHECK_NETWORK);
        });
    }

    /// <summary>The player's own row of the previous day, the claim buttons and the list.</summary>
    public void UpdateLastRankingInfo()
    {
        bool rewarded = DataManager.Instance?.UserData.isPvpRewarded ?? false;
        FontAsset? font = LanguageManager.Instance?.GetFont();
        if (myLastRanking is { } mine)
        {
            UIText.Set(lastMyRankText, RankText(mine.rank));
            if (lastMyRankText is not null && font is not null)
            {
                lastMyRankText.Font = font;
            }

            UIText.Set(lastMyScoreText, mine.score.ToString("n0", CultureInfo.InvariantCulture));
            // The claim button, the claimed plate and the preview need a rank above 0; a player
            // with rank 0 sees none of them.
            getBtn?.SetActive(mine.rank > 0 && !rewarded);
            getDoneBtn?.SetActive(mine.rank > 0 && rewarded);
            rewardPreviewObj?.SetActive(mine.rank > 0);
            UIText.Set(rewardPreviewText, mine.rank > 0 ? PreviewOf(RewardOfRank(mine.rank)) : string.Empty);
        }
        else
        {
            UIText.Set(lastMyRankText, "-");
            UIText.Set(lastMyScoreText, "-");
            getBtn?.SetActive(false);
            getDoneBtn?.SetActive(false);
            rewardPreviewObj?.SetActive(false);
        }

        if (lastRankingListContainer is not { } list)
        {
            return;
        }

        list.ClearList();
        if (lastRankings is { } rows && rankingListItemPrefab is { } prefab && lastRankingListScrollRect is { } scroll)
        {
            // The callback reads lastRankings again and checks the index, because the field may
            // have been replaced by a shorter list or null by the time a cell is filled.
            list.InitListData(prefab, rows.Count, 1, 20f, scroll, (i, cell) =>
            {
                if (cell is PvpRankingItem item && lastRankings is { } current && i < current.Count)
                {
                    item.Data = current[i];
                }
            });
        }
    }

    /// <summary>Claims the previous day's rank reward once; needs a loaded row with a rank above 0.</summary>
    public void OnClickGetPvpReward()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (DataManager.Instance is not { } dm || dm.UserData.isPvpRewarded || myLastRanking is not { rank: > 0 })
        {
            return;
        }

        // The flag is set before anything is granted, so a second click stops at the check above.
        // The refresh comes last so that the main screen reads the new totals.
        dm.UserData.isPvpRewarded = true;
        GetRankingReward();
        GameUI.Instance?.RefreshData(false);
    }

    /// <summary>Grants and shows the reward of the previous day's rank, then saves.</summary>
    public void GetRankingReward()
    {
        if (DataManager.Instance is not { } dm || myLastRanking is not { } mine || GameManager.Instance is not { } gm)
        {
            return;
        }

        RankReward reward = RewardOfRank(mine.rank);
        dm.AddJewel(reward.Jewels, CurrencyLocation.PVP);
        var jewelLine = new RewardData(RewardType.JEWEL, 0, reward.Jewels, false, false);
        string title = LanguageManager.Instance?.GetUIText(UILanguageID.UI_COMMON_GET_REWARD) ?? string.Empty;
        if (reward.Chest)
        {
            dm.UserData.chestEv += SpecDataManager.Instance?.GetChestMeta(RankChest)?.point ?? 0;
            List<RewardData> chest = gm.OpenChest(RankChest);
            // Jewels, chest contents and chest points are saved before any popup opens, so the
            // reward does not depend on the player closing them.
            dm.SaveData(DataType.User | DataType.Hero, true);
            ChestRewardPop? pop = ChestRewardPop.ShowPop(RankChest, chest);
            if (pop is not null)
            {
                // The jewel line waits until the chest popup has closed, so the two popups do not
                // cover each other; if no chest popup came up, it is shown directly.
                pop.SetOnCompleteHide(() => RewardsPop.ShowPop(title, new List<RewardData> { jewelLine }));
            }
            else
            {
                RewardsPop.ShowPop(title, new List<RewardData> { jewelLine });
            }

            return;
        }

        var lines = new List<RewardData>();
        if (reward.GradeFourPieces > 0)
        {
            // All the pieces go to one picked grade 4 hero, 5 of them for rank 7. If that hero is
            // not in the player's list, only the jewel line is shown.
            int id = gm.PickPieceByGrade(4);
            if (dm.HeroDatas.Find(h => h.id == id) is { } hero)
            {
                hero.Piece += reward.GradeFourPieces;
                lines.Add(new RewardData(RewardType.PIECE, id, reward.GradeFourPieces, false, true));
            }

            lines.Add(jewelLine);
        }
        else
        {
            lines.Add(jewelLine);
            foreach (int id in gm.PickRandomPiece(reward.RandomPieces))
            {
                if (dm.HeroDatas.Find(h => h.id == id) is not { } hero)
                {
                    continue;
                }

                hero.Piece += 1;
                // The same hero can be picked more than once, so repeats are added to one line:
                // picks 7, 7 and 9 give two pieces of hero 7 and one of hero 9.
                RewardData? line = lines.Find(l => l.reward_type == RewardType.PIECE && l.reward_key == id);
                if (line is not null)
                {
                    line.count += 1;
                }
                else
                {
                    lines.Add(new RewardData(RewardType.PIECE, id, 1, false, true));
                }
            }
        }

        dm.SaveData(DataType.User | DataType.Hero, true);
        // Ranks below 200 get the popup with an empty title, since their bracket is the only one
        // with Titled off.
        RewardsPop.ShowPop(reward.Titled ? title : string.Empty, lines);
    }
}
