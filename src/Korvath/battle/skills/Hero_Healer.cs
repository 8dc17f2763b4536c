using System.Collections;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The hero kind that shields its whole side for its skill value in seconds, two seconds after the side has spawned;
/// it heals as any healer does.
/// </summary>
public class Hero_Healer : Hero
{
    /// <summary>Seconds of game time between the end of spawning and the shields.</summary>
    public const float ShieldDelay = 2f;

    public string skillAnim = string.Empty;
    public CharacterFX skillSound;
    public ParticleEffect? skillFx;

    public override void OnFinishSpawnAll()
    {
        ChapterManager? scene = ChapterManager.Instance;
        Run.After(ShieldDelay, () => ShieldSide(scene));
    }

    /// <summary>The skill show.</summary>
    public virtual IEnumerator PlaySkill() => SkillShow(skillAnim, skillSound, skillFx);

    // Runs later: nothing once the scene it was scheduled in is gone or replaced; the healer itself may be gone.
    private void ShieldSide(ChapterManager? scene)
    {
        if (scene is null || !scene.IsAlive || !ReferenceEquals(ChapterManager.Instance, scene))
        {
            return;
        }

        float seconds = GetSkillValue();
        if (TeamList is { } side)
        {
            foreach (Hero h in side.ToArray())
            {
                h.ShowShield(seconds);
            }
        }

        if (IsAlive)
        {
            StartRoutine(PlaySkill());
        }
    }
}
