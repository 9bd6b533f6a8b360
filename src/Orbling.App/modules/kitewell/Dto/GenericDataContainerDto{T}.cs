namespace Modules.Network.Dto;

/// <summary>A page of the toy-company API: the envelope and its records.</summary>
[Serializable]
public class GenericDataContainerDto<T> : ItemDataContainerBaseDto
{
    public List<T>? data;
}
