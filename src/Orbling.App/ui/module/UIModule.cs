using System.Collections;
using Core;
using Core.Events;
using Core.Interface;
using Core.Utility;
using Modules.Base;
using Orbling.Engine.Content;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle;

namespace Modules.UI;

/// <summary>
/// The view service. It keeps one record per view class registered by its configuration asset, at most one shown
/// instance per class, the six layer containers under the persistent root "Canvas", the transition bookkeeping that
/// keeps two operations on one class from overlapping, and the back-key routine.
/// </summary>
public partial class UIModule : BaseModule, IUIModule
{
    public const int LAYER_SORTING_OFFSET = 1000;
    public const string DEFAULT_INTRO_ANIMATION_STATE = "Intro";
    public const string DEFAULT_OUTRO_ANIMATION_STATE = "Outro";

    public const string CanvasRootName = "Canvas";
    public const string UICameraName = "UICamera";

    /// <summary>The engine's built-in rendering layer "UI".</summary>
    public const int UIRenderingLayer = 5;

    private IView? mainView;
    private readonly Dictionary<Type, UEventHandler> onHideEvents = new();
    private readonly Dictionary<Type, UEventHandler> onHiddenEvents = new();
    private readonly Dictionary<Type, UEventHandler> onLoadEvents = new();
    private readonly Dictionary<Type, UEventHandler> onRevealEvents = new();
    private readonly Dictionary<Type, UEventHandler> onRevealedEvents = new();
    private readonly ConfigAsset<UIModuleConfig> configAsset = new();
    private readonly ViewDataDictionary viewDictionary = new();
    private UIModuleConfig? config;
    private readonly Dictionary<EViewLayer, RectTransform> layers = new();
    private readonly Dictionary<Type, Coroutine> innerTransitions = new();
    private readonly Dictionary<Type, Coroutine> outerTransitions = new();
    private readonly List<Type> viewsInTransition = new();
    private readonly List<IView> activeViews = new();

    // The class each running show marked as replaced, so that aborting the show takes that mark away too.
    private readonly Dictionary<Type, Type> replacedMarks = new();
    private Coroutine? backKeyRoutine;

    /// <summary>Made by the engine with the address of the UI configuration asset.</summary>
    public UIModule(AssetPath moduleConfigPath)
        : base(moduleConfigPath)
    {
        OnViewReveal = new UEventHandler<Type>();
        OnViewRevealed = new UEventHandler<Type>();
        OnViewLoaded = new UEventHandler<Type>();
        OnViewHide = new UEventHandler<Type>();
        OnViewHidden = new UEventHandler<Type>();
    }

    public UEventHandler<Type> OnViewHide { get; set; }

    public UEventHandler<Type> OnViewHidden { get; set; }

    public UEventHandler<Type> OnViewLoaded { get; set; }

    public UEventHandler<Type> OnViewRevealed { get; set; }

    public UEventHandler<Type> OnViewReveal { get; set; }

    public IView? MainView => mainView;

    public override void Dispose()
    {
        configAsset.Unload();
        moduleConfigPath = null;
        // The back key must not reach views through a module that is gone.
        StopCoroutine(backKeyRoutine);
        backKeyRoutine = null;
        base.Dispose();
    }

    protected override IEnumerator Initialize_Internal()
    {
        // Without its table no view can be shown, but the layers and the back key still serve whatever is.
        yield return LoadConfig(configAsset);
        config = configAsset.Asset!;

        AspectRatioUtility.DetectRatio();
        foreach (KeyValuePair<string, AssetPath> entry in config.ScreenDictionary)
            Register(entry.Key, entry.Value);
        foreach (KeyValuePair<string, AssetPath> entry in config.DevelopmentScreenDictionary)
        {
            // A release build has no developer tools: their rows name classes it does not have.
            if (ViewTypeResolver.Resolve(entry.Key) is not null)
                Register(entry.Key, entry.Value);
        }

        InitializeLayers();
        GameObject? uiCamera = GameObject.Find(UICameraName);
        if (uiCamera is not null)
            EngineObject.DontDestroyOnLoad(uiCamera);
        backKeyRoutine = StartCoroutine(DispatchAndroidBackButton());
    }

    private void Register(string name, AssetPath assetPath)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Error("Found an empty key in screen dictionary!");
            return;
        }
        Type? type = ViewTypeResolver.Resolve(name);
        if (type is null)
        {
            Log.Error($"Unknown type: {name}. Skipping.");
            return;
        }
        // Two names of one class would otherwise end the whole registration; the first entry keeps the class.
        if (viewDictionary.ContainsKey(type))
        {
            Log.Error($"Duplicate type in screen dictionary: {name}. Skipping.");
            return;
        }
        viewDictionary.Add(type, new ViewData(assetPath, type));
        onHideEvents.Add(type, new UEventHandler());
        onHiddenEvents.Add(type, new UEventHandler());
        onRevealedEvents.Add(type, new UEventHandler());
        onRevealEvents.Add(type, new UEventHandler());
        onLoadEvents.Add(type, new UEventHandler());
    }

    private static string NameOf(Type? type) => type?.FullName ?? string.Empty;

    private static bool IsAlive(IView? view) => view is EngineObject engineObject && engineObject.Exists();

    private static string IntroName(string? name) => string.IsNullOrEmpty(name) ? DEFAULT_INTRO_ANIMATION_STATE : name;

    private static string OutroName(string? name) => string.IsNullOrEmpty(name) ? DEFAULT_OUTRO_ANIMATION_STATE : name;
}
