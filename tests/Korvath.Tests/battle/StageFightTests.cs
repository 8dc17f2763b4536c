/*
 * Plays battle stages and checks who wins, what kills pay and that a seed fixes the result. Whole
 * fights go through Fight, which steps a BattleWorld until the scene reports that it is done and
 * condenses the end into an Outcome. The payout tests start a stage, spawn monsters themselves and
 * kill them with oversized damage, comparing the balance with one read just before the kill. Two
 * of them use Reward, a chapter scene with settable prices, so that the expected sums are exact.
 */
using System.Numerics;
using Korvath.Engine;
using ObjectPool;

namespace Korvath.Tests.Battle;

public class StageFightTests
{
    private static readonly (int, int, int)[] StartingHeroes = [(10001, 6, 1), (10002, 6, 1), (10003, 6, 1)];

    /// <summary>What a fought stage ends with: who is left, how long it took, what was paid.</summary>
    private sealed record Outcome(bool Won, int Frames, int Coins, string Survivors);

    /// <summary>
    /// Steps the stage at 60 frames a second until it is done or the time is up; 240 seconds allow
    /// 14,400 frames. The coin balance is read before the stage starts, so the outcome holds only
    /// what this fight earned.
    /// </summary>
    private static Outcome Fight(int chapter, int stage, (int, int, int)[] deck, int seed = 99, int maxSeconds = 240)
    {
        using var w = new BattleWorld(seed: seed);
        int coins = w.Data.Coin;
        ChapterManager scene = w.StartStage(chapter, stage, deck);
        int frames = 0;
        bool done = false;
        while (!done && frames < maxSeconds * 60)
        {
            w.Step();
            frames++;
            done = scene.IsDone;
        }

        Assert.True(done, $"stage {stage} of {chapter} was still being fought after {maxSeconds} s");
        // Nothing a unit needs is missing: animations, skins, pools, templates.
        string[] unitWords = ["PlayAnim", "pool", "template", "skin", "skeleton"];
        // Only logged errors that contain one of these words, in upper or lower case, fail the
        // fight; other errors pass.
        Assert.DoesNotContain(w.Host.Log.Errors, e => unitWords.Any(u => e.Contains(u, StringComparison.OrdinalIgnoreCase)));
        // Both patterns are false for a null list, and a stage that ends with no heroes left
        // counts as lost even when the monsters are gone too.
        bool won = scene.Monsters is { Count: 0 } && scene.Heros is { Count: > 0 };
        // One string of id:health pairs lets the record's equality compare the survivors by
        // content, which it would not do for a list. A single point of health then makes two
        // outcomes differ.
        string survivors = string.Join(",", (scene.Heros ?? []).Select(h => h.GetId() + ":" + h.CurHp));
        return new Outcome(won, frames, w.Data.Coin - coins, survivors);
    }

    [Fact]
    public void The_starting_heroes_win_the_first_stage_and_are_paid_for_every_kill()
    {
        Outcome o = Fight(30001, 1, StartingHeroes);

        Assert.True(o.Won);
        // Two kills of 10 to 15 coins each.
        Assert.InRange(o.Coins, 20, 30);
        Assert.NotEmpty(o.Survivors);
    }

    [Fact]
    public void Level_one_heroes_lose_the_boss_stage()
    {
        Outcome o = Fight(30001, 30, [(10001, 1, 1), (10002, 1, 1)]);

        Assert.False(o.Won);
        Assert.Empty(o.Survivors);
    }

    [Fact]
    public void A_stage_fought_with_the_same_seed_ends_the_same_way_every_time()
    {
        (int, int, int)[] deck = [(10001, 10, 1), (10002, 10, 1), (10103, 8, 1), (10104, 8, 1)];
        // Each call builds its own BattleWorld, so the two fights share the seed and the deck but
        // no battle state.
        Outcome first = Fight(30001, 12, deck, seed: 5);
        Outcome second = Fight(30001, 12, deck, seed: 5);

        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData(30002, 4)]
    [InlineData(30003, 4)]
    [InlineData(30004, 4)]
    [InlineData(30005, 4)]
    public void Strong_heroes_clear_an_early_stage_of_every_chapter(int chapter, int stage)
    {
        (int, int, int)[] deck = [(10305, 40, 3), (10201, 40, 3), (10307, 40, 3), (10309, 40, 3), (10304, 40, 3)];
        Outcome o = Fight(chapter, stage, deck);

        Assert.True(o.Won);
    }

    [Fact]
    public void A_kill_pays_the_rolled_coins_once_and_twice_as_many_under_the_buff()
    {
        using var w = new BattleWorld();
        Reward scene = w.StartStage<Reward>(30001, 5);
        scene.Coins = 7;
        // With buff time left the price of 7 is paid double, 7 × 2 = 14, and the coin label must
        // show the doubled figure as well.
        w.Data.UserData.buffTime = 100f;
        w.Step();
        int coins = w.Data.Coin;
        int stones = w.Data.Stone;
        Monster m = w.SpawnMonster(20101, new Vector2(6f, 2f), parent: scene.GameObject);

        m.SetDamage(null, 1_000_000, 0f);
        // The first blow kills. These two land on a dead monster and must pay nothing, or the
        // balance would rise by more than 14.
        m.SetDamage(null, 1_000_000, 0f);
        m.SetDamage(null, 1_000_000, 0f);

        Assert.Equal(coins + 14, w.Data.Coin);
        Assert.Equal(stones, w.Data.Stone);
        Assert.Equal(1, w.InUse(PoolObjectType.game_coin_get));
        GameCoinGet gain = Objects.FindAll<GameCoinGet>().Single(g => g.readyToShow);
        Assert.Equal("14", gain.text!.Text);

        w.Step(60);
        Assert.Equal(0, w.InUse(PoolObjectType.game_coin_get));
    }

    [Fact]
    public void A_boss_pays_stones_not_coins_and_a_reward_of_nothing_pays_nothing()
    {
        using var w = new BattleWorld();
        Reward scene = w.StartStage<Reward>(30001, 10);
        scene.Stones = 5;
        w.Step();
        int coins = w.Data.Coin;
        int stones = w.Data.Stone;
        int today = w.Data.UserData.stoneToday;

        w.SpawnMonster(20105, new Vector2(6f, 2f), parent: scene.GameObject).SetDamage(null, 100_000_000, 0f);
        Assert.Equal(stones + 5, w.Data.Stone);
        Assert.Equal(today + 5, w.Data.UserData.stoneToday);
        Assert.Equal(coins, w.Data.Coin);
        Assert.Equal(1, w.InUse(PoolObjectType.game_stone_get));

        scene.Coins = 0;
        scene.Stones = 0;
        // With both prices at zero, a boss and an ordinary monster die without moving either
        // balance, so the stones stay at the 5 already earned.
        w.SpawnMonster(20105, new Vector2(6f, 2f), parent: scene.GameObject).SetDamage(null, 100_000_000, 0f);
        w.SpawnMonster(20101, new Vector2(6f, 2f), parent: scene.GameObject).SetDamage(null, 100_000_000, 0f);
        Assert.Equal(stones + 5, w.Data.Stone);
        Assert.Equal(coins, w.Data.Coin);
    }

    [Fact]
    public void A_boss_over_the_days_stone_limit_pays_one_stone()
    {
        using var w = new BattleWorld();
        LeagueMetaData league = w.Spec.LeagueDatas[0];
        w.Data.UserData.league = league.id;
        ChapterManager scene = w.StartStage(30001, 20);
        Assert.True(w.RunUntil(() => scene.IsInited, 200));
        int stones = w.Data.Stone;

        w.SpawnMonster(20105, new Vector2(30f, 2f), parent: scene.GameObject).SetDamage(null, 100_000_000, 0f);
        Assert.Equal(stones + 6, w.Data.Stone); // stone_reward 3 × (20 / 10)

        // This puts today's stones one past the limit, which is the league's own figure plus the
        // royal club's addition. The next boss then pays 1 instead of 6, which makes 6 + 1 = 7 in
        // all.
        w.Data.UserData.stoneToday = league.limit_stone + w.Data.GetRoyalClubStoneLimitAdd() + 1;
        w.SpawnMonster(20105, new Vector2(30f, 2f), parent: scene.GameObject).SetDamage(null, 100_000_000, 0f);
        Assert.Equal(stones + 7, w.Data.Stone);
    }

    /// <summary>A chapter scene that prices kills as the test says.</summary>
    private sealed class Reward : ChapterManager
    {
        public int Coins { get; set; }

        public int Stones { get; set; }

        public override int GetReward() => Coins;

        public override int GetBossReward() => Stones;
    }
}
