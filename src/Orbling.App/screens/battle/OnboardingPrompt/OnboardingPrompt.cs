using System.Collections;
using Modules.UI;
using Orbling.Engine.Animation;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Screens.Battle;

/// <summary>
/// The callout prompt of the team attack's first run on the Prompt layer, driven by the team-attack prompt: a bottom
/// callout first; then a tap-to-continue hint over a hit zone; the tap reports <see cref="OnScreenTapped"/>, lets the
/// bottom callout go, and shows the top callout with a pointing hand. The team-attack prompt closes it.
/// </summary>
public class OnboardingPrompt : View
{
    public const string OutroTrigger = "Outro";

    public delegate void OnScreenTappedDelegate();

    public GameObject? calloutTop;
    public GameObject? calloutBottom;
    public Animator? calloutTopAnimator;
    public Animator? calloutBottomAnimator;
    public GameObject? tapToContinue;
    public GameObject? hitZone;
    public GameObject? handHelper;
    [SerializeField] private UButton? hitZoneButton;

    /// <summary>Raised when the player taps the hit zone.</summary>
    public event OnScreenTappedDelegate? OnScreenTapped;

    internal void SetUp(UButton hitZoneTap) => hitZoneButton = hitZoneTap;

    public override void OnRevealed()
    {
        calloutBottom.SetShown(true);
        base.OnRevealed();
    }

    /// <summary>Shows the tap-to-continue hint over the hit zone.</summary>
    public void ShowTapToContinue()
    {
        tapToContinue.SetShown(true);
        hitZone.SetShown(true);
    }

    /// <summary>The tap on the hit zone: reports it, lets the bottom callout go and shows the top one with the hand.</summary>
    public void ShowStep2()
    {
        OnScreenTapped?.Invoke();
        hitZone.SetShown(false);
        tapToContinue.SetShown(false);
        if (calloutBottomAnimator.Exists() && calloutBottomAnimator.GameObject.ActiveInHierarchy)
            calloutBottomAnimator.SetTrigger(OutroTrigger);
        calloutTop.SetShown(true);
        handHelper.SetShown(true);
    }

    protected override void OnAwake() => hitZoneButton?.OnClick.AddListener(ShowStep2);

    protected override IEnumerator Initialize_Internal()
    {
        yield return null;
    }
}
