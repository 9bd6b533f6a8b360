/*
 * Builds one list cell and hands its parts to the BrawlersEntryController added to the root. The
 * artwork and name sit under a Visuals node, with the tap area as its sibling on top, so the
 * controller can scale the visuals without resizing the area that takes taps.
 */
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

/// <summary>A cell of the show characters: the character's portrait on a soft glow in a white card, its name below.</summary>
public sealed class BrawlersEntryTemplate : CellTemplate<BrawlersEntryController>
{
    /// <summary>
    /// The layout adds up to this height: the picture runs from 36 to 416 from the top, and the
    /// name band, 70 high and 34 above the bottom, starts at exactly 416. Change one of these and
    /// the others need checking.
    /// </summary>
    public const float Height = 520f;
    private const float PictureSize = 380f;

    public override Node Build(ViewKit kit)
    {
        var root = new Node("BrawlersEntry", TopBand(0, Height))
        {
            Children =
            {
                new Node("Visuals", Fill, out GameObject visuals)
                {
                    Children =
                    {
                        new Node("Card", Inset(8)) { Look = kit.Looks.Row },
                        new Node("Backing", TopBand(26, PictureSize + 20, 26)) { Look = kit.Looks.Rounded(Palette.Well) },
                        new Node("Glow", Top(0, -36 - PictureSize / 2, PictureSize + 40, PictureSize + 40)) { Look = kit.Looks.Glow(Palette.Sun.WithAlpha(0.5f)) },
                        new Node<RawImage>("Thumbnail", Top(0, -36 - PictureSize / 2, PictureSize, PictureSize), out RawImage picture),
                        kit.Loading("Loading", Top(0, -36 - PictureSize / 2, 200, 60), Palette.Violet).Inactive(out GameObject loading),
                        kit.Text("Name", BottomBand(34, 70, 24), TypeScale.Row.Sized(40).Aligned(TextAnchor.MiddleCenter), out TextLabel name),
                    },
                },
                kit.TapArea("Button", Fill, out UButton button),
            },
        };
        BrawlersEntryController cell = root.Add<BrawlersEntryController>();
        picture.RaycastTarget = false;
        // Picture and loading dots both start hidden, so a new cell shows neither an empty picture
        // nor dots until one is switched on.
        picture.GameObject.SetActive(false);
        name.RichText = false;
        name.WordWrap = false;
        name.BestFit = true;
        // Matches the size given to the label above, so names only shrink, down to 26, to stay on
        // one line.
        name.BestFitMaxSize = 40;
        name.BestFitMinSize = 26;
        cell.loadingAnimation = loading;
        cell.thumbnailRawImage = picture;
        cell.nameText = name;
        cell.visualsScaler = visuals.Transform;
        cell.defaultImage = kit.Sprite(KitArt.MissingPicture).Texture;
        cell.button = button;
        return root;
    }
}
