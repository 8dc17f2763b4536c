/*
 * Shows one hero of the PvP deck, or an empty slot when there is none. SetData stores the hero and
 * calls Init, which redraws everything from the data field.
 */
using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>A read-only slot of the PvP deck in the lobby: the hero's portrait in its grade frame, level, tier and power.</summary>
public class PvpSlotItem : Component
{
    /// <summary>
    /// Indexed by grade minus one, as is tierBg: the frame of grade 1 is at index 0.
    /// </summary>
    public List<Sprite?> gradeBg = new();
    public List<Sprite?> tierBg = new();
    public GameObject? enabledObj;
    public Image? bg;
    public Image? thumb;
    public Image? tier;
    public Label? lvText;
    public Label? tierText;
    public Label? powerText;
    public HeroData? data;

    public HeroData? Data => data;

    public void SetData(HeroData? data)
    {
        this.data = data;
        Init();
    }

    public void Init()
    {
        if (data is null)
        {
            enabledObj?.SetActive(false);
            return;
        }

        // A hero without meta data counts as grade 1, and a grade of 6 is clamped to 4, giving
        // index 3.
        int grade = Math.Clamp(data.MetaData?.grade ?? 1, 1, 4);
        if (bg is not null && grade - 1 < gradeBg.Count && gradeBg[grade - 1] is { } frame)
        {
            bg.Sprite = frame;
        }

        if (tier is not null && grade - 1 < tierBg.Count && tierBg[grade - 1] is { } badge)
        {
            tier.Sprite = badge;
        }

        if (thumb is not null && ImageManager.Instance?.GetHeroSprite(data.id, data.Tier) is { } face)
        {
            thumb.Sprite = face;
        }

        UIText.Set(lvText, "Lv." + ((int)data.Lv).ToString(CultureInfo.InvariantCulture));
        UIText.Set(tierText, StringUtil.GetTierString(data.Tier));
        // A power of 3 reads "+3"; 0 leaves the label empty.
        UIText.Set(powerText, data.Pow != 0 ? "+" + ((int)data.Pow).ToString(CultureInfo.InvariantCulture) : string.Empty);
        enabledObj?.SetActive(true);
    }
}
