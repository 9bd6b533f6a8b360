/*
 * Checks the start-up popup in its three kinds, shown through the manager, and once set up by hand
 * without a record. The expected texts are the fixture's English terms with their placeholders
 * filled in. Closing is checked after a host frame, when the popup must be destroyed and the
 * manager's instance cleared, unless a newer popup has taken that place.
 */
using AppLaunch.PreInit;
using Orbling.App.Tests.PreInit.Support;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;

namespace Orbling.App.Tests.PreInit;

public class PopupTests : PreInitFixture
{
    private static PreInitPopupManager Popups => PreInitManager.Popup;

    /// <summary>
    /// Each row holds kind, title, content and button text. The contents are formatted terms: "Get
    /// {0} MiB now?" with the 42 passed by Show becomes "Get 42 MiB now?".
    /// </summary>
    public static TheoryData<string, string, string, string> Kinds() => new()
    {
        { "download", "Download required", "Get 42 MiB now?", "Download" },
        { "internet", "No internet", "Connect and try again.", "OK" },
        { "error", "Download failed", "Reason: The bundle is damaged", "Retry" },
    };

    /// <summary>
    /// Maps a row's kind to the manager call; any name other than the first two shows the download
    /// error, so a new kind needs its own case.
    /// </summary>
    private static void Show(string kind, Action action)
    {
        switch (kind)
        {
            case "download":
                Popups.ShowDownloadRequiredPopup(action, 42);
                break;
            case "internet":
                Popups.ShowInternetRequiredPopup(action);
                break;
            default:
                Popups.ShowDownloadErrorPopup(action, "The bundle is damaged");
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindShowsItsTextsAndItsButtonClosesThePopupAndRunsTheActionOnce(string kind, string title, string content, string button)
    {
        int calls = 0;
        Show(kind, () => calls++);
        PreInitPopupPrompt popup = Popups.View!;
        Assert.Equal(title, popup.titleText!.Text);
        Assert.Equal(content, popup.contentText!.Text);
        Assert.Equal(button, popup.buttonText!.Text);

        popup.ButtonCloseClicked();
        // The second click comes before a frame has run, so it reaches the same popup again and
        // must not run the action twice.
        popup.ButtonCloseClicked();
        Host.Step();

        Assert.Equal(1, calls);
        Assert.True(popup.IsDestroyed);
        Assert.Null(Popups.instance);
    }

    [Fact]
    public void TwoPopupsShownAtOnceEachCloseOnlyThemselves()
    {
        Popups.ShowInternetRequiredPopup();
        PreInitPopupPrompt first = Popups.View!;
        Popups.ShowInternetRequiredPopup();
        PreInitPopupPrompt second = Popups.View!;

        first.ButtonCloseClicked();
        Host.Step();
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
        // The manager tracks only the newest popup, so closing the older one must not clear the
        // reference to the second.
        Assert.Same(second.GameObject, Popups.instance);

        second.ButtonCloseClicked();
        Host.Step();
        Assert.True(second.IsDestroyed);
        Assert.Null(Popups.instance);
    }

    [Fact]
    public void APopupSetUpWithoutARecordKeepsItsTemplateTextsAndItsButtonDoesNothing()
    {
        GameObject template = Resources.Load<GameObject>(PreInitPopupManager.Template)!;
        PreInitPopupPrompt popup = EngineObject.Instantiate(template).GetComponent<PreInitPopupPrompt>()!;

        // Without a record, Init leaves the texts alone and the button has nothing to do, so the
        // click must not destroy the popup.
        popup.Init(null);
        popup.ButtonCloseClicked();
        Host.Step();

        Assert.Equal("Template title", popup.titleText!.Text);
        Assert.False(popup.IsDestroyed);
    }
}
