using Orbling.Engine.Logging;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Scenes;

/// <summary>
/// Loads scenes by name from the registered sources, single (replacing the loaded scenes but keeping persistent
/// objects) or additive, at once (carried out at the end of the frame) or asynchronously with held activation.
/// </summary>
public static class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";
    private const string StartSceneName = "Untitled";
    private const float HeldProgress = 0.9f;

    private static readonly List<Scene> Loaded = new();
    private static readonly List<ISceneSource> Sources = new();
    private static readonly List<PendingLoad> Pending = new();
    private static Scene _persistent = new(PersistentSceneName);
    private static Scene _active = new(StartSceneName);

    public static event Action<Scene, LoadSceneMode>? SceneLoaded;
    public static event Action<Scene>? SceneUnloaded;
    public static event Action<Scene, Scene>? ActiveSceneChanged;

    public static Scene ActiveScene => _active;

    public static int SceneCount => Loaded.Count;

    /// <summary>The loaded scenes, then the scene of persistent objects.</summary>
    public static IEnumerable<Scene> AllScenes
    {
        get
        {
            foreach (Scene s in Loaded.ToArray())
                yield return s;
            yield return _persistent;
        }
    }

    internal static void Reset()
    {
        Loaded.Clear();
        Sources.Clear();
        Pending.Clear();
        _persistent = new Scene(PersistentSceneName);
        _active = new Scene(StartSceneName);
        Loaded.Add(_active);
        SceneLoaded = null;
        SceneUnloaded = null;
        ActiveSceneChanged = null;
    }

    /// <summary>Adds a source; later sources are asked first, so a bundle can override a built-in scene.</summary>
    public static void AddSource(ISceneSource source) => Sources.Insert(0, source);

    public static void RemoveSource(ISceneSource source) => Sources.Remove(source);

    public static bool CanLoad(string name) => FindSource(name) is not null;

    public static Scene? GetSceneByName(string name) => Loaded.Find(s => s.Name == name);

    public static bool SetActiveScene(Scene scene)
    {
        if (!Loaded.Contains(scene))
            return false;
        Scene old = _active;
        _active = scene;
        if (old != scene)
            ActiveSceneChanged?.Invoke(old, scene);
        return true;
    }

    /// <summary>Loads a scene at the end of this frame.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        ISceneSource source = FindSource(name) ?? throw new ArgumentException($"Scene '{name}' is not in any scene source", nameof(name));
        Pending.Add(new PendingLoad(name, mode, source, null));
    }

    /// <summary>
    /// Loads a scene over the following frames; progress rests at 0.9 until <see cref="AsyncOperation.AllowSceneActivation"/> is set.
    /// </summary>
    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        ISceneSource? source = FindSource(name);
        var op = new AsyncOperation();
        if (source is null)
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not in any scene source");
            op.Finish();
            return op;
        }
        Pending.Add(new PendingLoad(name, mode, source, op));
        return op;
    }

    public static AsyncOperation UnloadSceneAsync(string name)
    {
        var op = new AsyncOperation();
        Scene? scene = GetSceneByName(name);
        if (scene is not null)
            Unload(scene);
        op.Finish();
        return op;
    }

    internal static void MoveToPersistent(GameObject root)
    {
        if (root.Scene == _persistent)
            return;
        if (root.Transform.Parent is not null)
        {
            Log.Warning("Only root objects can be kept across scene loads");
            return;
        }
        root.Scene?.RemoveRoot(root);
        World.SetSceneRecursive(root, _persistent);
        _persistent.AddRoot(root);
    }

    /// <summary>Advances pending loads; the frame loop calls it once per frame after deferred destroys.</summary>
    internal static void Advance()
    {
        if (Pending.Count == 0)
            return;
        foreach (PendingLoad load in Pending.ToArray())
        {
            if (load.Operation is { } op)
            {
                if (!load.Started)
                {
                    // An asynchronous load never completes in the frame that asked for it.
                    load.Started = true;
                    op.Progress = HeldProgress;
                    continue;
                }
                if (!op.AllowSceneActivation)
                    continue;
            }
            Pending.Remove(load);
            Scene scene = Build(load);
            load.Operation?.Finish();
            SceneLoaded?.Invoke(scene, load.Mode);
        }
    }

    private static Scene Build(PendingLoad load)
    {
        if (load.Mode == LoadSceneMode.Single)
        {
            foreach (Scene s in Loaded.ToArray())
                Unload(s);
        }
        var scene = new Scene(load.Name);
        Loaded.Add(scene);
        Scene previous = _active;
        _active = scene;
        try
        {
            load.Source.Build(load.Name, scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Building scene '{load.Name}'");
        }
        if (load.Mode == LoadSceneMode.Additive)
            _active = Loaded.Contains(previous) ? previous : scene;
        else if (previous != scene)
            ActiveSceneChanged?.Invoke(previous, scene);
        return scene;
    }

    private static void Unload(Scene scene)
    {
        foreach (GameObject root in scene.RootsSnapshot())
            World.DestroyNow(root);
        scene.IsLoaded = false;
        Loaded.Remove(scene);
        if (_active == scene)
            _active = Loaded.Count > 0 ? Loaded[^1] : CreateEmptyActive();
        SceneUnloaded?.Invoke(scene);
    }

    private static Scene CreateEmptyActive()
    {
        var s = new Scene(StartSceneName);
        Loaded.Add(s);
        return s;
    }

    private static ISceneSource? FindSource(string name)
    {
        foreach (ISceneSource s in Sources)
            if (s.HasScene(name))
                return s;
        return null;
    }

    private sealed class PendingLoad(string name, LoadSceneMode mode, ISceneSource source, AsyncOperation? operation)
    {
        public string Name { get; } = name;
        public LoadSceneMode Mode { get; } = mode;
        public ISceneSource Source { get; } = source;
        public AsyncOperation? Operation { get; } = operation;
        public bool Started { get; set; }
    }
}
