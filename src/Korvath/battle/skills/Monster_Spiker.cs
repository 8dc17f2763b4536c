namespace Korvath;

/// <summary>The monster kind that a three-part attack.</summary>
public class Monster_Spiker : Monster
{
    public string attackAnim_loop = string.Empty;
    public string attackAnim_end = string.Empty;
}
