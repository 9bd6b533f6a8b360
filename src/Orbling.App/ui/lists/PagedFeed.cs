using System.Collections;
using System.Numerics;
using Core;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;

namespace Modules.UI;

/// <summary>
/// The records and rows of a list screen that reads the back end a page at a time (the news hub, the quiz list):
/// the first page builds the list, scrolling to its end asks for the next page (<see cref="ListPaging"/>), and a
/// reload starts again from the top, paging included. The screen gives how to ask for a page and how a record
/// becomes a row; it keeps its own names for the steps and calls these.
/// </summary>
public sealed class PagedFeed<TRecord> where TRecord : class
{
    /// <summary>Asks for a page: (offset, length, callback with the records or none).</summary>
    public delegate void PageRequest(int offset, int length, Action<TRecord[]?> answered);

    private readonly Func<RecyclingScrollList?> list;
    private readonly PageRequest request;
    private readonly Func<TRecord, int, IPoolModel> row;
    private readonly Func<bool> gone;
    private readonly List<TRecord> records = new();
    private readonly List<IPoolModel> rows = new();
    private Coroutine? buildRoutine;

    /// <param name="list">The screen's recycling list (none when its template lacks it or it is gone).</param>
    /// <param name="request">How a page is asked for.</param>
    /// <param name="row">The row of a record at an index of the list.</param>
    /// <param name="gone">Whether the screen is destroyed: answers that come later are dropped.</param>
    public PagedFeed(Func<RecyclingScrollList?> list, PageRequest request, Func<TRecord, int, IPoolModel> row, Func<bool> gone)
    {
        this.list = list;
        this.request = request;
        this.row = row;
        this.gone = gone;
    }

    public ListPaging Paging { get; } = new();

    /// <summary>Every record received, in arrival order.</summary>
    public IReadOnlyList<TRecord> Records => records;

    public IReadOnlyList<IPoolModel> Rows => rows;

    /// <summary>Raised when a first page has been built into rows, with their count.</summary>
    public event Action<int>? Built;

    /// <summary>Asks for the first page, answered to <paramref name="answered"/> (the screen's own handler, which calls <see cref="BuildFirstPage"/>).</summary>
    public void RequestFirstPage(Action<TRecord[]?> answered) => request(Paging.TakeNextOffset(), Paging.numShowItems, answered);

    /// <summary>Keeps a first page's records and builds the list from them a frame later.</summary>
    public void BuildFirstPage(TRecord[]? page)
    {
        if (gone())
            return;
        records.AddRange(page ?? []);
        rows.Clear();
        if (list() is { } shown && shown.Exists())
            shown.ClearCells();
        SharedRoutines.Stop(ref buildRoutine);
        buildRoutine = SharedRoutines.Start(BuildList(page ?? []));
    }

    /// <summary>A scroll of the list: at its end, asks for the next page, answered to <paramref name="answered"/>.</summary>
    public void OnScrolled(Action<TRecord[]?> answered)
    {
        if (list() is not { } shown || !shown.Exists() || !Paging.WantsNextPage(shown.VerticalNormalizedPosition))
            return;
        Paging.BeginNextPage(rows);
        Push();
        request(Paging.TakeNextOffset(), Paging.numShowItems, answered);
    }

    /// <summary>A further page answered: its rows join the list; a failed one gives its place back.</summary>
    public void AddFurtherPage(TRecord[]? page)
    {
        if (gone())
            return;
        bool came = Paging.EndNextPage(rows, page?.Length);
        if (came)
            records.AddRange(page!);
        Push();
        if (!came)
            return;
        foreach (TRecord record in page!)
            rows.Add(row(record, rows.Count));
        Push();
    }

    /// <summary>Drops every record and row and starts from the first page again, asking for it.</summary>
    public void Reload(Action<TRecord[]?> answered)
    {
        records.Clear();
        rows.Clear();
        if (list() is { } shown && shown.Exists())
            shown.ClearCells();
        Paging.Restart(rows);
        RequestFirstPage(answered);
    }

    /// <summary>Hands the rows to the list.</summary>
    public void Push()
    {
        if (list() is { } shown && shown.Exists())
            shown.SetScrollRectData(rows);
    }

    /// <summary>Stops the build and the wait (the screen goes away).</summary>
    public void Stop()
    {
        SharedRoutines.Stop(ref buildRoutine);
        Paging.StopWait();
    }

    private IEnumerator BuildList(TRecord[] page)
    {
        foreach (TRecord record in page)
            rows.Add(row(record, rows.Count));
        Built?.Invoke(rows.Count);
        yield return null;
        Push();
        buildRoutine = null;
    }
}
