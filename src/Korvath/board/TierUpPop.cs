using Korvath.Engine;

namespace Korvath;

/// <summary>
/// Previews and buys the next tier of an owned hero below tier 3, for the hero's pieces and the player's stones,
/// then celebrates it with <see cref="HeroTierUpPop"/>. Works on the live record it is given.
/// <code>
/// TierUpPop.ShowPop(hero);   // from the tier-up button of the hero popup
/// </code>
/// </summary>
public partial class TierUpPop : UEPopup
{
    public const string PATH = "UI/Popups/TierUpPop";

    /// <summary>The highest tier.</summary>
    public const int MaxTier = 3;

    public List<Sprite?> gradeBg = new();
    public List<Sprite?> tierBg = new();
    public Image? bg1;
    public Image? bg2;
    public Image? thumb1;
    public Image? thumb2;
    public Image? tier1;
    public Image? tier2;
    public Label? tier1Text;
    public Label? tier2Text;
    public Label? bpText;
    public Label? bpUpText;
    public GameObject? atkObj;
    public GameObject? healObj;
    public Label? atkText;
    public Label? healText;
    public Label? defText;
    public Label? hpText;
    public Label? criText;
    public GameObject? leaderSkillObj;
    public Label? leaderSkillText;
    public Label? pieceText;
    public Image? pieceGage;
    public Image? pieceImg;
    public Label? guideText;
    public Label? upPriceText;
    public Label? stoneText;
    public HeroData? data;

    /// <summary>Whether a hero can be tiered up at all: owned and below the highest tier.</summary>
    public static bool CanTierUp(HeroData? data) => data is { have: true } && data.Tier < MaxTier;

    /// <summary>Pieces the next step needs: the next tier's need for an owned hero, the tier's own for one not owned.</summary>
    public static int NeedPiece(HeroData data) => NumberUtil.GetTierUpNeedPiece(HeroLooks.Grade(data), data.have ? data.Tier + 1 : data.Tier);

    /// <summary>Stones the next tier costs.</summary>
    public static int Price(HeroData data) => NumberUtil.GetTierUpPrice(HeroLooks.Grade(data), data.Tier);

    /// <summary>Opens the preview; a hero that cannot go up a tier (not owned, or at tier 3) opens nothing.</summary>
    public static TierUpPop? ShowPop(HeroData data)
    {
        if (!CanTierUp(data))
        {
            return null;
        }

        TierUpPop? pop = GetInstantiateComponent<TierUpPop>(PATH);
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
        int tier = data.Tier;
        ImageManager? images = ImageManager.Instance;
        HeroLooks.SetSprite(bg1, HeroLooks.ByGrade(gradeBg, grade));
        HeroLooks.SetSprite(bg2, HeroLooks.ByGrade(gradeBg, grade));
        HeroLooks.SetSprite(thumb1, images?.GetHeroSprite(data.id, tier));
        HeroLooks.SetSprite(thumb2, images?.GetHeroSprite(data.id, tier + 1));
        HeroLooks.SetSprite(tier1, HeroLooks.ByGrade(tierBg, grade));
        HeroLooks.SetSprite(tier2, HeroLooks.ByGrade(tierBg, grade));
        HeroLooks.SetText(tier1Text, StringUtil.GetTierString(tier));
        HeroLooks.SetText(tier2Text, StringUtil.GetTierString(tier + 1));

        int need = NeedPiece(data);
        HeroLooks.ShowPieces(data, need, pieceText, pieceGage, pieceImg, guideText);

        HeroLooks.SetText(bpText, HeroLooks.N0(data.GetBattlePoint()));
        HeroLooks.SetText(bpUpText, "▶" + HeroLooks.N0(data.GetNextTierBattlePoint()));
        bool healer = HeroLooks.IsHealer(data);
        atkObj?.SetActive(!healer);
        healObj?.SetActive(healer);

        string atk = Line(m.atk + data.AtkLevel, 10 * m.atk_lv);
        HeroLooks.SetText(atkText, atk);
        HeroLooks.SetText(healText, atk);
        HeroLooks.SetText(defText, Line(m.def + data.DefLevel, 10 * m.def_lv));
        HeroLooks.SetText(hpText, Line(m.hp + data.HpLevel, 10 * m.hp_lv));
        float cri = m.critical + 1f + data.CriLevel;
        HeroLooks.SetText(criText, HeroLooks.Plain(cri * 100f) + "%<color=#00FFFF> ▶" + HeroLooks.Plain((cri + (10f * m.critical_lv)) * 100f) + "%</color>");

        HeroLooks.SetText(upPriceText, HeroLooks.N0(Price(data)));
        HeroLooks.SetText(stoneText, HeroLooks.N0(DataManager.Instance?.Stone ?? 0));

        string? leader = HeroLooks.LeaderSkillLine(data, tier, tier + 1);
        leaderSkillObj?.SetActive(leader is not null);
        if (leader is not null)
        {
            HeroLooks.SetText(leaderSkillText, leader, true);
        }
    }

    private static string Line(long now, long gain) => HeroLooks.Plain(now) + "<color=#00FFFF> ▶" + HeroLooks.Plain(now + gain) + "</color>";

    public void OnClickUp()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (data is null || DataManager.Instance is not { } dm || !CanTierUp(data))
        {
            // A stale preview (the hero went up meanwhile) buys nothing.
            return;
        }

        int need = NeedPiece(data);
        int price = Price(data);
        if (!HeroLooks.CanPay(data, dm, need, price))
        {
            return;
        }

        data.Tier += 1;
        HeroLooks.Pay(data, dm, need, price);
        HeroTierUpPop.ShowPop(data.id);
        Hide(DEFAULT_TWEEN_DURATION, true);
        if (ChapterManager.Instance is { } scene)
        {
            Hero? unit = scene.Heros?.Find(h => h.Data?.id == data.id);
            unit?.UpdateTierSkin();
        }
    }

    public override void OnClickClose()
    {
        base.OnClickClose();
        SoundManager.Instance?.PlayButtonClick();
    }
}
