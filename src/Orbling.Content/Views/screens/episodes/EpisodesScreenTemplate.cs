/*
 * Builds the episode list screen and connects it to its EpisodesScreen component. The tree
 * supplies the list, the season drop-down, the achievements strip and the top bar; afterwards
 * Build passes on the drop-down's inner parts, the asset paths of the three cell templates and the
 * buttons. The cells themselves are not built here, and the navigation bar is added as an
 * auxiliary view rather than as a child.
 */
using Core.DataTypes;
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;
using Screens.Episodes;
using Screens.Navigation;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// An episode list: the list's title in the top bar with back and help, the watching achievements strip, the season
/// drop-down and the videos of the season, above the navigation bar.
/// </summary>
public sealed class EpisodesScreenTemplate : ViewTemplate<EpisodesScreen>
{
    public const string SeasonTerm = "General/EpisodesScreen/Season";

    /// <summary>
    /// Sets both the drop-down band and the list's top inset: the list starts at 110 + 30 = 140,
    /// which leaves a gap of 30 under the band.
    /// </summary>
    private const float DropdownHeight = 110f;

    public override Node Build(ViewKit kit)
    {
        UButton back, help;
        // The body's insets keep room for bars that are not its children: the tab bar plus 10
        // below, and the top bar, the achievements strip and 20 more above.
        var root = new Screen<EpisodesScreen>(kit, out EpisodesScreen screen)
        {
            Children =
            {
                kit.Backdrop(),
                new Node("Body", Inset(0, ViewKit.TabBarHeight + 10, 0, ViewKit.TopBarHeight + AchievementsPanelParts.StripHeight + 20), out GameObject body)
                {
                    Children =
                    {
                        kit.RecyclingList("List", Inset(40, 0, 40, DropdownHeight + 30), out screen.verticalScrollRect, EpisodeEntryTemplate.Height, spacing: 28),
                        kit.Loading("LoadingIndicator", Centre(0, 0, 300, 100)).Inactive(out screen.loadingIndicator),
                        new Node("SeasonDropdownGroup", TopBand(0, DropdownHeight, 40), out screen.seasonDropdownGroup)
                        {
                            Children =
                            {
                                kit.Term("SeasonLabel", Left(120, 0, 240, DropdownHeight), TypeScale.Subheading.In(Palette.White).Aligned(TextAnchor.MiddleLeft), SeasonTerm),
                                kit.Dropdown("SeasonDropdown", Inset(250, 6, 0, 6), out screen.seasonDropdown),
                            },
                        },
                    },
                },
                AchievementsPanelParts.Build(kit, ViewKit.TopBarHeight, out screen.achievementsPanel, EAchievementTriggerType.ViewEpisodesWebisodes),
                kit.TopBar(null, out back, out screen.screenTitle),
                kit.RoundButton("HelpButton", TopRight(-110, -108, 150, 150), Icons.Help, ButtonKind.Neutral, out help),
                MediaParts.ComingSoon(kit, out screen.comingSoonPopup),
            },
        };
        // Gives the strip the rectangle of the body that starts beneath it; the body's top inset
        // already includes StripHeight.
        screen.achievementsPanel!.contentBelow = body.RectTransform;
        MediaParts.FitTitle(screen.screenTitle!);
        screen.seasonDropdownToggle = screen.seasonDropdown!.DropdownButton;
        screen.container = screen.seasonDropdown.Container;
        // Found by name, so it relies on kit.Dropdown creating a child called List under the
        // KitAnimations.OnChild node. The exclamation mark only quiets the compiler: if either
        // name changed and nothing were found, this line would throw while the screen is being
        // built.
        screen.droplist = screen.seasonDropdown.GameObject.Transform.Find(KitAnimations.OnChild + "/List")!.GameObject.RectTransform;
        // Rows, the latest-episode tile and loading cells are each given as an asset path, which
        // CellTemplates.Of derives from the template type.
        screen.episodeEntryAssetPath = CellTemplates.Of<EpisodeEntryTemplate>();
        screen.latestEpisodeAssetPath = CellTemplates.Of<LatestEpisodeTemplate>();
        screen.episodeLoadingAssetPath = CellTemplates.Of<GenericLoadingCellTemplate>();
        screen.SetUp(back, help);
        // The navigation bar is named by its view type only; the body's bottom inset leaves the
        // space for it.
        screen.AuxiliaryViews.Add(new ScreenHolder(typeof(NavigationAuxiliary)));
        return root;
    }
}
