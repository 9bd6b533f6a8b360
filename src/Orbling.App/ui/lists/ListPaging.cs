using System.Collections;
using Core;
using Orbling.Engine.Routines;

namespace Modules.UI;

/// <summary>
/// The paging of a list screen that asks the back end for its records a page at a time. Scrolling to the end
/// (position 0.95 or more) asks for the next page unless every page is in or a wait runs; a loading row shows at
/// the end until the page arrives or <see cref="loadInterval"/> has passed. A page shorter than the page size is
/// the last. A page that fails (no records) gives its place back, so the next scroll asks for it again.
/// </summary>
public sealed class ListPaging
{
    public const float NextPagePosition = 0.95f;
    public const float DefaultLoadInterval = 2f;
    public const int DefaultPageSize = 10;

    /// <summary>The longest time, in seconds, the loading row waits before paging may be triggered again.</summary>
    public float loadInterval = DefaultLoadInterval;

    /// <summary>The page size.</summary>
    public int numShowItems = DefaultPageSize;

    private Coroutine? waitRoutine;

    /// <summary>The offset of the next page to request.</summary>
    public int ItemOffset { get; private set; }

    /// <summary>A further page came back short: no more pages are asked for.</summary>
    public bool AllItemsShown { get; private set; }

    /// <summary>The loading row while a further page is awaited, else none.</summary>
    public GenericLoadingModel? LoadingModel { get; private set; }

    public bool IsWaiting => waitRoutine is not null;

    /// <summary>The offset of the page to ask for now; the next one starts a page later.</summary>
    public int TakeNextOffset()
    {
        int offset = ItemOffset;
        ItemOffset += numShowItems;
        return offset;
    }

    /// <summary>Whether a scroll to this normalised position (0 the top) asks for the next page.</summary>
    public bool WantsNextPage(float verticalPosition) => verticalPosition >= NextPagePosition && !AllItemsShown && waitRoutine is null;

    /// <summary>Adds the loading row to the rows and starts the wait; the screen then pushes its rows and asks for the page.</summary>
    public void BeginNextPage(List<IPoolModel> rows)
    {
        LoadingModel = new GenericLoadingModel();
        rows.Add(LoadingModel);
        StopWait();
        waitRoutine = SharedRoutines.Start(LoadIntervalDelay(rows));
    }

    /// <summary>
    /// A further page answered with <paramref name="received"/> records, or none when it failed: ends paging on a
    /// short page, removes the loading row and stops the wait.
    /// </summary>
    /// <returns>Whether the page came: the screen then adds its rows.</returns>
    public bool EndNextPage(List<IPoolModel> rows, int? received)
    {
        if (received is int count)
            AllItemsShown |= count < numShowItems;
        else
            ItemOffset = Math.Max(0, ItemOffset - numShowItems);
        RemoveLoadingRow(rows);
        StopWait();
        return received is not null;
    }

    /// <summary>Starts over from the first page, as a list reloaded from its top does; paging may then go on.</summary>
    public void Restart(List<IPoolModel> rows)
    {
        RemoveLoadingRow(rows);
        StopWait();
        ItemOffset = 0;
        AllItemsShown = false;
    }

    /// <summary>Stops the wait, when it runs (the screen goes away).</summary>
    public void StopWait()
    {
        SharedRoutines.Stop(ref waitRoutine);
    }

    private IEnumerator LoadIntervalDelay(List<IPoolModel> rows)
    {
        yield return new WaitForSeconds(loadInterval);
        waitRoutine = null;
        // The list shows the change at its next refresh.
        RemoveLoadingRow(rows);
    }

    private void RemoveLoadingRow(List<IPoolModel> rows)
    {
        if (LoadingModel is not null)
            rows.Remove(LoadingModel);
        LoadingModel = null;
    }
}
