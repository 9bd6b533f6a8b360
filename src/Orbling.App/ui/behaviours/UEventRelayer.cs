using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>Lets animation clips and other components reach listeners set in a template, with no argument, a flag or an integer.</summary>
public class UEventRelayer : UIBehaviour
{
    private readonly UIEvent relayedEvent = new();
    private readonly UIEvent<bool> relayedBoolEvent = new();
    private readonly UIEvent<int> relayedIntEvent = new();

    protected UEventRelayer()
    {
    }

    public UIEvent RelayedEvent => relayedEvent;

    public UIEvent<bool> RelayedBoolEvent => relayedBoolEvent;

    public UIEvent<int> RelayedIntEvent => relayedIntEvent;

    public void TriggerRelayedEvent() => relayedEvent.Invoke();

    public void TriggerRelayedBoolEventOn() => relayedBoolEvent.Invoke(true);

    public void TriggerRelayedBoolEventOff() => relayedBoolEvent.Invoke(false);

    public void TriggerRelayedIntEvent(int value) => relayedIntEvent.Invoke(value);
}
