using System.Collections;
using System.Numerics;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;
using Screens.Battle;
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

    private const int RowPoolSize = 10;

    private static readonly ImageQueue queueImg = new();

    private readonly ListPaging paging = new();
    private readonly List<QuizzResumeDto> quizzplaylistdto = new();
    private readonly List<IPoolModel> objectList = new();
    private readonly OwnedPools pools = new();
    private Coroutine? buildRoutine;
    private Type? previousScreen;

    /// <summary>The screen the back button shows: the record's, or the game hub for a list opened without one.</summary>
    public Type PreviousScreen => previousScreen ?? typeof(GameHubScreen);

    public ListPaging Paging => paging;

    /// <summary>Every quiz received so far, in arrival order.</summary>
    public IReadOnlyList<QuizzResumeDto> Quizzes => quizzplaylistdto;

    internal static void QueueImage(QuizzeEntryController row) => queueImg.Enqueue(row);

    internal static void UnqueueImage(QuizzeEntryController row) => queueImg.Remove(row);

    /// <summary>Wires the template's buttons; the template gives the references, the code subscribes.</summary>
    internal void SetUp(UButton back, UButton help)
    {
        backButton = back;
        helpButton = help;
    }

    public void ButtonBackClicked() => uiModule?.ShowView(PreviousScreen, EViewLayer.Main);

    public void ButtonHelpshiftClicked() => GameEngine.Module<IHelpshiftModule>().OpenFaq();

    public override void Back() => ButtonBackClicked();

    public override void OnReveal()
    {
        base.OnReveal();
        RequestFirstPage();
        SetScrollRectData();
    }

    protected override void OnAwake()
    {
        backButton?.OnClick.AddListener(ButtonBackClicked);
        helpButton?.OnClick.AddListener(ButtonHelpshiftClicked);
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
        SharedRoutines.Stop(ref buildRoutine);
        paging.StopWait();
        if (verticalScrollRect.Exists())
            verticalScrollRect.OnValueChanged.RemoveAllListeners();
        pools.DisposeAll();
    }

    private void RequestFirstPage() =>
        GameEngine.Module<IOrblingApiModule>().GetContentTypeList<QuizzResumeDto>(EContentType.Quizz, OnQuizfeedReceived,
            paging.TakeNextOffset(), paging.numShowItems, string.Empty);

    private void OnQuizfeedReceived(QuizzResumeDto[]? records)
    {
        if (IsDestroyed)
            return;
        quizzplaylistdto.AddRange(records ?? []);
        objectList.Clear();
        if (verticalScrollRect.Exists())
            verticalScrollRect.ClearCells();
        SharedRoutines.Stop(ref buildRoutine);
        buildRoutine = SharedRoutines.Start(BuildList(records ?? []));
    }

    private IEnumerator BuildList(QuizzResumeDto[] records)
    {
        loadingIndicator.SetShown(false);
        foreach (QuizzResumeDto quiz in records)
            objectList.Add(new QuizzeEntryControllerModel(quiz));
        emptyNotice.SetShown(objectList.Count == 0);
        if (verticalScrollRect.Exists())
        {
            // A reload builds the list again: one listener, not one per build.
            verticalScrollRect.OnValueChanged.RemoveListener(HandleOnScrollRectValueChanged);
            verticalScrollRect.OnValueChanged.AddListener(HandleOnScrollRectValueChanged);
        }
        yield return null;
        SetScrollRectData();
        buildRoutine = null;
    }

    private void HandleOnScrollRectValueChanged(Vector2 position)
    {
        if (!verticalScrollRect.Exists() || !paging.WantsNextPage(verticalScrollRect.VerticalNormalizedPosition))
            return;
        paging.BeginNextPage(objectList);
        SetScrollRectData();
        GameEngine.Module<IOrblingApiModule>().GetContentTypeList<QuizzResumeDto>(EContentType.Quizz, OnAddQuizfeedReceived,
            paging.TakeNextOffset(), paging.numShowItems, string.Empty);
    }

    private void OnAddQuizfeedReceived(QuizzResumeDto[]? records)
    {
        if (IsDestroyed)
            return;
        bool came = paging.EndNextPage(objectList, records?.Length);
        SetScrollRectData();
        if (!came)
            return;
        quizzplaylistdto.AddRange(records!);
        foreach (QuizzResumeDto quiz in records!)
            objectList.Add(new QuizzeEntryControllerModel(quiz));
        SetScrollRectData();
    }

    private void OnViewHide(Type viewType)
    {
        if (viewType != typeof(QuizResultsScreen) || IsDestroyed)
            return;
        quizzplaylistdto.Clear();
        objectList.Clear();
        if (verticalScrollRect.Exists())
            verticalScrollRect.ClearCells();
        // From the top again, paging included: the list shows more than its first page again.
        paging.Restart(objectList);
        RequestFirstPage();
    }

    private void SetScrollRectData()
    {
        if (verticalScrollRect.Exists())
            verticalScrollRect.SetScrollRectData(objectList);
    }
}
