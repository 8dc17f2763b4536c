using Korvath.Engine;

namespace Korvath;

/// <summary>Base of the cells of a <see cref="UEListContainer"/>; <see cref="Index"/> is the data row the cell shows now.</summary>
public class UEListComponent : Component
{
    protected RectTransform? rectTransform;
    protected int group = -1;
    protected int index = -1;

    public RectTransform RectTransform => rectTransform is { IsAlive: true } r ? r : rectTransform = GameObject.GetOrAddComponent<RectTransform>();

    public int Group
    {
        get => group;
        set => group = value;
    }

    public int Index
    {
        get => index;
        set => index = value;
    }
}
