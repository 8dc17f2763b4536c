using Korvath.Engine;

namespace Korvath;

// The PvP ranking upload: the player's deck snapshot and score go to the game server, the answer brings the new
// rank and the list from which the next three opponents are drawn, and a match's result popup.
public partial class GameManager
{
    private bool pvpRequestPending;
    private bool pvpAnswerRefreshing;

    /// <summary>An upload is on its way; no other one is started by the lobby meanwhile.</summary>
    public bool IsPvpRequestPending => pvpRequestPending;

    /// <summary>The main screen is being refreshed from an upload's answer; the lobby asks for nothing then.</summary>
    public bool IsPvpAnswerRefreshing => pvpAnswerRefreshing;

    /// <summary>Inside the last minutes before the PvP day turns over, when no match starts and no new opponents are drawn.</summary>
    public static bool IsPvpLockWindow => NetworkManager.ResetLeftTime < TimeSpan.FromMinutes(ConstData.PVP_RESET_COOL_TIME_MIN);

    /// <summary>
    /// Uploads the deck and the score and, on a good answer, stores the new rank and three opponents drawn from the
    /// answer's list, saves and refreshes the main screen; after a match (<paramref name="scoreChange"/> not 0) the
    /// result popup opens. Nothing is sent inside the lock window. <paramref name="onSuccess"/> runs after a good answer.
    /// The answer may arrive after the match's scene is gone: it touches only the player's data and the main screen.
    /// Returns whether the upload was sent.
    /// </summary>
    public bool RefreshPvpRanking(int scoreChange, Action? onSuccess = null)
    {
        if (IsPvpLockWindow || DataManager.Instance is null || NetworkManager.Instance is not { } net)
        {
            return false;
        }

        PvpData snapshot = BuildPvpSnapshot();
        if (snapshot.heroes is not { Count: > 0 })
        {
            // Nothing to upload until the PvP deck holds a hero.
            return false;
        }

        pvpRequestPending = true;
        LoadingPop.ShowPopup();
        net.PvpRanking(new List<PvpData> { snapshot }, UploadScore(), (state, response) =>
        {
            pvpRequestPending = false;
            LoadingPop.HidePopup();
            if (state != NetworkState.NORMAL || response is not { code: 200 } || DataManager.Instance is not { } dm)
            {
                ToastPop.ShowPop(LanguageManager.Instance?.GetText(LanguageID.MSG_CHECK_NETWORK) ?? string.Empty, ToastPop.Duration.NORMAL);
                return;
            }

            ApplyPvpAnswer(dm, response, scoreChange, onSuccess);
        });
        return true;
    }

    /// <summary>Uploads the deck with the current score, also inside the lock window; the answer only closes the wait.</summary>
    public void UpdatePvpDeck()
    {
        if (DataManager.Instance is null || NetworkManager.Instance is not { } net)
        {
            return;
        }

        PvpData snapshot = BuildPvpSnapshot();
        if (snapshot.heroes is not { Count: > 0 })
        {
            return;
        }

        LoadingPop.ShowPopup();
        net.PvpRanking(new List<PvpData> { snapshot }, UploadScore(), (_, _) => LoadingPop.HidePopup());
    }

    /// <summary>
    /// A good answer: the rank, three opponents (only when the list offers any that can be fought; otherwise the old
    /// ones stay), the caller's success step, the save, the refresh and the result popup.
    /// </summary>
    internal void ApplyPvpAnswer(DataManager dm, PvpRankingResponse response, int scoreChange, Action? onSuccess)
    {
        UserData user = dm.UserData;
        int old = user.pR;
        var offered = new List<PvpRankingData>();
        foreach (PvpRankingData row in response.data?.rankings ?? [])
        {
            if (PvpManager.HasFightableHero(row))
            {
                offered.Add(row);
            }
        }

        if (offered.Count > 0)
        {
            dm.ClearPvpData();
        }

        user.pR = response.data?.myInfo?.rank ?? user.pR;
        if (offered.Count > 0)
        {
            foreach (int i in PickPvpCandidates(offered.Count))
            {
                dm.PvpData.Add(offered[i]);
            }
        }

        onSuccess?.Invoke();
        dm.SaveData(DataType.User | DataType.Pvp, true);
        pvpAnswerRefreshing = true;
        try
        {
            GameUI.Instance?.RefreshData(false);
        }
        finally
        {
            pvpAnswerRefreshing = false;
        }

        if (scoreChange != 0)
        {
            PvpResultPop.ShowPop(scoreChange > 0, scoreChange, user.pR, old - user.pR);
        }
    }

    /// <summary>
    /// Three indices into a list of <paramref name="n"/> rows, one from each third: [0, ⌈n/3⌉), [⌈n/3⌉ − 1, ⌈2n/3⌉),
    /// [⌈2n/3⌉ − 1, n); neighbouring thirds share one index, so a row may be drawn twice. None for an empty list.
    /// </summary>
    public static int[] PickPvpCandidates(int n)
    {
        if (n <= 0)
        {
            return Array.Empty<int>();
        }

        float x = n / 3f;
        int c1 = (int)MathF.Ceiling(x);
        int c2 = (int)MathF.Ceiling(2f * x);
        return new[]
        {
            GameRandom.Range(0, c1),
            GameRandom.Range(Math.Max(0, c1 - 1), c2),
            GameRandom.Range(Math.Max(0, c2 - 1), n),
        };
    }

    /// <summary>The player's deck as another player will fight it: league, profile, battle points, the PvP deck and the hero upgrades.</summary>
    public static PvpData BuildPvpSnapshot()
    {
        var snapshot = new PvpData { heroes = new List<PvpHeroData>(), upgrades = new List<UpgradeData>() };
        if (DataManager.Instance is not { } dm)
        {
            return snapshot;
        }

        UserData user = dm.UserData;
        snapshot.league = user.league;
        snapshot.pid = user.profileId;
        snapshot.pTier = user.profileTier;
        snapshot.bp = user.bp;
        foreach (int id in user.pvpDeck)
        {
            HeroData? hero = dm.HeroDatas.Find(h => h.id == id);
            if (hero is not null)
            {
                snapshot.heroes.Add(new PvpHeroData(hero));
            }
        }

        foreach (UpgradeData u in dm.Upgrades)
        {
            if (u.MetaData is { type: UpgradeType.HERO })
            {
                snapshot.upgrades.Add(new UpgradeData { id = u.id, lv = u.lv });
            }
        }

        return snapshot;
    }

    // A score not yet given by the day's reset is sent as 0; the server takes no negative score.
    private static int UploadScore() => Math.Max(0, DataManager.Instance?.UserData.pV ?? 0);
}
