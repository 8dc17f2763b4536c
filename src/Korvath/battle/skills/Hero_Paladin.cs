namespace Korvath;

/// <summary>The hero kind that a last stand with a shield at half its hit points.</summary>
public class Hero_Paladin : Hero
{
    public bool skillUsed;
}
