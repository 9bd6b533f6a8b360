namespace Orbling.Engine.UI;

/// <summary>Told when the pointer is released over the object it was pressed on, without a drag in between.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
