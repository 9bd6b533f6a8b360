/*
 * Builds the overlay shown during the mini-game and connects its two components, MiniGameAuxiliary
 * and the quit pop-up nested within it. Build creates the whole tree in one expression and
 * collects the buttons, the pop-up and its blocker in locals. It then completes the pop-up with
 * its canvas group, animator and own SetUp before giving it to the overlay, whose SetUp runs last.
 * The controllers come from MinigameAnimations, which finds nodes by name.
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
/// The mini-game overlay: along the top, the back button, the level card (the level line, the bar with its preview
/// and glow, the maximum-level chip) and help; and the quit pop-up over a blocker that takes every touch.
/// </summary>
public sealed class MiniGameAuxiliaryTemplate : ViewTemplate<MiniGameAuxiliary>
{
    public const string LevelTerm = "Minigame/Overlay/Level";
    public const string MaxTerm = "Minigame/Overlay/Max";
    public const string QuitTitleTerm = "Minigame/QuitPopup/Title";
    public const string QuitTextTerm = "Minigame/QuitPopup/Text";
    public const string QuitTerm = "Minigame/QuitPopup/Quit";
    public const string StayTerm = "Minigame/QuitPopup/Stay";

    public override Node Build(ViewKit kit)
    {
        // All four are assigned inside the initializer below and used only after it: back and help
        // belong to the overlay, cancel and quit to the pop-up.
        UButton back, help, cancel, quit;
        MiniGameAuxiliaryQuitPopup popup;
        GameObject blocker;
        // Unlike the other screens here, this one does not ask for the animated option. The only
        // SlidingPart in the tree lies inside the pop-up, where the QuitPopup clips scale it.
        var root = new Screen<MiniGameAuxiliary>(kit, out MiniGameAuxiliary overlay)
        {
            Children =
            {
                kit.RoundButton("BackButton", TopLeft(100, -115, 140, 140), Icons.Back, ButtonKind.Neutral, out back),
                kit.RoundButton("HelpButton", TopRight(-100, -115, 140, 140), Icons.Help, ButtonKind.Neutral, out help),
                new Node("ProgressBar", Top(0, -115, 640, 170), out overlay.progressBar)
                {
                    Look = kit.Looks.DarkPanel,
                    Children =
                    {
                        kit.Icon("LevelIcon", TopLeft(72, -56, 64, 64), Icons.Level, Palette.Sun),
                        kit.Text("Level", TopBand(22, 70, 120), TypeScale.Subheading.In(Palette.White), out overlay.lvlText),
                        MinigameParts.LevelBar(kit, "Bar", BottomBand(30, 44, 46), out overlay.lvlBar, out overlay.lvlBarPreview)
                            .With<Animator>(animator =>
                            {
                                // The animator sits on the bar's own node because the LevelBar
                                // clips look for a child named "Glow" beneath it. The overlay
                                // keeps the animator so that it can switch the IncreasingBool
                                // parameter.
                                animator.Controller = MinigameAnimations.LevelBar(kit);
                                overlay.lvlBarAnimator = animator;
                            }),
                        new Node("MaxLevel", TopRight(-70, -56, 130, 64), out overlay.maxLvlBar)
                        {
                            Active = false,
                            Look = kit.Looks.Rounded(Palette.Sun),
                            Children = { kit.Term("Label", Inset(6), TypeScale.Caption.In(Palette.Ink).Sized(30), MaxTerm) },
                        },
                    },
                },
                new Node<MiniGameAuxiliaryQuitPopup>("QuitPopup", Fill, out popup)
                {
                    Active = false,
                    Children =
                    {
                        new Node("Blocker", Fill, out blocker) { Look = kit.Looks.Dimmer },
                        new Node(KitAnimations.SlidingPart, Centre(0, 0, 880, 700))
                        {
                            Look = kit.Looks.Panel,
                            Children =
                            {
                                kit.Icon("Icon", Top(0, -120, 140, 140), Icons.Battle, Palette.Coral),
                                kit.Term("Title", TopBand(200, 100, 50), TypeScale.Heading, QuitTitleTerm),
                                kit.Term("Text", Inset(70, 230, 70, 300), TypeScale.Body, QuitTextTerm),
                                new Node("Buttons", BottomBand(70, 150, 40))
                                {
                                    Layout = Stack.CentredRow(40),
                                    Children =
                                    {
                                        kit.Button("StayButton", Sized(360, 150), ButtonKind.Neutral, StayTerm, out cancel),
                                        kit.Button("QuitButton", Sized(360, 150), ButtonKind.Danger, QuitTerm, out quit),
                                    },
                                },
                            },
                        },
                    },
                },
            },
        };
        // The overlay's canvas covers the screen over the battle; only its buttons and the pop-up take touches.
        popup.blocker = blocker;
        // The pop-up's clips animate the alpha of a CanvasGroup, so the pop-up needs one for its
        // fades to have any effect.
        popup.GameObject.AddComponent<CanvasGroup>();
        popup.animator = popup.GameObject.AddComponent<Animator>();
        // The controller's default state is the appear clip, so activating the pop-up is enough to
        // play it; closing needs the disappear state to be played, whose end event hides the
        // pop-up.
        popup.animator.Controller = MinigameAnimations.QuitPopup(kit);
        // Both arguments are plain buttons, so the compiler will not notice if they are swapped:
        // the first stays in the game, the second quits.
        popup.SetUp(cancel, quit);
        overlay.quitPopup = popup;
        // The bar's two colours: white in normal use, Lagoon for levelling up.
        overlay.normalLvlBarColor = Palette.White;
        overlay.leveUpLvlBarColor = Palette.Lagoon;
        // Twice the 0.6 length of the glow's pulse clip, so a fill lasting this many seconds spans
        // two whole pulses.
        overlay.lvlBarFillDuration = 1.2f;
        // Last, so that the overlay already holds its pop-up, bar animator, colours and duration.
        overlay.SetUp(back, help);
        return root;
    }
}
