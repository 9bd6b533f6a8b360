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
    private readonly UIContentHost app;

    public DemoOnlineGateTests(BuiltContent content)
    {
        app = new UIContentHost(content,
            Core.ModuleTable.Row<IGenericMessageModule>(config => new GenericMessageModule(config.genericMessageModuleConfig)));
    }

    public void Dispose() => app.Dispose();

    [Fact]
    public void ClickingLatestNewsOfflineShowsTheOnlineGatePopUpOnThePromptLayerAndItsButtonClosesIt()
    {
        DemoScreen view = app.Show<DemoScreen>();
        Assert.Equal("Latest news", view.newsButtonLabel!.Text);

        app.Host.Click(view.newsButton!.GetComponent<RectTransform>()!.WorldRect.Center);
        Assert.True(app.Host.RunUntil(() => app.UI.IsViewRevealed(typeof(GenericPopupPrompt)) && !app.UI.IsTransitioning(),
            UIContentHost.Patience), "The pop-up was not revealed");
        app.Host.Step();

        GenericPopupPrompt popup = app.UI.GetView<GenericPopupPrompt>()!;
        Assert.Equal(EGenericPopupType.OnlineGate, popup.GenericPopupType);
        Assert.Same(GameObject.Find("Canvas/Prompt")!.Transform, popup.Transform.Parent);
        Assert.Equal(nameof(EViewLayer.Prompt), popup.GetComponent<Canvas>()!.SortingLayerName);
        string[] texts = popup.GetComponentsInChildren<TextLabel>().Select(l => l.Text).ToArray();
        Assert.Contains("You're offline", texts);
        Assert.Contains("OK", texts);
        Assert.True(app.UI.IsViewRevealed(typeof(DemoScreen)), "The demo view left the Main layer");

        // The pop-up's only button sits in the middle of the screen and answers there.
        UButton ok = popup.GetComponentInChildren<UButton>()!;
        Rect okRect = ok.GetComponent<RectTransform>()!.WorldRect;
        Assert.Equal(UIContentHost.ScreenWidth / 2f, okRect.Center.X, 1);
        Assert.Same(ok.GameObject, EventSystem.Current.RaycastTop(okRect.Center).GameObject);

        app.Host.Click(okRect.Center);
        Assert.True(app.Host.StepUntil(() => !app.UI.HasScreenOnLayer(EViewLayer.Prompt) && !app.UI.IsTransitioning(), maxFrames: 200),
            "The pop-up did not close");
    }
}
