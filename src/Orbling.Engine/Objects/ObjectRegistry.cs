using Orbling.Engine.Hosting;
using Orbling.Engine.Scenes;

namespace Orbling.Engine.Objects;

/// <summary>
/// The life-cycle registry of one engine: the live behaviours, those waiting for their first update, the destroys
/// waiting for the end of the frame, and the calls that follow from activation, enabling and destruction. The frame
/// loop walks its lists; nothing else should.
/// </summary>
internal sealed partial class ObjectRegistry
{
    private readonly EngineState _state;
    private readonly BehaviourList _live = new(LiveList);
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<(EngineObject Obj, float At)> _delayedDestroys = new();
    private readonly List<EngineObject> _pendingDestroys = new();
    private int _suspended;

    public ObjectRegistry(EngineState state) => _state = state;

    /// <summary>The registry of the current engine.</summary>
    public static ObjectRegistry Current => EngineState.Current.Objects;

    public int LiveBehaviourCount => _live.Items.Count;

    /// <summary>Destroys every object of every scene at once, persistent ones too (the end of a host's run).</summary>
    public void DestroyAll()
    {
        foreach (GameObject root in RootObjects().ToList())
            DestroyNow(root);
    }

    /// <summary>Every object in every loaded scene, roots first in scene order, depth first.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        foreach (Scene scene in _state.Scenes.AllScenes)
            foreach (GameObject root in scene.RootsSnapshot())
                foreach (GameObject go in Walk(root))
                    yield return go;
    }

    public IEnumerable<GameObject> RootObjects()
    {
        foreach (Scene scene in _state.Scenes.AllScenes)
            foreach (GameObject root in scene.RootsSnapshot())
                yield return root;
    }

    private static IEnumerable<GameObject> Walk(GameObject go)
    {
        if (go.IsDestroyed)
            yield break;
        yield return go;
        for (int i = 0; i < go.Transform.ChildList.Count; i++)
            foreach (GameObject child in Walk(go.Transform.ChildList[i].GameObject))
                yield return child;
    }

    public void OnGameObjectCreated(GameObject go)
    {
        Scene scene = _state.Scenes.ActiveScene;
        go.Scene = scene;
        scene.AddRoot(go);
        go.ActiveInHierarchyFlag = go.ActiveSelfFlag;
    }

    public static void SetSceneRecursive(GameObject go, Scene scene)
    {
        go.Scene = scene;
        foreach (Transform child in go.Transform.ChildList)
            SetSceneRecursive(child.GameObject, scene);
    }
}
