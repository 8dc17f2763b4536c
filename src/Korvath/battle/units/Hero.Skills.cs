using System.Collections;
using System.Numerics;
using Korvath.Engine;
using ObjectPool;

namespace Korvath;

// What the hero kinds share: the enemy side of a hero, the skill damage, the area blast of the mage and the dragon,
// and the skill show of the kinds that act once their side has spawned.
public partial class Hero
{
    /// <summary>
    /// The units this hero's skills hit: in PvP the other side's heroes (the player's for an opponent's hero), in
    /// other battles the monsters; null while the scene has no such list.
    /// </summary>
    protected IReadOnlyList<Character>? EnemyList()
    {
        ChapterManager? scene = ChapterManager.Instance;
        if (scene is null)
        {
            return null;
        }

        if (IsPvp || team == HeroTeam.OTHER)
        {
            return team == HeroTeam.OTHER ? scene.Heros : (scene as PvpManager)?.otherHeroes;
        }

        return scene.Monsters;
    }

    /// <summary>The attack damage A of one roll (critical or plain, raised by the attack rate).</summary>
    protected long AttackDamage(bool isCritical) => AttackDamage(isCritical, Upgrades, LeaderSkill);

    /// <summary>The skill damage of one roll: the skill value times the attack damage A, truncated.</summary>
    protected long SkillDamage(bool isCritical) => (long)(GetSkillValue() * (float)AttackDamage(isCritical));

    /// <summary>The hero's position on the field plane.</summary>
    protected Vector2 Position2 => new(GameObject.Position.X, GameObject.Position.Y);

    /// <summary>
    /// The area blast: the sound, the effect ahead of the hero (mirrored for the opponent's side), then one critical
    /// roll and the skill damage on every enemy of the list, each once; a victim that dies leaves the list, so the
    /// walk steps back to hit the unit that took its place.
    /// </summary>
    protected void CastBlast(CharacterFX sound, PoolObjectType effect, PoolObjectType mirroredEffect)
    {
        SoundManager.Instance?.PlaySFX(sound);
        Vector3 p = GameObject.Position;
        bool other = team == HeroTeam.OTHER;
        ObjectPoolManager.Instance?.GetObjectFromPool(other ? mirroredEffect : effect, new Vector3(p.X + (other ? -3.5f : 3.5f), p.Y - 2.5f, 0f));
        IReadOnlyList<Character>? victims = EnemyList();
        if (victims is null)
        {
            return;
        }

        bool isCritical = IsCritical();
        long damage = SkillDamage(isCritical);
        HitEach(GameObject, victims, damage, isCritical);
    }

    /// <summary>The skill show: the skill sound, effect and animation in the <c>SKILL</c> state, then back to moving.</summary>
    protected IEnumerator SkillShow(string skillAnim, CharacterFX skillSound, ParticleEffect? skillFx)
    {
        if (state == CharacterState.DIE || !IsAlive)
        {
            yield break;
        }

        state = CharacterState.SKILL;
        SoundManager.Instance?.PlaySFX(skillSound);
        isPlayingAttack = true;
        loop = false;
        skillFx?.Play(true);
        yield return StartRoutine(PlayAnim(skillAnim, 1f));
        isPlayingAttack = false;
        state = CharacterState.MOVE;
        loop = true;
        StartRoutine(PlayAnim(idleAnim, 1f));
    }

    /// <summary>Whether the unit has its record (it has entered the field).</summary>
    protected static bool HasRecord(Character unit) => unit switch
    {
        Hero h => h.Data is not null,
        Monster m => m.Data is not null,
        _ => false,
    };

    /// <summary>Hits every living unit of the list once with <paramref name="damage"/>, showing each number dealt.</summary>
    protected void HitEach(GameObject attacker, IReadOnlyList<Character> victims, long damage, bool isCritical)
    {
        for (int i = 0; i < victims.Count; i++)
        {
            Character v = victims[i];
            if (v.State == CharacterState.DIE || !HasRecord(v))
            {
                continue;
            }

            long dealt = v.SetDamage(attacker, damage, 0f);
            ShowDamageFx(dealt, v.GetTransform(), isCritical);
            if (i < victims.Count && !ReferenceEquals(victims[i], v))
            {
                i--;
            }
        }
    }
}
