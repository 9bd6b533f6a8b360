/*
 * Implements three pointer interfaces and forwards each callback to its own UIEvent, which
 * listeners reach through the matching read-only property.
 */
using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>Relays the pointer's click, down and up on its object to the template's listeners.</summary>
public class PointerClickHandler : UIBehaviour, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>
    /// Created with the object and never replaced, so a reference to the event stays valid.
    /// </summary>
    private readonly UIEvent onPointerClick = new();
    private readonly UIEvent onPointerDown = new();
    private readonly UIEvent onPointerUp = new();

    protected PointerClickHandler()
    {
    }

    public UIEvent OnPointerClickEvent => onPointerClick;

    public UIEvent OnPointerDownEvent => onPointerDown;

    public UIEvent OnPointerUpEvent => onPointerUp;

    /// <summary>
    /// The eventData is dropped, so listeners learn only that a click happened.
    /// </summary>
    public void OnPointerClick(PointerEventData eventData) => onPointerClick.Invoke();

    public void OnPointerDown(PointerEventData eventData) => onPointerDown.Invoke();

    public void OnPointerUp(PointerEventData eventData) => onPointerUp.Invoke();
}
