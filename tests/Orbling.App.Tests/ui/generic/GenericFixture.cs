/*
 * Prepares an engine in which generic pop-ups and prompts can be opened and inspected. The
 * constructor writes the game config, adds the terms and registers both view templates after a
 * round trip through StoredContent. A derived class then calls StartMessageEngine before it uses
 * Messages. The lookup helpers find parts of an open view by name, and Run turns seconds into
 * frames of Step.
 */
using Core;
using Core.Interface;
using Modules.GenericMessage;
using Modules.UI;
using Orbling.App.Tests.Widgets.Support;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Assets;
using Orbling.Content.Views;
using Orbling.Engine.Localization;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;
using Vantor.Motra.AssetBundle;

namespace Orbling.App.Tests.Generic;

/// <summary>
/// The engine with the UI module and the generic message module, the pop-up and prompt templates built with the
/// kit in memory as they come back from storage, and the content's own term table in English. Frames last one physics
/// step of 1/16 s.
/// </summary>
public abstract class GenericFixture : WidgetFixture
{
    /// <summary>
    /// A power of two, so frame times add up without rounding error: 16 frames make exactly one
    /// second.
    /// </summary>
    public const float Step = 1f / 16f;
    public const string MessageConfigName = "GenericMessageModuleConfig";

    protected GenericFixture()
    {
        Host.FrameDelta = Step;
        Time.FixedDeltaTime = Step;
        File.WriteAllText(Path.Combine(ResourcesFolder, GameEngine.GameConfigResource + ".json"),
            "{ \"uiModuleConfig\": { \"assetBundle\": \"config\", \"assetName\": \"" + ConfigName + "\" }, "
            + "\"genericMessageModuleConfig\": { \"assetBundle\": \"config\", \"assetName\": \"" + MessageConfigName + "\" } }");
        LocalizationManager.AddSource(LanguageSource.Load(Path.Combine(ContentFolder, "terms", "General.csv")));

        var stored = new StoredContent();
        GameObject prompt, popup;
        using (ObjectTreeAuthoring.Begin())
        {
            var kit = new ViewKit(new MemoryKitAssets(ContentFolder, stored.Store));
            prompt = new GenericPromptTemplate().Build(kit).GameObject;
            popup = new GenericPopupPromptTemplate().Build(kit).GameObject;
        }
        Register<GenericPrompt>(stored.RoundTrip(prompt));
        Register<GenericPopupPrompt>(stored.RoundTrip(popup));
        // The built originals may go only now, because RoundTrip reads from them; the registered
        // templates are the copies it returned.
        EngineObject.DestroyImmediate(prompt);
        EngineObject.DestroyImmediate(popup);
    }

    protected IGenericMessageModule Messages => GameEngine.Module<IGenericMessageModule>();

    protected static string ContentFolder
    {
        get
        {
            // Climbs from the test binaries towards the root until a folder contains
            // content/terms, and returns its content folder. Parent is null at the root, which
            // ends the loop and leads to the exception.
            for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
            {
                string candidate = Path.Combine(d.FullName, "content", "terms");
                if (Directory.Exists(candidate))
                    return Path.Combine(d.FullName, "content");
            }
            throw new DirectoryNotFoundException("content/terms not found above the test folder");
        }
    }

    protected void StartMessageEngine()
    {
        StartEngineWithModules(ModuleTable.Row<IGenericMessageModule>(config => new GenericMessageModule(config.genericMessageModuleConfig)));
        // Fixing the language lets tests compare whole texts such as "Retrying in 01:05".
        LocalizationManager.SetCurrentLanguage("en", remember: false);
    }

    protected static string English(string term) => LocalizationManager.TranslateIn(term, "en")!;

    /// <summary>
    /// Inactive children are searched too, so a test can find a part and assert that it is hidden.
    /// Single throws when no label or more than one has the name, so names must be unique among the
    /// labels of a view.
    /// </summary>
    protected static TextLabel LabelOf(Component view, string name) =>
        view.GetComponentsInChildren<TextLabel>(includeInactive: true).Single(label => label.Name == name);

    protected static GameObject PartOf(Component view, string name) =>
        view.GetComponentsInChildren<Transform>(includeInactive: true).Single(t => t.Name == name).GameObject;

    protected static UButton ButtonOf(Component view, string name) =>
        view.GetComponentsInChildren<UButton>(includeInactive: true).Single(button => button.Name == name);

    /// <summary>
    /// Rounds to whole frames: 0.5 s is 8 frames and 10 s is 160.
    /// </summary>
    protected void Run(double seconds) => Host.Step((int)Math.Round(seconds / Step));

    protected void Register<T>(GameObject template) where T : View
    {
        // The bundle entry and the AssetPath must use the same name, while the dictionary key is
        // the assembly-qualified type name.
        Bundles.Put(typeof(T).Name, template);
        Config.ScreenDictionary.Add(typeof(T).AssemblyQualifiedName!, new AssetPath(typeof(T).Name, ScreensBundle));
    }
}
