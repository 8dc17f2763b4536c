using System.Numerics;
using Korvath.Engine;

namespace Korvath;

// What the opponent's skills ask of the PvP scene: the opponent's necromancer raises its skulls on its own side.
public partial class PvpManager
{
    /// <summary>
    /// A summoned hero of the opponent's side at <paramref name="pos"/>.x on the line of the opponent's next spawn
    /// point (the scene's right-hand points); it joins <see cref="otherHeroes"/>.
    /// </summary>
    public void SpawnOtherHeroSummons(Template template, Vector2 pos, Hero? parent, HeroData data)
    {
        SoundManager.Instance?.PlaySFX(CommonFX.sfx_hero_summon);
        GameObject? go = template.Instantiate(GameObject);
        Hero? hero = go?.GetComponent<Hero>();
        if (go is null || hero is null || monsterSpawnPositions.Length == 0)
        {
            Debug.LogError("summon template " + template + " has no hero");
            Objects.Destroy(go);
            return;
        }

        go.LocalScale = Vector3.One;
        int index = monsterSpawnPosIndex;
        go.Position = new Vector3(pos.X, monsterSpawnPositions[index].Position.Y + hero.spawnOffset.Y, 0f);
        hero.Init(data, index, HeroTeam.OTHER);
        otherHeroes.Add(hero);
        monsterSpawnPosIndex = Wrap(monsterSpawnPosIndex + 1, monsterSpawnPositions.Length);
    }
}
