/*
 * Fixes the texts that SwrveModule and its callers pass to the analytics SDK, which writes them as
 * given into each event line.
 */
namespace Modules.Swrve;

/// <summary>The analytics event names and payload keys of the app.</summary>
public static class AnalyticsEvents
{
    /// <summary>Filled with a button key from <see cref="AnalyticsButtons"/>.</summary>
    public const string ButtonClickFormat = "button_click.{0}";

    public const string LevelReached = "level_reached";
    public const string AchievementComplete = "achievement_complete";
    public const string FaqOpened = "faq_opened";
    public const string TermsOfUseOpened = "terms_of_use_opened";
    public const string PrivacyPolicyOpened = "privacy_policy_opened";

    /// <summary>
    /// Sent when a session stops, followed by the running total: 30 seconds on a saved total of 100
    /// sends 30, then 130.
    /// </summary>
    public const string SessionLength = "session_length";
    public const string TotalInAppTime = "total__time";
    public const string MinigameLength = "minigame_length";
    public const string TotalMinigameTime = "total_minigame_time";

    /// <summary>
    /// Added to each button click, replacing an entry the caller set under the same key.
    /// </summary>
    public const string ReturningUserKey = "returning_user";
    /// <summary>
    /// Carries whole seconds as text, in both the length and the total events.
    /// </summary>
    public const string DurationKey = "duration";
    public const string LevelKey = "level";
    public const string AchievementIdKey = "achievement_id";
    public const string ArticleIdKey = "article_id";
    public const string EventIdKey = "event_id";
    public const string PromoteIdKey = "promote_id";
    public const string QuizIdKey = "quizze_id";
    public const string OrblingIdKey = "orbling_id";
    public const string BrawlerIdKey = "brawler_id";
    public const string TitleKey = "title";
}
