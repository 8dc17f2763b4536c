using System.Collections;
using System.Numerics;
using Korvath.Engine;
using ObjectPool;

namespace Korvath;

/// <summary>
/// The battle scene on the root of a "Chapter/&lt;id&gt;" template: waits for the data and the pools, reads the
/// chapter and the leader skill, spawns the deck on the left and the stage's wave on the right, answers the units'
/// target queries, steers the camera and scrolls the background layers. The last monster's death wins the stage,
/// the last hero's loses it. The dungeon and PvP scenes derive from it.
/// <para>
/// One scene lives at a time: a scene that wakes finishes the one still registered and takes its place in
/// <see cref="Instance"/>, which reads as null from the end of the frame in which its scene was finished.
/// </para>
/// <code>
/// if (ChapterManager.Instance is { } scene) { ITargetable? t = scene.FindMonster(x, 1.5f, false); }
/// </code>
/// </summary>
public partial class ChapterManager : Component
{
    private static ChapterManager? instance;

    public Camera? themeCamera;
    public List<SpriteRenderer> backgrounds = new();
    public MapData mapData = new();
    public GameObject[] heroSpawnPositions = Array.Empty<GameObject>();
    public GameObject[] monsterSpawnPositions = Array.Empty<GameObject>();
    protected int heroSpawnPosIndex;
    protected int monsterSpawnPosIndex;
    protected int currentStage;
    protected bool isDone;
    protected bool isInited;
    protected ChapterData? chapterData;
    public DungeonData? dungeonData;
    protected HeroLeaderSkillData? leaderSkill;
    protected List<PoolObject> pooledObjs = new();

    /// <summary>The running scene; null once the registered scene is gone.</summary>
    public static ChapterManager? Instance
    {
        get => instance is { IsAlive: true } s ? s : null;
        set => instance = value;
    }

    public Camera? ThemeCamera => themeCamera;

    public MapData MapData => mapData;

    public ChapterData? ChapterData => chapterData;

    public DungeonData? DungeonData => dungeonData;

    public HeroLeaderSkillData? LeaderSkill => leaderSkill;

    /// <summary>The stage number being played, as stored (past the chapter's end it keeps growing).</summary>
    public int CurrentStage => currentStage;

    /// <summary>The outcome has been decided.</summary>
    public bool IsDone => isDone;

    public bool IsInited => isInited;

    /// <summary>Index of the next hero spawn point.</summary>
    public int HeroSpawnPosIndex => heroSpawnPosIndex;

    /// <summary>Index of the monster spawn point in use.</summary>
    public int MonsterSpawnPosIndex => monsterSpawnPosIndex;

    /// <summary>The pool objects lent to the scene; they go back when it is destroyed.</summary>
    public IReadOnlyList<PoolObject> PooledObjs => pooledObjs;

    /// <summary>Coins for one monster kill: 1 after a lost stage or for a stage without rows.</summary>
    public virtual int GetReward()
    {
        if (GameManager.Instance is { isFailed: true })
        {
            return 1;
        }

        List<StageMetaData> rows = GetStageRows();
        if (rows.Count == 0)
        {
            return 1;
        }

        StageMetaData row = rows[0];
        return row.reward_max > row.reward_min ? GameRandom.Range(row.reward_min, row.reward_max) : row.reward_min;
    }

    /// <summary>
    /// Stones for one boss kill: 0 after a lost stage; 1 once today's stones pass the league's limit; otherwise the
    /// chapter's stone reward × (stage / 10).
    /// </summary>
    public virtual int GetBossReward()
    {
        if (GameManager.Instance is { isFailed: true } || DataManager.Instance is not { } dm)
        {
            return 0;
        }

        UserData user = dm.UserData;
        long limit = dm.GetDailyStoneLimit();
        if (user.stoneToday > limit)
        {
            return 1;
        }

        int stoneReward = chapterData?.MetaData?.stone_reward ?? 0;
        return stoneReward * (currentStage / 10);
    }

    /// <summary>A waking scene finishes the one still registered and takes its place.</summary>
    protected override void Awake()
    {
        if (instance is { IsAlive: true } old && !ReferenceEquals(old, this) && !old.GameObject.IsDestroyPending)
        {
            old.Finish();
        }

        instance = this;
        if (themeCamera is null && CameraController.Instance is { } cam)
        {
            themeCamera = cam.GetComponent<Camera>();
        }
    }

    protected override void Start() => StartRoutine(StartScene());

    /// <summary>The start routine: data, a glide to the left end, pools, then the two spawners.</summary>
    protected virtual IEnumerator StartScene()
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
        StartRoutine(SpawnMonsters());
        yield return null;
    }

    /// <summary>The per-frame step: the camera frames the heroes' line, else the leftmost monster.</summary>
    protected override void Update()
    {
        if (isDone || !isInited)
        {
            return;
        }

        if (CameraController.Instance is { } cam)
        {
            float target = heroSpawnPositions.Length > 0 ? heroSpawnPositions[0].Position.X : 0f;
            AdjustCameraTarget(ref target);
            cam.SetTargetPositionX(target, CameraMoveSpeed.NORMAL);
        }
    }

    /// <summary>Reads the chapter, the stage and the leader skill of the user's deck.</summary>
    public virtual void InitData()
    {
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        UserData user = dm.UserData;
        chapterData = null;
        foreach (ChapterData c in dm.ChapterDatas)
        {
            if ((int)c.id == user.chapter)
            {
                chapterData = c;
                break;
            }
        }

        currentStage = user.curStage;
        leaderSkill = MakeLeaderSkill(dm, user.deck);
        isInited = true;
    }

    /// <summary>The leader skill of the first hero of <paramref name="deck"/>, or null.</summary>
    protected static HeroLeaderSkillData? MakeLeaderSkill(DataManager dm, List<int> deck)
    {
        if (deck.Count == 0)
        {
            return null;
        }

        HeroData? leader = FindHeroData(dm, deck[0]);
        if (leader?.MetaData is not { } meta || SpecDataManager.Instance?.GetLeaderSkillMeta(meta.leader_id) is not { } row)
        {
            return null;
        }

        var skill = new HeroLeaderSkillData { type = row.type };
        switch ((int)leader.Tier)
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

    /// <summary>The first hero record with that id, or null.</summary>
    protected static HeroData? FindHeroData(DataManager dm, int id)
    {
        foreach (HeroData h in dm.HeroDatas)
        {
            if (h.id == id)
            {
                return h;
            }
        }

        return null;
    }

    /// <summary>
    /// The stage whose rows are read: the stored stage up to the chapter's last; past it the stages cycle through
    /// repeat_idx − 1 … total_stage − 1, starting at repeat_idx. Never below 1.
    /// </summary>
    public int GetStageIndex() => StageIndex(currentStage, chapterData?.MetaData);

    /// <summary>The stage index rule for a stored stage and a chapter row.</summary>
    public static int StageIndex(int stage, ChapterMetaData? meta)
    {
        if (meta is null || stage <= meta.total_stage)
        {
            return Math.Max(stage, 1);
        }

        int cycle = meta.total_stage - meta.repeat_idx + 1;
        if (cycle <= 0)
        {
            return Math.Max(meta.total_stage, 1);
        }

        int s = ((stage - meta.total_stage) % cycle) + meta.repeat_idx - 1;
        return Math.Max(s, 1);
    }

    /// <summary>The Stage rows of the chapter at the current stage index; empty without a chapter.</summary>
    protected List<StageMetaData> GetStageRows()
    {
        if (chapterData is null || SpecDataManager.Instance is not { } spec)
        {
            return new List<StageMetaData>();
        }

        return spec.GetStageMetaDatas((int)chapterData.id, GetStageIndex());
    }

    /// <summary>Builds the stage's wave and releases its monsters one frame apart, spawn point after spawn point.</summary>
    protected virtual IEnumerator SpawnMonsters()
    {
        CreateMonsterList();
        List<StageMetaData> rows = GetStageRows();
        var wave = new List<MonsterData>();
        int startLv = chapterData?.MetaData?.monster_s_lv ?? 0;
        foreach (StageMetaData row in rows)
        {
            MonsterMetaData? meta = SpecDataManager.Instance?.GetMonsterMeta(row.monster_id);
            if (meta is null)
            {
                Debug.LogError("stage row of chapter " + row.chapter + " names monster " + row.monster_id + ", which has no row");
                continue;
            }

            for (int i = 0; i < row.repeat; i++)
            {
                var data = new MonsterData(meta, i);
                data.hp = DataManager.Instance?.GetMonsterHp(data) ?? 0;
                data.spawnTime = row.delay + (row.interval * i);
                data.lv = startLv + currentStage;
                wave.Add(data);
            }
        }

        if (wave.Count == 0)
        {
            // Nothing to fight is a fault of the spec data; the stage counts as won so the run goes on.
            Debug.LogError("stage " + GetStageIndex() + " of chapter " + (int)(chapterData?.id ?? 0) + " has no monsters");
            DecideWon();
            yield break;
        }

        monsterSpawnPosIndex = 0;
        foreach (MonsterData data in wave)
        {
            Vector2 pos = monsterSpawnPositions.Length > 0 ? monsterSpawnPositions[monsterSpawnPosIndex].Position2() : Vector2.Zero;
            StartRoutine(SpawnMonster(pos, data));
            yield return null;
            monsterSpawnPosIndex = Wrap(monsterSpawnPosIndex + 1, monsterSpawnPositions.Length);
        }
    }

    /// <summary>The stage is won: the controller moves on, and only a move that happened counts for missions.</summary>
    protected void DecideWon()
    {
        if (isDone)
        {
            return;
        }

        isDone = true;
        if (GameManager.Instance?.MoveToNextStage(1) == true)
        {
            MissionManager.Instance?.ReportMission(MissionType.STAGE, 1);
            RecordManager.Instance?.ReportRecord(RecordType.STAGE, 1);
        }
    }

    /// <summary>The stage is lost.</summary>
    protected void DecideLost()
    {
        if (isDone)
        {
            return;
        }

        isDone = true;
        GameManager.Instance?.MoveToPrevStage();
    }

    /// <summary>Lends a pool object to the scene; it goes back to its pool when the scene is destroyed.</summary>
    public void AddPooledObject(PoolObject pooledObj) => pooledObjs.Add(pooledObj);

    /// <summary>The largest x among the monster spawn points.</summary>
    public float GetMaxMovePosX()
    {
        float max = float.MinValue;
        foreach (GameObject p in monsterSpawnPositions)
        {
            max = MathF.Max(max, p.Position.X);
        }

        return monsterSpawnPositions.Length == 0 ? 0f : max;
    }

    /// <summary>The smallest x among the hero spawn points.</summary>
    public float GetMinMovePosX()
    {
        float min = float.MaxValue;
        foreach (GameObject p in heroSpawnPositions)
        {
            min = MathF.Min(min, p.Position.X);
        }

        return heroSpawnPositions.Length == 0 ? 0f : min;
    }

    /// <summary>Stops the scene's routines, destroys every unit and then the scene itself.</summary>
    public void Finish()
    {
        StopAllRoutines();
        FinishUnits();
        if (IsAlive)
        {
            Objects.Destroy(GameObject);
        }
    }

    /// <summary>The parallax, after every unit has moved: each layer slides against the camera.</summary>
    protected sealed override void LateUpdate()
    {
        if (isDone)
        {
            return;
        }

        UpdateBackgrounds();
    }

    /// <summary>Moves each layer so its left edge meets the view's at the left bound and its right edge at the right.</summary>
    public void UpdateBackgrounds()
    {
        if (CameraController.Instance is not { } cam)
        {
            return;
        }

        float c = themeCamera is not null ? themeCamera.GameObject.Position.X : cam.GameObject.Position.X;
        float g = cam.NormalizedPosX;
        foreach (SpriteRenderer layer in backgrounds)
        {
            if (layer?.Sprite is not { } sprite)
            {
                continue;
            }

            float w = (sprite.Width / 100f * 0.5f) - cam.CameraOrthographicSize;
            float x = c + w + (-2f * w * g);
            if (!float.IsFinite(x))
            {
                continue;
            }

            Vector3 p = layer.GameObject.Position;
            layer.GameObject.Position = new Vector3(x, p.Y, 0f);
        }
    }

    /// <summary>The teardown step: the lent pool objects go back to their pools.</summary>
    protected sealed override void OnDestroy()
    {
        foreach (PoolObject po in pooledObjs)
        {
            if (po.IsAlive)
            {
                po.ReturnObject();
            }
        }

        pooledObjs.Clear();
    }

    /// <summary>Index <paramref name="i"/> wrapped to 0 at <paramref name="length"/>.</summary>
    protected static int Wrap(int i, int length) => i >= length ? 0 : i;

    partial void FinishUnits();

    partial void AdjustCameraTarget(ref float target);

    partial void CreateMonsterList();
}

/// <summary>Small helpers of scene positions.</summary>
internal static class ScenePositions
{
    public static Vector2 Position2(this GameObject go) => new(go.Position.X, go.Position.Y);
}
