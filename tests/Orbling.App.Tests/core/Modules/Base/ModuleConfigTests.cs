/*
 * Runs one theory over many modules to show that a configuration asset that cannot be loaded
 * leaves each with a non-null Config and a logged error. The constructor starts an engine whose
 * content holds an asset of the wrong kind under the configuration's name. Each case then finds
 * the module type by reflection, creates it with that path, lets it initialise for a few frames
 * and reads the outcome from its property and the host's log.
 */
using System.Reflection;
using Core;
using Modules.Base;
using Orbling.App.Tests.Core.Support;
using Orbling.Engine.Logging;
using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle;
using Vantor.Motra.AssetBundle.Updater;

namespace Orbling.App.Tests.Core;

/// <summary>Every module meets a configuration asset that the content lacks the same way: logged, and the defaults used.</summary>
public sealed class ModuleConfigTests : CoreFixture
{
    private static readonly AssetPath Missing = new("MissingConfig", "config");

    public ModuleConfigTests()
    {
        File.WriteAllText(Path.Combine(ResourcesFolder, GameEngine.GameConfigResource + ".json"), "{}");
        // The memory content makes up any configuration it does not hold; an asset of another kind is one it lacks.
        var content = new MemoryAssetBundleModule();
        // The lookup casts the stored asset to the requested type, so a text asset comes back as
        // null. Without this entry the content would create a default configuration and no error
        // would be logged.
        content.Put(Missing.AssetName, new Orbling.Engine.Content.TextAsset("not a configuration"));
        Coroutine startUp = new GameEngine(_ => content, []).Initialize(new UpdateProcess());
        Host.StepUntilOrFail(() => startUp.IsDone, "the engine starts");
    }

    /// <summary>
    /// The global prefix is needed because this method's own name hides the Modules namespace
    /// inside the class.
    /// </summary>
    public static TheoryData<string> Modules() => new()
    {
        nameof(global::Modules.Save.SaveModule),
        nameof(global::Modules.Helpshift.HelpshiftModule),
        nameof(global::Modules.Swrve.SwrveModule),
        nameof(global::Modules.Onboarding.OnboardingModule),
        nameof(global::Modules.User.UserModule),
        nameof(global::Modules.Achievements.AchievementsModule),
        nameof(global::Modules.News.NewsModule),
        nameof(global::Modules.Quizz.QuizzModule),
        nameof(global::Modules.KitewellApi.KitewellApiModule),
        nameof(global::Modules.OrblingApi.OrblingApiModule),
        nameof(global::Modules.CollectionTracker.CollectionTrackerModule),
        nameof(global::Modules.GenericMessage.GenericMessageModule),
        nameof(global::Modules.Network.NetworkModule),
    };

    [Theory]
    [MemberData(nameof(Modules))]
    public void AMissingConfigurationIsLoggedAndTheModuleGetsTheDefaults(string moduleName)
    {
        // Single throws when no module, or more than one, has this simple name, so a renamed
        // module fails its case instead of being skipped.
        Type type = typeof(BaseModule).Assembly.GetTypes().Single(t => t.Name == moduleName && typeof(BaseModule).IsAssignableFrom(t));
        var module = (BaseModule)Activator.CreateInstance(type, Missing)!;
        try
        {
            Coroutine? initialising = module.Initialize();
            Host.Step(3);

            object? config = type.GetProperty("Config", BindingFlags.Instance | BindingFlags.Public)!.GetValue(module);
            Assert.NotNull(config);
            Assert.True(Host.Logs.Contains("The configuration asset MissingConfig of bundle config could not be loaded; defaults are used", LogLevel.Error));
            // The routine may still be waiting after three frames, so it is stopped before the
            // module is disposed.
            GameEngine.CoroutineStopper?.Invoke(initialising);
        }
        finally
        {
            module.Dispose();
        }
    }
}
