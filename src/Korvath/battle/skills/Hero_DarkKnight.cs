using Korvath.Engine;

namespace Korvath;

/// <summary>The hero kind that raises the side's attack and takes less damage from close foes.</summary>
public class Hero_DarkKnight : Hero
{
    public string skillAnim = string.Empty;
    public CharacterFX skillSound;
    public ParticleEffect? skillFx;
    public bool skillUsed;
}
