using Core.Events;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>The page side of a carousel: the events a page receives as it moves through the carousel.</summary>
public class WrappedCarouselContent : Behaviour
{
    [SerializeField] private UIEvent callOnCentered = new();
    [SerializeField] private UIEvent callOnEnterZone = new();
    [SerializeField] private UIEvent callOnLeaveZone = new();
    [SerializeField] private UIEvent callOnLongPressed = new();
    [SerializeField] private UIEvent callOnUncentered = new();

    private bool eventsInitialized;

    public UEventHandler OnCentered { get; } = new();

    public UEventHandler OnEnterZone { get; } = new();

    public UEventHandler OnLeaveZone { get; } = new();

    public UEventHandler OnLongPressed { get; } = new();

    public UEventHandler OnUncentered { get; } = new();

    public UIEvent CallOnCentered => callOnCentered;

    public UIEvent CallOnEnterZone => callOnEnterZone;

    public UIEvent CallOnLeaveZone => callOnLeaveZone;

    public UIEvent CallOnLongPressed => callOnLongPressed;

    public UIEvent CallOnUncentered => callOnUncentered;

    /// <summary>Links every event to its editor-set list; once only, as a page object may be shown again.</summary>
    public void InitializeEvents()
    {
        if (eventsInitialized)
            return;
        eventsInitialized = true;
        OnCentered.AddListener(() => callOnCentered.Invoke());
        OnEnterZone.AddListener(() => callOnEnterZone.Invoke());
        OnLeaveZone.AddListener(() => callOnLeaveZone.Invoke());
        OnLongPressed.AddListener(() => callOnLongPressed.Invoke());
        OnUncentered.AddListener(() => callOnUncentered.Invoke());
    }
}
