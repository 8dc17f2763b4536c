using System.Numerics;
using Korvath.Engine;

namespace Korvath.Desktop.Demos;

/// <summary>
/// The game screen with a chapter run under way and the merge board filled, for a look at the board without the
/// start-up chain: the player's data is a new player's, finished with the tutorial, with cards of many levels, a
/// damaged deck and a running buff. A view name stages one moment a little after the screen has settled:
/// <c>board</c> (the filled board), <c>drag</c> (a card held over a card of its level), <c>merge</c> (a merge with
/// a bonus, just made), <c>wild</c> (wild-card time with both automatic switches on), <c>wildpop</c>,
/// <c>recharge</c> and <c>buff</c> (the board's popups).
/// <code>
/// korvath --demo board:drag --frames 100 --screenshot drag.png
/// </code>
/// </summary>
public static class BoardDemo
{
    /// <summary>The frame at which the view's moment is staged; take the picture a few frames later.</summary>
    public const int StageFrame = 90;

    public static readonly string[] Views = ["board", "drag", "merge", "wild", "wildpop", "recharge", "buff"];

    public static void Register(string view)
    {
        GameSetup.RegisterLooks();
        GameSetup.RegisterAll();
        Scenes.Register("BoardDemo", 0, () => Build(view));
    }

    private static void Build(string view)
    {
        StartupScenes.BuildPersistentRoot();
        new GameObject("BoardDemoStage").AddComponent<Stage>().view = view;
    }

    /// <summary>Once the managers are awake: the shipped spec, a new player's data made ready, then the game screen.</summary>
    private static void Setup(string view)
    {
        string? path = Content.File(Path.Combine("spec", SpecDataManager.GetSpecFileName(1)));
        ServerSpecData? data = path is null ? null : ServerSpecData.FromJson(File.ReadAllText(path));
        if (data is null || SpecDataManager.Instance is not { } spec || DataManager.Instance is not { } dm)
        {
            Debug.LogError("BoardDemo: the shipped spec file is not in the content folder");
            return;
        }

        spec.SetServerSpecData(data);
        dm.LoadData();
        Prepare(dm, view);
        dm.SetReady();
        GameScene.Build();
    }

    /// <summary>A player in the middle of chapter 1 with a full deck, cards of many levels and a buff.</summary>
    private static void Prepare(DataManager dm, string view)
    {
        UserData u = dm.UserData;
        u.tutoStep = 3;
        u.lastLoginDay = NetworkManager.NowDays;
        u.league = u.league == 0 ? dm.GetLeagueByBP() : u.league;
        u.chapter = 30001;
        u.curStage = 7;
        u.accNewCard = 120;
        u.accMergeCard = 80;
        u.cardCount = 8;
        u.mergeCount = 18;
        u.wildcard = view == "wild" ? 0 : 100;
        u.buffTime = 1500f;
        List<HeroData> owned = dm.HeroDatas.FindAll(h => h.MetaData is { } m && m.grade <= 3);
        for (int i = 0; i < owned.Count && i < 5; i++)
        {
            owned[i].have = true;
            owned[i].Lv = 6 + (i * 3);
            owned[i].Pow = i % 2;
            owned[i].Tier = 1 + (i % 3);
        }

        u.deck = owned.Take(5).Select(h => h.id).ToList();
        u.cid = u.deck[0];
        int[] levels = [9, 8, 8, 7, 7, 6, 6, 6, 5, 5, 5, 4, 4, 4, 3, 3, 2, 2, 1];
        dm.HeroDatas.Find(h => h.id == u.cid)!.cardList = levels.Select(l => new CardData { lv = l }).ToList();
        foreach (UpgradeData up in dm.Upgrades)
        {
            if (up.id is (int)UpgradeID.CARD_CREATE_PLUS_RATE or (int)UpgradeID.CARD_MERGE_PLUS_RATE)
            {
                up.lv = 12;
            }
        }
    }

    /// <summary>Stages the view's moment once the screen has settled, and damages the deck a little before.</summary>
    private sealed class Stage : Component
    {
        public string view = "board";
        private int frame;

        protected override void Start() => Setup(view);

        protected override void Update()
        {
            frame++;
            if (frame == StageFrame - 12)
            {
                Damage();
            }

            if (frame != StageFrame)
            {
                return;
            }

            CardContent? board = GameUI.Instance?.CardContent;
            List<CardItem>? cards = board?.Cards;
            switch (view)
            {
                case "drag" when cards is { Count: > 2 }:
                    CardItem held = cards.First(c => c.Level == 5);
                    CardItem target = cards.Last(c => c.Level == 5);
                    held.GameObject.SetAsLastSibling();
                    held.AnchoredPosition = target.AnchoredPosition + new Vector2(34f, 26f);
                    held.GameObject.LocalScale = new Vector3(1.1f, 1.1f, 1f);
                    held.ShowSelected();
                    target.ShowSelected();
                    break;
                case "merge" when cards is { Count: > 2 }:
                    DataManager.Instance!.Upgrades.First(u => u.id == (int)UpgradeID.CARD_MERGE_PLUS_RATE).lv = 100;
                    CardItem a = cards.First(c => c.Level == 6);
                    CardItem b = cards.Last(c => c.Level == 6);
                    board!.MergeCard(a, b);
                    break;
                case "wild":
                    board?.autoCreateToggle?.SetOnOff(true);
                    board?.autoMergeToggle?.SetOnOff(true);
                    DataManager.Instance!.UserData.wildcard = 100;
                    GameManager.Instance?.ActivateWildCard(false);
                    break;
                case "wildpop":
                    WildCardPop.ShowPop();
                    break;
                case "recharge":
                    DataManager.Instance!.UserData.nxtFRT = NetworkManager.NowSeconds + 163;
                    RechargeMergePop.ShowPop(null);
                    break;
                case "buff":
                    BuffPop.ShowPop();
                    break;
            }
        }

        private static void Damage()
        {
            List<Hero>? heroes = ChapterManager.Instance?.Heros;
            if (heroes is null)
            {
                return;
            }

            for (int i = 0; i < heroes.Count; i++)
            {
                Hero h = heroes[i];
                long hp = DataManager.Instance!.GetHeroHp(h.Data!, null, null);
                h.SetDamage(null, hp * (i + 1) / 7, 1f);
            }
        }
    }
}
