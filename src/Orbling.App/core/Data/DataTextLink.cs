using Orbling.Engine.Serialization;

namespace Core.Data;

/// <summary>One entry of a scroll list: a text id, a label for the developer and a localisation term id.</summary>
[Serializable]
public class DataTextLink
{
    [SerializeField] private string debugLabel;
    [SerializeField] private string id;
    [SerializeField] private string locId;

    public DataTextLink()
        : this(string.Empty, string.Empty, string.Empty)
    {
    }

    public DataTextLink(string id, string debugLabel, string locId)
    {
        this.debugLabel = debugLabel;
        this.id = id;
        this.locId = locId;
    }

    public string DebugLabel => debugLabel;

    public string Id => id;

    public string LocId => locId;

    public override string ToString() => string.IsNullOrEmpty(locId) ? debugLabel : locId;
}
