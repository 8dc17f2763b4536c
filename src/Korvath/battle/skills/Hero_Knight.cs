namespace Korvath;

/// <summary>The hero kind that raises its defence at half its hit points.</summary>
public class Hero_Knight : Hero
{
}
