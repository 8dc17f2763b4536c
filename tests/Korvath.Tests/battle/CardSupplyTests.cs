/*
 * Tests how GameManager supplies cards, runs the wild card and picks or levels heroes, using a
 * DataHarness whose clock the tests set by hand. Start prepares the data and a GameManager; a test
 * then writes the player's record directly, moves h.Now, and calls a rule or steps the host's
 * frames. In that record nxtCT is the time of the next charge in milliseconds, with 0 for a
 * stopped timer, while nxtWCT is in seconds. The music tests also need a SoundManager and one
 * stepped frame before the wild card is used.
 */
using Korvath.Engine;
using Korvath.Tests.Data;

namespace Korvath.Tests.Battle;

/// <summary>The controller's card timer, wild card and level-up rules, on the data store's clock.</summary>
public class CardSupplyTests
{
    /// <summary>
    /// By default the stock holds 10 cards and a charge takes 5 s, the figures behind most numbers
    /// below. The caller disposes the harness.
    /// </summary>
    private static (DataHarness H, GameManager Gm) Start(int capacityLv = 0, int generateLv = 25)
    {
        var h = new DataHarness();
        h.Data.SetReady();
        SetLevel(h.Data, UpgradeID.CARD_CAPACITY, capacityLv);        // capacity 10 + lv
        SetLevel(h.Data, UpgradeID.CARD_GENERATE_TIME, generateLv);   // 30 − lv seconds: 5 s by default
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        return (h, gm);
    }

    /// <summary>
    /// Changes the level in the player's existing record; First throws when there is no record with
    /// that id.
    /// </summary>
    internal static void SetLevel(DataManager dm, UpgradeID id, int lv) => dm.Upgrades.First(u => u.id == (int)id).lv = lv;

    [Fact]
    public void Charges_owed_for_an_absence_come_one_interval_apart_and_the_next_is_timed_from_now()
    {
        (DataHarness h, GameManager gm) = Start();
        using (h)
        {
            UserData u = h.Data.UserData;
            double t = h.NowMilliseconds;
            u.cardCount = 5;                     // 5 below the maximum of 10
            u.nxtCT = (long)t;

            // The timer was due at T, so 12.3 s later three charges are owed: 5 + 3 = 8. The next
            // is set 5 s from now, not at T + 15, so the 2.3 s already run since the last charge
            // are not credited.
            h.Now = h.Now.AddSeconds(12.3);
            GameManager.RefillCards(h.Data, h.NowMilliseconds);

            Assert.Equal(8, u.cardCount);        // the charges due at T, T + 5 and T + 10
            Assert.Equal((long)h.NowMilliseconds + 5000, u.nxtCT);

            u.cardCount = 7;                     // 3 below: the same absence fills the stock and stops the timer
            u.nxtCT = (long)t;
            GameManager.RefillCards(h.Data, h.NowMilliseconds);
            Assert.Equal(10, u.cardCount);
            Assert.Equal(0, u.nxtCT);
        }
    }

    /// <summary>
    /// Time gathers until it passes 0.1 s and is then applied in one go: 0.05 + 0.06 = 0.11 is
    /// added to accTimeReward and taken off buffTime, leaving 0.89.
    /// </summary>
    [Fact]
    public void The_tick_runs_every_tenth_of_a_second_and_stands_still_while_the_clock_is_refreshed()
    {
        (DataHarness h, GameManager gm) = Start();
        using (h)
        {
            UserData u = h.Data.UserData;
            u.cardCount = 0;
            u.nxtCT = 0;
            u.buffTime = 1f;

            gm.TickCardSupply(0.05f);
            Assert.Equal(0, u.nxtCT);            // under 0.1 s nothing happens yet

            gm.TickCardSupply(0.06f);
            Assert.Equal(0.11f, u.accTimeReward, 3);
            Assert.Equal(0.89f, u.buffTime, 3);
            Assert.Equal((long)h.NowMilliseconds + 2500, u.nxtCT);   // idle start: 5 s, halved by the buff

            // Two seconds are more than the 0.89 s of buff left, so the remainder has to stop at
            // zero.
            gm.TickCardSupply(2f);
            Assert.Equal(0f, u.buffTime);        // never below zero
        }
    }

    /// <summary>
    /// Goes through the host's frames rather than calling RefillCards, so it also covers the tick
    /// that leads there. Eight frames are enough to pass the tick's tenth of a second.
    /// </summary>
    [Fact]
    public void Card_charges_catch_up_across_a_pause_through_the_real_frame_loop()
    {
        (DataHarness h, GameManager gm) = Start();
        using (h)
        {
            UserData u = h.Data.UserData;
            u.cardCount = 2;
            u.nxtCT = 0;
            h.Host.Step(8);                      // the idle timer starts: the next charge is 5 s away
            long due = u.nxtCT;
            Assert.Equal((long)h.NowMilliseconds + 5000, due);

            // Three minutes would pay for 36 charges at 5 s each, but only 8 fit above the 2 in
            // stock.
            h.Now = h.Now.AddMinutes(3);         // the app was away for three minutes
            h.Host.Step(8);

            Assert.Equal(10, u.cardCount);       // filled up to the maximum in one tick, and the timer stopped
            Assert.Equal(0, u.nxtCT);
        }
    }

    /// <summary>
    /// An interval of 4.7 s shows the difference: UseCard sets 4700 ms, or 2350 under the buff,
    /// while the idle start in RefillCards drops the fraction and sets 4000, or 2000 under the
    /// buff.
    /// </summary>
    [Theory]
    [InlineData(false, 4700, 4000)]
    [InlineData(true, 2350, 2000)]
    public void Use_card_times_the_whole_interval_while_the_idle_start_cuts_it_to_seconds(bool buff, long useAhead, long idleAhead)
    {
        (DataHarness h, GameManager gm) = Start();
        using (h)
        {
            ReplaceUpgrade(h.Data, UpgradeID.CARD_GENERATE_TIME, 4.7f);
            UserData u = h.Data.UserData;
            u.buffTime = buff ? 100f : 0f;
            // A full stock drops to 9 with the card used, which is below the maximum, so UseCard
            // has to start the timer itself.
            u.cardCount = 10;
            u.nxtCT = 0;

            gm.UseCard();
            Assert.Equal(9, u.cardCount);
            Assert.Equal((long)h.NowMilliseconds + useAhead, u.nxtCT);

            // Stopping the timer by hand makes RefillCards take its idle-start path, with the
            // stock still below the maximum.
            u.nxtCT = 0;
            GameManager.RefillCards(h.Data, h.NowMilliseconds);
            Assert.Equal((long)h.NowMilliseconds + idleAhead, u.nxtCT);
        }
    }

    /// <summary>Puts an upgrade of a fixed value in place of the player's record.</summary>
    internal static void ReplaceUpgrade(DataManager dm, UpgradeID id, float value)
    {
        // Existing records go first, since a lookup by id that takes the first match would
        // otherwise still find the player's own.
        dm.Upgrades.RemoveAll(x => x.id == (int)id);
        dm.Upgrades.Add(new UpgradeData(new UpgradeMetaData { id = (int)id, value = value }));
    }

    /// <summary>
    /// Using one of 11 cards leaves 10, still the maximum, so no charge is due and the timer stays
    /// at 0.
    /// </summary>
    [Fact]
    public void Use_card_with_a_full_stock_leaves_the_idle_timer_to_the_tick()
    {
        (DataHarness h, GameManager gm) = Start();
        using (h)
        {
            UserData u = h.Data.UserData;
            u.cardCount = 11;                    // one above the maximum, as after a wild card on a full stock
            u.nxtCT = 0;
            gm.UseCard();
            Assert.Equal(10, u.cardCount);
            Assert.Equal(0, u.nxtCT);
        }
    }

    /// <summary>
    /// The time is 10 s * 3 + 1 = 31 s, and passing true is what triples it. Activation spends all
    /// 100 of the wildcard points and sets the next charge only 100 ms ahead, even though the stock
    /// is already full.
    /// </summary>
    [Fact]
    public void The_wild_card_runs_its_time_plus_one_second_with_charges_every_tenth_under_a_buff()
    {
        (DataHarness h, GameManager gm) = Start();
        using (h)
        {
            UserData u = h.Data.UserData;
            u.wildcard = 100;
            u.buffTime = 100f;
            u.cardCount = 10;
            var toasts = new List<LanguageID>();
            // ToastShown belongs to the class, not to this test's objects, so the handler is
            // removed in the finally block; left attached, it would go on collecting toasts from
            // later tests.
            BoardOffers.ToastShown += toasts.Add;
            try
            {
                gm.ActivateWildCard(true);
            }
            finally
            {
                BoardOffers.ToastShown -= toasts.Add;
            }           // upgrade 40012 at level 0: 10 s, three times as long

            Assert.Equal(0, u.wildcard);
            Assert.Equal(h.NowSeconds + 31, u.nxtWCT);
            Assert.Equal((long)h.NowMilliseconds + 100, u.nxtCT);
            Assert.Contains(LanguageID.MSG_WILD_CARD_ACTIVATED, toasts);

            // At 150 ms only the charge due at 100 ms has come, which takes the stock from 10 to
            // 11.
            h.Now = h.Now.AddMilliseconds(150);
            GameManager.RefillCards(h.Data, h.NowMilliseconds);
            Assert.Equal(11, u.cardCount);       // one above the maximum, then the timer stops
            Assert.Equal(0, u.nxtCT);
        }
    }

    /// <summary>
    /// The track plays once without looping, and WildcardTrack remembers its name so that its end
    /// can be recognised. Ten frames in the middle show that nothing is handed back while it still
    /// plays.
    /// </summary>
    [Fact]
    public void The_wild_card_track_hands_back_to_the_chapter_music_when_it_ends()
    {
        (DataHarness h, GameManager gm) = Start();
        using (h)
        {
            var sound = new GameObject("SoundManager").AddComponent<SoundManager>();
            h.Data.UserData.chapter = 30001;
            h.Host.Step();

            gm.ActivateWildCard(false);
            Assert.Equal(nameof(SoundBGM.bgm_kingcard_10s), Audio.CurrentMusic);
            Assert.False(Audio.Current!.Loop);
            Assert.Equal(nameof(SoundBGM.bgm_kingcard_10s), gm.WildcardTrack);

            h.Host.Step(10);
            Assert.Equal(nameof(SoundBGM.bgm_kingcard_10s), Audio.CurrentMusic);

            // EndMusic only marks the track as finished; the game learns of it in the next frame,
            // so the step is needed before the chapter's music is back.
            h.Host.Audio.EndMusic();
            h.Host.Step();
            Assert.Equal(nameof(SoundBGM.bgm_main), Audio.CurrentMusic);
            Assert.Null(gm.WildcardTrack);
            _ = sound;
        }
    }

    /// <summary>
    /// Covers two ways in which the end of the music must not bring the chapter's track back: the
    /// wild card never started its own track, or other music replaced it.
    /// </summary>
    [Fact]
    public void A_wild_card_track_that_did_not_start_or_was_replaced_hands_nothing_back()
    {
        (DataHarness h, GameManager gm) = Start();
        using (h)
        {
            var sound = new GameObject("SoundManager").AddComponent<SoundManager>();
            h.Data.UserData.chapter = 30001;
            h.Host.Step();

            sound.PlayBGM(SoundBGM.bgm_kingcard_30s);   // the same track already plays: nothing is attached
            h.Data.UserData.wildcard = 100;
            gm.ActivateWildCard(true);
            Assert.Null(gm.WildcardTrack);

            // Stopping the music first lets the next activation really start its track, so that
            // WildcardTrack is set and there is something to replace.
            sound.StopBGM();
            gm.ActivateWildCard(false);
            Assert.NotNull(gm.WildcardTrack);
            sound.PlayBGM(SoundBGM.bgm_pvp);            // another mode took the music over
            // It is the arena track that ends here. CurrentMusic still names it, and the wild
            // card's claim has been dropped instead of starting the chapter's music.
            h.Host.Audio.EndMusic();
            h.Host.Step(2);
            Assert.Equal(nameof(SoundBGM.bgm_pvp), Audio.CurrentMusic);
            Assert.Null(gm.WildcardTrack);
        }
    }

    /// <summary>
    /// A level equal to the hero's own and an id that no hero has both answer false, without an
    /// exception. Going from 5 to 7 succeeds but changes only Lv; lv keeps its earlier value.
    /// </summary>
    [Fact]
    public void Level_up_raises_only_a_lower_hero_and_saves_nothing()
    {
        (DataHarness h, GameManager gm) = Start();
        using (h)
        {
            HeroData hero = h.Data.HeroDatas.First(x => x.id == 10001);
            hero.Lv = 5;
            Assert.False(gm.CheckLevelUp(10001, 5));
            Assert.False(gm.CheckLevelUp(99999, 50));
            int savedCopy = hero.lv;
            Assert.True(gm.CheckLevelUp(10001, 7));
            Assert.Equal(7, (int)hero.Lv);
            Assert.Equal(savedCopy, hero.lv);    // the stored copy follows only with a save
        }
    }

    /// <summary>
    /// UpdateCurHero only looks the id up, so an unknown cid leaves CurHero null. EnsureCurHero
    /// then repairs it: it takes the first owned hero in list order, writes that id to cid and
    /// saves.
    /// </summary>
    [Fact]
    public void An_unknown_current_hero_falls_to_the_first_owned_one_and_the_choice_is_saved()
    {
        (DataHarness h, GameManager gm) = Start();
        using (h)
        {
            h.Host.Step(2);                      // the controller's start routine has run
            Assert.True(gm.IsReady);
            h.Data.UserData.cid = 55555;
            gm.UpdateCurHero();
            Assert.Null(gm.CurHero);

            HeroData? hero = gm.EnsureCurHero();

            HeroData firstOwned = h.Data.HeroDatas.First(x => x.have);
            Assert.Same(firstOwned, hero);
            Assert.Equal(firstOwned.id, h.Data.UserData.cid);
            // Reads the stored text rather than the object in memory, which proves that the choice
            // was really saved.
            Assert.Contains("\"cid\":" + firstOwned.id, DataHarness.Stored(Pref.DATA_USER));
        }
    }
}
