using Core;
using Core.DataTypes;
using Modules.CollectionTracker;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Screens.Didoze;

/// <summary>
/// One attribute's toggle in the filters prompt: its colour (see-through while off), its name and its small icon,
/// with the rainbow frame of a fusion instead of the plain one.
/// </summary>
public sealed class DidozeFactionFilterButton : Behaviour
{
    public const float DefaultOffAlpha = 0.35f;

    public Graphic? onColor;
    public Graphic? offColor;
    public GameObject? offColorFusion;
    public GameObject? selected;
    public GameObject? selectedFusion;
    public RawImage? onIcon;
    public RawImage? offIcon;
    public TextLabel? onName;
    public TextLabel? offName;
    public float offAlpha = DefaultOffAlpha;
    public UToggleButton? toggleButton;

    [NonSerialized] private DigitalOrblingAttributeData? factionData;
    [NonSerialized] private readonly AttributeIcon icon = new();

    /// <summary>The attribute of the button, or None before <see cref="SetFaction"/>.</summary>
    public EOrblingAttribute Attribute => factionData?.attribute ?? EOrblingAttribute.None;

    public void SetFaction(DigitalOrblingAttributeData? data)
    {
        factionData = data;
        if (data is null)
            return;
        if (onColor.Exists())
            onColor.Color = data.color;
        if (offColor.Exists())
            offColor.Color = data.color.WithAlpha(offAlpha);
        string name = data.localizedName.Translate() ?? string.Empty;
        onName.SetText(name);
        offName.SetText(name);
        onIcon.SetShown(false);
        offIcon.SetShown(false);
        icon.Load(data.iconSmall, texture => OnIconLoaded(data, texture));
    }

    /// <summary>Switching the toggle on calls the first callback with the button's attribute, switching it off the second.</summary>
    public void SetToggleCallbacks(Action<EOrblingAttribute> on, Action<EOrblingAttribute> off)
    {
        if (factionData is null || !toggleButton.Exists())
            return;
        EOrblingAttribute attribute = factionData.attribute;
        toggleButton.OnToggledOnEventHandler.AddListener(() => on(attribute));
        toggleButton.OnToggledOffEventHandler.AddListener(() => off(attribute));
    }

    /// <summary>Shows the state at once, raising no toggle event.</summary>
    public void SetToggleState(bool on) => toggleButton?.SetToggleValue(on, false, true);

    protected override void OnDestroy()
    {
        if (toggleButton.Exists())
        {
            toggleButton.OnToggledOnEventHandler.Clear();
            toggleButton.OnToggledOffEventHandler.Clear();
        }
        icon.Release();
    }

    private void OnIconLoaded(DigitalOrblingAttributeData data, Texture2D? texture)
    {
        if (!this.Exists())
            return;
        onIcon.SetTexture(texture);
        offIcon.SetTexture(texture);
        onIcon.SetShown(true);
        offIcon.SetShown(true);
        bool fusion = data.attribute == EOrblingAttribute.Fusion;
        selectedFusion.SetShown(fusion);
        offColorFusion.SetShown(fusion);
        selected.SetShown(!fusion);
        offColor.SetShown(!fusion);
    }
}
