namespace Korvath;

/// <summary>The hero kind that a piercing fire arrow every few attacks.</summary>
public class Hero_Elf : Hero
{
    public string skillAnim = string.Empty;
    public CharacterFX skillSound;
    public int attackCount;
    public FireArrow? fireArrowObj;
}
