using Orbling.Engine.Scenes;

namespace Orbling.Engine.Content;

/// <summary>Lets the scene manager load the scenes of a loaded bundle by name.</summary>
internal sealed class BundleSceneSource : ISceneSource
{
    private readonly AssetBundle _bundle;

    public BundleSceneSource(AssetBundle bundle)
    {
        _bundle = bundle;
    }

    public bool HasScene(string name) => !_bundle.IsDestroyed && _bundle.HasScene(name);

    public void Build(string name, Scene scene)
    {
        SceneAsset asset = _bundle.LoadAsset<SceneAsset>(name)
            ?? throw new InvalidDataException($"The scene '{name}' of the bundle '{_bundle.Name}' cannot be read");
        asset.BuildInto(scene);
    }
}
