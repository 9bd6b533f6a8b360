/*
 * Runs the network part of start-up as a coroutine that UpdateAssetBundle yields on between module
 * initialisation and its end action. UpdateNetworkData resolves its modules once through Lookup,
 * then takes its steps one after another: send a request, poll until a flag or callback reports
 * the answer, move the loading bar. It hands no data back. A step whose module is null skips the
 * request and the wait but still moves the bar.
 */
using System.Collections;
using AppLaunch.PreInit;
using Core;
using Core.Interface;
using Modules.Network;
using Orbling.Engine.Routines;

namespace AppLaunch;

public partial class AppLauncher
{
    /// <summary>Every warm-up wait looks again after this many seconds instead of every frame.</summary>
    internal const float WarmUpPollSeconds = 0.1f;

    /// <summary>
    /// These fractions must keep rising from ModulesEnd, or the bar would jump back; the server
    /// status step, for instance, takes it from 0.75 to 0.80.
    /// </summary>
    internal const float ServerStatusEnd = 0.80f;
    internal const float LatestNewsEnd = 0.85f;
    internal const float LatestPromoEnd = 0.88f;
    internal const float PlaylistEnd = 0.90f;
    internal const float NewsFeedEnd = 0.95f;
    internal const float CompletionEnd = 1.0f;

    /// <summary>
    /// The network warm-up: server status, newest article, newest promotion, playlists, news-feed checksum and
    /// achievements, each waited for until its answer comes or the device is offline (the article, promotion,
    /// checksum and achievement waits also end on an unhealthy server status). No step fails; a module this
    /// build does not register is skipped.
    /// </summary>
    public IEnumerator UpdateNetworkData()
    {
        Step("network warm-up");
        INetworkModule? network = Lookup<INetworkModule>("server status");
        INewsModule? news = Lookup<INewsModule>("newest article, newest promotion and news-feed checksum");
        IAchievementsModule? achievements = Lookup<IAchievementsModule>("achievement list");
        IOrblingApiModule? api = Lookup<IOrblingApiModule>("video playlists");
        // Evaluated again at each poll, so a status that turns unhealthy during a wait ends it
        // within about 0.1 seconds. Without a network module it stays false.
        bool Unhealthy() => network is not null && !network.ServerStatusHealthy;

        Step("server status");
        ShowCaption(ELoadingStep.ServerStatus);
        if (network is not null)
        {
            network.RequestServerStatus();
            // HasInternetAccess is false until the monitor's first probe reply, so without one
            // this loop ends at once and start-up goes on.
            while (!network.HasReceivedServerStatus && HasInternetAccess())
                yield return new WaitForSeconds(WarmUpPollSeconds);
        }
        PreInitManager.Loading.SetProgress(ServerStatusEnd);

        Step("newest article");
        ShowCaption(ELoadingStep.LatestNews);
        if (news is not null)
        {
            bool articleAnswered = false;
            // If the callback runs before GetSingleNews returns, the loop below never waits; if it
            // runs after the wait was given up, it only sets a flag nothing reads any more.
            news.GetSingleNews(() => articleAnswered = true);
            while (!articleAnswered && HasInternetAccess() && !Unhealthy())
                yield return new WaitForSeconds(WarmUpPollSeconds);
        }
        PreInitManager.Loading.SetProgress(LatestNewsEnd);

        // No caption is set here, so the article step's caption stays up.
        Step("newest promotion");
        if (news is not null)
        {
            // A separate flag keeps a late article answer from ending this wait.
            bool promotionAnswered = false;
            news.GetLatestPromo(() => promotionAnswered = true);
            while (!promotionAnswered && HasInternetAccess() && !Unhealthy())
                yield return new WaitForSeconds(WarmUpPollSeconds);
        }
        PreInitManager.Loading.SetProgress(LatestPromoEnd);

        Step("video playlists");
        ShowCaption(ELoadingStep.YoutubePlaylist);
        if (api is not null)
        {
            api.FetchYoutubeplaylist();
            // The playlists come from the content API whatever the server status says.
            while (!api.HasReceivedYoutubePlaylist && HasInternetAccess())
                yield return new WaitForSeconds(WarmUpPollSeconds);
        }
        PreInitManager.Loading.SetProgress(PlaylistEnd);

        Step("news-feed checksum");
        ShowCaption(ELoadingStep.NewsFeed);
        if (news is not null)
        {
            news.UpdateNewsfeedChecksum();
            while (!news.HasReceivedChecksum && HasInternetAccess() && !Unhealthy())
                yield return new WaitForSeconds(WarmUpPollSeconds);
        }
        PreInitManager.Loading.SetProgress(NewsFeedEnd);

        Step("achievement list");
        ShowCaption(ELoadingStep.Achievements);
        if (achievements is not null)
        {
            achievements.RetryFetchAchievementsDtos();
            while (!achievements.AchievementsDtosReceived() && HasInternetAccess() && !Unhealthy())
                yield return new WaitForSeconds(WarmUpPollSeconds);
        }
        PreInitManager.Loading.SetProgress(CompletionEnd);
        ShowCaption(ELoadingStep.Completion);
        Step("warm-up complete");
    }

    private void ShowCaption(ELoadingStep step) => PreInitManager.Loading.ShowProgressState(GetLoadingStepText(step));

    /// <summary>
    /// Returns null for an unregistered module and logs which steps that skips, so callers must
    /// test for null before use.
    /// </summary>
    private static T? Lookup<T>(string steps) where T : class
    {
        if (GameEngine.ContainsModule<T>())
            return GameEngine.Module<T>();
        Step(typeof(T).Name + " is not registered; skipping the " + steps);
        return null;
    }
}
