/*
 * Tracks which scenes are loaded and which one is active, and carries out queued loads. LoadScene
 * and LoadSceneAsync only pick a source and queue a PendingLoad; Advance later builds it, finishes
 * its operation and raises SceneLoaded. Unloading is not queued and happens inside the call. The
 * persistent scene is kept outside _loaded, so lookups by name, SetActiveScene and single loads do
 * not touch it.
 */
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Scenes;

/// <summary>
/// The scenes of one engine: the loaded ones, the scene of persistent objects, the scene sources and the loads in
/// progress. <see cref="SceneManager"/> is its door.
/// </summary>
internal sealed class SceneRegistry
{
    private const string StartSceneName = "Untitled";
    private const float HeldProgress = 0.9f;

    private readonly ObjectRegistry _objects;
    private readonly List<Scene> _loaded = new();
    private readonly List<ISceneSource> _sources = new();
    private readonly List<PendingLoad> _pending = new();
    private readonly Scene _persistent = new(SceneManager.PersistentSceneName);
    /// <summary>
    /// An empty scene stands in from the start, so there is an active scene before the first load.
    /// </summary>
    private Scene _active = new(StartSceneName);

    public SceneRegistry(ObjectRegistry objects)
    {
        _objects = objects;
        _loaded.Add(_active);
    }

    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;
    public event Action<Scene, Scene>? ActiveSceneChanged;

    public Scene ActiveScene => _active;

    public int SceneCount => _loaded.Count;

    /// <summary>The loaded scenes, then the scene of persistent objects.</summary>
    public IEnumerable<Scene> AllScenes
    {
        get
        {
            // Iterates over a copy, so a caller can load or unload scenes while enumerating.
            foreach (Scene s in _loaded.ToArray())
                yield return s;
            yield return _persistent;
        }
    }

    /// <summary>Adds a source; later sources are asked first, so a bundle can override a built-in scene.</summary>
    public void AddSource(ISceneSource source) => _sources.Insert(0, source);

    public void RemoveSource(ISceneSource source) => _sources.Remove(source);

    public bool CanLoad(string name) => FindSource(name) is not null;

    /// <summary>
    /// The same name can be loaded twice additively; the earliest loaded one is returned.
    /// </summary>
    public Scene? GetSceneByName(string name) => _loaded.Find(s => s.Name == name);

    public bool SetActiveScene(Scene scene)
    {
        if (!_loaded.Contains(scene))
            return false;
        Scene old = _active;
        _active = scene;
        if (old != scene)
            ActiveSceneChanged?.Invoke(old, scene);
        return true;
    }

    /// <summary>Loads a scene at the end of this frame.</summary>
    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        // The source is fixed here, so removing it later does not affect this load. An unknown
        // name throws at the call, whereas LoadSceneAsync logs it and returns a finished
        // operation.
        ISceneSource source = FindSource(name) ?? throw new ArgumentException($"Scene '{name}' is not in any scene source", nameof(name));
        _pending.Add(new PendingLoad(name, mode, source, null));
    }

    /// <summary>
    /// Loads a scene over the following frames; progress rests at 0.9 until <see cref="AsyncOperation.AllowSceneActivation"/> is set.
    /// </summary>
    public AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        ISceneSource? source = FindSource(name);
        var op = new AsyncOperation();
        if (source is null)
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not in any scene source");
            // Finished although nothing was loaded, so a routine that yields the operation resumes
            // instead of waiting forever.
            op.Finish();
            return op;
        }
        _pending.Add(new PendingLoad(name, mode, source, op));
        return op;
    }

    /// <summary>
    /// The scene is gone before this returns. The operation is already finished, also when no
    /// loaded scene has the name.
    /// </summary>
    public AsyncOperation UnloadSceneAsync(string name)
    {
        var op = new AsyncOperation();
        Scene? scene = GetSceneByName(name);
        if (scene is not null)
            Unload(scene);
        op.Finish();
        return op;
    }

    internal void MoveToPersistent(GameObject root)
    {
        if (root.Scene == _persistent)
            return;
        if (root.Transform.Parent is not null)
        {
            Log.Warning("Only root objects can be kept across scene loads");
            return;
        }
        // The root leaves its old scene's list before joining the persistent one; otherwise
        // unloading the old scene would still find it among its roots and destroy it.
        root.Scene?.RemoveRoot(root);
        ObjectRegistry.SetSceneRecursive(root, _persistent);
        _persistent.AddRoot(root);
    }

    /// <summary>Advances pending loads; the frame loop calls it once per frame after deferred destroys.</summary>
    internal void Advance()
    {
        if (_pending.Count == 0)
            return;
        // Builders and listeners may queue more loads while this runs; those are not in the copy
        // and wait for the next Advance.
        foreach (PendingLoad load in _pending.ToArray())
        {
            // A load from LoadScene has no operation, so it skips these checks and is built in the
            // first Advance that sees it. An asynchronous one needs at least two: the first sets
            // progress to 0.9, a later one builds.
            if (load.Operation is { } op)
            {
                if (!load.Started)
                {
                    // An asynchronous load never completes in the frame that asked for it.
                    load.Started = true;
                    op.Progress = HeldProgress;
                    continue;
                }
                // A held load stays queued and is tested again on each Advance; loads queued
                // behind it still go ahead.
                if (!op.AllowSceneActivation)
                    continue;
            }
            // Removed before building, so an exception from a completion callback or listener
            // cannot make the same load run twice.
            _pending.Remove(load);
            Scene scene = Build(load);
            // Completed subscribers run before SceneLoaded listeners, and both see the scene
            // already built.
            load.Operation?.Finish();
            SceneLoaded?.Invoke(scene, load.Mode);
        }
    }

    private Scene Build(PendingLoad load)
    {
        if (load.Mode == LoadSceneMode.Single)
        {
            foreach (Scene s in _loaded.ToArray())
                Unload(s);
        }
        var scene = new Scene(load.Name);
        _loaded.Add(scene);
        Scene previous = _active;
        // Sources build into the active scene, so the new one must be active before its builder
        // runs.
        _active = scene;
        try
        {
            load.Source.Build(load.Name, scene);
        }
        catch (Exception e)
        {
            // A failed build does not cancel the load: the scene stays loaded with whatever was
            // built, and the operation still finishes.
            Log.Exception(e, $"Building scene '{load.Name}'");
        }
        // An additive load hands the active role back, unless the builder unloaded the previous
        // scene; then the new one keeps it.
        if (load.Mode == LoadSceneMode.Additive)
            _active = _loaded.Contains(previous) ? previous : scene;
        else if (previous != scene)
            ActiveSceneChanged?.Invoke(previous, scene);
        return scene;
    }

    private void Unload(Scene scene)
    {
        foreach (GameObject root in scene.RootsSnapshot())
            _objects.DestroyNow(root);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        // The most recently loaded remaining scene takes over, or a new empty one if none is left,
        // so the active scene is again a loaded one.
        if (_active == scene)
            _active = _loaded.Count > 0 ? _loaded[^1] : CreateEmptyActive();
        SceneUnloaded?.Invoke(scene);
    }

    private Scene CreateEmptyActive()
    {
        var s = new Scene(StartSceneName);
        _loaded.Add(s);
        return s;
    }

    private ISceneSource? FindSource(string name)
    {
        // AddSource inserts at the front, so the first match is the newest source.
        foreach (ISceneSource s in _sources)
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
        /// <summary>
        /// Set by the first Advance that sees an asynchronous load; unused for loads without an
        /// operation.
        /// </summary>
        public bool Started { get; set; }
    }
}
