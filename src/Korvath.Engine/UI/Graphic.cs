using System.Numerics;

namespace Korvath.Engine;

/// <summary>What a component gets to draw itself inside a canvas: its matrix to the screen, its rectangle and the alpha of the groups above it.</summary>
public readonly struct UiDrawContext
{
    public UiDrawContext(Matrix3x2 matrix, Rect rect, float alpha)
    {
        Matrix = matrix;
        Rect = rect;
        Alpha = alpha;
    }

    /// <summary>Maps this object's local space (canvas units, y up) to screen pixels (y down).</summary>
    public Matrix3x2 Matrix { get; }

    public Rect Rect { get; }

    public float Alpha { get; }

    /// <summary>Screen pixels per local unit (vertical).</summary>
    public float PixelScale => new Vector2(Matrix.M21, Matrix.M22).Length();
}

/// <summary>A component that draws inside a canvas, called in tree order.</summary>
public interface IUiDrawable
{
    void EmitUi(DrawList list, in UiDrawContext context);
}

/// <summary>Sizes a layout group reads from its children. Negative values mean "not set".</summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }
}

/// <summary>
/// The base of every visible widget: a colour (with alpha), whether the pointer can hit it, and a tint that buttons
/// cross-fade for their pressed and disabled looks.
/// </summary>
public abstract class Graphic : Component, IUiDrawable
{
    private RectTransform? rectTransform;
    private Color tintFrom = Color.White;
    private Color tintTo = Color.White;
    private double tintStart;
    private float tintDuration;
    private bool tintUnscaled = true;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer hits this graphic (and so blocks what lies below it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Shrinks (positive) or grows (negative) the hit area: left, bottom, right, top.</summary>
    public Vector4 RaycastPadding { get; set; }

    public RectTransform RectTransform => rectTransform is { IsDestroyed: false } r ? r : rectTransform = GameObject.GetOrAddComponent<RectTransform>();

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Fades the tint to <paramref name="target"/> over <paramref name="duration"/> seconds (0: at once).</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale = true)
    {
        tintFrom = CurrentTint;
        tintTo = target;
        tintUnscaled = ignoreTimeScale;
        tintStart = ignoreTimeScale ? Time.RealtimeSinceStartup : Time.TimeSinceStart;
        tintDuration = MathF.Max(0f, duration);
    }

    public Color CurrentTint
    {
        get
        {
            if (tintDuration <= 0f)
            {
                return tintTo;
            }

            double now = tintUnscaled ? Time.RealtimeSinceStartup : Time.TimeSinceStart;
            return Color.Lerp(tintFrom, tintTo, (float)((now - tintStart) / tintDuration));
        }
    }

    /// <summary>Whether a point in local space hits this graphic.</summary>
    public virtual bool IsRaycastHit(Vector2 local)
    {
        Rect r = RectTransform.Rect;
        Vector4 p = RaycastPadding;
        return local.X >= r.XMin + p.X && local.X <= r.XMax - p.Z && local.Y >= r.YMin + p.Y && local.Y <= r.YMax - p.W;
    }

    public abstract void EmitUi(DrawList list, in UiDrawContext context);

    /// <summary>The colour a vertex gets: colour × tint × group alpha.</summary>
    protected Color32 FinalColor(Color c, float alpha)
    {
        Color t = CurrentTint;
        return new Color32(ToByte(c.R * t.R), ToByte(c.G * t.G), ToByte(c.B * t.B), ToByte(c.A * t.A * alpha));
    }

    protected static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);

    protected internal override void Awake() => _ = RectTransform;
}

/// <summary>Explicit sizes for layout groups; they win over the sizes the object's widgets report.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    public bool IgnoreLayout { get; set; }

    public float MinWidth { get; set; } = -1f;

    public float PreferredWidth { get; set; } = -1f;

    public float FlexibleWidth { get; set; } = -1f;

    public float MinHeight { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    public float FlexibleHeight { get; set; } = -1f;
}
