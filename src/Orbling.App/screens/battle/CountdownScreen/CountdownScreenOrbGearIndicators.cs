/*
 * Routes calls for a player to that player's gear indicator through a dictionary that Awake fills;
 * before Awake has run, or for a player without an entry, a call does nothing.
 */
using Orbling.Engine.Objects;
using Core;
using Modules.Battle;

namespace Screens.Battle;

/// <summary>The row of gear indicators on the throw overlay; only the human has one, calls for the computer are ignored.</summary>
public class CountdownScreenOrbGearIndicators : MonoSealer
{
    public CountdownScreenOrbGearIndicator? orbGearIndicatorPlayer;

    [NonSerialized] private readonly Dictionary<EPlayerType, CountdownScreenOrbGearIndicator> indicatorsPerPlayerType = new();

    public void Show(EPlayerType playerType) => Indicator(playerType)?.Show();

    public void EnergizeGear(EPlayerType playerType) => Indicator(playerType)?.Energize();

    public void InactiveGear(EPlayerType playerType) => Indicator(playerType)?.Inactive();

    public void ActivateGear(EPlayerType playerType) => Indicator(playerType)?.Activate();

    /// <summary>Hides every indicator.</summary>
    public void Hide()
    {
        foreach (CountdownScreenOrbGearIndicator indicator in indicatorsPerPlayerType.Values)
        {
            if (indicator.Exists())
                indicator.Hide();
        }
    }

    protected override void Awake()
    {
        if (orbGearIndicatorPlayer is not null)
            indicatorsPerPlayerType[EPlayerType.Human] = orbGearIndicatorPlayer;
        // Has to follow the registration, because Hide reaches only the indicators in the
        // dictionary; the row then stays out of sight until Show.
        Hide();
    }

    /// <summary>
    /// Gives null both for a player without an entry and for an indicator that fails the Exists
    /// check, so the callers' null-conditional calls skip either case.
    /// </summary>
    private CountdownScreenOrbGearIndicator? Indicator(EPlayerType playerType) =>
        indicatorsPerPlayerType.TryGetValue(playerType, out CountdownScreenOrbGearIndicator? indicator) && indicator.Exists() ? indicator : null;
}
