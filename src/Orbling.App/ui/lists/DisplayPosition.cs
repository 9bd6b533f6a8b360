namespace Modules.UI;

/// <summary>The end of a self-pooling list's window where a cell is added or removed.</summary>
public enum DisplayPosition
{
    Top = 0,
    Bottom = 1,
}
