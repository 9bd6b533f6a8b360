using Modules.Base;
using Modules.KitewellApi;
using Modules.Network.Dto;

namespace Core.Interface;

/// <summary>
/// The toy-company API client: pages of show characters by kind and one character's detail. A failed request calls
/// nothing back.
/// </summary>
public interface IKitewellApiModule : IBaseModule
{
    KitewellApiModuleConfig Config { get; }

    /// <summary>A page of characters; <paramref name="filter"/> is an <see cref="EBrawlerFilterType"/> value.</summary>
    void GetBrawlersHubDtos(Action<BrawlerDto[], int> callback, int offset, int length, int filter);

    /// <summary>As the other form; <paramref name="failed"/> runs instead when the request got no usable answer.</summary>
    void GetBrawlersHubDtos(Action<BrawlerDto[], int> callback, int offset, int length, int filter, Action? failed);

    /// <summary>One character's detail, which may be none when the answer's payload has no character.</summary>
    void GetBrawlerDetailsDto(Action<BrawlerDetailsInfo?> callback, int id);
}
