/*
 * Drives the settings prompt through button clicks and the Escape key, and checks the sound
 * module, the stored preferences and the list of recorded module calls. The constructor prepares
 * what the start reads (game config, bundle assets, language terms and the registered prompt) and
 * only then calls StartApp. Each test goes through Open, which shows the prompt and returns the
 * live view. The recorded calls are shared between the start and the test, so StartApp empties the
 * list as its last step and a test sees only what happened afterwards.
 */
using Core;
using Core.Interface;
using Modules.Helpshift;
using Modules.Sound;
using Modules.UI;
using Orbling.App.Tests.Generic;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Assets;
using Orbling.Content.Views;
using Orbling.Engine.Content;
using Orbling.Engine.Localization;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Orbling.Engine.Routines;
using Orbling.Engine.Serialization;
using Screens.Settings;
using Vantor.Motra.AssetBundle;
using Vantor.Motra.AssetBundle.Updater;

namespace Orbling.App.Tests.AppScreens.Settings;

/// <summary>
/// The settings prompt from its kit template over the real sound module (an empty sound database), with recording
/// stand-ins for the analytics and support-desk modules; a restart starts a new host over the same preferences.
/// </summary>
public sealed class SettingsScreenTests : GenericFixture
{
    private const string SoundConfigName = "SoundModuleConfig";
    private const string SoundDatabaseName = "SoundDatabase";
    public SettingsScreenTests()
    {
        // The entries tell the engine which asset of the "config" bundle holds each module's
        // configuration. The sound name must be the one passed to Bundles.Put below, or the sound
        // module gets no configuration.
        File.WriteAllText(Path.Combine(ResourcesFolder, GameEngine.GameConfigResource + ".json"),
            "{ \"uiModuleConfig\": { \"assetBundle\": \"config\", \"assetName\": \"" + ConfigName + "\" }, "
            + "\"soundModuleConfig\": { \"assetBundle\": \"config\", \"assetName\": \"" + SoundConfigName + "\" } }");
        var soundConfig = ScriptableObject.CreateInstance<SoundModuleConfig>();
        // The configuration refers to its database by name and bundle, so the database has to be
        // put into Bundles under the same name.
        soundConfig.soundDatabase = new AssetPath(SoundDatabaseName, "config");
        Bundles.Put(SoundConfigName, soundConfig);
        Bundles.Put(SoundDatabaseName, ScriptableObject.CreateInstance<SoundDatabase>());
        LocalizationManager.AddSource(LanguageSource.Load(Path.Combine(ContentFolder, "terms", "Settings.csv")));
        var stored = new StoredContent();
        GameObject built;
        using (ObjectTreeAuthoring.Begin())
            built = new SettingsScreenTemplate().Build(new ViewKit(new MemoryKitAssets(ContentFolder, stored.Store))).GameObject;
        // The prompt under test is the result of a store-and-load round trip, not the tree the
        // template built. That is why the built tree can be destroyed right after registration.
        Register<SettingsScreen>(stored.RoundTrip(built));
        EngineObject.DestroyImmediate(built);
        StartApp();
    }

    private List<string> Calls { get; } = new();

    /// <summary>
    /// Looked up on each use, because a restart creates a new engine with a new sound module and a
    /// kept reference would still point at the old one.
    /// </summary>
    private ISoundModule Sounds => GameEngine.Module<ISoundModule>();

    private SettingsScreen Open()
    {
        UI.ShowView(typeof(SettingsScreen), EViewLayer.Prompt);
        Settle();
        return UI.GetView<SettingsScreen>()!;
    }

    private void StartApp()
    {
        (ISwrveModule swrve, _) = FakeModule<ISwrveModule>.Create(Calls);
        (IHelpshiftModule helpshift, _) = FakeModule<IHelpshiftModule>.Create(Calls);
        Coroutine startUp = new GameEngine(_ => Bundles,
        [
            ModuleTable.Row<IUIModule>(config => new UIModule(config.uiModuleConfig)),
            ModuleTable.Row<ISoundModule>(config => new SoundModule(config.soundModuleConfig)),
            ModuleTable.Row<ISwrveModule>(_ => swrve),
            ModuleTable.Row<IHelpshiftModule>(_ => helpshift),
        ]).Initialize(new UpdateProcess());
        // Start-up is a coroutine that advances only while the host steps frames; the limit of 100
        // turns a start that hangs into a failed assertion.
        Assert.True(Host.StepUntil(() => startUp.IsDone, maxFrames: 100));
        LocalizationManager.SetCurrentLanguage("en", remember: false);
        // Drops whatever start-up itself recorded; without this the tests that compare the whole
        // list could fail on calls they did not cause.
        Calls.Clear();
    }

    /// <summary>
    /// Follows each switch through a click. Music goes off (0) and on again (1), sound goes off and
    /// stays off, and after the restart the prompt must show exactly that pair: music on, sound
    /// off.
    /// </summary>
    [Fact]
    public void TheSwitchesSetTheMultipliersAtOnceAndSurviveARestart()
    {
        SettingsScreen settings = Open();
        Assert.True(settings.btnMusic!.ToggledOn);
        Assert.True(settings.btnSound!.ToggledOn);

        Click(settings.btnMusic);
        Assert.Equal(0, Sounds.GetVolumeModifier(ESoundType.Music));
        // The default of -1 separates a stored 0 from a key that was never written.
        Assert.Equal(0, PlayerPrefs.GetInt(SoundModule.MusicLevelKey, -1));
        Click(settings.btnMusic);
        Assert.Equal(1, PlayerPrefs.GetInt(SoundModule.MusicLevelKey, -1));
        Click(settings.btnSound);
        Assert.Equal(0, Sounds.GetVolumeModifier(ESoundType.Sfx));

        RestartHost();
        StartApp();
        // The view has to be fetched again, since the earlier one belonged to the host that was
        // restarted.
        settings = Open();

        Assert.True(settings.btnMusic!.ToggledOn);
        Assert.False(settings.btnSound!.ToggledOn);
        Assert.Equal(0, Sounds.GetVolumeModifier(ESoundType.Sfx));
        Assert.Equal(1, Sounds.GetVolumeModifier(ESoundType.Music));
    }

    /// <summary>
    /// The switch compares with exactly 1 instead of testing for non-zero: 2 and 100 show it off,
    /// just like 0. The multiplier is set before the prompt opens, so the prompt must take its
    /// state from the module.
    /// </summary>
    [Theory]
    [InlineData(100, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void OnlyAMultiplierOfOneShowsTheSwitchOn(int multiplier, bool on)
    {
        Sounds.SetVolumeModifier(ESoundType.Sfx, multiplier);

        Assert.Equal(on, Open().btnSound!.ToggledOn);
        // Showing a switch in its stored state must not count as a click, so opening the prompt
        // records no analytics or support-desk call.
        Assert.Empty(Calls);
    }

    /// <summary>
    /// Four clicks give five entries, because where-to-buy first reports itself to analytics and
    /// then opens its section. The whole list is compared, so an extra call or a changed order
    /// fails too.
    /// </summary>
    [Fact]
    public void TheLinksOpenTheirSupportSectionsAndOnlyWhereToBuyReportsItself()
    {
        SettingsScreen settings = Open();

        Click(settings.btnWhereToBuy!);
        Click(settings.btnTermsAndConditions!);
        Click(settings.btnPrivacy!);
        Click(settings.btnHelp!);

        Assert.Equal(
        [
            "SendButtonClickAnalytics where_to_buy, null",
            "OpenSection " + EHELPSHIFTSECTION.WHERETOBUY,
            "OpenSection " + EHELPSHIFTSECTION.TERMSOFSERVICE,
            "OpenSection " + EHELPSHIFTSECTION.PRIVACY,
            "OpenFaq",
        ], Calls);
    }

    [Fact]
    public void TheVersionLineAndTheCloseButtonAndBackCloseThePrompt()
    {
        SettingsScreen settings = Open();
        Assert.Equal("Version " + Application.Version, settings.gameVersionText!.Text);

        Click(settings.btnClose!);
        Settle();
        Assert.False(UI.IsViewLoaded(typeof(SettingsScreen)));

        // Opens the prompt a second time so that the Escape key is tested on its own, after the
        // close button has already removed the first one.
        Open();
        Host.PressKey(Orbling.Engine.Input.KeyCode.Escape);
        Host.Step(3);
        Settle();
        Assert.False(UI.IsViewLoaded(typeof(SettingsScreen)));
    }
}
