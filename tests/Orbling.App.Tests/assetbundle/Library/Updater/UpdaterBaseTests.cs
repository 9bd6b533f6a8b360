/*
 * Checks the result codes, the progress object and the step order of GameUpdater without network
 * or files. ScriptedUpdater replaces the abstract steps with short coroutines that set a chosen
 * code, so the tests see only how the base class reacts. Those coroutines run on a RoutineHost
 * component and advance only when the headless host is stepped, so a test starts an update, steps
 * frames until its coroutine is done and then reads the process.
 */
using System.Collections;
using Orbling.Engine.Hosting;
using Orbling.Engine.Objects;
using Vantor.Motra.AssetBundle;
using Vantor.Motra.AssetBundle.Updater;

namespace Orbling.App.Tests.AssetBundle;

public sealed class UpdaterBaseTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Field initialisers run in textual order, so the host already exists when this object is
    /// created.
    /// </summary>
    private readonly RoutineHost routines = new GameObject("updater").AddComponent<RoutineHost>();

    /// <summary>
    /// The texts are compared character for character, so a changed message in GameUpdateCode needs
    /// the same change here.
    /// </summary>
    public static TheoryData<int, string> Codes => new()
    {
        { -1, "" },
        { 0, "Update successful" },
        { 1, "Version data was missing localy after downloading it" },
        { 2, "Couldn't download files. No internet" },
        { 3, "An error occured when downloading" },
        { 4, "At least a file failed integrity validation" },
    };

    private static readonly GameUpdateCode[] AllCodes =
    {
        GameUpdateCode.none, GameUpdateCode.success, GameUpdateCode.versionDataMissing,
        GameUpdateCode.noInternetToDownloadFiles, GameUpdateCode.downloadError, GameUpdateCode.integrityError,
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void EachResultCodeHasItsFixedMessage(int identifier, string message)
    {
        // Single throws when no code or more than one code has the identifier, so this also checks
        // that the listed identifiers are unique.
        GameUpdateCode code = AllCodes.Single(c => c.Identifier == identifier);

        Assert.Equal(message, code.Message);
        Assert.Equal(message, code.ToString());
    }

    [Fact]
    public void CodesCompareByIdentifierAlone()
    {
        // Identifier 0 with a different message must still equal success and share its hash code,
        // as equal values must in a dictionary or set.
        var lookalike = new GameUpdateCode(0, "something else");

        Assert.True(lookalike == GameUpdateCode.success);
        Assert.Equal(GameUpdateCode.success.GetHashCode(), lookalike.GetHashCode());
        Assert.NotEqual(GameUpdateCode.success, GameUpdateCode.none);
    }

    [Fact]
    public void NewProcessStartsWithNoCodeAndReportsProgressToListeners()
    {
        var process = new UpdateProcess();
        var seen = new List<IUpdateProcess>();
        process.Updated += seen.Add;

        // The identifier -1 marks a process that has no result yet, which keeps it apart from 0,
        // the success code.
        Assert.Equal((-1, "", EUpdateStep.None, 0), (process.Code.Identifier, process.Code.Message, process.EUpdateStep, process.Errors.Count));

        process.Update(0.5, 10, 20, 5);

        Assert.Same(process, Assert.Single(seen));
        Assert.Equal((0.5, 10UL, 20UL, 5UL), (process.Percent, process.BytesDownloaded, process.BytesToDownload, process.BytesPerSeconds));
    }

    /// <summary>
    /// In the row (1, 0) the version step sets code 1, so the bundle step never runs and the step
    /// stays at VersionData. In the row (0, 3) both run and the step stays at DownloadingFiles.
    /// Only (0, 0) reaches Complete.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, EUpdateStep.Complete, true, true)]
    [InlineData(1, 0, 1, EUpdateStep.VersionData, false, false)]
    [InlineData(2, 0, 2, EUpdateStep.VersionData, false, false)]
    [InlineData(0, 3, 3, EUpdateStep.DownloadingFiles, false, true)]
    [InlineData(0, 4, 4, EUpdateStep.DownloadingFiles, false, true)]
    public void UpdateRunsTheStepsInOrderAndStopsAtTheFirstFailure(
        int versionCode, int bundleCode, int expectedCode, EUpdateStep expectedStep, bool complete, bool bundlesRan)
    {
        var updater = new ScriptedUpdater(routines.StartCoroutine, Code(versionCode), Code(bundleCode));

        IUpdateProcess process = updater.Update(validateIntegrity: true);

        // Each scripted step yields one frame, so 20 steps are ample and an update that hangs
        // fails here instead of blocking the run.
        Assert.True(host.StepUntil(() => process.Coroutine!.IsDone, 20));

        Assert.Equal(expectedCode, process.Code.Identifier);
        Assert.Equal(expectedStep, process.EUpdateStep);
        Assert.Equal(complete, process.Complete);
        Assert.Equal(bundlesRan, updater.BundleStepRan);
        // The source address is handed out only on success; after a failure it stays null.
        Assert.Equal(complete ? ScriptedUpdater.Source : null, process.AssetBundleUrl);
    }

    [Fact]
    public void SizeMeasurementWaitsUntilTheSizeIsSet()
    {
        var updater = new ScriptedUpdater(routines.StartCoroutine, GameUpdateCode.success, GameUpdateCode.success);

        IFetchSizeProcess process = updater.GetDownloadSize();

        // MoveNext returns true while the size is pending, which lets a coroutine wait on the
        // process itself.
        Assert.True(process.MoveNext());
        host.Step(2);
        Assert.False(process.MoveNext());
        // A size of -1 ends the wait too, so completion depends on SetSize having been called and
        // not on the value.
        Assert.Equal(-1, process.Size);
        Assert.Null(process.Current);
    }

    public void Dispose() => host.Dispose();

    private static GameUpdateCode Code(int identifier) => AllCodes.Single(c => c.Identifier == identifier);

    private sealed class RoutineHost : Behaviour
    {
    }

    /// <summary>
    /// Each override yields once or more before giving its result, so the base class has to wait
    /// for the nested coroutine before it reads the code.
    /// </summary>
    private sealed class ScriptedUpdater : GameUpdater
    {
        public const string Source = "file:///cache";

        private readonly GameUpdateCode versionResult;
        private readonly GameUpdateCode bundleResult;

        public ScriptedUpdater(CoroutineRunner runner, GameUpdateCode versionResult, GameUpdateCode bundleResult)
            : base(null, runner, "http://server/env/AssetBundles/Linux", "1.0")
        {
            this.versionResult = versionResult;
            this.bundleResult = bundleResult;
        }

        public bool BundleStepRan { get; private set; }

        public override string AssetBundleSourceUrl => Source;

        public override string GetAssetBundleDestination() => "/cache";

        protected override IEnumerator GetDownloadSize_Internal(FetchSizeProcess process)
        {
            yield return null;
            yield return null;
            process.SetSize(-1);
        }

        protected override IEnumerator DownloadAssetBundles(UpdateProcess process, bool validateIntegrity)
        {
            // Set before the first yield, so the flag shows that the step was entered even if it
            // later fails.
            BundleStepRan = true;
            process.EUpdateStep = EUpdateStep.DownloadingFiles;
            yield return null;
            process.Code = bundleResult;
        }

        protected override IEnumerator LoadVersionData(UpdateProcess process)
        {
            process.EUpdateStep = EUpdateStep.VersionData;
            yield return null;
            process.Code = versionResult;
        }
    }
}
