using System.Collections;
using Core;
using Core.Interface;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Orbling.Engine.Routines;
using Orbling.Engine.Serialization;

namespace Screens.News;

/// <summary>
/// The frame of a back-end item shown as a page in the web view: a header band with back and help, the page laid
/// below it by the web-view module, and loading dots until the page is there. When no page has come after
/// <see cref="failureNoticeDelay"/>, the item could not be fetched and a notice says so. The device does not sleep
/// while the prompt shows.
/// </summary>
public abstract class NewsDetailsPrompt : View
{
    public GameObject? loadingIndicator;
    /// <summary>Shown when the item's page did not come.</summary>
    public GameObject? failureNotice;
    /// <summary>Seconds after which a page that has not come counts as failed.</summary>
    public float failureNoticeDelay = 15f;
    [SerializeField] private UButton? backButton;
    [SerializeField] private UButton? helpButton;

    private IWebviewModule? webviewModule;
    private bool pageLoaded;
    private bool hiding;
    private Coroutine? failureWatch;

    /// <summary>The id of the item shown: the record's, or 0 when the prompt was opened without one.</summary>
    public int ItemId { get; private set; }

    public bool PageLoaded => pageLoaded;

    /// <summary>Wires the template's buttons; the template gives the references, the code subscribes.</summary>
    internal void SetUp(UButton back, UButton help)
    {
        backButton = back;
        helpButton = help;
    }

    public void ButtonBackClicked()
    {
        CloseWebView();
        CloseSelf();
    }

    public void ButtonHelpshiftClicked() => GameEngine.Module<IHelpshiftModule>().OpenFaq();

    public override void Back()
    {
        ButtonBackClicked();
        base.Back();
    }

    public void CloseWebView() => webviewModule?.CloseWebView();

    public override void OnRevealed()
    {
        base.OnRevealed();
        Screen.SleepTimeout = Screen.NeverSleep;
    }

    public override void OnHide()
    {
        hiding = true;
        base.OnHide();
        Screen.SleepTimeout = Screen.SystemSetting;
    }

    /// <summary>The item's id from the prompt's own record, or 0.</summary>
    protected abstract int ReadId(IViewInfo? info);

    /// <summary>Asks the web-view module to build and open the item's page, hidden until loaded.</summary>
    protected abstract void OpenPage(IWebviewModule module, int id, Action<string> loaded);

    /// <summary>What opening the item counts; nothing by default.</summary>
    protected virtual void CountOpening(int id)
    {
    }

    protected override void OnAwake()
    {
        backButton?.OnClick.AddListener(ButtonBackClicked);
        helpButton?.OnClick.AddListener(ButtonHelpshiftClicked);
    }

    protected override IEnumerator Initialize_Internal()
    {
        ItemId = ReadId(viewInfo);
        loadingIndicator.SetShown(true);
        failureNotice.SetShown(false);
        yield return null;
        webviewModule = GameEngine.Module<IWebviewModule>();
        OpenPage(webviewModule, ItemId, OnPageLoaded);
        // The shared runner: the prompt's own object is not active yet while it sets up.
        failureWatch = SharedRoutines.Start(WatchForFailure());
        CountOpening(ItemId);
    }

    protected override void OnDestroy_Internal()
    {
        base.OnDestroy_Internal();
        backButton?.OnClick.RemoveListener(ButtonBackClicked);
        helpButton?.OnClick.RemoveListener(ButtonHelpshiftClicked);
        SharedRoutines.Stop(ref failureWatch);
        CloseWebView();
    }

    private void OnPageLoaded(string address)
    {
        // The prompt was closed while the page was still coming: the page must not show over what is left.
        if (IsDestroyed || hiding)
        {
            webviewModule?.CloseWebView();
            return;
        }
        pageLoaded = true;
        loadingIndicator.SetShown(false);
        failureNotice.SetShown(false);
        webviewModule?.SetVisibility(true);
    }

    private IEnumerator WatchForFailure()
    {
        yield return new WaitForSeconds(failureNoticeDelay);
        failureWatch = null;
        if (pageLoaded || IsDestroyed)
            yield break;
        loadingIndicator.SetShown(false);
        failureNotice.SetShown(true);
    }
}
