/*
 * Fixes the JSON text in which the game's records are written and read through DataJson.
 * MissingMembers feeds readers of incomplete or unusual JSON to one theory, and Snapshots feeds
 * writers to another that compares the whole text. Names, order, nulls and the form of enums are
 * part of that comparison, so renaming or moving a covered field fails here. Separate facts cover
 * the full user record, exact numbers, the reduced form of a card and the filling of a PvpHeroData
 * from a hero.
 */
namespace Korvath.Tests.Data;

public class StoredFormTests
{
    /// <summary>
    /// Each row holds a label, a reader and the expected value as text, so that numbers, strings,
    /// enums and booleans fit one table. A missing member keeps the type's default, such as 5 for
    /// pT, while an explicit null replaces it: deck is empty when left out and null when given as
    /// null. Two rows pack two defaults into one number, 1 × 10 + 1 = 11.
    /// </summary>
    public static TheoryData<string, Func<object?>, string> MissingMembers => new()
    {
        { "user without pV", () => DataJson.Deserialize<UserData>("{}")!.pV, "-1" },
        { "user without pT", () => DataJson.Deserialize<UserData>("{\"pV\":3}")!.pT, "5" },
        { "user without profileId", () => DataJson.Deserialize<UserData>("{}")!.profileId, "10001" },
        { "user without cid", () => DataJson.Deserialize<UserData>("{}")!.cid, "10001" },
        { "user without chScore", () => DataJson.Deserialize<UserData>("{}")!.chScore, "1" },
        { "user without pR", () => DataJson.Deserialize<UserData>("{}")!.pR, "1" },
        { "user without deck", () => DataJson.Deserialize<UserData>("{}")!.deck.Count, "0" },
        { "record without seq", () => DataJson.Deserialize<RecordData>("{\"id\":220001,\"cur\":4}")!.seq, "1" },
        { "bp reward without nor", () => DataJson.Deserialize<BPRewardData>("{\"id\":1}")!.nor, "N" },
        { "bp reward without spc", () => DataJson.Deserialize<BPRewardData>("{\"id\":1,\"nor\":\"Y\"}")!.spc, "N" },
        { "time reward without rewarded", () => DataJson.Deserialize<TimeRewardData>("{\"id\":1}")!.rewarded, "N" },
        { "dungeon without lv", () => DataJson.Deserialize<DungeonData>("{\"id\":70001}")!.lv, "1" },
        { "dungeon without playLv", () => DataJson.Deserialize<DungeonData>("{\"id\":70001,\"lv\":4}")!.playLv, "1" },
        { "hero without lv and tier", () => DataJson.Deserialize<HeroData>("{\"id\":10001}")!.lv * 10 + DataJson.Deserialize<HeroData>("{\"id\":10001}")!.tier, "11" },
        { "card without lv", () => DataJson.Deserialize<CardData>("{}")!.lv, "1" },
        { "pvp hero without l and t", () => DataJson.Deserialize<PvpHeroData>("{\"id\":5}")!.l * 10 + DataJson.Deserialize<PvpHeroData>("{\"id\":5}")!.t, "11" },
        { "unknown member is ignored", () => DataJson.Deserialize<UserData>("{\"nope\":{\"a\":[1,2]},\"coin\":7}")!.coin, "7" },
        { "null list stays null", () => DataJson.Deserialize<UserData>("{\"deck\":null}")!.deck is null, "True" },
        { "list member replaces the default", () => string.Join(",", DataJson.Deserialize<UserData>("{\"deck\":[3,1,2]}")!.deck), "3,1,2" },
        { "state read by name", () => DataJson.Deserialize<HeroData>("{\"state\":\"DECK\"}")!.state, "DECK" },
        { "state read by number", () => DataJson.Deserialize<HeroData>("{\"state\":1}")!.state, "DECK" },
        { "lobby purchase list spelled so", () => DataJson.Deserialize<LobbyUserData>("{\"purchseRecord\":[{\"id\":\"a\",\"time\":\"2024-01-02\"}]}")!.purchseRecord![0].time, "2024-01-02" },
        { "lobby with missing lists", () => DataJson.Deserialize<LobbyUserData>("{\"user\":{}}")!.heros is null, "True" },
    };

    [Theory]
    [MemberData(nameof(MissingMembers))]
    public void Reading_starts_from_the_defaults(string name, Func<object?> read, string expected)
    {
        // The label only tells the cases apart; the result does not depend on it.
        Assert.True(name.Length > 0);
        // The invariant culture keeps the text the same whatever the machine's language settings
        // are.
        Assert.Equal(expected, Convert.ToString(read(), System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_new_user_record_is_written_with_every_field_in_order_and_nulls()
    {
        // The text is compared as a whole, so a new, renamed or moved UserData field has to be
        // entered here too. Several defaults are not 0, such as -1 for pV and 5 for pT, and unset
        // strings are written as null, not left out.
        const string expected =
            "{\"ver\":0,\"uid\":null,\"name\":null,\"profileId\":10001,\"profileTier\":1,\"coin\":0,\"stone\":0,\"stoneToday\":0," +
            "\"jewel\":0,\"crystal\":0,\"bp\":0,\"league\":0,\"challenge\":0,\"chScore\":1,\"tutoStep\":0,\"pV\":-1,\"pR\":1,\"pT\":5,\"pC\":0," +
            "\"createdTime\":0,\"lastFunnelStepTime\":0,\"lastFunnelStep\":0,\"lastLoginDay\":0,\"accReturn\":0,\"accNewCard\":0," +
            "\"accMergeCard\":0,\"wildcard\":0,\"accLogin\":0,\"accStage\":0,\"accAd\":0,\"acc_j_ow_tj\":0,\"acc_j_ow_is\":0,\"chapter\":0," +
            "\"curStage\":0,\"cid\":10001,\"deck\":[],\"dungeonDeck\":[],\"pvpDeck\":[],\"cardCount\":0,\"nxtCT\":0,\"nxtSCT\":0,\"nxtWCT\":0," +
            "\"nxtFRT\":0,\"nxtRT\":0,\"mergeCount\":0,\"dailyShopRC\":0,\"dailyMissionRC\":0,\"lastRestTime\":0,\"rewardRestTime\":0," +
            "\"accTimeReward\":0,\"buffTime\":0,\"eventLogin\":0,\"getEventLoginReward\":false,\"isSilverOpen\":false," +
            "\"isRankingRewarded\":false,\"isPvpRewarded\":false,\"isChallengeRewarded\":false,\"royalclubLeftDay\":0," +
            "\"legendPackage\":0,\"chestEv\":0,\"cardRefresh\":[],\"gifts\":[]}";

        Assert.Equal(expected, DataJson.Serialize(new UserData()));
    }

    [Fact]
    public void Large_longs_and_fractions_are_written_exactly()
    {
        // 9007199254740993 is 2^53 + 1, which a double would turn into 9007199254740992, so a long
        // must not pass through one. Likewise 0.1f has to appear as 0.1 and not with the extra
        // digits of its double form. The Korean letters are written as they are, and only the
        // quotes are escaped.
        var user = new UserData { createdTime = 9007199254740993L, nxtCT = long.MaxValue, buffTime = 0.1f, name = "탐험가 \"A\"" };

        string json = DataJson.Serialize(user);

        Assert.Contains("\"createdTime\":9007199254740993,", json);
        Assert.Contains("\"nxtCT\":9223372036854775807,", json);
        Assert.Contains("\"buffTime\":0.1,", json);
        Assert.Contains("\"name\":\"탐험가 \\\"A\\\"\",", json);
        // Reading back shows that the text also returns the same long and the same name.
        UserData back = DataJson.Deserialize<UserData>(json)!;
        Assert.Equal(9007199254740993L, back.createdTime);
        Assert.Equal(user.name, back.name);
    }

    /// <summary>
    /// A writer builds its object only when the test calls it. Enums differ by member: a hero's
    /// state is written by name, but a chapter's id and a reward's type as numbers. Computed
    /// members such as RewardCount, Clear and Rate are left out.
    /// </summary>
    public static TheoryData<string, Func<string>, string> Snapshots => new()
    {
        {
            "hero: stored fields only, state by name, cards by level; live values never",
            () =>
            {
                // Lv sets the live value; without SaveObscuredData the stored lv is still 1, and
                // that is what gets written. The card has an id and a position, yet only its level
                // appears, and deathPos is missing altogether.
                var hero = new HeroData { id = 10002, have = true, piece = 4, state = HeroState.DECK };
                hero.cardList.Add(new CardData(10002, 3) { x = 1.5f, y = 2f });
                hero.Lv = 99;
                hero.deathPos = new System.Numerics.Vector3(1, 2, 3);
                return DataJson.Serialize(hero);
            },
            "{\"id\":10002,\"lv\":1,\"tier\":1,\"pow\":0,\"atkUpLv\":0,\"defUpLv\":0,\"hpUpLv\":0,\"criticalUpLv\":0,\"have\":true,\"piece\":4,\"state\":\"DECK\",\"cardList\":[{\"lv\":3}]}"
        },
        { "upgrade", () => DataJson.Serialize(new UpgradeData { id = 40001, lv = 2 }), "{\"id\":40001,\"lv\":2}" },
        { "chapter id as a number", () => DataJson.Serialize(new ChapterData { id = ChapterID.CHAPTER_2, bst = 7 }), "{\"id\":30002,\"bst\":7}" },
        { "dungeon without RewardCount", () => DataJson.Serialize(new DungeonData { id = 70001, ticket = 2 }), "{\"id\":70001,\"lv\":1,\"playLv\":1,\"ticket\":2}" },
        { "daily shop offer", () => DataJson.Serialize(new DailyShopData { id = 3, count = 5, key = 10001 }), "{\"id\":3,\"count\":5,\"level\":0,\"key\":10001,\"purchased\":false}" },
        { "bp reward", () => DataJson.Serialize(new BPRewardData { id = 2, nor = "Y" }), "{\"id\":2,\"nor\":\"Y\",\"spc\":\"N\"}" },
        { "time reward", () => DataJson.Serialize(new TimeRewardData { id = 1 }), "{\"id\":1,\"rewarded\":\"N\"}" },
        { "reward line, enum as a number", () => DataJson.Serialize(new RewardData(RewardType.PIECE_2, 10101, 5, false, true)), "{\"reward_type\":2002,\"reward_key\":10101,\"count\":5,\"isNew\":false,\"isPiece\":true}" },
        { "purchase with nulls", () => DataJson.Serialize(new PurchaseRecord()), "{\"id\":null,\"time\":null}" },
        { "record without Clear, IsDone, Rate", () => DataJson.Serialize(new RecordData { id = 220001, cur = 12, seq = 2, rewardSeq = 1 }), "{\"id\":220001,\"cur\":12,\"seq\":2,\"rewardSeq\":1}" },
        { "daily mission spelled opended", () => DataJson.Serialize(new DailyMissionData { id = 4, cur = 9, opended = true }), "{\"id\":4,\"cur\":9,\"opended\":true,\"rewarded\":false,\"finished\":false}" },
        {
            "pvp deck with one-letter heroes",
            () => DataJson.Serialize(new PvpData { league = 102, pid = 10001, pTier = 2, bp = 300, heroes = [new PvpHeroData(10001, 5, 2, 1, 3, 4, 5, 6)], upgrades = [new UpgradeData { id = 40101, lv = 1 }] }),
            "{\"league\":102,\"pid\":10001,\"pTier\":2,\"bp\":300,\"heroes\":[{\"id\":10001,\"l\":5,\"t\":2,\"p\":1,\"a\":3,\"d\":4,\"h\":5,\"c\":6}],\"upgrades\":[{\"id\":40101,\"lv\":1}]}"
        },
        { "empty pvp deck", () => DataJson.Serialize(new PvpData()), "{\"league\":0,\"pid\":0,\"pTier\":0,\"bp\":0,\"heroes\":null,\"upgrades\":null}" },
    };

    [Theory]
    [MemberData(nameof(Snapshots))]
    public void Records_are_written_in_their_stored_form(string name, Func<string> write, string expected)
    {
        Assert.True(name.Length > 0);
        Assert.Equal(expected, write());
    }

    [Fact]
    public void A_card_read_back_keeps_only_its_level()
    {
        // The card's id and position are not in the text and come back as 0, so code that needs
        // them has to set them after loading.
        CardData back = DataJson.Deserialize<CardData>(DataJson.Serialize(new CardData(10003, 7) { x = 3f, y = 4f }))!;

        Assert.Equal((0, 0f, 0f, 7), (back.id, back.x, back.y, back.lv));
    }

    [Fact]
    public void Pvp_hero_from_a_hero_takes_the_live_values()
    {
        // The stored lv of 1 differs from the live 12 to show which one is taken. The live values
        // all differ from each other, so two swapped members would fail the comparison.
        var hero = new HeroData { id = 10101, lv = 1 };
        hero.Lv = 12;
        hero.Tier = 3;
        hero.Pow = 2;
        hero.AtkUpLv = 4;
        hero.DefUpLv = 5;
        hero.HpUpLv = 6;
        hero.CriticalUpLv = 7;

        var p = new PvpHeroData(hero);

        Assert.Equal((10101, 12, 3, 2, 4, 5, 6, 7), (p.id, p.l, p.t, p.p, p.a, p.d, p.h, p.c));
    }
}
