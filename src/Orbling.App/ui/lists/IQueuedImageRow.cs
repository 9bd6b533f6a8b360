namespace Modules.UI;

/// <summary>A row whose picture loads when its screen's <see cref="ImageQueue"/> comes to it.</summary>
public interface IQueuedImageRow
{
    /// <summary>Starts the load of the picture of what the row shows now, releasing the one loaded before.</summary>
    void ScrollCellContentQueue();
}
