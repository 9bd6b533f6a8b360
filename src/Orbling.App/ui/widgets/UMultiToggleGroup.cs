namespace Modules.UI;

/// <summary>
/// A group whose toggles can be on together. The last toggle that is on is made non-interactable, so the user can
/// never switch every toggle off.
/// </summary>
public class UMultiToggleGroup : UToggleGroup
{
    protected UMultiToggleGroup()
    {
    }

    public override bool AllowSwitchOff
    {
        get => true;
        set { }
    }

    /// <summary>Other toggles keep their values.</summary>
    public override void NotifyToggleOn(UToggleButton notifier)
    {
    }

    public override void RegisterToggle(UToggleButton toggle)
    {
        if (toggles.Contains(toggle))
            return;
        toggles.Add(toggle);
        toggle.OnToggleEventHandler.AddListener(UpdateInteractability);
        UpdateInteractability(toggle.ToggledOn);
    }

    public override void UnregisterToggle(UToggleButton toggle)
    {
        if (!toggles.Remove(toggle))
            return;
        toggle.OnToggleEventHandler.RemoveListener(UpdateInteractability);
    }

    /// <summary>Locks the only toggle that is on; with several on, frees them all. Toggles that are off are left alone.</summary>
    public void UpdateInteractability(bool _)
    {
        int on = ActiveToggleCount;
        foreach (UToggleButton toggle in toggles)
        {
            if (!toggle.ToggledOn)
                continue;
            toggle.Interactable = on != 1;
        }
    }
}
