/*
 * Turns taps on the tab bar into a change of curTab and repaints the screen from it. A click
 * handler plays the tap sound, checks a threshold where the tab has one, and hands over to
 * SelectTab, or to Refuse, which shows a toast. SelectTab moves curTab, then UpdateContent matches
 * panels and markers to it. UpdateData reads the player's data and the saved visited flags to set
 * locks, dots and gauges, so a flag has to be saved before it runs.
 */
using System.Globalization;
using Korvath.Engine;

namespace Korvath;

// The tab bar: clicks with their unlock rules and visited flags, the panel switch and the HUD state with the red dots.
public partial class GameUI
{
    /// <summary>Battle points that open the upgrade tab.</summary>
    public const int UPGRADE_TAB_BP = 100;

    /// <summary>Battle points that open the records tab.</summary>
    public const int RECORD_TAB_BP = 200;

    /// <summary>Owned heroes that open the dungeon tab.</summary>
    public const int DUNGEON_TAB_HEROES = 5;

    /// <summary>Owned heroes that open the PvP tab.</summary>
    public const int BATTLE_TAB_HEROES = 10;

    public void OnClickShopTab() => ClickTab(Tab.SHOP, Pref.SHOP_TAB);

    public void OnClickHeroTab() => ClickTab(Tab.HERO, Pref.HERO_TAB);

    public void OnClickCardTab() => ClickTab(Tab.CARD, null);

    public void OnClickUpgradeTab()
    {
        // The sound comes before the check, so a refused tap is heard too. The limit is inclusive:
        // 99 points are refused, 100 open the tab.
        PlayTap();
        if (UserBp() < UPGRADE_TAB_BP)
        {
            Refuse(LanguageID.MSG_CONTENT_BP_LIMIT, UPGRADE_TAB_BP);
            return;
        }

        SelectTab(Tab.UPGRADE, Pref.UPGRADE_TAB);
    }

    public void OnClickRecordTab()
    {
        PlayTap();
        if (UserBp() < RECORD_TAB_BP)
        {
            Refuse(LanguageID.MSG_CONTENT_BP_LIMIT, RECORD_TAB_BP);
            return;
        }

        SelectTab(Tab.RECORD, Pref.RECORD_TAB);
    }

    public void OnClickDungeonTab()
    {
        PlayTap();
        // Counts owned heroes only, so 4 are refused and 5 pass; UpdateData hides the lock from
        // the same constant, which keeps lock and click in step.
        if (OwnedHeroes() < DUNGEON_TAB_HEROES)
        {
            Refuse(LanguageID.MSG_CONTENT_HERO_LIMIT, DUNGEON_TAB_HEROES);
            return;
        }

        SelectTab(Tab.DUNGEON, Pref.DUNGEON_TAB);
    }

    public void OnClickPVPTab()
    {
        PlayTap();
        if (OwnedHeroes() < BATTLE_TAB_HEROES)
        {
            Refuse(LanguageID.MSG_CONTENT_HERO_LIMIT, BATTLE_TAB_HEROES);
            return;
        }

        SelectTab(Tab.BATTLE, Pref.BATTLE_TAB);
    }

    public void OnClickRankingTab() => ClickTab(Tab.RANKING, null);

    /// <summary>
    /// For tabs without an unlock rule; a null flag means the tab keeps no visited state.
    /// </summary>
    private void ClickTab(Tab tab, Pref? visited)
    {
        PlayTap();
        SelectTab(tab, visited);
    }

    private void SelectTab(Tab tab, Pref? visited)
    {
        // Tapping the open tab ends here, so no flag is saved and nothing is redrawn.
        if (tab == curTab)
        {
            return;
        }

        curTab = tab;
        if (visited is { } flag)
        {
            // Saved before UpdateData, which reads the flag back through Visited; in the other
            // order the tab's red dot would stay lit until the next refresh.
            Preference.SavePreference(flag, true);
            UpdateContent();
            UpdateData();
        }
        else
        {
            // With no flag changed, the red dots are left as they are, and the tutorial check at
            // the end of UpdateData does not run either.
            UpdateContent();
        }
    }

    private static void PlayTap() => SoundManager.Instance?.PlaySFX(CommonFX.sfx_tap);

    private static void Refuse(LanguageID format, int threshold)
    {
        // Without a language manager the bare placeholder is the format, so the toast shows just
        // the number, such as 100.
        string text = LanguageManager.Instance?.GetText(format) ?? "{0}";
        string msg;
        try
        {
            msg = string.Format(CultureInfo.InvariantCulture, text, threshold);
        }
        catch (FormatException)
        {
            // A translation with a stray brace or an index such as {1} makes Format throw; the raw
            // text is shown instead of breaking the click.
            msg = text;
        }

        ToastPop.ShowPop(msg, ToastPop.Duration.NORMAL);
    }

    /// <summary>
    /// Zero when no data manager exists, which keeps the tabs that need points closed.
    /// </summary>
    private static int UserBp() => DataManager.Instance?.UserData.bp ?? 0;

    private static int OwnedHeroes()
    {
        int n = 0;
        if (DataManager.Instance is { } dm)
        {
            foreach (HeroData h in dm.HeroDatas)
            {
                // The list also holds heroes the player does not have, so its length cannot serve
                // as the count.
                if (h.have)
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>Shows exactly the panel and the selection marker of <see cref="curTab"/>.</summary>
    public void UpdateContent()
    {
        for (int i = 0; i < panels.Length; i++)
        {
            // Read again on each call because the panel fields are public and may be assigned
            // later; the index is cast to Tab, so the array follows the enum's numeric order.
            panels[i] = GetContent((Tab)i);
        }

        for (int i = 0; i < panels.Length; i++)
        {
            Component? panel = panels[i];
            if (panel is not null && panel.IsAlive)
            {
                bool show = i == (int)curTab;
                if (panel.GameObject.ActiveSelf != show)
                {
                    panel.GameObject.SetActive(show);
                }
            }
        }

        for (int i = 0; i < tabSelected.Count; i++)
        {
            // Markers are matched by position, so tabSelected must be filled in Tab order too.
            tabSelected[i]?.SetActive(i == (int)curTab);
        }

        UpdateTabButtons();
    }

    /// <summary>The HUD state: locks, red dots, marks and the chest-point gauge; ends with the tutorial check.</summary>
    public void UpdateData()
    {
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        UserData user = dm.UserData;
        int owned = OwnedHeroes();
        int bp = user.bp;

        SetShown(eventBtnObj, user.eventLogin < 5);
        SetShown(redDotShopTab, !Visited(Pref.SHOP_TAB));
        SetShown(redDotUpgradeTab, bp >= UPGRADE_TAB_BP && !Visited(Pref.UPGRADE_TAB));
        // Visiting the tab clears only the first condition; the dot stays while any record reports
        // Clear.
        SetShown(redDotRecordTab, (bp >= RECORD_TAB_BP && !Visited(Pref.RECORD_TAB)) || AnyRecordClear(dm));
        SetShown(redDotDungeonTab, owned >= DUNGEON_TAB_HEROES && !Visited(Pref.DUNGEON_TAB));
        SetShown(redDotRankingTab, (NetworkManager.Now >= LeagueRewardTime(dm) && !user.isRankingRewarded) || user.challenge == 0);
        SetShown(redDotHeroTab, AnyHeroCanUsePieces(dm) || NetworkManager.NowSeconds >= user.nxtSCT || !Visited(Pref.HERO_TAB));
        SetShown(upgradedLocked, bp < UPGRADE_TAB_BP);
        SetShown(recordLocked, bp < RECORD_TAB_BP);
        SetShown(dungeonLocked, owned < DUNGEON_TAB_HEROES);
        SetShown(battleLocked, owned < BATTLE_TAB_HEROES);
        if (returnTitleText is not null)
        {
            returnTitleText.Text = LanguageManager.Instance?.GetText(LanguageID.COMMON_RETURN) ?? string.Empty;
            ApplyFont(returnTitleText);
        }

        bool anyOpened = false;
        bool anyMissionReady = false;
        foreach (DailyMissionData m in dm.DailyMissions)
        {
            anyOpened |= m.opended;
            // The mark needs one mission that is both cleared and unrewarded, while a single
            // opened mission is enough to hide the guide.
            anyMissionReady |= m.Clear && !m.rewarded;
        }

        SetShown(dailyMissionGuideObj, GameManager.Instance?.IsPlayingChapter == true && !anyOpened);
        SetShown(dailyMissionMarkObj, anyMissionReady);
        SetShown(restRewardBtnObj, user.rewardRestTime > 120);
        bool timeReady = false;
        foreach (TimeRewardData t in dm.TimeRewards)
        {
            // The comparison is strict: with a time_sec of 600, an accumulated 600 is not ready
            // and 601 is. Entries without metadata are skipped.
            if (t.rewarded == "N" && t.MetaData is { } meta && user.accTimeReward > meta.time_sec)
            {
                timeReady = true;
                break;
            }
        }

        SetShown(timeRewardMarkObj, timeReady);
        // The cast avoids integer division, which would give 0 until the chest is full. Only the
        // gauge is clamped; the effect tests the raw rate, so points beyond the maximum keep it
        // on.
        float chestRate = user.chestEv / (float)ConstData.CHEST_EV_MAX;
        if (chestEventGageImage is not null)
        {
            chestEventGageImage.FillAmount = MathX.Clamp01(chestRate);
        }

        SetShown(chestEventOnFx, chestRate >= 1f);
        CheckTutorial();
    }

    /// <summary>Today's league reward time: the day's 09:00 UTC in local time.</summary>
    private static DateTime LeagueRewardTime(DataManager dm)
    {
        DateTime now = NetworkManager.Now;
        // The hour comes from the data manager and must lie in 0 to 23, or the constructor throws.
        // With hour 9 and a local zone at UTC+2 the result is 11:00, which UpdateData compares
        // with Now.
        var utc = new DateTime(now.Year, now.Month, now.Day, dm.GetLeagueRewardTimeUTC(), 0, 0, DateTimeKind.Utc);
        return TimeZoneInfo.ConvertTimeFromUtc(utc, NetworkManager.Clock.LocalTimeZone);
    }

    private static bool AnyRecordClear(DataManager dm)
    {
        foreach (RecordData r in dm.Records)
        {
            if (r.Clear)
            {
                return true;
            }
        }

        return false;
    }

    private static bool AnyHeroCanUsePieces(DataManager dm)
    {
        foreach (HeroData h in dm.HeroDatas)
        {
            // Heroes above tier 2 never light the dot, so the highest tier asked about below is 3.
            if (h.MetaData is not { } meta || h.Tier > 2)
            {
                continue;
            }

            // An owned hero is measured against its next tier, one not yet owned against its
            // current tier: at Tier 1 that means the need for 2 or for 1.
            int need = NumberUtil.GetTierUpNeedPiece(meta.grade, h.have ? h.Tier + 1 : h.Tier);
            if (h.Piece >= need)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A flag that was never saved reads as false, so an unlocked tab starts with its dot lit.
    /// </summary>
    private static bool Visited(Pref flag) => Preference.LoadPreference(flag, false);

    private static void SetShown(GameObject? go, bool shown)
    {
        // Touches the object only when its state differs, so repeated refreshes cause no needless
        // activation changes.
        if (go is not null && go.ActiveSelf != shown)
        {
            go.SetActive(shown);
        }
    }

    partial void UpdateTabButtons();
}
