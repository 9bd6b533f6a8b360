using Vantor.Motra.AssetBundle;

namespace Core.Config;

/// <summary>
/// The configuration text parsed: "key=value" lines with the keys "server", "environment", "revision" and "branch".
/// Keys are lower-cased before comparison; values are taken as written, up to a second "=".
/// </summary>
public class AppConfig : IConfig
{
    /// <summary>Raised when the build carries no configuration text.</summary>
    public const string MissingFileMessage = "Missing appconfig file";

    public AppConfig(string text)
    {
        Parse(text);
    }

    public ServerUrl? ServerUrl { get; set; }

    public string? Environment { get; set; }

    public ServerUrl? AssetBundleSource { get; set; }

    public AssetBundleVersion? AssetBundleVersion { get; set; }

    public string? Revision { get; set; }

    public string? Branch { get; set; }

    /// <summary>
    /// The configuration of a build from its resource text; a missing text is a general error with
    /// <see cref="MissingFileMessage"/>.
    /// </summary>
    public static AppConfig FromResourceText(string? text) =>
        text is null ? throw new Exception(MissingFileMessage) : new AppConfig(text);

    /// <summary>Reads the text's lines into the properties it names; a later line overrides an earlier one.</summary>
    public void Parse(string text)
    {
        foreach ((string key, string value) in ConfigText.Entries(text))
        {
            switch (key)
            {
                case "server":
                    ServerUrl = value;
                    break;
                case "environment":
                    Environment = value;
                    break;
                case "revision":
                    Revision = value;
                    break;
                case "branch":
                    Branch = value;
                    break;
            }
        }
        AssetBundleSource = ServerUrl;
    }
}
