using System.Collections;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The game controller: owns the one battle scene under the main screen (a chapter stage, a dungeon or a PvP
/// match), moves the chapter run from stage to stage (a win goes forward, a loss one back with a sticky failed
/// flag), switches to a dungeon or a PvP match and back, and loads and tears down scenes behind the main screen's
/// blinds. The card supply, chests and rewards and the PvP ranking upload live in other files of this class.
/// <code>
/// GameManager.Instance?.MoveToFirstStage();          // a new run at stage 1 of user.chapter
/// if (GameManager.Instance?.StartDungeon(DungeonID.DUNGEON_1) == true) { /* take the ticket */ }
/// </code>
/// </summary>
public partial class GameManager : GameObjectSingleton<GameManager>
{
    /// <summary>Template path of a chapter scene, followed by the chapter id.</summary>
    public const string CHAPTER_PATH = "Chapter/";

    /// <summary>Template path of a dungeon scene, followed by the dungeon id.</summary>
    public const string DUNGEON_PATH = "Dungeon/";

    /// <summary>Template path of the PvP arena.</summary>
    public const string PVP_PATH = "Arena/PVP";

    /// <summary>Stage changes after one sent to the server that are only stored on the device.</summary>
    private const float SAVE_PERIOD = 10f;

    private ChapterManager? currentChapter;
    public bool isReady;
    private bool isFinish;
    private bool isLoading;
    public bool isFailed;
    private HeroData? curHero;
    // Time gathered towards the next tick of the card supply, which lives in the card rules' file.
#pragma warning disable CS0414
    private float accTime;
#pragma warning restore CS0414
    private float accSave;

    public bool IsReady => isReady;

    public bool IsFailed => isFailed;

    public HeroData? CurHero => curHero;

    /// <summary>No chapter run is being fought; stage moves are refused.</summary>
    public bool IsFinish => isFinish;

    /// <summary>A scene switch is under way.</summary>
    public bool IsLoading => isLoading;

    /// <summary>The scene this controller loaded last and has not finished yet.</summary>
    public ChapterManager? CurrentChapter => currentChapter.IsAlive() ? currentChapter : null;

    /// <summary>The save counter: a stage change is sent to the server when it is 0.</summary>
    public float AccSave => accSave;

    public bool IsPlayingChapter => DataManager.Instance is { } dm && dm.UserData.curStage > 0;

    public bool IsPlayingDungeon => ChapterManager.Instance is { } s && s.GetType() == typeof(DungeonManager);

    public bool IsPlayingPvp => ChapterManager.Instance is { } s && s.GetType() == typeof(PvpManager);

    public bool IsPlaying => IsPlayingChapter || IsPlayingDungeon || IsPlayingPvp;

    protected override void Awake()
    {
        base.Awake();
        accTime = 0f;
        Application.TargetFrameRate = Preference.LoadPreference(Pref.FPS, 60);
    }

    protected override void Start() => StartRoutine(StartRoutineBody());

    private IEnumerator StartRoutineBody()
    {
        while (DataManager.Instance is not { IsDataReady: true })
        {
            yield return null;
        }

        UpdateCurHero();
        isReady = true;
    }

    /// <summary>The hero record whose id is the user's <c>cid</c>, or none.</summary>
    public void UpdateCurHero()
    {
        curHero = null;
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        int cid = dm.UserData.cid;
        foreach (HeroData h in dm.HeroDatas)
        {
            if (h.id == cid)
            {
                curHero = h;
                return;
            }
        }
    }

    /// <summary>Resumes the stored chapter run, or shows the chapter selection when there is none.</summary>
    public void StartGame()
    {
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        if (dm.UserData.curStage <= 0)
        {
            isFinish = true;
            GameUI.Instance?.ShowChpaterSelectMode();
            SoundManager.Instance?.PlayBGM(SoundBGM.bgm_lobby);
            return;
        }

        isFinish = false;
        isFailed = Preference.LoadPreference(Pref.FAIL_STAGE, false);
        MoveToNextStage(1);
        SoundManager.Instance?.PlaySFX(CommonFX.sfx_start);
        PlayChapterBGM();
    }

    /// <summary>
    /// The stage was won: advance by <paramref name="next"/>, save and load it. With no scene loaded yet the stored
    /// stage is loaded as it is. Returns whether anything moved (false while finished or loading).
    /// </summary>
    public bool MoveToNextStage(int next)
    {
        if (isFinish || isLoading || DataManager.Instance is not { } dm)
        {
            return false;
        }

        StopAllRoutines();
        if (currentChapter.IsAlive())
        {
            SoundManager.Instance?.PlaySFX(CommonFX.sfx_fadeout);
            dm.UserData.curStage += next;
            SaveStageChange(dm);
        }
        else
        {
            SoundManager.Instance?.PlaySFX(CommonFX.sfx_start);
        }

        StartRoutine(LoadChapter(true));
        return true;
    }

    /// <summary>The stage was lost: one stage back (never below 1), the failed flag set, saved and loaded.</summary>
    public bool MoveToPrevStage()
    {
        if (isFinish || isLoading || DataManager.Instance is not { } dm)
        {
            return false;
        }

        StopAllRoutines();
        if (!currentChapter.IsAlive())
        {
            return false;
        }

        isFailed = true;
        Preference.SavePreference(Pref.FAIL_STAGE, true);
        SoundManager.Instance?.PlaySFX(CommonFX.sfx_gameover);
        dm.UserData.curStage = Math.Max(1, dm.UserData.curStage - 1);
        SaveStageChange(dm);
        StartRoutine(LoadChapter(false));
        return true;
    }

    /// <summary>A new run of the user's chapter at stage 1, with the failed state cleared.</summary>
    public void MoveToFirstStage()
    {
        if (DataManager.Instance is not { } dm)
        {
            return;
        }

        isFailed = false;
        Preference.SavePreference(Pref.FAIL_STAGE, false);
        isFinish = false;
        dm.UserData.curStage = 1;
        dm.SaveData(DataType.User, false);
        StartRoutine(LoadChapter(true));
        SoundManager.Instance?.PlaySFX(CommonFX.sfx_start);
        if (!Preference.LoadPreference(Pref.NO_SHOW_FELLOWSHIP_INFO, false) && dm.IsFinishTutorial())
        {
            FellowshipInfoPop.ShowPop();
        }

        PlayChapterBGM();
    }

    /// <summary>
    /// Back from a dungeon or PvP battle: reloads the chapter scene behind the blind of <paramref name="won"/>, or,
    /// with no run going on, tears the scene down 0.1 s later. Returns whether it acted (false while loading).
    /// </summary>
    public bool ContinueChapter(bool won)
    {
        if (isLoading)
        {
            return false;
        }

        StopAllRoutines();
        if (IsPlayingChapter)
        {
            StartRoutine(LoadChapter(won));
            PlayChapterBGM();
        }
        else if (currentChapter.IsAlive())
        {
            StartRoutine(FinishCurrent(0.1f, false));
            SoundManager.Instance?.PlayBGM(SoundBGM.bgm_lobby);
        }

        return true;
    }

    /// <summary>Ends the chapter run's scene (return to base); the black blind stays until the next load.</summary>
    public void FinishChapter()
    {
        isFinish = true;
        GameUI.Instance?.Clear();
        StopAllRoutines();

        // A load cut short here never reaches its last step, so its flag is cleared here.
        isLoading = false;
        StartRoutine(FinishChapterCoroutine());
        SoundManager.Instance?.PlayBGM(SoundBGM.bgm_lobby);
    }

    /// <summary>Switches to the dungeon; false while a load is under way.</summary>
    public bool StartDungeon(DungeonID dungeonId)
    {
        if (isLoading)
        {
            return false;
        }

        StartRoutine(LoadDungeon(dungeonId));
        SoundManager.Instance?.PlayBGM(SoundBGM.bgm_main_d);
        GameUI.Instance?.RefreshData(false);
        GameUI.Instance?.ShowDungeonMode();
        return true;
    }

    /// <summary>
    /// Starts a PvP match against that deck; false while a load is under way or a match is still running (it would
    /// be replaced without a result).
    /// </summary>
    public bool StartPvp(string name, int league, List<PvpHeroData> otherHeroDeck, List<UpgradeData> otherUpgrades)
    {
        if (isLoading || IsPlayingPvp)
        {
            return false;
        }

        StartRoutine(LoadPvp(name, league, otherHeroDeck, otherUpgrades));
        SoundManager.Instance?.PlayBGM(SoundBGM.bgm_pvp);
        GameUI.Instance?.RefreshData(false);
        return true;
    }

    public void ShowStoneAdded(int amount) => GameUI.Instance?.ShowStoneAdd(amount);

    public void ShowCoinAdded(int amount) => GameUI.Instance?.ShowCoinAdd(amount);

    /// <summary>The chapter's music by the user's chapter; nothing for an unknown chapter.</summary>
    public void PlayChapterBGM()
    {
        if (DataManager.Instance is not { } dm || SoundManager.Instance is not { } sound)
        {
            return;
        }

        SoundBGM? bgm = dm.UserData.chapter switch
        {
            30001 => SoundBGM.bgm_main,
            30002 => SoundBGM.bgm_main_2,
            30003 => SoundBGM.bgm_main_3,
            30004 => SoundBGM.bgm_main_4,
            30005 => SoundBGM.bgm_main_5,
            _ => null,
        };
        if (bgm is { } track)
        {
            sound.PlayBGM(track);
        }
    }

    /// <summary>Saves the user record, to the server on the 1st, 12th, 23rd ... change, and advances the counter.</summary>
    private void SaveStageChange(DataManager dm)
    {
        dm.SaveData(DataType.User, accSave == 0f);
        accSave += 1f;
        if (accSave > SAVE_PERIOD)
        {
            accSave = 0f;
        }
    }

    /// <summary>
    /// Waits <paramref name="duration"/>, finishes the current scene, waits again and lets the frame end. The waits run
    /// on real time when <paramref name="realtime"/> is set, so the blind covers the old scene at every speed.
    /// </summary>
    private IEnumerator FinishCurrent(float duration, bool realtime)
    {
        yield return realtime ? new WaitForSecondsRealtime(duration) : new WaitForSeconds(duration);
        if (currentChapter.IsAlive())
        {
            currentChapter!.Finish();
        }

        currentChapter = null;
        yield return realtime ? new WaitForSecondsRealtime(duration) : new WaitForSeconds(duration);
        yield return WaitForEndOfFrame.Instance;
    }

    private IEnumerator FinishChapterCoroutine()
    {
        float d = GameUI.Instance?.ShowBlind(true) ?? 0f;
        yield return FinishCurrent(d, true);
    }

    private IEnumerator LoadChapter(bool won)
    {
        isLoading = true;
        float d = GameUI.Instance?.ShowBlind(won) ?? 0f;
        yield return FinishCurrent(d, true);
        if (!won)
        {
            yield return new WaitForSecondsRealtime(0.5f);
        }

        if (DataManager.Instance is not { } dm)
        {
            isLoading = false;
            yield break;
        }

        ChapterData? data = FindChapter(dm);
        if (data is null)
        {
            isLoading = false;
            yield break;
        }

        currentChapter = InstantiateTheme((int)data.id);
        CameraController.Instance?.MoveToMinPosX();
        GameUI.Instance?.SetChapterData(data, dm.UserData.curStage);
        GameUI.Instance?.HideBlind(won);
        isLoading = false;
    }

    /// <summary>
    /// The record of the user's chapter. A chapter without a record or spec row is a fault of the stored data: it is
    /// logged and the run goes on in the first chapter.
    /// </summary>
    private static ChapterData? FindChapter(DataManager dm)
    {
        int wanted = dm.UserData.chapter;
        foreach (ChapterData c in dm.ChapterDatas)
        {
            if ((int)c.id == wanted && c.MetaData is not null && Templates.Has(CHAPTER_PATH + (int)c.id))
            {
                return c;
            }
        }

        foreach (ChapterData c in dm.ChapterDatas)
        {
            if (c.MetaData is not null && Templates.Has(CHAPTER_PATH + (int)c.id))
            {
                Debug.LogError("chapter " + wanted + " has no record; playing chapter " + (int)c.id);
                dm.UserData.chapter = (int)c.id;
                return c;
            }
        }

        Debug.LogError("chapter " + wanted + " has no record and no chapter can be played");
        return null;
    }

    private IEnumerator LoadDungeon(DungeonID id)
    {
        isLoading = true;
        float d = GameUI.Instance?.ShowBlind(true) ?? 0f;
        yield return FinishCurrent(d, true);
        yield return new WaitForSecondsRealtime(0.3f);
        DungeonData? data = null;
        if (DataManager.Instance is { } dm)
        {
            foreach (DungeonData r in dm.DungeonDatas)
            {
                if (r.id == (int)id)
                {
                    data = r;
                    break;
                }
            }
        }

        if (data is null || data.MetaData is null || !Templates.Has(DUNGEON_PATH + data.id))
        {
            // A dungeon without its record ends as a cancelled dungeon does.
            Debug.LogError("dungeon " + (int)id + " has no record");
            isLoading = false;
            ContinueChapter(true);
            GameUI.Instance?.HideDungeonMode();
            yield break;
        }

        DungeonManager? scene = InstantiateDungeon(data.id);
        if (scene is not null)
        {
            scene.SetData(data);
        }

        currentChapter = scene;
        CameraController.Instance?.MoveToMinPosX();
        GameUI.Instance?.SetDungeonData(data, data.playLv);
        GameUI.Instance?.HideBlind(true);
        isLoading = false;
    }

    private IEnumerator LoadPvp(string name, int league, List<PvpHeroData> otherHeroDeck, List<UpgradeData> otherUpgrades)
    {
        isLoading = true;
        float d = GameUI.Instance?.ShowBlind(true) ?? 0f;
        yield return FinishCurrent(d, true);
        yield return WaitForEndOfFrame.Instance;
        PvpManager? scene = InstantiatePvp();
        scene?.SetData(name, league, otherHeroDeck, otherUpgrades);
        currentChapter = scene;
        CameraController.Instance?.MoveToMinPosX();
        GameUI.Instance?.HideBlind(true);
        GameUI.Instance?.ShowPvpMode();
        isLoading = false;
    }

    private static ChapterManager? InstantiateTheme(int id) => InstantiateScene<ChapterManager>(CHAPTER_PATH + id);

    private static DungeonManager? InstantiateDungeon(int id) => InstantiateScene<DungeonManager>(DUNGEON_PATH + id);

    private static PvpManager? InstantiatePvp() => InstantiateScene<PvpManager>(PVP_PATH);

    private static T? InstantiateScene<T>(string path)
        where T : ChapterManager
    {
        GameObject? go = Templates.Instantiate(path);
        if (go is null)
        {
            Debug.LogError("no scene template " + path);
            return null;
        }

        go.LocalScale = System.Numerics.Vector3.One;
        go.LocalPosition = System.Numerics.Vector3.Zero;
        T? scene = go.GetComponent<T>();
        if (scene is null)
        {
            Debug.LogError(path + " has no " + typeof(T).Name);
        }

        return scene;
    }
}
