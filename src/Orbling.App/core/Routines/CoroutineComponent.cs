using Orbling.Engine.Objects;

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
            if (!instance.Exists())
                new GameObject(HostObjectName).AddComponent<CoroutineComponent>();
            return instance!;
        }
    }

    protected override void Awake()
    {
        instance = this;
        DontDestroyOnLoad(GameObject);
    }
}
