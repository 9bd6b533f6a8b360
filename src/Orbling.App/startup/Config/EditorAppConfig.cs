using Vantor.Motra.AssetBundle;

namespace Core.Config;

/// <summary>The editor configuration's record shape; every value starts as none.</summary>
public class EditorAppConfig : IConfig
{
    public string? Version { get; set; }

    public ServerUrl? ServerUrl { get; set; }

    public string? Environment { get; set; }

    public ServerUrl? AssetBundleSource { get; set; }

    public AssetBundleVersion? AssetBundleVersion { get; set; }

    public string? Revision { get; set; }

    public string? Branch { get; set; }
}
