namespace Modules.Network.Dto;

/// <summary>The content API's envelope; callers read only <c>data</c>.</summary>
[Serializable]
public class ResponseDto<T>
{
    public bool success;
    public int totalCount;
    public int offset;
    public int length;
    public T? data;
}
