namespace Orbling.Engine.UI;

/// <summary>Told when the pointer pressed on this object is released, or when a drag elsewhere takes the press over.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
