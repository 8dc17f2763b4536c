using Korvath.Engine;

namespace Korvath.Tests.TestSupport;

// Pictures of the main screens: each tab the player has opened by now, shot as the player sees it.
public static partial class Player
{
    /// <summary>
    /// Every tab of the tab bar that is open to the player, visited from the board in bar order and shot as
    /// "tab-NAME" once its panel has settled; a locked tab only says why and leaves the board on the screen. Ends on the
    /// board. Returns the tabs that opened.
    /// </summary>
    public static List<Tab> VisitTabs(PlayThrough play)
    {
        DismissPopups(play);
        Assert.Equal(Tab.CARD, play.Screen.curTab);
        var opened = new List<Tab>();
        foreach (Tab tab in Enum.GetValues<Tab>().Where(t => t != Tab.CARD))
        {
            bool open = TabIsOpen(play, tab);
            play.Tap(play.Screen.GameObject, "TabBar/Tab" + tab);
            if (!open)
            {
                play.Step(10);
                Assert.Equal(Tab.CARD, play.Screen.curTab);
                continue;
            }

            play.Until(() => play.Screen.curTab == tab, "the " + tab + " tab");
            GameObject panel = play.Screen.GetContent(tab)!.GameObject;
            Assert.True(panel.ActiveInHierarchy, "the " + tab + " panel is not shown");

            // The panel's own requests (rankings, offers) answered and its entrance played out, as a player waits.
            play.UntilNoLoading();
            play.Seconds(1.5f);
            play.UntilNoLoading();
            play.Shot("tab-" + tab.ToString().ToLowerInvariant());
            opened.Add(tab);
            DismissPopups(play);
            play.Tap(play.Screen.GameObject, "TabBar/TabCARD");
            play.Until(() => play.Screen.curTab == Tab.CARD, "the board");
        }

        play.Seconds(1);
        return opened;
    }

    /// <summary>Whether the tab bar lets the player into <paramref name="tab"/> now (battle points, owned heroes).</summary>
    public static bool TabIsOpen(PlayThrough play, Tab tab)
    {
        int owned = play.Data.HeroDatas.Count(h => h.have);
        return tab switch
        {
            Tab.UPGRADE => play.User.bp >= GameUI.UPGRADE_TAB_BP,
            Tab.RECORD => play.User.bp >= GameUI.RECORD_TAB_BP,
            Tab.DUNGEON => owned >= GameUI.DUNGEON_TAB_HEROES,
            Tab.BATTLE => owned >= GameUI.BATTLE_TAB_HEROES,
            _ => true,
        };
    }
}
