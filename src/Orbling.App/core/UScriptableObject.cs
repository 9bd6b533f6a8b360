using Orbling.Engine.Content;
using Orbling.Engine.Serialization;

namespace Core;

/// <summary>Base of the app's configuration assets: gives each asset a unique id that never changes once set.</summary>
public class UScriptableObject : ScriptableObject, ISerializationCallbackReceiver
{
    [SerializeField] private string uniqueId = string.Empty;

    public string UniqueId => uniqueId;

    public void OnBeforeSerialize() => EnsureUniqueId();

    public void OnAfterDeserialize() => EnsureUniqueId();

    private void EnsureUniqueId()
    {
        if (string.IsNullOrEmpty(uniqueId))
            uniqueId = Guid.NewGuid().ToString("D");
    }
}
