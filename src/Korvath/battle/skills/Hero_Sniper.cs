namespace Korvath;

/// <summary>The hero kind that a three-part shot.</summary>
public class Hero_Sniper : Hero
{
    public string attackAnim_loop = string.Empty;
    public string attackAnim_end = string.Empty;
}
