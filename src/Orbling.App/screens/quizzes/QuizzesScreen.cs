using System.Collections;
using System.Numerics;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;
using Screens.Battle;
using Screens.Settings;
using Vantor.Motra.AssetBundle;

namespace Screens.Quizzes;

/// <summary>
/// The quizzes tab: the back end's quizzes a page of 10 at a time, each row with its picture, its title and the
/// mark of a completed knowledge challenge. When the results of a quiz start hiding, the list reloads from its
/// first page so the new mark shows.
/// </summary>
public sealed class QuizzesScreen : View
{
    public AssetPath quizzTemplateAssetPath = new();
    public AssetPath quizzeLoadingAssetPath = new();
    public GameObject? loadingIndicator;
    public RecyclingScrollList? verticalScrollRect;
    /// <summary>Shown when the list has no quiz to show (the first page failed or was empty).</summary>
    public GameObject? emptyNotice;
    [SerializeField] private UButton? backButton;
    [SerializeField] private UButton? helpButton;
    [SerializeField] private UButton? settingsButton;

    private const int RowPoolSize = 10;

    private static readonly ImageQueue queueImg = new();

    private readonly OwnedPools pools = new();
    private readonly PagedFeed<QuizzResumeDto> feed;
    private Type? previousScreen;

    public QuizzesScreen()
    {
        feed = new PagedFeed<QuizzResumeDto>(() => verticalScrollRect, RequestPage, (quiz, _) => new QuizzeEntryControllerModel(quiz), () => IsDestroyed);
        feed.Built += OnListBuilt;
    }

    /// <summary>The screen the back button shows: the record's, or the game hub for a list opened without one.</summary>
    public Type PreviousScreen => previousScreen ?? typeof(GameHubScreen);

    public ListPaging Paging => feed.Paging;

    /// <summary>Every quiz received so far, in arrival order.</summary>
    public IReadOnlyList<QuizzResumeDto> Quizzes => feed.Records;

    internal static void QueueImage(QuizzeEntryController row) => queueImg.Enqueue(row);

    internal static void UnqueueImage(QuizzeEntryController row) => queueImg.Remove(row);

    /// <summary>Wires the template's buttons; the template gives the references, the code subscribes.</summary>
    internal void SetUp(UButton back, UButton help, UButton settings)
    {
        backButton = back;
        helpButton = help;
        settingsButton = settings;
    }

    public void ButtonBackClicked() => uiModule?.ShowView(PreviousScreen, EViewLayer.Main);

    public void ButtonHelpshiftClicked() => GameEngine.Module<IHelpshiftModule>().OpenFaq();

    public void ButtonSettingsClicked() => uiModule?.ShowView(typeof(SettingsScreen), EViewLayer.Prompt);

    public override void Back() => ButtonBackClicked();

    public override void OnReveal()
    {
        base.OnReveal();
        feed.RequestFirstPage(OnQuizfeedReceived);
        feed.Push();
    }

    protected override void OnAwake()
    {
        backButton?.OnClick.AddListener(ButtonBackClicked);
        helpButton?.OnClick.AddListener(ButtonHelpshiftClicked);
        settingsButton?.OnClick.AddListener(ButtonSettingsClicked);
    }

    protected override IEnumerator Initialize_Internal()
    {
        loadingIndicator.SetShown(true);
        emptyNotice.SetShown(false);
        queueImg.Clear();
        if (viewInfo is QuizzesScreenViewInfo info)
            previousScreen = info.PreviousScreen;
        yield return pools.Create(typeof(QuizzeEntryControllerModel), quizzTemplateAssetPath, RowPoolSize);
        yield return pools.Create(typeof(GenericLoadingModel), quizzeLoadingAssetPath, 1);
        yield return null;
        uiModule!.OnViewHide += OnViewHide;
    }

    protected override void Update_Internal() => queueImg.LoadNext();

    protected override void OnDestroy_Internal()
    {
        if (uiModule is not null)
            uiModule.OnViewHide -= OnViewHide;
        base.OnDestroy_Internal();
        feed.Stop();
        if (verticalScrollRect.Exists())
            verticalScrollRect.OnValueChanged.RemoveAllListeners();
        pools.DisposeAll();
    }

    private void RequestPage(int offset, int length, Action<QuizzResumeDto[]?> answered) =>
        GameEngine.Module<IOrblingApiModule>().GetContentTypeList(EContentType.Quizz, answered, offset, length, string.Empty);

    private void OnQuizfeedReceived(QuizzResumeDto[]? records) => feed.BuildFirstPage(records);

    private void OnListBuilt(int rows)
    {
        loadingIndicator.SetShown(false);
        emptyNotice.SetShown(rows == 0);
        if (!verticalScrollRect.Exists())
            return;
        // A reload builds the list again: one listener, not one per build.
        verticalScrollRect.OnValueChanged.RemoveListener(HandleOnScrollRectValueChanged);
        verticalScrollRect.OnValueChanged.AddListener(HandleOnScrollRectValueChanged);
    }

    private void HandleOnScrollRectValueChanged(Vector2 position) => feed.OnScrolled(OnAddQuizfeedReceived);

    private void OnAddQuizfeedReceived(QuizzResumeDto[]? records) => feed.AddFurtherPage(records);

    // From the top again, paging included: the list shows more than its first page again.
    private void OnViewHide(Type viewType)
    {
        if (viewType == typeof(QuizResultsScreen) && !IsDestroyed)
            feed.Reload(OnQuizfeedReceived);
    }
}
