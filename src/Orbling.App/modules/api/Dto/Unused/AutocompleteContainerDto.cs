using Modules.Network.Dto;

namespace Modules.Network;

/// <summary>A page of identifiers; declared by the back end's schema, read by nothing.</summary>
[Serializable]
public class AutocompleteContainerDto : ItemDataContainerBaseDto
{
    public CustomIdDto[]? data;
}
