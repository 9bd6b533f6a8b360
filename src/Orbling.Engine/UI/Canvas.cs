using System.Numerics;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.UI;

/// <summary>
/// The root of a UI tree. A root canvas covers the screen: its rectangle is the screen divided by the scale factor, and
/// its world space is screen pixels. Root canvases, and nested canvases that override sorting, each draw as one list,
/// ordered by sorting layer, then sorting order, then the order they were enabled in.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    public const float DefaultReferencePixelsPerUnit = 100f;

    [SerializeField] private RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    [SerializeField] private string sortingLayerName = SortingLayers.Default;
    [SerializeField] private int sortingOrder;
    [SerializeField] private bool overrideSorting;
    [SerializeField] private float scaleFactor = 1f;
    [SerializeField] private float referencePixelsPerUnit = DefaultReferencePixelsPerUnit;
    [SerializeField] private Rendering.Camera? worldCamera;

    internal int EnableSequence;
    internal CanvasDrawList? DrawList;

    private Canvas()
    {
    }

    public RenderMode RenderMode { get => renderMode; set { renderMode = value; UISystem.Instance.StructureChanged(); } }

    /// <summary>
    /// The camera a <see cref="RenderMode.ScreenSpaceCamera"/> canvas covers and draws over, right after that
    /// camera's scene; without one (or while it does not draw) the canvas covers the screen like an overlay.
    /// </summary>
    public Rendering.Camera? WorldCamera
    {
        get => worldCamera;
        set
        {
            if (worldCamera == value)
                return;
            worldCamera = value;
            UISystem.Instance.StructureChanged();
        }
    }

    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            if (sortingLayerName == value)
                return;
            sortingLayerName = value ?? SortingLayers.Default;
            UISystem.Instance.SortingChanged();
        }
    }

    /// <summary>The sorting layer's place in <see cref="SortingLayers"/>.</summary>
    public int SortingLayerIndex => SortingLayers.IndexOf(sortingLayerName);

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value)
                return;
            sortingOrder = value;
            UISystem.Instance.SortingChanged();
        }
    }

    /// <summary>A nested canvas with its own sorting draws as its own list instead of inside its parent's.</summary>
    public bool OverrideSorting
    {
        get => overrideSorting;
        set
        {
            if (overrideSorting == value)
                return;
            overrideSorting = value;
            UISystem.Instance.StructureChanged();
        }
    }

    /// <summary>Canvas units to screen pixels; set by a <see cref="CanvasScaler"/> when there is one.</summary>
    public float ScaleFactor
    {
        get => IsRootCanvas ? scaleFactor : RootCanvas.scaleFactor;
        set
        {
            value = MathF.Max(value, 1e-4f);
            if (scaleFactor == value)
                return;
            scaleFactor = value;
            if (IsActiveAndEnabled)
                UpdateRootRect();
        }
    }

    public float ReferencePixelsPerUnit { get => referencePixelsPerUnit; set => referencePixelsPerUnit = value; }

    /// <summary>No enabled canvas above this one.</summary>
    public bool IsRootCanvas => FindParentCanvas() is null;

    /// <summary>The outermost enabled canvas of this tree (this one for a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            Canvas root = this;
            for (Canvas? c = FindParentCanvas(); c is not null; c = c.FindParentCanvas())
                root = c;
            return root;
        }
    }

    /// <summary>Draws as its own list: a root canvas or one that overrides sorting.</summary>
    public bool IsSortingCanvas => overrideSorting || IsRootCanvas;

    /// <summary>The screen area the canvas covers, in pixels.</summary>
    public Rect PixelRect => RectTransform.WorldRect;

    /// <summary>The canvas's draw list of the last render, or none before the first.</summary>
    public CanvasDrawList? CurrentDrawList => DrawList;

    internal Canvas? FindParentCanvas() => Transform.Parent is { } parent ? FindFor(parent.GameObject) : null;

    /// <summary>The nearest enabled canvas at or above an object.</summary>
    public static Canvas? FindFor(GameObject go)
    {
        for (Transform? t = go.Transform; t is not null; t = t.Parent)
        {
            Canvas? c = t.GameObject.GetComponent<Canvas>();
            if (c is not null && c.IsActiveAndEnabled)
                return c;
        }
        return null;
    }

    /// <summary>Marks the canvas's list for rebuilding (graphics and groups do this themselves).</summary>
    public void SetDirty()
    {
        Canvas? sorting = this;
        while (sorting is not null && !sorting.IsSortingCanvas)
            sorting = sorting.FindParentCanvas();
        if (sorting?.DrawList is { } list)
            list.Dirty = true;
    }

    protected internal override void Awake()
    {
        GameObject.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable()
    {
        EnableSequence = UISystem.Instance.NextCanvasSequence();
        UISystem.Instance.RegisterCanvas(this);
        RectTransform.ForceUpdateRectTransforms();
        if (IsRootCanvas)
            UpdateRootRect();
        base.OnEnable();
    }

    protected internal override void OnDisable()
    {
        UISystem.Instance.UnregisterCanvas(this);
        base.OnDisable();
    }

    /// <summary>The part of the screen a root canvas covers: its camera's for a camera-space canvas whose camera draws.</summary>
    internal Rect CoveredArea
        => renderMode == RenderMode.ScreenSpaceCamera && worldCamera is { } camera && camera.IsActiveAndEnabled
            ? camera.PixelRect
            : new Rect(0f, 0f, Screen.Width, Screen.Height);

    /// <summary>The area of the last fit.</summary>
    internal Rect FittedArea { get; private set; }

    /// <summary>
    /// Fits a root canvas to the screen (a camera-space canvas to its camera's part of it): size = screen / scale
    /// factor, world space = screen pixels. A world-space canvas keeps the placement and size it was given.
    /// </summary>
    internal void UpdateRootRect()
    {
        if (renderMode == RenderMode.WorldSpace)
            return;
        Rect area = CoveredArea;
        FittedArea = area;
        CanvasScaler? scaler = GameObject.GetComponent<CanvasScaler>();
        if (scaler is not null && scaler.IsActiveAndEnabled)
            scaleFactor = MathF.Max(scaler.ComputeScaleFactor(area.Width, area.Height, Screen.Dpi), 1e-4f);
        float s = scaleFactor;
        var screen = new Vector2(area.Width, area.Height);
        RectTransform rect = RectTransform;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SetPlacement(Vector2.Zero, Vector2.Zero, rect.AnchoredPosition, screen / s);

        Vector3 parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        var wanted = new Vector3(s / NonZero(parentScale.X), s / NonZero(parentScale.Y), s / NonZero(parentScale.Z));
        if (rect.LocalScale != wanted)
            rect.LocalScale = wanted;
        if (rect.LocalRotation != Quaternion.Identity)
            rect.LocalRotation = Quaternion.Identity;
        var centre = new Vector3(area.Center, 0f);
        Vector3 now = rect.Position;
        if (MathF.Abs(now.X - centre.X) > 1e-3f || MathF.Abs(now.Y - centre.Y) > 1e-3f || now.Z != 0f)
            rect.Position = centre;
    }

    private static float NonZero(float v) => v == 0f ? 1f : v;
}
