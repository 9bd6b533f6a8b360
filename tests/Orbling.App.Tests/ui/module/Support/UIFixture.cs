using Core;
using Core.Interface;
using Modules.UI;
using Orbling.App.Tests.Core;
using Orbling.App.Tests.Core.Support;
using Orbling.Engine.Animation;
using Orbling.Engine.Content;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Orbling.Engine.UI;
using Vantor.Motra.AssetBundle;
using Vantor.Motra.AssetBundle.Updater;

namespace Orbling.App.Tests.UI.Support;

/// <summary>
/// An engine with only the UI module, its configuration and the view templates served from memory: templates
/// with a content address come through the asset-bundle double, the others from the built-in resources.
/// </summary>
public abstract class UIFixture : CoreFixture
{
    public const string ConfigName = "UIModuleConfig";
    public const string ScreensBundle = "screens";
    public const int IntroFrames = 6;

    private readonly MemoryTemplateReader builtIn = new();
    private readonly GameObject shelf;

    internal MemoryAssetBundleModule Bundles { get; } = new();

    protected UIFixture()
    {
        TestView.Journal.Clear();
        Resources.AddReader(builtIn);
        File.WriteAllText(Path.Combine(ResourcesFolder, GameEngine.GameConfigResource + ".json"),
            "{ \"uiModuleConfig\": { \"assetBundle\": \"config\", \"assetName\": \"" + ConfigName + "\" } }");
        // Templates sleep under an inactive holder, as stored templates do: they never wake and no query finds them.
        shelf = new GameObject("Templates");
        shelf.SetActive(false);
        Config = ScriptableObject.CreateInstance<UIModuleConfig>();
        Bundles.Put(ConfigName, Config);
    }

    protected UIModuleConfig Config { get; }

    protected IUIModule UI => GameEngine.Module<IUIModule>();

    protected IReadOnlyList<LogMessage> Logs => Host.Logs.Messages;

    /// <summary>Starts the engine with the UI module and runs its initialisation to the end.</summary>
    protected void StartEngine()
    {
        Coroutine startUp = new GameEngine(_ => Bundles, [ModuleTable.Row<IUIModule>(config => new UIModule(config.uiModuleConfig))])
            .Initialize(new UpdateProcess());
        Assert.True(Host.StepUntil(() => startUp.IsDone, maxFrames: 100));
        Assert.True(GameEngine.IsInitialized);
    }

    /// <summary>Registers a view class whose template comes from the content.</summary>
    protected T AddBundled<T>(int canvasOrder = 0, bool animated = false, params Type[] auxiliaries) where T : TestView
    {
        T view = MakeTemplate<T>(canvasOrder, animated, auxiliaries);
        Bundles.Put(typeof(T).Name, view.GameObject);
        Config.ScreenDictionary.Add(typeof(T).AssemblyQualifiedName!, new AssetPath(typeof(T).Name, ScreensBundle));
        return view;
    }

    /// <summary>Registers a view class with an empty content address, served from "Screens/{Class}/{Class}".</summary>
    protected T AddBuiltIn<T>(int canvasOrder = 0) where T : TestView
    {
        T view = MakeTemplate<T>(canvasOrder, animated: false, []);
        string name = typeof(T).Name;
        string folder = Path.Combine(ResourcesFolder, "Screens", name);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name + MemoryTemplateReader.Extension), []);
        builtIn.Put(name, view.GameObject);
        Config.ScreenDictionary.Add(typeof(T).AssemblyQualifiedName!, new AssetPath());
        return view;
    }

    /// <summary>Serves a template among the built-in resources at a path ("DevTools/CheatPanel").</summary>
    protected void PutBuiltIn(string path, GameObject template)
    {
        string file = Path.Combine(ResourcesFolder, path + MemoryTemplateReader.Extension);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, []);
        builtIn.Put(Path.GetFileName(path), template);
    }

    /// <summary>Registers a class that no content and no resource provides.</summary>
    protected void AddMissing<T>() where T : TestView =>
        Config.ScreenDictionary.Add(typeof(T).AssemblyQualifiedName!, new AssetPath(typeof(T).Name, ScreensBundle));

    protected T? Live<T>() where T : TestView => UI.GetView<T>();

    /// <summary>Steps frames until no class is in transition.</summary>
    protected void Settle(int maxFrames = 200) => Host.StepUntilOrFail(() => !UI.IsTransitioning(), "no view class is in transition", maxFrames);

    protected bool Logged(LogLevel level, string text) => Logs.Any(m => m.Level == level && m.Text == text);

    protected static string Of<T>(string text) => text + typeof(T).FullName;

    protected GameObject Container(EViewLayer layer) => GameObject.Find(UIModule.CanvasRootName + "/" + layer)!;

    private T MakeTemplate<T>(int canvasOrder, bool animated, Type[] auxiliaries) where T : TestView
    {
        GameObject root = GameObject.CreateUI(typeof(T).Name);
        root.Transform.SetParent(shelf.Transform, false);
        root.AddComponent<Canvas>().SortingOrder = canvasOrder;
        T view = root.AddComponent<T>();
        Animator? animator = null;
        if (animated)
        {
            animator = root.AddComponent<Animator>();
            animator.Controller = IntroOutroController();
        }
        view.Configure(animator, auxiliaries);
        return view;
    }

    /// <summary>
    /// Rests in "Hidden"; the trigger Intro plays a clip of <see cref="IntroFrames"/> frames and rests in "Idle";
    /// Outro plays the same length and rests in "Done".
    /// </summary>
    private static AnimatorController IntroOutroController()
    {
        var controller = ScriptableObject.CreateInstance<AnimatorController>();
        controller.AddParameter(UIModule.DEFAULT_INTRO_ANIMATION_STATE, AnimatorParameterType.Trigger);
        controller.AddParameter(UIModule.DEFAULT_OUTRO_ANIMATION_STATE, AnimatorParameterType.Trigger);
        AnimatorLayer layer = controller.AddLayer();
        var clip = ScriptableObject.CreateInstance<AnimationClip>();
        clip.length = IntroFrames * Orbling.Engine.Hosting.HeadlessHost.DefaultFrameDelta;
        layer.AddState("Hidden");
        layer.AddState("Intro", clip).AddTransition(View.IdleState, hasExitTime: true);
        layer.AddState(View.IdleState);
        layer.AddState("Outro", clip).AddTransition(View.DoneState, hasExitTime: true);
        layer.AddState(View.DoneState);
        layer.anyStateTransitions.Add(new AnimatorTransition { destination = "Intro" }.When(UIModule.DEFAULT_INTRO_ANIMATION_STATE));
        layer.anyStateTransitions.Add(new AnimatorTransition { destination = "Outro" }.When(UIModule.DEFAULT_OUTRO_ANIMATION_STATE));
        return controller;
    }
}
