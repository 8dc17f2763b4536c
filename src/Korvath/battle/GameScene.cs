using System.Numerics;
using Korvath.Engine;
using ObjectPool;

namespace Korvath;

/// <summary>
/// The game scene: the battle camera, the game controller and the main screen. Its pool list goes to the pool
/// manager of the persistent root, which builds pools set after its start at once.
/// </summary>
public static class GameScene
{
    /// <summary>Template path of a pooled object, followed by its pool's name.</summary>
    public const string POOL_PATH = "Pool/";

    /// <summary>The camera's height: the battlefield fills the upper part of the screen.</summary>
    public const float CameraY = 0f;

    /// <summary>Objects made per pool when it is built.</summary>
    public static readonly IReadOnlyDictionary<PoolObjectType, int> PoolSizes = new Dictionary<PoolObjectType, int>
    {
        [PoolObjectType.game_damage] = 40,
        [PoolObjectType.game_spawn] = 6,
        [PoolObjectType.game_spawn_monster] = 10,
        [PoolObjectType.game_coin_get] = 20,
        [PoolObjectType.game_jewel_get] = 4,
        [PoolObjectType.game_heal] = 10,
        [PoolObjectType.game_atk_melee] = 20,
        [PoolObjectType.game_stun] = 10,
        [PoolObjectType.game_atk_fatal] = 10,
        [PoolObjectType.game_stone_get] = 6,
        [PoolObjectType.game_skill_fx_blizzard] = 2,
        [PoolObjectType.game_skill_fx_rain_of_fire] = 2,
        [PoolObjectType.game_skill_heart] = 6,
        [PoolObjectType.game_skill_totem] = 4,
        [PoolObjectType.game_skill_fireArrow] = 10,
        [PoolObjectType.game_skill_fx_rain_of_fire_opposit] = 2,
        [PoolObjectType.game_skill_fx_blizzard_opposit] = 2,
        [PoolObjectType.ui_one_plus] = 10,
    };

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

    /// <summary>The pool list of the battle: every pool whose object template is registered.</summary>
    public static PoolInfo[] PoolList()
    {
        var list = new List<PoolInfo>();
        foreach ((PoolObjectType type, int size) in PoolSizes)
        {
            string path = POOL_PATH + type;
            if (Templates.Has(path))
            {
                list.Add(new PoolInfo(type, new Template(path), size));
            }
        }

        return list.ToArray();
    }

    /// <summary>Hands the battle's pool list to the pool manager.</summary>
    public static void ConfigurePools()
    {
        if (ObjectPoolManager.Instance is { } pools)
        {
            pools.poolInfo = PoolList();
        }
    }
}
