using System.Globalization;

namespace Orbling.Desktop;

/// <summary>What the command line asked of the executable.</summary>
public sealed record DesktopOptions
{
    /// <summary>The sample server that ./run.sh starts; both addresses point at it unless told otherwise.</summary>
    public const string DefaultServerUrl = "http://127.0.0.1:8620";

    public const string AppFolderName = "Orbling";

    public const string Usage = """
        Usage: Orbling.Desktop [options] [OrblingWidget://LINK]

          --data-dir DIR        private data folder (default: the user's data folder/Orbling)
          --server URL          content server address (default: http://127.0.0.1:8620)
          --backend URL         back-end address (default: http://127.0.0.1:8620)
          --headless            run without a window
          --quit-after SECONDS  quit after this many real seconds
          --screenshot FILE     write the last frame as a PNG when the app quits
          --demo                show the UI demo view from the locally built content instead of the launcher
          --demo3d              show the engine's 3D demo scene instead of the launcher
          --battle              play battles computer against computer on the locally built content
          --battle-shots DIR    with --battle in a window: write the first battle's screenshots to DIR
          --battle-play         with --battle in a window: the player picks the tiles and swipes the human's ball
          --help                show this text

        A widget link opens its news item or collectible once the player has tapped to start. When the app
        already runs over the same data folder, a second start hands its link to it and exits.
        """;

    /// <summary>The private data folder; the user's local data folder when none is given.</summary>
    public string DataDir { get; init; } = DefaultDataDir();

    public bool Headless { get; init; }

    /// <summary>Real seconds after which the app quits by itself; none to run until closed.</summary>
    public double? QuitAfterSeconds { get; init; }

    /// <summary>PNG file the last frame is written to at quit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Replaces the content server named in the app's configuration.</summary>
    public string ServerUrl { get; init; } = DefaultServerUrl;

    /// <summary>Replaces the back-end address of the network configuration.</summary>
    public string BackendUrl { get; init; } = DefaultServerUrl;

    public bool ShowHelp { get; init; }

    /// <summary>A home-screen widget's link ("OrblingWidget://..."), or none.</summary>
    public string? DeepLink { get; init; }

    /// <summary>Shows the UI demo view from the locally built content instead of starting the launcher.</summary>
    public bool Demo { get; init; }

    /// <summary>Shows the engine's 3D demo scene (no content needed) instead of starting the launcher.</summary>
    public bool Demo3D { get; init; }

    /// <summary>Plays battles on the locally built content, both sides as the computer plays, instead of starting the launcher.</summary>
    public bool Battle { get; init; }

    /// <summary>With <see cref="Battle"/>: the human's side is the window's player, not the autopilot.</summary>
    public bool BattlePlay { get; init; }

    /// <summary>With <see cref="Battle"/> in a window: the folder for the first battle's screenshots.</summary>
    public string? BattleShotsFolder { get; init; }

    /// <summary>Reads the command line; throws <see cref="UsageException"/> for anything it does not know.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                name = arg[..equals];
                inline = arg[(equals + 1)..];
            }

            string Value()
            {
                if (inline is not null)
                    return inline;
                if (i + 1 >= args.Count)
                    throw new UsageException($"Option {name} needs a value");
                return args[++i];
            }

            void NoValue()
            {
                if (inline is not null)
                    throw new UsageException($"Option {name} takes no value");
            }

            switch (name)
            {
                case "--data-dir":
                    options = options with { DataDir = NotEmpty(name, Value()) };
                    break;
                case "--server":
                    options = options with { ServerUrl = WebAddress(name, Value()) };
                    break;
                case "--backend":
                    options = options with { BackendUrl = WebAddress(name, Value()) };
                    break;
                case "--headless":
                    NoValue();
                    options = options with { Headless = true };
                    break;
                case "--quit-after":
                    options = options with { QuitAfterSeconds = Seconds(name, Value()) };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = NotEmpty(name, Value()) };
                    break;
                case "--demo":
                    NoValue();
                    options = options with { Demo = true };
                    break;
                case "--demo3d":
                    NoValue();
                    options = options with { Demo3D = true };
                    break;
                case "--battle":
                    NoValue();
                    options = options with { Battle = true };
                    break;
                case "--battle-play":
                    NoValue();
                    options = options with { BattlePlay = true };
                    break;
                case "--battle-shots":
                    options = options with { BattleShotsFolder = NotEmpty(name, Value()) };
                    break;
                case "--help" or "-h":
                    NoValue();
                    options = options with { ShowHelp = true };
                    break;
                case var link when link.StartsWith(Screens.DeepLinkingManager.Prefix, StringComparison.Ordinal):
                    options = options with { DeepLink = link };
                    break;
                default:
                    throw new UsageException(arg.StartsWith('-') ? $"Unknown option {name}" : $"Unexpected argument '{arg}'");
            }
        }
        return options;
    }

    private static string DefaultDataDir()
    {
        string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return string.IsNullOrEmpty(local) ? string.Empty : Path.Combine(local, AppFolderName);
    }

    private static string NotEmpty(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new UsageException($"Option {name} needs a value") : value;

    private static string WebAddress(string name, string value)
    {
        if (!Uri.TryCreate(value, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new UsageException($"Option {name} needs an http or https address, not '{value}'");
        return value;
    }

    private static double Seconds(string name, string value)
    {
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)
            || !double.IsFinite(seconds) || seconds < 0)
            throw new UsageException($"Option {name} needs a number of seconds, not '{value}'");
        return seconds;
    }
}
