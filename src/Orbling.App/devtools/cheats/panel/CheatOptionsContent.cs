using Modules.UI;

namespace Modules.Cheat;

/// <summary>
/// A dropdown row: one option per id, the cheat's current id selected, and every later change of the selection runs
/// the cheat. The selection made while the row is set up is not a change, so listing the panel runs nothing.
/// </summary>
public sealed class CheatOptionsContent : CheatBaseContent
{
    public UDropdown? dropdown;

    public override void ActivateCheat()
    {
        if (cheatInfo is OptionDropdownCheatInfo options && SelectedOption(dropdown) is { } id)
            options.Execute(id);
    }

    /// <summary>The text of the dropdown's selected option; none without options.</summary>
    internal static string? SelectedOption(UDropdown? dropdown)
    {
        if (dropdown is null || dropdown.Entries.Count == 0)
            return null;
        int index = Math.Clamp(dropdown.Value, 0, dropdown.Entries.Count - 1);
        return dropdown.Entries[index].LabelText;
    }

    /// <summary>Replaces the options with the ids and selects one without raising the selection event.</summary>
    internal static void Fill(UDropdown dropdown, List<string> ids, int selected)
    {
        dropdown.ClearEntries();
        dropdown.AddEntries(ids);
        if (ids.Count > 0)
            dropdown.SetValue(Math.Clamp(selected, 0, ids.Count - 1), triggerEvents: false);
    }

    protected override void Init(CheatInfo? cheat)
    {
        if (dropdown is not null && cheat is OptionDropdownCheatInfo options)
        {
            List<string> ids = options.IdList;
            int selected = ids.IndexOf(options.StringValue);
            Fill(dropdown, ids, selected < 0 ? 0 : selected);
        }
        cheatInfo = cheat;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        dropdown?.OnSelectionEventHandler.AddListener(OnSelection);
    }

    protected override void OnDisable()
    {
        dropdown?.OnSelectionEventHandler.Clear();
        base.OnDisable();
    }

    private void OnSelection(int index) => ActivateCheat();
}
