/*
 * Builds the details card of a show character and wires its parts to BrawlerDetailsPrompt. Build
 * creates the panel and, from within the tree, calls Partner, which adds the collectible's card
 * and sets further fields on the same prompt. The header picture and the thumbnail each have
 * loading dots that start inactive and a missing-picture texture as default. The header's go to
 * the prompt itself, while the thumbnail's go to a CachedImageLoader.
 */
using Modules.Downloads;
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;
using Screens.Brawlers;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// A show character's details: a paper card with the character's header picture, its name and description, and
/// the card of its partner collectible (thumbnail, name and an arrow) that opens the collectible's info prompt.
/// </summary>
public sealed class BrawlerDetailsPromptTemplate : ViewTemplate<BrawlerDetailsPrompt>
{
    public const string PartnerTerm = "General/BrawlerDetailsPrompt/Partner";

    // The header pictures are 16:9 across the panel's inner width (960 less two insets of 30).
    private const float HeaderHeight = 900f * 9f / 16f;

    public override Node Build(ViewKit kit)
    {
        // Text below the picture is placed from HeaderHeight, which is 506.25: the name starts at
        // 566.25 from the panel's top and the description runs from 686.25 to 986.25. The partner
        // card takes 70 to 320 from the bottom of the 1480-high panel, so its top edge is at 1160.
        // A taller header eats into that gap of about 174.
        var root = new Screen<BrawlerDetailsPrompt>(kit, out BrawlerDetailsPrompt prompt, animated: true)
        {
            Children =
            {
                kit.Dimmer(),
                new Node("Panel", Centre(0, 20, 960, 1480))
                {
                    Look = kit.Looks.Panel,
                    Children =
                    {
                        new Node("Header", TopBand(30, HeaderHeight, 30)) { Look = kit.Looks.Rounded(Palette.Lavender) },
                        new Node<RawImage>("Image", TopBand(30, HeaderHeight, 30), out prompt.brawlerImage),
                        kit.Loading("Loading", Top(0, -30 - HeaderHeight / 2, 300, 80), Palette.White).Inactive(out prompt.loadingAnimation),
                        kit.RoundButton("HelpButton", TopLeft(100, -100, 130, 130), Icons.Help, ButtonKind.Neutral, out prompt.helpButton),
                        kit.RoundButton("CloseButton", TopRight(-100, -100, 130, 130), Icons.Close, ButtonKind.Neutral, out prompt.closeButton),
                        kit.Text("Name", TopBand(HeaderHeight + 60, 100, 50), TypeScale.Heading.Sized(64), out prompt.brawlerNameText),
                        kit.Text("Description", TopBand(HeaderHeight + 180, 300, 70), TypeScale.Body.In(Palette.Ink).Sized(42), out prompt.brawlerDescriptionText),
                        Partner(kit, prompt),
                    },
                },
            },
        };
        // The picture is only for show, so it is kept from catching taps.
        prompt.brawlerImage!.RaycastTarget = false;
        // Names and descriptions are shown literally: markup characters in them appear as text and
        // do not restyle the label.
        prompt.brawlerNameText!.RichText = false;
        prompt.brawlerDescriptionText!.RichText = false;
        prompt.defaultImage = kit.Sprite(KitArt.MissingPicture).Texture;
        return root;
    }

    /// <summary>The partner collectible's card: its thumbnail loaded into a picture with loading dots, its name, an arrow.</summary>
    private static Node Partner(ViewKit kit, BrawlerDetailsPrompt prompt)
    {
        var picture = new Node("Thumbnail", Left(130, 0, 200, 200))
        {
            Children =
            {
                new Node<RawImage>("Picture", Fill, out RawImage image),
                kit.Loading("Loading", Centre(0, 0, 160, 44), Palette.Violet).Inactive(out GameObject loading),
            },
        };
        // The loader sits on the thumbnail's parent node, while the picture and the dots it
        // controls are children of that node, handed over below.
        CachedImageLoader loader = picture.Add<CachedImageLoader>();
        loader.rawImage = image;
        loader.loadingAnimation = loading;
        loader.defaultImage = kit.Sprite(KitArt.MissingPicture).Texture;
        image.RaycastTarget = false;

        // Starts hidden, and the prompt gets the card's object in buttonOrbling so it can be shown
        // when needed. That is a different field from orblingButton, set further down, which holds
        // the tappable component on the same node.
        var node = new Node("PartnerButton", BottomBand(70, 250, 60), out prompt.buttonOrbling)
        {
            Active = false,
            Look = kit.Looks.Row.Tappable(),
            Children =
            {
                picture,
                kit.Term("Label", Inset(270, 130, 130, 30), TypeScale.Caption.In(Palette.InkSoft).Aligned(TextAnchor.MiddleLeft), PartnerTerm),
                kit.Text("Name", Inset(270, 40, 130, 100), TypeScale.Subheading.In(Palette.Plum).Sized(50).Aligned(TextAnchor.MiddleLeft), out TextLabel name),
                kit.Icon("Arrow", Right(-80, 0, 70, 70), Icons.Play, Palette.Teal),
            },
        };
        BrawlerOrblingButton partner = node.Add<BrawlerOrblingButton>();
        partner.orblingImageLoader = loader;
        partner.orblingNameText = name;
        name.RichText = false;
        UButton button = node.Add<UButton>();
        // Uses the row's own background as the button's graphic, so the Look must already be set
        // on the node by this point.
        button.TargetGraphic = node.Image;
        prompt.orblingButton = button;
        return node;
    }
}
