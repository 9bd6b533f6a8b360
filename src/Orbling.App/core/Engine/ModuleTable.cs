using Core.Interface;
using Modules.Base;
using Modules.Achievements;
using Modules.Battle;
using Modules.CollectionTracker;
using Modules.GenericMessage;
using Modules.Helpshift;
using Modules.KitewellApi;
using Modules.Network;
using Modules.News;
using Modules.Onboarding;
using Modules.OrbGear;
using Modules.OrblingApi;
using Modules.Quizz;
using Modules.Save;
using Modules.Sound;
using Modules.Swrve;
using Modules.UI;
using Modules.User;
using Modules.Webview;

namespace Core;

/// <summary>
/// The service modules the engine creates, in creation and initialisation order. The order carries dependencies:
/// the save module is ready before anything reads a save file; the UI module before the generic message and
/// achievements modules look it up; the network module before the toy-company client; the content API client
/// before the collection tracker, quiz and achievements modules; the battle module before the gear module joins
/// its events. Full order: UI, save, cheat, network, content API, battle, user, collection tracker, toy-company
/// API, web view, sound, support desk, analytics, quiz, news, generic message, onboarding, achievements, gear.
/// The cheat module is a developer tool: only a development build has its row.
/// </summary>
public static class ModuleTable
{
    /// <summary>
    /// The cheat module's row, which the developer tools of a development build set before the engine starts;
    /// none in a release build, which has no cheat module.
    /// </summary>
    public static ModuleRegistration? CheatModuleRow { get; set; }

    /// <summary>The rows of the modules this build has, in that order.</summary>
    public static IReadOnlyList<ModuleRegistration> Default =>
    [
        Row<IUIModule>(config => new UIModule(config.uiModuleConfig)),
        Row<ISaveModule>(config => new SaveModule(config.saveModuleConfig)),
        .. CheatModuleRow is { } cheats ? [cheats] : Array.Empty<ModuleRegistration>(),
        Row<INetworkModule>(config => new NetworkModule(config.networkModuleConfig)),
        Row<IOrblingApiModule>(config => new OrblingApiModule(config.orblingApiModuleConfig)),
        Row<IOrblingBattleModule>(config => new OrblingBattleModule(config.orblingBattleModuleConfig)),
        Row<IUserModule>(config => new UserModule(config.userModuleConfig)),
        Row<ICollectionTrackerModule>(config => new CollectionTrackerModule(config.collectionTrackerModuleConfig)),
        Row<IKitewellApiModule>(config => new KitewellApiModule(config.kitewellApiModuleConfig)),
        Row<IWebviewModule>(config => new WebviewModule(config.webviewModuleConfig)),
        Row<ISoundModule>(config => new SoundModule(config.soundModuleConfig)),
        Row<IHelpshiftModule>(config => new HelpshiftModule(config.helpshiftModuleConfig)),
        Row<ISwrveModule>(config => new SwrveModule(config.swrveModuleConfig)),
        Row<IQuizzModule>(config => new QuizzModule(config.quizzModuleConfig)),
        Row<INewsModule>(config => new NewsModule(config.newsModuleConfig)),
        Row<IGenericMessageModule>(config => new GenericMessageModule(config.genericMessageModuleConfig)),
        Row<IOnboardingModule>(config => new OnboardingModule(config.onboardingModuleConfig)),
        Row<IAchievementsModule>(config => new AchievementsModule(config.achievementsModuleConfig)),
        Row<IOrbGearModule>(config => new OrbGearModule(config.orbGearModuleConfig)),
    ];

    /// <summary>A row that registers the module under <typeparamref name="TInterface"/>.</summary>
    public static ModuleRegistration Row<TInterface>(Func<GameConfig, IBaseModule?> create) where TInterface : class =>
        new(typeof(TInterface), create);
}
