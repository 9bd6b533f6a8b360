using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Downloads;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Routines;
using Orbling.Engine.UI;

namespace Screens.Achievements;

/// <summary>
/// A button of an achievements panel: the achievement's picture and the amount of its displayed trigger (and its
/// title, in the single-button layout). Any change of a trigger counter while it is shown updates the amount.
/// </summary>
public sealed class AchievementButtonController : Behaviour
{
    public TextLabel? progressText;
    [OptionalPart] public TextLabel? titleText;
    public UButton? button;
    public RectTransform? achievementBubbleArrowAnchor;
    public RawImage? achievementIcon;
    public Texture2D? achievementDefaultIcon;

    private int achievementId;
    private CachedImage? cachedImage;
    private Action<AchievementButtonController>? buttonClickCallback;
    private IUserModule? userModule;

    public RectTransform? AchievementBubbleArrowAnchor => achievementBubbleArrowAnchor;

    public UButton? Button => button;

    public int AchievementId => achievementId;

    /// <summary>The picture the button shows now; none before its first achievement.</summary>
    public CachedImage? Picture => cachedImage;

    public void ScrollCellContent(object row)
    {
        if (row is not AchievementButtonControllerModel model)
            return;
        achievementId = model.achievementId;
        buttonClickCallback = model.buttonClickCallback;
        ShowProgress();
        IAchievementsModule achievements = GameEngine.Module<IAchievementsModule>();
        titleText.SetText(achievements.GetAchievementDto(achievementId)?.title);

        achievementIcon.SetShown(false);
        // The picture of the achievement shown before is not needed any more.
        ReleaseImage();
        if (GameEngine.CoroutineRunner is not CoroutineRunner runner || GameEngine.CoroutineStopper is not CoroutineStopper stopper)
            return;
        cachedImage = new CachedImage(achievements.GetAchievementDto(achievementId)?.image ?? string.Empty, runner, stopper,
            createPlaceholder: true, HandleOnImageLoaded);
        achievementIcon.SetTexture(cachedImage.Texture);
        cachedImage.Load(string.Empty);
    }

    public void ButtonClicked() => buttonClickCallback?.Invoke(this);

    protected override void Awake() => button?.OnClick.AddListener(ButtonClicked);

    protected override void OnEnable()
    {
        if (!GameEngine.IsInitialized || !GameEngine.ContainsModule<IUserModule>())
            return;
        userModule = GameEngine.Module<IUserModule>();
        userModule.OnAchievementTriggerProgress?.AddListener(OnTriggerProgress);
    }

    protected override void OnDisable()
    {
        userModule?.OnAchievementTriggerProgress?.RemoveListener(OnTriggerProgress);
        userModule = null;
    }

    protected override void OnDestroy()
    {
        button?.OnClick.RemoveListener(ButtonClicked);
        ReleaseImage();
    }

    // Any counter may concern this achievement: its type is not looked at.
    private void OnTriggerProgress(EAchievementTriggerType triggerType) => ShowProgress();

    private void ShowProgress()
    {
        if (!GameEngine.ContainsModule<IAchievementsModule>())
            return;
        var progress = GameEngine.Module<IAchievementsModule>().GetAchievementTriggerProgressDto(achievementId);
        if (AchievementProgress.Displayed(progress) is { } trigger)
            progressText.SetText(AchievementProgress.CappedAmount(trigger));
    }

    private void HandleOnImageLoaded()
    {
        if (!achievementIcon.Exists())
            return;
        if (cachedImage is { HasValidTexture: false })
            achievementIcon.Texture = achievementDefaultIcon;
        achievementIcon.GameObject.SetActive(true);
    }

    private void ReleaseImage()
    {
        cachedImage?.Dispose();
        cachedImage = null;
    }
}
