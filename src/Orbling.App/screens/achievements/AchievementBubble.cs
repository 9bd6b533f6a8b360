using System.Numerics;
using Core;
using Core.Interface;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Screens.Achievements;

/// <summary>
/// The speech bubble an achievements panel opens over a tapped button: the achievement's title and the progress
/// of its displayed trigger, with an arrow that points at the button. The bubble follows the arrow when the row
/// scrolls and never leaves the canvas's width.
/// </summary>
public sealed class AchievementBubble : Behaviour
{
    /// <summary>The canvas rectangle whose width bounds the bubble; the bubble's parent starts at its left edge.</summary>
    public RectTransform? canvasRectTransform;
    public TextLabel? description;
    public TextLabel? progressText;
    public Image? progressFill;
    /// <summary>The arrow, a child stretched across the bubble's width with a fixed size of its own.</summary>
    public RectTransform? arrowTransform;
    public Image? arrowImage;
    /// <summary>The least space, in canvas units, between the bubble and the canvas's sides, and the arrow and the bubble's.</summary>
    public float borderSpacing;

    private AchievementButtonController? target;
    private RectTransform? rectTransform;
    private float size;

    public AchievementButtonController? Target => target;

    /// <summary>Places the bubble at the button and shows the button's achievement in it.</summary>
    public void Init(AchievementButtonController button)
    {
        target = button;
        IAchievementsModule achievements = GameEngine.Module<IAchievementsModule>();
        description.SetText(achievements.GetAchievementDto(button.AchievementId)?.title);
        if (AchievementProgress.Displayed(achievements.GetAchievementTriggerProgressDto(button.AchievementId)) is { } trigger)
        {
            progressText.SetText(AchievementProgress.CappedAmount(trigger));
            if (progressFill.Exists())
                progressFill.FillAmount = AchievementProgress.Fill(trigger.currentAmount, trigger.amountNeeded);
        }
        if (rectTransform is not null && button.Transform is RectTransform buttonRect)
            MoveToX(rectTransform, CentreX(buttonRect));
        if (arrowTransform.Exists() && button.AchievementBubbleArrowAnchor is { } anchor && anchor.Exists())
            MoveToX(arrowTransform, CentreX(anchor));
        ResolveBubbleScreenCorner();
    }

    /// <summary>Keeps the bubble inside the canvas's width, <see cref="borderSpacing"/> from either side; true when it moved.</summary>
    public bool ResolveBubbleScreenCorner()
    {
        if (rectTransform is null || !canvasRectTransform.Exists())
            return false;
        float canvasWidth = canvasRectTransform.Size.X;
        float left = rectTransform.OffsetMin.X;
        float right = rectTransform.OffsetMax.X;
        if (left < borderSpacing)
        {
            SetEdges(borderSpacing, borderSpacing + size);
            return true;
        }
        if (right > canvasWidth - borderSpacing)
        {
            float newRight = canvasWidth - borderSpacing;
            SetEdges(newRight - size, newRight);
            return true;
        }
        return false;
    }

    /// <summary>Slides the bubble so the arrow keeps <see cref="borderSpacing"/> from the bubble's sides; true when it moved.</summary>
    public bool ResolveArrowDrag()
    {
        if (rectTransform is null || !arrowTransform.Exists())
            return false;
        float arrowLeft = arrowTransform.OffsetMin.X;
        float arrowRight = arrowTransform.OffsetMax.X;
        float left = rectTransform.OffsetMin.X;
        float right = rectTransform.OffsetMax.X;
        if (arrowLeft < borderSpacing)
        {
            float shift = borderSpacing - arrowLeft;
            SetEdges(left - shift, right - shift);
            return true;
        }
        if (arrowRight > -borderSpacing)
        {
            float shift = arrowRight + borderSpacing;
            SetEdges(left + shift, right + shift);
            return true;
        }
        return false;
    }

    protected override void Awake()
    {
        rectTransform = GameObject.RectTransform;
        size = rectTransform?.Size.X ?? 0f;
    }

    protected override void Update()
    {
        if (target is null || !target.Exists() || rectTransform is null)
            return;
        if (arrowTransform.Exists() && target.AchievementBubbleArrowAnchor is { } anchor && anchor.Exists())
            MoveToX(arrowTransform, CentreX(anchor));
        bool clamped = ResolveArrowDrag() && ResolveBubbleScreenCorner();
        // Pushed past its arrow against the canvas's side, the bubble would point beside the button: no arrow then.
        if (arrowImage.Exists())
            arrowImage.Enabled = !clamped;
    }

    private void SetEdges(float left, float right)
    {
        rectTransform!.OffsetMin = new Vector2(left, rectTransform.OffsetMin.Y);
        rectTransform.OffsetMax = new Vector2(right, rectTransform.OffsetMax.Y);
    }

    private static float CentreX(RectTransform rect)
    {
        Orbling.Engine.Numerics.Rect world = rect.WorldRect;
        return world.X + world.Width / 2f;
    }

    // Only x moves: the bubble keeps its height above the row and its depth.
    private static void MoveToX(RectTransform rect, float worldX)
    {
        Vector3 current = rect.Position;
        rect.Position = new Vector3(worldX, current.Y, current.Z);
    }
}
