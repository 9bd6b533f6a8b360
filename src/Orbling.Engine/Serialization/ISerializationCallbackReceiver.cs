namespace Orbling.Engine.Serialization;

/// <summary>
/// A record that prepares itself before it is written and completes itself after it is read, in either stored format.
/// Nested records receive the calls too: a parent's <see cref="OnAfterDeserialize"/> runs after its members' own.
/// </summary>
public interface ISerializationCallbackReceiver
{
    void OnBeforeSerialize();

    void OnAfterDeserialize();
}
