/*
 * Boots the game with a sample player and leaves one chosen screen open. Start saves an optional
 * language, registers a small scene whose builder attaches the Driver component, and loads it.
 * Driver's coroutine then waits for the game data, signs in, renames the player, fills in sample
 * state, loads the game scene and hands the show name to Open. The sample state is written before
 * the game scene loads, so the ranking panel starts from it.
 */
using System.Collections;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// Opens the game scene on a sample player signed in to the game's server and then one of the ranking, settings or
/// service screens, for a look at it: league, leaguepop, leagueinfo, challenge, select, settings, fps, notice,
/// notice-open, coupon-form, coupon, coupon-expired or exit, optionally followed by ":" and a language 1 to 5. The caller points the
/// game at a server first (the rankings, coupons and banners are that server's).
/// <code>
/// RankingDemo.Start("settings:2");   // the settings in Korean
/// </code>
/// </summary>
public static class RankingDemo
{
    public const string SceneName = "RankingDemo";
    public const int BuildIndex = 42;

    /// <summary>What can be shown.</summary>
    public static readonly string[] Shows =
        ["league", "leaguepop", "leagueinfo", "challenge", "select", "settings", "fps", "notice", "notice-open", "coupon-form", "coupon", "coupon-expired", "exit"];

    /// <summary>Whether <paramref name="show"/> names a screen (with or without a language).</summary>
    public static bool Accepts(string show) => Array.IndexOf(Shows, show.Split(':')[0]) >= 0;

    /// <summary>
    /// A name outside Shows still goes through the whole start-up, but Open then matches no case,
    /// so callers check with Accepts first.
    /// </summary>
    public static void Start(string show)
    {
        string[] parts = show.Split(':');
        // "settings:2" gives language 2; "settings", "settings:9" and "settings:x" all leave the
        // saved preference untouched.
        if (parts.Length > 1 && int.TryParse(parts[1], out int language) && language is >= 1 and <= 5)
        {
            Preference.SavePreference(Pref.LANGUAGE, language);
        }

        GameSetup.RegisterAll();
        // show is assigned after AddComponent returns; Go reads it only after its first yield, so
        // the value is in place by then.
        Scenes.Register(SceneName, BuildIndex, () => Objects.Build(StartupScenes.BuildPersistentRoot).AddComponent<Driver>().show = parts[0]);
        Scenes.Load(BuildIndex);
    }

    private sealed class Driver : Component
    {
        public string show = string.Empty;

        protected override void Start() => StartRoutine(Go());

        private IEnumerator Go()
        {
            yield return null;
            // A null at any of the three steps skips the override, and the routine carries on with
            // the spec data already there.
            if (Content.File("spec/korvath-spec-1.json") is { } spec && ServerSpecData.FromJson(File.ReadAllText(spec)) is { } data && SpecDataManager.Instance is { } specs)
            {
                specs.SetServerSpecData(data);
                specs.SpecVersion = 1;
            }

            while (DataManager.Instance is not { IsDataLoaded: true } || NetworkManager.Instance is null)
            {
                yield return null;
            }

            DataManager dm = DataManager.Instance;
            NetworkManager net = NetworkManager.Instance;
            bool answered = false;
            // The flag is raised even when info is null, so the routine continues either way and
            // only the uid assignment is skipped.
            net.Login("ranking-demo-" + Device.DeviceId, "gameservices", (_, info) =>
            {
                if (info is not null)
                {
                    dm.UserData.uid = info.uid.ToString(System.Globalization.CultureInfo.InvariantCulture);
                }

                answered = true;
            });
            yield return new WaitUntil(() => answered);
            // Lowered before the second request is sent; otherwise the next wait would pass at
            // once on the login's answer.
            answered = false;
            net.ChangeNickname("Aldric", (_, _) => answered = true);
            yield return new WaitUntil(() => answered);
            dm.UserData.name = "Aldric";
            LobbyDemo.SamplePlayer(dm, "rankings");
            // A non-zero league keeps RankingLeagueTab.LoadRanking from working it out itself and
            // opening LeaguePop over the requested screen.
            dm.UserData.league = dm.GetLeagueByBP();
            // Zero means no chapter is chosen, which also lights the red dot in RankingContent.
            dm.UserData.challenge = show == "select" ? 0 : 30002;
            dm.UserData.chScore = 14;
            dm.UserData.league = show == "challenge" ? 200102 : dm.UserData.league;
            dm.SetReady();
            Scenes.Load((int)Scene.Game);
            // Open dereferences GameUI.Instance without a check and relies on this wait.
            while (GameUI.Instance is null || GameManager.Instance is not { isReady: true })
            {
                yield return null;
            }

            yield return new WaitForSecondsRealtime(0.5f);
            Debug.Log("ranking demo: showing " + show);
            Open(show);
        }

        private static void Open(string show)
        {
            GameUI ui = GameUI.Instance!;
            switch (show)
            {
                case "league":
                case "leaguepop":
                case "leagueinfo":
                    ui.ShowTab(Tab.RANKING);
                    if (show == "leaguepop")
                    {
                        LeaguePop.ShowPop();
                    }
                    else if (show == "leagueinfo")
                    {
                        LeagueInfoPop.ShowPop();
                    }

                    break;
                case "challenge":
                case "select":
                    ui.ShowTab(Tab.RANKING);
                    // Index 1 is the challenge sub-tab. "challenge" and "select" differ only in
                    // the player data set before the scene loaded.
                    ui.rankingContent?.OnClickTab(1);
                    break;
                case "settings":
                    SettingPop.ShowPop();
                    break;
                case "fps":
                    SettingPop.ShowPop();
                    FPSSelectPop.ShowPop();
                    break;
                case "notice":
                case "notice-open":
                    SettingPop.ShowPop();
                    NoticePop? board = NoticePop.ShowPop();
                    if (show == "notice-open" && SpecDataManager.Instance?.Notices is { Count: > 0 } notices)
                    {
                        // Prefers the first notice carrying a coupon: if only the third of three
                        // has one, notices[2] opens; if none has, notices[0], which the Count
                        // check guarantees.
                        board?.ShowContent(notices.Find(n => !string.IsNullOrEmpty(n.coupon)) ?? notices[0]);
                    }

                    break;
                case "coupon-form":
                    SettingPop.ShowPop();
                    CouponPop.ShowPop("WELCOME");
                    break;
                case "coupon":
                case "coupon-expired":
                    SettingPop.ShowPop();
                    // Presses use straight away, whereas "coupon-form" stops at the filled-in
                    // form.
                    CouponPop.ShowPop(show == "coupon" ? "WELCOME" : "EXPIRED")?.OnClickUse();
                    break;
                case "exit":
                    ExitPop.ShowPop();
                    break;
            }
        }
    }
}
