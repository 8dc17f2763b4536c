using System.Numerics;
using Korvath.Engine;

namespace Korvath;

// The battle scene templates: "Chapter/<id>" for each chapter, "Dungeon/<id>" for each dungeon and "Arena/PVP".
// Each carries its battlefield width, three hero and three monster spawn points at different depths and four
// painted parallax layers (sky, far outline, middle outline, ground).
public partial class ChapterManager
{
    /// <summary>
    /// The world y of the ground line the units stand on: the lowest spawn point stays above 2.0, the height a melee
    /// unit never goes below while it closes in, so closing in never lifts a unit off the ground.
    /// </summary>
    public const float GroundY = 2.35f;

    /// <summary>Sorting orders of the layers, behind every unit.</summary>
    public const int SkyOrder = -400;

    /// <summary>Battlefield widths of the scene templates.</summary>
    public static readonly IReadOnlyDictionary<string, int> MapSizes = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["Chapter/30001"] = 13,
        ["Chapter/30002"] = 14,
        ["Chapter/30003"] = 13,
        ["Chapter/30004"] = 15,
        ["Chapter/30005"] = 16,
        ["Dungeon/70001"] = 13,
        ["Dungeon/70002"] = 13,
        ["Dungeon/70003"] = 14,
        [GameManager.PVP_PATH] = 13,
    };

    /// <summary>Every scene template path.</summary>
    public static IEnumerable<string> TemplatePaths => MapSizes.Keys;

    /// <summary>Registers every battle scene template; call once at start-up and again after an engine reset.</summary>
    public static void RegisterTemplates()
    {
        foreach (ChapterID id in Enum.GetValues<ChapterID>())
        {
            string path = GameManager.CHAPTER_PATH + (int)id;
            Templates.Register(path, () => BuildTemplate<ChapterManager>(path));
        }

        foreach (DungeonID id in Enum.GetValues<DungeonID>())
        {
            string path = GameManager.DUNGEON_PATH + (int)id;
            Templates.Register(path, () => BuildTemplate<DungeonManager>(path));
        }

        Templates.Register(GameManager.PVP_PATH, () => BuildTemplate<PvpManager>(GameManager.PVP_PATH));
    }

    /// <summary>One scene: its component, battlefield, spawn points and layers.</summary>
    internal static GameObject BuildTemplate<T>(string path)
        where T : ChapterManager, new()
    {
        int mapSizeX = MapSizes.TryGetValue(path, out int m) ? m : new MapData().mapSizeX;
        BackdropTheme theme = BattleBackdrop.ThemeOf(path);
        var root = new GameObject(path.Replace('/', '_'));
        var scene = new T
        {
            mapData = new MapData { mapSizeX = mapSizeX },
        };

        GameObject layers = new("Backgrounds", root);
        scene.backgrounds.Add(Layer(layers, "Sky", BattleBackdrop.Sky(theme), GroundY + 2f, SkyOrder));
        scene.backgrounds.Add(Layer(layers, "Far", BattleBackdrop.Far(theme), GroundY - 0.1f + (BattleBackdrop.FarHeight / 200f), SkyOrder + 100));
        scene.backgrounds.Add(Layer(layers, "Mid", BattleBackdrop.Mid(theme), GroundY - 0.1f + (BattleBackdrop.MidHeight / 200f), SkyOrder + 200));
        scene.backgrounds.Add(Layer(layers, "Ground", BattleBackdrop.Ground(theme, mapSizeX), GroundY + 0.36f - (BattleBackdrop.GroundHeight / 200f), SkyOrder + 300));

        float edge = mapSizeX / 2f;
        scene.heroSpawnPositions = new[]
        {
            Point(root, "HeroSpawn0", -edge + 2.2f, GroundY - 0.05f),
            Point(root, "HeroSpawn1", -edge + 1.8f, GroundY - 0.3f),
            Point(root, "HeroSpawn2", -edge + 2.6f, GroundY + 0.2f),
        };
        scene.monsterSpawnPositions = new[]
        {
            Point(root, "MonsterSpawn0", edge - 1.6f, GroundY - 0.05f),
            Point(root, "MonsterSpawn1", edge - 1.2f, GroundY - 0.3f),
            Point(root, "MonsterSpawn2", edge - 2.0f, GroundY + 0.2f),
        };

        root.AddComponent(scene);
        return root;
    }

    private static SpriteRenderer Layer(GameObject parent, string name, Sprite sprite, float y, int order)
    {
        var go = new GameObject(name, parent) { LocalPosition = new Vector3(0f, y, 0f) };
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    private static GameObject Point(GameObject parent, string name, float x, float y) =>
        new(name, parent) { LocalPosition = new Vector3(x, y, 0f) };
}
