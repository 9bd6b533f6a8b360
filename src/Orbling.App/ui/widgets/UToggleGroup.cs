using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>
/// Keeps at most one of its toggles on: a toggle that turns on switches the others off. Unless
/// <see cref="AllowSwitchOff"/> is set, the user cannot switch off the toggle that is on.
/// </summary>
public class UToggleGroup : UIBehaviour
{
    [SerializeField] protected bool allowSwitchOff;

    /// <summary>The registered toggles, in registration order.</summary>
    protected readonly List<UToggleButton> toggles = new();

    protected UToggleGroup()
    {
    }

    public virtual bool AllowSwitchOff
    {
        get => allowSwitchOff;
        set => allowSwitchOff = value;
    }

    public IReadOnlyList<UToggleButton> Toggles => toggles;

    public int ActiveToggleCount => toggles.Count(toggle => toggle.ToggledOn);

    public bool AnyTogglesOn => toggles.Any(toggle => toggle.ToggledOn);

    /// <summary>Switches every other registered toggle off, each raising its own events.</summary>
    public virtual void NotifyToggleOn(UToggleButton notifier)
    {
        foreach (UToggleButton toggle in toggles.ToArray())
            if (toggle != notifier)
                toggle.SetToggleValue(false, true, false);
    }

    public virtual void RegisterToggle(UToggleButton toggle)
    {
        if (!toggles.Contains(toggle))
            toggles.Add(toggle);
    }

    public virtual void UnregisterToggle(UToggleButton toggle) => toggles.Remove(toggle);

    /// <summary>Switches every toggle off without raising events.</summary>
    public void ClearAllToggles()
    {
        foreach (UToggleButton toggle in toggles.ToArray())
            toggle.SetToggleValue(false, false, false);
    }
}
