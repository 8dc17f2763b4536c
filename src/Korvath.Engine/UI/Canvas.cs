using System.Numerics;

namespace Korvath.Engine;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the screen in canvas units; the reference resolution scales with the screen.</summary>
    ScreenSpace = 0,

    /// <summary>Placed in the world like a sprite (its rectangle in world units, usually with a small scale), seen by the camera.</summary>
    WorldSpace = 1,
}

/// <summary>
/// The root of a UI tree. A screen-space canvas is 720 units wide (its reference resolution is 720 × 1280) and
/// scales with the screen's width, so one canvas unit is Screen.Width / 720 pixels; its height follows the screen's
/// shape. Canvases, world sprites and world texts are drawn in the order of (sorting layer, sorting order); at equal
/// keys world objects come first, then canvases in the order they were enabled. Children are drawn in sibling
/// order, parents before children. A canvas inside another canvas is part of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    private static int nextSeq;

    public CanvasRenderMode RenderMode { get; set; }

    public int SortingOrder { get; set; }

    public int SortingLayer { get; set; }

    public Vector2 ReferenceResolution { get; set; } = new(720f, 1280f);

    /// <summary>0 scales with the screen's width, 1 with its height, values between blend (in log space).</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>False keeps one canvas unit per pixel.</summary>
    public bool ScaleWithScreen { get; set; } = true;

    /// <summary>Whether the pointer can hit this canvas's widgets.</summary>
    public bool Raycast { get; set; } = true;

    /// <summary>Screen pixels per canvas unit, as of the last layout pass.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Camera of a world-space canvas; null uses the main camera.</summary>
    public Camera? WorldCamera { get; set; }

    public RectTransform RectTransform => GameObject.GetOrAddComponent<RectTransform>();

    internal int Seq { get; private set; }

    internal int EntryStart;
    internal int EntryEnd;
    internal bool IsRootNow;

    /// <summary>The scale a screen-space canvas has for the given screen.</summary>
    public float ComputeScale(int screenWidth, int screenHeight)
    {
        if (!ScaleWithScreen || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
        {
            return 1f;
        }

        float lw = MathF.Log2(screenWidth / ReferenceResolution.X);
        float lh = MathF.Log2(screenHeight / ReferenceResolution.Y);
        return MathF.Pow(2f, MathX.LerpUnclamped(lw, lh, MathX.Clamp01(MatchWidthOrHeight)));
    }

    /// <summary>Converts a screen point (pixels, y down) to canvas units relative to the canvas's bottom-left corner.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenYDown)
    {
        float s = ComputeScale(Screen.Width, Screen.Height);
        return new Vector2(screenYDown.X / s, (Screen.Height - screenYDown.Y) / s);
    }

    /// <summary>
    /// Where a world point seen through <paramref name="camera"/> (null: the main camera) lies on this screen-space
    /// canvas, in canvas units from the canvas's centre (y up): the local space of the canvas's direct children.
    /// </summary>
    public Vector2 WorldToCanvasPoint(Vector3 world, Camera? camera = null)
    {
        CameraView view = camera is { IsActiveAndEnabled: true } c ? c.View : Camera.MainView;
        Vector2 screen = view.WorldToScreenPoint(new Vector2(world.X, world.Y));
        float s = ComputeScale(Screen.Width, Screen.Height);
        return new Vector2((screen.X - (Screen.Width / 2f)) / s, ((Screen.Height / 2f) - screen.Y) / s);
    }

    internal Matrix3x2 PrepareRoot(out Rect rect)
    {
        RectTransform rt = RectTransform;
        if (RenderMode == CanvasRenderMode.ScreenSpace)
        {
            float s = ComputeScale(Screen.Width, Screen.Height);
            ScaleFactor = s;
            var size = new Vector2(Screen.Width / s, Screen.Height / s);
            if (rt.AnchorMin != rt.AnchorMax)
            {
                rt.AnchorMin = new Vector2(0.5f, 0.5f);
                rt.AnchorMax = new Vector2(0.5f, 0.5f);
            }

            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.SizeDelta = size;
            rect = new Rect(-size.X / 2f, -size.Y / 2f, size.X, size.Y);
            return Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(Screen.Width / 2f, Screen.Height / 2f);
        }

        rect = rt.ComputeRect(Vector2.Zero);
        CameraView cam = WorldCamera is { IsActiveAndEnabled: true } c ? c.View : Camera.MainView;
        ScaleFactor = cam.PixelsPerUnit;
        return Transforms.WorldMatrix(GameObject) * cam.WorldToScreen;
    }

    protected internal override void OnEnable()
    {
        Seq = ++nextSeq;
        _ = RectTransform;
        UiSystem.Canvases.Add(this);
    }

    protected internal override void OnDisable() => UiSystem.Canvases.Remove(this);
}

/// <summary>
/// Fades and gates a UI subtree: its alpha multiplies down the tree, non-interactable groups make every selectable
/// below non-interactable, and a group that does not block raycasts lets the pointer through everything below it.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Ignores the groups above this one.</summary>
    public bool IgnoreParentGroups { get; set; }
}

/// <summary>Clips the children's drawing (and their hit-testing) to this object's rectangle on the screen.</summary>
public sealed class RectMask : Component
{
    /// <summary>Extra room around the rectangle, in canvas units (left, bottom, right, top).</summary>
    public Vector4 Padding { get; set; }
}

/// <summary>Node transforms as matrices (row vectors: local, then parent).</summary>
public static class Transforms
{
    public static Matrix3x2 Local(GameObject go)
    {
        Vector3 s = go.LocalScale;
        Vector3 p = go.LocalPosition;
        var m = Matrix3x2.CreateScale(s.X, s.Y);
        if (go.LocalRotation != 0f)
        {
            m *= Matrix3x2.CreateRotation(go.LocalRotation * MathX.Deg2Rad);
        }

        m.M31 += p.X;
        m.M32 += p.Y;
        return m;
    }

    public static Matrix3x2 WorldMatrix(GameObject go)
    {
        Matrix3x2 m = Local(go);
        for (GameObject? n = go.Parent; n is not null; n = n.Parent)
        {
            m *= Local(n);
        }

        return m;
    }
}
