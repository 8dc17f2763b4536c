/*
 * Runs the main screen's frame: Update takes the back key and counts down the gain texts, then
 * stops unless the server time is settled and the player's data is ready. Past that point it
 * pushes the data into currencies, card supply, return bonus and boss gauge, runs the day check
 * and sets the game speed. The shown... fields remember what each label last displayed, so text is
 * built only on a change. Anything that rewrites such a label elsewhere must keep its remembered
 * value in step.
 */
using System.Globalization;
using Korvath.Engine;

namespace Korvath;

// The main screen's per-frame work: back key, gain texts, currencies, card supply, return bonus, boss gauge,
// day change, silver-chest dot and the game's time scale. Labels are only written when their value changed.
public partial class GameUI
{
    protected override void Update()
    {
        // The desktop's Escape stands for the phone's back key.
        if (!UEPopup.HasPopup && Input.GetKeyDown(Key.Escape))
        {
            ExitPop.ShowPop();
        }

        TickGainText(ref coinAddShowTime, coinAddText);
        TickGainText(ref stoneAddShowTime, stoneAddText);
        // While this guard holds, labels keep their last values, no day check runs and the time
        // scale stays as it was.
        if (NetworkManager.Instance is { IsTimeRefreshing: true } || DataManager.Instance is not { IsDataReady: true } dm)
        {
            return;
        }

        UserData user = dm.UserData;
        SetNumber(coinText, dm.Coin, ref shownCoin);
        SetNumber(jewelText, dm.Jewel, ref shownJewel);
        SetNumber(stoneText, dm.Stone, ref shownStone);
        UpdateCardSupply(dm, user);
        UpdateReturnState(user);
        UpdateBossGauge();
        CheckDayChanged();
        // nxtSCT is compared in seconds, while nxtCT in UpdateCardSupply is in milliseconds. This
        // step only switches the dot on.
        if (NetworkManager.NowSeconds >= user.nxtSCT)
        {
            SetShown(redDotHeroTab, true);
        }

        // Written on each frame that gets this far, so a time scale set elsewhere is soon
        // overwritten. PvP runs at normal speed even under a buff.
        Time.TimeScale = dm.IsBuff && GameManager.Instance?.IsPlayingPvp != true ? BUFF_TIME_SCALE : NORMAL_TIME_SCALE;
    }

    private static void TickGainText(ref float showTime, Label? label)
    {
        if (showTime <= 0f)
        {
            return;
        }

        // Unscaled time keeps the text up equally long when a buff speeds the game.
        showTime -= Time.UnscaledDeltaTime;
        if (showTime <= 0f && label is not null)
        {
            label.Text = string.Empty;
        }
    }

    private static void SetNumber(Label? label, long value, ref long shown)
    {
        if (label is null || value == shown)
        {
            return;
        }

        shown = value;
        label.Text = value.ToString("n0", CultureInfo.InvariantCulture);
    }

    private void UpdateCardSupply(DataManager dm, UserData user)
    {
        bool wildCard = dm.IsWildCardTime;
        SetShown(wildCardGuideObj, wildCard);
        float fill;
        if (user.nxtCT != 0)
        {
            SetShown(redDotCardTab, false);
            float period = wildCard ? ConstData.WILDCARD_GEN_TIME : dm.UpgradeValue(UpgradeID.CARD_GENERATE_TIME);
            // Milliseconds, halved by a buff: a 10 s period becomes 5000, and with 2000 left the
            // gauge shows 1 - 2000/5000 = 0.6.
            double interval = period * 1000.0 * (dm.IsBuff ? 0.5 : 1.0);
            fill = interval > 0 ? (float)(1.0 - ((user.nxtCT - NetworkManager.NowMilliseconds) / interval)) : 1f;
        }
        else
        {
            fill = 1f;
            SetShown(redDotCardTab, true);
        }

        if (cardGenerateGage is not null)
        {
            cardGenerateGage.FillAmount = float.IsFinite(fill) ? MathX.Clamp01(fill) : 1f;
        }

        int capacity = (int)dm.UpgradeValue(UpgradeID.CARD_CAPACITY);
        if (cardCountText is not null && (user.cardCount != shownCardCount || capacity != shownCardCapacity))
        {
            shownCardCount = user.cardCount;
            shownCardCapacity = capacity;
            cardCountText.Text = user.cardCount.ToString(CultureInfo.InvariantCulture) + "/" + capacity.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void UpdateReturnState(UserData user)
    {
        GameManager? gm = GameManager.Instance;
        bool dungeonShown = dungeonMode is not null && dungeonMode.ActiveSelf;
        SetShown(returnGuideObj, !dungeonShown && gm is { IsPlayingChapter: true, isFailed: true });
        if (ChapterManager.Instance?.ChapterData is not { } chapter)
        {
            return;
        }

        // A rate of 1.25 reads as "125%".
        float rate = NumberUtil.CalRewardRate(user.curStage, chapter.bst);
        if (returnBonusText is not null && rate != shownReturnRate)
        {
            shownReturnRate = rate;
            returnBonusText.Text = (rate * 100f).ToString("0.#", CultureInfo.InvariantCulture) + "%";
            returnBonusText.Color = ColorUtil.GetRewardRateColor(rate);
        }

        SetShown(returnFx, user.curStage >= 5 && chapter.bst < user.curStage);
    }

    private void UpdateBossGauge()
    {
        // The call also drops a dead boss, so the gauge hides in that same frame.
        if (!TryGetBossHp(out long cur, out long max))
        {
            SetShown(bossGageObj, false);
            return;
        }

        SetShown(bossGageObj, true);
        if (bossGageImage is not null)
        {
            // The float cast avoids whole-number division: 30 of 120 gives 0.25, not 0.
            float fill = max > 0 ? cur / (float)max : 0f;
            bossGageImage.FillAmount = float.IsFinite(fill) ? MathX.Clamp01(fill) : 0f;
        }

        int reward = ChapterManager.Instance?.GetBossReward() ?? 0;
        if (bossRewardText is not null && reward != shownBossReward)
        {
            shownBossReward = reward;
            bossRewardText.Text = reward.ToString(CultureInfo.InvariantCulture);
        }
    }
}
