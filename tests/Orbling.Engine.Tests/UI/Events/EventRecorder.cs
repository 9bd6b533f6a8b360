/*
 * Components that turn pointer callbacks into data a test can assert on. EventRecorder appends one
 * string per callback to a static list, which keeps the order of events across objects, such as
 * "a.Exit" before "b.Enter". ClickCounter keeps its count on the instance instead.
 */
using Orbling.Engine.UI;

namespace Orbling.Engine.Tests.UI;

/// <summary>Records every pointer event it gets as "object.Event" into a shared list.</summary>
public class EventRecorder : UIBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Being static, the list outlives a test and its objects, so entries pile up until it is
    /// cleared. EventSystemTests does that in its constructor.
    /// </summary>
    public static readonly List<string> Log = new();

    private void Add(string e) => Log.Add(GameObject.Name + "." + e);

    public void OnPointerEnter(PointerEventData eventData) => Add("Enter");
    public void OnPointerExit(PointerEventData eventData) => Add("Exit");
    public void OnPointerDown(PointerEventData eventData) => Add("Down");
    public void OnPointerUp(PointerEventData eventData) => Add("Up");
    public void OnPointerClick(PointerEventData eventData) => Add("Click");
    public void OnInitializePotentialDrag(PointerEventData eventData) => Add("PotentialDrag");
    public void OnBeginDrag(PointerEventData eventData) => Add("BeginDrag");
    public void OnDrag(PointerEventData eventData) => Add("Drag");
    public void OnEndDrag(PointerEventData eventData) => Add("EndDrag");
    public void OnScroll(PointerEventData eventData) => Add("Scroll");
}

/// <summary>Handles only clicks, to show bubbling past objects without a handler.</summary>
public class ClickCounter : UIBehaviour, IPointerClickHandler
{
    public int Clicks;

    public void OnPointerClick(PointerEventData eventData) => Clicks++;
}
