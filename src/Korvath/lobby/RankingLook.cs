using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>What the two ranking sub-tabs and their cells share: texts, fonts, numbers, piece icons and the grant of a reward list.</summary>
public static class RankingLook
{
    public static string Text(LanguageID id) => LanguageManager.Instance?.GetText(id) ?? string.Empty;

    public static void Font(Label? label)
    {
        if (label is not null && LanguageManager.Instance is { } lm)
        {
            label.Font = lm.GetFont();
        }
    }

    /// <summary>A number with thousands separators.</summary>
    public static void Set(Label? label, long value)
    {
        if (label is not null)
        {
            label.Text = value.ToString("n0", CultureInfo.InvariantCulture);
        }
    }

    public static void Toast(LanguageID id) => ToastPop.ShowPop(Text(id), ToastPop.Duration.NORMAL);

    /// <summary>The piece icon at an index of a per-grade list, or null outside it.</summary>
    public static Sprite? PieceOf(IReadOnlyList<Sprite?> pieces, int index) => index >= 0 && index < pieces.Count ? pieces[index] : null;

    /// <summary>Counts drawn hero ids into PIECE lines, one line per hero in order of first draw.</summary>
    public static void AddPieces(List<RewardData> lines, IEnumerable<int> heroIds)
    {
        foreach (int id in heroIds)
        {
            RewardData? line = lines.Find(l => l.reward_type == RewardType.PIECE && l.reward_key == id);
            if (line is null)
            {
                lines.Add(new RewardData(RewardType.PIECE, id, 1, false, true));
            }
            else
            {
                line.count++;
            }
        }
    }

    /// <summary>
    /// Grants reward lines: pieces go to the hero's record whether the hero is owned or not (as the shop's pieces do),
    /// jewels through the data store with <paramref name="location"/>. Saves nothing.
    /// </summary>
    public static void Grant(DataManager dm, IEnumerable<RewardData> lines, CurrencyLocation location)
    {
        foreach (RewardData line in lines)
        {
            if (line.reward_type == RewardType.PIECE)
            {
                if (dm.HeroDatas.Find(h => h.id == line.reward_key) is { } hero)
                {
                    hero.Piece = hero.Piece + line.count;
                }
            }
            else if (line.reward_type == RewardType.JEWEL)
            {
                dm.AddJewel(line.count, location);
            }
        }
    }

    /// <summary>
    /// A ranking's reward taken: the lines granted with <paramref name="location"/>, the day's claim marked on the user
    /// record, the user and the heroes saved to the server, the lines shown in the rewards popup and the screen redrawn.
    /// </summary>
    public static void Claim(DataManager dm, List<RewardData> lines, CurrencyLocation location, Action<UserData> markClaimed)
    {
        Grant(dm, lines, location);
        markClaimed(dm.UserData);
        dm.SaveData(DataType.User | DataType.Hero, true);
        RewardsPop.ShowPop(Text(LanguageID.MSG_RANKING_GET_REWARD), lines);
        GameUI.Instance?.RefreshData(false);
    }

    /// <summary>The head of a ranking row: the medal of ranks 1 to 3, the rank column and the nickname, both in the language's font.</summary>
    public static void ShowRank(int rank, string? nickname, GameObject? rank1Obj, GameObject? rank2Obj, GameObject? rank3Obj, Label? rankingText, Label? nameText)
    {
        rank1Obj?.SetActive(rank == 1);
        rank2Obj?.SetActive(rank == 2);
        rank3Obj?.SetActive(rank == 3);
        if (rankingText is not null)
        {
            rankingText.Text = RankText(rank);
            Font(rankingText);
        }

        if (nameText is not null)
        {
            nameText.Text = nickname ?? string.Empty;
            Font(nameText);
        }
    }

    /// <summary>The rank column: empty for the medal ranks (and 0), the number from 4 on, the out-of-range text when negative.</summary>
    public static string RankText(int rank) =>
        rank < 0 ? Text(LanguageID.MSG_RANKING_OUT_RANGE) : rank < 4 ? string.Empty : rank.ToString(CultureInfo.InvariantCulture);
}
