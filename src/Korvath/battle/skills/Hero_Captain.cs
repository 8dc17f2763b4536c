using Korvath.Engine;

namespace Korvath;

/// <summary>The hero kind that revives the side's first fallen hero once.</summary>
public class Hero_Captain : Hero
{
    public string skillAnim = string.Empty;
    public CharacterFX skillSound;
    public ParticleEffect? skillFx;
    public List<int> targeted = new();
    public bool canRevive = true;
}
