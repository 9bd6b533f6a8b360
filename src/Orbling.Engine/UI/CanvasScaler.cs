using System.Numerics;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.UI;

/// <summary>
/// Sets its root canvas's scale factor from the screen size: constant pixels, or scaled against a reference resolution
/// with a blend between matching the width (0) and the height (1), computed in log space so halves and doubles weigh alike.
/// </summary>
public sealed class CanvasScaler : UIBehaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);
    private const float DefaultDpi = 96f;

    [SerializeField] private ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    [SerializeField] private Vector2 referenceResolution = DefaultReferenceResolution;
    [SerializeField] private ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    [SerializeField] private float matchWidthOrHeight;
    [SerializeField] private float scaleFactor = 1f;
    [SerializeField] private float referencePixelsPerUnit = Canvas.DefaultReferencePixelsPerUnit;

    private CanvasScaler()
    {
    }

    public enum ScaleMode
    {
        ConstantPixelSize,
        ScaleWithScreenSize,
        ConstantPhysicalSize,
    }

    public enum ScreenMatchMode
    {
        MatchWidthOrHeight,
        Expand,
        Shrink,
    }

    public ScaleMode UiScaleMode { get => uiScaleMode; set { uiScaleMode = value; Refresh(); } }

    public Vector2 ReferenceResolution { get => referenceResolution; set { referenceResolution = value; Refresh(); } }

    public ScreenMatchMode MatchMode { get => screenMatchMode; set { screenMatchMode = value; Refresh(); } }

    /// <summary>0 matches the width, 1 the height, between blends.</summary>
    public float MatchWidthOrHeight { get => matchWidthOrHeight; set { matchWidthOrHeight = Math.Clamp(value, 0f, 1f); Refresh(); } }

    /// <summary>The scale factor in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get => scaleFactor; set { scaleFactor = value; Refresh(); } }

    public float ReferencePixelsPerUnit { get => referencePixelsPerUnit; set => referencePixelsPerUnit = value; }

    /// <summary>The canvas scale factor for a screen of this size.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight, float dpi)
    {
        switch (uiScaleMode)
        {
            case ScaleMode.ConstantPixelSize:
                return scaleFactor;
            case ScaleMode.ConstantPhysicalSize:
                return (dpi > 0 ? dpi : DefaultDpi) / DefaultDpi * scaleFactor;
        }
        if (referenceResolution.X <= 0 || referenceResolution.Y <= 0 || screenWidth <= 0 || screenHeight <= 0)
            return 1f;
        float w = screenWidth / referenceResolution.X;
        float h = screenHeight / referenceResolution.Y;
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(w, h),
            ScreenMatchMode.Shrink => MathF.Max(w, h),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(w), MathF.Log2(h), matchWidthOrHeight)),
        };
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Refresh();
    }

    private void Refresh()
    {
        Canvas? canvas = GameObject.GetComponent<Canvas>();
        if (canvas is not null && canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
            canvas.UpdateRootRect();
    }
}
