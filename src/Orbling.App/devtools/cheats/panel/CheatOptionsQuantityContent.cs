/*
 * Runs a cheat that needs both an id and an amount: setting the row up fills the dropdown and the
 * quantity, and a later activation reads both back from the controls.
 */
using System.Globalization;
using Modules.UI;
using Orbling.Engine.UI;

namespace Modules.Cheat;

/// <summary>A dropdown row with a quantity field: its button passes the selected id and the typed whole number.</summary>
public sealed class CheatOptionsQuantityContent : CheatBaseContent
{
    public const string DefaultQuantity = "1";

    public UDropdown? dropdown;
    public InputField? inputField;

    public override void ActivateCheat()
    {
        if (cheatInfo is not OptionDropdownQuantityCheatInfo options || CheatOptionsContent.SelectedOption(dropdown) is not { } id)
            return;
        // Text that is not a whole number in the int range, or a missing field, runs nothing; "-5"
        // is accepted.
        if (int.TryParse(inputField?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int quantity))
            options.Execute(id, quantity);
    }

    protected override void Init(CheatInfo? cheat)
    {
        if (dropdown is not null && cheat is OptionDropdownQuantityCheatInfo options)
            CheatOptionsContent.Fill(dropdown, options.IdList, 0);
        cheatInfo = cheat;
        inputField?.SetTextWithoutNotify(DefaultQuantity);
    }
}
