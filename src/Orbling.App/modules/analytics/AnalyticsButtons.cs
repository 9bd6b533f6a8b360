/*
 * Supplies the last part of button-click event names. SwrveModule.SendButtonClickAnalytics puts a
 * key into AnalyticsEvents.ButtonClickFormat, so "play" is sent as "button_click.play". The text
 * goes out unchanged, so editing a value starts a differently named event and splits it from the
 * clicks recorded before. As constants, the values are also compiled into any assembly that uses
 * them, which must be rebuilt after a change.
 */
namespace Modules.Swrve;

/// <summary>The button keys reported through <c>ISwrveModule.SendButtonClickAnalytics</c>.</summary>
public static class AnalyticsButtons
{
    public const string TapToStart = "tap_to_start";
    public const string Play = "play";
    public const string Settings = "settings";
    public const string Achievements = "achievements";
    public const string Didoze = "didoze";
    public const string Quizzes = "quizzes";
    public const string Games = "games";
    public const string World = "world";
    public const string News = "news";
    public const string Article = "article";
    public const string Event = "event";
    public const string Promote = "promote";
    /// <summary>
    /// Differs from "quizzes", so the two clicks are recorded as separate events.
    /// </summary>
    public const string QuizzesEntry = "quizzes_entry";
    public const string DidozeEntry = "didoze_entry";
    public const string BrawlerEntry = "brawler_entry";
    public const string WhereToBuy = "where_to_buy";
    public const string ArenaProgression = "arena_progression";
    public const string ArenaSelected = "arena_selected";
    public const string Brawl = "brawl";
    public const string Rematch = "rematch";
    /// <summary>
    /// In camel case, unlike the other keys, and sent that way as "button_click.teamSelection".
    /// </summary>
    public const string TeamSelection = "teamSelection";
    public const string NextLevel = "next_level";
    public const string QuitBrawl = "quit_brawl";
    public const string OrbgearEquipped = "orbgear_equipped";
    public const string OrbgearActivated = "orbgear_activated";
    public const string TvShows = "tv_shows";
    public const string TvEpisodes = "tv_episodes";
    public const string Webisodes = "webisodes";
    public const string Brawlers = "brawlers";
    public const string Lore = "lore";
    public const string HowTo = "how_to";
    public const string Tidemark = "tidemark";
    public const string TutorialPlayVideo = "tutorial_play_video";
    public const string TutorialTransformVideo = "tutorial_transform_video";
    public const string EpisodeVideo = "episode_video";
    public const string WebisodeVideo = "webisode_video";
}
