/*
 * Drives a CameraController over chapter scenes made from templates and checks where it comes to
 * rest. Start builds the world, registers the templates and attaches the camera, but creates no
 * scene; each test instantiates the one it needs. Bounds come from the current scene's map size
 * and half the view's width, and take effect through MoveToMinPosX or a stepped frame. Targets are
 * set with SetTargetPositionX and reached only by stepping.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath.Tests.Battle;

/// <summary>The battle camera: smoothing times, clamping to the battlefield and the bounds of each new scene.</summary>
public class CameraControllerTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it, which the tests do with a using
    /// declaration right after the call.
    /// </summary>
    private static (BattleWorld World, CameraController Camera) Start()
    {
        var w = new BattleWorld();
        ChapterManager.RegisterTemplates();
        var go = new GameObject("BattleCamera") { Position = new Vector3(0f, 0f, -10f) };
        go.AddComponent<Camera>().OrthographicSize = 6.4f;
        return (w, go.AddComponent<CameraController>());
    }

    [Fact]
    public void A_13_wide_map_gives_bounds_of_2_4_and_the_camera_rests_on_them()
    {
        (BattleWorld w, CameraController cam) = Start();
        using BattleWorld _ = w;
        // The view reaches 3.6 to either side, which is the figure taken off half the map in the
        // bounds below.
        Assert.Equal(3.6f, cam.CameraOrthographicSize, 4);
        Templates.Instantiate("Chapter/30001");
        cam.MoveToMinPosX();

        // Half of 13 counts as 6 in whole numbers, and 6 - 3.6 = 2.4.
        Assert.Equal(-2.4f, cam.CameraMinPosX, 4);
        Assert.Equal(2.4f, cam.CameraMaxPosX, 4);
        Assert.Equal(-2.4f, cam.GameObject.Position.X, 4);
        Assert.Equal(0f, cam.NormalizedPosX, 4);

        // A target of 100 lies far outside the map, so after 240 frames (4 s) the camera rests on
        // its bound. IsMoving stays true there, because the target itself is never reached.
        cam.SetTargetPositionX(100f, CameraMoveSpeed.FAST);
        w.Step(240);
        Assert.Equal(2.4f, cam.GameObject.Position.X, 4);
        Assert.True(cam.IsMoving);
        Assert.Equal(1f, cam.NormalizedPosX, 4);

        cam.SetTargetPositionX(-100f, CameraMoveSpeed.FAST);
        w.Step(240);
        Assert.Equal(-2.4f, cam.GameObject.Position.X, 4);
    }

    /// <summary>
    /// A second scene replaces the first while the camera lives on, so bounds kept from the
    /// narrower map would stop it short.
    /// </summary>
    [Fact]
    public void A_wider_second_map_moves_the_bounds_out()
    {
        (BattleWorld w, CameraController cam) = Start();
        using BattleWorld _ = w;
        Templates.Instantiate("Chapter/30001");
        cam.MoveToMinPosX();
        Templates.Instantiate("Chapter/30005");
        cam.MoveToMinPosX();

        float half = ChapterManager.MapSizes["Chapter/30005"] / 2;
        Assert.Equal(3.6f - half, cam.CameraMinPosX, 4);
        Assert.Equal(half - 3.6f, cam.CameraMaxPosX, 4);
        Assert.Equal(3.6f - half, cam.GameObject.Position.X, 4);
        cam.SetTargetPositionX(100f, CameraMoveSpeed.FAST);
        w.Step(240);
        Assert.Equal(half - 3.6f, cam.GameObject.Position.X, 4);
    }

    /// <summary>
    /// No call to MoveToMinPosX is made here, so the camera has to notice the new scene during its
    /// own frames.
    /// </summary>
    [Fact]
    public void A_scene_loaded_without_the_jump_still_gets_its_own_bounds()
    {
        (BattleWorld w, CameraController cam) = Start();
        using BattleWorld _ = w;
        Templates.Instantiate("Chapter/30001");
        w.Step();
        Assert.Equal(2.4f, cam.CameraMaxPosX, 4);

        Templates.Instantiate("Chapter/30004");
        w.Step(2);
        Assert.Equal((ChapterManager.MapSizes["Chapter/30004"] / 2) - 3.6f, cam.CameraMaxPosX, 4);
    }

    [Theory]
    [InlineData(CameraMoveSpeed.SLOW, 0.5f)]
    [InlineData(CameraMoveSpeed.NORMAL, 0.25f)]
    [InlineData(CameraMoveSpeed.FAST, 0.1f)]
    public void Each_speed_sets_its_smoothing_time(CameraMoveSpeed speed, float damp)
    {
        (BattleWorld w, CameraController cam) = Start();
        using BattleWorld _ = w;
        cam.SetTargetPositionX(1f, speed);
        Assert.Equal(damp, cam.DampTime);
        Assert.Equal(speed, cam.Speed);
    }

    /// <summary>
    /// The target equals the resting place at the left bound, so two frames must neither move the
    /// camera nor report movement.
    /// </summary>
    [Fact]
    public void A_camera_on_its_target_does_not_move()
    {
        (BattleWorld w, CameraController cam) = Start();
        using BattleWorld _ = w;
        Templates.Instantiate("Chapter/30001");
        cam.MoveToMinPosX();
        cam.SetTargetPositionX(-2.4f, CameraMoveSpeed.NORMAL);
        w.Step(2);
        Assert.False(cam.IsMoving);
        Assert.Equal(-2.4f, cam.GameObject.Position.X, 4);
    }

    /// <summary>
    /// With no map both ends of the range are 0, so NormalizedPosX has no finite value. Code that
    /// reads it must allow for there being no scene.
    /// </summary>
    [Fact]
    public void Without_a_scene_every_target_is_held_at_0()
    {
        (BattleWorld w, CameraController cam) = Start();
        using BattleWorld _ = w;
        cam.SetTargetPositionX(5f, CameraMoveSpeed.FAST);
        w.Step(60);
        Assert.Equal(0f, cam.GameObject.Position.X, 4);
        Assert.False(float.IsFinite(cam.NormalizedPosX));
    }
}
