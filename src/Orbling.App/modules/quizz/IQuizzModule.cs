using Modules.Base;
using Modules.Network.Dto;
using Modules.Quizz;

namespace Core.Interface;

/// <summary>
/// Runs one quiz at a time: fetches its detail, records the answers question by question and, after the last one,
/// picks the result and calls back with the quiz title and the result. While a quiz runs the screen never sleeps.
/// </summary>
public interface IQuizzModule : IBaseModule
{
    QuizzModuleConfig Config { get; }

    /// <summary>The question being answered; -1 when no quiz runs.</summary>
    int CurrentQuestionIndex { get; }

    /// <summary>The question at the current index, or none before the detail has arrived.</summary>
    QuizzQuestionDto? CurrentQuestionDto { get; }

    int TotalQuestions { get; }

    string? Title { get; }

    /// <summary>The first page of quizzes; the callback gets none when the request failed.</summary>
    void GetQuizzesList(Action<QuizzResumeDto[]?> callback);

    /// <summary>
    /// Starts a quiz unless one runs. The started callback gets the detail, or none when the request failed (the quiz
    /// then stays started until <see cref="QuitQuiz"/>); the completed callback gets the title and the result.
    /// </summary>
    void StartQuizz(int quizzId, EQuizzType quizzType, Action<QuizzDetailDto?> onQuizzStarted,
        Action<string?, QuizzResultDto?> onQuizzCompleted);

    /// <summary>Records an answer of the current question; true when it was the last and the quiz is complete.</summary>
    bool AnswerQuestion(int answerIndex);

    /// <summary>
    /// Moves past the current question without an answer, for a question that shows none: no result key gets a vote
    /// and a knowledge challenge records no answer for it. True when it was the last and the quiz is complete.
    /// </summary>
    bool SkipQuestion();

    /// <summary>Abandons the running quiz; a detail that arrives later is dropped.</summary>
    void QuitQuiz();

    /// <summary>The indexes, in order, of the question's answers that are correct in a knowledge challenge.</summary>
    List<int> GetCorrectAnswers(QuizzQuestionDto question);

    /// <summary>How many questions of the running knowledge challenge have a recorded answer among their correct ones.</summary>
    int GetCurrentKnowledgeChallengeResult();
}
