/*
 * Runs one chosen screen of the side modes on invented data. Start registers a scene whose Driver
 * carries the name of the screen, then loads it. The Driver enters the game with SamplePlayer as
 * the step that fills the player, waits until loading is over and passes the name to Open, which
 * shows the screen. Rivals and LastDay supply the opponents and the ranking, both shaped by Row.
 */
using System.Collections;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// Opens the game scene on a sample PvP player made on the device (no server) and then one screen of the side
/// modes, for a look at it: the PvP lobby with three opponents, its reward sub-tab, the PvP deck popup, the result
/// popup, a PvP match, a dungeon fight or a dungeon result.
/// <code>
/// PvpDemo.Start("lobby");
/// </code>
/// </summary>
public static class PvpDemo
{
    public const string SceneName = "PvpDemo";
    public const int BuildIndex = 41;

    /// <summary>
    /// The names Start understands. They must match the cases in Open, where an unknown name opens
    /// nothing further.
    /// </summary>
    public static readonly string[] Shows = { "lobby", "reward", "deck", "result", "defeat", "match", "dungeon", "dungeonresult" };

    /// <summary>
    /// The first hero of each rival also becomes the profile picture, so the hero lists can't be
    /// empty.
    /// </summary>
    private static readonly (string Name, int League, int Score, int Bp, (int Id, int Lv, int Tier)[] Heroes)[] Rivals =
    {
        ("Valka", 200103, 212, 812, new[] { (10201, 22, 2), (10104, 25, 2), (10102, 24, 1), (10003, 30, 1) }),
        ("Kaito", 200102, 171, 604, new[] { (10105, 21, 2), (10101, 18, 2), (10002, 26, 1), (10004, 22, 1) }),
        ("Lena92", 200101, 133, 455, new[] { (10103, 19, 1), (10001, 24, 1), (10004, 20, 1) }),
    };

    public static void Start(string show)
    {
        GameSetup.RegisterAll();
        // The scene must be registered before Load can find it by its index; the root is built
        // only when the scene is loaded.
        Scenes.Register(SceneName, BuildIndex, () =>
        {
            GameObject root = Objects.Build(StartupScenes.BuildPersistentRoot);
            // Setting show after AddComponent is in time, because the Driver reads it only in
            // Open, several frames later.
            root.AddComponent<Driver>().show = show;
        });
        Scenes.Load(BuildIndex);
    }

    /// <summary>A player with the PvP tab open: twelve heroes, a five-hero PvP deck, a score and tickets for the day.</summary>
    public static void SamplePlayer(DataManager dm)
    {
        UserData u = dm.UserData;
        u.name = "Rook";
        u.tutoStep = 3;
        u.bp = 540;
        u.league = 200102;
        u.chapter = 30001;
        u.curStage = 6;
        u.pV = 148;
        u.pR = 37;
        u.pT = 3;
        u.pC = 1;

        // Today's reset has run: no login reward over the screen to look at.
        u.lastLoginDay = NetworkManager.NowDays;
        u.eventLogin = 5;
        dm.AddCoin(25000, CurrencyLocation.NONE);
        dm.AddJewel(420, CurrencyLocation.NONE);
        dm.AddCrystal(60);
        int[] owned = { 10001, 10002, 10003, 10004, 10101, 10102, 10103, 10104, 10105, 10201, 10202, 10301 };
        foreach (HeroData h in dm.HeroDatas)
        {
            // IndexOf gives -1 for a hero outside the list. Such heroes are reset to not owned,
            // level 1 and tier 1, whatever the player had before.
            bool have = Array.IndexOf(owned, h.id) >= 0;
            h.have = have;
            // Spreads the levels over 18 to 24 by id: 10001 % 7 is 5, which gives level 23.
            h.Lv = have ? 18 + (h.id % 7) : 1;
            h.Tier = have && h.id >= 10200 ? 2 : 1;
        }

        // The decks may only name heroes from the owned list above; the challenge button refuses a
        // PvP deck without an owned hero.
        u.deck = new List<int> { 10301, 10201, 10104, 10103, 10002 };
        u.pvpDeck = new List<int> { 10201, 10301, 10104, 10103, 10105 };
        u.dungeonDeck = new List<int> { 10301, 10201, 10202, 10104, 10103 };
        // Must come after the loop, which would set this hero back to tier 2.
        if (dm.HeroDatas.Find(h => h.id == 10301) is { } legend)
        {
            legend.Tier = 3;
            legend.Pow = 2;
        }

        // Cleared first, so that only the sample opponents are listed.
        dm.PvpData.Clear();
        foreach (var rival in Rivals)
        {
            dm.PvpData.Add(Row(rival.Name, rival.League, rival.Score, rival.Bp, rival.Heroes, 0));
        }

        for (int i = 0; i < dm.PvpData.Count; i++)
        {
            // Replaces the rank 0 given above with 22, 41 and 60.
            dm.PvpData[i].rank = 22 + (i * 19);
        }
    }

    /// <summary>
    /// Wraps one player in the shape the ranking uses, with a single PvpData at index 0, where the
    /// opponent card and the match look for it. The hero array needs at least one entry, as
    /// heroes[0] supplies the profile.
    /// </summary>
    private static PvpRankingData Row(string name, int league, int score, int bp, (int Id, int Lv, int Tier)[] heroes, int rank) => new()
    {
        nickname = name,
        rank = rank,
        score = score,
        data = new List<PvpData>
        {
            new()
            {
                league = league,
                pid = heroes[0].Id,
                pTier = heroes[0].Tier,
                bp = bp,
                heroes = heroes.Select(h => new PvpHeroData(h.Id, h.Lv, h.Tier, 0, 2, 2, 2, 1)).ToList(),
                upgrades = new List<UpgradeData> { new() { id = 40101, lv = 3 }, new() { id = 40103, lv = 2 } },
            },
        },
    };

    /// <summary>The previous day's ranking as a server would answer it.</summary>
    private static (PvpRankingData Mine, List<PvpRankingData> Rows) LastDay()
    {
        string[] names = { "Aurelia", "Gideon", "Hikaru", "Selka", "Bastion", "Rook", "Noor", "Caspian", "Wren", "Milo77", "Petra", "Zed" };
        var rows = new List<PvpRankingData>();
        for (int i = 0; i < names.Length; i++)
        {
            // Each grade covers three rows: 0 to 2 give 4, 3 to 5 give 3, 6 to 8 give 2 and 9 to
            // 11 give 1. Max holds further names at 1.
            int grade = Math.Max(1, 4 - (i / 3));
            // Picks a hero from the id range of the grade: row 4 has grade 3 and gets 10201 + 1 =
            // 10202.
            int id = grade switch { 4 => 10301 + (i % 3), 3 => 10201 + (i % 3), 2 => 10101 + (i % 4), _ => 10001 + (i % 4) };
            // Score, battle points and level fall with the row while the rank rises: row 5 has
            // score 305, 1650 battle points, level 25 and rank 6. The tier follows the grade but
            // stops at 3.
            rows.Add(Row(names[i], 200103, 420 - (i * 23), 2400 - (i * 150), new[] { (id, 30 - i, Math.Min(3, grade)) }, i + 1));
        }

        // Row 5 is "Rook", the name SamplePlayer gives the player. The player's own entry and the
        // one in the list are the same object, so the index must follow if the names are
        // reordered.
        return (rows[5], rows);
    }

    private sealed class Driver : Component
    {
        public string show = string.Empty;

        protected override void Start() => StartRoutine(Go());

        private IEnumerator Go()
        {
            yield return null;
            yield return LobbyDemo.EnterGame("PvP", SamplePlayer);
            DataManager dm = DataManager.Instance!;
            // Counts real time, so a changed game time scale does not stretch the wait.
            yield return new WaitForSecondsRealtime(0.3f);
            while (GameManager.Instance!.IsLoading)
            {
                yield return null;
            }

            Open(dm, GameUI.Instance!, GameManager.Instance);
        }

        /// <summary>
        /// The match started from the PvP tab as the player starts it, with the first opponent's play button (a ticket
        /// spent, the score staked); in the minutes before the PvP day turns over, when the button refuses, directly.
        /// </summary>
        private static IEnumerator PlayFirstOpponent(DataManager dm, GameUI ui, GameManager gm)
        {
            // With no card at all, both the wait and the click are skipped and the direct start
            // below takes over. Otherwise the click waits for the card's data, without which
            // OnClickPlay does nothing.
            PvpCandinateItem? first = ui.battleContent?.candinates.FirstOrDefault();
            while (first is not null && first.Data is null)
            {
                yield return null;
            }

            first?.OnClickPlay();
            // OnClickPlay returns no result, so a started match is recognised by the loading state
            // or by a PvpManager being in charge. The direct start below spends no ticket and
            // stakes no score.
            if (!gm.IsLoading && ChapterManager.Instance is not PvpManager)
            {
                // Relies on the rows from SamplePlayer, which all carry one PvpData with heroes
                // and upgrades.
                PvpData rival = dm.PvpData[0].data![0];
                gm.StartPvp(dm.PvpData[0].nickname ?? string.Empty, rival.league, rival.heroes!, rival.upgrades!);
            }
        }

        private void Open(DataManager dm, GameUI ui, GameManager gm)
        {
            switch (show)
            {
                case "lobby":
                    ui.ShowTab(Tab.BATTLE);
                    break;
                case "reward":
                    ui.ShowTab(Tab.BATTLE);
                    if (ui.battleContent is { } lobby)
                    {
                        (lobby.myLastRanking, lobby.lastRankings) = LastDay();
                        lobby.lastRankingDay = NetworkManager.NowDays;
                        // The sample rows are in place before the sub-tab opens, and the call
                        // after it redraws the ranking from them.
                        lobby.OnClickTab(1);
                        lobby.UpdateLastRankingInfo();
                    }

                    break;
                case "deck":
                    ui.ShowTab(Tab.BATTLE);
                    PvpDeckPop.ShowPop();
                    break;
                case "result":
                    // The sample player's 148 plus the 12 passed to the popup.
                    dm.UserData.pV = 160;
                    PvpResultPop.ShowPop(true, 12, 34, 3);
                    break;
                case "defeat":
                    PvpResultPop.ShowPop(false, -5, 40, -3);
                    break;
                case "match":
                    ui.ShowTab(Tab.BATTLE);
                    // Run as a routine because it may wait several frames for the first card.
                    StartRoutine(PlayFirstOpponent(dm, ui, gm));
                    break;
                case "dungeon":
                    // The levels are set before the start so that the fight can use them; if the
                    // dungeon isn't found, it starts with its data unchanged.
                    if (dm.DungeonDatas.Find(d => d.id == (int)DungeonID.DUNGEON_1) is { } run)
                    {
                        run.playLv = 3;
                        run.lv = 3;
                    }

                    gm.StartDungeon(DungeonID.DUNGEON_1);
                    break;
                case "dungeonresult":
                    DungeonResultPop.ShowPop(true, new List<RewardData>
                    {
                        new(RewardType.PIECE, 10001, 3, false, true),
                        new(RewardType.PIECE, 10003, 2, false, true),
                        new(RewardType.PIECE, 10103, 1, false, true),
                    });
                    break;
            }
        }
    }
}
