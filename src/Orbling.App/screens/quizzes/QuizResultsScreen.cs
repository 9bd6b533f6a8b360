/*
 * Presents the outcome of a finished quiz from the record it is opened with, and counts it towards
 * the achievements. Initialize_Internal copies the record, picks the knowledge or the personality
 * group by the quiz's type, then starts the picture load, whose finish callback reveals the glow.
 * OnAwake and OnDestroy_Internal subscribe and unsubscribe the same handlers, so the two must stay
 * matched. The retake path opens the question screen first and closes this one from a coroutine
 * once the other is revealed.
 */
using System.Collections;
using System.Globalization;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Network.Dto;
using Modules.UI;
using Modules.User;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Orbling.Engine.Rendering;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Screens.Quizzes;

/// <summary>
/// The end of a quiz: a personality quiz's result (title, text, picture), or a knowledge challenge's score and the
/// quiz's result text. Every opening counts the quiz achievements, replays of saved answers included. The
/// take-again button stays hidden: a retake is not offered.
/// </summary>
public sealed class QuizResultsScreen : View
{
    public const string ScoreFormat = "{0}/{1}";

    public TextLabel? quizzTitleText;
    public RawImage? imgQuizzResult;
    public RawImage? imgQuizzResultGlow;
    public TextLabel? quizzResultTitleText;
    public TextLabel? quizzResultDescriptionText;
    public TextLabel? quizzKnowledgeScoreText;
    public TextLabel? quizzKnowledgeDescriptionText;
    public GameObject? personalityResultGroup;
    public GameObject? knowledgeResultGroup;
    public GameObject? takeQuizAgainButton;
    public Texture2D? defaultImage;
    [SerializeField] private UButton? backButton;
    [SerializeField] private UButton? retakeButton;
    [SerializeField] private UButton? helpButton;
    [SerializeField] private UButton? doneButton;

    private string? quizzTitle;
    private QuizzResultDto? quizzResult;
    private QuizzResumeDto? quizzResume;
    private KnowledgeChallengeResult? knowledgeChallengeResult;
    private RemotePicture? cachedImage;
    /// <summary>
    /// Not null while a retake is waiting for the question screen; this makes a second tap do
    /// nothing.
    /// </summary>
    private Coroutine? retakeRoutine;

    public RemotePicture Picture => cachedImage ??= new RemotePicture(imgQuizzResult, defaultImage, null);

    /// <summary>Wires the template's buttons; the template gives the references, the code subscribes.</summary>
    internal void SetUp(UButton back, UButton retake, UButton help, UButton done)
    {
        backButton = back;
        retakeButton = retake;
        helpButton = help;
        doneButton = done;
    }

    public void ButtonBackClicked() => CloseSelf();

    public void ButtonHelpshiftClicked() => GameEngine.Module<IHelpshiftModule>().OpenFaq();

    /// <summary>Opens the quiz again and closes this screen once the quiz shows.</summary>
    public void ButtonRetakeQuizz()
    {
        // Without the quiz's record there is nothing to reopen.
        if (quizzResume is null || retakeRoutine is not null)
            return;
        uiModule!.ShowView(typeof(QuizQuestionScreen), EViewLayer.Prompt, new QuizQuestionScreenViewInfo(quizzResume));
        retakeRoutine = StartCoroutine(CloseOnceRetakeShows());
    }

    protected override void OnAwake()
    {
        backButton?.OnClick.AddListener(ButtonBackClicked);
        retakeButton?.OnClick.AddListener(ButtonRetakeQuizz);
        helpButton?.OnClick.AddListener(ButtonHelpshiftClicked);
        doneButton?.OnClick.AddListener(ButtonBackClicked);
    }

    protected override IEnumerator Initialize_Internal()
    {
        if (viewInfo is QuizResultsScreenViewInfo info)
        {
            quizzTitle = info.quizzTitle;
            quizzResult = info.QuizzResult;
            quizzResume = info.QuizzResume;
            knowledgeChallengeResult = info.knowledgeChallengeResult;
        }
        quizzTitleText.SetText(quizzTitle);
        // Any type other than Quizz counts as a knowledge challenge; a missing quiz record falls
        // to the personality layout.
        bool knowledge = quizzResume is not null && quizzResume.GetQuizzType() != EQuizzType.Quizz;
        takeQuizAgainButton.SetShown(false);

        IUserModule user = GameEngine.Module<IUserModule>();
        if (knowledge)
        {
            knowledgeResultGroup.SetShown(true);
            // A missing result shows as 0/0.
            int score = knowledgeChallengeResult?.userScore ?? 0;
            int max = knowledgeChallengeResult?.maxScore ?? 0;
            quizzKnowledgeScoreText.SetText(string.Format(CultureInfo.InvariantCulture, ScoreFormat, score, max));
            quizzKnowledgeDescriptionText.SetText(quizzResult?.description);
            // The null test keeps that 0/0 from counting as perfect. A score of 5 out of 5 counts
            // here and again under AnswerQuizzes below; 4 out of 5 counts only there.
            if (knowledgeChallengeResult is not null && score == max)
                user.IncrementAchievementTriggerProgress(EAchievementTriggerType.PerfectQuizzes, 1);
        }
        else
        {
            personalityResultGroup.SetShown(true);
            quizzResultTitleText.SetText(quizzResult?.title);
            quizzResultDescriptionText.SetText(quizzResult?.description);
        }

        // Hidden before the load starts, since the finish callback is what shows it.
        imgQuizzResultGlow.SetShown(false);
        // The result's own picture wins; when it is null or empty, the quiz's list picture is
        // used, and with neither the load gets null.
        string? picture = string.IsNullOrEmpty(quizzResult?.image) ? quizzResume?.image : quizzResult.image;
        Picture.Load(picture, onFinished: HandleOnResultImageLoaded);
        imgQuizzResultGlow.SetTexture(Picture.Image?.Texture);

        yield return null;
        // Runs for both kinds of quiz, one frame after the content is filled in.
        user.IncrementAchievementTriggerProgress(EAchievementTriggerType.AnswerQuizzes, 1);
    }

    protected override void OnDestroy_Internal()
    {
        base.OnDestroy_Internal();
        backButton?.OnClick.RemoveListener(ButtonBackClicked);
        retakeButton?.OnClick.RemoveListener(ButtonRetakeQuizz);
        helpButton?.OnClick.RemoveListener(ButtonHelpshiftClicked);
        doneButton?.OnClick.RemoveListener(ButtonBackClicked);
        // The field is read directly so that closing a screen that never loaded a picture does not
        // create one.
        cachedImage?.Release();
        // The glow was given the picture's texture, so its reference is dropped along with the
        // release.
        imgQuizzResultGlow.SetTexture(null);
    }

    private void HandleOnResultImageLoaded() => imgQuizzResultGlow.SetShown(true);

    private IEnumerator CloseOnceRetakeShows()
    {
        // Checks once a frame and keeps this screen up until the question screen is revealed, so
        // there is no gap between the two.
        while (!uiModule!.IsViewRevealed(typeof(QuizQuestionScreen)))
            yield return null;
        // Cleared before closing, so the guard in ButtonRetakeQuizz no longer sees a retake as
        // pending.
        retakeRoutine = null;
        CloseSelf();
    }
}
