using Core;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.Animation;

namespace Screens.Battle;

/// <summary>The throw overlay's indicator of one player's gear for the round: inactive, energised or activated, played as animator states.</summary>
public class CountdownScreenOrbGearIndicator : MonoSealer
{
    public Animator? animator;
    public string activateTrigger = "Activate";
    public string inactiveTrigger = "Inactive";
    public string energizeTrigger = "Energize";

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    public void Energize() => PlayAnimation(energizeTrigger);

    public void Activate() => PlayAnimation(activateTrigger);

    public void Inactive() => PlayAnimation(inactiveTrigger);

    /// <summary>Jumps to the state; the names are states, not triggers.</summary>
    public void PlayAnimation(string stateName)
    {
        if (animator.Exists() && animator.GameObject.ActiveInHierarchy)
            animator.Play(stateName, 0, 0f);
    }
}
