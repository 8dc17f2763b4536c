using System.Collections;
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The hero kind that raises its side's attack by its skill value once the side has spawned, and takes that share
/// less damage from attackers standing closer than <see cref="Reach"/>.
/// </summary>
public class Hero_DarkKnight : Hero
{
    /// <summary>Attackers closer than this (on the field plane) do less damage.</summary>
    public const float Reach = 2.0f;

    public string skillAnim = string.Empty;
    public CharacterFX skillSound;
    public ParticleEffect? skillFx;
    public bool skillUsed;

    public override long SetDamage(GameObject? t, long damage, float ignoreDefRate)
    {
        if (t is { IsDestroyed: false } && Vector2.Distance(Position2, new Vector2(t.Position.X, t.Position.Y)) < Reach)
        {
            damage = (long)((1f - GetSkillValue()) * (float)damage);
        }

        return base.SetDamage(t, damage, ignoreDefRate);
    }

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
