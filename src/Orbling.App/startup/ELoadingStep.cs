namespace AppLaunch;

/// <summary>The captions of the loading screen, one per step of the start-up.</summary>
public enum ELoadingStep
{
    VersionData = 1,
    DownloadingBundles = 2,
    ValidatingFiles = 3,
    InitializingModules = 4,
    ServerStatus = 5,
    LatestNews = 6,
    YoutubePlaylist = 7,
    NewsFeed = 8,
    Achievements = 9,
    Completion = 10,
}
