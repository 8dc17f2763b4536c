using System.Numerics;
using Korvath.Engine;

namespace Korvath.Desktop.Demos;

/// <summary>
/// A scene that lines up unit templates for a look at them: every hero or every monster in a grid, each under its
/// name, playing in turn its idle, walk, attack, hurt, stun and skill animations with its tier skins, a few with a
/// damaged bar and a floating number. Heroes face right, monsters left, as on the battlefield.
/// <code>
/// UnitGalleryDemo.Register("Heroes", 0, heroes: true);
/// </code>
/// </summary>
public static class UnitGalleryDemo
{
    /// <summary>Registers the unit templates and the gallery scene under the given name and build index.</summary>
    public static void Register(string sceneName, int buildIndex, bool heroes)
    {
        GameSetup.RegisterLooks();
        UnitTemplates.RegisterAll();
        Scenes.Register(sceneName, buildIndex, () => Build(heroes));
    }

    private static void Build(bool heroes)
    {
        var camGo = new GameObject("Camera") { Position = new Vector3(0f, 0f, -10f) };
        Camera cam = camGo.AddComponent<Camera>();
        cam.OrthographicSize = 6.4f;
        cam.Background = PlaceholderStyle.Hex(heroes ? "#24324A" : "#3A2630");

        var ground = new GameObject("Ground");
        for (int row = 0; row < 6; row++)
        {
            var band = new GameObject("Band" + row, ground) { Position = new Vector3(0f, 4.5f - (row * 2.05f) - 0.05f, 0f) };
            SpriteRenderer s = band.AddComponent<SpriteRenderer>();
            s.DrawMode = SpriteDrawMode.Sliced;
            s.Size = new Vector2(7.4f, 0.18f);
            s.Color = PlaceholderStyle.Hex(heroes ? "#3E5A3A" : "#5A3A3A");
            s.SortingOrder = -100;
        }

        IReadOnlyList<UnitEntry> units = heroes ? UnitCatalog.Heroes : UnitCatalog.Monsters;
        SpecDataManager? data = SpecDataManager.Instance;
        for (int i = 0; i < units.Count; i++)
        {
            UnitEntry u = units[i];
            int col = i % 5;
            int row = i / 5;
            GameObject? go = Templates.Instantiate(u.Path);
            if (go is null)
            {
                continue;
            }

            bool big = (go.GetComponent<SkeletonAnimation>()?.Data?.Look.Height ?? 1f) > 1.9f;
            float scale = big ? 0.75f : 1f;
            go.LocalScale = new Vector3(scale, scale, 1f);
            go.Position = new Vector3(-2.9f + (col * 1.45f), 4.5f - (row * 2.05f), 0f);
            SkeletonAnimation? sk = go.GetComponent<SkeletonAnimation>();
            if (sk is not null)
            {
                sk.Skeleton.ScaleX = heroes ? 1f : -1f;
                sk.Skeleton.SetSkin(((i % 3) + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture));
            }

            if (go.GetComponent<Character>() is { } ch && ch.hpSprite is { } bar)
            {
                ch.shieldObj?.SetActive(i % 7 == 3);
                float rate = 0.35f + ((i * 37 % 65) / 100f);
                bar.GameObject.LocalScale = new Vector3(rate, 1f, 0f);
            }

            var label = new GameObject("Name", go) { LocalPosition = new Vector3(0f, -0.22f / scale, 0f) };
            TextRenderer t = label.AddComponent<TextRenderer>();
            t.Font = Fonts.Get("EN_BOLD");
            t.Size = 0.17f / scale;
            t.Text = data?.GetHeroMeta(u.Id)?.name_en ?? data?.GetMonsterMeta(u.Id)?.name_en ?? u.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            t.Color = Color.White;
            t.Effect = new TextEffect { Outline = 0.12f, OutlineColor = PlaceholderStyle.Hex("#1E2230") };
            t.SortingOrder = 6000;
            go.AddComponent<GalleryCycler>().Offset = i * 0.37f;
        }
    }
}

/// <summary>Plays a gallery unit's animations in turn.</summary>
public sealed class GalleryCycler : Component
{
    private static readonly string[] Order = ["idle", "move", "attack", "attack_loop", "attack_end", "skill", "damage", "stun"];

    private float time;
    private int index = -1;

    public float Offset { get; set; }

    protected override void Update()
    {
        SkeletonAnimation? sk = GetComponent<SkeletonAnimation>();
        if (sk?.Data is not { } d)
        {
            return;
        }

        time += Time.DeltaTime;
        int slot = (int)((time + Offset) / 1.6f) % Order.Length;
        if (slot == index)
        {
            return;
        }

        index = slot;
        string name = Order[slot];
        if (d.FindAnimation(name) is null)
        {
            name = "idle";
        }

        sk.TimeScale = 1f;
        sk.SetAnimation(name, true);
    }
}
