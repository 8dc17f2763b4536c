using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The promotion banner of the settings and exit popups: the picture of the stored language from the content
/// server (through the image cache, so it may arrive twice: the stored copy, then the download) and the link it
/// opens. Arrivals after the popup is gone, and a missing picture while one is shown, change nothing.
/// </summary>
public static class PromotionBanner
{
    /// <summary>The page the banner opens.</summary>
    public static string PromotionUrl { get; set; } = "https://korvath.example/news";

    /// <summary>The banner picture's address for a language code ("EN", "KR", "JP", "TC", "SC") on the content server.</summary>
    public static string UrlFor(string language) => MainUI.ImageUrl("promotion_" + language + ".png");

    /// <summary>The address among the five by <see cref="Pref.LANGUAGE"/>: 2 KR, 3 JP, 4 TC, 5 SC, anything else EN.</summary>
    public static string Choose(string kr, string en, string jp, string tc, string sc) =>
        Preference.LoadPreference(Pref.LANGUAGE, 1) switch
        {
            2 => kr,
            3 => jp,
            4 => tc,
            5 => sc,
            _ => en,
        };

    /// <summary>Requests the picture and puts each arrival on <paramref name="image"/> while <paramref name="owner"/> is still showing.</summary>
    public static void Load(UEPopup owner, Image? image, string url)
    {
        if (image is null || string.IsNullOrEmpty(url))
        {
            return;
        }

        ImageCache.LoadSprite(ImageType.COMMON, url, (sprite, _) =>
        {
            if (!owner.IsAlive || !owner.Showing || !image.IsAlive)
            {
                return;
            }

            if (sprite is null)
            {
                // A failed download after a shown copy keeps the copy.
                return;
            }

            image.Sprite = sprite;
            image.Enabled = true;
            image.GameObject.SetActive(true);
        });
    }
}
