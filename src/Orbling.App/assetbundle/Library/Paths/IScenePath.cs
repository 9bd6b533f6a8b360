namespace Vantor.Motra.AssetBundle;

/// <summary>The address of one scene: the bundle that holds it and the scene's name.</summary>
public interface IScenePath
{
    string AssetBundle { get; }

    string SceneName { get; }
}
