using Core.DataTypes;
using Modules.Network.Dto;

namespace Modules.CollectionTracker;

/// <summary>One cached creature of one version: its summary, its attributes as back-end factions and its versions.</summary>
[Serializable]
public class OrblingCollectionDataV2
{
    /// <summary>The creature's attributes; the faction filter reads their names.</summary>
    public OrblingFactionDto[]? orblingFactionDto;

    /// <summary>The versions in which the creature exists.</summary>
    public List<EOrblingVersion> availableVersions = new();

    /// <summary>The summary shown in the lists, or its version-detail subtype; its id is the creature id.</summary>
    public OrblingResumeDtoV2? orblingResumeDto;

    /// <summary>The creature id, or none for an entry without a summary.</summary>
    public int? Id => orblingResumeDto?.id;
}
