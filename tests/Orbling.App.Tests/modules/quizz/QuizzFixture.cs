using Core;
using Core.Interface;
using Modules.Network.Dto;
using Modules.Quizz;
using Modules.User;
using Orbling.App.Tests.Collection.Support;

namespace Orbling.App.Tests.Quizz;

/// <summary>The quiz module with the real user module, a scripted content API and a recorded sound.</summary>
public abstract class QuizzFixture : PlayerDataFixture
{
    private readonly RecordingSoundModule sounds = new();

    protected QuizzFixture()
    {
        PutAsset(nameof(UserModuleConfig), UserModuleConfigDefaults.Create());
        StartEngine(
            ModuleTable.Row<IUserModule>(_ => new UserModule(ConfigPath(nameof(UserModuleConfig)))),
            ModuleTable.Row<ISoundModule>(_ => sounds),
            ModuleTable.Row<IQuizzModule>(_ => new QuizzModule(ConfigPath(nameof(QuizzModuleConfig)))));
    }

    protected List<string> SoundsPlayed => sounds.Played;

    protected static IQuizzModule Quizz => GameEngine.Module<IQuizzModule>();

    protected static IUserModule User => GameEngine.Module<IUserModule>();

    /// <summary>Each completion: the title and the result's key.</summary>
    protected List<(string? Title, int? Delta)> Completions { get; } = new();

    protected List<QuizzDetailDto?> Started { get; } = new();

    /// <summary>Starts the quiz and answers its detail request with the quiz.</summary>
    protected void Run(int id, EQuizzType type, QuizzDetailDto detail)
    {
        Begin(id, type);
        Assert.True(Api.Answer("Quizz/" + id, detail));
    }

    protected void Begin(int id, EQuizzType type) =>
        Quizz.StartQuizz(id, type, Started.Add, (title, result) => Completions.Add((title, result?.delta)));

    /// <summary>A quiz of questions with one answer per given result key, and results with the given keys.</summary>
    protected static QuizzDetailDto Detail(int[][] answerKeys, params int[] resultKeys) => new()
    {
        quizz = new QuizzDto
        {
            title = "Which one are you?",
            survey = new QuizzSurveyDto
            {
                questions = answerKeys.Select((keys, q) => new QuizzQuestionDto
                {
                    question = "Question " + q,
                    answers = keys.Select(key => new QuizzAnswerDto { value = "Answer", result = key }).ToArray(),
                }).ToArray(),
                results = resultKeys.Select(key => new QuizzResultDto { title = "Result " + key, delta = key }).ToArray(),
            },
        },
    };

    /// <summary>Questions whose answers vote for the keys 0, 1, 2 and 3 in that order.</summary>
    protected static int[][] FourWayQuestions(int count) => Enumerable.Range(0, count).Select(_ => new[] { 0, 1, 2, 3 }).ToArray();
}
