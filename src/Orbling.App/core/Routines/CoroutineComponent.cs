using Orbling.Engine.Objects;
using Orbling.Engine.Scenes;

namespace Core;

/// <summary>
/// A persistent host of resumable routines. The one created last is the current host; asking for
/// <see cref="Instance"/> when there is none creates the scene object "CoroutineRunner" with one.
/// </summary>
public sealed class CoroutineComponent : Behaviour
{
    private const string HostObjectName = "CoroutineRunner";

    private static CoroutineComponent? instance;

    /// <summary>The current host, created on demand.</summary>
    public static CoroutineComponent Instance
    {
        get
        {
            if (!IsAlive(instance))
                new GameObject(HostObjectName).AddComponent<CoroutineComponent>();
            return instance!;
        }
    }

    /// <summary>
    /// True while the host exists in the running world. A host of a world that was reset is gone too, though it
    /// was never destroyed, so its scene must still be one of the world's.
    /// </summary>
    internal static bool IsAlive(CoroutineComponent? host)
    {
        if (!host.Exists())
            return false;
        Scene scene = host.GameObject.Scene;
        foreach (Scene s in SceneManager.AllScenes)
            if (ReferenceEquals(s, scene))
                return true;
        return false;
    }

    protected override void Awake()
    {
        instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }
}
