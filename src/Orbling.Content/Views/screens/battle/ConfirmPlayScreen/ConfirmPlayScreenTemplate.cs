/*
 * Composes the arena confirmation as one nested node tree, then wires up what the tree leaves
 * open. The Screen constructor hands out its component before the children are built, so nested
 * calls write labels and objects straight into the screen's fields, while the buttons and the
 * onboarding overlay land in locals. Once the tree stands, Build switches two buttons on, prepares
 * the overlay's fade-out and ends with the two SetUp calls, the overlay's before the screen's.
 * Stat builds one captioned count and passes its number label out to the caller.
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
/// The arena confirmation: the top bar with back and help; the opponent's full portrait on a glow with its name
/// plate and level chip; the board's bumper and hole counts; the play button (with the loading dots that take its
/// place) and the arena list button; and, on a first visit, the overlay that explains the screen.
/// </summary>
public sealed class ConfirmPlayScreenTemplate : ViewTemplate<ConfirmPlayScreen>
{
    public const string TitleTerm = "Minigame/ConfirmPlay/Title";
    public const string OpponentTerm = "Minigame/ConfirmPlay/Opponent";
    /// <summary>
    /// Unlike the other terms here, this one's label is also handed to the screen, as levelLabel,
    /// so renaming or moving the chip must keep that out argument.
    /// </summary>
    public const string LevelTerm = "Minigame/ConfirmPlay/Level";
    /// <summary>
    /// Names the caption under the count, not the count itself: the number is a separate label that
    /// Stat returns through its out parameter. HolesTerm works the same way.
    /// </summary>
    public const string BumpersTerm = "Minigame/ConfirmPlay/Bumpers";
    public const string HolesTerm = "Minigame/ConfirmPlay/Holes";
    public const string PlayTerm = "Minigame/ConfirmPlay/Play";
    public const string ArenasTerm = "Minigame/ConfirmPlay/Arenas";
    public const string OnboardingTitleTerm = "Minigame/ConfirmPlay/Onboarding/Title";
    public const string OnboardingTextTerm = "Minigame/ConfirmPlay/Onboarding/Text";
    public const string OnboardingButtonTerm = "Minigame/ConfirmPlay/Onboarding/Button";

    public override Node Build(ViewKit kit)
    {
        // Filled through out arguments while the root's initializer runs, so they can be read only
        // after that whole statement. The wiring below depends on them.
        UButton back, help, play, arenas, dismiss;
        ConfirmPlayOnboarding onboarding;
        // The game object of the "GotIt" button, whose UButton component is in dismiss: the
        // component goes to SetUp, the object to SetActive and the outro list.
        GameObject button;
        var root = new Screen<ConfirmPlayScreen>(kit, out ConfirmPlayScreen screen, animated: true)
        {
            Children =
            {
                kit.Backdrop(),
                new Node(KitAnimations.SlidingPart, Fill)
                {
                    Children =
                    {
                        kit.Term("Opponent", Top(0, -ViewKit.TopBarHeight - 60, 900, 60), TypeScale.Hint, OpponentTerm),
                        new Node("Halo", Top(0, -730, 900, 900)) { Look = kit.Looks.Glow(Palette.Coral.WithAlpha(0.45f)) },
                        MinigameParts.Picture("Portrait", Top(0, -700, 560, 672), out screen.portrait),
                        new Node("NamePlate", Top(0, -1080, 860, 210))
                        {
                            Look = kit.Looks.Panel,
                            Children =
                            {
                                kit.Text("OpponentName", TopBand(36, 90, 40), TypeScale.Heading, out screen.opponentName),
                                new Node("LevelChip", Bottom(0, 50, 300, 64))
                                {
                                    Look = kit.Looks.Rounded(Palette.Plum),
                                    Children = { kit.Term("Label", Inset(10, 4, 10, 4), TypeScale.Caption.In(Palette.White), LevelTerm, out screen.levelLabel) },
                                },
                            },
                        },
                        new Node("Stats", Top(0, -1260, 900, 110))
                        {
                            Layout = Stack.CentredRow(60),
                            Children =
                            {
                                Stat(kit, "Bumpers", Icons.Bumper, BumpersTerm, out screen.bumperCountLabel),
                                Stat(kit, "Holes", Icons.Hole, HolesTerm, out screen.holeCountLabel),
                            },
                        },
                        new Node("PlaySlot", Bottom(0, 400, 640, 170))
                        {
                            Children =
                            {
                                kit.Button("PlayButton", Fill, ButtonKind.Primary, PlayTerm, out play).Inactive(out screen.playButton),
                                kit.Loading("Loading", Centre(0, 0, 260, 80)).Inactive(out screen.loadingAnim),
                            },
                        },
                        kit.Button("ArenasButton", Bottom(0, 210, 520, 140), ButtonKind.Secondary, ArenasTerm, out arenas),
                    },
                },
                kit.TopBar(TitleTerm, out back, out _),
                kit.RoundButton("HelpButton", TopRight(-110, -108, 150, 150), Icons.Help, ButtonKind.Neutral, out help),
                new Node<ConfirmPlayOnboarding>("Onboarding", Fill, out onboarding)
                {
                    Active = false,
                    Children =
                    {
                        kit.Dimmer("Dimmer"),
                        new Node("Callout", Bottom(0, 480, 920, 760))
                        {
                            Look = kit.Looks.Panel,
                            Children =
                            {
                                kit.Icon("Icon", Top(0, -110, 130, 130), Icons.Arena, Palette.Plum),
                                kit.Term("Title", TopBand(180, 90, 50), TypeScale.Heading, OnboardingTitleTerm),
                                kit.Term("Text", Inset(70, 230, 70, 290), TypeScale.Body, OnboardingTextTerm),
                                kit.Button("GotIt", Bottom(0, 110, 440, 150), ButtonKind.Primary, OnboardingButtonTerm, out dismiss).Inactive(out button),
                            },
                        },
                    },
                },
            },
        };
        // Inactive is what hands out the game object, but it also leaves the part switched off, so
        // this button and the play button are turned on again here. Without this the overlay would
        // open with no way to confirm it. The loading dots get no such call: they share the play
        // button's slot and stay hidden at first.
        button.SetActive(true);
        screen.playButton!.SetActive(true);
        // A canvas group on the overlay's root gives the dimmer and the callout one common alpha,
        // so they can fade as a single part.
        onboarding.GameObject.AddComponent<CanvasGroup>();
        onboarding.outroAnimator = onboarding.GameObject.AddComponent<Animator>();
        onboarding.outroAnimator.Controller = MinigameAnimations.FadeOut(kit, nameof(ConfirmPlayOnboarding));
        // The list takes the button's object rather than its UButton, so the whole button is
        // covered, face and label included.
        onboarding.disableDuringOutro.Add(button);
        // Comes from the same class as the fade-out controller, which keeps the overlay's wait
        // tied to the animation's length. A literal here could drift from it.
        onboarding.outroDuration = MinigameAnimations.FadeSeconds;
        onboarding.SetUp(dismiss);
        screen.onboarding = onboarding;
        // All four arguments are of type UButton, so swapping two of them still compiles and
        // merely makes the buttons do each other's work. Keep the order play, arenas, help, back.
        screen.SetUp(play, arenas, help, back);
        return root;
    }

    /// <summary>A count of the board with its icon and its caption below.</summary>
    private static Node Stat(ViewKit kit, string name, string icon, string captionTerm, out TextLabel value) => new(name, Sized(300, 110))
    {
        Children =
        {
            MinigameParts.Stat(kit, "Pill", Top(0, -38, 220, 76), icon, Palette.Sun, out value),
            kit.Term("Caption", Bottom(0, 6, 300, 36), TypeScale.Caption.In(Palette.Mist).Sized(30), captionTerm),
        },
    };
}
