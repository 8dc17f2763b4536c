using Korvath.Engine;

namespace Korvath.Tests.TestSupport;

// The lobby steps of a play-through: the daily missions, the shop (the store, a chest, the coin exchange and the
// daily shop), the battle points a record tab needs, and a record claimed. Each checks the wallet, the goods and the
// server's copy afterwards.
public static partial class Player
{
    /// <summary>The wallet and the heroes' pieces at one moment, to compare with what a grant should have changed.</summary>
    public sealed record Wallet(int Coin, int Jewel, int Stone, int Crystal, IReadOnlyDictionary<int, (bool Have, int Piece)> Heroes)
    {
        public static Wallet Of(PlayThrough play)
        {
            DataManager dm = play.Data;
            return new Wallet(dm.Coin, dm.Jewel, dm.Stone, dm.Crystal, dm.HeroDatas.ToDictionary(h => h.id, h => (h.have, (int)h.Piece)));
        }

        public int Pieces => Heroes.Values.Sum(h => h.Piece);
    }

    /// <summary>
    /// What one step changed in the wallet, told apart from what the battle beside it paid meanwhile: kill coins are
    /// the only coins the game does not log with a source, and boss stones are counted in the day's stones.
    /// <code>
    /// using (var watch = new Player.WalletWatch(play)) { ...; watch.Changed(coin: 50000, jewel: 500); }
    /// </code>
    /// </summary>
    public sealed class WalletWatch : IDisposable
    {
        private readonly PlayThrough play;
        private readonly Korvath.Tests.Data.OutletRecorder log = new();
        private readonly int stoneToday;
        private int stepCoins;
        private int stepStones;

        public WalletWatch(PlayThrough play)
        {
            this.play = play;
            Before = Wallet.Of(play);
            stoneToday = play.User.stoneToday;
        }

        public Wallet Before { get; }

        public Wallet After => Wallet.Of(play);

        /// <summary>The coin changes the step logged with their sources.</summary>
        public IEnumerable<(CurrencyType Type, CurrencyLocation Location, int Value)> Coins =>
            log.Currency.Where(static c => c.Type is CurrencyType.COIN_GET or CurrencyType.COIN_USE);

        /// <summary>Checks the step's own changes: coins as logged (the battle may only have added), the rest exactly.</summary>
        public void Changed(int coin = 0, int jewel = 0, int stone = 0, int crystal = 0)
        {
            stepCoins = coin;
            stepStones = stone;
            Wallet after = After;
            int logged = Coins.Sum(static c => c.Type == CurrencyType.COIN_GET ? c.Value : -c.Value);
            Assert.Equal(coin, logged);
            Assert.True(after.Coin - Before.Coin >= coin, $"coins went missing: {Before.Coin} + {coin} but {after.Coin}");
            Assert.Equal(Before.Jewel + jewel, after.Jewel);
            Assert.Equal(Before.Stone + stone, after.Stone - (play.User.stoneToday - stoneToday));
            Assert.Equal(Before.Crystal + crystal, after.Crystal);
        }

        /// <summary>
        /// The server's copy of the wallet after <see cref="Changed"/>: jewels and crystals as on the device, coins and
        /// stones at least what the step left (kill coins and boss stones are saved on the device and go up later).
        /// </summary>
        public void OnServer(LobbyUserData server)
        {
            UserData saved = server.user!;
            Wallet after = After;
            Assert.Equal(after.Jewel, saved.jewel);
            Assert.Equal(after.Crystal, saved.crystal);
            Assert.InRange(saved.coin, Before.Coin + stepCoins, after.Coin);
            Assert.InRange(saved.stone, Before.Stone + stepStones, after.Stone);
        }

        public void Dispose() => log.Dispose();
    }

    /// <summary>The server's copy of the player's records once every save has landed, read back the way a new device would.</summary>
    public static LobbyUserData ServerCopy(PlayThrough play)
    {
        play.UntilSaved();
        bool answered = false;
        NetworkState state = NetworkState.ERROR;
        LobbyUserData? copy = null;
        NetworkManager.Instance!.LobbyInfo((s, info) =>
        {
            answered = true;
            state = s;
            copy = info?.UserData;
        });
        play.Until(() => answered, "the server's copy");
        Assert.Equal(NetworkState.NORMAL, state);
        Assert.NotNull(copy?.user);
        return copy!;
    }

    /// <summary>Switches to a tab with its button in the tab bar.</summary>
    public static void ToTab(PlayThrough play, Tab tab)
    {
        if (play.Screen.curTab != tab)
        {
            play.Tap(play.Screen.GameObject, "TabBar/Tab" + tab);
            play.Until(() => play.Screen.curTab == tab, "the " + tab + " tab");
        }

        play.Step(3);
    }

    // ---------------------------------------------------------------- daily missions

    /// <summary>The mission board opened with its button on the main screen.</summary>
    public static DailyMissionPop OpenMissions(PlayThrough play)
    {
        DismissPopups(play);
        play.Tap(play.Screen.hudObj!, "DailyMission");
        DailyMissionPop pop = Popup<DailyMissionPop>(play, "the daily missions");
        play.Step(2);
        return pop;
    }

    /// <summary>Today's first mission opened on the board, so that it counts what the player does from now on.</summary>
    public static DailyMissionData OpenFirstMission(PlayThrough play)
    {
        DailyMissionPop pop = OpenMissions(play);
        play.Shot("daily-mission");
        DailyMissionPopItem first = pop.items[0];
        DailyMissionData mission = first.data!;
        Assert.Same(play.Data.DailyMissions[0], mission);
        Assert.Equal(1, mission.MetaData!.grade);
        Assert.False(mission.opended);
        Assert.True(first.openBtnObj!.ActiveInHierarchy, "the first mission cannot be opened");
        Assert.False(pop.items[1].openBtnObj!.ActiveInHierarchy, "the second grade opened before the first was done");

        play.Tap(first.openBtnObj);
        Assert.True(mission.opended);
        Assert.False(first.openBtnObj.ActiveInHierarchy);
        Assert.True(first.enabledObj!.ActiveInHierarchy);
        Assert.True(first.moveBtnObj!.ActiveInHierarchy || first.getBtnObj!.ActiveInHierarchy);
        Close(play, pop);

        DailyMissionData saved = ServerCopy(play).dailyMissions!.Single(m => m.id == mission.id);
        Assert.True(saved.opended);
        return mission;
    }

    /// <summary>
    /// Whatever is left of the mission done as a player does it (stages fought with cards created and merged bring
    /// coins, stages and cards; a buff is bought), then its reward claimed on the board and checked in the wallet.
    /// </summary>
    public static void FinishMission(PlayThrough play, DailyMissionData mission)
    {
        DailyMissionMetaData meta = mission.MetaData!;
        for (int round = 0; round < 30 && !mission.Clear; round++)
        {
            if (meta.type == MissionType.BUFF && !play.Data.IsBuff)
            {
                BuyLongBuff(play);
            }
            else
            {
                FightOn(play);
            }

            DismissPopups(play);
        }

        Assert.True(mission.Clear, $"the mission {meta.type} stayed at {mission.cur}/{meta.count}");
        DailyMissionPop pop = OpenMissions(play);
        DailyMissionPopItem row = pop.items.Single(i => i.data == mission);
        Assert.True(row.getBtnObj!.ActiveInHierarchy, "a complete mission offers no reward");
        Assert.False(row.moveBtnObj!.ActiveInHierarchy);
        using var watch = new WalletWatch(play);
        play.Tap(row.getBtnObj);
        Assert.True(mission.rewarded);
        RewardsPop rewards = Popup<RewardsPop>(play, "the mission's reward");
        play.Step(2);
        Assert.True(row.doneObj!.ActiveInHierarchy);
        Assert.False(row.getBtnObj.ActiveInHierarchy);

        // With the first grade done, the second may be opened.
        Assert.True(pop.items[1].openBtnObj!.ActiveInHierarchy, "the second grade cannot be opened after the first was done");
        Assert.Contains(rewards.rewards, r => r.reward_type == RewardType.CRYSTAL && r.count == meta.crystal);
        DismissPopups(play);

        AssertReward(watch, meta.reward_type, meta.reward_count, meta.crystal);

        // The completed mission counted towards the daily-mission record.
        Assert.True(play.Data.Records.Single(r => r.id == (int)RecordType.DAILY_MISSION).cur >= 1, "the finished mission did not count for its record");
        LobbyUserData server = ServerCopy(play);
        DailyMissionData saved = server.dailyMissions!.Single(m => m.id == mission.id);
        Assert.True(saved.rewarded);
        watch.OnServer(server);
    }

    /// <summary>A mission's or record's reward of one kind and its crystals, checked in the wallet.</summary>
    private static void AssertReward(WalletWatch watch, RewardType type, int amount, int crystal)
    {
        watch.Changed(
            coin: type == RewardType.COIN ? amount : 0,
            jewel: type == RewardType.JEWEL ? amount : 0,
            stone: type == RewardType.STONE ? amount : 0,
            crystal: crystal);
        Assert.Equal(watch.Before.Pieces + (type == RewardType.PIECE_RANDOM ? amount : 0), watch.After.Pieces);
    }

    // ---------------------------------------------------------------- the shop

    /// <summary>The shop tab on the page of <paramref name="page"/>, chosen with its button.</summary>
    public static ShopContent ShopPage(PlayThrough play, ShopTab page)
    {
        DismissPopups(play);
        ToTab(play, Tab.SHOP);
        ShopContent shop = play.Screen.shopContent!;
        Assert.True(shop.GameObject.ActiveInHierarchy);
        play.Tap(shop.tabButtons.Single(t => t.index == (int)page));
        Assert.Equal((int)page, shop.curTabIndex);
        return shop;
    }

    /// <summary>
    /// The starter package bought through the store; on the desktop the test store asks, charges nothing and grants
    /// it. Its banner makes way for the tier-up package's, and the purchase record reaches the server.
    /// </summary>
    public static void BuyStarterPackage(PlayThrough play)
    {
        Assert.IsType<TestStore>(StoreService.Current);
        ShopContent shop = ShopPage(play, ShopTab.Package);
        Assert.True(shop.packageTabObj!.ActiveInHierarchy);
        play.Shot("shop");
        Assert.True(shop.startPackageObj!.ActiveInHierarchy, "no starter package for a new player");
        Assert.False(shop.tierUpPackageObj!.ActiveInHierarchy);
        HeroData musketeer = play.Data.HeroDatas.Single(h => h.id == (int)HeroID.Musketeer);
        using var watch = new WalletWatch(play);

        var bought = new List<int>();
        Action<int> note = bought.Add;
        TestStore.Purchased += note;
        try
        {
            play.Tap(shop.startPackageObj, "Buy");
            MessagePop question = Popup<MessagePop>(play, "the store's question");
            Assert.Contains("no money is charged", question.messageText!.Text, StringComparison.Ordinal);
            Confirm(play);
        }
        finally
        {
            TestStore.Purchased -= note;
        }

        Assert.Contains((int)PurchaseProductID.STARTER_PACKAGE, bought);
        RewardsPop rewards = Popup<RewardsPop>(play, "the package's contents");
        Assert.Equal(3, rewards.rewards.Count);
        DismissPopups(play);

        watch.Changed(coin: 50000, jewel: 500);
        Assert.Contains((CurrencyType.COIN_GET, CurrencyLocation.SHOP_PACKAGE, 50000), watch.Coins);
        Wallet after = watch.After;
        Assert.Equal(watch.Before.Heroes[musketeer.id].Piece + 20, after.Heroes[musketeer.id].Piece);
        Assert.True(play.Data.HasPurchaseRecord(PurchaseProductID.STARTER_PACKAGE));
        Assert.False(shop.startPackageObj.ActiveInHierarchy, "the starter package is still offered");
        Assert.True(shop.tierUpPackageObj.ActiveInHierarchy, "the tier-up package did not come after the starter");

        LobbyUserData server = ServerCopy(play);
        Assert.Contains(server.purchseRecord!, r => r.id == PurchaseProducts.GetProductName(PurchaseProductID.STARTER_PACKAGE));
        watch.OnServer(server);
        Assert.Equal(after.Heroes[musketeer.id].Piece, server.heros!.Single(h => h.id == musketeer.id).piece);
    }

    /// <summary>
    /// The cheapest chest of the chest page bought with jewels: the question confirmed, the opening and its reveal
    /// played to the end (a whole hero's celebration closed with its button), the popup closed. The price left the
    /// wallet, the bonus crystals and every line the chest showed arrived, and the server has it.
    /// </summary>
    public static void BuyChest(PlayThrough play)
    {
        ShopContent shop = ShopPage(play, ShopTab.Chest);
        ShopChestItem cell = shop.chestItems.Where(c => c.GameObject.ActiveInHierarchy).OrderBy(c => c.shopMetaData!.price).First();
        ShopMetaData row = cell.shopMetaData!;
        Assert.True(play.Data.Jewel >= row.price, $"{play.Data.Jewel} jewels do not buy a chest of {row.price}");
        var chest = (ChestID)row.reward_key;
        ChestMetaData chestRow = SpecDataManager.Instance!.GetChestMeta(chest)!;
        using var watch = new WalletWatch(play);
        int points = play.User.chestEv;

        play.Tap(cell.GameObject, "Buy");
        Confirm(play);
        ChestRewardPop pop = Popup<ChestRewardPop>(play, "the chest");
        Assert.Equal(chest, pop.chest);
        List<RewardData> lines = pop.rewards;
        Assert.Equal(chestRow.reward_count, lines.Count);
        PlayChestReveal(play, pop, "chest-reveal");

        Assert.Equal(points + chestRow.point, play.User.chestEv);
        AssertChestGranted(watch, lines, jewelsSpent: row.price, stonesSpent: 0, crystalBonus: row.crystal);

        Wallet after = watch.After;
        LobbyUserData server = ServerCopy(play);
        watch.OnServer(server);
        foreach (RewardData line in lines.Where(l => GameManager.IsHeroReward(l.reward_type)))
        {
            HeroData saved = server.heros!.Single(h => h.id == line.reward_key);
            Assert.Equal(after.Heroes[line.reward_key].Have, saved.have);
            Assert.Equal(after.Heroes[line.reward_key].Piece, saved.piece);
        }
    }

    /// <summary>
    /// One stone chest from the hero tab: its count picked in the chest's picker, and the chest watched to the end of
    /// its reveal. The stones left the wallet, what it showed arrived, the stone-chest record counted it, and the
    /// server has it.
    /// </summary>
    public static void OpenStoneChest(PlayThrough play)
    {
        DismissPopups(play);
        ToTab(play, Tab.HERO);
        HeroContent heroes = play.Screen.heroContent!;
        int price = (int)OpenStoneChestPop.Price(1);
        Assert.True(price > 0);
        Assert.True(play.Data.Stone >= price, $"{play.Data.Stone} stones do not buy a stone chest of {price}");
        RecordData record = play.Data.Records.Single(r => r.id == (int)RecordType.STONE_CHEST);
        int opened = record.cur;
        bool stepAhead = record.RewardMetaData is { } step && opened < step.value && opened + 1 >= step.value;
        int points = play.User.chestEv;
        using var watch = new WalletWatch(play);

        play.Tap(heroes.GameObject, "StoneChest/Open");
        OpenStoneChestPop picker = Popup<OpenStoneChestPop>(play, "the stone chest's picker");
        Assert.Equal(price.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), picker.priceTexts[0]!.Text);
        play.Tap(picker.GameObject, "Openx1");
        ChestRewardPop pop = Popup<ChestRewardPop>(play, "the stone chest");
        Assert.Equal(ChestID.STONE, pop.chest);
        List<RewardData> lines = pop.rewards;
        Assert.NotEmpty(lines);
        PlayChestReveal(play, pop, "stone-chest-reveal");

        AssertChestGranted(watch, lines, jewelsSpent: 0, stonesSpent: price, crystalBonus: 0);
        Assert.Equal(points + SpecDataManager.Instance!.GetChestMeta(ChestID.STONE)!.point, play.User.chestEv);
        Assert.Equal(opened + 1, record.cur);
        Assert.Equal(stepAhead, record.Clear);

        LobbyUserData server = ServerCopy(play);
        watch.OnServer(server);
        if (stepAhead)
        {
            // A step reached is saved to the server at once.
            Assert.Equal(record.cur, server.records!.Single(r => r.id == record.id).cur);
        }

        ToTab(play, Tab.CARD);
    }

    /// <summary>
    /// A chest's popup watched to the end as a player watches it: the chest opens, its cells come one by one, every
    /// whole hero's celebration is closed with its button, and once the confirm button shows, the picture
    /// <paramref name="shot"/> is taken and the popup closed.
    /// </summary>
    public static void PlayChestReveal(PlayThrough play, ChestRewardPop pop, string shot)
    {
        int wholeHeroes = pop.rewardItems.Count(c => c is ChestRewardPopHeroItem);
        int celebrations = 0;
        for (int frame = 0; frame < 3600 && !pop.btnObj!.ActiveSelf; frame++)
        {
            HeroGetPop? hero = play.Open<HeroGetPop>().FirstOrDefault(h => h.CompleteShow && !h.CompleteHide && h.btnObj is { ActiveInHierarchy: true });
            if (hero is null)
            {
                play.Step();
                continue;
            }

            celebrations++;
            play.Tap(hero.btnObj!);
            play.Until(() => !hero.IsAlive() || hero.CompleteHide, "the hero's celebration to close", maxFrames: 1200);
        }

        Assert.True(pop.btnObj!.ActiveSelf, "the chest's reveal never ended");
        Assert.False(pop.Revealing);
        Assert.True(pop.resultObj!.ActiveInHierarchy);
        Assert.Equal(pop.rewardItems.Count, pop.RevealedCount);
        Assert.All(pop.rewardItems, c => Assert.True(c.Revealed));
        Assert.Equal(wholeHeroes, celebrations);
        play.Shot(shot);
        play.Tap(pop.btnObj);
        play.Until(() => !pop.IsAlive() || pop.CompleteHide, "the chest to close", maxFrames: 1200);

        // A new top-grade hero may bring the review question next: closed like any other popup.
        DismissPopups(play);
    }

    /// <summary>What a chest's lines should have added: currencies, pieces, new heroes, and pieces for a hero already owned.</summary>
    private static void AssertChestGranted(WalletWatch watch, List<RewardData> lines, int jewelsSpent, int stonesSpent, int crystalBonus)
    {
        int Sum(RewardType t) => lines.Where(l => l.reward_type == t).Sum(l => l.count);
        watch.Changed(coin: Sum(RewardType.COIN), jewel: Sum(RewardType.JEWEL) - jewelsSpent, stone: Sum(RewardType.STONE) - stonesSpent, crystal: crystalBonus + Sum(RewardType.CRYSTAL));
        Wallet before = watch.Before;
        Wallet after = watch.After;
        foreach (IGrouping<int, RewardData> hero in lines.Where(l => GameManager.IsHeroReward(l.reward_type)).GroupBy(l => l.reward_key))
        {
            (bool had, int piece) = before.Heroes[hero.Key];
            int pieces = hero.Where(l => l.isPiece).Sum(l => l.count);
            foreach (RewardData whole in hero.Where(l => !l.isPiece))
            {
                Assert.Equal(!had, whole.isNew);
                pieces += had ? GameManager.OwnedHeroPieces : 0;
                had = true;
            }

            Assert.Equal((had, piece + pieces), after.Heroes[hero.Key]);
        }
    }

    /// <summary>The smallest coin exchange: jewels for coins after the question.</summary>
    public static void ExchangeCoins(PlayThrough play)
    {
        ShopContent shop = ShopPage(play, ShopTab.Coin);
        ShopCoinItem cell = shop.coinItems.OrderBy(c => c.shopMetaData!.price).First();
        ShopMetaData row = cell.shopMetaData!;
        Assert.True(play.Data.Jewel >= row.price, $"{play.Data.Jewel} jewels do not buy {row.price} jewels' worth of coins");
        using var watch = new WalletWatch(play);
        play.Tap(cell.GameObject, "Buy");
        Confirm(play);
        RewardsPop rewards = Popup<RewardsPop>(play, "the coins");
        Assert.Contains(rewards.rewards, r => r.reward_type == RewardType.COIN && r.count == row.total_amount);
        DismissPopups(play);
        watch.Changed(coin: row.total_amount, jewel: -row.price);
        Assert.Contains((CurrencyType.COIN_GET, CurrencyLocation.SHOP, row.total_amount), watch.Coins);
        LobbyUserData server = ServerCopy(play);
        watch.OnServer(server);
    }

    /// <summary>
    /// Two offers of the daily shop: a free one, and the growth card for coins that lifts an owned hero furthest (or
    /// else pieces for coins). Each offer's price left the wallet, its goods arrived, its cell shows it taken, and the
    /// server's copy of the day's list has it taken.
    /// </summary>
    public static void TakeDailyShopOffers(PlayThrough play)
    {
        ShopContent shop = ShopPage(play, ShopTab.Daily);
        Assert.True(shop.dailyTabObj!.ActiveInHierarchy);
        UntilStill(play, shop.listTransform!.GameObject);
        List<DailyShopData> offers = play.Data.DailyShops;
        Assert.Equal(offers.Count, shop.items.Count);
        Assert.NotEmpty(offers);
        DataManager dm = play.Data;
        var taken = new List<int>();
        using var day = new WalletWatch(play);
        int coinsMoved = 0;
        int jewelsMoved = 0;

        // A free offer: jewels or coins for nothing.
        if (Visible(shop).FirstOrDefault(c => c.data!.MetaData!.price_type == PriceType.FREE && c.data.MetaData.reward_type is RewardType.COIN or RewardType.JEWEL) is { } free)
        {
            DailyShopData offer = free.data!;
            using var watch = new WalletWatch(play);
            play.Tap(free.freePriceObj!);
            Assert.True(offer.purchased);
            Popup<RewardsPop>(play, "the free offer");
            DismissPopups(play);
            bool coins = offer.MetaData!.reward_type == RewardType.COIN;
            watch.Changed(coin: coins ? offer.count : 0, jewel: coins ? 0 : offer.count);
            coinsMoved += coins ? offer.count : 0;
            jewelsMoved += coins ? 0 : offer.count;
            taken.Add(offers.IndexOf(offer));
        }

        // An offer for coins: the card that lifts an owned hero the most, else the cheapest pieces.
        UntilStill(play, shop.listTransform!.GameObject);
        ShopDailyItem? bought = Visible(shop)
            .Where(c => c.data!.MetaData!.price_type == PriceType.COIN && c.IsCard && ShopDailyItem.CoinPrice(c.data) <= dm.Coin && HeroOf(dm, c.data.key).have)
            .OrderByDescending(c => c.data!.level - (int)HeroOf(dm, c.data.key).Lv)
            .FirstOrDefault()
            ?? Visible(shop)
                .Where(c => c.data!.MetaData!.price_type == PriceType.COIN && c.IsPiece && ShopDailyItem.CoinPrice(c.data) <= dm.Coin)
                .OrderBy(c => ShopDailyItem.CoinPrice(c.data!))
                .FirstOrDefault();
        Assert.NotNull(bought);
        {
            DailyShopData offer = bought.data!;
            HeroData hero = HeroOf(dm, offer.key);
            int price = ShopDailyItem.CoinPrice(offer);
            bool card = bought.IsCard;
            using var watch = new WalletWatch(play);
            int cards = hero.cardList.Count;
            int level = hero.Lv;
            play.Tap(bought.coinPriceObj!);
            Assert.True(offer.purchased);
            Popup<RewardsPop>(play, "the bought offer");
            DismissPopups(play);
            watch.Changed(coin: -price);
            coinsMoved -= price;
            if (card)
            {
                Assert.Equal(cards + 1, hero.cardList.Count);
                Assert.Equal(offer.level, hero.cardList[^1].lv);
                Assert.Equal(Math.Max(level, offer.level), (int)hero.Lv);
            }
            else
            {
                Assert.Equal(watch.Before.Heroes[hero.id].Piece + offer.count, watch.After.Heroes[hero.id].Piece);
            }

            taken.Add(offers.IndexOf(offer));
        }

        // The cells are built anew after every change: the taken ones show their done mark.
        foreach (int i in taken)
        {
            ShopDailyItem cell = shop.items[i];
            Assert.True(cell.doneObj!.ActiveInHierarchy, "a taken offer is still on sale");
            Assert.False(cell.coinPriceObj!.ActiveInHierarchy || cell.freePriceObj!.ActiveInHierarchy || cell.jewelPriceObj!.ActiveInHierarchy);
        }

        LobbyUserData server = ServerCopy(play);
        Assert.Equal(offers.Count, server.dailyShops!.Count);
        for (int i = 0; i < offers.Count; i++)
        {
            Assert.Equal(offers[i].id, server.dailyShops[i].id);
            Assert.Equal(taken.Contains(i), server.dailyShops[i].purchased);
        }

        day.Changed(coin: coinsMoved, jewel: jewelsMoved);
        day.OnServer(server);
        ToTab(play, Tab.CARD);
    }

    /// <summary>Waits until a list has stopped moving (it settles for a moment after its page opens), as a finger waits.</summary>
    private static void UntilStill(PlayThrough play, GameObject go)
    {
        System.Numerics.Vector2 last = PlayThrough.ScreenCenter(go);
        int still = 0;
        play.Until(
            () =>
            {
                System.Numerics.Vector2 now = PlayThrough.ScreenCenter(go);
                still = now == last ? still + 1 : 0;
                last = now;
                return still >= 5;
            },
            go.Name + " to stop moving",
            maxFrames: 600);
    }

    private static HeroData HeroOf(DataManager dm, int id) => dm.HeroDatas.Single(h => h.id == id);

    /// <summary>The daily-shop cells on sale that a finger can reach without scrolling.</summary>
    private static IEnumerable<ShopDailyItem> Visible(ShopContent shop) =>
        shop.items.Where(c => c.data?.MetaData is not null && !c.data.purchased && OnScreen(c.GameObject));

    /// <summary>
    /// A list scrolled with the finger until <paramref name="go"/> is wholly in view: a slow drag that holds still
    /// before letting go, so that the list does not fly on.
    /// </summary>
    public static void ScrollIntoView(PlayThrough play, GameObject go)
    {
        ScrollRect list = go.GetComponentInParent<ScrollRect>() ?? throw new InvalidOperationException(go.Name + " is in no list");
        for (int drag = 0; drag < 20 && !OnScreen(go); drag++)
        {
            (float top, float bottom) = ScreenSpan(go);
            (float viewTop, float viewBottom) = ScreenSpan(list.ViewRect.GameObject);
            float reach = (viewBottom - viewTop) * 0.4f;
            float margin = Math.Clamp((viewBottom - viewTop - (bottom - top)) / 2f, 0f, 40f);

            // The content follows the finger once it has moved past the drag threshold: down to bring up what is
            // above the view, up for what is below.
            float need = (top < viewTop ? viewTop - top : bottom - viewBottom) + margin + EventSystem.DragThreshold;
            float dy = (top < viewTop ? 1f : -1f) * Math.Min(need, reach + EventSystem.DragThreshold);
            System.Numerics.Vector2 from = PlayThrough.ScreenCenter(list.ViewRect.GameObject) - new System.Numerics.Vector2(0f, dy / 2f);
            play.UntilNoLoading();
            play.Script.Press(from.X, from.Y);
            play.Step();
            for (int i = 1; i <= 12; i++)
            {
                play.Script.MoveTo(from.X, from.Y + (dy * i / 12f));
                play.Step();
            }

            play.Step(20);
            play.Script.Release(from.X, from.Y + dy);
            play.Step(2);
            UntilStill(play, list.Content!.GameObject);
        }

        Assert.True(OnScreen(go), go.Name + " could not be scrolled into view");
    }

    /// <summary>Whether the object lies wholly inside the visible area of every scrolling list it is in.</summary>
    public static bool OnScreen(GameObject go)
    {
        (float top, float bottom) = ScreenSpan(go);
        for (GameObject? n = go.Parent; n is not null; n = n.Parent)
        {
            if (n.GetComponent<ScrollRect>() is { } list && ScreenSpan(list.ViewRect.GameObject) is var (viewTop, viewBottom) && (top < viewTop - 0.5f || bottom > viewBottom + 0.5f))
            {
                return false;
            }
        }

        return go.ActiveInHierarchy;
    }

    private static (float Top, float Bottom) ScreenSpan(GameObject go)
    {
        PlayThrough.ScreenCenter(go);
        Span<System.Numerics.Vector2> c = stackalloc System.Numerics.Vector2[4];
        go.GetComponent<RectTransform>()!.GetScreenCorners(c);
        float top = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float bottom = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return (top, bottom);
    }

    // ---------------------------------------------------------------- battle points and records

    /// <summary>The owned heroes' battle points, as the next save will store them.</summary>
    public static int BattlePoints(PlayThrough play) => play.Data.HeroDatas.Where(h => h.have).Sum(h => h.GetBattlePoint());

    /// <summary>
    /// Battle points raised to <paramref name="target"/> the way a player grinds them: the hero tab's stat upgrades,
    /// bought for coins on the best-graded heroes first, the cheapest stat each time.
    /// </summary>
    public static void RaiseBattlePoints(PlayThrough play, int target)
    {
        DismissPopups(play);
        if (BattlePoints(play) < target)
        {
            ToTab(play, Tab.HERO);
            play.Seconds(0.5f);
            foreach (int id in play.Data.HeroDatas.Where(h => h.have).OrderByDescending(HeroGrade).Select(h => h.id).ToList())
            {
                if (BattlePoints(play) >= target)
                {
                    break;
                }

                ScrollIntoView(play, play.Open<ListItem>().Single(i => i.Data?.id == id).GameObject);
                ListItem cell = play.Open<ListItem>().Single(i => i.Data?.id == id);

                HeroData hero = cell.Data!;
                play.Tap(cell);
                HeroPop pop = Popup<HeroPop>(play, "the hero's card");
                while (BattlePoints(play) < target)
                {
                    (GameObject? button, int level)[] stats =
                    {
                        (pop.upgradeAtkUpBtnObj, hero.AtkUpLv),
                        (pop.upgradeDefUpBtnObj, hero.DefUpLv),
                        (pop.upgradeHpUpBtnObj, hero.HpUpLv),
                        (pop.upgradeCriUpBtnObj, hero.CriticalUpLv),
                    };
                    (GameObject? up, int lv) = stats.Where(s => s.button is { ActiveInHierarchy: true }).OrderBy(s => s.level).FirstOrDefault();
                    if (up is null || play.Data.Coin < NumberUtil.GetHeroUpgradePrice(HeroGrade(hero), lv))
                    {
                        break;
                    }

                    int points = BattlePoints(play);
                    using (var watch = new WalletWatch(play))
                    {
                        play.Tap(up);
                        watch.Changed(coin: -NumberUtil.GetHeroUpgradePrice(HeroGrade(hero), lv));
                    }

                    Assert.True(BattlePoints(play) > points, "an upgrade brought no battle points");
                }

                Close(play, pop);
                DismissPopups(play);
            }
        }

        play.UntilSaved();
        Assert.True(play.User.bp >= target, $"the battle points stayed at {play.User.bp} of {target}");
        ToTab(play, Tab.CARD);
    }

    private static int HeroGrade(HeroData h) => h.MetaData?.grade ?? 1;

    /// <summary>
    /// Two more stages on the board, creating and merging cards: the first may be about to end, the second is fought
    /// whole, so that it brings its coins.
    /// </summary>
    private static void FightOn(PlayThrough play)
    {
        ToTab(play, Tab.CARD);
        FightStages(play, play.User.curStage + 2, requireNewCards: false);
    }

    /// <summary>What the lobby left that a restart must keep: the package bought once, the claimed steps of the records.</summary>
    public static void LobbyKept(PlayThrough play, params RecordType[] claimed)
    {
        Assert.True(play.Data.HasPurchaseRecord(PurchaseProductID.STARTER_PACKAGE), "the starter package is offered again");
        foreach (RecordType type in claimed)
        {
            RecordData record = play.Data.Records.Single(r => r.id == (int)type);
            Assert.True(record.rewardSeq >= 1 && record.seq > record.rewardSeq, $"the record {type} lost its claimed step");
        }
    }

    /// <summary>Fights on until the record of <paramref name="type"/> has reached its current step.</summary>
    public static void FightUntilRecord(PlayThrough play, RecordType type)
    {
        RecordData record = play.Data.Records.Single(r => r.id == (int)type);
        for (int round = 0; round < 30 && !record.Clear; round++)
        {
            FightOn(play);
            DismissPopups(play);
        }

        Assert.True(record.Clear, $"the record {type} stayed at {record.cur}/{record.RewardMetaData?.value}");
    }

    /// <summary>
    /// The records tab opened and the step reached of <paramref name="type"/> claimed with its button: the reward and
    /// the crystals arrived, the record went on to its next step, and the server has it.
    /// </summary>
    public static void ClaimRecord(PlayThrough play, RecordType type)
    {
        DismissPopups(play);
        Assert.True(play.User.bp >= GameUI.RECORD_TAB_BP, "the records tab is still locked");
        ToTab(play, Tab.RECORD);
        RecordContent tab = play.Screen.recordContent!;
        play.Seconds(1.2f);
        play.Shot("records");
        Assert.NotNull(tab.itemList);
        Assert.Equal(play.Data.Records.Count, tab.itemList!.Count);

        // Claimable records lead the list (one that the battle has just made claimable moves up with the next refresh).
        Assert.True(tab.itemList[0].data!.Clear, "the list does not start with a claimable record");
        RecordItem cell = tab.itemList.Single(c => c.data?.id == (int)type);
        RecordData record = cell.data!;
        RecordRewardMetaData step = record.RewardMetaData!;
        int seq = record.seq;
        Assert.True(record.Clear, $"the record {type} is not claimable");
        Assert.True(cell.getBtnObj!.ActiveInHierarchy);
        Assert.False(cell.getDisBtnObj!.ActiveInHierarchy);
        using var watch = new WalletWatch(play);
        play.Tap(cell.getBtnObj);
        Assert.Equal(seq, record.rewardSeq);
        Assert.Equal(seq + 1, record.seq);
        RewardsPop rewards = Popup<RewardsPop>(play, "the record's reward");
        Assert.Contains(rewards.rewards, r => r.reward_type == RewardType.CRYSTAL && r.count == step.crystal);
        DismissPopups(play);

        AssertReward(watch, step.reward_type, step.reward_amount, step.crystal);

        // The record's cell now reads its next step.
        play.Seconds(1.2f);
        RecordItem now = tab.itemList.Single(c => c.data?.id == (int)type);
        Assert.EndsWith(" " + (seq + 1), now.nameText!.Text, StringComparison.Ordinal);
        Assert.Equal(record.Clear, now.getBtnObj!.ActiveInHierarchy);
        Assert.Equal(!record.Clear, now.getDisBtnObj!.ActiveInHierarchy);

        LobbyUserData server = ServerCopy(play);
        RecordData saved = server.records!.Single(r => r.id == (int)type);
        Assert.Equal(seq, saved.rewardSeq);
        Assert.Equal(seq + 1, saved.seq);
        watch.OnServer(server);
        ToTab(play, Tab.CARD);
    }
}
