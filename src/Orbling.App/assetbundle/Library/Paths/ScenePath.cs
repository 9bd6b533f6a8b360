namespace Vantor.Motra.AssetBundle;

/// <summary>A plain, serialisable scene address, kept exactly as given.</summary>
[Serializable]
public class ScenePath : IScenePath
{
    public string assetBundle = "";
    public string sceneName = "";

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
