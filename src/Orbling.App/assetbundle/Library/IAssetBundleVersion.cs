namespace Vantor.Motra.AssetBundle;

/// <summary>The name of a content release.</summary>
public interface IAssetBundleVersion
{
    string VersionName { get; }
}
