using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// Keeps a UI element over a point of the world as the battle camera shows it (the "+N" over a card, a number over
/// a unit). It sits on the root of a floating label, which carries its own screen canvas on the screen layer
/// (<see cref="DrawLayers.FloatingLabelOrder"/>), so the label draws wherever it is: taken from a pool, returned
/// and taken again. The world point is this root's own position, as the pool sets it when it hands the object out
/// (a screen canvas ignores its root's position when drawing), or <see cref="WorldPoint"/> when set; the element is
/// placed again every frame, so it stays over the point while the camera moves.
/// <code>
/// GameObject? plus = ObjectPoolManager.Instance?.GetObjectFromPool(PoolObjectType.ui_one_plus, cardWorldPosition);
/// </code>
/// </summary>
public sealed class UIWorldPosition : Component
{
    /// <summary>The element kept over the point (a child of the root canvas); set by the template.</summary>
    public RectTransform? target;

    /// <summary>The camera that shows the world; null uses the main camera.</summary>
    public Camera? worldCamera;

    private Vector3 worldPoint;
    private Vector3 seenPosition = new(float.NaN);

    /// <summary>The world point the element is kept over.</summary>
    public Vector3 WorldPoint
    {
        get => worldPoint;
        set
        {
            worldPoint = value;
            GameObject.Position = value;
            seenPosition = value;
            Place();
        }
    }

    /// <summary>
    /// A floating label's root: a screen canvas on the screen layer that takes no pointer input, this component,
    /// and a body of <paramref name="bodySize"/> as its target. Add the label's parts under the body.
    /// </summary>
    public static UIWorldPosition CreateRoot(string name, Vector2 bodySize)
    {
        var root = new GameObject(name);
        root.AddComponent<RectTransform>();
        Canvas canvas = root.AddComponent<Canvas>().OnScreen(DrawLayers.FloatingLabelOrder);
        canvas.Raycast = false;
        var body = new GameObject("Body", root);
        RectTransform rt = body.AddComponent<RectTransform>();
        rt.SizeDelta = bodySize;
        UIWorldPosition follow = root.AddComponent<UIWorldPosition>();
        follow.target = rt;
        return follow;
    }

    /// <summary>Puts the element over the world point now.</summary>
    public void Place()
    {
        if (target is { IsAlive: true } t)
        {
            Ui.PlaceAtWorld(t, worldPoint, worldCamera);
        }
    }

    protected override void OnEnable() => seenPosition = new Vector3(float.NaN);

    protected override void LateUpdate()
    {
        Vector3 p = GameObject.Position;
        if (p != seenPosition)
        {
            worldPoint = p;
            seenPosition = p;
        }

        Place();
    }
}
