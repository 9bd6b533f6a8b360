/*
 * Lets the player edit the catalogue's version and attribute filters and hands the result to a
 * callback. Initialization takes the lists and the callback from the view info, binds the fixed
 * widgets, waits a frame, then clones one toggle per attribute with display data and shows the
 * starting state. From then on toggle events change the two lists directly, so the lists hold the
 * state and the toggles only mirror it. Apply passes both lists to the callback and closes the
 * prompt; the back button closes it without calling the callback.
 */
using System.Collections;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.CollectionTracker;
using Modules.UI;
using Orbling.Engine.Objects;

namespace Screens.Didoze;

/// <summary>
/// The catalogue's filters on the Prompt layer: three version toggles and one toggle per attribute that has display
/// data. It edits copies of the catalogue's lists, in the order the player switches entries on, and hands them back
/// only on Apply; Clear empties them without leaving, and Back leaves without a change.
/// </summary>
public sealed class DidozeFiltersPrompt : View
{
    public RectTransform? factionFiltersContainer;
    public GameObject? factionFilterTemplate;
    public UToggleButton? coreToggle;
    public UToggleButton? ultraToggle;
    public UToggleButton? lithonToggle;
    public UButton? applyButton;
    public UButton? clearButton;
    public UButton? backButton;
    public UButton? helpButton;

    /// <summary>
    /// Filled during initialization after its one-frame wait, so it is empty until then.
    /// </summary>
    [NonSerialized] private readonly Dictionary<EOrblingAttribute, DidozeFactionFilterButton> factionFilterButtons = new();
    [NonSerialized] private Action<List<EOrblingVersion>, List<EOrblingAttribute>>? applyFilterCallback;
    [NonSerialized] private List<EOrblingVersion> currentVersionFilter = new();
    [NonSerialized] private List<EOrblingAttribute> currentFactionFilter = new();

    /// <summary>The attribute toggles, by attribute.</summary>
    public IReadOnlyDictionary<EOrblingAttribute, DidozeFactionFilterButton> FactionFilterButtons => factionFilterButtons;

    public IReadOnlyList<EOrblingVersion> VersionFilter => currentVersionFilter;

    public IReadOnlyList<EOrblingAttribute> FactionFilter => currentFactionFilter;

    public void OnCoreToggleOn() => AddVersion(EOrblingVersion.Core);

    public void OnCoreToggleOff() => currentVersionFilter.Remove(EOrblingVersion.Core);

    public void OnUltraToggleOn() => AddVersion(EOrblingVersion.Ultra);

    public void OnUltraToggleOff() => currentVersionFilter.Remove(EOrblingVersion.Ultra);

    public void OnLithonToggleOn() => AddVersion(EOrblingVersion.Lithon);

    public void OnLithonToggleOff() => currentVersionFilter.Remove(EOrblingVersion.Lithon);

    public void OnButtonApply()
    {
        // The callback receives the prompt's own list objects, not copies, and runs before the
        // view is asked to close.
        applyFilterCallback?.Invoke(currentVersionFilter, currentFactionFilter);
        OnButtonBack();
    }

    /// <summary>Empties both lists on screen; nothing reaches the catalogue until Apply.</summary>
    public void OnButtonClear()
    {
        // Without a callback the lists stay as they are, since nothing could receive the result.
        if (applyFilterCallback is null)
            return;
        currentVersionFilter.Clear();
        currentFactionFilter.Clear();
        ApplyFilterToDisplay();
    }

    public void OnButtonBack() => (uiModule ?? GameEngine.Module<IUIModule>()).CloseView(GetType());

    public void OnButtonHelp()
    {
        if (GameEngine.ContainsModule<IHelpshiftModule>())
            GameEngine.Module<IHelpshiftModule>().OpenFaq();
    }

    public override void Back()
    {
        base.Back();
        OnButtonBack();
    }

    protected override IEnumerator Initialize_Internal()
    {
        if (viewInfo is DidozeFiltersPromptViewInfo info)
        {
            applyFilterCallback = info.applyFilterCallback;
            // These lists are edited in place. The view info's constructor already copied them, so
            // the catalogue's own lists stay untouched. With any other view info the lists start
            // empty and Apply only closes the prompt.
            currentVersionFilter = info.InitialVersionFilter;
            currentFactionFilter = info.initialFactionFilter;
        }
        BindWidgets(true);
        factionFilterTemplate.SetShown(false);
        yield return null;

        CollectionTrackerModuleConfig config = GameEngine.Module<ICollectionTrackerModule>().Config;
        foreach (EOrblingAttribute attribute in Enum.GetValues<EOrblingAttribute>())
        {
            if (config.GetAttributeData(attribute) is not { } data || !factionFilterTemplate.Exists())
                continue;
            GameObject copy = Instantiate(factionFilterTemplate, factionFiltersContainer, false);
            copy.Name = "Filter" + attribute;
            // The template was hidden above, so each copy has to be switched on itself.
            copy.SetActive(true);
            if (copy.GetComponent<DidozeFactionFilterButton>() is not { } button)
                continue;
            // The attribute must be set first: SetToggleCallbacks reads it from the button and
            // adds no listeners while it is missing.
            button.SetFaction(data);
            button.SetToggleCallbacks(AddFactionToFilter, RemoveFactionFromFilter);
            factionFilterButtons[attribute] = button;
        }
        // Runs last because the attribute toggles must be in the dictionary before they can show
        // their starting state.
        ApplyFilterToDisplay();
    }

    protected override void OnDestroy_Internal()
    {
        base.OnDestroy_Internal();
        // Covers only the fixed widgets; each attribute button clears its own toggle listeners
        // when destroyed.
        BindWidgets(false);
    }

    private void BindWidgets(bool bind)
    {
        applyButton.BindClick(OnButtonApply, bind);
        clearButton.BindClick(OnButtonClear, bind);
        backButton.BindClick(OnButtonBack, bind);
        helpButton.BindClick(OnButtonHelp, bind);
        coreToggle.BindToggle(OnCoreToggleOn, OnCoreToggleOff, bind);
        ultraToggle.BindToggle(OnUltraToggleOn, OnUltraToggleOff, bind);
        lithonToggle.BindToggle(OnLithonToggleOn, OnLithonToggleOff, bind);
    }

    private void AddVersion(EOrblingVersion version)
    {
        // Keeps entries unique and in selection order, which the catalogue's query follows. From
        // Core, Ultra, switching Core off and on again gives Ultra, Core.
        if (!currentVersionFilter.Contains(version))
            currentVersionFilter.Add(version);
    }

    private void AddFactionToFilter(EOrblingAttribute attribute)
    {
        if (!currentFactionFilter.Contains(attribute))
            currentFactionFilter.Add(attribute);
    }

    private void RemoveFactionFromFilter(EOrblingAttribute attribute) => currentFactionFilter.Remove(attribute);

    /// <summary>Shows every toggle as the lists say, at once and without raising events.</summary>
    private void ApplyFilterToDisplay()
    {
        // Raising no events matters here, as the handlers would edit the lists being read. An
        // attribute listed without a button is not shown but stays in the list until Clear.
        foreach ((EOrblingAttribute attribute, DidozeFactionFilterButton button) in factionFilterButtons)
            button.SetToggleState(currentFactionFilter.Contains(attribute));
        coreToggle?.SetToggleValue(currentVersionFilter.Contains(EOrblingVersion.Core), false, true);
        ultraToggle?.SetToggleValue(currentVersionFilter.Contains(EOrblingVersion.Ultra), false, true);
        lithonToggle?.SetToggleValue(currentVersionFilter.Contains(EOrblingVersion.Lithon), false, true);
    }
}
