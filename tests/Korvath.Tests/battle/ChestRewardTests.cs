/*
 * Tests what GameManager hands out: chest contents, hero pieces, and the coins, cards and bonus
 * for rest and return. Spec builds a small set of chest and reward rows, and Start puts it in a
 * DataHarness with a fixed seed, marks the data ready and then creates the GameManager. Each test
 * that draws reads both the returned rewards and the player data they changed, since opening a
 * chest also grants its contents. Random odds are checked by many draws against a range, fixed
 * rules by exact values. Tests that call Start dispose the harness through a using block.
 */
using Korvath.Engine;
using Korvath.Tests.Data;

namespace Korvath.Tests.Battle;

/// <summary>Chests, piece draws and the rest and return rewards, with a seeded random source.</summary>
public class ChestRewardTests
{
    /// <summary>
    /// Gives the rows for five chests. The extra rows are appended to the reward table, and
    /// silverCount sets how many rewards a silver chest holds.
    /// </summary>
    private static ServerSpecData Spec(int silverCount = 3, params ChestRewardMetaData[] extra)
    {
        ServerSpecData spec = TestSpec.Build();
        // A grade 3 hero that is shown but of the SUMMON kind, so the piece tests can tell the
        // summon rule from the hidden rule.
        spec.Hero.Add(TestSpec.Hero(10206, 3, "Y", SpecialType.SUMMON));
        spec.Chest =
        [
            new ChestMetaData { id = (int)ChestID.SILVER, reward_count = silverCount },
            new ChestMetaData { id = (int)ChestID.RARE, reward_count = 2 },
            new ChestMetaData { id = (int)ChestID.EPIC, reward_count = 1 },
            new ChestMetaData { id = (int)ChestID.LEGEND, reward_count = 1 },
            new ChestMetaData { id = (int)ChestID.GOLD, reward_count = 5 },
        ];
        spec.ChestReward =
        [
            Row(1, ChestID.SILVER, 5, RewardType.COIN, 100, 200),
            Row(2, ChestID.SILVER, 3, RewardType.JEWEL, 5, 5),
            Row(3, ChestID.SILVER, 2, RewardType.HERO_1, 3, 6),
            Row(4, ChestID.RARE, 1, RewardType.COIN, 10, 10),
            Row(5, ChestID.LEGEND, 1, RewardType.COIN, 10, 10),
            Row(8, ChestID.EPIC, 1, RewardType.COIN, 10, 10),
            // Two currency kinds for five rewards: the chest runs out of kinds after two.
            Row(6, ChestID.GOLD, 4, RewardType.COIN, 50, 60),
            Row(7, ChestID.GOLD, 1, RewardType.STONE, 7, 7),
            .. extra,
        ];
        return spec;
    }

    private static ChestRewardMetaData Row(int id, ChestID chest, int weight, RewardType type, int min, int max) =>
        new() { id = id, chest_id = (int)chest, weight = weight, reward_type = type, reward_min = min, reward_max = max };

    /// <summary>
    /// The harness comes first and is made ready before the GameManager exists. The caller owns the
    /// returned harness and must dispose it.
    /// </summary>
    private static (DataHarness H, GameManager Gm) Start(ServerSpecData spec, int seed = 7)
    {
        var h = new DataHarness(spec, seed: seed);
        h.Data.SetReady();
        return (h, new GameObject("GameManager").AddComponent<GameManager>());
    }

    [Fact]
    public void The_first_silver_chest_starts_with_hero_10101_then_every_reward_comes_from_the_pool()
    {
        (DataHarness h, GameManager gm) = Start(Spec());
        using (h)
        {
            HeroData hero = h.Data.HeroDatas.First(x => x.id == 10101);
            Assert.False(hero.have);

            List<RewardData> first = gm.OpenChest(ChestID.SILVER);

            // The starter takes one of the three places, so two rewards are left for the pool to
            // fill.
            Assert.Equal(3, first.Count);
            Assert.Equal((RewardType.HERO_2, 10101, 1, false), (first[0].reward_type, first[0].reward_key, first[0].count, first[0].isPiece));
            Assert.True(first[0].isNew);
            Assert.True(hero.have);
            Assert.Equal(1, (int)hero.Lv);
            Assert.True(h.Data.UserData.isSilverOpen);

            List<RewardData> second = gm.OpenChest(ChestID.SILVER);
            // isSilverOpen is now set, so the starter must not come again; pieces of 10101 are not
            // ruled out by this check.
            Assert.DoesNotContain(second, r => r.reward_key == 10101 && !r.isPiece && r.reward_type == RewardType.HERO_2);
            Assert.Equal(3, second.Count);
        }
    }

    [Fact]
    public void A_whole_hero_the_player_owns_turns_into_ten_pieces()
    {
        (DataHarness h, GameManager gm) = Start(Spec());
        using (h)
        {
            HeroData hero = h.Data.HeroDatas.First(x => x.id == 10101);
            hero.have = true;
            int before = hero.Piece;
            List<RewardData> list = gm.OpenChest(ChestID.SILVER);
            Assert.False(list[0].isNew);
            // The ten pieces stand for the whole hero in first place. Pieces of the same hero
            // drawn in the later places are added, so the sum holds whatever the seed gives.
            Assert.Equal(before + 10 + list.Skip(1).Where(r => r.reward_key == 10101 && r.isPiece).Sum(r => r.count), (int)hero.Piece);
        }
    }

    [Fact]
    public void A_chest_holds_each_currency_once_and_stops_filling_when_no_kind_is_left()
    {
        (DataHarness h, GameManager gm) = Start(Spec());
        using (h)
        {
            List<RewardData> list = gm.OpenChest(ChestID.GOLD);

            Assert.Equal(2, list.Count);
            Assert.Single(list, r => r.reward_type == RewardType.COIN);
            Assert.Single(list, r => r.reward_type == RewardType.STONE);
            Assert.Contains(h.Host.Log.Warnings, l => l.Contains("ran out of kinds", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Every_kind_a_chest_returns_is_granted()
    {
        (DataHarness h, GameManager gm) = Start(Spec());
        using (h)
        {
            List<RewardData> list = gm.OpenChest(ChestID.GOLD);
            // Equality with the single reward holds only because the player starts with no coins;
            // the same goes for the 7 stones, whose row has equal minimum and maximum.
            Assert.Equal(list.Single(r => r.reward_type == RewardType.COIN).count, h.Data.Coin);
            Assert.Equal(7, h.Data.Stone);

            // Marks the first silver chest as opened, so the 20 chests below draw from the pool
            // and skip the starter hero.
            h.Data.UserData.isSilverOpen = true;
            for (int i = 0; i < 20; i++)
            {
                foreach (RewardData r in gm.OpenChest(ChestID.SILVER).Where(r => GameManager.IsHeroReward(r.reward_type)))
                {
                    HeroData hero = h.Data.HeroDatas.First(x => x.id == r.reward_key);
                    // Pieces pile up over the loop, so the total can exceed this reward's count; a
                    // whole hero must simply be owned by now.
                    Assert.True(r.isPiece ? hero.Piece >= r.count : hero.have);
                }
            }
        }
    }

    [Fact]
    public void Rare_and_legend_chests_start_with_a_hero_of_their_grade_twice_as_likely_when_owned()
    {
        (DataHarness h, GameManager gm) = Start(Spec());
        using (h)
        {
            // The owned 10102 weighs 2 against 1 for 10101, so 600 draws should split near 400 to
            // 200, a ratio of 2 inside the 1.6 to 2.5 range.
            h.Data.HeroDatas.First(x => x.id == 10102).have = true;
            var counts = new Dictionary<int, int>();
            HeroData other = h.Data.HeroDatas.First(x => x.id == 10101);
            for (int i = 0; i < 600; i++)
            {
                other.have = false;              // a whole hero drawn becomes owned; keep the odds as they were
                RewardData first = gm.OpenChest(ChestID.RARE)[0];
                Assert.Equal(RewardType.HERO_2, first.reward_type);
                counts[first.reward_key] = counts.GetValueOrDefault(first.reward_key) + 1;
            }

            // The keys are sorted because a dictionary promises no order; the check also shows
            // that both heroes came up and no other did.
            Assert.Equal(new[] { 10101, 10102 }, counts.Keys.Order());
            Assert.InRange(counts[10102] / (double)counts[10101], 1.6, 2.5);

            // Grade 4: hero 10302 is hidden, so only 10301 can come.
            Assert.All(Enumerable.Range(0, 30), _ => Assert.Equal(10301, gm.OpenChest(ChestID.LEGEND)[0].reward_key));
        }
    }

    [Fact]
    public void Piece_draws_skip_summoned_and_hidden_heroes_and_weigh_grades()
    {
        (DataHarness h, GameManager gm) = Start(Spec());
        using (h)
        {
            List<int> ids = gm.PickRandomPiece(2000);
            Assert.Equal(2000, ids.Count);
            Assert.DoesNotContain(10205, ids);   // hidden summon
            Assert.DoesNotContain(10206, ids);   // shown summon
            Assert.DoesNotContain(10302, ids);   // hidden
            int g1 = ids.Count(i => i < 10100);
            int g4 = ids.Count(i => i == 10301);
            // 4 × 15 against 1 gives an expected ratio of 60, and the range allows half to double
            // that. Math.Max avoids a division by zero when no grade 4 piece was drawn.
            Assert.InRange(g1 / (double)Math.Max(1, g4), 30, 120);   // four grade-1 heroes at 15 against one at 1

            Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(10201, gm.PickPieceByGrade(3)));
            // No hero has grade 7, so the pick reports 0 instead of a hero id.
            Assert.Equal(0, gm.PickPieceByGrade(7));

            // Chest draws over the player's hero records skip them too: grade 3 has only 10201 to give.
            Assert.All(Enumerable.Range(0, 30), _ => Assert.Equal(10201, gm.OpenChest(ChestID.EPIC)[0].reward_key));
        }
    }

    /// <summary>
    /// With the same hour, bp 1000 adds 21 coins to the 1250; with no time passed the reward is 0
    /// whatever the bp.
    /// </summary>
    [Theory]
    [InlineData(3600L, 0, 1250)]
    [InlineData(3600L, 1000, 1271)]
    [InlineData(0L, 1000, 0)]
    public void Rest_coins_are_prorated_and_rounded_up(long seconds, int bp, int coins)
    {
        (DataHarness h, GameManager gm) = Start(Spec());
        using (h)
        {
            h.Data.UserData.bp = bp;
            Assert.Equal(coins, gm.GetCoinRestReward(seconds));
        }
    }

    /// <summary>
    /// The division must keep its fraction before rounding half to even: 350 / 100 = 3.5 becomes 4,
    /// where a whole-number division would stop at 3.
    /// </summary>
    [Theory]
    [InlineData(0L, 0)]
    [InlineData(100L, 1)]     // 100 / (5 × 20) = 1
    [InlineData(250L, 2)]     // 2.5 goes to the even neighbour
    [InlineData(350L, 4)]     // 3.5 goes to 4
    public void Rest_cards_come_one_per_twenty_intervals(long seconds, int cards)
    {
        (DataHarness h, GameManager gm) = Start(Spec());
        using (h)
        {
            CardSupplyTests.SetLevel(h.Data, UpgradeID.CARD_GENERATE_TIME, 25);   // 5 s
            Assert.Equal(cards, gm.GetCardRestRewardCount(seconds));
        }
    }

    [Fact]
    public void Rest_cards_from_three_on_come_a_level_higher_and_equal_pairs_merge()
    {
        (DataHarness h, GameManager gm) = Start(Spec());
        using (h)
        {
            foreach (HeroData hero in h.Data.HeroDatas)
            {
                // With one owned hero all cards fall on 10001, so the results depend on the levels
                // and merging and not on the draw.
                hero.have = hero.id == 10001;
            }

            CardSupplyTests.SetLevel(h.Data, UpgradeID.CARD_CREATE_LV, 3);   // creation level 4
            List<CardData> cards = gm.GetCardRestReward(5);

            // Three cards of level 5 for one hero: two merge into a level 6.
            Assert.Equal(new[] { (10001, 5), (10001, 6) }, cards.Select(c => (c.id, c.lv)));
            // Below three the cards keep the creation level, and still merge when they pair up.
            Assert.Equal(new[] { (10001, 5) }, gm.GetCardRestReward(2).Select(c => (c.id, c.lv)));
            Assert.Equal(new[] { (10001, 4) }, gm.GetCardRestReward(1).Select(c => (c.id, c.lv)));
        }
    }

    /// <summary>
    /// A pair with the same id and level becomes one card a level higher. The list is changed in
    /// place, which is why the test reads its own list afterwards: three (1, 2) leave one over and
    /// make a (1, 3).
    /// </summary>
    [Fact]
    public void Rest_card_merging_takes_one_pair_per_group_per_pass()
    {
        var cards = new List<CardData> { new(1, 2), new(2, 2), new(1, 2), new(1, 2), new(2, 2) };
        GameManager.MergeRestCards(cards);
        // Pass one: (1,2) and (2,2) each lose a pair; pass two: nothing is left to pair.
        Assert.Equal(new[] { (1, 2), (1, 3), (2, 3) }, cards.Select(c => (c.id, c.lv)));
    }

    [Fact]
    public void The_return_bonus_sums_the_owned_heroes()
    {
        (DataHarness h, GameManager gm) = Start(Spec());
        using (h)
        {
            float expected = h.Data.HeroDatas.Where(x => x.have).Sum(x => NumberUtil.CalBounsRewardRate(x.MetaData!.grade, x.Lv, x.Pow));
            Assert.Equal(expected, gm.GetTotalReturnBonus(), 5);
            // Guards against an empty sum: with no owned hero, 0 would equal 0 and the check above
            // would prove nothing.
            Assert.True(expected > 0f);
        }
    }

    /// <summary>
    /// Kinds that are not heroes also report grade 1, so the grade alone cannot tell COIN from
    /// HERO_1; IsHeroReward has to be asked. The range test relies on HERO_1 to HERO_4 being in
    /// order in the enum.
    /// </summary>
    [Theory]
    [InlineData(RewardType.HERO_1, 1)]
    [InlineData(RewardType.HERO_3, 3)]
    [InlineData(RewardType.COIN, 1)]
    [InlineData(RewardType.PIECE, 1)]
    public void Hero_kinds_and_their_grades(RewardType type, int grade)
    {
        Assert.Equal(grade, GameManager.GetHeroGrade(type));
        Assert.Equal(type is >= RewardType.HERO_1 and <= RewardType.HERO_4, GameManager.IsHeroReward(type));
    }
}
