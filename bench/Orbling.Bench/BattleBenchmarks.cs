using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Core.Interface;
using Orbling.Desktop;
using Orbling.Desktop.Battle;
using Orbling.Engine.Hosting;

namespace Orbling.Bench;

/// <summary>
/// A whole battle, computer against computer, on the headless host over the locally built content: the battle scene,
/// every module, the autopilot throwing the human's balls as the computer throws its own, and stand-ins answering the
/// battle screens at once. Each iteration starts a fresh engine with the same seed up to the battle's start (not
/// measured) and then plays the battle to its end (measured). The column "Sim s / s" gives the battle's simulated
/// seconds per real second; frames last 1/30 s, as the app caps them, with physics steps of 0.02 s.
/// Needs the content built first (src/Orbling.Content/build-content.sh Release).
/// Run: dotnet run -c Release --project bench/Orbling.Bench -- --filter '*Battle*'
/// </summary>
[Config(typeof(RateConfig))]
public class BattleBenchmarks
{
    public const int Seed = 424242;
    private const float FrameDelta = 1f / 30f;
    private const int MaxFrames = 30 * 60 * 20;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromMinutes(2);

    private HeadlessHost _host = null!;
    private string _data = null!;
    private IOrblingBattleModule? _battle;
    private bool _ended;

    /// <summary>The simulated length of the last battle played, in seconds.</summary>
    public static double SimulatedSeconds { get; private set; }

    [IterationSetup]
    public void StartEngine()
    {
        _data = Directory.CreateTempSubdirectory("orbling-bench-battle-").FullName;
        _host = new HeadlessHost(new HostOptions { DataFolder = _data, RandomSeed = Seed }, frameDelta: FrameDelta);
        _battle = null;
        _ended = false;
        BattleEntry.Start(onBattleReady: battle =>
        {
            if (_battle is not null)
                return;
            _battle = battle;
            battle.OnBattleCompleted += _ => _ended = true;
        });
        // Start-up waits on bundles opened on worker threads, so frames alone say nothing about how long it may take.
        var started = System.Diagnostics.Stopwatch.StartNew();
        while (!_host.StepUntil(() => _battle is { BattlePhase: not Modules.Battle.EBattlePhase.Unknown }, MaxFrames))
        {
            if (started.Elapsed > StartTimeout)
                throw new InvalidOperationException("The battle never started");
        }
    }

    [Benchmark]
    public int WholeBattle()
    {
        int frames = 0;
        while (!_ended && frames < MaxFrames)
        {
            _host.Step();
            frames++;
        }
        if (!_ended)
            throw new InvalidOperationException("The battle never ended");
        SimulatedSeconds = frames * FrameDelta;
        return frames;
    }

    [IterationCleanup]
    public void EndEngine()
    {
        _host.Dispose();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
            // A save still being written; the temporary folder goes with the machine's.
        }
    }

    /// <summary>
    /// Runs in this process, so the summary's column can read the battle's simulated length, once per iteration,
    /// and adds the simulated seconds per real second to the summary.
    /// </summary>
    private sealed class RateConfig : ManualConfig
    {
        public RateConfig()
        {
            AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithLaunchCount(1).WithWarmupCount(1).WithIterationCount(5)
                .WithToolchain(InProcessEmitToolchain.Instance));
            AddColumn(new RateColumn());
        }
    }

    private sealed class RateColumn : IColumn
    {
        public string Id => nameof(RateColumn);

        public string ColumnName => "Sim s / s";

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => 0;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Dimensionless;

        public string Legend => "Simulated seconds of the battle per real second";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
        {
            double? mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
            return mean is > 0 ? (SimulatedSeconds / (mean.Value / 1e9)).ToString("F0", System.Globalization.CultureInfo.InvariantCulture) : "?";
        }

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;
    }
}
