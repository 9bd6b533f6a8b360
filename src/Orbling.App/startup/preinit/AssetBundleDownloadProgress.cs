/*
 * Passes download progress to a LoadingBar and switches an error line, a retry button and the
 * loading container on and off. Each progress update clears the error line first, so an error has
 * to be shown after the latest update to stay visible. A part that is not set is skipped.
 */
using Core;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace AppLaunch.PreInit;

/// <summary>An older download progress panel: a bar, an error line and a retry button. Nothing shows it any more.</summary>
public sealed class AssetBundleDownloadProgress : MonoSealer
{
    public TextLabel? errorTxt;
    public GameObject? retryBtn;
    public GameObject? loadingContainer;
    public LoadingBar? loadingBar;

    private Action? onRetryCallback;

    public void UpdateProgress(float fraction)
    {
        RemoveError();
        loadingBar?.SetProgress(fraction);
    }

    public void ShowError(string errorText)
    {
        if (!errorTxt.Exists())
            return;
        errorTxt.Text = errorText;
        errorTxt.GameObject.SetActive(true);
    }

    public void RemoveError()
    {
        if (!errorTxt.Exists())
            return;
        errorTxt.Text = string.Empty;
        errorTxt.GameObject.SetActive(false);
    }

    public void ShowRetryButton(bool visible, Action? onRetry)
    {
        if (retryBtn.Exists())
            retryBtn.SetActive(visible);
        // Stored even when the button is missing or being hidden; null drops the former action, so
        // a later click calls nothing.
        onRetryCallback = onRetry;
    }

    public void ButtonRetryClicked()
    {
        onRetryCallback?.Invoke();
        // Hides the line but keeps its text, which RemoveError empties or the next ShowError
        // overwrites.
        if (errorTxt.Exists())
            errorTxt.GameObject.SetActive(false);
    }

    public void ToggleLoadingBarVisible(bool visible)
    {
        if (loadingContainer.Exists())
            loadingContainer.SetActive(visible);
    }

    protected override void Awake()
    {
        loadingBar?.SetProgress(0f);
        if (GameObject.GetComponent<Canvas>() is Canvas canvas)
            canvas.RenderMode = RenderMode.ScreenSpaceCamera;
    }
}
