using System.Numerics;
using Core.Utility;
using Orbling.Engine.Logging;
using Orbling.Engine.Numerics;
using Orbling.Engine.Platform;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>
/// Fits the root canvas to the screen's safe area: the direct-child <see cref="SafeArea"/> panels are inset by it,
/// and the canvas scaler's reference resolution grows by the insets so the content keeps its scale.
/// </summary>
public class CanvasScalerSafeArea : UIBehaviour
{
    public const string NonRootCanvasMessage =
        "CanvasScalerSafeArea::AdjustForSafeArea - Non root canvas detected, reference resolution will be ignored";

    [SerializeField] protected int originalReferenceWidth = (int)CanvasScaler.DefaultReferenceResolution.X;
    [SerializeField] protected int originalReferenceHeight = (int)CanvasScaler.DefaultReferenceResolution.Y;

    private Vector2 lastSize;

    protected CanvasScalerSafeArea()
    {
    }

    /// <summary>The reference resolution without any safe-area growth.</summary>
    public (int X, int Y) OriginalReferenceResolution
    {
        get => (originalReferenceWidth, originalReferenceHeight);
        set => (originalReferenceWidth, originalReferenceHeight) = value;
    }

    /// <summary>Insets the child panels by the part of the raw screen outside the safe one, both in pixels.</summary>
    public void AdjustForSafeArea(Rect raw, Rect safe)
    {
        Canvas? canvas = GetComponent<Canvas>();
        if (canvas is not null && !canvas.IsRootCanvas)
            Log.Error(NonRootCanvasMessage);

        float left = safe.X;
        float bottom = safe.Y;
        float right = Math.Max(0f, raw.Width - safe.Width - safe.X);
        float top = Math.Max(0f, raw.Height - safe.Height - safe.Y);

        foreach (SafeArea panel in ChildPanels())
            panel.SetSafeArea(new Vector2(left, bottom), new Vector2(-right, -top));

        CanvasScaler? scaler = GetComponent<CanvasScaler>();
        if (scaler is null)
            return;
        float match = scaler.MatchWidthOrHeight;
        float widthShare = NumberUtility.ReverseNumberWithinRange(match, 0f, 1f);
        scaler.ReferenceResolution = new Vector2(
            (left + right) * widthShare + originalReferenceWidth,
            (bottom + top) * match + originalReferenceHeight);
    }

    /// <summary>Removes every inset and returns the scaler to the original reference resolution.</summary>
    public void ResetAdjustments()
    {
        foreach (SafeArea panel in ChildPanels())
            panel.SetSafeArea(Vector2.Zero, Vector2.Zero);
        CanvasScaler? scaler = GetComponent<CanvasScaler>();
        if (scaler is not null)
            scaler.ReferenceResolution = new Vector2(originalReferenceWidth, originalReferenceHeight);
    }

    protected override void Awake()
    {
        base.Awake();
        AdjustToScreen();
    }

    // The engine raises no dimension-change callback, so the size is compared once a frame.
    protected override void Update()
    {
        if (RectTransform.Rect.Size != lastSize)
            AdjustToScreen();
    }

    private void AdjustToScreen()
    {
        lastSize = RectTransform.Rect.Size;
        AdjustForSafeArea(new Rect(0f, 0f, Screen.Width, Screen.Height), Screen.SafeArea);
    }

    private List<SafeArea> ChildPanels()
    {
        var panels = new List<SafeArea>();
        foreach (var child in RectTransform.Children)
        {
            SafeArea? panel = child.GameObject.GetComponent<SafeArea>();
            if (panel is not null && panel.IsActiveAndEnabled)
                panels.Add(panel);
        }
        return panels;
    }
}
