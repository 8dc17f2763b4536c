using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// One page of a tutorial overlay: the screen dimmed around what the page points at, a pulsing frame and a finger on
/// it, and the guide's bubble. The pointed-at thing is looked up while the page shows, so the frame follows it.
/// </summary>
public sealed class TutorialPage : Component
{
    /// <summary>Seconds the page takes to fade out when the next page comes.</summary>
    public float tweenDuration = 0.3f;

    /// <summary>What the page points at, or null for none (the whole screen is dimmed).</summary>
    public Func<RectTransform?>? target;

    public CanvasGroup? group;
    public RectTransform[] shades = Array.Empty<RectTransform>();
    public RectTransform? frame;
    public RectTransform? finger;
    public GameObject? tapHint;

    private float pulse;

    protected override void Update()
    {
        pulse += Time.UnscaledDeltaTime;
        Rect? focus = Focus();
        Place(focus);
        if (frame is not null)
        {
            float s = 1f + (0.04f * MathF.Sin(pulse * 6f));
            frame.GameObject.LocalScale = new Vector3(s, s, 1f);
        }

        if (finger is not null && focus is { } f)
        {
            float bob = 10f * MathF.Sin(pulse * 5f);
            finger.AnchoredPosition = new Vector2(f.Center.X + (f.Width * 0.25f), -(f.YMax + 10f + bob));
        }
    }

    /// <summary>The pointed-at rectangle in the overlay's canvas units (x right, y down from the top-left), or null.</summary>
    public Rect? Focus()
    {
        RectTransform? rt = target?.Invoke();
        if (rt is null || !rt.GameObject.ActiveInHierarchy || GameObject.GetComponentInParent<Canvas>() is not { } canvas)
        {
            return null;
        }

        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetScreenCorners(c);
        float k = MathF.Max(0.0001f, canvas.ComputeScale(Screen.Width, Screen.Height));
        Vector2 a = c[0] / k;
        Vector2 b = c[2] / k;
        float x0 = MathF.Min(a.X, b.X) - 8f;
        float x1 = MathF.Max(a.X, b.X) + 8f;
        float y0 = MathF.Min(a.Y, b.Y) - 8f;
        float y1 = MathF.Max(a.Y, b.Y) + 8f;
        return Rect.MinMax(x0, y0, x1, y1);
    }

    private void Place(Rect? focus)
    {
        float k = GameObject.GetComponentInParent<Canvas>() is { } canvas ? MathF.Max(0.0001f, canvas.ComputeScale(Screen.Width, Screen.Height)) : 1f;
        float W = Screen.Width / k;
        float H = Screen.Height / k;
        if (shades.Length < 4)
        {
            return;
        }

        if (focus is not { } f)
        {
            Set(shades[0], 0f, 0f, W, H);
            Set(shades[1], 0f, 0f, 0f, 0f);
            Set(shades[2], 0f, 0f, 0f, 0f);
            Set(shades[3], 0f, 0f, 0f, 0f);
            frame?.GameObject.SetActive(false);
            finger?.GameObject.SetActive(false);
            return;
        }

        Set(shades[0], 0f, 0f, W, MathF.Max(0f, f.Y));
        Set(shades[1], 0f, f.YMax, W, MathF.Max(0f, H - f.YMax));
        Set(shades[2], 0f, f.Y, MathF.Max(0f, f.X), f.Height);
        Set(shades[3], f.XMax, f.Y, MathF.Max(0f, W - f.XMax), f.Height);
        if (frame is not null)
        {
            frame.GameObject.SetActive(true);
            frame.Place(new Vector2(0f, 1f), new Vector2(f.Center.X, -f.Center.Y), new Vector2(f.Width + 12f, f.Height + 12f), new Vector2(0.5f, 0.5f));
        }

        finger?.GameObject.SetActive(true);
    }

    private static void Set(RectTransform rt, float x, float y, float w, float h) =>
        rt.Place(new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(w, h), new Vector2(0f, 1f));
}
