/*
 * Starts the onboarding module from a config held in memory and checks its sequences and the text
 * source it registers with the localization manager. The constructor prepares a General source and
 * an empty game config before the engine starts, so tests can tell the module's own texts from
 * those already present.
 */
using Core;
using Core.Interface;
using Modules.Onboarding;
using Orbling.App.Tests.Core;
using Orbling.App.Tests.Core.Support;
using Orbling.Engine.Localization;
using Orbling.Engine.Logging;
using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle;
using Vantor.Motra.AssetBundle.Updater;

namespace Orbling.App.Tests.Player;

public class OnboardingModuleTests : CoreFixture
{
    private const string ConfigName = "OnboardingModuleConfig";

    private IReadOnlyList<LogMessage> logged => Host.Logs.Messages;

    public OnboardingModuleTests()
    {
        LocalizationManager.AddSource(LanguageSource.Parse("Key,en,fr\nGeneral/Ok,OK,D'accord\n", "General"));
        File.WriteAllText(Path.Combine(ResourcesFolder, GameEngine.GameConfigResource + ".json"), "{}");
    }

    private IOnboardingModule Start(OnboardingModuleConfig config)
    {
        var assetBundles = new MemoryAssetBundleModule();
        // The config must be stored under the name the AssetPath below asks for, and before the
        // engine starts, because the module loads it while starting.
        assetBundles.Put(ConfigName, config);
        StartEngine(assetBundles,
            [ModuleTable.Row<IOnboardingModule>(_ => new OnboardingModule(new AssetPath(ConfigName, "config")))]);
        return GameEngine.Module<IOnboardingModule>();
    }

    [Fact]
    public void StartingAddsTheTextSourceAndEveryPageOfTheDefaultSequenceTranslates()
    {
        IOnboardingModule onboarding = Start(OnboardingModuleConfigDefaults.Create());

        OnboardingSequence howToPlay = onboarding.GetOnboardingSequence(EOnboardingSequenceType.HowToPlay)!;
        Assert.Equal("How to play", howToPlay.title.Translate());
        Assert.NotEmpty(howToPlay.data);
        Assert.All(howToPlay.data, page =>
        {
            Assert.False(string.IsNullOrEmpty(page.title.TranslateIn("fr")));
            Assert.False(string.IsNullOrEmpty(page.description.TranslateIn("en")));
            Assert.Equal(OnboardingModuleConfigDefaults.IconBundle, page.icon.AssetBundle);
        });
        // A term from the constructor's source still resolves, so adding the module's source did
        // not displace it.
        Assert.Equal("OK", LocalizationManager.Translate("General/Ok"));
        Assert.Null(onboarding.GetOnboardingSequence(EOnboardingSequenceType.None));
    }

    [Fact]
    public void AnUnreadableTextSourceIsLoggedAndTheModuleStillStarts()
    {
        // The header begins with Term, where the constructor's accepted source begins with Key.
        var config = new OnboardingModuleConfig { languageSource = new OnboardingLanguageSource { name = "Broken", csv = "Term,en\nA,B\n" } };

        IOnboardingModule onboarding = Start(config);

        Assert.Same(config, onboarding.Config);
        // The one source left is the constructor's: the broken one was logged by name and not
        // added.
        Assert.Single(LocalizationManager.Sources);
        Assert.Contains(logged, m => m.Level == LogLevel.Error && m.Text.Contains("Broken"));
    }
}
