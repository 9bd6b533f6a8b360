/*
 * Follows the offline pop-up from the click on the demo view's news button until it closes. The
 * constructor builds a UI host with a row for the generic message module, and Dispose ends it. The
 * test uses pointer clicks at screen positions, so the buttons must be reachable as well as wired,
 * and it runs frames after each click until the UI has settled.
 */
using Core.Interface;
using Modules.GenericMessage;
using Modules.UI;
using Modules.UI.Demo;
using Orbling.Content.Tests.UI.Support;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.Content.Tests.UI;

/// <summary>The demo's news button on an engine without a network module, which counts as offline.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class DemoOnlineGateTests : IDisposable
{
    private readonly UIContentHost _app;

    public DemoOnlineGateTests(BuiltContent content)
    {
        _app = new UIContentHost(content,
            Core.ModuleTable.Row<IGenericMessageModule>(config => new GenericMessageModule(config.genericMessageModuleConfig)));
    }

    public void Dispose() => _app.Dispose();

    [Fact]
    public void ClickingLatestNewsOfflineShowsTheOnlineGatePopUpOnThePromptLayerAndItsButtonClosesIt()
    {
        DemoScreen view = _app.Show<DemoScreen>();
        Assert.Equal("Latest news", view.newsButtonLabel!.Text);

        _app.Host.Click(view.newsButton!.GetComponent<RectTransform>()!.WorldRect.Center);
        // A view can be revealed while a transition still runs, so both conditions are needed
        // before layer, texts and positions are read. The wait is bounded by time, not by a number
        // of frames.
        Assert.True(_app.Host.RunUntil(() => _app.UI.IsViewRevealed(typeof(GenericPopupPrompt)) && !_app.UI.IsTransitioning(),
            UIContentHost.Patience), "The pop-up was not revealed");
        _app.Host.Step();

        GenericPopupPrompt popup = _app.UI.GetView<GenericPopupPrompt>()!;
        Assert.Equal(EGenericPopupType.OnlineGate, popup.GenericPopupType);
        // The parent and the sorting layer are separate settings, and both have to name the Prompt
        // layer.
        Assert.Same(GameObject.Find("Canvas/Prompt")!.Transform, popup.Transform.Parent);
        Assert.Equal(nameof(EViewLayer.Prompt), popup.GetComponent<Canvas>()!.SortingLayerName);
        string[] texts = popup.GetComponentsInChildren<TextLabel>().Select(l => l.Text).ToArray();
        // Contains leaves room for other labels in the pop-up.
        Assert.Contains("You're offline", texts);
        Assert.Contains("OK", texts);
        Assert.True(_app.UI.IsViewRevealed(typeof(DemoScreen)), "The demo view left the Main layer");

        // The pop-up's only button sits in the middle of the screen and answers there.
        UButton ok = popup.GetComponentInChildren<UButton>()!;
        Rect okRect = ok.GetComponent<RectTransform>()!.WorldRect;
        Assert.Equal(UIContentHost.ScreenWidth / 2f, okRect.Center.X, 1);
        // The topmost object at the button's centre must be the button itself; anything lying over
        // it would take the click below.
        Assert.Same(ok.GameObject, EventSystem.Current.RaycastTop(okRect.Center).GameObject);

        _app.Host.Click(okRect.Center);
        // The layer can be empty while a transition is still running, so the close counts as done
        // when both conditions hold.
        Assert.True(_app.Host.StepUntil(() => !_app.UI.HasScreenOnLayer(EViewLayer.Prompt) && !_app.UI.IsTransitioning(), maxFrames: 200),
            "The pop-up did not close");
    }
}
