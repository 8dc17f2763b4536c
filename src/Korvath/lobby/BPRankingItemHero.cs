/*
 * Paints a small hero card in SetData, looking up the hero's grade by id and taking the numeral
 * from its tier.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>A deck hero in a league ranking row: grade frame, portrait and tier badge.</summary>
public partial class BPRankingItemHero : Component
{
    public List<Sprite?> gradeBg = new();
    public List<Sprite?> tierBg = new();
    public Image? bg;
    public Image? thumb;
    public Image? tier;
    public Label? tierText;
    public BPRankingHeroData? data;

    public void SetData(BPRankingHeroData hero)
    {
        data = hero;
        // Without meta data there is no grade to choose art by, so the card keeps its previous
        // look although data already holds the new hero.
        if (SpecDataManager.Instance?.GetHeroMeta(hero.id) is not { } meta)
        {
            return;
        }

        if (bg is not null)
        {
            bg.Sprite = HeroLooks.ByGrade(gradeBg, meta.grade);
        }

        if (tier is not null)
        {
            // The badge's art follows the hero's grade; only its numeral follows the tier.
            tier.Sprite = HeroLooks.ByGrade(tierBg, meta.grade);
        }

        if (thumb is not null)
        {
            thumb.Sprite = ImageManager.Instance?.GetHeroSprite(hero.id, hero.tier);
        }

        if (tierText is not null)
        {
            tierText.Text = StringUtil.GetTierString(hero.tier);
        }
    }
}
