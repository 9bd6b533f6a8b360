using System.Numerics;
using Core;
using Core.Interface;
using Modules.Network;
using Modules.UI;
using Orbling.App.Tests.UI.Support;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Orbling.Engine.UI;
using Vantor.Motra.AssetBundle.Updater;

namespace Orbling.App.Tests.Widgets.Support;

/// <summary>
/// The UI module's fixture with a 1080x1920 screen, recording stand-ins for the sound and network modules, one
/// journal that every recorder writes to in call order, and helpers that press widgets with the pointer.
/// </summary>
public abstract class WidgetFixture : UIFixture
{
    public const int ScreenWidth = 1080;
    public const int ScreenHeight = 1920;

    protected WidgetFixture()
    {
        Host.SetScreenSize(ScreenWidth, ScreenHeight);
        (Sound, SoundFake) = FakeModule<ISoundModule>.Create(Journal);
        (Network, NetworkFake) = FakeModule<INetworkModule>.Create(Journal);
        NetworkFake.Answers[nameof(INetworkModule.HasInternet)] = _ => Online;
    }

    /// <summary>What the recorders saw, in order: module calls, click events, view events.</summary>
    protected List<string> Journal { get; } = new();

    protected ISoundModule Sound { get; }

    protected FakeModule<ISoundModule> SoundFake { get; }

    protected INetworkModule Network { get; }

    protected FakeModule<INetworkModule> NetworkFake { get; }

    protected bool Online { get; set; } = true;

    /// <summary>When set before the start, every call to the UI module is written to the journal before it runs.</summary>
    protected bool RecordUICalls { get; set; }

    /// <summary>Starts the engine with the UI module, the sound and network stand-ins, then the given rows.</summary>
    protected void StartEngineWithModules(params ModuleRegistration[] more)
    {
        List<ModuleRegistration> rows =
        [
            ModuleTable.Row<IUIModule>(config => RecordUICalls
                ? FakeModule<IUIModule>.Create(Journal, new UIModule(config.uiModuleConfig)).Module
                : new UIModule(config.uiModuleConfig)),
            ModuleTable.Row<ISoundModule>(_ => Sound),
            ModuleTable.Row<INetworkModule>(_ => Network),
            .. more,
        ];
        Coroutine startUp = new GameEngine(_ => Bundles, rows).Initialize(new UpdateProcess());
        Assert.True(Host.StepUntil(() => startUp.IsDone, maxFrames: 100));
        Assert.True(GameEngine.IsInitialized);
        Journal.Clear();
    }

    /// <summary>A full-screen canvas at the top of the scene, for widgets that live outside any view.</summary>
    protected static RectTransform MakeCanvas(string name = "TestCanvas")
    {
        GameObject go = GameObject.CreateUI(name);
        go.AddComponent<Canvas>();
        return go.RectTransform!;
    }

    /// <summary>A widget on an image of 200x200 at a horizontal offset from the parent's centre.</summary>
    protected static T MakeWidget<T>(Transform parent, string name, float x = 0f) where T : Selectable
    {
        GameObject go = GameObject.CreateUI(name);
        RectTransform rect = go.RectTransform!;
        rect.SetParent(parent, false);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(200f, 200f);
        rect.AnchoredPosition = new Vector2(x, 0f);
        go.AddComponent<Image>();
        return go.AddComponent<T>();
    }

    protected static Vector2 CentreOf(Component widget) => widget.GameObject.RectTransform!.WorldRect.Center;

    /// <summary>Presses and releases the pointer on a widget, and lets the frames of both pass.</summary>
    protected void Click(Component widget)
    {
        Host.Click(CentreOf(widget));
        Host.Step(2);
    }
}
