namespace Korvath;

/// <summary>The hero kind that raises a healing totem when an ally is hurt.</summary>
public class Hero_WitchDoctor : Hero
{
    public Totem? totem;
}
