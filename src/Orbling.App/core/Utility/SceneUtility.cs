using Orbling.Engine.Objects;
using Orbling.Engine.Scenes;

namespace Core.Utility;

/// <summary>Searches every loaded scene, persistent objects included.</summary>
public static class SceneUtility
{
    /// <summary>Every <typeparamref name="T"/> under every root object, scene by scene, each tree depth-first.</summary>
    public static List<T> FindAllComponentsOf<T>(bool includeInactive) where T : class
    {
        var results = new List<T>();
        foreach (Scene scene in SceneManager.AllScenes)
        {
            foreach (GameObject root in scene.RootObjects)
                root.GetComponentsInChildren(results, includeInactive);
        }
        return results;
    }
}
