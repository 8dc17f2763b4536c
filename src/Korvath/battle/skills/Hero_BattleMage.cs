namespace Korvath;

/// <summary>The hero kind that area blast on the first attack and every tenth after.</summary>
public class Hero_BattleMage : Hero
{
    public int attackCount;
}
