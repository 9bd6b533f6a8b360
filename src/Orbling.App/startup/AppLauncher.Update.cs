using System.Collections;
using AppLaunch.PreInit;
using Core;
using Core.Interface;
using Modules.UI;
using Screens.Battle;
using Orbling.Engine.Logging;
using Orbling.Engine.Platform;
using Vantor.Motra.AssetBundle;
using Vantor.Motra.AssetBundle.Updater;

namespace AppLaunch;

public partial class AppLauncher
{
    // Loading-bar fractions: version data, download, validation, then module initialisation and the warm-up.
    internal const float VersionDataEnd = 0.05f;
    internal const float DownloadEnd = 0.65f;
    internal const float ValidationEnd = 0.70f;
    internal const float ModulesEnd = 0.75f;

    /// <summary>
    /// The content update, then the engine's module initialisation and the network warm-up, then the end action.
    /// A failed update shows the download-error pop-up instead, and the end action is not called.
    /// </summary>
    public IEnumerator UpdateAssetBundle(string contentUrl, Action onEnded)
    {
        Step("content update from " + contentUrl);
        IUpdateProcess process = AssetBundlePlugin.Instance.StartUpdating(
            contentUrl, config?.Environment ?? string.Empty, Application.Version, validateFiles: true);
        process.Updated += HandleOnGameUpdateProcessUpdated;
        yield return process.Coroutine;
        process.Updated -= HandleOnGameUpdateProcessUpdated;

        if (process.Code != GameUpdateCode.success)
        {
            // The code alone says neither which file nor why: each failure names its file and, for a server, the status.
            string failures = process.Errors.Count == 0 ? string.Empty : ": " + string.Join("; ", process.Errors.Select(e => e.Message));
            Log.Warning(LogPrefix + "content update failed: " + process.Code.Message + failures);
            DisplayDisplayError(GetUpdateErrorText(process.Code));
            yield break;
        }

        // The release the engine reads: a cached bundle that turns out damaged is fetched again from it.
        contentRelease = process.VersionData;
        Step("initialising modules");
        PreInitManager.Loading.SetProgress(ValidationEnd);
        PreInitManager.Loading.ShowProgressState(GetLoadingStepText(ELoadingStep.InitializingModules));
        GameEngine engine = gameEngine ?? throw new InvalidOperationException("The engine object was not made");
        yield return engine.Initialize(process);
        if (!GameEngine.IsInitialized)
        {
            // The engine's start-up routine ended with an error (it is logged); the modules cannot be used.
            Log.Error(LogPrefix + "the modules did not initialise; start-up stops");
            yield break;
        }

        PreInitManager.Loading.SetProgress(ModulesEnd);
        yield return UpdateNetworkData();
        onEnded();
    }

    /// <summary>Maps the update's progress onto the loading bar and its caption.</summary>
    public void HandleOnGameUpdateProcessUpdated(IUpdateProcess process)
    {
        (float bar, string caption) = LoadingBarFor(process);
        PreInitManager.Loading.ShowProgressState(caption);
        PreInitManager.Loading.SetProgress(bar);
    }

    /// <summary>The translation of the first caption set for the step; the empty text when none is set.</summary>
    public string GetLoadingStepText(ELoadingStep step)
    {
        foreach (LoadingStepData data in loadingStepDatas)
            if (data.step == step)
                return data.stepLocId.Translate() ?? string.Empty;
        return string.Empty;
    }

    /// <summary>Shows the download-error pop-up; its button retries, and a successful retry ends in the game hub.</summary>
    public void DisplayDisplayError(string error)
    {
        Step("download error pop-up");
        PreInitManager.Popup.ShowDownloadErrorPopup(() => HandleOnRetryClicked(OnLoadingPostTapToStartEnded), error);
    }

    /// <summary>Restarts the update from the configured content server, also after an update from the local folder.</summary>
    public void HandleOnRetryClicked(Action onEnded)
    {
        Step("retry");
        StartCoroutine(UpdateAssetBundle(assetLocationUrl, onEnded));
        PreInitManager.Loading.HideError();
    }

    /// <summary>The end after an update without confirmation: the tap-to-start screen.</summary>
    public void OnLoadingPreTapToStartEnded()
    {
        Step("showing the tap-to-start screen");
        var info = new TapToStartScreenViewInfo { viewRevealedCallback = () => OnFirstScreenRevealed("tap-to-start") };
        ShowFirstScreen(typeof(TapToStartScreen), info);
    }

    /// <summary>The end after a confirmed download or a retry: the game hub.</summary>
    public void OnLoadingPostTapToStartEnded()
    {
        Step("showing the game hub");
        var info = new GameHubScreenViewInfo { viewRevealedCallback = () => OnFirstScreenRevealed("game hub") };
        ShowFirstScreen(typeof(GameHubScreen), info);
    }

    /// <summary>The localised text of a failed update's code, or its own message when the list has none for it.</summary>
    internal string GetUpdateErrorText(GameUpdateCode code)
    {
        int id = code.Identifier;
        string? text = id >= 0 && id < gameUpdateCodeLocalized.Length ? gameUpdateCodeLocalized[id].Translate() : null;
        return text ?? code.Message;
    }

    /// <summary>The bar and caption for the update's step: version data, download and validation have ranges of their own.</summary>
    internal (float Bar, string Caption) LoadingBarFor(IUpdateProcess process)
    {
        switch (process.EUpdateStep)
        {
            case EUpdateStep.VersionData:
                return (MapToRange(process.Percent, 0f, VersionDataEnd), GetLoadingStepText(ELoadingStep.VersionData));
            case EUpdateStep.DownloadingFiles:
                double done = byteToDownload != 0 ? (float)process.BytesDownloaded / process.BytesToDownload : process.Percent;
                string amount = string.Format("{0}/{1}", ConvertBytesToMegabytes(process.BytesDownloaded),
                    ConvertBytesToMegabytes(process.BytesToDownload));
                string caption = FormatCaption(GetLoadingStepText(ELoadingStep.DownloadingBundles), amount, FormatBytes(process.BytesPerSeconds));
                return (MapToRange(done, VersionDataEnd, DownloadEnd), caption);
            case EUpdateStep.ValidatingFiles:
                return (MapToRange(process.Percent, DownloadEnd, ValidationEnd), GetLoadingStepText(ELoadingStep.ValidatingFiles));
            default:
                return ((float)process.Percent, string.Empty);
        }
    }

    /// <summary>x clamped to [0, 1] and mapped to [a, b]; a ratio that is not a number (nothing to download yet) counts as 0.</summary>
    internal static float MapToRange(double x, float a, float b)
    {
        float t = double.IsNaN(x) ? 0f : (float)Math.Clamp(x, 0d, 1d);
        return a + (b - a) * t;
    }

    // A caption term with a broken format must not end the update routine.
    private static string FormatCaption(string format, string amount, string speed)
    {
        try
        {
            return string.Format(format, amount, speed);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    /// <summary>Shows the first screen of the UI module, then loads the player's records and starts the app-use timer.</summary>
    private static void ShowFirstScreen(Type screen, IViewInfo info)
    {
        if (GameEngine.ContainsModule<IUIModule>())
            GameEngine.Module<IUIModule>().ShowView(screen, EViewLayer.Main, info, default);
        else
            Log.Warning(LogPrefix + "the UI module is not registered; no first screen");
        if (GameEngine.ContainsModule<IUserModule>())
            GameEngine.Module<IUserModule>().Load();
        else
            Step("the user module is not registered; no progression loaded");
        if (GameEngine.ContainsModule<ISwrveModule>())
        {
            ISwrveModule swrve = GameEngine.Module<ISwrveModule>();
            swrve.Load();
            swrve.StartSessionTimestamp();
        }
        else
        {
            Step("the analytics module is not registered; no app-use timer");
        }
    }

    private static void OnFirstScreenRevealed(string screen)
    {
        Step(screen + " screen shown");
        PreInitManager.Loading.HidePreInitLoading();
    }
}
