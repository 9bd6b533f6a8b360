using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Modules.UI;
using Screens.Battle;
using Screens.Navigation;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The game hub: the title, the player's level on a card (label, bar and the maximum-level marker), and the
/// play button under a creature orb; the navigation bar comes with it.
/// </summary>
public sealed class GameHubScreenTemplate : ViewTemplate<GameHubScreen>
{
    public const string TitleTerm = "General/GameHubScreen/Title";
    public const string PlayTerm = "General/GameHubScreen/Play";
    public const string MaxLevelTerm = "General/GameHubScreen/MaxLevel";

    public override Node Build(ViewKit kit)
    {
        var screen = new Screen<GameHubScreen>(kit, out GameHubScreen hub)
        {
            Children =
            {
                kit.Backdrop(),
                kit.Term("Title", Top(0, -170, 960, 150), TypeScale.Title, TitleTerm),
                new Node("LevelArea", Top(0, -430, 900, 250))
                {
                    Look = kit.Looks.DarkPanel,
                    Children =
                    {
                        kit.Icon("LevelIcon", TopLeft(110, -78, 84, 84), Icons.Level, Palette.Sun),
                        kit.Text("LevelText", TopBand(36, 80, 170), TypeScale.Subheading.In(Palette.White), out hub.lvlText),
                        kit.ProgressBar("LevelBar", BottomBand(78, 56, 60), out hub.lvlBar),
                        new Node("MaxLevel", BottomBand(14, 56, 60), out hub.maxLevelBar)
                        {
                            Active = false,
                            Children = { kit.Term("Label", Fill, TypeScale.Caption.In(Palette.Sun), MaxLevelTerm) },
                        },
                    },
                },
                new Node("PlayRow", Across(0.5f, -120, 520))
                {
                    Children =
                    {
                        kit.Orb("Orb", Centre(0, 110, 300, 300), Palette.Attributes[0]),
                        kit.Button("PlayButton", Centre(0, -170, 600, 168), ButtonKind.Primary, PlayTerm, out UButton _),
                    },
                },
            },
        };
        hub.AuxiliaryViews.Add(new ScreenHolder(typeof(NavigationAuxiliary)));
        return screen;
    }
}
