using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// One hero of the deck bar: grade background, face at its tier, level, tier numeral and power, a crown on the
/// leader, and a gauge that follows the hit points of the hero's unit on the battlefield. A tap opens the hero's
/// detail popup.
/// </summary>
public partial class DeckItem : Component
{
    public Sprite?[] gradeBg = Array.Empty<Sprite?>();
    public GameObject? crown;
    public Image? bg;
    public Image? thumb;
    public Image? gage;
    public Label? lvText;
    public Sprite?[] tierBg = Array.Empty<Sprite?>();
    public Image? tier;
    public Label? tierText;
    public Label? powerText;
    public HeroData? data;

    public void SetData(HeroData data)
    {
        this.data = data;
        UpdateInfo();

        // A new cell shows the unit's hit points at once, not an empty gauge for its first frame.
        UpdateGauge();
    }

    public void RefreshData() => UpdateInfo();

    public void OnClick()
    {
        if (data is not null)
        {
            SoundManager.Instance?.PlayButtonClick();
            HeroPop.ShowPop(data, null);
        }
    }

    private void UpdateInfo()
    {
        if (data is null)
        {
            return;
        }

        List<int>? deck = DataManager.Instance?.UserData.deck;
        crown?.SetActive(deck is { Count: > 0 } && deck[0] == data.id);
        int g = (data.MetaData?.grade ?? 1) - 1;
        if (bg is not null && g >= 0 && g < gradeBg.Length)
        {
            bg.Sprite = gradeBg[g];
        }

        if (thumb is not null)
        {
            thumb.Sprite = ImageManager.Instance?.GetHeroSprite(data.id, data.Tier) ?? thumb.Sprite;
        }

        if (lvText is not null)
        {
            lvText.Text = ((int)data.Lv).ToString(CultureInfo.InvariantCulture);
        }

        if (tier is not null && g >= 0 && g < tierBg.Length)
        {
            tier.Sprite = tierBg[g];
        }

        if (tierText is not null)
        {
            tierText.Text = StringUtil.GetTierString(data.Tier);
        }

        if (powerText is not null)
        {
            int pow = data.Pow;
            powerText.Text = pow != 0 ? "+" + pow.ToString(CultureInfo.InvariantCulture) : string.Empty;
        }
    }

    /// <summary>The hit-point gauge follows the hero's living unit; empty while it is dead or not spawned.</summary>
    protected override void Update() => UpdateGauge();

    private void UpdateGauge()
    {
        if (data is null || gage is null || ChapterManager.Instance is not { } scene || scene.Heros is not { } heroes)
        {
            return;
        }

        float rate = 0f;
        for (int i = 0; i < heroes.Count; i++)
        {
            Hero unit = heroes[i];
            if (unit.IsAlive() && unit.Data is { } d && d.id == data.id)
            {
                rate = unit.GetHpRate();
                break;
            }
        }

        gage.FillAmount = Math.Clamp(rate, 0f, 1f);
    }
}
