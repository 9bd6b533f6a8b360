using Orbling.Engine.Serialization;

namespace Core.Data;

/// <summary>Base of records whose fields are filled from a JSON text by member name.</summary>
public abstract class DataRecord
{
    protected DataRecord()
    {
    }

    protected DataRecord(string json)
    {
        Parse(json);
    }

    /// <summary>
    /// Overwrites the fields named in <paramref name="json"/>; fields it lacks keep their values and members the
    /// record lacks are ignored.
    /// </summary>
    public void Parse(string json) => RecordJson.FromJsonOverwrite(json, this);
}
