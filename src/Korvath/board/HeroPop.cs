/*
 * Draws one hero's record into the popup's labels and buttons, and carries out the taps that
 * change that record. ShowPop creates the popup and hands over the record; Init then redraws
 * everything from it and runs again after each change. Upgrade and OnClickGet both check first,
 * change the record, save on the device, redraw and set needSaveToServer, which OnDestroy turns
 * into one server push. Tier-up, power-up and skill taps only open other popups with the same
 * record. The coin label is the one part that is also polled each frame.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The hero detail popup: portrait, grade, tier, power, level, battle points, return bonus, leader skill, stats and
/// skill of one hero; for an owned hero the four coin stat upgrades and the ways to tier-up and power-up, for one
/// not owned the acquire button, and a join button when a deck popup opened it. It works on the live record.
/// Upgrades and acquisitions are saved on the device at once and pushed to the server once, when it is destroyed.
/// <code>
/// HeroPop.ShowPop(hero, null);                       // look only
/// HeroPop.ShowPop(hero, () => deck.JoinHero(hero));  // from a deck popup
/// </code>
/// </summary>
public partial class HeroPop : UEPopup
{
    public const string PATH = "UI/Popups/HeroPop";

    /// <summary>The open detail popup, or none.</summary>
    public static HeroPop? Instance;

    /// <summary>
    /// The shared record itself, so a change made here or by another popup holding it shows on the
    /// next Init. It stays null until Show has run, and the handlers that use it test for that.
    /// </summary>
    public HeroData? data;
    /// <summary>
    /// Null means the popup was opened only to look: Init then hides the join button and centres
    /// the action button.
    /// </summary>
    public Action? joinAction;
    /// <summary>
    /// Set after a change that so far is saved only on the device. OnDestroy reads it, so ten
    /// upgrades in one visit cost one server push.
    /// </summary>
    public bool needSaveToServer;

    /// <summary>
    /// Body size for an owned hero. The 320 units of extra height over minSize go with the upgrade
    /// block, which Init shows under the same condition.
    /// </summary>
    public Vector2 fullSize = new(640f, 820f);
    public Vector2 minSize = new(640f, 500f);

    /// <summary>
    /// The three lists are read through HeroLooks.ByGrade with the hero's grade, so their order
    /// must follow the grades.
    /// </summary>
    public List<Sprite?> gradeBg = new();
    public List<Color> gradeColor = new();
    public List<Sprite?> tierBg = new();

    public Image? bg;
    public Image? thumb;
    public Label? nameText;
    public Label? levelText;
    public Label? gradeText;
    public Label? typeText;
    public Label? bpText;
    public ParticleEffect? bpFx;
    public Label? returnBounsText;
    public GameObject? leaderSkillObj;
    public Label? leaderSkillText;
    public Label? coinText;
    public Image? tier;
    public Label? tierText;
    public Image? tierUp;
    public Label? tierUpText;
    public Label? powerText;

    /// <summary>
    /// Two rows for one number: Init writes the same attack text to both and shows the heal row for
    /// healers, the attack row for others.
    /// </summary>
    public GameObject? atkObj;
    public GameObject? healObj;
    public Label? atkText;
    public Label? healText;
    public Label? defText;
    public Label? hpText;
    public Label? criText;
    public Label? criRateText;
    public Label? atkSpeedText;
    public Label? atkRangeText;
    public Label? moveSpeedText;
    public Label? atkPerSecText;
    public ParticleEffect? atkStatFx;
    public ParticleEffect? healStatFx;
    public ParticleEffect? defStatFx;
    public ParticleEffect? hpStatFx;
    public ParticleEffect? criStatFx;

    public GameObject? upgradeObj;
    public Label? atkUpText;
    public Label? defUpText;
    public Label? hpUpText;
    public Label? criUpText;
    public Label? atkUpValueText;
    public Label? defUpValueText;
    public Label? hpUpValueText;
    public Label? criUpValueText;
    public Label? atkUpPriceText;
    public Label? defUpPriceText;
    public Label? hpUpPriceText;
    public Label? criUpPriceText;
    public Label? atkUpDisPriceText;
    public Label? defUpDisPriceText;
    public Label? hpUpDisPriceText;
    public Label? criUpDisPriceText;
    /// <summary>
    /// Each stat has an active and a disabled button with a price label each. UpButtons switches
    /// between the two according to the level cap.
    /// </summary>
    public GameObject? upgradeAtkUpBtnObj;
    public GameObject? upgradeDefUpBtnObj;
    public GameObject? upgradeHpUpBtnObj;
    public GameObject? upgradeCriUpBtnObj;
    public GameObject? upgradeAtkUpBtnDisObj;
    public GameObject? upgradeDefUpBtnDisObj;
    public GameObject? upgradeHpUpBtnDisObj;
    public GameObject? upgradeCriUpBtnDisObj;
    public ParticleEffect? atkUpFx;
    public ParticleEffect? defUpFx;
    public ParticleEffect? hpUpFx;
    public ParticleEffect? criUpFx;

    public Label? pieceText;
    public Image? pieceGage;
    public GameObject? grade1Piece;
    public GameObject? grade2Piece;
    public GameObject? grade3Piece;
    public GameObject? grade4Piece;

    public GameObject? joinBtn;
    public Label? joinBtnText;
    public GameObject? getBtn;
    public Label? getBtnText;
    public GameObject? tierUpBtn;
    public Label? tierUpBtnText;
    public GameObject? starUpBtn;
    public Label? starUpBtnText;

    public GameObject? skillObj;
    public Image? skillImage;
    public Label? skillText;

    /// <summary>
    /// The coin amount last written to the label, kept so that the text is rebuilt only when the
    /// amount changes. Init sets it back to -1 to force a write.
    /// </summary>
    private long shownCoin = -1;

    /// <summary>
    /// Tells Upgrade which level to read and raise and which effects to play. Its switches treat
    /// Cri as the default case, so a new member needs its own arm in each of them or it would count
    /// as Cri.
    /// </summary>
    private enum Stat
    {
        Atk,
        Def,
        Hp,
        Cri,
    }

    /// <summary>
    /// Returns null when the popup can't be created, and leaves Instance untouched then, so callers
    /// must allow for null.
    /// </summary>
    public static HeroPop? ShowPop(HeroData data, Action? join)
    {
        HeroPop? pop = GetInstantiateComponent<HeroPop>(PATH);
        if (pop is null)
        {
            return null;
        }

        Instance = pop;
        pop.Show(data, join);
        return pop;
    }

    /// <summary>
    /// The record and the callback must be stored before Init, which reads both. The inner Show is
    /// the inherited one that opens the popup with a tween.
    /// </summary>
    public void Show(HeroData data, Action? join)
    {
        Show(DEFAULT_TWEEN_DURATION, true);
        SoundManager.Instance?.PlaySFX(CommonFX.sfx_popup);
        this.data = data;
        joinAction = join;
        Init();
    }

    /// <summary>
    /// For callers that changed the record elsewhere while this popup is open; it redraws without
    /// opening the popup again or replaying the sound.
    /// </summary>
    public void RefreshData() => Init();

    /// <summary>The cap of every coin stat upgrade level: level + 5 × power.</summary>
    public int GetMaxUpLevel() => data is null ? 0 : data.Lv + (5 * data.Pow);

    /// <summary>The piece goal of the hero's next step (acquire, tier-up or power-up).</summary>
    public static int PieceGoal(HeroData data)
    {
        // Below the top tier, an owned hero is priced for Tier + 1 and one not owned for its
        // present Tier, so the result changes as soon as have is set. From the top tier on, pieces
        // pay for power-ups instead.
        int grade = HeroLooks.Grade(data);
        return data.Tier >= TierUpPop.MaxTier
            ? NumberUtil.GetPowerUpNeedPiece(grade, data.Tier)
            : NumberUtil.GetTierUpNeedPiece(grade, data.have ? data.Tier + 1 : data.Tier);
    }

    /// <summary>
    /// Safe to repeat, because each visibility switch is set both ways from the present record.
    /// Without a record or its metadata it returns before touching anything, and the popup keeps
    /// what it showed.
    /// </summary>
    public void Init()
    {
        if (data?.MetaData is not { } m)
        {
            return;
        }

        int grade = m.grade;
        DataManager? dm = DataManager.Instance;
        List<UpgradeData>? upgrades = dm?.Upgrades;
        ImageManager? images = ImageManager.Instance;
        LanguageManager? lm = LanguageManager.Instance;

        HeroLooks.SetSprite(bg, HeroLooks.ByGrade(gradeBg, grade));
        HeroLooks.SetText(nameText, HeroLooks.Name(data), true);
        HeroLooks.SetText(levelText, HeroLooks.Plain(data.Lv));
        if (gradeText is not null)
        {
            HeroLooks.SetText(gradeText, StringUtil.GetGradeString(grade), true);
            gradeText.Color = HeroLooks.ByGrade(gradeColor, grade);
        }

        HeroLooks.SetSprite(thumb, images?.GetHeroSprite(data.id, data.Tier));
        if (data.have)
        {
            HeroLooks.SetText(bpText, HeroLooks.N0(data.GetBattlePoint()));
            // The rate is a fraction, so 0.125 is shown as +12.5% and 0.1 as +10%. The invariant
            // culture keeps the decimal point the same in each language.
            float bonus = NumberUtil.CalBounsRewardRate(grade, data.Lv, data.Pow) * 100f;
            HeroLooks.SetText(returnBounsText, HeroLooks.Text(LanguageID.COMMON_RETURN_BONUS) + " +" + bonus.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + "%", true);
        }
        else
        {
            HeroLooks.SetText(bpText, "-");
            HeroLooks.SetText(returnBounsText, string.Empty);
        }

        if (popBody is not null)
        {
            popBody.SizeDelta = data.have ? fullSize : minSize;
        }

        upgradeObj?.SetActive(data.have);

        // A null line means there is no leader skill to show, so the whole block is hidden and its
        // text left alone.
        string? leader = HeroLooks.LeaderSkillLine(data, data.Tier);
        leaderSkillObj?.SetActive(leader is not null);
        if (leader is not null)
        {
            HeroLooks.SetText(leaderSkillText, leader, true);
        }

        HeroLooks.SetText(typeText, lm?.GetHeroTypeText(m.atk_type) ?? string.Empty, true);
        bool healer = HeroLooks.IsHealer(data);
        atkObj?.SetActive(!healer);
        healObj?.SetActive(healer);

        (long atkBase, long atkUp, long atkBonus) = Numbers(m.atk + data.AtkLevel, data.AtkUp, dm?.GetHeroAtkUpgradeRate(m.atk_type, upgrades) ?? 0f);
        string atk = StatLine(atkBase, atkUp, atkBonus);
        HeroLooks.SetText(atkText, atk);
        HeroLooks.SetText(healText, atk);
        // The manager's value is preferred, with the metadata value as the fallback when there is
        // no manager.
        float atkSpeed = dm?.GetHeroAttackSpeed(data) ?? m.atkSpeed;
        // The speed value divides, so it works as the time per attack: a total of 120 at 1.5 gives
        // 80 per second. Zero would divide by zero and shows 0 instead.
        float perSec = atkSpeed != 0f ? NumberUtil.RoundFloat((atkBase + atkUp + atkBonus) / atkSpeed, 2) : 0f;
        HeroLooks.SetText(atkPerSecText, HeroLooks.Plain(perSec));
        (long defBase, long defUp, long defBonus) = Numbers(m.def + data.DefLevel, data.DefUp, dm?.GetHeroDefUpgradeRate(m.atk_type, upgrades) ?? 0f);
        HeroLooks.SetText(defText, StatLine(defBase, defUp, defBonus));
        (long hpBase, long hpUp, long hpBonus) = Numbers(m.hp + data.HpLevel, data.HpUp, dm?.GetHeroHpUpgradeRate(m.atk_type, upgrades) ?? 0f);
        HeroLooks.SetText(hpText, StatLine(hpBase, hpUp, hpBonus));
        // The critical value is stored as the part above 100%, hence the added 1: 0.5 with no
        // level gain shows 150%. The bought part is kept apart and appended in green only when it
        // isn't zero.
        string cri = HeroLooks.Plain(NumberUtil.RoundFloat((m.critical + 1f + data.CriLevel) * 100f, 2)) + "%";
        if (data.CriUp != 0f)
        {
            cri += "<color=#00FF00> +" + HeroLooks.Plain(NumberUtil.RoundFloat(data.CriUp * 100f, 2)) + "%</color>";
        }

        HeroLooks.SetText(criText, cri);
        HeroLooks.SetText(criRateText, HeroLooks.Plain(NumberUtil.RoundFloat(m.criRate * 100f, 2)) + "%");
        HeroLooks.SetText(atkSpeedText, HeroLooks.Plain(m.atkSpeed));
        HeroLooks.SetText(atkRangeText, HeroLooks.Plain(m.range));
        HeroLooks.SetText(moveSpeedText, HeroLooks.Plain(m.move));

        HeroLooks.SetText(atkUpText, UpLine(LanguageID.COMMON_ATK_UPGRADE, data.AtkUpLv), true);
        HeroLooks.SetText(defUpText, UpLine(LanguageID.COMMON_DEF_UPGRADE, data.DefUpLv), true);
        HeroLooks.SetText(hpUpText, UpLine(LanguageID.COMMON_HP_UPGRADE, data.HpUpLv), true);
        HeroLooks.SetText(criUpText, UpLine(LanguageID.COMMON_CRI_UPGRADE, data.CriticalUpLv), true);
        HeroLooks.SetText(atkUpValueText, "<color=#00FF00>+" + HeroLooks.Plain(data.AtkUp) + "</color>");
        HeroLooks.SetText(defUpValueText, "<color=#00FF00>+" + HeroLooks.Plain(data.DefUp) + "</color>");
        HeroLooks.SetText(hpUpValueText, "<color=#00FF00>+" + HeroLooks.Plain(data.HpUp) + "</color>");
        HeroLooks.SetText(criUpValueText, "<color=#00FF00>+" + HeroLooks.Plain(NumberUtil.RoundFloat(data.CriUp * 100f, 2)) + "%</color>");

        // The four stats share one cap, so it is worked out once: level 10 with power 2 gives 10 +
        // 5 × 2 = 20.
        int cap = GetMaxUpLevel();
        UpButtons(grade, data.AtkUpLv, cap, upgradeAtkUpBtnObj, upgradeAtkUpBtnDisObj, atkUpPriceText, atkUpDisPriceText);
        UpButtons(grade, data.DefUpLv, cap, upgradeDefUpBtnObj, upgradeDefUpBtnDisObj, defUpPriceText, defUpDisPriceText);
        UpButtons(grade, data.HpUpLv, cap, upgradeHpUpBtnObj, upgradeHpUpBtnDisObj, hpUpPriceText, hpUpDisPriceText);
        UpButtons(grade, data.CriticalUpLv, cap, upgradeCriUpBtnObj, upgradeCriUpBtnDisObj, criUpPriceText, criUpDisPriceText);

        HeroLooks.SetSprite(tier, HeroLooks.ByGrade(tierBg, grade));
        HeroLooks.SetText(tierText, StringUtil.GetTierString(data.Tier));
        HeroLooks.SetSprite(tierUp, HeroLooks.ByGrade(tierBg, grade));
        HeroLooks.SetText(tierUpText, StringUtil.GetTierString(data.Tier + 1));
        HeroLooks.SetText(powerText, HeroLooks.Power(data.Pow));

        joinBtn?.SetActive(joinAction is not null);
        HeroLooks.SetText(joinBtnText, HeroLooks.Text(LanguageID.COMMON_JOIN), true);
        // Position i stands for grade i + 1, so one piece icon at most is shown, and none for a
        // grade outside 1 to 4.
        GameObject?[] pieces = { grade1Piece, grade2Piece, grade3Piece, grade4Piece };
        for (int i = 0; i < pieces.Length; i++)
        {
            pieces[i]?.SetActive(grade == i + 1);
        }

        int goal = PieceGoal(data);
        // Below the power cap the label reads as owned/goal. At the cap there is no next step to
        // pay for, so only the count is left and the gauge is full.
        if (data.Pow < NumberUtil.GetMaxPowerUpLevel(grade))
        {
            HeroLooks.SetText(pieceText, HeroLooks.Plain(data.Piece) + "/" + HeroLooks.Plain(goal));
            if (pieceGage is not null)
            {
                // The cast avoids integer division: 15 of 60 pieces fill 0.25. Surplus pieces are
                // clamped to a full gauge, and a goal of zero counts as reached.
                pieceGage.FillAmount = goal > 0 ? Math.Clamp((float)data.Piece / goal, 0f, 1f) : 1f;
            }
        }
        else
        {
            HeroLooks.SetText(pieceText, HeroLooks.Plain(data.Piece));
            if (pieceGage is not null)
            {
                pieceGage.FillAmount = 1f;
            }
        }

        getBtn?.SetActive(!data.have);
        HeroLooks.SetText(getBtnText, HeroLooks.Text(LanguageID.COMMON_SUMMON), true);
        tierUpBtn?.SetActive(data.have && data.Tier < TierUpPop.MaxTier);
        HeroLooks.SetText(tierUpBtnText, HeroLooks.Text(LanguageID.COMMON_PROMOTION), true);
        // Power-up starts where tier-up ends: the tier-up button needs a tier below the maximum,
        // this one exactly the maximum and power left to gain.
        bool canStar = data.have && data.Tier == TierUpPop.MaxTier && data.Pow < NumberUtil.GetMaxPowerUpLevel(grade);
        starUpBtn?.SetActive(canStar);
        HeroLooks.SetText(starUpBtnText, HeroLooks.Text(LanguageID.COMMON_TRANS) + " " + HeroLooks.Plain(data.Pow) + "/" + HeroLooks.Plain(NumberUtil.GetMaxPowerUpLevel(grade)), true);

        // The action button stands in the middle unless the join button shares the row.
        float actionX = joinAction is null ? (640f - 270f) / 2f : 40f;
        // The three buttons can share one place because their conditions exclude each other, so at
        // most one is visible. Their x becomes 185 without the join button and 40 with it, while y
        // stays as the template set it.
        foreach (GameObject? b in new[] { getBtn, tierUpBtn, starUpBtn })
        {
            if (b?.GetComponent<RectTransform>() is { } rt)
            {
                rt.AnchoredPosition = new Vector2(actionX, rt.AnchoredPosition.Y);
            }
        }

        // An id of zero or less means the hero has no skill. OnClickSkill applies the same test
        // before it opens the skill popup.
        skillObj?.SetActive(m.skill_id > 0);
        if (m.skill_id > 0)
        {
            HeroLooks.SetSprite(skillImage, images?.GetHeroSkillSprite(m.skill_id));
            HeroSkillMetaData? skill = SpecDataManager.Instance?.GetHeroSkillMeta(m.skill_id);
            HeroLooks.SetText(skillText, skill is not null && lm is not null ? lm.GetHeroSkillName(skill) : string.Empty, true);
        }

        // No real balance is expected to match -1, so UpdateCoin writes the label at once.
        shownCoin = -1;
        UpdateCoin();
    }

    /// <summary>
    /// The rate applies to base and bought points together, and the cast drops the fraction: 100 +
    /// 20 at 0.25 gives a bonus of 30, and 101 + 20 at 0.25 gives 30 as well.
    /// </summary>
    private static (long Base, long Up, long Bonus) Numbers(long baseValue, long up, float rate) => (baseValue, up, (long)((baseValue + up) * rate));

    /// <summary>
    /// Zero parts are left out: 100, 20 and 30 read as "100 +20 +30", with the bought part green
    /// and the bonus cyan, while 100, 0 and 0 read as plain "100".
    /// </summary>
    private static string StatLine(long baseValue, long up, long bonus)
    {
        string text = HeroLooks.Plain(baseValue);
        if (up != 0)
        {
            text += "<color=#00FF00> +" + HeroLooks.Plain(up) + "</color>";
        }

        if (bonus != 0)
        {
            text += "<color=#00ffff> +" + HeroLooks.Plain(bonus) + "</color>";
        }

        return text;
    }

    private static string UpLine(LanguageID name, int level) => HeroLooks.Text(name) + " <color=#00FF00> Lv " + HeroLooks.Plain(level) + "</color>";

    /// <summary>
    /// Exactly one of the pair is switched on: with a cap of 20, level 19 shows the active button
    /// and level 20 the disabled one. Both labels carry the price of the step from the present
    /// level.
    /// </summary>
    private static void UpButtons(int grade, int level, int cap, GameObject? active, GameObject? disabled, Label? price, Label? disPrice)
    {
        active?.SetActive(level < cap);
        disabled?.SetActive(level >= cap);
        string text = HeroLooks.N0(NumberUtil.GetHeroUpgradePrice(grade, level));
        HeroLooks.SetText(price, text);
        HeroLooks.SetText(disPrice, text);
    }

    /// <summary>
    /// Polling catches coins spent or gained outside this popup, where nothing calls Init.
    /// </summary>
    protected override void Update()
    {
        base.Update();
        UpdateCoin();
    }

    private void UpdateCoin()
    {
        long coin = DataManager.Instance?.Coin ?? 0;
        if (coin != shownCoin)
        {
            shownCoin = coin;
            HeroLooks.SetText(coinText, HeroLooks.N0(coin));
        }
    }

    public void OnClickAtkUp() => Upgrade(Stat.Atk);

    public void OnClickDefUp() => Upgrade(Stat.Def);

    public void OnClickHpUp() => Upgrade(Stat.Hp);

    public void OnClickCriUp() => Upgrade(Stat.Cri);

    /// <summary>
    /// The tap on a capped stat's button. It changes nothing and only explains the limit.
    /// </summary>
    public void OnClickUpDis()
    {
        SoundManager.Instance?.PlayButtonClick();
        HeroLooks.Toast(LanguageID.MSG_UPGRADE_LIMIT);
    }

    /// <summary>
    /// All checks come before the first change, so a refused upgrade leaves coins and record as
    /// they were. The price depends on the level before the raise and must be read before it.
    /// </summary>
    private void Upgrade(Stat stat)
    {
        SoundManager.Instance?.PlayButtonClick();
        if (data is null || DataManager.Instance is not { } dm || !data.have)
        {
            return;
        }

        int level = stat switch
        {
            Stat.Atk => data.AtkUpLv,
            Stat.Def => data.DefUpLv,
            Stat.Hp => data.HpUpLv,
            _ => data.CriticalUpLv,
        };
        // The same rule as in UpButtons, tested again so that the cap holds whichever way this
        // method is reached.
        if (level >= GetMaxUpLevel())
        {
            HeroLooks.Toast(LanguageID.MSG_UPGRADE_LIMIT);
            return;
        }

        int price = NumberUtil.GetHeroUpgradePrice(HeroLooks.Grade(data), level);
        if (dm.Coin < price)
        {
            // The player gets a way out: the second button leads to the coin tab of the shop. The
            // upgrade isn't retried afterwards and needs another tap.
            MessagePop.ShowPop(
                HeroLooks.Text(LanguageID.MSG_COIN_NOT_ENOUGH),
                HeroLooks.Text(LanguageID.COMMON_CLOSE),
                null,
                HeroLooks.Text(LanguageID.COMMON_GET_BUY),
                () => GameUI.Instance?.ShowShopTab(ShopTab.Coin));
            return;
        }

        SoundManager.Instance?.PlaySFX(CommonFX.sfx_coin_use);
        dm.UseCoin(price, CurrencyLocation.HERO_UP);
        switch (stat)
        {
            case Stat.Atk:
                data.AtkUpLv += 1;
                break;
            case Stat.Def:
                data.DefUpLv += 1;
                break;
            case Stat.Hp:
                data.HpUpLv += 1;
                break;
            default:
                data.CriticalUpLv += 1;
                break;
        }

        // User and Hero are saved together because the coins and the level changed together; one
        // without the other would lose or give away an upgrade. False keeps the save on the
        // device.
        dm.SaveData(DataType.User | DataType.Hero, false);
        MissionManager.Instance?.ReportMission(MissionType.HERO_UPGRADE, 1);
        GameUI.Instance?.RefreshData(false);
        // Redraws after the level has gone up, so the next price and the button states are already
        // right when the effects play.
        Init();
        needSaveToServer = true;
        // Healers have their attack value in the heal row, so the effect must play there; the
        // attack row is hidden for them.
        ParticleEffect? statFx = stat switch
        {
            Stat.Atk => HeroLooks.IsHealer(data) ? healStatFx : atkStatFx,
            Stat.Def => defStatFx,
            Stat.Hp => hpStatFx,
            _ => criStatFx,
        };
        ParticleEffect? buttonFx = stat switch
        {
            Stat.Atk => atkUpFx,
            Stat.Def => defUpFx,
            Stat.Hp => hpUpFx,
            _ => criUpFx,
        };
        statFx?.Play(true);
        buttonFx?.Play(true);
        bpFx?.Play(true);
    }

    public void OnClickGet()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (data is null || DataManager.Instance is not { } dm || data.have)
        {
            return;
        }

        // Must be read before have is set, since PieceGoal would then return the cost of the
        // following tier, and the wrong number of pieces would be taken.
        int goal = PieceGoal(data);
        if (data.Piece < goal)
        {
            HeroLooks.Toast(LanguageID.MSG_STONE_NOT_PIECE);
            return;
        }

        data.have = true;
        data.Piece -= goal;
        dm.SaveData(DataType.User | DataType.Hero, false);
        GameUI.Instance?.RefreshData(false);
        // With have now true, this grows the body, shows the upgrade block and swaps the acquire
        // button for the next action, before the reveal popup opens.
        Init();
        HeroGetPop.ShowPop(data.id, 1, true);
        needSaveToServer = true;
    }

    /// <summary>
    /// No ownership test here; Init shows the button only for an owned hero below the top tier. The
    /// piece cost isn't checked here either, and the popup gets the live record.
    /// </summary>
    public void OnClickTierUp()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (data is not null)
        {
            TierUpPop.ShowPop(data);
        }
    }

    public void OnClickStarUp()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (data is not null)
        {
            PowerUpPop.ShowPop(data);
        }
    }

    public void OnClickSkill()
    {
        SoundManager.Instance?.PlayButtonClick();
        if (data?.MetaData is { skill_id: > 0 })
        {
            SkillInfoPop.ShowPop(data);
        }
    }

    /// <summary>
    /// The callback runs right after Hide is called, without waiting for the closing tween, so it
    /// must not rely on this popup being gone.
    /// </summary>
    public void OnClickJoin()
    {
        SoundManager.Instance?.PlayButtonClick();
        Hide(DEFAULT_TWEEN_DURATION, true);
        joinAction?.Invoke();
    }

    public override void OnClickClose()
    {
        base.OnClickClose();
        SoundManager.Instance?.PlayButtonClick();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // A later ShowPop may have put another popup in Instance. Clearing it only when it is this
        // one keeps the newer reference.
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }

        // Runs however the popup came to be destroyed, so changes are pushed without a tap on
        // close. When nothing changed, no server save is made.
        if (needSaveToServer)
        {
            needSaveToServer = false;
            DataManager.Instance?.SaveData(DataType.User | DataType.Hero, true);
        }
    }
}
