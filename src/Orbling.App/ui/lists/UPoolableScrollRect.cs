using System.Collections;
using System.Numerics;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>
/// Beside a vertical scroll view, keeps cells only for a contiguous window of rows near the visible area and stands
/// in for the rows above the window with one spacer. It pools its own cells, one queue per row class, and picks a
/// row's template by the row's class: the template whose behaviour implements <see cref="IUPoolableObject{T}"/> of it.
/// It adds or removes at most one cell per action and waits a frame between actions, so the layout keeps up.
/// </summary>
public class UPoolableScrollRect : Behaviour
{
    public const string InactiveHolderName = "InactiveHolder";
    public const string SpacerName = "Spacer";
    /// <summary>A row is added once less than this much content is left past that edge of the view.</summary>
    public const float AddThreshold = 300f;
    /// <summary>A cell is removed once it lies this far past the view.</summary>
    public const float RemoveThreshold = 1000f;
    /// <summary>A cell taller than the removal distance goes once it lies its height plus this past the view.</summary>
    public const float TallCellRemoveMargin = 10f;

    [SerializeField] protected PoolConfig[] poolConfig = [];
    [SerializeField] protected VerticalLayoutGroup? verticalLayoutGroup;

    private readonly Dictionary<Type, PoolConfig> configByRowType = new();
    private readonly Dictionary<Type, Queue<PoolCacheInfo>> inactiveCells = new();
    // Heights of the cells removed from the top, nearest last: they tell whether a row would stay once added back.
    private readonly Stack<float> removedTopHeights = new();
    private List<object> cachedData = new();
    private List<PoolCacheInfo> activeCells = new();
    private PoolState poolState = PoolState.AddingObjectToView;
    private ScrollRect? scrollRect;
    private GameObject? inactiveHolder;
    private RectTransform? spacer;
    private float itemSpacing;
    private int nbDefaultObjectInScrollRect;
    private int minObjectDisplayed = -1;
    private int maxObjectDisplayed = -1;

    public PoolConfig[] PoolConfigs { get => poolConfig; set => poolConfig = value ?? []; }

    public VerticalLayoutGroup? VerticalLayoutGroup { get => verticalLayoutGroup; set => verticalLayoutGroup = value; }

    public PoolState State => poolState;

    public int MinObjectDisplayed => minObjectDisplayed;

    public int MaxObjectDisplayed => maxObjectDisplayed;

    public int DataCount => cachedData.Count;

    /// <summary>The cells shown now, top to bottom; rows without a template have an entry without an object.</summary>
    public IReadOnlyList<PoolCacheInfo> ActiveCells => activeCells;

    public RectTransform? Spacer => spacer;

    private RectTransform? Content => scrollRect?.Content;

    private float SpacerHeight => spacer?.SizeDelta.Y ?? 0f;

    private float HeightBelowScreen =>
        Content is null ? 0f : Content.Size.Y - Content.AnchoredPosition.Y - scrollRect!.RectTransform.Size.Y;

    private float HeightAboveScreen => Content is null ? 0f : Content.AnchoredPosition.Y - SpacerHeight;

    public void AddData(object data) => cachedData.Add(data);

    public void AddDataRange(IEnumerable<object> data) => cachedData.AddRange(data);

    /// <summary>Gives back every shown cell, from the bottom, and forgets the rows.</summary>
    public void ClearData()
    {
        poolState = PoolState.RemovingObjectFromView;
        StopAllCoroutines();
        while (activeCells.Count > 0)
        {
            PoolCacheInfo cell = activeCells[^1];
            activeCells.RemoveAt(activeCells.Count - 1);
            Recycle(cell);
        }
        cachedData.Clear();
        removedTopHeights.Clear();
        minObjectDisplayed = -1;
        maxObjectDisplayed = -1;
        // New rows start from the top again, with nothing above them to stand in for.
        SetSpacerHeight(-itemSpacing);
        poolState = PoolState.Idle;
    }

    protected override void Start()
    {
        scrollRect = GetComponent<ScrollRect>();
        if (scrollRect is null || !scrollRect.Vertical)
            throw new InvalidOperationException("UPoolableScrollRect only supports vertical scroll views");
        MapTemplates();
        cachedData = new List<object>();
        activeCells = new List<PoolCacheInfo>();
        poolState = PoolState.Idle;
        itemSpacing = verticalLayoutGroup?.Spacing ?? 0f;

        inactiveHolder = new GameObject(InactiveHolderName);
        inactiveHolder.Transform.SetParent(Transform, false);
        inactiveHolder.SetActive(false);

        GameObject spacerObject = GameObject.CreateUI(SpacerName);
        spacerObject.AddComponent<Image>().Color = Color.Clear;
        spacer = spacerObject.RectTransform!;
        spacer.SetParent(Content, false);
        spacer.SetSiblingIndex(nbDefaultObjectInScrollRect);
        nbDefaultObjectInScrollRect++;
        SetSpacerHeight(-itemSpacing);
    }

    protected override void Update()
    {
        if (poolState != PoolState.Idle || Content is null)
            return;
        float below = HeightBelowScreen;
        float above = HeightAboveScreen;
        if (maxObjectDisplayed < cachedData.Count - 1 && below < AddThreshold)
            StartCoroutine(AddObject(DisplayPosition.Bottom));
        else if (minObjectDisplayed > 0 && above < AddThreshold && WouldStayAtTop(above))
            StartCoroutine(AddObject(DisplayPosition.Top));
        else if (activeCells.Count > 0 && below > RemovalDistance(activeCells[^1]))
            StartCoroutine(RemoveObject(DisplayPosition.Bottom));
        else if (activeCells.Count > 0 && above > RemovalDistance(activeCells[0]))
            StartCoroutine(RemoveObject(DisplayPosition.Top));
    }

    private static float RemovalDistance(PoolCacheInfo cell) => RemovalDistance(cell.Height);

    private static float RemovalDistance(float height) =>
        height > RemoveThreshold ? height + TallCellRemoveMargin : RemoveThreshold;

    /// <summary>
    /// Whether the row above the window, added back now, would not be removed again at once: a cell taller than the
    /// removal distance would otherwise come and go every other frame while it lies just outside the view.
    /// </summary>
    private bool WouldStayAtTop(float above)
    {
        if (!removedTopHeights.TryPeek(out float height))
            return true;
        return above + height + itemSpacing <= RemovalDistance(height);
    }

    private void MapTemplates()
    {
        foreach (PoolConfig config in poolConfig)
        {
            if (config.template is null)
                continue;
            if (config.isFixedObject)
                nbDefaultObjectInScrollRect++;
            bool mapped = false;
            foreach (Component component in config.template.GetComponents<Component>())
            {
                foreach (Type contract in component.GetType().GetInterfaces())
                {
                    if (!contract.IsGenericType || contract.GetGenericTypeDefinition() != typeof(IUPoolableObject<>))
                        continue;
                    Type rowType = contract.GetGenericArguments()[0];
                    configByRowType[rowType] = new PoolConfig(config.template, component.GetType(), config.isFixedObject);
                    inactiveCells.TryAdd(rowType, new Queue<PoolCacheInfo>());
                    mapped = true;
                }
            }
            if (!mapped)
                Log.Error($"The template {config.template.Name} is rejected: none of its components implements the generic IUPoolableObject");
        }
    }

    private IEnumerator AddObject(DisplayPosition position)
    {
        poolState = PoolState.AddingObjectToView;
        int index = position == DisplayPosition.Bottom ? maxObjectDisplayed + 1 : minObjectDisplayed - 1;
        object data = cachedData[index];
        PoolCacheInfo cell = TakeCell(data.GetType());
        if (cell.GameObject is not null)
        {
            Transform t = cell.GameObject.Transform;
            t.SetParent(Content, true);
            t.LocalPosition = Vector3.Zero;
            t.LocalScale = Vector3.One;
            if (position == DisplayPosition.Bottom)
                t.SetAsLastSibling();
            else
                t.SetSiblingIndex(nbDefaultObjectInScrollRect);
            cell.Initialize(data);
        }

        if (position == DisplayPosition.Bottom)
        {
            activeCells.Add(cell);
            maxObjectDisplayed++;
        }
        else
        {
            activeCells.Insert(0, cell);
            minObjectDisplayed--;
            removedTopHeights.TryPop(out _);
            SetSpacerHeight(SpacerHeight - Footprint(cell));
        }
        if (minObjectDisplayed == -1)
            minObjectDisplayed = 0;
        if (maxObjectDisplayed == -1)
            maxObjectDisplayed = 0;

        yield return null;
        poolState = PoolState.Idle;
    }

    private IEnumerator RemoveObject(DisplayPosition position)
    {
        poolState = PoolState.RemovingObjectFromView;
        PoolCacheInfo cell;
        if (position == DisplayPosition.Bottom)
        {
            cell = activeCells[^1];
            activeCells.RemoveAt(activeCells.Count - 1);
            maxObjectDisplayed--;
        }
        else
        {
            cell = activeCells[0];
            activeCells.RemoveAt(0);
            minObjectDisplayed++;
            removedTopHeights.Push(cell.GameObject is null ? 0f : cell.Height);
            SetSpacerHeight(SpacerHeight + Footprint(cell));
        }
        Recycle(cell);

        yield return null;
        poolState = PoolState.Idle;
    }

    /// <summary>A queued cell of the row class, a new one from its template, or an empty entry without a template.</summary>
    private PoolCacheInfo TakeCell(Type rowType)
    {
        if (!configByRowType.TryGetValue(rowType, out PoolConfig? config) || !inactiveCells.TryGetValue(rowType, out Queue<PoolCacheInfo>? queue))
        {
            // The row keeps its place in the window without a cell, so the list goes on past it.
            Log.Error($"{rowType} has no associated template and cell behaviour");
            return new PoolCacheInfo(null, null, rowType);
        }
        if (queue.TryDequeue(out PoolCacheInfo? queued))
            return queued;
        GameObject copy = Instantiate(config.template!);
        return new PoolCacheInfo(copy, copy.GetComponent(config.controllerType!), rowType);
    }

    private void Recycle(PoolCacheInfo cell)
    {
        if (cell.GameObject is null)
            return;
        cell.Release();
        cell.GameObject.Transform.SetParent(inactiveHolder!.Transform, false);
        inactiveCells[cell.DataWrapperType].Enqueue(cell);
    }

    /// <summary>The space a cell takes in the content: its height and the spacing after it; nothing without a cell.</summary>
    private float Footprint(PoolCacheInfo cell) => cell.GameObject is null ? 0f : cell.Height + itemSpacing;

    private void SetSpacerHeight(float height)
    {
        if (spacer is not null)
            spacer.SizeDelta = new Vector2(spacer.SizeDelta.X, height);
    }
}
