using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>
/// One entry of a <see cref="UDropdown"/>: a toggle with a label, and optionally a second label shown while selected.
/// It also serves as the cell of a <see cref="UPoolDropdown"/> row.
/// </summary>
public class UDropdownEntry : UIBehaviour
{
    [SerializeField] protected TextLabel? label;
    [SerializeField] protected TextLabel? selectedLabel;
    [SerializeField] protected UToggleButton? toggleButton;

    protected UDropdownEntry()
    {
    }

    public TextLabel? Label => label;

    public TextLabel? SelectedLabel => selectedLabel;

    public UToggleButton? ToggleButton => toggleButton;

    /// <summary>Wires the parts a template builds.</summary>
    internal void SetUp(TextLabel entryLabel, UToggleButton toggle)
    {
        label = entryLabel;
        toggleButton = toggle;
    }

    /// <summary>The entry's text (its label's); sets the text of whichever labels are present.</summary>
    public string LabelText
    {
        get => label?.Text ?? selectedLabel?.Text ?? string.Empty;
        set
        {
            if (label is not null)
                label.Text = value;
            if (selectedLabel is not null)
                selectedLabel.Text = value;
        }
    }

    /// <summary>Shows a <see cref="UDropdownEntryModel"/> row; rows of other classes are ignored.</summary>
    public void ScrollCellContent(object row)
    {
        if (row is not UDropdownEntryModel model)
            return;
        LabelText = model.LabelText;
        if (toggleButton is null)
            return;
        toggleButton.SetToggleValue(model.IsSelected, false, false);
        // A recycled cell must not keep reporting to the row it showed before.
        toggleButton.OnToggleEventHandler.Clear();
        toggleButton.OnToggleEventHandler.AddListener(_ => model.OnSelectEntry?.Invoke(model));
    }
}
