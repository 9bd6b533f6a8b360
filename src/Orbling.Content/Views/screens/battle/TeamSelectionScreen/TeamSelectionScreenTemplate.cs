/*
 * Assembles the team selection screen in code and connects its parts to the TeamSelectionScreen
 * component. Build makes every panel first and keeps the references they return, then creates the
 * root with the panels in drawing order, and only then fills the screen's fields, because the
 * component does not exist earlier. Buttons are collected in a temporary holder on the way and
 * copied across at the end. The ready panel and the walk-through cards get their own animator
 * controllers, whose triggers, tags and state names come from constants of the components that use
 * them.
 */
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.Animation;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;
using Screens.Battle;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// Team selection on the sky: the top bar with back and help, the level strip, the dark card of the creature on
/// display (picture on its stand, name, attribute, power, and add, team-full, locked and gear controls), the row of
/// the three team slots, the grid of every creature, and the ready panel with the brawl button that slides up once
/// the team is complete. The walk-through's cards and pointing hands, and the blocker that covers the screen while
/// the gear prompt is open, lie on top.
/// </summary>
public sealed class TeamSelectionScreenTemplate : ViewTemplate<TeamSelectionScreen>
{
    public const string TitleTerm = "Battle/TeamSelection/Title";
    /// <summary>
    /// This key and UnlockedAtTerm are handed to the screen with the text they belong to, because
    /// those lines carry a level known only at run time. The other keys are fixed labels, resolved
    /// as their nodes are built.
    /// </summary>
    public const string LevelTerm = "Battle/TeamSelection/Level";
    public const string UnlockedAtTerm = "Battle/TeamSelection/UnlockedAt";
    public const string AddTerm = "Battle/TeamSelection/Add";
    public const string TeamFullTerm = "Battle/TeamSelection/TeamFull";
    public const string InTeamTerm = "Battle/TeamSelection/InTeam";
    public const string TeamTerm = "Battle/TeamSelection/Team";
    public const string ReadyTerm = "Battle/TeamSelection/Ready";
    public const string BrawlTerm = "Battle/TeamSelection/Brawl";
    public const string RemoveHelpTerm = "Battle/TeamSelection/TutorialRemove";
    public const string AddHelpTerm = "Battle/TeamSelection/TutorialAdd";
    public const string OkTerm = "Battle/TeamSelection/TutorialOk";

    /// <summary>
    /// Used both for the slide clips and for the duration given to the screen, so the two cannot
    /// drift apart.
    /// </summary>
    public const float SlideSeconds = 0.5f;
    /// <summary>
    /// The ready panel is 300 high, so at -340 its top edge lies 40 units below the bottom of the
    /// screen. The band's starting place and the clips both use this value, which keeps the panel
    /// from jumping when its animator starts.
    /// </summary>
    public const float ReadyHidden = -340f;
    public const int Columns = 4;
    /// <summary>
    /// A full row takes 4 × 226 + 3 × 18 = 958 units, or 986 with the list's side padding of 14.
    /// Check that width against the list's frame before changing a size or the column count.
    /// </summary>
    public const float CellWidth = 226f, CellHeight = 250f, CellSpacing = 18f;

    public override Node Build(ViewKit kit)
    {
        var motion = new BattleMotion(kit, nameof(TeamSelectionScreen));
        // Holds the buttons until the screen exists. SetButtons then copies them into the screen's
        // own holder.
        var buttons = new TeamSelectionScreen.ViewButtons();

        var info = new Node<TeamSelectionScreenOrblingInfoPanel>("InfoPanel", Top(0, -630, 1010, 520), out TeamSelectionScreenOrblingInfoPanel infoPanel)
        {
            Look = kit.Looks.DarkPanel,
        };
        // Centred at 220, 10 to match the creature's picture, whose centre CreatureDetails works
        // out as 360 / 2 + 40. If pictureSize changes, this number has to follow.
        var inTeamGlow = new Node("InTeamGlow", Left(220, 10, 600, 600)) { Look = kit.Looks.Glow(Palette.Sun.WithAlpha(0.55f)), Active = false };
        var inTeamChip = new Node("InTeamChip", TopLeft(150, -50, 230, 60))
        {
            Active = false,
            Look = kit.Looks.Rounded(Palette.Teal),
            Children = { kit.Term("Label", Inset(8, 2, 8, 2), TypeScale.Caption.In(Palette.White).Sized(30), InTeamTerm) },
        };
        // The glow is added before the creature's details and the chip after them, so one lies
        // behind the picture and the other over it.
        info.Children.Add(inTeamGlow);
        TeamSelectionParts.CreatureDetails(kit, info, infoPanel, pictureSize: 360, textLeft: 450, textWidth: 520);
        info.Children.Add(inTeamChip);
        // Grouped so the info panel can switch both signs of team membership together.
        infoPanel.gradients = [inTeamGlow.GameObject, inTeamChip.GameObject];

        // The add button, the team-full plate and the lock line share one corner of the card, the
        // first two in exactly the same rectangle. Only the add button starts active, and the
        // screen gets all three objects further down so that it can swap them.
        Node add = kit.Button("AddButton", BottomLeft(620, 95, 330, 130), ButtonKind.Primary, AddTerm, out buttons.add);
        var full = new Node("TeamFull", BottomLeft(620, 95, 330, 130))
        {
            Active = false,
            Look = kit.Looks.Neutral,
            Children = { kit.Term("Label", Inset(30, 24, 30, 10), TypeScale.Button.In(Palette.InkSoft).Sized(44), TeamFullTerm) },
        };
        var locked = new Node("Locked", BottomLeft(700, 95, 500, 130))
        {
            Active = false,
            Children =
            {
                kit.Icon("Padlock", Left(50, 0, 80, 80), Icons.Locked, Palette.Sun),
                kit.Text("UnlockedAt", Inset(110, 0, 0, 0), TypeScale.Subheading.In(Palette.Sun).Sized(40).Aligned(TextAnchor.MiddleLeft), out TextLabel unlockedAt),
            },
        };
        // Two faces fill the same button: "Empty", with a plus sign, starts visible, and
        // "Equipped" starts hidden. The picture inside the second has its own inactive flag, so
        // showing that face alone does not show the picture.
        var gear = new Node<TeamSelectionScreenEquipOrbgearButton>("GearButton", BottomRight(-110, 95, 150, 150), out TeamSelectionScreenEquipOrbgearButton gearButton)
        {
            Active = false,
            Look = kit.Looks.RoundButton(ButtonKind.Secondary).Tappable(),
            Children =
            {
                new Node("Empty", Fill, out gearButton.emptyOrbgearObject)
                {
                    Children =
                    {
                        kit.Icon("Icon", Inset(40, 44, 40, 36), Icons.Gear, Palette.White),
                        new Node("Plus", BottomRight(-26, 34, 54, 54)) { Look = kit.Looks.Orb(Palette.Sun), Children = { kit.Text("Sign", Inset(2), TypeScale.Number.Sized(40), "+") } },
                    },
                },
                new Node("Equipped", Fill, out gearButton.equippedOrbgearObject)
                {
                    Active = false,
                    Children = { new Node<RawImage>("Picture", Inset(24, 30, 24, 22), out gearButton.equippedOrbgearImage) { Active = false } },
                },
            },
        };
        gearButton.equippedOrbgearImage!.RaycastTarget = false;
        // This node carries its own component type and is not made by kit.Button, so the click
        // component is added by hand and pointed at the node's round image.
        buttons.orbgear = gear.Add<UButton>();
        buttons.orbgear.TargetGraphic = gear.Image;
        info.Children.Add(add);
        info.Children.Add(full);
        info.Children.Add(locked);
        info.Children.Add(gear);

        var builder = new Node<TeamSelectionScreenTeamBuilderPanel>("TeamBuilder", Top(0, -1050, 1010, 320), out TeamSelectionScreenTeamBuilderPanel teamBuilder)
        {
            Children = { kit.Term("Caption", TopBand(-10, 50, 0), TypeScale.Subheading.In(Palette.Mist).Sized(36), TeamTerm) },
        };
        // The slots are centred at x -330, 0 and 330. At 300 wide that leaves gaps of 30 between
        // them.
        for (int i = 0; i < 3; i++)
        {
            builder.Children.Add(TeamSelectionParts.Cell(kit, "Slot" + i, Centre((i - 1) * 330, -25, 300, 270), teamSlot: true, out OrblingDataScrollItem slot));
            // The list keeps the order from left to right, so an index in teamItems is also the
            // slot's position on screen.
            teamBuilder.teamItems.Add(slot);
        }

        Node list = CreatureList(kit, out TeamSelectionScreenScrollList scrollList);

        Node ready = ReadyPanel(kit, motion, out buttons.brawl, out Animator readyAnimator);
        Node hand1 = TeamSelectionParts.Hand(kit, motion, "TutorialHand1", Top(-300, -1170, 150, 150), Palette.White);
        Node hand2 = TeamSelectionParts.Hand(kit, motion, "TutorialHand2", Top(300, -900, 150, 150), Palette.White);
        Node hand3 = TeamSelectionParts.Hand(kit, motion, "TutorialHand3", Bottom(240, 280, 150, 150), Palette.White);
        // Both cards play the same motion, so one controller is built and shared. Popup gives each
        // card its own animator, and with it its own state.
        AnimatorController popupMotion = PopupController(motion);
        // Both steps take the same place at the top, so they are meant to be shown one after the
        // other.
        Node step1 = Popup(kit, "TutorialStep1", Top(0, -300, 920, 300), RemoveHelpTerm, popupMotion);
        Node step2 = Popup(kit, "TutorialStep2", Top(0, -300, 920, 300), AddHelpTerm, popupMotion);

        var blocker = new Node("LoadingBlocker", Fill, out GameObject blockerObject)
        {
            Active = false,
            Look = kit.Looks.Dimmer,
            Children = { kit.Loading("Loading", Centre(0, 0, 300, 100)) },
        };

        // Later children draw over earlier ones. The ready panel therefore slides over the
        // creature list, the walk-through lies above both, and the blocker comes last so that it
        // covers everything when it is switched on.
        var root = new Screen<TeamSelectionScreen>(kit, out TeamSelectionScreen screen)
        {
            Children =
            {
                kit.Backdrop(),
                list,
                info,
                builder,
                new Node("LevelStrip", TopBand(262, 76, 80))
                {
                    Children =
                    {
                        kit.Icon("Icon", Left(36, 0, 72, 72), Icons.Level, Palette.Sun),
                        kit.Text("Level", Left(200, 0, 220, 70), TypeScale.Subheading.In(Palette.White).Sized(40).Aligned(TextAnchor.MiddleLeft), out TextLabel levelText),
                        kit.ProgressBar("Bar", Inset(320, 14, 10, 14), out Image levelFill),
                    },
                },
                kit.TopBar(TitleTerm, out buttons.back, out _),
                kit.RoundButton("HelpButton", TopRight(-110, -108, 150, 150), Icons.Help, ButtonKind.Neutral, out buttons.help),
                ready,
                hand1, hand2, hand3, step1, step2,
                blocker,
            },
        };
        SetButtons(screen, buttons);
        screen.orblingInfoPanel = infoPanel;
        screen.scrollList = scrollList;
        screen.teamBuilderPanel = teamBuilder;
        screen.equipOrbgearButton = gearButton;
        screen.loadingBlocker = blockerObject;
        screen.levelLocalized = LevelTerm;
        screen.levelFillImage = levelFill;
        screen.levelText = levelText;
        screen.readyAnimator = readyAnimator;
        screen.readyAnimationSlideDuration = SlideSeconds;
        // The screen gets the object here to show or hide it, while the button component for its
        // clicks travels through the button holder.
        screen.addButton = add.GameObject;
        screen.greyAddButton = full.GameObject;
        screen.lockedObject = locked.GameObject;
        screen.unlockedAtText = unlockedAt;
        screen.unlockedAtLoc = UnlockedAtTerm;
        screen.tutorialPopup_step1 = step1.GameObject;
        screen.tutorialPopup_step2 = step2.GameObject;
        screen.tutorialPopup_hand1 = hand1.GameObject;
        screen.tutorialPopup_hand2 = hand2.GameObject;
        screen.tutorialPopup_hand3 = hand3.GameObject;
        return root;
    }

    /// <summary>
    /// Copies field by field into the holder the screen already has, without replacing it. A button
    /// added to ViewButtons must also be copied here, or the screen will not receive it.
    /// </summary>
    private static void SetButtons(TeamSelectionScreen screen, TeamSelectionScreen.ViewButtons buttons)
    {
        TeamSelectionScreen.ViewButtons stored = screen.Buttons;
        stored.add = buttons.add;
        stored.brawl = buttons.brawl;
        stored.orbgear = buttons.orbgear;
        stored.back = buttons.back;
        stored.help = buttons.help;
    }

    /// <summary>The grid of every creature in a recessed, scrolling frame; its first cell is the template the list copies.</summary>
    private static Node CreatureList(ViewKit kit, out TeamSelectionScreenScrollList scrollList)
    {
        // The template is a real cell and is passed to the grid as its only child, so it already
        // lies under the content that the list receives as parentContainer. Its size must match
        // the grid's cell size, and both use the same constants.
        Node template = TeamSelectionParts.Cell(kit, "CellTemplate", Sized(CellWidth, CellHeight), teamSlot: false, out OrblingDataScrollItem cell);
        // The frame starts 1230 below the top, 20 under the team row, which ends at 1210. The
        // bottom padding of 280 lets the last row scroll clear of the raised ready panel: with 20
        // under the frame and 12 around the viewport it ends 312 above the screen's edge, and the
        // panel is 300 high.
        Node grid = TeamSelectionParts.ScrollGrid(kit, "CreatureList", Inset(30, 20, 30, 1230), new System.Numerics.Vector2(CellWidth, CellHeight),
            CellSpacing, Columns, new RectOffset(14, 14, 20, 280), out RectTransform content, out ScrollViewControl centring, template);
        scrollList = grid.Add<TeamSelectionScreenScrollList>();
        scrollList.parentContainer = content;
        scrollList.scrollItemTemplate = cell;
        scrollList.scrollViewControl = centring;
        return grid;
    }

    /// <summary>The panel with the brawl button: it rests below the screen and slides up once the team is complete.</summary>
    private static Node ReadyPanel(ViewKit kit, BattleMotion motion, out UButton? brawl, out Animator animator)
    {
        // The card reaches 40 units below the panel, so its lower edge stays off the screen even
        // when the panel is fully up.
        var node = new Node("ReadyPanel", BottomBand(ReadyHidden, 300, 0))
        {
            Children =
            {
                new Node("Card", Inset(20, -40, 20, 0)) { Look = kit.Looks.DarkPanel },
                kit.Term("Caption", TopBand(26, 60, 60), TypeScale.Subheading.In(Palette.Mist).Sized(38), ReadyTerm),
                kit.Button("BrawlButton", Bottom(0, 70, 640, 160), ButtonKind.Primary, BrawlTerm, out brawl),
            },
        };
        const string slide = "AnchoredPosition.Y";
        // Hold gives a rest state a clip that keeps writing one height, and Move eases between two
        // heights over SlideSeconds. Each slide ends on the value its following rest state holds,
        // so there is no jump between them.
        AnimationClip Hold(string name, float y) => motion.Clip(name, 0f, loop: false, (string.Empty, nameof(RectTransform), slide, AnimationCurve.Constant(0, y)));
        AnimationClip Move(string name, float from, float to) => motion.Clip(name, SlideSeconds, loop: false, (string.Empty, nameof(RectTransform), slide, AnimationCurve.EaseInOut(0, from, SlideSeconds, to)));
        var controller = Orbling.Engine.Content.ScriptableObject.CreateInstance<AnimatorController>();
        controller.Name = motion.ControllerName("Ready");
        controller.AddParameter(TeamSelectionScreen.READY_ANIMATOR_SLIDE_UP_TRIGGER, AnimatorParameterType.Trigger);
        controller.AddParameter(TeamSelectionScreen.READY_ANIMATOR_SLIDE_DOWN_TRIGGER, AnimatorParameterType.Trigger);
        // The states form a ring: IdleDown, SlideUp, IdleUp, SlideDown and back to IdleDown. Only
        // the two idle states react to triggers, so a slide that has begun runs to its end before
        // the opposite one can start. Transitions name their target, sometimes before that state
        // has been added, so the spelling must match exactly.
        AnimatorLayer layer = controller.AddLayer();
        AnimatorState down = layer.AddState("IdleDown", Hold("ReadyDown", ReadyHidden));
        // The tags mark the two states of rest, so that code reading the animator can tell a
        // resting panel from a sliding one.
        down.tag = TeamSelectionScreen.IdleDownTag;
        down.AddTransition("SlideUp").When(TeamSelectionScreen.READY_ANIMATOR_SLIDE_UP_TRIGGER);
        // With an exit time and no trigger, this transition waits for the slide clip to finish and
        // then moves on by itself.
        layer.AddState("SlideUp", Move("ReadySlideUp", ReadyHidden, 0)).AddTransition("IdleUp", hasExitTime: true);
        AnimatorState up = layer.AddState("IdleUp", Hold("ReadyUp", 0));
        up.tag = TeamSelectionScreen.IdleUpTag;
        up.AddTransition("SlideDown").When(TeamSelectionScreen.READY_ANIMATOR_SLIDE_DOWN_TRIGGER);
        layer.AddState("SlideDown", Move("ReadySlideDown", 0, ReadyHidden)).AddTransition("IdleDown", hasExitTime: true);
        animator = BattleMotion.Animate(node, motion.Store(controller));
        return node;
    }

    /// <summary>A walk-through card: a paper panel with the step's text and an OK button that dismisses the walk-through.</summary>
    private static Node Popup(ViewKit kit, string name, Place place, string textTerm, AnimatorController controller)
    {
        // The card starts inactive, and its component sits on the same node as the animator, where
        // the clip's closing event can reach it.
        var node = new Node<TeamSelectionTutorialPopup>(name, place, out TeamSelectionTutorialPopup popup)
        {
            Active = false,
            Children =
            {
                new Node("Card", Fill) { Look = kit.Looks.Panel },
                kit.Icon("Hand", Left(100, 10, 120, 120), Icons.Pointing, Palette.Plum),
                kit.Term("Text", Inset(190, 60, 230, 40), TypeScale.Body.Aligned(TextAnchor.MiddleLeft), textTerm),
                kit.Button("OkButton", Right(-130, 10, 190, 120), ButtonKind.Secondary, OkTerm, out UButton ok),
            },
        };
        node.Add<CanvasGroup>();
        popup.Button = ok;
        popup.animator = BattleMotion.Animate(node, controller);
        return node;
    }

    /// <summary>
    /// Builds the motion shared by the walk-through cards. The disappear state is named by the
    /// popup's constant, so the popup can ask for it by that name.
    /// </summary>
    private static AnimatorController PopupController(BattleMotion motion)
    {
        AnimationClip disappear = motion.Vanish("PopupDisappear", 0.3f);
        // The event time equals the clip's length, so the popup is told only when the card has
        // finished vanishing. Change both numbers together: an event placed past the end of the
        // clip would not fire.
        disappear.AddEvent(0.3f, nameof(TeamSelectionTutorialPopup.OnDisappearAnimationOver));
        return motion.States("Popup", ("Appear", motion.Pop("PopupAppear", 0.4f, from: 0.7f)), (TeamSelectionTutorialPopup.DisappearState, disappear));
    }
}
