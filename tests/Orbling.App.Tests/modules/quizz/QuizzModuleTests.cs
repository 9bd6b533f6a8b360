/*
 * Plays quizzes through the quiz module and checks scoring, completion and the guards around
 * starting and quitting. A run begins with StartQuizz, which requests the detail; the scripted
 * answer supplies the questions, and AnswerQuestion then moves through them until the last one
 * triggers the completion callback. Started and Completions collect what the callbacks deliver. In
 * personality quizzes an answer's result key is a vote, while in knowledge challenges key 1 marks
 * a correct answer.
 */
using Modules.Network.Dto;
using Modules.Quizz;
using Orbling.Engine.Platform;

namespace Orbling.App.Tests.Quizz;

public class QuizzModuleTests : QuizzFixture
{
    /// <summary>
    /// In the first case the votes for keys 0 to 3 are 1, 2, 0, 2: keys 1 and 3 tie and the lower
    /// one, 1, wins.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 3, 1, 3, 0 }, 1)]
    [InlineData(new[] { 2, 2, 0 }, 2)]
    [InlineData(new[] { 3, 0 }, 0)]
    [InlineData(new[] { 3, 2, 3 }, 3)]
    public void PersonalityQuizEndsOnTheKeyWithMostVotesAndTheLowestKeyOnATie(int[] chosen, int expectedKey)
    {
        // Result keys are deliberately out of order, so picking a result by position instead of by
        // key would fail.
        Run(7, EQuizzType.Quizz, Detail(FourWayQuestions(chosen.Length), 2, 0, 3, 1));

        bool[] ended = chosen.Select(Quizz.AnswerQuestion).ToArray();

        Assert.Equal(chosen.Select((_, i) => i == chosen.Length - 1), ended);
        Assert.Equal(("Which one are you?", (int?)expectedKey), Assert.Single(Completions));
        Assert.Equal([QuizzModule.QuizzCompletedSound], SoundsPlayed);
        Assert.Equal(-1, Quizz.CurrentQuestionIndex);
        Assert.Equal(QuizzModule.SystemSettingSleepTimeout, Screen.SleepTimeout);
    }

    [Fact]
    public void PersonalityQuizWithoutAResultForTheWinningKeyEndsOnTheFirstResult()
    {
        Run(7, EQuizzType.Quizz, Detail(FourWayQuestions(1), 2, 3));

        Quizz.AnswerQuestion(1);

        Assert.Equal(2, Assert.Single(Completions).Delta);
        Assert.True(LoggedWarning(QuizzModule.MissingResultWarning));
    }

    /// <summary>
    /// With two answers the valid indexes are 0 and 1. Both cases fall back to index 0, whose key
    /// is 3.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void AnswerOutsideTheQuestionsAnswersCountsAsTheFirstAnswer(int answerIndex)
    {
        Run(7, EQuizzType.Quizz, Detail([[3, 1]], 0, 1, 3));

        Quizz.AnswerQuestion(answerIndex);

        Assert.Equal(3, Assert.Single(Completions).Delta);
        Assert.True(LoggedWarning($"Tried to answer a quizz with answer index {answerIndex} but the quizz only has 2 answers! Defaulting to 0."));
    }

    [Fact]
    public void AnswerWhoseResultKeyIsOutsideTheTalliesIsSkippedWithAWarning()
    {
        // Keys 7 and 9 lie outside the four tallies, so those answers cast no vote but still
        // advance the quiz. The middle answer's key 2 is the sole vote and wins.
        Run(7, EQuizzType.Quizz, Detail([[7, -1], [0, 2], [9, 2]], 0, 2));

        Assert.False(Quizz.AnswerQuestion(0));
        Assert.False(Quizz.AnswerQuestion(1));
        Assert.True(Quizz.AnswerQuestion(0));

        Assert.Equal(2, Assert.Single(Completions).Delta);
        Assert.Equal(2, Logged.Count(message => message.Text.Contains("outside 0 to 3", StringComparison.Ordinal)));
    }

    [Fact]
    public void KnowledgeChallengeIsScoredEachRunAndOnlyItsFirstRunIsStored()
    {
        // Correct answers are index 0, then 2, then 0 or 2. Answers 0, 2, 2 therefore score 3, and
        // 1, 2, 1 score 1.
        QuizzDetailDto challenge = Detail([[1, 0, 0], [0, 0, 1], [1, 0, 1]], 0);
        var scores = new List<(int Score, int Total)>();
        void RunChallenge(params int[] answers)
        {
            Quizz.StartQuizz(31, EQuizzType.KnowledgeChallenge, Started.Add,
                (_, _) => scores.Add((Quizz.GetCurrentKnowledgeChallengeResult(), Quizz.TotalQuestions)));
            Assert.True(Api.Answer("Quizz/31", challenge));
            foreach (int answer in answers)
                Quizz.AnswerQuestion(answer);
        }

        RunChallenge(0, 2, 2);
        RunChallenge(1, 2, 1);

        Assert.Equal([(3, 3), (1, 3)], scores);
        // The second run's answers 1, 2, 1 did not overwrite the stored first run.
        Assert.Equal([0, 2, 2], User.GetKnowledgeChallengeProgressionDto(31)!.answers);
        Assert.Equal([0, 2], Quizz.GetCorrectAnswers(challenge.QuestionsDtos![2]));
    }

    [Fact]
    public void DetailArrivingAfterQuitIsDroppedAndANewStartIsAccepted()
    {
        Begin(1, EQuizzType.Quizz);
        Quizz.QuitQuiz();
        Begin(2, EQuizzType.Quizz);

        Api.Answer("Quizz/1", Detail(FourWayQuestions(1), 0));
        // Two questions against the late detail's one let TotalQuestions show which quiz was kept.
        QuizzDetailDto second = Detail(FourWayQuestions(2), 0);
        Api.Answer("Quizz/2", second);

        Assert.Same(second, Assert.Single(Started));
        Assert.Contains(Logged, message => message.Text == QuizzModule.LateDetailMessage);
        Assert.Equal(2, Quizz.TotalQuestions);
    }

    [Fact]
    public void StartWhileAQuizRunsIsRefusedAndTheScreenStillNeverSleeps()
    {
        Begin(1, EQuizzType.Quizz);
        // A failed detail request leaves the quiz started until it is quit.
        Api.Answer("Quizz/1", null);
        // Undoes the never-sleep setting by hand, so the check below proves that even a refused
        // start applies it again.
        Screen.SleepTimeout = QuizzModule.SystemSettingSleepTimeout;

        Begin(2, EQuizzType.Quizz);

        Assert.Equal([null], Started);
        Assert.True(LoggedError(QuizzModule.AlreadyRunningError));
        Assert.Equal(Screen.NeverSleep, Screen.SleepTimeout);
        Assert.Equal(["Quizz/1"], Api.Requested);
        Assert.Equal(0, Quizz.CurrentQuestionIndex);
        // No questions arrived, so answering reports that the quiz has not ended.
        Assert.False(Quizz.AnswerQuestion(0));

        Quizz.QuitQuiz();
        Begin(3, EQuizzType.Quizz);

        Assert.Equal(["Quizz/1", "Quizz/3"], Api.Requested);
    }
}
