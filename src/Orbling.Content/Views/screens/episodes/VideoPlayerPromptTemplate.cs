/*
 * Builds the header of the video player prompt and wires its back and help buttons. The tree holds
 * only this band; the video page is not one of its nodes.
 */
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Screens.Episodes;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>The video player prompt: the header band above a video page in the web view, with back and help.</summary>
public sealed class VideoPlayerPromptTemplate : ViewTemplate<VideoPlayerPrompt>
{
    public override Node Build(ViewKit kit)
    {
        UButton back, help;
        // The header is anchored by fractions of the screen, from 1 - HeaderShare up to the top
        // edge. With a share of 0.1, for example, it would fill the top tenth at any screen
        // height. The share comes from NewsParts, so changing it there resizes this header too.
        var root = new Screen<VideoPlayerPrompt>(kit, out VideoPlayerPrompt prompt)
        {
            Children =
            {
                new Node("Header", Stretch(new(0, 1 - NewsParts.HeaderShare), new(1, 1)))
                {
                    Look = kit.Looks.TopBar.Tappable(),
                    Children =
                    {
                        kit.RoundButton("BackButton", Left(90, 8, 118, 118), Icons.Back, ButtonKind.Neutral, out back),
                        kit.RoundButton("HelpButton", Right(-90, 8, 118, 118), Icons.Help, ButtonKind.Neutral, out help),
                    },
                },
            },
        };
        prompt.SetUp(back, help);
        return root;
    }
}
