using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The intro's little battlefield and its animation controller. Trigger "s1": the heroes march in from the left
/// and halt at the gate. Trigger "s2": the monster horde comes in from the right, and both sides take up the fight.
/// </summary>
public sealed class IntroStage : Component
{
    public const float HeroMarchSeconds = 4.5f;
    public const float MonsterMarchSeconds = 4f;

    /// <summary>Units the heroes' row moves to the right in "s1".</summary>
    public const float HeroMarchDistance = 560f;

    /// <summary>Units the monsters' row moves to the left in "s2".</summary>
    public const float MonsterMarchDistance = 520f;

    public Animator? heroRow;
    public Animator? monsterRow;
    public List<SkeletonGraphic> heroFigures = new();
    public List<SkeletonGraphic> monsterFigures = new();

    /// <summary>Triggers received, in order.</summary>
    public List<string> Triggers { get; } = new();

    public void SetTrigger(string trigger)
    {
        Triggers.Add(trigger);
        switch (trigger)
        {
            case "s1":
                Play(heroFigures, "move");
                heroRow?.SetTrigger("s1");
                break;
            case "s2":
                Play(monsterFigures, "move");
                monsterRow?.SetTrigger("s2");
                break;
            default:
                Debug.LogWarning("IntroStage: no trigger " + trigger);
                break;
        }
    }

    /// <summary>The clips of the two rows (also used by the scene's template).</summary>
    public static AnimClip HeroMarch() => new AnimClip("march_in", HeroMarchSeconds) { Ease = ClipEase.Linear }
        .Position(0f, Vector3.Zero)
        .Position(HeroMarchSeconds, new Vector3(HeroMarchDistance, 0f, 0f));

    public static AnimClip MonsterMarch() => new AnimClip("horde_in", MonsterMarchSeconds) { Ease = ClipEase.Linear }
        .Position(0f, Vector3.Zero)
        .Position(MonsterMarchSeconds, new Vector3(-MonsterMarchDistance, 0f, 0f));

    protected override void Awake()
    {
        Play(heroFigures, "idle");
        Play(monsterFigures, "idle");
        if (heroRow is not null)
        {
            heroRow.ClipFinished += _ => Play(heroFigures, "idle");
        }

        if (monsterRow is not null)
        {
            monsterRow.ClipFinished += _ =>
            {
                Play(monsterFigures, "attack");
                Play(heroFigures, "attack");
            };
        }
    }

    private static void Play(List<SkeletonGraphic> figures, string animation)
    {
        foreach (SkeletonGraphic f in figures)
        {
            if (f.IsAlive())
            {
                f.SetAnimation(animation, animation != "die");
            }
        }
    }
}
