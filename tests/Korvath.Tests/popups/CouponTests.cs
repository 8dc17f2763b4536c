/*
 * Types coupon codes into the popup and checks the answers of a local game server started from the
 * spec file. The server is started before a test and stopped after it, and each test builds a
 * ServerGameHost on it. Use carries one code through typing, sending and answer, after which the
 * tests compare balances, toasts and the rewards popup. Reward lists that no server coupon
 * supplies are passed straight to HandleRewards.
 */
using Korvath.Engine;
using Korvath.Tests.Startup;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Popups;

/// <summary>The coupon entry against the real local server and its coupons.</summary>
public sealed class CouponTests : IAsyncLifetime
{
    /// <summary>
    /// Filled by InitializeAsync before the test body runs. xUnit creates a new instance of the
    /// class for each test, so the field is not shared between tests.
    /// </summary>
    private LocalGameServer? server;

    public async Task InitializeAsync()
    {
        string spec = File.ReadAllText(Path.Combine(StartupServer.SpecDir, "korvath-spec-1.json"));
        server = await LocalGameServer.StartAsync(spec, "korvath-coupons", standingOpponents: true);
    }

    public async Task DisposeAsync()
    {
        if (server is not null)
        {
            await server.DisposeAsync();
        }
    }

    private static string Text(LanguageID id) => LanguageManager.Instance!.GetText(id);

    /// <summary>
    /// Reads the toasts that exist at this moment. Ones from earlier codes may still be among them,
    /// so the tests look for a text and not for an exact list.
    /// </summary>
    private static List<string> Toasts() => Objects.FindAll<ToastPop>().Select(t => t.messageText!.Text).ToList();

    /// <summary>Types <paramref name="typed"/>, presses use and waits for the answer; the popup closes after it.</summary>
    private static CouponPop Use(ServerGameHost g, string typed)
    {
        CouponPop pop = CouponPop.ShowPop(string.Empty)!;
        // Gives the popup time to open before the code is typed and sent.
        g.Step(20);
        pop.couponTxet!.Text = typed;
        pop.OnClickUse();
        // RunUntil returns false when its time is up, so a missing answer fails with the code that
        // caused it.
        Assert.True(g.RunUntil(() => !pop.IsAlive || !pop.Showing), "no answer to " + typed);
        return pop;
    }

    [Fact]
    public void Answers_grant_once_per_code_and_category_and_name_expired_and_unknown_codes()
    {
        using var g = new ServerGameHost(server!, DateTime.UtcNow, dm => dm.UserData.tutoStep = 3);
        int coins = g.Data.Coin;
        int jewels = g.Data.Jewel;

        // Typed without the prefix: sent with it, granted and shown.
        CouponPop first = Use(g, "welcome");
        // The prefix is added but the letters keep their case. The server still grants the coupon,
        // and it treats TWWELCOME below as the same, already used code.
        Assert.Equal("TWwelcome", first.SentCode);
        Assert.Equal(coins + 5000, g.Data.Coin);
        Assert.Equal(jewels + 100, g.Data.Jewel);
        RewardsPop shown = RewardsPop.Instance!;
        Assert.Equal(Text(LanguageID.MSG_COUPON_GET_REWARD), shown.msg);
        Assert.Equal(new[] { (RewardType.COIN, 5000), (RewardType.JEWEL, 100) }, shown.rewards.Select(r => (r.reward_type, r.count)));

        // Typed with the prefix: sent as it is; already used.
        Assert.Equal("TWWELCOME", Use(g, "TWWELCOME").SentCode);
        Assert.Contains(Text(LanguageID.MSG_COUPON_ALREADY_USE), Toasts());
        Assert.Equal(coins + 5000, g.Data.Coin);

        // A different code, refused because a coupon of its category has already been used.
        Use(g, "WELCOME2");
        Assert.Contains(Text(LanguageID.MSG_COUPON_USED_CATEGORY), Toasts());
        Use(g, "EXPIRED");
        Assert.Contains(Text(LanguageID.MSG_COUPON_EXPIRED), Toasts());
        Use(g, "NO-SUCH-CODE");
        Assert.Contains(Text(LanguageID.MSG_COUPON_NOT_EXIST), Toasts());
        // Still only the first 100 jewels, so none of the four refusals paid anything.
        Assert.Equal(jewels + 100, g.Data.Jewel);
    }

    [Fact]
    public void A_hero_coupon_makes_a_missing_hero_owned_and_adds_pieces()
    {
        using var g = new ServerGameHost(server!, DateTime.UtcNow, dm =>
        {
            dm.UserData.tutoStep = 3;
            // Takes the hero away before the game starts, so that the coupon has to make it owned
            // and set it to level 1.
            dm.HeroDatas.First(h => h.id == 10101).have = false;
        });
        HeroData sniper = g.Data.HeroDatas.First(h => h.id == 10101);
        HeroData knight = g.Data.HeroDatas.First(h => h.id == 10201);
        int knightPieces = knight.Piece;
        Use(g, "HEROES");
        Assert.True(sniper.have);
        Assert.Equal(1, (int)sniper.Lv);
        Assert.Equal(knightPieces + 15, (int)knight.Piece);
        RewardsPop shown = RewardsPop.Instance!;
        Assert.Contains(shown.rewards, r => r is { reward_type: RewardType.HERO, reward_key: 10101, isNew: true });
        Assert.Contains(shown.rewards, r => r is { reward_type: RewardType.PIECE, reward_key: 10201, count: 15, isPiece: true });
    }

    [Fact]
    public void An_empty_entry_sends_nothing_and_an_answer_without_rewards_grants_nothing_and_says_so()
    {
        using var g = new ServerGameHost(server!, DateTime.UtcNow, dm => dm.UserData.tutoStep = 3);
        // The entry holds only spaces, which counts as empty: nothing is sent, a toast asks for a
        // code and the popup stays open.
        CouponPop pop = CouponPop.ShowPop("   ")!;
        g.Step(20);
        pop.OnClickUse();
        Assert.Null(pop.SentCode);
        Assert.False(LoadingPop.IsShowing);
        Assert.Contains(Text(LanguageID.MSG_COUPON_ENTER_COUPON), Toasts());
        Assert.True(pop.Showing);

        int coins = g.Data.Coin;
        CouponPop.HandleRewards(null);
        // None of the three can be granted: hero id 0, a piece id that is no number, and an
        // unknown key.
        CouponPop.HandleRewards(new List<CouponData> { new() { reward_key = "HERO@0", reward_cnt = "1" }, new() { reward_key = "PIECE@x", reward_cnt = "5" }, new() { reward_key = "GOLD", reward_cnt = "9" } });
        Assert.Equal(coins, g.Data.Coin);
        Assert.Null(RewardsPop.Instance);
        // One toast for the null list and one for the list of three, so the message comes once per
        // answer and not once per bad line.
        Assert.Equal(2, Toasts().Count(t => t == Text(LanguageID.MSG_COUPON_UNKOWN_ISSUE)));

        // A count that is no number counts 0.
        CouponPop.HandleRewards(new List<CouponData> { new() { reward_key = "COIN", reward_cnt = "lots" }, new() { reward_key = "STONE", reward_cnt = "30" } });
        Assert.Equal(coins, g.Data.Coin);
        // The unreadable count does not drop its line: COIN is listed with 0 beside the valid 30
        // stones.
        Assert.Equal(new[] { (RewardType.COIN, 0), (RewardType.STONE, 30) }, RewardsPop.Instance!.rewards.Select(r => (r.reward_type, r.count)));
    }

    /// <summary>
    /// Spaces at both ends are trimmed before the prefix is tested, and the test is case-sensitive.
    /// So "  tw1 " becomes "tw1", does not count as prefixed and is sent as "TWtw1".
    /// </summary>
    [Theory]
    [InlineData("ABC", "TWABC")]
    [InlineData("TWABC", "TWABC")]
    [InlineData("  tw1 ", "TWtw1")]
    public void Every_code_is_sent_with_TW_in_front(string typed, string sent) => Assert.Equal(sent, CouponPop.WithPrefix(typed));
}
