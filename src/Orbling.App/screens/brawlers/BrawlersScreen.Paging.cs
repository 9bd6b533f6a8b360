/*
 * Fetches the characters page by page and turns them into row models for the recycling list. A
 * first page replaces brawlerListDto and rebuilds the rows through BuildList; a further page,
 * requested when scrolling nears the end, is appended. requestRunning keeps the scroll handler
 * from overlapping requests, and the generation captured with each request identifies outdated
 * answers. Once a page has landed, itemOffset equals the number of rows and is where the next
 * request starts.
 */
using System.Collections;
using System.Numerics;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;

namespace Screens.Brawlers;

public sealed partial class BrawlersScreen
{
    private void RequestFirstPage()
    {
        if (kitewellApiModule is null)
            return;
        requestRunning = true;
        // Copied to a local because the lambdas must compare the generation at request time;
        // reading the field later would always match.
        int generation = requestGeneration;
        kitewellApiModule.GetBrawlersHubDtos((records, total) => OnBrawlersfeedReceived(records, total, generation),
            itemOffset, numShowItems, (int)currentFilter, () => OnFirstPageFailed(generation));
    }

    /// <summary>The first page of a category: it replaces the list, and ends the paging when it holds every character.</summary>
    private void OnBrawlersfeedReceived(BrawlerDto[] records, int total, int generation)
    {
        // If generation 0 is pending when the category changes to generation 1, its answer returns
        // here without clearing requestRunning, which now belongs to the newer request.
        if (!this.Exists() || generation != requestGeneration)
            return;
        requestRunning = false;
        retryPanel.SetShown(false);
        brawlerListDto = new List<BrawlerDto>(records);
        // 10 records of 23 leave paging on; 7 of 7 end it.
        allItemsShown = records.Length >= total;
        ApplyCurrentFilter();
    }

    /// <summary>A first page that got no answer shows the retry panel instead of the loading dots.</summary>
    private void OnFirstPageFailed(int generation)
    {
        if (!this.Exists() || generation != requestGeneration)
            return;
        requestRunning = false;
        initialLoading.SetShown(false);
        // Rows already on show stay, and the retry panel appears only over an empty grid.
        if (objectList.Count == 0)
            retryPanel.SetShown(true);
    }

    /// <summary>
    /// Filters nothing itself, as the category is sent with the request. The copy keeps later pages
    /// added to brawlerListDto out of the display list.
    /// </summary>
    private void ApplyCurrentFilter()
    {
        displayBrawlerListDto = brawlerListDto is null ? null : new List<BrawlerDto>(brawlerListDto);
        Rebuild();
    }

    private void Rebuild()
    {
        verticalScrollRect?.ClearCells();
        objectList.Clear();
        // A build still pending is stopped, so only the latest one goes on to show its rows.
        if (listBuildingRoutine is not null)
            StopCoroutine(listBuildingRoutine);
        listBuildingRoutine = StartCoroutine(BuildList());
    }

    private IEnumerator BuildList()
    {
        if (brawlerListDto is null || displayBrawlerListDto is null)
        {
            Log.Error(NullListError);
            yield break;
        }
        initialLoading.SetShown(false);
        foreach (BrawlerDto character in displayBrawlerListDto)
            objectList.Add(new BrawlersEntryControllerModel(character, aspectRatioScaleAdjust));
        itemOffset = objectList.Count;
        // The flag keeps rebuilds from adding the listener again, which would run the handler
        // several times per scroll event.
        if (!scrollListenerAttached && verticalScrollRect.Exists())
        {
            verticalScrollRect.OnValueChanged.AddListener(HandleOnScrollRectValueChanged);
            scrollListenerAttached = true;
        }
        yield return null;
        verticalScrollRect?.ShowRows(objectList);
        listBuildingRoutine = null;
    }

    private void HandleOnScrollRectValueChanged(Vector2 position)
    {
        // Scroll events keep coming near the end, so requestRunning lets only the first at 0.95 or
        // beyond ask for the page.
        if (!verticalScrollRect.Exists() || verticalScrollRect.VerticalNormalizedPosition < NextPagePosition || allItemsShown
            || requestRunning || kitewellApiModule is null)
            return;
        requestRunning = true;
        int generation = requestGeneration;
        kitewellApiModule.GetBrawlersHubDtos((records, total) => OnFurtherPageReceived(records, total, generation),
            itemOffset, numShowItems, (int)currentFilter, () => OnFurtherPageFailed(generation));
    }

    private void OnFurtherPageReceived(BrawlerDto[] records, int total, int generation)
    {
        if (!this.Exists() || generation != requestGeneration)
            return;
        // Uses the offset before this page is added: offset 20 plus 3 records reaches a total of
        // 23 and ends paging.
        allItemsShown = itemOffset + records.Length >= total;
        brawlerListDto?.AddRange(records);
        foreach (BrawlerDto character in records)
            objectList.Add(new BrawlersEntryControllerModel(character, aspectRatioScaleAdjust));
        verticalScrollRect?.ShowRows(objectList);
        // Cleared only after ShowRows, so a scroll event raised while the rows are laid out cannot
        // request this page again from the old offset.
        requestRunning = false;
        itemOffset += records.Length;
    }

    /// <summary>A further page that got no answer lets the next scroll to the end ask for it again.</summary>
    private void OnFurtherPageFailed(int generation)
    {
        // itemOffset is left alone, so the repeated request asks for the same page.
        if (this.Exists() && generation == requestGeneration)
            requestRunning = false;
    }
}
