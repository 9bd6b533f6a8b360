using System.Collections;
using System.Globalization;
using Core;
using Core.Interface;
using Modules.Network.Dto;
using Modules.UI;
using Modules.User;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Screens.Quizzes;

/// <summary>
/// Runs one quiz through the quiz module: its title, the question with its progress and a panel of text or picture
/// answers. A personality quiz moves on as each answer's timer ends; a knowledge challenge shows the right answers
/// and waits for the next-question button. A challenge completed before replays its saved answers, read-only.
/// </summary>
public sealed class QuizQuestionScreen : View
{
    public const string NotStartedError = "The quizz is not started!";
    public const string ProgressFormat = "{0}/{1}";

    public TextLabel? quizzTitleText;
    public TextLabel? quizzProgressText;
    public TextLabel? quizzQuestionText;
    public GameObject? loadingIndicator;
    public QuizAnswerListPanel? contentText;
    public QuizAnswerListPanel? contentImage;
    public GameObject? buttonNextQuestion;
    /// <summary>Shown instead of the questions when the quiz cannot be fetched.</summary>
    public GameObject? errorNotice;
    /// <summary>Seconds the chosen answer's fill timer runs.</summary>
    public float questionTimerDuration;
    [SerializeField] private UButton? backButton;
    [SerializeField] private UButton? nextButton;

    private QuizzResumeDto? myQuizzResumeDto;
    private IQuizzModule? quizzModule;
    private bool quizzStarted;
    private bool quizzComplete;
    private bool completionReported;
    private QuizzQuestionDto? currentQuestion;
    private QuizzResultDto? quizzResultDto;
    private string? quizzResultTitle;
    private KnowledgeChallengeResult? knowledgeChallengeResult;
    private KnowledgeChallengeProgressionDto? previousKnowledgeChallengeSave;
    private Coroutine? completionRoutine;

    public bool QuizzStarted => quizzStarted;

    public bool QuizzComplete => quizzComplete;

    public QuizzQuestionDto? CurrentQuestion => currentQuestion;

    /// <summary>Wires the template's buttons; the template gives the references, the code subscribes.</summary>
    internal void SetUp(UButton back, UButton next)
    {
        backButton = back;
        nextButton = next;
    }

    public override void Back()
    {
        ButtonBackClicked();
        base.Back();
    }

    public void ButtonBackClicked()
    {
        if (uiModule is null || uiModule.IsTransitioning(GetType()))
            return;
        Module.QuitQuiz();
        quizzStarted = false;
        CloseSelf();
    }

    public void ButtonNextQuestionClicked()
    {
        if (!quizzStarted)
            return;
        // A question that shows no answers is passed over; the quiz would otherwise stop there for good.
        if (!quizzComplete && currentQuestion?.GetQuestionType() == EQuizzQuestionType.None)
        {
            quizzComplete = Module.SkipQuestion();
            if (!quizzComplete)
            {
                GetNextQuestion();
                return;
            }
        }
        if (!quizzComplete)
            GetNextQuestion();
        else if (completionReported)
            StartCompletion();
    }

    /// <summary>The end of an answer's timer, or a saved answer replayed: the answer counts.</summary>
    public void AnswerQuestion(int answerIndex)
    {
        if (!quizzStarted)
        {
            Log.Error(NotStartedError);
            return;
        }
        QuizzQuestionDto? question = currentQuestion;
        quizzComplete = Module.AnswerQuestion(answerIndex);
        if (myQuizzResumeDto?.GetQuizzType() == EQuizzType.KnowledgeChallenge)
        {
            if (question is not null)
                PanelOf(question)?.DisplayResults(question);
            buttonNextQuestion.SetShown(true);
        }
        else if (!quizzComplete)
        {
            GetNextQuestion();
        }
    }

    protected override void OnAwake()
    {
        backButton?.OnClick.AddListener(ButtonBackClicked);
        nextButton?.OnClick.AddListener(ButtonNextQuestionClicked);
    }

    protected override IEnumerator Initialize_Internal()
    {
        loadingIndicator.SetShown(true);
        errorNotice.SetShown(false);
        if (viewInfo is QuizQuestionScreenViewInfo info)
            myQuizzResumeDto = info.myQuizzResumeDto;
        yield return null;

        if (myQuizzResumeDto is null)
        {
            ShowError();
            yield break;
        }
        previousKnowledgeChallengeSave = GameEngine.Module<IUserModule>().GetKnowledgeChallengeProgressionDto(myQuizzResumeDto.id);
        bool interactable = previousKnowledgeChallengeSave is null;
        foreach (QuizAnswerListPanel? panel in new[] { contentText, contentImage })
        {
            if (!panel.Exists())
                continue;
            panel.Initialize(AnswerQuestion, questionTimerDuration, interactable);
            panel.GameObject.SetActive(false);
        }
        quizzTitleText.SetText(string.Empty);
        quizzProgressText.SetText(string.Empty);
        quizzQuestionText.SetText(string.Empty);
        Module.StartQuizz(myQuizzResumeDto.id, myQuizzResumeDto.GetQuizzType(), QuizzStartedCallback, QuizzCompletedCallback);
    }

    protected override void OnDestroy_Internal()
    {
        base.OnDestroy_Internal();
        backButton?.OnClick.RemoveListener(ButtonBackClicked);
        nextButton?.OnClick.RemoveListener(ButtonNextQuestionClicked);
        SharedRoutines.Stop(ref completionRoutine);
        // A screen that goes while its quiz runs must not leave the module running: no other quiz could start.
        if (quizzStarted && !quizzComplete && quizzModule is not null)
            quizzModule.QuitQuiz();
    }

    private IQuizzModule Module => quizzModule ??= GameEngine.Module<IQuizzModule>();

    private void QuizzStartedCallback(QuizzDetailDto? detail)
    {
        if (IsDestroyed)
            return;
        loadingIndicator.SetShown(false);
        if (detail?.QuestionsDtos is not { Length: > 0 })
        {
            // Nothing to ask: the module is left to the back button, which quits it.
            ShowError();
            return;
        }
        quizzStarted = true;
        quizzTitleText.SetText(Module.Title);
        GetNextQuestion();
    }

    private void QuizzCompletedCallback(string? title, QuizzResultDto? result)
    {
        quizzResultDto = result;
        quizzResultTitle = title;
        completionReported = true;
        if (myQuizzResumeDto?.GetQuizzType() == EQuizzType.KnowledgeChallenge)
            knowledgeChallengeResult = new KnowledgeChallengeResult(Module.GetCurrentKnowledgeChallengeResult(), Module.TotalQuestions);
        else
            StartCompletion();
    }

    private void GetNextQuestion()
    {
        contentText.SetShown(false);
        contentImage.SetShown(false);
        buttonNextQuestion.SetShown(false);
        currentQuestion = Module.CurrentQuestionDto;
        if (currentQuestion is null)
            return;
        int index = Module.CurrentQuestionIndex;
        quizzQuestionText.SetText(currentQuestion.question);
        quizzProgressText.SetText(string.Format(CultureInfo.InvariantCulture, ProgressFormat, index + 1, Module.TotalQuestions));

        EQuizzQuestionType kind = currentQuestion.GetQuestionType();
        if (kind == EQuizzQuestionType.None)
        {
            // No panel shows such a question: the next-question button passes it over.
            buttonNextQuestion.SetShown(true);
            return;
        }
        int[]? saved = previousKnowledgeChallengeSave?.answers;
        bool replayed = saved is not null && index < saved.Length;
        QuizAnswerListPanel? panel = PanelOf(currentQuestion);
        // Saved answers shorter than the quiz: the questions past their end are the player's to answer.
        panel?.SetInteractable(saved is null || !replayed);
        panel?.SetupQuestion(currentQuestion);
        if (replayed)
            AnswerQuestion(saved![index]);
    }

    private QuizAnswerListPanel? PanelOf(QuizzQuestionDto question) => question.GetQuestionType() switch
    {
        EQuizzQuestionType.Image => contentImage,
        EQuizzQuestionType.Text => contentText,
        _ => null,
    };

    private void ShowError()
    {
        loadingIndicator.SetShown(false);
        errorNotice.SetShown(true);
    }

    private void StartCompletion()
    {
        if (completionRoutine is null && !IsDestroyed)
            completionRoutine = StartCoroutine(Completion());
    }

    private IEnumerator Completion()
    {
        var info = new QuizResultsScreenViewInfo
        {
            quizzTitle = quizzResultTitle,
            QuizzResult = quizzResultDto,
            QuizzResume = myQuizzResumeDto,
            knowledgeChallengeResult = knowledgeChallengeResult,
        };
        IUIModule ui = uiModule!;
        ui.PreloadView(typeof(QuizResultsScreen), EViewLayer.Prompt, info);
        // Loaded, and its preload over: a show while the preload still runs would be refused.
        while (!ui.IsViewLoaded(typeof(QuizResultsScreen)) || ui.IsTransitioning(typeof(QuizResultsScreen)))
            yield return null;
        ui.ShowView(typeof(QuizResultsScreen), EViewLayer.Prompt, info);
        while (!ui.IsViewRevealed(typeof(QuizResultsScreen)))
            yield return null;
        completionRoutine = null;
        CloseSelf();
    }
}
