using System.Collections;
using Korvath.Engine;

namespace Korvath.Desktop.Demos;

/// <summary>
/// The game scene with a chapter run in progress, without the server and the title chain: the managers, the
/// shipped spec file and a player who owns the starting heroes and fights stage 7 of the first chapter. The name
/// may add the chapter, the stage (0 shows chapter selection) and a tab or mode: "battle", "battle:30003:12",
/// "battle:30001:7:HERO", "battle:30001:0", "battle:30001:7:dungeon". With "fight" ("battle:30005:10:fight") the
/// deck is five heroes strong enough to hold that chapter's boss stage for a while: melee, ranged, a mage, a healer.
/// A lobby tab or "profile" gives the player a lived-in state (levels, pieces, upgrades, records, battle points)
/// first; a fifth part picks the shop page ("battle:30001:7:SHOP:Daily") or the upgrade sub-tab ("battle:30001:7:UPGRADE:1"),
/// and "~" with a fraction after it scrolls the panel's list that far ("battle:30001:7:HERO:x~1").
/// After "fight" a fifth part names the deck's heroes instead ("battle:30002:10:fight:10301+10304+10309"), at the
/// chapter's fight level. "pvp" starts a match against a made-up opponent: the fifth part names both decks, the
/// player's and the opponent's ("battle:30001:7:pvp:10307+10302/10307+10203"); without it both are the skill heroes.
/// </summary>
internal static class BattleDemo
{
    /// <summary>The shop tab shows banners from the content server, so its demo runs the game's own server.</summary>
    public static bool WantsContentServer(string demo) => demo.Split(':') is { Length: > 3 } p && p[3] == nameof(Tab.SHOP);

    public static bool Accepts(string demo) => demo == "battle" || demo.StartsWith("battle:", StringComparison.Ordinal);

    public static void Register(string demo)
    {
        string[] parts = demo.Split(':');
        int chapter = parts.Length > 1 && int.TryParse(parts[1], out int c) ? c : (int)ChapterID.CHAPTER_1;
        int stage = parts.Length > 2 && int.TryParse(parts[2], out int s) ? s : 7;
        string? then = parts.Length > 3 ? parts[3] : null;
        string? sub = parts.Length > 4 ? parts[4] : null;
        GameSetup.RegisterAll();
        Scenes.Register("BattleDemo", 100, () => new GameObject("BattleDemo").AddComponent<Starter>().Set(chapter, stage, then, sub));
    }

    /// <summary>The first "content/spec" folder found from <paramref name="start"/> upward.</summary>
    private static string? FindSpecFolder(string start)
    {
        for (DirectoryInfo? d = new(start); d is not null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "content", "spec");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    // Per chapter, the heroes (id, level, tier) of the "fight" deck.
    private static readonly (int Id, int Lv, int Tier)[][] FightDecks =
    [
        [(10002, 8, 1), (10003, 8, 1), (10001, 9, 1), (10004, 8, 1), (10103, 8, 1)],
        [(10201, 16, 1), (10202, 16, 1), (10104, 16, 1), (10204, 16, 1), (10103, 16, 1)],
        [(10302, 22, 2), (10206, 22, 2), (10207, 22, 2), (10203, 22, 2), (10309, 22, 2)],
        [(10305, 36, 3), (10201, 36, 3), (10307, 36, 3), (10301, 36, 3), (10309, 36, 3)],
        [(10308, 48, 3), (10306, 48, 3), (10101, 48, 3), (10304, 48, 3), (10309, 48, 3)],
    ];

    // The levels of a named deck: those of the chapter's fight deck.
    private static (int Id, int Lv, int Tier)[] NamedDeck(string? ids, int chapter)
    {
        (int Id, int Lv, int Tier) level = FightDecks[Math.Clamp(chapter - (int)ChapterID.CHAPTER_1, 0, FightDecks.Length - 1)][0];
        return (ids ?? string.Empty).Split('+', StringSplitOptions.RemoveEmptyEntries)
            .Select(x => int.TryParse(x, out int id) ? id : 0).Where(id => id > 0).Take(PvpManager.MaxDeckHeroes)
            .Select(id => (id, level.Lv, level.Tier)).ToArray();
    }

    private static List<int> FightDeck(DataManager dm, int chapter, string? named = null)
    {
        (int Id, int Lv, int Tier)[] deck = FightDecks[Math.Clamp(chapter - (int)ChapterID.CHAPTER_1, 0, FightDecks.Length - 1)];
        if (NamedDeck(named, chapter) is { Length: > 0 } chosen)
        {
            deck = chosen;
        }

        foreach ((int id, int lv, int tier) in deck)
        {
            if (dm.HeroDatas.Find(h => h.id == id) is { } h)
            {
                h.have = true;
                h.Lv = lv;
                h.Tier = tier;
            }
        }

        return deck.Select(static d => d.Id).ToList();
    }

    private sealed class Starter : Component
    {
        private int chapter;
        private int stage;
        private string? then;
        private string? sub;

        public Starter Set(int chapter, int stage, string? then, string? sub)
        {
            this.chapter = chapter;
            this.stage = stage;
            this.then = then;
            this.sub = sub;
            return this;
        }

        protected override void Start()
        {
            Objects.DontDestroyOnLoad(GameObject);
            StartRoutine(Run());
        }

        private IEnumerator Run()
        {
            Objects.Build(StartupScenes.BuildPersistentRoot);
            string? dir = FindSpecFolder(AppContext.BaseDirectory) ?? FindSpecFolder(Directory.GetCurrentDirectory());
            string? file = dir is null ? null : Directory.GetFiles(dir, "korvath-spec-*.json").OrderBy(f => f, StringComparer.Ordinal).LastOrDefault();
            if (file is null || ServerSpecData.FromJson(File.ReadAllText(file)) is not { } spec)
            {
                Log.Error("the battle demo needs content/spec/korvath-spec-N.json");
                yield break;
            }

            while (SpecDataManager.Instance is null)
            {
                yield return null;
            }

            SpecDataManager.Instance.SetServerSpecData(spec);
            while (DataManager.Instance is not { IsDataLoaded: true })
            {
                yield return null;
            }

            DataManager dm = DataManager.Instance;
            UserData user = dm.UserData;
            user.name = "Demo";
            user.chapter = chapter;
            user.curStage = stage;
            user.tutoStep = 3;
            user.lastLoginDay = NetworkManager.NowDays;
            user.league = user.league == 0 ? dm.GetLeagueByBP() : user.league;
            user.deck = dm.HeroDatas.Where(h => h.have).Select(h => h.id).Take(5).ToList();
            if (then == "fight")
            {
                user.deck = FightDeck(dm, chapter, sub);
            }

            string[] pvpDecks = (sub ?? "10301+10307+10308+10302+10309/10304+10203+10204+10303+10305").Split('/');
            if (then == "pvp")
            {
                user.pvpDeck = FightDeck(dm, chapter, pvpDecks[0]);
            }

            user.cardCount = 7;
            if (dm.Coin == 0)
            {
                dm.AddCoin(12_480, CurrencyLocation.NONE);
                dm.AddJewel(350, CurrencyLocation.NONE);
                dm.AddStone(24);
            }

            bool lobby = then == "profile" || (then is not null && Enum.TryParse(then, out Tab _));
            if (lobby)
            {
                LobbyDemoState.Apply(dm);
            }

            dm.SetReady();
            Scenes.Load(nameof(Scene.Game));
            while (GameManager.Instance is not { IsReady: true } || GameUI.Instance is null)
            {
                yield return null;
            }

            yield return null;
            if (then == "dungeon")
            {
                while (GameManager.Instance.IsLoading)
                {
                    yield return null;
                }

                GameManager.Instance.StartDungeon(DungeonID.DUNGEON_1);
            }
            else if (then == "pvp")
            {
                while (GameManager.Instance.IsLoading)
                {
                    yield return null;
                }

                List<PvpHeroData> other = NamedDeck(pvpDecks.Length > 1 ? pvpDecks[1] : pvpDecks[0], chapter)
                    .Select(static d => new PvpHeroData { id = d.Id, l = d.Lv, t = d.Tier }).ToList();
                GameManager.Instance.StartPvp("Rival", 2, other, new List<UpgradeData>());
            }
            else if (then == "profile")
            {
                ProfilePop.ShowPop();
            }
            else if (then is not null && Enum.TryParse(then, out Tab tab))
            {
                GameUI.Instance.ShowTab(tab);
                LobbyDemoState.ShowSub(tab, sub);
            }

            Objects.Destroy(GameObject);
        }
    }
}
