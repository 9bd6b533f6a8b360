/*
 * Builds the list row for one video and holds the wiring that both kinds of video cell use. Build
 * lays out the card, collects its parts through out arguments and passes them to Wire, which adds
 * an EpisodeEntryController to the root and fills it. LatestEpisodeTemplate calls the same Wire
 * with its own, larger layout, so a change there affects both cells.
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

/// <summary>A video row: a white card with the video's thumbnail, its title and a play badge; the whole card takes the tap.</summary>
public sealed class EpisodeEntryTemplate : CellTemplate<EpisodeEntryController>
{
    /// <summary>
    /// EpisodesScreenTemplate also passes this to its recycling list, so the card and the list
    /// agree on the row height.
    /// </summary>
    public const float Height = 260f;
    public const string EpisodeTitleTerm = "General/EpisodeDetailsPrompt/EpisodeTitle";
    public const string WebisodeTitleTerm = "General/EpisodeDetailsPrompt/WebisodeTitle";

    public override Node Build(ViewKit kit)
    {
        UButton tap;
        // The thumbnail is 360 wide and centred 214 from the left, so it ends at 394 and the title
        // can start at 430. The badge reaches 134 in from the right edge, inside the 150 the title
        // leaves free there.
        var root = new Node("EpisodeEntry", TopBand(0, Height))
        {
            Look = kit.Looks.Row,
            Children =
            {
                MediaParts.Thumbnail(kit, Left(214, 4, 360, 204), out RawImage picture, out GameObject loading),
                kit.Text("Title", Inset(430, 30, 150, 24), TypeScale.Subheading.Sized(40).Aligned(TextAnchor.MiddleLeft), out TextLabel title),
                new Node("PlayBadge", Right(-84, 4, 100, 100))
                {
                    Look = kit.Looks.Orb(Palette.Amber),
                    Children = { kit.Icon("Icon", Inset(28, 26, 22, 26), Icons.Play, Palette.White) },
                },
                kit.TapArea("Tap", Fill, out tap),
            },
        };
        Wire(kit, root, picture, loading, title, tap);
        return root;
    }

    /// <summary>Wires a video cell's parts, the prompt titles of its kinds of list, and its tap.</summary>
    internal static EpisodeEntryController Wire(ViewKit kit, Node root, RawImage picture, GameObject loading, TextLabel title, UButton tap)
    {
        EpisodeEntryController row = root.Add<EpisodeEntryController>();
        title.RichText = false;
        row.loadingAnimation = loading;
        row.episodeThumbnailRawImage = picture;
        row.episodeTitleText = title;
        row.defaultImage = kit.Sprite(Icons.Episodes).Texture;
        // Each cell receives both prompt titles, whatever list it is in; the choice between them
        // is not made here.
        row.episodeText = new Orbling.Engine.Localization.LocalizedString(EpisodeTitleTerm);
        row.webisodeText = new Orbling.Engine.Localization.LocalizedString(WebisodeTitleTerm);
        row.SetUp(tap);
        return row;
    }
}
