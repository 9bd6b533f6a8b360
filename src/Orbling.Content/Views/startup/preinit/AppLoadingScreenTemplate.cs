using AppLaunch.PreInit;
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.Animation;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The loading screen, a built-in resource: the creature slides over the sky, the loading bar with its percentage
/// near the bottom, and the state line, error text and retry button that the screen shows when it needs them.
/// It lies on the Overlay layer, above every view that can show during start-up; pop-ups lie above it.
/// </summary>
public sealed class AppLoadingScreenTemplate : ViewTemplate<AppLoadingScreen>
{
    public const string SortingLayer = "Overlay";
    public const int SortingOrder = 100;
    public const string RetryTerm = "General/AppLoadingScreen/Retry";

    public override string ResourcePath => PreInitLoadingManager.Template;

    public override Node Build(ViewKit kit)
    {
        var root = new Screen<AppLoadingScreen>(kit, out AppLoadingScreen screen, sortingLayer: SortingLayer, sortingOrder: SortingOrder)
        {
            Children =
            {
                kit.Backdrop(),
                LoadingSlides.Build(kit),
                new Node<LoadingBar>("LoadingContainer", Bottom(0, 360, 840, 200), out LoadingBar bar)
                {
                    Children =
                    {
                        kit.ProgressBar("Track", Centre(0, 0, 840, 56), out bar.fill),
                        kit.Text("Progress", Centre(0, -76, 840, 60), TypeScale.Number, out bar.progressTxt),
                    },
                },
                kit.Text("StateText", Bottom(0, 480, 960, 80), TypeScale.Hint, out screen.stateTxt).Inactive(out _),
                kit.Text("ErrorText", Bottom(0, 560, 960, 160), TypeScale.Hint.In(Palette.Alert), out screen.errorTxt).Inactive(out _),
                kit.Button("RetryButton", Bottom(0, 340, 480, 150), ButtonKind.Primary, RetryTerm, out UButton _).Inactive(out screen.retryBtn),
            },
        };
        bar.progressTxt!.Text = "0%";
        screen.loadingBar = bar;
        screen.loadingContainer = bar.GameObject;
        screen.animator = root.Add<Animator>();
        screen.animator.Controller = LoadingSlides.Controller(kit, AppLoadingScreen.SlideInterval);
        return root;
    }
}
