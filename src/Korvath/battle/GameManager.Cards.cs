using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The controller's card supply, chest and reward rules: the 0.1-second tick (play time, buff time, card charges),
/// taking a charge, the wild card, chests, piece draws, rest and return rewards and level-ups from merged cards.
/// Every rule changes the player's data in memory; the callers save.
/// </summary>
public partial class GameManager
{
    /// <summary>Seconds between two ticks of the card supply.</summary>
    public const float TickSeconds = 0.1f;

    /// <summary>Chance that a hero drawn from a chest comes whole instead of as pieces.</summary>
    public const float WholeHeroRate = 0.08f;

    /// <summary>Pieces a whole hero turns into when the player owns it already.</summary>
    public const int OwnedHeroPieces = 10;

    /// <summary>The hero the first silver chest always holds.</summary>
    public const int FirstSilverHero = 10101;

    /// <summary>The wild-card track playing now, which hands back to the chapter music at its end; null when none.</summary>
    private MusicHandle? wildcardTrack;

    /// <summary>The id of the wild-card track whose end is awaited, or null.</summary>
    public string? WildcardTrack => wildcardTrack is { IsPlaying: true } t ? t.Id : null;

    /// <summary>The per-frame step: the 0.1-second tick of the card supply and the wild-card music watch.</summary>
    protected override void Update() => TickCardSupply(Time.UnscaledDeltaTime);

    /// <summary>
    /// One frame of the tick: gathers real time, and every 0.1 s adds play time, runs the buff down and refills
    /// card charges. Nothing at all while the server clock is being corrected.
    /// </summary>
    internal void TickCardSupply(float unscaledDelta)
    {
        if (NetworkManager.Instance is { IsTimeRefreshing: true })
        {
            return;
        }

        accTime += unscaledDelta;
        if (accTime < TickSeconds)
        {
            return;
        }

        DataManager? dm = DataManager.Instance;
        if (dm?.UserData is { } user)
        {
            user.accTimeReward += accTime;
            if (user.buffTime > 0f)
            {
                user.buffTime -= accTime;
                if (user.buffTime < 0f)
                {
                    user.buffTime = 0f;
                }
            }
        }

        accTime = 0f;
        if (dm is not { IsDataReady: true })
        {
            return;
        }

        RefillCards(dm, dm.NowMilliseconds);
    }

    /// <summary>The card timer at <paramref name="now"/> (ms): owed charges one interval apart, then the next a full interval from now.</summary>
    internal static void RefillCards(DataManager dm, double now)
    {
        UserData user = dm.UserData;
        int max = CardCapacity(dm);
        if (user.nxtCT != 0)
        {
            if (now < user.nxtCT)
            {
                return;
            }

            while (now > user.nxtCT)
            {
                user.cardCount += 1;
                if (user.cardCount >= max)
                {
                    user.nxtCT = 0;
                    break;
                }

                // In double: the clock's milliseconds (about 6e13) are far beyond what a float can tell apart.
                double interval = (double)(dm.IsWildCardTime ? ConstData.WILDCARD_GEN_TIME : dm.UpgradeValue(UpgradeID.CARD_GENERATE_TIME))
                                  * 1000f * BuffFactor(dm);
                if (user.nxtCT + interval > now)
                {
                    user.nxtCT = (long)now + (long)interval;
                }
                else
                {
                    user.nxtCT += (long)interval;
                }
            }
        }
        else if (user.cardCount < max)
        {
            // The idle start cuts the interval to whole seconds; the wild card's 0.2 s stays as it is.
            float seconds = dm.IsWildCardTime ? ConstData.WILDCARD_GEN_TIME : (int)dm.UpgradeValue(UpgradeID.CARD_GENERATE_TIME);
            user.nxtCT = (long)now + (long)(seconds * BuffFactor(dm) * 1000f);
        }
    }

    /// <summary>Takes one card charge; starts the card timer when it was idle and the stock is now below the capacity. Saved on the device.</summary>
    public void UseCard()
    {
        DataManager? dm = DataManager.Instance;
        if (dm is null)
        {
            return;
        }

        UserData user = dm.UserData;
        user.cardCount -= 1;
        if (user.nxtCT == 0 && user.cardCount < CardCapacity(dm))
        {
            float interval = dm.IsWildCardTime ? ConstData.WILDCARD_GEN_TIME : dm.UpgradeValue(UpgradeID.CARD_GENERATE_TIME);
            user.nxtCT = (long)dm.NowMilliseconds + (long)(interval * BuffFactor(dm) * 1000f);
        }

        dm.SaveData(DataType.User, false);
    }

    /// <summary>
    /// Starts wild-card time: the upgrade's seconds (three times as long when extended) plus one, the gauge emptied,
    /// the card timer on the wild-card period, saved to the server, its toast, sound and music.
    /// </summary>
    public void ActivateWildCard(bool isExtended)
    {
        DataManager? dm = DataManager.Instance;
        if (dm is null)
        {
            return;
        }

        UserData user = dm.UserData;
        float seconds = dm.UpgradeValue(UpgradeID.CARD_WILD_CARD_TIME);
        if (isExtended)
        {
            seconds *= 3f;
        }

        user.wildcard = 0;
        user.nxtWCT = (long)seconds + dm.NowSeconds + 1;
        user.nxtCT = (long)dm.NowMilliseconds + (long)(ConstData.WILDCARD_GEN_TIME * 1000f * BuffFactor(dm));
        dm.SaveData(DataType.User, true);

        BoardOffers.Toast(LanguageID.MSG_WILD_CARD_ACTIVATED, ToastPop.Duration.SHORT);
        SoundManager.Instance?.PlaySFX(CommonFX.sfx_kingcard_active);
        PlayWildcardTrack(isExtended ? SoundBGM.bgm_kingcard_30s : SoundBGM.bgm_kingcard_10s);

        GameUI.Instance?.WildCardActivated();
        BoardOffers.RefreshMainScreen();
    }

    /// <summary>Plays the wild-card track once; only a track that really started hands back at its end.</summary>
    private void PlayWildcardTrack(SoundBGM track)
    {
        MusicHandle? played = SoundManager.Instance?.PlayBGM(track, loop: false);
        if (played is null)
        {
            return;
        }

        wildcardTrack = played;
        played.Ended += OnWildcardTrackEnded;
    }

    /// <summary>The wild-card track played to its end (a stopped or replaced track never ends): the chapter music comes back.</summary>
    private void OnWildcardTrackEnded(MusicHandle track)
    {
        if (!ReferenceEquals(track, wildcardTrack) || !this.IsAlive())
        {
            return;
        }

        wildcardTrack = null;
        PlayChapterBGM();
    }

    // ---------------------------------------------------------------- chests

    /// <summary>
    /// Rolls a chest's rewards from its spec rows, grants every line (currencies, pieces, whole heroes) and returns
    /// them in roll order. A currency kind is drawn at most once; when no kind is left to draw, filling stops.
    /// Nothing is saved here.
    /// </summary>
    public List<RewardData> OpenChest(ChestID id)
    {
        var list = new List<RewardData>();
        SpecDataManager? spec = SpecDataManager.Instance;
        DataManager? dm = DataManager.Instance;
        ChestMetaData? chest = spec?.GetChestMeta(id);
        if (spec is null || dm is null || chest is null)
        {
            Debug.LogError("OpenChest: no chest row " + (int)id);
            return list;
        }

        List<ChestRewardMetaData> rows = spec.GetChestRewardMetas(id);
        var pool = new List<int>();
        foreach (ChestRewardMetaData row in rows)
        {
            for (int w = 0; w < row.weight; w++)
            {
                pool.Add(row.id);
            }
        }

        UserData user = dm.UserData;
        for (int k = 0; k < chest.reward_count; k++)
        {
            if (k == 0 && id == ChestID.SILVER && !user.isSilverOpen)
            {
                list.Add(new RewardData(RewardType.HERO_2, FirstSilverHero, 1, false, false));
                user.isSilverOpen = true;
                continue;
            }

            if (k == 0 && FirstDrawGrade(id) is int grade and > 0)
            {
                var candidates = new List<int>();
                foreach (HeroData hero in dm.HeroDatas)
                {
                    if (hero.MetaData is { } meta && meta.grade == grade && IsDrawable(meta))
                    {
                        candidates.Add(hero.id);
                        if (hero.have)
                        {
                            candidates.Add(hero.id);
                        }
                    }
                }

                if (candidates.Count > 0)
                {
                    list.Add(new RewardData(RewardType.HERO_1 + (grade - 1), candidates[GameRandom.Range(0, candidates.Count)], 1, false, false));
                    continue;
                }

                Debug.LogWarning("OpenChest: no hero of grade " + grade + " to give; drawing from the chest instead");
            }

            // Draw until a line counts; kinds already given leave the pool so this ends.
            RewardData? reward = null;
            while (reward is null)
            {
                if (pool.Count == 0)
                {
                    Debug.LogWarning("OpenChest: chest " + (int)id + " ran out of kinds after " + list.Count + " of " + chest.reward_count + " rewards");
                    break;
                }

                int pick = pool[GameRandom.Range(0, pool.Count)];
                ChestRewardMetaData row = rows.First(r => r.id == pick);
                int n = row.reward_min == row.reward_max ? row.reward_min : GameRandom.Range(row.reward_min, row.reward_max);
                if (IsHeroReward(row.reward_type))
                {
                    reward = DrawHeroReward(dm, row.reward_type, n);
                    if (reward is null)
                    {
                        Debug.LogWarning("OpenChest: no hero for " + row.reward_type + "; the kind leaves the chest");
                        pool.RemoveAll(p => rows.First(r => r.id == p).reward_type == row.reward_type);
                    }
                }
                else if (list.Exists(r => r.reward_type == row.reward_type))
                {
                    pool.RemoveAll(p => rows.First(r => r.id == p).reward_type == row.reward_type);
                }
                else
                {
                    reward = new RewardData(row.reward_type, 0, n, false, false);
                    pool.RemoveAll(p => rows.First(r => r.id == p).reward_type == row.reward_type);
                }
            }

            if (reward is null)
            {
                break;
            }

            list.Add(reward);
        }

        foreach (RewardData reward in list)
        {
            Grant(dm, reward);
        }

        return list;
    }

    /// <summary>The grade of the guaranteed first hero of the rare, epic and legend chests; 0 for the others.</summary>
    private static int FirstDrawGrade(ChestID id) => id switch
    {
        ChestID.RARE => 2,
        ChestID.EPIC => 3,
        ChestID.LEGEND => 4,
        _ => 0,
    };

    private static RewardData? DrawHeroReward(DataManager dm, RewardType kind, int n)
    {
        int grade = GetHeroGrade(kind);
        var candidates = new List<int>();
        foreach (HeroData hero in dm.HeroDatas)
        {
            if (hero.MetaData is { } meta && meta.grade == grade && IsDrawable(meta))
            {
                candidates.Add(hero.id);
            }
        }

        if (candidates.Count == 0)
        {
            return null;
        }

        int key = candidates[GameRandom.Range(0, candidates.Count)];
        return Tamsel.Utils.CheckProbability(WholeHeroRate)
            ? new RewardData(kind, key, 1, false, false)
            : new RewardData(kind, key, n, false, true);
    }

    private static void Grant(DataManager dm, RewardData reward)
    {
        switch (reward.reward_type)
        {
            case RewardType.COIN:
                dm.AddCoin(reward.count, CurrencyLocation.CHEST);
                return;
            case RewardType.JEWEL:
                dm.AddJewel(reward.count, CurrencyLocation.CHEST);
                return;
            case RewardType.STONE:
                dm.AddStone(reward.count);
                return;
            case RewardType.CRYSTAL:
                dm.AddCrystal(reward.count);
                return;
        }

        if (!IsHeroReward(reward.reward_type))
        {
            Debug.LogWarning("OpenChest: a chest reward of kind " + reward.reward_type + " cannot be granted");
            return;
        }

        HeroData? hero = dm.HeroDatas.Find(h => h.id == reward.reward_key);
        if (hero is null)
        {
            Debug.LogError("OpenChest: no hero record " + reward.reward_key);
            return;
        }

        if (reward.isPiece)
        {
            hero.Piece = hero.Piece + reward.count;
        }
        else if (!hero.have)
        {
            reward.isNew = true;
            hero.have = true;
            hero.Lv = 1;
        }
        else
        {
            hero.Piece = hero.Piece + OwnedHeroPieces;
        }
    }

    /// <summary>A hero that draws may hand out: neither summoned nor hidden.</summary>
    internal static bool IsDrawable(HeroMetaData meta) => meta.sType != SpecialType.SUMMON && meta.show != "N";

    /// <summary>True for the whole-hero kinds HERO_1 to HERO_4.</summary>
    public static bool IsHeroReward(RewardType type) => type is >= RewardType.HERO_1 and <= RewardType.HERO_4;

    /// <summary>2, 3, 4 for HERO_2, HERO_3, HERO_4; 1 for every other kind.</summary>
    public static int GetHeroGrade(RewardType type) => type switch
    {
        RewardType.HERO_2 => 2,
        RewardType.HERO_3 => 3,
        RewardType.HERO_4 => 4,
        _ => 1,
    };

    // ---------------------------------------------------------------- piece draws

    /// <summary>
    /// <paramref name="count"/> hero ids drawn from a pool weighted by grade (15, 20, 10 and 1 entries per count for
    /// grades 1 to 4) of the heroes that draws may hand out; ids may repeat. Fewer when the pool is too small.
    /// </summary>
    public List<int> PickRandomPiece(int count)
    {
        var pool = new List<int>();
        foreach (HeroMetaData row in SpecDataManager.Instance?.Heros ?? [])
        {
            if (!IsDrawable(row))
            {
                continue;
            }

            int copies = row.grade switch
            {
                1 => count * 15,
                2 => count * 20,
                3 => count * 10,
                4 => count,
                _ => 0,
            };
            for (int i = 0; i < copies; i++)
            {
                pool.Add(row.id);
            }
        }

        ListUtil.Shuffle(pool);
        if (pool.Count < count)
        {
            Debug.LogWarning("PickRandomPiece: only " + pool.Count + " heroes to draw " + count + " from");
        }

        return pool.GetRange(0, Math.Min(count, pool.Count));
    }

    /// <summary>A random hero id of that grade among the heroes draws may hand out; 0 when there is none.</summary>
    public int PickPieceByGrade(int grade)
    {
        var ids = new List<int>();
        foreach (HeroMetaData row in SpecDataManager.Instance?.Heros ?? [])
        {
            if (row.grade == grade && IsDrawable(row))
            {
                ids.Add(row.id);
            }
        }

        if (ids.Count == 0)
        {
            Debug.LogWarning("PickPieceByGrade: no hero of grade " + grade);
            return 0;
        }

        ListUtil.Shuffle(ids);
        return ids[0];
    }

    // ---------------------------------------------------------------- rest and return

    /// <summary>30000 coins a day plus half a coin per battle point, prorated to the seconds of rest and rounded up.</summary>
    public int GetCoinRestReward(long sec)
    {
        float bp = DataManager.Instance?.UserData.bp ?? 0;
        float perDay = 30000f + (bp / 100f * 50f);
        return (int)MathF.Ceiling(perDay / 86400f * sec);
    }

    /// <summary>One card per twenty card intervals of rest, rounded half to even.</summary>
    public int GetCardRestRewardCount(long sec)
    {
        float interval = DataManager.Instance?.UpgradeValue(UpgradeID.CARD_GENERATE_TIME) ?? 0f;
        if (interval <= 0f)
        {
            return 0;
        }

        return (int)MathF.Round(sec / (interval * 20f), MidpointRounding.ToEven);
    }

    /// <summary>
    /// The rest cards: <paramref name="count"/> cards at the creation level, or half as many (rounded up) one level
    /// higher from three on, each for a random owned hero; then equal (hero, level) pairs merge until none is left.
    /// </summary>
    public List<CardData> GetCardRestReward(int count)
    {
        var cards = new List<CardData>();
        DataManager? dm = DataManager.Instance;
        if (dm is null || count <= 0)
        {
            return cards;
        }

        int level = dm.GetCardCreateLevel();
        int n = count;
        if (count >= 3)
        {
            n = (count + 1) / 2;
            level += 1;
        }

        for (int i = 0; i < n; i++)
        {
            HeroData? hero = GetRandomMyHero();
            if (hero is null)
            {
                Debug.LogWarning("GetCardRestReward: the player owns no hero");
                return cards;
            }

            cards.Add(new CardData(hero.id, level));
        }

        MergeRestCards(cards);
        return cards;
    }

    /// <summary>Each pass removes the first two cards of every (hero, level) group of two or more and appends one card a level higher.</summary>
    internal static void MergeRestCards(List<CardData> cards)
    {
        while (true)
        {
            var groups = new List<(int Id, int Lv)>();
            var counts = new Dictionary<(int Id, int Lv), int>();
            foreach (CardData c in cards)
            {
                var key = (c.id, c.lv);
                if (counts.TryGetValue(key, out int k))
                {
                    counts[key] = k + 1;
                }
                else
                {
                    counts[key] = 1;
                    groups.Add(key);
                }
            }

            bool merged = false;
            foreach ((int Id, int Lv) g in groups)
            {
                if (counts[g] < 2)
                {
                    continue;
                }

                for (int removed = 0; removed < 2;)
                {
                    int at = cards.FindIndex(c => c.id == g.Id && c.lv == g.Lv);
                    cards.RemoveAt(at);
                    removed++;
                }

                cards.Add(new CardData(g.Id, g.Lv + 1));
                merged = true;
            }

            if (!merged)
            {
                return;
            }
        }
    }

    /// <summary>A random hero the player owns; null when none.</summary>
    public HeroData? GetRandomMyHero()
    {
        List<HeroData> mine = DataManager.Instance?.HeroDatas.FindAll(h => h.have) ?? new List<HeroData>();
        if (mine.Count == 0)
        {
            return null;
        }

        ListUtil.Shuffle(mine);
        return mine[0];
    }

    /// <summary>The sum of the owned heroes' bonus reward rates.</summary>
    public float GetTotalReturnBonus()
    {
        float total = 0f;
        foreach (HeroData hero in DataManager.Instance?.HeroDatas ?? [])
        {
            if (hero.have && hero.MetaData is { } meta)
            {
                total += NumberUtil.CalBounsRewardRate(meta.grade, hero.Lv, hero.Pow);
            }
        }

        return total;
    }

    // ---------------------------------------------------------------- level-ups

    /// <summary>
    /// Raises the hero to <paramref name="level"/> when it is below, refreshes the main screen and opens the
    /// level-up popup. Nothing is saved here.
    /// </summary>
    public bool CheckLevelUp(int heroId, int level)
    {
        HeroData? hero = DataManager.Instance?.HeroDatas.Find(h => h.id == heroId);
        if (hero is null || hero.Lv >= level)
        {
            return false;
        }

        hero.Lv = level;
        BoardOffers.RefreshMainScreen();
        HeroLevelUpPop.ShowPop(hero, 0);
        return true;
    }

    /// <summary>
    /// The board's hero. When the chosen hero has no record, the first owned hero becomes the choice (saved), so
    /// the board, the deck bar and the tutorial agree on one hero.
    /// </summary>
    public HeroData? EnsureCurHero()
    {
        if (CurHero is { } hero || !IsReady)
        {
            // Before the start routine has chosen the hero there is nothing to mend yet.
            return CurHero;
        }

        DataManager? dm = DataManager.Instance;
        HeroData? first = dm?.HeroDatas.Find(h => h.have);
        if (dm is null || first is null)
        {
            return null;
        }

        dm.UserData.cid = first.id;
        UpdateCurHero();
        dm.SaveData(DataType.User, false);
        return CurHero;
    }

    // ---------------------------------------------------------------- helpers

    /// <summary>The card-charge capacity, upgrade 40001 cut to a whole number.</summary>
    internal static int CardCapacity(DataManager dm) => (int)dm.UpgradeValue(UpgradeID.CARD_CAPACITY);

    private static float BuffFactor(DataManager dm) => dm.IsBuff ? 0.5f : 1f;
}
