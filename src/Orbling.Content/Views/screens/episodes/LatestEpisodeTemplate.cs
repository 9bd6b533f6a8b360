/*
 * Builds the large tile for the latest video. Only the layout differs from the ordinary row: the
 * parts go to EpisodeEntryTemplate.Wire, which adds and fills the same EpisodeEntryController.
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

/// <summary>The latest-episode tile: the video's thumbnail across a paper card with a play badge over it and its title below.</summary>
public sealed class LatestEpisodeTemplate : CellTemplate<EpisodeEntryController>
{
    public const float Height = 720f;

    public override Node Build(ViewKit kit)
    {
        UButton tap;
        // The thumbnail covers 26 to 546 from the top, so its middle is 26 + 520 / 2 = 286, where
        // the badge is centred. The title starts at 570, below the picture; moving or resizing the
        // thumbnail means recalculating both.
        var root = new Node("LatestEpisode", TopBand(0, Height))
        {
            Look = kit.Looks.Panel,
            Children =
            {
                MediaParts.Thumbnail(kit, TopBand(26, 520, 30), out RawImage picture, out GameObject loading),
                new Node("PlayBadge", Top(0, -286, 150, 150))
                {
                    Look = kit.Looks.Orb(Palette.Amber),
                    Children = { kit.Icon("Icon", Inset(42, 38, 32, 38), Icons.Play, Palette.White) },
                },
                kit.Text("Title", Inset(50, 40, 50, 570), TypeScale.Heading.Sized(50).Aligned(TextAnchor.MiddleLeft), out TextLabel title),
                kit.TapArea("Tap", Fill, out tap),
            },
        };
        EpisodeEntryTemplate.Wire(kit, root, picture, loading, title, tap);
        return root;
    }
}
