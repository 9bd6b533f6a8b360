/*
 * Follows GameEngine from construction through start-up and module lookup to disposal, and checks
 * quitting by the back button and the choice of language from the device locale. Tests hand over a
 * table of rows, each pairing an interface with a factory, and StartEngine steps the host until
 * the start-up coroutine is done. The modules are StepModule instances that write to one shared
 * log, from which the order of events is read. Lookups are static calls on GameEngine, while
 * Initialize and Dispose belong to the instance.
 */
using System.Collections;
using Core;
using Modules.AssetBundle;
using Modules.Base;
using Orbling.App.Tests.Core.Support;
using Orbling.Engine.Localization;
using Orbling.Engine.Platform;
using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle;
using IAssetBundleModule = Modules.AssetBundle.IAssetBundleModule;
using Vantor.Motra.AssetBundle.Updater;

namespace Orbling.App.Tests.Core;

public class GameEngineTests : CoreFixture
{
    /// <summary>
    /// The English column supplies the toast text that the back button tests expect.
    /// </summary>
    private const string Terms = "Key,en,hr\nGeneral/NativePopup/PressBackToQuit,Press back again to quit,Pritisnite ponovno za izlaz\n";

    private readonly MemoryAssetBundleModule assetBundles = new();
    private readonly List<string> log = new();

    public GameEngineTests()
    {
        LocalizationManager.AddSource(LanguageSource.Parse(Terms, "terms"));
        // An empty object is enough as configuration, but the file must exist or start-up faults.
        // The base constructor has already created the folder.
        File.WriteAllText(Path.Combine(ResourcesFolder, GameEngine.GameConfigResource + ".json"), "{}");
    }

    public interface IFirstModule : IBaseModule
    {
    }

    public interface ISecondModule : IBaseModule
    {
    }

    public interface ILastModule : IBaseModule
    {
    }

    /// <summary>
    /// StepModule does not implement this interface, which makes it the key for a row whose module
    /// has the wrong type.
    /// </summary>
    public interface IOtherModule : IBaseModule
    {
    }

    /// <summary>Logs when its initialisation starts (with what the engine answers then) and ends two frames later.</summary>
    private sealed class StepModule : BaseModule, IFirstModule, ISecondModule, ILastModule
    {
        private readonly string name;
        private readonly List<string> log;

        /// <summary>
        /// The base constructor needs the asset bundle module to be registered already and throws
        /// KeyNotFoundException if it is not.
        /// </summary>
        public StepModule(string name, List<string> log)
            : base(new AssetPath(name + "Config", "config"))
        {
            this.name = name;
            this.log = log;
        }

        public IAssetBundleModule? AssetBundles => AssetBundleModule;

        public override void Dispose()
        {
            log.Add(name + " disposed");
            base.Dispose();
        }

        protected override IEnumerator Initialize_Internal()
        {
            // Asking for the last module while the first one starts shows whether registration was
            // finished before any initialisation began.
            log.Add($"{name} starts, last registered: {GameEngine.ContainsModule<ILastModule>()}, initialised: {GameEngine.IsInitialized}");
            // The two waiting frames leave room for another module to start, so an "ends" line
            // directly after its "starts" line proves that the engine waits.
            yield return null;
            yield return null;
            log.Add(name + " ends");
        }
    }

    /// <summary>
    /// T is not required to be implemented by StepModule, so a mismatched row compiles and shows up
    /// only at lookup.
    /// </summary>
    private ModuleRegistration Row<T>(string name) where T : class =>
        ModuleTable.Row<T>(_ => new StepModule(name, log));

    /// <summary>
    /// Differs from the inherited overload by supplying the in-memory asset bundles and an update
    /// process that is already complete. The limit of 100 frames makes a start-up that hangs fail
    /// the test.
    /// </summary>
    private GameEngine StartEngine(params ModuleRegistration[] table)
    {
        var engine = new GameEngine(_ => assetBundles, table);
        Coroutine startUp = engine.Initialize(new UpdateProcess { Complete = true, Code = GameUpdateCode.success });
        Assert.True(Host.StepUntil(() => startUp.IsDone, maxFrames: 100));
        return engine;
    }

    [Fact]
    public void ModulesAreAllRegisteredFirstThenInitialisedOneAfterAnotherInTableOrder()
    {
        StartEngine(Row<IFirstModule>("first"), Row<ISecondModule>("second"), Row<ILastModule>("last"));

        Assert.Equal(
        [
            "first starts, last registered: True, initialised: False",
            "first ends",
            "second starts, last registered: True, initialised: False",
            "second ends",
            "last starts, last registered: True, initialised: False",
            "last ends",
        ], log);
        Assert.True(GameEngine.IsInitialized);
        // The asset bundle module is initialised twice within one start-up, so its initialisation
        // has to bear being repeated.
        Assert.Equal(2, assetBundles.InitializeCalls);
    }

    [Fact]
    public void LookupsAnswerByInterfaceOnly()
    {
        // The second factory returns null, yet its row counts as registered: ContainsModule is
        // true and Module gives null. An interface without a row throws instead, and the
        // mismatched module fails only when it is cast.
        StartEngine(
            Row<IFirstModule>("first"),
            ModuleTable.Row<ISecondModule>(_ => null),
            Row<IOtherModule>("mismatched"));

        var first = (StepModule)GameEngine.Module<IFirstModule>();
        Assert.Same(assetBundles, first.AssetBundles);
        Assert.Same(assetBundles, GameEngine.Module<IAssetBundleModule>());
        Assert.Null(GameEngine.Module<ISecondModule>());
        Assert.Throws<InvalidCastException>(() => GameEngine.Module<IOtherModule>());
        Assert.Throws<KeyNotFoundException>(() => GameEngine.Module<ILastModule>());
        // The key is the interface given in the row, so asking for the concrete class finds
        // nothing although such a module is registered.
        Assert.Throws<KeyNotFoundException>(() => GameEngine.Module<StepModule>());
        Assert.True(GameEngine.ContainsModule<ISecondModule>());
        Assert.False(GameEngine.ContainsModule<ILastModule>());
    }

    [Fact]
    public void ModuleCannotBeMadeBeforeTheAssetBundleModuleIsRegistered()
    {
        // Constructing the engine does not register the asset bundle module; that happens during
        // Initialize.
        _ = new GameEngine(_ => assetBundles, []);

        Assert.Throws<KeyNotFoundException>(() => new StepModule("early", log));
    }

    [Fact]
    public void WithoutTheGameConfigurationStartUpStopsAfterTheAssetBundleModule()
    {
        File.Delete(Path.Combine(ResourcesFolder, GameEngine.GameConfigResource + ".json"));

        var engine = new GameEngine(_ => assetBundles, [Row<IFirstModule>("first")]);
        Coroutine startUp = engine.Initialize(new UpdateProcess());
        Host.StepUntil(() => startUp.IsDone, maxFrames: 100);

        // The failure is kept in the coroutine and does not break the host's stepping. The asset
        // bundle module is registered before the configuration is read and the table's rows after
        // it, so only the former is found.
        Assert.True(startUp.Faulted);
        Assert.False(GameEngine.IsInitialized);
        Assert.True(GameEngine.ContainsModule<IAssetBundleModule>());
        Assert.False(GameEngine.ContainsModule<IFirstModule>());
    }

    [Fact]
    public void DisposeClearsTheRunnerAndDisposesModulesInRegistrationOrder()
    {
        GameEngine engine = StartEngine(Row<IFirstModule>("first"), Row<ISecondModule>("second"));
        // Drops the start-up lines so that only the order of disposal is compared.
        log.Clear();

        engine.Dispose();

        Assert.Null(GameEngine.CoroutineRunner);
        Assert.True(assetBundles.Disposed);
        Assert.Equal(["first disposed", "second disposed"], log);
        // Disposing leaves IsInitialized true, so the flag does not tell whether an engine is
        // still alive.
        Assert.True(GameEngine.IsInitialized);
    }

    [Fact]
    public void BackPressedTwiceWithinTheToastTimeQuitsAtTheEndOfThatFrame()
    {
        StartEngine();

        GameEngine.TryQuitApp();
        Assert.Equal("Press back again to quit", Toast.CurrentText);
        Host.StepSeconds(1.5f);
        Assert.False(Application.IsQuitting);

        // The toast is still showing after 1.5 seconds, so this press removes it and requests the
        // quit, which takes effect in the next step and not inside the call.
        GameEngine.TryQuitApp();
        Assert.Null(Toast.CurrentText);
        Assert.False(Application.IsQuitting);
        Host.Step();
        Assert.True(Host.HasQuit);
    }

    [Fact]
    public void BackPressedAgainAfterTheToastTimeShowsTheToastAgain()
    {
        StartEngine();

        GameEngine.TryQuitApp();
        // 2.1 seconds outlasts the toast, so the next press counts as a first one: a second toast
        // appears and nothing quits.
        Host.StepSeconds(2.1f);
        GameEngine.TryQuitApp();
        Host.Step();

        Assert.Equal(2, Toast.History.Count);
        Assert.NotNull(Toast.CurrentText);
        Assert.False(Application.IsQuitting);
    }

    /// <summary>
    /// The locale is written with an underscore and must match a code in full: fr-CA finds fr_CA,
    /// but with only fr on offer the choice falls back to en.
    /// </summary>
    [Theory]
    [InlineData("hr-HR", "en,hr", "hr")]
    [InlineData("bg-BG", "en,bg", "bg")]
    [InlineData("fr-CA", "en,fr_CA", "fr_CA")]
    [InlineData("fr-CA", "en,fr", "en")]
    [InlineData("", "en,fr", "en")]
    public void DeviceLocaleChoosesTheLanguageWithExactlyItsCode(string culture, string codes, string expectedCode)
    {
        LocalizationManager.AddSource(LanguageSource.Parse("Key," + codes + "\n", "languages"));
        // The language is chosen in the constructor, so the culture has to be set around it and
        // Initialize is not needed.
        WithCulture(culture, () => _ = new GameEngine(_ => assetBundles, []));

        Assert.Equal(expectedCode, LocalizationManager.CurrentLanguageCode);
    }

    [Theory]
    [InlineData("fr-FR", "fr", "French")]
    [InlineData("fr-CA", "fr", "French")]
    [InlineData("en-GB", "en", "English")]
    [InlineData("de-DE", "en", "English")]
    public void ADeviceLocaleTheContentListsForALanguageChoosesItWithTheLanguagesOwnCode(string culture, string expectedCode, string expectedName)
    {
        LocalizationManager.AddSource(LanguageSource.Parse("Key,en,fr\n", "languages"));
        // The list links a language code to device locales and must be loaded before the engine is
        // constructed. With it fr-CA leads to fr, de-DE is listed nowhere and gives en, and the xx
        // line names a language without a column.
        AppLaunch.PreInit.PreInitTerms.LoadDeviceLocales("# device codes\nen: en_US en_GB\nfr: fr_FR fr_CA\nxx: xx_XX\n");
        WithCulture(culture, () => _ = new GameEngine(_ => assetBundles, []));

        Assert.Equal(expectedCode, LocalizationManager.CurrentLanguageCode);
        Assert.Equal(expectedName, LocalizationManager.CurrentLanguageName);
    }
}
