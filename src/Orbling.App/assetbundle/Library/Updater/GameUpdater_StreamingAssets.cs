using System.Collections;
using Orbling.Engine.Content;
using Orbling.Engine.Logging;
using Orbling.Engine.Serialization;
using Orbling.Engine.Web;

namespace Vantor.Motra.AssetBundle.Updater;

/// <summary>
/// Serves content packaged with the app: nothing is downloaded, copied or validated. The update only reads the
/// version data from the packaged folder, and the bundle module then reads the bundles where they lie.
/// </summary>
public class GameUpdater_StreamingAssets : GameUpdater
{
    public GameUpdater_StreamingAssets(CoroutineRunner startCoroutine, string downloadUrl, string gameVersion)
        : base(null, startCoroutine, downloadUrl, gameVersion)
    {
    }

    public override string AssetBundleSourceUrl => DownloadUrl;

    public override string GetAssetBundleDestination() => DownloadUrl;

    protected override IEnumerator GetDownloadSize_Internal(FetchSizeProcess process)
    {
        process.SetSize(0);
        yield break;
    }

    protected override IEnumerator DownloadAssetBundles(UpdateProcess process, bool validateIntegrity)
    {
        process.EUpdateStep = EUpdateStep.DownloadingFiles;
        process.Code = GameUpdateCode.success;
        yield break;
    }

    protected override IEnumerator LoadVersionData(UpdateProcess process)
    {
        process.EUpdateStep = EUpdateStep.VersionData;
        versionData = null;
        string url = string.Format("{0}/{1}", DownloadUrl, VersionData.GetFileName(gameVersion));
        using (WebRequest request = WebRequest.Get(ContentUrl.Normalize(url)))
        {
            yield return request.SendWebRequest();
            if (request.Error is null)
                versionData = Parse(request.DownloadedText, url);
        }
        process.VersionData = versionData;
        process.Code = versionData is null ? GameUpdateCode.versionDataMissing : GameUpdateCode.success;
    }

    private static VersionData? Parse(string text, string url)
    {
        try
        {
            VersionData? parsed = VersionData.FromJson(text);
            if (parsed?.FindUnsafeFileName() is { } unsafeName)
            {
                // The names become file addresses under the packaged folder; one that leaves it is refused.
                Log.Error($"The version data at {url} names the file '{unsafeName}', which is refused");
                return null;
            }
            return parsed;
        }
        catch (RecordJsonException e)
        {
            Log.Error($"The version data at {url} cannot be read: {e.Message}");
            return null;
        }
    }
}
