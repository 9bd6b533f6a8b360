/*
 * Builds the catalogue screen: a recycling grid, the filter section above it, the title bar, the
 * panel for no matches and the loading dots. Build makes the tree in drawing order and fills the
 * screen's fields on the way; Source, FiltersButton and FilterDisplay each supply a piece of the
 * filter section. After the tree, Build sets the grid's columns, hands over the transforms and
 * positions the screen uses when the filter section moves, and names the cell templates. The
 * navigation bar is not part of this tree but is added as an auxiliary view.
 */
using Core.DataTypes;
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;
using Screens.Didoze;
using Screens.Navigation;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The catalogue: the title bar with the settings and help buttons; under it the filter section (the three sources as a
/// segmented row, the source's title with the filters button, and the tag bar of active filters), which slides up
/// under the title bar as the grid scrolls; the grid of collectibles in three columns above the navigation bar, with
/// its loading dots and the panel shown when nothing matches.
/// </summary>
public sealed class DidozeScreenTemplate : ViewTemplate<DidozeScreen>
{
    public const string TitleTerm = "General/DidozeScreen/Title";
    public const string AllTerm = "General/DidozeScreen/SourceButton/All";
    public const string OwnedTerm = "General/DidozeScreen/SourceButton/Owned";
    public const string WishlistTerm = "General/DidozeScreen/SourceButton/Wishlist";
    public const string FiltersTerm = "General/DidozeScreen/FiltersButton";
    public const string NoResultTitleTerm = "General/DidozeScreen/NoResult/Title";
    public const string NoResultTextTerm = "General/DidozeScreen/NoResult/Text";
    /// <summary>
    /// The filter tags here, the filters prompt and the info prompt share these three version
    /// terms, so a change to one is seen in all three places.
    /// </summary>
    public const string CoreTerm = "General/Orbling/Version/Core";
    public const string UltraTerm = "General/Orbling/Version/Ultra";
    public const string LithonTerm = "General/Orbling/Version/Lithon";

    /// <summary>
    /// The title bar's height is also where the filter section begins, and the grid starts below
    /// both, at 230 + 390 = 620. A change to either constant moves the grid and the hidden
    /// positions set in Build as well.
    /// </summary>
    public const float HeaderHeight = 230f;
    public const float SectionHeight = 390f;
    public const int Columns = 3;
    private const float GridSides = 28f;
    /// <summary>
    /// Keeps the last row clear of the navigation bar, which is drawn by a view of its own and
    /// takes no space in this tree.
    /// </summary>
    private const float GridBottom = ViewKit.TabBarHeight + 16f;

    public override Node Build(ViewKit kit)
    {
        // Source adds to this list as the children are evaluated, so its order is All, Own,
        // Wishlist. Moving the buttons in the row changes that order too.
        var markers = new List<GameObject>();
        // Children are drawn in the order listed: the grid lies under the filter section, and the
        // header comes after both, so that they pass beneath it. The header is tappable so that a
        // touch on it does not go through to what it covers.
        var root = new Screen<DidozeScreen>(kit, out DidozeScreen screen)
        {
            Children =
            {
                kit.Backdrop(),
                kit.RecyclingList("Grid", Inset(GridSides, GridBottom, GridSides, HeaderHeight + SectionHeight), out screen.verticalScrollRect,
                    DidozeEntryTemplate.Height, spacing: 24),
                new Node("FilterSection", TopBand(HeaderHeight, SectionHeight), out GameObject section)
                {
                    Children =
                    {
                        new Node("Panel", Inset(24, 12, 24, 14)) { Look = kit.Looks.DarkPanel },
                        new Node("Sources", TopBand(40, 116, 56))
                        {
                            Layout = Stack.EvenRow(18),
                            Children =
                            {
                                Source(kit, "AllButton", AllTerm, out screen.buttonFilterAll, markers),
                                Source(kit, "OwnButton", OwnedTerm, out screen.buttonFilterOwn, markers),
                                Source(kit, "WishlistButton", WishlistTerm, out screen.buttonFilterWishlist, markers),
                            },
                        },
                        kit.Text("SourceTitle", TopBand(176, 84, 70).PivotAt(0.5f, 1), TypeScale.Subheading.In(Palette.White).Sized(50).Aligned(TextAnchor.MiddleLeft),
                            out screen.filterTitle),
                        FiltersButton(kit, out screen.buttonFilterOther),
                        FilterDisplay(kit, out screen.filterDisplay),
                    },
                },
                new Node("Header", TopBand(0, HeaderHeight))
                {
                    Look = kit.Looks.TopBar.Tappable(),
                    Children =
                    {
                        kit.RoundButton("SettingsButton", Left(110, 12, 150, 150), Icons.Settings, ButtonKind.Neutral, out screen.buttonSettings),
                        kit.Term("Title", Inset(200, 40, 200, 10), TypeScale.Title.Sized(72), TitleTerm),
                        kit.RoundButton("HelpButton", Right(-110, 12, 150, 150), Icons.Help, ButtonKind.Neutral, out screen.buttonHelp),
                    },
                },
                new Node("NoResult", Centre(0, -300, 860, 420), out screen.noResultGo)
                {
                    Active = false,
                    Look = kit.Looks.Panel,
                    Children =
                    {
                        kit.Icon("Icon", Top(0, -90, 110, 110), Icons.Search, Palette.Violet),
                        kit.Term("Title", TopBand(160, 70, 50), TypeScale.Heading.Sized(52), NoResultTitleTerm),
                        kit.Term("Text", TopBand(236, 140, 70), TypeScale.Body.In(Palette.InkSoft).Sized(36), NoResultTextTerm),
                    },
                },
                kit.Loading("InitialLoading", Centre(0, -300, 300, 80)).Inactive(out screen.initialLoading),
            },
        };
        // The list was set by the out argument while the tree was built, so these lines must stay
        // after the initializer.
        RecyclingScrollList grid = screen.verticalScrollRect!;
        grid.Columns = Columns;
        grid.ColumnSpacing = 22f;
        // The entries go into the scrolling content, while the next line hands over the list's own
        // frame, the part whose top edge bounds the visible grid.
        screen.didozeEntryContainer = grid.ScrollRect!.Content;
        screen.scrollRectMask = grid.RectTransform;
        screen.filterSection = section.RectTransform;
        // The section slides its whole height up, under the title bar; the grid's top follows it there.
        screen.filterSectionHiddenPosY = -(SectionHeight - HeaderHeight);
        screen.scrollRectMaskHiddenPosY = HeaderHeight;
        screen.sourceSelectedMarkers.AddRange(markers);
        // Both cell kinds are passed as asset paths rather than nodes: one for loaded entries, one
        // for cells still waiting for their data.
        screen.didozeTemplateAssetPath = CellTemplates.Of<DidozeEntryTemplate>();
        screen.didozeLoadingAssetPath = CellTemplates.Of<GenericLoadingCellTemplate>();
        // The holder names the navigation view by its type only, so no instance of it is created
        // or wired here.
        screen.AuxiliaryViews.Add(new ScreenHolder(typeof(NavigationAuxiliary)));
        return root;
    }

    /// <summary>A source of the segmented row: a light button whose amber face shows while it is the source shown.</summary>
    private static Node Source(ViewKit kit, string name, string term, out UButton? button, List<GameObject> markers)
    {
        // The selected face fills the button and hides the neutral label under it, so it carries a
        // label of its own with the same term. It starts inactive, which means no source is marked
        // until the screen turns one marker on.
        Node node = kit.Button(name, Sized(0, 116), ButtonKind.Neutral, term, out button);
        node.Children.Add(new Node("Selected", Fill, out GameObject selected)
        {
            Active = false,
            Look = kit.Looks.Primary,
            Children = { kit.Term("Label", Inset(30, 22, 30, 8), TypeScale.Button.Sized(44), term) },
        });
        markers.Add(selected);
        return node;
    }

    /// <summary>
    /// Makes the button that leads to the other filters, with room in its caption for an icon on
    /// the left.
    /// </summary>
    private static Node FiltersButton(ViewKit kit, out UButton? button)
    {
        Node node = kit.Button("FiltersButton", TopRight(-200, -218, 300, 100), ButtonKind.Secondary, FiltersTerm, out button, out TextLabel caption);
        // The icon is 56 wide and centred at 58, so it ends at 86; starting the caption at 90
        // keeps the two apart. The lower edge is read back and kept as the kit set it.
        caption.RectTransform!.OffsetMin = new System.Numerics.Vector2(90, caption.RectTransform.OffsetMin.Y);
        node.Children.Add(kit.Icon("Icon", Left(58, 6, 56, 56), Icons.Filter, Palette.White));
        return node;
    }

    /// <summary>The tag bar: its title, two inline tags, the "more" chip and the bubble with the other tags.</summary>
    private static Node FilterDisplay(ViewKit kit, out DidozeScreenFilterDisplay? display)
    {
        // Built ahead of the bar because its transform is needed again below as the bubble's
        // container. The bubble's panel is 360 high, and 24 on each side leaves 312: three items
        // take 3 × 76 + 2 × 12 = 252, a fourth would need 340.
        var bubbleItems = new Node("Items", Inset(24))
        {
            Layout = Stack.Column(12),
            Children = { Tag(kit, "BubbleItem", Sized(0, 76)).Inactive(out GameObject bubbleItem) },
        };
        // The whole bar starts inactive, as do the chip, the bubble and both tag templates inside
        // it. In the bubble, the dismiss area is far larger than the bubble itself, so that a tap
        // well outside it closes the list. The panel comes after it and is tappable, so a tap on
        // the panel does not reach the dismiss area.
        var node = new Node("FilterDisplay", TopBand(278, 96, 56))
        {
            Active = false,
            Children =
            {
                kit.Text("Title", Left(90, 0, 180, 80), TypeScale.Caption.In(Palette.Mist).Aligned(TextAnchor.MiddleLeft), out TextLabel title),
                new Node("Tags", Inset(190, 8, 170, 8), out GameObject tags)
                {
                    Layout = new Stack(false, 14, 0, TextAnchor.MiddleLeft, ControlsSize: false),
                    Children = { Tag(kit, "Tag", Sized(250, 76)).Inactive(out GameObject tag) },
                },
                new Node("More", Right(-76, 0, 140, 76), out GameObject more)
                {
                    Active = false,
                    Look = kit.Looks.Rounded(Palette.Sun).Tappable(),
                    Children = { kit.Text("Label", Fill, TypeScale.Subheading.In(Palette.Ink).Sized(36), out TextLabel moreText) },
                },
                new Node("Bubble", TopRight(-230, -120, 440, 360), out GameObject bubble)
                {
                    Active = false,
                    Children =
                    {
                        kit.TapArea("Dismiss", Centre(-200, -600, 4000, 6000), out UButton dismiss),
                        new Node("Panel", Fill) { Look = kit.Looks.Panel.Tappable(), Children = { bubbleItems } },
                    },
                },
            },
        };
        // The component sits on the bar's own node, which is inactive at this point; the display
        // reaches the screen through the out argument.
        display = node.Add<DidozeScreenFilterDisplay>();
        // The chip is a plain node, so it gets its button here. Its Look gives it the Image that
        // the button uses as its target graphic.
        UButton moreButton = more.AddComponent<UButton>();
        moreButton.TargetGraphic = more.GetComponent<Image>();
        display.filterTitle = title;
        display.tagTemplate = tag;
        display.filterTagContainer = tags.Transform;
        display.filterTagMoreObject = more;
        display.filterTagMoreText = moreText;
        display.filterTagBubbleObject = bubble;
        display.filterTagBubbleContainer = bubbleItems.GameObject.Transform;
        display.bubbleItemTemplate = bubbleItem;
        display.moreButton = moreButton;
        display.bubbleDismissButton = dismiss;
        // These pairs let the display turn a version into its translated name. A version added to
        // the enum needs an entry here too, or the display has no term for it.
        display.versionLocalizedDatas.Add(new OrblingVersionLocalizedData(EOrblingVersion.Core, CoreTerm));
        display.versionLocalizedDatas.Add(new OrblingVersionLocalizedData(EOrblingVersion.Ultra, UltraTerm));
        display.versionLocalizedDatas.Add(new OrblingVersionLocalizedData(EOrblingVersion.Lithon, LithonTerm));
        return node;
    }

    /// <summary>A filter tag: a dark chip with the filter's name.</summary>
    private static Node Tag(ViewKit kit, string name, Place place)
    {
        var node = new Node(name, place) { Look = kit.Looks.Chip };
        // The row of tags does not control its children's size, so they keep their own 250; two of
        // them with the gap of 14 take 514.
        node.Add<LayoutElement>().PreferredWidth = 250;
        node.Children.Add(kit.Text("Label", Inset(18, 4, 18, 4), TypeScale.Caption.In(Palette.White).Sized(32), out TextLabel label));
        // A name too long for the chip ends in an ellipsis on its one line, so a tag keeps its
        // width whatever the filter is called.
        label.WordWrap = false;
        label.Overflow = TextOverflowMode.Ellipsis;
        return node;
    }
}
