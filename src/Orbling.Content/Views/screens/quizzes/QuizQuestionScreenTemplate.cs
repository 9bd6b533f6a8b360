/*
 * Builds the question screen with two alternative answer panels, one for text and one for
 * pictures, each filled with four items in the same order. Build creates the panels first and
 * hides them, then places them in the screen's tree and passes both to QuizQuestionScreen, which
 * has to show the one that fits the question. TextAnswer and PictureAnswer each make a single item
 * with its states as separate, mostly inactive objects, and store those on the item's component
 * for later switching.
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
/// The quiz question screen over the whole screen: the quiz's title in the top bar, the progress on a pill, the
/// question on a paper card, then four text answers in a column or four picture answers in a grid, and the
/// next-question button at the bottom.
/// </summary>
public sealed class QuizQuestionScreenTemplate : ViewTemplate<QuizQuestionScreen>
{
    public const string NextTerm = "General/QuizQuestionScreen/Next";
    public const string ErrorTerm = "General/QuizQuestionScreen/Error";

    /// <summary>Seconds the chosen answer's timer runs before it counts.</summary>
    public const float TimerSeconds = 1.2f;

    /// <summary>
    /// Letters needs at least this many entries, since each answer's node name is looked up there
    /// by index. The picture panel's height assumes two rows, so a larger count would also need a
    /// change there.
    /// </summary>
    public const int Answers = 4;
    private static readonly string[] Letters = ["A", "B", "C", "D"];

    /// <summary>
    /// The question card is centred 560 below the top and is 330 high, so it ends at 725 and leaves
    /// 35 before the answers.
    /// </summary>
    private const float AnswersTop = 760f;
    private const float TextAnswerHeight = 190f;
    private const float TextAnswerGap = 30f;
    private const float PictureSize = 420f;
    private const float PictureGap = 40f;

    public override Node Build(ViewKit kit)
    {
        UButton back, next;
        // The height is 4 * (190 + 30) = 880, including one unused gap after the last answer.
        var textPanel = new Node<QuizAnswerListPanel>("TextAnswers", TopBand(AnswersTop, Answers * (TextAnswerHeight + TextAnswerGap), 50), out QuizAnswerListPanel texts);
        // Two rows and one gap give 2 * 420 + 40 = 880, the same height as the text panel.
        var picturePanel = new Node<QuizAnswerListPanel>("PictureAnswers", TopBand(AnswersTop, 2 * PictureSize + PictureGap, 0), out QuizAnswerListPanel pictures);
        for (int i = 0; i < Answers; i++)
        {
            // Item i of either list is answer i, so code that maps a choice to an answer can rely
            // on the list's order.
            textPanel.Children.Add(TextAnswer(kit, i, out QuizAnswerText text));
            texts.answerItems.Add(text);
            GridPosition(i, out float x, out float y);
            picturePanel.Children.Add(PictureAnswer(kit, i, Top(x, y, PictureSize, PictureSize), out QuizAnswerImage picture));
            pictures.answerItems.Add(picture);
        }
        // Both panels occupy the same area, so they start hidden and only one should be activated
        // for a question.
        textPanel.GameObject.SetActive(false);
        picturePanel.GameObject.SetActive(false);

        var root = new Screen<QuizQuestionScreen>(kit, out QuizQuestionScreen screen, animated: true)
        {
            Children =
            {
                kit.Backdrop(),
                new Node(KitAnimations.SlidingPart, Fill)
                {
                    Children =
                    {
                        new Node("Progress", Top(0, -ViewKit.TopBarHeight - 60, 260, 92))
                        {
                            Look = kit.Looks.Chip,
                            Children = { kit.Text("ProgressText", Inset(12, 4, 12, 4), TypeScale.Number, out screen.quizzProgressText) },
                        },
                        new Node("QuestionCard", Top(0, -560, 980, 330))
                        {
                            Look = kit.Looks.Panel,
                            Children = { kit.Text("Question", Inset(60, 50, 60, 40), TypeScale.Subheading.Sized(52), out screen.quizzQuestionText) },
                        },
                        textPanel,
                        picturePanel,
                        kit.Button("NextQuestion", Bottom(0, 130, 620, 168), ButtonKind.Primary, NextTerm, out next).Inactive(out screen.buttonNextQuestion),
                        kit.Loading("LoadingIndicator", Centre(0, 0, 300, 100)).Inactive(out screen.loadingIndicator),
                        MediaParts.Notice(kit, "ErrorNotice", ErrorTerm, out screen.errorNotice),
                    },
                },
                kit.TopBar(null, out back, out screen.quizzTitleText),
            },
        };
        MediaParts.FitTitle(screen.quizzTitleText!);
        // With rich text off, any markup characters in the question appear as written.
        screen.quizzQuestionText!.RichText = false;
        screen.contentText = texts;
        screen.contentImage = pictures;
        screen.questionTimerDuration = TimerSeconds;
        // Both arguments are UButton, so their order matters: back first, then next.
        screen.SetUp(back, next);
        return root;

        static void GridPosition(int i, out float x, out float y)
        {
            // Even indices go left and odd ones right, each half a picture and half a gap from the
            // middle: (420 + 40) / 2 = 230.
            x = (i % 2 == 0 ? -1 : 1) * (PictureSize + PictureGap) / 2;
            // The integer division i / 2 gives the row, and y is the picture's centre. Answer 3 is
            // in row 1 and gets y = -210 - 460 = -670, so its lower edge lies at -880, the panel's
            // bottom.
            y = -PictureSize / 2 - (i / 2) * (PictureSize + PictureGap);
        }
    }

    /// <summary>A text answer: a white card with its letter, or when chosen an amber card with a check and the timer's bar.</summary>
    private static Node TextAnswer(ViewKit kit, int index, out QuizAnswerText item)
    {
        // Declared ahead of the tree because the tap area assigns it deep inside the initializer,
        // and the item needs it afterwards.
        UButton tap;
        // Answers are stacked by index, so answer 2 starts 2 * 220 = 440 below the panel's top.
        // The children's order counts: glows lie behind the card, the selected card covers the
        // normal one, and the tap area comes last over everything. The glows reach 30 beyond the
        // card, which is exactly the gap to its neighbour.
        var node = new Node("Answer" + Letters[index], TopBand(index * (TextAnswerHeight + TextAnswerGap), TextAnswerHeight))
        {
            Children =
            {
                new Node("GlowTrue", Inset(-30), out GameObject glowTrue) { Active = false, Look = kit.Looks.Glow(Palette.Leaf) },
                new Node("GlowFalse", Inset(-30), out GameObject glowFalse) { Active = false, Look = kit.Looks.Glow(Palette.Coral) },
                new Node("Card", Fill)
                {
                    Look = kit.Looks.Row,
                    Children =
                    {
                        kit.Text("Text", Inset(170, 16, 50, 16), TypeScale.Subheading.Aligned(TextAnchor.MiddleLeft), out TextLabel normal),
                    },
                },
                new Node("Selected", Fill, out GameObject selected)
                {
                    Active = false,
                    Look = kit.Looks.TabSelected,
                    Children =
                    {
                        kit.Text("Text", Inset(170, 30, 50, 16), TypeScale.Subheading.In(Palette.White).Aligned(TextAnchor.MiddleLeft), out TextLabel chosen),
                    },
                },
                new Node("Letter", Left(88, 4, 104, 104), out GameObject letter)
                {
                    Look = kit.Looks.Orb(Palette.Lavender),
                    Children = { kit.Text("Letter", Inset(6), TypeScale.Number.In(Palette.Plum), Letters[index]) },
                },
                new Node("Check", Left(88, 10, 104, 104), out GameObject check)
                {
                    Active = false,
                    Look = kit.Looks.Orb(Palette.Leaf),
                    Children = { kit.Icon("Mark", Inset(24), Icons.Check, Palette.White) },
                },
                kit.ProgressBar("Timer", BottomBand(14, 30, 40), out Image fill).Inactive(out GameObject timer),
                kit.TapArea("Tap", Fill, out tap),
            },
        };
        item = node.Add<QuizAnswerText>();
        // The answer's text has two labels, one on each card, so both need the same treatment or
        // the wording could change its look when chosen.
        normal.RichText = false;
        chosen.RichText = false;
        item.button = tap;
        item.supportSelected = selected;
        item.checkMark = check;
        // The bar's object and its fill image are passed separately: one shows or hides the timer,
        // the other displays its progress.
        item.fillTimer = timer;
        item.fillTimerImg = fill;
        item.glowTrue = glowTrue;
        item.glowFalse = glowFalse;
        item.letterObj = letter;
        item.answerTextNormal = normal;
        item.answerTextSelected = chosen;
        return node;
    }

    /// <summary>A picture answer: the picture in a white frame; when chosen, an amber frame, a check and the timer's bar; the others dim.</summary>
    private static Node PictureAnswer(ViewKit kit, int index, Place place, out QuizAnswerImage item)
    {
        UButton tap;
        // The letter serves only as the node's name here. The selected look extends 14 beyond the
        // frame and lies behind it, which leaves an amber rim visible. The dimming layer has the
        // same insets as the picture and therefore covers precisely that area.
        var node = new Node("Answer" + Letters[index], place)
        {
            Children =
            {
                new Node("GlowTrue", Inset(-40), out GameObject glowTrue) { Active = false, Look = kit.Looks.Glow(Palette.Leaf) },
                new Node("GlowFalse", Inset(-40), out GameObject glowFalse) { Active = false, Look = kit.Looks.Glow(Palette.Coral) },
                new Node("Selected", Inset(-14), out GameObject selected) { Active = false, Look = kit.Looks.TabSelected },
                new Node("Frame", Fill, out GameObject frame) { Active = false, Look = kit.Looks.Row },
                new Node<RawImage>("Picture", Inset(22, 30, 22, 22), out RawImage picture),
                new Node("Dim", Inset(22, 30, 22, 22), out GameObject dim) { Active = false, Look = Look.Flat(Palette.Night.WithAlpha(0.5f)) },
                kit.ProgressBar("Timer", BottomBand(40, 30, 40), out Image fill).Inactive(out GameObject timer),
                new Node("Check", TopRight(-60, -60, 96, 96), out GameObject check)
                {
                    Active = false,
                    Look = kit.Looks.Orb(Palette.Leaf),
                    Children = { kit.Icon("Mark", Inset(22), Icons.Check, Palette.White) },
                },
                kit.TapArea("Tap", Fill, out tap),
            },
        };
        item = node.Add<QuizAnswerImage>();
        picture.RaycastTarget = false;
        // No texture is assigned yet, so the picture starts hidden, as does its frame; both have
        // to be activated when there is something to show.
        picture.GameObject.SetActive(false);
        item.button = tap;
        item.supportSelected = selected;
        item.checkMark = check;
        item.fillTimer = timer;
        item.fillTimerImg = fill;
        item.glowTrue = glowTrue;
        item.glowFalse = glowFalse;
        item.unselectedObject = dim;
        item.answerImg = picture;
        item.container = frame;
        // The quiz icon is the texture to fall back on when an answer has no picture of its own.
        item.defaultImage = kit.Sprite(Icons.Quiz).Texture;
        return node;
    }
}
