using System.Numerics;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>
/// A list over a scroll view whose rows are <see cref="IPoolModel"/>s: only the rows in or near the visible area
/// have a cell, taken from <see cref="ResourceManager"/> by the row's pool class and handed the row through its
/// "ScrollCellContent" method; a cell that scrolls away is told through "ScrollCellReturn" and given back. Rows
/// run down from the top, or from the left to the right when <see cref="Horizontal"/> is set; a row's height (its
/// width in a horizontal list) is one for all, or each its own through <see cref="RowHeightProvider"/>. With
/// <see cref="Columns"/> above 1 the rows fill a grid: each line holds that many cells side by side, sharing the
/// content's width (its height in a horizontal list), and is as tall as its tallest row. Its normalised position is
/// 0 at the start and 1 at the end of the list.
/// </summary>
public class RecyclingScrollList : UIBehaviour
{
    public const string CellContentMessage = "ScrollCellContent";
    public const string CellReturnMessage = "ScrollCellReturn";
    public const float DefaultRowHeight = 100f;
    public const float DefaultMargin = 100f;
    /// <summary>The normalised position of a list without rows.</summary>
    public const float EmptyNormalizedPosition = 0.5f;

    [SerializeField] private ScrollRect? scrollRect;
    [SerializeField] private float rowHeight = DefaultRowHeight;
    [SerializeField] private float spacing;
    [SerializeField] private float margin = DefaultMargin;
    [SerializeField] private bool horizontal;
    [SerializeField] private int columns = 1;
    [SerializeField] private float columnSpacing;

    // Cells of the contiguous rows firstShown .. firstShown + cells.Count - 1; none where a row got no cell.
    private readonly List<GameObject?> cells = new();
    private IPoolModel?[] objectsToFill = [];
    private int totalCount;
    private int firstShown;
    private float[] heights = [];
    private float[] rowTops = [0f];
    private int rowCount;
    private bool boundsDirty = true;
    private float? scrollTarget;
    private float scrollSpeed;

    /// <summary>Raised with the scroll view's normalised position whenever the content moves.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public ScrollRect? ScrollRect { get => scrollRect; set => scrollRect = value; }

    /// <summary>The height of a row when <see cref="RowHeightProvider"/> is not set.</summary>
    public float RowHeight { get => rowHeight; set { rowHeight = value; boundsDirty = true; } }

    /// <summary>Space between two rows.</summary>
    public float Spacing { get => spacing; set { spacing = value; boundsDirty = true; } }

    /// <summary>How far beyond the visible area rows still keep their cells.</summary>
    public float Margin { get => margin; set => margin = value; }

    /// <summary>Rows run from left to right instead of down.</summary>
    public bool Horizontal
    {
        get => horizontal;
        set
        {
            horizontal = value;
            boundsDirty = true;
            SetScrollAxis();
        }
    }

    /// <summary>Cells side by side in one line of the grid; 1 for a plain list, whose cells keep their authored width.</summary>
    public int Columns { get => columns; set { columns = Math.Max(1, value); boundsDirty = true; } }

    /// <summary>Space between two cells of a line.</summary>
    public float ColumnSpacing { get => columnSpacing; set { columnSpacing = value; boundsDirty = true; } }

    /// <summary>Each row's own height by index; read again on <see cref="UpdateBounds"/>.</summary>
    public Func<int, float>? RowHeightProvider { get; set; }

    /// <summary>The rows; the list shows the first <see cref="TotalCount"/> of them.</summary>
    public IPoolModel?[] ObjectsToFill
    {
        get => objectsToFill;
        set { objectsToFill = value ?? []; boundsDirty = true; }
    }

    public int TotalCount
    {
        get => totalCount;
        set { totalCount = Math.Max(0, value); boundsDirty = true; }
    }

    /// <summary>Rows that have a cell now.</summary>
    public int CellCount => cells.Count(c => c is not null);

    /// <summary>The row shown by a cell now, or -1.</summary>
    public int FirstShownIndex => cells.Count == 0 ? -1 : firstShown;

    public int LastShownIndex => cells.Count == 0 ? -1 : firstShown + cells.Count - 1;

    /// <summary>The distance the content is scrolled from its start (down from its top, or right from its left), in content units.</summary>
    public float VerticalPosition => Content is null ? 0f : horizontal ? -Content.AnchoredPosition.X : Content.AnchoredPosition.Y;

    public float VerticalNormalizedPosition
    {
        get
        {
            EnsureBounds();
            if (rowCount == 0)
                return EmptyNormalizedPosition;
            float max = MaxScroll;
            return max <= 0f ? 0f : VerticalPosition / max;
        }
        set
        {
            EnsureBounds();
            SetScroll(value * MaxScroll);
        }
    }

    private RectTransform? Content => scrollRect?.Content;

    // The visible length along the rows' direction.
    private float ViewHeight
    {
        get
        {
            if (scrollRect is null)
                return 0f;
            Vector2 size = (scrollRect.Viewport ?? scrollRect.RectTransform).Size;
            return horizontal ? size.X : size.Y;
        }
    }

    private float ContentHeight => rowTops[rowCount];

    private float MaxScroll => MathF.Max(0f, ContentHeight - ViewHeight);

    /// <summary>The cell of a row, or none when the row has none now.</summary>
    public GameObject? GetCell(int index) =>
        index >= firstShown && index < firstShown + cells.Count ? cells[index - firstShown] : null;

    /// <summary>Takes a screen's rows (their models and count), refreshes the cells and updates the bounds.</summary>
    public void SetScrollRectData(IReadOnlyCollection<IPoolModel> rows)
    {
        ObjectsToFill = rows.ToArray();
        TotalCount = rows.Count;
        RefreshCells();
        UpdateBounds();
    }

    /// <summary>Gives back every cell, then shows the rows from <paramref name="startIndex"/> at the top.</summary>
    public void RefillCells(int startIndex = 0)
    {
        ClearCells();
        RecomputeRows();
        scrollTarget = null;
        scrollRect?.StopMovement();
        SetScroll(rowCount == 0 ? 0f : rowTops[Math.Clamp(startIndex, 0, rowCount - 1)]);
    }

    /// <summary>Hands each shown cell its current row again; a cell whose row now needs another pool is replaced.</summary>
    public void RefreshCells()
    {
        RecomputeRows();
        for (int k = 0; k < cells.Count; k++)
        {
            int index = firstShown + k;
            GameObject? cell = cells[k];
            IPoolModel? row = index < rowCount ? objectsToFill[index] : null;
            if (cell is not null && row is not null && cell.GetComponent<PoolObject>()?.poolName == ResourceManager.PoolNameOf(row.GetPoolType()))
            {
                Place(cell, index);
                cell.SendMessage(CellContentMessage, row);
                continue;
            }
            ReturnCell(cell);
            cells[k] = index < rowCount ? TakeCell(index) : null;
        }
        UpdateCells();
    }

    /// <summary>Shows a copy of the rows, all of them, handing the shown cells their rows again; the view keeps its place.</summary>
    public void ShowRows(IReadOnlyCollection<IPoolModel> rows)
    {
        ObjectsToFill = [.. rows];
        TotalCount = rows.Count;
        RefreshCells();
        UpdateBounds();
    }

    /// <summary>Gives back every cell.</summary>
    public void ClearCells()
    {
        foreach (GameObject? cell in cells)
            ReturnCell(cell);
        cells.Clear();
        firstShown = 0;
    }

    /// <summary>Recomputes the row positions and the content's size from the rows and their count.</summary>
    public void UpdateBounds()
    {
        RecomputeRows();
        SetScroll(VerticalPosition);
    }

    /// <summary>Whether the whole row lies inside the visible area.</summary>
    public bool IsItemFullyVisible(int index)
    {
        EnsureBounds();
        if (index < 0 || index >= rowCount)
            return false;
        float top = VerticalPosition;
        return rowTops[index] >= top && rowTops[index] + heights[index] <= top + ViewHeight;
    }

    /// <summary>Stops the content where it is: no inertia or elastic motion carries it on.</summary>
    public void StopMovement()
    {
        scrollTarget = null;
        scrollRect?.StopMovement();
    }

    /// <summary>Scrolls until the row is at the top (or the end is reached); at once when the speed is not positive.</summary>
    /// <param name="speed">Content units per second.</param>
    public void ScrollToIndex(int index, float speed)
    {
        EnsureBounds();
        if (rowCount == 0)
            return;
        float target = Math.Clamp(rowTops[Math.Clamp(index, 0, rowCount - 1)], 0f, MaxScroll);
        scrollRect?.StopMovement();
        if (speed <= 0f)
        {
            scrollTarget = null;
            SetScroll(target);
            return;
        }
        scrollTarget = target;
        scrollSpeed = speed;
    }

    protected override void Awake()
    {
        scrollRect ??= GetComponent<ScrollRect>();
        if (scrollRect is null)
            return;
        SetScrollAxis();
        scrollRect.OnValueChanged.AddListener(HandleScrolled);
    }

    protected override void LateUpdate()
    {
        if (Content is null)
            return;
        EnsureBounds();
        if (scrollTarget is float target)
        {
            float position = VerticalPosition;
            float step = scrollSpeed * Time.UnscaledDeltaTime;
            bool arrived = MathF.Abs(target - position) <= step;
            SetScroll(arrived ? target : position + MathF.Sign(target - position) * step);
            if (arrived)
                scrollTarget = null;
        }
        UpdateCells();
    }

    protected override void OnDestroy()
    {
        scrollRect?.OnValueChanged.RemoveListener(HandleScrolled);
    }

    private void SetScrollAxis()
    {
        if (scrollRect is null)
            return;
        scrollRect.Horizontal = horizontal;
        scrollRect.Vertical = !horizontal;
    }

    private void HandleScrolled(Vector2 position)
    {
        UpdateCells();
        OnValueChanged.Invoke(position);
    }

    private void EnsureBounds()
    {
        if (boundsDirty)
            RecomputeRows();
    }

    private void RecomputeRows()
    {
        boundsDirty = false;
        rowCount = Math.Min(totalCount, objectsToFill.Length);
        if (heights.Length < rowCount)
            heights = new float[rowCount];
        if (rowTops.Length < rowCount + 1)
            rowTops = new float[rowCount + 1];
        // The rows of one line share its top and its height, so both stay ordered for the searches below.
        int perLine = Math.Max(1, columns);
        float top = 0f;
        for (int start = 0; start < rowCount; start += perLine)
        {
            int end = Math.Min(rowCount, start + perLine);
            float lineHeight = 0f;
            for (int i = start; i < end; i++)
                lineHeight = MathF.Max(lineHeight, MathF.Max(0f, RowHeightProvider?.Invoke(i) ?? rowHeight));
            for (int i = start; i < end; i++)
            {
                rowTops[i] = top;
                heights[i] = lineHeight;
            }
            top += lineHeight + (end < rowCount ? spacing : 0f);
        }
        rowTops[rowCount] = top;

        if (Content is RectTransform content)
        {
            // The list owns the content's length and its anchoring at the start; its other axis stays as authored.
            if (horizontal)
            {
                content.AnchorMin = new Vector2(0f, content.AnchorMin.Y);
                content.AnchorMax = new Vector2(0f, content.AnchorMax.Y);
                content.Pivot = new Vector2(0f, content.Pivot.Y);
                content.SizeDelta = new Vector2(top, content.SizeDelta.Y);
            }
            else
            {
                content.AnchorMin = new Vector2(content.AnchorMin.X, 1f);
                content.AnchorMax = new Vector2(content.AnchorMax.X, 1f);
                content.Pivot = new Vector2(content.Pivot.X, 1f);
                content.SizeDelta = new Vector2(content.SizeDelta.X, top);
            }
        }
    }

    private void SetScroll(float position)
    {
        if (Content is RectTransform content)
        {
            float clamped = Math.Clamp(position, 0f, MaxScroll);
            content.AnchoredPosition = horizontal
                ? new Vector2(-clamped, content.AnchoredPosition.Y)
                : new Vector2(content.AnchoredPosition.X, clamped);
        }
        UpdateCells();
    }

    private void UpdateCells()
    {
        EnsureBounds();
        if (rowCount == 0 || Content is null)
        {
            ClearCells();
            return;
        }
        float windowTop = VerticalPosition - margin;
        float windowBottom = VerticalPosition + ViewHeight + margin;
        int first = FirstRowEndingBelow(windowTop);
        int last = LastRowStartingAbove(windowBottom);
        if (first > last)
        {
            ClearCells();
            return;
        }

        if (cells.Count > 0 && (last < firstShown || first > LastShownIndex || LastShownIndex >= rowCount))
            ClearCells();
        while (cells.Count > 0 && firstShown < first)
        {
            ReturnCell(cells[0]);
            cells.RemoveAt(0);
            firstShown++;
        }
        while (cells.Count > 0 && LastShownIndex > last)
        {
            ReturnCell(cells[^1]);
            cells.RemoveAt(cells.Count - 1);
        }
        if (cells.Count == 0)
            firstShown = first;
        while (firstShown > first)
        {
            firstShown--;
            cells.Insert(0, TakeCell(firstShown));
        }
        while (firstShown + cells.Count <= last)
            cells.Add(TakeCell(firstShown + cells.Count));
    }

    private int FirstRowEndingBelow(float y)
    {
        int lo = 0, hi = rowCount - 1, found = rowCount;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (rowTops[mid] + heights[mid] > y)
            {
                found = mid;
                hi = mid - 1;
            }
            else
            {
                lo = mid + 1;
            }
        }
        return found;
    }

    private int LastRowStartingAbove(float y)
    {
        int lo = 0, hi = rowCount - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (rowTops[mid] < y)
            {
                found = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return found;
    }

    private GameObject? TakeCell(int index)
    {
        IPoolModel? row = objectsToFill[index];
        if (row is null)
            return null;
        GameObject? cell = ResourceManager.Instance.GetObjectFromPool(row.GetPoolType(), autoActive: true, autoCreate: 0);
        if (cell is null)
            return null;
        cell.Transform.SetParent(Content, false);
        Place(cell, index);
        cell.SetActive(true);
        cell.SendMessage(CellContentMessage, row);
        return cell;
    }

    private void Place(GameObject cell, int index)
    {
        if (cell.Transform is not RectTransform rect)
            return;
        if (horizontal)
        {
            rect.AnchorMin = new Vector2(0f, rect.AnchorMin.Y);
            rect.AnchorMax = new Vector2(0f, rect.AnchorMax.Y);
            rect.Pivot = new Vector2(0f, rect.Pivot.Y);
            rect.SizeDelta = new Vector2(heights[index], rect.SizeDelta.Y);
            rect.AnchoredPosition = new Vector2(rowTops[index], rect.AnchoredPosition.Y);
            if (columns > 1)
            {
                // Down from the top of the content, as the first line's cells are read.
                (float offset, float size) = GridSlot(index, Content?.Size.Y ?? 0f);
                rect.AnchorMin = new Vector2(rect.AnchorMin.X, 1f);
                rect.AnchorMax = new Vector2(rect.AnchorMax.X, 1f);
                rect.Pivot = new Vector2(rect.Pivot.X, 1f);
                rect.SizeDelta = new Vector2(rect.SizeDelta.X, size);
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -offset);
            }
            return;
        }
        rect.AnchorMin = new Vector2(rect.AnchorMin.X, 1f);
        rect.AnchorMax = new Vector2(rect.AnchorMax.X, 1f);
        rect.Pivot = new Vector2(rect.Pivot.X, 1f);
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, heights[index]);
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -rowTops[index]);
        if (columns > 1)
        {
            (float offset, float size) = GridSlot(index, Content?.Size.X ?? 0f);
            rect.AnchorMin = new Vector2(0f, rect.AnchorMin.Y);
            rect.AnchorMax = new Vector2(0f, rect.AnchorMax.Y);
            rect.Pivot = new Vector2(0f, rect.Pivot.Y);
            rect.SizeDelta = new Vector2(size, rect.SizeDelta.Y);
            rect.AnchoredPosition = new Vector2(offset, rect.AnchoredPosition.Y);
        }
    }

    /// <summary>Where a grid cell starts across its line, and how wide it is, in a line of the given width.</summary>
    private (float Offset, float Size) GridSlot(int index, float lineWidth)
    {
        float size = MathF.Max(0f, (lineWidth - (columns - 1) * columnSpacing) / columns);
        return ((index % columns) * (size + columnSpacing), size);
    }

    private static void ReturnCell(GameObject? cell)
    {
        if (!cell.Exists())
            return;
        cell.SendMessage(CellReturnMessage);
        // A cell that no pool takes back (its pool was disposed meanwhile) must not linger in the list.
        if (!ResourceManager.Instance.ReturnObjectToPool(cell))
            Destroy(cell);
    }
}
