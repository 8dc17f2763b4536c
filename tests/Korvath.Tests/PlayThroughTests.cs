using Korvath.Engine;
using Korvath.Tests.Startup;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests;

/// <summary>
/// The game played from a fresh install against the local server, as a player would: every step drives the real frame
/// loop with taps, drags and keys, and checks what the player's data says afterwards.
/// </summary>
public sealed class PlayThroughTests
{
    [Fact]
    public async Task A_new_player_plays_the_first_chapter_and_comes_back_with_nothing_lost()
    {
        var clock = new PlayClock(PlayThrough.Start);
        await using StartupServer server = await PlayThrough.StartServerAsync(clock);
        string device = Directory.CreateTempSubdirectory("korvath-play-").FullName;
        try
        {
            Player.Snapshot before;
            using (var play = new PlayThrough(server, clock, device))
            {
                Player.NewPlayerToGame(play, "Tester1");
                Player.Tutorial(play);
                Player.FightStages(play, toStage: 6);
                Player.DismissPopups(play);
                play.Shot("battle");

                // The locks a new player would take days to open, opened with the server's test coupons.
                int owned = play.Data.HeroDatas.Count(h => h.have);
                Player.UseCoupon(play, "HEROES");
                Assert.True(play.Data.HeroDatas.Count(h => h.have) > owned, "the heroes coupon brought no hero");
                int stone = play.Data.Stone;
                Player.UseCoupon(play, "STONES");
                Assert.True(play.Data.Stone > stone, "the stones coupon brought no stones");
                Player.UseCoupon(play, "PIECES");
                Player.LevelAndTierUpHero(play);

                // The dungeon and PvP tabs open at ten heroes: the squad coupon brings the missing ones.
                Player.UseCoupon(play, "SQUAD");
                Assert.True(play.Data.HeroDatas.Count(h => h.have) >= GameUI.BATTLE_TAB_HEROES, "the squad coupon did not open the PvP tab");
                Player.DungeonRun(play);
                Player.PvpMatch(play);

                // Every tab the player can open by now, each shot as the player sees it.
                List<Tab> tabs = Player.VisitTabs(play);
                Assert.Superset(new HashSet<Tab> { Tab.SHOP, Tab.HERO, Tab.DUNGEON, Tab.BATTLE, Tab.RANKING }, tabs.ToHashSet());

                // The lobby: the day's first mission opened, then the shop: the starter package through the store
                // (its 50,000 coins and 500 jewels pay for what follows), a chest for jewels opened to the end of its
                // reveal, a stone chest from the hero tab, coins for jewels, and two offers of the daily shop. The
                // mission is finished and claimed, and once the battle points open the records tab, the records of
                // the stages fought and of the stone chest are claimed.
                DailyMissionData mission = Player.OpenFirstMission(play);
                Player.BuyStarterPackage(play);
                Player.BuyChest(play);
                Player.OpenStoneChest(play);
                Player.ExchangeCoins(play);
                Player.TakeDailyShopOffers(play);
                Player.FinishMission(play, mission);
                Player.FightUntilRecord(play, RecordType.STAGE);
                Player.RaiseBattlePoints(play, GameUI.RECORD_TAB_BP);
                Player.ClaimRecord(play, RecordType.STAGE);
                Player.ClaimRecord(play, RecordType.STONE_CHEST);

                // The raised battle points have opened the upgrade and records tabs as well: every tab is shot again.
                tabs = Player.VisitTabs(play);
                Assert.Superset(new HashSet<Tab> { Tab.SHOP, Tab.HERO, Tab.UPGRADE, Tab.RECORD, Tab.DUNGEON, Tab.BATTLE, Tab.RANKING }, tabs.ToHashSet());

                // A day goes by: local midnight, then the league's 09:00 UTC and the PvP day's 15:00 UTC.
                Player.NextDay(play);
                Player.OnToUtc(play, 9);
                Player.OnToUtc(play, ConstData.PVP_RESET_TIME_UTC);
                Player.FightStages(play, toStage: play.User.curStage + 1, requireNewCards: false);
                Assert.Empty(play.Log.Errors);
                play.UntilSaved();
                before = Player.Snapshot.Of(play);
                play.Close();
            }

            using (var play = new PlayThrough(server, clock, device))
            {
                Player.ReturningPlayerToGame(play);
                Player.Snapshot after = Player.Snapshot.Of(play);
                Assert.Equal(before, after);
                Assert.Equal(before.Heroes, after.Heroes);
                Assert.Equal(before.Cards, after.Cards);
                Player.LobbyKept(play, RecordType.STAGE, RecordType.STONE_CHEST);
                play.Until(() => !play.Controller.IsLoading && ChapterManager.Instance is not null, "the run to go on where it was left");
                play.Seconds(1);
                play.Shot("battle-returning");
                Assert.Empty(play.Log.Errors);
            }
        }
        finally
        {
            StartupWorld.TryDelete(device);
        }
    }
}
