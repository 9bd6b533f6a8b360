/*
 * Covers the legal texts in the pre-init stage by two routes: the download screen's links, which
 * open the support desk's web pages, and the prompt, which shows the text inside the app. Both run
 * on the headless host, whose record of opened URLs, frame stepping and key presses stand for the
 * device.
 */
using AppLaunch.PreInit;
using Core.Settings;
using Modules.Helpshift;
using Orbling.App.Tests.PreInit.Support;
using Orbling.Engine.Content;
using Orbling.Engine.Input;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Orbling.Engine.UI;

namespace Orbling.App.Tests.PreInit;

public class LegalInformationTests : PreInitFixture
{
    private const string SupportSettings =
        "{\"SUPPORT_API_KEY\": \"0123456789abcdef0123456789abcdef\", \"SUPPORT_DOMAIN\": \"desk.example\", \"SUPPORT_APP_ID\": \"app-1\"}";

    /// <summary>
    /// The support-desk SDK is reached through a static instance, so it is shut down here, before
    /// the base class tears down the host, to keep it from reaching the next test.
    /// </summary>
    public override void Dispose()
    {
        HelpshiftSdk.Instance?.OnApplicationQuit();
        base.Dispose();
    }

    [Theory]
    [InlineData(true, "233")]
    [InlineData(false, "248")]
    public void TheDownloadScreensLinksOpenTheSupportDesksPrivacyAndTermsSections(bool privacy, string publishId)
    {
        // The settings file is in place before Init, so the support desk starts with a domain and
        // keys.
        File.WriteAllText(Path.Combine(Application.PersistentDataPath, AppSettings.FileName), SupportSettings);
        PreInitManager.Legal.Helpshift.Init();
        PreInitManager.DownloadBundle.ShowDownloadBundleScreen(null);
        DownloadBundleScreen screen = PreInitManager.DownloadBundle.View!;

        if (privacy)
            screen.OnPrivacyPolicyClicked();
        else
            screen.OnTermsOfServiceClicked();

        // Single also proves that one click opened exactly one URL; privacy must end in
        // "/section-233.html", terms in "/section-248.html".
        Assert.EndsWith("/section-" + publishId + ".html", Assert.Single(Host.OpenedUrls));
    }

    [Fact]
    public void ThePromptLaysOutItsTextUnderItsTitleThenShowsTheBlocksAndTheBackKeyClosesIt()
    {
        GameObject template = Resources.Load<GameObject>(PreInitLegalInformationManager.Template)!;
        PreInitLegalInformationPrompt prompt = EngineObject.Instantiate(template).GetComponent<PreInitLegalInformationPrompt>()!;

        prompt.Init(new PreInitLegalInformationPromptViewInfo { LegalInformationType = ELegalInformationType.PrivacyPolicy });
        // Directly after Init no frame has run, so the blocker and the loading sign must still
        // cover the prompt; the ten frames that follow give the layout time to finish.
        Assert.True(prompt.blocker!.ActiveSelf);
        Assert.True(prompt.loading!.ActiveSelf);
        Host.Step(10);

        // Inactive labels are included so that a block left hidden is still found and compared.
        TextLabel[] blocks = prompt.textContainer!.GameObject.GetComponentsInChildren<TextLabel>(includeInactive: true);
        Assert.Equal("Privacy", prompt.titleText!.Text);
        Assert.Equal(["First block", "Second block"], blocks.Select(b => b.Text));
        Assert.All(blocks, b => Assert.True(b.Enabled));
        Assert.False(prompt.blocker.ActiveSelf);
        Assert.False(prompt.loading.ActiveSelf);

        // The key press takes effect only as frames run, so the prompt is checked after two of
        // them.
        Host.PressKey(KeyCode.Escape);
        Host.Step(2);
        Assert.True(prompt.IsDestroyed);
    }
}
