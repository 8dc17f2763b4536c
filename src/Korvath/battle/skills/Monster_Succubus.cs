namespace Korvath;

/// <summary>The monster kind that charms its first non-boss target.</summary>
public class Monster_Succubus : Monster
{
    public string skillAnim = string.Empty;
    public bool useSkill;
}
