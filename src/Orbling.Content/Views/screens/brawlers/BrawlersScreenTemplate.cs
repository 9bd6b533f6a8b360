/*
 * Builds the node tree of the characters screen and hands its parts to the BrawlersScreen
 * component. Build creates the screen first, fills its fields through out arguments while the
 * children are made, and then sets up the grid and dropdown links that need those fields. The
 * retry panel and the loading dots start inactive and are handed over, so the screen can switch
 * them on.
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

/// <summary>
/// The show characters: the top bar with back and help, the category dropdown, and the grid of characters in two
/// columns, with its loading dots and the panel that offers to try again when the characters could not be fetched.
/// </summary>
public sealed class BrawlersScreenTemplate : ViewTemplate<BrawlersScreen>
{
    public const string TitleTerm = "General/BrawlersScreen/Title";
    public const string RetryTitleTerm = "General/BrawlersScreen/Retry/Title";
    public const string RetryTextTerm = "General/BrawlersScreen/Retry/Text";
    public const string RetryTerm = "General/BrawlersScreen/Retry/Button";
    public const int Columns = 2;

    private const float DropdownTop = ViewKit.TopBarHeight + 30f;
    /// <summary>
    /// The dropdown is centred 60 below DropdownTop and is 112 high, so it ends 116 below it; 150
    /// leaves a gap of 34 before the first row.
    /// </summary>
    private const float GridTop = DropdownTop + 150f;

    public override Node Build(ViewKit kit)
    {
        // The constructor sets screen before the initializer runs, which is why the children can
        // write straight into its fields. Later children draw over earlier ones, so the dropdown,
        // coming last, lies over the grid.
        var root = new Screen<BrawlersScreen>(kit, out BrawlersScreen screen)
        {
            Children =
            {
                kit.Backdrop(),
                kit.RecyclingList("Grid", Inset(40, 40, 40, GridTop), out screen.verticalScrollRect, BrawlersEntryTemplate.Height, spacing: 30),
                new Node("Retry", Centre(0, -120, 860, 560), out screen.retryPanel)
                {
                    Active = false,
                    Look = kit.Looks.Panel,
                    Children =
                    {
                        kit.Icon("Icon", Top(0, -100, 120, 120), Icons.World, Palette.Violet),
                        kit.Term("Title", TopBand(180, 80, 50), TypeScale.Heading.Sized(54), RetryTitleTerm),
                        kit.Term("Text", TopBand(264, 130, 70), TypeScale.Body.In(Palette.InkSoft), RetryTextTerm),
                        kit.Button("RetryButton", Bottom(0, 100, 460, 140), ButtonKind.Primary, RetryTerm, out screen.retryButton),
                    },
                },
                kit.Loading("InitialLoading", Centre(0, -100, 300, 80)).Inactive(out screen.initialLoading),
                kit.TopBar(TitleTerm, out screen.closeButton, out _),
                kit.RoundButton("HelpButton", TopRight(-110, -108, 150, 150), Icons.Help, ButtonKind.Neutral, out screen.helpButton),
                kit.Dropdown("Category", Top(0, -DropdownTop - 60, 640, 112), out screen.categoryDropdown),
            },
        };
        RecyclingScrollList grid = screen.verticalScrollRect!;
        grid.Columns = Columns;
        grid.ColumnSpacing = 30f;
        UDropdown dropdown = screen.categoryDropdown!;
        screen.categoryDropdownToggle = dropdown.DropdownButton;
        screen.droplistContainer = dropdown.Container;
        // The list is taken as the container's grandparent, so a change to how kit.Dropdown nests
        // its nodes changes what this picks; the cast gives null if that transform is not a
        // RectTransform.
        screen.droplist = dropdown.Container!.Parent!.Parent as RectTransform;
        screen.brawlerTemplateAssetPath = CellTemplates.Of<BrawlersEntryTemplate>();
        screen.brawlerLoadingAssetPath = CellTemplates.Of<GenericLoadingCellTemplate>();
        return root;
    }
}
