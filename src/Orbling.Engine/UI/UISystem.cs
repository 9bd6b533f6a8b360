using Orbling.Engine.Loop;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;

namespace Orbling.Engine.UI;

/// <summary>
/// The UI runtime of one engine: the enabled canvases, their draw lists in sorting order, the layout queue and the
/// event system. Its engine adds it to the frame loop: pointer events before the animators, layout at the layout
/// stage, draw lists at the start of the render stage.
/// </summary>
internal sealed class UISystem
{
    internal const int EventOrder = -1000;
    internal const int RenderOrder = -1000;

    private readonly List<Canvas> _canvases = new();
    private readonly List<CanvasDrawList> _lists = new();
    private int _canvasSequence;
    private int _listsStructureVersion = -1;
    private int _sortingLayersVersion = -1;
    private bool _sortingDirty = true;
    private int _lastScreenWidth;
    private int _lastScreenHeight;
    private float _lastDpi;
    private int _layoutStructureVersion = -1;
    private int _fontSetVersion = -1;
    private int _atlasGeneration;
    private const int MaxAtlasRebuilds = 2;

    public UISystem()
    {
        Layout = new LayoutQueue();
        Events = new EventSystem(this);
    }

    /// <summary>The runtime of the current engine.</summary>
    public static UISystem Instance => Hosting.EngineState.Current.UI;

    /// <summary>Hooks events, layout and draw lists into a frame loop.</summary>
    public void AddTo(FrameLoop loop)
    {
        loop.AddSystem(new Stage(FrameStage.Animation, EventOrder, _ => Events.Process()));
        loop.AddSystem(new Stage(FrameStage.Layout, 0, _ => RunLayout()));
        loop.AddSystem(new Stage(FrameStage.Render, RenderOrder, _ => BuildDrawLists()));
    }

    public LayoutQueue Layout { get; }

    public EventSystem Events { get; }

    /// <summary>The enabled selectables.</summary>
    public List<Selectable> Selectables { get; } = new();

    /// <summary>Grows whenever UI objects, canvases, masks or groups are added, removed, enabled, disabled or reordered.</summary>
    public int StructureVersion { get; private set; }

    /// <summary>The draw lists in drawing order, as of the last build.</summary>
    public IReadOnlyList<CanvasDrawList> DrawLists => _lists;

    public int NextCanvasSequence() => ++_canvasSequence;

    public void StructureChanged() => StructureVersion++;

    public void SortingChanged() => _sortingDirty = true;

    public void RegisterCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
            _canvases.Add(canvas);
        StructureChanged();
    }

    public void UnregisterCanvas(Canvas canvas)
    {
        _canvases.Remove(canvas);
        StructureChanged();
    }

    /// <summary>Marks for rebuilding every draw list whose canvas sits at or below a transform, and the one above it.</summary>
    public void MarkDirtyUnder(Transform t)
    {
        foreach (CanvasDrawList list in _lists)
            if (list.Canvas.Transform.IsChildOf(t))
                list.Dirty = true;
        Canvas? above = Canvas.FindFor(t.GameObject);
        above?.SetDirty();
    }

    public static void OnRectSizeChanged(RectTransform rect) => LayoutRebuilder.MarkLayoutForRebuild(rect);

    public static void OnChildrenChanged(RectTransform rect)
    {
        Instance.StructureChanged();
        LayoutRebuilder.MarkLayoutForRebuild(rect);
    }

    public static void OnParentChanged(RectTransform rect)
    {
        Instance.StructureChanged();
        LayoutRebuilder.MarkLayoutForRebuild(rect);
    }

    /// <summary>Fits root canvases to the screen, then lays out what is dirty.</summary>
    public void RunLayout()
    {
        bool screenChanged = Screen.Width != _lastScreenWidth || Screen.Height != _lastScreenHeight || Screen.Dpi != _lastDpi;
        if (screenChanged)
        {
            _lastScreenWidth = Screen.Width;
            _lastScreenHeight = Screen.Height;
            _lastDpi = Screen.Dpi;
        }
        if (screenChanged || _layoutStructureVersion != StructureVersion)
        {
            _layoutStructureVersion = StructureVersion;
            for (int i = 0; i < _canvases.Count; i++)
            {
                Canvas c = _canvases[i];
                if (c.IsActiveAndEnabled && c.IsRootCanvas)
                    c.UpdateRootRect();
            }
        }
        else
        {
            // A camera-space canvas follows its camera, which can move its rectangle or stop drawing at any time.
            for (int i = 0; i < _canvases.Count; i++)
            {
                Canvas c = _canvases[i];
                if (c.RenderMode == RenderMode.ScreenSpaceCamera && c.WorldCamera is not null && c.IsActiveAndEnabled
                    && c.IsRootCanvas && c.CoveredArea != c.FittedArea)
                    c.UpdateRootRect();
            }
        }
        Layout.Rebuild();
    }

    /// <summary>Rebuilds the draw lists of canvases that changed, and the list order when canvases came, went or re-sorted.</summary>
    public void BuildDrawLists()
    {
        if (_listsStructureVersion != StructureVersion)
        {
            _listsStructureVersion = StructureVersion;
            CollectLists();
            _sortingDirty = true;
        }
        if (_sortingDirty || _sortingLayersVersion != SortingLayers.Version)
        {
            _sortingDirty = false;
            _sortingLayersVersion = SortingLayers.Version;
            foreach (CanvasDrawList l in _lists)
                l.CaptureSorting();
            _lists.Sort(CompareLists);
        }
        if (_fontSetVersion != TextFontSet.Version)
        {
            // Another language or font set: every label picks its fonts and measures again.
            _fontSetVersion = TextFontSet.Version;
            foreach (CanvasDrawList l in _lists)
                l.MarkTextDirty();
        }
        for (int pass = 0; pass < MaxAtlasRebuilds; pass++)
        {
            if (_atlasGeneration != Font.AnyAtlasGeneration)
            {
                // A glyph atlas grew: meshes built from it before hold stale coordinates.
                _atlasGeneration = Font.AnyAtlasGeneration;
                foreach (CanvasDrawList l in _lists)
                    l.Dirty = true;
            }
            for (int i = 0; i < _lists.Count; i++)
                _lists[i].RebuildIfChanged(StructureVersion);
            if (_atlasGeneration == Font.AnyAtlasGeneration)
                break;
        }
    }

    private void CollectLists()
    {
        _lists.Clear();
        foreach (Canvas c in _canvases)
        {
            if (!c.IsActiveAndEnabled || !c.IsSortingCanvas)
            {
                c.DrawList = null;
                continue;
            }
            c.DrawList ??= new CanvasDrawList(c);
            c.DrawList.Dirty = true;
            _lists.Add(c.DrawList);
        }
    }

    private static int CompareLists(CanvasDrawList a, CanvasDrawList b)
    {
        if (a.SortingLayerIndex != b.SortingLayerIndex)
            return a.SortingLayerIndex.CompareTo(b.SortingLayerIndex);
        if (a.SortingOrder != b.SortingOrder)
            return a.SortingOrder.CompareTo(b.SortingOrder);
        return a.Canvas.EnableSequence.CompareTo(b.Canvas.EnableSequence);
    }

    private sealed class Stage : IFrameSystem
    {
        private readonly Action<float> _run;

        public Stage(FrameStage stage, int order, Action<float> run)
        {
            Stage_ = stage;
            Order_ = order;
            _run = run;
        }

        private FrameStage Stage_ { get; }

        private int Order_ { get; }

        FrameStage IFrameSystem.Stage => Stage_;

        int IFrameSystem.Order => Order_;

        public void Run(float deltaTime) => _run(deltaTime);
    }
}
