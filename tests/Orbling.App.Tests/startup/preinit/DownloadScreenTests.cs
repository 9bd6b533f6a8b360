/*
 * Drives the download screen through its manager in the headless host, with the template that
 * PreInitFixture serves, to check the two-press quit and the tap action.
 */
using AppLaunch.PreInit;
using Orbling.App.Tests.PreInit.Support;
using Orbling.Engine.Input;
using Orbling.Engine.Platform;

namespace Orbling.App.Tests.PreInit;

public class DownloadScreenTests : PreInitFixture
{
    private static PreInitDownloadBundleManager Downloads => PreInitManager.DownloadBundle;

    [Fact]
    public void TheBackKeyShowsTheQuitToastAndASecondPressQuits()
    {
        Downloads.ShowDownloadBundleScreen(() => { });
        Host.Step();

        Host.PressKey(KeyCode.Escape);
        Host.Step();
        Assert.Equal(QuitToast, Toast.CurrentText);
        Assert.False(Host.HasQuit);

        // The toast from the first press is still current here, so this second press is the one
        // that has to quit.
        Host.PressKey(KeyCode.Escape);
        Host.Step(3);
        Assert.True(Host.HasQuit);
    }

    [Fact]
    public void TheTapAreaRunsTheDownloadActionUntilTheScreenIsHidden()
    {
        int taps = 0;
        Downloads.ShowDownloadBundleScreen(() => taps++);
        DownloadBundleScreen screen = Downloads.View!;

        screen.OnTapToStartClicked();
        screen.OnTapToStartClicked();
        Downloads.HideDownloadBundleScreen();
        Host.Step();

        // The tap action is not used up by a click: two taps give two calls, and hiding the screen
        // adds none.
        Assert.Equal(2, taps);
        Assert.True(screen.IsDestroyed);
        Assert.Null(Downloads.instance);
    }
}
