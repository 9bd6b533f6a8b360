/*
 * Supplies IConfig values without parsing any text: version "dev", an empty environment and
 * server, and null for both asset bundle properties until set.
 */
using Vantor.Motra.AssetBundle;

namespace AppLaunch.Updater;

/// <summary>The updater configuration's built-in values.</summary>
public class DefaultAppConfig : IConfig
{
    public ServerUrl? AssetBundleSource { get; set; }

    public AssetBundleVersion? AssetBundleVersion { get; set; }

    public string? Environment { get; set; } = "";

    public string? GameVersion { get; set; } = "dev";

    public ServerUrl? ServerUrl { get; set; } = new("");
}
