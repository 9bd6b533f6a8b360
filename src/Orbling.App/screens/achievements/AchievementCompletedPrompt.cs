using System.Collections;
using Core;
using Core.Interface;
using Modules.Downloads;
using Modules.UI;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Orbling.Engine.UI;

namespace Screens.Achievements;

/// <summary>
/// Announces one completed achievement on the Overlay layer: its title and its image from the back end. Once
/// revealed it stays for its display time and then closes itself. The Overlay layer never gets the back key.
/// </summary>
public sealed class AchievementCompletedPrompt : View
{
    public const string UnlockedAchievementSound = "unlockedachievement";

    public TextLabel? achievementText;
    public RawImage? thumbnail;

    /// <summary>Seconds the prompt stays once revealed.</summary>
    public float displayDuration;

    private Coroutine? closeRoutine;
    private CachedImage? image;

    protected override IEnumerator Initialize_Internal()
    {
        if (viewInfo is AchievementCompletedPromptViewInfo { achievementDto: { } achievement })
        {
            if (achievementText.Exists())
                achievementText.Text = achievement.title ?? string.Empty;
            if (GameEngine.CoroutineRunner is CoroutineRunner runner && GameEngine.CoroutineStopper is CoroutineStopper stopper)
            {
                // The thumbnail shows the transparent placeholder until the image fills it, and when it never does.
                image = new CachedImage(achievement.image ?? string.Empty, runner, stopper, createPlaceholder: true, OnImageLoaded);
                if (thumbnail.Exists())
                    thumbnail.Texture = image.Texture;
                if (!string.IsNullOrEmpty(achievement.image))
                    image.Load(string.Empty);
            }
        }
        if (GameEngine.ContainsModule<ISoundModule>())
            GameEngine.Module<ISoundModule>().PlaySound(UnlockedAchievementSound);
        yield return null;
    }

    public override void OnRevealed()
    {
        base.OnRevealed();
        SharedRoutines.Stop(ref closeRoutine);
        closeRoutine = SharedRoutines.Start(CloseAfterDisplay());
    }

    protected override void OnDestroy_Internal()
    {
        base.OnDestroy_Internal();
        SharedRoutines.Stop(ref closeRoutine);
        image?.Dispose();
        image = null;
    }

    private IEnumerator CloseAfterDisplay()
    {
        yield return new WaitForSeconds(displayDuration);
        closeRoutine = null;
        CloseSelf();
    }

    private void OnImageLoaded()
    {
        if (image is { HasValidTexture: false })
            Log.Warning("Cannot load the achievement image " + image.url);
    }
}
