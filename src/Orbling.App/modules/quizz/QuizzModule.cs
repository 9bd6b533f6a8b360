/*
 * Drives a single quiz from start to result as a small state machine around currentQuestionIndex
 * and currentQuizzDto. StartQuizz resets the tallies, sets the index to 0 and requests the detail;
 * until that arrives there is no current question, and answers or skips are refused.
 * AnswerQuestion and SkipQuestion both move on through NextQuestion, which calls CompleteQuizz
 * after the last question. Completion and QuitQuiz both end in ClearQuizz, which makes a new start
 * possible. Initialize_Internal must have run before any call that reaches the API.
 */
using System.Collections;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Base;
using Modules.Network;
using Modules.Network.Dto;
using Modules.User;
using Orbling.Engine.Logging;
using Orbling.Engine.Platform;
using Vantor.Motra.AssetBundle;

namespace Modules.Quizz;

/// <summary>
/// Runs the quizzes of the quiz screens one at a time. A personality quiz tallies each answer's result key and ends
/// on the result of the key with the most votes, the lowest key on a tie; a knowledge challenge records the chosen
/// answers, ends on its first result and hands its answers to the user module, which keeps a challenge's first run.
/// </summary>
public class QuizzModule : BaseModule, IQuizzModule
{
    /// <summary>The number of result keys, 0 to 3.</summary>
    public const int RESULTS_PER_QUIZZ = 4;

    /// <summary>The result key of a correct answer in a knowledge challenge.</summary>
    public const int CorrectAnswerResult = 1;

    public const string QuizzCompletedSound = "quizcompleted";

    /// <summary>The sleep time-out that hands the choice back to the device's own setting.</summary>
    public const int SystemSettingSleepTimeout = -2;

    public const string AlreadyRunningError = "Somehow tried to start a quizz while we were already doing a quizz! Not allowed!";
    public const string LateDetailMessage = "Received quizz start callback after quitting a quizz";
    public const string AnswerIndexWarningFormat = "Tried to answer a quizz with answer index {0} but the quizz only has {1} answers! Defaulting to 0.";
    public const string MissingResultWarning = "Could not find the correct quizz result, returning the first result";
    public const string SkipWithoutQuestionWarning = "Tried to skip a quizz question while no question is shown; nothing is skipped.";

    /// <summary>The answer a knowledge challenge records for a question that was skipped: none of its answers.</summary>
    public const int NoAnswer = -1;

    public const string ResultKeyWarningFormat = "The quizz answer {0} of question {1} counts for the result key {2}, which is outside 0 to 3; it is not counted.";

    private const int NoQuestion = -1;

    private readonly ConfigAsset<QuizzModuleConfig> configAsset = new();
    /// <summary>
    /// Votes per result key. Created by the first start and set back to zero by each accepted one,
    /// so the counts of a finished quiz linger until then.
    /// </summary>
    private Dictionary<int, int>? answerDictionary;
    private QuizzDetailDto? currentQuizzDto;
    private EQuizzType currentQuizzType;
    private Action<string?, QuizzResultDto?>? quizzCompletedCallback;
    /// <summary>
    /// It is already 0 while the detail is awaited, so a value of 0 does not prove that a question
    /// is shown; CurrentQuestionDto does.
    /// </summary>
    private int currentQuestionIndex = NoQuestion;
    /// <summary>
    /// Set only for a knowledge challenge whose detail has arrived; null is how the other methods
    /// recognise that there are no answers to record.
    /// </summary>
    private KnowledgeChallengeProgressionDto? currentKnowledgeChallengeProgression;
    private IOrblingApiModule? orblingApiModule;

    // Tells the detail of the running start from a late one of a quiz that was quit, even when a new start followed.
    private int quizzRun;

    public QuizzModule(AssetPath moduleConfigPath)
        : base(moduleConfigPath)
    {
    }

    public QuizzModuleConfig Config => configAsset.Asset ?? throw new InvalidOperationException("The quiz module is not initialised");

    public int CurrentQuestionIndex => currentQuestionIndex;

    public QuizzQuestionDto? CurrentQuestionDto =>
        currentQuizzDto?.QuestionsDtos is { } questions && currentQuestionIndex >= 0 && currentQuestionIndex < questions.Length
            ? questions[currentQuestionIndex]
            : null;

    public int TotalQuestions => currentQuizzDto?.QuestionsDtos?.Length ?? 0;

    public string? Title => currentQuizzDto?.quizz?.title;

    /// <summary>
    /// The index part covers the wait for the detail, when currentQuizzDto is still null but a
    /// second start must be refused.
    /// </summary>
    private bool IsRunning => currentQuizzDto is not null || currentQuestionIndex >= 0;

    private IOrblingApiModule Api => orblingApiModule ?? throw new InvalidOperationException("The quiz module is not initialised");

    public void GetQuizzesList(Action<QuizzResumeDto[]?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Api.GetContentTypeList(EContentType.Quizz, callback);
    }

    public void StartQuizz(int quizzId, EQuizzType quizzType, Action<QuizzDetailDto?> onQuizzStarted,
        Action<string?, QuizzResultDto?> onQuizzCompleted)
    {
        ArgumentNullException.ThrowIfNull(onQuizzStarted);
        ArgumentNullException.ThrowIfNull(onQuizzCompleted);
        // Stays in force until CompleteQuizz or QuitQuiz hands the setting back. A start refused
        // below leaves it on too, as the running quiz needs it.
        Screen.SleepTimeout = Screen.NeverSleep;
        if (IsRunning)
        {
            Log.Error(AlreadyRunningError);
            return;
        }

        currentQuizzType = quizzType;
        quizzCompletedCallback = onQuizzCompleted;
        currentQuestionIndex = 0;
        answerDictionary ??= new Dictionary<int, int>();
        // Every key from 0 to 3 gets an entry, so Tally and PersonalityResult can index the
        // dictionary without looking for missing keys.
        for (int key = 0; key < RESULTS_PER_QUIZZ; key++)
            answerDictionary[key] = 0;

        int run = ++quizzRun;
        Api.GetContentTypeDetail<QuizzDetailDto>(EContentType.Quizz, detail =>
        {
            // Both tests are needed. After start 1, quit and start 2, the first detail carries run
            // 1 against 2 and is dropped. After a quit with no new start the run still matches,
            // but the index is -1.
            if (run != quizzRun || currentQuestionIndex != 0)
            {
                Log.Info(LateDetailMessage);
                return;
            }
            currentQuizzDto = detail;
            // The array is sized by TotalQuestions, which reads currentQuizzDto, so the detail has
            // to be stored first.
            if (detail is not null && currentQuizzType == EQuizzType.KnowledgeChallenge)
                currentKnowledgeChallengeProgression = new KnowledgeChallengeProgressionDto(quizzId, new int[TotalQuestions]);
            onQuizzStarted(detail);
        }, quizzId);
    }

    public bool AnswerQuestion(int answerIndex)
    {
        QuizzQuestionDto? question = CurrentQuestionDto;
        if (question is null)
        {
            Log.Warning($"Tried to answer a quizz at question {currentQuestionIndex} while no question is shown; the answer is ignored.");
            return false;
        }

        QuizzAnswerDto[] answers = question.answers ?? [];
        if (answerIndex < 0 || answerIndex >= answers.Length)
        {
            Log.Warning(string.Format(AnswerIndexWarningFormat, answerIndex, answers.Length));
            answerIndex = 0;
        }
        if (currentKnowledgeChallengeProgression is { } progression && currentQuestionIndex < progression.answers.Length)
            progression.answers[currentQuestionIndex] = answerIndex;
        // A question without answers fails this test even after the default to 0, so no vote is
        // counted, yet the quiz still moves on. Knowledge challenges are tallied as well, but
        // their result does not use the votes.
        if (answerIndex < answers.Length)
            Tally(answers[answerIndex]?.result, answerIndex);

        return NextQuestion();
    }

    public bool SkipQuestion()
    {
        if (CurrentQuestionDto is null)
        {
            Log.Warning(SkipWithoutQuestionWarning);
            return false;
        }
        // GetCorrectAnswers yields indexes from 0 up, so the recorded -1 can never score.
        if (currentKnowledgeChallengeProgression is { } progression && currentQuestionIndex < progression.answers.Length)
            progression.answers[currentQuestionIndex] = NoAnswer;
        return NextQuestion();
    }

    /// <summary>
    /// The completed callback is dropped without being called. The run number stays as it is; the
    /// cleared index is what turns away a late detail.
    /// </summary>
    public void QuitQuiz()
    {
        ClearQuizz();
        Screen.SleepTimeout = SystemSettingSleepTimeout;
    }

    public List<int> GetCorrectAnswers(QuizzQuestionDto question)
    {
        ArgumentNullException.ThrowIfNull(question);
        var correct = new List<int>();
        QuizzAnswerDto[] answers = question.answers ?? [];
        for (int i = 0; i < answers.Length; i++)
        {
            // A null entry compares as null against 1, which is false, so it is passed over while
            // later answers keep their own indexes.
            if (answers[i]?.result == CorrectAnswerResult)
                correct.Add(i);
        }
        return correct;
    }

    public int GetCurrentKnowledgeChallengeResult()
    {
        // Gives 0 for a personality quiz, before the detail arrives and once the quiz is cleared,
        // so the final score has to be read no later than the completed callback.
        if (currentKnowledgeChallengeProgression is not { } progression || currentQuizzDto?.QuestionsDtos is not { } questions)
            return 0;
        int score = 0;
        // With correct answers {1}, {0, 2} and {1} and recorded answers 1, 2 and -1, the score is
        // 2.
        for (int i = 0; i < progression.answers.Length && i < questions.Length; i++)
        {
            if (questions[i] is { } question && GetCorrectAnswers(question).Contains(progression.answers[i]))
                score++;
        }
        return score;
    }

    public override void Dispose()
    {
        configAsset.Unload();
        base.Dispose();
    }

    protected override IEnumerator Initialize_Internal()
    {
        yield return LoadConfig(configAsset);
        orblingApiModule = GameEngine.Module<IOrblingApiModule>();
    }

    /// <summary>
    /// With three questions, leaving the last one raises the index from 2 to 3 and completes the
    /// quiz. By the time true is returned the state is cleared and the index is -1 again, so
    /// callers cannot read the title or score afterwards.
    /// </summary>
    private bool NextQuestion()
    {
        currentQuestionIndex++;
        if (currentQuestionIndex < TotalQuestions)
            return false;
        CompleteQuizz();
        return true;
    }

    /// <summary>Counts the answer's vote; a key outside the four the tallies hold is a data fault that is skipped.</summary>
    private void Tally(int? resultKey, int answerIndex)
    {
        // An answer without a result key casts no vote and logs nothing.
        if (resultKey is not int key)
            return;
        if (key < 0 || key >= RESULTS_PER_QUIZZ)
        {
            Log.Warning(string.Format(ResultKeyWarningFormat, answerIndex, currentQuestionIndex, key));
            return;
        }
        answerDictionary![key]++;
    }

    private void CompleteQuizz()
    {
        GameEngine.Module<ISoundModule>().PlaySound(QuizzCompletedSound);
        QuizzResultDto? result;
        if (currentQuizzType == EQuizzType.KnowledgeChallenge)
        {
            result = FirstResult();
            // The answers are handed over before the completed callback runs and before ClearQuizz
            // drops the module's reference to them.
            if (currentKnowledgeChallengeProgression is { } progression)
                GameEngine.Module<IUserModule>().SaveKnowledgeChallengeResult(progression);
        }
        else
        {
            result = PersonalityResult();
        }

        // The callback runs while the quiz is still loaded, so it can read Title and the score,
        // but a StartQuizz from inside it is refused as already running. If it throws, the finally
        // block still clears the quiz and restores the sleep setting, and the exception travels
        // on.
        try
        {
            quizzCompletedCallback?.Invoke(Title, result);
        }
        finally
        {
            ClearQuizz();
            Screen.SleepTimeout = SystemSettingSleepTimeout;
        }
    }

    /// <summary>The result of the key with the most votes, the lowest key on a tie; the first result when none has that key.</summary>
    private QuizzResultDto? PersonalityResult()
    {
        int winner = 0;
        for (int key = 1; key < RESULTS_PER_QUIZZ; key++)
        {
            // The strict comparison keeps the lower key on a tie: votes of 1, 3, 3 and 0 give key
            // 1. With no votes at all, key 0 wins.
            if (answerDictionary![key] > answerDictionary[winner])
                winner = key;
        }
        // A result belongs to a key through its delta, not through its position in the array.
        QuizzResultDto? result = currentQuizzDto?.ResultsDtos?.FirstOrDefault(r => r?.delta == winner);
        if (result is not null)
            return result;
        Log.Warning(MissingResultWarning);
        return FirstResult();
    }

    /// <summary>
    /// Null when the detail is missing or its result list is null or empty, so the completed
    /// callback has to accept a null result.
    /// </summary>
    private QuizzResultDto? FirstResult() => currentQuizzDto?.ResultsDtos is [var first, ..] ? first : null;

    private void ClearQuizz()
    {
        quizzCompletedCallback = null;
        currentQuizzDto = null;
        currentQuestionIndex = NoQuestion;
        currentKnowledgeChallengeProgression = null;
    }
}
