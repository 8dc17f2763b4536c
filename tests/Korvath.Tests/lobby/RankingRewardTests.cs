/*
 * Checks how ranking rewards are worked out, without a server: each reward test loads the scene,
 * puts a metadata row and a rank straight into the league or challenge tab, and compares the lines
 * of GetMyRankingReward with that row. The scene has to be ready first, because the tabs and the
 * metadata come from it. The last test covers which leagues may choose which chapter.
 */
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Lobby;

/// <summary>The reward lines of the league and challenge claims, by rank and royal club.</summary>
public sealed class RankingRewardTests
{
    /// <summary>
    /// Rank 2 comes with and without the royal club to show the doubling alone, rank 1 reads
    /// another top column, and ranks 0 and 7 get no top jewels.
    /// </summary>
    public static TheoryData<bool, int> LeagueTable => new()
    {
        { false, 2 }, { true, 2 }, { true, 1 }, { false, 0 }, { true, 7 },
    };

    [Theory]
    [MemberData(nameof(LeagueTable))]
    public void League_lines_double_the_pieces_and_base_jewels_for_the_royal_club_but_not_the_top_three_jewels(bool royal, int rank)
    {
        using var g = new GameSceneHost(dm =>
        {
            dm.UserData.tutoStep = 3;
            // Days left decide membership: 10 counts as a member, 0 does not.
            dm.UserData.royalclubLeftDay = royal ? 10 : 0;
        });
        Assert.True(g.RunUntil(() => g.Controller.IsReady && GameUI.Instance is not null));
        RankingLeagueTab tab = g.Screen.rankingContent!.leagueTab!;
        // The row must have pieces and jewels for second place, or the rank 2 cases would compare
        // zeros and an unwanted doubling would go unseen.
        LeagueMetaData row = SpecDataManager.Instance!.LeagueDatas.First(l => l.reward_count > 0 && l.jewel_reward_2 > 0);
        tab.leagueData = row;
        tab.myRankingData = new BPRankingData { rank = rank };
        List<RewardData> lines = tab.GetMyRankingReward();
        int m = royal ? 2 : 1;

        List<RewardData> pieces = lines.Where(l => l.reward_type == RewardType.PIECE).ToList();
        Assert.All(pieces, p => Assert.True(p.isPiece));
        Assert.Equal((row.reward_count + row.reward_count2) * m, pieces.Sum(p => p.count));
        // The graded hero's line comes after the other piece lines. Its reward type is 2000 plus
        // the grade, so 2004 would ask for a hero of grade 4.
        RewardData graded = pieces.Last();
        Assert.Equal(row.reward_count2 * m, graded.count);
        Assert.Equal((int)row.reward_type2 - 2000, SpecDataManager.Instance.GetHeroMeta(graded.reward_key)!.grade);
        int top = rank switch { 1 => row.jewel_reward_1, 2 => row.jewel_reward_2, 3 => row.jewel_reward_3, _ => 0 };
        var jewels = lines.Where(l => l.reward_type == RewardType.JEWEL).Select(l => l.count).ToList();
        // The order counts: base jewels first, then the top three line, which is left out when its
        // amount is 0. With a base of 50 and a top of 300, a royal member gets 100 and 300.
        Assert.Equal(top > 0 ? new List<int> { row.jewel_reward_a * m, top } : new List<int> { row.jewel_reward_a * m }, jewels);
    }

    /// <summary>
    /// The column names the row value expected for each rank. Ranks 4 to 10 share c_reward_10, rank
    /// 0 is paid like them, and from 11 on there are no jewels.
    /// </summary>
    [Theory]
    [InlineData(1, "c_reward_1")]
    [InlineData(3, "c_reward_3")]
    [InlineData(7, "c_reward_10")]
    [InlineData(0, "c_reward_10")]
    [InlineData(11, "")]
    public void Challenge_lines_give_pieces_to_everyone_and_jewels_to_the_top_ten_without_doubling(int rank, string column)
    {
        using var g = new GameSceneHost(dm =>
        {
            dm.UserData.tutoStep = 3;
            // The player is in the royal club on purpose, so any doubling would show up in the
            // sums.
            dm.UserData.royalclubLeftDay = 10;
        });
        Assert.True(g.RunUntil(() => g.Controller.IsReady && GameUI.Instance is not null));
        RankingChallengeTab tab = g.Screen.rankingContent!.challengeTab!;
        ChapterMetaData row = SpecDataManager.Instance!.GetChapterMeta(ChapterID.CHAPTER_2)!;
        tab.chapterData = row;
        tab.myRankingData = new ChallengeRankingData { rank = rank };
        List<RewardData> lines = tab.GetMyRankingReward();
        Assert.Equal(row.c_reward_a, lines.Where(l => l.reward_type == RewardType.PIECE).Sum(l => l.count));
        // As many different keys as piece lines, so no hero appears on two lines.
        Assert.Equal(lines.Count(l => l.reward_type == RewardType.PIECE), lines.Where(l => l.reward_type == RewardType.PIECE).Select(l => l.reward_key).Distinct().Count());
        int expected = column switch
        {
            "c_reward_1" => row.c_reward_1,
            "c_reward_3" => row.c_reward_3,
            "c_reward_10" => row.c_reward_10,
            _ => 0,
        };
        Assert.Equal(expected, lines.Where(l => l.reward_type == RewardType.JEWEL).Sum(l => l.count));
    }

    /// <summary>
    /// The chapters depend on the league's group: 200103 may enter chapters 2 and 3 but not 1.
    /// League 0, which stands for no league, is refused, as are 200004 and 200401 for the chapters
    /// tried here.
    /// </summary>
    [Theory]
    [InlineData(200103, ChapterID.CHAPTER_2, true)]
    [InlineData(200103, ChapterID.CHAPTER_3, true)]
    [InlineData(200103, ChapterID.CHAPTER_1, false)]
    [InlineData(200001, ChapterID.CHAPTER_1, true)]
    [InlineData(200303, ChapterID.CHAPTER_5, true)]
    [InlineData(200303, ChapterID.CHAPTER_3, false)]
    [InlineData(200004, ChapterID.CHAPTER_1, false)]
    [InlineData(200401, ChapterID.CHAPTER_5, false)]
    [InlineData(0, ChapterID.CHAPTER_1, false)]
    public void The_league_groups_choose_two_chapters_each(int league, ChapterID chapter, bool allowed) =>
        Assert.Equal(allowed, ChallengeSelectItem.CanJoin(league, chapter));
}
