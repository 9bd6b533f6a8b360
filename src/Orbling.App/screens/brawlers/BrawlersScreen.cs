using System.Collections;
using System.Numerics;
using Core;
using Core.Interface;
using Modules.KitewellApi;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.Engine.Localization;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Orbling.Engine.Routines;
using Screens.Battle;
using Screens.World;
using Vantor.Motra.AssetBundle;

namespace Screens.Brawlers;

/// <summary>
/// The characters of the toy line's show as a paged grid on the Main layer, ten at a time from the toy company's
/// API, with a dropdown for all, villains or heroes. A cell opens the character's details prompt. A first page that
/// fails shows a retry panel; the close button goes back to the screen that opened it.
/// </summary>
public sealed partial class BrawlersScreen : View
{
    public const int PageSize = 10;
    public const float NextPagePosition = 0.95f;
    public const string NullListError = "Dto is null!";
    private const int CellPoolSize = 8;

    public AssetPath brawlerTemplateAssetPath = new();
    public AssetPath brawlerLoadingAssetPath = new();
    public GameObject? initialLoading;
    public RecyclingScrollList? verticalScrollRect;
    public UDropdown? categoryDropdown;
    public UToggleButton? categoryDropdownToggle;
    public RectTransform? droplist;
    public RectTransform? droplistContainer;
    public Vector2 referenceAspectRatio = new(9f, 16f);
    public LocalizedString all = "General/BrawlersScreen/Category/All";
    public LocalizedString vilain = "General/BrawlersScreen/Category/Villain";
    public LocalizedString heroe = "General/BrawlersScreen/Category/Hero";
    public GameObject? retryPanel;
    public UButton? retryButton;
    public UButton? closeButton;
    public UButton? helpButton;

    [NonSerialized] private IKitewellApiModule? kitewellApiModule;
    [NonSerialized] private readonly OwnedPools pools = new();
    [NonSerialized] private Coroutine? listBuildingRoutine;
    [NonSerialized] private int itemOffset;
    [NonSerialized] private readonly int numShowItems = PageSize;
    [NonSerialized] private bool allItemsShown;
    [NonSerialized] private float aspectRatioScaleAdjust = 1f;
    [NonSerialized] private List<BrawlerDto>? brawlerListDto;
    [NonSerialized] private List<BrawlerDto>? displayBrawlerListDto;
    [NonSerialized] private readonly List<IPoolModel> objectList = new();
    [NonSerialized] private Type? previousScreen;
    [NonSerialized] private EBrawlerFilterType currentFilter = EBrawlerFilterType.All;
    [NonSerialized] private bool requestRunning;
    [NonSerialized] private bool scrollListenerAttached;
    // A category change starts a new generation: the answers of the category before are dropped.
    [NonSerialized] private int requestGeneration;

    public EBrawlerFilterType CurrentFilter => currentFilter;

    public int ItemOffset => itemOffset;

    public bool AllItemsShown => allItemsShown;

    public bool RequestRunning => requestRunning;

    /// <summary>The characters of the grid's rows, in order.</summary>
    public IReadOnlyList<IPoolModel> Rows => objectList;

    /// <summary>The screen the close button shows: the record's, or the game hub for a screen opened without one.</summary>
    public Type PreviousScreen => previousScreen ?? typeof(GameHubScreen);

    /// <summary>Shows the previous screen; the world hub is given the game hub to go back to.</summary>
    public void OnBtnClose()
    {
        IViewInfo? info = PreviousScreen == typeof(TvShowScreen) ? new TvShowScreenViewInfo(typeof(GameHubScreen)) : null;
        (uiModule ?? GameEngine.Module<IUIModule>()).ShowView(PreviousScreen, EViewLayer.Main, info);
    }

    public void OnBtnHelp()
    {
        if (GameEngine.ContainsModule<IHelpshiftModule>())
            GameEngine.Module<IHelpshiftModule>().OpenFaq();
    }

    /// <summary>Asks for the first page of the category again, from the retry panel.</summary>
    public void OnBtnRetry()
    {
        retryPanel.SetShown(false);
        initialLoading.SetShown(true);
        RequestFirstPage();
    }

    public override void Back()
    {
        base.Back();
        OnBtnClose();
    }

    /// <summary>Starts the category chosen from offset 0, dropping the answers of the one before.</summary>
    public void HandleOnDropdownValueChanged(int index)
    {
        itemOffset = 0;
        allItemsShown = false;
        currentFilter = (EBrawlerFilterType)index;
        requestGeneration++;
        RequestFirstPage();
    }

    public override void OnReveal()
    {
        base.OnReveal();
        categoryDropdownToggle?.SetToggleValue(false, false, false);
        RequestFirstPage();
    }

    protected override IEnumerator Initialize_Internal()
    {
        kitewellApiModule = GameEngine.Module<IKitewellApiModule>();
        float reference = referenceAspectRatio.Y > 0f ? referenceAspectRatio.X / referenceAspectRatio.Y : 1f;
        aspectRatioScaleAdjust = Screen.Height > 0 && reference > 0f ? Screen.Width / (float)Screen.Height / reference : 1f;
        if (verticalScrollRect.Exists())
            verticalScrollRect.RowHeight *= aspectRatioScaleAdjust;
        if (viewInfo is BrawlersScreenViewInfo info)
            previousScreen = info.PreviousScreen;

        if (categoryDropdown.Exists())
        {
            categoryDropdown.ClearEntries();
            foreach (EBrawlerFilterType type in Enum.GetValues<EBrawlerFilterType>())
                categoryDropdown.AddEntry(CategoryTerm(type).Translate() ?? CategoryTerm(type).Term);
            categoryDropdown.OnSelectionEventHandler.AddListener(HandleOnDropdownValueChanged);
            categoryDropdown.SetValue(0, false);
        }
        initialLoading.SetShown(true);
        retryPanel.SetShown(false);
        BindButtons(true);

        yield return pools.Create(typeof(BrawlersEntryControllerModel), brawlerTemplateAssetPath, CellPoolSize);
        yield return pools.Create(typeof(GenericLoadingModel), brawlerLoadingAssetPath, 1);
        yield return null;
    }

    protected override void Update_Internal()
    {
        base.Update_Internal();
        if (droplist.Exists() && droplistContainer.Exists() && (int)droplist.SizeDelta.Y != (int)droplistContainer.Size.Y)
            droplist.SizeDelta = new Vector2(droplist.SizeDelta.X, droplistContainer.Size.Y);
    }

    protected override void OnDestroy_Internal()
    {
        base.OnDestroy_Internal();
        if (listBuildingRoutine is not null)
            StopCoroutine(listBuildingRoutine);
        listBuildingRoutine = null;
        verticalScrollRect?.OnValueChanged.RemoveAllListeners();
        categoryDropdown?.OnSelectionEventHandler.RemoveListener(HandleOnDropdownValueChanged);
        BindButtons(false);
        pools.DisposeAll();
    }

    private LocalizedString CategoryTerm(EBrawlerFilterType type) => type switch
    {
        EBrawlerFilterType.Villain => vilain,
        EBrawlerFilterType.Hero => heroe,
        _ => all,
    };

    private void BindButtons(bool bind)
    {
        closeButton.BindClick(OnBtnClose, bind);
        helpButton.BindClick(OnBtnHelp, bind);
        retryButton.BindClick(OnBtnRetry, bind);
    }
}
