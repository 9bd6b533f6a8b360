using System.Security.Cryptography;
using BenchmarkDotNet.Attributes;
using Vantor.Motra.AssetBundle;
using Vantor.Motra.AssetBundle.Updater;

namespace Orbling.Bench;

/// <summary>
/// MD5 validation of every bundle of a 40-bundle release (about 21 MiB): the updater's check with one reused
/// checker, against the class library's one-shot MD5 over the same files.
/// Run: dotnet run -c Release --project bench/Orbling.Bench -- --filter *Release*
/// </summary>
[MemoryDiagnoser]
public class ReleaseIntegrityBenchmarks
{
    private const int Bundles = 40;

    private BenchRelease release = null!;
    private (FileInfo File, string Checksum)[] files = null!;

    [GlobalSetup]
    public void Setup()
    {
        release = new BenchRelease(Bundles);
        files = release.Files.Select(f => (new FileInfo(Path.Combine(release.Folder, f.Name)), f.Checksum)).ToArray();
    }

    [GlobalCleanup]
    public void Cleanup() => release.Dispose();

    [Benchmark(Baseline = true)]
    public int PlainMd5()
    {
        int valid = 0;
        foreach ((FileInfo file, string checksum) in files)
        {
            using FileStream stream = file.OpenRead();
            if (Convert.ToHexStringLower(MD5.HashData(stream)) == checksum)
                valid++;
        }
        return Expect(valid);
    }

    [Benchmark]
    public int FileIntegrityChecker()
    {
        int valid = 0;
        using var checker = new Vantor.Motra.AssetBundle.FileIntegrityChecker();
        foreach ((FileInfo file, string checksum) in files)
        {
            if (GameUpdaterServer.CheckFileIntegrity(checksum, checker, file))
                valid++;
        }
        return Expect(valid);
    }

    private int Expect(int valid) => valid == files.Length ? valid : throw new InvalidDataException($"{files.Length - valid} files failed their check");
}
