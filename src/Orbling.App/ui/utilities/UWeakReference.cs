using Orbling.Engine.Content;
using Orbling.Engine.Objects;

namespace Modules.UI;

/// <summary>
/// A lazy reference to an asset of the built-in resources by its path: the asset is loaded at each access and not
/// kept, so holding the reference costs no memory.
/// </summary>
[Serializable]
public class UWeakReference<T> where T : EngineObject
{
    public string path = string.Empty;
    public string displayMe = string.Empty;

    public string Path => path;

    /// <summary>The text the authoring tools show for the reference.</summary>
    public string DisplayMe
    {
        get => displayMe;
        set => displayMe = value;
    }

    /// <summary>The asset at the path, loaded now; none when the path is empty or holds no such asset.</summary>
    public T? Object => string.IsNullOrEmpty(path) ? null : Resources.Load<T>(path);

    public static implicit operator T?(UWeakReference<T> reference) => reference.Object;
}
