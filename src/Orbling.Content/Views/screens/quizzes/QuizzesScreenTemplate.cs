/*
 * Builds the quiz list view, with recycled rows of one fixed height between the top bar and the
 * space kept for the tab bar. The node tree comes first, because its out arguments fill both the
 * screen's fields and the local buttons. After that the screen receives its two cell paths, its
 * buttons and the navigation view.
 */
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Screens.Navigation;
using Screens.Quizzes;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>The quizzes tab: the top bar with back and help, and the quiz rows with their pictures below it.</summary>
public sealed class QuizzesScreenTemplate : ViewTemplate<QuizzesScreen>
{
    public const string TitleTerm = "General/QuizzesScreen/Title";
    public const string EmptyTerm = "General/QuizzesScreen/Empty";

    public override Node Build(ViewKit kit)
    {
        UButton back, settings, help;
        var root = new Screen<QuizzesScreen>(kit, out QuizzesScreen screen)
        {
            Children =
            {
                kit.Backdrop(),
                kit.RecyclingList("List", Inset(40, ViewKit.TabBarHeight + 10, 40, ViewKit.TopBarHeight + 20), out screen.verticalScrollRect,
                    QuizzeEntryTemplate.Height, spacing: 28),
                kit.Loading("LoadingIndicator", Centre(0, 0, 300, 100)).Inactive(out screen.loadingIndicator),
                MediaParts.Notice(kit, "EmptyNotice", EmptyTerm, out screen.emptyNotice),
                kit.TopBar(TitleTerm, out back, out _),
                kit.RoundButton("SettingsButton", TopRight(-270, -108, 150, 150), Icons.Settings, ButtonKind.Neutral, out settings),
                kit.RoundButton("HelpButton", TopRight(-110, -108, 150, 150), Icons.Help, ButtonKind.Neutral, out help),
            },
        };
        // The list takes its row height from QuizzeEntryTemplate.Height, so another cell template
        // here needs its own height passed there too.
        screen.quizzTemplateAssetPath = CellTemplates.Of<QuizzeEntryTemplate>();
        screen.quizzeLoadingAssetPath = CellTemplates.Of<GenericLoadingCellTemplate>();
        // All three arguments are UButtons, so a wrong order still compiles. Help comes before
        // settings here, while TvShowScreen takes settings first.
        screen.SetUp(back, help, settings);
        screen.AuxiliaryViews.Add(new ScreenHolder(typeof(NavigationAuxiliary)));
        return root;
    }
}
