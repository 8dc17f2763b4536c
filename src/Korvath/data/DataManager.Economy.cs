using System.Globalization;
using Korvath.Engine;

namespace Korvath;

// Currencies, purchase history, daily generators, league and PvP rules and the card rules. Every change here is in
// memory only: the caller saves the kinds it changed and refreshes the main screen.
public partial class DataManager
{
    /// <summary>The form purchase dates are written in.</summary>
    internal const string PurchaseDateFormat = "yyyy-MM-dd";

    private const int DailyShopOfferCount = 12;
    private const int CardCountLimit = 50;

    public int Coin => coin;

    public int Jewel => jewel;

    public int Stone => stone;

    public int Crystal => crystal;

    public bool IsRoyalClub => user.royalclubLeftDay > 0;

    /// <summary>The buff is running, or the player is a royal-club member (who has it all the time).</summary>
    public bool IsBuff => user.buffTime > 0 || IsRoyalClub;

    public bool IsWildCardTime => NowSeconds < user.nxtWCT;

    // ---------------------------------------------------------------- currencies (no balance checks: callers check)

    public void AddCoin(int amount, CurrencyLocation loc)
    {
        coin = unchecked(coin + amount);
        MissionManager.Instance?.ReportMission(MissionType.GET_COIN, amount);
        if (loc != CurrencyLocation.NONE)
        {
            DataOutlets.Current.LogCurrency(CurrencyType.COIN_GET, loc, amount);
        }
    }

    /// <summary>Takes coins; a negative amount is refused (logged, nothing changes).</summary>
    public void UseCoin(int amount, CurrencyLocation loc)
    {
        if (amount < 0)
        {
            Debug.LogWarning("UseCoin refused a negative amount: " + amount);
            return;
        }

        coin = unchecked(coin - amount);
        MissionManager.Instance?.ReportMission(MissionType.USE_COIN, amount);
        DataOutlets.Current.LogCurrency(CurrencyType.COIN_USE, loc, amount);
    }

    public void AddJewel(int amount, CurrencyLocation loc)
    {
        jewel = unchecked(jewel + amount);
        MissionManager.Instance?.ReportMission(MissionType.GET_JEWEL, amount);
        DataOutlets.Current.LogCurrency(CurrencyType.JEWEL_GET, loc, amount);
    }

    /// <summary>Takes jewels; a negative amount is refused (logged, nothing changes).</summary>
    public void UseJewel(int amount, CurrencyLocation loc)
    {
        if (amount < 0)
        {
            Debug.LogWarning("UseJewel refused a negative amount: " + amount);
            return;
        }

        jewel = unchecked(jewel - amount);
        MissionManager.Instance?.ReportMission(MissionType.USE_JEWEL, amount);
        DataOutlets.Current.LogCurrency(CurrencyType.JEWEL_USE, loc, amount);
    }

    public void AddStone(int amount)
    {
        stone = unchecked(stone + amount);
        MissionManager.Instance?.ReportMission(MissionType.GET_STONE, amount);
    }

    public void UseStone(int amount)
    {
        stone = unchecked(stone - amount);
        MissionManager.Instance?.ReportMission(MissionType.USE_STONE, amount);
    }

    public void AddCrystal(int amount) => crystal = unchecked(crystal + amount);

    public void UseCrystal(int amount) => crystal = unchecked(crystal - amount);

    // ---------------------------------------------------------------- allowances and prices

    public int GetMaxDailyMissionResetCount() => IsRoyalClub ? 4 : 3;

    public int GetMaxDailyShopResetCount() => IsRoyalClub ? 4 : 3;

    public int GetRoyalClubStoneLimitAdd() => IsRoyalClub ? 30000 : 0;

    /// <summary>
    /// Stones the player may receive today: the <c>limit_stone</c> of the player's League row plus the royal-club
    /// addition. Without a row for the player's league (a new player has league 0) the first row's limit counts;
    /// without any League row only the addition. Never throws.
    /// </summary>
    public long GetDailyStoneLimit()
    {
        long limit = GetRoyalClubStoneLimitAdd();
        List<LeagueMetaData>? leagues = Spec?.LeagueDatas;
        if (leagues is null || leagues.Count == 0)
        {
            return limit;
        }

        LeagueMetaData row = leagues.Find(l => l.id == user.league) ?? leagues[0];
        return limit + row.limit_stone;
    }

    /// <summary>Jewels for the next PvP ticket: 50 for the first of the day, then 100 × tickets bought today.</summary>
    public int GetPvpTicketPrice() => user.pC == 0 ? 50 : user.pC * 100;

    /// <summary>The UTC hour at which the daily league and challenge rewards turn over.</summary>
    public int GetLeagueRewardTimeUTC() => 9;

    public int GetDoubleChargePrice() => 10;

    public int GetDailyShopPickCount() => DailyShopOfferCount;

    // ---------------------------------------------------------------- purchase history

    /// <summary>Records a purchase of today; the caller saves the user and purchase-record kinds.</summary>
    public void AddPurchaseRecord(PurchaseProductID id) => purchaseRecords.Add(new PurchaseRecord
    {
        id = PurchaseProducts.GetProductName(id),
        time = Now.ToString(PurchaseDateFormat, CultureInfo.InvariantCulture),
    });

    public bool HasPurchaseRecord(PurchaseProductID id)
    {
        string name = PurchaseProducts.GetProductName(id);
        return purchaseRecords.Exists(r => r.id == name);
    }

    public int GetPurchaseCount(PurchaseProductID id)
    {
        string name = PurchaseProducts.GetProductName(id);
        return purchaseRecords.Count(r => r.id == name);
    }

    /// <summary>The latest purchase of the offer is dated in the current year and month.</summary>
    public bool HasPurchaseRecordThisMonth(PurchaseProductID id)
    {
        if (!TryLastPurchaseDate(id, out DateTime date))
        {
            return false;
        }

        DateTime now = Now;
        return date.Year == now.Year && date.Month == now.Month;
    }

    /// <summary>The latest purchase of the offer is dated today.</summary>
    public bool HasPurchaseRecordToday(PurchaseProductID id)
    {
        if (!TryLastPurchaseDate(id, out DateTime date))
        {
            return false;
        }

        DateTime now = Now;
        return date.Year == now.Year && date.DayOfYear == now.DayOfYear;
    }

    /// <summary>Reads a purchase date: "yyyy-MM-dd" first, then the dates of the device culture and the invariant one that older versions wrote.</summary>
    internal static bool TryReadPurchaseDate(string? text, out DateTime date)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            date = default;
            return false;
        }

        return DateTime.TryParseExact(text, PurchaseDateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out date)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out date)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);
    }

    private bool TryLastPurchaseDate(PurchaseProductID id, out DateTime date)
    {
        string name = PurchaseProducts.GetProductName(id);
        PurchaseRecord? last = purchaseRecords.FindLast(r => r.id == name);
        return TryReadPurchaseDate(last?.time, out date);
    }

    // ---------------------------------------------------------------- daily generators

    /// <summary>
    /// Draws up to 12 daily-shop offers: each row weight times in a pool, shuffled, taken in pool order with at most
    /// one COIN, JEWEL, PIECE_4 and CARD_4 offer; sorted by row id. A piece or card row with no shown hero of its
    /// grade gives no offer.
    /// </summary>
    public List<DailyShopData> GetDailyShopList()
    {
        var pool = new List<DailyShopMetaData>();
        foreach (DailyShopMetaData row in Spec?.DailyShops ?? [])
        {
            for (int i = 0; i < row.weight; i++)
            {
                pool.Add(row);
            }
        }

        ListUtil.Shuffle(pool);
        var offers = new List<DailyShopData>(DailyShopOfferCount);
        var onceTaken = new HashSet<RewardType>();
        foreach (DailyShopMetaData row in pool)
        {
            if (offers.Count >= DailyShopOfferCount)
            {
                break;
            }

            RewardType type = row.reward_type;
            bool once = type is RewardType.COIN or RewardType.JEWEL or RewardType.PIECE_4 or RewardType.CARD_4;
            if (once && onceTaken.Contains(type))
            {
                continue;
            }

            var offer = new DailyShopData(row) { count = GameRandom.Range(row.reward_min, row.reward_max) };
            if (type is >= RewardType.PIECE_1 and <= RewardType.PIECE_4 or >= RewardType.CARD_1 and <= RewardType.CARD_4)
            {
                int grade = type >= RewardType.CARD_1 ? type - RewardType.CARD : type - RewardType.PIECE;
                if (GetRandomHero(grade) is not { } hero)
                {
                    continue;
                }

                offer.key = hero.id;
                if (type >= RewardType.CARD_1)
                {
                    offer.level = GetRandomCardLevel(offer.key);
                }
            }

            offers.Add(offer);
            if (once)
            {
                onceTaken.Add(type);
            }
        }

        return offers.OrderBy(static o => o.id).ToList();
    }

    public void RefreshDailyShop() => dailyShops = GetDailyShopList();

    /// <summary>A random shown Hero row of the grade; null when there is none.</summary>
    public HeroMetaData? GetRandomHero(int grade)
    {
        List<HeroMetaData> rows = (Spec?.Heros ?? []).Where(r => r.grade == grade && r.show == "Y").ToList();
        if (rows.Count == 0)
        {
            return null;
        }

        ListUtil.Shuffle(rows);
        return rows[0];
    }

    /// <summary>The level of a daily-shop card of the hero: around its level, at least 5 above the card-creation level.</summary>
    public int GetRandomCardLevel(int heroId)
    {
        int c = GetCardCreateLevel();
        HeroData? hero = heros.Find(h => h.id == heroId);
        if (hero is null)
        {
            return c + 20;
        }

        int lv = hero.Lv;
        return GameRandom.Range(Math.Max(c + 5, lv - 10), Math.Max(c + 20, lv - 1));
    }

    /// <summary>One unclaimed play-time reward per TimeReward row, in spec order.</summary>
    public List<TimeRewardData> CreateTimeRewardData() => (Spec?.TimeRewards ?? []).Select(static r => new TimeRewardData(r)).ToList();

    public void RefreshTimeReward()
    {
        user.accTimeReward = 0;
        timeRewards = CreateTimeRewardData();
    }

    // ---------------------------------------------------------------- league and PvP

    /// <summary>The id of the last League row (in spec order) whose battle-point limit the player reaches; 0 below the first.</summary>
    public int GetLeagueByBP()
    {
        int league = 0;
        foreach (LeagueMetaData row in Spec?.LeagueDatas ?? [])
        {
            if (row.limit_bp > user.bp)
            {
                break;
            }

            league = row.id;
        }

        return league;
    }

    /// <summary>The score of a PvP win against a player of that league: the base win score, more against higher leagues.</summary>
    public int GetPvpScore(int otherLeague)
    {
        int w = ConstData.PVP_DEFAULT_WIN_SCORE;
        List<LeagueMetaData> rows = Spec?.LeagueDatas ?? [];
        LeagueMetaData? other = rows.Find(r => r.id == otherLeague);
        LeagueMetaData? mine = rows.Find(r => r.id == user.league);
        if (other is null || mine is null)
        {
            return w;
        }

        int d = other.seq - mine.seq;
        return d switch
        {
            1 => w + 2,
            >= 2 => w + 5,
            -1 => w - 2,
            <= -2 => w - 5,
            _ => w,
        };
    }

    // ---------------------------------------------------------------- card rules

    /// <summary>1 + (int) bonus of 40005 + (int) bonus of 40007; 1 when either is missing.</summary>
    public int GetCardCreateLevel() =>
        FindUpgrade(UpgradeID.CARD_CREATE_LV) is { } a && FindUpgrade(UpgradeID.CARD_CREATE_LV_2) is { } b
            ? 1 + (int)a.AddValue + (int)b.AddValue
            : 1;

    public float GetMergePulse1Rate() => SumAdd(UpgradeID.CARD_MERGE_PLUS_RATE, UpgradeID.CARD_MERGE_PLUS_RATE_2, 0f, 0f);

    public float GetCreatePulse1Rate() => SumAdd(UpgradeID.CARD_CREATE_PLUS_RATE, UpgradeID.CARD_CREATE_PLUS_RATE_2, 0f, 0f);

    /// <summary>Seconds between automatic card creations.</summary>
    public float GetAutoCreateTime() => SumAdd(UpgradeID.CARD_AUTO_CREATE_TIME, UpgradeID.CARD_AUTO_CREATE_TIME_2, 5f, 5f);

    /// <summary>Seconds between automatic merges.</summary>
    public float GetAutoMergeTime() => SumAdd(UpgradeID.CARD_AUTO_MERGE_TIME, UpgradeID.CARD_AUTO_MERGE_TIME_2, 5f, 5f);

    /// <summary>Speed factor of the board's automatic actions during wild-card time.</summary>
    public float GetWildCardAutoSpeedRate() => SumAdd(UpgradeID.CARD_WILD_AUTO_SPEED, UpgradeID.CARD_WILD_AUTO_SPEED_2, 1f, 1f);

    /// <summary>
    /// Merges surplus cards while the hero holds more than 50: each pass takes the (id, level) groups of the list
    /// as it was at the start of the pass, in order of their first card, and replaces the first two cards of
    /// every group of two or more by one card a level higher at the end. Stops when a pass merges nothing.
    /// </summary>
    public void CheckCardCountLimit(HeroData hero)
    {
        hero.cardList ??= new List<CardData>();
        while (hero.cardList.Count > CardCountLimit)
        {
            List<CardData> cards = hero.cardList;
            var firsts = new Dictionary<(int Id, int Lv), (int First, int Second)>();
            var order = new List<(int Id, int Lv)>();
            for (int i = 0; i < cards.Count; i++)
            {
                (int, int) key = (cards[i].id, cards[i].lv);
                if (!firsts.TryGetValue(key, out (int First, int Second) pair))
                {
                    firsts[key] = (i, -1);
                    order.Add(key);
                }
                else if (pair.Second < 0)
                {
                    firsts[key] = (pair.First, i);
                }
            }

            var removed = new HashSet<int>();
            var added = new List<CardData>();
            foreach ((int id, int lv) in order)
            {
                (int first, int second) = firsts[(id, lv)];
                if (second >= 0)
                {
                    removed.Add(first);
                    removed.Add(second);
                    added.Add(new CardData(id, lv + 1));
                }
            }

            if (added.Count == 0)
            {
                break;
            }

            var next = new List<CardData>(cards.Count - added.Count);
            for (int i = 0; i < cards.Count; i++)
            {
                if (!removed.Contains(i))
                {
                    next.Add(cards[i]);
                }
            }

            next.AddRange(added);
            cards.Clear();
            cards.AddRange(next);
        }
    }

    /// <summary>The first bound upgrade of that id in the player's list; null when missing or its row is gone.</summary>
    internal UpgradeData? FindUpgrade(UpgradeID id) => FindUpgrade(upgrades, (int)id);

    internal static UpgradeData? FindUpgrade(List<UpgradeData>? list, int id)
    {
        if (list is null)
        {
            return null;
        }

        foreach (UpgradeData u in list)
        {
            if (u is not null && u.id == id && u.MetaData is not null)
            {
                return u;
            }
        }

        return null;
    }

    /// <summary>The upgrade's value; 0 when it is missing.</summary>
    internal float UpgradeValue(UpgradeID id) => FindUpgrade(id)?.Value ?? 0f;

    private float SumAdd(UpgradeID first, UpgradeID second, float baseValue, float missing) =>
        FindUpgrade(first) is { } a && FindUpgrade(second) is { } b
            ? (float)((float)(a.AddValue + baseValue) + b.AddValue)
            : missing;
}
