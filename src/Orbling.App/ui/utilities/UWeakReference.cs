using Orbling.Engine.Content;
using Orbling.Engine.Objects;

namespace Modules.UI;

/// <summary>
/// A lazy reference to an asset by its path, in the built-in resources or, once a loaded bundle is given, by name in
/// that bundle: the asset is loaded at each access and not kept, so holding the reference costs no memory.
/// </summary>
[Serializable]
public class UWeakReference<T> where T : EngineObject
{
    public string path = string.Empty;
    public string displayMe = string.Empty;

    /// <summary>The loaded bundle that holds the asset; none for the built-in resources.</summary>
    [NonSerialized] public Orbling.Engine.Content.AssetBundle? bundle;

    public string Path => path;

    /// <summary>The text the authoring tools show for the reference.</summary>
    public string DisplayMe
    {
        get => displayMe;
        set => displayMe = value;
    }

    /// <summary>The asset at the path, loaded now; none when the path is empty or holds no such asset.</summary>
    public T? Object
    {
        get
        {
            if (string.IsNullOrEmpty(path))
                return null;
            return bundle is null ? Resources.Load<T>(path) : bundle.LoadAsset<T>(path);
        }
    }

    public static implicit operator T?(UWeakReference<T> reference) => reference.Object;
}
