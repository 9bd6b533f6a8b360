/*
 * Drives the world hub and the how-to, lore and promotion views behind its buttons by calling
 * their click handlers and running frames until the expected view or state appears. Before each
 * test, InitializeAsync starts an app whose API module is a NoEpisodesApi, and DisposeAsync ends
 * it. The tests enter through OpenHub, which waits for the playlists before it shows the hub. What
 * the hub finds of the web episodes depends on the Webisodes value of that module, so a test that
 * needs another value than the default sets it first.
 */
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Network.Dto;
using Modules.OrblingApi;
using Modules.UI;
using Orbling.Content.Tests.MediaScreens.Support;
using Orbling.Content.Tests.UI.Support;
using Screens.Battle;
using Screens.Episodes;
using Screens.News;
using Screens.World;
using Vantor.Motra.AssetBundle;

namespace Orbling.Content.Tests.MediaScreens;

/// <summary>
/// The world hub, the how-to videos and the lore on the built content against the sample server, with the video
/// playlists answered without any TV or web episodes unless a test hands the web episodes on.
/// </summary>
[Collection(BuiltContentCollection.Name)]
public sealed class WorldScreensTests(BuiltContent content) : IAsyncLifetime
{
    /// <summary>
    /// Assigned in InitializeAsync, which xunit awaits before the test body runs, so the tests can
    /// rely on it despite the null! start value.
    /// </summary>
    private MediaApp media = null!;

    public async Task InitializeAsync() => media = await MediaApp.StartAsync(content, null,
        ModuleTable.Row<IOrblingApiModule>(config => new NoEpisodesApi(config.orblingApiModuleConfig)));

    /// <summary>What the playlist configuration holds of the web episodes.</summary>
    public enum Webisodes { NoConfiguration, Missing, Empty, Listed }

    /// <summary>
    /// The cast holds because InitializeAsync passes a row that creates a NoEpisodesApi for this
    /// interface. It needs a started engine, so it can't be used before InitializeAsync has
    /// finished.
    /// </summary>
    private static NoEpisodesApi Api => (NoEpisodesApi)GameEngine.Module<IOrblingApiModule>();

    public async Task DisposeAsync() => await media.DisposeAsync();

    [Fact]
    public void WithoutEpisodesTheirButtonsSayComingSoon()
    {
        TvShowScreen hub = OpenHub();

        hub.OnTVEpisodesClicked();
        Assert.True(hub.comingSoonPopup!.GameObject.ActiveSelf);
        hub.comingSoonPopup.Close();
        // The pop-up has to be gone before the second button is tried, or the next check would
        // pass on the pop-up that the first click left open.
        media.Host.StepUntilOrFail(() => !hub.comingSoonPopup.GameObject.ActiveSelf, "the pop-up's disappearance", maxFrames: 60);
        hub.OnWebisodesClicked();
        Assert.True(hub.comingSoonPopup.GameObject.ActiveSelf);
        Assert.IsType<TvShowScreen>(media.UI.MainView);
    }

    /// <summary>
    /// Three cases stand for having nothing to show: no configuration object, a configuration whose
    /// array is null, and an empty array. Listed hands on the received array and is the case that
    /// opens the promotion.
    /// </summary>
    [Theory]
    [InlineData(Webisodes.NoConfiguration, false)]
    [InlineData(Webisodes.Missing, false)]
    [InlineData(Webisodes.Empty, false)]
    [InlineData(Webisodes.Listed, true)]
    public void TheTidemarkButtonOpensThePromotionOnlyWithWebEpisodes(Webisodes webisodes, bool opens)
    {
        // Set before the hub opens, so the hub meets the chosen state whether it reads the
        // playlists on opening or on the click.
        Api.Webisodes = webisodes;
        TvShowScreen hub = OpenHub();

        hub.OnTidemarkClicked();

        if (opens)
        {
            PromoDetailsPrompt promo = media.WaitForRevealed<PromoDetailsPrompt>();
            Assert.Equal(TvShowScreen.TidemarkPromoId, promo.ItemId);
            Assert.Equal("Tidemark", promo.promoTitle!.Text);
            Assert.False(hub.comingSoonPopup!.GameObject.ActiveSelf);
        }
        else
        {
            // A view that should stay away gives nothing to wait for, so ten frames leave a
            // wrongly opened promotion time to appear before the null check.
            media.Host.Step(10);
            Assert.True(hub.comingSoonPopup!.GameObject.ActiveSelf);
            Assert.Null(media.UI.GetView<PromoDetailsPrompt>());
        }
    }

    [Fact]
    public void TheHowToVideosOpenOnHowToPlayAfterTheirWaitAndTabSwitchesShowTheLastTabOnce()
    {
        TvShowScreen hub = OpenHub();
        hub.OnHowToClicked();
        OrblingHowToScreen howTo = media.WaitForRevealed<OrblingHowToScreen>();
        media.Host.RunUntilOrFail(() => !howTo.IsBuilding, "the first list");
        YoutubePlaylistConfigurationDto playlists = GameEngine.Module<IOrblingApiModule>().YoutubePlaylist!;
        Assert.Equal(playlists.howToPlayVideos!.Select(v => v.id), Listed(howTo));

        // The three switches happen without a frame between them, so list builds that were asked
        // for earlier are overtaken. The sequence comparison below then fails if entries of
        // another tab remain or if the last tab's entries are filled in twice.
        howTo.ShowHowToTransform();
        howTo.ShowHowToPlay();
        howTo.ShowHowToTransform();
        media.Host.StepUntilOrFail(() => !howTo.IsBuilding, "the last tab's list", maxFrames: 5);
        Assert.Equal(playlists.howToTransformVideos!.Select(v => v.id), Listed(howTo));
        Assert.Equal(0f, howTo.verticalScrollRect!.VerticalPosition);

        howTo.verticalScrollRect.GetCell(0)!.GetComponent<EpisodeEntryController>()!.ButtonThumbnailClicked();
        EpisodeDetailsPrompt prompt = media.WaitForRevealed<EpisodeDetailsPrompt>();
        Assert.Equal("How to", prompt.screenTitleText!.Text);
        prompt.Back();
        media.Host.RunUntilOrFail(() => media.UI.GetView<EpisodeDetailsPrompt>() is null, "the prompt closed");

        howTo.OnBtnClose();
        // GameHubScreen is the previous screen that OpenHub handed to the hub, so the trip through
        // the how-to screen has to bring that value back and not name the how-to screen itself.
        Assert.Equal(typeof(GameHubScreen), media.WaitForRevealed<TvShowScreen>().PreviousScreen);
    }

    [Fact]
    public void TheLoreOpensAsAPromptThatItsBackButtonCloses()
    {
        TvShowScreen hub = OpenHub();
        hub.OnLoreClicked();
        LoreScreen lore = media.WaitForRevealed<LoreScreen>();
        Assert.Equal(EViewLayer.Prompt, media.UI.GetViewLayer(typeof(LoreScreen)));

        lore.OnBackPressed();
        media.Host.RunUntilOrFail(() => media.UI.GetView<LoreScreen>() is null, "the lore closed");
        // The lore sat on the Prompt layer, so the hub must still be the main view once it has
        // closed.
        Assert.IsType<TvShowScreen>(media.UI.MainView);
    }

    private TvShowScreen OpenHub()
    {
        // Until the playlists arrive, the getter in NoEpisodesApi returns null whatever Webisodes
        // says, and each case would look like NoConfiguration.
        media.Host.RunUntilOrFail(() => Api.HasReceivedYoutubePlaylist, "the playlists");
        return media.Show<TvShowScreen>(EViewLayer.Main, new TvShowScreenViewInfo(typeof(GameHubScreen)));
    }

    /// <summary>
    /// Takes the ids from the models given to the scroll list and not from its cells, so the
    /// comparison doesn't depend on which cells are in view.
    /// </summary>
    private static IEnumerable<string?> Listed(OrblingHowToScreen screen) =>
        screen.verticalScrollRect!.ObjectsToFill.Cast<EpisodeEntryControllerModel>().Select(m => m.playlistItemSnippetDto.id);

    /// <summary>
    /// The content API client whose playlists hold no TV episodes, and of the web episodes what <see cref="Webisodes"/>
    /// says (by default no array at all).
    /// </summary>
    private sealed class NoEpisodesApi(AssetPath moduleConfigPath) : OrblingApiModule(moduleConfigPath), IOrblingApiModule
    {
        /// <summary>
        /// Missing falls to the last arm of the switch below: the configuration exists, but its web
        /// episode array is null.
        /// </summary>
        public Webisodes Webisodes { get; set; } = Webisodes.Missing;

        /// <summary>
        /// Implemented explicitly, so callers that go through the interface get the filtered
        /// playlists, while the class's own YoutubePlaylist still holds what the server sent. Each
        /// read builds a new object around the received how-to arrays. With Empty, for example, a
        /// caller gets those arrays, no TV playlists and an empty web episode array; with
        /// NoConfiguration, or before anything was received, it gets null.
        /// </summary>
        YoutubePlaylistConfigurationDto? IOrblingApiModule.YoutubePlaylist => YoutubePlaylist is { } received && Webisodes != Webisodes.NoConfiguration
            ? new YoutubePlaylistConfigurationDto
            {
                howToPlayVideos = received.howToPlayVideos,
                howToTransformVideos = received.howToTransformVideos,
                tvEpisodesPlaylists = [],
                webisodesPlaylists = Webisodes switch
                {
                    Webisodes.Empty => [],
                    Webisodes.Listed => received.webisodesPlaylists,
                    _ => null,
                },
            }
            : null;
    }
}
