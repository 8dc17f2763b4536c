using System.Numerics;
using Korvath.Engine;
using Korvath.Tests.Data;
using Korvath.Tests.TestSupport;

namespace Korvath.Tests.Popups;

/// <summary>
/// The reward and side-feature popups over the test data store: every game template, the game controller, sound,
/// sprites and texts, a seeded random source and the data store's clock. Frames are exactly 1/64 s of real time.
/// </summary>
internal sealed class PopupHarness : IDisposable
{
    public const float Frame = 1f / 64f;

    public PopupHarness(ServerSpecData? spec = null, int seed = 1234, Action<ServerSpecData>? edit = null)
    {
        spec ??= Spec();
        edit?.Invoke(spec);
        foreach (LanguageID id in Enum.GetValues<LanguageID>().Distinct())
        {
            string en = Texts.TryGetValue(id, out string? t) ? t : id.ToString();
            spec.Language.Add(new LanguageData { id = (int)id, kr = "KR " + en, en = en, jp = en, cn_tc = en, cn_sc = en });
        }

        H = new DataHarness(spec, seed: seed);
        NetworkManager.Clock = new FollowClock(this);
        H.Data.SetReady();
        GameSetup.RegisterAll();
        var managers = new GameObject("PopupManagers");
        Sound = managers.AddComponent<SoundManager>();
        managers.AddComponent<ImageManager>();
        Language = managers.AddComponent<LanguageManager>();
        Gm = new GameObject("GameManager").AddComponent<GameManager>();
        Step(2);
    }

    /// <summary>Texts the tests read back; every other id shows its own name.</summary>
    public static readonly Dictionary<LanguageID, string> Texts = new()
    {
        [LanguageID.COMMON_COIN] = "Coin",
        [LanguageID.COMMON_JEWEL] = "Jewel",
        [LanguageID.COMMON_STONE] = "Stone",
        [LanguageID.COMMON_CRYSTAL] = "Crystal",
        [LanguageID.COMMON_CONFIRM] = "OK",
        [LanguageID.COMMON_AVAILABLE_AFTER] = "Free in {0}",
        [LanguageID.COMMON_AVAILABLE_TO_USE] = "Free now",
        [LanguageID.MSG_GET_ATTEND_EVENT_REWARD] = "Day {0} reward",
        [LanguageID.MSG_DAILY_MISSION_RESET_DONE] = "Only {0} resets",
    };

    /// <summary>The test spec with chests, play-time rows, leagues with stone limits and chapters with rewards.</summary>
    public static ServerSpecData Spec()
    {
        ServerSpecData spec = TestSpec.Build();
        spec.Hero.Add(TestSpec.Hero(10103, 2));
        spec.Chest =
        [
            new ChestMetaData { id = (int)ChestID.SILVER, reward_count = 3, point = 10 },
            new ChestMetaData { id = (int)ChestID.STONE, reward_count = 2, value = 300, point = 20 },
            new ChestMetaData { id = (int)ChestID.RARE, reward_count = 3, point = 100 },
            new ChestMetaData { id = (int)ChestID.LEGEND, reward_count = 3, point = 0 },
            new ChestMetaData { id = (int)ChestID.GOLD, reward_count = 4, point = 50 },
        ];
        spec.ChestReward =
        [
            Row(1, ChestID.SILVER, 5, RewardType.COIN, 100, 200),
            Row(2, ChestID.SILVER, 3, RewardType.JEWEL, 5, 5),
            Row(3, ChestID.SILVER, 2, RewardType.HERO_1, 3, 6),
            Row(4, ChestID.RARE, 1, RewardType.COIN, 10, 10),
            Row(5, ChestID.RARE, 1, RewardType.STONE, 7, 7),
            Row(6, ChestID.LEGEND, 1, RewardType.JEWEL, 50, 50),
            Row(7, ChestID.LEGEND, 1, RewardType.CRYSTAL, 9, 9),
            Row(8, ChestID.GOLD, 1, RewardType.COIN, 10, 10),
            Row(9, ChestID.GOLD, 1, RewardType.STONE, 10, 10),
            Row(10, ChestID.GOLD, 1, RewardType.CRYSTAL, 10, 10),
            Row(11, ChestID.GOLD, 1, RewardType.JEWEL, 10, 10),
            Row(12, ChestID.STONE, 1, RewardType.COIN, 10, 10),
            Row(13, ChestID.STONE, 1, RewardType.HERO_1, 2, 2),
        ];
        spec.League =
        [
            new LeagueMetaData { id = 101, seq = 1, limit_bp = 0, limit_stone = 1000 },
            new LeagueMetaData { id = 102, seq = 2, limit_bp = 1000, limit_stone = 2000 },
        ];
        spec.Chapter =
        [
            new ChapterMetaData { id = 30001, coin_reward = 100, stone_reward = 10, challenge_key = "CH_30001" },
            new ChapterMetaData { id = 30002, coin_reward = 200, stone_reward = 20, challenge_key = "CH_30002" },
        ];
        return spec;
    }

    private static ChestRewardMetaData Row(int id, ChestID chest, int weight, RewardType type, int min, int max) =>
        new() { id = id, chest_id = (int)chest, weight = weight, reward_type = type, reward_min = min, reward_max = max };

    public DataHarness H { get; }

    public DataManager Dm => H.Data;

    public UserData User => H.Data.UserData;

    public GameManager Gm { get; }

    public SoundManager Sound { get; }

    public LanguageManager Language { get; }

    public RecordingAudio Audio => H.Host.Audio;

    public ScriptedInput Script => H.Host.Host.Script;

    public void Step(int frames = 1) => H.Host.Step(frames, Frame);

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Runs frames until the condition holds; the real seconds it took.</summary>
    public float Until(Func<bool> condition, float maxSeconds = 30f)
    {
        int frames = 0;
        while (!condition())
        {
            Assert.True(frames * Frame < maxSeconds, "timed out after " + maxSeconds + " s");
            Step();
            frames++;
        }

        return frames * Frame;
    }

    /// <summary>The sounds played with their volumes, by id.</summary>
    public List<float> Played(CommonFX fx) => Audio.Effects.Where(c => c.Id == fx.ToString()).Select(c => c.Volume).ToList();

    public int Count(AudioCallKind kind) => Audio.Calls.Count(c => c.Kind == kind);

    /// <summary>Every open popup of a kind.</summary>
    public static List<T> Open<T>()
        where T : UEPopup => Objects.FindAll<T>().Where(p => p.IsAlive()).ToList();

    public HeroData Hero(int id) => Dm.HeroDatas.First(h => h.id == id);

    /// <summary>Taps the middle of an object, as a finger would.</summary>
    public void Tap(GameObject go)
    {
        Presentation.UpdateLayout();
        Span<Vector2> c = stackalloc Vector2[4];
        go.GetComponent<RectTransform>()!.GetScreenCorners(c);
        Vector2 p = (c[0] + c[2]) / 2f;
        Script.Tap(p.X, p.Y);
        Step(2);
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        NetworkManager.ResetClock();
        H.Dispose();
    }

    /// <summary>The server-corrected clock reads the data store's test clock (as UTC, no zone shift).</summary>
    private sealed class FollowClock(PopupHarness owner) : TimeProvider
    {
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(owner.H.Now, DateTimeKind.Utc));
    }
}
