using Orbling.Engine.Serialization;

namespace Vantor.Motra.AssetBundle;

/// <summary>A plain, serialisable scene address, kept exactly as given.</summary>
[Serializable]
public class ScenePath : IScenePath
{
    [SerializeField]
    private string assetBundle = "";

    [SerializeField]
    private string sceneName = "";

    /// <summary>An empty address, for the record serialisers to fill.</summary>
    public ScenePath()
    {
    }

    public ScenePath(string sceneName, string assetBundle)
    {
        this.sceneName = sceneName;
        this.assetBundle = assetBundle;
    }

    public string AssetBundle => assetBundle;

    public string SceneName => sceneName;
}
