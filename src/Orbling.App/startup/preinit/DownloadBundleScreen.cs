using Core;
using Orbling.Engine.Input;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace AppLaunch.PreInit;

/// <summary>
/// The screen that asks for the first content download: a tap anywhere in its middle starts it, and links at its
/// bottom open the privacy policy and the terms of use. The back key asks to quit the app.
/// </summary>
public sealed class DownloadBundleScreen : MonoSealer
{
    public Button? tapToStartButton;
    public Button? privacyPolicyButton;
    public Button? termsOfServiceButton;

    private Action? needDownloadCallback;

    /// <summary>Keeps the record's download action when a record is given.</summary>
    public void Init(DownloadBundleScreenViewInfo? viewInfo)
    {
        if (viewInfo is not null)
            needDownloadCallback = viewInfo.NeedDownloadCallback;
    }

    public void OnTapToStartClicked() => needDownloadCallback?.Invoke();

    public void OnPrivacyPolicyClicked() => PreInitManager.Legal.ShowPrivacyPolicy();

    public void OnTermsOfServiceClicked() => PreInitManager.Legal.ShowTermsOfUse();

    protected override void Awake()
    {
        Listen(tapToStartButton, OnTapToStartClicked);
        Listen(privacyPolicyButton, OnPrivacyPolicyClicked);
        Listen(termsOfServiceButton, OnTermsOfServiceClicked);
    }

    protected override void Update()
    {
        // The first press shows the quit toast; a second one within its time quits.
        if (Input.GetKeyDown(KeyCode.Escape))
            GameEngine.TryQuitApp();
    }

    private static void Listen(Button? button, Action action)
    {
        if (button.Exists())
            button.OnClick.AddListener(action);
    }
}
