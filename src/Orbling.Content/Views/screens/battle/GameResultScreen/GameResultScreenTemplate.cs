/*
 * Builds the node tree of the battle's result screen and wires it to the screen component. Build
 * calls Panel twice, for victory and defeat, and Group twice, for the two pairs of buttons; Panel
 * calls Team for the opponent's and the player's row of creatures. The helpers return a node and
 * hand their component back through an out parameter straight into a field of the screen. When the
 * tree is complete, Build hides the arena group and passes the four buttons to SetUp.
 */
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;
using Screens.Battle;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The game result under the mini-game overlay: a victory panel (a sunny podium, "Victory!") or a defeat panel (a
/// night card, "Defeat", the winner's name), each with both teams; the experience gained on a pill; and the two
/// button groups: rematch and team selection, or, when the level reached unlocks an arena, next arena and team
/// selection. Both groups start unusable.
/// </summary>
public sealed class GameResultScreenTemplate : ViewTemplate<GameResultScreen>
{
    public const string VictoryTerm = "Minigame/GameResult/Victory";
    public const string DefeatTerm = "Minigame/GameResult/Defeat";
    public const string WinnerTerm = "Minigame/GameResult/Winner";
    public const string YourTeamTerm = "Minigame/GameResult/YourTeam";
    /// <summary>
    /// Goes to the panel as opponentTeamLoc and not onto a label, because the opponent's heading is
    /// a plain text that is filled in later. YourTeamTerm is fixed and sits on its label directly.
    /// </summary>
    public const string OpponentTeamTerm = "Minigame/GameResult/OpponentTeam";
    public const string ExperienceTerm = "Minigame/GameResult/Experience";
    public const string RematchTerm = "Minigame/GameResult/Rematch";
    public const string TeamSelectionTerm = "Minigame/GameResult/TeamSelection";
    public const string NextArenaTerm = "Minigame/GameResult/NextArena";

    /// <summary>
    /// Half of this is also the picture's offset from the top, so the picture's upper edge stays on
    /// the item's edge when the size changes.
    /// </summary>
    private const float IconSize = 190f;

    public override Node Build(ViewKit kit)
    {
        // Declared ahead because they are assigned deep inside the tree below and used after it.
        // Both groups have a team selection button of their own, hence two variables for it.
        UButton rematch, teamSelection, nextLevel, unlockedTeamSelection;
        // The constructor assigns the screen before the initializer runs, which is why the
        // children can write directly into its fields.
        var root = new Screen<GameResultScreen>(kit, out GameResultScreen screen, animated: true)
        {
            Children =
            {
                kit.Backdrop(),
                new Node(KitAnimations.SlidingPart, Fill)
                {
                    Children =
                    {
                        Panel(kit, "VictoryPanel", victory: true, out screen.playerVictoryPanel),
                        Panel(kit, "DefeatPanel", victory: false, out screen.playerDefeatPanel),
                        new Node("Experience", Bottom(0, 370, 520, 110))
                        {
                            Look = kit.Looks.Chip,
                            Children =
                            {
                                kit.Icon("Icon", Left(64, 0, 80, 80), Icons.Star, Palette.Sun),
                                kit.Text("Value", Inset(110, 6, 40, 6), TypeScale.Number.Sized(56), out screen.xpText),
                            },
                        },
                        Group(kit, "Buttons", out screen.btnGroup,
                            kit.Button("Rematch", Sized(440, 160), ButtonKind.Primary, RematchTerm, out rematch),
                            kit.Button("TeamSelection", Sized(440, 160), ButtonKind.Secondary, TeamSelectionTerm, out teamSelection)),
                        Group(kit, "UnlockedArenaButtons", out screen.unlockedArenaBtnGroup,
                            kit.Button("NextArena", Sized(440, 160), ButtonKind.Primary, NextArenaTerm, out nextLevel),
                            kit.Button("TeamSelection", Sized(440, 160), ButtonKind.Secondary, TeamSelectionTerm, out unlockedTeamSelection)),
                    },
                },
            },
        };
        // Both groups lie in the same band at the bottom, so one has to be hidden; the rematch
        // pair is the one shown at first.
        screen.unlockedArenaBtnGroup!.GameObject.SetActive(false);
        // The label on the pill is a plain text, so the screen gets the term to build the wording
        // with the amount gained.
        screen.xpLoc = ExperienceTerm;
        screen.AuxiliaryViews.Add(new ScreenHolder(typeof(MiniGameAuxiliary)));
        // Comes last, since the buttons and the screen's fields are filled in by the tree above.
        screen.SetUp(rematch, teamSelection, nextLevel, unlockedTeamSelection);
        return root;
    }

    /// <summary>
    /// Lays two finished buttons side by side and gives them to the group's controller. Both nodes
    /// must carry a UButton on their own game object, or the lines that make them unusable fail on
    /// null.
    /// </summary>
    private static Node Group(ViewKit kit, string name, out GameResultButtonGroupController? group, Node a, Node b)
    {
        var node = new Node<GameResultButtonGroupController>(name, BottomBand(130, 160, 40), out GameResultButtonGroupController controller)
        {
            Layout = Stack.CentredRow(40),
            Children = { a, b },
        };
        controller.buttonA = a.GameObject.GetComponent<UButton>();
        controller.buttonB = b.GameObject.GetComponent<UButton>();
        // This locks the buttons and not the group, so they stay in sight but cannot be pressed
        // until they are made interactable again.
        controller.buttonA!.Interactable = false;
        controller.buttonB!.Interactable = false;
        group = controller;
        return node;
    }

    /// <summary>
    /// Builds either panel from one layout; the flag picks the colours, emblem, title and card, and
    /// whether the winner's strip is added.
    /// </summary>
    private static Node Panel(ViewKit kit, string name, bool victory, out GameResultPanel? panel)
    {
        Color accent = victory ? Palette.Sun : Palette.Coral;
        // The place is measured to the panel's centre: 640 below the overlay less half of 1220
        // puts the top edge 30 under it. Inside, the title ends at 365 and the teams card begins
        // at 450.
        var node = new Node<GameResultPanel>(name, Top(0, -MinigameParts.OverlayHeight - 640, 1000, 1220), out GameResultPanel result)
        {
            Children =
            {
                new Node("Rays", Top(0, -150, 760, 480)) { Look = kit.Looks.Glow(accent.WithAlpha(victory ? 0.7f : 0.35f)) },
                kit.Icon("Emblem", Top(0, -130, 200, 200), victory ? Icons.Podium : Icons.Battle, accent),
                kit.Term("Title", Top(0, -300, 900, 130), TypeScale.Display.Sized(120).In(victory ? Palette.Sun : Palette.Coral), victory ? VictoryTerm : DefeatTerm),
                new Node("Teams", Top(0, -830, 1000, 760))
                {
                    Look = victory ? kit.Looks.Panel : kit.Looks.DarkPanel,
                    Children =
                    {
                        kit.Text("OpponentTeam", TopBand(40, 60, 50), (victory ? TypeScale.Subheading : TypeScale.Subheading.In(Palette.White)), out result.opponentTeamName),
                        Team(kit, "OpponentIcons", Top(0, -235, 900, 260), victory, result.aiOrblings),
                        new Node("Divider", Across(0.5f, 0, 4, 80)) { Look = Look.Flat((victory ? Palette.Lavender : Palette.DuskEdge).WithAlpha(0.7f)) },
                        kit.Term("YourTeam", Bottom(0, 340, 900, 60), victory ? TypeScale.Subheading : TypeScale.Subheading.In(Palette.White), YourTeamTerm),
                        Team(kit, "PlayerIcons", Bottom(0, 190, 900, 260), victory, result.playerOrblings),
                    },
                },
            },
        };
        // A victory has no winner to name, so opponentWinnerName is not assigned on that panel.
        if (!victory)
        {
            // The strip spans 367 to 443, in the gap between title and teams card. The caption's
            // and the name's boxes overlap by 60, from 260 to 320, and their left and right
            // alignment keeps the words apart.
            node.Children.Add(new Node("Winner", Top(0, -405, 700, 76))
            {
                Look = kit.Looks.Rounded(Palette.Rose),
                Children =
                {
                    kit.Term("Caption", Inset(30, 8, 380, 8), TypeScale.Caption.In(Palette.White).Aligned(TextAnchor.MiddleLeft), WinnerTerm),
                    kit.Text("Name", Inset(260, 8, 30, 8), TypeScale.Subheading.In(Palette.White).Aligned(TextAnchor.MiddleRight), out result.opponentWinnerName),
                },
            });
        }
        result.opponentTeamLoc = OpponentTeamTerm;
        panel = result;
        return node;
    }

    /// <summary>
    /// Adds to the list it is given, which must already exist on the panel. The flag chooses dark
    /// ink for the paper card and a pale colour for the night card.
    /// </summary>
    private static Node Team(ViewKit kit, string name, Place place, bool onPaper, List<GameResultOrblingItem> items)
    {
        var row = new Node(name, place) { Layout = Stack.CentredRow(60) };
        // Three items of 240 with gaps of 60 take 840 of the row's 900; a fourth would need 1140.
        for (int i = 0; i < 3; i++)
        {
            var item = new Node<GameResultOrblingItem>("Creature" + i, Sized(240, 260), out GameResultOrblingItem creature)
            {
                Children =
                {
                    MinigameParts.Picture("Icon", Top(0, -IconSize / 2, IconSize, IconSize), out creature.orblingImage),
                    kit.Text("Name", BottomBand(0, 56, 0), TypeScale.Caption.Sized(32).In(onPaper ? Palette.Ink : Palette.Mist), out creature.orblingName),
                },
            };
            // Items are added from left to right, so an index in the list matches the position in
            // the row.
            items.Add(creature);
            row.Children.Add(item);
        }
        return row;
    }
}
