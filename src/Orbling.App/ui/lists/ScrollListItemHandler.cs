namespace Modules.UI;

/// <summary>A callback of a scroll-list item, handed the item.</summary>
public delegate void ScrollListItemHandler(ScrollListItem item);
