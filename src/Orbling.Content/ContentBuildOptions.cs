using System.Diagnostics;

namespace Orbling.Content;

/// <summary>
/// The content build's command line: --out DIR, --resources DIR, --content DIR (the source folder), --server URL,
/// --environment NAME, --revision R, --branch B, --app-version V, --force. Folders default to build/content,
/// build/resources and content at the repository root; the revision and branch default to the git checkout's.
/// </summary>
public sealed record ContentBuildOptions
{
    public required string OutputFolder { get; init; }

    public required string ResourcesFolder { get; init; }

    public required string SourceFolder { get; init; }

    public BuildSettings Settings { get; init; } = new();

    /// <summary>Build even when nothing changed since the last build.</summary>
    public bool Force { get; init; }

    /// <summary>Reads the arguments; an unknown or incomplete option fails with <see cref="ArgumentException"/>.</summary>
    public static ContentBuildOptions Parse(IReadOnlyList<string> args, string? repositoryRoot = null)
    {
        string root = repositoryRoot ?? FindRepositoryRoot();
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        bool force = false;
        for (int i = 0; i < args.Count; i++)
        {
            string option = args[i];
            if (option == "--force")
            {
                force = true;
                continue;
            }
            if (option is not ("--out" or "--resources" or "--content" or "--server" or "--environment" or "--revision" or "--branch" or "--app-version"))
                throw new ArgumentException($"Unknown option '{option}'");
            if (i + 1 >= args.Count || string.IsNullOrEmpty(args[i + 1]))
                throw new ArgumentException($"The option '{option}' needs a value");
            values[option] = args[++i];
        }

        string Value(string option, Func<string> fallback) => values.TryGetValue(option, out string? v) ? v : fallback();
        var defaults = new BuildSettings();
        return new ContentBuildOptions
        {
            OutputFolder = Path.GetFullPath(Value("--out", () => Path.Combine(root, "build", "content"))),
            ResourcesFolder = Path.GetFullPath(Value("--resources", () => Path.Combine(root, "build", "resources"))),
            SourceFolder = Path.GetFullPath(Value("--content", () => Path.Combine(root, "content"))),
            Force = force,
            Settings = new BuildSettings
            {
                Server = Value("--server", () => defaults.Server),
                Environment = Value("--environment", () => defaults.Environment),
                Revision = Value("--revision", () => Git(root, "rev-list --count HEAD") ?? defaults.Revision),
                Branch = Value("--branch", () => Git(root, "rev-parse --abbrev-ref HEAD") ?? defaults.Branch),
                AppVersion = Value("--app-version", () => defaults.AppVersion),
            },
        };
    }

    /// <summary>The nearest folder above the working folder that holds the solution; else the working folder.</summary>
    private static string FindRepositoryRoot()
    {
        for (DirectoryInfo? d = new(Directory.GetCurrentDirectory()); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Orbling.slnx")))
                return d.FullName;
        return Directory.GetCurrentDirectory();
    }

    private static string? Git(string root, string arguments)
    {
        try
        {
            var start = new ProcessStartInfo("git", arguments)
            {
                WorkingDirectory = root,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using Process? git = Process.Start(start);
            if (git is null)
                return null;
            string output = git.StandardOutput.ReadToEnd().Trim();
            git.WaitForExit();
            return git.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no git on this machine
        }
    }
}
