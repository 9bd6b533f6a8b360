/*
 * Lists the tutorial videos of the chosen tab in a recycling scroll list. Initialization creates
 * the row pools and selects the play tab; from then on each tab change goes through Select, which
 * records the type, empties the list and starts a new build. At most one build is meant to run at
 * a time, and its handle in buildRoutine also answers IsBuilding. The build reads the playlists
 * from the API module, fills the rows and jumps to the top. The pools must exist before the first
 * build and outlive the last one.
 */
using System.Collections;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Orbling.Engine.Serialization;
using Screens.Episodes;
using Screens.Navigation;
using Vantor.Motra.AssetBundle;

namespace Screens.World;

/// <summary>
/// The how-to videos in two tabs, how to play and how to transform, the first video on top. A tap on a video opens
/// its prompt; an empty tab shows the coming-soon pop-up.
/// </summary>
public sealed class OrblingHowToScreen : View
{
    public AssetPath episodeEntryAssetPath = new();
    public AssetPath episodeLoadingAssetPath = new();
    public GameObject? loadingIndicator;
    public RecyclingScrollList? verticalScrollRect;
    public ComingSoonPopup? comingSoonPopup;
    [SerializeField] private UButton? closeButton;
    [SerializeField] private UButton? helpButton;
    [SerializeField] private UToggleButton? playTab;
    [SerializeField] private UToggleButton? transformTab;

    private const int RowPoolSize = 5;
    private const float EnterDelay = 0.5f;

    private readonly List<IPoolModel> objectList = new();
    private readonly OwnedPools pools = new();
    private EYoutubePlaylistType selectedPlaylistType = EYoutubePlaylistType.Tutorials_Play;
    private Coroutine? buildRoutine;
    /// <summary>
    /// True until one build has sat through EnterDelay, so later tab changes build without the
    /// wait. A tab change during the delay stops that build before it clears the flag, and the new
    /// build waits the full 0.5 seconds again.
    /// </summary>
    private bool isEnterScreen = true;
    private Type? previousScreen;

    public EYoutubePlaylistType SelectedPlaylistType => selectedPlaylistType;

    public bool IsBuilding => buildRoutine is not null;

    /// <summary>The screen back shows: the record's, or the world hub for a screen opened without one.</summary>
    public Type PreviousScreen => previousScreen ?? typeof(TvShowScreen);

    /// <summary>Wires the template's controls; the template gives the references, the code subscribes.</summary>
    internal void SetUp(UButton close, UButton help, UToggleButton play, UToggleButton transform)
    {
        closeButton = close;
        helpButton = help;
        playTab = play;
        transformTab = transform;
    }

    public void ShowHowToPlay() => Select(EYoutubePlaylistType.Tutorials_Play);

    public void ShowHowToTransform() => Select(EYoutubePlaylistType.Tutorials_Transform);

    public void OnBtnClose() => VideoLists.Back(uiModule, PreviousScreen);

    public void OnHelpClicked() => GameEngine.Module<IHelpshiftModule>().OpenFaq();

    /// <summary>Does nothing: rows open their prompt themselves.</summary>
    public void HandleOnEpisodeClicked(VideoDto video)
    {
    }

    protected override void OnAwake()
    {
        closeButton?.OnClick.AddListener(OnBtnClose);
        helpButton?.OnClick.AddListener(OnHelpClicked);
        playTab?.OnToggledOnEventHandler.AddListener(ShowHowToPlay);
        transformTab?.OnToggledOnEventHandler.AddListener(ShowHowToTransform);
    }

    protected override IEnumerator Initialize_Internal()
    {
        // Registered before the first yield, so a navigation bar revealed while the pools are
        // still being created is not missed.
        uiModule!.OnViewOfTypeRevealed(typeof(NavigationAuxiliary)).AddConsumableListener(EnsureWorldTab);
        yield return null;
        // Both pools are awaited before Select, because the build creates
        // EpisodeEntryControllerModel rows that need their pool.
        yield return pools.Create(typeof(EpisodeEntryControllerModel), episodeEntryAssetPath, RowPoolSize);
        yield return pools.Create(typeof(GenericLoadingModel), episodeLoadingAssetPath, 1);
        // The tab is switched without raising its event, and the next line selects the list
        // directly. With the event raised, ShowHowToPlay would run as well and the list would be
        // started twice.
        playTab?.SetToggleValue(true, false, true);
        Select(EYoutubePlaylistType.Tutorials_Play);
        if (viewInfo is OrblingHowToScreenViewInfo info)
            previousScreen = info.PreviousScreen;
    }

    protected override void OnDestroy_Internal()
    {
        // The build is stopped before the pools go, so it cannot resume and add rows whose pool
        // has been disposed.
        SharedRoutines.Stop(ref buildRoutine);
        pools.DisposeAll();
        uiModule?.OnViewOfTypeRevealed(typeof(NavigationAuxiliary)).RemoveListener(EnsureWorldTab);
        base.OnDestroy_Internal();
    }

    private void EnsureWorldTab() => uiModule?.GetView<NavigationAuxiliary>()?.EnsureToggleValue(ENavigationAuxiliaryButtonType.WORLD);

    private void Select(EYoutubePlaylistType type)
    {
        selectedPlaylistType = type;
        SetVideoListData();
    }

    /// <summary>
    /// Clears the old rows and shows the loading indicator at once, so the previous tab's videos
    /// are not visible while the new build waits.
    /// </summary>
    private void SetVideoListData()
    {
        objectList.Clear();
        if (verticalScrollRect.Exists())
            verticalScrollRect.ClearCells();
        loadingIndicator.SetShown(true);
        // Both builds would fill the same objectList, so the earlier one has to end before the
        // next starts.
        SharedRoutines.Stop(ref buildRoutine);
        buildRoutine = SharedRoutines.Start(BuildList());
    }

    private IEnumerator BuildList()
    {
        if (isEnterScreen)
        {
            yield return new WaitForSeconds(EnterDelay);
            isEnterScreen = false;
        }
        loadingIndicator.SetShown(false);
        YoutubePlaylistConfigurationDto? playlists = GameEngine.Module<IOrblingApiModule>().YoutubePlaylist;
        // The type is read here, after any delay. Every type but Tutorials_Play takes the
        // transform videos, and a configuration not yet there passes null on to Fill.
        VideoDto[]? videos = selectedPlaylistType == EYoutubePlaylistType.Tutorials_Play ? playlists?.howToPlayVideos : playlists?.howToTransformVideos;
        if (VideoLists.Fill(videos, video => new EpisodeEntryControllerModel(selectedPlaylistType, video, HandleOnEpisodeClicked),
            objectList, verticalScrollRect, comingSoonPopup))
        {
            // The jump waits for the end of the frame in which the rows were handed over. The view
            // may be destroyed during that wait, hence the second existence check.
            yield return new WaitForEndOfFrame();
            if (verticalScrollRect.Exists())
                verticalScrollRect.ScrollToIndex(0, speed: 0f);
        }
        // Reached only by a build that ran to its end; it makes IsBuilding false.
        buildRoutine = null;
    }
}
