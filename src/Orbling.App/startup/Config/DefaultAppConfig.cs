/*
 * Carries preset version, revision and branch values, while AssetBundleSource starts as null and,
 * unlike in AppConfig.Parse, is not filled from ServerUrl.
 */
using Vantor.Motra.AssetBundle;

namespace Core.Config;

/// <summary>The built-in configuration's record shape, with its default values.</summary>
public class DefaultAppConfig : IConfig
{
    public string? Version { get; set; } = "dev";

    public ServerUrl? ServerUrl { get; set; } = new("");

    public string? Environment { get; set; } = "";

    public ServerUrl? AssetBundleSource { get; set; }

    public AssetBundleVersion? AssetBundleVersion { get; set; }

    public string? Revision { get; set; } = "default";

    public string? Branch { get; set; } = "local";
}
