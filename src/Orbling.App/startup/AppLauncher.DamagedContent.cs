using System.Collections;
using AppLaunch.PreInit;
using Orbling.Engine.Platform;
using Vantor.Motra.AssetBundle;
using Vantor.Motra.AssetBundle.Updater;

namespace AppLaunch;

public partial class AppLauncher
{
    // Files fetched again during this run: a fresh copy that fails as well waits for the player before the next try.
    private readonly HashSet<string> refetchedBundles = new(StringComparer.Ordinal);
    private VersionData? contentRelease;
    private int damagedBundleRetries;
    private bool damagedBundlePopupShown;

    /// <summary>
    /// A cached bundle that failed to load, already set aside by the library. Online it is fetched again from the
    /// configured content server and its load goes on, so the start ends where it would have. Offline, or when the
    /// fresh copy cannot be had or fails as well, the download-error pop-up names the failure and its button tries
    /// again; every bundle waiting meanwhile shares that one pop-up.
    /// </summary>
    public IEnumerator HandleDamagedBundle(string fileName, Exception failure, Action<bool> mended)
    {
        bool askFirst = !refetchedBundles.Add(fileName);
        GameUpdateCode code = GameUpdateCode.integrityError;
        while (true)
        {
            if (!askFirst && contentRelease is { } release)
            {
                Step("fetching the damaged bundle " + fileName + " again");
                yield return AssetBundlePlugin.Instance.FetchCachedFileAgain(
                    assetLocationUrl, config?.Environment ?? string.Empty, Application.Version, release, fileName, c => code = c);
                if (code == GameUpdateCode.success)
                {
                    mended(true);
                    yield break;
                }
            }
            askFirst = false;

            int retries = damagedBundleRetries;
            if (!damagedBundlePopupShown)
            {
                damagedBundlePopupShown = true;
                Step("download error pop-up for the damaged bundle " + fileName);
                PreInitManager.Popup.ShowDownloadErrorPopup(() =>
                {
                    damagedBundlePopupShown = false;
                    damagedBundleRetries++;
                }, GetUpdateErrorText(code));
            }
            while (damagedBundleRetries == retries)
                yield return null;
        }
    }
}
