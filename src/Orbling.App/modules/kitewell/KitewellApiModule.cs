/*
 * Turns requests for show characters into GET paths, sends them through the network module and
 * hands the parsed records to the caller's callback. Both queries throw until Initialize_Internal
 * has run to its end, because it stores the network module they send through. One shared reader
 * parses both kinds of answer and turns an unreadable body into null, so bad JSON ends a query the
 * same way as a failed request.
 */
using System.Collections;
using System.Globalization;
using Core;
using Core.Interface;
using Modules.Base;
using Modules.Network;
using Modules.Network.Dto;
using Orbling.Engine.Logging;
using Vantor.Motra.AssetBundle;

namespace Modules.KitewellApi;

/// <summary>
/// Fetches the show characters through the request layer, under the same API base as the content API, and reads
/// the answers with the record serialiser. Only successful answers with a payload are called back.
/// </summary>
public class KitewellApiModule : BaseModule, IKitewellApiModule
{
    /// <summary>
    /// The filter comes first here although the query methods take it after offset and length:
    /// filter 2, offset 20 and length 10 give "brawlers?type=2&amp;offset=20&amp;length=10".
    /// </summary>
    public const string BrawlersPathFormat = "brawlers?type={0}&offset={1}&length={2}";
    public const string BrawlerDetailPath = "brawler/";

    private readonly ConfigAsset<KitewellApiModuleConfig> configAsset = new();
    private INetworkModule? networkModule;

    public KitewellApiModule(AssetPath moduleConfigPath)
        : base(moduleConfigPath)
    {
    }

    public KitewellApiModuleConfig Config => configAsset.Asset ?? throw new InvalidOperationException("The toy-company API module is not initialised");

    private INetworkModule NetworkModule => networkModule ?? throw new InvalidOperationException("The toy-company API module is not initialised");

    public void GetBrawlersHubDtos(Action<BrawlerDto[], int> callback, int offset, int length, int filter) =>
        GetBrawlersHubDtos(callback, offset, length, filter, null);

    public void GetBrawlersHubDtos(Action<BrawlerDto[], int> callback, int offset, int length, int filter, Action? failed)
    {
        ArgumentNullException.ThrowIfNull(callback);
        string path = string.Format(CultureInfo.InvariantCulture, BrawlersPathFormat, filter, offset, length);
        NetworkModule.SendOrblingApiHttpRequest(path, (_, text, success) =>
        {
            // A failed request skips parsing, so its text is never read as JSON. An empty data
            // list is not null and still reaches the callback, as an empty array.
            GenericDataContainerDto<BrawlerDto>? page = success ? Read<GenericDataContainerDto<BrawlerDto>>(text) : null;
            if (page?.data is null)
            {
                failed?.Invoke();
                return;
            }
            // The count is the envelope's totalCount, not the length of this array.
            callback(page.data.ToArray(), page.totalCount);
        }, HttpMethod.Get);
    }

    public void GetBrawlerDetailsDto(Action<BrawlerDetailsInfo?> callback, int id)
    {
        ArgumentNullException.ThrowIfNull(callback);
        string path = BrawlerDetailPath + id.ToString(CultureInfo.InvariantCulture);
        NetworkModule.SendOrblingApiHttpRequest(path, (_, text, success) =>
        {
            if (!success)
                return;
            Log.Info(text);
            BrawlerDetailsDto? details = Read<BrawlerDetailsDto>(text);
            if (details?.data is null)
                return;
            // May pass null: a payload without a character still counts as an answer, unlike a
            // missing payload.
            callback(details.data.brawlers);
        }, HttpMethod.Get);
    }

    public override void Dispose()
    {
        configAsset.Unload();
        moduleConfigPath = null;
        base.Dispose();
    }

    protected override IEnumerator Initialize_Internal()
    {
        yield return LoadConfig(configAsset);
        // Set only after the configuration load, so a query made during the load throws.
        networkModule = GameEngine.Module<INetworkModule>();
    }

    /// <summary>The record, or none after a warning when the body is not its JSON.</summary>
    private static T? Read<T>(string text) where T : class
    {
        if (RecordReading.TryFromJson(text, out T? record, out string? error))
            return record;
        Log.Warning($"Cannot read {typeof(T).Name} from the toy-company answer: {error}");
        return null;
    }
}
