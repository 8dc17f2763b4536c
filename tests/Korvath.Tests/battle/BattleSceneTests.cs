/*
 * Checks ChapterManager against a headless BattleWorld that each test creates and disposes for
 * itself. Tests of target queries, camera aim and deaths start an EmptyScene through StartEmpty,
 * which steps frames until both side lists exist; the test then spawns units and adds them to
 * those lists by hand, because spawning alone does not register them with the scene. Tests of
 * spawning start a normal stage with StartStage and run frames until the units have come in. Tests
 * of chapter scenes instantiate registered templates, so RegisterTemplates has to run before the
 * first Instantiate.
 */
using System.Collections;
using System.Numerics;
using Korvath.Engine;

namespace Korvath.Tests.Battle;

/// <summary>The battle scene's own rules: one scene at a time, spawning order, the target queries, stage index, parallax.</summary>
public class BattleSceneTests
{
    /// <summary>A scene whose side lists start empty, so a test places the units itself.</summary>
    private sealed class EmptyScene : ChapterManager
    {
        /// <summary>
        /// Ends at once without making a hero, so the only heroes in the scene are those a test
        /// adds.
        /// </summary>
        protected override IEnumerator SpawnHeroes()
        {
            // The lists must still be created here: StartEmpty waits for Heros to be non-null, and
            // the tests add to that list directly.
            CreateHeroLists();
            yield break;
        }

        /// <summary>
        /// Gives the scene an empty monster list in place of the stage's wave, so no monster from
        /// the spec's rows disturbs distances or counts.
        /// </summary>
        protected override IEnumerator SpawnMonsters()
        {
            monsters = new List<Monster>();
            yield break;
        }
    }

    /// <summary>
    /// Starts stage 1 of chapter 30001 with no deck and steps until both lists exist. The scene
    /// spawns only after its one-second wait, about 60 frames at 1/60 s, so a limit of 200 frames
    /// leaves ample room. Units spawned afterwards must be added to Heros or Monsters by the caller
    /// before the queries can find them.
    /// </summary>
    private static EmptyScene StartEmpty(BattleWorld w)
    {
        EmptyScene scene = w.StartStage<EmptyScene>(30001, 1);
        Assert.True(w.RunUntil(() => scene.Heros is not null && scene.Monsters is not null, 200));
        return scene;
    }

    /// <summary>
    /// Registration changes hands during Instantiate, but the old scene is destroyed only with the
    /// next frame. Finish works the same way: Instance still returns the finished scene until a
    /// step has run, so code that needs it gone must let a frame pass.
    /// </summary>
    [Fact]
    public void A_new_scene_finishes_the_one_still_registered_and_takes_its_place()
    {
        using var w = new BattleWorld();
        ChapterManager.RegisterTemplates();
        ChapterManager first = Templates.Instantiate<ChapterManager>("Chapter/30001")!;
        Assert.Same(first, ChapterManager.Instance);

        ChapterManager second = Templates.Instantiate<ChapterManager>("Chapter/30002")!;
        Assert.Same(second, ChapterManager.Instance);
        w.Step();
        Assert.False(first.IsAlive);
        Assert.True(second.IsAlive);

        second.Finish();
        Assert.Same(second, ChapterManager.Instance);
        w.Step();
        Assert.Null(ChapterManager.Instance);
    }

    /// <summary>
    /// With two spawn points and five heroes the points go 0, 1, 0, 1, 0, and the index is left at
    /// 1, the point a following summon would take. The hero list also has to keep the order of the
    /// deck.
    /// </summary>
    [Fact]
    public void Heroes_take_the_spawn_points_in_turn_and_a_summon_takes_the_next_one()
    {
        using var w = new BattleWorld();
        int[] deck = [10001, 10002, 10003, 10101, 10102];
        ChapterManager scene = w.StartStage(30001, 1, deck.Select(id => (id, 5, 1)).ToArray());
        Assert.True(w.RunUntil(() => scene.Heros is { Count: 5 }, 300));

        float[] pointY = scene.heroSpawnPositions.Select(p => p.Position.Y).ToArray();
        // Works back from each hero's height to its spawn point. The hero's own spawnOffset is
        // taken off first, since it differs from the point's height by that amount; the points lie
        // at 2.3 and 2.8, so a tolerance of 0.01 cannot confuse them. FindIndex gives -1 for a
        // height that matches neither, which fails the comparison.
        int[] used = scene.Heros!.Select(h => Array.FindIndex(pointY, y => MathF.Abs((h.GameObject.Position.Y - h.spawnOffset.Y) - y) < 0.01f)).ToArray();
        Assert.Equal(new[] { 0, 1, 0, 1, 0 }, used);
        Assert.Equal(1, scene.HeroSpawnPosIndex);
        Assert.Equal(deck, scene.Heros!.Select(h => h.Data!.id).ToArray());
    }

    /// <summary>
    /// Compares the monster list with the spec rows in order, first by id and then by spawn time,
    /// so a wave built in another order fails even when its monsters are the right ones.
    /// </summary>
    [Fact]
    public void The_wave_is_built_row_by_row_with_spawn_times_from_delay_and_interval()
    {
        using var w = new BattleWorld();
        ChapterManager scene = w.StartStage(30001, 3);
        List<StageMetaData> rows = w.Spec.GetStageMetaDatas(30001, 3);
        int expected = rows.Sum(r => r.repeat);
        // Waiting for the count is not enough: a monster is in the list before its Data is set,
        // and the spawn times are read from Data.
        Assert.True(w.RunUntil(() => scene.Monsters is { } m && m.Count == expected && m.All(x => x.Data is not null), 900));

        // Each row yields repeat monsters, the i-th at delay + interval * i. A row with delay 2,
        // interval 0.5 and repeat 3 gives 2, 2.5 and 3.
        var want = rows.SelectMany(r => Enumerable.Range(0, r.repeat).Select(i => (r.monster_id, r.delay + (r.interval * i)))).ToList();
        var got = scene.Monsters!.Select(m => (m.Data?.id ?? m.GetId(), m.Data?.spawnTime ?? -1f)).ToList();
        Assert.Equal(want.Select(x => x.monster_id), got.Select(x => x.Item1));
        Assert.Equal(want.Select(x => x.Item2), got.Select(x => x.Item2));
    }

    /// <summary>
    /// With total_stage 10 and repeat_idx 3, stages up to 10 are themselves. Stage 11 gives 3 and
    /// stage 18 gives 2, which fits a cycle of eight stages from 2 to 9: 11 to 17 give 3 to 9, and
    /// 18 wraps round to 2. Stage 0 is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(10, 10)]
    [InlineData(11, 3)]
    [InlineData(18, 2)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    public void Stages_past_the_last_cycle_from_repeat_idx_minus_one(int stage, int expected)
    {
        var meta = new ChapterMetaData { total_stage = 10, repeat_idx = 3 };
        Assert.Equal(expected, ChapterManager.StageIndex(stage, meta));
    }

    /// <summary>
    /// Here repeat_idx minus one is 0, which is no stage, so the result has to be raised to 1.
    /// Stages 6 to 17 go round a five-stage chapter more than twice, so the wrap is met several
    /// times.
    /// </summary>
    [Fact]
    public void A_first_repeat_stage_of_1_never_reads_stage_0()
    {
        var meta = new ChapterMetaData { total_stage = 5, repeat_idx = 1 };
        foreach (int stage in Enumerable.Range(6, 12))
        {
            Assert.InRange(ChapterManager.StageIndex(stage, meta), 1, 5);
        }
    }

    /// <summary>
    /// Seen from x 5, far, left and right are all exactly 1 away and only charmed, at 0.1, is
    /// nearer. The last argument decides whether a monster with fascinatedLeftTime above zero may
    /// be chosen.
    /// </summary>
    [Fact]
    public void The_nearest_target_wins_and_a_tie_keeps_the_earlier_unit()
    {
        using var w = new BattleWorld();
        EmptyScene scene = StartEmpty(w);
        Monster far = w.SpawnMonster(20101, new Vector2(6f, 2f));
        Monster left = w.SpawnMonster(20101, new Vector2(4f, 2f));
        Monster right = w.SpawnMonster(20101, new Vector2(6f, 2.5f));
        Monster charmed = w.SpawnMonster(20101, new Vector2(5.1f, 2f));
        charmed.fascinatedLeftTime = 5f;
        scene.Monsters!.AddRange([far, left, right, charmed]);

        Assert.Same(charmed, scene.FindMonster(5f, 3f, true));
        // Without the charmed monster three units tie at distance 1, and far wins because it was
        // added first. The height does not count: right stands 0.5 higher and is still found
        // within range 1 below.
        Assert.Same(far, scene.FindMonster(5f, 3f, false));
        Assert.Same(left, scene.FindMonster(4.5f, 0.5f, false));
        // The range includes its end: left stands at x 4, so from x 0 a range of 3.9 misses it and
        // a range of 4 finds it.
        Assert.Null(scene.FindMonster(0f, 3.9f, false));
        Assert.Same(left, scene.FindMonster(0f, 4f, false));
        // The full query keeps the order of the scene's list and does not sort by distance.
        Assert.Equal(new ITargetable[] { far, left, right }, scene.FindMonsterAll(5f, 1f, false));
        Assert.Equal(4, scene.FindMonsterAll(5f, 1f, true).Count);
    }

    /// <summary>
    /// The rectangle runs from 0 to 2 on both axes. A hero at exactly (0, 0) is inside, while
    /// heroes with x or y at exactly 2 are outside, so two rectangles side by side would not both
    /// claim a unit on their shared edge.
    /// </summary>
    [Fact]
    public void The_healers_square_takes_its_lower_edges_and_leaves_its_upper_ones()
    {
        using var w = new BattleWorld();
        EmptyScene scene = StartEmpty(w);
        Hero inside = w.SpawnHero(10001, new Vector2(1f, 1f));
        Hero onMin = w.SpawnHero(10002, new Vector2(0f, 0f));
        Hero onMaxX = w.SpawnHero(10003, new Vector2(2f, 1f));
        Hero onMaxY = w.SpawnHero(10101, new Vector2(1f, 2f));
        scene.Heros!.AddRange([inside, onMin, onMaxX, onMaxY]);

        List<ITargetable> found = scene.FindHeroAll(new Rect(0f, 0f, 2f, 2f));
        Assert.Equal(new ITargetable[] { inside, onMin }, found);

        // A reused list is cleared first.
        var reused = new List<ITargetable> { onMaxX };
        Assert.Same(reused, scene.FindHeroAll(new Rect(0f, 0f, 2f, 2f), reused));
        Assert.Equal(2, reused.Count);

        // The destroyed hero is still in the scene's list, since nothing here removes it. The
        // query itself has to skip it.
        Objects.DestroyImmediate(inside.GameObject);
        Assert.Equal(new ITargetable[] { onMin }, scene.FindHeroAll(new Rect(0f, 0f, 2f, 2f)));
    }

    /// <summary>
    /// StartStage returns before a frame has run, so both side lists are still null. Single queries
    /// answer null and list queries answer an empty list, so callers need no check for a scene that
    /// has not spawned yet.
    /// </summary>
    [Fact]
    public void Queries_answer_nothing_before_the_lists_exist()
    {
        using var w = new BattleWorld();
        ChapterManager scene = w.StartStage(30001, 1);
        Assert.Null(scene.FindHero(0f, 100f));
        Assert.Null(scene.FindMonster(0f, 100f, true));
        Assert.Empty(scene.FindHeroAll(0f, 100f));
        Assert.Empty(scene.FindMonsterAll(new Rect(-50f, -50f, 100f, 100f)));
        Assert.Null(scene.FindHeroHead());
    }

    /// <summary>
    /// Two heroes share the greatest x (3) and two the smallest (-1), so both ends are ties. The
    /// earlier one in the list wins each: a at the front, c at the rear.
    /// </summary>
    [Fact]
    public void The_front_hero_is_the_rightmost_and_the_first_of_equals()
    {
        using var w = new BattleWorld();
        EmptyScene scene = StartEmpty(w);
        Hero a = w.SpawnHero(10001, new Vector2(3f, 1f));
        Hero b = w.SpawnHero(10002, new Vector2(3f, 2f));
        Hero c = w.SpawnHero(10003, new Vector2(-1f, 1f));
        Hero d = w.SpawnHero(10101, new Vector2(-1f, 2f));
        scene.Heros!.AddRange([a, b, c, d]);

        Assert.Same(a, scene.FindHeroHead());
        Assert.Same(c, scene.FindHeroLast());
        // The movement limits, 10 and 0, are the x positions at which StartStage places the
        // monster and hero spawn points.
        Assert.Equal(10f, scene.GetMaxMovePosX());
        Assert.Equal(0f, scene.GetMinMovePosX());
    }

    /// <summary>
    /// Puts the camera at its smallest and then its greatest x. At the first each layer's left edge
    /// must meet the view's left edge, at the second the right edges must meet, so no gap shows
    /// beside a layer at either end.
    /// </summary>
    [Fact]
    public void Each_layer_meets_the_views_edges_at_the_cameras_bounds()
    {
        using var w = new BattleWorld();
        ChapterManager.RegisterTemplates();
        var camObj = new GameObject("Camera");
        camObj.AddComponent<Camera>().OrthographicSize = 6.4f;
        CameraController cam = camObj.AddComponent<CameraController>();
        ChapterManager scene = Templates.Instantiate<ChapterManager>("Chapter/30004")!;
        cam.MoveToMinPosX();
        scene.UpdateBackgrounds();
        float half = cam.CameraOrthographicSize;
        Assert.True(scene.backgrounds.Count >= 3);
        foreach (SpriteRenderer layer in scene.backgrounds)
        {
            // A hundred pixels make one world unit. A layer's position is its middle, hence the
            // half widths below.
            float width = layer.Sprite!.Width / 100f;
            Assert.True(width >= half * 2f, layer.GameObject.Name + " is narrower than the view");
            Assert.Equal(camObj.Position.X - half, layer.GameObject.Position.X - (width / 2f), 3);
        }

        // Sets the position directly instead of aiming the camera, so no smoothing delays the
        // jump; UpdateBackgrounds must then be called by hand to move the layers.
        camObj.Position = new Vector3(cam.CameraMaxPosX, camObj.Position.Y, camObj.Position.Z);
        scene.UpdateBackgrounds();
        foreach (SpriteRenderer layer in scene.backgrounds)
        {
            float width = layer.Sprite!.Width / 100f;
            Assert.Equal(camObj.Position.X + half, layer.GameObject.Position.X + (width / 2f), 3);
        }

        // The ground is as wide as the camera can see of the battlefield, so it stays put while the camera moves.
        SpriteRenderer ground = scene.backgrounds[^1];
        // The order of the arithmetic matters for a whole-number size: 13 / 2 * 2 is 12, not 13.
        // That agrees with the camera's reach, whose bound of 2.4 plus half a view of 3.6 is 6 on
        // either side.
        Assert.Equal(scene.mapData.mapSizeX / 2 * 2, ground.Sprite!.Width / 100f, 3);
        Assert.Equal(0f, ground.GameObject.Position.X, 3);
    }

    /// <summary>
    /// Adding a chapter to the spec or a value to DungeonID brings it into this test automatically;
    /// it then needs a registered template, spawn points on both sides and a sky sprite of its own.
    /// </summary>
    [Fact]
    public void Every_chapter_of_the_spec_has_a_scene_with_spawn_points_and_its_own_look()
    {
        using var w = new BattleWorld();
        ChapterManager.RegisterTemplates();
        var looks = new HashSet<string>();
        string[] paths = w.Spec.Chpaters.Select(c => "Chapter/" + c.id)
            .Concat(Enum.GetValues<DungeonID>().Select(d => "Dungeon/" + (int)d)).Append("Arena/PVP").ToArray();
        foreach (string path in paths)
        {
            Assert.True(Templates.Has(path), path);
            GameObject go = Templates.Instantiate(path)!;
            ChapterManager scene = go.GetComponent<ChapterManager>()!;
            Assert.NotEmpty(scene.heroSpawnPositions);
            Assert.NotEmpty(scene.monsterSpawnPositions);
            Assert.True(scene.mapData.mapSizeX > 0);
            // Add returns false for a name already in the set, so the first scene to reuse a sky
            // fails with its path.
            Assert.True(looks.Add(scene.backgrounds[0].Sprite!.Name), path + " shares its sky");
            // Checked in both directions: a dungeon path must give a DungeonManager, and a chapter
            // or arena path must not.
            Assert.Equal(path.StartsWith("Dungeon", StringComparison.Ordinal), scene is DungeonManager);
            Assert.Equal(path == "Arena/PVP", scene is PvpManager);
            // The scene is finished and a frame stepped before the next path, so each scene is
            // created with none still registered.
            scene.Finish();
            w.Step();
        }
    }

    /// <summary>
    /// The monster's own spawn time is 10 s, but with the field empty it comes in after about two.
    /// 114 frames are 1.9 s, when it must still be waiting, and the 12 more allowed reach 2.1 s.
    /// </summary>
    [Fact]
    public void A_late_monster_comes_in_after_two_seconds_when_the_field_is_empty()
    {
        using var w = new BattleWorld();
        EmptyScene scene = StartEmpty(w);
        MonsterMetaData meta = w.Spec.GetMonsterMeta(20101)!;
        var data = new MonsterData(meta, 0) { spawnTime = 10f };
        scene.SpawnMonsterSummons(new Vector2(4f, 0f), data);
        Monster m = Assert.Single(scene.Monsters!);
        Assert.Equal(1, scene.MonsterSpawnPosIndex);
        // Until it comes in, the monster is already in the scene's list but stands at the parked
        // position with null Data. Code walking the list has to expect such entries.
        Assert.Equal(ChapterManager.ParkedPosition, m.GameObject.Position);

        w.Step(114);
        Assert.Null(m.Data);
        Assert.True(w.RunUntil(() => m.Data is not null, 12), "the monster did not come in after 20 waits");
        Assert.Equal(4f + m.spawnOffset.X, m.GameObject.Position.X, 3);
        // Only x is taken from the requested position (4, 0). The height comes from the spawn
        // point the index now names, point 1, plus the monster's offset.
        Assert.Equal(scene.monsterSpawnPositions[1].Position.Y + m.spawnOffset.Y, m.GameObject.Position.Y, 3);
    }

    /// <summary>
    /// Follows the camera's target through three cases: an empty field gives the first hero spawn
    /// point, a monster alone gives the monster, and a hero takes precedence over the monster. That
    /// hero stands at -3, behind the spawn point at 0, so the target is held at the spawn point.
    /// </summary>
    [Fact]
    public void With_nobody_on_the_field_the_camera_aims_at_the_first_hero_spawn_point()
    {
        using var w = new BattleWorld();
        var camObj = new GameObject("Camera");
        camObj.AddComponent<Camera>().OrthographicSize = 6.4f;
        CameraController cam = camObj.AddComponent<CameraController>();
        EmptyScene scene = StartEmpty(w);
        w.Step();
        Assert.Equal(scene.heroSpawnPositions[0].Position.X, cam.TargetPositionX);

        Monster m = w.SpawnMonster(20101, new Vector2(7f, 2f));
        scene.Monsters!.Add(m);
        w.Step();
        Assert.Equal(m.GameObject.Position.X, cam.TargetPositionX, 1);

        Hero h = w.SpawnHero(10001, new Vector2(-3f, 2f));
        scene.Heros!.Add(h);
        w.Step();
        Assert.Equal(scene.heroSpawnPositions[0].Position.X, cam.TargetPositionX);
    }

    /// <summary>
    /// Worked from half a view of 3.6: the rear hero allows a target up to rear + 3.6 - 1.6, and
    /// the front hero demands at least front - 3.6 + 0.8. For 4 and 1 the first limit gives 3. For
    /// 7 and 1 the limits are 3 and 4.2, and the front hero's wins.
    /// </summary>
    public static TheoryData<float, float, float> HeroLines => new()
    {
        // front hero x, rear hero x, camera target (the view is 3.6 either side of its middle)
        { 2f, 1.5f, 2f },      // a short line: the front hero in the middle
        { 4f, 1f, 3f },        // a long one: the rear hero 1.6 inside the left edge, beside the HUD's buttons
        { 7f, 1f, 4.2f },      // too long to show whole: the front hero stays 0.8 inside the right edge
        { -2f, -3f, 0f },      // behind the spawn point: the spawn point
    };

    [Theory]
    [MemberData(nameof(HeroLines))]
    public void The_camera_frames_the_heroes_line_clear_of_the_hud_column(float front, float rear, float expected)
    {
        using var w = new BattleWorld();
        var camObj = new GameObject("Camera");
        camObj.AddComponent<Camera>().OrthographicSize = 6.4f;
        CameraController cam = camObj.AddComponent<CameraController>();
        EmptyScene scene = StartEmpty(w);
        // The last row expects 0 because the spawn point lies there; this makes a moved point fail
        // here rather than as a puzzling camera target.
        Assert.Equal(0f, scene.heroSpawnPositions[0].Position.X);
        // The rear hero is added first and the front one last, so the camera has to find the ends
        // of the line by position, not by place in the list.
        scene.Heros!.Add(w.SpawnHero(10002, new Vector2(rear, 2f)));
        scene.Heros.Add(w.SpawnHero(10001, new Vector2((front + rear) / 2f, 2f)));
        scene.Heros.Add(w.SpawnHero(10003, new Vector2(front, 2f)));
        w.Step();
        Assert.Equal(expected, cam.TargetPositionX, 1);
    }

    /// <summary>
    /// The first death leaves no hero and settles the battle. The second comes after IsDone is set,
    /// yet the hero must still be recorded in DeathHeroes with its place of death and taken out of
    /// Heros.
    /// </summary>
    [Fact]
    public void A_hero_dying_after_the_outcome_is_still_remembered_and_decides_nothing()
    {
        using var w = new BattleWorld();
        EmptyScene scene = StartEmpty(w);
        Hero first = w.SpawnHero(10001, new Vector2(1f, 2f));
        Hero second = w.SpawnHero(10002, new Vector2(1f, 2f));
        scene.Heros!.Add(first);
        scene.PostHeroDeath(first);
        Assert.True(scene.IsDone);

        scene.Heros.Add(second);
        scene.PostHeroDeath(second);
        Assert.Equal(new[] { first.Data, second.Data }, scene.DeathHeroes);
        Assert.Equal(new Vector3(1f, 2f, 0f), second.Data!.deathPos);
        Assert.Empty(scene.Heros);
    }
}
