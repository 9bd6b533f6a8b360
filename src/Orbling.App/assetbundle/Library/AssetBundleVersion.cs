using Orbling.Engine.Serialization;

namespace Vantor.Motra.AssetBundle;

/// <summary>A content release name; it is also the file name of the release's manifest bundle.</summary>
[Serializable]
public class AssetBundleVersion : IAssetBundleVersion
{
    [SerializeField]
    private string versionName;

    public AssetBundleVersion(string versionName)
    {
        this.versionName = versionName;
    }

    public string VersionName => versionName;
}
