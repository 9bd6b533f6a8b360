using System.Globalization;
using Core;
using Modules.AssetBundle;
using Modules.Battle;
using Modules.CollectionTracker;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Screens.Battle;

/// <summary>
/// The opened creature of a result panel: its battle picture on a glow, name, own power, attribute badge and the
/// gear its ball carried. The panel starts its display wait in the creature step and hides it in the winner step.
/// </summary>
public class BallResultOrblingOpenController : MonoSealer
{
    public AssetLoaderTexture2d? assetLoaderOrblingBattleImage;
    public Image? orblingGlowImage;
    public TextLabel? orblingNameText;
    public TextLabel? orblingZarnText;
    public float orblingDisplayAnimationDuration = 0.8f;
    public BallResultOrblingFactionController? orblingFactionController;
    public BallResultOrbgearController? orbgearController;

    [NonSerialized] private readonly PendingCompletion display = new();
    [NonSerialized] private DigitalOrblingData? digitalOrblingData;

    /// <summary>The continuation after the display wait; run once.</summary>
    public Action? displayCallback
    {
        get => display.Callback;
        set => display.Callback = value;
    }

    public DigitalOrblingData? DigitalOrblingData => digitalOrblingData;

    public void Reset()
    {
        orblingFactionController?.Reset();
        assetLoaderOrblingBattleImage?.Reset();
        orbgearController?.Reset();
        if (orblingGlowImage.Exists())
            orblingGlowImage.Color = Color.White;
        orblingNameText.SetText(string.Empty);
        orblingZarnText.SetText(string.Empty);
    }

    public void SetData(BallResultOrblingData record)
    {
        digitalOrblingData = record.orblingResultData?.orblingData;
        assetLoaderOrblingBattleImage.SetShown(false);
        if (digitalOrblingData is not { } creature)
            return;
        orblingNameText.SetText(creature.orblingNameLocalization.Translate() ?? creature.OrblingName);
        orblingZarnText.SetText(creature.vimor.ToString(CultureInfo.InvariantCulture));
        orbgearController?.SetData(record);
        if (assetLoaderOrblingBattleImage.Exists() && GameEngine.CoroutineRunner is { } runner && GameEngine.CoroutineStopper is { } stopper)
            assetLoaderOrblingBattleImage.Load(runner, stopper, creature.orblingBattleTexture, _ => assetLoaderOrblingBattleImage.SetShown(true));
        orblingFactionController?.Load(creature);
    }

    /// <summary>Keeps the callback and starts the display wait.</summary>
    public void DisplayAnimation(Action callback)
    {
        displayCallback = callback;
        WaitDisplayAnimationOver();
    }

    /// <summary>Starts the display wait, at whose end the pending callback runs.</summary>
    public void WaitDisplayAnimationOver() => display.Wait(this, orblingDisplayAnimationDuration);

    public void SkipDisplayAnimation() => display.Skip();

    /// <summary>Runs the pending callback once; also an animation-event hook.</summary>
    public void EndDisplayAnimation() => display.End();

    /// <summary>An active display goes a frame later, so its own animations end where they are.</summary>
    public void Hide() => ResultDisplays.HideNextFrame(this);

    public void ShowOrblingFactionMatch() => orblingFactionController?.ShowMatchEffect();

    /// <summary>The tile matched through the gear's synergy: the gear display plays its synergy effect.</summary>
    public void ShowOrbGearFactionMatch()
    {
        if (orbgearController.Exists() && GameObject.ActiveInHierarchy)
            StartCoroutine(orbgearController.ShowSynergyEffect());
    }

    public void ShowGearActivation(Action callback)
    {
        if (orbgearController.Exists())
            orbgearController.ShowGearActivation(callback);
        else
            callback();
    }

    public void ShowGearEffects(BallResultTotalPowerController? counter, Action callback)
    {
        if (orbgearController.Exists())
            orbgearController.ShowGearEffects(counter, callback);
        else
            callback();
    }
}
