using System.Collections;
using System.Globalization;
using Core;
using Modules.Network;
using Modules.Network.Dto;
using Orbling.Engine.Routines;

namespace Modules.OrblingApi;

/// <summary>
/// The items of a paged back-end list as received so far. The service path holds the placeholders "{offset}" and
/// "{length}"; one page is asked for at a time, and the update callback receives the success flag and the new items.
/// </summary>
public class PaginateCache<T>
{
    public const float NextPageDelay = 2f;

    private readonly string servicePath;
    private readonly int pageSize;
    private readonly List<T> cache = new();
    private int totalCount = -1;
    private int nextOffset = -1;
    private (int Offset, int Length)? currentRequest;
    private bool requestInProgress;
    private Action<bool, List<T>>? updateCallback;

    public PaginateCache(string servicePath, int pageSize)
    {
        ArgumentNullException.ThrowIfNull(servicePath);
        this.servicePath = servicePath;
        this.pageSize = pageSize;
    }

    public IReadOnlyList<T> Cache => cache;

    /// <summary>The list's total as the last answer gave it; -1 before any answer.</summary>
    public int TotalCount => totalCount;

    public bool RequestInProgress => requestInProgress;

    /// <summary>Asks for one item from the next offset; none, doing nothing, while a request is in progress.</summary>
    public Coroutine? GetFirst(Action<bool, List<T>> callback) => Start(callback, 1, wait: false);

    /// <summary>Waits two seconds, then asks for a page; none, doing nothing, while a request is in progress.</summary>
    public Coroutine? GetNextPage(Action<bool, List<T>> callback) => Start(callback, pageSize, wait: true);

    /// <summary>Forgets the items, the total, the offset and the callback; ignored while a request is in progress.</summary>
    public void Clear()
    {
        if (requestInProgress)
            return;
        cache.Clear();
        totalCount = -1;
        nextOffset = -1;
        currentRequest = null;
        updateCallback = null;
    }

    private Coroutine? Start(Action<bool, List<T>> callback, int length, bool wait)
    {
        if (requestInProgress)
            return null;
        CoroutineRunner runner = GameEngine.CoroutineRunner ?? throw new InvalidOperationException("The engine is not running");
        requestInProgress = true;
        updateCallback = callback;
        currentRequest = (Math.Max(nextOffset, 0), length);
        return runner(Request(wait));
    }

    private IEnumerator Request(bool wait)
    {
        if (wait)
            yield return new WaitForSeconds(NextPageDelay);
        (int offset, int length) = currentRequest!.Value;
        string path = servicePath
            .Replace(WebServiceUrl.OFFSET_PLACEHOLDER, offset.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace(WebServiceUrl.LENGTH_PLACEHOLDER, length.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        bool answered = false;
        GenericDataContainerDto<T>? page = null;
        GameEngine.Module<INetworkModule>().SendOrblingApiHttpRequest(path, (_, text, success) =>
        {
            if (!success || !RecordReading.TryFromJson(text, out page, out string? _))
                page = null;
            answered = true;
        }, HttpMethod.Get);
        while (!answered)
            yield return null;

        requestInProgress = false;
        Action<bool, List<T>>? callback = updateCallback;
        if (page is null)
        {
            callback?.Invoke(false, new List<T>());
            yield break;
        }
        List<T> received = page.data ?? new List<T>();
        cache.AddRange(received);
        totalCount = page.totalCount;
        nextOffset = offset + received.Count;
        callback?.Invoke(true, received);
    }
}
