/*
 * Builds the node tree of the episode prompt and connects it to its EpisodeDetailsPrompt
 * component. Build declares the tree in one expression, whose out arguments fill the prompt's
 * fields as the nodes are made; settings and button wiring follow once the tree exists. Player
 * adds the overlay for a playing video, which has its own EpisodeVideoPlayer component and is the
 * last child of the screen. Both loading signs, the thumbnail group, the error line, the blocker
 * and the player view start inactive, so they stay hidden until something turns them on.
 */
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;
using Screens.Episodes;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The episode prompt: a paper card with the list's title, the video's thumbnail, title and description and the
/// watch button; while a video plays, the player's dark theatre over everything, with the video's title and
/// watch-page address, the preview's progress, and the open-in-browser and close buttons.
/// </summary>
public sealed class EpisodeDetailsPromptTemplate : ViewTemplate<EpisodeDetailsPrompt>
{
    /// <summary>
    /// Becomes the prompt's templateTitle. EpisodeEntryTemplate keeps two more title terms under
    /// the same prefix, so renaming the prefix means changing both templates.
    /// </summary>
    public const string DefaultTitleTerm = "General/EpisodeDetailsPrompt/Title";
    public const string WatchTerm = "General/EpisodeDetailsPrompt/Watch";
    public const string ErrorTerm = "General/EpisodeDetailsPrompt/Error";
    public const string BrowserTerm = "General/EpisodeDetailsPrompt/OpenInBrowser";
    public const string CloseTerm = "General/EpisodeDetailsPrompt/Close";
    public const string NowPlayingTerm = "General/EpisodeDetailsPrompt/NowPlaying";

    /// <summary>The video-sharing site whose watch pages the videos are played from.</summary>
    public const string WatchSiteHost = "www.youtube.com";

    /// <summary>Seconds the player's preview runs: the records carry no video length.</summary>
    public const float PreviewSeconds = 8f;

    public override Node Build(ViewKit kit)
    {
        // Assigned by out arguments deep inside the tree below, so they are usable only after that
        // statement has run.
        UButton back, watch, help;
        // The constructor yields the prompt before the initializer runs, which is why the children
        // can write straight into its fields. Positions on the 1500-high card depend on each
        // other: the thumbnail is 500 high and centred 440 below the top, so it covers 190 to 690;
        // the title runs from 720 to 850, the description starts at 870 and stops 330 above the
        // bottom, just where the error line (250 to 330) ends. Changing one height means moving
        // its neighbours.
        var root = new Screen<EpisodeDetailsPrompt>(kit, out EpisodeDetailsPrompt prompt, animated: true)
        {
            Children =
            {
                kit.Dimmer(),
                new Node(KitAnimations.SlidingPart, Centre(0, -20, 980, 1500))
                {
                    Look = kit.Looks.Panel,
                    Children =
                    {
                        kit.Text("Title", TopBand(54, 100, 170), TypeScale.Heading, out prompt.screenTitleText),
                        kit.RoundButton("BackButton", TopLeft(100, -100, 130, 130), Icons.Close, ButtonKind.Neutral, out back),
                        kit.RoundButton("HelpButton", TopRight(-100, -100, 130, 130), Icons.Help, ButtonKind.Neutral, out help),
                        new Node("ThumbnailFrame", Top(0, -440, 880, 500)) { Look = kit.Looks.Rounded(Palette.Lavender) },
                        kit.Loading("LoadingIndicator", Top(0, -440, 300, 100), Palette.Violet).Inactive(out prompt.loadingIndicator),
                        new Node("ThumbnailGroup", Top(0, -440, 880, 500), out prompt.thumbnailGroup)
                        {
                            Active = false,
                            Children =
                            {
                                new Node<RawImage>("Thumbnail", Inset(12), out prompt.episodeThumbnailsRawImage),
                                new Node("PlaySign", Centre(0, 0, 170, 170))
                                {
                                    Look = kit.Looks.Orb(Palette.Amber),
                                    Children = { kit.Icon("Icon", Inset(50, 44, 38, 44), Icons.Play, Palette.White) },
                                },
                            },
                        },
                        kit.Text("EpisodeTitle", TopBand(720, 130, 60), TypeScale.Heading.Sized(54), out prompt.episodeTitleText),
                        kit.Text("EpisodeDescription", Inset(70, 330, 70, 870), TypeScale.Body.Aligned(Orbling.Engine.UI.TextAnchor.UpperCenter), out prompt.episodeDescriptionText),
                        kit.Term("Error", BottomBand(250, 80, 60), TypeScale.Body.In(Palette.Rose), ErrorTerm).Inactive(out prompt.errorNotice),
                        kit.Button("WatchButton", Bottom(0, 140, 600, 168), ButtonKind.Primary, WatchTerm, out watch),
                    },
                },
                new Node("Blocker", Fill, out prompt.blocker)
                {
                    Active = false,
                    Look = kit.Looks.Dimmer,
                    Children = { kit.Loading("VideoLoading", Centre(0, 0, 300, 100)).Inactive(out prompt.videoLoadingIndicator) },
                },
                Player(kit, out prompt.player),
            },
        };
        // The title and description belong to the video, not to the localized terms, so markup in
        // them is shown as plain characters instead of being interpreted.
        prompt.episodeTitleText!.RichText = false;
        prompt.episodeDescriptionText!.RichText = false;
        // The picture does not catch pointer hits, so it cannot block what lies behind it.
        prompt.episodeThumbnailsRawImage!.RaycastTarget = false;
        // The same icon texture that EpisodeEntryTemplate.Wire gives the list cells, so the prompt
        // and the list share one default picture.
        prompt.defaultImage = kit.Sprite(Icons.Episodes).Texture;
        prompt.watchSiteHost = WatchSiteHost;
        prompt.templateTitle = new Orbling.Engine.Localization.LocalizedString(DefaultTitleTerm);
        // Called after the fields above are filled. All three arguments are UButton, so a swapped
        // order would still compile and give the buttons the wrong roles.
        prompt.SetUp(back, watch, help);
        return root;
    }

    /// <summary>
    /// Builds the player as two nested nodes: an outer one that carries the EpisodeVideoPlayer and
    /// an inner PlayerView that holds what is seen. Hiding the inner node leaves the component's
    /// own node active. The component comes back through the out parameter, with its parts assigned
    /// and its buttons wired.
    /// </summary>
    private static Node Player(ViewKit kit, out EpisodeVideoPlayer player)
    {
        UButton browser, close;
        GameObject view;
        // The picture area is 1080 by 608, which is 16:9 rounded up from 607.5. Measured from the
        // middle of the screen it covers -44 to 564, the address -155 to -65, the browser button
        // -375 to -225 and the close button -565 to -415, so the stack is centred. Nothing in the
        // picture area shows video frames: it holds a glow, a play sign, the title and a progress
        // bar.
        var node = new Node<EpisodeVideoPlayer>("Player", Fill, out player)
        {
            Children =
            {
                new Node("PlayerView", Fill, out view)
                {
                    // Only this inner view starts hidden. Its look takes taps, so while it is
                    // shown a tap beside the buttons lands on it and not on the card underneath.
                    Active = false,
                    Look = Look.Flat(Palette.Night, takesTaps: true),
                    Children =
                    {
                        new Node("Screen", Centre(0, 260, 1080, 608))
                        {
                            Look = Look.Flat(Palette.Hex(0x07051A)),
                            Children =
                            {
                                new Node("Glow", Centre(0, 0, 700, 600)) { Look = kit.Looks.Glow(Palette.SkyTop.WithAlpha(0.5f)) },
                                kit.Term("NowPlaying", Top(0, -80, 900, 60), TypeScale.Caption.In(Palette.Sun), NowPlayingTerm),
                                new Node("PlaySign", Centre(0, 10, 180, 180))
                                {
                                    Look = kit.Looks.Orb(Palette.Amber),
                                    Children = { kit.Icon("Icon", Inset(52, 46, 40, 46), Icons.Play, Palette.White) },
                                },
                                kit.Text("VideoTitle", BottomBand(70, 110, 60), TypeScale.Heading.In(Palette.White).Sized(50), out TextLabel title),
                                kit.ProgressBar("Progress", BottomBand(20, 36, 40), out Image progress),
                            },
                        },
                        kit.Text("Address", Centre(0, -110, 980, 90), TypeScale.Hint.Sized(34), out TextLabel address),
                        kit.Button("OpenInBrowser", Centre(0, -300, 620, 150), ButtonKind.Secondary, BrowserTerm, out browser),
                        kit.Button("Close", Centre(0, -490, 620, 150), ButtonKind.Primary, CloseTerm, out close),
                    },
                },
            },
        };
        // As on the card, the video's title and its address are shown literally, without reading
        // markup.
        title.RichText = false;
        address.RichText = false;
        // This is the inner view, not the node that carries the component.
        player.playerView = view;
        player.titleText = title;
        player.addressText = address;
        player.progressFill = progress;
        player.previewDuration = PreviewSeconds;
        // Close comes first and browser second, the reverse of their order on screen; both are
        // UButton, so the compiler would not notice a swap.
        player.SetUp(close, browser);
        return node;
    }
}
