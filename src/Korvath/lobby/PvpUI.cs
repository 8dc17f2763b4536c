using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The two teams' health bars over a PvP match: each side's name, league badge and a gauge of its heroes' summed
/// hit points against the deck's summed maximum. The gauges fill from empty as the match begins and sink smoothly
/// as the heroes lose hit points. Outside a PvP scene the bars stay as they are.
/// </summary>
public partial class PvpUI : Component
{
    /// <summary>Seconds of game time the gauges take to follow the hit points.</summary>
    public const float SmoothTime = 0.1f;

    public Label? myNickNameText;
    public Image? myLeagueImage;
    public Image? myGage;
    public Label? otherNickNameText;
    public Image? otherLeagueImage;
    public Image? otherGage;
    public long myMaxHp;
    public long otherMaxHp;
    public float targetMyRate;
    public float curMyRate;
    public float curMyVelocity;
    public float targetOtherRate;
    public float curOtherRate;
    public float curOtherVelocity;

    /// <summary>Fills both sides from the running PvP scene; nothing outside one.</summary>
    public void Init()
    {
        if (ChapterManager.Instance is not PvpManager pvp)
        {
            return;
        }

        FontAsset? font = LanguageManager.Instance?.GetFont();
        UserData? user = DataManager.Instance?.UserData;
        UIText.Set(myNickNameText, user?.name ?? string.Empty);
        SetBadge(myLeagueImage, user?.league ?? 0);
        SetFill(myGage, 0f);
        myMaxHp = pvp.GetHeroesMaxHp();
        targetMyRate = 1f;
        curMyRate = 0f;
        curMyVelocity = 0f;

        UIText.Set(otherNickNameText, pvp.otherNickname);
        SetBadge(otherLeagueImage, pvp.otherLeague);
        SetFill(otherGage, 0f);
        otherMaxHp = pvp.GetOtherHeroesMaxHp();
        targetOtherRate = 1f;
        curOtherRate = 0f;
        curOtherVelocity = 0f;
        if (font is not null)
        {
            if (myNickNameText is not null)
            {
                myNickNameText.Font = font;
            }

            if (otherNickNameText is not null)
            {
                otherNickNameText.Font = font;
            }
        }
    }

    /// <summary>The summed hit points of a side over its maximum; a maximum of 0 gives 0.</summary>
    public static float Rate(List<Hero>? heroes, long maxHp)
    {
        if (heroes is null || maxHp <= 0)
        {
            return 0f;
        }

        float sum = 0f;
        foreach (Hero h in heroes)
        {
            if (h.IsAlive)
            {
                sum += h.CurHp;
            }
        }

        return sum / maxHp;
    }

    protected override void Update()
    {
        if (ChapterManager.Instance is not PvpManager pvp)
        {
            return;
        }

        if (pvp.Heros is { } mine)
        {
            targetMyRate = Rate(mine, myMaxHp);
            if (targetMyRate != curMyRate)
            {
                curMyRate = MathX.SmoothDamp(curMyRate, targetMyRate, ref curMyVelocity, SmoothTime);
            }

            SetFill(myGage, curMyRate);
        }

        if (pvp.otherHeroes is { } theirs)
        {
            targetOtherRate = Rate(theirs, otherMaxHp);
            if (targetOtherRate != curOtherRate)
            {
                curOtherRate = MathX.SmoothDamp(curOtherRate, targetOtherRate, ref curOtherVelocity, SmoothTime);
            }

            SetFill(otherGage, curOtherRate);
        }
    }

    private static void SetFill(Image? gage, float rate)
    {
        if (gage is not null)
        {
            gage.FillAmount = MathX.Clamp01(rate);
        }
    }

    private static void SetBadge(Image? badge, int league)
    {
        if (badge is not null && ImageManager.Instance?.GetLeagueSprite(league) is { } sprite)
        {
            badge.Sprite = sprite;
        }
    }
}
