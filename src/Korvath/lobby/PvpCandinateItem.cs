using System.Globalization;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// One opponent card of the PvP lobby: the opponent's profile hero, league, name, rank, battle points and score,
/// the score a win brings and the challenge button. An empty card hides its body; an opponent arriving in an empty
/// card plays its effect.
/// </summary>
public class PvpCandinateItem : Component
{
    public GameObject? body;
    public Label? rankingText;
    public Label? nameText;
    public Label? btnText;
    public Label? btnGuideText;
    public Label? bpText;
    public Label? scoreText;
    public Label? addScoreText;
    public Image? profileImage;
    public Image? leagueImage;
    public ParticleEffect? showFx;
    public PvpRankingData? data;
    public BattleContent? parent;

    public PvpRankingData? Data => data;

    public void SetData(BattleContent? parent, PvpRankingData? data)
    {
        if (data is not null && this.data is null)
        {
            showFx?.Play();
        }

        this.parent = parent;
        this.data = data;
        UpdateData();
    }

    /// <summary>Redraws the card from its opponent.</summary>
    public void UpdateData()
    {
        body?.SetActive(data is not null);
        if (data is null)
        {
            return;
        }

        PvpData? d = data.data is { Count: > 0 } list ? list[0] : null;
        UIText.Set(nameText, data.nickname ?? string.Empty);
        if (profileImage is not null && d is not null && ImageManager.Instance?.GetHeroSprite(d.pid, d.pTier) is { } face)
        {
            profileImage.Sprite = face;
        }

        if (leagueImage is not null && d is not null && ImageManager.Instance?.GetLeagueSprite(d.league) is { } badge)
        {
            leagueImage.Sprite = badge;
        }

        UIText.Set(bpText, (d?.bp ?? 0).ToString("n0", CultureInfo.InvariantCulture));
        UIText.Set(scoreText, data.score.ToString("n0", CultureInfo.InvariantCulture));
        LanguageManager? lm = LanguageManager.Instance;
        UIText.Set(btnText, lm?.GetText(LanguageID.COMMON_CHALLENGE) ?? string.Empty);
        UIText.Set(btnGuideText, lm?.GetText(LanguageID.COMMON_WHEN_WIN) ?? string.Empty);
        UIText.Set(rankingText, BattleContent.RankText(data.rank));
        int win = DataManager.Instance?.GetPvpScore(d?.league ?? 0) ?? ConstData.PVP_DEFAULT_WIN_SCORE;
        UIText.Set(addScoreText, "+" + win.ToString(CultureInfo.InvariantCulture));
        if (lm?.GetFont() is { } font)
        {
            if (btnText is not null)
            {
                btnText.Font = font;
            }

            if (btnGuideText is not null)
            {
                btnGuideText.Font = font;
            }
        }
    }

    /// <summary>Starts a match against this opponent for one ticket and the stake of the loss score.</summary>
    public void OnClickPlay()
    {
        SoundManager.Instance?.PlayButtonClick();

        // The lobby stays on screen under a running match; a second match would replace it without a result.
        if (GameManager.Instance is { IsPlayingPvp: true })
        {
            return;
        }

        if (GameManager.IsPvpLockWindow)
        {
            BattleContent.Toast(LanguageID.MSG_PVP_CANNOT_PLAY_ON_RESET);
            return;
        }

        if (data is null || DataManager.Instance is not { } dm || GameManager.Instance is not { } gm)
        {
            return;
        }

        UserData user = dm.UserData;
        if (user.pT <= 0)
        {
            BattleContent.Toast(LanguageID.MSG_PVP_NOT_ENOUGH_TICKET);
            return;
        }

        // Both sides must have someone to fight: the player's PvP deck a hero record, the opponent a known hero.
        if (!user.pvpDeck.Exists(id => dm.HeroDatas.Exists(h => h.have && h.id == id)))
        {
            BattleContent.Toast(LanguageID.MSG_AT_LEAST_ONE_HERO);
            return;
        }

        if (!PvpManager.HasFightableHero(data))
        {
            BattleContent.Toast(LanguageID.MSG_DATA_IS_NOT_EXIST);
            return;
        }

        PvpData d = data.data![0];
        if (!gm.StartPvp(data.nickname ?? string.Empty, d.league, d.heroes ?? new List<PvpHeroData>(), d.upgrades ?? new List<UpgradeData>()))
        {
            return;
        }

        user.pT -= 1;
        user.pV = Math.Max(0, user.pV - ConstData.PVP_DEFAULT_LOST_SCORE);
        dm.SaveData(DataType.User, true);

        // The lobby stays under the arena while the match runs: it shows the ticket spent and the score without
        // its stake (the start's own refresh came before either changed).
        GameUI.Instance?.RefreshData(false);
    }
}
