/*
 * Keeps developer cheats grouped by category in memory and opens or closes the one panel that
 * lists them. AddCheat and RemoveCheat edit the groups, SwitchCategory moves the shared index, and
 * GetCheatList brings that index into range before reading with it. Initialize_Internal has to
 * finish loading the configuration before ToggleCheatPanel can find a template to instantiate.
 * Editing the groups or moving the index does not redraw an open panel; that takes a call to
 * Refresh.
 */
using System.Collections;
using Core;
using Core.Interface;
using Modules.Base;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Vantor.Motra.AssetBundle;

namespace Modules.Cheat;

/// <summary>
/// The developer cheats of a development build: categories in the order of their first cheat, the index of the
/// current one, and the one open cheat panel. The registry lives in memory only.
/// </summary>
public class CheatModule : BaseModule, ICheatModule
{
    private readonly List<CheatCategory> cheatCategories = new();
    private readonly ConfigAsset<CheatModuleConfig> configRequest = new();
    private GameObject? cheatPanelInstance;
    private int currentCategory;
    private CheatModuleConfig? config;
    private Action? closeCallback;

    public CheatModule(AssetPath moduleConfigPath)
        : base(moduleConfigPath)
    {
    }

    /// <summary>The categories, in order, for tests and tools.</summary>
    public IReadOnlyList<CheatCategory> Categories => cheatCategories;

    /// <summary>The open panel's object, or none.</summary>
    public GameObject? CheatPanelInstance => cheatPanelInstance.Exists() ? cheatPanelInstance : null;

    public override void Dispose()
    {
        configRequest.Unload();
        moduleConfigPath = null;
        base.Dispose();
    }

    public virtual void AddCheat(CheatInfo cheatInfo)
    {
        ArgumentNullException.ThrowIfNull(cheatInfo);
        CheatCategory? category = Find(cheatInfo.Category);
        if (category is null)
        {
            category = new CheatCategory(cheatInfo.Category);
            cheatCategories.Add(category);
        }
        // A replacement does not keep the old position: adding a new A to A, B, C gives B, C, A.
        int existing = category.Cheats.FindIndex(cheat => cheat.Name == cheatInfo.Name);
        if (existing >= 0)
            category.Cheats.RemoveAt(existing);
        category.Cheats.Add(cheatInfo);
    }

    public virtual void RemoveCheat(CheatInfo cheatInfo)
    {
        ArgumentNullException.ThrowIfNull(cheatInfo);
        CheatCategory? category = Find(cheatInfo.Category);
        if (category is null)
            return;
        category.Cheats.Remove(cheatInfo);
        // The current index is left alone: the next listing brings it back into range.
        if (category.Cheats.Count == 0)
            cheatCategories.Remove(category);
    }

    public virtual void ToggleCheatPanel(Action? closeCallback)
    {
        if (cheatPanelInstance.Exists())
        {
            EngineObject.Destroy(cheatPanelInstance);
            cheatPanelInstance = null;
            // The field is cleared before the callback runs, so a callback that opens the panel
            // again can store its own callback without losing it here.
            Action? stored = this.closeCallback;
            this.closeCallback = null;
            stored?.Invoke();
            return;
        }
        this.closeCallback = closeCallback;
        GameObject? template = config?.CheatPanelTemplate.Object;
        if (template is null)
        {
            Log.Error("The cheat panel's template is missing from the built-in resources: " + (config?.CheatPanelTemplate.Path ?? "(no configuration)"));
            return;
        }
        cheatPanelInstance = EngineObject.Instantiate(template);
        cheatPanelInstance.SetActive(true);
    }

    public virtual CheatCategory? GetCheatList()
    {
        if (cheatCategories.Count == 0)
            return null;
        // The index can be stale after a removal: with two categories and index 1, removing the
        // second leaves 1, which becomes 0 here.
        if (currentCategory >= cheatCategories.Count || currentCategory < 0)
            currentCategory = 0;
        return cheatCategories[currentCategory];
    }

    /// <summary>
    /// An overshoot lands on the opposite end whatever its size: with three categories, index 0 and
    /// step -1 give 2, and index 2 and step 2 give 0. With no categories a step back leaves -1,
    /// which GetCheatList resets once a category exists.
    /// </summary>
    public virtual void SwitchCategory(int step)
    {
        currentCategory += step;
        if (currentCategory < 0)
            currentCategory = cheatCategories.Count - 1;
        if (currentCategory >= cheatCategories.Count)
            currentCategory = 0;
    }

    public virtual void Refresh()
    {
        if (!cheatPanelInstance.Exists())
            return;
        cheatPanelInstance.GetComponent<CheatViewPanel>()?.UpdateCheatList();
    }

    protected override IEnumerator Initialize_Internal()
    {
        // The asset is read only after the load routine has ended; until then config is null and
        // opening the panel just logs an error.
        yield return LoadConfig(configRequest);
        config = configRequest.Asset;
        GameEngine.AddComponent<CheatPannelToggleListener>();
    }

    private CheatCategory? Find(string id) => cheatCategories.Find(category => string.Equals(category.Id, id, StringComparison.Ordinal));
}
