using System.Collections;
using System.Numerics;
using Core;
using Core.Interface;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;
using Screens.Achievements;
using Screens.Navigation;
using Screens.Settings;
using Vantor.Motra.AssetBundle;

namespace Screens.News;

/// <summary>
/// The news tab: the back end's news feed a page of 10 at a time, its first entry as a large featured tile and
/// every further one as a row with its picture, title, date and kind; a tap opens the article or event prompt.
/// The achievements panel of reading shows above the list.
/// </summary>
public sealed class NewsScreen : View
{
    public AssetPath newsHubTemplateAssetPath = new();
    public AssetPath featuredNewsHubAssetPath = new();
    public AssetPath newsLoadingAssetPath = new();
    public GameObject? loadingIndicator;
    public RecyclingScrollList? verticalScrollRect;
    public AchievementsPanel? achievementsPanel;
    /// <summary>Shown when the feed has nothing to show (its first page failed or was empty).</summary>
    public GameObject? emptyNotice;
    /// <summary>The heights of the featured tile, a row and the loading row in the list.</summary>
    public float featuredRowHeight;
    public float rowHeight;
    public float loadingRowHeight;
    [SerializeField] private UButton? helpButton;
    [SerializeField] private UButton? settingsButton;

    private const int RowPoolSize = 10;

    private static readonly ImageQueue queueImg = new();

    private readonly OwnedPools pools = new();
    private readonly PagedFeed<NewsHubDto> feed;

    public NewsScreen()
    {
        // The feed's first entry is the featured tile; every other one a row.
        feed = new PagedFeed<NewsHubDto>(() => verticalScrollRect, RequestPage,
            (news, index) => index == 0 ? new FeaturedNewsHubControllerModel(news) : new NewsHubEntryControllerModel(news), () => IsDestroyed);
        feed.Built += OnListBuilt;
    }

    public ListPaging Paging => feed.Paging;

    /// <summary>Every entry received so far, in arrival order.</summary>
    public IReadOnlyList<NewsHubDto> News => feed.Records;

    internal static void QueueImage(NewsHubEntryController row) => queueImg.Enqueue(row);

    internal static void UnqueueImage(NewsHubEntryController row) => queueImg.Remove(row);

    /// <summary>Wires the template's buttons; the template gives the references, the code subscribes.</summary>
    internal void SetUp(UButton help, UButton settings)
    {
        helpButton = help;
        settingsButton = settings;
    }

    public void ButtonHelpshiftClicked() => GameEngine.Module<IHelpshiftModule>().OpenFaq();

    public void ButtonSettingsClicked() => uiModule?.ShowView(typeof(SettingsScreen), EViewLayer.Prompt);

    public override void OnReveal()
    {
        base.OnReveal();
        feed.RequestFirstPage(OnNewsfeedReceived);
        feed.Push();
    }

    protected override void OnAwake()
    {
        helpButton?.OnClick.AddListener(ButtonHelpshiftClicked);
        settingsButton?.OnClick.AddListener(ButtonSettingsClicked);
    }

    protected override IEnumerator Initialize_Internal()
    {
        uiModule!.OnViewOfTypeRevealed(typeof(NavigationAuxiliary)).AddConsumableListener(EnsureNewsTab);
        loadingIndicator.SetShown(true);
        emptyNotice.SetShown(false);
        queueImg.Clear();
        if (achievementsPanel.Exists())
            yield return achievementsPanel.Init();
        if (verticalScrollRect.Exists())
            verticalScrollRect.RowHeightProvider = HeightOfRow;
        yield return pools.Create(typeof(FeaturedNewsHubControllerModel), featuredNewsHubAssetPath, 1);
        yield return pools.Create(typeof(NewsHubEntryControllerModel), newsHubTemplateAssetPath, RowPoolSize);
        yield return pools.Create(typeof(GenericLoadingModel), newsLoadingAssetPath, 1);
        yield return null;
    }

    protected override void Update_Internal() => queueImg.LoadNext();

    protected override void OnDestroy_Internal()
    {
        base.OnDestroy_Internal();
        uiModule?.OnViewOfTypeRevealed(typeof(NavigationAuxiliary)).RemoveListener(EnsureNewsTab);
        helpButton?.OnClick.RemoveListener(ButtonHelpshiftClicked);
        settingsButton?.OnClick.RemoveListener(ButtonSettingsClicked);
        feed.Stop();
        if (verticalScrollRect.Exists())
            verticalScrollRect.OnValueChanged.RemoveAllListeners();
        pools.DisposeAll();
    }

    private void EnsureNewsTab() => uiModule?.GetView<NavigationAuxiliary>()?.EnsureToggleValue(ENavigationAuxiliaryButtonType.NEWS);

    private float HeightOfRow(int index) => verticalScrollRect!.ObjectsToFill[index] switch
    {
        FeaturedNewsHubControllerModel => featuredRowHeight,
        GenericLoadingModel => loadingRowHeight,
        _ => rowHeight,
    };

    private void RequestPage(int offset, int length, Action<NewsHubDto[]?> answered) =>
        GameEngine.Module<IOrblingApiModule>().GetNewsHubDtos(answered, offset, length);

    private void OnNewsfeedReceived(NewsHubDto[]? records) => feed.BuildFirstPage(records);

    private void OnListBuilt(int rows)
    {
        loadingIndicator.SetShown(false);
        emptyNotice.SetShown(rows == 0);
        if (!verticalScrollRect.Exists())
            return;
        verticalScrollRect.OnValueChanged.RemoveListener(HandleOnScrollRectValueChanged);
        verticalScrollRect.OnValueChanged.AddListener(HandleOnScrollRectValueChanged);
    }

    private void HandleOnScrollRectValueChanged(Vector2 position) => feed.OnScrolled(OnAddNewsfeedReceived);

    private void OnAddNewsfeedReceived(NewsHubDto[]? records) => feed.AddFurtherPage(records);
}
