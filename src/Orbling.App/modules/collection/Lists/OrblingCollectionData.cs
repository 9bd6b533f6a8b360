using Core.DataTypes;
using Modules.Network.Dto;

namespace Modules.CollectionTracker;

/// <summary>One cached creature in the first layout of the cached catalogue, which kept the attribute as a value.</summary>
[Serializable]
public class OrblingCollectionData
{
    public EOrblingAttribute orblingFaction;
    public List<EOrblingVersion> availableVersions = new();

    /// <summary>The summary, or its version-detail subtype <see cref="OrblingVersionDetailDto"/>.</summary>
    public OrblingResumeDto? orblingResumeDto;
}
