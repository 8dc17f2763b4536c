namespace Korvath;

/// <summary>The leader skill in force for one side of a battle; never stored.</summary>
public class HeroLeaderSkillData
{
    public LeaderSkillType type = LeaderSkillType.ATK_UP;
    public float value;
}
