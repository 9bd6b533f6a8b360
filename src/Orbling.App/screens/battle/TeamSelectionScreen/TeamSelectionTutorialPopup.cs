/*
 * Ends the walk-through on a button click: the trigger is completed first, then the pop-up plays
 * its disappear animation, whose end event hides the object.
 */
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.UI;
using Orbling.Engine.Animation;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Screens.Battle;

/// <summary>A pop-up of the team selection walk-through: its button dismisses it and marks the walk-through done.</summary>
public class TeamSelectionTutorialPopup : MonoSealer
{
    public const string DisappearState = "ANIM_TeamSelection-Tutorial-PopUp-Disappear";

    public Animator? animator;
    [SerializeField] private UButton? button;

    public UButton? Button
    {
        get => button;
        set => button = value;
    }

    public void OnButtonClicked()
    {
        // Completed before the animation starts, so the walk-through counts as done even if the
        // screen closes while the pop-up is still disappearing.
        GameEngine.Module<IUserModule>().CompleteFTUETrigger(EFTUEProgressionTrigger.TeamSelection);
        // Without an animator or this state no end event would come, so the pop-up is hidden at
        // once.
        if (animator.Exists() && animator.HasState(0, DisappearState))
            animator.Play(DisappearState, 0, 0f);
        else
            OnDisappearAnimationOver();
    }

    /// <summary>The disappear animation's end event.</summary>
    public void OnDisappearAnimationOver() => GameObject.SetActive(false);

    protected override void Awake() => button?.OnClick.AddListener(OnButtonClicked);

    protected override void OnDestroy() => button?.OnClick.RemoveListener(OnButtonClicked);
}
