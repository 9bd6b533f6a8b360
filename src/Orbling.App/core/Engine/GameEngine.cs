using System.Collections;
using Core.Android;
using Modules.AssetBundle;
using Modules.Base;
using Orbling.Engine.Content;
using Orbling.Engine.Localization;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle;
using Vantor.Motra.AssetBundle.Updater;

namespace Core;

/// <summary>
/// The app's engine object: it owns the persistent object "GameEngine" and its routine host, publishes the shared
/// routine runner and stopper, creates and initialises the service modules in a fixed order and answers
/// <see cref="Module{T}"/>. Its state is process-wide; constructing a second engine replaces it.
/// </summary>
public class GameEngine : IDisposable
{
    public const string GameEngineObjectName = "GameEngine";
    public const string GameConfigResource = "GameConfig";
    public const string PressBackToQuitTerm = "General/NativePopup/PressBackToQuit";

    private const float MillisecondsPerSecond = 1000f;

    // Device locales whose country part must not decide the language: the term tables carry these languages by
    // their language code alone.
    private static readonly string[] LanguageOnlyLocales = ["hr", "bg"];

    private static GameEngine? instance;
    private static GameObject? gameEngineGO;
    private static bool isInitialized;
    private static Coroutine? waitForSecondBackPressToQuit;
    private static OrderedDictionary<Type, IBaseModule?> modules = new();

    private readonly Func<IUpdateProcess, Modules.AssetBundle.IAssetBundleModule> createAssetBundleModule;
    private readonly IReadOnlyList<ModuleRegistration> moduleTable;

    /// <summary>The app's engine: its asset-bundle module reads the finished update through the library.</summary>
    public GameEngine()
        : this(process => new Modules.AssetBundle.AssetBundleModule(process))
    {
    }

    /// <summary>
    /// Makes the engine object, its routine host and an empty registry, and applies the device locale.
    /// </summary>
    /// <param name="createAssetBundleModule">Makes the app's asset-bundle module from the finished content update.</param>
    /// <param name="moduleTable">The modules to create after it, in order; <see cref="ModuleTable.Default"/> when none.</param>
    public GameEngine(Func<IUpdateProcess, Modules.AssetBundle.IAssetBundleModule> createAssetBundleModule,
        IReadOnlyList<ModuleRegistration>? moduleTable = null)
    {
        ArgumentNullException.ThrowIfNull(createAssetBundleModule);
        this.createAssetBundleModule = createAssetBundleModule;
        this.moduleTable = moduleTable ?? ModuleTable.Default;

        instance = this;
        isInitialized = false;
        waitForSecondBackPressToQuit = null;
        gameEngineGO = new GameObject(GameEngineObjectName);
        EngineObject.DontDestroyOnLoad(gameEngineGO);
        CoroutineComponent = gameEngineGO.AddComponent<CoroutineComponent>();
        CoroutineRunner = CoroutineComponent.StartCoroutine;
        CoroutineStopper = CoroutineComponent.StopCoroutine;
        modules = new OrderedDictionary<Type, IBaseModule?>();

        string locale = MiscWrapper.GetLocaleCode();
        Log.Info("Locale = " + locale);
        SetLanguageLocale(LanguageOfLocale(locale));
    }

    /// <summary>The engine constructed last.</summary>
    internal static GameEngine? Instance => instance;

    public static AssetBundleVersion? AssetbundleVersion { get; set; }

    public static string? Version { get; set; }

    /// <summary>Starts a routine on the engine's host; none before the engine exists and after <see cref="Dispose"/>.</summary>
    public static CoroutineRunner? CoroutineRunner { get; private set; }

    public static CoroutineStopper? CoroutineStopper { get; private set; }

    /// <summary>The routine host on the engine's object; test that it still exists before stopping through the stopper.</summary>
    public static CoroutineComponent? CoroutineComponent { get; private set; }

    /// <summary>True once every registered module has finished its initialisation.</summary>
    public static bool IsInitialized => isInitialized;

    /// <summary>
    /// The module registered under the interface <typeparamref name="T"/>. Nothing registered there: a
    /// <see cref="KeyNotFoundException"/>; a module that does not implement it: an <see cref="InvalidCastException"/>.
    /// </summary>
    public static T Module<T>() where T : class => (T)(object?)modules[typeof(T)]!;

    public static bool ContainsModule<T>() where T : class => modules.ContainsKey(typeof(T));

    /// <summary>Adds a behaviour to the engine's persistent object.</summary>
    public static T AddComponent<T>() where T : Behaviour =>
        (gameEngineGO ?? throw new InvalidOperationException("The engine object does not exist yet")).AddComponent<T>();

    /// <summary>
    /// The back key's quit: the first press shows a toast and arms the quit for the toast's display time; a second
    /// press within it hides the toast and ends the app at the end of the frame.
    /// </summary>
    public static void TryQuitApp()
    {
        CoroutineRunner runner = CoroutineRunner ?? throw new InvalidOperationException("The engine is not running");
        if (waitForSecondBackPressToQuit is null)
        {
            MiscWrapper.ShowToast(LocalizationManager.Translate(PressBackToQuitTerm) ?? PressBackToQuitTerm);
            waitForSecondBackPressToQuit = runner(WaitForSecondBackPress());
            return;
        }
        CoroutineStopper?.Invoke(waitForSecondBackPressToQuit);
        runner(Quit());
    }

    /// <summary>
    /// Makes the language whose code is exactly <paramref name="locale"/> current, with that code, without storing
    /// the choice; a locale the content lists as a device code of a language ("fr_FR" of "fr") makes that language
    /// current with its own code, which the back end, the dates and the cultures know. An empty locale or one no
    /// language has changes nothing.
    /// </summary>
    public static void SetLanguageLocale(string? locale)
    {
        if (string.IsNullOrEmpty(locale))
            return;
        Language? language = LocalizationManager.FindLanguageByCode(locale, exactMatch: true);
        if (language is null)
            return;
        string code = language.DeviceCodes.Contains(locale) ? language.Code : locale;
        LocalizationManager.SetLanguageAndCode(language.Name, code, remember: false, force: false);
    }

    /// <summary>Starts the start-up routine through the shared runner; wait on the handle.</summary>
    public Coroutine Initialize(IUpdateProcess gameUpdateProcess)
    {
        ArgumentNullException.ThrowIfNull(gameUpdateProcess);
        CoroutineRunner runner = CoroutineRunner ?? throw new ObjectDisposedException(nameof(GameEngine));
        return runner(InitializeRoutine(gameUpdateProcess));
    }

    /// <summary>Clears the shared runner and disposes every module in registration order.</summary>
    public virtual void Dispose()
    {
        CoroutineRunner = null;
        foreach (KeyValuePair<Type, IBaseModule?> entry in modules)
            (entry.Value as IDisposable)?.Dispose();
        GC.SuppressFinalize(this);
    }

    internal static string LanguageOfLocale(string locale)
    {
        foreach (string language in LanguageOnlyLocales)
            if (locale.StartsWith(language, StringComparison.Ordinal))
                return language;
        return locale;
    }

    private IEnumerator InitializeRoutine(IUpdateProcess gameUpdateProcess)
    {
        Modules.AssetBundle.IAssetBundleModule assetBundleModule = createAssetBundleModule(gameUpdateProcess);
        yield return ((IBaseModule)assetBundleModule).Initialize();
        modules.Add(typeof(Modules.AssetBundle.IAssetBundleModule), assetBundleModule);

        GameConfig config = Resources.Load<GameConfig>(GameConfigResource)
            ?? throw new InvalidOperationException("Missing built-in asset " + GameConfigResource);

        // Every module is registered before any initialises, so an initialisation may look up any module.
        foreach (ModuleRegistration row in moduleTable)
            modules.Add(row.InterfaceType, row.Create(config));

        for (int i = 0; i < modules.Count; i++)
        {
            IBaseModule? module = modules.GetAt(i).Value;
            // A module whose initialisation returns no handle costs one frame.
            yield return module?.Initialize();
        }
        isInitialized = true;
    }

    private static IEnumerator WaitForSecondBackPress()
    {
        yield return new WaitForSeconds(MiscWrapper.GetToastDuration() / MillisecondsPerSecond);
        waitForSecondBackPressToQuit = null;
    }

    private static IEnumerator Quit()
    {
        MiscWrapper.HideToast();
        yield return new WaitForEndOfFrame();
        Application.Quit();
    }
}
