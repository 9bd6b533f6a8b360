using Core.DataTypes;
using Core.Interface;
using Modules.UI;

namespace Screens.Didoze;

public sealed partial class DidozeScreen
{
    [NonSerialized] private EDidozeUserSelectionFilter currentUserSelectionFilter = EDidozeUserSelectionFilter.All;
    [NonSerialized] private List<EOrblingVersion> currentVersionFilter = new();
    [NonSerialized] private List<EOrblingAttribute> currentFactionFilter = new();

    public void OnBtnFilterAll()
    {
        ClearList();
        filterTitle.SetText(filterSelectAllTextId.Translate());
        SetUserSelectionFilter(EDidozeUserSelectionFilter.All);
    }

    public void OnBtnFilterOwn()
    {
        CleanUpFilterPosition();
        ClearList();
        filterTitle.SetText(filterSelectPhysicalTextId.Translate());
        SetUserSelectionFilter(EDidozeUserSelectionFilter.OwnPhysical);
    }

    public void OnBtnFilterWishlist()
    {
        CleanUpFilterPosition();
        ClearList();
        filterTitle.SetText(filterSelectWishlistTextId.Translate());
        SetUserSelectionFilter(EDidozeUserSelectionFilter.Wishlist);
    }

    /// <summary>Opens the filters prompt on copies of the current filters; it hands them back on apply.</summary>
    public void OnBtnFilterOther() =>
        (uiModule ?? Core.GameEngine.Module<IUIModule>()).ShowView(typeof(DidozeFiltersPrompt), EViewLayer.Prompt,
            new DidozeFiltersPromptViewInfo(SetOrblingFilters, currentVersionFilter, currentFactionFilter));

    /// <summary>
    /// The filters prompt's apply: the server catalogue starts again from its first page with the new filters,
    /// and a local list is filtered anew (every matching record, validated or not).
    /// </summary>
    public void SetOrblingFilters(List<EOrblingVersion> versions, List<EOrblingAttribute> attributes)
    {
        currentVersionFilter = new List<EOrblingVersion>(versions);
        currentFactionFilter = new List<EOrblingAttribute>(attributes);
        itemOffset = 0;
        allItemsShown = false;
        orblingResumeListDto.Clear();
        ClearList();
        // Pages asked for under the old filters answer into the new generation no more.
        requestGeneration++;
        pageRequestRunning = false;
        pagingHeldAtEnd = false;
        StopLoadWait();
        loadingModel = null;
        if (useLocalSave)
        {
            userCollectionOrblingResumeListDto = collectionTrackerModule!.GetFilteredUserCollection(currentUserSelectionFilter,
                currentVersionFilter, currentFactionFilter);
            SetOrblingListData();
        }
        else
        {
            FetchOrblingResume(append: false);
        }
        filterDisplay?.UpdateFilters(versions, attributes);
    }

    private void SetUserSelectionFilter(EDidozeUserSelectionFilter filter)
    {
        currentUserSelectionFilter = filter;
        ShowSelectedSource();
        if (filter is EDidozeUserSelectionFilter.OwnPhysical or EDidozeUserSelectionFilter.Wishlist)
        {
            useLocalSave = true;
            userCollectionOrblingResumeListDto = collectionTrackerModule!.GetFilteredUserCollection(filter, currentVersionFilter, currentFactionFilter);
            userCollectionOrblingResumeListDto.RemoveAll(record => !validOrblings.Contains(record.id));
        }
        else
        {
            useLocalSave = false;
            if (orblingResumeListDto.Count == 0 && !pageRequestRunning)
                FetchOrblingResume(append: false);
        }
        SetOrblingListData();
    }

    private void ShowSelectedSource()
    {
        for (int i = 0; i < sourceSelectedMarkers.Count; i++)
            sourceSelectedMarkers[i].SetShown(i == (int)currentUserSelectionFilter);
    }

    /// <summary>Shows a collectible just added to or taken off the local list on screen.</summary>
    private void OnOrblingInfoPromptHidden()
    {
        if (currentUserSelectionFilter == EDidozeUserSelectionFilter.OwnPhysical)
            OnBtnFilterOwn();
        else if (currentUserSelectionFilter == EDidozeUserSelectionFilter.Wishlist)
            OnBtnFilterWishlist();
    }
}
