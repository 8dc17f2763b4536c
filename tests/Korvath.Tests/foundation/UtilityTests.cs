/*
 * Checks number formatting, list shuffling and probability rolls. The formatting cases run without
 * a host, while the shuffle and probability tests each start a GameHost and dispose it at the end.
 */
using Korvath.Engine;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Foundation;

public sealed class UtilityTests
{
    /// <summary>
    /// Below 1000 the value is rounded to a whole number, so 999.999 gives 1000 without a unit.
    /// From 1000 up it is cut, not rounded, so 1999.999 gives 1.99K.
    /// </summary>
    [Theory]
    [InlineData(0.5, "0")]
    [InlineData(double.NaN, "0")]
    [InlineData(1, "1")]
    [InlineData(999.999, "1000")]
    [InlineData(1000, "1K")]
    [InlineData(1500, "1.5K")]
    [InlineData(1999.999, "1.99K")]
    [InlineData(1250000, "1.25M")]
    [InlineData(1e6, "1M")]
    [InlineData(1e9, "1B")]
    [InlineData(4.56789e12, "4.56T")]
    [InlineData(1e15, "1aa")]
    [InlineData(2.5e18, "2.5ab")]
    [InlineData(1e93, "1ba")]
    public void FormatNumber_cuts_to_two_decimals_with_the_step_unit(double value, string expected) =>
        Assert.Equal(expected, Tamsel.Utils.FormatNumber(value));

    [Fact]
    public void Shuffle_keeps_the_elements_and_draws_nothing_for_short_lists()
    {
        using var game = GameHost.Start();
        GameRandom.Seed(5);
        // Seeding again with 5 replays the sequence, so this number comes back after the two short
        // shuffles only if neither of them drew one.
        int expectedNext = GameRandom.Range(0, 1000);
        GameRandom.Seed(5);
        ListUtil.Shuffle(new List<int>());
        ListUtil.Shuffle(new List<int> { 7 });
        Assert.Equal(expectedNext, GameRandom.Range(0, 1000));

        var list = Enumerable.Range(0, 50).ToList();
        ListUtil.Shuffle(list);
        Assert.Equal(Enumerable.Range(0, 50), list.Order());
        Assert.NotEqual(Enumerable.Range(0, 50), list);
    }

    [Fact]
    public void CheckProbability_never_passes_at_zero_and_always_above_one()
    {
        using var game = GameHost.Start();
        for (int i = 0; i < 1000; i++)
        {
            Assert.False(Tamsel.Utils.CheckProbability(0f));
            Assert.True(Tamsel.Utils.CheckProbability(1.01f));
        }

        // About 1000 passes are expected, and the band of 200 either way leaves room for chance.
        int hits = Enumerable.Range(0, 4000).Count(_ => Tamsel.Utils.CheckProbability(0.25f));
        Assert.InRange(hits, 800, 1200);
    }
}
