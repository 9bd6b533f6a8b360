using Core.Config;
using Orbling.Engine.Platform;
using Vantor.Motra.AssetBundle;

namespace AppLaunch.Updater;

/// <summary>
/// The updater's configuration text parsed: "version", "server" and "environment" lines in the format of the
/// app's configuration text. A server of exactly "{streaming_asset}" is the content packaged with the app. The
/// content source is left for the caller to set.
/// </summary>
public class AppConfig : IConfig
{
    public const string StreamingAssetServer = "{streaming_asset}";

    private const string FileScheme = "file:///";

    public AppConfig(string text)
    {
        AssetBundleVersion = new AssetBundleVersion(string.Empty);
        Parse(text);
    }

    public ServerUrl? AssetBundleSource { get; set; }

    public AssetBundleVersion? AssetBundleVersion { get; set; }

    public string? Environment { get; set; }

    public string? GameVersion { get; set; }

    public ServerUrl? ServerUrl { get; set; }

    /// <summary>Reads the text's lines into the properties it names; a later line overrides an earlier one.</summary>
    public void Parse(string text)
    {
        foreach ((string key, string value) in ConfigText.Entries(text))
        {
            switch (key)
            {
                case "version":
                    GameVersion = value;
                    break;
                case "server":
                    ServerUrl = value == StreamingAssetServer ? FileScheme + Application.StreamingAssetsPath.TrimStart('/') : value;
                    break;
                case "environment":
                    Environment = value;
                    break;
            }
        }
    }
}
