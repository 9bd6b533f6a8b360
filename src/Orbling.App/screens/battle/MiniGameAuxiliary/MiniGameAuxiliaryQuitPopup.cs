using Core;
using Core.Interface;
using Modules.Swrve;
using Modules.UI;
using Orbling.Engine.Animation;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Screens.Battle;

/// <summary>
/// The quit confirmation of the mini-game overlay. While it shows, a full-screen blocker takes the touches and the
/// battle ignores its input. Cancel plays its disappear animation, whose end hides it; quit leaves the mini-game.
/// </summary>
public sealed class MiniGameAuxiliaryQuitPopup : MonoSealer
{
    public const string DisappearState = "ANIM_TeamSelection-Tutorial-PopUp-Disappear";

    /// <summary>The method the disappear animation's end event calls.</summary>
    public const string DisappearEndEvent = nameof(OnDisappearAnimationOver);

    public Animator? animator;
    public GameObject? blocker;
    [SerializeField] private UButton? cancelButton;
    [SerializeField] private UButton? quitButton;

    /// <summary>Told once whether the player quit; both buttons clear it.</summary>
    public Action<bool>? OnQuit;

    internal void SetUp(UButton cancel, UButton quit)
    {
        cancelButton = cancel;
        quitButton = quit;
    }

    public void SetDelegate(Action<bool>? onQuit) => OnQuit = onQuit;

    public void OnCancelClicked()
    {
        Action<bool>? told = OnQuit;
        OnQuit = null;
        told?.Invoke(false);
        if (animator.Exists() && animator.GameObject.ActiveInHierarchy)
            animator.Play(DisappearState);
        else
            OnDisappearAnimationOver();
    }

    public void OnQuitClicked()
    {
        Action<bool>? told = OnQuit;
        OnQuit = null;
        told?.Invoke(true);
        GameEngine.Module<ISwrveModule>().SendButtonClickAnalytics(AnalyticsButtons.QuitBrawl, null);
        GameEngine.Module<IOrblingBattleModule>().QuitBattle();
    }

    public void OnDisappearAnimationOver() => GameObject.SetActive(false);

    protected override void Awake()
    {
        cancelButton?.OnClick.AddListener(OnCancelClicked);
        quitButton?.OnClick.AddListener(OnQuitClicked);
    }

    protected override void OnEnable()
    {
        blocker.SetShown(true);
        SetBlockInput(true);
    }

    protected override void OnDisable()
    {
        blocker.SetShown(false);
        SetBlockInput(false);
    }

    private static void SetBlockInput(bool block)
    {
        if (GameEngine.IsInitialized && GameEngine.ContainsModule<IOrblingBattleModule>())
            GameEngine.Module<IOrblingBattleModule>().BlockInput = block;
    }
}
