/*
 * Shows one hero on a card and opens the hero popup when the card is tapped. SetData keeps a
 * reference to the hero and redraws, so after a later change to that same hero RefreshData must
 * run again for the card to follow. A part whose image or label field is null is skipped.
 * PieceGoal supplies the number that the count, the gauge and the red dot are measured against.
 */
using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>One hero card of the hero tab: grade frame, portrait, level, tier, power, name and the piece goal.</summary>
public partial class ListItem : Component
{
    public Sprite?[] gradeBg = Array.Empty<Sprite?>();
    public Sprite?[] tierBg = Array.Empty<Sprite?>();
    public Image? bg;
    public Image? tier;
    public Image? thumb;
    public Label? lvText;
    public Label? nameText;
    public Label? tierText;
    public Label? powerText;
    public Label? pieceText;
    public Image? pieceGage;
    public GameObject? grade1Piece;
    public GameObject? grade2Piece;
    public GameObject? grade3Piece;
    public GameObject? grade4Piece;
    public GameObject? gageRedDot;
    public HeroData? data;

    public HeroData? Data => data;

    public void SetData(HeroData data)
    {
        this.data = data;
        RefreshData();
    }

    public void OnClick()
    {
        if (data is not null)
        {
            HeroPop.ShowPop(data, null);
        }
    }

    /// <summary>Pieces for the hero's next step: to own it, the next tier, or a power step from tier 3 on.</summary>
    public static int PieceGoal(HeroData h)
    {
        int grade = h.MetaData?.grade ?? 1;
        // Below tier 3 an owned hero looks up the tier above and an unowned one its own tier: at
        // tier 1 that is 2 when owned and 1 when not.
        return h.Tier >= 3 ? NumberUtil.GetPowerUpNeedPiece(grade, h.Tier) : NumberUtil.GetTierUpNeedPiece(grade, h.have ? h.Tier + 1 : h.Tier);
    }

    public void RefreshData()
    {
        if (data is not { } h)
        {
            return;
        }

        int grade = h.MetaData?.grade ?? 1;
        // Only the sprite index is clamped, so grade 0 uses index 0 and grade 6 index 3; the raw
        // grade still goes to the marks and the power cap.
        int g = Math.Clamp(grade, 1, 4) - 1;
        if (bg is not null && g < gradeBg.Length)
        {
            bg.Sprite = gradeBg[g];
        }

        if (tier is not null && g < tierBg.Length)
        {
            tier.Sprite = tierBg[g];
        }

        if (tierText is not null)
        {
            tierText.Text = StringUtil.GetTierString(h.Tier);
        }

        if (powerText is not null)
        {
            powerText.Text = h.Pow != 0 ? "+" + h.Pow : string.Empty;
        }

        if (nameText is not null)
        {
            nameText.Text = h.MetaData is { } meta && LanguageManager.Instance is { } lm ? lm.GetHeroName(meta) : string.Empty;
            LobbyLayout.Font(nameText);
            nameText.Color = h.have ? Color.White : new Color(0.8f, 0.8f, 0.8f, 1f);
        }

        ImageManager? images = ImageManager.Instance;
        if (thumb is not null)
        {
            thumb.Sprite = h.have ? images?.GetHeroSprite(h.id, h.Tier) : images?.GetHeroDisabledSprite(h.id, h.Tier);
        }

        if (lvText is not null)
        {
            lvText.Text = h.have ? ((int)h.Lv).ToString(CultureInfo.InvariantCulture) : string.Empty;
        }

        grade1Piece?.SetActive(grade == 1);
        grade2Piece?.SetActive(grade == 2);
        grade3Piece?.SetActive(grade == 3);
        grade4Piece?.SetActive(grade == 4);

        int goal = PieceGoal(h);
        // At the highest power the count shows without a goal, the gauge is full and the dot stays
        // off.
        bool capped = h.Pow >= NumberUtil.GetMaxPowerUpLevel(grade);
        if (pieceText is not null)
        {
            pieceText.Text = capped ? ((int)h.Piece).ToString(CultureInfo.InvariantCulture) : h.Piece + "/" + goal;
        }

        if (pieceGage is not null)
        {
            // The float cast keeps the fraction: 30 of 50 gives 0.6, while 70 of 50 is held at 1.
            // A goal of 0 skips the division and fills the gauge.
            pieceGage.FillAmount = capped ? 1f : (goal > 0 ? Math.Min(1f, h.Piece / (float)goal) : 1f);
        }

        gageRedDot?.SetActive(!capped && h.Piece >= goal);
    }
}
