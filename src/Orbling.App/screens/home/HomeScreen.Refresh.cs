/*
 * Repaints the home screen's achievement counters, level display and article tile from the
 * modules' current data. All three refreshers run once during initialisation, after the module
 * fields are set; the counters and the article tile run again on module events. The tile is filled
 * in two steps: RefreshArticle starts the picture load, and OnArticleImageLoaded puts the outcome
 * in the thumbnail.
 */
using System.Globalization;
using Core;
using Core.Interface;
using Modules.Downloads;
using Orbling.Engine.Objects;

namespace Screens.Home;

public sealed partial class HomeScreen
{
    private void RefreshAchievementCounters()
    {
        // A missing module counts as zero achievements and blanks the labels, so the
        // null-forgiving call below is reached only with a module. With 3 completed of 40 the text
        // is "3/40".
        int total = achievementsModule?.NumTotalAchievements() ?? 0;
        string text = total == 0
            ? string.Empty
            : string.Format(CultureInfo.InvariantCulture, CounterFormat, achievementsModule!.NumCompletedAchievements(), total);
        foreach (HomeScreenAchievementButton? button in new[] { btnAchievementTab, btnAchievementSmall, btnAchievementBig })
        {
            if (button?.achievementCountText is { } label)
                label.Text = text;
        }
    }

    private void RefreshLevel()
    {
        if (!GameEngine.ContainsModule<IUserModule>())
            return;
        IUserModule user = GameEngine.Module<IUserModule>();
        foreach (HomeScreenAchievementButton? button in new[] { btnAchievementSmall, btnAchievementBig })
        {
            if (button is null)
                continue;
            if (button.levelText is not null)
            {
                // Without a translation the term itself serves as the format string.
                string format = button.levelStringId.Translate() ?? button.levelStringId.Term;
                button.levelText.Text = string.Format(CultureInfo.CurrentCulture, format, user.UserProgression.level);
            }
            if (button.levelFillImage is not null)
                button.levelFillImage.FillAmount = user.GetLevelProgression();
        }
    }

    /// <summary>Fills the article tile once, when there is an article and the device is online; the learn-more button follows the connection.</summary>
    private void RefreshArticle()
    {
        bool online = networkModule?.HasInternet() == true;
        // The articleLoaded flag limits the fill to one run, so a reconnect or a further news
        // event only updates the learn-more button.
        if (Article is { } article && online && !articleLoaded && GameEngine.CoroutineRunner is { } runner && GameEngine.CoroutineStopper is { } stopper)
        {
            cachedImage = new CachedImage(article.fullImage ?? string.Empty, runner, stopper, createPlaceholder: true, OnArticleImageLoaded);
            if (articleThumbnail is not null)
                articleThumbnail.Texture = cachedImage.Texture;
            cachedImage.Load(string.Empty);
            if (articleTitle is not null)
            {
                // The tile shows the article's own title, not a translation of the template's term.
                if (articleTitle.GetComponent<AppLaunch.PreInit.PreInitLocalizedLabel>() is { } localized)
                    localized.Enabled = false;
                articleTitle.Text = article.title ?? string.Empty;
            }
            articleLoaded = true;
        }
        learnMoreButton?.SetActive(online);
    }

    private void OnArticleImageLoaded()
    {
        // OnDestroy_Internal nulls cachedImage, so a callback arriving after that changes nothing.
        if (cachedImage is null || !articleThumbnail.Exists())
            return;
        articleThumbnail.Texture = cachedImage.HasValidTexture ? cachedImage.Texture : defaultImage;
    }
}
