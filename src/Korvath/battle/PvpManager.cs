using System.Collections;
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The PvP battle scene on the root of the "Arena/PVP" template: the player's PvP deck enters from the left, the
/// opponent's uploaded deck from the right, side by side, and the first side whose last hero falls loses. The
/// camera follows the player's front line. The score and ranking work runs at once; the switch back a second later.
/// <code>
/// PvpManager scene = ...;                                   // instantiated by the controller
/// scene.SetData("Rival", 200002, rival.heroes, rival.upgrades);
/// long mine = scene.GetHeroesMaxHp(), theirs = scene.GetOtherHeroesMaxHp();
/// </code>
/// </summary>
public partial class PvpManager : ChapterManager
{
    /// <summary>The highest hero level an uploaded deck may carry.</summary>
    public const int MaxHeroLevel = 1000;

    /// <summary>The highest hero tier.</summary>
    public const int MaxTier = 3;

    /// <summary>The highest hero power.</summary>
    public const int MaxPower = 10;

    /// <summary>The highest coin-upgrade level of one stat.</summary>
    public const int MaxStatUpgradeLevel = 1000;

    /// <summary>The most heroes a PvP deck holds.</summary>
    public const int MaxDeckHeroes = 5;

    /// <summary>The opponent's hero units.</summary>
    public List<Hero> otherHeroes = new();
    public List<PvpHeroData> otherHeroDeck = new();
    public string otherNickname = string.Empty;
    public int otherLeague;

    public List<PvpHeroData> OtherHeroDeck => otherHeroDeck;

    /// <summary>The opponent's nickname, league, deck and upgrades; the deck is checked and the upgrades bound to their rows.</summary>
    public void SetData(string name, int league, List<PvpHeroData> otherHeroDeck, List<UpgradeData> otherUpgrades)
    {
        otherNickname = name ?? string.Empty;
        otherLeague = league;
        this.otherHeroDeck = CheckDeck(otherHeroDeck);
        this.otherUpgrades = CheckUpgrades(otherUpgrades);
        ReadLeaderSkills();
    }

    // Both sides' leader skills; read as soon as the decks are known, so the bars' maxima include them.
    private void ReadLeaderSkills()
    {
        if (DataManager.Instance is { } dm)
        {
            leaderSkill = MakeLeaderSkill(dm, dm.UserData.pvpDeck);
        }

        otherLeaderSkill = otherHeroDeck.Count > 0 ? MakeOtherLeaderSkill(otherHeroDeck[0]) : null;
    }

    /// <summary>
    /// Another player's deck as the game can fight it: heroes without a spec row and repeated heroes are left out,
    /// at most <see cref="MaxDeckHeroes"/> are kept, and levels, tiers, powers and upgrade levels are held within
    /// the game's caps. The rows given are not changed.
    /// </summary>
    public static List<PvpHeroData> CheckDeck(List<PvpHeroData>? deck)
    {
        var checkedDeck = new List<PvpHeroData>();
        if (deck is null)
        {
            return checkedDeck;
        }

        var seen = new HashSet<int>();
        foreach (PvpHeroData? row in deck)
        {
            if (checkedDeck.Count >= MaxDeckHeroes)
            {
                break;
            }

            if (row is null || SpecDataManager.Instance?.GetHeroMeta(row.id) is null || !seen.Add(row.id))
            {
                continue;
            }

            checkedDeck.Add(new PvpHeroData(
                row.id,
                Math.Clamp(row.l, 1, MaxHeroLevel),
                Math.Clamp(row.t, 1, MaxTier),
                Math.Clamp(row.p, 0, MaxPower),
                Math.Clamp(row.a, 0, MaxStatUpgradeLevel),
                Math.Clamp(row.d, 0, MaxStatUpgradeLevel),
                Math.Clamp(row.h, 0, MaxStatUpgradeLevel),
                Math.Clamp(row.c, 0, MaxStatUpgradeLevel)));
        }

        return checkedDeck;
    }

    /// <summary>The opponent's hero upgrades bound to their rows; unknown, card and repeated ones are left out, levels held within the row's maximum.</summary>
    public static List<UpgradeData> CheckUpgrades(List<UpgradeData>? upgrades)
    {
        var list = new List<UpgradeData>();
        if (upgrades is null)
        {
            return list;
        }

        var seen = new HashSet<int>();
        foreach (UpgradeData? u in upgrades)
        {
            if (u is null || SpecDataManager.Instance?.GetUpgradeMeta(u.id) is not { } row || row.type != UpgradeType.HERO || !seen.Add(u.id))
            {
                continue;
            }

            var copy = new UpgradeData { id = u.id, lv = Math.Clamp(u.lv, 0, Math.Max(0, row.max_lv)) };
            copy.UpdateSpecData();
            list.Add(copy);
        }

        return list;
    }

    /// <summary>Whether an offered opponent has at least one hero the game can fight.</summary>
    public static bool HasFightableHero(PvpRankingData? row) =>
        row?.data is { Count: > 0 } data && data[0] is { } snapshot && CheckDeck(snapshot.heroes).Count > 0;

    /// <summary>The start routine: data, a glide to the left end, pools, then both sides at the same pace.</summary>
    protected override IEnumerator StartScene()
    {
        while (DataManager.Instance is not { IsDataReady: true })
        {
            yield return null;
        }

        if (CameraController.Instance is { } cam)
        {
            cam.SetTargetPositionX(cam.CameraMinPosX, CameraMoveSpeed.NORMAL);
        }

        yield return new WaitForSeconds(1f);
        while (ObjectPoolManager.Instance is not { IsPoolReady: true })
        {
            yield return null;
        }

        InitData();
        StartRoutine(SpawnHeroes());
        StartRoutine(SpawnOtherHeroes());
        yield return null;
    }

    /// <summary>The camera follows the player's front line by half a hero's attack range.</summary>
    protected override void Update()
    {
        if (isDone || !isInited || CameraController.Instance is not { } cam)
        {
            return;
        }

        float target = heroSpawnPositions.Length > 0 ? heroSpawnPositions[0].Position.X : 0f;
        if (heroes is not null)
        {
            foreach (Hero h in heroes)
            {
                if (h.IsAlive)
                {
                    target = MathF.Max(target, h.GameObject.Position.X + ((h.Data?.MetaData?.range ?? 0f) * 0.5f));
                }
            }
        }

        cam.SetTargetPositionX(target, CameraMoveSpeed.NORMAL);
    }

    /// <summary>The stage bookkeeping of the base, then the leader skills of both sides.</summary>
    public override void InitData()
    {
        base.InitData();
        ReadLeaderSkills();
    }

    /// <summary>The leader skill of an opponent's leader row, valued by the row's own tier.</summary>
    public static HeroLeaderSkillData? MakeOtherLeaderSkill(PvpHeroData leader)
    {
        if (SpecDataManager.Instance is not { } spec || spec.GetHeroMeta(leader.id) is not { } meta || spec.GetLeaderSkillMeta(meta.leader_id) is not { } row)
        {
            return null;
        }

        var skill = new HeroLeaderSkillData { type = row.type };
        switch (leader.t)
        {
            case 3:
                skill.value = row.value_t3;
                break;
            case 2:
                skill.value = row.value_t2;
                break;
            case 1:
                skill.value = row.value_t1;
                break;
        }

        return skill;
    }

    /// <summary>The player's PvP deck, 0.25 s apart.</summary>
    protected override IEnumerator SpawnHeroes()
    {
        CreateHeroLists();
        if (DataManager.Instance is not { } dm)
        {
            yield break;
        }

        List<int> deck = new(dm.UserData.pvpDeck);
        foreach (int id in deck)
        {
            HeroData? record = FindHeroData(dm, id);
            if (record is null)
            {
                Debug.LogError("PvP deck hero " + id + " has no record");
                continue;
            }

            SpawnHero(record);
            yield return new WaitForSeconds(0.25f);
        }

        FinishHeroSpawn();
    }

    /// <summary>The opponent's deck, 0.25 s apart, on the right-hand spawn points; then its side is complete.</summary>
    protected IEnumerator SpawnOtherHeroes()
    {
        otherHeroes = new List<Hero>();
        otherDeathHeros = new List<HeroData>();
        foreach (PvpHeroData row in otherHeroDeck.ToArray())
        {
            SpawnOtherHero(row);
            yield return new WaitForSeconds(0.25f);
        }

        foreach (Hero h in otherHeroes.ToArray())
        {
            h.OnFinishSpawnAll();
        }
    }

    /// <summary>A fresh record of one deck row; it belongs to the scene and is never stored.</summary>
    public static HeroData MakeRecord(PvpHeroData row)
    {
        var record = new HeroData
        {
            id = row.id,
            lv = row.l,
            tier = row.t,
            pow = row.p,
            atkUpLv = row.a,
            defUpLv = row.d,
            hpUpLv = row.h,
            criticalUpLv = row.c,
        };
        record.UpdateSpecData();
        return record;
    }

    private void SpawnOtherHero(PvpHeroData row)
    {
        HeroData record = MakeRecord(row);
        if (record.MetaData is not { } meta || monsterSpawnPositions.Length == 0)
        {
            return;
        }

        int index = monsterSpawnPosIndex;
        Hero? hero = InstantiateHero(meta, monsterSpawnPositions[index].Position2());
        if (hero is not null)
        {
            hero.Init(record, index, HeroTeam.OTHER);
            otherHeroes.Add(hero);
        }

        monsterSpawnPosIndex = Wrap(monsterSpawnPosIndex + 1, monsterSpawnPositions.Length);
    }

    /// <summary>The summed maximum hit points of the player's deck, with the player's upgrades and leader skill.</summary>
    public long GetHeroesMaxHp()
    {
        if (DataManager.Instance is not { } dm)
        {
            return 0;
        }

        long sum = 0;
        foreach (int id in dm.UserData.pvpDeck)
        {
            if (FindHeroData(dm, id) is { } record)
            {
                sum += dm.GetHeroHp(record, dm.Upgrades, leaderSkill);
            }
        }

        return sum;
    }

    /// <summary>The summed maximum hit points of the opponent's deck, with its upgrades and leader skill.</summary>
    public long GetOtherHeroesMaxHp()
    {
        if (DataManager.Instance is not { } dm)
        {
            return 0;
        }

        long sum = 0;
        foreach (PvpHeroData row in otherHeroDeck)
        {
            sum += dm.GetHeroHp(MakeRecord(row), otherUpgrades, otherLeaderSkill);
        }

        return sum;
    }

    /// <summary>A hero of the player fell; the last one loses the match, which the loss charge at the start already paid for.</summary>
    public override void PostHeroDeath(Hero hero)
    {
        heroes?.Remove(hero);
        if (hero.Data is { } data)
        {
            if (hero.IsAlive)
            {
                data.deathPos = hero.GameObject.Position;
            }

            deathHeros?.Add(data);
        }

        if (isDone || heroes is not { Count: 0 })
        {
            return;
        }

        isDone = true;
        SoundManager.Instance?.PlaySFX(CommonFX.sfx_gameover);
        Run.After(1f, () => HandBack(false));
        GameManager.Instance?.RefreshPvpRanking(-ConstData.PVP_DEFAULT_LOST_SCORE);
    }

    /// <summary>The opponent's last hero fell: the stake comes back with the win score.</summary>
    private void DecideOtherLost()
    {
        isDone = true;
        SoundManager.Instance?.PlaySFX(CommonFX.sfx_victory);
        Run.After(1f, () => HandBack(true));
        if (DataManager.Instance is { } dm)
        {
            int w = dm.GetPvpScore(otherLeague);
            dm.UserData.pV += w + ConstData.PVP_DEFAULT_LOST_SCORE;
            GameManager.Instance?.RefreshPvpRanking(w);
        }
    }

    private static void HandBack(bool won)
    {
        GameManager.Instance?.ContinueChapter(won);
        GameUI.Instance?.RefreshData(false);
        GameUI.Instance?.HidePvpMode();
    }
}
