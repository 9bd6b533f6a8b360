/*
 * Builds four screen templates under an inactive parent and registers each both in an in-memory
 * bundle and in the UI configuration. The constructor does this before an engine exists. A derived
 * test then calls StartScreens, which writes a game configuration naming that UI configuration and
 * steps frames until initialisation is done. Settle comes after that, because it asks the running
 * engine for its UI module.
 */
using AppLaunch;
using Core;
using Core.Interface;
using Modules.Helpshift;
using Modules.Save;
using Modules.Swrve;
using Modules.UI;
using Orbling.App.Tests.Core.Support;
using Orbling.App.Tests.StandIns;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Orbling.Engine.UI;
using Screens.Achievements;
using Screens.Battle;
using Vantor.Motra.AssetBundle;
using Vantor.Motra.AssetBundle.Updater;

namespace Orbling.App.Tests.PreInit.Support;

/// <summary>
/// An engine with the UI, save, support-desk and analytics modules, whose UI configuration lists the screens that
/// the start-up leads to, each template served from memory.
/// </summary>
public abstract class StartupScreensFixture : StandInFixture
{
    public const float AchievementSeconds = 2f;

    private const string ConfigName = "UIModuleConfig";
    private const string Bundle = "screens";

    private readonly MemoryAssetBundleModule bundles = new();
    private readonly UIModuleConfig config = Orbling.Engine.Content.ScriptableObject.CreateInstance<UIModuleConfig>();
    private readonly GameObject shelf = new("Templates");

    protected StartupScreensFixture()
    {
        // The flag is static, so a value left by an earlier test in the same process would
        // otherwise carry over; Dispose clears it again for the next one.
        TapToStartScreen.AppLoadedOnce = false;
        // Switched off before the templates are attached, so that they sit in an inactive
        // hierarchy.
        shelf.SetActive(false);
        bundles.Put(ConfigName, config);
        Add(TapToStartTemplate());
        Add(Template<GameHubScreen>());
        Add(Template<TransitionScreen>());
        Add(AchievementTemplate());
    }

    protected static IUIModule UI => GameEngine.Module<IUIModule>();

    /// <summary>Starts the engine and runs every module's initialisation.</summary>
    protected void StartScreens()
    {
        // The asset name has to equal the key under which the constructor stored the
        // configuration, or the UI module's settings cannot be found. The file must exist before
        // the engine initialises.
        File.WriteAllText(Path.Combine(ResourcesFolder, GameEngine.GameConfigResource + ".json"),
            "{ \"uiModuleConfig\": { \"assetBundle\": \"config\", \"assetName\": \"" + ConfigName + "\" } }");
        // The bundle factory ignores its argument, so both the "config" and the "screens" bundle
        // names lead to the same in-memory module.
        var engine = new GameEngine(_ => bundles,
        [
            ModuleTable.Row<IUIModule>(c => new UIModule(c.uiModuleConfig)),
            ModuleTable.Row<ISaveModule>(c => new SaveModule(c.saveModuleConfig)),
            ModuleTable.Row<IHelpshiftModule>(c => new HelpshiftModule(c.helpshiftModuleConfig)),
            ModuleTable.Row<ISwrveModule>(c => new SwrveModule(c.swrveModuleConfig, Clock)),
        ]);
        Coroutine startUp = engine.Initialize(new UpdateProcess());
        Assert.True(Host.StepUntil(() => startUp.IsDone, maxFrames: 100));
    }

    /// <summary>Steps frames until no view is in transition.</summary>
    protected void Settle() => Host.StepUntilOrFail(() => !UI.IsTransitioning(), "no view class is in transition", maxFrames: 200);

    /// <summary>
    /// Works from the run-time type, not the declared View: the short name is the asset's key in
    /// the bundle and the full name is the key in the screen dictionary, so the two registrations
    /// have to stay in step.
    /// </summary>
    private void Add(View template)
    {
        template.GameObject.Transform.SetParent(shelf.Transform, false);
        string name = template.GetType().Name;
        bundles.Put(name, template.GameObject);
        config.ScreenDictionary.Add(template.GetType().FullName!, new AssetPath(name, Bundle));
    }

    private static T Template<T>() where T : View
    {
        GameObject root = GameObject.CreateUI(typeof(T).Name);
        root.AddComponent<Canvas>();
        return root.AddComponent<T>();
    }

    private static TapToStartScreen TapToStartTemplate()
    {
        TapToStartScreen screen = Template<TapToStartScreen>();
        screen.tapToStartButton = Child(screen.GameObject, "TapArea").AddComponent<UButton>();
        return screen;
    }

    private static AchievementCompletedPrompt AchievementTemplate()
    {
        AchievementCompletedPrompt prompt = Template<AchievementCompletedPrompt>();
        prompt.achievementText = Child(prompt.GameObject, "Title").AddComponent<TextLabel>();
        // Not empty, so a prompt whose title was never filled in shows this text instead of a
        // blank.
        prompt.achievementText.Text = "Template title";
        prompt.thumbnail = Child(prompt.GameObject, "Thumbnail").AddComponent<RawImage>();
        prompt.displayDuration = AchievementSeconds;
        return prompt;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        GameObject child = GameObject.CreateUI(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    public override void Dispose()
    {
        TapToStartScreen.AppLoadedOnce = false;
        base.Dispose();
    }
}
