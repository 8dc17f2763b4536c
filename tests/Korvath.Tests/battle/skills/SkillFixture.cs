using System.Numerics;
using System.Reflection;
using System.Text.Json.Nodes;
using Korvath.Engine;
using Korvath.Tests.Spec;

namespace Korvath.Tests.Battle.Skills;

/// <summary>
/// Helpers of the skill tests: a chapter stage or a PvP match whose field the test fills itself, a spec with other
/// skill values, and the unit's current target.
/// </summary>
internal static class SkillFixture
{
    private static readonly FieldInfo TargetField = typeof(Character).GetField("target", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>The shipped spec with the tier-1 value of skill <paramref name="skillId"/> changed.</summary>
    public static ServerSpecData SpecWithSkill(int skillId, float valueT1)
    {
        JsonNode root = JsonNode.Parse(File.ReadAllText(SpecFiles.ShippedFile))!;
        foreach (JsonNode? row in root["HeroSkill"]!.AsArray())
        {
            if ((int)row!["id"]! == skillId)
            {
                row["value_t1"] = valueT1;
            }
        }

        return ServerSpecData.FromJson(root.ToJsonString()) ?? throw new InvalidOperationException("the changed spec does not read");
    }

    /// <summary>Makes <paramref name="target"/> the unit's target, as its search would.</summary>
    public static void SetTarget(Character unit, ITargetable? target) => TargetField.SetValue(unit, target);

    /// <summary>
    /// A chapter stage whose deck has spawned and whose own wave has been cleared away, so the test places the
    /// monsters. The scene's lists exist; nothing on the field but the deck.
    /// </summary>
    public static ChapterManager EmptyStage(BattleWorld w, params (int Id, int Lv, int Tier)[] deck) => Empty<ChapterManager>(w, deck);

    /// <summary>
    /// A PvP match: the game controller (so units know it is PvP), the player's deck spawned, the field cleared of
    /// everything else; the opponent's heroes come from <see cref="AddOther"/>.
    /// </summary>
    public static PvpManager EmptyPvp(BattleWorld w, params (int Id, int Lv, int Tier)[] deck)
    {
        if (GameManager.Instance is null)
        {
            new GameObject("Controller").AddComponent<GameManager>();
        }

        PvpManager pvp = Empty<PvpManager>(w, deck);
        foreach (Hero h in pvp.otherHeroes.ToArray())
        {
            Objects.Destroy(h.GameObject);
        }

        pvp.otherHeroes.Clear();
        pvp.otherDeathHeros.Clear();
        return pvp;
    }

    /// <summary>A monster on the field of <paramref name="scene"/>, in its list.</summary>
    public static Monster AddMonster(BattleWorld w, ChapterManager scene, int id, Vector2 at, int lv = 1, int index = 0)
    {
        Monster m = w.MakeMonster(id, scene.GameObject);
        m.GameObject.Position = new Vector3(at, 0f);
        m.Init(new MonsterData(w.Spec.GetMonsterMeta(id)!, index) { lv = lv });
        scene.Monsters!.Add(m);
        return m;
    }

    /// <summary>A hero of the player's side on the field of <paramref name="scene"/>, in its list.</summary>
    public static Hero AddOwn(BattleWorld w, ChapterManager scene, int id, Vector2 at, int lv = 1, int tier = 1)
    {
        Hero h = w.SpawnHero(id, at, HeroTeam.OWN, lv, tier, scene.GameObject);
        scene.Heros!.Add(h);
        return h;
    }

    /// <summary>A hero of the opponent's side in the PvP match, in its list.</summary>
    public static Hero AddOther(BattleWorld w, PvpManager pvp, int id, Vector2 at, int lv = 1, int tier = 1)
    {
        Hero h = w.SpawnHero(id, at, HeroTeam.OTHER, lv, tier, pvp.GameObject);
        pvp.otherHeroes.Add(h);
        return h;
    }

    /// <summary>Puts a unit where the test wants it.</summary>
    public static void Place(Character unit, float x, float y) => unit.GameObject.Position = new Vector3(x, y, 0f);

    private static T Empty<T>(BattleWorld w, (int Id, int Lv, int Tier)[] deck)
        where T : ChapterManager, new()
    {
        bool pvp = typeof(T) == typeof(PvpManager);
        w.Data.UserData.pvpDeck = deck.Select(static d => d.Id).ToList();
        T scene = w.StartStage<T>(30001, 1, deck);
        if (!w.RunUntil(() => scene.IsInited && scene.Heros is not null && scene.Heros.Count == deck.Length && (pvp || scene.Monsters is not null), 400))
        {
            throw new InvalidOperationException("the stage did not spawn its deck");
        }

        // The wave enters the list one monster a frame: clear it until no more have come for a while.
        for (int quiet = 0; quiet < 20 && !pvp; quiet++)
        {
            if (scene.Monsters!.Count > 0)
            {
                quiet = 0;
                foreach (Monster m in scene.Monsters.ToArray())
                {
                    m.StopAllRoutines();
                    Objects.Destroy(m.GameObject);
                }

                scene.Monsters.Clear();
            }

            w.Step();
        }

        return scene;
    }
}
