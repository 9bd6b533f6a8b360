using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>The parts the news, quiz, episode and world screens share: framed thumbnails and notices on the sky.</summary>
internal static class MediaParts
{
    private const float FrameInset = 10f;

    /// <summary>
    /// A picture from the back end in a lavender frame, with the loading dots shown over it while it loads; the
    /// picture starts hidden, and takes no taps.
    /// </summary>
    public static Node Thumbnail(ViewKit kit, Place place, out RawImage picture, out GameObject loading)
    {
        var node = new Node("Thumbnail", place)
        {
            Look = kit.Looks.Rounded(Palette.Lavender),
            Children =
            {
                new Node<RawImage>("Picture", Inset(FrameInset), out picture),
                kit.Loading("Loading", Centre(0, 0, 220, 70), Palette.Violet).Inactive(out loading),
            },
        };
        picture.RaycastTarget = false;
        picture.GameObject.SetActive(false);
        return node;
    }

    /// <summary>A dark card in the middle of the screen with a term, for a list with nothing to show; it starts hidden.</summary>
    public static Node Notice(ViewKit kit, string name, string term, out GameObject notice) =>
        new Node(name, Centre(0, 0, 860, 300), out notice)
        {
            Active = false,
            Look = kit.Looks.DarkPanel,
            Children = { kit.Term("Text", Inset(60, 40, 60, 40), TypeScale.Body.In(Palette.Mist), term) },
        };

    /// <summary>The bar across a tab screen's top with its title term and the help button at its right; tabs have no back button.</summary>
    public static Node TitleBar(ViewKit kit, string titleTerm, out UButton help) => new("TopBar", TopBand(0, ViewKit.TopBarHeight))
    {
        Look = kit.Looks.TopBar.Tappable(),
        Children =
        {
            kit.Term("Title", Inset(210, 40, 210, 10), TypeScale.Title.Sized(68), titleTerm),
            kit.RoundButton("HelpButton", Right(-110, 12, 150, 150), Icons.Help, ButtonKind.Neutral, out help),
        },
    };

    /// <summary>A small pill with an icon and a term: the kind of a news entry.</summary>
    public static Node KindChip(ViewKit kit, string name, Place place, string icon, string term, out GameObject chip) =>
        new Node(name, place, out chip)
        {
            Active = false,
            Look = kit.Looks.Chip,
            Children =
            {
                kit.Icon("Icon", Left(40, 0, 44, 44), icon, Palette.Sun),
                kit.Term("Label", Inset(70, 4, 20, 4), TypeScale.Caption.In(Palette.White).Sized(30), term),
            },
        };
}
