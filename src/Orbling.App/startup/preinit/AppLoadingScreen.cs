using System.Collections;
using Core;
using Core.Utility;
using Orbling.Engine.Animation;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Orbling.Engine.UI;

namespace AppLaunch.PreInit;

/// <summary>
/// The start-up loading screen: the loading bar with its caption, an error line with a retry button, and the
/// creature slides that its animator plays in turn every few seconds.
/// </summary>
public sealed class AppLoadingScreen : MonoSealer
{
    public const int MAX_CONNECTION_RETRY = 2;

    /// <summary>Seconds each slide stays before the next.</summary>
    public const float SlideInterval = 3f;

    /// <summary>The slide animations, states of the screen's animator, in list order.</summary>
    public static readonly IReadOnlyList<string> SlideAnimations =
    [
        "ANIM_FactionEmberon", "ANIM_FactionWavrel", "ANIM_FactionGaleth", "ANIM_FactionGlintor",
        "ANIM_FactionUmbrak", "ANIM_FactionDiamond", "ANIM_FactionGoldane",
    ];

    public TextLabel? errorTxt;
    public GameObject? retryBtn;
    public GameObject? loadingContainer;
    public LoadingBar? loadingBar;
    public TextLabel? stateTxt;
    public Animator? animator;
    public List<string> animations = new(SlideAnimations);

    private readonly Stack<string> runningSlides = new();
    private Action? onRetryCallback;
    private int retryCounter;
    private Coroutine? runner;
    private bool runsOnSharedRunner;
    private string lastPlayed = string.Empty;

    public int RetryCounter => retryCounter;

    /// <summary>The slide played last; empty before the first.</summary>
    public string LastPlayedSlide => lastPlayed;

    /// <summary>Resets the bar, keeps the retry action, hides the caption and starts the slides.</summary>
    public void Init(AppLoadingScreenViewInfo? viewInfo)
    {
        UpdateProgress(0f);
        // The engine has no camera objects: a camera-space canvas draws as a screen-space one.
        if (GameObject.GetComponent<Canvas>() is Canvas canvas)
            canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        if (viewInfo is not null)
            onRetryCallback = viewInfo.OnRetry;
        HideProgressState();
        // The shared runner outlives this screen; without an engine the slides run on the screen itself.
        runsOnSharedRunner = GameEngine.CoroutineRunner is not null;
        runner = GameEngine.CoroutineRunner is CoroutineRunner shared ? shared(Slides()) : StartCoroutine(Slides());
    }

    /// <summary>Clears the error line and moves the bar towards the fraction.</summary>
    public void UpdateProgress(float fraction)
    {
        RemoveError();
        loadingBar?.SetProgress(fraction);
    }

    public void ShowProgressState(string caption)
    {
        if (!stateTxt.Exists())
            return;
        stateTxt.Text = caption;
        stateTxt.GameObject.SetActive(true);
    }

    public void HideProgressState()
    {
        if (stateTxt.Exists())
            stateTxt.GameObject.SetActive(false);
    }

    public void ToggleLoadingBarVisible(bool visible)
    {
        if (loadingContainer.Exists())
            loadingContainer.SetActive(visible);
    }

    public void ShowRetryButton()
    {
        if (retryBtn.Exists())
            retryBtn.SetActive(true);
    }

    public void RemoveError()
    {
        if (!errorTxt.Exists())
            return;
        errorTxt.Text = string.Empty;
        errorTxt.GameObject.SetActive(false);
    }

    /// <summary>
    /// Shows the error. The first error of a series retries at once when there is a retry action; the next one
    /// shows the retry button instead of the bar and starts a new series.
    /// </summary>
    public void ShowError(string errorText)
    {
        SetError(errorText);
        retryCounter++;
        Log.Info($"Retry: {retryCounter} out of {MAX_CONNECTION_RETRY}");
        if (onRetryCallback is not null && retryCounter < MAX_CONNECTION_RETRY)
        {
            onRetryCallback();
            return;
        }
        retryCounter = 0;
        ShowRetryButton();
        ToggleLoadingBarVisible(false);
        SetError(errorText);
    }

    public void ButtonRetryClicked()
    {
        onRetryCallback?.Invoke();
        if (errorTxt.Exists())
            errorTxt.GameObject.SetActive(false);
        if (retryBtn.Exists())
            retryBtn.SetActive(false);
    }

    protected override void Awake()
    {
        if (retryBtn.Exists() && retryBtn.GetComponent<Button>() is Button button)
            button.OnClick.AddListener(ButtonRetryClicked);
    }

    protected override void OnDestroy()
    {
        if (runner is null || !runsOnSharedRunner)
            return;
        try
        {
            GameEngine.CoroutineStopper?.Invoke(runner);
        }
        catch (Exception)
        {
            // The engine's host may already be gone at quit; the routine then went with it.
        }
        runner = null;
    }

    private void SetError(string errorText)
    {
        if (!errorTxt.Exists())
            return;
        errorTxt.Text = errorText;
        errorTxt.GameObject.SetActive(true);
    }

    // A round pushes the list onto a stack, so it plays the list backwards; every round after the first starts
    // from a reshuffled list whose first name is not the slide that was just played.
    private IEnumerator Slides()
    {
        while (true)
        {
            if (runningSlides.Count == 0 && animations.Count > 0)
            {
                // A list of one name, or of that name only, can never start otherwise: it is played as it is.
                bool canDiffer = animations.Any(name => name != lastPlayed);
                while (canDiffer && animations[0] == lastPlayed)
                    animations.Shuffle();
                foreach (string name in animations)
                    runningSlides.Push(name);
            }
            if (runningSlides.Count > 0)
            {
                lastPlayed = runningSlides.Pop();
                if (animator.Exists())
                    animator.Play(lastPlayed);
            }
            yield return new WaitForSeconds(SlideInterval);
        }
    }
}
