/*
 * Drives the PvP deck popup on a GameSceneHost with no server, checking which heroes it lists and
 * what a save, a refused save and a close do to the stored deck. Open builds the scene, opens the
 * popup from the battle tab and hands both back, and the test disposes the host. Edits stay in the
 * popup's slots, and User.pvpDeck changes only on an accepted OnClickSave. The network clock is
 * static, so it is reset before and after each test.
 */
using Korvath.Engine;
using Korvath.Tests.Battle;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Lobby;

/// <summary>The PvP deck popup on the real game scene, offline.</summary>
public sealed class PvpDeckPopTests : IDisposable
{
    public PvpDeckPopTests() => NetworkManager.ResetClock();

    public void Dispose() => NetworkManager.ResetClock();

    /// <summary>
    /// Null unless the current popup is a live ToastPop, so a toast that has already gone cannot
    /// satisfy an assertion.
    /// </summary>
    private static string? Toast() => UEPopup.instance is ToastPop { IsAlive: true } t ? t.messageText?.Text : null;

    private static (GameSceneHost G, PvpDeckPop Pop) Open()
    {
        var g = new GameSceneHost(dm => PvpTests.PvpPlayer(dm));
        Assert.True(g.RunUntil(() => g.Controller.IsReady));
        g.Screen.ShowTab(Tab.BATTLE);
        g.Screen.battleContent!.OnClickChangeDeck();
        // The popup exists right after the click, but its slots and items are usable only once
        // IsFilled turns true some frames later.
        PvpDeckPop pop = PvpDeckPop.Instance!;
        Assert.True(g.RunUntil(() => pop.IsFilled));
        return (g, pop);
    }

    [Fact]
    public void The_popup_starts_from_the_stored_deck_and_lists_the_owned_heroes_in_grade_level_id_order()
    {
        (GameSceneHost g, PvpDeckPop pop) = Open();
        using (g)
        {
            Assert.Equal(g.User.pvpDeck, pop.slots.Select(s => s.Data!.id));
            Assert.Equal(PvpTests.Owned.Length, pop.items.Count);
            // Grade and level run downwards and id upwards, so of two heroes with equal grade and
            // level the lower id comes first. The popup keeps this order and only leaves out
            // heroes not owned.
            var order = g.Data.HeroDatas
                .OrderByDescending(h => h.MetaData!.grade).ThenByDescending(h => (int)h.Lv).ThenBy(h => h.id)
                .Select(h => h.id);
            Assert.Equal(order, g.Data.HeroDatas.Select(h => h.id));
            Assert.Equal(g.Data.HeroDatas.Where(h => h.have).Select(h => h.id), pop.items.Select(i => i.Data!.id));
            Assert.True(pop.leaderSkillObj!.ActiveSelf);
        }
    }

    [Fact]
    public void Emptying_slot_1_and_saving_stores_four_heroes_with_the_later_ones_moved_up()
    {
        (GameSceneHost g, PvpDeckPop pop) = Open();
        using (g)
        {
            // A copy taken before the save. From a, b, c, d, e, deleting index 1 must store a, c,
            // d, e.
            List<int> before = g.User.pvpDeck.ToList();
            pop.slots[1].OnClickDelete();
            pop.OnClickSave();

            Assert.Equal(new[] { before[0], before[2], before[3], before[4] }, g.User.pvpDeck);
            Assert.True(g.RunUntil(() => !pop.IsAlive()));
            Assert.Equal([true, true, true, true, false], g.Screen.battleContent!.pvpSlots.Select(s => s.enabledObj!.ActiveSelf));
        }
    }

    [Fact]
    public void The_leader_box_follows_slot_0_a_missing_leader_is_refused_and_a_full_deck_takes_no_sixth_hero()
    {
        (GameSceneHost g, PvpDeckPop pop) = Open();
        using (g)
        {
            List<int> stored = g.User.pvpDeck.ToList();
            // An owned hero outside the deck, so the refusal can only come from the full slots.
            HeroData sixth = g.Data.HeroDatas.First(h => h.have && !stored.Contains(h.id));
            pop.JoinHero(sixth);
            Assert.Equal(LanguageManager.Instance!.GetText(LanguageID.MSG_NO_EMPTY_SLOT), Toast());
            Assert.False(pop.IsSelected(sixth));

            // Deleting leaves a gap while the popup is open: slots 1 to 4 keep their heroes and
            // none of them becomes leader.
            pop.slots[0].OnClickDelete();
            Assert.False(pop.leaderSkillObj!.ActiveSelf);
            pop.OnClickSave();
            Assert.Equal(LanguageManager.Instance.GetText(LanguageID.MSG_LEADER_NEED), Toast());
            Assert.Equal(stored, g.User.pvpDeck);
            Assert.True(pop.IsAlive() && pop.Showing);

            // The first empty slot is the leader's: the new leader's skill shows at its own tier.
            pop.JoinHero(sixth);
            Assert.Same(sixth, pop.slots[0].Data);
            Assert.True(pop.leaderSkillObj.ActiveSelf);
            Assert.Equal(HeroLooks.LeaderSkillLine(sixth, sixth.Tier), pop.leaderSkillText!.Text);
            Assert.True(pop.items.Single(i => i.Data == sixth).selected!.ActiveSelf);

            // Closing discards the change.
            pop.OnClickClose();
            Assert.True(g.RunUntil(() => !pop.IsAlive()));
            Assert.Equal(stored, g.User.pvpDeck);
        }
    }
}
