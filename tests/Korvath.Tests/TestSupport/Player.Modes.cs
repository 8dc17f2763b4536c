using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Korvath.Engine;
using Korvath.Tests.Startup;

namespace Korvath.Tests.TestSupport;

// The two modes beside the chapter run: a dungeon fought for hero pieces and a PvP match against a ranked player.
public static partial class Player
{
    private const string SavePath = "/users/data/save/all";
    private const string PvpRankingPath = "/pvp/rankings/challenge";

    /// <summary>
    /// The dungeon tab: the first dungeon's level-1 button, five heroes tapped into the deck popup and the run started;
    /// the fight played through the frame loop until the result, its pieces collected, and back in the chapter run.
    /// Checks that one ticket went, that the pieces shown reached the heroes, and that the server took the saves.
    /// </summary>
    public static void DungeonRun(PlayThrough play)
    {
        DismissPopups(play);
        int chapter = play.User.chapter;
        int stage = play.User.curStage;
        play.Tap(play.Screen.GameObject, "TabBar/TabDUNGEON");
        play.Until(() => play.Screen.curTab == Tab.DUNGEON, "the dungeon tab");
        play.Seconds(0.5f);
        DungeonContent panel = play.Screen.dungeonContent!;
        Assert.True(panel.GameObject.ActiveInHierarchy, "the dungeon panel is not shown");
        DungeonItem entry = panel.itemList!.First(i => i.data!.id == (int)DungeonID.DUNGEON_1);
        DungeonData dungeon = entry.data!;
        Assert.False(entry.IsLocked, $"the first dungeon is locked at {play.User.bp} battle points");
        int tickets = dungeon.ticket;
        int level = dungeon.lv;
        Assert.Equal(dungeon.MetaData!.ticket, tickets);
        Assert.Equal($"{tickets}/{dungeon.MetaData.ticket}", entry.ticketText!.Text);

        play.Tap(entry.GameObject, "Btn1");
        DungeonStartPop pop = Popup<DungeonStartPop>(play, "the dungeon's deck");
        play.Until(() => pop.IsFilled, "the dungeon's heroes to be listed");
        Assert.Equal(DungeonID.DUNGEON_1, pop.id);
        Assert.Equal(level <= 1 ? 1 : level - 1, pop.playLv);
        int playLv = pop.playLv;
        FillDeck(play, pop.GameObject, pop.items, () => pop.slots.Count(s => s.Data is not null), DungeonStartPop.DeckSize);
        List<int> deck = pop.slots.Select(s => s.Data!.id).ToList();

        Dictionary<int, int> pieces = play.Data.HeroDatas.ToDictionary(h => h.id, h => (int)h.Piece);
        int saves = play.Traffic.To(SavePath).Count();
        play.Tap(pop.GameObject, "StartButton");
        play.Until(() => ChapterManager.Instance is DungeonManager && !play.Controller.IsLoading, "the dungeon's battle");
        Gone<DungeonStartPop>(play, "the dungeon's deck to close");
        Assert.Equal(tickets - 1, dungeon.ticket);
        Assert.Equal(playLv, dungeon.playLv);
        Assert.Equal(deck, play.User.dungeonDeck);
        Assert.False(play.Screen.tabTopObj!.ActiveInHierarchy, "the tab bar stays over the dungeon");
        play.UntilSaved();
        JsonElement sent = Saved(play, saves, "dungeons").Last().EnumerateArray().First(d => d.GetProperty("id").GetInt32() == dungeon.id);
        Assert.Equal(tickets - 1, sent.GetProperty("ticket").GetInt32());
        Assert.Equal(deck, Saved(play, saves, "user").Last().GetProperty("dungeonDeck").EnumerateArray().Select(i => i.GetInt32()));

        play.Seconds(3);
        Assert.True(ChapterManager.Instance is DungeonManager { IsDone: false }, "the dungeon's fight ended at once");
        play.Shot("dungeon-fight");
        play.Until(() => play.Open<DungeonResultPop>().Count > 0, "the dungeon's result", maxFrames: 60 * 240, maxWallSeconds: 120);
        DungeonResultPop result = Popup<DungeonResultPop>(play, "the dungeon's result to open");
        play.Until(() => !result.Revealing, "the dungeon's rewards to be shown", maxFrames: 60 * 30);
        Assert.True(result.btnObj!.ActiveInHierarchy, "the dungeon's result has no button");
        play.Shot("dungeon-result");

        // What the popup shows is what the heroes got.
        Assert.NotEmpty(result.rewards);
        Assert.All(result.rewards, r => Assert.True(r.isPiece && r.count > 0));
        Assert.Equal(result.rewards.Count, result.RevealedCount);
        foreach (IGrouping<int, RewardData> g in result.rewards.GroupBy(r => r.reward_key))
        {
            HeroData hero = play.Data.HeroDatas.First(h => h.id == g.Key);
            Assert.Equal(pieces[g.Key] + g.Sum(r => r.count), (int)hero.Piece);
        }

        // A clear of the highest level opens the next one; a defeat takes one away.
        int expectedLv = !result.clear ? Math.Max(1, level - 1) : playLv == level ? level + 1 : level;
        Assert.Equal(expectedLv, dungeon.lv);
        play.Tap(result.GameObject, "Confirm");
        Gone<DungeonResultPop>(play, "the dungeon's result to close");

        BackInTheRun(play, chapter, stage);
        Assert.Equal(tickets - 1, dungeon.ticket);
        JsonElement heroes = Saved(play, saves, "heros").Last();
        foreach (RewardData r in result.rewards)
        {
            JsonElement saved = heroes.EnumerateArray().First(h => h.GetProperty("id").GetInt32() == r.reward_key);
            Assert.Equal((int)play.Data.HeroDatas.First(h => h.id == r.reward_key).Piece, saved.GetProperty("piece").GetInt32());
        }

        // The dungeon list shows what is left for the day and the level now open.
        play.Tap(play.Screen.GameObject, "TabBar/TabDUNGEON");
        play.Until(() => play.Screen.curTab == Tab.DUNGEON, "the dungeon tab again");
        play.Step(2);
        Assert.Equal($"{tickets - 1}/{dungeon.MetaData.ticket}", entry.ticketText.Text);
        Assert.Equal("LV " + dungeon.lv, entry.curLvText!.Text);
        play.Tap(play.Screen.GameObject, "TabBar/TabCARD");
        play.Until(() => play.Screen.curTab == Tab.CARD, "the board");
    }

    /// <summary>
    /// The PvP tab: the PvP deck filled to five heroes in its popup and saved, a match started against one of the
    /// server's ranked players, fought to its end, the result closed, and back in the chapter run. Checks the ticket
    /// spent, the score's change as the result shows it, the rank the server answered and the saves it took.
    /// </summary>
    public static void PvpMatch(PlayThrough play)
    {
        DismissPopups(play);
        int chapter = play.User.chapter;
        int stage = play.User.curStage;
        play.Tap(play.Screen.GameObject, "TabBar/TabBATTLE");
        play.Until(() => play.Screen.curTab == Tab.BATTLE, "the PvP tab");
        BattleContent lobby = play.Screen.battleContent!;
        Assert.True(lobby.battleTabObj!.ActiveInHierarchy, "the PvP tab does not open on its battle sub-tab");

        // The first opening draws three opponents from the server's ranking.
        play.Until(() => play.Data.PvpData.Count > 0 && lobby.candinates.All(c => c.Data is not null), "the PvP opponents", maxFrames: 600);
        play.UntilNoLoading();
        Assert.Contains(play.Traffic.To(PvpRankingPath), e => e.Status == 200);
        Assert.NotEmpty(play.User.pvpDeck);

        if (play.User.pvpDeck.Count < PvpManager.MaxDeckHeroes)
        {
            play.Tap(lobby.GameObject, "EditDeck/Button");
            PvpDeckPop deckPop = Popup<PvpDeckPop>(play, "the PvP deck");
            play.Until(() => deckPop.IsFilled, "the PvP deck's heroes to be listed");
            FillDeck(play, deckPop.GameObject, deckPop.items, () => deckPop.slots.Count(s => s.Data is not null), deckPop.slots.Count);
            List<int> chosen = deckPop.slots.Select(s => s.Data!.id).ToList();
            int uploads = play.Traffic.To(PvpRankingPath).Count();
            play.Tap(deckPop.GameObject, "StartButton");
            Gone<PvpDeckPop>(play, "the PvP deck to close");
            Assert.Equal(chosen, play.User.pvpDeck);
            play.UntilSaved();
            Assert.Contains(play.Traffic.To(PvpRankingPath).Skip(uploads), e => e.Status == 200);
            Assert.All(lobby.pvpSlots.Zip(chosen), p => Assert.Equal(p.Second, p.First.Data?.id));
        }

        UserData user = play.User;
        int tickets = user.pT;
        int score = user.pV;
        int rank = user.pR;
        Assert.True(tickets > 0, "no PvP ticket is left");
        Assert.Equal(tickets.ToString(CultureInfo.InvariantCulture), lobby.pvpTicketCountText!.Text);
        PvpCandinateItem rival = lobby.candinates.First(c => c.Data is not null);
        string name = rival.Data!.nickname!;
        int win = play.Data.GetPvpScore(rival.Data.data![0].league);
        int matchUploads = play.Traffic.To(PvpRankingPath).Count();
        int matchSaves = play.Traffic.To(SavePath).Count();

        play.Tap(rival.GameObject, "Play/Button");
        play.Until(() => ChapterManager.Instance is PvpManager && !play.Controller.IsLoading, "the PvP match");
        Assert.Equal(tickets - 1, user.pT);
        Assert.Equal(Math.Max(0, score - ConstData.PVP_DEFAULT_LOST_SCORE), user.pV);
        PvpManager match = (PvpManager)ChapterManager.Instance!;
        Assert.Equal(name, match.otherNickname);
        Assert.True(play.Screen.pvpUI!.GameObject.ActiveInHierarchy, "the match has no team bars");
        play.Seconds(3);
        Assert.False(match.IsDone, "the match ended at once");
        play.Shot("pvp-match");

        play.Until(() => play.Open<PvpResultPop>().Count > 0, "the PvP result", maxFrames: 60 * 300, maxWallSeconds: 120);
        PvpResultPop result = Popup<PvpResultPop>(play, "the PvP result to open");
        play.Until(() => result.btnObj!.ActiveInHierarchy, "the PvP result's button", maxFrames: 120);
        play.Shot("pvp-result");

        // A win gives the stake back with the win score; a loss keeps the stake.
        int change = result.isWon ? win : -ConstData.PVP_DEFAULT_LOST_SCORE;
        Assert.Equal(change, result.reward);
        Assert.Equal(result.isWon ? score + win : Math.Max(0, score - ConstData.PVP_DEFAULT_LOST_SCORE), user.pV);
        Assert.True(user.pR > 0, "the server gave no rank");
        Assert.Equal(user.pR, result.rank);
        Assert.Equal(rank - user.pR, result.rankInc);
        string sign = change > 0 ? "(+" : "(-";
        Assert.Equal($"{user.pV}{sign}{Math.Abs(change)})", result.scoreText!.Text);
        Assert.Contains(play.Traffic.To(PvpRankingPath).Skip(matchUploads), e => e.Status == 200 && e.Body!.Contains($"\"score\":{user.pV}", StringComparison.Ordinal));
        play.Tap(result.GameObject, "Confirm");
        Gone<PvpResultPop>(play, "the PvP result to close");

        BackInTheRun(play, chapter, stage);
        Assert.Equal(tickets - 1, user.pT);
        JsonElement saved = Saved(play, matchSaves, "user").Last();
        Assert.Equal(user.pT, saved.GetProperty("pT").GetInt32());
        Assert.Equal(user.pV, saved.GetProperty("pV").GetInt32());
        Assert.Equal(user.pR, saved.GetProperty("pR").GetInt32());
        play.Until(() => play.Data.PvpData.Count > 0, "new opponents after the match");

        // The PvP lobby shows the tickets left, the new score and the rank.
        play.Tap(play.Screen.GameObject, "TabBar/TabBATTLE");
        play.Until(() => play.Screen.curTab == Tab.BATTLE, "the PvP tab again");
        play.Until(() => lobby.candinates.All(c => c.Data is not null), "the new opponents to be shown", maxFrames: 600);
        Assert.Equal(user.pT.ToString(CultureInfo.InvariantCulture), lobby.pvpTicketCountText.Text);
        Assert.Equal(user.pV.ToString("n0", CultureInfo.InvariantCulture), lobby.userPvpScoreText!.Text);
        Assert.Contains(user.pR.ToString(CultureInfo.InvariantCulture), lobby.userRankText!.Text, StringComparison.Ordinal);
        play.Tap(play.Screen.GameObject, "TabBar/TabCARD");
        play.Until(() => play.Screen.curTab == Tab.CARD, "the board");
        play.UntilSaved();
    }

    /// <summary>Taps owned heroes from the top of a deck popup's list into its slots until <paramref name="size"/> are filled.</summary>
    private static void FillDeck<T>(PlayThrough play, GameObject pop, List<T> items, Func<int> filled, int size)
        where T : DeckListCell
    {
        ScrollRect list = pop.GetComponentsInChildren<ScrollRect>().First();
        foreach (T cell in items.Where(c => c.GameObject.ActiveInHierarchy))
        {
            if (filled() >= size)
            {
                break;
            }

            if (cell.selected!.ActiveSelf || !InView(list, cell.GameObject))
            {
                continue;
            }

            int before = filled();
            play.Tap(cell);
            Assert.Equal(before + 1, filled());
            Assert.True(cell.selected.ActiveSelf, cell.Data!.id + " is not marked as chosen");
        }

        Assert.Equal(size, filled());
    }

    /// <summary>Whether the middle of <paramref name="go"/> is inside the list's visible window.</summary>
    private static bool InView(ScrollRect list, GameObject go)
    {
        Vector2 p = PlayThrough.ScreenCenter(go);
        Span<Vector2> c = stackalloc Vector2[4];
        list.ViewRect.GetScreenCorners(c);
        float minX = MathF.Min(c[0].X, c[2].X), maxX = MathF.Max(c[0].X, c[2].X);
        float minY = MathF.Min(c[0].Y, c[2].Y), maxY = MathF.Max(c[0].Y, c[2].Y);
        return p.X > minX && p.X < maxX && p.Y > minY && p.Y < maxY;
    }

    /// <summary>After a mode's battle: the chapter run reloaded where it was, its popups closed and the board shown again.</summary>
    private static void BackInTheRun(PlayThrough play, int chapter, int stage)
    {
        play.Until(() => !play.Controller.IsLoading && ChapterManager.Instance is { } s && s.GetType() == typeof(ChapterManager), "the chapter run to come back");
        DismissPopups(play);
        Assert.True(play.Screen.tabTopObj!.ActiveInHierarchy, "the tab bar did not come back");
        Assert.Equal(chapter, play.User.chapter);
        Assert.Equal(stage, play.User.curStage);
        play.Tap(play.Screen.GameObject, "TabBar/TabCARD");
        play.Until(() => play.Screen.curTab == Tab.CARD, "the board");
        play.UntilSaved();
        Assert.Empty(play.Log.Errors);
    }

    /// <summary>The records of one kind in the saves the server answered after the first <paramref name="skip"/>, oldest first.</summary>
    private static List<JsonElement> Saved(PlayThrough play, int skip, string category)
    {
        var found = new List<JsonElement>();
        foreach (Exchange e in play.Traffic.To(SavePath).Skip(skip).Where(e => e.Status == 200 && e.Body is not null))
        {
            using JsonDocument doc = JsonDocument.Parse(e.Body!);
            foreach (JsonElement entry in doc.RootElement.GetProperty("data_list").EnumerateArray())
            {
                if (entry.GetProperty("category").GetString() == category)
                {
                    found.Add(entry.GetProperty("data").Clone());
                }
            }
        }

        Assert.True(found.Count > 0, $"no {category} save reached the server");
        return found;
    }
}
