namespace Korvath;

/// <summary>The hero kind that charms its first non-boss target.</summary>
public class Hero_Succubus : Hero
{
    public string skillAnim = string.Empty;
    public int attackCount;
}
