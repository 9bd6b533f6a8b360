namespace Modules.UI;

/// <summary>A row of a <see cref="UPoolDropdown"/>: the entry's text, whether it is the choice, and what choosing it does.</summary>
public class UDropdownEntryModel : IPoolModel
{
    private readonly string labelText;
    private bool isSelected;
    private Action<UDropdownEntryModel>? onSelectEntry;

    public UDropdownEntryModel(string labelText, bool isSelected)
    {
        this.labelText = labelText;
        this.isSelected = isSelected;
    }

    public string LabelText => labelText;

    public bool IsSelected => isSelected;

    /// <summary>Called with this model when its cell's toggle changes.</summary>
    public Action<UDropdownEntryModel>? OnSelectEntry { get => onSelectEntry; set => onSelectEntry = value; }

    public void Select(bool selected) => isSelected = selected;

    public Type GetPoolType() => GetType();
}
