namespace Korvath;

/// <summary>The monster kind that a meteor on every hero on its first attack and every tenth after.</summary>
public class Monster_Dragon : Monster
{
    public int attackCount;
}
