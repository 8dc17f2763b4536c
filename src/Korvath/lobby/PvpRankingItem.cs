/*
 * Paints one row of the PvP ranking list. Assigning Data stores the row and calls Redraw at once,
 * so the cell has no separate refresh step. Redraw reads the language, image and user managers
 * through null checks, and a null row ends it before any widget is touched.
 */
using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>A row of the previous PvP day's ranking: medal or rank, profile hero, name, battle points and score.</summary>
public partial class PvpRankingItem : UEListComponent
{
    public const string PATH = "UI/Items/PvpRankingItem";

    public Label? rankingText;
    public Label? nameText;
    public Label? bpText;
    public Label? scoreText;
    public Image? profileImage;
    public GameObject? rank1Obj;
    public GameObject? rank2Obj;
    public GameObject? rank3Obj;
    public PvpRankingData? rankingData;

    /// <summary>The row's plate; the player's own row is lit.</summary>
    public Image? rowBg;

    public PvpRankingData? Data
    {
        get => rankingData;
        set
        {
            rankingData = value;
            Redraw();
        }
    }

    private void Redraw()
    {
        if (rankingData is not { } row)
        {
            return;
        }

        // Only the first entry of the list is read; with a null or empty list the battle points
        // show as 0.
        PvpData? d = row.data is { Count: > 0 } list ? list[0] : null;
        if (profileImage is not null && d is not null && ImageManager.Instance?.GetHeroSprite(d.pid, d.pTier) is { } face)
        {
            profileImage.Sprite = face;
        }

        rank1Obj?.SetActive(row.rank == 1);
        rank2Obj?.SetActive(row.rank == 2);
        rank3Obj?.SetActive(row.rank == 3);
        // Rank 2 lights its medal and leaves the text empty, rank 1234 reads "1,234", and a
        // negative rank reads as out of range.
        string rank = row.rank switch
        {
            < 0 => LanguageManager.Instance?.GetText(LanguageID.MSG_RANKING_OUT_RANGE) ?? "-",
            < 4 => string.Empty,
            _ => row.rank.ToString("n0", CultureInfo.InvariantCulture),
        };
        UIText.Set(rankingText, rank);
        UIText.Set(nameText, row.nickname ?? string.Empty);
        if (rowBg is not null)
        {
            // The player's own row is found by comparing nicknames; an empty nickname never
            // matches, so it keeps the plain plate.
            bool mine = row.nickname is { Length: > 0 } name && name == DataManager.Instance?.UserData.name;
            rowBg.Color = mine ? PlaceholderStyle.Hex("#6A5420") : PlaceholderStyle.Hex("#34406A");
        }

        if (nameText is not null && LanguageManager.Instance?.GetFont() is { } font)
        {
            nameText.Font = font;
        }

        UIText.Set(scoreText, row.score.ToString("n0", CultureInfo.InvariantCulture));
        UIText.Set(bpText, (d?.bp ?? 0).ToString("n0", CultureInfo.InvariantCulture));
    }
}
