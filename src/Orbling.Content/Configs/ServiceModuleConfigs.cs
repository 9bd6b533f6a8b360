using Modules.Achievements;
using Modules.CollectionTracker;
using Modules.Helpshift;
using Modules.KitewellApi;
using Modules.News;
using Modules.Onboarding;
using Modules.Quizz;
using Modules.Swrve;
using Modules.User;
using Modules.Webview;
using Orbling.Content.Bundles;
using Orbling.Content.BuiltIn;
using Orbling.Content.Sounds;
using Orbling.Engine.Content;

namespace Orbling.Content.Configs;

/// <summary>
/// The service modules' configuration assets whose content the modules define themselves (their defaults
/// builders, the sound content) or that have nothing to set. The network and content API configurations have
/// providers of their own.
/// </summary>
public sealed class ServiceModuleConfigs : IContentProvider
{
    public string Bundle => GameConfigResource.ConfigBundle;

    public void Provide(BundleContent content)
    {
        // No settings of their own.
        content.AddModuleConfig(ScriptableObject.CreateInstance<KitewellApiModuleConfig>());
        content.AddModuleConfig(ScriptableObject.CreateInstance<NewsModuleConfig>());
        content.AddModuleConfig(ScriptableObject.CreateInstance<QuizzModuleConfig>());
        content.AddModuleConfig(ScriptableObject.CreateInstance<WebviewModuleConfig>());
        // The analytics keys and the support desk's key, domain and app ids are settings of the installation, so
        // downloaded content never carries them.
        content.AddModuleConfig(ScriptableObject.CreateInstance<SwrveModuleConfig>());
        content.AddModuleConfig(ScriptableObject.CreateInstance<HelpshiftModuleConfig>());

        content.AddModuleConfig(UserModuleConfigDefaults.Create());
        content.AddModuleConfig(AchievementsModuleConfigDefaults.Create());
        content.AddModuleConfig(OnboardingModuleConfigDefaults.Create());
        content.AddModuleConfig(CollectionTrackerModuleConfigDefaults.Create());
        content.AddModuleConfig(SoundDatabaseContent.Build().Config);
    }
}
