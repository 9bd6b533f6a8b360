using System.Collections;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;
using Util;
using Vantor.Motra.AssetBundle;

namespace Screens.Achievements;

/// <summary>
/// The strip of achievements a screen embeds (the game hub, the news hub, the episode list): one button per
/// incomplete achievement whose triggers concern the screen, one large button when only one is left, and a bubble
/// with the progress of the tapped one. It hides itself when nothing concerns the screen or the connection is poor.
/// </summary>
public sealed class AchievementsPanel : Behaviour
{
    /// <summary>The least health of the connection's short window at which the panel shows.</summary>
    public const float MinimumConnectionHealth = 0.9f;

    public AssetPath achievementMultipleButtonPath = new();
    public AssetPath achievementSingleButtonPath = new();
    public GameObject? contentMultipleContainer;
    public GameObject? contentSingleContainer;
    public RecyclingScrollList? horizontalScrollRect;
    /// <summary>Canvas units per second at which the row scrolls a tapped button into view.</summary>
    public float scrollSpeed;
    /// <summary>The trigger types the hosting screen concerns.</summary>
    public List<EAchievementTriggerType> availableAchievementTriggersInScreen = new();
    public AchievementBubble? achievementBubble;
    /// <summary>The widths of a button in the multiple-button row and of the single button.</summary>
    public float multipleButtonWidth;
    public float singleButtonWidth;
    /// <summary>The hosting screen's content that starts below the strip; it takes the strip's room when the panel hides.</summary>
    [OptionalPart] public RectTransform? contentBelow;
    public float stripHeight;

    private readonly List<int> activeAchievementsInScreen = new();
    private readonly OwnedPools pools = new();
    private AchievementButtonController? currentlySelectedButton;
    private IAchievementsModule? achievementsModule;

    /// <summary>The incomplete achievements shown, in the back end's order.</summary>
    public IReadOnlyList<int> ActiveAchievements => activeAchievementsInScreen;

    public AchievementButtonController? SelectedButton => currentlySelectedButton;

    /// <summary>Whether the single-button layout is the one shown.</summary>
    public bool ShowsSingleButton => contentSingleContainer.Exists() && contentSingleContainer.ActiveSelf;

    /// <summary>Whether the connection counts as online for the panel: the short window's health above 0.9.</summary>
    public static bool HasInternetAccess() => InternetConnection.Connection.ShortTime.Health > MinimumConnectionHealth;

    /// <summary>Sets the panel up; the hosting screen waits for it in its own set-up.</summary>
    public IEnumerator Init()
    {
        achievementBubble.SetShown(false);
        SetActiveAchievementsInScreen();
        if (activeAchievementsInScreen.Count == 0 || !HasInternetAccess())
        {
            Hide();
            yield break;
        }
        yield return activeAchievementsInScreen.Count == 1 ? SetupSingleButton() : SetupMultipleButton();
    }

    /// <summary>Recomputes the achievements shown: those of the screen's triggers that are not complete.</summary>
    public void SetActiveAchievementsInScreen()
    {
        IAchievementsModule achievements = Achievements;
        activeAchievementsInScreen.Clear();
        foreach (int id in achievements.GetAchievementsFromTriggers(availableAchievementTriggersInScreen))
        {
            if (!achievements.IsAchievementComplete(id))
                activeAchievementsInScreen.Add(id);
        }
    }

    /// <summary>The bubble opens on a tapped button, moves to another, and closes on a second tap of the same one.</summary>
    public void OnAchievementButtonClicked(AchievementButtonController button)
    {
        if (button == currentlySelectedButton)
        {
            achievementBubble.SetShown(false);
            currentlySelectedButton = null;
            return;
        }
        int row = activeAchievementsInScreen.IndexOf(button.AchievementId);
        if (horizontalScrollRect.Exists() && row >= 0 && !horizontalScrollRect.IsItemFullyVisible(row))
            horizontalScrollRect.ScrollToIndex(row, scrollSpeed);
        if (achievementBubble.Exists())
        {
            achievementBubble.Init(button);
            achievementBubble.GameObject.SetActive(true);
        }
        currentlySelectedButton = button;
    }

    protected override void OnEnable()
    {
        if (GameEngine.IsInitialized && GameEngine.ContainsModule<IAchievementsModule>())
            Achievements.OnAchievementComplete.AddListener(OnAchievementComplete);
    }

    protected override void OnDisable()
    {
        if (achievementsModule is not null)
            achievementsModule.OnAchievementComplete.RemoveListener(OnAchievementComplete);
    }

    protected override void OnDestroy() => pools.DisposeAll();

    private IAchievementsModule Achievements => achievementsModule ??= GameEngine.Module<IAchievementsModule>();

    private void OnAchievementComplete(int achievementId)
    {
        int before = activeAchievementsInScreen.Count;
        SetActiveAchievementsInScreen();
        int now = activeAchievementsInScreen.Count;
        if (now == before)
            return;
        if (now == 0)
        {
            Hide();
            pools.Dispose(typeof(AchievementButtonControllerModel));
        }
        else if (now == 1)
        {
            pools.Dispose(typeof(AchievementButtonControllerModel));
            StartCoroutine(SetupSingleButton());
        }
        else
        {
            StartCoroutine(FillScrollList());
        }
    }

    private void Hide()
    {
        if (GameObject.ActiveSelf && contentBelow.Exists())
            contentBelow.OffsetMax = new System.Numerics.Vector2(contentBelow.OffsetMax.X, contentBelow.OffsetMax.Y + stripHeight);
        GameObject.SetActive(false);
    }

    private IEnumerator SetupSingleButton() =>
        SetupLayout(contentSingleContainer, contentMultipleContainer, achievementSingleButtonPath, 1, singleButtonWidth);

    private IEnumerator SetupMultipleButton() =>
        SetupLayout(contentMultipleContainer, contentSingleContainer, achievementMultipleButtonPath, activeAchievementsInScreen.Count, multipleButtonWidth);

    private IEnumerator SetupLayout(GameObject? shown, GameObject? hidden, AssetPath buttonTemplate, int poolSize, float buttonWidth)
    {
        if (horizontalScrollRect.Exists())
        {
            // Cells of the other layout must not stay behind in its container.
            horizontalScrollRect.ClearCells();
            if (shown.Exists() && shown.Transform is RectTransform content && horizontalScrollRect.ScrollRect is ScrollRect scroll)
                scroll.Content = content;
            horizontalScrollRect.RowHeight = buttonWidth;
        }
        shown.SetShown(true);
        hidden.SetShown(false);
        yield return pools.Create(typeof(AchievementButtonControllerModel), buttonTemplate, poolSize);
        yield return null;
        yield return FillScrollList();
        // A new layout starts at its first button: the empty row may have drifted while the host's view came in.
        if (horizontalScrollRect.Exists())
            horizontalScrollRect.RefillCells();
    }

    private IEnumerator FillScrollList()
    {
        var models = new IPoolModel[activeAchievementsInScreen.Count];
        for (int i = 0; i < models.Length; i++)
            models[i] = new AchievementButtonControllerModel(activeAchievementsInScreen[i], OnAchievementButtonClicked);
        yield return null;
        if (horizontalScrollRect.Exists())
            horizontalScrollRect.SetScrollRectData(models);
    }
}
