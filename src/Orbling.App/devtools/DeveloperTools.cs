using System.Collections;
using AppLaunch;
using Core;
using Core.Interface;
using Modules.Cheat;
using Orbling.Engine.Content;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using VantorTools.DebugConsole;

namespace DevTools;

/// <summary>
/// Puts the developer tools into a development build: the cheat module's row in the engine's module table, the
/// debug modal's chord, the debug console (which removes itself at once), and the build-information overlay, which gets the launcher's configuration once it has
/// been read. The executable of a development build calls <see cref="Install"/> before the app starts; a release
/// build does not carry this assembly.
/// </summary>
public static class DeveloperTools
{
    public const string ObjectName = "DeveloperTools";
    public const string ConsoleObjectName = "DebugConsole";

    /// <summary>The overlay's template among the built-in resources.</summary>
    public const string BuildInfoOverlayPath = "DevTools/BuildInfoOverlay";

    public static void Install()
    {
        ModuleTable.CheatModuleRow = ModuleTable.Row<ICheatModule>(config => new CheatModule(config.cheatModuleConfig));
        var tools = new GameObject(ObjectName);
        EngineObject.DontDestroyOnLoad(tools);
        tools.AddComponent<DebugModalTool>();
        // The console of this system removes itself as soon as it is made, with its warning.
        new GameObject(ConsoleObjectName).AddComponent<GameDebugConsole>();

        GameObject? template = Resources.Load<GameObject>(BuildInfoOverlayPath);
        if (template is null)
        {
            Log.Warning("The build-information overlay's template is missing from the built-in resources: " + BuildInfoOverlayPath);
            return;
        }
        GameObject overlayObject = EngineObject.Instantiate(template);
        EngineObject.DontDestroyOnLoad(overlayObject);
        overlayObject.SetActive(true);
        BuildInfoOverlay overlay = overlayObject.GetComponent<BuildInfoOverlay>()
            ?? throw new InvalidOperationException(BuildInfoOverlayPath + " has no " + nameof(BuildInfoOverlay));
        overlay.StartCoroutine(InitWhenConfigured(overlay));
    }

    /// <summary>Waits for the launcher to read its configuration text, then writes the build's fields into the overlay.</summary>
    private static IEnumerator InitWhenConfigured(BuildInfoOverlay overlay)
    {
        while (true)
        {
            if (EngineObject.FindObjectOfType<AppLauncher>()?.Config is { } config)
            {
                overlay.Init(config);
                yield break;
            }
            yield return null;
        }
    }
}
