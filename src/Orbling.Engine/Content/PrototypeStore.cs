using Orbling.Engine.Objects;
using Orbling.Engine.Scenes;

namespace Orbling.Engine.Content;

/// <summary>
/// Keeps the scene objects of loaded templates: under an inactive holder in a scene of their own that no scene
/// query walks, so prototypes never wake, are never found by name or type, and survive scene loads. Instantiating a
/// prototype gives a live copy with the template's own active flags.
/// </summary>
internal static class PrototypeStore
{
    private const string HolderName = "Templates";

    private static readonly Scene Hidden = new("Templates (hidden)");
    private static GameObject? _holder;

    /// <summary>Moves a sleeping root built in the active scene under the holder.</summary>
    public static void Adopt(GameObject root)
    {
        World.Suspend();
        try
        {
            root.Transform.SetParent(Holder().Transform, false);
        }
        finally
        {
            World.Resume();
        }
    }

    public static bool Holds(GameObject go) => go.Scene == Hidden;

    private static GameObject Holder()
    {
        if (_holder.Exists())
            return _holder;
        var holder = new GameObject(HolderName);
        holder.Scene.RemoveRoot(holder);
        World.SetSceneRecursive(holder, Hidden);
        Hidden.AddRoot(holder);
        holder.ActiveSelfFlag = false;
        holder.ActiveInHierarchyFlag = false;
        _holder = holder;
        return holder;
    }
}
