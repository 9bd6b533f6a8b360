using System.Collections;
using Core;
using Core.Interface;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;
using Screens.Battle;
using Vantor.Motra.AssetBundle;

namespace Screens.Achievements;

/// <summary>
/// The achievements list on the Main layer: a spacing row, then one row per achievement in the back end's order
/// with its progress or its completed tag, and the count of completed against all achievements. The list is
/// built once; the row pictures load one per frame.
/// </summary>
public sealed class AchievementsScreen : View
{
    public AssetPath spacingAssetPath = new();
    public AssetPath achievementTemplateAssetPath = new();
    public RecyclingScrollList? verticalScrollRect;
    public TextLabel? achievementCount;
    /// <summary>The height of the spacing row above the achievements; the rows take the list's own row height.</summary>
    public float spacingRowHeight;
    [SerializeField] private UButton? backButton;
    [SerializeField] private UButton? helpButton;

    private const int RowPoolSize = 10;

    // Rows waiting for their picture, shared by every list screen of this class.
    private static readonly ImageQueue queueImg = new();

    private readonly List<IPoolModel> objectList = new();
    private readonly OwnedPools pools = new();
    private Type? previousScreen;

    /// <summary>The screen the back button shows: the record's, or the game hub for a screen opened without one.</summary>
    public Type PreviousScreen => previousScreen ?? typeof(GameHubScreen);

    /// <summary>How many rows wait for their picture to start loading.</summary>
    public static int QueuedImages => queueImg.Count;

    /// <summary>Puts a row at the end of the picture queue, moving it there when it already waits.</summary>
    internal static void QueueImage(AchievementEntryController row) => queueImg.Enqueue(row);

    internal static void UnqueueImage(AchievementEntryController row) => queueImg.Remove(row);

    /// <summary>Wires the template's buttons; the template gives the references, the code subscribes.</summary>
    internal void SetUp(UButton back, UButton help)
    {
        backButton = back;
        helpButton = help;
    }

    public void ButtonBackClicked() => uiModule?.ShowView(PreviousScreen, EViewLayer.Main);

    public void ButtonHelpClicked() => GameEngine.Module<IHelpshiftModule>().OpenFaq();

    public override void Back() => ButtonBackClicked();

    protected override void OnAwake()
    {
        backButton?.OnClick.AddListener(ButtonBackClicked);
        helpButton?.OnClick.AddListener(ButtonHelpClicked);
    }

    protected override IEnumerator Initialize_Internal()
    {
        if (viewInfo is AchievementsScreenViewInfo info)
            previousScreen = info.PreviousScreen;
        queueImg.Clear();
        if (verticalScrollRect.Exists())
            verticalScrollRect.RowHeightProvider = HeightOfRow;

        yield return pools.Create(typeof(GenericSpacingModel), spacingAssetPath, 1);
        yield return pools.Create(typeof(AchievementEntryControllerModel), achievementTemplateAssetPath, RowPoolSize);
        yield return null;

        IAchievementsModule achievements = GameEngine.Module<IAchievementsModule>();
        objectList.Clear();
        objectList.Add(new GenericSpacingModel());
        foreach (var achievement in achievements.AchievementDtos)
            objectList.Add(new AchievementEntryControllerModel(achievement));
        SetScrollRectData();
        achievementCount.SetText(AchievementProgress.Amount(achievements.NumCompletedAchievements(), achievements.NumTotalAchievements()));
    }

    protected override void Update_Internal() => queueImg.LoadNext();

    protected override void OnDestroy_Internal()
    {
        base.OnDestroy_Internal();
        backButton?.OnClick.RemoveListener(ButtonBackClicked);
        helpButton?.OnClick.RemoveListener(ButtonHelpClicked);
        pools.DisposeAll();
    }

    private float HeightOfRow(int index) =>
        verticalScrollRect!.ObjectsToFill[index] is GenericSpacingModel ? spacingRowHeight : verticalScrollRect.RowHeight;

    private void SetScrollRectData()
    {
        if (verticalScrollRect.Exists())
            verticalScrollRect.SetScrollRectData(objectList);
    }
}
