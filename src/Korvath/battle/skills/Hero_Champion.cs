using Korvath.Engine;

namespace Korvath;

/// <summary>The hero kind that raises the side's attack when the side has spawned.</summary>
public class Hero_Champion : Hero
{
    public string skillAnim = string.Empty;
    public CharacterFX skillSound;
    public ParticleEffect? skillFx;
}
