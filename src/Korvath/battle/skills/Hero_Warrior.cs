using Korvath.Engine;

namespace Korvath;

/// <summary>The hero kind that heavier blows.</summary>
public class Hero_Warrior : Hero
{
    public string skillAnim = string.Empty;
    public CharacterFX skillSound;
    public ParticleEffect? skillFx;
    public List<int> targeted = new();
    public bool isSkillAttack;
}
