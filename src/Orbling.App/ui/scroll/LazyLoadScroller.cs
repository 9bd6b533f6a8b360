/*
 * Turns pulls beyond either end of a scroll view into two events. Awake subscribes to the view's
 * position changes, and each change is compared with two thresholds derived from the content's
 * size. A crossing raises the matching event and starts a timer coroutine, whose handle also
 * serves as the lock against repeated requests. The lock opens when the timer runs out or when the
 * view comes back into its normal range.
 */
using System.Collections;
using System.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>Asks for a refresh when its scroll view is pulled past the start, and for more elements when pulled past the end.</summary>
public class LazyLoadScroller : Behaviour
{
    public const int DefaultDragPixelOffset = 200;
    public const float DefaultResetDelay = 2f;

    [SerializeField] private ScrollRect? scrollRect;
    [SerializeField] private int refreshDragPixelOffset = DefaultDragPixelOffset;
    [SerializeField] private int loadMoreDragPixelOffset = DefaultDragPixelOffset;
    [SerializeField] private float resetDelay = DefaultResetDelay;
    [SerializeField] private UIEvent onRefresh = new();
    [SerializeField] private UIEvent onLoadMore = new();

    private Coroutine? requestingMoreElements;

    public ScrollRect? ScrollRect { get => scrollRect; set => scrollRect = value; }

    public int RefreshDragPixelOffset { get => refreshDragPixelOffset; set => refreshDragPixelOffset = value; }

    public int LoadMoreDragPixelOffset { get => loadMoreDragPixelOffset; set => loadMoreDragPixelOffset = value; }

    public float ResetDelay { get => resetDelay; set => resetDelay = value; }

    public UIEvent OnRefresh => onRefresh;

    public UIEvent OnLoadMore => onLoadMore;

    public bool IsRequestPending => requestingMoreElements is { IsDone: false };

    /// <summary>The normalised position at or above which a refresh is asked for.</summary>
    public float RefreshOffset => ScrollSize() is { } size ? refreshDragPixelOffset / size + 1f : float.PositiveInfinity;

    /// <summary>The normalised position at or below which more elements are asked for.</summary>
    public float LoadMoreOffset => ScrollSize() is { } size ? -loadMoreDragPixelOffset / size : float.NegativeInfinity;

    protected override void Awake()
    {
        scrollRect ??= GetComponent<ScrollRect>();
        scrollRect?.OnValueChanged.AddListener(OnScrollValueChanged);
    }

    protected override void OnDestroy()
    {
        scrollRect?.OnValueChanged.RemoveListener(OnScrollValueChanged);
        StopCoroutine(requestingMoreElements);
    }

    /// <summary>
    /// Without content or a scrolling axis there is no size, and the thresholds become infinities
    /// that no finite position reaches. A view that scrolls both ways is measured by its height.
    /// </summary>
    private float? ScrollSize()
    {
        if (scrollRect?.Content is not { } content || !(scrollRect.Vertical || scrollRect.Horizontal))
            return null;
        return scrollRect.Vertical ? content.SizeDelta.Y : content.SizeDelta.X;
    }

    private void OnScrollValueChanged(Vector2 position)
    {
        if (scrollRect is null)
            return;
        // A view that scrolls only sideways is pulled along its own axis, like its thresholds.
        float value = scrollRect.Horizontal && !scrollRect.Vertical ? position.X : position.Y;
        if (!IsRequestPending)
        {
            // With content 1000 long and offsets of 200, more is asked for at -0.2 or below and a
            // refresh at 1.2 or above. Positions between the two return without taking the lock.
            if (value <= LoadMoreOffset)
                onLoadMore.Invoke();
            else if (value >= RefreshOffset)
                onRefresh.Invoke();
            else
                return;
            requestingMoreElements = StartCoroutine(ResetAfterDelay());
        }
        else if (value > 0f && value <= 1f)
        {
            // Back in range, the wait is dropped so that the next pull can ask at once. A position
            // of exactly 0 does not count as back.
            StopCoroutine(requestingMoreElements);
            requestingMoreElements = null;
        }
    }

    private IEnumerator ResetAfterDelay()
    {
        // A view still held past its threshold after this delay asks again at its next position
        // change.
        yield return new WaitForSeconds(resetDelay);
        requestingMoreElements = null;
    }
}
