using AppLaunch.PreInit;
using Orbling.Engine.Content;
using Orbling.Engine.Logging;
using Orbling.Engine.Scenes;
using Orbling.Engine.UI;

namespace Startup;

/// <summary>The app's single entry point, called by the executable once the host is running.</summary>
public static class AppEntry
{
    /// <summary>Fonts ("*.ttf") among the built-in resources: the default font set of every label, in file-name order.</summary>
    public const string FontsFolder = "Fonts";

    /// <summary>Loads the built-in term tables and fonts and then the first scene, which starts the launcher.</summary>
    public static void Start()
    {
        Log.Info("Orbling starting");
        // The device's language among the tables' languages, from the first screen on; the engine object applies it
        // again when it is made.
        PreInitTerms.Load();
        Core.GameEngine.SetLanguageLocale(Core.GameEngine.LanguageOfLocale(Core.Android.MiscWrapper.GetLocaleCode()));
        LoadBuiltInFonts();
        Modules.UI.UIShaders.RegisterBuiltIn();
        // The widget's links may arrive from the first frame on, so their handler is there before any scene.
        _ = Screens.DeepLinkingManager.Instance;
        var scenes = new BuiltInScenes();
        LauncherScene.Register(scenes);
        SceneManager.AddSource(scenes);
        SceneManager.LoadScene(LauncherScene.SceneName);
    }

    private static void LoadBuiltInFonts()
    {
        string folder = Path.Combine(Resources.Root, FontsFolder);
        string[] files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.ttf").Order(StringComparer.Ordinal).ToArray() : [];
        if (files.Length == 0)
        {
            Log.Warning("No built-in fonts in " + folder + "; labels draw nothing");
            return;
        }
        TextFontSet.Default ??= TextFontSet.FromFiles(files);
    }
}
