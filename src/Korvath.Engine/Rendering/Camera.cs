using System.Numerics;

namespace Korvath.Engine;

/// <summary>What a camera sees: the view's centre and half height in world units.</summary>
public readonly record struct CameraView(Vector2 Center, float OrthographicSize, int CullingMask = -1)
{
    /// <summary>The view without a camera: the origin at the centre, 100 pixels per unit on a 1280-pixel-tall screen.</summary>
    public static CameraView Default => new(Vector2.Zero, 6.4f);

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => Screen.Height / (2f * MathF.Max(0.0001f, OrthographicSize));

    /// <summary>World (y up) to screen pixels (y down).</summary>
    public Matrix3x2 WorldToScreen
    {
        get
        {
            float ppu = PixelsPerUnit;
            return Matrix3x2.CreateTranslation(-Center.X, -Center.Y) * Matrix3x2.CreateScale(ppu, -ppu) * Matrix3x2.CreateTranslation(Screen.Width / 2f, Screen.Height / 2f);
        }
    }

    public Vector2 WorldToScreenPoint(Vector2 world) => Vector2.Transform(world, WorldToScreen);

    public Vector2 ScreenToWorldPoint(Vector2 screenYDown)
    {
        Matrix3x2.Invert(WorldToScreen, out Matrix3x2 inv);
        return Vector2.Transform(screenYDown, inv);
    }
}

/// <summary>
/// An orthographic 2D camera: its object's position is the centre of the view, <see cref="OrthographicSize"/> is half
/// the view's height in world units. Sprites have 100 pixels per unit, so on a 1280-pixel-tall screen a size of 6.4
/// shows sprites at their pixel size. The enabled camera with the highest depth is the main one; without any camera
/// the world is seen through <see cref="CameraView.Default"/>.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> All = new();

    public float OrthographicSize { get; set; } = 6.4f;

    public float Depth { get; set; }

    /// <summary>Which object layers (bits of <see cref="GameObject.Layer"/>) it draws; all by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The colour the window is cleared with before drawing (when this is the main camera).</summary>
    public Color Background { get; set; } = new(0.05f, 0.055f, 0.09f);

    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (Camera c in All)
            {
                if (c.IsActiveAndEnabled && (best is null || c.Depth > best.Depth))
                {
                    best = c;
                }
            }

            return best;
        }
    }

    public static CameraView MainView => Main is { } c ? c.View : CameraView.Default;

    public CameraView View
    {
        get
        {
            Vector3 p = GameObject.Position;
            return new CameraView(new Vector2(p.X, p.Y), OrthographicSize, CullingMask);
        }
    }

    public float PixelsPerUnit => View.PixelsPerUnit;

    public Matrix3x2 WorldToScreen => View.WorldToScreen;

    public Vector2 WorldToScreenPoint(Vector2 world) => View.WorldToScreenPoint(world);

    public Vector2 ScreenToWorldPoint(Vector2 screenYDown) => View.ScreenToWorldPoint(screenYDown);

    internal static void Reset() => All.Clear();

    protected internal override void OnEnable() => All.Add(this);

    protected internal override void OnDisable() => All.Remove(this);
}
