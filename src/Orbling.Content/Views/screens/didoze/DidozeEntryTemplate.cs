/*
 * Builds one cell of the catalogue grid and wires it to a DidozeEntryController on the cell's
 * root. Build makes the picture layers, puts them under a Visuals node with the texts and two
 * markers from Marker, and lays a tap area over the whole cell. It then hands the parts to the
 * controller, which receives the tile and the fusion gradients in separate colour lists.
 * Thumbnail, loading dots and markers start hidden, so a new cell shows no state until the
 * controller sets one.
 */
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;
using Screens.Didoze;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// A cell of the catalogue grid: a white card whose top shows the thumbnail on a tile in the attribute's colour,
/// the name and the attribute under it, and the owned (green tick) and wished (coral heart) markers on the tile's
/// corners; a fusion's markers stand on discs shading between the two attributes it joins.
/// </summary>
public sealed class DidozeEntryTemplate : CellTemplate<DidozeEntryController>
{
    /// <summary>
    /// DidozeScreenTemplate passes this height to its recycling list, so the list's rows and the
    /// cell's root stay in step. The attribute line ends at 290 + 92 + 44 = 426, which leaves 14
    /// below it.
    /// </summary>
    public const float Height = 440f;
    public const float TileHeight = 290f;
    private const float MarkerSize = 84f;

    public override Node Build(ViewKit kit)
    {
        var tile = kit.Shape("Tile", TopBand(14, TileHeight, 14), kit.Looks.Rounded(Palette.White), out Image tileImage);
        var shine = new Node("Shine", Top(0, -TileHeight / 2, 300, 300)) { Look = kit.Looks.Glow(Palette.White.WithAlpha(0.55f)) };
        // Centred on the tile: the tile starts at 14 and is 290 high, so its middle is at 14 + 145
        // = 159, and the 250 picture runs from 34 to 284.
        var thumbnail = new Node<RawImage>("Thumbnail", Top(0, -14 - TileHeight / 2, 250, 250), out RawImage picture);
        var root = new Node("DidozeEntry", TopBand(0, Height))
        {
            Children =
            {
                new Node("Visuals", Fill, out GameObject visuals)
                {
                    Children =
                    {
                        new Node("Card", Inset(6)) { Look = kit.Looks.Row },
                        tile,
                        shine,
                        thumbnail,
                        kit.Loading("Loading", Top(0, -14 - TileHeight / 2, 180, 50), Palette.White).Inactive(out GameObject loading),
                        kit.Text("Name", TopBand(TileHeight + 30, 64, 22), TypeScale.Row.Sized(40).Aligned(TextAnchor.MiddleCenter), out TextLabel name),
                        kit.Text("Faction", TopBand(TileHeight + 92, 44, 22), TypeScale.Caption.In(Palette.InkSoft).Aligned(TextAnchor.MiddleCenter),
                            out TextLabel faction),
                        Marker(kit, "Owned", TopLeft(52, -48, MarkerSize, MarkerSize), Icons.Check, Palette.Leaf,
                            out GameObject owned, out GameObject ownedSupport, out GameObject ownedFusion, out UIGradient ownedGradient),
                        Marker(kit, "Wished", TopRight(-52, -48, MarkerSize, MarkerSize), Icons.Wish, Palette.Coral,
                            out GameObject wished, out GameObject wishedSupport, out GameObject wishedFusion, out UIGradient wishedGradient),
                    },
                },
                kit.TapArea("Button", Fill, out UButton button),
            },
        };
        DidozeEntryController cell = root.Add<DidozeEntryController>();
        // The tap area covers the cell and takes the taps, so the tile and the picture need not be
        // hit targets.
        tileImage.RaycastTarget = false;
        picture.RaycastTarget = false;
        picture.GameObject.SetActive(false);
        // Markup characters in a name are shown as typed instead of being read as formatting.
        name.RichText = false;
        // The name stays on one line and shrinks from 40 down to 26 to fit its band, so a long
        // name cannot run into the attribute line.
        name.WordWrap = false;
        name.BestFit = true;
        name.BestFitMaxSize = 40;
        name.BestFitMinSize = 26;
        faction.WordWrap = false;
        cell.loadingAnimation = loading;
        cell.thumbnailRawImage = picture;
        cell.nameText = name;
        cell.factionText = faction;
        cell.physicalItem = owned;
        cell.physicalItemSupport = ownedSupport;
        cell.fusionPhysicalItemSupport = ownedFusion;
        cell.wishlistItem = wished;
        cell.wishListItemSupport = wishedSupport;
        cell.fusionWishListItemSupport = wishedFusion;
        cell.coloredByOrblingAttribute.Add(tileImage);
        // Only the gradients go in the fusion list; the plain marker discs keep the fixed colours
        // given to Marker.
        cell.coloredByOrblingFusionAttribute.Add(ownedGradient);
        cell.coloredByOrblingFusionAttribute.Add(wishedGradient);
        // Scaling applies to Visuals and not to the root, so the tap area beside it and the cell's
        // size in the grid stay as they are.
        cell.visualsScaler = visuals.Transform;
        cell.defaultImage = kit.Sprite(KitArt.MissingPicture).Texture;
        cell.button = button;
        return root;
    }

    /// <summary>A marker: an icon on a disc of its colour, or, for a fusion, on a disc shading between two colours.</summary>
    private static Node Marker(ViewKit kit, string name, Place place, string icon, Orbling.Engine.Rendering.Color colour,
        out GameObject marker, out GameObject support, out GameObject fusionSupport, out UIGradient gradient)
    {
        // Both discs fill the same space and the icon is drawn last, above them. The fusion disc
        // is white so that the gradient's colours, set later through the controller, are not mixed
        // with a colour of its own.
        var fusion = new Node("FusionSupport", Fill, out fusionSupport) { Look = kit.Looks.Orb(Palette.White), Active = false };
        gradient = fusion.Add<UIGradient>();
        gradient.Direction = UIGradient.GradientDirection.Horizontal;
        return new Node(name, place, out marker)
        {
            Active = false,
            Children =
            {
                new Node("Support", Fill, out support) { Look = kit.Looks.Orb(colour) },
                fusion,
                kit.Icon("Icon", Centre(0, 0, MarkerSize * 0.5f, MarkerSize * 0.5f), icon, Palette.White),
            },
        };
    }
}
