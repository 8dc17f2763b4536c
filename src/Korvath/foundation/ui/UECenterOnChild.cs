using System.Collections;
using Korvath.Engine;

namespace Korvath;

/// <summary>Axis of a <see cref="UECenterOnChild"/>.</summary>
public enum SnapDirection
{
    Horizontal = 0,
    Vertical = 1,
}

/// <summary>
/// A paging scroller: after a drag it snaps the scroll view to the next page (a drag of at least
/// <see cref="minDragDistance"/> against the axis), the previous one (along it) or the nearest one. The pages are
/// the children of <see cref="itemContainer"/>; <see cref="indicator"/> shows them as dots. Put it on the scroll
/// view's object and call <see cref="Init"/> once the pages are there. Snaps run on game time.
/// </summary>
public class UECenterOnChild : Component, IBeginDragHandler, IEndDragHandler
{
    public ScrollRect? scrollRect;
    public SnapDirection direction = SnapDirection.Horizontal;
    public GameObject? itemContainer;
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Normalised scroll units per second.</summary>
    public float speed = 1f;

    public OnChange? onChange;
    public UEIndicator? indicator;
    public float minDragDistance = 100f;

    protected int currentTarget;
    protected int lastTarget;
    protected float dragStartPoint;
    protected int itemCount;

    private Routine? snap;

    /// <summary>The page changed: the new page and the one before.</summary>
    public delegate void OnChange(int current, int last);

    public int CurrentTarget => currentTarget;

    public int LastTarget => lastTarget;

    public void Init()
    {
        minDragDistance = Screen.Width * 0.25f;
        scrollRect ??= GetComponent<ScrollRect>();
        if (itemContainer is not null)
        {
            itemCount = itemContainer.ChildCount;
        }

        indicator?.Init(this);
    }

    public int GetItemCount() => itemContainer?.ChildCount ?? 0;

    public void OnBeginDrag(PointerEventData e)
    {
        StopSnap();
        dragStartPoint = Axis(e);
    }

    public void OnEndDrag(PointerEventData e)
    {
        float diff = dragStartPoint - Axis(e);
        if (MathF.Abs(diff) >= minDragDistance)
        {
            if (diff > 0f)
            {
                MoveNext();
            }
            else
            {
                MovePrevious();
            }
        }
        else
        {
            StartSnap(-1);
        }
    }

    public void MoveNext()
    {
        if (currentTarget < itemCount - 1)
        {
            StartSnap(currentTarget + 1);
        }
    }

    public void MovePrevious()
    {
        if (currentTarget != 0)
        {
            StartSnap(currentTarget - 1);
        }
    }

    /// <summary>The snap to page <paramref name="target"/> (−1: the nearest page).</summary>
    protected IEnumerator SnapRect(int target)
    {
        if (scrollRect is null)
        {
            Debug.LogError("Scroll Rect can not be null");
            yield break;
        }

        if (itemCount == 0)
        {
            Debug.LogError("Item count can not be zero");
            yield break;
        }

        float start = Position;

        // A single page has nowhere to go: it sits at the start.
        float step = itemCount > 1 ? 1f / (itemCount - 1) : 0f;
        if (target < 0)
        {
            target = step > 0f ? Math.Max(0, (int)MathF.Round(start / step, MidpointRounding.ToEven)) : 0;
        }

        target = Math.Min(target, itemCount - 1);
        if (target != currentTarget)
        {
            int old = currentTarget;
            lastTarget = currentTarget;
            currentTarget = target;
            onChange?.Invoke(target, old);
        }

        float end = step * target;
        float duration = speed > 0f ? MathF.Abs(end - start) / speed : 0f;
        if (!(duration > 0f) || !float.IsFinite(duration))
        {
            // Nothing to travel (or no speed): the view is put on the page at once.
            Position = end;
            yield break;
        }

        float timer = 0f;
        do
        {
            timer = MathF.Min(1f, timer + (Time.DeltaTime / duration));
            Position = start + ((end - start) * curve.Evaluate(timer));
            yield return WaitForEndOfFrame.Instance;
        }
        while (timer < 1f);
    }

    private float Position
    {
        get => direction == SnapDirection.Vertical ? scrollRect!.VerticalNormalizedPosition : scrollRect!.HorizontalNormalizedPosition;
        set
        {
            if (direction == SnapDirection.Vertical)
            {
                scrollRect!.VerticalNormalizedPosition = value;
            }
            else
            {
                scrollRect!.HorizontalNormalizedPosition = value;
            }
        }
    }

    private float Axis(PointerEventData e) => direction == SnapDirection.Horizontal ? e.Position.X : e.Position.Y;

    private void StartSnap(int target)
    {
        StopSnap();
        if (IsActiveAndEnabled)
        {
            snap = StartRoutine(SnapRect(target));
        }
    }

    private void StopSnap()
    {
        if (snap is not null)
        {
            StopRoutine(snap);
            snap = null;
        }
    }
}
