/*
 * Builds a throwaway scene that enters the game with a sample player and opens one chosen popup
 * without any input. Start saves the optional language, registers a scene whose root carries a
 * Driver, and loads it. The Driver's routine Go enters the game, waits briefly and calls Open,
 * which adjusts the player's data for some popups before showing the one named. Meanwhile the
 * Driver's Update closes hero celebrations, standing in for the player's click.
 */
using System.Collections;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// Opens the game scene on a sample player made on the device and then one of the reward or side-feature popups,
/// for a look at it mid-reveal or at its end (the frame count of the run decides which): rewards, dungeon, chest,
/// return, rest, time, event, chestevent, stonechest or missions, optionally followed by ":" and a language 1 to 5.
/// <code>
/// RewardsDemo.Start("chest:2");   // the chest opening in Korean
/// </code>
/// </summary>
public static class RewardsDemo
{
    public const string SceneName = "RewardsDemo";
    public const int BuildIndex = 41;

    /// <summary>What can be shown.</summary>
    public static readonly string[] Shows = ["rewards", "dungeon", "chest", "return", "rest", "time", "event", "chestevent", "stonechest", "missions"];

    /// <summary>Whether <paramref name="show"/> names a popup (with or without a language).</summary>
    public static bool Accepts(string show) => Array.IndexOf(Shows, show.Split(':')[0]) >= 0;

    /// <summary>
    /// Doesn't check the name itself: one that Accepts refuses still loads the scene, but Open
    /// matches no case and shows nothing.
    /// </summary>
    public static void Start(string show)
    {
        string[] parts = show.Split(':');
        // "chest:2" saves language 2; "chest:9" or "chest:x" is ignored and the language already
        // set stays.
        if (parts.Length > 1 && int.TryParse(parts[1], out int language) && language is >= 1 and <= 5)
        {
            Preference.SavePreference(Pref.LANGUAGE, language);
        }

        GameSetup.RegisterAll();
        // The show name is set after AddComponent, which is in time because Go yields before it
        // reads it.
        Scenes.Register(SceneName, BuildIndex, () => Objects.Build(StartupScenes.BuildPersistentRoot).AddComponent<Driver>().show = parts[0]);
        Scenes.Load(BuildIndex);
    }

    private sealed class Driver : Component
    {
        /// <summary>Seconds a hero celebration stays before the demo closes it, as a player would.</summary>
        private const float CelebrationSeconds = 1.5f;

        public string show = string.Empty;

        /// <summary>
        /// Seconds each celebration has been seen fully open, counted separately for each popup.
        /// </summary>
        private readonly Dictionary<HeroGetPop, float> celebrations = new();

        protected override void Update()
        {
            foreach (HeroGetPop pop in Objects.FindAll<HeroGetPop>())
            {
                // Only a celebration that has finished opening and still shows is timed, so its
                // opening animation doesn't use up the 1.5 seconds.
                if (!pop.IsAlive() || !pop.CompleteShow || !pop.Showing)
                {
                    continue;
                }

                // The first frame counts as 0 and later ones add unscaled time, so the wait holds
                // at any game speed. RewardsPop.ShowItems waits for a celebration to be hidden,
                // and would stand still here without this close.
                float shown = celebrations.TryGetValue(pop, out float t) ? t + Time.UnscaledDeltaTime : 0f;
                celebrations[pop] = shown;
                if (shown >= CelebrationSeconds)
                {
                    pop.OnClickClose();
                }
            }
        }

        protected override void Start() => StartRoutine(Go());

        private IEnumerator Go()
        {
            yield return null;
            // The popups need the game's managers and the sample player, so nothing is opened
            // until this routine is done.
            yield return LobbyDemo.EnterGame(null, dm => LobbyDemo.SamplePlayer(dm, "rewards"));
            yield return new WaitForSecondsRealtime(0.5f);
            Debug.Log("rewards demo: showing " + show);
            Open(show, DataManager.Instance!, GameManager.Instance!);
        }

        private static void Open(string show, DataManager dm, GameManager gm)
        {
            UserData user = dm.UserData;
            switch (show)
            {
                case "rewards":
                    // Seven lines are more than the five or so cells in view, so the scroll is
                    // seen too: the sixth cell moves its target to 0.5, the seventh to 1.
                    RewardsPop.ShowPop(LanguageManager.Instance?.GetText(LanguageID.MSG_GET_RETURN_REWARD) ?? string.Empty,
                    [
                        new RewardData(RewardType.COIN, 0, 12500, false, false),
                        new RewardData(RewardType.JEWEL, 0, 120, false, false),
                        new RewardData(RewardType.STONE, 0, 340, false, false),
                        new RewardData(RewardType.CRYSTAL, 0, 5, false, false),
                        new RewardData(RewardType.PIECE, 10201, 20, false, true),
                        new RewardData(RewardType.CARD, 10101, 18, false, false),
                        new RewardData(RewardType.PIECE, 10103, 6, false, true),
                    ]);
                    break;
                case "dungeon":
                    DungeonResultPop.ShowPop(true,
                    [
                        new RewardData(RewardType.COIN, 0, 8200, false, false),
                        new RewardData(RewardType.STONE, 0, 150, false, false),
                        new RewardData(RewardType.HERO_2, 10102, 4, false, true),
                    ]);
                    break;
                case "chest":
                    // Seeded right before the chest is opened, so that what is drawn from
                    // GameRandom repeats from run to run.
                    GameRandom.Seed(7);
                    ChestRewardPop.ShowPop(ChestID.EPIC, gm.OpenChest(ChestID.EPIC));
                    break;
                case "return":
                    // Stones already earned today, so the popup's daily total isn't empty and its
                    // cap has less room: a limit of 1000 would leave 380.
                    user.stoneToday = 620;
                    // Falls back to the first chapter when the player's own isn't listed, so the
                    // list must not be empty.
                    ReturnPop.ShowPop(dm.ChapterDatas.Find(c => (int)c.id == user.chapter) ?? dm.ChapterDatas[0]);
                    break;
                case "rest":
                    // 9 hours and 25 minutes, 33,900 in all.
                    user.rewardRestTime = (9 * 3600) + (25 * 60);
                    RestPop.ShowPop();
                    break;
                case "time":
                    user.accTimeReward = 1500f;
                    // Marks the first reward as already taken, so the popup shows that state
                    // beside the others.
                    if (dm.TimeRewards.Count > 0)
                    {
                        dm.TimeRewards[0].rewarded = "Y";
                    }

                    TimeRewardPop.ShowPop();
                    break;
                case "event":
                    user.eventLogin = 2;
                    user.getEventLoginReward = false;
                    EventLoginPop.ShowPop();
                    break;
                case "chestevent":
                    user.chestEv = 3200;
                    ChestEventPop.ShowPop();
                    break;
                case "stonechest":
                    OpenStoneChestPop.ShowPop(null);
                    break;
                case "missions":
                    // Shows one mission at its full count and one about a third done: a count of
                    // 10 gives 3, and a count of 2 divides to 0 and is raised to 1. With fewer
                    // than two missions the popup opens on the data as it is.
                    if (dm.DailyMissions.Count > 1)
                    {
                        dm.DailyMissions[0].opended = true;
                        dm.DailyMissions[0].cur = dm.DailyMissions[0].MetaData?.count ?? 1;
                        dm.DailyMissions[1].opended = true;
                        dm.DailyMissions[1].cur = Math.Max(1, (dm.DailyMissions[1].MetaData?.count ?? 2) / 3);
                    }

                    DailyMissionPop.ShowPop();
                    break;
            }
        }
    }
}
