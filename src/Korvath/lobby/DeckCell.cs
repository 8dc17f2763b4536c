using Korvath.Engine;

namespace Korvath;

/// <summary>
/// What the list cells and slot cells of the deck popups draw: the hero's grade background, portrait, level, name,
/// tier badge with its numeral and the power label.
/// </summary>
public abstract class DeckCell : Component
{
    public List<Sprite?> gradeBg = new();
    public Image? bg;
    public Image? thumb;
    public Label? lvText;
    public Label? nameText;
    public List<Sprite?> tierBg = new();
    public Image? tier;
    public Label? tierText;
    public Label? powerText;
    public HeroData? data;

    /// <summary>The hero of the cell; null for an empty slot.</summary>
    public HeroData? Data => data;

    protected void DrawHero()
    {
        if (data is null)
        {
            return;
        }

        int grade = HeroLooks.Grade(data);
        HeroLooks.SetSprite(bg, HeroLooks.ByGrade(gradeBg, grade));
        HeroLooks.SetText(nameText, HeroLooks.Name(data), true);
        if (nameText is not null)
        {
            nameText.Color = Color.White;
        }

        HeroLooks.SetSprite(tier, HeroLooks.ByGrade(tierBg, grade));
        HeroLooks.SetText(tierText, StringUtil.GetTierString(data.Tier));
        HeroLooks.SetText(powerText, HeroLooks.Power(data.Pow));
        HeroLooks.SetSprite(thumb, ImageManager.Instance?.GetHeroSprite(data.id, data.Tier));
        if (thumb is not null)
        {
            thumb.Color = Color.White;
        }

        HeroLooks.SetText(lvText, HeroLooks.Plain(data.Lv));
    }
}
