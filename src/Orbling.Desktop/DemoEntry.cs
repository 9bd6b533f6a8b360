using System.Collections;
using Core;
using Core.Config;
using Core.Interface;
using Modules.GenericMessage;
using Modules.UI;
using Modules.UI.Demo;
using Orbling.Engine.Content;
using Orbling.Engine.Localization;
using Orbling.Engine.Logging;
using Orbling.Engine.Platform;
using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle;
using Vantor.Motra.AssetBundle.Updater;

namespace Orbling.Desktop;

/// <summary>
/// The <c>--demo</c> start, in place of the launcher: takes the content build's output in the repository
/// (<see cref="LocalContent"/>), starts the engine with the UI and generic message modules only (no network module,
/// so the app counts as offline) and shows <see cref="DemoScreen"/> on the Main layer.
/// </summary>
public static class DemoEntry
{
    /// <summary>Starts the demo from a content build's output folder (the repository's build/ when none is given).</summary>
    /// <exception cref="UsageException">The content has not been built.</exception>
    public static void Start(string? buildFolder = null)
    {
        UpdateProcess update = LocalContent.Open(buildFolder);
        var engine = new GameEngine(process => new Modules.AssetBundle.AssetBundleModule(process),
            [
                ModuleTable.Row<IUIModule>(config => new UIModule(config.uiModuleConfig)),
                ModuleTable.Row<IGenericMessageModule>(config => new GenericMessageModule(config.genericMessageModuleConfig)),
            ]);
        Coroutine startUp = engine.Initialize(update);
        GameEngine.CoroutineRunner!(ShowWhenReady(startUp));
    }

    private static IEnumerator ShowWhenReady(Coroutine startUp)
    {
        yield return startUp;
        Log.Info("Showing " + nameof(DemoScreen));
        GameEngine.Module<IUIModule>().ShowView(typeof(DemoScreen), EViewLayer.Main);
    }
}
