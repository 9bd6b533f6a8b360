namespace Orbling.Content.Tests.UI.Support;

/// <summary>One content build of the repository's sources into a temporary folder, shared by the UI content tests.</summary>
public sealed class BuiltContent : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("orbling-ui-content-").FullName;

    public BuiltContent()
    {
        var options = ContentBuildOptions.Parse(
            ["--out", Path.Combine(_root, "content"), "--resources", ResourcesFolder, "--revision", "1", "--branch", "test"],
            RepositoryRoot);
        new ContentBuild(options, TextWriter.Null).Run();
    }

    public string ResourcesFolder => Path.Combine(_root, "resources");

    public string BundleFolder => Path.Combine(_root, "content", BuildSettings.DefaultEnvironment, "AssetBundles", "Linux");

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
