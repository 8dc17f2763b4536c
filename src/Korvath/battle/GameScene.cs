using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// The game scene: the battle camera, the game controller and the main screen. Its battle pools go to the pool
/// manager of the persistent root, which builds pools set after its start at once.
/// </summary>
public static class GameScene
{
    /// <summary>The camera's height: the battlefield fills the upper part of the screen.</summary>
    public const float CameraY = 1f;

    /// <summary>Builds the scene's objects.</summary>
    public static void Build()
    {
        var cameraObj = new GameObject("BattleCamera") { Position = new Vector3(0f, CameraY, -10f) };
        Camera camera = cameraObj.AddComponent<Camera>();
        camera.OrthographicSize = 6.4f;
        camera.Background = PlaceholderStyle.Hex("#0B0E1A");
        cameraObj.AddComponent<CameraController>();

        new GameObject(nameof(GameManager)).AddComponent<GameManager>();
        GameUI.BuildScreen();
        ConfigurePools();
    }

    /// <summary>Gives the pool manager the battle's pools it lacks (built at once when it has started).</summary>
    public static void ConfigurePools()
    {
        if (ObjectPoolManager.Instance is { } pools)
        {
            BattlePools.Install(pools);
        }
    }
}
