/*
 * Scrolls a view until a given item lies in the middle of its visible area. CenterOnItem replaces
 * any centring in progress with a new coroutine, which asks GetTargetPosition where to go and then
 * either jumps there or moves over several frames. The coroutine handle is the shared state: it
 * tells whether centring is running and lets a later call or the destruction of the object stop
 * it. Awake has to run first, as it collects the transforms used in the calculation.
 */
using System.Collections;
using System.Numerics;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>Centres the scroll view it sits on on one of its items, at once or by a short interpolation.</summary>
public class ScrollViewControl : Behaviour
{
    public const float DefaultLerpDuration = 0.5f;

    // Layouts and content sizes of the frame that showed the item settle over a few frames before the target holds.
    private const int FramesBeforeLerp = 3;

    [SerializeField] private float lerpDuration = DefaultLerpDuration;
    [SerializeField] private RectTransform? maskTransform;

    private ScrollRect? scrollRect;
    private RectTransform? scrollRectTransform;
    private RectTransform? contentTransform;
    private Coroutine? centeringRoutine;

    public float LerpDuration { get => lerpDuration; set => lerpDuration = value; }

    /// <summary>The visible area; when none is set at creation it is found among the children.</summary>
    public RectTransform? MaskTransform { get => maskTransform; set => maskTransform = value; }

    /// <summary>
    /// A handle whose routine has run to its end reads as not centring, even while the field still
    /// holds it.
    /// </summary>
    public bool IsCentering => centeringRoutine is { IsDone: false };

    public void CenterOnItem(RectTransform item, bool useLerp)
    {
        CancelCentering();
        centeringRoutine = StartCoroutine(CenterRoutine(item, useLerp));
    }

    /// <summary>
    /// The view stays at whatever position the interpolation had reached.
    /// </summary>
    public void CancelCentering()
    {
        StopCoroutine(centeringRoutine);
        centeringRoutine = null;
    }

    /// <summary>The normalised position that puts the item's centre on the visible area's centre.</summary>
    public Vector2 GetTargetPosition(RectTransform item)
    {
        if (scrollRect is null || scrollRectTransform is null || contentTransform is null)
            return Vector2.Zero;
        // A transform squashed to zero scale has no inverse, so the current position is returned
        // and the view does not move.
        if (!Matrix4x4.Invert(scrollRectTransform.WorldMatrix, out Matrix4x4 toScroll))
            return scrollRect.NormalizedPosition;
        RectTransform mask = maskTransform ?? scrollRectTransform;
        // Both centres are taken into the scroll view's own space, so the distance is in the same
        // units as the sizes below. With content 1000 high in a view 400 high, 600 is hidden; an
        // item 150 below the centre gives 150 / 600 = 0.25, and a position of 1 becomes 0.75.
        Vector3 difference = Vector3.Transform(WorldCentre(mask), toScroll) - Vector3.Transform(WorldCentre(item), toScroll);
        float hiddenWidth = contentTransform.Size.X - scrollRectTransform.Size.X;
        float hiddenHeight = contentTransform.Size.Y - scrollRectTransform.Size.Y;
        var normalized = new Vector2(
            scrollRect.Horizontal && hiddenWidth != 0f ? difference.X / hiddenWidth : 0f,
            scrollRect.Vertical && hiddenHeight != 0f ? difference.Y / hiddenHeight : 0f);
        Vector2 target = scrollRect.NormalizedPosition - normalized;
        // Items near an end cannot reach the centre without overscrolling, so the target stops at
        // 0 or 1 unless movement is unrestricted.
        if (scrollRect.Movement != ScrollRect.MovementType.Unrestricted)
            target = Vector2.Clamp(target, Vector2.Zero, Vector2.One);
        return target;
    }

    protected override void Awake()
    {
        scrollRect = GetComponent<ScrollRect>();
        scrollRectTransform = GameObject.RectTransform;
        contentTransform = scrollRect?.Content;
        // Must follow the assignment of scrollRectTransform, which is the last fallback of the
        // search.
        maskTransform ??= FindMaskTransform();
    }

    protected override void OnDestroy() => CancelCentering();

    private RectTransform? FindMaskTransform() =>
        GetComponentInChildren<Mask>(includeInactive: true)?.GameObject.RectTransform
        ?? GetComponentInChildren<RectMask2D>(includeInactive: true)?.GameObject.RectTransform
        ?? scrollRectTransform;

    // The rect's own centre, which sits off the pivot by (0.5 - pivot) of its size.
    private static Vector3 WorldCentre(RectTransform rect)
    {
        Vector2 centre = rect.Rect.Center;
        return Vector3.Transform(new Vector3(centre, 0f), rect.WorldMatrix);
    }

    private IEnumerator CenterRoutine(RectTransform item, bool useLerp)
    {
        if (scrollRect is null)
            yield break;
        if (!useLerp)
        {
            scrollRect.NormalizedPosition = GetTargetPosition(item);
            centeringRoutine = null;
            yield break;
        }
        for (int i = 0; i < FramesBeforeLerp; i++)
            yield return new WaitForEndOfFrame();
        Vector2 target = GetTargetPosition(item);
        // Read after the wait, so the movement begins where the view is now. Target and start then
        // stay fixed for the whole interpolation.
        Vector2 start = scrollRect.NormalizedPosition;
        float elapsed = 0f;
        while (elapsed < lerpDuration)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            scrollRect.NormalizedPosition = Vector2.Lerp(start, target, MathF.Min(elapsed / lerpDuration, 1f));
        }
        // Lands on the exact target, and is the only step when the duration is zero or less.
        scrollRect.NormalizedPosition = target;
        centeringRoutine = null;
    }
}
