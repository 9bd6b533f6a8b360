using Orbling.Engine.Localization;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>Fills the <see cref="UDropdown"/> on its object with the translations of localisation terms.</summary>
public class UDropdownLocalizer : UIBehaviour
{
    [SerializeField] protected List<string> localizationIDs = new();

    protected UDropdown? uDropdown;
    protected bool hasInitialized;

    protected UDropdownLocalizer()
    {
    }

    /// <summary>Adds one entry per non-empty term, in the current language and without parameters.</summary>
    public void FillWithLocalizationIDs(IEnumerable<string> terms)
    {
        if (uDropdown is null)
            return;
        foreach (string term in terms)
        {
            if (string.IsNullOrEmpty(term))
                continue;
            // An untranslated term shows itself: the gap stays visible and the indices stay those of the term list.
            uDropdown.AddEntry(LocalizationManager.Translate(term, applyParameters: false) ?? term);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (hasInitialized)
            return;
        uDropdown = GetComponent<UDropdown>();
        FillWithLocalizationIDs(localizationIDs);
        hasInitialized = true;
    }
}
