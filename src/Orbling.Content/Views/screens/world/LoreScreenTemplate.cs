/*
 * Builds the lore card in two stages. The scroll list is created first, so that its node can be
 * placed in the card while its content transform stays at hand. Once the tree exists, a loop adds
 * one fixed-height paragraph per term to that content, and the close and help buttons go to the
 * screen.
 */
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;
using Screens.World;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>The lore of the world: a paper card over the dimmed screen with its title, its paragraphs in a scroll list and a close button.</summary>
public sealed class LoreScreenTemplate : ViewTemplate<LoreScreen>
{
    public const string TitleTerm = "General/LoreScreen/Title";

    /// <summary>The lore's paragraphs, in order.</summary>
    public static readonly string[] ParagraphTerms = ["General/LoreScreen/Text1", "General/LoreScreen/Text2", "General/LoreScreen/Text3", "General/LoreScreen/Text4"];

    /// <summary>
    /// Each paragraph gets this height whatever its text length. Four of them take 4 * 330 = 1320
    /// units before any spacing, slightly more than the 1560 - 50 - 200 = 1310 that the card leaves
    /// for the list, so the text scrolls.
    /// </summary>
    private const float ParagraphHeight = 330f;

    public override Node Build(ViewKit kit)
    {
        UButton back, help;
        Node list = kit.ScrollList("Text", Inset(50, 50, 50, 200), out _, out RectTransform content);
        var root = new Screen<LoreScreen>(kit, out LoreScreen screen, animated: true)
        {
            Children =
            {
                kit.Dimmer(),
                new Node(KitAnimations.SlidingPart, Centre(0, -20, 980, 1560))
                {
                    Look = kit.Looks.Panel,
                    Children =
                    {
                        kit.Term("Title", TopBand(60, 100, 170), TypeScale.Heading, TitleTerm),
                        kit.RoundButton("BackButton", TopLeft(100, -100, 130, 130), Icons.Close, ButtonKind.Neutral, out back),
                        kit.RoundButton("HelpButton", TopRight(-100, -100, 130, 130), Icons.Help, ButtonKind.Neutral, out help),
                        list,
                    },
                },
            },
        };
        // Paragraphs are appended one after another, so the array's order is the reading order.
        foreach (string term in ParagraphTerms)
        {
            Node paragraph = kit.Term("Paragraph", Sized(0, ParagraphHeight), TypeScale.Body.Aligned(TextAnchor.UpperLeft), term);
            LayoutElement element = paragraph.Add<LayoutElement>();
            element.MinHeight = ParagraphHeight;
            element.PreferredHeight = ParagraphHeight;
            // The content is a RectTransform and not a Node, so the paragraph is attached through
            // its transform instead of a Children list. Passing false keeps its local layout
            // values.
            paragraph.GameObject.Transform.SetParent(content, false);
        }
        screen.SetUp(back, help);
        return root;
    }
}
