using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Core.DataTypes;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;

namespace Screens.Didoze;

public sealed partial class DidozeScreen
{
    /// <summary>The grid asks for its next page once it is scrolled this far towards its end.</summary>
    public const float NextPagePosition = 0.95f;

    /// <summary>How fast a rebuilt grid scrolls back to its first row, in canvas units per second.</summary>
    public const float ScrollBackSpeed = 8000f;

    private const string VersionQueryFormat = "&version[]={0}";
    private const string FactionQueryFormat = "&faction[]={0}";

    [NonSerialized] private Coroutine? listBuildingRoutine;
    [NonSerialized] private Coroutine? loadWaitRoutine;
    [NonSerialized] private int itemOffset;
    [NonSerialized] private readonly int numShowItems = PageSize;
    [NonSerialized] private bool allItemsShown;
    [NonSerialized] private GenericLoadingModel? loadingModel;
    [NonSerialized] private readonly List<IPoolModel> objectList = new();
    [NonSerialized] private readonly List<OrblingResumeDtoV2> orblingResumeListDto = new();
    [NonSerialized] private List<OrblingResumeDtoV2> userCollectionOrblingResumeListDto = new();
    [NonSerialized] private bool useLocalSave;
    [NonSerialized] private bool scrollListenerAttached;
    // A page is asked for once at a time; a filter change starts a new generation, whose pages alone are shown.
    [NonSerialized] private bool pageRequestRunning;
    [NonSerialized] private int requestGeneration;
    // After a failed page the grid reports the loading row's removal as a scroll; it has to be scrolled away
    // from the end first, or a server that keeps failing would be asked again without end.
    [NonSerialized] private bool pagingHeldAtEnd;

    /// <summary>The offset of the next server page: the records received since the last filter change.</summary>
    public int ItemOffset => itemOffset;

    /// <summary>No further server page is asked for.</summary>
    public bool AllItemsShown => allItemsShown;

    /// <summary>A server page has been asked for and has not answered.</summary>
    public bool PageRequestRunning => pageRequestRunning;

    /// <summary>The query part of a page request: the selected versions' taxonomy ids, then the attributes', in selection order.</summary>
    public string BuildFilterQuery()
    {
        var query = new StringBuilder();
        foreach (EOrblingVersion version in currentVersionFilter)
        {
            if (orblingVersionId.TryGetValue(version, out int id))
                query.AppendFormat(CultureInfo.InvariantCulture, VersionQueryFormat, id);
        }
        foreach (EOrblingAttribute attribute in currentFactionFilter)
        {
            if (orblingFactionId.TryGetValue(attribute, out int id))
                query.AppendFormat(CultureInfo.InvariantCulture, FactionQueryFormat, id);
        }
        return query.ToString();
    }

    /// <summary>
    /// Takes the validation answer: its ids count as valid. Without an answer the lists stay as they were: every
    /// id asked about counts, rather than the player's whole collection vanishing behind a failed request.
    /// </summary>
    private void OnValidationReceived(OrblingValidationDto? validation, int[] asked, int generation)
    {
        if (!this.Exists())
            return;
        foreach (int id in validation?.orbling ?? asked)
            AddValidOrbling(id);
        if (generation == requestGeneration && !pageRequestRunning && orblingResumeListDto.Count == 0)
            FetchOrblingResume(append: false);
        if (useLocalSave)
            SetUserSelectionFilter(currentUserSelectionFilter);
        else
            SetScrollRectData();
    }

    /// <summary>Asks for the page at the current offset; the offset moves only when the page arrives.</summary>
    private void FetchOrblingResume(bool append)
    {
        if (orblingApiModule is null)
            return;
        int generation = requestGeneration;
        int offset = itemOffset;
        pageRequestRunning = true;
        orblingApiModule.GetContentTypeList<OrblingResumeDtoV2>(EContentType.Orbling,
            records => OnPageReceived(records, offset, generation, append), offset, numShowItems, BuildFilterQuery());
    }

    private void OnPageReceived(OrblingResumeDtoV2[]? records, int offset, int generation, bool append)
    {
        // The screen may be gone, or its filters changed, since the page was asked for.
        if (!this.Exists() || generation != requestGeneration)
            return;
        pageRequestRunning = false;
        if (records is not null)
            itemOffset = offset + records.Length;
        if (append)
            OnAddOrblingfeedReceived(records);
        else
            OnOrblingfeedReceived(records);
    }

    /// <summary>The first page since a filter change; it does not end the paging, even when short.</summary>
    private void OnOrblingfeedReceived(OrblingResumeDtoV2[]? records)
    {
        if (records is { Length: > 0 })
        {
            noResultGo.SetShown(false);
            orblingResumeListDto.AddRange(records);
            SetOrblingListData();
            return;
        }
        if (objectList.Count == 0)
            noResultGo.SetShown(true);
        initialLoading.SetShown(false);
    }

    /// <summary>
    /// A further page: a short one ends the paging, a failed one (none) does not. Its records pass the same
    /// attribute test as the first page's. Under a local source they are kept for the server catalogue only.
    /// </summary>
    private void OnAddOrblingfeedReceived(OrblingResumeDtoV2[]? records)
    {
        allItemsShown = records is not null && records.Length < numShowItems;
        pagingHeldAtEnd = records is null;
        if (records is not null)
            orblingResumeListDto.AddRange(records);
        if (loadingModel is not null)
            objectList.Remove(loadingModel);
        loadingModel = null;
        StopLoadWait();
        // The grid, thrown back by the loading row's removal, must not coast to its end again on its own.
        if (records is null && verticalScrollRect.Exists())
            verticalScrollRect.StopMovement();
        if (records is not null && !useLocalSave)
        {
            foreach (OrblingResumeDtoV2 record in records)
            {
                if (OrblingAttributeNames.HasKnownFirstAttribute(record))
                    objectList.Add(new DidozeEntryControllerModel(record, aspectRatioScaleAdjust));
            }
        }
        SetScrollRectData();
    }

    /// <summary>Builds the grid anew from the source shown, then scrolls it back to its first row.</summary>
    private void SetOrblingListData()
    {
        objectList.Clear();
        StopListBuilding();
        listBuildingRoutine = StartCoroutine(BuildList());
    }

    private IEnumerator BuildList()
    {
        initialLoading.SetShown(false);
        List<OrblingResumeDtoV2> source = useLocalSave ? userCollectionOrblingResumeListDto : orblingResumeListDto;
        noResultGo.SetShown(source.Count == 0);
        foreach (OrblingResumeDtoV2 record in source)
        {
            if (OrblingAttributeNames.HasKnownFirstAttribute(record))
                objectList.Add(new DidozeEntryControllerModel(record, aspectRatioScaleAdjust));
        }
        if (!scrollListenerAttached && verticalScrollRect.Exists())
        {
            verticalScrollRect.OnValueChanged.AddListener(HandleOnScrollRectValueChanged);
            scrollListenerAttached = true;
        }
        yield return null;
        SetScrollRectData();
        yield return WaitForEndOfFrame.Instance;
        verticalScrollRect?.ScrollToIndex(0, ScrollBackSpeed);
        listBuildingRoutine = null;
    }

    /// <summary>Hands the grid a copy of the rows; the view keeps its place.</summary>
    private void SetScrollRectData()
    {
        if (verticalScrollRect.Exists())
            verticalScrollRect.ShowRows(objectList);
    }

    private void ClearList()
    {
        objectList.Clear();
        if (!verticalScrollRect.Exists())
            return;
        verticalScrollRect.ClearCells();
        verticalScrollRect.ShowRows(objectList);
    }

    private void HandleOnScrollRectValueChanged(Vector2 position)
    {
        UpdateFilterSectionPosition();
        if (!verticalScrollRect.Exists())
            return;
        if (verticalScrollRect.VerticalNormalizedPosition < NextPagePosition)
        {
            pagingHeldAtEnd = false;
            return;
        }
        if (allItemsShown || pagingHeldAtEnd || loadWaitRoutine is not null || useLocalSave || pageRequestRunning)
            return;
        loadingModel = new GenericLoadingModel();
        objectList.Add(loadingModel);
        SetScrollRectData();
        loadWaitRoutine = StartCoroutine(LoadWait());
        FetchOrblingResume(append: true);
    }

    private IEnumerator LoadWait()
    {
        yield return new WaitForSeconds(loadInterval);
        loadWaitRoutine = null;
        if (loadingModel is not null && objectList.Remove(loadingModel))
            SetScrollRectData();
    }

    private void StopListBuilding()
    {
        if (listBuildingRoutine is not null)
            StopCoroutine(listBuildingRoutine);
        listBuildingRoutine = null;
    }

    private void StopLoadWait()
    {
        if (loadWaitRoutine is not null)
            StopCoroutine(loadWaitRoutine);
        loadWaitRoutine = null;
    }
}
