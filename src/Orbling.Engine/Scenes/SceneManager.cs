using Orbling.Engine.Hosting;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Scenes;

/// <summary>
/// Loads scenes of the current engine by name from the registered sources, single (replacing the loaded scenes but
/// keeping persistent objects) or additive, at once (carried out at the end of the frame) or asynchronously with held
/// activation.
/// </summary>
public static class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private static SceneRegistry Scenes => EngineState.Current.Scenes;

    /// <summary>Raised after a scene was built; listeners belong to the current engine and end with it.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => Scenes.SceneLoaded += value;
        remove => Scenes.SceneLoaded -= value;
    }

    public static event Action<Scene>? SceneUnloaded
    {
        add => Scenes.SceneUnloaded += value;
        remove => Scenes.SceneUnloaded -= value;
    }

    public static event Action<Scene, Scene>? ActiveSceneChanged
    {
        add => Scenes.ActiveSceneChanged += value;
        remove => Scenes.ActiveSceneChanged -= value;
    }

    public static Scene ActiveScene => Scenes.ActiveScene;

    public static int SceneCount => Scenes.SceneCount;

    /// <summary>The loaded scenes, then the scene of persistent objects.</summary>
    public static IEnumerable<Scene> AllScenes => Scenes.AllScenes;

    /// <summary>Adds a source; later sources are asked first, so a bundle can override a built-in scene.</summary>
    public static void AddSource(ISceneSource source) => Scenes.AddSource(source);

    public static void RemoveSource(ISceneSource source) => Scenes.RemoveSource(source);

    public static bool CanLoad(string name) => Scenes.CanLoad(name);

    public static Scene? GetSceneByName(string name) => Scenes.GetSceneByName(name);

    public static bool SetActiveScene(Scene scene) => Scenes.SetActiveScene(scene);

    /// <summary>Loads a scene at the end of this frame.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadScene(name, mode);

    /// <summary>
    /// Loads a scene over the following frames; progress rests at 0.9 until <see cref="AsyncOperation.AllowSceneActivation"/> is set.
    /// </summary>
    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadSceneAsync(name, mode);

    public static AsyncOperation UnloadSceneAsync(string name) => Scenes.UnloadSceneAsync(name);

    internal static void MoveToPersistent(GameObject root) => Scenes.MoveToPersistent(root);
}
