using System.Collections;
using System.Numerics;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;
using Screens.Achievements;
using Screens.Navigation;
using Screens.World;
using Vantor.Motra.AssetBundle;

namespace Screens.Episodes;

/// <summary>
/// The TV episodes or the web episodes of the show: the videos of one season playlist, the newest (the playlist's
/// last) on top, with a season drop-down over the playlists of that kind and the watching achievements above. A tap
/// on a video opens its prompt.
/// </summary>
public sealed class EpisodesScreen : View
{
    public AssetPath episodeEntryAssetPath = new();
    public AssetPath latestEpisodeAssetPath = new();
    public AssetPath episodeLoadingAssetPath = new();
    public GameObject? loadingIndicator;
    public RecyclingScrollList? verticalScrollRect;
    public GameObject? seasonDropdownGroup;
    public UDropdown? seasonDropdown;
    public UToggleButton? seasonDropdownToggle;
    public RectTransform? droplist;
    public RectTransform? container;
    public AchievementsPanel? achievementsPanel;
    public ComingSoonPopup? comingSoonPopup;
    public TextLabel? screenTitle;
    [SerializeField] private UButton? backButton;
    [SerializeField] private UButton? helpButton;

    private const int RowPoolSize = 5;
    /// <summary>The first build of the screen waits this long, in seconds, so the screen's intro plays first.</summary>
    private const float EnterDelay = 0.5f;

    private readonly List<IPoolModel> objectList = new();
    private readonly OwnedPools pools = new();
    private EYoutubePlaylistType playlistType = EYoutubePlaylistType.Episodes;
    private Type? previousScreen;
    private PlaylistDto[] selectedPlaylistList = [];
    private int selectedPlaylist;
    private bool isEnterScreen = true;
    private Coroutine? buildRoutine;

    public EYoutubePlaylistType PlaylistType => playlistType;

    public int SelectedPlaylist => selectedPlaylist;

    /// <summary>Whether the list is being built now.</summary>
    public bool IsBuilding => buildRoutine is not null;

    /// <summary>The screen back shows: the record's, or the world hub for a list opened without one.</summary>
    public Type PreviousScreen => previousScreen ?? typeof(TvShowScreen);

    /// <summary>Wires the template's buttons; the template gives the references, the code subscribes.</summary>
    internal void SetUp(UButton back, UButton help)
    {
        backButton = back;
        helpButton = help;
    }

    public void ButtonBackClicked() => VideoLists.Back(uiModule, PreviousScreen);

    public void ButtonHelpshiftClicked() => GameEngine.Module<IHelpshiftModule>().OpenFaq();

    public override void Back()
    {
        ButtonBackClicked();
        base.Back();
    }

    public override void OnReveal()
    {
        base.OnReveal();
        seasonDropdownToggle?.SetToggleValue(false, false, true);
    }

    /// <summary>A season chosen in the drop-down: its videos replace the list.</summary>
    public void HandleOnDropdownValueChanged(int index)
    {
        if (index >= 0 && index < selectedPlaylistList.Length)
            selectedPlaylist = index;
        SetEpisodeListData();
    }

    /// <summary>Does nothing: rows open their prompt themselves.</summary>
    public void HandleOnEpisodeClicked(VideoDto video)
    {
    }

    protected override void OnAwake()
    {
        backButton?.OnClick.AddListener(ButtonBackClicked);
        helpButton?.OnClick.AddListener(ButtonHelpshiftClicked);
    }

    protected override IEnumerator Initialize_Internal()
    {
        if (viewInfo is EpisodesScreenViewInfo info)
        {
            previousScreen = info.PreviousScreen;
            playlistType = info.PlaylistType;
            if (!string.IsNullOrEmpty(info.Title))
                screenTitle.SetText(info.Title);
        }
        uiModule!.OnViewOfTypeRevealed(typeof(NavigationAuxiliary)).AddConsumableListener(EnsureWorldTab);
        if (achievementsPanel.Exists())
            yield return achievementsPanel.Init();
        yield return pools.Create(typeof(LatestEpisodeControllerModel), latestEpisodeAssetPath, 1);
        yield return pools.Create(typeof(EpisodeEntryControllerModel), episodeEntryAssetPath, RowPoolSize);
        yield return pools.Create(typeof(GenericLoadingModel), episodeLoadingAssetPath, 1);

        YoutubePlaylistConfigurationDto? playlists = GameEngine.Module<IOrblingApiModule>().YoutubePlaylist;
        selectedPlaylistList = (playlistType == EYoutubePlaylistType.Episodes ? playlists?.tvEpisodesPlaylists : playlists?.webisodesPlaylists) ?? [];
        if (selectedPlaylistList.Length == 0)
        {
            seasonDropdownGroup.SetShown(false);
        }
        else
        {
            seasonDropdownGroup.SetShown(true);
            if (seasonDropdown.Exists())
            {
                seasonDropdown.Initialize();
                seasonDropdown.ClearEntries();
                foreach (PlaylistDto playlist in selectedPlaylistList)
                    seasonDropdown.AddEntry(playlist.playlistName ?? string.Empty);
                seasonDropdown.SetValue(0, triggerEvents: false);
                seasonDropdown.OnSelectionEventHandler.AddListener(HandleOnDropdownValueChanged);
            }
        }
        SetEpisodeListData();
    }

    protected override void Update_Internal()
    {
        if (!droplist.Exists() || !container.Exists())
            return;
        // The list's height follows its container's, in whole units, so the drop-down never shows a cut row.
        if ((int)droplist.Size.Y != (int)container.Size.Y)
            droplist.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, container.Size.Y);
    }

    protected override void OnDestroy_Internal()
    {
        base.OnDestroy_Internal();
        uiModule?.OnViewOfTypeRevealed(typeof(NavigationAuxiliary)).RemoveListener(EnsureWorldTab);
        backButton?.OnClick.RemoveListener(ButtonBackClicked);
        helpButton?.OnClick.RemoveListener(ButtonHelpshiftClicked);
        SharedRoutines.Stop(ref buildRoutine);
        seasonDropdown?.OnSelectionEventHandler.RemoveListener(HandleOnDropdownValueChanged);
        if (verticalScrollRect.Exists())
            verticalScrollRect.OnValueChanged.RemoveAllListeners();
        pools.DisposeAll();
    }

    private void EnsureWorldTab() => uiModule?.GetView<NavigationAuxiliary>()?.EnsureToggleValue(ENavigationAuxiliaryButtonType.WORLD);

    private void SetEpisodeListData()
    {
        objectList.Clear();
        if (verticalScrollRect.Exists())
            verticalScrollRect.ClearCells();
        loadingIndicator.SetShown(true);
        SharedRoutines.Stop(ref buildRoutine);
        buildRoutine = SharedRoutines.Start(BuildList());
    }

    private IEnumerator BuildList()
    {
        yield return new WaitForEndOfFrame();
        VideoDto[]? videos = selectedPlaylist < selectedPlaylistList.Length ? selectedPlaylistList[selectedPlaylist].videos : null;
        if (isEnterScreen)
        {
            yield return new WaitForSeconds(EnterDelay);
            isEnterScreen = false;
        }
        loadingIndicator.SetShown(false);
        // The newest video is the playlist's last: it comes first.
        VideoLists.Fill(videos?.Reverse(), video => new EpisodeEntryControllerModel(playlistType, video, HandleOnEpisodeClicked),
            objectList, verticalScrollRect, comingSoonPopup);
        buildRoutine = null;
    }
}
