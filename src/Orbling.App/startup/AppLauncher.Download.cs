using System.Collections;
using AppLaunch.PreInit;
using Core;
using Orbling.Engine.Platform;
using Orbling.Engine.Routines;
using Util;
using Vantor.Motra.AssetBundle;
using Vantor.Motra.AssetBundle.Updater;

namespace AppLaunch;

public partial class AppLauncher
{
    /// <summary>The launcher measures and updates every bundle of the release.</summary>
    private static readonly GameUpdateFilter AllBundles = static _ => true;

    /// <summary>Real seconds the decision waits at most for the connectivity monitor's first reply: one probe time-out and a fold.</summary>
    internal const float FirstProbeReplyWait = InternetConnection.Timeout / 1000f + 1f;

    /// <summary>
    /// The download decision: online, a size that cannot be measured or of at least 1 MiB asks the player on the
    /// download screen, a smaller one updates at once; offline, the local content folder updates at once and its
    /// absence shows the download screen.
    /// </summary>
    public IEnumerator CheckDownloadRequired(string contentUrl)
    {
        Step("download decision");
        if (Application.InternetReachability())
        {
            // Before the monitor's first reply the internet test answers offline, and the measurement would give
            // up on the server: a short splash must not turn every cold start into a size that cannot be known.
            float waited = 0f;
            while (!InternetConnection.Connection.ReceivedFirstPing && waited < FirstProbeReplyWait)
            {
                yield return new WaitForSecondsRealtime(WarmUpPollSeconds);
                waited += WarmUpPollSeconds;
            }
            Step("measuring the content to download");
            IFetchSizeProcess measurement = FetchSize(contentUrl);
            yield return measurement;
            byteToDownload = KeepIn32Bits(measurement.Size);
            if (NeedsConfirmation(measurement.Size))
            {
                Step("download screen (" + measurement.Size + " bytes to download)");
                ShowDownloadScreen(contentUrl);
                yield break;
            }
            Step("updating at once (" + measurement.Size + " bytes to download)");
            StartPreTapUpdate(contentUrl);
            yield break;
        }

        if (AssetBundlesExist())
        {
            Step("offline: updating from the local content folder");
            StartPreTapUpdate("file://" + GetAssetBundleLocalPath());
            yield break;
        }
        Step("offline without local content: download screen");
        ShowDownloadScreen(contentUrl);
    }

    /// <summary>The download screen's button: offline it asks for a connection, else it measures and asks to confirm.</summary>
    public IEnumerator OnDownloadClicked(string contentUrl)
    {
        Step("download button");
        if (!Application.InternetReachability())
        {
            PreInitManager.Popup.ShowInternetRequiredPopup(null);
            yield break;
        }
        // A tap while the measurement runs is ignored.
        if (downloadStarted)
            yield break;
        downloadStarted = true;
        IFetchSizeProcess measurement = FetchSize(contentUrl);
        yield return measurement;
        byteToDownload = KeepIn32Bits(measurement.Size);
        int megabytes = measurement.Size == -1 ? UnknownDownloadMegabytes : (int)(measurement.Size / ConfirmedDownloadBytes);
        Step("download confirmation (" + megabytes + " MiB)");
        PreInitManager.Popup.ShowDownloadRequiredPopup(() => LoadFromTapToStart(contentUrl), megabytes);
        downloadStarted = false;
    }

    /// <summary>Starts the download the player confirmed; it ends in the game hub.</summary>
    public void LoadFromTapToStart(string contentUrl)
    {
        Step("confirmed download");
        PreInitManager.DownloadBundle.HideDownloadBundleScreen();
        PreInitManager.Loading.ShowPreInitLoading(() => HandleOnRetryClicked(OnLoadingPostTapToStartEnded));
        RunOnEngine(UpdateAssetBundle(contentUrl, OnLoadingPostTapToStartEnded));
    }

    /// <summary>Whether a measured size needs the player's confirmation: unknown (-1) or at least 1 MiB.</summary>
    internal static bool NeedsConfirmation(long size) => size == -1 || size / ConfirmedDownloadBytes > 0;

    private IFetchSizeProcess FetchSize(string contentUrl) =>
        AssetBundlePlugin.Instance.FetchSize(contentUrl, config?.Environment ?? string.Empty, Application.Version, AllBundles);

    private void ShowDownloadScreen(string contentUrl) =>
        PreInitManager.DownloadBundle.ShowDownloadBundleScreen(() => RunOnEngine(OnDownloadClicked(contentUrl)));

    private void StartPreTapUpdate(string contentUrl)
    {
        PreInitManager.Loading.ShowPreInitLoading(() => HandleOnRetryClicked(OnLoadingPreTapToStartEnded));
        RunOnEngine(UpdateAssetBundle(contentUrl, OnLoadingPreTapToStartEnded));
    }

    private static void RunOnEngine(IEnumerator routine)
    {
        Core.CoroutineRunner runner = GameEngine.CoroutineRunner ?? throw new InvalidOperationException("The engine is not running");
        runner(routine);
    }

    // Only whether the kept size is 0 matters, so a size past 32 bits must not wrap round to 0.
    private static int KeepIn32Bits(long size) => (int)Math.Clamp(size, -1L, int.MaxValue);
}
