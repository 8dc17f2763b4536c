using System.Collections;
using Korvath.Engine;

namespace Korvath;

/// <summary>The hero kind that raises its side's attack by its skill value once the side has spawned.</summary>
public class Hero_Champion : Hero
{
    public string skillAnim = string.Empty;
    public CharacterFX skillSound;
    public ParticleEffect? skillFx;

    public override void OnFinishSpawnAll()
    {
        float value = GetSkillValue();
        if (TeamList is { } side)
        {
            foreach (Hero h in side.ToArray())
            {
                h.AddAttackUpRate(value);
            }
        }

        StartRoutine(PlaySkill());
    }

    /// <summary>The skill show.</summary>
    public virtual IEnumerator PlaySkill() => SkillShow(skillAnim, skillSound, skillFx);
}
