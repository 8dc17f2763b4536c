using Korvath.Engine;

namespace Korvath;

/// <summary>
/// Buys the next power level of a tier-3 hero for its pieces and the player's stones. A hero at the highest power
/// level is refused.
/// <code>
/// PowerUpPop.ShowPop(hero);   // from the power-up button of the hero popup
/// </code>
/// </summary>
public partial class PowerUpPop : UEPopup
{
    public const string PATH = "UI/Popups/PowerUpPop";

    public List<Sprite?> gradeBg = new();
    public List<Sprite?> tierBg = new();
    public Image? bg1;
    public Image? bg2;
    public Image? thumb1;
    public Image? thumb2;
    public Image? tier1;
    public Image? tier2;
    public Label? power1Text;
    public Label? power2Text;
    public Label? bpText;
    public Label? pieceText;
    public Image? pieceGage;
    public Image? pieceImg;
    public Label? guideText;
    public Label? upPriceText;
    public Label? stoneText;
    public HeroData? data;

    /// <summary>Below the highest power level of its grade.</summary>
    public static bool CanPowerUp(HeroData? data) => data is not null && data.Pow < NumberUtil.GetMaxPowerUpLevel(HeroLooks.Grade(data));

    public static int NeedPiece(HeroData data) => NumberUtil.GetPowerUpNeedPiece(HeroLooks.Grade(data), data.have ? data.Tier + 1 : data.Tier);

    public static int Price(HeroData data) => NumberUtil.GetPowerUpPrice(HeroLooks.Grade(data), data.Pow);

    /// <summary>Opens the power-up; a hero at the highest power level opens nothing.</summary>
    public static PowerUpPop? ShowPop(HeroData data)
    {
        if (!CanPowerUp(data))
        {
            return null;
        }

        PowerUpPop? pop = GetInstantiateComponent<PowerUpPop>(PATH);
        pop?.Show(data);
        return pop;
    }

    public void Show(HeroData data)
    {
        Show(DEFAULT_TWEEN_DURATION, true);
        this.data = data;
        Init();
    }

    public void Init()
    {
        if (data?.MetaData is not { } m)
        {
            return;
        }

        int grade = m.grade;
        ImageManager? images = ImageManager.Instance;
        HeroLooks.SetSprite(bg1, HeroLooks.ByGrade(gradeBg, grade));
        HeroLooks.SetSprite(bg2, HeroLooks.ByGrade(gradeBg, grade));
        HeroLooks.SetSprite(thumb1, images?.GetHeroSprite(data.id, data.Tier));
        HeroLooks.SetSprite(thumb2, images?.GetHeroSprite(data.id, data.Tier));
        HeroLooks.SetSprite(tier1, HeroLooks.ByGrade(tierBg, grade));
        HeroLooks.SetSprite(tier2, HeroLooks.ByGrade(tierBg, grade));
        HeroLooks.SetText(power1Text, "+" + HeroLooks.Plain(data.Pow));
        HeroLooks.SetText(power2Text, "+" + HeroLooks.Plain(data.Pow + 1));

        int need = NeedPiece(data);
        HeroLooks.ShowPieces(data, need, pieceText, pieceGage, pieceImg, guideText);
        HeroLooks.SetText(bpText, HeroLooks.N0(data.GetBattlePoint()));
        HeroLooks.SetText(upPriceText, HeroLooks.N0(Price(data)));
        HeroLooks.SetText(stoneText, HeroLooks.N0(DataManager.Instance?.Stone ?? 0));
    }

    public void OnClickUp()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (data is null || DataManager.Instance is not { } dm || !CanPowerUp(data))
        {
            // A stale popup (the hero reached the top meanwhile) buys nothing.
            return;
        }

        int need = NeedPiece(data);
        int price = Price(data);
        if (!HeroLooks.CanPay(data, dm, need, price))
        {
            return;
        }

        data.Pow += 1;
        HeroLooks.Pay(data, dm, need, price);
        HeroLooks.Toast(LanguageID.MSG_SUCCESS_POWER_UP);
        Hide(DEFAULT_TWEEN_DURATION, true);
    }

    public override void OnClickClose()
    {
        base.OnClickClose();
        SoundManager.Instance?.PlayButtonClick();
    }
}
