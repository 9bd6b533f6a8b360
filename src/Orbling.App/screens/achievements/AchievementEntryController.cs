using Core;
using Core.Interface;
using Modules.Downloads;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Orbling.Engine.UI;

namespace Screens.Achievements;

/// <summary>
/// A row of the achievements list: the achievement's picture, its title, and the bar of its first unreached
/// trigger, or the completed tag. The picture loads when the list's queue comes to the row, one row per frame.
/// </summary>
public sealed class AchievementEntryController : Behaviour, IQueuedImageRow
{
    public TextLabel? title;
    public GameObject? progressBar;
    public Image? progressBarFill;
    public TextLabel? progressBarText;
    public GameObject? completedTag;
    public RawImage? achievementIcon;
    public RawImage? achievementIconGlow;
    public GameObject? loadingIcon;

    [NonSerialized] public AchievementDto? achievementDto;

    private CachedImage? cachedImage;

    /// <summary>The texture the row shows now, for tests and tools; none before its picture was asked for.</summary>
    public CachedImage? Picture => cachedImage;

    public void ScrollCellContent(object row)
    {
        if (row is not AchievementEntryControllerModel { achievementDto: { } achievement })
            return;
        achievementDto = achievement;
        title.SetText(achievement.title);

        IAchievementsModule achievements = GameEngine.Module<IAchievementsModule>();
        bool complete = achievements.IsAchievementComplete(achievement.id);
        completedTag.SetShown(complete);
        progressBar.SetShown(!complete);
        if (!complete && AchievementProgress.FirstUnreached(achievements.GetAchievementTriggerProgressDto(achievement.id)) is { } trigger)
        {
            if (progressBarFill.Exists())
                progressBarFill.FillAmount = AchievementProgress.Fill(trigger.currentAmount, trigger.amountNeeded);
            progressBarText.SetText(AchievementProgress.Amount(trigger.currentAmount, trigger.amountNeeded));
        }

        AchievementsScreen.QueueImage(this);
        ShowIcon(false);
        loadingIcon.SetShown(true);
    }

    /// <summary>Starts the load of the shown achievement's picture, releasing the one shown before.</summary>
    public void ScrollCellContentQueue()
    {
        ReleaseImage();
        if (achievementDto is null || GameEngine.CoroutineRunner is not CoroutineRunner runner || GameEngine.CoroutineStopper is not CoroutineStopper stopper)
            return;
        cachedImage = new CachedImage(achievementDto.image ?? string.Empty, runner, stopper, createPlaceholder: true, HandleOnTextureLoaded);
        achievementIcon.SetTexture(cachedImage.Texture);
        achievementIconGlow.SetTexture(cachedImage.Texture);
        cachedImage.Load(string.Empty);
    }

    protected override void OnDestroy()
    {
        AchievementsScreen.UnqueueImage(this);
        ReleaseImage();
    }

    private void HandleOnTextureLoaded()
    {
        // A failed picture leaves the transparent placeholder: rows have no default picture.
        ShowIcon(true);
        loadingIcon.SetShown(false);
    }

    private void ShowIcon(bool shown)
    {
        achievementIcon.SetShown(shown);
        achievementIconGlow.SetShown(shown);
    }

    private void ReleaseImage()
    {
        cachedImage?.Dispose();
        cachedImage = null;
        achievementIcon.SetTexture(null);
        achievementIconGlow.SetTexture(null);
    }
}
