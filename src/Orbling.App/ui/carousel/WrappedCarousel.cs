/*
 * Shows a list of pages through a small ring of slots. Init must run before Update does any work:
 * it fills the slots and fixes the page width. Drags call SetPosition directly, while TurnNext,
 * TurnPrevious and GoToIndex reach it through TurnRoutine; SetPosition also raises the centring
 * events. Once the current slot is more than half a page off centre, Update moves the content
 * index and the slot index together, and SetCurrentSlot then fills the empty slots, selects the
 * pager's indicator and raises the zone events.
 */
using System.Collections;
using System.Numerics;
using Orbling.Engine.Logging;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Orbling.Engine.Routines;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>
/// A row of full-width pages swiped horizontally. Only three page objects exist at a time, in three slots recycled
/// as a ring while the content index moves through a list of page factories; with wrap-around the last page is
/// followed by the first. It raises per-page events (centred, uncentred, entering and leaving the current slot, long
/// pressed) and can drive a <see cref="Pager"/> whose indicators also act as buttons.
/// </summary>
public class WrappedCarousel : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string IndexOutOfRangeError = "WrappedCarousel::GoToIndex() Index out of range";

    private const int MousePointerId = -1;
    private const float PercentToFraction = 0.01f;
    private const float HalfPage = 0.5f;
    private const float TurnArrivalDistance = 1f;

    [SerializeField] private List<GameObject> prelinkedContent = new();
    [SerializeField] private WrappedCarouselSlotWrappedList wrappedSlots = new();
    [SerializeField] private Pager? pager;
    [SerializeField] private EPagerNavigation pagerNavigation = EPagerNavigation.None;
    /// <summary>
    /// Two limits keep a page near the edge from flickering between states: with 40 and 80, a page
    /// at 60 stays centred if it was, but does not become centred if it was not.
    /// </summary>
    [SerializeField] private float enterCenterTreshold = 40f;
    [SerializeField] private float exitCenterTreshold = 80f;
    [SerializeField] private float dragForce = 1000f;
    [SerializeField] private float turnTimeLimit = 2f;
    [SerializeField] private float swipeScreenWidthTreshold = 50f;
    [SerializeField] private float maxSwipeTimer = 0.1f;
    [SerializeField] private bool wrapAround;
    [SerializeField] private bool allowLongPresses;
    [SerializeField] private UIEvent callOnLongPress = new();
    [SerializeField] private float longPressDelay = 1.5f;
    [SerializeField] private float longPressRadiusTreshold = 10f;
    [SerializeField] private bool initOnAwake = true;
    [SerializeField] private bool overrideCanvasScreenWidth;
    [SerializeField] private float canvasScreenWidth;

    private readonly WrappedCarouselContentWrappedList wrappedContent = new();
    private bool isInitialized;
    private Coroutine? turnRoutine;
    private Coroutine? longPressRoutine;
    private WaitForSeconds? longPressWait;
    /// <summary>
    /// Set by Update when a page change happens during a drag, so that HandleDragEnd does not count
    /// the same movement as a flick and turn a second page.
    /// </summary>
    private bool slotHasChanged;
    /// <summary>
    /// The slot index at the start of the latest Update. It is -1 until the first one, which lets
    /// SetCurrentSlot raise OnEnterZone for the opening page without an OnLeaveZone.
    /// </summary>
    private int previousSlotIndex = -1;
    private float previousOffset = -1f;
    private float longPressRadius;
    private float swipeLengthTreshold;
    private float swipeTimer;
    private Vector2 firstTouch;
    private PointerEventData? lastRecordedTouch;
    private WrappedCarouselSlot? centeredSlot;

    /// <summary>
    /// HasNextContent raises this, and OnDrag and SetCurrentSlot call that method as well as
    /// TurnNext, so listeners must cope with several calls in one gesture.
    /// </summary>
    public event ReachEndAction? OnEndReached;

    /// <summary>
    /// Setting this moves the index only. Filled slots and the pager keep showing the old page
    /// until the slots are emptied and filled again, as ResetCarousel does.
    /// </summary>
    public int ContentIndex
    {
        get => wrappedContent.Index;
        set => wrappedContent.Index = value;
    }

    public bool AllowLongPresses { get => allowLongPresses; set => allowLongPresses = value; }

    public bool InitOnAwake { get => initOnAwake; set => initOnAwake = value; }

    public bool OverrideCanvasScreenWidth => overrideCanvasScreenWidth;

    public List<GameObject> PrelinkedContent => prelinkedContent;

    public WrappedCarouselSlotWrappedList WrappedSlots => wrappedSlots;

    public Pager? Pager { get => pager; set => pager = value; }

    public EPagerNavigation PagerNavigation { get => pagerNavigation; set => pagerNavigation = value; }

    public bool WrapAround { get => wrapAround; set => wrapAround = value; }

    public UIEvent CallOnLongPress => callOnLongPress;

    /// <summary>The page width in canvas units.</summary>
    public float CanvasScreenWidth => canvasScreenWidth;

    public int ContentCount => wrappedContent.InternalList.Count;

    public bool IsInitialized => isInitialized;

    public bool IsTurning => turnRoutine is { IsDone: false };

    public bool IsLongPressPending => longPressRoutine is { IsDone: false };

    /// <summary>The current slot's x: the carousel's offset from the centre.</summary>
    public float Offset => CurrentSlot?.Transform.LocalPosition.X ?? 0f;

    public WrappedCarouselContent? CurrentContent => CurrentSlot?.content;

    /// <summary>
    /// Null while there are no slots, so callers can test for that instead of reading an empty
    /// ring.
    /// </summary>
    private WrappedCarouselSlot? CurrentSlot => wrappedSlots.InternalList.Count == 0 ? null : wrappedSlots.Current;

    /// <summary>Sets the measured page width aside for a given one; takes effect at the next initialisation.</summary>
    public void SetCanvasScreenWidth(float width)
    {
        // The flag only keeps Init from measuring over the given width; SetPosition, Turn and
        // Update read the width itself on each call.
        overrideCanvasScreenWidth = true;
        canvasScreenWidth = width;
    }

    public void Init()
    {
        if (isInitialized)
            return;
        foreach (GameObject template in prelinkedContent)
        {
            GameObject source = template;
            // Each call makes a new copy, so a prelinked page can be shown again after its slot
            // was emptied and its previous copy destroyed.
            wrappedContent.InternalList.Add(() =>
            {
                GameObject copy = Instantiate(source);
                if (copy.GetComponent<WrappedCarouselContent>() is null)
                    copy.AddComponent<WrappedCarouselContent>();
                return copy;
            });
        }
        if (pager is not null)
            InitializePager();
        if (ContentCount > 0)
            SetCurrentSlot();
        if (!overrideCanvasScreenWidth)
        {
            // The outermost canvas gives the width: each one found on the way up overwrites it.
            for (Transform? t = Transform; t is not null; t = t.Parent)
            {
                if (t.GetComponent<Canvas>() is not null && t is RectTransform rect)
                    canvasScreenWidth = rect.Size.X;
            }
        }
        // Comes after the slots are filled and the width is known: the zero move places the
        // neighbours one page away and raises OnCentered on the current page.
        SetPosition(0f);
        // Both thresholds are percentages of the screen width: on a screen 1000 wide, 10 gives a
        // radius of 100 and 50 a swipe length of 500.
        longPressRadius = longPressRadiusTreshold * Screen.Width * PercentToFraction;
        swipeLengthTreshold = swipeScreenWidthTreshold * Screen.Width * PercentToFraction;
        longPressWait ??= new WaitForSeconds(longPressDelay);
        isInitialized = true;
    }

    /// <summary>Moves the carousel by an offset and keeps the neighbours one page away on each side.</summary>
    public void SetPosition(float offset)
    {
        WrappedCarouselSlot? current = CurrentSlot;
        if (current is null)
            return;
        Vector3 position = current.Transform.LocalPosition + new Vector3(offset, 0f, 0f);
        current.Transform.LocalPosition = position;
        var page = new Vector3(canvasScreenWidth, 0f, 0f);
        // With two slots, next and previous are the same one and it goes to the right; with a
        // single slot there is no neighbour to place.
        if (wrappedSlots.Next != current)
            wrappedSlots.Next.Transform.LocalPosition = position + page;
        if (wrappedSlots.Previous != current && wrappedSlots.Previous != wrappedSlots.Next)
            wrappedSlots.Previous.Transform.LocalPosition = position - page;
        previousOffset = offset;

        float distance = MathF.Abs(position.X);
        if (current != centeredSlot && distance < enterCenterTreshold)
        {
            current.content?.OnCentered.Invoke();
            centeredSlot = current;
        }
        else if (current == centeredSlot && distance > exitCenterTreshold)
        {
            current.content?.OnUncentered.Invoke();
            centeredSlot = null;
        }
    }

    public bool HasPreviousContent() => wrapAround || wrappedContent.Index > 0;

    /// <summary>Whether a page follows the current one; asking on the last page of a non-wrapping carousel raises <see cref="OnEndReached"/>.</summary>
    public bool HasNextContent()
    {
        if (wrapAround || wrappedContent.Index < ContentCount - 1)
            return true;
        OnEndReached?.Invoke();
        return false;
    }

    /// <summary>Turns by a number of pages; positive turns move the pages right, towards earlier ones. Ignored while a turn runs.</summary>
    public void Turn(int pages)
    {
        if (IsTurning)
            return;
        // The target is an absolute offset for the slot that is current now, not a distance.
        // Turn(0) therefore brings a dragged page back to the centre, and with a width of 1000
        // Turn(-1) heads for -1000 even if the page starts at -200.
        turnRoutine = StartCoroutine(TurnRoutine(canvasScreenWidth * pages));
    }

    public void TurnPrevious()
    {
        if (HasPreviousContent())
            Turn(1);
    }

    public void TurnNext()
    {
        if (HasNextContent())
            Turn(-1);
    }

    public void GoToIndex(int index)
    {
        int count = ContentCount;
        if (index < 0 || index >= count)
        {
            Log.Error(IndexOutOfRangeError);
            return;
        }
        // Positive values lead to earlier pages, as in Turn. With five pages, going from 0 to 4
        // gives direct -4 and around 1: Normal navigation turns four pages forward, other modes
        // turn one page back across the wrap. Outside Normal, a tie goes around.
        int direct = ContentIndex - index;
        int around = direct <= 0 ? direct + count : direct - count;
        Turn(Math.Abs(direct) < Math.Abs(around) || pagerNavigation == EPagerNavigation.Normal ? direct : around);
    }

    /// <summary>Adds a page object; unless skipped, the pager and the slots are brought up to date.</summary>
    public void AddContent(GameObject page, bool skipInitialization = false) => AddContent(() => page, skipInitialization);

    public void AddContent(Func<GameObject> factory, bool skipInitialization = false)
    {
        // When adding many pages, skip the initialization for all but the last, so the pager is
        // rebuilt once. The refresh fills only empty slots; pages already on show stay.
        wrappedContent.InternalList.Add(factory);
        if (skipInitialization)
            return;
        if (pager is not null)
            InitializePager();
        SetCurrentSlot();
    }

    public void EmptyCarousel()
    {
        foreach (WrappedCarouselSlot slot in wrappedSlots.InternalList)
            EmptySlot(slot);
    }

    public void ResetCarousel()
    {
        EmptyCarousel();
        if (pager is not null)
            InitializePager();
        if (ContentCount > 0)
            SetCurrentSlot();
        SetPosition(0f);
        // Raised by hand because the current slot may still count as centred from before the
        // reset, in which case SetPosition stays silent although the page in it is new.
        CurrentSlot?.content?.OnCentered.Invoke();
    }

    public void AbortLongPress() => StopLongPress();

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!allowLongPresses || !IsTrackedPointer(eventData))
            return;
        StopLongPress();
        lastRecordedTouch = eventData;
        longPressRoutine = StartCoroutine(LongPressRoutine());
    }

    public virtual void OnPointerUp(PointerEventData eventData) => StopLongPress();

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsTrackedPointer(eventData))
            return;
        // The finger takes over from a running turn; otherwise both would move the slots, and the
        // Turn at release would be ignored.
        StopTurn();
        slotHasChanged = false;
        // From the press, not from where the drag threshold was crossed: a flick is measured whole.
        firstTouch = eventData.PressPosition;
        swipeTimer = Time.UnscaledTime;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!IsTrackedPointer(eventData) || CurrentSlot is null)
            return;
        // Converts screen pixels to carousel units: with a dragForce of 1000, a move across a
        // tenth of the screen shifts the page by 100.
        float movement = dragForce * (eventData.Delta.X / Screen.Width);
        float x = Offset;
        if (!HasPreviousContent())
        {
            // Without an earlier page, the current one may be dragged left and back, but not right
            // of the centre. The branch below mirrors this for the last page.
            if (x + movement <= 0f)
                SetPosition(movement);
        }
        else if (HasNextContent() || x + movement >= 0f)
        {
            SetPosition(movement);
        }
        // Small finger movements keep the long press alive; leaving the radius around the press
        // position cancels it. The latest touch is kept for LongPressRoutine.
        if (IsLongPressPending)
        {
            lastRecordedTouch = eventData;
            if (Vector2.Distance(eventData.Position, firstTouch) > longPressRadius)
                StopLongPress();
        }
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (IsTrackedPointer(eventData))
            HandleDragEnd(eventData.Position);
    }

    protected override void Awake()
    {
        if (initOnAwake)
            Init();
    }

    protected override void Update()
    {
        if (!isInitialized || CurrentSlot is not { } current)
            return;
        previousSlotIndex = wrappedSlots.Index;
        float x = current.Transform.LocalPosition.X;
        float half = canvasScreenWidth * HalfPage;
        // With a width of 1000, a slot at 501 hands over to the previous one, which sits at -499.
        // That is inside the half-page limit, so the next Update does not switch back.
        if (x > half)
        {
            // In a ring of three, the old next slot becomes the new previous one. It has to be
            // emptied because FillSlot leaves a slot that has children alone, and it would keep
            // the wrong page.
            EmptySlot(wrappedSlots.Next);
            wrappedContent.Index--;
            wrappedSlots.Index--;
        }
        else if (x < -half)
        {
            EmptySlot(wrappedSlots.Previous);
            wrappedContent.Index++;
            wrappedSlots.Index++;
        }
        if (wrappedSlots.Index != previousSlotIndex)
        {
            SetCurrentSlot();
            slotHasChanged = true;
        }
    }

    protected override void OnDestroy()
    {
        StopLongPress();
        StopTurn();
    }

    private static bool IsTrackedPointer(PointerEventData eventData) =>
        eventData.PointerId is PointerEventData.PrimaryPointerId or MousePointerId;

    private void HandleDragEnd(Vector2 position)
    {
        Vector2 movement = position - firstTouch;
        // A flick must be short in time, long enough in distance, and must not have changed the
        // page already during the drag.
        bool isFlick = Time.UnscaledTime - swipeTimer < maxSwipeTimer && movement.Length() > swipeLengthTreshold && !slotHasChanged;
        // If a turn starts here, the closing Turn(0) is ignored because IsTurning is then true; if
        // none starts, it recentres the page.
        if (isFlick && MathF.Abs(movement.X) > MathF.Abs(movement.Y) && !IsTurning)
        {
            if (movement.X > 0f)
                TurnPrevious();
            else
                TurnNext();
        }
        // A flick towards a missing page, or any other release, settles the current page back to the centre.
        Turn(0);
    }

    private void InitializePager()
    {
        // Callers check that the pager is set. The strip is rebuilt from scratch, so its buttons
        // do not collect a second listener when pages are added.
        Pager strip = pager!;
        strip.Clear();
        strip.AddIndicator(ContentCount);
        strip.Select(ContentIndex);
        if (pagerNavigation == EPagerNavigation.None)
            return;
        for (int i = 0; i < strip.Indicators.Count; i++)
        {
            PageIndicator indicator = strip.Indicators[i];
            UButton button = indicator.GetComponent<UButton>() ?? indicator.GameObject.AddComponent<UButton>();
            // A copy for each pass: the loop variable is shared by the lambdas, and every button
            // would otherwise go to the index after the last.
            int index = i;
            button.OnClick.AddListener(() => GoToIndex(index));
        }
    }

    private void SetCurrentSlot()
    {
        if (ContentCount == 0 || wrappedSlots.InternalList.Count == 0)
            return;
        pager?.Select(ContentIndex);
        if (HasPreviousContent())
            FillSlot(wrappedSlots.Previous, wrappedContent.Previous);
        FillSlot(wrappedSlots.Current, wrappedContent.Current);
        if (HasNextContent())
            FillSlot(wrappedSlots.Next, wrappedContent.Next);
        // Same slot as before, such as after adding a page: contents may have been filled, but no
        // page entered or left the centre slot.
        if (wrappedSlots.Index == previousSlotIndex)
            return;
        if (previousSlotIndex != -1 && previousSlotIndex < wrappedSlots.InternalList.Count)
            wrappedSlots.InternalList[previousSlotIndex].content?.OnLeaveZone.Invoke();
        wrappedSlots.Current.content?.OnEnterZone.Invoke();
    }

    private static void FillSlot(WrappedCarouselSlot slot, Func<GameObject> factory)
    {
        // An occupied slot keeps its page, so SetCurrentSlot can be called repeatedly without
        // making pages anew.
        if (slot.Transform.ChildCount > 0)
            return;
        GameObject page = factory();
        // A page object handed in directly is gone once its slot was emptied.
        if (!page.Exists())
            return;
        page.Transform.SetParent(slot.Transform, worldPositionStays: false);
        WrappedCarouselContent content = page.GetComponent<WrappedCarouselContent>() ?? page.AddComponent<WrappedCarouselContent>();
        slot.content = content;
        content.InitializeEvents();
    }

    private static void EmptySlot(WrappedCarouselSlot slot)
    {
        slot.content = null;
        // Destroyed at once rather than later, because Update refills the slot in the same call
        // and FillSlot checks the child count. Counting down keeps the remaining indices valid as
        // children go.
        for (int i = slot.Transform.ChildCount - 1; i >= 0; i--)
            DestroyImmediate(slot.Transform.GetChild(i).GameObject);
    }

    private IEnumerator TurnRoutine(float target)
    {
        float position = Offset;
        float elapsed = 0f;
        while (true)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            // The fraction applies to the distance still left, not to the whole way. For a turn
            // from 0 to 1000 with a limit of 2 and half-second frames, the page goes to 250, then
            // 625; at the limit the fraction is 1 and it lands on the target.
            float next = position + (target - position) * MathF.Min(elapsed / turnTimeLimit, 1f);
            // Moves by the difference, since Update may make another slot current in the middle of
            // a turn; the new one carries on from its own position.
            SetPosition(next - position);
            position = next;
            if (MathF.Abs(position - target) < TurnArrivalDistance || elapsed >= turnTimeLimit)
                break;
        }
        turnRoutine = null;
    }

    private IEnumerator LongPressRoutine()
    {
        yield return longPressWait ??= new WaitForSeconds(longPressDelay);
        // Cleared before the events, so a listener that calls AbortLongPress does not stop the
        // routine it is running in.
        longPressRoutine = null;
        CurrentSlot?.content?.OnLongPressed.Invoke();
        callOnLongPress.Invoke();
        if (lastRecordedTouch is not null)
            HandleDragEnd(lastRecordedTouch.Position);
    }

    private void StopTurn()
    {
        StopCoroutine(turnRoutine);
        // Cleared so that IsTurning is false at once and the next Turn is accepted.
        turnRoutine = null;
    }

    private void StopLongPress()
    {
        StopCoroutine(longPressRoutine);
        longPressRoutine = null;
    }
}
