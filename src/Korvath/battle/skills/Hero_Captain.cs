/*
 * Watches its side's list of fallen heroes on every update and, at the first record that is not a
 * summon, starts one coroutine that plays the skill animation and then asks the scene for the
 * revive. The canRevive flag is spent before that coroutine starts, and both Init overloads
 * restore it. While the coroutine runs it holds state, isPlayingAttack and loop, and it hands them
 * back at the end.
 */
using System.Collections;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The hero kind that brings back the first hero of its side to fall, once in its life, with its skill value as the
/// share of hit points. Summoned units are never brought back: while only they have died the revive is kept.
/// </summary>
public class Hero_Captain : Hero
{
    /// <summary>The effect over a hero brought back.</summary>
    public const string ReviveEffect = "fx_revive";

    public string skillAnim = string.Empty;
    public CharacterFX skillSound;
    public ParticleEffect? skillFx;
    public List<int> targeted = new();
    public bool canRevive = true;

    protected override void Update()
    {
        base.Update();
        if (state == CharacterState.DIE || metaData is null || !canRevive || ChapterManager.Instance is not { } scene)
        {
            return;
        }

        // The OTHER side's list exists only on a PvpManager; in a different kind of scene the cast
        // gives null and the update ends with the revive still unspent.
        List<HeroData>? dead = team == HeroTeam.OTHER ? (scene as PvpManager)?.otherDeathHeros : scene.DeathHeroes;
        if (dead is null)
        {
            return;
        }

        for (int i = 0; i < dead.Count; i++)
        {
            if (dead[i].MetaData?.sType == SpecialType.SUMMON)
            {
                continue;
            }

            // Cleared before the routine starts, because the next update would otherwise find the
            // same record and start a second revive during the animation.
            canRevive = false;
            StartRoutine(PlayRevive(dead[i], scene));
            return;
        }
    }

    public override void Init(HeroData data, int sortingOrder, HeroTeam team)
    {
        base.Init(data, sortingOrder, team);
        canRevive = true;
    }

    public override void Init(HeroData data, float hpRate, HeroTeam team)
    {
        base.Init(data, hpRate, team);
        canRevive = true;
    }

    private IEnumerator PlayRevive(HeroData record, ChapterManager scene)
    {
        if (state == CharacterState.DIE)
        {
            yield break;
        }

        state = CharacterState.SKILL;
        SoundManager.Instance?.PlaySFX(skillSound);
        skillFx?.Play(true);
        isPlayingAttack = true;
        loop = false;
        yield return StartRoutine(PlayAnim(skillAnim, 1f));
        // The animation takes time, so the scene captured at the start may be gone or replaced by
        // now. The revive is then skipped, but the reset below still runs.
        if (scene.IsAlive && ReferenceEquals(ChapterManager.Instance, scene))
        {
            float hpRate = GetSkillValue();
            List<Hero>? side;
            if (team == HeroTeam.OTHER)
            {
                (scene as PvpManager)?.ReviveOtherHero(record, hpRate);
                side = (scene as PvpManager)?.otherHeroes;
            }
            else
            {
                scene.ReviveHero(record, hpRate);
                side = scene.Heros;
            }

            // Expects a revived hero at the end of the list; the record check keeps the effect off
            // another hero when none was added.
            if (side is { Count: > 0 } && side[^1].Data == record)
            {
                SkillEffects.PlayOnce(ReviveEffect, side[^1].GameObject.Position, scene.GameObject, UnitTemplates.OverlayOrder - 1);
            }
        }

        isPlayingAttack = false;
        state = CharacterState.MOVE;
        loop = true;
        StartRoutine(PlayAnim(idleAnim, 1f));
    }
}
