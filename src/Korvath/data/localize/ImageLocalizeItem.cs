using Korvath.Engine;

namespace Korvath;

/// <summary>One language-specific picture of a screen: the image widget and its picture in each language.</summary>
public sealed class ImageLocalizeItem
{
    /// <summary>The image to fill; an item without one is skipped.</summary>
    public Image? image;

    public Sprite? krSprite;
    public Sprite? enSprite;
    public Sprite? jpSprite;
    public Sprite? scSprite;
    public Sprite? tcSprite;

    /// <summary>The picture of a language (by its stored number); null for a number outside 1 to 5 or a language without a picture.</summary>
    public Sprite? SpriteOf(Language language) => language switch
    {
        Language.EN => enSprite,
        Language.KR => krSprite,
        Language.JP => jpSprite,
        Language.CN_TC => tcSprite,
        Language.CN_SC => scSprite,
        _ => null,
    };
}
