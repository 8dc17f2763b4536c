using System.Collections;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// Opens the game scene on a sample player made on the device (no server) and then one screen of the lobby, for a
/// look at it: a hero popup, a celebration, a deck popup, the chapter selection, the dungeon list or a tutorial page.
/// <code>
/// LobbyDemo.Start("heropop");   // then Scenes.Load is done for you
/// </code>
/// </summary>
public static partial class LobbyDemo
{
    public const string SceneName = "LobbyDemo";
    public const int BuildIndex = 40;

    /// <summary>What can be shown.</summary>
    public static readonly string[] Shows =
    {
        "levelup", "tierup", "powerup", "heroget", "herotierup", "heropop", "heropop-new", "heropop-join", "skill", "heroselect",
        "fellowship", "startpop", "dungeonstart", "dungeons", "chapters", "tutorial1", "tutorial2", "tutorial3", "tutorial4", "tutorial5",
        "tutorial6", "tutorial7", "tutorial8", "tutorial9", "tutorial10",
    };

    public static void Start(string show)
    {
        GameSetup.RegisterAll();
        Scenes.Register(SceneName, BuildIndex, () => Build(show));
        Scenes.Load(BuildIndex);
    }

    private static void Build(string show)
    {
        GameObject root = Objects.Build(StartupScenes.BuildPersistentRoot);
        root.AddComponent<Driver>().show = show;
    }

    /// <summary>
    /// A demo's way into the game scene without the server: the shipped spec put in use, the device's data loaded,
    /// <paramref name="sample"/> applied to it and the data marked ready, then the game scene loaded and ready.
    /// <paramref name="demo"/> names the demo in the log line that says the spec is missing (null: no line).
    /// </summary>
    public static IEnumerator EnterGame(string? demo, Action<DataManager> sample)
    {
        if (Content.File("spec/korvath-spec-1.json") is { } spec && ServerSpecData.FromJson(File.ReadAllText(spec)) is { } data)
        {
            SpecDataManager.Instance?.SetServerSpecData(data);
        }
        else if (demo is not null)
        {
            Debug.LogError(demo + " demo: no spec file in the content folder");
        }

        while (DataManager.Instance is not { IsDataLoaded: true })
        {
            yield return null;
        }

        DataManager dm = DataManager.Instance;
        sample(dm);
        dm.SetReady();
        Scenes.Load((int)Scene.Game);
        while (GameUI.Instance is null || GameManager.Instance is not { isReady: true })
        {
            yield return null;
        }
    }

    /// <summary>The sample player: a few heroes of every grade with pieces, plenty of currencies.</summary>
    public static void SamplePlayer(DataManager dm, string show)
    {
        UserData u = dm.UserData;
        u.tutoStep = show.StartsWith("tutorial", StringComparison.Ordinal) ? 0 : 3;
        u.lastLoginDay = NetworkManager.NowDays;
        u.league = u.league == 0 ? dm.GetLeagueByBP() : u.league;
        u.bp = show is "chapters" or "dungeons" ? 300 : 2600;
        u.chapter = 30001;
        u.curStage = show is "chapters" or "startpop" || show.StartsWith("tutorial", StringComparison.Ordinal) ? 0 : 12;
        u.deck = new List<int> { 10001, 10101 };
        u.dungeonDeck = new List<int> { 10001, 10002, 10003, 10101, 10201 };
        dm.AddCoin(25000, CurrencyLocation.CHEST);
        dm.AddJewel(300, CurrencyLocation.CHEST);
        dm.AddStone(4200);
        dm.AddCrystal(60);
        int[] owned = { 10001, 10002, 10003, 10004, 10101, 10102, 10201, 10301 };
        foreach (HeroData h in dm.HeroDatas)
        {
            bool have = u.tutoStep == 0 ? h.id is 10001 or 10002 or 10003 : Array.IndexOf(owned, h.id) >= 0;
            h.have = have;
            h.Piece = have ? 60 : 12;
            h.Lv = have ? 14 : 1;
        }

        if (dm.HeroDatas.Find(h => h.id == 10101) is { } sniper)
        {
            sniper.Tier = 2;
            sniper.AtkUpLv = 4;
        }

        if (dm.HeroDatas.Find(h => h.id == 10201) is { } knight)
        {
            knight.Tier = 3;
            knight.Pow = 2;
            knight.Piece = 130;
        }

        foreach (ChapterData c in dm.ChapterDatas)
        {
            c.bst = c.id == ChapterID.CHAPTER_1 ? 46 : c.id == ChapterID.CHAPTER_2 ? 12 : 0;
        }

        if (show is "chapters" or "dungeons")
        {
            // Battle points (the sum over the owned heroes, counted at every save) between the second chapter's
            // and the third's limits, so the lists show open and locked entries side by side.
            List<HeroData> mine = dm.HeroDatas.Where(h => h.have).ToList();
            foreach (HeroData h in mine)
            {
                h.Lv = 1;
                h.Tier = 1;
                h.Pow = 0;
            }

            for (int lv = 2; lv < 100 && mine.Sum(h => h.GetBattlePoint()) < 250; lv++)
            {
                foreach (HeroData h in mine)
                {
                    h.Lv = lv;
                }
            }
        }

        u.challenge = 30002;
        if (u.tutoStep == 0)
        {
            // A new player: no deck, no records, the starting heroes at level 1.
            u.deck = new List<int>();
            u.bp = 0;
            foreach (ChapterData c in dm.ChapterDatas)
            {
                c.bst = 0;
            }

            foreach (HeroData h in dm.HeroDatas)
            {
                h.Lv = 1;
                h.Piece = 0;
            }
        }

        if (dm.DungeonDatas.Count > 1)
        {
            dm.DungeonDatas[0].lv = 4;
            dm.DungeonDatas[0].ticket = 2;
            dm.DungeonDatas[1].ticket = 0;
        }
    }

    private sealed class Driver : Component
    {
        public string show = string.Empty;

        protected override void Start() => StartRoutine(Go());

        private IEnumerator Go()
        {
            yield return null;
            yield return EnterGame("lobby", dm =>
            {
                Debug.Log("lobby demo: data loaded, opening the game scene for " + show);
                SamplePlayer(dm, show);
            });
            yield return new WaitForSecondsRealtime(0.5f);
            Debug.Log("lobby demo: showing " + show);
            Open(DataManager.Instance!);
        }

        private void Open(DataManager dm)
        {
            HeroData hero = dm.HeroDatas.Find(h => h.id == 10101) ?? dm.HeroDatas[0];
            HeroData knight = dm.HeroDatas.Find(h => h.id == 10201) ?? hero;
            switch (show)
            {
                case "levelup":
                    HeroLevelUpPop.ShowPop(hero, 0);
                    break;
                case "tierup":
                    TierUpPop.ShowPop(hero);
                    break;
                case "powerup":
                    PowerUpPop.ShowPop(knight);
                    break;
                case "heroget":
                    HeroGetPop.ShowPop(10301, 1, true);
                    break;
                case "herotierup":
                    HeroTierUpPop.ShowPop(hero.id);
                    break;
                case "heropop":
                    HeroPop.ShowPop(hero, null);
                    break;
                case "heropop-new":
                    HeroPop.ShowPop(dm.HeroDatas.Find(h => !h.have) ?? hero, null);
                    break;
                case "heropop-join":
                    HeroPop.ShowPop(knight, () => { });
                    break;
                case "skill":
                    SkillInfoPop.ShowPop(hero);
                    break;
                case "heroselect":
                    HeroSelectPop.ShowPop();
                    break;
                case "fellowship":
                    FellowshipInfoPop.ShowPop();
                    break;
                default:
                    OpenLobby(dm, show);
                    break;
            }
        }
    }

    private static void OpenLobby(DataManager dm, string show)
    {
        switch (show)
        {
            case "startpop":
                StartPop.ShowPop();
                break;
            case "dungeonstart":
                DungeonStartPop.ShowPop(DungeonID.DUNGEON_1, 3);
                break;
            case "dungeons":
                GameUI.Instance?.ShowTab(Tab.DUNGEON);
                break;
            case "chapters":
                break;
            default:
                OpenTutorial(show);
                break;
        }
    }

    static partial void OpenTutorialPage(string show);

    private static void OpenTutorial(string show) => OpenTutorialPage(show);
}
