using System.Numerics;

namespace Korvath.Engine;

/// <summary>
/// Ties drawing and the UI into every engine loop: after input is read it lays the UI out and routes the pointer;
/// before drawing it lays the UI out again; its renderer builds the frame's <see cref="DrawList"/> (canvases and world
/// renderers merged by sorting layer and order) and hands it to <see cref="Backend"/>. Without a window the backend
/// is the headless one, so layout, hit-testing and draw-list building run the same in tests.
/// </summary>
public static class Presentation
{
    internal static readonly List<Renderer2D> WorldRenderers = new();

    private static readonly DrawList Frame = new();
    private static readonly FrameRenderer Renderer = new();
    private static readonly ItemOrder Order = new();
    private static Item[] items = new Item[64];

    private static IDrawBackend backend = new HeadlessDrawBackend();

    public static IDrawBackend Backend
    {
        get => backend;
        set => backend = value ?? new HeadlessDrawBackend();
    }

    /// <summary>The draw list of the last frame.</summary>
    public static DrawList LastFrame => Frame;

    /// <summary>The colour the window is cleared with: the main camera's background, or a dark blue.</summary>
    public static Color ClearColor => Camera.Main?.Background ?? new Color(0.05f, 0.055f, 0.09f);

    /// <summary>Runs the layout pass now (tests and tools; frames do it on their own).</summary>
    public static void UpdateLayout() => UiSystem.Pass();

    /// <summary>Lays out and builds the frame into <paramref name="list"/> without drawing it.</summary>
    public static void Build(DrawList list)
    {
        list.Clear();
        for (int i = 1; i < UiSystem.ClipCount; i++)
        {
            list.AddClip(UiSystem.Clips[i]);
        }

        CameraView cam = Camera.MainView;
        Matrix3x2 camMatrix = cam.WorldToScreen;
        int n = 0;
        for (int i = 0; i < UiSystem.RootCount; i++)
        {
            Canvas c = UiSystem.Roots[i];
            Add(ref n, new Item { Layer = c.SortingLayer, Order = c.SortingOrder, Kind = 1, Seq = c.Seq, Canvas = c });
        }

        int stamp = UiSystem.Stamp;
        for (int i = 0; i < WorldRenderers.Count; i++)
        {
            Renderer2D r = WorldRenderers[i];
            if (r.UiStamp == stamp || !r.IsActiveAndEnabled || (cam.CullingMask & (1 << (r.GameObject.Layer & 31))) == 0)
            {
                continue;
            }

            Add(ref n, new Item { Layer = r.SortingLayer, Order = r.SortingOrder, Kind = 0, Seq = r.Seq, Renderer = r });
        }

        // Insertion sort: stable, no allocation, and the order rarely changes between frames.
        for (int i = 1; i < n; i++)
        {
            Item k = items[i];
            int j = i - 1;
            while (j >= 0 && Order.Compare(items[j], k) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = k;
        }
        for (int i = 0; i < n; i++)
        {
            ref Item it = ref items[i];
            if (it.Canvas is { } canvas)
            {
                EmitCanvas(list, canvas);
            }
            else if (it.Renderer is { } r)
            {
                list.CurrentClip = 0;
                Matrix3x2 m = Transforms.WorldMatrix(r.GameObject) * camMatrix;
                try
                {
                    r.Draw(list, m, 1f);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"drawing {r}");
                }
            }

            it = default;
        }

        list.CurrentClip = 0;
        list.CurrentBlend = BlendMode.Alpha;
    }

    internal static void Reset()
    {
        UiSystem.Reset();
        WorldRenderers.Clear();
        EventSystem.Reset();
        Camera.Reset();
        Sprites.Reset();
        Frame.Clear();
        backend = new HeadlessDrawBackend();
    }

    /// <summary>Hooks the UI passes and drawing into a new loop's frames.</summary>
    internal static void Attach(EngineLoop loop)
    {
        loop.InputRead += OnInput;
        loop.BeforeDraw += OnBeforeDraw;
        loop.Renderer ??= Renderer;
    }

    private static void OnInput()
    {
        try
        {
            UiSystem.Pass();
            EventSystem.Process();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "UI input");
        }
    }

    private static void OnBeforeDraw()
    {
        try
        {
            UiSystem.Pass();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "UI layout");
        }
    }

    private static void EmitCanvas(DrawList list, Canvas canvas)
    {
        for (int i = canvas.EntryStart; i < canvas.EntryEnd; i++)
        {
            ref UiEntry e = ref UiSystem.Entries[i];
            if (!e.HasDrawable || e.Alpha <= 0f || e.Go.IsDestroyed)
            {
                continue;
            }

            list.CurrentClip = e.Clip;
            var ctx = new UiDrawContext(e.Matrix, e.Rect, e.Alpha);
            IReadOnlyList<Component> comps = e.Go.Components;
            for (int k = 0; k < comps.Count; k++)
            {
                if (comps[k] is IUiDrawable d && comps[k].IsActiveAndEnabled)
                {
                    try
                    {
                        d.EmitUi(list, ctx);
                    }
                    catch (Exception ex)
                    {
                        Log.Exception(ex, $"drawing {comps[k]}");
                    }
                }
            }

            list.CurrentBlend = BlendMode.Alpha;
        }

        list.CurrentClip = 0;
    }

    private static void Add(ref int n, in Item item)
    {
        if (n == items.Length)
        {
            Array.Resize(ref items, n * 2);
        }

        items[n++] = item;
    }

    private struct Item
    {
        public int Layer;
        public int Order;
        public int Kind;
        public int Seq;
        public Canvas? Canvas;
        public Renderer2D? Renderer;
    }

    private sealed class ItemOrder : IComparer<Item>
    {
        public int Compare(Item a, Item b)
        {
            int c = a.Layer.CompareTo(b.Layer);
            if (c != 0)
            {
                return c;
            }

            c = a.Order.CompareTo(b.Order);
            if (c != 0)
            {
                return c;
            }

            c = a.Kind.CompareTo(b.Kind);
            return c != 0 ? c : a.Seq.CompareTo(b.Seq);
        }
    }

    private sealed class FrameRenderer : IRenderer
    {
        public void Render()
        {
            Build(Frame);
            backend.Draw(Frame);
        }
    }
}
