using Orbling.Engine.Objects;
using Orbling.Engine.Scenes;

namespace Orbling.Engine.Content;

/// <summary>
/// Keeps the scene objects of one engine's loaded templates: under an inactive holder in a scene of their own that no
/// scene query walks, so prototypes never wake, are never found by name or type, and survive scene loads.
/// Instantiating a prototype gives a live copy with the template's own active flags.
/// </summary>
internal sealed class PrototypeStore
{
    private const string HolderName = "Templates";

    private readonly Scene _hidden = new("Templates (hidden)");
    private readonly ObjectRegistry _objects;
    private GameObject? _holder;

    public PrototypeStore(ObjectRegistry objects) => _objects = objects;

    /// <summary>Moves a sleeping root built in the active scene under the holder.</summary>
    public void Adopt(GameObject root)
    {
        _objects.Suspend();
        try
        {
            root.Transform.SetParent(Holder().Transform, false);
        }
        finally
        {
            _objects.Resume();
        }
    }

    public bool Holds(GameObject go) => go.Scene == _hidden;

    private GameObject Holder()
    {
        if (_holder.Exists())
            return _holder;
        var holder = new GameObject(HolderName);
        holder.Scene.RemoveRoot(holder);
        ObjectRegistry.SetSceneRecursive(holder, _hidden);
        _hidden.AddRoot(holder);
        holder.ActiveSelfFlag = false;
        holder.ActiveInHierarchyFlag = false;
        _holder = holder;
        return holder;
    }
}
