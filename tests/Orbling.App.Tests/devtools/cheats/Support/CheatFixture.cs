using Core;
using Core.Interface;
using Modules.Cheat;
using Orbling.App.Tests.Generic;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Assets;
using Orbling.Content.Views;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Orbling.App.Tests.DevTools.Cheats.Support;

/// <summary>
/// The engine with the UI and cheat modules, the cheat module's configuration naming the panel's built-in path, and
/// the panel's template built with the kit in memory as it comes back from storage.
/// </summary>
public abstract class CheatFixture : GenericFixture
{
    public const string CheatConfigName = "CheatModuleConfig";

    protected CheatFixture()
    {
        File.WriteAllText(Path.Combine(ResourcesFolder, GameEngine.GameConfigResource + ".json"),
            "{ \"uiModuleConfig\": { \"assetBundle\": \"config\", \"assetName\": \"" + ConfigName + "\" }, "
            + "\"cheatModuleConfig\": { \"assetBundle\": \"config\", \"assetName\": \"" + CheatConfigName + "\" } }");
        var config = ScriptableObject.CreateInstance<CheatModuleConfig>();
        config.cheatPanelTemplate.path = CheatViewPanelTemplate.Path;
        Bundles.Put(CheatConfigName, config);

        var stored = new StoredContent();
        GameObject panel;
        using (ObjectTreeAuthoring.Begin())
            panel = new CheatViewPanelTemplate().Build(new ViewKit(new MemoryKitAssets(ContentFolder, stored.Store))).GameObject;
        PutBuiltIn(CheatViewPanelTemplate.Path, stored.RoundTrip(panel));
        EngineObject.DestroyImmediate(panel);

        StartEngineWithModules(ModuleTable.Row<ICheatModule>(config => new CheatModule(config.cheatModuleConfig)));
    }

    protected static ICheatModule Cheats => GameEngine.Module<ICheatModule>();

    protected static CheatModule Module => (CheatModule)Cheats;

    /// <summary>Opens the panel and lets its first frame list the current category.</summary>
    protected CheatViewPanel OpenPanel(Action? onClose = null)
    {
        Cheats.ToggleCheatPanel(onClose);
        Host.Step(2);
        return Module.CheatPanelInstance!.GetComponent<CheatViewPanel>()!;
    }

    /// <summary>The rows the panel lists, in order (rows destroyed at the end of the last frame are gone).</summary>
    protected static List<CheatBaseContent> Rows(CheatViewPanel panel) =>
        panel.cheatContent!.Children.Select(t => t.GameObject.GetComponent<CheatBaseContent>()!).ToList();
}
