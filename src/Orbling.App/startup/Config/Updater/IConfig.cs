using Vantor.Motra.AssetBundle;

namespace AppLaunch.Updater;

/// <summary>The configuration of the content updater: where the content comes from and the game's version.</summary>
public interface IConfig
{
    ServerUrl? AssetBundleSource { get; set; }

    AssetBundleVersion? AssetBundleVersion { get; set; }

    string? Environment { get; set; }

    string? GameVersion { get; set; }

    ServerUrl? ServerUrl { get; set; }
}
