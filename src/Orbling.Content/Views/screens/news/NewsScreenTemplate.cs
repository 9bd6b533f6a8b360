/*
 * Builds the news tab around a recycling list and gives NewsScreen what it needs to fill that
 * list: a cell template and a height for entries, for the featured tile and for loading rows. The
 * list, the achievements strip and the notices are created first, and the links between them
 * follow once their fields are set.
 */
using Core.DataTypes;
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Screens.Navigation;
using Screens.News;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The news tab: the title bar with help, the reading achievements strip below it, and the feed: a large featured
/// tile, then a row per entry, above the navigation bar.
/// </summary>
public sealed class NewsScreenTemplate : ViewTemplate<NewsScreen>
{
    public const string TitleTerm = "General/NewsScreen/Title";
    public const string EmptyTerm = "General/NewsScreen/Empty";

    public override Node Build(ViewKit kit)
    {
        UButton settings, help;
        // The list begins 20 below the achievements strip, which itself starts where the title bar
        // ends.
        float listTop = ViewKit.TopBarHeight + AchievementsPanelParts.StripHeight + 20;
        var root = new Screen<NewsScreen>(kit, out NewsScreen screen)
        {
            Children =
            {
                kit.Backdrop(),
                kit.RecyclingList("List", Inset(40, ViewKit.TabBarHeight + 10, 40, listTop), out screen.verticalScrollRect,
                    NewsHubEntryTemplate.Height, spacing: 28),
                kit.Loading("LoadingIndicator", Centre(0, -100, 300, 100)).Inactive(out screen.loadingIndicator),
                MediaParts.Notice(kit, "EmptyNotice", EmptyTerm, out screen.emptyNotice),
                AchievementsPanelParts.Build(kit, ViewKit.TopBarHeight, out screen.achievementsPanel,
                    EAchievementTriggerType.ViewArticles, EAchievementTriggerType.ViewEvents),
                MediaParts.TitleBar(kit, TitleTerm, out settings, out help),
            },
        };
        // Ties the strip to the list's rectangle; this has to wait until the initializer has
        // filled both fields.
        screen.achievementsPanel!.contentBelow = screen.verticalScrollRect!.GameObject.RectTransform;
        // Cells are named by template path, not built here. Each path must stay paired with the
        // height of the same template further down.
        screen.newsHubTemplateAssetPath = CellTemplates.Of<NewsHubEntryTemplate>();
        screen.featuredNewsHubAssetPath = CellTemplates.Of<FeaturedNewsHubTemplate>();
        screen.newsLoadingAssetPath = CellTemplates.Of<GenericLoadingCellTemplate>();
        screen.rowHeight = NewsHubEntryTemplate.Height;
        screen.featuredRowHeight = FeaturedNewsHubTemplate.Height;
        screen.loadingRowHeight = GenericLoadingCellTemplate.Height;
        // SetUp takes help first, while TitleBar gives out settings first. Both are UButton, so
        // the compiler would not notice a swap.
        screen.SetUp(help, settings);
        screen.AuxiliaryViews.Add(new ScreenHolder(typeof(NavigationAuxiliary)));
        return root;
    }
}
