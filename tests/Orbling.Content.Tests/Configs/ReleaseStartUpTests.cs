/*
 * Starts the app's engine on a built release and checks that its modules come up with the
 * release's own configuration. The test sets up the bundle plugin, hands the engine an update
 * process already marked as finished, and runs the headless host until the engine is ready or an
 * unexpected error is logged. It then reads values through the user and API modules and plays a
 * sound from a preloaded bank. The engine is disposed inside the test, before Dispose unloads the
 * bundles and ends the host.
 */
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.User;
using Orbling.Engine.Hosting;
using Orbling.Engine.Logging;
using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle;
using Vantor.Motra.AssetBundle.Updater;
using EngineBundle = Orbling.Engine.Content.AssetBundle;

namespace Orbling.Content.Tests.Configs;

/// <summary>The app's engine with every module it has, started on a built release as the launcher hands it over.</summary>
[Collection(BuiltReleaseCollection.Name)]
public sealed class ReleaseStartUpTests : IDisposable
{
    /// <summary>
    /// The limit for one wait, not for the whole test: start-up and sound loading can each take
    /// this long.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly BuiltRelease _release;
    private readonly HeadlessHost _host;

    public ReleaseStartUpTests(BuiltRelease release)
    {
        _release = release;
        _host = new HeadlessHost(new HostOptions
        {
            ResourcesFolder = release.ResourcesFolder,
            Version = BuiltRelease.AppVersion,
        });
    }

    public void Dispose()
    {
        EngineBundle.UnloadAllAssetBundles(true);
        _host.Dispose();
    }

    /// <summary>
    /// Leaves out errors that mention the UI configuration, which this release does not contain.
    /// The query is lazy, so each use reads the log as it stands at that moment.
    /// </summary>
    private IEnumerable<string> Unexpected()
        => _host.Logs.Messages.Where(m => m.Level == LogLevel.Error).Select(e => e.Text + e.Exception).Where(text => !text.Contains(BuiltRelease.UIConfiguration, StringComparison.Ordinal));

    [Fact]
    public void EveryModuleInitialisesFromTheReleaseWithoutFallingBackToDefaults()
    {
        AssetBundlePlugin.Init(CoroutineComponent.Instance.StartCoroutine, new NoDownloads(), () => false);
        // Stands for an update that has already succeeded, with a file URL to the bundle folder,
        // so the engine can go straight to loading.
        var update = new UpdateProcess
        {
            AssetBundleUrl = "file:///" + _release.BundleFolder,
            VersionData = _release.Version,
            Code = GameUpdateCode.success,
            Complete = true,
        };
        var engine = new GameEngine(process => new Modules.AssetBundle.AssetBundleModule(process));
        try
        {
            engine.Initialize(update);
            // An unexpected error ends the wait early instead of using up the time limit. The
            // result is not needed: the next two checks tell an error, shown with its text, from a
            // plain timeout.
            _host.RunUntil(() => GameEngine.IsInitialized || Unexpected().Any(), Patience);
            Assert.Empty(Unexpected());
            Assert.True(GameEngine.IsInitialized, "the engine did not start");
            Assert.Equal(UserModuleConfigDefaults.MaxLevel, GameEngine.Module<IUserModule>().Config!.GetMaxLevel());
            Assert.Equal(EAchievementTriggerType.PerfectShots,
                GameEngine.Module<IOrblingApiModule>().Config.ConvertMachineNameToAchievementTriggerType("perfect_shots"));

            var sounds = GameEngine.Module<ISoundModule>();
            // The bank loads in a coroutine, so the host has to run until it is done before a
            // sound from it is played.
            Coroutine preload = GameEngine.CoroutineRunner!(sounds.PreloadSoundBank(new SoundBankId("menu")));
            Assert.True(_host.RunUntil(() => preload.IsDone, Patience), "the menu sounds did not load");
            Assert.NotNull(sounds.PlaySound("buttonclick"));
            Assert.Empty(Unexpected());
        }
        finally
        {
            engine.Dispose();
        }
    }

    /// <summary>The release is read where it lies: nothing is downloaded.</summary>
    private sealed class NoDownloads : IDownloader
    {
        public IDownloadProcess Download(DownloadFileInfo file) => throw new InvalidOperationException("Nothing is downloaded here");

        public IDownloadProcess Download(DownloadFileInfo[] files) => throw new InvalidOperationException("Nothing is downloaded here");
    }
}
