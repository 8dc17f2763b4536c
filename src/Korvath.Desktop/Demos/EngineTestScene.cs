/*
 * Splits the work between engine and painter: Register ties the scene name to Build, which makes
 * twelve Tile objects that change their own rotation and scale. Draw shares no list with Build; it
 * finds the live tiles at each call and paints them with Raylib, so it must run while a Raylib
 * frame is open.
 */
using System.Collections;
using System.Numerics;
using Korvath.Engine;
using Raylib_cs;
using Color = Korvath.Engine.Color;

namespace Korvath.Desktop.Demos;

/// <summary>A small scene that shows the engine running: spinning tiles, a routine-driven pulse and a frame counter.</summary>
internal static class EngineTestScene
{
    public const string Name = "EngineTest";

    public static void Register(int buildIndex) => Scenes.Register(Name, buildIndex, Build);

    public static void Draw()
    {
        float w = Raylib.GetScreenWidth();
        float h = Raylib.GetScreenHeight();
        // Scene coordinates assume a width of 720, so a 1080-pixel window gives 1.5 and a 110-unit
        // tile becomes 165 pixels. Height has no part in the scale.
        float unit = w / 720f;
        foreach (Tile t in Objects.FindAll<Tile>())
        {
            Vector3 p = t.GameObject.Position;
            float size = t.Size * t.GameObject.LossyScale.X * unit;
            // With the origin at half the size, x and y mean the tile's centre, and it turns about
            // that point.
            var rect = new Rectangle(p.X * unit, p.Y * unit, size, size);
            Raylib.DrawRectanglePro(rect, new Vector2(size / 2f, size / 2f), t.GameObject.Rotation, ToNative(t.Tint));
        }

        int fs = (int)(40 * unit);
        string title = "Korvath engine test";
        Raylib.DrawText(title, (int)((w - Raylib.MeasureText(title, fs)) / 2), (int)(120 * unit), fs, Raylib_cs.Color.RayWhite);
        string line = $"frame {Time.FrameCount}   t = {Time.TimeSinceStart:0.0}s";
        int fs2 = (int)(26 * unit);
        Raylib.DrawText(line, (int)((w - Raylib.MeasureText(line, fs2)) / 2), (int)(h - (160 * unit)), fs2, new Raylib_cs.Color(160, 170, 200, 255));
    }

    private static void Build()
    {
        var root = new GameObject("Tiles");
        Color[] colours =
        [
            new(0.95f, 0.42f, 0.35f), new(0.98f, 0.75f, 0.30f), new(0.45f, 0.82f, 0.50f),
            new(0.35f, 0.65f, 0.95f), new(0.70f, 0.50f, 0.95f), new(0.95f, 0.50f, 0.80f),
        ];
        for (int i = 0; i < 12; i++)
        {
            var go = new GameObject("Tile" + i, root);
            // Three tiles to a row: i = 7 gives column 1, row 2, so position (360, 700), colour 1
            // and speed 124.
            int col = i % 3;
            int row = i / 3;
            go.LocalPosition = new Vector3(180 + (col * 180), 360 + (row * 170), 0);
            Tile t = go.AddComponent<Tile>();
            t.Tint = colours[i % colours.Length];
            t.Speed = 40 + (i * 12);
        }
    }

    internal sealed class Tile : Component
    {
        public float Size { get; set; } = 110;

        public float Speed { get; set; } = 60;

        public Color Tint { get; set; } = Color.White;

        protected override void Start() => StartRoutine(Pulse());

        protected override void Update() => GameObject.LocalRotation += Speed * Time.DeltaTime;

        private IEnumerator Pulse()
        {
            var wait = new WaitForSeconds(0.4f);
            // The loop has no exit of its own; the yields hand control back, giving a 0.8-second
            // cycle.
            while (true)
            {
                GameObject.LocalScale = new Vector3(1.12f, 1.12f, 1);
                yield return wait;
                GameObject.LocalScale = Vector3.One;
                yield return wait;
            }
        }
    }

    private static Raylib_cs.Color ToNative(Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
