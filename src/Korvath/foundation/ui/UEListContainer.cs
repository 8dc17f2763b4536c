using System.Collections;
using System.Numerics;
using Korvath.Engine;

namespace Korvath;

/// <summary>
/// A recycling list on the content object of a scroll view: it makes only as many cells as fill the view plus one
/// line, and as the content scrolls it moves them and rebinds them to other rows through the binder. A vertical
/// scroll view gives rows of <see cref="CountPerLine"/> cells, a horizontal one columns.
/// <code>
/// list.ClearList();
/// list.InitListData(new Template("UI/Items/RankItem"), ranks.Count, 1, 20, scroll, (i, cell) =&gt; ((RankItem)cell).Fill(ranks[i]));
/// </code>
/// </summary>
public class UEListContainer : Component
{
    protected float cellwidth;
    protected float cellheight;
    protected int dataCount;
    protected int countPerLine = 1;
    protected bool fitParent;
    protected float bottomMargin;
    protected Template? itemPrefab;
    protected ScrollRect? scrollRect;
    protected RectTransform? rectTransform;
    protected Rect scrollRectValue;
    protected OnUpdateItem? onUpdateItem;
    protected int itemCount;
    protected UEListComponent?[] items = Array.Empty<UEListComponent?>();
    protected float alpha = 1f;
    protected CanvasGroup? alphaCanvas;

    private ScrollRect? listening;

    /// <summary>Binds a cell to a data row.</summary>
    public delegate void OnUpdateItem(int index, UEListComponent comp);

    public int Count => dataCount;

    public int CountPerLine => countPerLine;

    public ScrollRect? ScrollRect => scrollRect;

    public float CellWidth => cellwidth;

    public float CelllHeight => cellheight;

    public float BottomMargin => bottomMargin;

    /// <summary>Cells made minus one line of them.</summary>
    public float ScrollLimitCount => itemCount - countPerLine;

    /// <summary>Number of cells made by the last set-up.</summary>
    public int ItemCount => itemCount;

    /// <summary>The cells made by the last set-up (destroyed ones are null).</summary>
    public IReadOnlyList<UEListComponent?> Items => items;

    public float Alpha
    {
        get => alpha;
        set
        {
            alpha = value;
            if (alphaCanvas is { IsAlive: true })
            {
                alphaCanvas.Alpha = value;
            }
        }
    }

    /// <summary>
    /// Sets the list up for <paramref name="count"/> rows from the cell template (its size is the cell size) and
    /// puts the content back at the start. <paramref name="countPerLine"/> 0 fits as many cells per line as the
    /// view's width holds.
    /// </summary>
    public void InitListData(Template itemPrefab, int count, int countPerLine, float bottomMargin, ScrollRect scrollRect, OnUpdateItem onUpdateItemDelegate)
    {
        this.itemPrefab = itemPrefab;
        Vector2 size = MeasureTemplate(itemPrefab);
        cellwidth = size.X;
        cellheight = size.Y;
        dataCount = Math.Max(0, count);
        this.countPerLine = countPerLine;
        fitParent = countPerLine == 0;
        this.bottomMargin = bottomMargin;
        this.scrollRect = scrollRect;
        Listen(scrollRect);
        onUpdateItem = onUpdateItemDelegate;
        InitData(false);
    }

    /// <summary>Calls the binder again for every cell that has shown a row.</summary>
    public void RefreshAll()
    {
        if (onUpdateItem is null)
        {
            return;
        }

        foreach (UEListComponent? cell in items)
        {
            if (cell.IsAlive() && cell!.Index >= 0)
            {
                onUpdateItem(cell.Index, cell);
            }
        }
    }

    /// <summary>Rebuilds the cells for a new row count, keeping the scroll position.</summary>
    public void RefreshAll(int count)
    {
        dataCount = Math.Max(0, count);
        InitData(true);
    }

    /// <summary>Destroys every cell and puts the content back at its origin.</summary>
    public void ClearList()
    {
        DestroyChildren();
        items = Array.Empty<UEListComponent?>();
        itemCount = 0;
        GameObject.LocalPosition = Vector3.Zero;
    }

    public void OnScrollChange(Vector2 value)
    {
        if (itemCount > 0)
        {
            UpdateItemPosition();
        }
    }

    /// <summary>Scrolls so that row <paramref name="index"/> sits in the middle of the view, as far as the ends allow.</summary>
    public void CenterItem(int index)
    {
        if (scrollRect is null || rectTransform is null)
        {
            return;
        }

        bool vertical = scrollRect.Vertical;
        float cell = vertical ? cellheight : cellwidth;
        float view = vertical ? scrollRectValue.Height : scrollRectValue.Width;
        float content = vertical ? ContentSize.Y : ContentSize.X;
        float pos = ClampToRange((cell * index) - (view * 0.5f) + (cell * 0.5f), content - view);
        rectTransform.AnchoredPosition = vertical ? new Vector2(0f, pos) : new Vector2(-pos, 0f);
        UpdateItemPosition();
    }

    /// <summary>Scrolls to the top in steps of 0.05 per frame.</summary>
    public void MoveToTop()
    {
        if (IsActiveAndEnabled && scrollRect is not null)
        {
            StartRoutine(MoveToTopRoutine());
        }
    }

    /// <summary>Rebuilds the cells: content size and anchors, cell count, the cells themselves, then their places.</summary>
    protected void InitData(bool keepPostion)
    {
        DestroyChildren();
        rectTransform = GameObject.GetOrAddComponent<RectTransform>();
        if (scrollRect is null)
        {
            return;
        }

        RectTransform view = scrollRect.GameObject.GetOrAddComponent<RectTransform>();
        scrollRectValue = view.Rect;
        if (fitParent)
        {
            // As many cells per line as the view's width holds (at least one).
            countPerLine = cellwidth > 0f ? Math.Max(1, (int)MathF.Floor(scrollRectValue.Width / cellwidth)) : 1;
        }

        int perLine = Math.Max(1, countPerLine);
        int lines = (dataCount + perLine - 1) / perLine;
        Vector2 keep = rectTransform.AnchoredPosition;
        if (scrollRect.Vertical)
        {
            float width = fitParent ? cellwidth * perLine : rectTransform.Rect.Width;
            float height = bottomMargin + MathF.Max(view.SizeDelta.Y, cellheight * lines);
            rectTransform.AnchorMin = new Vector2(0.5f, 1f);
            rectTransform.AnchorMax = new Vector2(0.5f, 1f);
            rectTransform.Pivot = new Vector2(0.5f, 1f);
            rectTransform.SizeDelta = new Vector2(width, height);
            itemCount = perLine * (CeilToInt(scrollRectValue.Height, cellheight) + 1);
            scrollRect.Enabled = scrollRectValue.Height - bottomMargin < cellheight * lines;
        }
        else
        {
            float width = MathF.Max(view.SizeDelta.X, cellwidth * lines);
            float height = rectTransform.Rect.Height;
            rectTransform.AnchorMin = new Vector2(0f, 0.5f);
            rectTransform.AnchorMax = new Vector2(0f, 0.5f);
            rectTransform.Pivot = new Vector2(0f, 0.5f);
            rectTransform.SizeDelta = new Vector2(width, height);
            itemCount = perLine * (CeilToInt(scrollRectValue.Width, cellwidth) + 1);
        }

        rectTransform.AnchoredPosition = keepPostion ? keep : Vector2.Zero;
        items = new UEListComponent?[itemCount];
        for (int i = 0; i < itemCount && itemPrefab is not null; i++)
        {
            GameObject? go = itemPrefab.Instantiate(GameObject);
            if (go is null)
            {
                break;
            }

            go.SetActive(true);
            UEListComponent? cell = go.GetComponent<UEListComponent>();
            if (cell is null)
            {
                Debug.LogError("UEListContainer: the cell template " + itemPrefab.Path + " has no UEListComponent");
                Objects.Destroy(go);
                break;
            }

            go.LocalScale = Vector3.One;
            go.LocalPosition = Vector3.Zero;
            RectTransform rt = cell.RectTransform;
            rt.AnchorMin = new Vector2(0f, 1f);
            rt.AnchorMax = new Vector2(0f, 1f);
            rt.Pivot = new Vector2(0f, 1f);
            rt.SizeDelta = new Vector2(cellwidth, cellheight);
            items[i] = cell;
        }

        UpdateItemPosition();
    }

    /// <summary>Places every cell for the content's scroll offset and binds the ones whose row changed.</summary>
    protected void UpdateItemPosition()
    {
        if (scrollRect is null || rectTransform is null)
        {
            return;
        }

        int perLine = Math.Max(1, countPerLine);
        Vector2 contentPos = rectTransform.AnchoredPosition;
        Vector2 content = ContentSize;
        bool vertical = scrollRect.Vertical;
        int firstLine;
        if (vertical)
        {
            float offset = ClampToRange(contentPos.Y, content.Y - scrollRectValue.Height);
            firstLine = cellheight > 0f ? (int)MathF.Floor(offset / cellheight) : 0;
        }
        else
        {
            float offset = -ClampToRange(-contentPos.X, content.X - scrollRectValue.Width);
            firstLine = cellwidth > 0f ? (int)MathF.Floor(MathF.Abs(offset) / cellwidth) : 0;
        }

        for (int i = 0; i < items.Length; i++)
        {
            UEListComponent? cell = items[i];
            if (!cell.IsAlive())
            {
                continue;
            }

            int index = (firstLine * perLine) + i;
            if (index < 0 || index >= dataCount)
            {
                cell!.GameObject.SetActive(false);
                continue;
            }

            bool isNew = !cell!.GameObject.ActiveSelf;
            if (isNew)
            {
                cell.GameObject.SetActive(true);
            }

            Vector2 pos;
            if (vertical)
            {
                int r = i / perLine;
                int c = i % perLine;
                pos = new Vector2(cellwidth * c, -((cellheight * firstLine) + MathF.Truncate(cellheight * r)));
            }
            else
            {
                int c = i / perLine;
                int r = i % perLine;
                pos = new Vector2((cellwidth * firstLine) + MathF.Truncate(cellwidth * c), -cellheight * r);
            }

            cell.RectTransform.AnchoredPosition = pos;
            if (isNew || cell.Index != index)
            {
                cell.Index = index;
                onUpdateItem?.Invoke(index, cell);
            }
        }
    }

    protected override void Awake()
    {
        scrollRect ??= GetComponentInParent<ScrollRect>();
        if (scrollRect is not null)
        {
            Listen(scrollRect);
        }

        rectTransform = GameObject.GetOrAddComponent<RectTransform>();
        alphaCanvas = GetComponent<CanvasGroup>();
    }

    protected override void OnDestroy()
    {
        if (listening is not null)
        {
            listening.OnValueChanged.RemoveListener(OnScrollChange);
            listening = null;
        }
    }

    private Vector2 ContentSize => rectTransform?.SizeDelta ?? Vector2.Zero;

    private static int CeilToInt(float a, float b) => b > 0f ? (int)MathF.Ceiling(a / b) : 0;

    /// <summary>Clamps into [0, max]; a negative max (content smaller than the view) gives 0, never a negative offset.</summary>
    private static float ClampToRange(float v, float max) => MathF.Max(0f, MathF.Min(v, max));

    private static Vector2 MeasureTemplate(Template template)
    {
        GameObject? probe = template.Instantiate();
        if (probe is null)
        {
            return Vector2.Zero;
        }

        Vector2 size = probe.GetComponent<RectTransform>()?.SizeDelta ?? Vector2.Zero;
        probe.SetActive(false);
        Objects.Destroy(probe);
        return size;
    }

    private void Listen(ScrollRect scroll)
    {
        if (listening == scroll)
        {
            return;
        }

        listening?.OnValueChanged.RemoveListener(OnScrollChange);
        listening = scroll;
        scroll.OnValueChanged.AddListener(OnScrollChange);
    }

    private void DestroyChildren()
    {
        foreach (GameObject child in GameObject.Children.ToArray())
        {
            child.SetActive(false);
            child.SetParent(null, false);
            Objects.Destroy(child);
        }
    }

    private IEnumerator MoveToTopRoutine()
    {
        float p = scrollRect!.VerticalNormalizedPosition;
        while (p < 1f)
        {
            p = MathF.Min(p + 0.05f, 1f);
            scrollRect.VerticalNormalizedPosition = p;
            yield return null;
        }
    }
}
