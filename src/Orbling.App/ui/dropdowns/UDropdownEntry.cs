using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>One entry of a <see cref="UDropdown"/>: a toggle with a label, and optionally a second label shown while selected.</summary>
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

    /// <summary>Sets the text of whichever labels are present.</summary>
    public string LabelText
    {
        set
        {
            if (label is not null)
                label.Text = value;
            if (selectedLabel is not null)
                selectedLabel.Text = value;
        }
    }
}
