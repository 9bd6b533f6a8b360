using Core.DataTypes;
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Screens.Battle;
using Screens.Navigation;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The game hub: the title, the player's level on a card (label, bar and the maximum-level marker), the achievements
/// strip of the battle's triggers, the arena orb with the play button, and the achievements, settings and help
/// buttons above the navigation bar, which comes with it.
/// </summary>
public sealed class GameHubScreenTemplate : ViewTemplate<GameHubScreen>
{
    public const string TitleTerm = "General/GameHubScreen/Title";
    public const string PlayTerm = "General/GameHubScreen/Play";
    public const string MaxLevelTerm = "General/GameHubScreen/MaxLevel";

    /// <summary>The achievements the hub's strip offers: those the battles count towards.</summary>
    public static readonly EAchievementTriggerType[] Triggers =
    [
        EAchievementTriggerType.PlayBattles, EAchievementTriggerType.WinBattles, EAchievementTriggerType.ReachLevel,
        EAchievementTriggerType.TeamAttackDamage, EAchievementTriggerType.PerfectShots,
    ];

    private const float StripTop = 580f;

    public override Node Build(ViewKit kit)
    {
        UButton play, achievements, settings, help;
        var screen = new Screen<GameHubScreen>(kit, out GameHubScreen hub)
        {
            Children =
            {
                kit.Backdrop(),
                kit.Term("Title", Top(0, -150, 960, 150), TypeScale.Title, TitleTerm),
                new Node("LevelArea", Top(0, -410, 900, 240))
                {
                    Look = kit.Looks.DarkPanel,
                    Children =
                    {
                        kit.Icon("LevelIcon", TopLeft(110, -78, 84, 84), Icons.Level, Palette.Sun),
                        kit.Text("LevelText", TopBand(36, 80, 170), TypeScale.Subheading.In(Palette.White), out hub.lvlText),
                        kit.ProgressBar("LevelBar", BottomBand(74, 56, 60), out hub.lvlBar),
                        new Node("MaxLevel", BottomBand(10, 56, 60), out hub.maxLevelBar)
                        {
                            Active = false,
                            Children = { kit.Term("Label", Fill, TypeScale.Caption.In(Palette.Sun), MaxLevelTerm) },
                        },
                    },
                },
                new Node("PlayArea", Fill)
                {
                    Children =
                    {
                        new Node("Halo", Centre(0, -170, 620, 620)) { Look = kit.Looks.Glow(Palette.Lagoon.WithAlpha(0.35f)) },
                        kit.Orb("Orb", Centre(0, -160, 330, 330), Palette.Attributes[4]),
                        kit.Icon("Swords", Centre(0, -150, 170, 170), Icons.Battle, Palette.White),
                        kit.Button("PlayButton", Centre(0, -420, 620, 168), ButtonKind.Primary, PlayTerm, out play),
                        kit.RoundButton("AchievementsButton", Centre(-230, -620, 150, 150), Icons.Trophy, ButtonKind.Secondary, out achievements),
                        kit.RoundButton("SettingsButton", Centre(0, -620, 150, 150), Icons.Settings, ButtonKind.Neutral, out settings),
                        kit.RoundButton("HelpButton", Centre(230, -620, 150, 150), Icons.Help, ButtonKind.Neutral, out help),
                    },
                },
                // Last, so that the bubble a tapped achievement opens draws over the play area.
                AchievementsPanelParts.Build(kit, StripTop, out hub.achievementsPanel, Triggers),
            },
        };
        hub.AuxiliaryViews.Add(new ScreenHolder(typeof(NavigationAuxiliary)));
        hub.SetUp(play, achievements, settings, help);
        return screen;
    }
}
