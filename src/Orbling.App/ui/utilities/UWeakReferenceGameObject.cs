using Orbling.Engine.Objects;

namespace Modules.UI;

/// <summary>A lazy reference to a template object.</summary>
[Serializable]
public class UWeakReferenceGameObject : UWeakReference<GameObject>
{
}
