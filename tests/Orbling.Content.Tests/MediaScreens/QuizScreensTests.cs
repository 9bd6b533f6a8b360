/*
 * Drives the quiz screens frame by frame and checks both what they show and what the user module
 * has stored. Each test opens a quiz through OpenQuiz, answers it with Tap or AnswerWithTimer, and
 * takes the results screen from WaitForRevealed. The screens move on only while the host is
 * stepped, so an action is followed by a run until some condition holds. The modules are reached
 * through the static GameEngine and belong to the app that InitializeAsync started, so no helper
 * that uses them works before it.
 */
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Network.Dto;
using Modules.OrblingApi;
using Modules.UI;
using Modules.User;
using Orbling.Content.Tests.MediaScreens.Support;
using Orbling.Content.Tests.UI.Support;
using Screens.Battle;
using Screens.Quizzes;
using Vantor.Motra.AssetBundle;

namespace Orbling.Content.Tests.MediaScreens;

/// <summary>The quiz list, question and results screens on the built content against the sample server's quizzes.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class QuizScreensTests(BuiltContent content) : IAsyncLifetime
{
    private const int ArenaQuiz = 3103;          // personality, three text questions
    private const int EmberonChallenge = 3102;   // knowledge, four text questions, right answers 0 1 2 0
    private const int RulesChallenge = 3106;     // knowledge, four text questions, right answers 0 1 1 0
    private const int VersionQuiz = 3109;        // personality, two text questions
    private const int QuizStarter = 6104;        // the achievement of one answered quiz
    /// <summary>
    /// Indexed by question; each value is a position in answerItems. The tests tap these values and
    /// also save them as stored answers.
    /// </summary>
    private static readonly int[] EmberonRight = [0, 1, 2, 0];

    private MediaApp media = null!;

    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own server and app. The null
    /// data root selects the sample data. The replaced API module is in place for all tests but
    /// alters only VersionQuiz.
    /// </summary>
    public async Task InitializeAsync() => media = await MediaApp.StartAsync(content, null,
        ModuleTable.Row<IOrblingApiModule>(config => new FirstQuestionHiddenApi(config.orblingApiModuleConfig, VersionQuiz)));

    /// <summary>
    /// Puts back the environment variables and static settings that starting the app changed;
    /// otherwise they would leak into later tests.
    /// </summary>
    public async Task DisposeAsync() => await media.DisposeAsync();

    /// <summary>
    /// Looked up on each use, since a module kept in a static field would outlive the app of its
    /// test.
    /// </summary>
    private static IUserModule User => GameEngine.Module<IUserModule>();

    [Fact]
    public void APersonalityQuizRunsEachAnswerOnItsTimerAndOpensItsResultWithoutARetake()
    {
        QuizQuestionScreen question = OpenQuiz(ArenaQuiz);
        Assert.Equal("1/3", question.quizzProgressText!.Text);
        Assert.Equal(4, VisibleAnswers(question.contentText!));

        // A second tap before the timer ends moves the choice: only the last one counts.
        Tap(question.contentText!, 0);
        // Must stay shorter than the answer timer. If the timer ran out here, answer 0 would count
        // and the next tap would land on question two.
        media.Host.Step(10);
        AnswerWithTimer(question.contentText!, 3);
        // Two taps have moved the quiz by one question only, so the first tap cast no answer of
        // its own.
        Assert.Equal("2/3", question.quizzProgressText.Text);
        AnswerWithTimer(question.contentText!, 3);
        AnswerWithTimer(question.contentText!, 1);

        QuizResultsScreen results = media.WaitForRevealed<QuizResultsScreen>();
        // The wait above covers only the results screen; the question screen's closing has to be
        // awaited separately.
        media.Host.RunUntilOrFail(() => media.UI.GetView<QuizQuestionScreen>() is null, "the question screen closed");
        QuizzDto quiz = Detail(ArenaQuiz);
        // Answers 3, 3 and 1 were given, so the result with delta 3 wins by two votes to one.
        // Single also fails the test if the data holds two such results.
        Assert.Equal(quiz.survey!.results!.Single(r => r.delta == 3).title, results.quizzResultTitleText!.Text);
        Assert.True(results.personalityResultGroup!.ActiveSelf);
        Assert.False(results.knowledgeResultGroup!.ActiveSelf);
        Assert.False(results.takeQuizAgainButton!.ActiveSelf, "The results offer no retake, not even of a personality quiz");
        Assert.Equal(1, User.GetAchievementTriggerProgress(EAchievementTriggerType.AnswerQuizzes));
        // The counter reaches the achievements: the first answered quiz completes "Quiz starter".
        Assert.True(GameEngine.Module<IAchievementsModule>().IsAchievementComplete(QuizStarter));
        // A personality quiz has no right answers, and none are saved for it.
        Assert.Null(User.GetKnowledgeChallengeProgressionDto(ArenaQuiz));
        media.Host.RunUntilOrFail(() => results.Picture.Image is { isLoaded: true }, "the result's picture");
        Assert.True(results.Picture.Image!.HasValidTexture && results.imgQuizzResult!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AKnowledgeChallengeShowsTheRightAnswersWaitsForNextAndSavesItsAnswersThenTheListMarksIt()
    {
        QuizzesScreen list = media.Show<QuizzesScreen>(EViewLayer.Main, new QuizzesScreenViewInfo(typeof(GameHubScreen)));
        // Without loaded rows OpenQuiz would find no entry and show the screen directly, bypassing
        // the list this test is about.
        media.Host.RunUntilOrFail(() => list.Quizzes.Count > 0, "the first page");
        QuizQuestionScreen question = OpenQuiz(EmberonChallenge);

        for (int i = 0; i < EmberonRight.Length; i++)
        {
            // The last question is answered wrong: 3 of 4.
            int chosen = i == 3 ? 1 : EmberonRight[i];
            // Returns once the timer has run out, which is when the right answer is revealed and
            // the buttons lock.
            AnswerWithTimer(question.contentText!, chosen);
            QuizAnswerItem right = question.contentText!.answerItems[EmberonRight[i]];
            Assert.True(right.glowTrue!.ActiveSelf, $"Question {i + 1} does not show its right answer");
            // For the first three questions chosen equals right, so the wrong glow must be off. On
            // the fourth, 1 is chosen where 0 is right, so item 1 must glow as wrong.
            Assert.Equal(chosen != EmberonRight[i], question.contentText.answerItems[chosen].glowFalse!.ActiveSelf);
            Assert.True(question.buttonNextQuestion!.ActiveSelf);
            Assert.False(right.button!.Interactable);
            // Nothing moves on without the button.
            media.Host.Step(90);
            Assert.Equal($"{i + 1}/4", question.quizzProgressText!.Text);
            question.ButtonNextQuestionClicked();
        }

        QuizResultsScreen results = media.WaitForRevealed<QuizResultsScreen>();
        Assert.Equal("3/4", results.quizzKnowledgeScoreText!.Text);
        Assert.Equal(Detail(EmberonChallenge).survey!.results![0].description, results.quizzKnowledgeDescriptionText!.Text);
        Assert.False(results.takeQuizAgainButton!.ActiveSelf, "The results offer no retake");
        Assert.Equal(1, User.GetAchievementTriggerProgress(EAchievementTriggerType.AnswerQuizzes));
        Assert.Equal(0, User.GetAchievementTriggerProgress(EAchievementTriggerType.PerfectQuizzes));
        // The answers are saved as chosen, with the wrong 1 in last place, not as the right ones.
        Assert.Equal([0, 1, 2, 1], User.GetKnowledgeChallengeProgressionDto(EmberonChallenge)!.answers);

        results.ButtonBackClicked();
        // RowOf scrolls the list as a side effect, so each check of this condition also brings the
        // row into view. It stays null until the reloaded list holds the row.
        media.Host.RunUntilOrFail(() => media.UI.GetView<QuizResultsScreen>() is null && list.Quizzes.Count > 0 && RowOf(list, EmberonChallenge) is not null,
            "the list reloaded");
        Assert.True(RowOf(list, EmberonChallenge)!.check!.ActiveSelf);
        Assert.False(RowOf(list, ArenaQuiz)!.check!.ActiveSelf);
    }

    [Fact]
    public void AReplayOfSavedAnswersIsReadOnlyAndItsResultsCountLikeAnyOpening()
    {
        // Saved before the quiz opens, which is what turns the run into a replay. The spread makes
        // a copy, so the module does not hold the shared static array.
        User.SaveKnowledgeChallengeResult(new KnowledgeChallengeProgressionDto(EmberonChallenge, [.. EmberonRight]));
        QuizQuestionScreen question = OpenQuiz(EmberonChallenge);

        for (int i = 0; i < EmberonRight.Length; i++)
        {
            // No answer is tapped here: on a replayed question the next button appears without
            // one.
            media.Host.RunUntilOrFail(() => question.buttonNextQuestion!.ActiveSelf, $"replayed question {i + 1}");
            Assert.All(question.contentText!.answerItems.Where(a => a.GameObject.ActiveSelf), a => Assert.False(a.button!.Interactable));
            Assert.True(question.contentText!.answerItems[EmberonRight[i]].glowTrue!.ActiveSelf);
            question.ButtonNextQuestionClicked();
        }

        QuizResultsScreen results = media.WaitForRevealed<QuizResultsScreen>();
        Assert.Equal("4/4", results.quizzKnowledgeScoreText!.Text);
        media.Host.Step(5);
        // The saved answers are all right: the replay counts as an answered quiz and as a perfect one.
        Assert.Equal(1, User.GetAchievementTriggerProgress(EAchievementTriggerType.AnswerQuizzes));
        Assert.Equal(1, User.GetAchievementTriggerProgress(EAchievementTriggerType.PerfectQuizzes));
    }

    [Fact]
    public void SavedAnswersShorterThanTheQuizReplayWhatTheyHoldAndLeaveTheRestToThePlayer()
    {
        // Two answers for four questions: questions 1 and 2 are replayed, 3 and 4 are left open.
        User.SaveKnowledgeChallengeResult(new KnowledgeChallengeProgressionDto(RulesChallenge, [0, 1]));
        QuizQuestionScreen question = OpenQuiz(RulesChallenge);

        for (int i = 0; i < 2; i++)
        {
            media.Host.RunUntilOrFail(() => question.buttonNextQuestion!.ActiveSelf, $"replayed question {i + 1}");
            question.ButtonNextQuestionClicked();
        }
        // Two clicks on next lead to the third question, the first without a saved answer. The
        // player then gives 1 and 0, completing 0 1 1 0.
        Assert.Equal("3/4", question.quizzProgressText!.Text);
        AnswerWithTimer(question.contentText!, 1);
        question.ButtonNextQuestionClicked();
        AnswerWithTimer(question.contentText!, 0);
        question.ButtonNextQuestionClicked();

        QuizResultsScreen results = media.WaitForRevealed<QuizResultsScreen>();
        Assert.Equal("4/4", results.quizzKnowledgeScoreText!.Text);
        media.Host.Step(5);
        // Saved and fresh answers are scored together, so the mixed run still counts as perfect.
        Assert.Equal(1, User.GetAchievementTriggerProgress(EAchievementTriggerType.PerfectQuizzes));
        Assert.Equal(1, User.GetAchievementTriggerProgress(EAchievementTriggerType.AnswerQuizzes));
    }

    [Fact]
    public void AQuestionOfNoKnownKindShowsNoAnswersAndTheNextButtonPassesItOver()
    {
        QuizQuestionScreen question = OpenQuiz(VersionQuiz);

        // FirstQuestionHiddenApi has set this question's type to "video", which maps to None.
        Assert.Equal(EQuizzQuestionType.None, question.CurrentQuestion!.GetQuestionType());
        Assert.False(question.contentText!.GameObject.ActiveSelf || question.contentImage!.GameObject.ActiveSelf);
        // With no answer to tap no timer can start, so this button is the only way forward.
        Assert.True(question.buttonNextQuestion!.ActiveSelf);

        question.ButtonNextQuestionClicked();
        Assert.Equal("2/2", question.quizzProgressText!.Text);
        AnswerWithTimer(question.contentText!, 2);

        QuizResultsScreen results = media.WaitForRevealed<QuizResultsScreen>();
        // Only the second answer voted: its key decides.
        Assert.Equal(Detail(VersionQuiz).survey!.results!.Single(r => r.delta == 2).title, results.quizzResultTitleText!.Text);
    }

    [Fact]
    public void BackQuitsTheQuizSoAnotherCanStartButDoesNothingWhileTheScreenIsInTransition()
    {
        // Calls the UI module directly because media.Show would return only after the transition,
        // and this test needs the moment during it.
        GameEngine.Module<IUIModule>().ShowView(typeof(QuizQuestionScreen), EViewLayer.Prompt, new QuizQuestionScreenViewInfo(Resume(ArenaQuiz)));
        media.Host.RunUntilOrFail(() => media.UI.IsTransitioning(typeof(QuizQuestionScreen)) && media.UI.GetView<QuizQuestionScreen>() is { IsInitialized: true },
            "the screen in its intro");
        QuizQuestionScreen question = media.UI.GetView<QuizQuestionScreen>()!;
        question.ButtonBackClicked();
        // The same instance being revealed, with the index still at 0, shows that the click during
        // the intro was ignored.
        Assert.Same(question, media.WaitForRevealed<QuizQuestionScreen>());
        Assert.Equal(0, GameEngine.Module<IQuizzModule>().CurrentQuestionIndex);

        question.Back();
        media.Host.RunUntilOrFail(() => media.UI.GetView<QuizQuestionScreen>() is null, "the question screen closed");
        // The index is 0 on the first question and -1 when no quiz is running.
        Assert.Equal(-1, GameEngine.Module<IQuizzModule>().CurrentQuestionIndex);

        QuizQuestionScreen again = OpenQuiz(VersionQuiz);
        Assert.True(again.QuizzStarted);
    }

    [Fact]
    public void AListReloadedFromTheTopAfterAQuizPagesOnPastItsFirstPage()
    {
        QuizzesScreen list = media.Show<QuizzesScreen>(EViewLayer.Main, new QuizzesScreenViewInfo(typeof(GameHubScreen)));
        media.Host.RunUntilOrFail(() => list.Quizzes.Count == 10, "the first page");
        // Smaller pages from here on: the ten quizzes of the sample data make several.
        list.Paging.numShowItems = 6;
        // All ten quizzes are already loaded, so the next page comes back empty and sets
        // AllItemsShown.
        ScrollToEnd(list);
        media.Host.RunUntilOrFail(() => list.Paging.AllItemsShown, "the empty further page");

        QuizQuestionScreen question = OpenQuiz(ArenaQuiz);
        for (int i = 0; i < 3; i++)
            AnswerWithTimer(question.contentText!, 0);
        media.WaitForRevealed<QuizResultsScreen>().ButtonBackClicked();
        // The reload uses the new page size, so the first page now holds 6 of the 10 quizzes.
        media.Host.RunUntilOrFail(() => list.Quizzes.Count == 6, "the list reloaded from its top");

        ScrollToEnd(list);
        // The second page adds the remaining 4. This works only if the reload cleared
        // AllItemsShown, which was set before the quiz; otherwise the list would stay at 6.
        media.Host.RunUntilOrFail(() => list.Quizzes.Count == 10, "the page after the first again");
        // Ids 3101 to 3110 in order: paging has neither repeated nor skipped a quiz.
        Assert.Equal(Enumerable.Range(3101, 10), list.Quizzes.Select(q => q.id));
        Assert.True(list.Paging.AllItemsShown);
    }

    /// <summary>
    /// Clicks the quiz's row when a list is open and has it, as a player would; otherwise shows the
    /// question screen directly. Either way it returns only once the quiz has started.
    /// </summary>
    private QuizQuestionScreen OpenQuiz(int quizId)
    {
        QuizzesScreen? list = media.UI.GetView<QuizzesScreen>();
        if (list is not null && RowOf(list, quizId) is { } row)
        {
            row.ButtonThumbnailClicked();
            media.WaitForRevealed<QuizQuestionScreen>();
        }
        else
        {
            media.Show<QuizQuestionScreen>(EViewLayer.Prompt, new QuizQuestionScreenViewInfo(Resume(quizId)));
        }
        QuizQuestionScreen question = media.UI.GetView<QuizQuestionScreen>()!;
        media.Host.RunUntilOrFail(() => question.QuizzStarted, $"quiz {quizId} started");
        return question;
    }

    private void ScrollToEnd(QuizzesScreen list)
    {
        // The list must have rows before a scroll position means anything.
        media.Host.RunUntilOrFail(() => list.verticalScrollRect!.TotalCount > 0, "rows");
        list.verticalScrollRect!.ScrollRect!.VerticalNormalizedPosition = 0f;
        media.Host.Step();
        list.verticalScrollRect.VerticalNormalizedPosition = 1f;
        // Raised by hand so that listeners run now, whether or not the assignments above raised
        // the event. The default argument carries no real position.
        list.verticalScrollRect.ScrollRect!.OnValueChanged.Invoke(default);
        media.Host.Step();
    }

    /// <summary>
    /// Scrolls the list to the quiz and returns its entry. Null means either that no model has this
    /// id or that its row has no cell yet, so callers that wait should ask again.
    /// </summary>
    private static QuizzeEntryController? RowOf(QuizzesScreen list, int quizId)
    {
        RecyclingScrollList rows = list.verticalScrollRect!;
        for (int i = 0; i < rows.TotalCount; i++)
        {
            if (rows.ObjectsToFill[i] is QuizzeEntryControllerModel model && model.quizzResumeDto.id == quizId)
            {
                // Cells are recycled among the rows in view, so the row must be scrolled to before
                // its cell is requested.
                rows.ScrollToIndex(i, speed: 0f);
                return rows.GetCell(i)?.GetComponent<QuizzeEntryController>();
            }
        }
        return null;
    }

    private void Tap(QuizAnswerListPanel panel, int answer)
    {
        QuizAnswerItem item = panel.answerItems[answer];
        // Interactable matters as well as visibility: a locked question, replayed or already
        // answered, makes this wait fail instead of accepting the tap.
        media.Host.RunUntilOrFail(() => panel.GameObject.ActiveInHierarchy && item.GameObject.ActiveSelf && item.button!.Interactable,
            $"answer {answer} ready");
        item.OnClicked();
    }

    private void AnswerWithTimer(QuizAnswerListPanel panel, int answer)
    {
        Tap(panel, answer);
        QuizAnswerItem item = panel.answerItems[answer];
        // Checked straight after the tap, because the wait below would pass at once if the timer
        // had never started.
        Assert.True(item.activeTimer && item.supportSelected!.ActiveSelf);
        media.Host.StepUntilOrFail(() => !item.activeTimer, $"the timer of answer {answer}", maxFrames: 200);
    }

    private static int VisibleAnswers(QuizAnswerListPanel panel) => panel.answerItems.Count(a => a.GameObject.ActiveSelf);

    /// <summary>
    /// Carries only the id and type. A further knowledge challenge has to be added to the pattern
    /// below, or it opens as a "quiz".
    /// </summary>
    private static QuizzResumeDto Resume(int quizId) => new()
    {
        id = quizId,
        type = quizId is EmberonChallenge or RulesChallenge ? "challenge" : "quiz",
    };

    /// <summary>
    /// Fetches the quiz through the same API module the screens use, so expected titles come from
    /// the served data and not from literals.
    /// </summary>
    private QuizzDto Detail(int quizId)
    {
        QuizzDetailDto? detail = null;
        GameEngine.Module<IOrblingApiModule>().GetContentTypeDetail<QuizzDetailDto>(EContentType.Quizz, d => detail = d, quizId);
        // The callback sets the local while frames run. A null detail never satisfies the
        // condition and ends in a failure naming the quiz.
        media.Host.RunUntilOrFail(() => detail is not null, $"the detail of quiz {quizId}");
        return detail!.quizz!;
    }

    /// <summary>The content API client whose detail of one quiz has its first question of a kind the app does not know.</summary>
    private sealed class FirstQuestionHiddenApi(AssetPath moduleConfigPath, int quizId) : OrblingApiModule(moduleConfigPath), IOrblingApiModule
    {
        /// <summary>
        /// Explicit implementation on a class that lists the interface again, so calls made through
        /// IOrblingApiModule arrive here and are passed on to the base.
        /// </summary>
        void IOrblingApiModule.GetContentTypeDetail<T>(EContentType contentType, Action<T?> callback, int id) where T : default =>
            base.GetContentTypeDetail<T>(contentType, detail =>
            {
                // The list pattern needs at least one question; a null detail, an empty list or
                // another quiz passes through unchanged.
                if (id == quizId && detail is QuizzDetailDto { QuestionsDtos: [var first, ..] })
                    first.type = "video";
                // Called in every case, null included, and after the type is changed, so the
                // receiver never sees the first question's served type.
                callback(detail);
            }, id);
    }
}
