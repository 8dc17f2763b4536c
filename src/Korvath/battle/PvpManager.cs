namespace Korvath;

/// <summary>The PvP battle scene. Only what the game controller and the HUD call is declared; PvP fills it in.</summary>
public partial class PvpManager : ChapterManager
{
    /// <summary>The opponent's hero units.</summary>
    public List<Hero> otherHeroes = new();
    public string otherNickname = string.Empty;
    public int otherLeague;

    /// <summary>The opponent's nickname, league, deck and upgrades.</summary>
    public void SetData(string name, int league, List<PvpHeroData> otherHeroDeck, List<UpgradeData> otherUpgrades)
    {
        otherNickname = name;
        otherLeague = league;
    }

    /// <summary>The summed maximum hit points of the player's deck.</summary>
    public long GetHeroesMaxHp() => 0;

    /// <summary>The summed maximum hit points of the opponent's deck.</summary>
    public long GetOtherHeroesMaxHp() => 0;
}
