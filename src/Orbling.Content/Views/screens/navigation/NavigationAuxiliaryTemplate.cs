using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.UI;
using Screens.Navigation;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The navigation bar: the kit's tab bar along the bottom with the catalogue, quizzes, games, world and news tabs,
/// and a coral badge on the news tab for a news feed with new content. The rest of its canvas takes no taps.
/// </summary>
public sealed class NavigationAuxiliaryTemplate : ViewTemplate<NavigationAuxiliary>
{
    public const string BarName = "TabBar";
    public const string BadgeName = "NewsBadge";
    public const string DidozeTerm = "General/NavigationAuxiliary/Didoze";
    public const string QuizzesTerm = "General/NavigationAuxiliary/Quizzes";
    public const string GamesTerm = "General/NavigationAuxiliary/Games";
    public const string WorldTerm = "General/NavigationAuxiliary/World";
    public const string NewsTerm = "General/NavigationAuxiliary/News";

    /// <summary>The tabs from left to right: kind, name, icon and caption.</summary>
    public static readonly (ENavigationAuxiliaryButtonType Type, string Name, string Icon, string Term)[] Tabs =
    [
        (ENavigationAuxiliaryButtonType.DIDOZE, "DidozeTab", Icons.Catalogue, DidozeTerm),
        (ENavigationAuxiliaryButtonType.QUIZZES, "QuizzesTab", Icons.Quiz, QuizzesTerm),
        (ENavigationAuxiliaryButtonType.GAMES, "GamesTab", Icons.Games, GamesTerm),
        (ENavigationAuxiliaryButtonType.WORLD, "WorldTab", Icons.World, WorldTerm),
        (ENavigationAuxiliaryButtonType.NEWS, "NewsTab", Icons.News, NewsTerm),
    ];

    public override Node Build(ViewKit kit)
    {
        var tabs = new Node[Tabs.Length];
        var toggles = new UToggleButton[Tabs.Length];
        for (int i = 0; i < Tabs.Length; i++)
            tabs[i] = kit.Tab(Tabs[i].Name, Tabs[i].Icon, Tabs[i].Term, out toggles[i]);
        Node bar = kit.TabBar(BarName, out UToggleGroup group, tabs);

        // The badge sits on the news tab's icon, over both faces, and lets taps through to the tab.
        tabs[^1].Children.Add(new Node(BadgeName, Top(44, -34, 52, 52), out var badge)
        {
            Active = false,
            Look = new Look(kit.Sprite(KitArt.Badge), Palette.White, Image.ImageType.Simple, PreserveAspect: true),
        });

        var screen = new Screen<NavigationAuxiliary>(kit, out NavigationAuxiliary view) { Children = { bar } };
        view.toggleGroup = group;
        view.newNewsfeedContent = badge;
        for (int i = 0; i < Tabs.Length; i++)
            view.toggleButtons.Add(new NavigationAuxiliaryToggleButton(Tabs[i].Type, toggles[i]));
        return screen;
    }
}
