namespace Orbling.Engine.UI;

/// <summary>Told every frame the pointer moves during a drag; the handler found at the press gets the drag.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
