using System.Globalization;
using System.Text.Json;
using Korvath.Engine;

namespace Korvath;

/// <summary>One reminder as the desktop keeps it: when it fires and what it says.</summary>
public sealed record DailyReminder(DateTime FireTime, string Title, string Text, string Channel);

/// <summary>
/// Daily reminders to come back: every pause schedules seven, at noon on each of the next seven days, and every
/// start and resume cancels them. The desktop has no notification centre, so the schedule is written to the log and
/// kept in <see cref="Scheduled"/>.
/// </summary>
public sealed class LocalNotificationManager : GameObjectSingleton<LocalNotificationManager>
{
    public const int ADD_PUSH_COUNT = 7;
    public const int PUSH_DAILY_TIME = 12;
    public const string ChannelId = "dailypush";

    public List<string> messageListDaily = new();
    public List<string> titleListDaily = new();

    private static readonly string[][] Titles =
    [
        ["What are you having lunch for today?", "It's time to merge again."],
        ["오늘 점심 뭐먹지?", "이제 다시 머지할 시간 입니다."],
        ["今日のお昼は何を食べる？", "今、再びマージする時間です。"],
        ["你今天要吃什麼午餐？", "是時候再次合併了。"],
        ["你今天要吃什么午餐？", "是时候再次合并了。"],
    ];

    private static readonly string[][] Messages =
    [
        ["Heroes' expeditions are ready! Check right now!", "Heroes are waiting for you."],
        ["영웅들의 원정 준비가 완료되었습니다! 지금 바로 확인하세요!", "영웅들이 당신을 애타게 기다리고 있습니다."],
        ["英雄たちの遠征の準備が完了しました!今すぐ確認してください!", "英雄たちがあなたを待ちわびています。"],
        ["英雄探險隊已經準備好了! 立即查看!", "英雄們正在等你。"],
        ["英雄探险队已经准备好了! 立即查看!", "英雄们正在等你。"],
    ];

    /// <summary>The reminders waiting to fire (empty while the app is in front).</summary>
    public List<DailyReminder> Scheduled { get; } = new();

    /// <summary>The device's local clock (the game's clock, uncorrected by the server); replaceable for tests.</summary>
    public Func<DateTime> LocalNow { get; set; } =
        static () => TimeZoneInfo.ConvertTimeFromUtc(NetworkManager.Clock.GetUtcNow().UtcDateTime, NetworkManager.Clock.LocalTimeZone);

    public void InitAndroid()
    {
        Log.Info($"notifications: channel \"{ChannelId}\" (Korvath, Daily Message) ready");
        CancelAll();
    }

    /// <summary>Schedules the seven daily reminders unless the player turned notifications off.</summary>
    public void AddAndroidDailyNoti()
    {
        if (!Preference.LoadPreference(Pref.NOTIFICATION, true))
        {
            return;
        }

        int lan = Preference.LoadPreference(Pref.LANGUAGE, 1);
        titleListDaily = new List<string>();
        messageListDaily = new List<string>();
        if (lan is >= 1 and <= 5)
        {
            titleListDaily.AddRange(Titles[lan - 1]);
            messageListDaily.AddRange(Messages[lan - 1]);
        }

        if (titleListDaily.Count == 0)
        {
            return;
        }

        DateTime now = LocalNow();
        DateTime noon = now.Date.AddHours(PUSH_DAILY_TIME);
        for (int day = 1; day <= ADD_PUSH_COUNT; day++)
        {
            long seconds = (long)(noon.AddDays(day) - now).TotalSeconds;
            string title = titleListDaily[GameRandom.Range(0, titleListDaily.Count)];
            string text = messageListDaily[GameRandom.Range(0, messageListDaily.Count)];
            var reminder = new DailyReminder(now.AddSeconds(seconds), title, text, ChannelId);
            Scheduled.Add(reminder);
            Log.Info("notification scheduled: " + JsonSerializer.Serialize(new
            {
                fire = reminder.FireTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
                title,
                text,
                channel = ChannelId,
            }));
        }
    }

    public void CancelAll() => Scheduled.Clear();

    protected override void Start() => InitAndroid();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            AddAndroidDailyNoti();
        }
        else
        {
            CancelAll();
        }
    }
}
