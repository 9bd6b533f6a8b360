using System.Collections;
using System.Numerics;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.Engine.Localization;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Orbling.Engine.Platform;
using Orbling.Engine.UI;
using Screens.Navigation;
using Screens.Settings;
using Vantor.Motra.AssetBundle;

namespace Screens.Didoze;

/// <summary>
/// The catalogue of every collectible the back end publishes, on the Main layer with the navigation bar: a grid
/// from one of three sources (the server catalogue, paged 12 at a time with the selected versions and attributes,
/// or the player's owned or wish lists, cleaned against the back end's validation answer). Above the grid the
/// filter section holds the source buttons, the filters button and the tag bar of active filters; it slides up as
/// the grid scrolls. A cell opens the collectible info prompt.
/// </summary>
public sealed partial class DidozeScreen : View
{
    public const float DefaultLoadInterval = 2f;
    public const int PageSize = 12;
    private const int CellPoolSize = 10;

    public AssetPath didozeTemplateAssetPath = new();
    public AssetPath didozeLoadingAssetPath = new();
    public GameObject? initialLoading;
    public RecyclingScrollList? verticalScrollRect;
    public RectTransform? didozeEntryContainer;
    public float loadInterval = DefaultLoadInterval;
    public DidozeScreenFilterDisplay? filterDisplay;
    public RectTransform? filterSection;
    public float filterSectionHiddenPosY;
    public RectTransform? scrollRectMask;
    public float scrollRectMaskHiddenPosY;
    public TextLabel? filterTitle;
    public LocalizedString filterSelectAllTextId = "General/DidozeScreen/Source/All";
    public LocalizedString filterSelectPhysicalTextId = "General/DidozeScreen/Source/Owned";
    public LocalizedString filterSelectWishlistTextId = "General/DidozeScreen/Source/Wishlist";
    public Vector2 referenceAspectRatio = new(9f, 16f);
    public GameObject? noResultGo;
    public UButton? buttonFilterAll;
    public UButton? buttonFilterOwn;
    public UButton? buttonFilterWishlist;
    public UButton? buttonFilterOther;
    public UButton? buttonHelp;
    public UButton? buttonSettings;
    /// <summary>The marks of the selected source, in the order All, owned, wish list; one shows at a time.</summary>
    public List<GameObject> sourceSelectedMarkers = new();

    [NonSerialized] private IOrblingApiModule? orblingApiModule;
    [NonSerialized] private ICollectionTrackerModule? collectionTrackerModule;
    [NonSerialized] private readonly OwnedPools pools = new();
    [NonSerialized] private float aspectRatioScaleAdjust = 1f;
    [NonSerialized] private Dictionary<EOrblingVersion, int> orblingVersionId = new();
    [NonSerialized] private Dictionary<EOrblingAttribute, int> orblingFactionId = new();
    [NonSerialized] private readonly List<int> validOrblings = new();
    [NonSerialized] private bool navigationBarListener;

    /// <summary>Cells waiting for their thumbnail load, oldest first; shared by every catalogue and emptied at set-up.</summary>
    public static IReadOnlyList<DidozeEntryController> QueuedImages => RowImageQueue<DidozeEntryController>.Rows;

    /// <summary>The source shown now.</summary>
    public EDidozeUserSelectionFilter UserSelectionFilter => currentUserSelectionFilter;

    /// <summary>The selected versions, in the order they were picked.</summary>
    public IReadOnlyList<EOrblingVersion> VersionFilter => currentVersionFilter;

    /// <summary>The selected attributes, in the order they were picked.</summary>
    public IReadOnlyList<EOrblingAttribute> FactionFilter => currentFactionFilter;

    /// <summary>The ids the back end validated, and those the player added since.</summary>
    public IReadOnlyList<int> ValidOrblings => validOrblings;

    /// <summary>The row models handed to the grid, loading row included.</summary>
    public IReadOnlyList<IPoolModel> Rows => objectList;

    /// <summary>Counts an id as validated: a collectible the player just added shows in the local lists.</summary>
    public void AddValidOrbling(int orblingId)
    {
        if (!validOrblings.Contains(orblingId))
            validOrblings.Add(orblingId);
    }

    /// <summary>The cell under the grid's container whose last bound id is the one given, or none.</summary>
    public DidozeEntryController? GetEntryController(int id)
    {
        if (!didozeEntryContainer.Exists())
            return null;
        foreach (DidozeEntryController cell in didozeEntryContainer.GetComponentsInChildren<DidozeEntryController>())
        {
            if (cell.Id == id)
                return cell;
        }
        return null;
    }

    public void OnBtnSettings() => (uiModule ?? GameEngine.Module<IUIModule>()).ShowView(typeof(SettingsScreen), EViewLayer.Prompt);

    public void OnBtnHelp()
    {
        if (GameEngine.ContainsModule<IHelpshiftModule>())
            GameEngine.Module<IHelpshiftModule>().OpenFaq();
    }

    public override void OnReveal()
    {
        base.OnReveal();
        if (collectionTrackerModule is null || orblingApiModule is null)
            return;
        int[] ids =
        [
            .. collectionTrackerModule.OwnList, .. collectionTrackerModule.OwnListUltra, .. collectionTrackerModule.OwnListLithon,
            .. collectionTrackerModule.WishList, .. collectionTrackerModule.WishListUltra, .. collectionTrackerModule.WishListLithon,
        ];
        int generation = requestGeneration;
        orblingApiModule.ValidateOrbling(ids, validation => OnValidationReceived(validation, ids, generation));
    }

    protected override IEnumerator Initialize_Internal()
    {
        orblingApiModule = GameEngine.Module<IOrblingApiModule>();
        collectionTrackerModule = GameEngine.Module<ICollectionTrackerModule>();
        if (auxiliaryViews.Exists(holder => holder?.Screen == typeof(NavigationAuxiliary)))
        {
            uiModule!.OnViewOfTypeRevealed(typeof(NavigationAuxiliary)).AddConsumableListener(OnNavigationAuxiliaryShown);
            navigationBarListener = true;
        }
        initialLoading.SetShown(true);
        noResultGo.SetShown(false);

        float reference = referenceAspectRatio.Y > 0f ? referenceAspectRatio.X / referenceAspectRatio.Y : 1f;
        aspectRatioScaleAdjust = Screen.Height > 0 && reference > 0f ? Screen.Width / (float)Screen.Height / reference : 1f;
        if (verticalScrollRect.Exists())
            verticalScrollRect.RowHeight *= aspectRatioScaleAdjust;

        RowImageQueue<DidozeEntryController>.Clear();
        orblingVersionId = PopulateVersionDictionary();
        orblingFactionId = PopulateFactionDictionary();

        yield return pools.Create(typeof(DidozeEntryControllerModel), didozeTemplateAssetPath, CellPoolSize);
        yield return pools.Create(typeof(GenericLoadingModel), didozeLoadingAssetPath, 1);
        yield return null;

        if (verticalScrollRect.Exists())
            currentVerticalScrollPos = verticalScrollRect.VerticalPosition;
        if (filterSection.Exists())
            filterSectionDefaultPosY = filterSection.AnchoredPosition.Y;
        if (scrollRectMask.Exists())
            scrollRectMaskDefaultPosY = scrollRectMask.OffsetMax.Y;

        filterTitle.SetText(filterSelectAllTextId.Translate());
        ShowSelectedSource();
        filterDisplay?.UpdateFilters(currentVersionFilter, currentFactionFilter);
        uiModule!.OnViewOfTypeHidden(typeof(OrblingInfoPrompt)).AddListener(OnOrblingInfoPromptHidden);
        BindButtons(true);
    }

    protected override void Update_Internal()
    {
        RowImageQueue<DidozeEntryController>.TakeNext()?.ScrollCellContentQueue();
        base.Update_Internal();
    }

    protected override void OnDestroy_Internal()
    {
        base.OnDestroy_Internal();
        StopListBuilding();
        StopLoadWait();
        verticalScrollRect?.OnValueChanged.RemoveAllListeners();
        pools.DisposeAll();
        BindButtons(false);
        uiModule?.OnViewOfTypeHidden(typeof(OrblingInfoPrompt)).RemoveListener(OnOrblingInfoPromptHidden);
        if (navigationBarListener)
            uiModule?.OnViewOfTypeRevealed(typeof(NavigationAuxiliary)).RemoveListener(OnNavigationAuxiliaryShown);
    }

    private void OnNavigationAuxiliaryShown() =>
        uiModule?.GetView<NavigationAuxiliary>()?.EnsureToggleValue(ENavigationAuxiliaryButtonType.DIDOZE);

    private void BindButtons(bool bind)
    {
        buttonFilterAll.BindClick(OnBtnFilterAll, bind);
        buttonFilterOwn.BindClick(OnBtnFilterOwn, bind);
        buttonFilterWishlist.BindClick(OnBtnFilterWishlist, bind);
        buttonFilterOther.BindClick(OnBtnFilterOther, bind);
        buttonHelp.BindClick(OnBtnHelp, bind);
        buttonSettings.BindClick(OnBtnSettings, bind);
    }
}
