using System.Text.Json;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Serialization;

/// <summary>How stored values name engine objects: inside the tree by local id, or assets by address.</summary>
internal interface IObjectTreeReferences
{
    /// <summary>Writes a reference to a live object; fails when the object can be named neither way.</summary>
    void Write(Utf8JsonWriter writer, EngineObject target);

    /// <summary>Reads a stored reference (never a JSON null) as an object of the declared type, or none.</summary>
    EngineObject? Read(JsonElement stored, Type declared);
}
