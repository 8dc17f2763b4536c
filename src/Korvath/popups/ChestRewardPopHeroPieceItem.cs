using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>A cell of hero pieces: the piece picture, "x" and the count, the hero's name over "HERO PIECE".</summary>
public class ChestRewardPopHeroPieceItem : ChestRewardPopItem
{
    public Image? thumb;

    public void SetData(int heroId, int amount)
    {
        if (thumb is not null)
        {
            thumb.Sprite = ImageManager.Instance?.GetHeroPieceSprite(heroId);
        }

        UIText.Set(amountText, "x" + amount.ToString(CultureInfo.InvariantCulture));
        HeroData? hero = FindHero(heroId);
        if (hero is not null)
        {
            UIText.Set(titleText, HeroName(hero) + "\n" + Upper(LanguageID.COMMON_HERO_PIECE));
            SetFont(titleText);
        }
    }
}
