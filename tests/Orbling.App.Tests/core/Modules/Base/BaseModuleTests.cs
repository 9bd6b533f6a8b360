/*
 * Checks the contract of a module base class through a tiny subclass: starting its routine,
 * stopping a held one, and disposal. xUnit builds the class anew for each test, so the constructor
 * starts a fresh engine over in-memory content before a test creates an IdleModule. The subclass
 * opens the base class's inherited members to the tests and counts its initialisations.
 */
using System.Collections;
using Core;
using Modules.Base;
using Orbling.App.Tests.Core.Support;
using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle;
using Vantor.Motra.AssetBundle.Updater;

namespace Orbling.App.Tests.Core;

public class BaseModuleTests : CoreFixture
{
    private readonly MemoryAssetBundleModule assetBundles = new();

    public BaseModuleTests()
    {
        File.WriteAllText(Path.Combine(ResourcesFolder, GameEngine.GameConfigResource + ".json"), "{}");
        Coroutine startUp = new GameEngine(_ => assetBundles, []).Initialize(new UpdateProcess());
        Host.StepUntil(() => startUp.IsDone, maxFrames: 100);
    }

    private sealed class IdleModule : BaseModule
    {
        public IdleModule()
            : base(new AssetPath("IdleConfig", "config"))
        {
        }

        public int Initialisations { get; private set; }

        public Coroutine? Running;

        public void Manage(IRequest request) => AddManagedRequest(request);

        public Coroutine Start(IEnumerator routine) => StartCoroutine(routine);

        /// <summary>
        /// Passed by reference, so the base method can clear the field itself as well as stop the
        /// routine.
        /// </summary>
        public void StopRunning() => StopAndNullifyCoroutine(ref Running);

        protected override IEnumerator Initialize_Internal()
        {
            Initialisations++;
            yield return null;
        }
    }

    private static IEnumerator Forever()
    {
        while (true)
            yield return null;
    }

    [Fact]
    public void EachInitializeStartsANewRoutine()
    {
        var module = new IdleModule();

        Coroutine? first = module.Initialize();
        Coroutine? second = module.Initialize();

        Assert.NotSame(first, second);
        // No frame is stepped here, so a count of 2 shows that each call runs the routine up to
        // its first yield at once.
        Assert.Equal(2, module.Initialisations);
    }

    [Fact]
    public void StopAndNullifyStopsARunningRoutineAndClearsAnEmptyReferenceAlike()
    {
        var module = new IdleModule();
        // Running is still null at this first call, which covers the empty reference.
        module.StopRunning();
        Assert.Null(module.Running);

        Coroutine running = module.Start(Forever());
        module.Running = running;
        module.StopRunning();

        Assert.True(running.IsDone);
        Assert.Null(module.Running);
    }

    [Fact]
    public void DisposeUnloadsTheManagedRequestsAndEndsTheModulesRoutines()
    {
        var module = new IdleModule();
        // The asset is null because only the count of unloads matters here.
        var request = new MemoryAssetRequest<GameConfig>(null);
        module.Manage(request);

        module.Dispose();

        Assert.Equal(1, request.UnloadCalls);
        Assert.Throws<ObjectDisposedException>(() => module.Start(Forever()));
    }
}
