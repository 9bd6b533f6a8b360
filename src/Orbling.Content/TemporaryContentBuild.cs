namespace Orbling.Content;

/// <summary>
/// The repository's content built into a fresh temporary folder, removed on dispose: the bundles in the content
/// server's layout and the built-in resources, for tests that run the app on the real content.
/// </summary>
public sealed class TemporaryContentBuild : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("orbling-content-").FullName;

    public TemporaryContentBuild()
    {
        var options = ContentBuildOptions.Parse(
            ["--out", Path.Combine(_root, "content"), "--resources", ResourcesFolder, "--revision", "1", "--branch", "test"],
            RepositoryRoot);
        new ContentBuild(options, TextWriter.Null).Run();
    }

    public string ResourcesFolder => Path.Combine(_root, "resources");

    public string BundleFolder => Path.Combine(_root, "content", BuildSettings.DefaultEnvironment, "AssetBundles", "Linux");

    /// <summary>The folder of the solution above the running code.</summary>
    public static string RepositoryRoot
    {
        get
        {
            for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Orbling.slnx")))
                    return d.FullName;
            throw new InvalidOperationException("The repository root was not found");
        }
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
