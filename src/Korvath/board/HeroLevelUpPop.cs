/*
 * Shows the level-up popup and writes one hero's figures into it. ShowPop finds or creates the
 * single instance, shows it, hands it the hero and calls Init, which copies the values into the
 * labels and images that BuildTemplate stored in the fields. The static Instance is the shared
 * state: ShowPop sets it and OnDestroy clears it. Init reads the data field, so data has to be set
 * first.
 */
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// Announces that a merge raised a hero's level, with what one level adds to each stat. There is one at a time: a
/// second level-up while it is open (or closing) shows the same popup again for the new hero.
/// <code>
/// HeroLevelUpPop.ShowPop(hero, 0);   // from the controller's level check
/// </code>
/// </summary>
public partial class HeroLevelUpPop : UEPopup
{
    public const string PATH = "UI/Popups/HeroLevelUpPop";

    /// <summary>The open level-up popup, or none.</summary>
    public static HeroLevelUpPop? Instance;

    /// <summary>
    /// Holds one sprite per grade at index grade − 1. ByGrade gives null for a grade outside the
    /// list, which leaves the image without a sprite.
    /// </summary>
    public List<Sprite?> gradeBg = new();
    public List<Sprite?> tierBg = new();
    public Image? bg;
    public Image? thumb;
    public Image? tier;
    public Label? lvText;
    public Label? nameText;
    public Label? tierText;
    public Label? powerText;
    public Label? bpText;
    public Label? bpUpText;
    public GameObject? atkObj;
    public GameObject? healObj;
    public Label? atkText;
    public Label? healText;
    public Label? defText;
    public Label? hpText;
    public Label? criText;
    public HeroData? data;

    /// <summary>Shows the level-up of <paramref name="data"/>; <paramref name="order"/> is not used.</summary>
    public static HeroLevelUpPop? ShowPop(HeroData data, int order)
    {
        // A popup that is still hiding is reused, while one that has finished hiding is replaced.
        // The alive check comes first so that CompleteHide is never read on a missing instance.
        if (!Instance.IsAlive() || Instance!.CompleteHide)
        {
            Instance = GetInstantiateComponent<HeroLevelUpPop>(PATH);
        }

        HeroLevelUpPop? pop = Instance;
        // When no popup could be created, the caller gets null and no sound plays.
        if (pop is null)
        {
            return null;
        }

        pop.Show(DEFAULT_TWEEN_DURATION, true);
        pop.data = data;
        pop.Init();
        SoundManager.Instance?.PlaySFX(CommonFX.sfx_hero_levelup);
        return pop;
    }

    public void Init()
    {
        // Without metadata nothing is written, so the labels keep what they held before.
        if (data?.MetaData is not { } m)
        {
            return;
        }

        int grade = m.grade;
        HeroLooks.SetSprite(bg, HeroLooks.ByGrade(gradeBg, grade));
        HeroLooks.SetText(nameText, HeroLooks.Name(data), true);
        HeroLooks.SetSprite(thumb, ImageManager.Instance?.GetHeroSprite(data.id, data.Tier));
        HeroLooks.SetText(lvText, data.have ? HeroLooks.Plain(data.Lv) : string.Empty);
        bool healer = HeroLooks.IsHealer(data);
        atkObj?.SetActive(!healer);
        healObj?.SetActive(healer);

        // The current value is the base plus the hero's level bonus, followed by the gain of one
        // level: base 100, bonus 30 and gain 5 give "130 ▲5". The same text goes to the ATK and
        // HEAL labels, as one of the two rows is hidden.
        string atk = Line(m.atk + data.AtkLevel, m.atk_lv);
        HeroLooks.SetText(atkText, atk);
        HeroLooks.SetText(healText, atk);
        HeroLooks.SetText(defText, Line(m.def + data.DefLevel, m.def_lv));
        HeroLooks.SetText(hpText, Line(m.hp + data.HpLevel, m.hp_lv));
        // Critical damage is kept as a fraction on top of the normal 100%: 0.5 base and 0.25 bonus
        // give (0.5 + 1 + 0.25) × 100 = 175%.
        HeroLooks.SetText(criText, HeroLooks.Plain((m.critical + 1f + data.CriLevel) * 100f) + "%<color=#00FF00> ▲" + HeroLooks.Plain(m.critical_lv * 100f) + "%</color>");

        // The badge picture follows the grade; the numeral on it follows the tier.
        HeroLooks.SetSprite(tier, HeroLooks.ByGrade(tierBg, grade));
        HeroLooks.SetText(tierText, StringUtil.GetTierString(data.Tier));
        HeroLooks.SetText(powerText, HeroLooks.Power(data.Pow));
        HeroLooks.SetText(bpText, HeroLooks.N0(data.GetBattlePoint()));
        HeroLooks.SetText(bpUpText, "▲" + HeroLooks.N0(data.GetBattlePoint() - data.GetLastBattlePoint()));
    }

    private static string Line(long now, long gain) => HeroLooks.Plain(now) + "<color=#00FF00> ▲" + HeroLooks.Plain(gain) + "</color>";

    public void OnClickDetail()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (data is not null)
        {
            HeroPop.ShowPop(data, null);
        }

        Hide(DEFAULT_TWEEN_DURATION, true);
    }

    public override void OnClickClose()
    {
        base.OnClickClose();
        SoundManager.Instance?.PlayButtonClick();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // ShowPop may already have put a newer popup in Instance when an old, hidden one is
        // destroyed. The check keeps the old one from clearing that newer reference.
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
