/*
 * Builds the results screen with both kinds of result laid over each other in one card,
 * personality and knowledge, and hands the parts to QuizResultsScreen. Both groups and the result
 * picture start hidden, so the screen shows nothing of a result until it activates the group that
 * applies. After the tree is built, Build adjusts labels and images through the fields it has just
 * filled, and SetUp connects the buttons last.
 */
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;
using Screens.Quizzes;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The quiz results: the quiz's title in the top bar, the result's picture on a sunny glow, and on a paper card
/// either the personality result's name and text or the challenge's score and text; below, the done button and
/// the take-again button, which the screen keeps hidden.
/// </summary>
public sealed class QuizResultsScreenTemplate : ViewTemplate<QuizResultsScreen>
{
    public const string YourResultTerm = "General/QuizResultsScreen/YourResult";
    public const string YourScoreTerm = "General/QuizResultsScreen/YourScore";
    public const string RetakeTerm = "General/QuizResultsScreen/Retake";
    public const string DoneTerm = "General/QuizResultsScreen/Done";

    /// <summary>
    /// The glow and the frame are sized from this value, with margins of 10 and 18 on each side.
    /// The glow sits 14 lower than the frame, so its bottom edge is at 874 against the frame's 868,
    /// and 6 units show beneath it.
    /// </summary>
    private const float PictureSize = 480f;

    public override Node Build(ViewKit kit)
    {
        // Assigned by the kit calls inside the initializer and used only by SetUp at the end.
        UButton back, retake, done, help;
        var root = new Screen<QuizResultsScreen>(kit, out QuizResultsScreen screen, animated: true)
        {
            Children =
            {
                kit.Backdrop(),
                new Node(KitAnimations.SlidingPart, Fill)
                {
                    Children =
                    {
                        new Node("Halo", Top(0, -610, 820, 820)) { Look = kit.Looks.Glow(Palette.Sun.WithAlpha(0.7f)) },
                        new Node<RawImage>("PictureGlow", Top(0, -624, PictureSize + 20, PictureSize + 20), out screen.imgQuizzResultGlow),
                        new Node("PictureFrame", Top(0, -610, PictureSize + 36, PictureSize + 36)) { Look = kit.Looks.Rounded(Palette.White) },
                        new Node<RawImage>("Picture", Top(0, -610, PictureSize, PictureSize), out screen.imgQuizzResult),
                        new Node("ResultCard", Top(0, -1160, 980, 520))
                        {
                            Look = kit.Looks.Panel,
                            Children =
                            {
                                new Node("PersonalityResult", Fill, out screen.personalityResultGroup)
                                {
                                    // Both groups fill the same card, so activating both would
                                    // print one result over the other. Their texts start 20 below
                                    // the line above them: the title ends at 210 and the score at
                                    // 230, hence the top insets of 230 and 250.
                                    Active = false,
                                    Children =
                                    {
                                        kit.Term("Heading", TopBand(50, 60, 60), TypeScale.Caption.In(Palette.Amber), YourResultTerm),
                                        kit.Text("ResultTitle", TopBand(110, 100, 60), TypeScale.Heading, out screen.quizzResultTitleText),
                                        kit.Text("ResultText", Inset(70, 60, 70, 230), TypeScale.Body.Aligned(TextAnchor.UpperCenter), out screen.quizzResultDescriptionText),
                                    },
                                },
                                new Node("KnowledgeResult", Fill, out screen.knowledgeResultGroup)
                                {
                                    Active = false,
                                    Children =
                                    {
                                        kit.Term("Heading", TopBand(50, 60, 60), TypeScale.Caption.In(Palette.Amber), YourScoreTerm),
                                        kit.Text("Score", TopBand(110, 120, 60), TypeScale.Title.In(Palette.Plum), out screen.quizzKnowledgeScoreText),
                                        kit.Text("ResultText", Inset(70, 60, 70, 250), TypeScale.Body.Aligned(TextAnchor.UpperCenter), out screen.quizzKnowledgeDescriptionText),
                                    },
                                },
                            },
                        },
                        new Node("Buttons", BottomBand(110, 168, 40))
                        {
                            Layout = Stack.CentredRow(40),
                            Children =
                            {
                                kit.Button("Retake", Sized(460, 168), ButtonKind.Secondary, RetakeTerm, out retake).Inactive(out screen.takeQuizAgainButton),
                                kit.Button("Done", Sized(460, 168), ButtonKind.Primary, DoneTerm, out done),
                            },
                        },
                    },
                },
                kit.TopBar(null, out back, out screen.quizzTitleText),
                kit.RoundButton("HelpButton", TopRight(-110, -108, 150, 150), Icons.Help, ButtonKind.Neutral, out help),
            },
        };
        MediaParts.FitTitle(screen.quizzTitleText!);
        // These three labels show their text literally, without interpreting markup. The score
        // label is not in the list and keeps its default.
        foreach (TextLabel label in new[] { screen.quizzResultTitleText!, screen.quizzResultDescriptionText!, screen.quizzKnowledgeDescriptionText! })
            label.RichText = false;
        screen.imgQuizzResult!.RaycastTarget = false;
        screen.imgQuizzResultGlow!.RaycastTarget = false;
        // The tint belongs to the image and multiplies whatever texture the screen assigns, giving
        // a soft yellow at 45 % opacity.
        screen.imgQuizzResultGlow.Color = Palette.Sun.WithAlpha(0.45f);
        // Picture and glow have no texture yet and are hidden separately, so both must be
        // activated once a picture is ready.
        screen.imgQuizzResult.GameObject.SetActive(false);
        screen.imgQuizzResultGlow.GameObject.SetActive(false);
        screen.defaultImage = kit.Sprite(Icons.Quiz).Texture;
        // All four arguments are UButton and the order differs from the declaration above: help
        // comes before done. A mix-up would compile and connect the wrong actions.
        screen.SetUp(back, retake, help, done);
        return root;
    }
}
