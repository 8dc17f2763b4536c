/*
 * Checks that heroes in a player-versus-player match tell friend from foe, both when attacking and
 * when healing. Each test sets the PvP deck, starts a PvpManager stage, waits for the player's
 * hero, and then adds the opposing heroes by hand to both the world and the scene's otherHeroes
 * list. A GameManager is created as well, and one step lets the heroes pick their targets.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath.Tests.Battle;

public class PvpHeroTests
{
    [Fact]
    public void In_a_match_each_side_targets_the_other_and_a_dying_opponent_joins_its_sides_dead()
    {
        using var w = new BattleWorld();
        w.Data.UserData.pvpDeck = [10002];
        PvpManager scene = w.StartStage<PvpManager>(30001, 1, (10002, 10, 1));
        Assert.True(w.RunUntil(() => scene.Heros is { Count: 1 }, 200));
        Hero mine = scene.Heros![0];
        mine.GameObject.Position = new Vector3(0f, 2.3f, 0f);
        Hero theirs = w.SpawnHero(10002, new Vector2(0.9f, 2.3f), HeroTeam.OTHER, lv: 10, parent: scene.GameObject);
        scene.otherHeroes.Add(theirs);
        new GameObject("Controller").AddComponent<GameManager>();
        w.Step();

        Assert.True(GameManager.Instance!.IsPlayingPvp);
        Assert.Same(theirs, mine.Target);
        Assert.Same(mine, theirs.Target);
        Assert.Same(theirs, scene.FindOtherHero(0f, 2f));
        Assert.Empty(scene.FindOtherHeroAll(5f, 1f));

        theirs.SetDamage(null, 100_000_000, 0f);
        Assert.DoesNotContain(theirs, scene.otherHeroes);
        Assert.Same(theirs.Data, scene.otherDeathHeros.Single());
        Assert.Equal(theirs.GameObject.Position, theirs.Data!.deathPos);
    }

    [Fact]
    public void An_opponents_healer_never_takes_a_players_hero_of_its_kind_for_itself()
    {
        using var w = new BattleWorld();
        w.Data.UserData.pvpDeck = [10103];
        PvpManager scene = w.StartStage<PvpManager>(30001, 1, (10103, 10, 1));
        Assert.True(w.RunUntil(() => scene.Heros is { Count: 1 }, 200));
        new GameObject("Controller").AddComponent<GameManager>();
        Hero mine = scene.Heros![0];
        mine.Enabled = false;
        Hero healer = w.SpawnHero(10103, new Vector2(6f, 2.3f), HeroTeam.OTHER, lv: 10, parent: scene.GameObject);
        Hero ally = w.SpawnHero(10002, new Vector2(5.5f, 2.3f), HeroTeam.OTHER, lv: 10, parent: scene.GameObject);
        ally.Enabled = false;
        scene.otherHeroes.AddRange([healer, ally]);
        // The player's hero is both nearer to the healer (0.2 against 0.5) and more hurt (a half
        // against a quarter), so a healer that ignored sides would choose it.
        mine.GameObject.Position = new Vector3(6.2f, 2.3f, 0f);
        mine.SetDamage(null, mine.MaxHp / 2, 1f);
        ally.SetDamage(null, ally.MaxHp / 4, 1f);

        w.Step();

        Assert.Same(ally, healer.Target);
        // The same hero kind exists on both sides, and the opponent's id is negated to keep them
        // apart.
        Assert.Equal(-10103, healer.GetId());
        long before = ally.CurHp;
        Assert.True(w.RunUntil(() => ally.CurHp > before, 300));
        // The lost health still equals the damage dealt, so no heal reached the player's hero.
        Assert.Equal(mine.MaxHp / 2, mine.MaxHp - mine.CurHp);
    }
}
