using Korvath.Engine;

namespace Korvath;

/// <summary>The hero kind that shields the side after it has spawned.</summary>
public class Hero_Healer : Hero
{
    public string skillAnim = string.Empty;
    public CharacterFX skillSound;
    public ParticleEffect? skillFx;
}
