using System.Collections;
using Core;
using Core.Interface;
using Modules.UI;
using Orbling.Engine.Content;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Routines;
using Orbling.Engine.UI;
using Orbling.Engine.Web;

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
    private Coroutine? imageRoutine;
    private WebRequest? imageRequest;
    private Texture2D? texture;

    protected override IEnumerator Initialize_Internal()
    {
        if (viewInfo is AchievementCompletedPromptViewInfo { achievementDto: { } achievement })
        {
            if (achievementText.Exists())
                achievementText.Text = achievement.title ?? string.Empty;
            // The thumbnail stays transparent until the image arrives, and when it never does.
            texture = new Texture2D(1, 1) { Name = "AchievementThumbnail" };
            if (thumbnail.Exists())
                thumbnail.Texture = texture;
            if (!string.IsNullOrEmpty(achievement.image) && GameEngine.CoroutineRunner is CoroutineRunner runner)
                imageRoutine = runner(LoadImage(achievement.image));
        }
        yield return null;
    }

    public override void OnRevealed()
    {
        base.OnRevealed();
        StopShared(ref closeRoutine);
        closeRoutine = GameEngine.CoroutineRunner?.Invoke(CloseAfterDisplay());
    }

    protected override void OnDestroy_Internal()
    {
        base.OnDestroy_Internal();
        StopShared(ref closeRoutine);
        StopShared(ref imageRoutine);
        imageRequest?.Abort();
        imageRequest?.Dispose();
        imageRequest = null;
        if (texture.Exists())
            EngineObject.Destroy(texture);
        texture = null;
    }

    private IEnumerator CloseAfterDisplay()
    {
        yield return new WaitForSeconds(displayDuration);
        closeRoutine = null;
        CloseSelf();
    }

    private IEnumerator LoadImage(string url)
    {
        imageRequest = WebRequest.Get(url);
        yield return imageRequest.SendWebRequest();
        WebRequest request = imageRequest;
        imageRequest = null;
        imageRoutine = null;
        using (request)
        {
            if (request.Result != WebRequestResult.Success)
            {
                Log.Warning($"Cannot load the achievement image {url}: {request.Error}");
                yield break;
            }
            Texture2D loaded;
            try
            {
                loaded = TextureReader.Decode(request.DownloadedBytes, "AchievementThumbnail");
            }
            catch (InvalidDataException exception)
            {
                Log.Warning(exception.Message);
                yield break;
            }
            if (!texture.Exists())
            {
                EngineObject.Destroy(loaded);
                yield break;
            }
            EngineObject.Destroy(texture);
            texture = loaded;
            if (thumbnail.Exists())
                thumbnail.Texture = loaded;
        }
    }

    private static void StopShared(ref Coroutine? routine)
    {
        if (routine is not null && GameEngine.CoroutineComponent.Exists())
            GameEngine.CoroutineStopper?.Invoke(routine);
        routine = null;
    }
}
