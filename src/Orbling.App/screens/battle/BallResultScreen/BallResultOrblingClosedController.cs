using Core;
using Modules.CollectionTracker;
using Modules.UI;
using Orbling.Engine.Localization;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Screens.Battle;

/// <summary>The ball of a result panel that stayed closed, with the reason: it stopped without opening, or it left the arena.</summary>
public class BallResultOrblingClosedController : MonoSealer
{
    public const string ClosedSound = "resultscreenballnotopen";

    // Two closed balls in one screen play the sound once.
    private static bool isPlayingSound;

    public RawImage? orblingClosedImage;
    public RawImage? orblingClosedGlowImage;
    public GameObject? failureBanner;
    public float failedToOpenAnimationDuration = 1f;
    public LocalizedString ballStoppedTxt;
    public LocalizedString ballOutOfBoundTxt;
    public TextLabel? txtFailedOpen;

    [NonSerialized] private readonly TextureLoad closedImage = new();
    [NonSerialized] private DigitalOrblingData? digitalOrblingData;
    [NonSerialized] private readonly PendingCompletion display = new();

    public DigitalOrblingData? DigitalOrblingData => digitalOrblingData;

    public void Reset()
    {
        isPlayingSound = false;
        closedImage.Release();
        orblingClosedImage.SetTexture(null);
        orblingClosedGlowImage.SetTexture(null);
        failureBanner.SetShown(false);
    }

    public void SetData(DigitalOrblingData? creature, bool outOfBounds)
    {
        digitalOrblingData = creature;
        orblingClosedImage.SetShown(false);
        orblingClosedGlowImage.SetShown(false);
        LocalizedString reason = outOfBounds ? ballOutOfBoundTxt : ballStoppedTxt;
        txtFailedOpen.SetText(reason.Translate() ?? reason.Term);
        if (creature is null)
            return;
        closedImage.Start(creature.orblingClosedTexture, texture =>
        {
            orblingClosedImage.SetTexture(texture);
            orblingClosedGlowImage.SetTexture(texture);
            orblingClosedImage.SetShown(true);
            orblingClosedGlowImage.SetShown(true);
        });
    }

    /// <summary>Shows the failure banner for its hold time, then runs the callback once.</summary>
    public void DisplayAnimation(Action callback)
    {
        if (!isPlayingSound)
        {
            BattleSounds.Play(ClosedSound);
            isPlayingSound = true;
        }
        display.Callback = callback;
        failureBanner.SetShown(true);
        display.Wait(this, failedToOpenAnimationDuration);
    }

    public void SkipDisplayAnimation() => display.Skip();

    /// <summary>Runs the pending callback once; also an animation-event hook.</summary>
    public void EndDisplayAnimation() => display.End();

    public void Hide() => ResultDisplays.HideNextFrame(this);

    protected override void OnDestroy()
    {
        isPlayingSound = false;
        closedImage.Release();
    }
}
