/*
 * Builds the node tree of the achievements list screen and fills in the fields its screen object
 * works with. Build makes the tree first, so the list and the counter reach the screen through out
 * arguments while the children are made. It then names the cell templates for spacers and entries,
 * and hands both buttons to SetUp last.
 */
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Screens.Achievements;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The achievements list: the top bar with back and help, the count of completed achievements on a trophy pill,
/// and the rows of every achievement below it.
/// </summary>
public sealed class AchievementsScreenTemplate : ViewTemplate<AchievementsScreen>
{
    public const string TitleTerm = "General/AchievementsScreen/Title";

    public override Node Build(ViewKit kit)
    {
        // screen is assigned by the constructor's out argument before the Children initializer
        // runs, so the initializer can write straight into its fields.
        UButton back, help;
        var root = new Screen<AchievementsScreen>(kit, out AchievementsScreen screen)
        {
            Children =
            {
                kit.Backdrop(),
                kit.RecyclingList("List", Inset(40, 40, 40, ViewKit.TopBarHeight + 150), out screen.verticalScrollRect,
                    AchievementEntryTemplate.Height, spacing: 26),
                kit.TopBar(TitleTerm, out back, out _),
                kit.RoundButton("HelpButton", TopRight(-110, -108, 150, 150), Icons.Help, ButtonKind.Neutral, out help),
                kit.Counter("AchievementCount", Top(0, -ViewKit.TopBarHeight - 70, 360, 100), Icons.Trophy, out screen.achievementCount),
            },
        };
        screen.spacingRowHeight = GenericSpacingCellTemplate.Height;
        screen.spacingAssetPath = CellTemplates.Of<GenericSpacingCellTemplate>();
        screen.achievementTemplateAssetPath = CellTemplates.Of<AchievementEntryTemplate>();
        screen.SetUp(back, help);
        return root;
    }
}
