using Korvath.Engine;
using Korvath.Tests.Startup;
using Korvath.Tests.TestSupport;
using Xunit.Abstractions;

namespace Korvath.Tests;

/// <summary>
/// A game day: the headless game left running for 30 minutes of its clock with the board on automatic and the x2 buff
/// on, against the local server. What it holds after the first minute and at the end is compared: memory, live
/// nodes, pooled objects and waiting routines may level off but must not keep growing.
/// </summary>
public sealed class SoakTests
{
    private readonly ITestOutputHelper output;

    public SoakTests(ITestOutputHelper output) => this.output = output;

    public sealed record Figures(long Bytes, int Nodes, int Pooled, int Routines, int Updaters, int Roots)
    {
        public static Figures Now()
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            (int updaters, int routines, int roots) = EngineLoop.Stats;
            return new Figures(GC.GetTotalMemory(true), Objects.Roots.Sum(Count), PoolSizes(), routines, updaters, roots);
        }

        private static int Count(GameObject go) => 1 + go.Children.Sum(Count);

        private static int PoolSizes()
        {
            if (ObjectPoolManager.Instance is not { } pools)
            {
                return 0;
            }

            return Enum.GetNames<ObjectPool.PoolObjectType>().Concat(Enum.GetNames<ObjectPool.UIPoolObjectType>())
                .Select(n => pools.GetPool(n)?.PoolSize ?? 0)
                .Sum();
        }

        public override string ToString() =>
            $"{Bytes / 1024.0 / 1024.0:F1} MB, {Nodes} nodes, {Pooled} pooled, {Routines} routines, {Updaters} updaters, {Roots} roots";
    }

    [SoakFact]
    public async Task Thirty_minutes_on_automatic_with_the_buff_leave_nothing_growing()
    {
        var clock = new PlayClock(PlayThrough.Start);
        await using StartupServer server = await PlayThrough.StartServerAsync(clock);
        string device = Directory.CreateTempSubdirectory("korvath-soak-").FullName;
        try
        {
            using var play = new PlayThrough(server, clock, device);
            Player.NewPlayerToGame(play, "Soaker1");
            Player.Tutorial(play);
            Player.UseCoupon(play, "WELCOME");
            Player.BuyLongBuff(play);
            Player.AutoOn(play);

            int stage = play.User.curStage;
            long merges = play.User.accMergeCard;
            int recharges = 0;
            OnAutomatic(60);
            Assert.Equal(GameUI.BUFF_TIME_SCALE, Time.TimeScale);
            Figures first = Figures.Now();
            var minutes = new List<Figures> { first };
            var mergedBy = new List<long> { play.User.accMergeCard };
            for (int minute = 2; minute <= 30; minute++)
            {
                OnAutomatic(60);
                Assert.True(play.Data.IsBuff, $"the buff ran out at minute {minute}");
                if (minute % 5 == 0)
                {
                    minutes.Add(Figures.Now());
                    mergedBy.Add(play.User.accMergeCard);
                }
            }
            Figures last = minutes[^1];
            output.WriteLine("after the first minute: " + first);
            for (int i = 1; i < minutes.Count; i++)
            {
                output.WriteLine($"after minute {i * 5}: {minutes[i]}");
            }

            output.WriteLine($"stages {stage} -> {play.User.curStage}, merges {merges} -> {play.User.accMergeCard} ({string.Join(", ", mergedBy.Zip(mergedBy.Skip(1), (x, y) => y - x))} a sample), merge refills {recharges}");
            Assert.True(play.User.accMergeCard > merges + 50, "the automatic merge did not keep merging");

            // The refills keep the automatic merge going to the end: every five minutes merge cards.
            for (int i = 1; i < mergedBy.Count; i++)
            {
                Assert.True(mergedBy[i] > mergedBy[i - 1] + 10, $"the automatic merge stood still before minute {i * 5}: {mergedBy[i - 1]} -> {mergedBy[i]}");
            }

            Assert.True(play.User.curStage > stage || play.User.chapter > (int)ChapterID.CHAPTER_1, "the run stood still");

            // Later stages field more monsters and the pools and picture caches fill up, so the figures may rise and
            // then level off; a leak keeps rising to the end. The last sample may not stand above the middle ones'
            // highest by more than a little, and memory may not climb far above the first minute's.
            List<Figures> middle = minutes.Skip(minutes.Count / 2).SkipLast(1).ToList();
            Assert.True(last.Nodes <= (middle.Max(f => f.Nodes) * 1.1) + 100, $"nodes kept growing: {first.Nodes} -> {last.Nodes}");
            Assert.True(last.Updaters <= (middle.Max(f => f.Updaters) * 1.2) + 30, $"updating components kept growing: {first.Updaters} -> {last.Updaters}");
            Assert.True(last.Pooled <= (middle.Max(f => f.Pooled) * 1.1) + 10, $"pooled objects kept growing: {first.Pooled} -> {last.Pooled}");
            Assert.True(last.Routines <= middle.Max(f => f.Routines) + first.Routines + 20, $"routines kept growing: {first.Routines} -> {last.Routines}");
            Assert.True(last.Roots <= first.Roots + 10, $"root objects grew: {first.Roots} -> {last.Roots}");
            Assert.True(last.Bytes <= (first.Bytes * 1.5) + (16L << 20), $"memory grew: {first} -> {last}");
            Assert.True(last.Bytes <= middle.Max(f => f.Bytes) + (8L << 20), $"memory kept growing: {first} -> {last}");
            Assert.Empty(play.Log.Errors);

            // Seconds of the game left alone, but for the merge charges: used up, they are refilled as a player
            // refills them, so that the automatic merge never stops.
            void OnAutomatic(int seconds)
            {
                for (int s = 0; s < seconds; s++)
                {
                    play.Seconds(1);
                    if (play.User.mergeCount <= 0 && !play.Data.IsWildCardTime)
                    {
                        Player.RechargeMerges(play);
                        recharges++;
                    }
                }
            }
        }
        finally
        {
            StartupWorld.TryDelete(device);
        }
    }
}
