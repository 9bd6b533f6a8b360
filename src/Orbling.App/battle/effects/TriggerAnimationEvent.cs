namespace Modules.Battle;

/// <summary>Relays a named step of an animation as an event.</summary>
public class TriggerAnimationEvent : GenericSfxVfxEventListener
{
    /// <summary>Raised with this component and the step's name.</summary>
    public event Action<TriggerAnimationEvent, string> AnimationStepReached = delegate { };

    /// <summary>Animation event: raises <see cref="AnimationStepReached"/>.</summary>
    public void TriggerEvent(string triggerName) => AnimationStepReached(this, triggerName);
}
