/*
 * Fills a DataManager with repeatable, index-derived values and opens a lobby tab's inner page for
 * viewing. Apply overwrites heroes, upgrades and records in list order, so equal lists give equal
 * states, while the currencies go through the Add methods. ShowSub works on the live GameUI
 * instead and reads one string as a page name, a tab index or a scroll position.
 */
namespace Korvath.Desktop.Demos;

/// <summary>A player some days into the game, for looking at the lobby tabs: levels, pieces, upgrades, records.</summary>
internal static class LobbyDemoState
{
    public static void Apply(DataManager dm)
    {
        UserData user = dm.UserData;
        user.bp = 1_480;
        user.uid = "100245";
        user.profileId = 10101;
        user.profileTier = 2;
        int i = 0;
        foreach (HeroData h in dm.HeroDatas)
        {
            int grade = h.MetaData?.grade ?? 1;
            if (h.have)
            {
                // The counter also advances for heroes not owned, so gaps shift the pattern. At i
                // = 4 this gives 7, tier 2, Pow 0 and exactly the pieces needed for tier 3; an odd
                // i falls 7 short.
                h.Lv = 6 + (i * 3 % 11);
                h.Tier = 1 + (i % 3);
                h.Pow = i % 4;
                h.Piece = NumberUtil.GetTierUpNeedPiece(grade, Math.Min(3, h.Tier + 1)) - (i % 2 == 0 ? 0 : 7);
            }
            else
            {
                h.Piece = i % 3 == 0 ? 10 * grade : (i * 4) % (10 * grade);
            }

            i++;
        }

        int u = 0;
        foreach (UpgradeData up in dm.Upgrades)
        {
            int max = up.MetaData?.max_lv ?? 1;
            // Math.Max keeps the divisor above zero. With max 10, u = 1 gives 10 and u = 4 gives
            // 12 % 10 = 2.
            up.lv = u % 5 == 1 ? max : (u * 3) % Math.Max(1, max);
            u++;
        }

        int r = 0;
        foreach (RecordData rec in dm.Records)
        {
            int target = rec.RewardMetaData?.value ?? 10;
            // With a target of 10, r = 0 gives 15 and r = 1 gives 20 / 9 = 2.
            rec.cur = r % 3 == 0 ? target + 5 : target * (r + 1) / 9;
            r++;
        }

        dm.AddCoin(180_000, CurrencyLocation.NONE);
        dm.AddJewel(2_400, CurrencyLocation.NONE);
        dm.AddStone(3_400);
        dm.AddCrystal(125);
        if (dm.BpRewards.Count > 2)
        {
            dm.BpRewards[0].nor = "Y";
            dm.BpRewards[1].nor = "Y";
            dm.BpRewards[1].spc = "Y";
        }
    }

    public static void ShowSub(Tab tab, string? sub)
    {
        if (sub is null || GameUI.Instance is not { } ui)
        {
            return;
        }

        // "Package~0.5" also scrolls the page's list to that point (0 top, 1 bottom).
        string[] parts = sub.Split('~');
        float? scroll = parts.Length > 1 && float.TryParse(parts[1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float f) ? f : null;
        if (tab == Tab.SHOP && Enum.TryParse(parts[0], out ShopTab page))
        {
            ui.ShowShopTab(page);
            if (scroll is { } at && ui.shopContent?.packageTabObj?.GetComponentInChildren<Korvath.Engine.ScrollRect>() is { } list)
            {
                // The normalised position counts from the bottom, so 0.25 from the top becomes
                // 0.75.
                Run.After(0.2f, () => list.VerticalNormalizedPosition = 1f - at);
            }
        }
        else if (scroll is { } down && ui.GetContent(tab)?.GetComponentInChildren<Korvath.Engine.ScrollRect>() is { } list2)
        {
            Run.After(0.2f, () => list2.VerticalNormalizedPosition = 1f - down);
        }
        else if (tab == Tab.UPGRADE && int.TryParse(sub, out int index))
        {
            ui.upgdradeContent?.OnClickTab(index);
        }
    }
}
