using Vantor.Motra.AssetBundle;

namespace Orbling.Content.Tests.Configs;

/// <summary>One content build in a temporary folder, shared by the tests that read what it wrote.</summary>
public sealed class BuiltRelease : IDisposable
{
    public const string AppVersion = "1.0.0";

    /// <summary>The one module configuration this build leaves to another provider: it comes with the UI's templates.</summary>
    public const string UIConfiguration = "UIModuleConfig";

    private readonly string _root = Directory.CreateTempSubdirectory("orbling-content-release-").FullName;

    public BuiltRelease()
    {
        RepositoryRoot = FindRepositoryRoot();
        var options = ContentBuildOptions.Parse(
            ["--out", Path.Combine(_root, "content"), "--resources", ResourcesFolder, "--revision", "1", "--branch", "main", "--app-version", AppVersion],
            RepositoryRoot);
        var log = new StringWriter();
        var build = new ContentBuild(options, log);
        // The resource providers report on the console; the tests read those lines too.
        TextWriter console = Console.Out;
        Console.SetOut(log);
        try
        {
            build.Run();
        }
        finally
        {
            Console.SetOut(console);
        }
        BundleFolder = build.BundleOutputFolder;
        Log = log.ToString();
        Version = VersionData.FromFile(Path.Combine(BundleFolder, VersionData.GetFileName(AppVersion)))!;
    }

    public string RepositoryRoot { get; }

    public string ResourcesFolder => Path.Combine(_root, "resources");

    public string BundleFolder { get; }

    public string Log { get; }

    public VersionData Version { get; }

    /// <summary>The file of a bundle of this release, as the version data names it.</summary>
    public string BundleFile(string bundle)
        => Path.Combine(BundleFolder, Version.FilesInfo.Single(f => f.AssetBundleName == bundle).FileName);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static string FindRepositoryRoot()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Orbling.slnx")))
                return d.FullName;
        throw new InvalidOperationException("The repository root was not found");
    }
}
