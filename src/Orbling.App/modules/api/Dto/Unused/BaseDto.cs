using Orbling.Engine.Serialization;

namespace Modules.Network;

/// <summary>An identifier and a name; declared by the back end's schema, read by nothing.</summary>
[Serializable]
public class BaseDto : ISerializationCallbackReceiver
{
    public string? id;
    public string? name;

    public bool IsEmpty => id is null && name is null;

    public void OnBeforeSerialize()
    {
    }

    public void OnAfterDeserialize()
    {
    }
}
