namespace Modules.UI;

/// <summary>The ring of slots of a carousel: previous, current and next.</summary>
[Serializable]
public class WrappedCarouselSlotWrappedList : WrappedList<WrappedCarouselSlot>
{
}
