using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The monster kind that raises a skeleton (monster 20010) every <see cref="spawnDuration"/> seconds from the moment
/// it entered the field, whatever it is doing, until its object is gone.
/// </summary>
public class Monster_Necromancer : Monster
{
    /// <summary>The monster it raises.</summary>
    public const int SummonId = 20010;

    public float spawnDuration = 2.0f;
    public float accTime;
    public int spawnIndex;

    protected override void Update()
    {
        base.Update();
        if (data is null)
        {
            return;
        }

        accTime += Time.SmoothDeltaTime;
        if (accTime >= spawnDuration)
        {
            SpawnSummon();
            accTime -= spawnDuration;
        }
    }

    private void SpawnSummon()
    {
        if (SpecDataManager.Instance?.GetMonsterMeta(SummonId) is not { } meta || data is null)
        {
            return;
        }

        var summon = new MonsterData(meta, (data.index * 1000) + spawnIndex);
        spawnIndex++;
        summon.hp = DataManager.Instance?.GetMonsterHp(summon) ?? 0;
        summon.lv = data.lv;
        summon.spawnTime = 0f;
        summon.tier = data.tier;
        Vector3 p = GameObject.Position;
        ChapterManager.Instance?.SpawnMonsterSummons(new Vector2(p.X, p.Y), summon);
    }
}
