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
/// playlists answered without any TV or web episodes.
/// </summary>
[Collection(BuiltContentCollection.Name)]
public sealed class WorldScreensTests(BuiltContent content) : IAsyncLifetime
{
    private MediaApp media = null!;

    public async Task InitializeAsync() => media = await MediaApp.StartAsync(content, null,
        ModuleTable.Row<IOrblingApiModule>(config => new NoEpisodesApi(config.orblingApiModuleConfig)));

    public async Task DisposeAsync() => await media.DisposeAsync();

    [Fact]
    public void WithoutEpisodesTheirButtonsSayComingSoonAndTheTidemarkButtonStillOpensThePromotion()
    {
        TvShowScreen hub = OpenHub();

        hub.OnTVEpisodesClicked();
        Assert.True(hub.comingSoonPopup!.GameObject.ActiveSelf);
        hub.comingSoonPopup.Close();
        media.Host.StepUntilOrFail(() => !hub.comingSoonPopup.GameObject.ActiveSelf, "the pop-up's disappearance", maxFrames: 60);
        hub.OnWebisodesClicked();
        Assert.True(hub.comingSoonPopup.GameObject.ActiveSelf);
        Assert.IsType<TvShowScreen>(media.UI.MainView);

        // The promotion does not depend on the web-episode playlist, only on being there.
        hub.OnTidemarkClicked();
        PromoDetailsPrompt promo = media.WaitForRevealed<PromoDetailsPrompt>();
        Assert.Equal(TvShowScreen.TidemarkPromoId, promo.ItemId);
        Assert.Equal("Tidemark", promo.promoTitle!.Text);
    }

    [Fact]
    public void ATidemarkButtonWhosePromotionIsMissingSaysComingSoon()
    {
        media.Server.Faults.Status("/api/promote/" + TvShowScreen.TidemarkPromoId, 404);
        TvShowScreen hub = OpenHub();
        Assert.False(hub.PromotionAvailable);

        hub.OnTidemarkClicked();
        media.Host.Step(10);

        Assert.True(hub.comingSoonPopup!.GameObject.ActiveSelf);
        Assert.Null(media.UI.GetView<PromoDetailsPrompt>());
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
        Assert.IsType<TvShowScreen>(media.UI.MainView);
    }

    private TvShowScreen OpenHub()
    {
        TvShowScreen hub = media.Show<TvShowScreen>(EViewLayer.Main, new TvShowScreenViewInfo(typeof(GameHubScreen)));
        // The promotion's answer decides the Tidemark button.
        media.Host.RunUntilOrFail(() => media.Server.RequestLog.ForPath("/api/promote/" + TvShowScreen.TidemarkPromoId)
            .Any(r => r.Headers.ContainsKey("Authorization")), "the promotion's request");
        media.Host.Step(10);
        return hub;
    }

    private static IEnumerable<string?> Listed(OrblingHowToScreen screen) =>
        screen.verticalScrollRect!.ObjectsToFill.Cast<EpisodeEntryControllerModel>().Select(m => m.playlistItemSnippetDto.id);

    /// <summary>The content API client whose playlists hold no TV or web episodes: the back end has none yet.</summary>
    private sealed class NoEpisodesApi(AssetPath moduleConfigPath) : OrblingApiModule(moduleConfigPath), IOrblingApiModule
    {
        YoutubePlaylistConfigurationDto? IOrblingApiModule.YoutubePlaylist => YoutubePlaylist is { } received
            ? new YoutubePlaylistConfigurationDto
            {
                howToPlayVideos = received.howToPlayVideos,
                howToTransformVideos = received.howToTransformVideos,
                tvEpisodesPlaylists = [],
            }
            : null;
    }
}
