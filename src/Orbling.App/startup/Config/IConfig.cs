using Vantor.Motra.AssetBundle;

namespace Core.Config;

/// <summary>The parsed configuration text: where the content comes from, plus the build's revision and branch.</summary>
public interface IConfig
{
    /// <summary>The content server address; none when the text names no server.</summary>
    ServerUrl? ServerUrl { get; set; }

    /// <summary>The environment folder on the content server.</summary>
    string? Environment { get; set; }

    /// <summary>The address content is loaded from; the server address after parsing.</summary>
    ServerUrl? AssetBundleSource { get; set; }

    AssetBundleVersion? AssetBundleVersion { get; set; }

    string? Revision { get; set; }

    string? Branch { get; set; }
}
