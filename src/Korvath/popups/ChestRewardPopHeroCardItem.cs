using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>A cell of a growth card: the grade's card back, the hero's portrait, the card level, the name over "GROWTH CARD".</summary>
public class ChestRewardPopHeroCardItem : ChestRewardPopItem
{
    public List<Sprite?> gradeBg = new();
    public Image? bg;
    public Image? thumb;

    public void SetData(int heroId, int lv)
    {
        HeroData? hero = FindHero(heroId);
        int grade = hero?.MetaData?.grade ?? 1;
        if (bg is not null && grade - 1 >= 0 && grade - 1 < gradeBg.Count)
        {
            bg.Sprite = gradeBg[grade - 1];
        }

        if (thumb is not null)
        {
            thumb.Sprite = ImageManager.Instance?.GetHeroSprite(heroId, hero?.Tier ?? 1);
        }

        UIText.Set(amountText, lv.ToString(CultureInfo.InvariantCulture));
        UIText.Set(titleText, HeroName(hero) + "\n" + Upper(LanguageID.COMMON_GROWTH_CARD));
        SetFont(titleText);
    }
}
