using System.Collections;
using System.Numerics;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>
/// A list item whose top panel the user swipes to the left to reveal a hidden panel behind it; being revealed is
/// having the focus. Drags are passed on to the list's scroll view, so the list still scrolls under a swipe.
/// </summary>
public class SwipableScrollListItem : ScrollListItem, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float DefaultSwipeMinimum = 0.5f;
    public const float DefaultPanelOpenDuration = 0.5f;
    public const float DefaultPanelCloseDuration = 0.1f;

    [SerializeField] protected RectTransform? topPanel;
    [SerializeField] protected RectTransform? hiddenPanel;
    [SerializeField] protected float swipeMinimum = DefaultSwipeMinimum;
    [SerializeField] protected float panelOpenDuration = DefaultPanelOpenDuration;
    [SerializeField] protected float panelCloseDuration = DefaultPanelCloseDuration;

    protected Vector2 overallDrag;

    public RectTransform? TopPanel { get => topPanel; set => topPanel = value; }

    public RectTransform? HiddenPanel { get => hiddenPanel; set => hiddenPanel = value; }

    /// <summary>The top panel's x offset: from minus the hidden panel's width (open) to 0 (closed).</summary>
    public float PanelOffset => topPanel?.AnchoredPosition.X ?? 0f;

    public bool IsOpen => PanelOffset <= -HiddenWidth;

    public bool IsClosed => PanelOffset >= 0f;

    /// <summary>The drag motion gathered since the drag began.</summary>
    public Vector2 OverallDrag => overallDrag;

    private float HiddenWidth => hiddenPanel?.Size.X ?? 0f;

    public void OnBeginDrag(PointerEventData eventData)
    {
        TakeOverPanel();
        overallDrag = eventData.Delta;
        MovePanel(eventData.Delta.X);
        scrollView?.OnBeginDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        TakeOverPanel();
        overallDrag += eventData.Delta;
        MovePanel(eventData.Delta.X);
        scrollView?.OnDrag(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        SetFocus(PanelOffset < -HiddenWidth * swipeMinimum);
        scrollView?.OnEndDrag(eventData);
        overallDrag = Vector2.Zero;
    }

    protected override void OnSetFocus(bool focus)
    {
        StopAllCoroutines();
        if (focus ? !IsOpen : !IsClosed)
            StartCoroutine(PanelTransition(focus));
    }

    private void TakeOverPanel()
    {
        ClearFocus();
        // The finger holds the panel now: a transition started by losing the focus must not pull it away.
        StopAllCoroutines();
    }

    private void MovePanel(float dx) => SetPanelOffset(PanelOffset + dx);

    private void SetPanelOffset(float offset)
    {
        if (topPanel is null)
            return;
        float clamped = Math.Clamp(offset, -HiddenWidth, 0f);
        topPanel.AnchoredPosition = new Vector2(clamped, topPanel.AnchoredPosition.Y);
    }

    private IEnumerator PanelTransition(bool open)
    {
        float width = HiddenWidth;
        if (width <= 0f)
        {
            SetPanelOffset(0f);
            yield break;
        }
        float start = PanelOffset;
        // Closing aims past the closed position; the clamp stops the panel at 0.
        float goal = open ? -width : width;
        float duration = (open ? panelOpenDuration : panelCloseDuration) * MathF.Abs(goal - start) / width;
        float elapsed = 0f;
        while (open ? !IsOpen : !IsClosed)
        {
            float progress = duration <= 0f ? 1f : elapsed / duration;
            SetPanelOffset(start + (goal - start) * progress * progress);
            if (open ? IsOpen : IsClosed)
                yield break;
            yield return null;
            elapsed += Time.DeltaTime;
        }
    }
}
