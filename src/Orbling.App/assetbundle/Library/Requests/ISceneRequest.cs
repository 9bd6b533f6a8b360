using Orbling.Engine.Scenes;

namespace Vantor.Motra.AssetBundle;

/// <summary>A request for the bundle of a scene; once complete, the scene can be loaded from it.</summary>
public interface ISceneRequest : IRequest
{
    /// <summary>Raised once, when the scene's bundle is loaded.</summary>
    event Action Ready;

    bool Complete { get; }

    IScenePath? ScenePath { get; }

    void LoadScene(LoadSceneMode mode);

    AsyncOperation LoadSceneAsync(LoadSceneMode mode);
}
