using Orbling.Engine.Content;

namespace Orbling.Engine.Animation;

/// <summary>
/// A behaviour attached to an animator state: told when its state is entered, once per frame while it plays (not in
/// the frame it was entered in) and when it is left. Stored as a configuration asset that the state names; every
/// animator plays its own copy, so the copy's fields hold that animator's run-time state.
/// </summary>
public abstract class StateMachineBehaviour : ScriptableObject
{
    /// <summary>The state began: at once, or as a transition into it starts.</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>A frame of the state, while it plays or fades in or out.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>The state ended: at once, or as the transition out of it finished.</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}
