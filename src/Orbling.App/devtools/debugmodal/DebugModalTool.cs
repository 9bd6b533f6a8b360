using Core;
using Core.Interface;
using Modules.UI;
using Orbling.Engine.Input;
using Orbling.Engine.Loop;

namespace DevTools;

/// <summary>
/// Opens the debug modal on the Modal layer while its chord is held, and remembers the modal's last page and the
/// scroll position of its screen list between openings. One tool serves the process.
/// </summary>
public sealed class DebugModalTool : MonoSealer
{
    private static DebugModalTool? instance;

    private EDebugModalCategory activeCategory = EDebugModalCategory.None;
    private float screenScrollPercentage;
    private float armedFrom;
    private float fourTouchesFor;

    public static DebugModalTool? Instance => instance;

    /// <summary>The page the modal showed last.</summary>
    public EDebugModalCategory ActiveCategory
    {
        get => activeCategory;
        set => activeCategory = value;
    }

    /// <summary>The screen list's normalised vertical position (1 top, 0 bottom) when the modal last closed or opened a view.</summary>
    public float ScreenScrollPercentage
    {
        get => screenScrollPercentage;
        set => screenScrollPercentage = value;
    }

    protected override void Awake()
    {
        base.Awake();
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
        base.OnDestroy();
    }

    protected override void Update()
    {
        fourTouchesFor = Input.TouchCount == DeveloperChords.ModalTouches ? fourTouchesFor + Time.UnscaledDeltaTime : 0f;
        bool held = DeveloperChords.ModalKeysHeld || fourTouchesFor >= DeveloperChords.ModalTouchSettleSeconds;
        if (!held || Time.UnscaledTime < armedFrom || !GameEngine.IsInitialized || !GameEngine.ContainsModule<IUIModule>())
            return;
        IUIModule ui = GameEngine.Module<IUIModule>();
        if (!ui.IsViewRegistered(typeof(DebugModal)) || ui.IsViewRevealed(typeof(DebugModal)) || ui.IsTransitioning())
            return;
        ui.ShowView(typeof(DebugModal), EViewLayer.Modal, null, new ShowViewParameters(forceTransition: true));
        armedFrom = Time.UnscaledTime + DeveloperChords.RearmSeconds;
    }
}
