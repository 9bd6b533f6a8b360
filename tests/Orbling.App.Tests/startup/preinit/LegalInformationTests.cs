/*
 * Checks the two ways to legal texts before the app's content is there: the download screen's
 * links into the support desk, and the built-in prompt. The link test writes the desk's settings,
 * initialises Helpshift, clicks a link and checks which section was opened. The prompt test works
 * on a copy of the fixture's template and steps frames until its text is laid out.
 */
using AppLaunch.PreInit;
using Modules.Helpshift;
using Orbling.App.Tests.PreInit.Support;
using Orbling.Engine.Content;
using Orbling.Engine.Input;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.App.Tests.PreInit;

public class LegalInformationTests : PreInitFixture
{
    public override void Dispose()
    {
        // The prompt test does not initialise the SDK itself, hence the null-conditional call; the
        // SDK is told to quit before the base class disposes of the host.
        HelpshiftSdk.Instance?.OnApplicationQuit();
        base.Dispose();
    }

    [Theory]
    [InlineData(true, "233")]
    [InlineData(false, "248")]
    public void TheDownloadScreensLinksOpenTheSupportDesksPrivacyAndTermsSections(bool privacy, string publishId)
    {
        SupportDeskSettings.Write();
        PreInitManager.Legal.Helpshift.Init();
        PreInitManager.DownloadBundle.ShowDownloadBundleScreen(null);
        DownloadBundleScreen screen = PreInitManager.DownloadBundle.View!;

        if (privacy)
            screen.OnPrivacyPolicyClicked();
        else
            screen.OnTermsOfServiceClicked();

        SupportDeskSettings.AssertOpened(Host, publishId);
    }

    [Fact]
    public void ThePromptLaysOutItsTextUnderItsTitleThenShowsTheBlocksAndTheBackKeyClosesIt()
    {
        GameObject template = Resources.Load<GameObject>(PreInitLegalInformationManager.Template)!;
        // The copy is set up by hand, so the test can read the state Init leaves before a frame
        // has run.
        PreInitLegalInformationPrompt prompt = EngineObject.Instantiate(template).GetComponent<PreInitLegalInformationPrompt>()!;

        prompt.Init(new PreInitLegalInformationPromptViewInfo { LegalInformationType = ELegalInformationType.PrivacyPolicy });
        // The template has both objects switched off, so finding them active shows that Init
        // turned them on.
        Assert.True(prompt.blocker!.ActiveSelf);
        Assert.True(prompt.loading!.ActiveSelf);
        Host.Step(10);

        // Only the container's children are searched; the template label is its sibling and stays
        // out of the result.
        TextLabel[] blocks = prompt.textContainer!.GameObject.GetComponentsInChildren<TextLabel>(includeInactive: true);
        Assert.Equal("Privacy", prompt.titleText!.Text);
        Assert.Equal(["First block", "Second block"], blocks.Select(b => b.Text));
        // The fixture disables the template label, so enabled blocks show that the prompt switches
        // them on once they are laid out.
        Assert.All(blocks, b => Assert.True(b.Enabled));
        Assert.False(prompt.blocker.ActiveSelf);
        Assert.False(prompt.loading.ActiveSelf);

        Host.PressKey(KeyCode.Escape);
        Host.Step(2);
        Assert.True(prompt.IsDestroyed);
    }
}
