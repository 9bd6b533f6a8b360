namespace Orbling.Engine.UI;

/// <summary>Told at the press when this object would get a drag, before the drag threshold is passed.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
