namespace Modules.Network.Dto;

/// <summary>The news feed's checksum, answered without an envelope.</summary>
[Serializable]
public class NewsfeedChecksumDto
{
    public string? checksum;
}
