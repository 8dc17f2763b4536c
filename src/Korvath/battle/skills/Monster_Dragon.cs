/*
 * Runs a counter from 0 to 9 in CheckSkill and drops the meteors whenever it stands at 0.
 * UseMeteoSkill works out one damage figure, then deals it to each living hero in the scene's
 * list.
 */
using System.Numerics;
using Korvath.Engine;
using ObjectPool;

namespace Korvath;

/// <summary>The monster kind that drops a meteor on every hero of the field at its first attack and every tenth after.</summary>
public class Monster_Dragon : Monster
{
    public int attackCount;

    public override void Init(MonsterData data)
    {
        base.Init(data);
        attackCount = 0;
    }

    public override void CheckSkill()
    {
        if (attackCount == 0)
        {
            UseMeteoSkill();
        }

        attackCount++;
        if (attackCount == 10)
        {
            attackCount = 0;
        }
    }

    private void UseMeteoSkill()
    {
        SoundManager.Instance?.PlaySFX(CharacterFX.sfx_hero_skill_meteor);
        Vector3 p = GameObject.Position;
        ObjectPoolManager.Instance?.GetObjectFromPool(PoolObjectType.game_skill_fx_rain_of_fire_opposit, new Vector3(p.X - 3.5f, p.Y - 2.5f, 0f));
        if (ChapterManager.Instance?.Heros is not { } heroes)
        {
            return;
        }

        // Rolled once, so the whole field takes a critical meteor or none does.
        bool isCritical = IsCritical();
        long a = Amount(isCritical);
        long b = a + (long)((atkUpRate - atkDownRate) * (float)a);
        // With an amount of 200, an up rate of 0.5 and a down rate of 0.25, b is 250 and the
        // damage 200.
        long damage = (long)((float)b * 0.8f);
        for (int i = 0; i < heroes.Count; i++)
        {
            Hero h = heroes[i];
            if (h.State == CharacterState.DIE || h.Data is null)
            {
                continue;
            }

            long dealt = h.SetDamage(GameObject, damage, 0f);
            ShowDamageFx(dealt, h.GetTransform(), isCritical);
            // A hit can remove its hero from the list, which moves the next one into this index;
            // stepping back keeps that hero from being skipped.
            if (i < heroes.Count && !ReferenceEquals(heroes[i], h))
            {
                i--;
            }
        }
    }
}
