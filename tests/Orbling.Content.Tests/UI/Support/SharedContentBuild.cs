using Vantor.Motra.AssetBundle;

namespace Orbling.Content.Tests.UI.Support;

/// <summary>
/// One content build of the repository's sources in a temporary folder, held by every fixture of the tests that only
/// read what it wrote (<see cref="BuiltContent"/>, <see cref="Configs.BuiltRelease"/>); the last holder to let go
/// removes it. The build's console report is kept, for the tests that read it too.
/// </summary>
internal sealed class SharedContentBuild
{
    public const string AppVersion = "1.0.0";

    private static readonly object Gate = new();
    private static SharedContentBuild? current;
    private static int holders;

    private readonly string root = Directory.CreateTempSubdirectory("orbling-content-").FullName;

    private SharedContentBuild()
    {
        var options = ContentBuildOptions.Parse(
            ["--out", Path.Combine(root, "content"), "--resources", ResourcesFolder, "--revision", "1", "--branch", "main", "--app-version", AppVersion],
            RepositoryRoot);
        var log = new StringWriter();
        var build = new ContentBuild(options, log);
        // The resource providers report on the console.
        TextWriter console = Console.Out;
        Console.SetOut(log);
        try
        {
            build.Run();
        }
        catch
        {
            Directory.Delete(root, recursive: true);
            throw;
        }
        finally
        {
            Console.SetOut(console);
        }
        BundleFolder = build.BundleOutputFolder;
        Log = log.ToString();
        Version = VersionData.FromFile(Path.Combine(BundleFolder, VersionData.GetFileName(AppVersion)))!;
    }

    public static string RepositoryRoot => TemporaryContentBuild.RepositoryRoot;

    public string ResourcesFolder => Path.Combine(root, "resources");

    public string BundleFolder { get; }

    public string Log { get; }

    public VersionData Version { get; }

    /// <summary>The build, made for the first holder.</summary>
    public static SharedContentBuild Acquire()
    {
        lock (Gate)
        {
            current ??= new SharedContentBuild();
            holders++;
            return current;
        }
    }

    public static void Release()
    {
        lock (Gate)
        {
            if (--holders > 0)
                return;
            Directory.Delete(current!.root, recursive: true);
            current = null;
        }
    }
}
